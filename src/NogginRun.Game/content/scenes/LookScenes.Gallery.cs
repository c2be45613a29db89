/*
 * Lays out a single paper sheet on a screen canvas for checking the art and text by eye: a grid of
 * sprites, one sample line per language and a row of sample widgets. BuildGallery makes the
 * camera, canvas and sheet, then passes the sheet's transform and one ink colour to three builders
 * that do not call one another. The sections share the sheet only through fixed margins, so a
 * change to the space one of them takes must be matched in the others. The layout is computed
 * once, while the scene is being built.
 */
namespace NogginRun.Game.Content.Scenes;

using System.Numerics;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Rendering.Text;
using NogginRun.Platform.Ui;

public static partial class LookScenes
{
    /// <summary>The term each language shows one line of; Persian comes back shaped and in visual order.</summary>
    public const string SampleTerm = "UI/Gallery/Sample";

    /// <summary>Sprites shown while the art kit has no catalog installed (its first subjects).</summary>
    private static readonly string[] ExpectedSprites =
    {
        "backdrop/sky", "sky/sun", "hills/far", "hills/mid", "hills/near", "ground/strip", "prop/tree-round", "prop/tree-pine",
        "prop/bush", "prop/fence", "prop/rock", "prop/flowers", "backdrop/hole", "pickup/star", "ui/heart-full", "ui/heart-empty",
        "ui/heart-regenerating", "ui/coin", "ui/eraser", "ui/ticket", "ui/panel-blue", "ui/button-green", "ui/progress-frame",
        "ui/progress-fill", "ui/icon-pause", "robot/head", "robot/eyes-open", "robot/mouth", "robot/body", "robot/arm",
        "robot/jetpack", "fx/flame-0", "soldier/head", "soldier/body", "soldier/leg", "soldier/arm-gun",
    };

    /// <summary>
    /// Register wraps this builder in WithBackKey, which adds the way out after it has run, so no
    /// exit is made here.
    /// </summary>
    private static void BuildGallery(World world)
    {
        var cameraObject = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        cameraObject.AddComponent(new Camera { BackgroundColor = Color.FromHex("#7FB8D6") });

        var canvas = UiFactory.ScreenCanvas(world, "Gallery");
        var sheet = UiFactory.Panel("Sheet", canvas.Transform, "ui/panel-cream", inset: 24);
        sheet.Color = Color.FromHex("#FFF8EA");

        var ink = Color.FromHex("#3B3346");
        var title = UiFactory.Text("Title", sheet.Transform, "Noggin Run: paper kit", new TextStyle { Size = 54, Color = ink, Align = TextAlign.Left });
        // The title starts 34 below the sheet's top and is 70 high, so it ends at 104, just above
        // the 110 where the grid and the language column begin.
        title.GetComponent<RectTransform>()!.Place(new Vector2(0, 1), new Vector2(56, -34), new Vector2(1100, 70));

        // An empty catalog would leave the grid blank, so the fixed list stands in and the cells
        // and their labels still appear.
        var ids = Sprites.Metrics.Ids.Count > 0 ? Sprites.Metrics.Ids : ExpectedSprites;
        BuildSpriteGrid(sheet.Transform, ids, ink);
        BuildLanguageColumn(sheet.Transform, ink);
        BuildWidgetRow(sheet.Transform, ink);
    }

    /// <summary>
    /// Fills the left 70% of the sheet with one cell per id, row by row from the top left, each
    /// cell holding a card, the sprite and its id.
    /// </summary>
    private static void BuildSpriteGrid(Transform sheet, IReadOnlyList<string> ids, Color ink)
    {
        var grid = UiFactory.Element("Sprites", sheet);
        grid.AnchorMin = new Vector2(0, 0);
        grid.AnchorMax = new Vector2(0.7f, 1);
        grid.Pivot = new Vector2(0, 1);
        // The height is the sheet's less 270: 110 above for the title and 160 below, which is
        // exactly the widget row's 30 offset plus its 130 height. The width stops 20 short of the
        // 70% line.
        grid.SizeDelta = new Vector2(-60, -270);
        grid.AnchoredPosition = new Vector2(40, -110);

        const int columns = 11;
        // Rounds up so a part-filled last row still gets its space: 36 ids give (36 + 10) / 11 = 4
        // rows, the last holding 3. The rows share the grid's height, so more ids make shorter
        // cells.
        int rows = Math.Max(1, (ids.Count + columns - 1) / columns);
        var labelStyle = new TextStyle { Size = 13, Color = ink.WithAlpha(0.8f), Bold = false };
        for (int i = 0; i < ids.Count; i++)
        {
            int col = i % columns, row = i / columns;
            var cell = UiFactory.Element(ids[i], grid.Transform);
            // Anchors count upward from the bottom, so the row is taken from 1 to put the first
            // one on top. With 4 rows, i = 12 is column 1, row 1, and spans 1/11 to 2/11 across
            // and 0.5 to 0.75 up. The float casts matter: integer division would give 0 for nearly
            // every cell.
            cell.AnchorMin = new Vector2(col / (float)columns, 1 - (row + 1) / (float)rows);
            cell.AnchorMax = new Vector2((col + 1) / (float)columns, 1 - row / (float)rows);
            cell.SizeDelta = new Vector2(-6, -6);

            var card = UiFactory.Image("Card", cell.Transform, null, Color.FromHex("#EFE4CF"));
            card.GetComponent<RectTransform>()!.Stretch();
            var picture = UiFactory.Image("Sprite", cell.Transform, ids[i]);
            picture.PreserveAspect = true;
            var pr = picture.GetComponent<RectTransform>()!;
            pr.Stretch(2);
            // Replaces the size and position that Stretch has just set, so it must come after it.
            // Around a centred pivot this leaves 2 free at the top and 18 at the bottom, where the
            // label goes.
            pr.SizeDelta = new Vector2(-4, -20);
            pr.AnchoredPosition = new Vector2(0, 8);
            var label = UiFactory.Text("Label", cell.Transform, ids[i], labelStyle);
            var lr = label.GetComponent<RectTransform>()!;
            lr.AnchorMin = Vector2.Zero;
            lr.AnchorMax = new Vector2(1, 0);
            lr.Pivot = new Vector2(0.5f, 0);
            lr.SizeDelta = new Vector2(0, 20);
            lr.AnchoredPosition = new Vector2(0, 2);
        }
    }

    /// <summary>
    /// Fills the right 30% with one equal row per language, using the same top and bottom margins
    /// as the sprite grid so the two line up. With no languages the loop is skipped and the column
    /// stays empty.
    /// </summary>
    private static void BuildLanguageColumn(Transform sheet, Color ink)
    {
        var column = UiFactory.Element("Languages", sheet);
        column.AnchorMin = new Vector2(0.7f, 0);
        column.AnchorMax = new Vector2(1, 1);
        column.Pivot = new Vector2(0, 1);
        column.SizeDelta = new Vector2(-60, -270);
        column.AnchoredPosition = new Vector2(20, -110);
        var nameStyle = new TextStyle { Size = 18, Color = ink.WithAlpha(0.65f), Align = TextAlign.Left, Bold = false };
        var lineStyle = new TextStyle { Size = 26, Color = ink, Align = TextAlign.Left };
        var persianStyle = lineStyle with { Align = TextAlign.Right };
        var languages = Engine.Localization.Languages;
        int n = languages.Count;
        for (int i = 0; i < n; i++)
        {
            string language = languages[i].Name;
            // Looks the term up by each language's own code, so the rows differ whatever language
            // the game is set to.
            string line = Engine.Localization.TranslateIn(languages[i].Code, SampleTerm);
            var row = UiFactory.Element(language, column.Transform);
            row.AnchorMin = new Vector2(0, 1 - (i + 1) / (float)n);
            row.AnchorMax = new Vector2(1, 1 - i / (float)n);
            row.SizeDelta = new Vector2(0, -6);
            var name = UiFactory.Text("Language", row.Transform, language, nameStyle);
            var nr = name.GetComponent<RectTransform>()!;
            nr.AnchorMin = new Vector2(0, 0.62f);
            nr.AnchorMax = Vector2.One;
            nr.SizeDelta = Vector2.Zero;
            // Right-to-left languages differ only in alignment here, as the text already arrives
            // in visual order. The code goes into the style too, so each line is tagged with its
            // own language.
            var style = (languages[i].IsRightToLeft ? persianStyle : lineStyle) with { Language = languages[i].Code };
            var text = UiFactory.Text("Line", row.Transform, line, style);
            var tr = text.GetComponent<RectTransform>()!;
            tr.AnchorMin = Vector2.Zero;
            tr.AnchorMax = new Vector2(1, 0.66f);
            tr.SizeDelta = Vector2.Zero;
        }
    }

    /// <summary>
    /// Places the widgets by hand along the bottom of the sheet. Each x offset is the previous
    /// offset plus its width plus a gap of 40: 0 + 280 + 40 = 320, then 470, 930 and 1080. Widening
    /// one widget means moving those after it.
    /// </summary>
    private static void BuildWidgetRow(Transform sheet, Color ink)
    {
        var row = UiFactory.Element("Widgets", sheet);
        row.AnchorMin = Vector2.Zero;
        row.AnchorMax = new Vector2(1, 0);
        row.Pivot = new Vector2(0.5f, 0);
        row.SizeDelta = new Vector2(-80, 130);
        row.AnchoredPosition = new Vector2(0, 30);

        var white = new TextStyle { Size = 40, Color = Color.White, OutlineColor = ink.WithAlpha(0.6f), OutlineWidth = 2 };
        var play = UiFactory.Button("Play", row.Transform, "ui/button-green", "Play", white);
        play.GetComponent<RectTransform>()!.Place(new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(280, 110));

        var toggle = UiFactory.Toggle("Sound", row.Transform, "ui/panel-blue", "ui/icon-play", isOn: true);
        toggle.GetComponent<RectTransform>()!.Place(new Vector2(0, 0.5f), new Vector2(320, 0), new Vector2(110, 110));

        var slider = UiFactory.Slider("Volume", row.Transform, "ui/progress-frame", "ui/progress-fill", "ui/coin", 0, 1, 0.65f);
        slider.GetComponent<RectTransform>()!.Place(new Vector2(0, 0.5f), new Vector2(470, 0), new Vector2(420, 60));

        var empty = UiFactory.Image("Empty heart", row.Transform, "ui/heart-empty");
        empty.PreserveAspect = true;
        empty.GetComponent<RectTransform>()!.Place(new Vector2(0, 0.5f), new Vector2(930, 0), new Vector2(110, 100));
        // Takes the same place and size as the empty heart and is made after it, so the 70% radial
        // fill lies on top and the empty heart shows in the remaining 30%.
        var heart = UiFactory.Image("Regenerating", row.Transform, "ui/heart-full", type: ImageType.Filled);
        heart.FillMethod = FillMethod.Radial360;
        heart.FillOrigin = FillOrigin.Top;
        heart.FillAmount = 0.7f;
        heart.PreserveAspect = true;
        heart.GetComponent<RectTransform>()!.Place(new Vector2(0, 0.5f), new Vector2(930, 0), new Vector2(110, 100));

        var frame = UiFactory.Image("Progress", row.Transform, "ui/progress-frame", type: ImageType.Sliced);
        frame.GetComponent<RectTransform>()!.Place(new Vector2(0, 0.5f), new Vector2(1080, 0), new Vector2(420, 60));
        // A child of the frame, inset by 8 so the frame's border stays visible around the 40%
        // fill.
        var bar = UiFactory.Image("Fill", frame.Transform, "ui/progress-fill", type: ImageType.Filled);
        bar.FillAmount = 0.4f;
        bar.GetComponent<RectTransform>()!.Stretch(8);

        var score = UiFactory.Text("Score", row.Transform, "", new TextStyle { Size = 56, Color = ink, Align = TextAlign.Right });
        // The number is set through SetNumber rather than passed as text, so the gallery also
        // shows how that call writes a six-digit score.
        score.SetNumber(123450);
        score.GetComponent<RectTransform>()!.Place(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(280, 100));
    }
}
