namespace NogginRun.Platform.Sdk;

using System.Globalization;
using NogginRun.Platform.Core;

/// <summary>How the stand-ins keep their small files: damaged files kept for a look (whole-file writes are <see cref="AtomicFile"/>).</summary>
internal static class SdkFiles
{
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
