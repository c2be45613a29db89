/*
 * Sets up the static engine state (world, memory store, ads plugin, settings) before loading the
 * scene, then drives the round with scripted touches and direct calls on the game manager. Every
 * wait is a count of frames stepped at 1/60 s, so 30 frames is half a simulated second. The steps
 * build on each other: the score, the lost hearts and the pause all carry into the later shots, so
 * changing one wait can shift every picture after it.
 */
namespace NogginRun.Bench;

using System.Numerics;
using NogginRun.Desktop.Rendering;
using NogginRun.Game.Content.Scenes;
using NogginRun.Game.Content.Templates;
using NogginRun.Game.Progress;
using NogginRun.Game.Round;
using NogginRun.Game.Services;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Storage;
using Raylib_cs;

/// <summary>
/// Plays one scripted round of "Level" in a window through the renderer and saves a PNG at each of
/// its moments: flying, the hearts regenerating, the pause panel, the revive offer and the results.
/// <c>round-shots FOLDER [WIDTH HEIGHT]</c>.
/// </summary>
public static class RoundShots
{
    public static int Run(string[] args)
    {
        var (folder, w, h) = ShotRig.OpenWindow(args, 960, 540, "Noggin Run round shots");
        Engine.Reset();
        PluginManager.ResetSlots();
        PluginManager.adsPlugin = new EmptyAdsPlugin { isInterstitialAdAvailable = true, isRewardedAdAvailable = true };
        var world = new World { RethrowExceptions = true };
        Engine.World = world;
        Engine.Store = new MemoryStore();
        DataStorage.SaveSettings(DataStorage.SettingSections.Graphics, 1f);
        DataStorage.SaveSelectedCharacter(PlayerControllerBase.CharacterNames.Viking);
        SceneBook.RegisterAll(world.Scenes);
        var drawer = SpriteFrameDrawer.CreateForGame(Path.Combine(Path.GetTempPath(), "noggin-round-shots"));
        var input = new ScriptedInput { ScreenWidth = w, ScreenHeight = h };
        world.LoadSceneNow("Level");

        var rig = new ShotRig { World = world, Drawer = drawer, Input = input, Folder = folder, DeliverFocus = true };
        void Frames(int n, string? shot = null) => rig.Frames(n, shot);

        var round = world.FindObjectOfType<GameManager>()!;
        Frames(30);
        var player = round.playerController!;
        // Spawns the bullet just off the player's current position and zeroes its speed, so it
        // stays where it was put instead of flying past.
        void Shoot()
        {
            var bullet = world.Spawn(RoundTemplates.StraightBullet, player.Transform.Position + new Vector3(0.2f, 0.1f, 0f), Quaternion.Identity);
            bullet.GetComponent<NogginRun.Game.Enemies.ProjectileBase>()!.bulletSpeed = 0f;
        }

        input.FingerDown(0, new Vector2(w * 0.8f, h * 0.4f));
        Frames(32);
        input.ReleaseAll();
        Frames(16);
        input.FingerDown(0, new Vector2(w * 0.8f, h * 0.4f));
        Frames(14, "flying.png");
        input.ReleaseAll();
        round.AddScore(1450);
        // Each hit gets 85 frames, about 1.4 s, before the next bullet spawns.
        for (int i = 0; i < 3; i++)
        {
            Shoot();
            Frames(85);
        }
        Frames(40, "hearts-regenerating.png");
        round.pauseGame(true);
        Frames(20, "pause-panel.png");
        round.resumeGame();
        Frames(10);
        // One more bullet after the resume leads to the revive offer; skipping that offer then
        // leads to the results.
        Shoot();
        Frames(100, "revive-offer.png");
        round.SkipRevive();
        Frames(200, "results.png");

        // The drawer goes first, while the window's graphics context still exists.
        drawer.Dispose();
        Raylib.CloseWindow();
        return 0;
    }
}
