namespace NogginRun.Game.Content.Scenes;

using System.Numerics;
using NogginRun.Game.Content.Art;
using NogginRun.Game.Content.Templates;
using NogginRun.Game.Frontend;
using NogginRun.Game.Levels;
using NogginRun.Game.Round;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;

/// <summary>
/// "Tutorial": the round of "Level" with its controller's tutorial flag and no level, and on top the
/// tutorial's steps: a hand on each half of the screen with its hint (keys or pad controls instead
/// when the player used those last), the both-halves hint, the star with its hint, the title that
/// leaves at the first touch and comes back as the finish title, and the perfect text.
/// </summary>
public static class TutorialScene
{
    public const string Name = GameManager.TUTORIAL_SCENE;

    /// <summary>Where the star waits: up and to the right of where the player starts.</summary>
    public static readonly Vector3 StarPosition = new(3.5f, 7.5f, 0f);

    // Head-up display places, in its own units (about ±10 across and ±5.7 up at 16:9).
    private const float HAND_X = 5.1f;
    private const float HAND_Y = -1.9f;
    private const float HINT_Y = 1.5f;
    private static readonly Vector2 HalfSize = new(9.9f, 11f);
    private const float TITLE_Y = 3.9f;
    private const int ORDER = 80;
    // A mirrored hand's fingertip lies this far right of its pivot.
    private const float FLIPPED_TIP_SHIFT = TutorialArt.HandWidth * (1f - 2f * TutorialArt.HandTipX);

    public static void Build(World world)
    {
        var (round, hud) = LevelScene.BuildRound(world, tutorial: true);
        var device = new GameObject(world, "Last Input Device").AddComponent(new LastInputDevice());
        var manager = new GameObject(world, "Tutorial Manager").AddComponent(new TutorialManager
        {
            gameManager = round,
            loadingImage = round.loadingImage,
        });

        manager.rightHand = BuildHand(world, hud, device, side: 1f);
        manager.leftHand = BuildHand(world, hud, device, side: -1f);
        manager.rightHand_text = BuildHint(world, hud, device, "Right Hint", new Vector3(HAND_X, HINT_Y, 0f), "Move Right", keysLine: true);
        manager.leftHand_text = BuildHint(world, hud, device, "Left Hint", new Vector3(-HAND_X, HINT_Y, 0f), "Move Left", keysLine: false);
        manager.moveUp_text = BuildHint(world, hud, device, "Up Hint", new Vector3(0f, TITLE_Y - 0.2f, 0f), "Move Up", keysLine: false);
        manager.collectBaloon_text = Text(world, hud, "Star Hint", new Vector3(0f, -4.6f, 0f), Term("UI/Tutorial/Collect Star"), 56f, "#FFFFFF", "#3B2A1A", 1400f);
        manager.collectBaloon_text.AddComponent(new Animator { Controller = TutorialAnimations.HintPop, UnscaledTime = true });
        BuildTitle(world, hud, manager);
        manager.perfect_text = Text(world, hud, "Perfect", new Vector3(0f, 0.9f, 0f), Term("UI/Tutorial/Perfect"), 170f, "#FFD23F", "#B52F33", 1600f);
        manager.perfect_text.AddComponent(new Animator { Controller = TutorialAnimations.PerfectPop });
        manager.point = BuildStar(world, hud, round);

        foreach (var go in new[] { manager.rightHand, manager.leftHand, manager.rightHand_text, manager.leftHand_text, manager.moveUp_text, manager.collectBaloon_text, manager.perfect_text })
            go.SetActive(false);
    }

    // ---- hands

    // The hand taps its half of the screen over a pale sheet that marks the half; for the keyboard
    // the arrow key and its letter, for the pad the trigger and the shoulder button of that side,
    // in the order the hint names them.
    private static GameObject BuildHand(World world, Transform hud, LastInputDevice device, float side)
    {
        bool right = side > 0f;
        var root = new GameObject(world, right ? "Right Hand" : "Left Hand", hud);
        root.Transform.LocalPosition = new Vector3(side * HAND_X, HAND_Y, -0.02f);

        var mouse = new GameObject(world, "Mouse", root.Transform);
        // Well behind the hand: the display leans with the camera, and its height turns into depth.
        var half = RoundTemplates.Part(world, mouse.Transform, "Half", "ui/panel-cream", new Vector3(0f, -HAND_Y, 0.15f), HalfSize, ORDER - 2, Color.White);
        var sheet = half.GetComponent<SpriteRenderer>()!;
        sheet.Size = HalfSize;
        sheet.Color = Color.White.WithAlpha(0.18f);
        // A mirrored sprite turns about its middle, so the left hand's fingertip lies to the right of its pivot.
        var tip = right ? Vector3.Zero : new Vector3(FLIPPED_TIP_SHIFT, 0f, 0f);
        RoundTemplates.Part(world, mouse.Transform, TutorialAnimations.RingPath, TutorialArt.TapRing, tip, new Vector2(1.4f, 1.4f), ORDER, Color.White);
        var hand = RoundTemplates.Part(world, mouse.Transform, TutorialAnimations.HandPath, TutorialArt.Hand, Vector3.Zero, new Vector2(TutorialArt.HandWidth, 2.3f), ORDER + 1, Color.White);
        hand.GetComponent<SpriteRenderer>()!.FlipX = !right;
        mouse.AddComponent(new Animator { Controller = TutorialAnimations.HandTap, UnscaledTime = true });

        var keyboard = new GameObject(world, "Keyboard", root.Transform);
        var arrow = KeyCap(world, keyboard.Transform, "Arrow", TutorialArt.ArrowKey, new Vector3(-0.85f, 0f, 0f), new Vector2(1.5f, 1.5f), "");
        arrow.GetComponent<SpriteRenderer>()!.FlipX = !right;
        KeyCap(world, keyboard.Transform, "Letter", TutorialArt.KeyCap, new Vector3(0.85f, 0f, 0f), new Vector2(1.5f, 1.5f), right ? "D" : "A");

        var gamepad = new GameObject(world, "Gamepad", root.Transform);
        KeyCap(world, gamepad.Transform, "Trigger", TutorialArt.PadControl, new Vector3(-1f, 0f, 0f), new Vector2(1.9f, 1.25f), right ? "RT" : "LT");
        KeyCap(world, gamepad.Transform, "Shoulder", TutorialArt.PadControl, new Vector3(1f, 0f, 0f), new Vector2(1.9f, 1.25f), right ? "RB" : "LB");

        root.AddComponent(new DeviceHint { device = device, mouse = mouse, keyboard = keyboard, gamepad = gamepad });
        return root;
    }

    private static GameObject KeyCap(World world, Transform parent, string name, string sprite, Vector3 at, Vector2 size, string label)
    {
        var cap = RoundTemplates.Part(world, parent, name, sprite, at, size, ORDER + 1, Color.White);
        if (label.Length > 0)
        {
            bool pad = sprite == TutorialArt.PadControl;
            var text = new GameObject(world, "Label", cap.Transform);
            text.Transform.LocalPosition = new Vector3(0f, 0.06f, -0.01f);
            text.AddComponent(new WorldText { Text = label, SortingOrder = ORDER + 2, Style = pad ? LevelScene.Label(60f, "#FFFFFF", "#231E2B") : LevelScene.Label(72f, "#2B2A33", "#F6E9C8") });
        }
        cap.AddComponent(new Animator { Controller = TutorialAnimations.KeyPress, UnscaledTime = true });
        return cap;
    }

    // ---- hints

    // One text per device; the mouse's first hint adds a line that the keys and the pad work too.
    private static GameObject BuildHint(World world, Transform hud, LastInputDevice device, string name, Vector3 at, string term, bool keysLine)
    {
        var root = new GameObject(world, name, hud);
        root.Transform.LocalPosition = at;
        const float wrap = 900f;
        var mouse = Text(world, root.Transform, "Mouse", Vector3.Zero, Term("UI/Tutorial/" + term), 54f, "#FFFFFF", "#3B2A1A", wrap);
        if (keysLine) Text(world, mouse.Transform, "Keys Line", new Vector3(0f, -1.3f, 0f), Term("UI/Tutorial/Keys Hint"), 34f, "#FFF4DC", "#3B2A1A", wrap);
        var keyboard = Text(world, root.Transform, "Keyboard", Vector3.Zero, Term("UI/Tutorial/" + term + " Keys"), 54f, "#FFFFFF", "#3B2A1A", wrap);
        var gamepad = Text(world, root.Transform, "Gamepad", Vector3.Zero, Term("UI/Tutorial/" + term + " Pad"), 54f, "#FFFFFF", "#3B2A1A", wrap);
        root.AddComponent(new DeviceHint { device = device, mouse = mouse, keyboard = keyboard, gamepad = gamepad });
        root.AddComponent(new Animator { Controller = TutorialAnimations.HintPop, UnscaledTime = true });
        return root;
    }

    // ---- title, star

    private static void BuildTitle(World world, Transform hud, TutorialManager manager)
    {
        var banner = new GameObject(world, "Tutorial Title", hud);
        banner.Transform.LocalPosition = new Vector3(0f, TITLE_Y, 0f);
        banner.AddComponent(new Animator { Controller = TitleController });
        var ribbon = RoundTemplates.Part(world, banner.Transform, "Ribbon", "ui/panel-red", new Vector3(0f, 0f, 0.01f), new Vector2(10f, 1.8f), ORDER + 4, Color.FromHex("#F0605A"));
        ribbon.GetComponent<SpriteRenderer>()!.Size = new Vector2(10f, 1.8f);
        manager.titleText = Text(world, banner.Transform, "Title Text", Vector3.Zero, Term("UI/Tutorial/Title"), 66f, "#FFFFFF", "#B52F33", 950f);
        manager.finishText = Text(world, banner.Transform, "Finish Text", Vector3.Zero, Term("UI/Tutorial/Finish"), 66f, "#FFFFFF", "#B52F33", 950f);
        manager.finishText.SetActive(false);
        manager.titleAnimator = banner;
    }

    private static readonly AnimatorController TitleController = TutorialAnimations.BuildTitle(TITLE_Y);

    // The star waits in its holder, hidden until the star step switches the holder on.
    private static StarManager? BuildStar(World world, Transform hud, GameManager round)
    {
        var holder = new GameObject(world, "Tutorial Star");
        holder.Transform.Position = StarPosition;
        var star = world.Spawn(StarTemplates.Star, holder.Transform);
        star.Transform.LocalPosition = Vector3.Zero;
        var manager = star.GetComponent<StarManager>();
        if (manager is not null)
        {
            manager.gameManager = round;
            manager.pointOffScreenIndicator = LevelScene.BuildStarMarker(world, hud);
            manager.SetIndex(1);
        }
        holder.SetActive(false);
        return manager;
    }

    private static GameObject Text(World world, Transform parent, string name, Vector3 at, string text, float size, string colour, string outline, float wrap)
    {
        var go = new GameObject(world, name, parent);
        go.Transform.LocalPosition = at;
        go.AddComponent(new WorldText { Text = text, SortingOrder = ORDER + 5, Style = LevelScene.Label(size, colour, outline) with { WrapWidth = wrap } });
        return go;
    }

    /// <summary>A hint in the player's language; Persian comes back shaped and in visual order.</summary>
    private static string Term(string key) => SceneText.Term(key);
}
