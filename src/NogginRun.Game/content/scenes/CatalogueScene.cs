/*
 * Builds the enemy catalogue: the battlefield, a canvas with the description board and buttons,
 * and the CatalogManager that the page buttons and the taps on a model call. The Pages array
 * drives everything, since the models, the descriptions and the page count are all made from it
 * and must keep its order. Each model is a template whose factory wraps the round's own enemy in a
 * holder and a scaling stage, with its AI and physics off. The holder's animator runs one of two
 * controllers from BuildModel, whose parameter names must match those given to EnemyCatalogScript.
 */
namespace NogginRun.Game.Content.Scenes;

using System.Numerics;
using NogginRun.Game.Content.Sounds;
using NogginRun.Game.Content.Templates;
using NogginRun.Game.Enemies;
using NogginRun.Game.Frontend;
using NogginRun.Game.Round;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Core;
using NogginRun.Platform.Physics;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Rendering.Text;
using NogginRun.Platform.Ui;
using static NogginRun.Game.Levels.LeveledEnemyClass;

/// <summary>
/// "Catalogue_world": every enemy of the game on the battlefield, one page at a time, with its name
/// and description beside it, page buttons, a way to the tutorial and a way home.
/// </summary>
public static class CatalogueScene
{
    public const string Name = "Catalogue_world";

    // One page per kind the player meets; the three clouds share a page.
    private static readonly EnemyTypes[] Pages =
        [EnemyTypes.Soldior, EnemyTypes.Assult, EnemyTypes.Sniper, EnemyTypes.Big, EnemyTypes.Robot,
         EnemyTypes.CanibalTree, EnemyTypes.VacuumTree, EnemyTypes.AirPlane, EnemyTypes.Cloud01];

    /// <summary>The catalogue models, in page order.</summary>
    public static readonly IReadOnlyList<Template> Models = Pages.Select(Model).ToList();

    /// <summary>
    /// The order matters: the sounds, the descriptions, the page text and the cover are made first
    /// because the manager takes them, and the manager comes before the buttons that bind its
    /// methods.
    /// </summary>
    public static void Build(World world)
    {
        LookScenes.BuildBattlefield(world);
        // Falls back to a new round camera when the battlefield brought none, because the hud
        // below needs a camera to hang from.
        var camera = world.Find("Main Camera") ?? LookScenes.BuildRoundCamera(world).GameObject;
        var sounds = new GameObject(world, "Catalogue Sounds");
        var source = AudioSetup.EffectSource(sounds);
        var click = AudioSetup.Clip(SoundNames.ButtonClick);

        var canvas = UiFactory.ScreenCanvas(world, "Catalogue Canvas", sortingOrder: 10);
        var ink = Color.FromHex("#3B2A1A");
        var title = UiFactory.Text("Title", canvas.Transform, Term("UI/Catalogue/Title"), Style(84, "#FFFFFF", ink));
        title.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(1400, 140));

        var board = UiFactory.Image("Description Board", canvas.Transform, "ui/panel-cream", Color.FromHex("#FFF4DC"), ImageType.Sliced);
        board.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(-380, 40), new Vector2(600, 560));
        var scroll = UiFactory.ScrollView("Description Scroll", board.Transform, new Vector2(CatalogueView.CONTENT_WIDTH, 300), horizontal: false, vertical: true);
        scroll.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CatalogueView.CONTENT_WIDTH, 500));
        var descriptions = new List<GameObject>();
        // Filled in Pages order, as Models is, so one index picks both a model and its text. Every
        // description is created inactive.
        foreach (var kind in Pages) descriptions.Add(Description(scroll.Content!.Transform, kind, ink));

        // Shows "1/9" with the nine kinds in Pages; the total follows the array.
        var pageText = UiFactory.Text("Page", canvas.Transform, "1/" + Pages.Length, Style(56, "#FFFFFF", ink));
        pageText.GetComponent<RectTransform>()!.Place(new Vector2(0.3f, 0f), new Vector2(0, 120), new Vector2(240, 90));
        var hint = UiFactory.Text("Tap Hint", canvas.Transform, Term("UI/Catalogue/Tap Model"), Style(40, "#FFD23F", ink));
        hint.GetComponent<RectTransform>()!.Place(new Vector2(0.3f, 1f), new Vector2(0, -200), new Vector2(600, 70));

        // Hung from the camera, 8 in front of it, so the loading cover keeps its place in view if
        // the camera moves. The manager and the tabs share this one cover.
        var hud = new GameObject(world, "Hud", camera.Transform);
        hud.Transform.LocalPosition = new Vector3(0f, 0f, 8f);
        var cover = LevelScene.BuildLoadingCover(world, hud.Transform);

        // The manager gets its own copy of the model list, so a change to its list leaves the
        // static Models as it was for the next time the scene is built.
        var manager = new GameObject(world, "Catalog Manager").AddComponent(new CatalogManager
        {
            enemiesPrefabs = Models.ToList(),
            descriptionGameobjects = descriptions,
            scrollRect = scroll,
            pageText = pageText.GameObject,
            loadingImage = cover,
            myAudioSource = source,
            buttonSound = click,
            modelPosition = new Vector3(-3.2f, 0f, 0f),
        });
        var tabs = new GameObject(world, "Catalogue Tabs").AddComponent(new CatalogueTabsAndButtons { loadingImage = cover, myAudioSource = source, buttonSound = click });

        var label = Style(40, "#FFFFFF", Color.FromHex("#37912F"));
        // Labels fitted inside the buttons' faces, clear of their paper rims, in every language.
        Button Labelled(string name, string term, Action onClick)
        {
            string text = Term(term);
            // 300 is the default button width in Place and 70 fits its height of 110, which leaves
            // 45 free at each side and 20 above and below. Change these numbers together with that
            // default.
            return UiFactory.Button(name, canvas.Transform, "ui/button-green", text, TextFitting.Fit(label, text, 300 - 90, 70), onClick);
        }
        Place(Labelled("Previous", "UI/Catalogue/Previous", manager.PreviousEnemy), new Vector2(0.3f, 0f), new Vector2(-260, 120));
        var next = Labelled("Next", "UI/Catalogue/Next", manager.NextEnemy);
        Place(next, new Vector2(0.3f, 0f), new Vector2(260, 120));
        canvas.GameObject.AddComponent(new StartFocus { first = next });
        Place(Labelled("Tutorial", "UI/Catalogue/Tutorial", manager.GoToTutorial), new Vector2(1f, 0f), new Vector2(-380, 120));
        // Carries no text, so its label style needs no fitting; the icon laid over it says what it
        // does.
        var home = UiFactory.Button("Main Menu", canvas.Transform, "ui/button-green", "", label, () => tabs.GoToScene(CatalogManager.MAIN_MENU_SCENE));
        Place(home, new Vector2(0f, 1f), new Vector2(130, -90), new Vector2(140, 110));
        var icon = UiFactory.Image("Icon", home.Transform, "ui/icon-home");
        icon.GetComponent<RectTransform>()!.Stretch(18);
        // The icon covers the button's face, so it must let the pointer through to the button.
        icon.RaycastTarget = false;
    }

    /// <summary>
    /// Makes one description, with its name above its wrapped text, hung from the top left corner
    /// of the scroll content. All of them are placed at the same spot, so only one should be active
    /// at a time.
    /// </summary>
    private static GameObject Description(Transform content, EnemyTypes kind, Color ink)
    {
        // The enum member's spelling is part of the key: Soldior reads
        // "Catalogue/Enemies/Soldior/Name", and the Cloud01 page reads
        // "Catalogue/Enemies/Cloud/Name". Renaming a member breaks the lookup unless the terms are
        // renamed too.
        string key = "Catalogue/Enemies/" + TermName(kind);
        var page = UiFactory.Element("Description " + TermName(kind), content);
        page.Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(CatalogueView.CONTENT_WIDTH, 620), new Vector2(0f, 1f));
        var name = UiFactory.Text("Name", page.Transform, Term(key + "/Name"), Style(60, "#FFD23F", ink));
        name.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(CatalogueView.CONTENT_WIDTH, 90));
        // WrapWidth equals the width of the box placed below, so lines break inside it; change
        // both together.
        var text = UiFactory.Text("Text", page.Transform, Term(key + "/Description"), Style(40, "#3B2A1A", Color.FromHex("#FFFFFF")) with { WrapWidth = CatalogueView.CONTENT_WIDTH - 20 });
        text.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(CatalogueView.CONTENT_WIDTH - 20, 480), new Vector2(0.5f, 1f));
        page.GameObject.SetActive(false);
        return page.GameObject;
    }

    /// <summary>
    /// Folds the three clouds into one name, because they share a page and its terms; it also names
    /// the templates and the objects made here.
    /// </summary>
    internal static string TermName(EnemyTypes kind) => kind is EnemyTypes.Cloud01 or EnemyTypes.Cloud02 or EnemyTypes.Cloud03 ? "Cloud" : kind.ToString();

    // A model is the round's enemy, switched to standing still, inside a holder whose animator does the
    // leave, the celebration and the interaction; a tap on it plays the interaction.
    private static Template Model(EnemyTypes kind) => new("Catalogue " + TermName(kind), world =>
    {
        var holder = new GameObject(world, "Catalogue " + TermName(kind));
        bool trees = kind is EnemyTypes.CanibalTree or EnemyTypes.VacuumTree;
        holder.AddComponent(new Animator { Controller = trees ? TreeModelController : ModelController });
        var source = AudioSetup.EffectSource(holder);
        // The stage's numbers are in the model's own units, before scaling. The tap area sits on
        // the unscaled holder, so it multiplies them itself: for CanibalTree it is 1.92 by 2.4,
        // centred 1.11 above the ground line.
        var stage = StageFor(kind);
        // The holder's own scale belongs to its animator; the stage sizes the model to the space under the title.
        var inner = new GameObject(world, "Stage", holder.Transform);
        // Depth stays at 1, so scaling a model leaves the z spacing of its parts unchanged.
        inner.Transform.LocalScale = new Vector3(stage.Scale, stage.Scale, 1f);
        // A kind without a template still yields a holder with its animator, tap area and script,
        // only with nothing drawn in it.
        var template = EnemyTemplates.For(kind);
        if (template is not null)
        {
            var enemy = world.Spawn(template, Vector3.Zero, Quaternion.Identity, inner.Transform);
            // Set in the stage's space, so the scale applies to the lift as well: CanibalTree's
            // -1.5 at 0.6 sinks it 0.9 below the ground line.
            enemy.Transform.LocalPosition = new Vector3(0f, stage.Lift, 0f);
            // Inactive children are included, so a part switched on later does not start to think
            // or fall; the next line does the same for the bodies.
            foreach (var brain in enemy.GetComponentsInChildren<EnemyAIBase>(true)) brain.Enabled = false;
            foreach (var body in enemy.GetComponentsInChildren<Rigidbody2D>(true)) body.Simulated = false;
        }
        // The tap area (and the keyboard's focus box) covers the model where it is drawn.
        var tap = holder.AddComponent(new Tappable { Size = stage.Extent * stage.Scale, Offset = new Vector2(0f, stage.Middle * stage.Scale) });
        // Trees hold the interaction through the bool "Awake" and need no trigger to end it; other
        // kinds start it with "Interact" and end it with "Default". BuildModel declares these
        // names, so change them in both places.
        holder.AddComponent(new EnemyCatalogScript
        {
            myAnimator = holder,
            myAudioSource = source,
            danceSound = AudioSetup.Clip(SoundNames.ButtonClick),
            interactionTriggerName = trees ? "Awake" : "Interact",
            defaultTriggerName = trees ? "" : "Default",
            isBooleanInteraction = trees,
        });
        // The manager is looked up at the tap, because the templates are static and exist before
        // any scene has one. Without a manager the tap does nothing.
        tap.OnTap.AddListener(() => world.FindObjectOfType<CatalogManager>()?.Interact());
        return holder;
    });

    /// <summary>
    /// How a kind stands on the page: lifted (or sunk, for trees whose roots go into the ground, as
    /// in a round) from the ground line, scaled to stay under the title, and the extent of what is
    /// drawn, whose middle is that far above the ground before the scale.
    /// </summary>
    private readonly record struct Stage(float Lift, float Scale, Vector2 Extent, float Middle);

    /// <summary>
    /// The relational arm compares enum values, so it takes Cloud01 and any kind numbered after it
    /// that no earlier arm names. A member added behind the clouds would stand like a cloud until
    /// it gets its own arm above. Kinds that match no arm stand on the ground line at full size.
    /// </summary>
    private static Stage StageFor(EnemyTypes kind) => kind switch
    {
        EnemyTypes.CanibalTree => new Stage(-1.5f, 0.6f, new Vector2(3.2f, 4f), 1.85f),
        EnemyTypes.VacuumTree => new Stage(-0.3f, 0.55f, new Vector2(2.6f, 4.4f), 1.9f),
        EnemyTypes.AirPlane => new Stage(1.6f, 0.85f, new Vector2(4f, 1.6f), 1.6f),
        >= EnemyTypes.Cloud01 => new Stage(1.5f, 0.8f, new Vector2(3.6f, 2f), 1.5f),
        _ => new Stage(0f, 1f, new Vector2(3f, 3.5f), 1.5f),
    };

    /// <summary>
    /// Initialised after Models, which stands higher in the class. That works because Model reads
    /// the two controllers only inside its factory lambda; reading them outside it would give null.
    /// </summary>
    private static readonly AnimatorController ModelController = BuildModel(boolean: false);
    private static readonly AnimatorController TreeModelController = BuildModel(boolean: true);

    /// <summary>
    /// Builds the controller for ordinary models or, with boolean set, for trees. Clips and states
    /// are the same in both; only the way in and out of Interaction differs.
    /// </summary>
    private static AnimatorController BuildModel(bool boolean)
    {
        // Starts and ends at full scale, so the loop has no jump and follows smoothly from Enter,
        // which ends there too.
        var idle = new AnimationClip("model idle", 1.6f, loop: true)
            .Scale("", Key.At(0f, Vector3.One, Interpolation.EaseInOut), Key.At(0.8f, new Vector3(1.03f, 0.97f, 1f), Interpolation.EaseInOut), Key.At(1.6f, Vector3.One));
        var enter = new AnimationClip("model enter", 0.5f)
            .Scale("", Key.At(0f, new Vector3(0.001f, 0.001f, 1f), Interpolation.EaseInOut), Key.At(0.35f, new Vector3(1.1f, 1.1f, 1f), Interpolation.EaseInOut), Key.At(0.5f, Vector3.One));
        var leave = new AnimationClip("model leave", 0.8f)
            .Scale("", Key.At(0f, Vector3.One, Interpolation.EaseInOut), Key.At(0.8f, new Vector3(0.001f, 0.001f, 1f)))
            .Angle("", Key.At(0f, 0f, Interpolation.EaseInOut), Key.At(0.8f, 180f));
        // Loops, so the model hops and sways until a parameter ends the state; the first and last
        // keys agree, which hides the seam.
        var play = new AnimationClip("model interaction", 0.6f, loop: true)
            .Position("", Key.At(0f, Vector3.Zero, Interpolation.EaseInOut), Key.At(0.3f, new Vector3(0f, 0.5f, 0f), Interpolation.EaseInOut), Key.At(0.6f, Vector3.Zero))
            .Angle("", Key.At(0f, -6f, Interpolation.EaseInOut), Key.At(0.3f, 6f, Interpolation.EaseInOut), Key.At(0.6f, -6f));
        // A whole turn, so the last pose looks the same as the upright one Idle goes on with.
        var celebrate = new AnimationClip("model celebrate", 0.8f)
            .Angle("", Key.At(0f, 0f, Interpolation.EaseInOut), Key.At(0.8f, 360f));
        var c = new AnimatorController(boolean ? "tree model" : "enemy model").AddTrigger("Destroy").AddTrigger("Celebrate");
        c.AddState("Enter", enter);
        c.AddState("Idle", idle);
        c.AddState("Destroy", leave);
        c.AddState("Interaction", play);
        c.AddState("Celebrate", celebrate);
        c.DefaultState = "Enter";
        c.AddTransition("Enter", "Idle").AfterExitTime();
        // From any state, so a model can leave even in the middle of its entrance or interaction.
        // Destroy has no timed way back to Idle, so the shrunken model does not grow again by
        // itself.
        c.AddAnyStateTransition("Destroy").WhenTrigger("Destroy");
        // Returns to Idle even when the celebration cut an interaction short. A tree whose "Awake"
        // is still true goes on from there into Interaction again, while other models wait for a
        // new "Interact".
        c.AddTransition("Celebrate", "Idle").AfterExitTime();
        c.AddAnyStateTransition("Celebrate").WhenTrigger("Celebrate");
        if (boolean)
        {
            // A bool keeps its value, so setting it during Enter still starts the interaction once
            // Idle is reached.
            c.AddBool("Awake");
            c.AddTransition("Idle", "Interaction").WhenTrue("Awake");
            c.AddTransition("Interaction", "Idle").WhenFalse("Awake");
        }
        else
        {
            c.AddTrigger("Interact").AddTrigger("Default");
            c.AddTransition("Idle", "Interaction").WhenTrigger("Interact");
            c.AddTransition("Interaction", "Idle").WhenTrigger("Default");
        }
        return c;
    }

    /// <summary>
    /// Without a size the button gets 300 by 110, the face the labels are fitted to; the home
    /// button passes its own.
    /// </summary>
    private static void Place(Button button, Vector2 anchor, Vector2 at, Vector2? size = null) =>
        button.GetComponent<RectTransform>()!.Place(anchor, at, size ?? new Vector2(300, 110));

    private static TextStyle Style(float size, string colour, Color outline) => new() { Size = size, Color = Color.FromHex(colour), OutlineColor = outline, OutlineWidth = 8 };

    private static string Term(string key) => SceneText.Term(key);
}
