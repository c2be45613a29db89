namespace NogginRun.Game.Services;

using System.Collections;
using NogginRun.Game.Progress;
using NogginRun.Platform.Core;
using NogginRun.Platform.Storage;
using static NogginRun.Game.Services.PluginManager;

/// <summary>
/// The release boot: the first object of the program's first scene. When it comes alive it asks
/// for the frame rate, installs the target store's plugins, applies the development switches and,
/// on a first (or forced fresh) run, writes the new player's values; then it holds the loading card
/// for 2 + 2.1 seconds and opens the main menu.
/// </summary>
public sealed partial class Initialize : Behaviour
{
    public const string INITIALIZING_LOG = "Initializing...";
    public const string MAIN_MENU_SCENE = Content.Scenes.SceneBook.MainMenu;

    public const int TARGET_FRAME_RATE = 60;
    public const float FIRST_WAIT = 2f;
    public const float LOADING_IMAGE_WAIT = 2.1f;

    // ---- set in the scene

    public TargetAppstore targetAppStore = TargetAppstore.GooglePlay;

    /// <summary>Erase everything stored and start as a new player on every run.</summary>
    public bool isFreshGame;

    public bool isGodMode;
    public bool isUnlimited;
    public bool forceShowAds;
    public bool debugBuild;

    /// <summary>Shown for the last part of the wait.</summary>
    public GameObject? loadingImage;

    /// <summary>
    /// A scene to open straight after the first-run work instead of the main menu (the command
    /// line's --scene); the loading wait is skipped then. Null for a normal start.
    /// </summary>
    public string? startScene;

    public override void Awake()
    {
        Log.Info(INITIALIZING_LOG);
        Application.TargetFrameRate = TARGET_FRAME_RATE;
        _ = new PluginManager(targetAppStore);
        SetOptions();
        // The desktop settings are read once a start: a change in the panel plays from the next.
        Frontend.DesktopSettings.Current = Frontend.DesktopSettings.Load();
        if (startScene is null) StartRoutine(StartGame());
        else OpenNextScene(World, startScene);
    }

    /// <summary>Copies the switches and, when this run is a first session (or a fresh game is forced), writes the defaults.</summary>
    public void SetOptions()
    {
        IS_FIRST_SESSION = !Prefs.HasKey(FirstSessionDefaults.FIRST_SESSION_KEY);
        IS_UNLIMITED = isUnlimited;
        ZIVInit.IS_GOD_MODE = isGodMode;
        FORCE_SHOW_ADS_ON = forceShowAds;
        DEBUG_BUILD = debugBuild;

        if (!isFreshGame && !IS_FIRST_SESSION)
        {
            FirstSessionDefaults.RepairRelease();
            return;
        }
        // A forced fresh game on a device that has played: start from an empty store, so the
        // balances are the new player's and not added to the old ones. The marker and the values
        // are one change: a start killed half-way leaves a store with all of them or none.
        bool played = !IS_FIRST_SESSION;
        Prefs.WriteTogether(() =>
        {
            if (played) DataStorage.DeleteAll();
            IS_FIRST_SESSION = true;
            Prefs.SetInt(FirstSessionDefaults.FIRST_SESSION_KEY, 1);
            FirstSessionDefaults.WriteRelease();
        });
    }

    /// <summary>The loading wait: the splash, then the loading image, then the next scene.</summary>
    public IEnumerator StartGame()
    {
        yield return WaitSeconds(FIRST_WAIT);
        if (loadingImage.IsAlive()) loadingImage!.SetActive(true);
        yield return WaitSeconds(LOADING_IMAGE_WAIT);
        OpenNextScene(World, startScene);
    }

    // The main menu is the way on; a start that names a scene goes there instead.
    internal static void OpenNextScene(World world, string? startScene)
    {
        var scenes = world.Scenes;
        if (startScene is not null && !scenes.Contains(startScene))
        {
            Log.Warning($"Boot: there is no scene '{startScene}'");
            startScene = null;
        }
        string next = startScene ?? MAIN_MENU_SCENE;
        if (startScene is not null) Log.Info($"Boot: opening '{next}' as the command line asks, not '{MAIN_MENU_SCENE}'");
        if (scenes.Contains(next)) world.LoadScene(next);
        else Log.Error($"Boot: there is no scene '{next}' to open; staying on the loading card");
    }
}
