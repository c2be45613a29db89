namespace NogginRun.Game.Content.Scenes;

using System.Numerics;
using NogginRun.Game.Content.Art;
using NogginRun.Game.Content.Sounds;
using NogginRun.Game.Frontend;
using NogginRun.Game.Progress;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Rendering.Text;
using NogginRun.Platform.Ui;

/// <summary>
/// "Main Menu": the paper battlefield as a world of wooden signs under a camera the player drags,
/// pinches or wheels; each sign is a world button (its object's name is its action). The high score
/// hangs over the play sign and the spinner's countdown under the spinner's; the settings, quit,
/// daily reward and rating panels open over the scene, with the warning popup and the loading cover
/// above them. The menu music is the process's one menu tune.
/// </summary>
public static partial class MainMenuScene
{
    public const string Name = SceneBook.MainMenu;

    /// <summary>Where the camera stands inside its rig: behind and a little above the rig's point.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 1.4f, -7.5f);

    private const int SIGN_ORDER = 40;

    /// <summary>The signs: object name, badge, label term, where it stands, card width, card colour, post length.</summary>
    public static readonly (string Name, string Icon, string Term, Vector3 At, float Width, string Card, float Post)[] Signs =
    [
        (MainMenuButton.GO, "ui/icon-play", "UI/Main Menu/Play", new(3.4f, 1.9f, -0.4f), 3.8f, "green", 1.9f),
        (MainMenuButton.CHARACTER, MenuArt.Shirt, "UI/Common/Characters", new(-0.4f, 1.35f, 0.2f), 3.7f, "blue", 1.35f),
        (MainMenuButton.SPINNER, MenuArt.Wheel, "UI/Main Menu/Spinner", new(7.7f, 2.6f, 0.4f), 3.4f, "purple", 2.6f),
        (MainMenuButton.DAILY_REWARD, MenuArt.Gift, "UI/Daily Reward/Title", new(1.1f, 4.65f, 1.1f), 3.7f, "red", 4.65f),
        (MainMenuButton.SETTING, "ui/icon-settings", "UI/Settings/Title", new(-2.3f, 3.7f, 1.6f), 3.5f, "cream", 3.7f),
        (MainMenuButton.CATALOGUE, MenuArt.Book, "UI/Main Menu/Catalogue", new(10.6f, 1.5f, 0.3f), 3.4f, "green", 1.5f),
        (MainMenuButton.LEADERBOARD, MenuArt.Trophy, "UI/Game Services/Leaderboard", new(5.6f, 4.7f, 1.2f), 3.9f, "blue", 4.7f),
        (MainMenuButton.ACHIEVEMENTS, MenuArt.Medal, "UI/Game Services/Achievements", new(9.9f, 4.3f, 1.3f), 4.1f, "purple", 4.3f),
        (MainMenuButton.CREDITS, MenuArt.Scroll, "UI/Credits/Title", new(13.2f, 2.9f, 1f), 3.2f, "red", 2.9f),
    ];

    public static void Build(World world)
    {
        LookScenes.BuildBattlefield(world);
        var camera = world.Find("Main Camera")!;
        var rig = new GameObject(world, "Menu Camera Rig");
        camera.Transform.SetParent(rig.Transform, false);
        camera.Transform.LocalPosition = CameraOffset;
        var cameraController = rig.AddComponent(new MainMenuCameraController { menuCamera = camera.Transform });
        var menuCamera = camera.GetComponent<Camera>()!;
        menuCamera.Vignette.Intensity = 0.35f;
        HangSkyOnCamera(world, menuCamera);

        // The process's one menu tune: made on the first arrival, found on every later one.
        AudioSetup.MenuMusic(world);
        var menuObject = new GameObject(world, "Main Menu Manager");
        var source = AudioSetup.EffectSource(menuObject);
        var menu = menuObject.AddComponent(new MainMenuManager
        {
            mainMenuCameraController = cameraController,
            audioSource = source,
            buttonSound = AudioSetup.Clip(SoundNames.ButtonClick),
        });

        var signs = new GameObject(world, "Signs");
        foreach (var s in Signs) BuildSign(world, signs.Transform, s, menu);
        BuildScoreBoards(world, menu);
        var robot = LookScenes.BuildRobot(world, new Vector3(-3.4f, 0f, 3.2f));
        robot.AddComponent(new Bobbing { amplitude = 0.25f, frequency = 0.45f, sway = 4f });

        // The game's name cut out of paper, hanging in the sky over the signs.
        var title = new GameObject(world, "Title");
        title.Transform.Position = new Vector3(4.2f, 8.3f, 3.2f);
        title.AddComponent(new WorldText { Text = "NOGGIN RUN", SortingOrder = SIGN_ORDER - 5, Style = MenuKit.Style(190f, "#FFFFFF", "#2A6DB5", 16f) });
        title.AddComponent(new Bobbing { amplitude = 0.12f, frequency = 0.25f, sway = 2f });

        var canvas = UiFactory.ScreenCanvas(world, "Menu Canvas", sortingOrder: 20);
        var settings = BuildSettingsPanel(world, canvas.Transform, menu, menuCamera);
        menu.settingPanel = settings;
        menu.quitMessage = BuildQuitPanel(canvas.Transform, menu);
        menu.rateReviewRequest = BuildRatePanel(canvas.Transform, menu);
        var popup = Templates.WarningPopupTemplate.Build(world);
        menu.dailyRewardManager = BuildDailyReward(world, canvas.Transform, menu, popup);
        menu.dailyRewardPanel = menu.dailyRewardManager.GameObject;
        menuObject.GetComponent<SettingsManager>()!.warningPopup = popup;
        menu.loadingImage = BuildCover(world);
        BuildHint(canvas.Transform);
    }

    /// <summary>How far behind the camera's lens the menu's sky hangs: beyond every sheet of the diorama, inside the far clip.</summary>
    public const float SKY_DEPTH = 150f;

    /// <summary>The widest window the menu's sky is sized for (width over height).</summary>
    public const float SKY_WIDEST_ASPECT = 3f;

    // The camera tilts and turns as it pans, far enough to look past every edge of the round's flat sky
    // sheet, so the menu carries that sheet on the camera instead: it fills the picture wherever the
    // camera stands or looks, behind the sky bands, clouds, sun and hills, which stay in the world.
    private static void HangSkyOnCamera(World world, Camera camera)
    {
        var field = world.Find("Battlefield")?.Transform;
        Transform? sky = null;
        for (int i = 0; field is not null && i < field.ChildCount; i++)
            if (field.GetChild(i).GameObject.Name == DioramaArt.Backdrop) sky = field.GetChild(i);
        if (sky is null) return;
        sky.SetParent(camera.Transform, false);
        sky.LocalPosition = new Vector3(0f, 0f, SKY_DEPTH);
        sky.LocalRotation = Quaternion.Identity;
        sky.LocalScale = Vector3.One;
        float height = 2f * SKY_DEPTH * MathF.Tan(camera.FieldOfView * MathF.PI / 360f) * 1.15f;
        sky.GameObject.GetComponent<SpriteRenderer>()!.Size = new Vector2(height * SKY_WIDEST_ASPECT, height);
    }

    private static void BuildSign(World world, Transform parent, (string Name, string Icon, string Term, Vector3 At, float Width, string Card, float Post) s, MainMenuManager menu)
    {
        const float height = 1.3f;
        var root = new GameObject(world, s.Name, parent);
        root.Transform.LocalPosition = s.At;
        var board = new GameObject(world, "Board", root.Transform);
        board.AddComponent(new SpriteRenderer { Sprite = "ui/panel-" + s.Card, Size = new Vector2(s.Width, height), SortingOrder = SIGN_ORDER });
        board.AddComponent(new Bobbing { amplitude = 0.05f, frequency = 0.3f + (s.At.X + 5f) * 0.013f, sway = 1.5f });
        var icon = new GameObject(world, "Icon", board.Transform);
        icon.Transform.LocalPosition = new Vector3(-s.Width / 2f + 0.62f, 0.02f, -0.02f);
        icon.AddComponent(new SpriteRenderer { Sprite = s.Icon, Size = new Vector2(1.02f, 1.02f), SortingOrder = SIGN_ORDER + 2 });
        var label = new GameObject(world, "Label", board.Transform);
        label.Transform.LocalPosition = new Vector3(0.58f, 0f, -0.02f);
        string ink = s.Card == "cream" ? "#3B2A1A" : "#FFFFFF";
        string outline = s.Card == "cream" ? "#F6E9C8" : "#2B2A33";
        label.AddComponent(new WorldText { SortingOrder = SIGN_ORDER + 3, Style = MenuKit.Style(s.Name == MainMenuButton.GO ? 62f : 36f, ink, outline, 5f) });
        label.AddComponent(new TermText { term = s.Term });
        var post = new GameObject(world, "Post", root.Transform);
        post.Transform.LocalPosition = new Vector3(0f, -height / 2f - s.Post / 2f + 0.15f, 0.05f);
        post.AddComponent(new SpriteRenderer { Sprite = MenuArt.Post, Size = new Vector2(0.2f, s.Post), SortingOrder = SIGN_ORDER - 2 });

        var tappable = root.AddComponent(new Tappable { Size = new Vector2(s.Width, height) });
        root.AddComponent(new MainMenuButton { mainMenuManager = menu });
        root.AddComponent(new SignHighlight { tappable = tappable, board = board.Transform });
    }

    // The high score on a small board over the play sign; the spinner's countdown under the spinner's.
    private static void BuildScoreBoards(World world, MainMenuManager menu)
    {
        var score = new GameObject(world, "High Score Board");
        score.Transform.Position = new Vector3(3.6f, 3.3f, -0.45f);
        score.AddComponent(new SpriteRenderer { Sprite = "ui/panel-cream", Size = new Vector2(3.2f, 1.1f), SortingOrder = SIGN_ORDER });
        var title = Text(world, score.Transform, "High Score Title", new Vector3(0f, 0.22f, -0.02f), MenuKit.Style(32f, "#8C6A3A", null));
        title.AddComponent(new TermText { term = "UI/Main Menu/High Score" });
        menu.highscoreText = Text(world, score.Transform, "High Score", new Vector3(0f, -0.2f, -0.02f), MenuKit.Style(56f, "#3B2A1A", "#FFFFFF", 4f));

        var spinner = new GameObject(world, "Spinner Board");
        spinner.Transform.Position = new Vector3(7.7f, 1.3f, 0.35f);
        spinner.AddComponent(new SpriteRenderer { Sprite = "ui/panel-cream", Size = new Vector2(3.0f, 1.0f), SortingOrder = SIGN_ORDER });
        // The countdown's object is the one switched with the ready text; its heading goes with it.
        menu.spinnerTimeText = Text(world, spinner.Transform, "Spinner Time", new Vector3(0f, -0.17f, -0.02f), MenuKit.Style(46f, "#6C4BB0", "#FFFFFF", 4f));
        var next = Text(world, menu.spinnerTimeText.Transform, "Next Spin", new Vector3(0f, 0.37f, 0f), MenuKit.Style(26f, "#8C6A3A", null));
        next.AddComponent(new TermText { term = "UI/Main Menu/Next Spin" });
        var ready = Text(world, spinner.Transform, "Spinner Ready", new Vector3(0f, 0f, -0.02f), MenuKit.Style(34f, "#37912F", "#FFFFFF", 4f) with { WrapWidth = 280f });
        ready.AddComponent(new TermText { term = "UI/Main Menu/Spinner Ready" });
        ready.SetActive(false);
        menu.spinnerReadyText = ready;
    }

    private static GameObject Text(World world, Transform parent, string name, Vector3 at, TextStyle style)
    {
        var go = new GameObject(world, name, parent);
        go.Transform.LocalPosition = at;
        go.AddComponent(new WorldText { Style = style, SortingOrder = SIGN_ORDER + 3 });
        return go;
    }

    // A line at the foot of the screen saying how to move about, for a player who has not found it.
    private static void BuildHint(Transform canvas)
    {
        var hint = MenuKit.Label(canvas, "Hint", "UI/Main Menu/Hint", MenuKit.Style(34, "#FFFFFF", "#2B2A33", 5f), new Vector2(0.5f, 0f), new Vector2(0, 46), new Vector2(1700, 60));
        hint.RaycastTarget = false;
    }
}
