/*
 * Paints each picture with filled Raylib shapes, straight into the current render target, and
 * keeps no state between calls. Draw picks a picture by name, and that picture's method issues its
 * shapes from back to front, so the order of the statements decides what covers what. Offsets are
 * in reference units from the emblem's centre, with y down, and the Paper argument turns them into
 * positions and sizes just before each Raylib call. White edges come from a slightly larger white
 * shape laid down before the coloured one.
 */
namespace NogginRun.Desktop.Sdk;

using System.Numerics;
using Raylib_cs;

/// <summary>
/// Small paper pictures for the house cards, drawn with shapes inside the card's round emblem
/// (about 260 reference units across), one per card subject; anything else gets a star.
/// </summary>
internal static class Emblems
{
    private static readonly Color Skin = new(252, 205, 160, 255);
    private static readonly Color Dark = new(44, 40, 56, 255);
    private static readonly Color Red = new(214, 72, 66, 255);
    private static readonly Color Gold = new(250, 190, 50, 255);
    private static readonly Color Steel = new(150, 158, 176, 255);
    private static readonly Color Bone = new(244, 236, 210, 255);
    private static readonly Color Leaf = new(86, 160, 80, 255);
    private static readonly Color Bark = new(128, 86, 56, 255);

    public static void Draw(in Paper p, string picture, Vector2 c)
    {
        // Names match exactly, case included. The default star has radius 110, and its white edge
        // reaches 110 * 1.12 = 123.2 units, so it stays inside the roughly 260 unit emblem.
        switch (picture)
        {
            case "Viking": Viking(p, c); break;
            case "Spinner": Spinner(p, c); break;
            case "Follower": Follower(p, c); break;
            case "Gift": Gift(p, c); break;
            case "Hat": Hat(p, c); break;
            case "Tree": Tree(p, c); break;
            default: Star(p, c, 110, Gold); break;
        }
    }

    private static void Circle(in Paper p, Vector2 c, float x, float y, float r, Color color) =>
        Raylib.DrawCircleV(p.P(c.X + x, c.Y + y), p.S(r), color);

    /// <summary>A piece with the white cut border of the paper look.</summary>
    private static void CutCircle(in Paper p, Vector2 c, float x, float y, float r, Color color)
    {
        // The border is a fixed 6 units whatever the radius: a head of 84 sits on a white disc of
        // 90. The white disc has to come first or it would hide the colour.
        Circle(p, c, x, y, r + 6, Color.White);
        Circle(p, c, x, y, r, color);
    }

    /// <summary>
    /// Here x and y are the top-left corner, unlike the circles' centre. Raylib reads round as a
    /// fraction of the shorter side, so 1 gives a pill and 0 square corners.
    /// </summary>
    private static void Rect(in Paper p, Vector2 c, float x, float y, float w, float h, Color color, float round = 0.2f) =>
        Raylib.DrawRectangleRounded(p.R(c.X + x, c.Y + y, w, h), round, 8, color);

    // Raylib draws only counter-clockwise triangles; drawing both windings makes the order not matter.
    private static void Tri(in Paper p, Vector2 c, Vector2 a, Vector2 b, Vector2 d, Color color)
    {
        var (pa, pb, pd) = (p.P(c.X + a.X, c.Y + a.Y), p.P(c.X + b.X, c.Y + b.Y), p.P(c.X + d.X, c.Y + d.Y));
        Raylib.DrawTriangle(pa, pb, pd, color);
        Raylib.DrawTriangle(pa, pd, pb, color);
    }

    /// <summary>
    /// The gap is half the distance between the eyes: 32 puts them at x - 32 and x + 32. Both
    /// pupils shift the same way, right and slightly down, so the eyes look in one direction.
    /// </summary>
    private static void Eyes(in Paper p, Vector2 c, float x, float y, float gap, float r)
    {
        Circle(p, c, x - gap, y, r, Color.White);
        Circle(p, c, x + gap, y, r, Color.White);
        Circle(p, c, x - gap + r * 0.2f, y + r * 0.1f, r * 0.5f, Dark);
        Circle(p, c, x + gap + r * 0.2f, y + r * 0.1f, r * 0.5f, Dark);
    }

    private static void Viking(in Paper p, Vector2 c)
    {
        // The sign mirrors one horn into the other, which also reverses the winding; Tri accepts
        // either. Horns go first so that the head and helmet overlap their bases.
        foreach (float side in stackalloc float[] { -1, 1 })
        {
            Tri(p, c, new(side * 64, -34), new(side * 146, -122), new(side * 96, -4), Color.White);
            Tri(p, c, new(side * 70, -34), new(side * 136, -110), new(side * 92, -12), Bone);
        }
        CutCircle(p, c, 0, 14, 84, Skin);
        // Sector angles are in degrees and, with y down, 180 to 360 is the upper half, the
        // helmet's dome; the beard below uses 0 to 180 for the lower half.
        Raylib.DrawCircleSector(p.P(c.X, c.Y - 2), p.S(90), 180, 360, 24, Steel);
        Rect(p, c, -96, -14, 192, 22, new Color(120, 128, 146, 255), 1f);
        Rect(p, c, -10, -10, 20, 40, new Color(120, 128, 146, 255), 0.5f);
        Raylib.DrawCircleSector(p.P(c.X, c.Y + 62), p.S(62), 0, 180, 24, new Color(232, 142, 60, 255));
        Circle(p, c, -34, 66, 22, new Color(232, 142, 60, 255));
        Circle(p, c, 34, 66, 22, new Color(232, 142, 60, 255));
        Circle(p, c, 0, 46, 12, new Color(236, 170, 130, 255));
        Rect(p, c, -18, 70, 36, 10, Dark, 1f);
        Eyes(p, c, 0, 26, 32, 13);
    }

    private static void Spinner(in Paper p, Vector2 c)
    {
        Circle(p, c, 0, 6, 116, Color.White);
        Color[] slices = { Red, Gold, new(80, 150, 220, 255), Leaf };
        // Eight sectors of 45 degrees fill the circle, and the four colours go round twice: sector
        // 5 spans 225 to 270 and takes colour 5 % 4 = 1, gold.
        for (int i = 0; i < 8; i++)
            Raylib.DrawCircleSector(p.P(c.X, c.Y + 6), p.S(106), i * 45, (i + 1) * 45, 8, slices[i % slices.Length]);
        CutCircle(p, c, 0, 6, 18, Dark);
        // The pointer's tip at -84 reaches 16 units into the wheel, whose coloured top is at 6 -
        // 106 = -100, so it is drawn after the slices.
        Tri(p, c, new(-22, -124), new(22, -124), new(0, -84), Dark);
    }

    private static void Follower(in Paper p, Vector2 c)
    {
        CutCircle(p, c, -38, 18, 76, Skin);
        Eyes(p, c, -38, 8, 26, 13);
        Rect(p, c, -64, 50, 52, 12, Red, 1f);
        // A small ghost companion beside the head.
        Circle(p, c, 62, -22, 56, Color.White);
        Rect(p, c, 12, -22, 100, 74, Color.White, 0.3f);
        // Both white shapes precede both tinted ones; otherwise the white body would cover the
        // lower half of the tinted head.
        Circle(p, c, 62, -22, 48, new Color(236, 240, 252, 255));
        Rect(p, c, 20, -22, 84, 66, new Color(236, 240, 252, 255), 0.3f);
        Eyes(p, c, 62, -26, 18, 10);
    }

    private static void Gift(in Paper p, Vector2 c)
    {
        Rect(p, c, -96, -24, 192, 136, Color.White, 0.12f);
        Rect(p, c, -88, -16, 176, 120, Red, 0.1f);
        Rect(p, c, -106, -64, 212, 52, Color.White, 0.2f);
        Rect(p, c, -100, -58, 200, 40, new Color(236, 96, 86, 255), 0.2f);
        // The ribbon runs from the lid's top at -58 to the box's bottom at 104, so it must follow
        // both.
        Rect(p, c, -14, -58, 28, 162, Gold, 0.1f);
        Circle(p, c, -30, -80, 26, Gold);
        Circle(p, c, 30, -80, 26, Gold);
        Circle(p, c, 0, -70, 14, new Color(230, 160, 30, 255));
    }

    private static void Hat(in Paper p, Vector2 c)
    {
        Rect(p, c, -124, 44, 248, 40, Color.White, 1f);
        Rect(p, c, -116, 50, 232, 28, Dark, 1f);
        Rect(p, c, -72, -96, 144, 150, Color.White, 0.15f);
        Rect(p, c, -64, -88, 128, 140, Dark, 0.12f);
        Rect(p, c, -64, 14, 128, 26, Red, 0f);
        Star(p, new Vector2(c.X + 92, c.Y - 70), 30, Gold);
    }

    private static void Tree(in Paper p, Vector2 c)
    {
        Rect(p, c, -30, 30, 60, 92, Color.White, 0.2f);
        Rect(p, c, -24, 34, 48, 84, Bark, 0.2f);
        CutCircle(p, c, 0, -24, 92, Leaf);
        Circle(p, c, -46, -60, 34, new Color(110, 184, 96, 255));
        Raylib.DrawCircleSector(p.P(c.X, c.Y - 4), p.S(50), 0, 180, 20, Dark);
        for (int i = 0; i < 4; i++)
        {
            // Teeth start at -42, -18, 6 and 30, each 18 wide; the last ends at 48, within the
            // mouth's radius of 50.
            float x = -42 + i * 24;
            Tri(p, c, new(x, -4), new(x + 18, -4), new(x + 9, 14), Color.White);
        }
        Eyes(p, c, 0, -56, 26, 14);
    }

    internal static void Star(in Paper p, Vector2 c, float r, Color color)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up, since y points down, and steps 36 degrees; even points are tips,
            // odd ones the notches between them.
            float angle = -MathF.PI / 2 + i * MathF.PI / 5;
            float radius = i % 2 == 0 ? r : r * 0.45f;
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        for (int pass = 0; pass < 2; pass++)
        {
            // The white edge grows with the star, unlike CutCircle's: 13.2 units at the tips for
            // radius 110, 3.6 for radius 30.
            float grow = pass == 0 ? 1.12f : 1f;
            var fill = pass == 0 ? Color.White : color;
            for (int i = 0; i < 10; i++)
                Tri(p, c, Vector2.Zero, points[i] * grow, points[(i + 1) % 10] * grow, fill);
        }
    }
}
