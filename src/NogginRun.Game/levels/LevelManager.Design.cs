namespace NogginRun.Game.Levels;

using NogginRun.Platform.Core;

// The level designer's operations: save the table to the design file, load it back, insert an
// empty row and delete one at selectionIndex. Only the designer's tools call them; a round never
// touches the file.
public partial class LevelManager
{
    public const string SAVE_COMPLETED = "Save completed";
    public const string LOAD_COMPLETED = "Load Completed";
    public const string LOAD_NO_FILE = "Load failed. file not exits";

    /// <summary>Where the design file lives: under the data folder, never anywhere else.</summary>
    public static string LevelDesignPath => LevelDesignFile.PathUnder(Application.PersistentDataPath);

    /// <summary>
    /// Writes the table to the design file. The rows go out as they are (shared rows stay shared).
    /// The file is written beside its place and moved over it, so a save that fails half-way
    /// leaves the previous file whole.
    /// </summary>
    public void Save()
    {
        if (string.IsNullOrEmpty(Application.PersistentDataPath))
        {
            Log.Error("Save failed. no data folder");
            return;
        }
        string path = LevelDesignPath;
        string partial = path + ".part";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var file = new FileStream(partial, FileMode.Create, FileAccess.Write))
            {
                LevelDesignFile.Write(file, new List<LevelClass>(Levels));
                file.Flush(flushToDisk: true);
            }
            File.Move(partial, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Save failed. " + e.Message);
            TryDelete(partial);
            return;
        }
        Log.Info(SAVE_COMPLETED);
    }

    /// <summary>
    /// Replaces the table by the design file's rows. A missing, damaged or foreign file leaves the
    /// table as it was and says why in the log.
    /// </summary>
    public void Load()
    {
        string path = LevelDesignPath;
        if (string.IsNullOrEmpty(Application.PersistentDataPath) || !File.Exists(path))
        {
            Log.Info(LOAD_NO_FILE);
            return;
        }
        List<LevelClass> rows;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read);
            rows = LevelDesignFile.Read(file);
        }
        catch (LevelDesignFileException e)
        {
            Log.Error("Load failed. " + e.Message);
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Load failed. " + e.Message);
            return;
        }
        Levels.Clear();
        Levels.AddRange(rows);
        Log.Info(LOAD_COMPLETED);
    }

    /// <summary>Puts an empty row (no enemy array) at <see cref="selectionIndex"/>; the end of the table is a place too.</summary>
    public void InsertLevel()
    {
        if (selectionIndex < 0 || selectionIndex > Levels.Count)
        {
            Log.Warning($"Insert failed. no row {selectionIndex} in {Levels.Count}");
            return;
        }
        Levels.Insert(selectionIndex, new LevelClass { startingEnemyCount = 1 });
    }

    /// <summary>Removes the row at <see cref="selectionIndex"/>.</summary>
    public void DeleteLevel()
    {
        if (selectionIndex < 0 || selectionIndex >= Levels.Count)
        {
            Log.Warning($"Delete failed. no row {selectionIndex} in {Levels.Count}");
            return;
        }
        Levels.RemoveAt(selectionIndex);
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
