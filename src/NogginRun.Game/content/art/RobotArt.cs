/*
 * Draws the Robot's parts and the jetpack with its flames as separate recipes, and places them as
 * one standing figure. Add has to run on a catalogue before Rig, because Rig reads the attach
 * points that the head, body and jetpack recipes declare. Positions follow from those points, so a
 * part is moved in its recipe and not in Rig. Left and right pieces are mostly drawn in loops over
 * two mirrored centres, and raised surfaces are made by laying shifted copies of one box over each
 * other.
 */
using System.Numerics;
using NogginRun.Platform.Rendering.Art;
using static NogginRun.Game.Content.Art.Ink;
using static NogginRun.Game.Content.Art.Palette;

namespace NogginRun.Game.Content.Art;

/// <summary>
/// The Robot, the character everyone starts with, in parts: head (with attach points "eyes", "mouth",
/// "hat", "glasses", "neck"), three eye states, two mouths, body ("neck", "costume", "jetpack",
/// "arm-left", "arm-right"), arm, and the jetpack ("flame-left", "flame-right") with the shared flame frames.
/// </summary>
public static class RobotArt
{
    public const string Head = "robot/head";
    public const string EyesOpen = "robot/eyes-open";
    public const string EyesClosed = "robot/eyes-closed";
    public const string EyesDead = "robot/eyes-dead";
    public const string Mouth = "robot/mouth";
    public const string MouthOpen = "robot/mouth-open";
    public const string Body = "robot/body";
    public const string Arm = "robot/arm";
    /// <summary>Every character flies with the same jetpack.</summary>
    public const string Jetpack = "gear/jetpack";

    /// <summary>The jetpack flame's frames, shared by every character: "fx/flame-0" to "fx/flame-2".</summary>
    public static string Flame(int frame) => $"fx/flame-{frame}";
    /// <summary>
    /// FlameRecipe has one length and one lean per frame. Raising this number without extending
    /// both arrays makes Add throw IndexOutOfRangeException.
    /// </summary>
    public const int FlameFrames = 3;

    private static readonly ArtColor Shell = C("#A7BDD1");
    private static readonly ArtColor ShellDark = C("#7A93AD");
    private static readonly ArtColor ShellLight = C("#D5E3EF");
    private static readonly ArtColor Screen = C("#26324A");
    private static readonly ArtColor Led = C("#6FF3FF");
    private static readonly ArtColor LedDeep = C("#1FB8D6");
    private static readonly ArtColor Accent = C("#FF8A2A");

    public static void Add(SpriteCatalog c)
    {
        c.Add(HeadRecipe());
        c.Add(Eyes(EyesOpen, open: true));
        c.Add(Eyes(EyesClosed, open: false));
        c.Add(DeadEyes());
        c.Add(MouthRecipe(MouthOpen, open: true));
        c.Add(MouthRecipe(Mouth, open: false));
        c.Add(BodyRecipe());
        c.Add(ArmRecipe());
        c.Add(JetpackRecipe());
        for (int f = 0; f < FlameFrames; f++) c.Add(FlameRecipe(f));
    }

    /// <summary>
    /// The Robot standing, root at the body's pivot: jetpack behind, body, arms, head, face, flames under the
    /// nozzles. Hats, costumes and glasses go to the head's "hat" and "glasses" and the body's "costume" points.
    /// </summary>
    public static IReadOnlyList<RigPart> Rig(SpriteCatalog c)
    {
        var body = Vector2.Zero;
        // Subtracting the head's own neck point brings the two necks together, since a part is
        // placed by its pivot; the extra 0.08 world units then lift the head a little.
        var head = body + c.AttachPoint(Body, "neck") - c.AttachPoint(Head, "neck") + new Vector2(0, 0.08f);
        // The jetpack's pivot goes straight onto the body's point, and the flames are offset from
        // there. They start on different frames, 0 and 1, so the two sides don't look alike.
        var jetpack = body + c.AttachPoint(Body, "jetpack");
        return
        [
            new("flame-left", Flame(0), jetpack + c.AttachPoint(Jetpack, "flame-left"), 0),
            new("flame-right", Flame(1), jetpack + c.AttachPoint(Jetpack, "flame-right"), 0),
            new("jetpack", Jetpack, jetpack, 1),
            new("arm-left", Arm, body + c.AttachPoint(Body, "arm-left"), 2, -14),
            new("arm-right", Arm, body + c.AttachPoint(Body, "arm-right"), 2, 14),
            new("body", Body, body, 3),
            new("head", Head, head, 4),
            new("eyes", EyesOpen, head + c.AttachPoint(Head, "eyes"), 5),
            new("mouth", Mouth, head + c.AttachPoint(Head, "mouth"), 5),
        ];
    }

    private static SpriteRecipe HeadRecipe()
    {
        var r = new SpriteRecipe(Head, 190, 180);
        // Antenna first, so the head sheet covers its foot.
        r.Add(Line(P().Move(95, 40).Line(95, 16), ShellDark, 7));
        r.Add(Circle(95, 14, 12, C("#F2524B")));
        r.Add(Circle(91, 10, 4, White.WithAlpha(0.8f)));
        // Ear bolts.
        r.Add(Box(2, 84, 26, 44, 9, Accent), Box(162, 84, 26, 44, 9, Accent));
        r.Add(Box(6, 96, 18, 6, 3, C("#C8661A")), Box(166, 96, 18, 6, 3, C("#C8661A")));
        var shell = Box(18, 36, 154, 140, 38, Shell);
        r.Add(shell);
        // The dark copy moves down and right, then the shell colour goes over it 2 units up and
        // left. It ends at 170 and 174 where the shell ends at 172 and 176, which leaves a dark
        // strip 2 units wide along the right and bottom edges.
        r.Add(Inside(shell,
            Box(18, 36, 154, 140, 38, ShellDark) with { Transform = Move(8, 10) },
            Box(18, 36, 154, 140, 38, Shell) with { Transform = Move(-2, -2) },
            Box(30, 44, 80, 10, 5, ShellLight)));
        foreach (var (x, y) in new[] { (36f, 56f), (154f, 56f), (36f, 158f), (154f, 158f) })
        {
            r.Add(Circle(x, y, 5, ShellDark), Circle(x - 1, y - 1, 3, ShellLight));
        }
        // Made before the rim but added after it, so the screen lies on top. The rim is 2 units
        // wider on each side and sits 2 lower, so it shows at the sides and the bottom but not at
        // the top.
        var screen = Box(38, 64, 114, 92, 24, Screen);
        r.Add(Box(36, 66, 118, 92, 26, ShellDark));
        r.Add(screen);
        r.Add(Inside(screen, Oval(60, 70, 50, 14, White.WithAlpha(0.08f)) with { Transform = Turn(-12, 60, 70) }));
        // Eyes and glasses share one point, so glasses land on the eyes. The hat point is 4 units
        // below the shell's top edge at 36, which lets a hat overlap the head.
        r.Attach("eyes", 95, 96).Attach("glasses", 95, 96).Attach("mouth", 95, 136).Attach("hat", 95, 40).Attach("neck", 95, 174);
        return r;
    }

    /// <summary>
    /// The open, closed and dead eyes use the same 110 by 46 canvas with centres at 27 and 83, so
    /// one can replace another at the "eyes" point without a jump.
    /// </summary>
    private static SpriteRecipe Eyes(string id, bool open)
    {
        var r = new SpriteRecipe(id, 110, 46) { Paper = Styles.Detail };
        foreach (float x in new[] { 27f, 83f })
        {
            if (open)
            {
                r.Add(Circle(x, 23, 20, LedDeep));
                r.Add(Circle(x, 22, 16, Led));
                r.Add(Circle(x + 2, 24, 8, White));
                r.Add(Circle(x - 6, 15, 4, White));
            }
            else
            {
                // Squeezed shut: chevrons pointing in, as if the hit hurt.
                float d = x < 55 ? 1 : -1;
                // The sign d turns each chevron's tip towards the middle: for x = 27 the tip is at
                // 39, and for x = 83 it is at 71.
                r.Add(Line(P().Move(x - 14 * d, 10).Line(x + 12 * d, 23).Line(x - 14 * d, 36), Led, 8));
            }
        }
        return r;
    }

    private static SpriteRecipe DeadEyes()
    {
        var r = new SpriteRecipe(EyesDead, 110, 46) { Paper = Styles.Detail };
        foreach (float x in new[] { 27f, 83f })
            r.Add(Line(P().Move(x - 14, 9).Line(x + 14, 37).Move(x + 14, 9).Line(x - 14, 37), C("#FF6B6B"), 8));
        return r;
    }

    private static SpriteRecipe MouthRecipe(string id, bool open)
    {
        var r = new SpriteRecipe(id, 74, 30) { Paper = Styles.Detail };
        if (open)
        {
            r.Add(Oval(37, 15, 18, 14, LedDeep));
            // The inner oval has the colour of the face's screen, so the mouth looks like a lit
            // ring around a hole.
            r.Add(Oval(37, 16, 12, 9, Screen));
        }
        else
        {
            r.Add(Box(4, 6, 66, 18, 9, LedDeep));
            // The lights start at 12, 23, 34, 45 and 56 and the last ends at 62, so 8 units of the
            // bar stay free at both ends.
            for (int i = 0; i < 5; i++) r.Add(Box(12 + i * 11, 10, 6, 10, 3, Led));
        }
        return r;
    }

    private static SpriteRecipe BodyRecipe()
    {
        // The pivot is the canvas centre, pixel (60, 60), and it is the root from which Rig
        // measures the whole figure.
        var r = new SpriteRecipe(Body, 120, 120) { Pivot = new(0.5f, 0.5f) };
        // Little legs with round feet.
        r.Add(Box(34, 78, 16, 28, 6, ShellDark), Box(70, 78, 16, 28, 6, ShellDark));
        r.Add(Oval(40, 108, 17, 10, Accent), Oval(80, 108, 17, 10, Accent));
        var torso = Box(16, 10, 88, 78, 24, Shell);
        r.Add(torso);
        r.Add(Inside(torso, Box(16, 10, 88, 78, 24, ShellDark) with { Transform = Move(6, 8) }, Box(16, 10, 88, 78, 24, Shell) with { Transform = Move(-2, -2) }));
        // The chest screen, the hexagon, its light and the "costume" point share the centre (60,
        // 46), so a costume sits over the emblem.
        r.Add(Box(36, 26, 48, 40, 10, Screen));
        r.Add(new PolygonShape(V(60, 46), 12, 6) { Fill = Accent, Rounding = 2 });
        r.Add(Circle(60, 46, 5, C("#FFE1B8")));
        r.Add(Circle(42, 32, 3, Led), Circle(78, 32, 3, Led));
        r.Add(Box(28, 0, 64, 14, 7, ShellDark));
        // The arm points lie on the torso's side edges, 16 and 104; if the torso's width changes,
        // they have to follow.
        r.Attach("neck", 60, 6).Attach("costume", 60, 46).Attach("jetpack", 60, 40).Attach("arm-left", 16, 28).Attach("arm-right", 104, 28);
        return r;
    }

    private static SpriteRecipe ArmRecipe()
    {
        // Hangs from its shoulder, the pivot; the claw at the bottom.
        var r = new SpriteRecipe(Arm, 44, 80) { Pivot = new(0.5f, 0.88f) };
        r.Add(Circle(22, 12, 11, ShellDark));
        r.Add(Box(15, 10, 14, 46, 7, Shell));
        r.Add(Box(15, 30, 14, 6, 3, ShellDark));
        r.Add(Line(P().Move(14, 56).Quad(4, 70, 12, 78), Accent, 7), Line(P().Move(30, 56).Quad(40, 70, 32, 78), Accent, 7));
        // Added after the two claw strokes so that it covers their upper ends at (14, 56) and (30,
        // 56).
        r.Add(Circle(22, 58, 9, Accent));
        return r;
    }

    private static SpriteRecipe JetpackRecipe()
    {
        // Two tanks wide apart, so they show on both sides of the little body in front of them.
        var r = new SpriteRecipe(Jetpack, 190, 150);
        // The gradient spans the canvas, not the tank. A tank reaches from 8 to 128, so it shows
        // the blend from about 5 to 85 percent and neither end colour in full.
        var tankPaint = Vertical(0, 150, (0f, C("#FF6B5E")), (1f, C("#C9302C")));
        // The bridge goes in first and the tanks cover its ends, which leaves 62 to 128 in view.
        r.Add(Box(40, 40, 110, 56, 14, GreyDark));
        r.Add(Box(40, 52, 110, 10, 5, C("#FFD23F")));
        foreach (float x in new[] { 34f, 156f })
        {
            // Drawn before the tank, which hides the nozzle's top 10 units.
            r.Add(Box(x - 20, 118, 40, 22, 6, GreyDark));
            r.Add(Fill(P().Move(x - 14, 136).Line(x + 14, 136).Line(x + 18, 148).Line(x - 18, 148).Close(), C("#3E4450")));
            var tank = Box(x - 28, 8, 56, 120, 28, tankPaint);
            r.Add(tank);
            // The shade runs 6 units past the tank's right edge and has square corners, so it
            // relies on Inside to follow the rounded tank.
            r.Add(Inside(tank, Box(x + 8, 8, 26, 120, 0, C("#A8262A").WithAlpha(0.5f)), Box(x - 19, 24, 9, 70, 4.5f, White.WithAlpha(0.45f))));
            r.Add(Box(x - 28, 44, 56, 8, 0, C("#FFD23F")));
            r.Add(Circle(x, 8, 8, GreyDark));
        }
        // These points match the nozzles' lower edge, so a change to the nozzle's height or centre
        // has to be repeated here.
        r.Attach("flame-left", 34, 148).Attach("flame-right", 156, 148);
        return r;
    }

    // A flame that hangs from the nozzle (pivot at its top); the three frames flicker in length and lean.
    private static SpriteRecipe FlameRecipe(int frame)
    {
        float[] length = [96, 82, 108];
        float[] lean = [0, -6, 5];
        // The pivot is the top middle, so longer frames grow downwards only. The longest tongue
        // starts at 4 and ends at 112, inside the 120 pixel canvas; a length above 116 would run
        // past it.
        var r = new SpriteRecipe(Flame(frame), 60, 120) { Pivot = new(0.5f, 1f), Paper = Styles.Light };
        PathBuilder Tongue(float width, float len, float l) =>
            P().Move(30 - width, 4).Cubic(30 - width, 4 + len * 0.45f, 30 + l - width * 0.3f, 4 + len * 0.75f, 30 + l, 4 + len)
                .Cubic(30 + l + width * 0.3f, 4 + len * 0.75f, 30 + width, 4 + len * 0.45f, 30 + width, 4).Close();
        // The three tongues go from widest to narrowest, each over the last, and scale with the
        // frame: for frame 1 the lengths are 82, about 60.7 and 36.9, and the leans -6, -4.8 and
        // -3.
        r.Add(Fill(Tongue(22, length[frame], lean[frame]), C("#FF5A2A")));
        r.Add(Fill(Tongue(16, length[frame] * 0.74f, lean[frame] * 0.8f), C("#FFA62B")));
        r.Add(Fill(Tongue(9, length[frame] * 0.45f, lean[frame] * 0.5f), C("#FFF3A8")));
        return r;
    }
}
