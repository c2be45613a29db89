/*
 * Builds the cut-out sprites for the non-soldier enemies, their projectiles, the mystery box and
 * the wind gust, and registers them in a sprite catalog through Add. Recipes draw in canvas pixels
 * with y downwards, later shapes covering earlier ones, while pivots are fractions measured up
 * from the bottom. Jointed figures come as separate sprites: named attachment points on one part
 * mark where another part or effect belongs, and the pivots of the robot's leg and cannon mark the
 * joint they turn about. Paired looks, such as the calm and angry cloud or the sleeping and waking
 * tree, come from one builder, so they keep the same canvas and attachment points and can be
 * exchanged in place.
 */
using NogginRun.Platform.Rendering.Art;
using static NogginRun.Game.Content.Art.Ink;
using static NogginRun.Game.Content.Art.Palette;

namespace NogginRun.Game.Content.Art;

/// <summary>
/// The enemies besides the soldiers, and every projectile: the walking robot, the airplane with its
/// propeller frames, the rocket, the thunder cloud and its bolt, the cannibal tree asleep and awake, the
/// vacuum tree, the mystery box, and the bullets. Each kind has its own silhouette and colour.
/// </summary>
public static class EnemyArt
{
    public const string RobotBody = "enemy-robot/body";
    public const string RobotLeg = "enemy-robot/leg";
    public const string RobotCannon = "enemy-robot/cannon";
    public const string Airplane = "airplane/body";
    public static string Propeller(int frame) => $"airplane/propeller-{frame}";
    /// <summary>
    /// PropellerRecipe tells only frame 0 from the rest, so a third frame would look the same as
    /// frame 1.
    /// </summary>
    public const int PropellerFrames = 2;
    public const string Rocket = "projectile/rocket";
    public const string Bullet = "projectile/bullet";
    public const string SniperBullet = "projectile/sniper-bullet";
    public const string BigBullet = "projectile/big-bullet";
    public const string ThunderCloud = "thunder/cloud";
    public const string ThunderCloudAngry = "thunder/cloud-angry";
    public const string Lightning = "thunder/bolt";
    public const string CannibalAsleep = "cannibal-tree/asleep";
    public const string CannibalAwake = "cannibal-tree/awake";
    public const string VacuumTree = "vacuum-tree/body";
    public const string MysteryBox = "pickup/mystery-box";
    public const string WindGust = "wind/gust";

    public static void Add(SpriteCatalog c)
    {
        c.Add(RobotBodyRecipe(), RobotLegRecipe(), RobotCannonRecipe());
        c.Add(AirplaneRecipe());
        for (int f = 0; f < PropellerFrames; f++) c.Add(PropellerRecipe(f));
        c.Add(RocketRecipe());
        // The three bullets share one shape and differ in canvas width and height, head colour and
        // tail colour.
        c.Add(BulletRecipe(Bullet, 34, 14, C("#FFD23F"), C("#E89A1C")));
        c.Add(BulletRecipe(SniperBullet, 56, 12, C("#7FF0FF"), C("#2AA8C8")));
        c.Add(BulletRecipe(BigBullet, 54, 28, C("#FF6B5E"), C("#C9302C")));
        c.Add(Thunder(ThunderCloud, angry: false), Thunder(ThunderCloudAngry, angry: true), BoltRecipe());
        c.Add(Cannibal(CannibalAsleep, awake: false), Cannibal(CannibalAwake, awake: true));
        c.Add(VacuumRecipe());
        c.Add(BoxRecipe());
        c.Add(GustRecipe());
    }

    private static SpriteRecipe RobotBodyRecipe()
    {
        // A walking tin box with one red eye; pivot at the hips, facing right like the soldiers.
        var r = new SpriteRecipe(RobotBody, 150, 150) { Pivot = new(0.5f, 0.12f) };
        var shell = Box(14, 20, 122, 112, 20, C("#D8893A"));
        // The antenna goes in before the shell, which then covers the foot of its rod.
        r.Add(Box(60, 4, 10, 20, 4, GreyDark), Circle(65, 6, 7, Red));
        r.Add(shell);
        // A dark copy shifts down and left, then a light one shifts up and right over it, leaving
        // a dark edge about 4 pixels wide along the left and bottom of the shell.
        r.Add(Inside(shell, Box(14, 20, 122, 112, 20, C("#B0672A")) with { Transform = Move(-10, 10) }, Box(14, 20, 122, 112, 20, C("#D8893A")) with { Transform = Move(4, -4) }));
        r.Add(Box(70, 40, 58, 34, 12, C("#2B2A33")), Box(92, 48, 28, 18, 9, Red), Circle(112, 54, 4, White));
        r.Add(Box(26, 90, 60, 10, 5, C("#B0672A")), Box(26, 106, 60, 10, 5, C("#B0672A")));
        foreach (var (x, y) in new[] { (24f, 30f), (126f, 30f), (24f, 122f), (126f, 122f) }) r.Add(Circle(x, y, 4, C("#8A4E1E")));
        // The hips lie at y = 132, the bottom of the shell and also the height of the pivot: 150 *
        // (1 - 0.12) = 132. They sit 21 pixels either side of its x = 75. Moving the pivot or the
        // shell means moving these too.
        r.Attach("shoulder", 76, 84).Attach("hip-front", 96, 132).Attach("hip-back", 54, 132);
        return r;
    }

    private static SpriteRecipe RobotLegRecipe()
    {
        // The pivot falls at (22, 7), on the centre line of the leg just below its top, so the leg
        // swings from the hip end.
        var r = new SpriteRecipe(RobotLeg, 44, 70) { Pivot = new(0.5f, 0.9f) };
        r.Add(Box(12, 0, 20, 50, 6, GreyDark), Box(12, 20, 20, 6, 0, Grey));
        r.Add(Box(2, 50, 44, 20, 8, C("#B0672A")));
        return r;
    }

    private static SpriteRecipe RobotCannonRecipe()
    {
        // The pivot works out at (18, 30), the centre of the round joint drawn next, so the joint
        // stays put while the barrel turns.
        var r = new SpriteRecipe(RobotCannon, 150, 60) { Pivot = new(0.12f, 0.5f) };
        r.Add(Circle(18, 30, 17, GreyDark));
        r.Add(Box(18, 16, 110, 28, 10, Grey), Box(120, 10, 26, 40, 8, GreyDark), Box(24, 20, 90, 6, 3, White.WithAlpha(0.35f)));
        // On the barrel's axis at the same height as the pivot, so a line from pivot to muzzle
        // gives the aim.
        r.Attach("muzzle", 148, 30);
        return r;
    }

    private static SpriteRecipe AirplaneRecipe()
    {
        // Flies left: nose with the propeller at the left, tail fin at the right.
        var r = new SpriteRecipe(Airplane, 340, 160);
        var body = C("#4F7FBF");
        var bodyDark = C("#34598F");
        // The tail fin and the lower wing go in first so the fuselage hides their roots; the other
        // wing is added later and lies on top.
        r.Add(Fill(P().Move(250, 70).Line(320, 8).Line(336, 8).Line(318, 80).Close(), bodyDark));
        r.Add(Fill(P().Move(150, 96).Line(210, 150).Line(240, 150).Line(210, 96).Close(), bodyDark));
        var fuselage = Fill(P().Move(30, 70).Quad(40, 40, 120, 44).Line(300, 60).Quad(330, 72, 300, 92).Line(120, 106).Quad(40, 110, 30, 70).Close(), body);
        r.Add(fuselage);
        // Darkens the belly below y = 86; the box spans the whole canvas and Inside trims it to
        // the fuselage.
        r.Add(Inside(fuselage, Box(0, 86, 340, 40, 0, bodyDark)));
        r.Add(Fill(P().Move(120, 70).Line(180, 10).Line(214, 10).Line(190, 74).Close(), body.Lighter(0.15f)));
        r.Add(Fill(P().Move(84, 60).Quad(100, 40, 126, 48).Line(126, 64).Close(), C("#BFE8F6")));
        r.Add(Circle(240, 76, 16, White), Circle(240, 76, 11, Red), Circle(240, 76, 5, White));
        r.Add(Box(18, 58, 22, 26, 8, GreyDark));
        // The propeller point is level with the middle of the nose cap. The rocket point lies on
        // the belly line and the drop point about 8 pixels below it.
        r.Attach("propeller", 20, 71).Attach("drop", 170, 110).Attach("rocket", 150, 104);
        return r;
    }

    private static SpriteRecipe PropellerRecipe(int frame)
    {
        var r = new SpriteRecipe(Propeller(frame), 30, 110) { Paper = Styles.Detail };
        // The blade's half-height is 52 in frame 0 and about 23 in the other. Alternating the two
        // reads as spinning, and the hub stays at the canvas centre in both so nothing jumps.
        float squash = frame == 0 ? 1f : 0.45f;
        r.Add(Oval(15, 55, 7, 52 * squash, C("#3A2E2A")) with { Opacity = frame == 0 ? 1 : 0.8f });
        r.Add(Circle(15, 55, 8, Grey));
        return r;
    }

    private static SpriteRecipe RocketRecipe()
    {
        // Points right; turned by its flight.
        var r = new SpriteRecipe(Rocket, 120, 50);
        // The notched tail fins are drawn before the tube, which covers their front ends.
        r.Add(Fill(P().Poly(true, V(16, 6), V(34, 16), V(34, 34), V(16, 44), V(6, 44), V(14, 25), V(6, 6)), RedDark));
        var tube = Fill(P().Move(20, 14).Line(90, 14).Quad(118, 25, 90, 36).Line(20, 36).Close(), C("#E3EBF2"));
        r.Add(tube);
        // The red nose comes after the grey underside, so it stays one solid colour from x = 84
        // onwards.
        r.Add(Inside(tube, Box(0, 26, 120, 20, 0, C("#B9C6D3")), Box(84, 0, 40, 50, 0, Red)));
        r.Add(Box(40, 14, 8, 22, 0, Red));
        // At the rear tips of the fins, level with the tube's axis.
        r.Attach("exhaust", 6, 25);
        return r;
    }

    private static SpriteRecipe BulletRecipe(string id, int w, int h, ArtColor face, ArtColor tail)
    {
        var r = new SpriteRecipe(id, w, h) { Paper = Styles.Detail };
        // The tail tapers to a point at the left and runs to 55 percent of the width, while the
        // head begins at 40 percent, so the overlap hides the seam.
        r.Add(Fill(P().Move(0, h / 2f).Line(w * 0.55f, 1).Line(w * 0.55f, h - 1).Close(), tail.WithAlpha(0.7f)));
        // The half circle starts where the top line ends and sweeps round the right side to the
        // lower edge. For the 34 by 14 bullet its centre is (27, 7) and its radius 6, so the tip
        // stops at 33, one pixel inside the canvas. The height must stay below 1.2 times the
        // width, or the head folds back on itself.
        r.Add(Fill(P().Move(w * 0.4f, 1).Line(w - h / 2f, 1).Arc(w - h / 2f, h / 2f, h / 2f - 1, -90, 180).Line(w * 0.4f, h - 1).Close(), face));
        return r;
    }

    private static SpriteRecipe Thunder(string id, bool angry)
    {
        var r = new SpriteRecipe(id, 300, 180);
        var grey = angry ? C("#4A4658") : C("#6E6A80");
        var puffs = Group(Circle(70, 100, 52, grey), Circle(140, 72, 66, grey), Circle(220, 96, 56, grey), Box(30, 100, 240, 70, 35, grey));
        r.Add(puffs);
        r.Add(Inside(puffs, Box(0, 130, 300, 60, 0, grey.Darker(0.2f))));
        if (angry)
        {
            // The brows slope down towards the middle and the pupils sit 2 pixels inwards from the
            // eye centres, which gives the scowl.
            r.Add(Line(P().Move(104, 86).Line(134, 98).Move(176, 98).Line(206, 86), White, 7));
            r.Add(Oval(126, 112, 10, 10, White), Oval(184, 112, 10, 10, White), Circle(128, 114, 5, Outline), Circle(182, 114, 5, Outline));
            r.Add(Fill(P().Move(130, 146).Quad(155, 130, 180, 146).Close(), White));
        }
        else
        {
            // The second Move lifts the pen, so one path holds both closed eyelids.
            r.Add(Line(P().Move(116, 112).Quad(126, 120, 136, 112).Move(174, 112).Quad(184, 120, 194, 112), White, 5));
        }
        // On the lower edge of the cloud's base (100 + 70), the same in both moods, so a bolt
        // keeps its starting point when the look changes.
        r.Attach("bolt", 150, 170);
        return r;
    }

    private static SpriteRecipe BoltRecipe()
    {
        // Hangs from the cloud (pivot at its top) down to the ground.
        var r = new SpriteRecipe(Lightning, 90, 420) { Pivot = new(0.5f, 1f), Paper = Styles.Light };
        var bolt = P().Poly(true, V(50, 0), V(70, 0), V(58, 130), V(84, 130), V(40, 280), V(58, 280), V(18, 420), V(28, 250), V(8, 250), V(30, 120), V(12, 120));
        r.Add(Fill(bolt, C("#FFE14D")));
        // Shrinks the core to half width and 95 percent height about the canvas centre, leaving a
        // yellow edge around the white.
        r.Add(Fill(bolt, White) with { Transform = Scale(0.5f, 0.95f, 45, 210) });
        return r;
    }

    private static SpriteRecipe Cannibal(string id, bool awake)
    {
        var r = new SpriteRecipe(id, 300, 400) { Pivot = new(0.5f, 0f) };
        var bark = C("#7A4E2C");
        r.Add(Fill(P().Move(110, 400).Quad(124, 300, 118, 220).Line(182, 220).Quad(176, 300, 190, 400).Close(), bark));
        r.Add(Line(P().Move(120, 400).Quad(90, 390, 70, 400).Move(180, 400).Quad(210, 388, 232, 400), bark, 14));
        var crown = Group(Circle(150, 140, 118, C("#3E8E3A")), Circle(70, 190, 70, C("#3E8E3A")), Circle(230, 190, 70, C("#3E8E3A")));
        r.Add(crown);
        // The darker crown moves right and down and is trimmed to the crown, so a light rim
        // remains at the upper left.
        r.Add(Inside(crown, Group(Circle(150, 140, 118, C("#2E6E2E")), Circle(70, 190, 70, C("#2E6E2E")), Circle(230, 190, 70, C("#2E6E2E"))) with { Transform = Move(12, 20) }));
        if (awake)
        {
            var mouth = Fill(P().Move(80, 170).Quad(150, 150, 220, 170).Quad(210, 280, 150, 286).Quad(90, 280, 80, 170).Close(), C("#5A1420"));
            r.Add(mouth);
            for (int k = 0; k < 6; k++)
            {
                // Teeth repeat every 22 pixels. The upper ones are 20 wide and point down to y =
                // 190, the lower ones point up to y = 258.
                float x = 92 + k * 22;
                r.Add(Fill(P().Poly(true, V(x, 166), V(x + 20, 164), V(x + 10, 190)), White));
                r.Add(Fill(P().Poly(true, V(x + 2, 280), V(x + 20, 280), V(x + 11, 258)), White));
            }
            // Added after the teeth, so the tongue overlaps the middle ones of the lower row.
            r.Add(Oval(150, 262, 34, 14, C("#E8413C")));
            r.Add(Line(P().Move(92, 110).Line(132, 126).Move(168, 126).Line(208, 110), Outline, 9));
            r.Add(Circle(120, 138, 12, C("#FFE14D")), Circle(180, 138, 12, C("#FFE14D")), Circle(122, 140, 5, Outline), Circle(178, 140, 5, Outline));
        }
        else
        {
            r.Add(Line(P().Move(100, 136).Quad(118, 148, 136, 136).Move(164, 136).Quad(182, 148, 200, 136), Outline, 6));
            r.Add(Line(P().Move(130, 200).Quad(150, 208, 170, 200), Outline, 6));
            r.Add(Oval(236, 70, 10, 8, White.WithAlpha(0.6f)), Oval(256, 44, 14, 11, White.WithAlpha(0.6f)));
        }
        // Shared by both states: it falls in the open mouth when awake and marks the same spot
        // while the tree sleeps.
        r.Attach("mouth", 150, 220);
        return r;
    }

    private static SpriteRecipe VacuumRecipe()
    {
        // A tree with a trunk like a hose, ending in a wide funnel turned to the sky.
        var r = new SpriteRecipe(VacuumTree, 280, 420) { Pivot = new(0.5f, 0f) };
        var bark = C("#6B5A8A");
        // The whole trunk is one curved stroke 44 wide, so bending the hose means changing only
        // this curve.
        r.Add(Line(P().Move(140, 420).Cubic(100, 330, 190, 260, 140, 160), bark, 44));
        // Six ribs climb from y = 380 to 180 and shift by 4 pixels left and right in turn, which
        // roughly follows the winding hose.
        for (int k = 0; k < 6; k++) r.Add(Line(P().Move(116, 380 - k * 40).Line(164, 372 - k * 40), bark.Darker(0.25f), 6) with { Transform = Move((k % 2) * 8 - 4, 0) });
        // The funnel's neck is 52 wide and reaches 10 pixels below the end of the trunk, so it
        // covers the end of the stroke.
        r.Add(Fill(P().Move(60, 20).Line(220, 20).Line(166, 170).Line(114, 170).Close(), C("#8C7BD6")));
        r.Add(Oval(140, 22, 82, 22, C("#3A2E4A")));
        r.Add(Oval(140, 28, 60, 12, C("#1E1828")));
        // The shape is built directly because the rim needs an outline with no fill, which would
        // hide the dark opening beneath.
        r.Add(new EllipseShape(V(140, 22), 82, 22) { Stroke = Pen(C("#B9AEEA"), 8) });
        foreach (var (x, y, rr) in new[] { (60f, 110f, 28f), (224f, 96f, 24f), (40f, 60f, 18f), (246f, 150f, 20f) })
            r.Add(Circle(x, y, rr, C("#5DAA3A")), Circle(x - rr * 0.3f, y - rr * 0.3f, rr * 0.35f, C("#8ED65E")));
        // The centre of the funnel's rim.
        r.Attach("mouth", 140, 22);
        return r;
    }

    private static SpriteRecipe BoxRecipe()
    {
        var r = new SpriteRecipe(MysteryBox, 120, 120) { Paper = PaperStyle.Small };
        var box = Box(6, 20, 108, 96, 12, C("#8A5BD6"));
        // Ends at y = 120 against 116 for the front, so 4 pixels show below it as the box's
        // thickness.
        r.Add(Box(6, 26, 108, 94, 12, C("#5E3CA8")));
        r.Add(box);
        r.Add(Box(52, 20, 16, 96, 0, Gold), Box(6, 56, 108, 16, 0, Gold));
        // The bow's control points lie above the canvas at y = -10, but a quadratic curve only
        // approaches them: the loops peak near y = 5.5 and stay on the sheet.
        r.Add(Fill(P().Move(60, 22).Quad(20, -10, 28, 20).Close(), GoldDark), Fill(P().Move(60, 22).Quad(100, -10, 92, 20).Close(), GoldDark));
        r.Add(Circle(60, 64, 24, White));
        r.Add(Line(P().Move(50, 56).Quad(50, 44, 60, 44).Quad(72, 44, 70, 56).Quad(68, 64, 60, 66).Line(60, 72), C("#8A5BD6"), 7));
        r.Add(Circle(60, 80, 4.5f, C("#8A5BD6")));
        return r;
    }

    private static SpriteRecipe GustRecipe()
    {
        // Three paper streamers of moving air, curling at their tails; the gust blows toward +x.
        var r = new SpriteRecipe(WindGust, 320, 160) { Paper = Styles.Light };
        var air = C("#F2FAFF");
        var shade = C("#8CC8E8");
        var streams = new[]
        {
            (P().Move(10, 40).Quad(120, 20, 230, 40).Quad(300, 52, 292, 24).Quad(284, 6, 262, 20), 14f),
            (P().Move(40, 86).Quad(160, 70, 310, 86), 16f),
            (P().Move(0, 130).Quad(110, 118, 200, 132).Quad(258, 140, 250, 116).Quad(244, 100, 226, 110), 12f),
        };
        // The shade is 6 pixels wider and 3 lower, so it is flush with the top of the stream and
        // shows only below. For width 14 it spans -7 to 13 around the path, against -7 to 7 for
        // the stream.
        foreach (var (path, width) in streams) r.Add(Line(path, shade, width + 6) with { Transform = Move(0, 3) });
        // A separate pass, so no shade falls across a neighbouring stream.
        foreach (var (path, width) in streams) r.Add(Line(path, air, width));
        return r;
    }
}
