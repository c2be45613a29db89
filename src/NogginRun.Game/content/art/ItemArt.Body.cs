/*
 * Builds the recipes for body wear as layered vector shapes. A method opens a sheet with R (width,
 * height, then the pivot), adds shapes from back to front, since later ones paint over earlier
 * ones, and returns the recipe to its caller. Paired sides come from a local function called
 * twice, once as it is and once through Mirrored, so each side gets its own shape objects. Inside
 * keeps stripes and shading within an outline they would otherwise overrun.
 */
using NogginRun.Platform.Rendering.Art;
using static NogginRun.Game.Content.Art.Ink;
using static NogginRun.Game.Content.Art.Palette;

namespace NogginRun.Game.Content.Art;

// What goes on the body: outfits (pivot at the chest's middle, about 84 by 72 pixels of torso around it)
// and capes (pivot at the collar, hanging behind the body).
public static partial class ItemArt
{
    private static SpriteRecipe SpaceSuit(string id)
    {
        var r = R(id, 100, 86, 50, 32);
        var plate = Box(12, 6, 76, 62, 20, C("#E8EEF4"));
        r.Add(plate, Inside(plate, Box(60, 0, 40, 86, 0, C("#B9C6D3").WithAlpha(0.5f))));
        r.Add(Oval(50, 6, 30, 8, C("#7F8FA1")));
        r.Add(Box(30, 22, 40, 22, 6, C("#26324A")), Circle(40, 33, 4, Red), Circle(50, 33, 4, Gold), Circle(60, 33, 4, C("#7ED957")));
        r.Add(Box(12, 58, 76, 10, 4, C("#7F8FA1")), Box(42, 56, 16, 14, 4, C("#7ED957")));
        r.Add(new EllipseShape(V(74, 14), 8, 3) { Stroke = Pen(C("#B48CF0"), 2), Transform = Turn(-20, 74, 14) }, Circle(74, 14, 4, C("#B48CF0")));
        return r;
    }

    private static SpriteRecipe Toga(string id)
    {
        var r = R(id, 100, 86, 50, 32);
        var drape = Fill(P().Move(4, 0).Line(42, 0).Quad(70, 30, 96, 58).Line(96, 86).Line(60, 86).Quad(30, 44, 4, 22).Close(), White);
        r.Add(drape, Inside(drape, Line(P().Move(14, 12).Quad(40, 30, 70, 70).Move(26, 6).Quad(56, 24, 84, 62), Cream.Darker(0.1f), 3)));
        // The trim repeats the drape's first curve, from (42, 0) to (96, 58), point for point;
        // reshape one and the other must follow.
        r.Add(Line(P().Move(42, 0).Quad(70, 30, 96, 58), C("#6B3FA0"), 6));
        r.Add(Circle(24, 8, 8, GoldDark), Circle(24, 7, 6, Gold));
        return r;
    }

    private static SpriteRecipe Cuirass(string id)
    {
        var r = R(id, 100, 88, 50, 32);
        // Strips are 12 wide and start 14 apart, leaving 2-pixel gaps from x = 10 to 92. They go
        // in before the plate, which hides their top 6 pixels (y = 58 to 64).
        for (int k = 0; k < 6; k++) r.Add(Box(10 + k * 14, 58, 12, 28, 3, k % 2 == 0 ? Red : RedDark));
        var plate = Box(10, 2, 80, 62, 22, Vertical(2, 64, GoldLight, GoldDark));
        r.Add(plate, Inside(plate, Line(P().Move(26, 22).Quad(38, 32, 50, 24).Quad(62, 32, 74, 22).Move(50, 34).Line(50, 56).Move(30, 46).Quad(50, 52, 70, 46), GoldDark, 3)));
        return r.Add(Star(50, 14, 7, 3, 5, White, 1f));
    }

    private static SpriteRecipe Vest(string id)
    {
        var leather = C("#8A5A32");
        var r = R(id, 100, 86, 50, 32);
        // The fringe strips rise 1.2 pixels for every 7 across, close to the slope of the hem,
        // which climbs from y = 72 to 66 over 36 pixels.
        Shape[] Panel() =>
        [
            Fill(P().Poly(true, V(8, 2), V(36, 2), V(44, 66), V(8, 72)), leather),
            .. Enumerable.Range(0, 5).Select(k => (Shape)Box(10 + k * 7, 70 - k * 1.2f, 4, 12, 2, C("#6B4226"))),
        ];
        r.Add(Panel()).Add(Mirrored(50, Panel()));
        r.Add(Star(74, 30, 12, 5.5f, 5, Gold, 1.5f), Circle(74, 30, 3, GoldDark));
        return r;
    }

    private static SpriteRecipe Poncho(string id)
    {
        var r = R(id, 112, 92, 56, 30);
        var poncho = Fill(P().Poly(true, V(2, 12), V(110, 12), V(56, 90)), Orange);
        ArtColor[] stripes = [Orange, Red, Gold, C("#2FA39A"), Red, Orange];
        // Six stripes of 13 pixels fill the 78 from the neckline at y = 12 to the point at y = 90;
        // a different count needs a different height.
        r.Add(poncho, Inside(poncho, [.. stripes.Select((s, k) => (Shape)Box(0, 12 + k * 13, 112, 13, 0, s))]));
        r.Add(Oval(56, 12, 16, 7, C("#6B4226")));
        // x on the right is 112 minus x on the left: for k = 2 the pair starts at 21 and 91.
        for (int k = 0; k < 8; k++) r.Add(Line(P().Move(8 + k * 6.5f, 16 + k * 11).Line(4 + k * 6.5f, 24 + k * 11), Gold, 2), Line(P().Move(104 - k * 6.5f, 16 + k * 11).Line(108 - k * 6.5f, 24 + k * 11), Gold, 2));
        return r;
    }

    private static SpriteRecipe FrockCoat(string id, ArtColor coat, ArtColor dark)
    {
        var r = R(id, 100, 86, 50, 32);
        Shape[] Panel() =>
        [
            Fill(P().Poly(true, V(6, 2), V(40, 2), V(34, 84), V(4, 84)), coat),
            Line(P().Move(40, 2).Line(34, 84), Gold, 4),
            Fill(P().Poly(true, V(18, 2), V(40, 2), V(30, 26)), dark),
        ];
        r.Add(Panel()).Add(Mirrored(50, Panel()));
        foreach (float y in new[] { 36f, 50f, 64f }) r.Add(Circle(70, y, 3.5f, Gold));
        // Frills sit 12 apart but are 14 tall, so neighbours overlap by 2; the crease stops 3
        // pixels short of either side, running from 39 to 61 on the first.
        foreach (var (y, w) in new[] { (8f, 14f), (20f, 12f), (32f, 9f) }) r.Add(Oval(50, y, w, 7, White), Line(P().Move(50 - w + 3, y).Quad(50, y + 5, 50 + w - 3, y), Cream.Darker(0.15f), 2));
        return r;
    }

    private static SpriteRecipe PowerCore(string id)
    {
        var bolt = C("#FFE14D");
        var r = R(id, 100, 86, 50, 32);
        // The bolts start inside the area of the housing added next, which hides their inner ends
        // and makes them seem to come out of it.
        r.Add(Line(P().Poly(false, V(30, 24), V(18, 16), V(22, 8), V(6, 2)), bolt, 5), Line(P().Poly(false, V(70, 24), V(82, 18), V(78, 8), V(96, 4)), bolt, 5),
              Line(P().Poly(false, V(34, 48), V(20, 58), V(26, 66), V(8, 80)), bolt, 5), Line(P().Poly(false, V(66, 48), V(82, 56), V(76, 66), V(94, 82)), bolt, 5));
        r.Add(Box(26, 12, 48, 42, 12, C("#26324A")));
        r.Add(Circle(50, 33, 22, Glow(50, 33, 22, C("#E8FFFF"), C("#1FB8D6").WithAlpha(0.2f))), Circle(50, 33, 10, C("#8EF6FF")));
        r.Add(Line(P().Poly(false, V(46, 24), V(54, 32), V(46, 34), V(54, 42)), bolt, 3));
        return r;
    }

    private static SpriteRecipe TuxPlate(string id)
    {
        var r = R(id, 100, 86, 50, 32);
        Shape[] Panel() => [Fill(P().Poly(true, V(10, 2), V(42, 2), V(48, 70), V(10, 70)), C("#2B2A33")), Line(P().Move(42, 2).Line(48, 70), C("#44424F"), 3)];
        // The shirt front goes in first and is wider than the gap, so the panels cut it to a V, 16
        // pixels wide at the top and 4 at the bottom.
        r.Add(Box(36, 2, 28, 68, 4, White));
        r.Add(Panel()).Add(Mirrored(50, Panel()));
        r.Add(Fill(P().Poly(true, V(50, 12), V(36, 4), V(36, 20)), Red), Fill(P().Poly(true, V(50, 12), V(64, 4), V(64, 20)), Red), Circle(50, 12, 4, RedDark));
        foreach (float y in new[] { 30f, 44f, 58f }) r.Add(Circle(50, y, 3, Outline));
        return r;
    }

    private static SpriteRecipe Cape(string id, ArtColor cloth, ArtColor dark, ArtColor lining, bool collar)
    {
        var r = R(id, 176, 200, 88, 64);
        if (collar)
        {
            Shape[] Collar() => [Fill(P().Poly(true, V(62, 70), V(14, 4), V(40, 74)), cloth), Fill(P().Poly(true, V(56, 68), V(22, 18), V(42, 70)), lining)];
            r.Add(Collar()).Add(Mirrored(88, Collar()));
        }
        // The lining has the cape's shape but is 10 pixels wider on each side at the foot and 8
        // lower, so a rim of it stays visible around the cloth.
        r.Add(Fill(P().Move(52, 60).Line(124, 60).Quad(156, 130, 172, 196).Quad(130, 186, 88, 196).Quad(46, 186, 4, 196).Quad(20, 130, 52, 60).Close(), lining));
        var cape = Fill(P().Move(54, 60).Line(122, 60).Quad(150, 128, 162, 188).Quad(126, 178, 88, 188).Quad(50, 178, 14, 188).Quad(26, 128, 54, 60).Close(), cloth);
        r.Add(cape, Inside(cape, Line(P().Move(70, 70).Quad(56, 130, 48, 186).Move(106, 70).Quad(120, 130, 128, 186), dark, 5)));
        r.Add(Box(48, 56, 80, 12, 6, dark), Circle(88, 62, 7, Gold));
        return r;
    }
}
