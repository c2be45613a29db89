namespace NogginRun.Platform.Core;

/// <summary>What the host tells the game about the program and what the game asks of the host.</summary>
public sealed class AppInfo
{
    /// <summary>Where the store, the log and the caches live (the user data folder or --data-dir).</summary>
    public string PersistentDataPath { get; set; } = "";

    /// <summary>A folder for throw-away files (screen captures to share).</summary>
    public string TemporaryCachePath { get; set; } = "";

    /// <summary>The player's pictures folder, where shared pictures are kept.</summary>
    public string PicturesPath { get; set; } = "";

    /// <summary>Frames per second the game asks for; the desktop host honours it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public bool QuitRequested { get; private set; }

    /// <summary>True in the headless runner and in tests: nothing is shown on a screen.</summary>
    public bool IsHeadless { get; set; } = true;

    /// <summary>Opens a web page in the player's browser; the desktop host sets it.</summary>
    public Action<string> UrlOpener { get; set; } = url => Log.Info($"Open URL: {url}");

    public void Quit() => QuitRequested = true;
}

/// <summary>Static access to <see cref="AppInfo"/>, as game code expects.</summary>
public static class Application
{
    public static string PersistentDataPath => Engine.App.PersistentDataPath;
    public static string TemporaryCachePath => Engine.App.TemporaryCachePath;
    public static string PicturesPath => Engine.App.PicturesPath;

    public static int TargetFrameRate
    {
        get => Engine.App.TargetFrameRate;
        set => Engine.App.TargetFrameRate = value;
    }

    public static void Quit() => Engine.App.Quit();

    public static void OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warning($"Not opening '{url}': only web addresses are opened");
            return;
        }
        Engine.App.UrlOpener(uri.AbsoluteUri);
    }
}
