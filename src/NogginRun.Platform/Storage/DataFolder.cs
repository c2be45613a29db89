namespace NogginRun.Platform.Storage;

using NogginRun.Platform.Core;

/// <summary>
/// Where the store, the log and other per-player files live: the user data folder of the
/// platform, or the folder given with <c>--data-dir</c>.
/// </summary>
public static class DataFolder
{
    public const string Option = "--data-dir";

    /// <summary>
    /// The folder to use, as a full path, created when missing. A folder that cannot be created is
    /// still returned (and logged): the store then falls back to memory and says so.
    /// </summary>
    public static string Resolve(string? overridePath = null)
    {
        string folder = string.IsNullOrWhiteSpace(overridePath)
            ? Default(OperatingSystem.IsWindows() ? OsFamily.Windows : OperatingSystem.IsMacOS() ? OsFamily.MacOS : OsFamily.Unix,
                      Environment.GetEnvironmentVariable,
                      Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
                      Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData))
            : Path.GetFullPath(overridePath);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"Data folder: {folder} could not be created ({e.Message})");
        }
        return folder;
    }

    /// <summary>
    /// Why <paramref name="overridePath"/> cannot be a data folder, or null when it can: it must name
    /// a folder (not a file) that exists or can be made. A folder that exists but cannot be written
    /// is usable: the store then reads what it holds and keeps the progress in memory.
    /// </summary>
    public static string? ProblemWith(string overridePath)
    {
        if (string.IsNullOrWhiteSpace(overridePath)) return "needs a folder; an empty name is not one";
        string folder;
        try
        {
            folder = Path.GetFullPath(overridePath);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"'{overridePath}' is not a usable folder name ({e.Message})";
        }
        if (File.Exists(folder)) return $"'{folder}' is a file, not a folder";
        if (Directory.Exists(folder)) return null;
        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"'{folder}' could not be created ({e.Message})";
        }
    }

    /// <summary>The value of <c>--data-dir DIR</c> or <c>--data-dir=DIR</c> among the arguments, or null.</summary>
    public static string? FindOverride(IReadOnlyList<string> args)
    {
        string? found = null;
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] == Option && i + 1 < args.Count) found = args[++i];
            else if (args[i].StartsWith(Option + "=", StringComparison.Ordinal)) found = args[i][(Option.Length + 1)..];
        }
        return found;
    }

    public enum OsFamily { Unix, Windows, MacOS }

    /// <summary>The per-user folder for <paramref name="platform"/>, from the environment given.</summary>
    public static string Default(OsFamily platform, Func<string, string?> environment, string home, string appData)
    {
        switch (platform)
        {
            case OsFamily.Windows:
                return Path.Combine(string.IsNullOrEmpty(appData) ? Path.Combine(home, "AppData", "Roaming") : appData, "NogginRun");
            case OsFamily.MacOS:
                return Path.Combine(home, "Library", "Application Support", "NogginRun");
            default:
                // A relative XDG_DATA_HOME is invalid and must be ignored.
                string? xdg = environment("XDG_DATA_HOME");
                string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
                return Path.Combine(root, "noggin-run");
        }
    }
}
