namespace NogginRun.Bench;

using NogginRun.Desktop.Rendering;
using NogginRun.Desktop.Text;
using NogginRun.Game.Content.Scenes;
using NogginRun.Game.Frontend;
using NogginRun.Game.Progress;
using NogginRun.Game.Services;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;
using NogginRun.Platform.Storage;
using NogginRun.Platform.Ui;
using Raylib_cs;

/// <summary>
/// The main menu through the renderer, a PNG at each of its moments: the paper world, the keyboard
/// focus on a sign, the settings panel, the quit question, the daily reward offered on day 3 and its
/// path after collecting, and the menu in Persian and in Japanese.
/// <c>menu-shots FOLDER [WIDTH HEIGHT [SUFFIX [SAVED_WIDTH]]]</c>: drawn at WIDTH × HEIGHT, saved scaled to
/// SAVED_WIDTH when given (small files for the documentation).
/// </summary>
public static class MenuShots
{
    public static int Run(string[] args)
    {
        string suffix = args.Length > 3 ? args[3] : "";
        var fonts = TextRenderer.StartForSystem();
        var (folder, w, h) = ShotRig.OpenWindow(args, 1280, 720, "Noggin Run menu shots");
        int savedWidth = args.Length > 4 ? int.Parse(args[4]) : w;
        Engine.Reset();
        PluginManager.ResetSlots();
        var world = new World { RethrowExceptions = true };
        Engine.World = world;
        Engine.Store = new MemoryStore();
        SceneBook.RegisterAll(world.Scenes);
        // A suffix naming a debug build shows the settings' testing options as well.
        Initialize.DEBUG_BUILD = suffix.Contains("debug", StringComparison.Ordinal);
        var drawer = SpriteFrameDrawer.CreateForGame(Path.Combine(Path.GetTempPath(), "noggin-menu-shots"), fonts);
        fonts.GetAwaiter().GetResult().FollowLanguage(Engine.Localization);
        var input = new ScriptedInput { ScreenWidth = w, ScreenHeight = h };

        var now = Engine.Clock.UtcNow;
        DataStorage.SaveHighscore(12840);
        DataStorage.SetCurrentPlayedRound(3);
        DataStorage.SaveLastSpinTime(now.AddSeconds(-(10800 - 3725)));
        DataStorage.SaveLastSessionTime(now);
        Prefs.SetInt(PrefsNames.STORE_REVIEW_DISPLAYED, 1);

        var rig = new ShotRig { World = world, Drawer = drawer, Input = input, Folder = folder, DeliverFocus = true, SavedWidth = savedWidth };
        void Frames(int n, string? shot = null) => rig.Frames(n, shot is null ? null : shot + suffix + ".png", shot + suffix);

        void Key(Key key)
        {
            input.TapKey(key);
            Frames(3);
        }

        MainMenuManager Menu() => world.FindObjectOfType<MainMenuManager>()!;
        void Open(string sign) => world.Find(sign)!.GetComponent<Tappable>()!.Submit();

        world.LoadSceneNow(SceneBook.MainMenu);
        Frames(150, "menu");
        Key(NogginRun.Platform.Input.Key.Down);
        Key(NogginRun.Platform.Input.Key.Right);
        Frames(60, "menu-focus");
        Open(MainMenuButton.SETTING);
        Frames(50, "menu-settings");
        Key(NogginRun.Platform.Input.Key.Escape);
        Frames(30);
        Key(NogginRun.Platform.Input.Key.Escape);
        Frames(50, "menu-quit");

        DataStorage.SaveCurrentRewardDay(2);
        DataStorage.SaveLastSessionTime(now.AddDays(-1));
        world.LoadSceneNow(SceneBook.MainMenu);
        Frames(60, "menu-daily-reward-day3");
        Menu().dailyRewardManager!.GiveReward(false);
        Frames(60, "menu-daily-reward-path");

        foreach (var (language, name) in new[] { ("Persian", "menu-fa"), ("Japanese", "menu-ja") })
        {
            Engine.Localization.SetLanguage(language, remember: false);
            world.LoadSceneNow(SceneBook.MainMenu);
            Frames(150, name);
            Open(MainMenuButton.SETTING);
            Frames(50, name + "-settings");
        }

        drawer.Dispose();
        Raylib.CloseWindow();
        return 0;
    }
}
