namespace NogginRun.Game.Content.Scenes;

using System.Numerics;
using NogginRun.Game.Characters;
using NogginRun.Game.Content.Items;
using NogginRun.Game.Content.Sounds;
using NogginRun.Game.Content.Templates;
using NogginRun.Game.Levels;
using NogginRun.Game.Round;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Ui;
using NogginRun.Platform.Rendering.Text;

/// <summary>
/// The scene "Level": the battlefield diorama under the round's camera, the level manager, the
/// round controller with the nine player templates, the hearts bar, the score and pause button
/// fixed before the camera, and the panels that float beside the player (pause, revive, results).
/// </summary>
public static partial class LevelScene
{
    public const string Name = GameManager.LEVEL_SCENE;

    // The head-up display stands this far in front of the camera rig, drawn at this scale.
    private const float HUD_DISTANCE = 3f;
    private const float HUD_SCALE = 0.3f;

    public static void Build(World world) => _ = BuildRound(world, tutorial: false);

    /// <summary>
    /// The round. With <paramref name="tutorial"/> the controller's tutorial flag is set and the
    /// scene has no level (no waves, stars or enemy cards), no pause and none of the end panels:
    /// nothing can end a tutorial round but its own steps and the back key.
    /// </summary>
    internal static (GameManager Round, Transform Hud) BuildRound(World world, bool tutorial)
    {
        // Made now rather than on the first cue: a cue can come from inside a physics step, and a
        // world must not gain a system while it walks its systems.
        world.System<CueBoard>();
        LookScenes.BuildBattlefield(world);
        var camera = world.Find("Main Camera") ?? LookScenes.BuildRoundCamera(world).GameObject;

        // The controller moves the rig; the camera inside it shakes and rolls on its own animators.
        var rig = new GameObject(world, "Camera Rig");
        rig.Transform.Position = new Vector3(0f, 0f, -8f);
        camera.Transform.SetParent(rig.Transform, false);
        camera.Transform.LocalPosition = Vector3.Zero;
        camera.AddComponent(new Animator { Controller = RoundAnimations.CameraShake });
        camera.AddComponent(new Animator { Controller = RoundAnimations.CameraInvert });
        var cameraController = rig.AddComponent(new CameraController());

        var levels = tutorial ? null : new GameObject(world, "Level Manager").AddComponent(new LevelManager());
        var round = new GameObject(world, "Game Manager").AddComponent(new GameManager { isTutorial = tutorial });
        if (levels is not null) levels.gameManager = round;

        var hud = new GameObject(world, "Hud", rig.Transform);
        hud.Transform.LocalPosition = new Vector3(0f, 0f, HUD_DISTANCE);
        hud.Transform.LocalScale = new Vector3(HUD_SCALE, HUD_SCALE, 1f);

        round.levelManager = levels;
        round.audioManager = AudioSetup.RoundAudio(world, round);
        round.itemManager = new GameObject(world, "Item Manager").AddComponent(new ItemManager { characterItems = ItemCatalogue.Build(), followersPrefabs = FollowerTemplates.All });
        round.playerPrefabs = PlayerTemplates.All(AudioSetup.Clip(SoundNames.PlayerHit), AudioSetup.Clip(SoundNames.PlayerDie));
        round.paperHolePrefab = RoundTemplates.PaperHole;
        round.gameCamera = camera;
        round.cameraController = cameraController;
        round.energyBarController = BuildHeartsBar(world);
        round.bonusScoreText = RoundTemplates.BonusScoreText;
        round.worldCanvas = new GameObject(world, "World Canvas").Transform;
        BuildScore(world, hud.Transform, round);
        if (levels is not null)
        {
            round.pauseButton = BuildPauseButton(world, hud.Transform, round);
            round.pausePanel = BuildPausePanel(world, round);
            BuildRevivePanel(world, hud.Transform, round);
            round.gameoverPanelRight = BuildResultsPanel(world, "Results Right", round, side: 1f);
            round.gameoverPanelLeft = BuildResultsPanel(world, "Results Left", round, side: -1f);
            // The passing banners make way for the panels (see HudBanners).
            var banners = new GameObject(world, "Banners", hud.Transform);
            new GameObject(world, "Hud Banners").AddComponent(new HudBanners { round = round, banners = banners });
            BuildNotification(world, banners.Transform, round);
            BuildLevels(world, hud.Transform, banners.Transform, levels, camera);
            BuildControlHint(world, banners.Transform, round);
            BuildCataloguePanel(world, hud.Transform, round, levels);
        }
        round.loadingImage = BuildLoadingCover(world, hud.Transform);
        return (round, hud.Transform);
    }

    private static EnergyBarController BuildHeartsBar(World world)
    {
        var bar = new GameObject(world, "Hearts Bar");
        bar.Transform.Position = new Vector3(-1.6f, 6.4f, -0.3f);
        var animator = bar.AddComponent(new Animator { Controller = RoundAnimations.HeartsBar });
        var container = new GameObject(world, "Hearts", bar.Transform);
        container.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        var text = new GameObject(world, "Regeneration", bar.Transform);
        text.AddComponent(new WorldText { Text = "", SortingOrder = 42, Style = Label(40f, "#FFFFFF", "#B52F33") });
        // The countdown reads as the hearts' own: a small badge with a heart, not a bare figure.
        var badge = RoundTemplates.Part(world, text.Transform, "Badge", "ui/panel-red", new Vector3(-0.2f, 0f, 0.01f), new Vector2(1.75f, 0.6f), 41, Color.FromHex("#F0605A"));
        badge.GetComponent<SpriteRenderer>()!.Size = WithPaperMargin("ui/panel-red", new Vector2(1.75f, 0.6f));
        var heart = RoundTemplates.Part(world, text.Transform, "Heart", "ui/heart-full", new Vector3(-0.78f, 0f, -0.01f), new Vector2(0.36f, 0.33f), 43, Color.FromHex("#E8453C"));
        heart.GetComponent<SpriteRenderer>()!.Size = WithPaperMargin("ui/heart-full", new Vector2(0.36f, 0.33f));
        text.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        text.SetActive(false);
        return bar.AddComponent(new EnergyBarController
        {
            // In front of the figure and above its tallest hat, so no item covers a heart.
            offset = new Vector3(-1.6f, 1.75f, -0.3f),
            myAnimator = bar,
            heartImage = RoundTemplates.Heart,
            heartsContainer = container.Transform,
            regenerationText = text,
        });
    }

    private static void BuildScore(World world, Transform hud, GameManager round)
    {
        var score = new GameObject(world, "Score", hud);
        score.Transform.LocalPosition = new Vector3(-8.6f, 4.7f, 0f);
        score.AddComponent(new Animator { Controller = ScoreController });
        var badge = RoundTemplates.Part(world, score.Transform, "Badge", "ui/panel-cream", new Vector3(1.2f, 0f, 0.01f), new Vector2(3.4f, 1.2f), 50, Color.FromHex("#FFF4DC"));
        badge.GetComponent<SpriteRenderer>()!.Size = WithPaperMargin("ui/panel-cream", new Vector2(3.4f, 1.2f));
        var text = new GameObject(world, "Score Text", score.Transform);
        text.Transform.LocalPosition = new Vector3(1.2f, 0f, 0f);
        text.AddComponent(new WorldText { Text = "0", SortingOrder = 51, Style = Label(70f, "#3B2A1A", "#FFFFFF") });
        text.AddComponent(new TextFit { maxWidth = 300f });
        var best = new GameObject(world, "New Best", score.Transform);
        best.Transform.LocalPosition = new Vector3(1.2f, -1.05f, 0f);
        best.Transform.LocalScale = new Vector3(0.001f, 0.001f, 1f);
        best.AddComponent(new WorldText { Text = "NEW BEST!", SortingOrder = 52, Style = Label(44f, "#FFD23F", "#B52F33") });
        best.AddComponent(new Animator { Controller = NewBestController });
        round.playerScoreText = text;
        round.playerScoreAnimator = score;
        round.playerScoreSubAnimator = best;
    }

    private static GameObject BuildPauseButton(World world, Transform hud, GameManager round)
    {
        var button = RoundTemplates.Part(world, hud, "Pause Button", "ui/icon-pause", new Vector3(8.8f, 4.7f, 0f), new Vector2(1.1f, 1.1f), 50, Color.FromHex("#45A0F0"));
        // The button leaves as the pause stops the clock, so it animates on real time.
        button.AddComponent(new Animator { Controller = PauseButtonController, UnscaledTime = true });
        RoundTemplates.MakeButton(button, new Vector2(1.1f, 1.1f), round.PauseAskedByPlayer);
        // The arrows fly the player; Escape and the pad's Start pause, so the focus never comes here.
        var tap = button.GetComponent<Tappable>();
        if (tap is not null) tap.Navigable = false;
        return button;
    }

    // The control hint stands over the ground at the foot of the screen, under the flying character.
    private static void BuildControlHint(World world, Transform banners, GameManager round)
    {
        var card = RoundTemplates.Part(world, banners, "Control Hint", "ui/panel-cream", new Vector3(0f, -4.25f, 0.01f), HintCard, 80, Color.FromHex("#FFF4DC"));
        card.GetComponent<SpriteRenderer>()!.Size = WithPaperMargin("ui/panel-cream", HintCard);
        var text = new GameObject(world, "Hint Text", card.Transform);
        text.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
        text.AddComponent(new WorldText { Text = "", SortingOrder = 81, Style = Label(40f, "#3B2A1A", "#FFFFFF") with { WrapWidth = (HintCard.X - 0.8f) * 100f } });
        text.AddComponent(new TextFit { maxWidth = (HintCard.X - 0.7f) * 100f, maxHeight = (HintCard.Y - 0.3f) * 100f });
        card.SetActive(false);
        new GameObject(world, "Control Hint Reader").AddComponent(new ControlHint { round = round, card = card, text = text });
    }

    private static readonly Vector2 HintCard = new(13f, 1.7f);

    internal static GameObject BuildLoadingCover(World world, Transform hud)
    {
        var cover = RoundTemplates.Part(world, hud, "Loading Cover", "ui/panel-blue", new Vector3(0f, 0f, -0.05f), new Vector2(26f, 15f), 90, Color.FromHex("#5AA7E8"));
        cover.GetComponent<SpriteRenderer>()!.Size = new Vector2(26f, 15f);
        cover.AddComponent(new Animator { Controller = CoverController, UnscaledTime = true });
        var title = new GameObject(world, "Title", cover.Transform);
        title.AddComponent(new WorldText { Text = "NOGGIN RUN", SortingOrder = 91, Style = Label(150f, "#FFFFFF", "#2A6DB5") });
        return cover;
    }

    internal static TextStyle Label(float size, string colour, string outline) => new()
    {
        Size = size,
        Color = Color.FromHex(colour),
        OutlineColor = Color.FromHex(outline),
        OutlineWidth = size / 12f,
    };
}
