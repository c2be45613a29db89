using NogginRun.Platform.Rendering.Art;
using static NogginRun.Game.Content.Art.Ink;
using static NogginRun.Game.Content.Art.Palette;

namespace NogginRun.Game.Content.Art;

/// <summary>
/// The tutorial's pointers: a paper hand with its finger up that taps the screen, the ring its tap
/// leaves, a blank key cap and an arrow key for the keyboard, and a pad control for the gamepad
/// (their letters are written over them as text).
/// </summary>
public static class TutorialArt
{
    public const string Hand = "ui/tutorial-hand";
    public const string TapRing = "ui/tutorial-tap-ring";
    public const string KeyCap = "ui/key-cap";
    public const string ArrowKey = "ui/key-arrow";
    public const string PadControl = "ui/pad-control";

    /// <summary>The hand's width in world units, and where across it the fingertip (its pivot) lies.</summary>
    public const float HandWidth = 1.7f;
    public const float HandTipX = 0.33f;

    private static readonly ArtColor Sleeve = C("#45A0F0");
    private static readonly ArtColor SleeveDark = C("#2A6DB5");
    private static readonly ArtColor KeyLip = C("#B9A47C");

    public static void Add(SpriteCatalog c)
    {
        c.Add(HandRecipe());
        c.Add(RingRecipe());
        c.Add(KeyRecipe(KeyCap, glyph: false));
        c.Add(KeyRecipe(ArrowKey, glyph: true));
        c.Add(PadRecipe());
    }

    // A right hand seen from its back, the index finger up beside the three folded fingers and the
    // thumb out to the side; its pivot is the fingertip, so it taps where it stands.
    private static SpriteRecipe HandRecipe()
    {
        var r = new SpriteRecipe(Hand, 170, 230) { Pivot = new System.Numerics.Vector2(HandTipX, 0.94f) };
        Shape[] Pieces(ArtColor skin) =>
        [
            Box(40, 12, 32, 120, 16, skin),                                      // the pointing finger
            Box(36, 100, 110, 88, 30, skin),                                     // the back of the hand
            Box(70, 84, 28, 50, 14, skin),                                       // the folded fingers
            Box(96, 92, 26, 44, 13, skin),
            Box(120, 100, 24, 40, 12, skin),
            Oval(34, 146, 17, 34, skin) with { Transform = Turn(-32, 34, 146) }, // the thumb
        ];
        // The paper edge: the same pieces a little larger and darker behind.
        foreach (var piece in Pieces(Outline)) r.Add(piece with { Transform = piece.Transform * Scale(1.05f, 1.04f, 85, 120) * Move(0, 3) });
        var parts = Pieces(Skin);
        foreach (var piece in parts) r.Add(piece);
        r.Add(Inside(parts[1], Box(36, 162, 110, 40, 0, SkinShade)));
        // The creases between the folded fingers and under the pointing one.
        r.Add(Line(P().Move(97, 100).Line(97, 122), SkinShade, 4));
        r.Add(Line(P().Move(121, 108).Line(121, 126), SkinShade, 4));
        r.Add(Line(P().Move(72, 96).Line(72, 124), SkinShade, 4));
        r.Add(Box(48, 20, 9, 40, 4.5f, White.WithAlpha(0.45f)));
        r.Add(Oval(56, 27, 9, 7, Blush.WithAlpha(0.5f)));
        // The sleeve's cuff.
        r.Add(Box(40, 184, 106, 44, 12, SleeveDark));
        r.Add(Box(40, 180, 106, 40, 12, Sleeve));
        r.Add(Box(50, 186, 86, 7, 3.5f, White.WithAlpha(0.4f)));
        return r;
    }

    private static SpriteRecipe RingRecipe()
    {
        var r = new SpriteRecipe(TapRing, 140, 140) { Paper = PaperStyle.None };
        r.Add(Circle(70, 70, 60, White.WithAlpha(0f)) with { Stroke = Pen(White.WithAlpha(0.9f), 9) });
        r.Add(Circle(70, 70, 46, White.WithAlpha(0f)) with { Stroke = Pen(White.WithAlpha(0.35f), 5) });
        return r;
    }

    // A cream key on a darker lip; the arrow key carries an arrow pointing right (flipped for left).
    private static SpriteRecipe KeyRecipe(string id, bool glyph)
    {
        var r = new SpriteRecipe(id, 130, 130) { Paper = PaperStyle.Small };
        r.Add(Box(4, 14, 122, 112, 24, KeyLip));
        var face = Box(4, 4, 122, 108, 24, Cream);
        r.Add(face);
        r.Add(Inside(face, Box(4, 80, 122, 40, 0, Cream.Darker(0.06f))));
        r.Add(Box(18, 14, 94, 10, 5, White.WithAlpha(0.6f)));
        if (glyph)
            r.Add(Fill(P().Move(30, 50).Line(66, 50).Line(66, 32).Line(100, 58).Line(66, 84).Line(66, 66).Line(30, 66).Close(), Outline));
        return r;
    }

    // A dark pad trigger; its name ("RT", "LB" ...) is written over it.
    private static SpriteRecipe PadRecipe()
    {
        var r = new SpriteRecipe(PadControl, 170, 110) { Paper = PaperStyle.Small };
        r.Add(Box(4, 14, 162, 92, 40, C("#231E2B")));
        var face = Box(4, 4, 162, 90, 40, C("#4A4458"));
        r.Add(face);
        r.Add(Inside(face, Box(4, 64, 162, 40, 0, C("#3B3346"))));
        r.Add(Box(30, 14, 110, 9, 4.5f, White.WithAlpha(0.3f)));
        return r;
    }
}
