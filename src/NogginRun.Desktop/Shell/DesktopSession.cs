namespace NogginRun.Desktop.Shell;

using NogginRun.Desktop.Audio;
using NogginRun.Desktop.Sdk;
using NogginRun.Game.Content.Scenes;
using NogginRun.Game.Content.Sounds;
using NogginRun.Game.Services;
using NogginRun.Platform.Core;
using NogginRun.Platform.Localization;
using NogginRun.Platform.Sdk;
using NogginRun.Platform.Storage;

/// <summary>
/// Everything a run of the program sets up before its first frame, windowed or headless: the data
/// folder, the log, the store, the clock and random source, the desktop's own service slots, and
/// the scenes. The first scene, the boot, is built by <see cref="LoadFirstScene"/>; it installs the
/// target store's plugins and sets the switches from the command line.
/// </summary>
public sealed class DesktopSession : IDisposable
{
    private readonly FileLogSink fileLog;

    private DesktopSession(LaunchOptions options, bool headless)
    {
        Options = options;
        // What is said before the log file exists (a data folder that could not be made) is kept
        // and written once it does.
        var early = new CapturingLogSink();
        Engine.LogSink = early;
        DataFolderPath = DataFolder.Resolve(options.DataDir);
        fileLog = new FileLogSink(Path.Combine(DataFolderPath, LogFileName));
        Engine.Reset();
        Engine.LogSink = new TeeLogSink(new ConsoleLogSink(), fileLog);
        foreach (var (level, line) in early.Entries) Engine.LogSink.Write(level, line);
        Engine.Clock = new SystemClock();
        Engine.Random = new RandomSource(options.Seed ?? Environment.TickCount);
        Engine.App = new AppInfo
        {
            PersistentDataPath = DataFolderPath,
            // A data folder given on the command line holds everything the run writes, shared pictures too.
            TemporaryCachePath = options.DataDir is null ? Path.Combine(Path.GetTempPath(), "noggin-run") : Path.Combine(DataFolderPath, "cache"),
            PicturesPath = options.DataDir is null ? PicturesFolder() : Path.Combine(DataFolderPath, "screenshots"),
            IsHeadless = headless,
            UrlOpener = BrowserLauncher.Open,
        };

        Store = SqliteStore.Open(DataFolderPath);
        Engine.Store = Store.Store;
        Notice = Store.Notice;
        if (Notice is not null) Log.Warning(Notice);
        if (Store.Store is SqliteStore sqlite)
            sqlite.PersistenceLost += notice => { Notice = notice; NoticeRaisedAt = -1; };
        Engine.Localization = LocalizationService.CreateDefault(DataFolderPath);

        DesktopSdk.Install(DataFolderPath, Engine.App.PicturesPath, headless);
        InstallServices();
        StartSound(headless);
        World = new World { RethrowExceptions = false };
        Engine.World = World;
        SceneBook.RegisterAll(World.Scenes, BootSettingsFrom(options));
    }

    public const string LogFileName = "noggin-run.log";

    public LaunchOptions Options { get; }
    public string DataFolderPath { get; }
    public StoreOpening Store { get; }

    /// <summary>What the player must be told once about their saved progress, or null.</summary>
    public string? Notice { get; private set; }

    /// <summary>-1 until the window has started showing the current notice.</summary>
    public double NoticeRaisedAt { get; set; } = -1;
    public World World { get; }

    /// <summary>
    /// Sets up a run. An unknown scene name or a data folder that cannot be used gives an error text
    /// instead, before anything is written (no folder made, no store opened).
    /// </summary>
    public static (DesktopSession? Session, string? Error) Start(LaunchOptions options, bool headless)
    {
        if (CheckOptions(options) is { } error) return (null, error);
        return (new DesktopSession(options, headless), null);
    }

    /// <summary>What is wrong with the scene and the data folder asked for, or null. The data folder is made here when it is missing.</summary>
    public static string? CheckOptions(LaunchOptions options)
    {
        if (CheckScene(options) is { } error) return error;
        if (options.DataDir is { } dir && DataFolder.ProblemWith(dir) is { } problem) return $"--data-dir {problem}";
        return null;
    }

    /// <summary>What is wrong with the scene asked for, or null; writes nothing.</summary>
    public static string? CheckScene(LaunchOptions options)
    {
        var scenes = new SceneRegistry();
        SceneBook.RegisterAll(scenes);
        var scene = options.Scene ?? SceneBook.FirstScene;
        return scenes.Contains(scene) ? null : $"unknown scene '{scene}'; scenes: {string.Join(", ", scenes.Names)}";
    }

    /// <summary>Leaves the console out of the log, for long unattended runs (the soak) that report on their own.</summary>
    public void LogToFileOnly() => Engine.LogSink = fileLog;

    /// <summary>Opens the boot; it does the first-run work and then opens the main menu or the --scene asked for.</summary>
    public void LoadFirstScene() => World.LoadSceneNow(SceneBook.FirstScene);

    /// <summary>The command line's target store and switches become the boot object's scene values.</summary>
    public static BootSettings BootSettingsFrom(LaunchOptions o) => new(
        o.Target, o.Fresh, o.God, o.Unlimited, o.ForceAds, o.DebugBuild,
        StartScene: o.Scene == SceneBook.FirstScene ? null : o.Scene);

    /// <summary>
    /// Empties the slots and fills those the boot does not own with the desktop's stand-ins; the
    /// boot installs the store's plugins and sets the switches when it wakes.
    /// </summary>
    private static void InstallServices()
    {
        PluginManager.ResetSlots();
        PluginManager.hapticsPlugin = new SdkHapticsPlugin();
        PluginManager.shareSheet = new SdkShareSheet(ScreenCapture.SavePng);
    }

    /// <summary>
    /// Renders the game's sounds; a window also streams the mixer to the audio device (silent, with
    /// one log line, where there is none). A headless run mixes nothing and plays nothing.
    /// </summary>
    private static void StartSound(bool headless)
    {
        if (headless)
        {
            SoundBank.Shared.RenderEffectsInBackground();
            SoundBank.Shared.RenderMusicInBackground();
        }
        else DesktopAudio.StartGameSound();
    }

    private static string PicturesFolder()
    {
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        if (string.IsNullOrEmpty(pictures))
            pictures = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
        return pictures;
    }

    public void Dispose()
    {
        DesktopAudio.Stop();
        SdkServices.Flush();
        (Store.Store as IDisposable)?.Dispose();
        fileLog.Dispose();
    }
}
