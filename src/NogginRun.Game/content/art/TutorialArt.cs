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

    // The hand points up with its index finger; its pivot is the fingertip, so it taps where it stands.
    private static SpriteRecipe HandRecipe()
    {
        var r = new SpriteRecipe(Hand, 170, 230) { Pivot = new System.Numerics.Vector2(0.45f, 0.94f) };
        Shape[] Pieces(ArtColor skin) =>
        [
            Box(60, 14, 34, 120, 17, skin),                       // the pointing finger
            Box(40, 100, 104, 90, 30, skin),                      // the palm and the folded fingers
            Oval(44, 132, 20, 34, skin) with { Transform = Turn(28, 44, 132) }, // the thumb
        ];
        // The paper edge: the same pieces a little larger and darker behind.
        foreach (var piece in Pieces(Outline)) r.Add(piece with { Transform = piece.Transform * Scale(1.06f, 1.04f, 85, 120) * Move(0, 3) });
        var parts = Pieces(Skin);
        foreach (var piece in parts) r.Add(piece);
        // The folded fingers' creases and the knuckles' shade.
        r.Add(Inside(parts[1], Box(40, 160, 104, 40, 0, SkinShade)));
        r.Add(Line(P().Move(96, 112).Line(96, 136), SkinShade, 5));
        r.Add(Line(P().Move(118, 112).Line(118, 136), SkinShade, 5));
        r.Add(Box(68, 22, 10, 40, 5, White.WithAlpha(0.45f)));
        r.Add(Oval(77, 28, 9, 7, Blush.WithAlpha(0.55f)));
        // The sleeve's cuff.
        r.Add(Box(42, 184, 100, 44, 12, SleeveDark));
        r.Add(Box(42, 180, 100, 40, 12, Sleeve));
        r.Add(Box(52, 186, 80, 7, 3.5f, White.WithAlpha(0.4f)));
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
