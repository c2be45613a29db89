/*
 * Draws glasses, facial hair, ears and neckwear as layered shapes on a sheet whose pivot marks the
 * point that lands on the face. The pivot often lies off the sheet's centre, because a chain, a
 * beard or a pendant hangs well below it, so moving shapes without moving the pivot shifts the
 * item on the face. RoundGlasses works out its sheet from its arguments; the other recipes use
 * fixed sheet sizes. Halves that come in pairs are drawn on the left and repeated by Mirrored
 * about the pivot's x.
 */
using NogginRun.Platform.Rendering.Art;
using static NogginRun.Game.Content.Art.Ink;
using static NogginRun.Game.Content.Art.Palette;

namespace NogginRun.Game.Content.Art;

// What goes on a face: glasses (pivot between the eyes), moustaches (pivot on the upper lip), the beard
// (pivot under the mouth), ears (pivot at the middle of the head) and what sits under the chin.
public static partial class ItemArt
{
    /// <summary>Two round lenses <paramref name="dx"/> pixels either side of the bridge.</summary>
    private static SpriteRecipe RoundGlasses(string id, float dx, float radius, ArtColor frame, ArtColor lens, float rim)
    {
        // The sheet holds both lenses with their rims plus a margin for the arms. With dx = 30,
        // radius = 18 and rim = 4 it is 124 by 52, and the left lens begins at x = 14. The cast
        // drops fractions, while the halves taken next stay floats, so an odd size still has a
        // true middle.
        int w = (int)(2 * (dx + radius + rim) + 20), h = (int)(2 * (radius + rim) + 8);
        float cx = w / 2f, cy = h / 2f;
        var r = R(id, w, h, cx, cy);
        r.Add(Line(P().Move(cx - dx - radius, cy - 2).Line(4, cy - 6).Move(cx + dx + radius, cy - 2).Line(w - 4, cy - 6), frame, rim * 0.8f));
        // The bridge ends lie about 0.81 of a radius from each lens centre (0.7 across, 0.4 up),
        // inside the circles drawn next, so no gap opens at the rim whatever the radius.
        r.Add(Line(P().Move(cx - dx + radius * 0.7f, cy - radius * 0.4f).Quad(cx, cy - radius * 0.9f, cx + dx - radius * 0.7f, cy - radius * 0.4f), frame, rim * 0.8f));
        foreach (float x in new[] { cx - dx, cx + dx })
        {
            r.Add(new CircleShape(V(x, cy), radius) { Fill = lens, Stroke = Pen(frame, rim) });
            r.Add(Line(P().Arc(x, cy, radius * 0.6f, 200, 60), White.WithAlpha(0.7f), 2.5f));
        }
        return r;
    }

    /// <summary>
    /// Two mirrored curves join at the notch (0.4 s above y) and the tip (0.9 s below it): for y =
    /// 26 and s = 19, at 18.4 and 43.1. It returns a bare path, so the caller chooses the paint and
    /// can layer two sizes.
    /// </summary>
    private static PathBuilder Heart(float x, float y, float s) =>
        P().Move(x, y + s * 0.9f).Cubic(x - s * 1.4f, y, x - s * 0.9f, y - s * 1.1f, x, y - s * 0.4f).Cubic(x + s * 0.9f, y - s * 1.1f, x + s * 1.4f, y, x, y + s * 0.9f).Close();

    private static SpriteRecipe HeartGlasses(string id)
    {
        var frame = C("#FF4F8E");
        var r = R(id, 124, 54, 62, 27);
        r.Add(Line(P().Move(46, 20).Quad(62, 12, 78, 20), frame, 4));
        // The size 19 heart shows as a rim around the size 13 one, and tints it as well, since the
        // lens is only 0.8 opaque.
        foreach (float x in new[] { 38f, 86f })
            r.Add(Fill(Heart(x, 26, 19), frame), Fill(Heart(x, 27, 13), C("#FFB8D2").WithAlpha(0.8f)), Circle(x - 6, 22, 3, White.WithAlpha(0.8f)));
        return r;
    }

    private static SpriteRecipe PinceNez(string id)
    {
        var gold = GoldDark;
        // The pivot stays at the lens height, y = 22, though the sheet is 70 tall to hold the
        // chain.
        var r = R(id, 104, 70, 52, 22);
        foreach (float x in new[] { 28f, 76f }) r.Add(new EllipseShape(V(x, 22), 14, 12) { Fill = C("#FFF6D8").WithAlpha(0.45f), Stroke = Pen(gold, 3) });
        r.Add(Line(P().Move(42, 20).Quad(52, 12, 62, 20), gold, 3));
        r.Add(Line(P().Move(90, 24).Quad(98, 50, 80, 66), Gold, 2));
        return r;
    }

    private static SpriteRecipe Visor(string id)
    {
        var r = R(id, 164, 58, 82, 29);
        r.Add(Box(4, 8, 156, 42, 21, C("#3E4450")));
        var lens = Box(12, 14, 140, 30, 15, Vertical(14, 44, C("#8EF6FF").WithAlpha(0.9f), C("#1FB8D6").WithAlpha(0.9f)));
        r.Add(lens, Inside(lens, Box(20, 16, 124, 6, 3, White.WithAlpha(0.5f)), Line(P().Move(40, 44).Line(64, 14).Move(58, 44).Line(82, 14), White.WithAlpha(0.3f), 5)));
        r.Add(Circle(8, 29, 6, C("#FF8A2A")), Circle(156, 29, 6, C("#FF8A2A")));
        return r;
    }

    private static SpriteRecipe Handlebar(string id, ArtColor hair, ArtColor dark)
    {
        Shape[] Half() =>
        [
            Fill(P().Move(66, 12).Quad(42, 0, 24, 14).Quad(12, 24, 8, 8).Quad(0, 34, 28, 32).Quad(52, 32, 66, 22).Close(), hair),
            Line(P().Move(56, 18).Quad(40, 14, 26, 24), dark, 3),
        ];
        return R(id, 132, 44, 66, 16).Add(Half()).Add(Mirrored(66, Half()));
    }

    private static SpriteRecipe Droopy(string id, ArtColor hair, ArtColor dark, bool beads)
    {
        var r = R(id, 124, 94, 62, 14);
        Shape[] Half()
        {
            var half = new List<Shape>
            {
                Fill(P().Move(62, 10).Quad(38, 2, 30, 20).Quad(22, 52, 26, 84).Quad(36, 56, 40, 28).Quad(50, 20, 62, 22).Close(), hair),
                Line(P().Move(52, 14).Quad(36, 18, 32, 40), dark, 2.5f),
            };
            // A bead added here is mirrored with the rest, so the one at x = 27 gets its twin at
            // 97.
            if (beads) half.Add(Circle(27, 84, 6, Gold));
            return [.. half];
        }
        return r.Add(Half()).Add(Mirrored(62, Half()));
    }

    private static SpriteRecipe Brush(string id)
    {
        // Sits above the lip, clear of the mouth.
        var r = R(id, 90, 30, 45, 24);
        var brush = Box(8, 4, 74, 20, 10, Ink_Hair);
        var bristles = Enumerable.Range(0, 8).Select(k => (Shape)Line(P().Move(15 + k * 8.5f, 12).Line(13 + k * 8.5f, 24), C("#3A3546"), 2.5f)).ToArray();
        return r.Add(brush, Inside(brush, bristles));
    }

    private static SpriteRecipe BraidedBeard(string id)
    {
        var hair = C("#E07A2E");
        var dark = C("#B95A1C");
        var r = R(id, 152, 136, 76, 8);
        foreach (float x in new[] { 58f, 94f })
        {
            // Braids go in before the beard, which hides their tops. Links are 16 tall and 14
            // apart, so neighbours overlap by 2.
            for (int k = 0; k < 3; k++) r.Add(Oval(x + 1, 92 + k * 14, 10, 9, dark), Oval(x, 90 + k * 14, 9, 8, hair));
            r.Add(Box(x - 7, 124, 14, 8, 3, Gold));
        }
        var beard = Fill(P().Move(10, 10).Quad(18, 92, 76, 98).Quad(134, 92, 142, 10).Quad(112, 36, 76, 36).Quad(40, 36, 10, 10).Close(), hair);
        r.Add(beard, Inside(beard, Line(P().Move(34, 50).Quad(40, 76, 56, 86).Move(118, 50).Quad(112, 76, 96, 86).Move(76, 44).Line(76, 92), dark, 4)));
        return r;
    }

    private static SpriteRecipe PointyEars(string id, ArtColor skin, ArtColor inner, bool bat)
    {
        var r = R(id, 236, 110, 118, 52);
        // Both kinds leave x = 64 to 172 empty after mirroring, where the head goes.
        Shape[] Ear() => bat
            ?
            [
                Fill(P().Move(62, 36).Quad(30, 20, 6, 2).Quad(14, 30, 4, 44).Quad(20, 50, 12, 68).Quad(34, 68, 40, 86).Quad(52, 70, 64, 70).Close(), skin),
                Line(P().Move(58, 46).Line(12, 8).Move(56, 54).Line(10, 46).Move(58, 62).Line(20, 66), inner, 3),
            ]
            :
            [
                Fill(P().Move(64, 40).Quad(36, 28, 8, 10).Quad(20, 50, 40, 76).Quad(56, 74, 64, 66).Close(), skin),
                Fill(P().Move(58, 46).Quad(40, 38, 22, 26).Quad(30, 52, 44, 66).Quad(54, 62, 58, 58).Close(), inner),
            ];
        return r.Add(Ear()).Add(Mirrored(118, Ear()));
    }

    private static SpriteRecipe BowTie(string id, ArtColor cloth, ArtColor dark)
    {
        Shape[] Wing() =>
        [
            Fill(P().Move(45, 25).Quad(22, 4, 8, 8).Quad(0, 25, 8, 42).Quad(22, 46, 45, 25).Close(), cloth),
            Line(P().Move(36, 24).Quad(22, 18, 14, 20).Move(36, 28).Quad(22, 34, 14, 32), dark, 2.5f),
        ];
        // The wings only touch at (45, 25), so the knot goes in after them to cover the join.
        return R(id, 90, 50, 45, 18).Add(Wing()).Add(Mirrored(45, Wing())).Add(Box(36, 15, 18, 20, 6, dark), Box(39, 18, 8, 6, 3, cloth.Lighter(0.3f)));
    }

    private static SpriteRecipe Bandana(string id)
    {
        var r = R(id, 96, 64, 48, 12);
        var cloth = Fill(P().Move(6, 8).Quad(48, 18, 90, 8).Line(50, 60).Close(), Red);
        var dots = new List<Shape>();
        // Dots alternate between y = 16 and 24. The last, at (86, 16), lies mostly beyond the
        // slanting edge, about x = 84 there, and Inside trims it.
        for (int k = 0; k < 7; k++) dots.Add(Circle(20 + 11 * k, 16 + (k % 2) * 8, 2.5f, White));
        dots.Add(Circle(42, 32, 2.5f, White));
        dots.Add(Circle(56, 36, 2.5f, White));
        dots.Add(Circle(50, 48, 2.5f, White));
        r.Add(Oval(6, 8, 8, 6, RedDark), Oval(90, 8, 8, 6, RedDark), cloth, Inside(cloth, [.. dots, Box(0, 0, 96, 8, 0, RedDark.WithAlpha(0.6f))]));
        return r;
    }

    private static SpriteRecipe SheriffStar(string id)
    {
        var r = R(id, 64, 64, 32, 22);
        r.Add(Star(32, 33, 27, 13, 5, GoldDark, 2f), Star(32, 32, 26, 12, 5, Gold, 2f), Star(32, 32, 14, 7, 5, GoldLight, 1f), Circle(32, 32, 4, GoldDark));
        for (int k = 0; k < 5; k++)
        {
            // The balls use the gold star's centre and outer radius, 26, and start straight up at
            // -90 degrees in steps of 72: k = 0 gives (32, 6).
            float a = -MathF.PI / 2 + MathF.PI * 2 * k / 5;
            r.Add(Circle(32 + 26 * MathF.Cos(a), 32 + 26 * MathF.Sin(a), 3.5f, Gold));
        }
        return r;
    }
}
