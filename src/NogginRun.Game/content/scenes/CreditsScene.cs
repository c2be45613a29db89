/*
 * Builds the credits scene: the battlefield behind, a paper sheet with a scrolling roll, two
 * buttons and a blue cover. Build works in a fixed order: the roll comes first because
 * CreditsManager is given its ScrollRect, then the manager because the buttons call its methods,
 * and last the cover, which becomes the manager's loadingImage. BuildRoll measures and places the
 * rows of the Lines table, and Shown turns each row into the words on screen. The cover's fades
 * run on one animator controller that is built once and shared by the covers BuildCover makes.
 */
namespace NogginRun.Game.Content.Scenes;

using System.Numerics;
using NogginRun.Game.Frontend;
using NogginRun.Game.Services;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Rendering.Text;
using NogginRun.Platform.Ui;

/// <summary>
/// "Credits": the studio's credits roll on a paper sheet over the battlefield, with a way back and
/// a link to the studio's web site.
/// </summary>
public static class CreditsScene
{
    public const string Name = "Credits";

    /// <summary>
    /// The view of the roll is the sheet less VIEW_INSET on each side: 1100 - 2 * 40 = 1020 wide
    /// and 760 - 2 * 40 = 680 high. BuildRoll works out the row width from the same constants.
    /// </summary>
    private const float SHEET_WIDTH = 1100f;
    private const float SHEET_HEIGHT = 760f;
    private const float VIEW_INSET = 40f;
    private const float ButtonWidth = 440f;

    private static readonly Color Ink = Color.FromHex("#2A1E3B");

    /// <summary>
    /// The roll, top to bottom: headings (a leading '#', then a term key of the credits group, or the
    /// game's name as it stands), the people under each, and empty strings for gaps.
    /// </summary>
    public static readonly string[] Lines =
    [
        "#Noggin Run",
        "Bim Bam Vale",
        "",
        "#UI/Credits/Game Design",
        "Mira Castell",
        "Tobias Wren",
        "",
        "#UI/Credits/Programming",
        "Ines Halloway",
        "Kofi Mensah",
        "Yuki Arai",
        "",
        "#UI/Credits/Art",
        "Lena Brandt",
        "Omar Haddad",
        "",
        "#UI/Credits/Music And Sound",
        "Sara Lindqvist",
        "",
        "#UI/Credits/Translation",
        "Pablo Ortega",
        "Anouk de Vries",
        "Chen Lu",
        "Ravi Menon",
        "",
        "",
        "#UI/Credits/Thanks",
    ];

    /// <summary>What a line of the roll reads in the player's language.</summary>
    public static string Shown(string line)
    {
        // The mark is cut off before the key test: "#UI/Credits/Art" becomes the key
        // "UI/Credits/Art" and is translated, while "#Noggin Run" becomes "Noggin Run" and is
        // returned as it stands. An empty line has no mark and comes back empty.
        string text = line.StartsWith('#') ? line[1..] : line;
        // The "UI/" prefix decides, not the '#', so a plain line that began with "UI/" would be
        // looked up as a term too.
        return text.StartsWith("UI/", StringComparison.Ordinal) ? Engine.Localization.Translate(text, fixRightToLeft: true) : text;
    }

    public static void Build(World world)
    {
        LookScenes.BuildBattlefield(world);
        var camera = world.Find("Main Camera");
        // Without a camera of this name the move is skipped and the rest of the scene is still
        // built.
        if (camera is not null) camera.Transform.Position = new Vector3(0, 2.6f, -8);

        var canvas = UiFactory.ScreenCanvas(world, "Credits Canvas");
        var sheet = UiFactory.Panel("Sheet", canvas.Transform, "ui/panel-cream", inset: 24);
        sheet.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(SHEET_WIDTH, SHEET_HEIGHT));

        var scroll = BuildRoll(sheet.Transform);

        var buttonLabel = new TextStyle { Size = 44, Color = Color.White, OutlineColor = Ink, OutlineWidth = 6 };
        var credits = new GameObject(world, "Credits Manager");
        var manager = credits.AddComponent(new CreditsManager { creditScroll = scroll });

        // The labels are fitted inside the buttons' faces, clear of their paper rims.
        string backText = Engine.Localization.Translate("UI/Common/Back", fixRightToLeft: true);
        string siteText = Engine.Localization.Translate("UI/Credits/Visit Website", fixRightToLeft: true);
        // The text is translated before this call because Fit needs the real words, whose length
        // changes with the language. The box is 440 - 90 = 350 wide and 70 high, inside a button
        // of 440 by 110.
        var back = UiFactory.Button("Back", canvas.Transform, "ui/button-green", backText, TextFitting.Fit(buttonLabel, backText, ButtonWidth - 90, 70), manager.GoToMainMenu);
        // The centres lie half a width plus 20 to either side of the middle, at -240 and 240,
        // which leaves a gap of 40 between the buttons. The site button uses the same sum with the
        // opposite sign.
        back.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(-ButtonWidth / 2 - 20, 60), new Vector2(ButtonWidth, 110));
        // Focus starts on the back button because the site button can be disabled for one store.
        canvas.GameObject.AddComponent(new StartFocus { first = back });
        var site = UiFactory.Button("Website", canvas.Transform, "ui/button-green", siteText, TextFitting.Fit(buttonLabel, siteText, ButtonWidth - 90, 70), manager.VisitWebsite);
        site.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(ButtonWidth / 2 + 20, 60), new Vector2(ButtonWidth, 110));
        // Builds for the CafeBazaar store show no link out to the web site.
        site.GameObject.AddComponent(new DisableInPlatform { platformToDisable = PluginManager.TargetAppstore.CafeBazaar });

        if (Initialize.DEBUG_BUILD) BuildFrameTimer(world);
        manager.loadingImage = BuildCover(world);
    }

    /// <summary>
    /// Goes through Lines twice: once to add up the height, which the scroll view needs when it is
    /// created, and once to place the texts. Both passes must give a row the same height, or the
    /// roll ends too early or leaves empty paper.
    /// </summary>
    private static ScrollRect BuildRoll(Transform sheet)
    {
        const float heading = 64f, line = 50f;
        float height = 0f;
        foreach (var l in Lines) height += l.StartsWith('#') ? heading + 16f : line;
        float width = SHEET_WIDTH - 2 * VIEW_INSET;
        var scroll = UiFactory.ScrollView("Roll", sheet, new Vector2(width, height), horizontal: false, vertical: true);
        scroll.GetComponent<RectTransform>()!.Stretch(VIEW_INSET);
        var headingStyle = new TextStyle { Size = 54, Color = Color.FromHex("#B52F33") };
        var lineStyle = new TextStyle { Size = 38, Color = Ink, Bold = false };
        float y = 0f;
        for (int i = 0; i < Lines.Length; i++)
        {
            bool isHeading = Lines[i].StartsWith('#');
            float h = isHeading ? heading + 16f : line;
            // A gap gets no text object but still moves y on below. Object names use the table
            // index, so their numbers skip at gaps.
            if (Lines[i].Length > 0)
            {
                string shown = Shown(Lines[i]);
                var text = UiFactory.Text("Line " + i, scroll.Content!.Transform, shown, TextFitting.Fit(isHeading ? headingStyle : lineStyle, shown, width - 20));
                // Rows hang from the top middle, so y is negated to go down: the first heading
                // sits at 0, the line below it at -80, the gap at -130 and the next heading at
                // -180.
                text.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0, -y), new Vector2(width, h));
            }
            y += h;
        }
        return scroll;
    }

    private static void BuildFrameTimer(World world)
    {
        // Order 60 puts the timer above the cover's canvas at 50, so it can be read while the
        // cover is opaque.
        var canvas = UiFactory.ScreenCanvas(world, "Frame Time Canvas", sortingOrder: 60);
        var label = UiFactory.Text("Frame Time", canvas.Transform, "");
        new GameObject(world, "Frame Time").AddComponent(new FPSDisplay { label = label });
    }

    /// <summary>A paper-blue sheet over everything: it fades away as the scene opens and back on "show".</summary>
    internal static GameObject BuildCover(World world)
    {
        var canvas = UiFactory.ScreenCanvas(world, "Cover Canvas", sortingOrder: 50);
        // The negative inset lets the cover reach 20 past each screen edge, which keeps the
        // panel's rim out of sight.
        var cover = UiFactory.Element("Loading Cover", canvas.Transform).Stretch(-20f);
        var sheet = UiFactory.Image("Sheet", cover.Transform, "ui/panel-blue", Color.FromHex("#5AA7E8"), ImageType.Sliced);
        // The cover stays in the scene after it has faded to alpha 0, so its sheet must not catch
        // clicks meant for the buttons below.
        sheet.RaycastTarget = false;
        sheet.GetComponent<RectTransform>()!.Stretch(0f);
        var title = UiFactory.Text("Title", cover.Transform, "Noggin Run", new TextStyle { Size = 150, Color = Color.White, OutlineColor = Color.FromHex("#2A6DB5"), OutlineWidth = 16 });
        title.GetComponent<RectTransform>()!.Stretch(0f);
        // Starting at 1 hides the scene from the first frame, and the group fades sheet and title
        // as one.
        cover.GameObject.AddComponent(new CanvasGroup { Alpha = 1f });
        // Unscaled time keeps the fade running even if the game's time scale is zero.
        cover.GameObject.AddComponent(new Animator { Controller = CoverController, UnscaledTime = true });
        return cover.GameObject;
    }

    private static readonly AnimatorController CoverController = BuildCoverController();

    /// <summary>
    /// Lift fades from 1 to 0 in 0.5 seconds and passes to Clear, which holds 0. The "show" trigger
    /// then fades from 0 to 1 in 0.45 seconds and passes to Shown, which holds 1. The two holding
    /// clips loop so that the alpha stays driven for as long as the state lasts.
    /// </summary>
    private static AnimatorController BuildCoverController()
    {
        var lift = new AnimationClip("cover lift", 0.5f).Alpha("", Key.At(0f, 1f, Interpolation.EaseInOut), Key.At(0.5f, 0f));
        var clear = new AnimationClip("cover clear", 0.1f, loop: true).Alpha("", Key.At(0f, 0f));
        var show = new AnimationClip("cover show", 0.45f).Alpha("", Key.At(0f, 0f, Interpolation.EaseInOut), Key.At(0.45f, 1f));
        var shown = new AnimationClip("cover shown", 0.1f, loop: true).Alpha("", Key.At(0f, 1f));
        var c = new AnimatorController("credits cover").AddTrigger("show");
        c.AddState("Lift", lift);
        c.AddState("Clear", clear);
        c.AddState("show", show);
        c.AddState("Shown", shown);
        c.DefaultState = "Lift";
        c.AddTransition("Lift", "Clear").AfterExitTime();
        // Leaving from any state lets the cover be called back during Lift as well as from Clear.
        c.AddAnyStateTransition("show").WhenTrigger("show");
        c.AddTransition("show", "Shown").AfterExitTime();
        return c;
    }
}
