namespace NogginRun.Bench;

using System.Numerics;
using NogginRun.Desktop.Rendering;
using NogginRun.Desktop.Text;
using NogginRun.Game.Content.Scenes;
using NogginRun.Game.Frontend;
using NogginRun.Game.Progress;
using NogginRun.Game.Round;
using NogginRun.Game.Services;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;
using NogginRun.Platform.Storage;
using Raylib_cs;

/// <summary>
/// The screens a new player meets, each scripted and saved as a PNG through the renderer: the
/// results after a death in the last wave, the pause panel in the last wave, the revive offer, the
/// catalogue's pages and the credits. <c>player-shots FOLDER [WIDTH HEIGHT [LANGUAGE]]</c>.
/// </summary>
public static class PlayerShots
{
    public static int Run(string[] args)
    {
        string? language = args.Length > 3 ? args[3] : null;
        var fonts = TextRenderer.StartForSystem();
        var (folder, w, h) = ShotRig.OpenWindow(args, 960, 540, "Noggin Run player shots");
        var drawer = SpriteFrameDrawer.CreateForGame(Path.Combine(Path.GetTempPath(), "noggin-player-shots"), fonts);
        var measurer = Engine.TextMeasurer;
        var metrics = NogginRun.Platform.Rendering.Sprites.Metrics;
        var input = new ScriptedInput { ScreenWidth = w, ScreenHeight = h };
        World world = null!;
        var rig = new ShotRig { World = null!, Drawer = drawer, Input = input, Folder = folder };

        void Open(string scene, Action? before = null)
        {
            Engine.Reset();
            Engine.TextMeasurer = measurer;
            NogginRun.Platform.Rendering.Sprites.Metrics = metrics;
            if (language is not null) Engine.Localization.SetLanguage(language, remember: false);
            fonts.Result.FollowLanguage(Engine.Localization);
            PluginManager.ResetSlots();
            PluginManager.adsPlugin = new EmptyAdsPlugin { isInterstitialAdAvailable = true, isRewardedAdAvailable = true };
            world = new World { RethrowExceptions = true };
            Engine.World = world;
            Engine.Store = new MemoryStore();
            DataStorage.SaveSettings(DataStorage.SettingSections.Graphics, 1f);
            DataStorage.SaveSelectedCharacter(PlayerControllerBase.CharacterNames.Cowboy);
            DataStorage.SetCurrentPlayedRound(5);
            foreach (var page in Enum.GetValues<NogginRun.Game.Levels.LevelManager.CataloguePage>()) DataStorage.SetCatalogueShownStatus(page);
            before?.Invoke();
            SceneBook.RegisterAll(world.Scenes);
            world.LoadSceneNow(scene);
            rig.World = world;
        }

        void Frames(int n, string? shot = null) => rig.Frames(n, shot);

        GameManager Round() => world.FindObjectOfType<GameManager>()!;

        // The last wave, then a death: the results in the plain picture.
        Open(LevelScene.Name);
        Frames(60);
        Round().AddScore(300);
        Round().levelManager!.Reverse(false);
        Frames(90);
        Round().playerController!.Death(PlayerControllerBase.DeathType.BulletHitDeath);
        Frames(300, "results-after-invert-death.png");

        // The pause in the last wave: the panel above the banner.
        Open(LevelScene.Name);
        Frames(60);
        Round().levelManager!.Reverse(false);
        Frames(40);
        input.TapKey(Key.Escape);
        Frames(30, "pause-in-last-wave.png");

        // The revive offer.
        Open(LevelScene.Name);
        Frames(60);
        Round().AddScore(900);
        Round().playerController!.Death(PlayerControllerBase.DeathType.BulletHitDeath);
        Frames(80, "revive-card.png");

        // The catalogue, page by page.
        Open(CatalogueScene.Name);
        var catalogue = world.FindObjectOfType<CatalogManager>()!;
        Frames(120, "catalogue-1.png");
        for (int page = 2; page <= CatalogueScene.Models.Count; page++)
        {
            catalogue.NextEnemy();
            Frames(150, $"catalogue-{page}.png");
        }

        // The credits, a few seconds into the roll.
        Open(CreditsScene.Name);
        Frames(240, "credits.png");

        drawer.Dispose();
        Raylib.CloseWindow();
        return 0;
    }
}
