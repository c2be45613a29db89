namespace NogginRun.Platform.Sdk;

using Microsoft.Win32.SafeHandles;

/// <summary>
/// Whole-file writes of one file that is written again and again: the bytes go to a temporary file
/// beside it (its name made once, written through a file handle rather than a stream, so a write makes
/// next to no garbage), flushed to the disk and moved over the old file. A crash at any moment leaves
/// the old file or the new one.
/// </summary>
internal sealed class AtomicFile(string path)
{
    private readonly string temp = path + ".tmp";

    public void Write(ReadOnlySpan<byte> bytes)
    {
        using (var file = OpenTemp())
        {
            RandomAccess.Write(file, bytes, 0);
            RandomAccess.FlushToDisk(file);
        }
        File.Move(temp, path, overwrite: true);
    }

    // The folder is made again when it went away meanwhile.
    private SafeFileHandle OpenTemp()
    {
        try
        {
            return File.OpenHandle(temp, FileMode.Create, FileAccess.Write, FileShare.None);
        }
        catch (DirectoryNotFoundException)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            return File.OpenHandle(temp, FileMode.Create, FileAccess.Write, FileShare.None);
        }
    }
}
