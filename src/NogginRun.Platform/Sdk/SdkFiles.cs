namespace NogginRun.Platform.Sdk;

using System.Globalization;
using NogginRun.Platform.Core;

/// <summary>How the stand-ins keep their small files: whole-file writes that never leave half a file, and damaged files kept for a look.</summary>
internal static class SdkFiles
{
    /// <summary>
    /// Writes to a temporary file beside <paramref name="path"/>, flushes it to the disk, then moves it
    /// over the old file: a crash at any moment leaves either the old file or the new one.
    /// </summary>
    public static void WriteAtomic(string path, ReadOnlySpan<byte> bytes)
    {
        string folder = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(folder);
        string temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Renames a damaged file with the time in its name (name.damaged-20260601-120000.json) and returns the new path.</summary>
    public static string MoveAside(string path)
    {
        string folder = Path.GetDirectoryName(path)!;
        string stem = Path.GetFileNameWithoutExtension(path) + ".damaged-" +
                      Engine.Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string extension = Path.GetExtension(path);
        string target = Path.Combine(folder, stem + extension);
        for (int n = 2; File.Exists(target); n++) target = Path.Combine(folder, $"{stem}-{n}{extension}");
        File.Move(path, target);
        return target;
    }

    public static bool IsFileFault(Exception e) => e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;
}
