namespace NogginRun.Platform.Storage;

using System.Globalization;
using Microsoft.Data.Sqlite;
using NogginRun.Platform.Core;

// Opening the file, checking it, and what happens when it cannot be used.
public sealed partial class SqliteStore
{
    internal const int SchemaVersion = 1;

    private const int SqliteReadOnly = 8;

    /// <summary>
    /// Opens (or creates) the store file in <paramref name="folder"/>. Never throws for a bad file
    /// or folder: a file that cannot be used is moved aside and a fresh one started; a folder that
    /// cannot be written gives a memory store holding whatever could still be read.
    /// </summary>
    public static StoreOpening Open(string folder, string fileName = DefaultFileName)
    {
        string path = Path.GetFullPath(Path.Combine(folder, fileName));

        string? folderProblem = FolderProblem(Path.GetDirectoryName(path)!);
        if (folderProblem != null)
        {
            Log.Error($"Store: the data folder {Path.GetDirectoryName(path)} cannot be written ({folderProblem}); progress is kept in memory and will not be saved");
            return new StoreOpening(ReadableCopy(path), StoreCondition.MemoryOnly, path, null);
        }

        try
        {
            return new StoreOpening(OpenFile(path), StoreCondition.Opened, path, null);
        }
        catch (Exception e) when (IsOpenFailure(e))
        {
            if (e is SqliteException { SqliteErrorCode: SqliteReadOnly })
            {
                // Readable but not writable: keep the player's progress for this run rather than
                // hiding it behind a fresh file.
                Log.Error($"Store: {path} cannot be written ({Describe(e)}); progress is kept in memory and will not be saved");
                return new StoreOpening(ReadableCopy(path), StoreCondition.MemoryOnly, path, null);
            }
            return Recover(path, e);
        }
    }

    private static StoreOpening Recover(string path, Exception cause)
    {
        string? moved;
        try
        {
            moved = MoveAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Store: {path} could not be used ({Describe(cause)}) nor moved aside ({e.Message}); progress is kept in memory and will not be saved");
            return new StoreOpening(new MemoryStore(), StoreCondition.MemoryOnly, path, null);
        }

        if (moved != null)
            Log.Warning($"Store: {path} could not be used ({Describe(cause)}); it was moved to {moved} and a fresh store was started");

        try
        {
            var store = OpenFile(path);
            return new StoreOpening(store, moved != null ? StoreCondition.Recovered : StoreCondition.Opened, path, moved);
        }
        catch (Exception e) when (IsOpenFailure(e))
        {
            Log.Error($"Store: no store could be started in {path} ({Describe(moved != null ? e : cause)}); progress is kept in memory and will not be saved");
            return new StoreOpening(new MemoryStore(), StoreCondition.MemoryOnly, path, moved);
        }
    }

    private static SqliteStore OpenFile(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose, which stops it being
            // moved aside and hides the WAL checkpoint that closing does.
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            var mode = Convert.ToString(Scalar(connection, "PRAGMA journal_mode = WAL"), CultureInfo.InvariantCulture);
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
                Log.Warning($"Store: {path} cannot use write-ahead logging here (journal mode {mode}); every write is still committed on its own");
            Execute(connection, "PRAGMA synchronous = FULL");
            CheckIntegrity(connection);
            Execute(connection, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID");
            // A file that is SQLite but was made by something else fails here rather than mid-game.
            Execute(connection, "SELECT key, kind, value FROM prefs LIMIT 0");
            // Also proves the file can be written now, not at the first save.
            Execute(connection, $"PRAGMA user_version = {SchemaVersion}");
            return new SqliteStore(path, connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        using var reader = command.ExecuteReader();
        var problems = new List<string>();
        while (reader.Read())
        {
            var line = reader.IsDBNull(0) ? "" : reader.GetString(0);
            if (line != "ok") problems.Add(line);
        }
        if (problems.Count > 0)
            throw new StoreDamagedException($"integrity check failed: {problems[0]}" + (problems.Count > 1 ? $" and {problems.Count - 1} more" : ""));
    }

    /// <summary>Null when files can be created and removed in the folder (creating it if needed).</summary>
    private static string? FolderProblem(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string probe = Path.Combine(folder, $".write-test-{Environment.ProcessId}.tmp");
            File.WriteAllBytes(probe, [1]);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Renames the file (and its WAL companions) with the time in the name, e.g.
    /// progress.damaged-20250101-093000.db. Null when there was nothing to move.
    /// </summary>
    private static string? MoveAside(string path)
    {
        bool isFile = File.Exists(path), isFolder = !isFile && Directory.Exists(path);
        if (!isFile && !isFolder) return null;

        string folder = Path.GetDirectoryName(path)!;
        string stem = Path.GetFileNameWithoutExtension(path) + ".damaged-" +
                      Engine.Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string extension = Path.GetExtension(path);
        string target = Path.Combine(folder, stem + extension);
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++)
            target = Path.Combine(folder, $"{stem}-{n}{extension}");

        if (isFile) File.Move(path, target);
        else Directory.Move(path, target);
        foreach (var suffix in new[] { "-wal", "-shm" })
        {
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
        }
        return target;
    }

    /// <summary>What can still be read from a file that cannot be written, for a memory store.</summary>
    private static MemoryStore ReadableCopy(string path)
    {
        var memory = new MemoryStore();
        if (!File.Exists(path)) return memory;

        // Read-only first, so the WAL is seen. A WAL left by a crash without its index file cannot
        // be read in a folder where the index cannot be made: the file and its WAL are then read
        // from a copy in the temporary folder. Immutable (the main file alone) comes last.
        foreach (var source in ReadSources(path))
        {
            if (source is null) continue;
            try
            {
                using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
                {
                    DataSource = source,
                    // The copy is ours: opening it for writing lets the WAL's index be made beside it.
                    Mode = IsCopy(source, path) ? SqliteOpenMode.ReadWrite : SqliteOpenMode.ReadOnly,
                    Pooling = false,
                }.ToString());
                connection.Open();
                CopyRows(connection, memory);
                Log.Info($"Store: read the progress kept in {path} into memory");
                return memory;
            }
            catch (Exception e) when (IsOpenFailure(e))
            {
                memory.DeleteAll();
                Log.Warning($"Store: could not read {source} ({Describe(e)})");
            }
            finally
            {
                if (IsCopy(source, path)) DeleteCopy(source);
            }
        }
        return memory;
    }

    // Made one at a time, so the copy is only made when the file itself could not be read, and
    // deleted in the same turn that used it.
    private static IEnumerable<string?> ReadSources(string path)
    {
        yield return path;
        yield return CopyWithLog(path);
        yield return ImmutableUri(path);
    }

    private static bool IsCopy(string source, string path) => source != path && !source.StartsWith("file:", StringComparison.Ordinal);

    // Null when there is no WAL to read with the file, or the copy cannot be made.
    private static string? CopyWithLog(string path)
    {
        if (!File.Exists(path + "-wal")) return null;
        string folder = Path.Combine(Path.GetTempPath(), $"noggin-run-read-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            Directory.CreateDirectory(folder);
            string copy = Path.Combine(folder, Path.GetFileName(path));
            File.Copy(path, copy);
            File.Copy(path + "-wal", copy + "-wal");
            return copy;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Store: could not copy {path} to read it with its write-ahead log ({e.Message})");
            DeleteCopy(Path.Combine(folder, Path.GetFileName(path)));
            return null;
        }
    }

    private static void DeleteCopy(string copy)
    {
        try { Directory.Delete(Path.GetDirectoryName(copy)!, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static string ImmutableUri(string path)
    {
        var segments = path.Replace('\\', '/').Split('/').Select(Uri.EscapeDataString);
        string joined = string.Join("/", segments);
        return "file:" + (joined.StartsWith('/') ? "" : "/") + joined + "?immutable=1";
    }

    private static void CopyRows(SqliteConnection connection, MemoryStore memory)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            object? value = reader.IsDBNull(2) ? null : reader.GetValue(2);
            switch (reader.GetInt64(1))
            {
                case IntKind when value is long l: memory.SetInt(key, (int)l); break;
                case FloatKind: memory.SetFloat(key, value is double d ? (float)d : float.NaN); break;
                case StringKind when value is string s: memory.SetString(key, s); break;
            }
        }
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static bool IsOpenFailure(Exception e) => IsStoreFailure(e) || e is StoreDamagedException;

    private sealed class StoreDamagedException(string message) : Exception(message);
}
