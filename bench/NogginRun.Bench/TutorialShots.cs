namespace NogginRun.Bench;

using System.Numerics;
using NogginRun.Desktop.Rendering;
using NogginRun.Game.Content.Scenes;
using NogginRun.Game.Frontend;
using NogginRun.Game.Services;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;
using NogginRun.Platform.Storage;
using Raylib_cs;
using GamepadAxis = NogginRun.Platform.Input.GamepadAxis;
using GamepadButton = NogginRun.Platform.Input.GamepadButton;
using Steps = NogginRun.Game.Frontend.TutorialManager.TutorialSteps;

/// <summary>
/// Plays the tutorial in a window through the renderer and saves a PNG at each step: with the
/// mouse (the hand), then again with the keys and with the pad for the side steps.
/// <c>tutorial-shots [FOLDER [W H]]</c>; SHOT_LANG=NAME (for example Persian) shoots it in that language.
/// </summary>
public static class TutorialShots
{
    public static int Run(string[] args)
    {
        var fonts = NogginRun.Desktop.Text.TextRenderer.StartForSystem();
        var (folder, w, h) = ShotRig.OpenWindow(args, 1280, 720, "Noggin Run tutorial shots");
        string size = $"{w}x{h}";
        Engine.Reset();
        PluginManager.ResetSlots();
        var world = new World { RethrowExceptions = true };
        Engine.World = world;
        Engine.Store = new MemoryStore();
        SceneBook.RegisterAll(world.Scenes);
        if (Environment.GetEnvironmentVariable("SHOT_LANG") is { } lang) Engine.Localization.CurrentLanguage = lang;
        var drawer = SpriteFrameDrawer.CreateForGame(Path.Combine(Path.GetTempPath(), "noggin-tutorial-shots"), fonts);
        var input = new ScriptedInput { ScreenWidth = w, ScreenHeight = h };

        var rig = new ShotRig { World = world, Drawer = drawer, Input = input, Folder = folder };
        void Frames(int n, string? shot = null) => rig.Frames(n, shot is null ? null : $"tutorial-{shot}-{size}.png");

        TutorialManager Tutorial() => world.FindObjectOfType<TutorialManager>()!;
        void Until(Steps step)
        {
            for (int i = 0; i < 600 && Tutorial().currentStep != step; i++) Frames(1);
        }
        void Hold(Action down, Action up, int frames = 20)
        {
            down();
            Frames(frames);
            up();
            Frames(1);
        }
        var right = new Vector2(w * 0.75f, h * 0.4f);
        var left = new Vector2(w * 0.25f, h * 0.4f);

        // With the mouse: the hand on each half.
        world.LoadSceneNow(SceneBook.Tutorial);
        Until(Steps.MoveRight);
        Frames(40, "1-right");
        Hold(() => input.FingerDown(0, right), () => input.FingerUp(0));
        Until(Steps.MoveLeft);
        Frames(40, "2-left");
        Hold(() => input.FingerDown(0, left), () => input.FingerUp(0));
        Until(Steps.MoveUp);
        Frames(40, "3-up");
        Hold(() => { input.FingerDown(0, left); input.FingerDown(1, right); }, () => { input.FingerUp(0); input.FingerUp(1); }, 40);
        Frames(100, "4-star");
        // Onto the star and hovering there until it bursts.
        var star = Tutorial().point!;
        var player = world.FindObjectOfType<NogginRun.Game.Round.GameManager>()!.playerController!;
        for (int i = 0; i < 120 && star.IsAlive(); i++)
        {
            player.Transform.Position = star.Transform.Position;
            Frames(1);
        }
        Frames(70, "5-finish");

        // With the keys, then the pad: the hints show them instead of the hand.
        world.LoadSceneNow(SceneBook.Tutorial);
        Frames(2);
        input.TapKey(Key.Space);
        Until(Steps.MoveRight);
        Frames(40, "1-right-keys");
        Hold(() => input.HoldKey(Key.Right), () => input.ReleaseKey(Key.Right));
        Until(Steps.MoveLeft);
        input.TapButton(GamepadButton.A);
        Frames(40, "2-left-pad");
        Hold(() => input.SetAxis(GamepadAxis.LeftTrigger, 1f), () => input.SetAxis(GamepadAxis.LeftTrigger, 0f));
        Until(Steps.MoveUp);
        input.TapKey(Key.Space);
        Frames(40, "3-up-keys");

        drawer.Dispose();
        Raylib.CloseWindow();
        return 0;
    }
}
