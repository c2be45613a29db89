/*
 * Draws the battlefield scenery as vector recipes and registers them in a sprite catalog under
 * string ids. Add is the entry point: it runs the recipe builders, and DioramaLayout then places
 * sprites by the same ids and reads strip widths from the catalog, so Add has to run first. Canvas
 * coordinates are pixels with y growing downwards, while pivots are fractions measured up from the
 * bottom edge. Shapes are painted in the order they are added, so later ones cover earlier ones.
 * Wave makes the outline shared by the bands, hills and soil layers, and Noise with fixed seeds
 * varies sizes and positions.
 */
using System.Numerics;
using NogginRun.Platform.Rendering.Art;
using static NogginRun.Game.Content.Art.Ink;
using static NogginRun.Game.Content.Art.Palette;

namespace NogginRun.Game.Content.Art;

/// <summary>
/// The battlefield as a paper diorama: the sky backdrop, layered sky bands and the sun, clouds, three
/// ranges of hills, the ground strip (its pivot is the top of the grass, so placed at y = 0 soldiers walk on
/// it), props that stand on the ground (pivots at their feet) and the hole a shot-down player tears in the
/// backdrop. The bands, hills, ground and fence repeat seamlessly side by side.
/// </summary>
public static class DioramaArt
{
    public const string Backdrop = "backdrop/sky";
    public const string Hole = "backdrop/hole";
    public const string Sun = "sky/sun";
    /// <summary>
    /// Add registers ids for i from 0 to SkyBands - 1; DioramaLayout names the bands 0, 1 and 2
    /// outright.
    /// </summary>
    public static string SkyBand(int i) => $"sky/band-{i}";
    public static string Cloud(int i) => $"cloud/{i}";
    public const string HillsFar = "hills/far";
    public const string HillsMid = "hills/mid";
    public const string HillsNear = "hills/near";
    public const string Ground = "ground/strip";
    /// <summary>Plain deep soil, stretched under the ground strip down past the bottom of the view.</summary>
    public const string Soil = "ground/soil";
    public const string TreeRound = "prop/tree-round";
    public const string TreePine = "prop/tree-pine";
    public const string Bush = "prop/bush";
    public const string Fence = "prop/fence";
    public const string Rock = "prop/rock";
    public const string Flowers = "prop/flowers";

    /// <summary>
    /// The colour list in Add needs one entry per band; a fourth band without a fourth colour would
    /// index past its end.
    /// </summary>
    public const int SkyBands = 3;
    /// <summary>
    /// CloudRecipe looks its canvas size up by index, so that table must hold at least this many
    /// entries.
    /// </summary>
    public const int Clouds = 4;

    /// <summary>Canvas pixels from the top of the ground strip down to the surface the feet stand on.</summary>
    public const int GroundSurface = 58;

    /// <summary>
    /// Canvas width of the bands, hills and ground. It is a multiple of the 10-pixel step in Wave,
    /// so the last sample lands exactly on the right edge.
    /// </summary>
    private const int Wide = 2000;

    public static void Add(SpriteCatalog c)
    {
        c.Add(BackdropRecipe());
        c.Add(SunRecipe());
        ArtColor[] bands = [C("#A8DBF0"), C("#C4E8F3"), C("#E0F4F4")];
        for (int i = 0; i < SkyBands; i++) c.Add(Band(i, bands[i]));
        for (int i = 0; i < Clouds; i++) c.Add(CloudRecipe(i));
        // Lumps are (whole cycles, amplitude in pixels) pairs, and seed doubles as the phase of
        // the wave. treesEvery is the number of trees across the sheet, not a spacing, so 0 means
        // a bare ridge.
        c.Add(Hills(HillsFar, 360, C("#9CCDBE"), C("#86BBAE"), seed: 3, lumps: [(2, 50f), (5, 22f), (9, 10f)], treesEvery: 0));
        c.Add(Hills(HillsMid, 380, C("#86C46B"), C("#6DAE57"), seed: 7, lumps: [(3, 55f), (7, 20f), (11, 8f)], treesEvery: 7));
        c.Add(Hills(HillsNear, 330, C("#66B64A"), C("#4F9C3A"), seed: 11, lumps: [(2, 40f), (6, 26f), (13, 8f)], treesEvery: 0));
        c.Add(GroundRecipe());
        // The pivot at the top edge lets the sheet hang down from where it is placed. Its top
        // colour equals that of the deepest layer in GroundRecipe, so the soil carries on from the
        // strip without a change of tone.
        c.Add(new SpriteRecipe(Soil, 256, 256) { Paper = PaperStyle.None, Pivot = new(0.5f, 1f) }
            .Add(Box(0, 0, 256, 256, 0, Vertical(0, 256, DirtDark.Darker(0.25f), DirtDark.Darker(0.5f)))));
        c.Add(TreeRoundRecipe());
        c.Add(TreePineRecipe());
        c.Add(BushRecipe());
        c.Add(FenceRecipe());
        c.Add(RockRecipe());
        c.Add(FlowersRecipe());
        c.Add(HoleRecipe());
    }

    // The backdrop: the far sky, one sheet stretched over the whole back of the diorama.
    private static SpriteRecipe BackdropRecipe()
    {
        var r = new SpriteRecipe(Backdrop, 512, 512) { Paper = PaperStyle.None };
        // Colour varies only from top to bottom, so the uneven stretch DioramaLayout applies (36
        // by 21) distorts nothing visible.
        r.Add(Box(0, 0, 512, 512, 0, Vertical(0, 512, (0f, SkyTop), (0.55f, SkyMid), (1f, SkyLow))));
        return r;
    }

    private static SpriteRecipe SunRecipe()
    {
        var r = new SpriteRecipe(Sun, 280, 280) { Paper = Styles.Scenery };
        // The rays reach 136 from the centre, 4 pixels short of the canvas edge. Their inner
        // radius of 104 exceeds the 92 of the disc, which leaves a ring of ray colour around it.
        r.Add(Star(140, 140, 136, 104, 14, C("#FFD86B"), 10));
        r.Add(Circle(140, 140, 92, C("#FFC83D")));
        r.Add(Circle(140, 140, 78, C("#FFE38A")));
        r.Add(Oval(110, 104, 26, 14, White.WithAlpha(0.45f)) with { Transform = Turn(-30, 110, 104) });
        return r;
    }

    /// <summary>A wavy horizontal sheet; whole cycles across the width, so copies side by side join.</summary>
    private static PathBuilder Wave(int width, int height, float baseY, IReadOnlyList<(int Cycles, float Amp)> lumps, float phase, int bottom)
    {
        // The outline starts at the bottom left, follows the ridge to the right and returns along
        // the bottom, so the fill covers all below the ridge. The width must be a multiple of 10
        // for the ridge to reach the right edge.
        var p = P().Move(0, bottom);
        for (int x = 0; x <= width; x += 10)
        {
            float y = baseY;
            // Subtracting raises the ridge, since y grows downwards. Multiplying the phase by the
            // cycles shifts the lumps together, so another phase slides the same profile sideways
            // instead of reshaping it. A fractional cycle count would give the two edges different
            // heights and break the join.
            foreach (var (cycles, amp) in lumps) y -= amp * MathF.Sin(MathF.Tau * cycles * x / width + phase * cycles);
            p.Line(x, Math.Clamp(y, 2, height));
        }
        return p.Line(width, bottom).Close();
    }

    private static SpriteRecipe Band(int i, ArtColor colour)
    {
        var r = new SpriteRecipe(SkyBand(i), Wide, 260) { Paper = PaperStyle.Sheet, TileX = true };
        // Cycle counts grow with i: band 0 has 4 and 9, band 2 has 8 and 11, so the bands do not
        // repeat one another's outline.
        var lumps = new (int, float)[] { (4 + i * 2, 14f), (9 + i, 6f) };
        r.Add(Fill(Wave(Wide, 260, 48, lumps, i * 1.3f, 260), colour));
        // The same wave 14 pixels lower, in a darker tone at half strength, leaves the first fill
        // showing as a light rim along the crest.
        r.Add(Fill(Wave(Wide, 260, 62, lumps, i * 1.3f, 260), colour.Darker(0.04f)) with { Opacity = 0.5f });
        return r;
    }

    private static SpriteRecipe CloudRecipe(int i)
    {
        // Each cloud a heap of puffs on a flat bottom, shaded blue underneath.
        var sizes = new[] { (360, 170), (280, 140), (420, 190), (240, 120) };
        var (w, h) = sizes[i];
        var r = new SpriteRecipe(Cloud(i), w, h) { Paper = Styles.Scenery };
        var puffs = new List<Shape>();
        // Gives 4, 5, 6 and 4 puffs for clouds 0 to 3.
        int n = 4 + i % 3;
        for (int k = 0; k < n; k++)
        {
            float t = (k + 0.5f) / n;
            // The sine peaks at t = 0.5, so middle puffs are the largest. For cloud 0 (h = 170),
            // before noise, the outer radius is about 61 and the inner one about 79.
            float rad = h * (0.28f + 0.2f * MathF.Sin(MathF.PI * t) + 0.06f * Noise(i, k));
            // Tying the centre to the radius puts the underside of each puff at h - 8 + 0.05 *
            // rad, nearly level whatever its size.
            puffs.Add(Circle(w * (0.12f + 0.76f * t), h - rad * 0.95f - 8, rad, White));
        }
        // Fills the gaps between the puffs and ends at h - 4, which gives the heap its flat base.
        puffs.Add(Box(w * 0.08f, h * 0.55f, w * 0.84f, h * 0.45f - 4, h * 0.22f, White));
        var body = Group(puffs.ToArray());
        r.Add(body);
        // Both boxes run past the canvas and rely on Inside to trim them to the cloud.
        r.Add(Inside(body, Box(0, h * 0.72f, w, h, 0, C("#D6ECF7")), Box(0, h * 0.86f, w, h, 0, C("#BFE0F2"))));
        return r;
    }

    private static SpriteRecipe Hills(string id, int height, ArtColor face, ArtColor shade, int seed, (int, float)[] lumps, int treesEvery)
    {
        var r = new SpriteRecipe(id, Wide, height) { Paper = Styles.Scenery, Pivot = new(0.5f, 0f), TileX = true };
        float baseY = height * 0.42f;
        r.Add(Fill(Wave(Wide, height, baseY, lumps, seed, height), face));
        // The shade uses the same lumps 26 pixels lower, with the phase moved by 0.4, which is
        // about 127 pixels to the left on this width. The lit strip under the ridge therefore
        // varies in thickness. Inside trims the shade where it would rise above the face.
        r.Add(Inside(Fill(Wave(Wide, height, baseY, lumps, seed, height), face),
            Fill(Wave(Wide, height, baseY + 26, lumps, seed + 0.4f, height), shade) with { Opacity = 0.7f }));
        if (treesEvery > 0)
        {
            // A few far trees in lollipop silhouettes along the ridge.
            for (int k = 0; k < treesEvery; k++)
            {
                // One tree per slot of Wide / treesEvery, about 286 pixels for 7 trees. With Noise
                // between 0 and 1 it stays in the middle 40 percent of the slot, so crowns neither
                // touch nor cross the tile edge.
                float x = Wide * (k + 0.3f + 0.4f * Noise(seed, k)) / treesEvery;
                float y = baseY;
                // Repeats the height formula of Wave with the same phase; change one and the other
                // must follow, or the trees leave the ridge. For the middle hills y is at least
                // 159.6 - 83 = 76.6, so a crown reaching 66 higher still fits.
                foreach (var (cycles, amp) in lumps) y -= amp * MathF.Sin(MathF.Tau * cycles * x / Wide + seed * cycles);
                r.Add(Box(x - 4, y - 34, 8, 40, 3, C("#6B5A3A")));
                r.Add(Circle(x, y - 44, 22, shade.Darker(0.1f)));
            }
        }
        return r;
    }

    private static SpriteRecipe GroundRecipe()
    {
        // Both are integers, so the cast in the pivot below matters: 402 / 460 would otherwise be
        // 0 instead of about 0.874.
        const int h = 460, s = GroundSurface;
        // Pivot on the surface line, so the strip placed at y = 0 puts the grass top where feet go.
        var r = new SpriteRecipe(Ground, Wide, h) { Pivot = new(0.5f, (h - s) / (float)h), Paper = PaperStyle.Sheet, TileX = true };
        // Starts below the surface line but above the lower edge of the grass, so no gap opens
        // between grass and dirt.
        r.Add(Box(0, s + 10, Wide, h - s - 10, 0, Vertical(s, h, Dirt, DirtDark)));
        // Strata and stones in the dirt.
        r.Add(Fill(Wave(Wide, h, s + 92, [(8, 8f), (19, 4f)], 0.7f, h), DirtDark.Mix(Dirt, 0.4f)));
        // Each layer reaches down to the bottom of the canvas, so they must be added from shallow
        // to deep or an upper one would hide those below.
        r.Add(Fill(Wave(Wide, h, s + 170, [(6, 6f), (15, 4f)], 2.1f, h), DirtDark.Darker(0.1f)));
        r.Add(Fill(Wave(Wide, h, s + 270, [(5, 8f), (13, 5f)], 0.4f, h), DirtDark.Darker(0.25f)));
        for (int k = 0; k < 44; k++)
        {
            // One stone per slot across the width, inset by 30 so that, for Noise up to 1, even
            // the widest (24) stays off the tile edges. The lowest ends at about 459 of 460
            // pixels.
            float x = 30 + (Wide - 60) * (k + Noise(5, k)) / 44f, y = s + 50 + 330 * Noise(9, k);
            float rx = 10 + 14 * Noise(2, k), ry = rx * (0.55f + 0.2f * Noise(4, k));
            r.Add(Oval(x, y + 3, rx, ry, DirtDark.Darker(0.25f)), Oval(x, y, rx, ry, C("#C09A6C")), Oval(x - rx * 0.3f, y - ry * 0.35f, rx * 0.35f, ry * 0.3f, C("#DCC19B")));
        }
        // Grass: a band with a scalloped top of tufts, a darker lip where it meets the dirt.
        var grass = P().Move(0, s + 26);
        const int tufts = 80;
        for (int k = 0; k < tufts; k++)
        {
            float x0 = Wide * k / (float)tufts, x1 = Wide * (k + 1) / (float)tufts;
            // Each tuft is 25 pixels wide. A quadratic curve goes only halfway to its control
            // point, so tufts rise about 9 to 15 pixels above the surface line and come back to it
            // between them.
            float peak = s - 10 - 12 * Noise(13, k);
            grass.Quad((x0 + x1) / 2, peak - 8, x1, s);
        }
        grass.Line(Wide, s + 26);
        // Walks back from right to left so the outline closes without crossing itself, scalloping
        // the lower edge on the way.
        for (int k = tufts; k > 0; k--)
        {
            float x0 = Wide * k / (float)tufts, x1 = Wide * (k - 1) / (float)tufts;
            grass.Quad((x0 + x1) / 2, s + 40 + 6 * Noise(17, k), x1, s + 26);
        }
        grass.Close();
        // The dark copy goes first, 6 pixels lower, so only its lower lip shows once the lighter
        // grass covers it.
        r.Add(Fill(grass, GrassDark) with { Transform = Move(0, 6) });
        r.Add(Fill(grass, Grass));
        r.Add(Box(0, s + 2, Wide, 8, 4, GrassLight.WithAlpha(0.6f)));
        for (int k = 0; k < 60; k++)
        {
            float x = Wide * (k + Noise(21, k)) / 60f;
            r.Add(Line(P().Move(x, s + 16).Quad(x + 3, s + 4, x + 8, s - 2), GrassDark, 3));
        }
        return r;
    }

    private static SpriteRecipe TreeRoundRecipe()
    {
        var r = new SpriteRecipe(TreeRound, 240, 330) { Pivot = new(0.5f, 0f) };
        r.Add(Fill(P().Move(104, 330).Line(110, 180).Line(130, 180).Line(138, 330).Close(), C("#8A5A32")));
        r.Add(Line(P().Move(121, 230).Line(150, 196), C("#8A5A32"), 10));
        r.Add(Box(112, 190, 8, 130, 4, C("#6E4526")));
        var crown = Group(Circle(120, 108, 92, Green), Circle(62, 150, 56, Green), Circle(180, 148, 58, Green), Circle(120, 168, 60, Green));
        r.Add(crown);
        // The dark crown moves down and right, then a green one up and left covers most of it,
        // leaving shade at the lower right. The second group omits the lowest puff, which keeps
        // the underside dark.
        r.Add(Inside(crown, Group(Circle(120, 108, 92, GreenDark), Circle(62, 150, 56, GreenDark), Circle(180, 148, 58, GreenDark), Circle(120, 168, 60, GreenDark)) with { Transform = Move(10, 18) },
            Group(Circle(120, 108, 92, Green), Circle(62, 150, 56, Green), Circle(180, 148, 58, Green)) with { Transform = Move(-4, -6) }));
        r.Add(Oval(92, 62, 30, 16, Palette.GrassLight.WithAlpha(0.7f)) with { Transform = Turn(-30, 92, 62) });
        foreach (var (x, y) in new[] { (150f, 96f), (84f, 140f), (170f, 156f), (120f, 60f) })
            r.Add(Circle(x, y, 7, Red), Circle(x - 2, y - 2, 2.5f, White.WithAlpha(0.7f)));
        return r;
    }

    private static SpriteRecipe TreePineRecipe()
    {
        var r = new SpriteRecipe(TreePine, 180, 360) { Pivot = new(0.5f, 0f) };
        r.Add(Box(80, 290, 20, 70, 4, C("#7A4E2C")));
        var dark = C("#2F7D4A");
        var face = C("#3E9B5A");
        for (int k = 0; k < 3; k++)
        {
            // Tiers widen downwards and overlap by 60 pixels: they span 10 to 150, 90 to 230 and
            // 170 to 310. Drawn from the top, each lower tier covers the hem of the one above.
            float top = 10 + k * 80, bottom = 150 + k * 80, half = 52 + k * 20;
            var tier = P().Move(90, top).Quad(90 + half * 0.4f, top + 50, 90 + half, bottom).Quad(90, bottom + 16, 90 - half, bottom).Quad(90 - half * 0.4f, top + 50, 90, top).Close();
            r.Add(Fill(tier, dark) with { Transform = Move(0, 8) });
            var t = Fill(tier, face);
            r.Add(t);
            // Shades everything right of the trunk line at x = 90; the rectangle is oversized and
            // Inside trims it to the tier.
            r.Add(Inside(t, Fill(P().Move(90, top - 10).Line(200, top - 10).Line(200, bottom + 20).Line(90, bottom + 20).Close(), dark.WithAlpha(0.45f))));
        }
        return r;
    }

    private static SpriteRecipe BushRecipe()
    {
        var r = new SpriteRecipe(Bush, 220, 120) { Pivot = new(0.5f, 0f) };
        var body = Group(Circle(60, 74, 46, GrassDark), Circle(112, 56, 54, GrassDark), Circle(166, 76, 44, GrassDark), Box(20, 70, 180, 50, 20, GrassDark));
        r.Add(body);
        // The lighter puffs shift up and left and leave out the base box, so the bottom and right
        // stay dark.
        r.Add(Inside(body, Group(Circle(60, 74, 46, Grass), Circle(112, 56, 54, Grass), Circle(166, 76, 44, Grass)) with { Transform = Move(-6, -8) }));
        r.Add(Circle(84, 50, 6, C("#FFE066")), Circle(140, 62, 6, Pink), Circle(110, 84, 6, White));
        return r;
    }

    private static SpriteRecipe FenceRecipe()
    {
        // One fence section of 3 world units that repeats sideways.
        var r = new SpriteRecipe(Fence, 300, 130) { Pivot = new(0.5f, 0f), TileX = true };
        var wood = C("#C98B4E");
        var woodDark = C("#9A6434");
        // Rails span the full width so they meet those of the next section.
        r.Add(Box(0, 40, 300, 18, 4, woodDark), Box(0, 36, 300, 16, 4, wood));
        r.Add(Box(0, 86, 300, 18, 4, woodDark), Box(0, 82, 300, 16, 4, wood));
        // Posts stand 100 apart with 50 left at each end, so the spacing stays 100 across a join.
        foreach (float x in new[] { 50f, 150f, 250f })
        {
            var post = P().Move(x - 14, 130).Line(x - 14, 18).Line(x, 2).Line(x + 14, 18).Line(x + 14, 130).Close();
            r.Add(Fill(post, woodDark) with { Transform = Move(3, 0) }, Fill(post, wood));
            r.Add(Circle(x, 46, 3, woodDark), Circle(x, 92, 3, woodDark));
        }
        return r;
    }

    private static SpriteRecipe RockRecipe()
    {
        var r = new SpriteRecipe(Rock, 150, 90) { Pivot = new(0.5f, 0f) };
        var rock = Fill(Blob(V(10, 90), V(14, 40), V(50, 8), V(100, 6), V(140, 40), V(146, 90)), Grey);
        r.Add(rock);
        r.Add(Inside(rock, Fill(Blob(V(70, 100), V(90, 30), V(150, 20), V(160, 100)), GreyDark.WithAlpha(0.5f)), Oval(54, 30, 26, 10, White.WithAlpha(0.35f))));
        return r;
    }

    private static SpriteRecipe FlowersRecipe()
    {
        var r = new SpriteRecipe(Flowers, 120, 90) { Pivot = new(0.5f, 0f) };
        var heads = new[] { (24f, 36f, Red), (60f, 20f, C("#FFD23F")), (96f, 40f, Pink) };
        foreach (var (x, y, colour) in heads)
        {
            r.Add(Line(P().Move(x, 90).Quad(x - 4, (y + 90) / 2, x, y), GreenDark, 5));
            // Turning about the leaf's own centre tilts it without moving it off the stem.
            r.Add(Oval(x + 10, (y + 90) / 2 + 6, 10, 5, Green) with { Transform = Turn(-30, x + 10, (y + 90) / 2 + 6) });
            r.Add(Star(x, y, 16, 9, 5, colour, 5), Circle(x, y, 6, C("#FFF3A8")));
        }
        return r;
    }

    // The hole a shot-down player tears in the backdrop: a ragged dark opening, the torn white paper
    // fibres round its rim, and flaps of sky paper bent back into it.
    private static SpriteRecipe HoleRecipe()
    {
        // No border or shadow, because this sprite is an opening in the paper rather than a
        // cut-out lying on it.
        var r = new SpriteRecipe(Hole, 300, 300) { Paper = new PaperStyle { Border = 0, ShadowOpacity = 0, Grain = 0.05f } };
        Vector2[] Ring(float radius, float jag, int seed)
        {
            const int n = 28;
            var pts = new Vector2[n];
            for (int k = 0; k < n; k++)
            {
                float a = MathF.Tau * k / n;
                // The radius is the outer limit and jag the largest share a point may pull in, for
                // Noise up to 1. With radius 120 and jag 0.3, even points fall between 84 and 120
                // and odd ones between about 91 and 113, which makes the edge ragged.
                float rr = radius * (1 - jag * (k % 2 == 0 ? Noise(seed, k) : 0.2f + 0.6f * Noise(seed + 1, k)));
                pts[k] = new Vector2(150 + rr * MathF.Cos(a), 150 + rr * MathF.Sin(a));
            }
            return pts;
        }
        var torn = P().Poly(true, Ring(146, 0.22f, 3));
        var opening = P().Poly(true, Ring(120, 0.3f, 8));
        r.Add(Fill(torn, White));
        // Shrinking about the centre leaves up to 6 pixels of white showing as the torn edge.
        r.Add(Fill(torn, C("#E7E0CF")) with { Transform = Scale(0.96f, 0.96f, 150, 150) });
        var dark = Fill(opening, Glow(150, 160, 130, C("#1A2233"), C("#2C3850")));
        r.Add(dark);
        // Sliding the darker copy down 22 pixels leaves a paler crescent at the top, which gives
        // the opening depth.
        r.Add(Inside(dark, Fill(opening, C("#0E131E").WithAlpha(0.7f)) with { Transform = Move(0, 22) }));
        // Flaps: triangles of sky paper folded back over the opening, white on their torn underside.
        foreach (var (a, len) in new[] { (20f, 64f), (140f, 52f), (250f, 70f), (320f, 44f) })
        {
            float rad = a * MathF.PI / 180f;
            var root = new Vector2(150 + 118 * MathF.Cos(rad), 150 + 118 * MathF.Sin(rad));
            // Half the base of the flap, at right angles to the radius. For length 64 it is 28.8,
            // so the base is 57.6 wide.
            var side = new Vector2(-MathF.Sin(rad), MathF.Cos(rad)) * (len * 0.45f);
            // The tip points inwards, at radius 118 - len, and is turned 0.25 radians (about 14
            // degrees) so the flap leans instead of aiming at the centre.
            var tip = new Vector2(150 + (118 - len) * MathF.Cos(rad + 0.25f), 150 + (118 - len) * MathF.Sin(rad + 0.25f));
            var flap = P().Poly(true, root - side, root + side, tip);
            r.Add(Fill(flap, C("#0E131E").WithAlpha(0.5f)) with { Transform = Move(4, 8) });
            r.Add(Fill(flap, SkyMid));
            r.Add(Line(P().Move((root - side).X, (root - side).Y).Line((root + side).X, (root + side).Y), White, 4));
        }
        return r;
    }
}
