namespace NogginRun.Game.Content.Scenes;

using System.Numerics;
using NogginRun.Game.Content.Templates;
using NogginRun.Game.Enemies;
using NogginRun.Game.Levels;
using NogginRun.Game.Round;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;

// The level manager's side of the scene: the level table, the star and its marker, the spawn
// points of clouds and trees, the level title banner, the camera's invert look and the god-mode
// skip button.
public static partial class LevelScene
{
    public const string InvertIcon = "ui/icon-invert";
    public const string MarkerIcon = "ui/icon-up";

    // Spawn points stand along the battlefield; clouds float above it, trees grow on the ground line.
    private static readonly float[] CloudSpawnX = [-5.5f, 0f, 5.5f];
    // The marker's arrow hangs this far under the top edge, so the whole badge shows.
    private const float MARKER_TOP = -0.85f;

    private static readonly float[] TreeSpawnX = [-6.5f, -2.2f, 2.2f, 6.5f];

    // The title banner runs across the top of the screen, above the flying character's usual height.
    private const float TITLE_Y = 3.3f;
    private static readonly Vector2 TitleRibbon = new(11f, 1.7f);

    private static void BuildLevels(World world, Transform hud, Transform banners, LevelManager levels, GameObject camera)
    {
        levels.Levels = LevelTable.Build();
        levels.starPrefab = StarTemplates.Star;
        levels.invertNotificationIcon = InvertIcon;
        // One template per enemy kind by its number; kinds not built yet stay empty and are logged when asked for.
        levels.enemyPrefabs = (Template?[])EnemyTemplates.All.Clone();
        PrepareTemplates(levels);
        levels.GameObject.AddComponent(new ShotReserve { spares = ShotSpares(levels) });
        levels.cloudSpawnPoints = SpawnPoints(world, "Cloud Spawn Points", CloudSpawnX, 9.5f);
        levels.treeSpawnPoints = SpawnPoints(world, "Tree Spawn Points", TreeSpawnX, 0f);
        levels.pointIndicator = BuildStarMarker(world, banners);
        BuildLevelTitle(world, banners, levels);
        levels.skipLevelButton = BuildSkipButton(world, hud, levels);
        camera.AddComponent(new InvertLook());
    }

    // The kinds the level table names (clouds come in three looks), the wind, their shots and the star are
    // readied now, so the first soldier or tree of a kind costs a spawn and not its content's making.
    private static void PrepareTemplates(LevelManager levels)
    {
        var kinds = new HashSet<Template>();
        foreach (var row in levels.Levels)
            foreach (var entry in row.enemies ?? [])
            {
                if (entry is null) continue;
                var type = entry.enemyType;
                bool cloud = type is >= LeveledEnemyClass.EnemyTypes.Cloud01 and <= LeveledEnemyClass.EnemyTypes.Cloud03;
                var looks = cloud ? [LeveledEnemyClass.EnemyTypes.Cloud01, LeveledEnemyClass.EnemyTypes.Cloud02, LeveledEnemyClass.EnemyTypes.Cloud03] : new[] { type };
                foreach (var look in looks)
                    if (levels.enemyPrefabs.ElementAtOrDefault((int)look) is { } template) kinds.Add(template);
            }
        // The wind also blows out of mystery boxes.
        if (levels.enemyPrefabs.ElementAtOrDefault((int)LeveledEnemyClass.EnemyTypes.wind) is { } wind) kinds.Add(wind);
        foreach (var shot in EnemyTemplates.Projectiles) kinds.Add(shot);
        if (levels.starPrefab is not null) kinds.Add(levels.starPrefab);
        foreach (var template in kinds) template.Prepare();
    }

    // Shots a soldier may have in the air at once (a volley, and the last ones still crossing the field).
    private const int SHOTS_PER_SHOOTER = 4;

    // The projectile pool starts with spares for the most shooters of each shot any row can hold at
    // once (its cap, or the sum of those kinds' entries when that is smaller), so no shot is built in play.
    private static (Template, int)[] ShotSpares(LevelManager levels)
    {
        var most = new Dictionary<Template, int>();
        foreach (var row in levels.Levels)
        {
            var shooters = new Dictionary<Template, int>();
            foreach (var entry in row.enemies ?? [])
                if (entry is not null && EnemyTemplates.ShotOf(entry.enemyType) is { } shot)
                    shooters[shot] = shooters.GetValueOrDefault(shot) + entry.enemyMax;
            foreach (var (shot, count) in shooters)
                most[shot] = Math.Max(most.GetValueOrDefault(shot), Math.Min(count, row.maxEnemyCount));
        }
        return most.Select(p => (p.Key, p.Value * SHOTS_PER_SHOOTER)).ToArray();
    }

    private static GameObject[] SpawnPoints(World world, string name, float[] xs, float y)
    {
        var root = new GameObject(world, name);
        var points = new GameObject[xs.Length];
        for (int i = 0; i < xs.Length; i++)
        {
            points[i] = new GameObject(world, name + " " + (i + 1), root.Transform);
            points[i].Transform.LocalPosition = new Vector3(xs[i], y, 0f);
        }
        return points;
    }

    // It hangs from its pivot on the top edge of the screen, so its arrow reaches down into view.
    internal static GameObject BuildStarMarker(World world, Transform hud)
    {
        var marker = new GameObject(world, "Star Marker", hud);
        var arrow = RoundTemplates.Part(world, marker.Transform, "Arrow", MarkerIcon, new Vector3(0f, MARKER_TOP, 0f), new Vector2(0.9f, 0.9f), 87, Color.FromHex("#FFD23F"));
        arrow.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        arrow.AddComponent(new Animator { Controller = MarkerController });
        var star = RoundTemplates.Part(world, arrow.Transform, "Star", "pickup/star", new Vector3(0f, -1.15f, -0.01f), new Vector2(0.7f, 0.7f), 88, Color.FromHex("#FFD23F"));
        star.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1f);
        marker.SetActive(false);
        return marker;
    }

    private static void BuildLevelTitle(World world, Transform hud, LevelManager levels)
    {
        var banner = new GameObject(world, "Level Title", hud);
        banner.Transform.LocalPosition = new Vector3(0f, TITLE_Y, 0f);
        banner.AddComponent(new Animator { Controller = TitleController });
        var ribbon = RoundTemplates.Part(world, banner.Transform, "Ribbon", "ui/panel-red", new Vector3(0f, 0f, 0.01f), TitleRibbon, 85, Color.FromHex("#F0605A"));
        ribbon.GetComponent<SpriteRenderer>()!.Size = WithPaperMargin("ui/panel-red", TitleRibbon);
        var text = new GameObject(world, "Title Text", banner.Transform);
        text.AddComponent(new WorldText { Text = "", SortingOrder = 86, Style = Label(62f, "#FFFFFF", "#B52F33") });
        text.AddComponent(new TextFit { maxWidth = (TitleRibbon.X - 0.9f) * 100f, maxHeight = (TitleRibbon.Y - 0.3f) * 100f });
        // Over the ground, where nothing flies: the character hovers above it while the round gets ready.
        var ready = new GameObject(world, "Get Ready Text", hud);
        ready.Transform.LocalPosition = new Vector3(0f, -2.7f, 0f);
        ready.AddComponent(new WorldText { Text = "", SortingOrder = 86, Style = Label(80f, "#FFD23F", "#B52F33") });
        ready.AddComponent(new TextFit { maxWidth = 1500f });
        ready.SetActive(false);
        banner.SetActive(false);
        levels.levelTitleAnimator = banner;
        levels.levelTitleText = text;
        levels.getReadyText = ready;
    }

    private static GameObject BuildSkipButton(World world, Transform hud, LevelManager levels)
    {
        var button = RoundTemplates.Part(world, hud, "Skip Level Button", "ui/icon-play", new Vector3(7.5f, 4.7f, 0f), new Vector2(1f, 1f), 50, Color.FromHex("#5CC94A"));
        RoundTemplates.MakeButton(button, new Vector2(1f, 1f), levels.SkipLevel);
        button.SetActive(false);
        return button;
    }

    // The banner drops in whenever it is switched on, holds, and folds away on "hide".
    private static readonly AnimatorController TitleController = BuildTitle();
    private static readonly AnimatorController MarkerController = BuildMarker();

    private static AnimatorController BuildTitle()
    {
        var enter = new AnimationClip("title enter", 0.45f)
            .Position("", Key.At(0f, new Vector3(0f, TITLE_Y + 1.2f, 0f), Interpolation.EaseInOut), Key.At(0.3f, new Vector3(0f, TITLE_Y - 0.15f, 0f), Interpolation.EaseInOut), Key.At(0.45f, new Vector3(0f, TITLE_Y, 0f)))
            .Scale("", Key.At(0f, new Vector3(0.6f, 0.6f, 1f), Interpolation.EaseInOut), Key.At(0.3f, new Vector3(1.08f, 1.08f, 1f)), Key.At(0.45f, Vector3.One))
            .Angle("", Key.At(0f, -8f, Interpolation.EaseInOut), Key.At(0.3f, 3f), Key.At(0.45f, 0f));
        var shown = new AnimationClip("title shown", 1.6f, loop: true)
            .Position("", Key.At(0f, new Vector3(0f, TITLE_Y, 0f)))
            .Scale("", Key.At(0f, Vector3.One, Interpolation.EaseInOut), Key.At(0.8f, new Vector3(1.03f, 1.03f, 1f), Interpolation.EaseInOut), Key.At(1.6f, Vector3.One))
            .Angle("", Key.At(0f, 0f));
        var hide = new AnimationClip("title hide", 0.35f)
            .Position("", Key.At(0f, new Vector3(0f, TITLE_Y, 0f), Interpolation.EaseInOut), Key.At(0.35f, new Vector3(0f, TITLE_Y + 1.4f, 0f)))
            .Scale("", Key.At(0f, Vector3.One, Interpolation.EaseInOut), Key.At(0.35f, new Vector3(0.001f, 0.001f, 1f)))
            .Angle("", Key.At(0f, 0f));
        var c = new AnimatorController("level title").AddTrigger("hide");
        c.AddState("Enter", enter);
        c.AddState("Shown", shown);
        c.AddState("Hide", hide);
        c.DefaultState = "Enter";
        c.AddTransition("Enter", "Shown").AfterExitTime();
        c.AddAnyStateTransition("Hide").WhenTrigger("hide");
        return c;
    }

    private static AnimatorController BuildMarker()
    {
        var bob = new AnimationClip("marker bob", 0.8f, loop: true)
            .Position("", Key.At(0f, new Vector3(0f, MARKER_TOP, 0f), Interpolation.EaseInOut), Key.At(0.4f, new Vector3(0f, MARKER_TOP - 0.18f, 0f), Interpolation.EaseInOut), Key.At(0.8f, new Vector3(0f, MARKER_TOP, 0f)));
        var c = new AnimatorController("star marker");
        c.AddState("Bob", bob);
        c.DefaultState = "Bob";
        return c;
    }
}
