using NogginRun.Platform.Rendering.Art;
using static NogginRun.Game.Content.Art.Ink;
using static NogginRun.Game.Content.Art.Palette;

namespace NogginRun.Game.Content.Art;

/// <summary>
/// The slot machine: its red cabinet and dark window (both 9-sliced), the cream slot card, the marker,
/// the bulbs along the top, the lever (knob, stick and socket), the empty-slot and gift pictures, the
/// burst behind a reward and the arrow that points at the skip button.
/// </summary>
public static class SpinnerArt
{
    public const string Machine = "spinner/machine";
    public const string Window = "spinner/window";
    public const string Slot = "spinner/slot";
    public const string Marker = "spinner/marker";
    public const string BulbOn = "spinner/bulb-on";
    public const string BulbOff = "spinner/bulb-off";
    public const string Knob = "spinner/knob";
    public const string Stick = "spinner/stick";
    public const string Socket = "spinner/socket";
    public const string Empty = "spinner/empty";
    public const string Gift = "spinner/gift";
    public const string Burst = "spinner/burst";
    public const string Arrow = "spinner/arrow";

    private static readonly ArtColor Cabinet = C("#D63A3A");
    private static readonly ArtColor CabinetDark = C("#A02530");

    public static void Add(SpriteCatalog c)
    {
        c.Add(MachineRecipe());
        c.Add(WindowRecipe());
        c.Add(SlotRecipe());
        c.Add(MarkerRecipe());
        c.Add(Bulb(BulbOn, GoldLight, Gold, glow: true));
        c.Add(Bulb(BulbOff, C("#B98A5A"), C("#8E6A45"), glow: false));
        c.Add(KnobRecipe());
        c.Add(StickRecipe());
        c.Add(SocketRecipe());
        c.Add(EmptyRecipe());
        c.Add(GiftRecipe());
        c.Add(BurstRecipe());
        c.Add(ArrowRecipe());
    }

    // A red cabinet on a darker base with a gold trim and a stitched rim; the corners live in 90 px slices.
    private static SpriteRecipe MachineRecipe()
    {
        var r = new SpriteRecipe(Machine, 360, 300) { Slice = new SliceBorder(90, 90, 90, 90) };
        r.Add(Box(0, 8, 360, 292, 56, CabinetDark));
        var face = Box(0, 0, 360, 284, 56, Cabinet);
        r.Add(face);
        r.Add(Inside(face, Box(0, 200, 360, 90, 0, Cabinet.Darker(0.08f))));
        r.Add(new RoundRectShape(12, 12, 336, 260, 46) { Stroke = Pen(Gold, 8) });
        r.Add(new RoundRectShape(26, 26, 308, 232, 36) { Stroke = Pen(White.WithAlpha(0.35f), 3) });
        r.Add(Box(60, 18, 240, 8, 4, White.WithAlpha(0.35f)));
        return r;
    }

    // The slot window: a deep shaft with a glass shine along its top, in a gold frame.
    private static SpriteRecipe WindowRecipe()
    {
        var r = new SpriteRecipe(Window, 240, 160) { Slice = new SliceBorder(50, 50, 50, 50), Paper = PaperStyle.Small };
        r.Add(Box(0, 0, 240, 160, 30, GoldDark));
        r.Add(Box(6, 4, 228, 150, 26, Gold));
        r.Add(Box(16, 14, 208, 132, 18, Vertical(14, 146, (0f, C("#2A2233")), (0.5f, C("#4A3F57")), (1f, C("#2A2233")))));
        r.Add(Box(24, 20, 192, 10, 5, White.WithAlpha(0.18f)));
        return r;
    }

    private static SpriteRecipe SlotRecipe()
    {
        var r = new SpriteRecipe(Slot, 128, 168) { Paper = PaperStyle.Small };
        r.Add(Box(0, 4, 128, 164, 18, C("#D8C49A")));
        var card = Box(0, 0, 128, 160, 18, Cream);
        r.Add(card);
        r.Add(Inside(card, Box(0, 120, 128, 40, 0, Cream.Darker(0.06f))));
        r.Add(new RoundRectShape(8, 8, 112, 144, 12) { Stroke = Pen(C("#D8C49A"), 3) });
        return r;
    }

    // A red pointer with a gold rim, pointing down at the slot under it.
    private static SpriteRecipe MarkerRecipe()
    {
        var r = new SpriteRecipe(Marker, 72, 60) { Paper = PaperStyle.Small };
        var tip = P().Move(4, 6).Line(68, 6).Line(36, 56).Close();
        r.Add(Fill(tip, GoldDark) with { Transform = Move(0, 3) });
        r.Add(Fill(tip, Gold));
        r.Add(Fill(P().Move(16, 12).Line(56, 12).Line(36, 44).Close(), Red));
        r.Add(Oval(26, 16, 6, 3, White.WithAlpha(0.6f)));
        return r;
    }

    private static SpriteRecipe Bulb(string id, ArtColor face, ArtColor rim, bool glow)
    {
        var r = new SpriteRecipe(id, 48, 48) { Paper = Styles.Detail };
        if (glow) r.Add(Circle(24, 24, 23, Glow(24, 24, 23, White.WithAlpha(0.9f), GoldLight.WithAlpha(0f))));
        r.Add(Circle(24, 25, 15, rim));
        r.Add(Circle(24, 23, 14, face));
        r.Add(Circle(19, 18, 4, White.WithAlpha(glow ? 0.9f : 0.4f)));
        return r;
    }

    private static SpriteRecipe KnobRecipe()
    {
        var r = new SpriteRecipe(Knob, 110, 110) { Paper = PaperStyle.Small };
        r.Add(Circle(55, 59, 50, RedDark));
        var ball = Circle(55, 54, 50, Red);
        r.Add(ball);
        r.Add(Inside(ball, Circle(62, 64, 46, Red.Darker(0.1f)), Circle(48, 46, 40, Red)));
        r.Add(Oval(38, 32, 14, 8, White.WithAlpha(0.7f)) with { Transform = Turn(-35, 38, 32) });
        return r;
    }

    // A chrome rod; only its middle stretches, so it can be any length.
    private static SpriteRecipe StickRecipe()
    {
        var r = new SpriteRecipe(Stick, 30, 120) { Slice = new SliceBorder(12, 14, 12, 14), Paper = PaperStyle.Small };
        r.Add(Box(0, 0, 30, 120, 14, MetalDark));
        r.Add(Box(4, 0, 20, 120, 10, Metal));
        r.Add(Box(8, 6, 6, 108, 3, MetalLight));
        return r;
    }

    private static SpriteRecipe SocketRecipe()
    {
        var r = new SpriteRecipe(Socket, 120, 96) { Paper = PaperStyle.Small };
        r.Add(Box(0, 8, 120, 88, 30, GreyDark));
        r.Add(Box(0, 0, 120, 84, 30, Grey));
        r.Add(Circle(60, 42, 26, GreyDark));
        r.Add(Circle(60, 40, 22, C("#3B3346")));
        r.Add(Box(16, 8, 88, 6, 3, White.WithAlpha(0.35f)));
        return r;
    }

    // An empty slot: a grey paper ball with a sad little face.
    private static SpriteRecipe EmptyRecipe()
    {
        var r = new SpriteRecipe(Empty, 100, 100) { Paper = PaperStyle.Small };
        r.Add(Circle(50, 53, 44, GreyDark));
        var face = Circle(50, 49, 44, Grey);
        r.Add(face);
        r.Add(Inside(face, Circle(58, 58, 40, Grey.Darker(0.08f)), Circle(46, 44, 36, Grey)));
        r.Add(Circle(36, 42, 5, Outline));
        r.Add(Circle(64, 42, 5, Outline));
        r.Add(Line(P().Move(34, 72).Quad(50, 58, 66, 72), Outline, 5));
        r.Add(Fill(P().Move(68, 50).Quad(74, 60, 68, 64).Quad(62, 60, 68, 50).Close(), C("#7EC8F2")));
        return r;
    }

    private static SpriteRecipe GiftRecipe()
    {
        var r = new SpriteRecipe(Gift, 100, 100) { Paper = PaperStyle.Small };
        r.Add(Box(12, 40, 76, 56, 8, Purple.Darker(0.15f)));
        r.Add(Box(12, 38, 76, 54, 8, Purple));
        r.Add(Box(6, 26, 88, 20, 6, Purple.Lighter(0.15f)));
        r.Add(Box(43, 26, 14, 68, 0, Gold));
        r.Add(Oval(36, 20, 14, 9, Gold) with { Transform = Turn(-25, 36, 20) });
        r.Add(Oval(64, 20, 14, 9, Gold) with { Transform = Turn(25, 64, 20) });
        r.Add(Circle(50, 24, 6, GoldDark));
        return r;
    }

    // Twelve pale rays round a glow: drawn behind a reward and turned slowly.
    private static SpriteRecipe BurstRecipe()
    {
        var r = new SpriteRecipe(Burst, 320, 320) { Paper = PaperStyle.None };
        r.Add(Circle(160, 160, 150, Glow(160, 160, 150, GoldLight.WithAlpha(0.9f), GoldLight.WithAlpha(0f))));
        for (int i = 0; i < 12; i++)
            r.Add(Fill(P().Move(160, 160).Line(150, 8).Line(170, 8).Close(), White.WithAlpha(0.45f)) with { Transform = Turn(i * 30, 160, 160) });
        return r;
    }

    // A fat yellow arrow pointing right, at the button beside it.
    private static SpriteRecipe ArrowRecipe()
    {
        var r = new SpriteRecipe(Arrow, 110, 90) { Paper = PaperStyle.Small };
        var arrow = P().Move(4, 28).Line(52, 28).Line(52, 6).Line(104, 45).Line(52, 84).Line(52, 62).Line(4, 62).Close();
        r.Add(Fill(arrow, GoldDark) with { Transform = Move(0, 4) });
        r.Add(Fill(arrow, Gold));
        r.Add(Box(10, 34, 36, 8, 4, White.WithAlpha(0.5f)));
        return r;
    }
}
