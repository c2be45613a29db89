/*
 * Builds the sprite recipes for panels, buttons, icon badges, the progress bar and the on-screen
 * stick, and registers them in the catalog. GameArt.Build calls Add, which walks the two colour
 * tables and then adds the badges and the single pieces, so the order of its calls sets their
 * order in the catalog. Each helper returns a fresh recipe and shares nothing with the others but
 * the read-only tables, id constants and palette. Shapes are layered from back to front: rim or
 * lip first, then the face, then shading and shine, so reordering the Add calls inside a helper
 * hides pieces.
 */
using NogginRun.Platform.Rendering.Art;
using static NogginRun.Game.Content.Art.Ink;
using static NogginRun.Game.Content.Art.Palette;

namespace NogginRun.Game.Content.Art;

/// <summary>
/// Paper-card panels and buttons (9-slice: the slices are in each sprite's info), round icon badges and
/// the progress bar. Panel and button ids end in their colour: "ui/panel-blue", "ui/button-green-pressed".
/// </summary>
public static class InterfaceArt
{
    /// <summary>
    /// Each entry becomes one panel, and its Name is the tail of the sprite id, so renaming an
    /// entry changes the id that callers must ask for.
    /// </summary>
    public static readonly (string Name, ArtColor Face, ArtColor Rim)[] PanelColours =
    [
        ("cream", Cream, C("#D8C49A")),
        ("blue", C("#5AA7E8"), C("#3677BF")),
        ("red", C("#F0605A"), C("#BE3A3A")),
        ("green", C("#69C25A"), C("#3F8F3A")),
        ("purple", C("#9B74DE"), C("#6C4BB0")),
    ];

    /// <summary>
    /// Each entry yields two sprites, normal and pressed. Only the normal face colour is listed,
    /// because Button derives the pressed one by darkening it.
    /// </summary>
    public static readonly (string Name, ArtColor Face, ArtColor Lip)[] ButtonColours =
    [
        ("green", C("#5CC94A"), C("#37912F")),
        ("orange", C("#FF9A2E"), C("#C8661A")),
        ("blue", C("#45A0F0"), C("#2A6DB5")),
        ("red", C("#F2524B"), C("#B52F33")),
        ("yellow", C("#FFD23F"), C("#D49A1C")),
    ];

    public const string ProgressFrame = "ui/progress-frame";
    public const string ProgressFill = "ui/progress-fill";
    /// <summary>The on-screen stick: a ring of card with four notches, and the knob that rides on it.</summary>
    public const string StickBase = "ui/stick-base";
    public const string StickKnob = "ui/stick-knob";

    public static void Add(SpriteCatalog c)
    {
        foreach (var (name, face, rim) in PanelColours) c.Add(Panel(name, face, rim));
        foreach (var (name, face, lip) in ButtonColours)
        {
            c.Add(Button(name, face, lip, pressed: false));
            c.Add(Button(name, face, lip, pressed: true));
        }
        c.Add(Badge("pause", C("#45A0F0"), C("#2A6DB5"), Box(34, 28, 15, 54, 5, White), Box(61, 28, 15, 54, 5, White)));
        c.Add(Badge("play", C("#5CC94A"), C("#37912F"), new PolygonShape(V(60, 55), 30, 3) { Fill = White, RotationDegrees = 90, Rounding = 6 }));
        // The door is painted in the badge's own face colour to look like an opening, and the hub
        // of the settings gear works the same way. Change the face colour of either badge and that
        // inner shape must change with it.
        c.Add(Badge("home", C("#FF9A2E"), C("#C8661A"),
            Fill(P().Move(55, 24).Line(86, 52).Line(77, 52).Line(77, 82).Line(33, 82).Line(33, 52).Line(24, 52).Close(), White),
            Box(48, 62, 14, 20, 3, C("#FF9A2E"))));
        // Line ends strokes with round caps unless told otherwise; the butt cap cuts the arc off
        // flat, so no rounded end bulges out around the arrowhead.
        c.Add(Badge("restart", C("#FFC83D"), C("#D49A1C"),
            Line(P().Arc(55, 55, 24, -60, 290), White, 11, StrokeCap.Butt),
            Fill(P().Move(62, 18).Line(84, 36).Line(58, 44).Close(), White)));
        c.Add(Badge("settings", C("#8C7BD6"), C("#5E4FA8"),
            Star(55, 55, 31, 24, 8, White, 3),
            Circle(55, 55, 19, White),
            Circle(55, 55, 9, C("#8C7BD6"))));
        c.Add(Badge("share", C("#3FB6C8"), C("#22808F"),
            Line(P().Move(38, 55).Line(72, 36).Move(38, 55).Line(72, 74), White, 6),
            Circle(38, 55, 11, White), Circle(72, 35, 11, White), Circle(72, 75, 11, White)));
        c.Add(Badge("close", C("#F2524B"), C("#B52F33"),
            Line(P().Move(37, 37).Line(73, 73).Move(73, 37).Line(37, 73), White, 13)));
        // The invert phase: a disc whose two halves swap colours, with the swap's two arrows round it.
        c.Add(Badge("invert", C("#3B2A6E"), C("#1F1542"),
            Inside(Circle(55, 55, 25, White), Box(55, 28, 28, 56, 0, C("#FFD23F"))),
            Circle(55, 55, 25, C("#FFFFFF").WithAlpha(0f)) with { Stroke = Pen(White, 4) },
            Line(P().Arc(55, 55, 35, 200, 130), White, 6, StrokeCap.Round),
            Fill(P().Move(84, 36).Line(94, 54).Line(76, 52).Close(), White),
            Line(P().Arc(55, 55, 35, 20, 130), White, 6, StrokeCap.Round),
            Fill(P().Move(26, 74).Line(16, 56).Line(34, 58).Close(), White)));
        // The off-screen marker: an arrow pointing up, towards the star beyond the top edge.
        c.Add(Badge("up", C("#FFD23F"), C("#D49A1C"),
            Fill(P().Move(55, 24).Line(82, 56).Line(66, 56).Line(66, 84).Line(44, 84).Line(44, 56).Line(28, 56).Close(), White)));
        c.Add(Frame());
        c.Add(FillBar());
        c.Add(StickBaseArt());
        c.Add(StickKnobArt());
    }

    // A dark see-through disc with a pale rim and notches at the four directions.
    private static SpriteRecipe StickBaseArt()
    {
        var r = new SpriteRecipe(StickBase, 260, 260) { Paper = PaperStyle.Small };
        r.Add(Circle(130, 130, 126, C("#3B3346").WithAlpha(0.55f)));
        // Circle insists on a fill, so a zero-alpha one leaves just the stroke visible. A stroke
        // centred on radius 126 and 8 wide reaches 130, exactly half the 260 px card; a larger
        // radius or pen would run off the edge.
        r.Add(Circle(130, 130, 126, White.WithAlpha(0f)) with { Stroke = Pen(Cream, 8) });
        r.Add(Circle(130, 130, 70, White.WithAlpha(0f)) with { Stroke = Pen(Cream.WithAlpha(0.45f), 4) });
        // The four notches sit 100 px from the centre, between the inner ring at 70 and the rim at
        // 126. Their rotation grows clockwise with position (top 0, right 90, bottom 180, left
        // 270), so each is turned the same way relative to the centre.
        r.Add(new PolygonShape(V(130, 30), 12, 3) { Fill = Cream, RotationDegrees = 0, Rounding = 3 });
        r.Add(new PolygonShape(V(130, 230), 12, 3) { Fill = Cream, RotationDegrees = 180, Rounding = 3 });
        r.Add(new PolygonShape(V(30, 130), 12, 3) { Fill = Cream, RotationDegrees = 270, Rounding = 3 });
        r.Add(new PolygonShape(V(230, 130), 12, 3) { Fill = Cream, RotationDegrees = 90, Rounding = 3 });
        return r;
    }

    // An orange knob with a darker lip below and a shine on top, like the buttons.
    private static SpriteRecipe StickKnobArt()
    {
        var r = new SpriteRecipe(StickKnob, 120, 120) { Paper = PaperStyle.Small };
        // The lip has the same radius as the face but sits 6 px lower, so it shows as a crescent
        // under the knob.
        r.Add(Circle(60, 64, 54, C("#C8661A")));
        var face = Circle(60, 58, 54, C("#FF9A2E"));
        r.Add(face);
        r.Add(Inside(face, Circle(60, 92, 60, C("#FF9A2E").Darker(0.08f))));
        r.Add(Oval(40, 30, 16, 8, White.WithAlpha(0.45f)) with { Transform = Turn(-35, 40, 30) });
        return r;
    }

    // 240 px card, corners of 34 px; the slices of 60 px hold the corners and the stitched inner rim.
    private static SpriteRecipe Panel(string name, ArtColor face, ArtColor rim)
    {
        var r = new SpriteRecipe($"ui/panel-{name}", 240, 240) { Slice = new SliceBorder(60, 60, 60, 60) };
        // The rim box ends at y = 240 and the face at 232, which leaves an 8 px edge of rim colour
        // along the bottom.
        r.Add(Box(0, 4, 240, 236, 34, rim));
        r.Add(Box(0, 0, 240, 232, 34, face));
        r.Add(new RoundRectShape(14, 14, 212, 204, 24) { Stroke = Pen(rim.WithAlpha(0.55f), 4) });
        r.Add(Box(24, 8, 192, 5, 2.5f, White.WithAlpha(0.35f)));
        return r;
    }

    // A button: a coloured face on a darker lip; pressed, the face sits down on the lip and darkens.
    private static SpriteRecipe Button(string name, ArtColor face, ArtColor lip, bool pressed)
    {
        string id = pressed ? $"ui/button-{name}-pressed" : $"ui/button-{name}";
        var r = new SpriteRecipe(id, 240, 110) { Slice = new SliceBorder(56, 44, 56, 52), Paper = PaperStyle.Small };
        // Both states keep the same card size and slices, so swapping sprites does not shift the
        // layout; only the face moves. Unpressed it ends at y = 96 and shows 14 px of the lip,
        // which ends at 110; pressed it ends at 106 and shows 4 px.
        float drop = pressed ? 10 : 0;
        var top = pressed ? face.Darker(0.08f) : face;
        r.Add(Box(0, 14, 240, 96, 40, lip));
        var faceBox = Box(0, drop, 240, 96, 40, top);
        r.Add(faceBox);
        // The shade starts halfway down the 96 px face and runs past its bottom edge; the clip
        // trims it to the rounded corners.
        r.Add(Inside(faceBox, Box(0, 48 + drop, 240, 60, 0, top.Darker(0.07f))));
        if (!pressed) r.Add(Box(30, 10, 180, 12, 6, White.WithAlpha(0.45f)));
        return r;
    }

    /// <summary>
    /// Glyph shapes use the coordinates of the 110 px card, with the middle near (55, 55). They are
    /// not clipped to the disc, so a glyph must keep within it by its own measurements.
    /// </summary>
    internal static SpriteRecipe Badge(string name, ArtColor face, ArtColor rim, params Shape[] glyph)
    {
        var r = new SpriteRecipe($"ui/icon-{name}", 110, 110) { Paper = PaperStyle.Small };
        r.Add(Circle(55, 58, 52, rim));
        var disc = Circle(55, 54, 51, face);
        r.Add(disc);
        r.Add(Inside(disc, Circle(55, 80, 58, face.Darker(0.08f))));
        r.Add(Oval(34, 24, 13, 7, White.WithAlpha(0.4f)) with { Transform = Turn(-35, 34, 24) });
        // A faint copy of the glyph, 3 px lower, goes beneath the real one. The move is multiplied
        // on the right, so it applies after a shape's own transform and the offset stays straight
        // down even for a turned shape. The with expression copies each shape, leaving the
        // caller's glyph unchanged for the next line.
        r.Add(Group(glyph.Select(g => (Shape)(g with { Transform = g.Transform * Move(0, 3) })).ToArray()) with { Opacity = 0.25f, Transform = Move(0, 0) });
        r.Add(Group(glyph) with { Transform = Move(0, 0) });
        return r;
    }

    /// <summary>
    /// The dark well is inset by 8 px and measures 384 by 44 with 22 px corners, the same as
    /// FillBar, so the two must be resized together. The 30 px slices use up the full 60 px height,
    /// leaving no middle band to stretch vertically.
    /// </summary>
    private static SpriteRecipe Frame()
    {
        var r = new SpriteRecipe(ProgressFrame, 400, 60) { Slice = new SliceBorder(30, 30, 30, 30), Paper = PaperStyle.Small };
        r.Add(Box(0, 0, 400, 60, 30, C("#3B3346")));
        r.Add(Box(8, 8, 384, 44, 22, C("#231E2B")));
        r.Add(Box(14, 40, 372, 6, 3, White.WithAlpha(0.08f)));
        return r;
    }

    /// <summary>
    /// Slices of 22 px match the corner radius and add up to the full 44 px height, so the round
    /// ends keep their shape while the middle stretches in width.
    /// </summary>
    private static SpriteRecipe FillBar()
    {
        var r = new SpriteRecipe(ProgressFill, 384, 44) { Slice = new SliceBorder(22, 22, 22, 22), Paper = PaperStyle.None };
        var bar = Box(0, 0, 384, 44, 22, C("#7BD84A"));
        r.Add(bar);
        r.Add(Inside(bar, Box(0, 26, 384, 18, 0, C("#52B33A"))));
        r.Add(Box(16, 7, 352, 8, 4, White.WithAlpha(0.55f)));
        return r;
    }
}
