using NogginRun.Platform.Rendering.Art;
using static NogginRun.Game.Content.Art.Ink;
using static NogginRun.Game.Content.Art.Palette;

namespace NogginRun.Game.Content.Art;

/// <summary>
/// The ten followers: small round paper faces, each its own creature. Ids are "follower/&lt;name&gt;"
/// with the follower's name in lower case ("follower/pirate"). Every face sits on a 104 px card with
/// its middle at (52, 58), so a follower is about a world unit across and its horns, ears or
/// antennae have room above.
/// </summary>
public static class FollowerArt
{
    public static readonly string[] Names = ["alien", "happy", "pirate", "ghost", "cool", "devil", "cute", "poop", "kiss", "dumb"];

    public static string Id(string name) => "follower/" + name;

    private const float Cx = 52, Cy = 58, R = 37;
    private const int Size = 104;

    public static void Add(SpriteCatalog c)
    {
        c.Add(Alien(), Happy(), Pirate(), Ghost(), Cool(), Devil(), Cute(), Poop(), Kiss(), Dumb());
    }

    // ---- shared pieces

    private static SpriteRecipe Card(string name) => new(Id(name), Size, Size) { Paper = PaperStyle.Small };

    /// <summary>The round face: a disc with a darker sheet showing low on the right and a gloss spot top left.</summary>
    private static Shape[] Face(ArtColor skin, ArtColor shade)
    {
        var disc = Circle(Cx, Cy, R, skin);
        return
        [
            disc,
            Inside(disc, Circle(Cx, Cy, R, shade) with { Transform = Move(6, 8) }, Circle(Cx, Cy, R, skin) with { Transform = Move(-2, -2) }),
            Oval(36, 36, 9, 5, White.WithAlpha(0.45f)) with { Transform = Turn(-35, 36, 36) },
        ];
    }

    /// <summary>An open eye: white, a dark pupil looking by (dx, dy), a glint.</summary>
    private static Shape[] Eye(float x, float y, float rx, float ry, float pupil, float dx = 1, float dy = 1) =>
    [
        Oval(x, y, rx, ry, White),
        Circle(x + dx, y + dy, pupil, Outline),
        Circle(x + dx + pupil * 0.4f, y + dy - pupil * 0.45f, pupil * 0.38f, White),
    ];

    private static Shape Cheek(float x, float y, ArtColor tone) => Oval(x, y, 7, 4, tone.WithAlpha(0.6f));

    // ---- the ten

    // A one-eyed green visitor: a single antenna with a glowing tip, freckle spots and a toothy smile.
    private static SpriteRecipe Alien()
    {
        var green = C("#9BE36B");
        var dark = C("#5FAE38");
        var r = Card("alien");
        r.Add(Line(P().Move(52, 24).Quad(46, 14, 54, 6), dark, 4), Circle(54, 7, 6, C("#FFE14D")), Circle(52, 5, 2, White.WithAlpha(0.8f)));
        r.Add(Oval(15, 60, 7, 11, dark) with { Transform = Turn(-20, 15, 60) }, Oval(89, 60, 7, 11, dark) with { Transform = Turn(20, 89, 60) });
        r.Add(Face(green, C("#6CBF42")));
        r.Add(Circle(28, 70, 3, dark), Circle(33, 77, 2, dark), Circle(76, 44, 2.5f, dark), Circle(80, 52, 2, dark));
        r.Add(Oval(52, 52, 17, 15, White), Circle(54, 54, 9, C("#7A3FC4")), Circle(54, 54, 5, Outline), Circle(57, 50, 3, White));
        r.Add(Line(P().Move(35, 38).Quad(52, 30, 69, 38), dark, 3.5f));
        var mouth = Fill(P().Move(40, 74).Quad(52, 86, 64, 74).Quad(52, 78, 40, 74).Close(), C("#2F5A1E"));
        r.Add(mouth, Inside(mouth, Box(49, 72, 6, 6, 1.5f, White)));
        return r;
    }

    // The plain sunny smiley with a big open laugh.
    private static SpriteRecipe Happy()
    {
        var r = Card("happy");
        r.Add(Face(C("#FFD23F"), C("#E8A91C")));
        r.Add(Oval(41, 50, 5, 8, Outline), Oval(63, 50, 5, 8, Outline), Circle(42.5f, 46.5f, 1.8f, White), Circle(64.5f, 46.5f, 1.8f, White));
        var mouth = Fill(P().Move(31, 64).Quad(52, 100, 73, 64).Quad(52, 72, 31, 64).Close(), C("#7A2E2E"));
        r.Add(mouth, Inside(mouth, Box(24, 58, 56, 11, 0, White), Oval(52, 86, 12, 7, C("#F07C7C"))));
        r.Add(Cheek(29, 68, Blush), Cheek(75, 68, Blush));
        return r;
    }

    // A red spotted bandana knotted at the side, a patch over one eye, a gold tooth.
    private static SpriteRecipe Pirate()
    {
        var red = C("#D7263D");
        var r = Card("pirate");
        r.Add(Fill(P().Move(82, 40).Line(100, 32).Quad(98, 42, 94, 48).Close(), red), Fill(P().Move(82, 42).Line(98, 56).Quad(88, 58, 84, 54).Close(), C("#A81C2E")));
        var face = Face(Skin, SkinShade);
        r.Add(face);
        var disc = face[0];
        r.Add(Inside(disc, Fill(P().Move(0, 0).Line(104, 0).Line(104, 40).Quad(52, 30, 0, 44).Close(), red),
                     Circle(34, 30, 3, White), Circle(52, 26, 3, White), Circle(70, 28, 3, White), Circle(44, 18, 2.5f, White), Circle(62, 17, 2.5f, White)));
        r.Add(Circle(84, 42, 5, C("#A81C2E")));
        r.Add(Eye(39, 57, 7, 8, 4));
        r.Add(Line(P().Move(18, 50).Line(86, 40), Outline, 3), Oval(65, 57, 10, 9, Outline), Oval(62, 53, 3, 2, White.WithAlpha(0.25f)));
        r.Add(Line(P().Move(30, 48).Line(46, 45), C("#6B4226"), 4));
        var grin = Fill(P().Move(38, 73).Quad(54, 88, 70, 71).Quad(54, 79, 38, 73).Close(), C("#5A1E1E"));
        r.Add(grin, Inside(grin, Box(54, 70, 6, 8, 1.5f, Gold)));
        r.Add(Line(P().Move(26, 72).Line(32, 78).Move(29, 70).Line(27, 76), SkinShade, 2));
        return r;
    }

    // A sheet ghost with a scalloped hem, little flapping arms and an "oo" mouth.
    private static SpriteRecipe Ghost()
    {
        var sheet = C("#F4F6FB");
        var shade = C("#C9D3E6");
        var r = Card("ghost");
        var p = P().Move(16, 62).Cubic(16, 16, 88, 16, 88, 62).Line(88, 88);
        // Four scallops along the hem, right to left.
        for (int k = 0; k < 4; k++)
        {
            float x0 = 88 - k * 18;
            p.Quad(x0 - 4.5f, 100, x0 - 9, 90).Quad(x0 - 13.5f, 82, x0 - 18, 90);
        }
        var body = Fill(p.Close(), sheet);
        r.Add(Oval(12, 68, 7, 4, sheet) with { Transform = Turn(-30, 12, 68) }, Oval(92, 66, 7, 4, sheet) with { Transform = Turn(30, 92, 66) });
        r.Add(body, Inside(body, Fill(p, shade) with { Transform = Move(6, 6) }, Fill(p, sheet) with { Transform = Move(-2, -2) }),
              Oval(36, 34, 8, 4.5f, White.WithAlpha(0.6f)) with { Transform = Turn(-35, 36, 34) });
        r.Add(Oval(41, 52, 6, 9, Outline), Oval(63, 52, 6, 9, Outline), Circle(42.5f, 48, 2, White), Circle(64.5f, 48, 2, White));
        r.Add(Oval(52, 72, 5, 7, Outline), Oval(52, 74, 3, 4, C("#5E6773")));
        r.Add(Cheek(32, 64, C("#A9C4F0")), Cheek(72, 64, C("#A9C4F0")));
        return r;
    }

    // Sky blue, a swept quiff and black shades with a shine; a sideways smirk.
    private static SpriteRecipe Cool()
    {
        var r = Card("cool");
        r.Add(Face(C("#5AC8E8"), C("#3C9CC4")));
        r.Add(Fill(P().Move(28, 34).Quad(34, 12, 62, 14).Quad(80, 14, 86, 24).Quad(72, 20, 66, 28).Quad(56, 22, 48, 30).Quad(40, 26, 28, 34).Close(), C("#2B2A33")));
        r.Add(Line(P().Move(40, 22).Quad(54, 16, 68, 18), C("#5E6773"), 2.5f));
        r.Add(Box(20, 48, 64, 5, 2.5f, Outline));
        var left = Fill(P().Move(22, 50).Line(48, 50).Quad(48, 66, 36, 66).Quad(22, 66, 22, 50).Close(), Outline);
        var right = Fill(P().Move(56, 50).Line(82, 50).Quad(82, 66, 68, 66).Quad(56, 66, 56, 50).Close(), Outline);
        r.Add(left, right,
              Line(P().Move(28, 61).Line(36, 53), White.WithAlpha(0.55f), 2.5f), Line(P().Move(62, 61).Line(70, 53), White.WithAlpha(0.55f), 2.5f),
              Line(P().Move(20, 52).Line(14, 50), Outline, 3), Line(P().Move(84, 52).Line(90, 50), Outline, 3));
        r.Add(Line(P().Move(42, 79).Quad(56, 83, 66, 73), Outline, 4), Line(P().Move(64, 71).Line(68, 75), Outline, 3));
        return r;
    }

    // A little red devil: curled horns, cross brows, a smug grin with fangs, a tuft of a goatee.
    private static SpriteRecipe Devil()
    {
        var red = C("#E8413C");
        var horn = C("#FFE6C2");
        var hornShade = C("#E0B98A");
        var r = Card("devil");
        r.Add(Fill(P().Move(30, 34).Quad(14, 24, 20, 6).Quad(30, 20, 44, 26).Close(), horn), Fill(P().Move(74, 34).Quad(90, 24, 84, 6).Quad(74, 20, 60, 26).Close(), horn),
              Line(P().Move(24, 20).Quad(30, 24, 36, 26), hornShade, 2.5f), Line(P().Move(80, 20).Quad(74, 24, 68, 26), hornShade, 2.5f));
        r.Add(Face(red, C("#B22A2D")));
        r.Add(Fill(P().Move(44, 92).Line(60, 92).Line(52, 104).Close(), C("#8A1C22")));
        r.Add([.. Eye(40, 56, 6.5f, 6, 3.5f, 1.5f, 0.5f), .. Eye(64, 56, 6.5f, 6, 3.5f, -1.5f, 0.5f)]);
        r.Add(Line(P().Move(29, 44).Line(46, 51), C("#6E1218"), 5), Line(P().Move(75, 44).Line(58, 51), C("#6E1218"), 5));
        var grin = Fill(P().Move(32, 70).Quad(54, 92, 74, 67).Quad(52, 78, 32, 70).Close(), C("#4A0E14"));
        r.Add(grin, Inside(grin, Fill(P().Poly(true, V(40, 70), V(47, 73), V(43, 81)), White), Fill(P().Poly(true, V(60, 73), V(67, 70), V(64, 80)), White)));
        return r;
    }

    // Pink with cat ears, huge shining eyes, blushing cheeks and a tiny "w" mouth.
    private static SpriteRecipe Cute()
    {
        var pink = C("#FFB3C7");
        var deep = C("#F07FA0");
        var r = Card("cute");
        r.Add(Fill(P().Move(22, 40).Line(24, 12).Line(46, 26).Close(), pink), Fill(P().Move(82, 40).Line(80, 12).Line(58, 26).Close(), pink),
              Fill(P().Move(27, 34).Line(28, 19).Line(40, 27).Close(), deep), Fill(P().Move(77, 34).Line(76, 19).Line(64, 27).Close(), deep));
        r.Add(Face(pink, C("#F08AA8")));
        foreach (float x in new[] { 38f, 66f })
            r.Add(Oval(x, 58, 9, 11, Outline), Circle(x + 3, 53, 4, White), Circle(x - 3, 63, 2, White), Oval(x, 64, 6, 3, C("#5E4FA8").WithAlpha(0.6f)));
        r.Add(Line(P().Move(45, 74).Quad(48.5f, 79, 52, 74).Quad(55.5f, 79, 59, 74), Outline, 3));
        r.Add(Oval(26, 72, 8, 5, C("#FF6F91").WithAlpha(0.7f)), Oval(78, 72, 8, 5, C("#FF6F91").WithAlpha(0.7f)));
        return r;
    }

    // A proud swirl of three tiers with a curled tip, beady eyes and a big grin.
    private static SpriteRecipe Poop()
    {
        var brown = C("#9A5B2E");
        var shade = C("#6E3E1C");
        var light = C("#C08050");
        var r = Card("poop");
        (float y, float rx, float ry)[] tiers = [(84, 40, 13), (66, 32, 12), (49, 22, 10)];
        foreach (var (y, rx, ry) in tiers)
        {
            var tier = Oval(Cx, y, rx, ry, brown);
            r.Add(tier, Inside(tier, Oval(Cx + 4, y + 5, rx, ry, shade)), Inside(tier, Oval(Cx, y, rx, ry, brown) with { Transform = Move(-2, -3) }),
                  Line(P().Move(Cx - rx * 0.6f, y - ry * 0.55f).Quad(Cx - rx * 0.1f, y - ry * 0.95f, Cx + rx * 0.3f, y - ry * 0.75f), light, 3));
        }
        r.Add(Fill(P().Move(42, 44).Quad(46, 24, 64, 22).Quad(58, 30, 62, 42).Close(), brown), Line(P().Move(50, 34).Quad(54, 27, 60, 25), light, 2.5f));
        r.Add([.. Eye(43, 64, 6, 7, 3.2f), .. Eye(61, 64, 6, 7, 3.2f)]);
        var grin = Fill(P().Move(38, 80).Quad(52, 96, 66, 80).Quad(52, 85, 38, 80).Close(), C("#3A1E0E"));
        r.Add(grin, Inside(grin, Oval(52, 90, 7, 4, C("#F07C7C"))));
        return r;
    }

    // Lavender, one eye winking, red puckered lips and a little heart blown off to the side.
    private static SpriteRecipe Kiss()
    {
        var r = Card("kiss");
        r.Add(Face(C("#C7A4F0"), C("#A07ED6")));
        r.Add(Line(P().Move(32, 55).Quad(40, 47, 48, 55), Outline, 4), Line(P().Move(31, 49).Line(27, 46), Outline, 2.5f));
        r.Add(Eye(64, 54, 6, 8, 4));
        r.Add(Line(P().Move(58, 43).Quad(65, 40, 71, 44), Outline, 3));
        var lips = C("#E8415A");
        r.Add(Oval(58, 73, 8, 5, lips), Oval(58, 80, 7, 5, C("#C92E48")), Line(P().Move(51, 76).Quad(58, 78, 65, 76), C("#8E1C33"), 2),
              Oval(55, 71, 3, 1.5f, White.WithAlpha(0.6f)));
        r.Add(Cheek(30, 68, Blush), Cheek(76, 66, Blush));
        var heart = Fill(P().Move(88, 40).Cubic(76, 32, 80, 18, 88, 26).Cubic(96, 18, 100, 32, 88, 40).Close(), Red);
        r.Add(heart, Circle(84, 26, 2, White.WithAlpha(0.7f)));
        return r;
    }

    // Peach, with eyes that do not agree, buck teeth and the tongue hanging out; one hair sticking up.
    private static SpriteRecipe Dumb()
    {
        var r = Card("dumb");
        r.Add(Line(P().Move(52, 24).Quad(46, 12, 56, 6), Outline, 3));
        r.Add(Face(C("#FFA85C"), C("#E07E34")));
        r.Add(Oval(38, 51, 11, 12, White), Circle(33, 47, 4.5f, Outline), Circle(34.5f, 45.5f, 1.6f, White));
        r.Add(Oval(66, 53, 7, 7, White), Circle(69, 56, 3, Outline));
        var mouth = Fill(P().Move(28, 66).Quad(52, 98, 76, 66).Quad(52, 76, 28, 66).Close(), C("#6B2620"));
        r.Add(mouth, Inside(mouth, Box(44, 66, 7.5f, 10, 2, White), Box(52.5f, 66, 7.5f, 10, 2, White)));
        r.Add(Oval(64, 86, 7, 9, C("#F07C7C")) with { Transform = Turn(-25, 64, 86) }, Line(P().Move(64, 80).Line(66, 89), C("#C95A5A"), 2));
        r.Add(Cheek(24, 70, C("#E8413C")), Cheek(80, 70, C("#E8413C")));
        return r;
    }
}
