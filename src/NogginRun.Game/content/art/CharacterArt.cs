/*
 * Draws eight characters out of vector shapes and lays their parts out as a rig. Add puts seven
 * eye and mouth sprites into a catalog, then one head and one body for each name. A head is built
 * from the colours, radii and shapes that LookOf picks by name, while BodyRecipe makes its own
 * choices by name. Rig reads the attach points back from the catalog, so Add has to run before it,
 * and the catalog must also hold RobotArt's jetpack. Recipe coordinates grow rightward and
 * downward, and later shapes cover earlier ones.
 */
using System.Numerics;
using NogginRun.Platform.Rendering.Art;
using static NogginRun.Game.Content.Art.Ink;
using static NogginRun.Game.Content.Art.Palette;

namespace NogginRun.Game.Content.Art;

/// <summary>
/// The eight characters besides the Robot, each a big paper head on a small body. Ids are
/// "&lt;character&gt;/head" and "&lt;character&gt;/body" with the character's name in lower case
/// ("viking/head"); the head has the attach points "eyes", "glasses", "mouth", "hat" and "neck", the body
/// "neck", "costume", "jetpack", "arm-left" and "arm-right". They share the human face parts "face/…"
/// (the Alien has its own eyes, the Vampire its own mouth) and the jetpack and flames of the Robot's file.
/// </summary>
public static class CharacterArt
{
    /// <summary>
    /// The switches below match these names exactly, case included. A name added here without its
    /// own cases still draws, but with the Yokozu's head, colours and belt on the box-shaped torso,
    /// because only "yokozu" itself gets the round one.
    /// </summary>
    public static readonly string[] Names = ["alien", "angel", "cezar", "cowboy", "mozart", "vampire", "viking", "yokozu"];

    public static string Head(string name) => $"{name}/head";
    public static string Body(string name) => $"{name}/body";
    public const string EyesOpen = "face/eyes-open";
    public const string EyesClosed = "face/eyes-closed";
    public const string EyesDead = "face/eyes-dead";
    public const string Mouth = "face/mouth";
    public const string MouthOpen = "face/mouth-open";
    public const string AlienEyes = "alien/eyes-open";
    public const string VampireMouth = "vampire/mouth";

    /// <summary>The eyes and mouth a character wears when nothing has happened to it.</summary>
    public static (string Eyes, string Mouth) Face(string name) => name switch
    {
        "alien" => (AlienEyes, Mouth),
        "vampire" => (EyesOpen, VampireMouth),
        _ => (EyesOpen, Mouth),
    };

    /// <summary>
    /// Centre of the face oval on the 190 by 190 head canvas. Cx is half the width, so the x values
    /// of a mirrored pair add up to 190, as with the angel's cheeks at 58 and 132.
    /// </summary>
    private const float Cx = 95, Cy = 104;

    public static void Add(SpriteCatalog c)
    {
        // The second argument picks the drawing in Eyes: 0 open, 1 squeezed shut, and any other
        // number crossed out.
        c.Add(Eyes(EyesOpen, 0), Eyes(EyesClosed, 1), Eyes(EyesDead, 2));
        c.Add(new SpriteRecipe(Mouth, 60, 30) { Paper = Styles.Detail }
            .Add(Fill(P().Move(6, 6).Quad(30, 14, 54, 6).Quad(48, 28, 30, 28).Quad(12, 28, 6, 6).Close(), C("#7A2E2E")),
                 Fill(P().Move(16, 20).Quad(30, 14, 44, 20).Quad(30, 30, 16, 20).Close(), C("#F07C7C"))));
        c.Add(new SpriteRecipe(MouthOpen, 50, 44) { Paper = Styles.Detail }
            .Add(Oval(25, 22, 16, 18, C("#7A2E2E")), Oval(25, 31, 10, 7, C("#F07C7C"))));
        // Solid dark eyes without whites, tilted 22 degrees in opposite directions, each about its
        // own centre. Both glints sit 8 left of and 8 above their eye's centre, so the light seems
        // to come from one side.
        c.Add(new SpriteRecipe(AlienEyes, 130, 70) { Paper = Styles.Detail }
            .Add(Oval(34, 36, 28, 20, Outline) with { Transform = Turn(22, 34, 36) }, Oval(96, 36, 28, 20, Outline) with { Transform = Turn(-22, 96, 36) },
                 Oval(26, 28, 8, 6, White.WithAlpha(0.9f)), Oval(88, 28, 8, 6, White.WithAlpha(0.9f))));
        // The fangs are added after the mouth so they lie over it. Their tips reach y 30 while the
        // lip ends at 24, which is why this canvas is 36 high and the plain mouth's only 30.
        c.Add(new SpriteRecipe(VampireMouth, 60, 36) { Paper = Styles.Detail }
            .Add(Fill(P().Move(6, 6).Quad(30, 16, 54, 6).Quad(46, 24, 30, 24).Quad(14, 24, 6, 6).Close(), C("#5A1420")),
                 Fill(P().Poly(true, V(16, 10), V(24, 12), V(20, 30)), White), Fill(P().Poly(true, V(36, 12), V(44, 10), V(40, 30)), White)));

        foreach (var name in Names)
        {
            c.Add(HeadRecipe(name));
            c.Add(BodyRecipe(name));
        }
    }

    /// <summary>
    /// Draws a pair of eyes centred at x 26 and 74, mirrored about the middle of the 100-wide
    /// canvas.
    /// </summary>
    private static SpriteRecipe Eyes(string id, int state)
    {
        var r = new SpriteRecipe(id, 100, 44) { Paper = Styles.Detail };
        foreach (float x in new[] { 26f, 74f })
        {
            switch (state)
            {
                case 0:
                    // Pupil and glint are shifted right by the same amount in both eyes, so the
                    // two look the same way instead of crossing.
                    r.Add(Oval(x, 22, 18, 20, White), Oval(x + 3, 24, 10, 12, Outline), Circle(x + 6, 19, 3.5f, White));
                    break;
                case 1:
                    // The sign mirrors the chevron so that both points face the nose: the left eye
                    // runs (14, 10), (36, 22), (14, 34) and the right one (86, 10), (64, 22), (86,
                    // 34), giving "> <".
                    float d = x < 50 ? 1 : -1;
                    r.Add(Line(P().Move(x - 12 * d, 10).Line(x + 10 * d, 22).Line(x - 12 * d, 34), Outline, 6));
                    break;
                default:
                    r.Add(Line(P().Move(x - 12, 10).Line(x + 12, 34).Move(x + 12, 10).Line(x - 12, 34), Outline, 6));
                    break;
            }
        }
        return r;
    }

    /// <summary>
    /// What sets one head apart. Rx and Ry are the radii of the face oval; Behind is drawn before
    /// the ears and face, Front after them. Ears is turned off where the plain human ears must not
    /// appear.
    /// </summary>
    private sealed record Look(ArtColor Skin, ArtColor Shade, float Rx, float Ry, Shape[] Behind, Shape[] Front, bool Ears = true);

    private static Look LookOf(string name)
    {
        // The shared human tones, used by the angel, cezar, cowboy and viking; the other four
        // bring their own skin and shade.
        var skin = Palette.Skin;
        var shade = SkinShade;
        switch (name)
        {
            case "alien":
            {
                var green = C("#8EDB5A");
                return new Look(green, C("#64B43C"), 74, 66,
                    [], // the antennae are items ("Anten01", "Anten02")
                    [Oval(95, 60, 40, 14, C("#B6F08A").WithAlpha(0.7f)), Circle(62, 70, 6, C("#64B43C")), Circle(130, 64, 4, C("#64B43C"))], Ears: false);
            }
            case "angel":
            {
                var hair = C("#FFD45C");
                var curls = Enumerable.Range(0, 9).Select(k =>
                {
                    // Nine curls along the upper arc from 1.05π to 1.95π; the sine is negative
                    // there, which means up on this canvas. The first lands near (26, 88), the
                    // middle one at (95, 34) and the last near (164, 88). Being behind the face,
                    // they show only as a rim of hair.
                    float a = MathF.PI * (1.05f + 0.9f * k / 8f);
                    return (Shape)Circle(Cx + 70 * MathF.Cos(a), Cy - 6 + 64 * MathF.Sin(a), 24, hair);
                }).ToArray();
                return new Look(skin, shade, 68, 64,
                    // The halo is an item ("Halo01"), so the bare head has none.
                    [.. curls],
                    [Oval(Cx, 52, 54, 18, hair), Circle(60, 48, 16, hair), Circle(128, 48, 16, hair), Circle(Cx, 42, 18, hair),
                     Oval(58, 122, 12, 7, Blush.WithAlpha(0.7f)), Oval(132, 122, 12, 7, Blush.WithAlpha(0.7f))]);
            }
            case "cezar":
            {
                // The laurel is an item (the head bands), so the bare head shows only its hair.
                return new Look(skin, shade, 66, 66, [],
                    [Fill(P().Move(30, 80).Quad(34, 30, 95, 34).Quad(156, 30, 160, 80).Quad(140, 62, 120, 66).Quad(110, 56, 95, 64).Quad(80, 56, 70, 66).Quad(48, 62, 30, 80).Close(), C("#6B4226")),
                     Fill(P().Move(95, 100).Quad(112, 120, 104, 128).Line(92, 128).Close(), shade)]);
            }
            case "cowboy":
                return new Look(skin, shade, 66, 64, [],
                    [Fill(P().Move(32, 84).Quad(30, 36, 95, 38).Quad(160, 36, 158, 84).Quad(140, 60, 95, 62).Quad(50, 60, 32, 84).Close(), C("#8A5A32")),
                     Box(30, 84, 12, 30, 6, C("#8A5A32")), Box(148, 84, 12, 30, 6, C("#8A5A32")),
                     Fill(P().Move(60, 142).Quad(95, 118, 130, 142).Quad(112, 136, 95, 140).Quad(78, 136, 60, 142).Close(), C("#6B4226")),
                     Oval(60, 124, 10, 6, Blush.WithAlpha(0.6f)), Oval(130, 124, 10, 6, Blush.WithAlpha(0.6f))]);
            case "mozart":
            {
                var wig = C("#F3F1EA");
                var wigShade = C("#D3CFC4");
                // Each wig roll is a shade circle with a smaller light one over it, moved 2
                // outward and 2 up, which leaves shade along the lower inner edge. Ears are off
                // because they are drawn after Behind and would lie on top of the rolls.
                return new Look(C("#F8D9C0"), C("#E5B896"), 62, 64,
                    [Circle(30, 106, 20, wigShade), Circle(30, 140, 18, wigShade), Circle(160, 106, 20, wigShade), Circle(160, 140, 18, wigShade),
                     Circle(28, 104, 18, wig), Circle(28, 138, 16, wig), Circle(162, 104, 18, wig), Circle(162, 138, 16, wig)],
                    [Fill(P().Move(34, 96).Quad(30, 30, 95, 32).Quad(160, 30, 156, 96).Quad(148, 62, 95, 58).Quad(42, 62, 34, 96).Close(), wig),
                     Line(P().Move(56, 46).Quad(95, 34, 134, 46), wigShade, 4), Line(P().Move(48, 62).Quad(95, 48, 142, 62), wigShade, 4),
                     Circle(126, 130, 3, Outline), Oval(62, 122, 11, 6, Blush.WithAlpha(0.8f)), Oval(128, 122, 11, 6, Blush.WithAlpha(0.8f))], Ears: false);
            }
            case "vampire":
            {
                var pale = C("#D9E2DC");
                // The hair's lower edge dips to a point at (95, 82) between the brows, and the
                // brows slope down toward the nose for a frown.
                return new Look(pale, C("#AEBDB4"), 62, 70,
                    [], // the pointed ears are items ("Regular Ear", "Bat Ear")
                    [Fill(P().Move(32, 96).Quad(28, 30, 95, 32).Quad(162, 30, 158, 96).Quad(150, 64, 120, 60).Line(95, 82).Line(70, 60).Quad(40, 64, 32, 96).Close(), C("#262233")),
                     Line(P().Move(74, 50).Quad(95, 42, 116, 50), C("#4A4560"), 4),
                     Line(P().Move(60, 84).Line(82, 90).Move(108, 90).Line(130, 84), Outline, 5)], Ears: false);
            }
            case "viking":
            {
                var beard = C("#E07A2E");
                var beardDark = C("#B95A1C");
                // The beard ends at y 184, below the chin at 168 and the neck point at 164, so it
                // hangs over the chest; that works because Rig layers the head above the body.
                return new Look(skin, shade, 66, 64, [Box(20, 100, 18, 60, 9, beardDark), Box(152, 100, 18, 60, 9, beardDark)],
                    [Fill(P().Move(32, 88).Quad(30, 34, 95, 36).Quad(160, 34, 158, 88).Quad(130, 64, 95, 66).Quad(60, 64, 32, 88).Close(), beard),
                     Fill(P().Move(36, 110).Quad(44, 180, 95, 184).Quad(146, 180, 154, 110).Quad(130, 124, 95, 126).Quad(60, 124, 36, 110).Close(), beard),
                     Fill(P().Move(62, 128).Quad(95, 112, 128, 128).Quad(112, 136, 95, 134).Quad(78, 136, 62, 128).Close(), beardDark),
                     Line(P().Move(70, 150).Quad(80, 166, 76, 176).Move(120, 150).Quad(110, 166, 114, 176), beardDark, 4),
                     Line(P().Move(60, 84).Line(82, 80).Move(108, 80).Line(130, 84), beardDark, 6)]);
            }
            // Also catches any name without a case. The topknot's stem runs from y 24 to 44 and
            // the face starts at 38, so its foot is hidden behind the head.
            default: // yokozu
            {
                var hair = C("#1F1C26");
                return new Look(C("#F2BE8C"), C("#D99868"), 76, 66,
                    [Oval(Cx, 26, 16, 12, hair), Box(Cx - 5, 24, 10, 20, 4, hair)],
                    [Fill(P().Move(24, 90).Quad(24, 40, 95, 40).Quad(166, 40, 166, 90).Quad(150, 62, 95, 60).Quad(40, 62, 24, 90).Close(), hair),
                     Box(Cx - 16, 32, 32, 12, 6, C("#3A3546")),
                     Line(P().Move(54, 82).Line(84, 86).Move(106, 86).Line(136, 82), hair, 8),
                     Oval(50, 126, 14, 8, Blush.WithAlpha(0.7f)), Oval(140, 126, 14, 8, Blush.WithAlpha(0.7f))]);
            }
        }
    }

    private static SpriteRecipe HeadRecipe(string name)
    {
        var look = LookOf(name);
        var r = new SpriteRecipe(Head(name), 190, 190);
        r.Add(look.Behind);
        // Ears are centred on the face's side edges and drawn before the face, which hides their
        // inner halves. The skin oval sits 2 further in than the larger shade oval, leaving a
        // darker rim.
        if (look.Ears) r.Add(Oval(Cx - look.Rx, Cy + 6, 14, 18, look.Shade), Oval(Cx + look.Rx, Cy + 6, 14, 18, look.Shade), Oval(Cx - look.Rx + 2, Cy + 5, 9, 12, look.Skin), Oval(Cx + look.Rx - 2, Cy + 5, 9, 12, look.Skin));
        var face = Oval(Cx, Cy, look.Rx, look.Ry, look.Skin);
        r.Add(face);
        // The shade oval is shifted down and right, then a skin oval shifted slightly up and left
        // covers most of it. What remains is a thin shaded edge at the right and bottom of the
        // face.
        r.Add(Inside(face, Oval(Cx, Cy, look.Rx, look.Ry, look.Shade) with { Transform = Move(8, 12) }, Oval(Cx, Cy, look.Rx, look.Ry, look.Skin) with { Transform = Move(-3, -2) }));
        r.Add(look.Front);
        float eyesY = Cy + 2, mouthY = Cy + 40;
        // Eyes, glasses and mouth stay at fixed heights, but hat and neck follow Ry so that they
        // keep to the crown and chin. With Ry 66 the hat point is at y 44 and the neck at 166;
        // with the vampire's 70 they are at 40 and 170.
        r.Attach("eyes", Cx, eyesY).Attach("glasses", Cx, eyesY).Attach("mouth", Cx, mouthY).Attach("hat", Cx, Cy - look.Ry + 6).Attach("neck", Cx, Cy + look.Ry - 4);
        return r;
    }

    private static SpriteRecipe BodyRecipe(string name)
    {
        // The fallback is the Yokozu, whose cloth and legs repeat the skin colour given in LookOf
        // to look bare; change both places together.
        var (cloth, trim, legs) = name switch
        {
            "alien" => (C("#B9C6D3"), C("#7ED957"), C("#7F8FA1")),
            "angel" => (C("#FFFDF6"), C("#FFC83D"), C("#F4C59B")),
            "cezar" => (C("#F6F0E2"), C("#C9302C"), C("#F4C59B")),
            "cowboy" => (C("#3C78C8"), C("#E8413C"), C("#8A5A32")),
            "mozart" => (C("#C9302C"), C("#FFD23F"), C("#F6F0E2")),
            "vampire" => (C("#262233"), C("#C9302C"), C("#262233")),
            "viking" => (C("#8A5A32"), C("#B9C6D3"), C("#5A4630")),
            _ => (C("#F2BE8C"), C("#3A56A8"), C("#F2BE8C")),
        };
        var r = new SpriteRecipe(Body(name), 120, 120);
        if (name == "angel")
        {
            // The left wing, mirrored about x 60, the middle of the canvas, for the right one. The
            // control point at x -4 lies off the canvas, but the curve itself turns back at about
            // x 1.
            var wing = Fill(P().Move(24, 40).Quad(-4, 10, 2, 56).Quad(8, 70, 24, 64).Close(), White);
            r.Add(wing, wing with { Transform = FlipX(60) });
        }
        // The collar goes in before the torso, so mostly its raised tips show, at y 4 against the
        // torso's top at 14.
        if (name == "vampire")
            r.Add(Fill(P().Move(10, 4).Line(30, 20).Line(90, 20).Line(110, 4).Line(104, 40).Line(16, 40).Close(), trim));
        // Legs start at y 78, above the torso's lower edge (86 for the box, 92 for the oval), so
        // the torso drawn next covers the joint.
        r.Add(Box(34, 78, 16, 26, 6, legs), Box(70, 78, 16, 26, 6, legs));
        r.Add(Oval(40, 106, 16, 9, Outline.Lighter(0.1f)), Oval(80, 106, 16, 9, Outline.Lighter(0.1f)));
        bool round = name == "yokozu";
        var torso = round ? (Shape)Oval(60, 52, 50, 40, cloth) : Box(18, 14, 84, 72, 24, cloth);
        r.Add(torso);
        // Darkens the right half of the torso from the centre line. It comes before the clothing
        // details so that belts and buttons keep their full colour.
        r.Add(Inside(torso, Box(60, 0, 70, 120, 0, Outline.WithAlpha(0.12f))));
        // The belts and bands at x 18 with width 84 match the box torso's edges exactly, so they
        // must change along with it.
        switch (name)
        {
            case "alien": r.Add(Circle(60, 44, 12, trim), Box(18, 64, 84, 8, 0, C("#7F8FA1"))); break;
            case "angel": r.Add(Box(18, 60, 84, 8, 4, trim)); break;
            case "cezar": r.Add(Line(P().Move(30, 16).Line(90, 80), trim, 12, StrokeCap.Butt)); break;
            case "cowboy": r.Add(Fill(P().Poly(true, V(34, 14), V(86, 14), V(60, 44)), trim), Box(18, 66, 84, 10, 0, C("#5A4630")), Box(52, 64, 16, 14, 3, C("#FFD23F"))); break;
            case "mozart": r.Add(Fill(P().Poly(true, V(46, 14), V(74, 14), V(66, 46), V(54, 46)), White), Circle(60, 58, 4, trim), Circle(60, 70, 4, trim)); break;
            case "vampire": r.Add(Fill(P().Poly(true, V(48, 14), V(72, 14), V(60, 36)), White), Circle(60, 40, 5, trim)); break;
            case "viking": r.Add(Box(18, 14, 84, 18, 9, C("#D9C8A8")), Box(18, 62, 84, 10, 0, C("#3A2E2A")), Circle(60, 67, 7, trim)); break;
            default: r.Add(Box(14, 62, 92, 20, 6, trim), Box(52, 62, 16, 34, 4, trim), Circle(60, 50, 3, C("#D99868"))); break;
        }
        r.Attach("neck", 60, 10).Attach("costume", 60, 46).Attach("jetpack", 60, 40).Attach("arm-left", 18, 28).Attach("arm-right", 102, 28);
        return r;
    }

    /// <summary>A character standing, root at the body's pivot, in the Robot's part layout.</summary>
    public static IReadOnlyList<RigPart> Rig(SpriteCatalog c, string name)
    {
        var (eyes, mouth) = Face(name);
        // Brings the head's neck point onto the body's, plus a further 0.1 on Y. Positions are all
        // measured from the root, so this offset is added again for the eyes and mouth.
        var head = c.AttachPoint(Body(name), "neck") - c.AttachPoint(Head(name), "neck") + new Vector2(0, 0.1f);
        var jetpack = c.AttachPoint(Body(name), "jetpack");
        return
        [
            new("flame-left", RobotArt.Flame(0), jetpack + c.AttachPoint(RobotArt.Jetpack, "flame-left"), 0),
            new("flame-right", RobotArt.Flame(2), jetpack + c.AttachPoint(RobotArt.Jetpack, "flame-right"), 0),
            new("jetpack", RobotArt.Jetpack, jetpack, 1),
            new("body", Body(name), Vector2.Zero, 3),
            new("head", Head(name), head, 4),
            new("eyes", eyes, head + c.AttachPoint(Head(name), "eyes"), 5),
            new("mouth", mouth, head + c.AttachPoint(Head(name), "mouth"), 5),
        ];
    }
}
