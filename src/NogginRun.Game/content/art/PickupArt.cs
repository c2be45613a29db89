/*
 * Builds the recipes for the pickup star, the three heart states and the currency icons, and Add
 * puts them all into a SpriteCatalog. The pictures get their depth from stacking: a darker sheet
 * goes down first, and the face lies over it a few units higher, so the dark one shows as a lower
 * edge. The hearts share one outline from HeartPath, which keeps their shapes alike between
 * states. Shapes that would stick out of a face are passed to Inside together with that face.
 */
using NogginRun.Platform.Rendering.Art;
using static NogginRun.Game.Content.Art.Ink;
using static NogginRun.Game.Content.Art.Palette;

namespace NogginRun.Game.Content.Art;

/// <summary>The star, hearts and the currency icons: coin, eraser and spinner ticket.</summary>
public static class PickupArt
{
    /// <summary>
    /// This string shares its name with the Star shape method. C# ignores members that can't be
    /// called when it resolves a call, so Star(...) still finds the method, while a bare Star is
    /// this id.
    /// </summary>
    public const string Star = "pickup/star";
    public const string HeartFull = "ui/heart-full";
    public const string HeartEmpty = "ui/heart-empty";
    public const string HeartRegenerating = "ui/heart-regenerating";
    public const string Coin = "ui/coin";
    public const string Eraser = "ui/eraser";
    public const string Ticket = "ui/ticket";

    public static void Add(SpriteCatalog c)
    {
        c.Add(StarRecipe());
        c.Add(Heart(HeartFull, Red, RedDark, true));
        c.Add(Heart(HeartEmpty, C("#5B4A58"), C("#443642"), false));
        c.Add(HeartOutline());
        c.Add(CoinRecipe());
        c.Add(EraserRecipe());
        c.Add(TicketRecipe());
    }

    // The star leaves a round plain middle for the number of stars left, written over it as world text.
    private static SpriteRecipe StarRecipe()
    {
        var r = new SpriteRecipe(Star, 150, 150);
        r.Add(Star(75, 80, 72, 34, 5, GoldDark, 8));
        var face = Star(75, 76, 70, 33, 5, Gold, 8);
        r.Add(face);
        // The light star's centre lands at (69, 64) and the gold one over it at (78, 79), so the
        // light colour stays visible just along the upper left edges.
        r.Add(Inside(face,
            Star(75, 72, 66, 31, 5, GoldLight, 8) with { Transform = Move(-6, -8) },
            Star(75, 76, 70, 33, 5, Gold, 8) with { Transform = Move(3, 3) }));
        r.Add(Circle(75, 80, 25, GoldDark.Lighter(0.15f)));
        // This disc and the "number" attach point below share the centre (75, 78); move them
        // together or the number sits off the disc.
        r.Add(Circle(75, 78, 24, C("#FFF3C4")));
        r.Add(Oval(52, 42, 9, 5, White.WithAlpha(0.8f)) with { Transform = Turn(-35, 52, 42) });
        r.Attach("number", 75, 78);
        return r;
    }

    /// <summary>
    /// Starts at the lower tip, goes up the left lobe to the notch at (50, 15) and comes back down
    /// the right one. The halves mirror around 50 (20 and 80, 14 and 86), so change points in
    /// pairs. With x = 10, y = 9 and s = 0.8 the heart spans 10 to 90 across and 9 to 79.4 down.
    /// </summary>
    private static PathBuilder HeartPath(float x, float y, float s)
    {
        // Two lobes and a point, in a 100 x 90 box scaled by s around its top-left (x, y).
        float X(float v) => x + v * s;
        float Y(float v) => y + v * s;
        return P().Move(X(50), Y(88))
            .Cubic(X(20), Y(66), X(0), Y(48), X(0), Y(28))
            .Cubic(X(0), Y(10), X(14), Y(0), X(28), Y(0))
            .Cubic(X(38), Y(0), X(46), Y(6), X(50), Y(15))
            .Cubic(X(54), Y(6), X(62), Y(0), X(72), Y(0))
            .Cubic(X(86), Y(0), X(100), Y(10), X(100), Y(28))
            .Cubic(X(100), Y(48), X(80), Y(66), X(50), Y(88))
            .Close();
    }

    private static SpriteRecipe Heart(string id, ArtColor face, ArtColor shade, bool shine)
    {
        var r = new SpriteRecipe(id, 100, 90) { Paper = PaperStyle.Small };
        var body = Fill(HeartPath(0, 0, 1), face);
        r.Add(body);
        // The shade is moved twice, by (6, 8) in its path and (4, 4) in its transform, so it sits
        // at (10, 12). The face at (-4, -4) then covers most of it and leaves a shaded band at the
        // lower right.
        r.Add(Inside(body, Fill(HeartPath(6, 8, 1), shade) with { Transform = Move(4, 4) }, Fill(HeartPath(-4, -4, 1), face)));
        if (shine)
        {
            r.Add(Oval(27, 24, 12, 8, White.WithAlpha(0.85f)) with { Transform = Turn(-30, 27, 24) });
            r.Add(Circle(44, 18, 4, White.WithAlpha(0.7f)));
        }
        else
        {
            // A heart without shine gets a faint cross in place of the highlights, so the empty
            // state differs by more than its colour.
            r.Add(Line(P().Move(30, 30).Line(44, 44).Move(44, 30).Line(30, 44), White.WithAlpha(0.18f), 5));
        }
        return r;
    }

    // The heart coming back: a dark heart whose red paper shows through a dashed rim; the fill image
    // drawn over it by the hearts bar shows the progress.
    private static SpriteRecipe HeartOutline()
    {
        var r = new SpriteRecipe(HeartRegenerating, 100, 90) { Paper = PaperStyle.Small };
        r.Add(Fill(HeartPath(0, 0, 1), C("#5B4A58")));
        // Built as a PathShape directly because it needs both a fill and a stroke. At 0.8 scale it
        // leaves about 9 to 10 units of the dark heart around it.
        r.Add(new PathShape(HeartPath(10, 9, 0.8f).Commands) { Fill = C("#F6D5D8"), Stroke = Pen(Red, 6) });
        r.Add(Circle(50, 42, 13, Red));
        // Two clock hands as one filled triangle. Its outer corners lie 12 and about 10.3 units
        // from (50, 42), inside the disc's radius of 13.
        r.Add(Fill(P().Move(50, 30).Line(50, 42).Line(59, 47), White));
        return r;
    }

    private static SpriteRecipe CoinRecipe()
    {
        var r = new SpriteRecipe(Coin, 100, 100) { Paper = PaperStyle.Small };
        r.Add(Circle(50, 53, 47, GoldDark));
        r.Add(Circle(50, 49, 46, Gold));
        r.Add(Circle(50, 49, 36, GoldDark.Lighter(0.25f)));
        // One unit smaller and 2 lower than the disc beneath, so the dark shows as a crescent up
        // to 3 units deep at the top and the middle looks pressed in.
        r.Add(Circle(50, 51, 35, Gold));
        // The V of the coin, embossed: a dark sheet under a light one.
        var v = P().Move(30, 30).Line(42, 30).Line(50, 54).Line(58, 30).Line(70, 30).Line(56, 70).Line(44, 70).Close();
        r.Add(Fill(v, GoldDark) with { Transform = Move(2, 3) });
        r.Add(Fill(v, C("#FFF1B8")));
        r.Add(Oval(28, 24, 10, 5, White.WithAlpha(0.75f)) with { Transform = Turn(-40, 28, 24) });
        return r;
    }

    private static SpriteRecipe EraserRecipe()
    {
        var r = new SpriteRecipe(Eraser, 120, 90) { Paper = PaperStyle.Small };
        // The turn is around the canvas centre and is applied to the group as a whole, so the
        // boxes below can be laid out straight.
        var tilt = Turn(-18, 60, 45);
        r.Add(Group(
            Box(8, 22, 104, 50, 12, C("#C7587A")),
            Box(8, 18, 104, 48, 12, Pink),
            Box(56, 18, 56, 48, 0, C("#3F7FD6")),
            Box(56, 18, 56, 48, 12, C("#3F7FD6")) with { Transform = Move(0, 0) },
            Box(56, 18, 20, 48, 0, C("#3F7FD6")),
            Box(56, 58, 56, 8, 0, C("#2E5FA8")),
            Box(8, 58, 48, 8, 0, C("#D96A8E")),
            Box(14, 24, 30, 7, 3.5f, White.WithAlpha(0.6f)),
            Line(P().Move(66, 30).Line(100, 30), White.WithAlpha(0.7f), 4),
            Line(P().Move(66, 42).Line(92, 42), White.WithAlpha(0.45f), 4)) with { Transform = tilt });
        return r;
    }

    private static SpriteRecipe TicketRecipe()
    {
        var r = new SpriteRecipe(Ticket, 130, 84) { Paper = PaperStyle.Small };
        // A ticket with round notches bitten out of both ends and a perforated stub.
        var ticket = P().Move(10, 6).Line(120, 6).Arc(124, 42, 12, 270, -180).Line(120, 78).Line(10, 78).Arc(6, 42, 12, 90, -180).Close();
        // Kept in a variable because it is used twice, as the visible face and as the shape that
        // holds the lighter top band.
        var shape = Fill(ticket, Orange);
        r.Add(Group(
            Fill(ticket, C("#D9641A")) with { Transform = Move(0, 3) },
            shape,
            Inside(shape, Box(0, 6, 130, 10, 0, C("#FFB36B"))),
            Circle(92, 20, 2.5f, White), Circle(92, 32, 2.5f, White), Circle(92, 44, 2.5f, White), Circle(92, 56, 2.5f, White), Circle(92, 68, 2.5f, White),
            Star(50, 43, 24, 11, 5, GoldLight, 3),
            Star(50, 43, 17, 8, 5, Red, 2),
            Circle(110, 42, 7, C("#FFE1B8"))) with { Transform = Turn(-8, 65, 42) });
        return r;
    }
}
