namespace NogginRun.Game.Content.Scenes;

using System.Numerics;
using NogginRun.Game.Frontend;
using NogginRun.Game.Services;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;

/// <summary>
/// The boot scene, the first the program opens: the paper battlefield with the title, the boot
/// object, the push notification object the plugins start, and the language choice, which wakes
/// after the boot so it knows whether this is a first session. The loading card waits hidden until
/// the boot shows it. A debug build adds the development and plugin test panels.
/// </summary>
public static partial class BootScene
{
    /// <summary>The registry's key; nothing loads the boot by name, the program opens it first.</summary>
    public const string Name = "Boot";

    // Cards stand this far in front of the camera, drawn at this scale (as the round's display).
    private const float CARD_DISTANCE = 3f;
    private const float CARD_SCALE = 0.3f;
    // Raised above the round's camera, so the sky takes most of the splash.
    private static readonly Vector3 CameraPosition = new(0, 2.6f, -8);

    private static readonly Lazy<AnimatorController> CardController = new(BuildCardController);

    public static void Build(World world, BootSettings settings)
    {
        LookScenes.BuildBattlefield(world);
        var camera = world.Find("Main Camera");
        if (camera is not null) camera.Transform.Position = CameraPosition;
        BuildSplashTitle(world);
        var card = BuildLoadingCard(world);

        // Found by the plugin installation, which runs as the boot wakes; it stays for the scenes
        // that schedule notifications, and so that a start straight into a scene still finishes it.
        var push = new GameObject(world, "Push Notifications");
        push.AddComponent(new PushNotificationInitializer());
        world.DontDestroyOnLoad(push);

        new GameObject(world, "Initialize").AddComponent(new Initialize
        {
            targetAppStore = settings.Target,
            isFreshGame = settings.FreshGame,
            isGodMode = settings.GodMode,
            isUnlimited = settings.Unlimited,
            forceShowAds = settings.ForceShowAds,
            debugBuild = settings.DebugBuild,
            loadingImage = card,
            startScene = settings.StartScene,
        });
        new GameObject(world, "Localization").AddComponent(new LocalizationInitializer());

        if (settings.DebugBuild) BuildDevelopmentPanels(world, card);
    }

    private static GameObject CardHolder(World world, string name)
    {
        var holder = new GameObject(world, name);
        holder.Transform.Position = CameraPosition + new Vector3(0, 0, CARD_DISTANCE);
        holder.Transform.LocalScale = new Vector3(CARD_SCALE, CARD_SCALE, 1f);
        return holder;
    }

    // Over the sky for the first two seconds, before the loading card comes down.
    private static void BuildSplashTitle(World world)
    {
        var holder = CardHolder(world, "Splash");
        var title = new GameObject(world, "Title", holder.Transform);
        title.Transform.LocalPosition = new Vector3(0, 2.6f, 0);
        title.AddComponent(new WorldText { Text = "NOGGIN RUN", SortingOrder = 60, Style = LevelScene.Label(170f, "#FFFFFF", "#2A6DB5") });
    }

    /// <summary>The full-screen paper card: the title, the Robot bobbing on its jetpack and a loading line.</summary>
    private static GameObject BuildLoadingCard(World world)
    {
        var holder = CardHolder(world, "Loading Holder");
        var card = new GameObject(world, "Loading Image", holder.Transform);
        card.AddComponent(new SpriteRenderer { Sprite = "ui/panel-cream", Size = new Vector2(26f, 15f), SortingOrder = 90 });
        card.AddComponent(new Animator { Controller = CardController.Value, UnscaledTime = true });

        var title = new GameObject(world, "Title", card.Transform);
        title.Transform.LocalPosition = new Vector3(0, 3.1f, 0);
        title.AddComponent(new WorldText { Text = "NOGGIN RUN", SortingOrder = 92, Style = LevelScene.Label(170f, "#FFFFFF", "#2A6DB5") });

        var robot = LookScenes.BuildRobot(world, Vector3.Zero);
        robot.Transform.SetParent(card.Transform, false);
        robot.Transform.LocalPosition = new Vector3(0, -1.7f, 0);
        robot.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        foreach (var sprite in robot.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) sprite.SortingOrder += 71;
        robot.AddComponent(new Bobbing { amplitude = 0.35f, frequency = 0.7f, sway = 5f });

        var loading = new GameObject(world, "Loading", card.Transform);
        loading.Transform.LocalPosition = new Vector3(0, -4.5f, 0);
        loading.AddComponent(new WorldText { Text = "Loading...", SortingOrder = 92, Style = LevelScene.Label(70f, "#FFD23F", "#8A5A12") });

        card.SetActive(false);
        return card;
    }

    // Drops in from above when switched on; "show" drops it again (the development panel's start).
    private static AnimatorController BuildCardController()
    {
        var above = new Vector3(0f, 16f, -0.05f);
        var place = new Vector3(0f, 0f, -0.05f);
        var drop = new AnimationClip("card show", 0.45f)
            .Position("", Key.At(0f, above, Interpolation.EaseInOut), Key.At(0.45f, place));
        var down = new AnimationClip("card down", 0.1f, loop: true).Position("", Key.At(0f, place));
        var c = new AnimatorController("loading card").AddTrigger("show");
        c.AddState("show", drop);
        c.AddState("Down", down);
        c.DefaultState = "show";
        c.AddTransition("show", "Down").AfterExitTime();
        c.AddAnyStateTransition("show").WhenTrigger("show");
        return c;
    }
}
