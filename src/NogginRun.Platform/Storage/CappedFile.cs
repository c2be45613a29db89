namespace NogginRun.Platform.Storage;

/// <summary>
/// The cap on the files that only grow (the log, the analytics lines): once a file would pass
/// <see cref="Limit"/> bytes it becomes the one old file (its name with ".1" before the extension,
/// replacing an older one) and a new file starts, so the pair never holds much more than twice the cap.
/// </summary>
public static class CappedFile
{
    public const long Limit = 1024 * 1024;

    /// <summary>"noggin-run.log" keeps its previous part as "noggin-run.1.log".</summary>
    public static string OldPath(string path)
    {
        string folder = Path.GetDirectoryName(path) ?? "";
        return Path.Combine(folder, Path.GetFileNameWithoutExtension(path) + ".1" + Path.GetExtension(path));
    }

    /// <summary>True when a file of <paramref name="length"/> bytes takes no <paramref name="adding"/> more.</summary>
    public static bool IsFull(long length, long adding, long limit = Limit) => length > 0 && length + adding > limit;

    /// <summary>Moves the full file aside as the old one. The caller has closed it; IO faults are the caller's.</summary>
    public static void Rotate(string path) => File.Move(path, OldPath(path), overwrite: true);
}
