/*
 * Builds headgear, hair and hovering pieces as layered shapes on fixed sheets. Mirrored is the
 * helper that paired pieces across the class rely on: it groups its shapes and flips them about a
 * vertical axis, so x becomes twice the axis less x, and anything meant for one side must be added
 * outside it. The back of the head is to the left on the sheet and the front to the right. Arc
 * takes a start and a sweep in degrees, with y pointing down, so 270 is straight up, while the
 * loops that place curls, leaves and spikes work in radians.
 */
using NogginRun.Platform.Rendering.Art;
using static NogginRun.Game.Content.Art.Ink;
using static NogginRun.Game.Content.Art.Palette;

namespace NogginRun.Game.Content.Art;

// What sits on top of a head: hats, helmets, hair, haloes, head bands, antennae and the Alien's ship.
// The pivot is the top of the face unless a comment says otherwise.
public static partial class ItemArt
{
    /// <summary>The same pieces drawn again mirrored about x = <paramref name="axis"/>: the far half of a pair.</summary>
    private static GroupShape Mirrored(float axis, params Shape[] shapes) => Group(shapes) with { Transform = FlipX(axis) };

    private static SpriteRecipe SingleAntenna(string id)
    {
        var stalk = C("#64B43C");
        return R(id, 60, 110, 30, 104).Add(
            Oval(30, 104, 13, 5, stalk),
            Line(P().Move(30, 104).Quad(20, 64, 34, 32), stalk, 7),
            Circle(34, 22, 15, C("#FF8FE0")), Circle(38, 26, 7, C("#FF5CC8")), Circle(29, 17, 4, White.WithAlpha(0.85f)));
    }

    private static SpriteRecipe DoubleAntenna(string id)
    {
        var stalk = C("#64B43C");
        // The half holds its bulb and highlight too, so both get mirrored: the glint at x = 20
        // appears again at 130, on the outer side of either bulb.
        Shape[] Half() =>
        [
            Line(P().Move(62, 104).Cubic(60, 84, 30, 80, 32, 60).Cubic(34, 44, 18, 40, 24, 30), stalk, 6),
            Circle(24, 22, 13, C("#FFE14D")), Circle(28, 26, 6, C("#FFB52E")), Circle(20, 18, 3.5f, White.WithAlpha(0.85f)),
        ];
        return R(id, 150, 110, 75, 104).Add(Oval(75, 104, 22, 6, stalk)).Add(Half()).Add(Mirrored(75, Half()));
    }

    private static SpriteRecipe SlimeQuiff(string id)
    {
        var slime = C("#52C45A");
        var quiff = Fill(P().Move(8, 76).Quad(4, 34, 46, 22).Quad(96, 6, 122, 30).Quad(102, 28, 92, 40).Quad(114, 52, 106, 76).Quad(60, 60, 8, 76).Close(), slime);
        // The shade oval reaches y = 102, far below the slime, and only its upper part survives
        // inside the outline. The two drips are added outside Inside, as they hang below the edge.
        return R(id, 130, 84, 60, 70).Add(quiff,
            Inside(quiff, Oval(70, 80, 70, 22, C("#389A40")), Line(P().Move(30, 36).Quad(60, 22, 96, 22), C("#9AF08A"), 6)),
            Circle(104, 80, 5, slime), Circle(20, 80, 4, slime));
    }

    // The ship hovers above the head; its pivot is the middle of the saucer.
    private static SpriteRecipe Saucer(string id, ArtColor hull, ArtColor hullDark, ArtColor glow, bool beam)
    {
        var r = R(id, 170, 124, 85, 60);
        if (beam) r.Add(Fill(P().Poly(true, V(70, 70), V(100, 70), V(132, 122), V(38, 122)), glow.WithAlpha(0.35f)));
        var dome = Fill(P().Move(50, 54).Cubic(50, 10, 120, 10, 120, 54).Close(), glow.WithAlpha(0.85f));
        r.Add(dome, Inside(dome, Oval(72, 30, 10, 16, White.WithAlpha(0.6f)) with { Transform = Turn(-25, 72, 30) }));
        // A little pilot waves from the dome.
        r.Add(Circle(92, 42, 10, C("#8EDB5A")), Circle(89, 40, 3, Outline), Circle(96, 40, 3, Outline));
        // The hull is added after the pilot and dome and covers the lower part of both, so the
        // pilot seems to sit inside.
        r.Add(Oval(85, 66, 80, 16, hullDark), Oval(85, 59, 82, 15, hull), Line(P().Move(14, 58).Quad(85, 70, 156, 58), hullDark.WithAlpha(0.6f), 3));
        foreach (float x in new[] { 30f, 57f, 85f, 113f, 140f }) r.Add(Circle(x, 64, 5, C("#FFE14D")));
        return r;
    }

    private static SpriteRecipe Curls(string id, ArtColor hair, ArtColor dark)
    {
        var r = R(id, 170, 84, 85, 56);
        // Two lists keep the shadows apart from the curls. Neighbours stand about 24 pixels apart
        // with a radius of 18, so if shadow and curl were added in turn, a shadow would darken the
        // curl before it.
        var shade = new List<Shape>();
        var lit = new List<Shape>();
        for (int k = 0; k < 9; k++)
        {
            // The angle runs from 189 to 351 degrees over nine curls, an arch around (85, 100); k
            // = 4 gives 270 degrees, the crown at (85, 38).
            float a = MathF.PI * (1.05f + 0.9f * k / 8f);
            float x = 85 + 68 * MathF.Cos(a), y = 100 + 62 * MathF.Sin(a);
            shade.Add(Circle(x + 2, y + 3, 19, dark));
            lit.Add(Circle(x, y, 18, hair));
            lit.Add(Line(P().Arc(x, y, 9, 200, 140), dark, 3));
        }
        r.Add(shade.ToArray()).Add(lit.ToArray());
        // The front curl falls over the brow.
        r.Add(Circle(124, 58, 16, dark), Circle(122, 55, 15, hair), Line(P().Arc(122, 55, 7, 180, 200), dark, 3));
        return r;
    }

    private static SpriteRecipe Bun(string id, ArtColor hair, ArtColor dark, ArtColor ribbon)
    {
        var r = R(id, 170, 124, 85, 96);
        r.Add(Circle(86, 34, 30, dark), Circle(84, 31, 28, hair), Line(P().Arc(84, 31, 16, 200, 160), dark, 4));
        var fringe = Fill(P().Move(16, 120).Quad(14, 58, 85, 56).Quad(156, 58, 154, 120).Quad(140, 92, 110, 90).Quad(88, 104, 70, 92).Quad(40, 90, 16, 120).Close(), hair);
        r.Add(fringe, Inside(fringe, Line(P().Move(40, 74).Quad(85, 62, 130, 74), dark, 4)));
        // The ribbon ties the bun at the back of the head (left on the sheet).
        r.Add(Fill(P().Poly(true, V(60, 58), V(40, 44), V(42, 72)), ribbon), Fill(P().Poly(true, V(60, 58), V(80, 46), V(78, 72)), ribbon), Circle(60, 58, 7, ribbon.Darker(0.2f)));
        return r;
    }

    // Floats above the head; its pivot is the ring's middle.
    private static SpriteRecipe Halo(string id, bool starry)
    {
        var ring = starry ? C("#BFE4FF") : Gold;
        var r = R(id, 136, 56, 68, 28);
        // Three unfilled ellipses, each 2 pixels higher than the last, give the ring a dark
        // underside and a light top while the middle stays open.
        r.Add(new EllipseShape(V(68, 30), 54, 15) { Stroke = Pen(starry ? C("#7FB8E6") : GoldDark, 12) },
              new EllipseShape(V(68, 28), 54, 15) { Stroke = Pen(ring, 9) },
              new EllipseShape(V(68, 26), 52, 13) { Stroke = Pen(White.WithAlpha(0.6f), 2.5f) });
        if (starry)
            for (int k = 0; k < 5; k++)
            {
                // The 0.3 radian offset turns the five stars off the axis; they use the middle
                // ring's centre and radii, so k = 0 lands near (120, 32).
                float a = MathF.PI * 2 * k / 5 + 0.3f;
                r.Add(Star(68 + 54 * MathF.Cos(a), 28 + 15 * MathF.Sin(a), 11, 5, 5, Gold, 1.5f));
            }
        return r;
    }

    private static SpriteRecipe Laurel(string id, ArtColor leaf, ArtColor vein)
    {
        var r = R(id, 190, 92, 95, 36);
        r.Add(Line(P().Arc(95, 96, 72, 196, 148), vein, 5));
        for (int k = 0; k < 9; k++)
        {
            // Two rows of leaves, their tips pointing to the front, where the wreath's ends meet.
            float a = MathF.PI * (1.1f + 0.8f * k / 8f);
            float deg = a * 180 / MathF.PI;
            // Leaves 0 to 4 tilt one way and 5 to 8 the other, so the halves nearly mirror each
            // other; the middle leaf, k = 4, goes with the left.
            float lean = k < 4.5f ? -28 : 28;
            foreach (float side in new[] { -9f, 9f })
            {
                float x = 95 + (72 + side) * MathF.Cos(a), y = 96 + (72 + side) * MathF.Sin(a);
                // The value of side serves twice, as pixels off the stem and as extra degrees of
                // turn. deg + 90 follows the stem, so k = 4 with side 9 gives 270 + 90 - 28 + 9 =
                // 341. The vein-coloured copy is a pixel larger and shifted, which edges the leaf.
                r.Add(Oval(x, y, 16, 7, vein) with { Transform = Turn(deg + 90 + lean + side, x, y) * Move(1, 2) },
                      Oval(x, y, 15, 6, leaf) with { Transform = Turn(deg + 90 + lean + side, x, y) });
            }
        }
        r.Add(Circle(95, 22, 6, leaf.Lighter(0.3f)), Circle(95, 22, 3, vein));
        return r;
    }

    private static SpriteRecipe RibbonBand(string id)
    {
        var r = R(id, 184, 100, 92, 30);
        r.Add(Fill(P().Poly(true, V(26, 68), V(10, 98), V(22, 94), V(30, 100), V(36, 70)), RedDark),
              Fill(P().Poly(true, V(30, 66), V(40, 96), V(46, 88), V(56, 92), V(42, 64)), Red));
        // At the top the dark stroke covers y = 22 to 38 and the red 22 to 34: level above, with 4
        // pixels of shade below. Change a width and the centres must move to keep that.
        r.Add(Line(P().Arc(92, 100, 70, 200, 140), RedDark, 16), Line(P().Arc(92, 98, 70, 200, 140), Red, 12));
        r.Add(Circle(127, 40, 12, GoldDark), Circle(127, 39, 10, Gold), Star(127, 39, 7, 3, 5, White, 1f));
        return r;
    }

    private static SpriteRecipe CowboyHat(string id, ArtColor felt, ArtColor dark, ArtColor band, bool star)
    {
        var r = R(id, 214, 112, 107, 86);
        var crown = Fill(P().Move(54, 84).Quad(46, 30, 68, 16).Quad(88, 28, 107, 14).Quad(126, 28, 146, 16).Quad(168, 30, 160, 84).Close(), felt);
        r.Add(crown, Inside(crown, Box(126, 0, 60, 100, 0, dark.WithAlpha(0.45f)), Box(48, 62, 118, 14, 0, band)),
              Line(P().Move(90, 24).Quad(107, 38, 124, 24), dark, 4));
        // The brim's upper edge dips no lower than y = 80, above the crown's foot at 84, so it
        // hides the crown's straight lower edge.
        var brim = Fill(P().Move(4, 62).Quad(18, 98, 107, 96).Quad(196, 98, 210, 58).Quad(192, 80, 107, 80).Quad(22, 80, 4, 62).Close(), felt);
        r.Add(brim, Inside(brim, Box(0, 88, 214, 20, 0, dark.WithAlpha(0.5f))));
        if (star) r.Add(Star(107, 46, 13, 5.5f, 5, Metal, 1.5f), Circle(107, 46, 3, MetalDark));
        return r;
    }

    private static SpriteRecipe Wig(string id, ArtColor wig, ArtColor shade, ArtColor bow)
    {
        var r = R(id, 212, 150, 106, 30);
        // The queue and its bow hang at the back of the head, on the left.
        r.Add(Box(6, 56, 24, 60, 12, shade), Box(8, 54, 22, 60, 11, wig));
        r.Add(Fill(P().Poly(true, V(18, 60), V(-2, 44), V(0, 74)), bow), Fill(P().Poly(true, V(18, 60), V(38, 44), V(36, 74)), bow), Circle(18, 60, 6, bow.Lighter(0.25f)));
        var dome = Fill(P().Move(34, 100).Quad(28, 2, 106, 4).Quad(184, 2, 178, 100).Quad(168, 56, 106, 52).Quad(44, 56, 34, 100).Close(), wig);
        r.Add(dome, Inside(dome, Line(P().Move(56, 28).Quad(106, 12, 156, 28), shade, 4), Line(P().Move(44, 48).Quad(106, 30, 168, 48), shade, 4)));
        // Mirrored would flip the shadow offset as well; placing the rolls by loop keeps the
        // shadows 2 right and 3 down on both sides. The lower roll is added second and overlaps
        // the upper.
        foreach (float x in new[] { 32f, 180f })
            foreach (float y in new[] { 90f, 122f })
                r.Add(Circle(x + 2, y + 3, 19, shade), Circle(x, y, 18, wig), Line(P().Arc(x, y, 9, 180, 230), shade, 3));
        return r;
    }

    private static SpriteRecipe Tricorn(string id)
    {
        var felt = C("#2B2A33");
        var r = R(id, 184, 104, 92, 82);
        // A white quill in the back of the band.
        var quill = Fill(P().Move(58, 50).Quad(18, 40, 20, 2).Quad(52, 18, 58, 50).Close(), White);
        r.Add(quill, Line(P().Move(58, 52).Quad(34, 34, 22, 6), Grey, 2.5f));
        var hat = Fill(P().Move(6, 74).Quad(40, 58, 58, 26).Quad(92, 6, 126, 26).Quad(144, 58, 178, 74).Quad(92, 96, 6, 74).Close(), felt);
        r.Add(hat, Inside(hat, Oval(92, 30, 30, 14, C("#44424F"))), Line(P().Move(8, 74).Quad(92, 94, 176, 74), Gold, 5));
        r.Add(Circle(134, 52, 10, White), Circle(134, 52, 5, Red));
        return r;
    }

    private static SpriteRecipe PropellerCap(string id)
    {
        var r = R(id, 150, 112, 75, 104);
        var dome = Fill(P().Move(18, 104).Cubic(18, 38, 132, 38, 132, 104).Close(), Red);
        // The panels split the dome's 18 to 132 into three of 38 pixels; the base red serves as
        // the left one, so it has no box of its own.
        r.Add(dome, Inside(dome, Box(56, 30, 38, 80, 0, Gold), Box(94, 30, 40, 80, 0, Blue), Box(18, 92, 120, 20, 0, Outline.WithAlpha(0.15f))));
        r.Add(Box(96, 96, 50, 12, 6, BlueDark));
        r.Add(Box(71, 26, 8, 26, 3, GreyDark));
        r.Add(Oval(44, 24, 32, 9, Red) with { Transform = Turn(-8, 44, 24) }, Oval(106, 24, 32, 9, Gold) with { Transform = Turn(8, 106, 24) });
        r.Add(Circle(75, 26, 8, Blue), Circle(73, 24, 3, White.WithAlpha(0.8f)));
        return r;
    }

    private static SpriteRecipe BulbAntenna(string id)
    {
        var r = R(id, 80, 130, 40, 122);
        r.Add(Box(22, 108, 36, 16, 6, GreyDark));
        r.Add(Line(P().Poly(false, V(40, 108), V(30, 100), V(50, 92), V(30, 84), V(50, 76), V(30, 68), V(40, 62)), Metal, 5));
        // The glow fades to zero opacity at radius 34, so it has no visible edge, and goes in
        // before the bulb of radius 20, leaving 14 pixels of light around it.
        r.Add(Circle(40, 36, 34, Glow(40, 36, 34, C("#FFF3A8").WithAlpha(0.8f), C("#FFE14D").WithAlpha(0f))));
        r.Add(Box(30, 52, 20, 12, 3, MetalDark), Circle(40, 36, 20, C("#FFE14D")), Line(P().Poly(false, V(32, 40), V(36, 32), V(40, 40), V(44, 32), V(48, 40)), GoldDark, 3), Circle(34, 28, 5, White.WithAlpha(0.8f)));
        return r;
    }

    private static SpriteRecipe TopHat(string id)
    {
        var felt = C("#2B2A33");
        var r = R(id, 132, 132, 66, 112);
        var crown = Box(28, 12, 76, 98, 8, felt);
        r.Add(crown, Inside(crown, Box(28, 84, 76, 14, 0, Red), Box(36, 18, 10, 62, 5, White.WithAlpha(0.14f))));
        r.Add(Oval(66, 112, 62, 13, felt), Oval(66, 108, 40, 5, C("#44424F")));
        return r;
    }

    private static SpriteRecipe Helmet(string id, bool winged)
    {
        var r = R(id, 224, 132, 112, 104);
        if (winged)
        {
            // Feather k moves 8 left and 14 up, shrinks by 3 and turns 12 degrees more; k = 3 is
            // centred on (22, 28), 21 long from centre to tip, at -66. The centre is written in
            // both Oval and Turn and must match, or the feather swings away from its place.
            Shape[] Wing() => [.. Enumerable.Range(0, 4).Select(k => (Shape)Oval(46 - k * 8, 70 - k * 14, 30 - k * 3, 9, k % 2 == 0 ? White : Cream) with { Transform = Turn(-30 - k * 12, 46 - k * 8, 70 - k * 14) })];
            r.Add(Wing()).Add(Mirrored(112, Wing()));
        }
        else
        {
            Shape[] Horn() =>
            [
                Fill(P().Move(50, 84).Quad(6, 72, 14, 8).Quad(32, 52, 66, 62).Close(), Cream),
                Line(P().Move(22, 42).Line(34, 40).Move(32, 62).Line(46, 56), C("#C9B48A"), 4),
            ];
            r.Add(Horn()).Add(Mirrored(112, Horn()));
        }
        var dome = Fill(P().Move(40, 106).Cubic(40, 20, 184, 20, 184, 106).Close(), Metal);
        r.Add(dome, Inside(dome, Oval(140, 80, 60, 60, MetalDark.WithAlpha(0.5f)), Oval(80, 50, 22, 12, MetalLight)), Line(P().Move(112, 38).Line(112, 92), MetalDark, 6));
        r.Add(Box(34, 90, 156, 18, 7, MetalDark));
        foreach (float x in new[] { 52f, 82f, 142f, 172f }) r.Add(Circle(x, 99, 4, MetalLight));
        // The nose guard sits 13 pixels right of the middle line at x = 112, towards the front.
        r.Add(Box(118, 96, 14, 34, 5, MetalDark));
        return r;
    }

    private static SpriteRecipe GoldenHorns(string id)
    {
        var r = R(id, 240, 120, 120, 104);
        // The gradient is set in sheet coordinates and the flip changes only x, so both horns get
        // the same shading.
        var gold = Vertical(0, 110, (0f, GoldLight), (1f, GoldDark));
        Shape[] Horn() =>
        [
            Fill(P().Move(66, 96).Cubic(20, 98, 2, 60, 10, 6).Cubic(28, 40, 46, 62, 74, 70).Close(), gold),
            Line(P().Move(16, 36).Line(30, 32).Move(26, 60).Line(40, 52).Move(44, 78).Line(54, 68), GoldDark, 4),
        ];
        return r.Add(Horn()).Add(Mirrored(120, Horn()));
    }

    private static SpriteRecipe Braids(string id)
    {
        var hair = C("#E07A2E");
        var dark = C("#B95A1C");
        var r = R(id, 212, 172, 106, 20);
        Shape[] Braid()
        {
            var b = new List<Shape>();
            // A link's dark oval goes in just before its light one, so it shades the link above.
            // Light ovals are 18 apart and 20 tall, so they overlap.
            for (int k = 0; k < 5; k++) b.AddRange([Oval(30, 74 + k * 18, 12, 11, dark), Oval(29, 72 + k * 18, 11, 10, hair)]);
            b.Add(Box(22, 162, 16, 8, 3, Gold));
            return [.. b];
        }
        r.Add(Braid()).Add(Mirrored(106, Braid()));
        var cap = Fill(P().Move(30, 76).Quad(28, 0, 106, 2).Quad(184, 0, 182, 76).Quad(152, 38, 106, 40).Quad(60, 38, 30, 76).Close(), hair);
        r.Add(cap, Inside(cap, Line(P().Move(106, 2).Line(106, 40), dark, 4), Line(P().Move(60, 20).Quad(80, 30, 84, 40), dark, 3), Line(P().Move(152, 20).Quad(132, 30, 128, 40), dark, 3)));
        return r;
    }

    /// <summary>
    /// Brush, Topknot, Spikes and TinyKnot paint with this one colour, and each lays #3A3546 marks
    /// over it, so a new value has to keep that lighter tone visible.
    /// </summary>
    private static readonly ArtColor Ink_Hair = C("#1F1C26");

    private static SpriteRecipe Topknot(string id, ArtColor ribbon, bool fan)
    {
        var r = R(id, 140, 112, 70, 86);
        var sheen = C("#3A3546");
        var cap = Fill(P().Move(10, 102).Quad(12, 66, 70, 62).Quad(128, 66, 130, 102).Quad(104, 84, 70, 84).Quad(36, 84, 10, 102).Close(), Ink_Hair);
        r.Add(cap, Inside(cap, Line(P().Move(30, 76).Quad(70, 64, 110, 76), sheen, 4)));
        r.Add(Box(61, 40, 18, 30, 6, Ink_Hair));
        if (fan) r.Add(Fill(P().Move(70, 44).Quad(36, 30, 34, 8).Quad(70, 18, 108, 8).Quad(104, 30, 70, 44).Close(), Ink_Hair), Line(P().Move(50, 16).Quad(70, 22, 92, 14), sheen, 3));
        else r.Add(Oval(92, 36, 28, 11, Ink_Hair) with { Transform = Turn(-12, 92, 36) }, Line(P().Move(74, 32).Quad(96, 26, 114, 30), sheen, 3));
        r.Add(Box(56, 50, 28, 10, 4, ribbon), Fill(P().Poly(true, V(58, 56), V(44, 74), V(54, 72)), ribbon), Fill(P().Poly(true, V(62, 56), V(58, 78), V(66, 74)), ribbon.Darker(0.15f)));
        return r;
    }

    private static SpriteRecipe Hachimaki(string id)
    {
        var r = R(id, 196, 104, 98, 40);
        r.Add(Fill(P().Poly(true, V(30, 64), V(6, 96), V(18, 98), V(36, 70)), White), Fill(P().Poly(true, V(34, 62), V(26, 100), V(38, 98), V(42, 66)), Cream));
        // Same scheme as the ribbon band: both strokes reach y = 25 at the top, and the wider grey
        // one goes on to 43, 4 below the white.
        r.Add(Line(P().Arc(98, 112, 78, 205, 130), C("#D8D2C2"), 18), Line(P().Arc(98, 110, 78, 205, 130), White, 14));
        r.Add(Circle(137, 43, 10, Red));
        return r;
    }

    private static SpriteRecipe Spikes(string id)
    {
        var pts = new List<System.Numerics.Vector2>();
        // Even points lie at radius 70, the gaps; odd ones at 94 or 86 in turn (98 less 4 or 12),
        // the tips. The count has to end on an even k so that both ends lie at 70 when Poly closes
        // the outline.
        for (int k = 0; k <= 12; k++)
        {
            float a = MathF.PI * (1.02f + 0.96f * k / 12f);
            float rr = k % 2 == 0 ? 70 : 98 - (k % 4) * 4;
            pts.Add(V(88 + rr * MathF.Cos(a), 120 + rr * MathF.Sin(a)));
        }
        var r = R(id, 176, 120, 88, 66);
        var spikes = Fill(P().Poly(true, [.. pts]), Ink_Hair);
        return r.Add(spikes, Inside(spikes, Oval(60, 40, 30, 10, C("#3A3546"))));
    }

    private static SpriteRecipe TinyKnot(string id)
    {
        var r = R(id, 70, 64, 35, 56);
        return r.Add(Box(29, 30, 12, 26, 4, Ink_Hair), Oval(35, 22, 17, 12, Ink_Hair), Oval(30, 18, 7, 3, C("#3A3546")), Box(26, 36, 18, 6, 3, White));
    }

    private static SpriteRecipe StrawHat(string id)
    {
        var straw = C("#E8C36A");
        var weave = C("#C89A3A");
        var r = R(id, 224, 92, 112, 76);
        var hat = Fill(P().Move(4, 76).Line(112, 8).Line(220, 76).Quad(112, 92, 4, 76).Close(), straw);
        var lines = new List<Shape>();
        // k = 4 falls straight down from the peak; k = 0 and 8 would trace the hat's own sloping
        // sides (x = 4 and 220), so they are left out. Lines end at y = 84, at or below the curved
        // rim, and Inside trims them.
        for (int k = 1; k < 8; k++) lines.Add(Line(P().Move(112, 10).Line(4 + k * 27, 84), weave, 2.5f));
        r.Add(hat, Inside(hat, [.. lines, Line(P().Move(60, 42).Quad(112, 52, 164, 42), weave, 3), Box(112, 0, 112, 92, 0, weave.WithAlpha(0.25f))]));
        return r.Add(Circle(112, 10, 6, weave));
    }

    private static SpriteRecipe PaperKabuto(string id)
    {
        var fold = Outline.WithAlpha(0.25f);
        var r = R(id, 204, 112, 102, 92);
        Shape[] Flap() => [Fill(P().Poly(true, V(70, 66), V(28, 6), V(98, 52)), C("#6FA8E8")), Line(P().Move(70, 66).Line(28, 6), fold, 2)];
        r.Add(Fill(P().Poly(true, V(28, 94), V(102, 16), V(176, 94)), Blue));
        r.Add(Flap()).Add(Mirrored(102, Flap()));
        // The headband is added after the centre crease, so it covers the crease's end and the
        // paper's foot.
        r.Add(Line(P().Move(102, 16).Line(102, 92), fold, 2), Box(22, 82, 160, 16, 2, BlueDark), Line(P().Move(22, 90).Line(182, 90), fold, 2));
        return r;
    }
}
