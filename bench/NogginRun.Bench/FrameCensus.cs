/*
 * Reports what fills the screen in one draw list. Print projects the corners of each sprite or
 * solid quad to pixels, has ClippedArea cut the shape to the window and measure it, and lists the
 * 25 largest along with the texts and the total coverage.
 */
namespace NogginRun.Bench;

using System.Numerics;
using NogginRun.Desktop.Rendering;
using NogginRun.Platform.Rendering;

/// <summary>Prints what a frame's draw list holds: the largest quads by covered pixels, and its texts.</summary>
internal static class FrameCensus
{
    /// <summary>
    /// The list must already be built and hold at least one world item, because the first one is
    /// examined as a possible backdrop.
    /// </summary>
    public static void Print(DrawList list, int w, int h, ISpriteSource sprites)
    {
        var vp = list.View * list.Projection;
        var lead = list.World[0];
        // The order matters: the null check guards the sprite lookups, and Covers needs the size
        // that TryGet fills in.
        bool opaque = lead.Sprite is not null && sprites.IsOpaque(lead.Sprite) && sprites.TryGet(lead.Sprite, out var st)
            && OpaqueBackdrop.Covers(lead, vp, new Vector2(st.Source.Width, st.Source.Height));
        Console.WriteLine($"first item {lead.Sprite}: drawn without blending {opaque}");
        var rows = new List<(float Area, string What)>();
        double total = 0;
        int texts = 0;
        foreach (ref readonly var item in list.World)
        {
            if (item.Kind == DrawKind.Text)
            {
                texts++;
                Console.WriteLine($"text \"{item.Text}\" numeric={item.Numeric}");
                continue;
            }
            if (item.Kind is not (DrawKind.Sprite or DrawKind.Solid)) continue;
            // Projects a point, divides by W and maps -1..1 to pixels: an X of 0 in a 1280 wide
            // window gives 640. Y is not flipped, which leaves areas unchanged.
            Vector2 S(Vector3 p)
            {
                var c = Vector4.Transform(new Vector4(p, 1), vp);
                return new Vector2((c.X / c.W * 0.5f + 0.5f) * w, (c.Y / c.W * 0.5f + 0.5f) * h);
            }
            float area = ClippedArea([S(item.P0), S(item.P1), S(item.P2), S(item.P3)], w, h);
            total += area;
            rows.Add((area, $"{item.Kind} {item.Sprite} a={item.Color.A:0.00}"));
        }
        // Areas are printed as shares of the window, so a quad that fills it shows 1.000.
        foreach (var r in rows.OrderByDescending(r => r.Area).Take(25)) Console.WriteLine($"{r.Area / (w * h):0.000} {r.What}");
        Console.WriteLine($"texts {texts}, quads {rows.Count}, covered {total / (w * h):0.00} screens (unclipped estimate)");
    }

    /// <summary>
    /// Clips against the four window edges in turn, then applies the shoelace formula. The absolute
    /// value accepts corners in either winding order, and a shape wholly outside ends up with no
    /// points and area 0.
    /// </summary>
    private static float ClippedArea(List<Vector2> poly, float w, float h)
    {
        poly = Clip(poly, p => p.X, 0, true); poly = Clip(poly, p => p.X, w, false);
        poly = Clip(poly, p => p.Y, 0, true); poly = Clip(poly, p => p.Y, h, false);
        float a = 0;
        for (int i = 0; i < poly.Count; i++) a += Cross(poly[i], poly[(i + 1) % poly.Count]);
        return MathF.Abs(a) / 2;
    }

    /// <summary>
    /// One Sutherland–Hodgman pass: keeps the points on the inner side of an edge and adds one
    /// wherever a side crosses it.
    /// </summary>
    private static List<Vector2> Clip(List<Vector2> poly, Func<Vector2, float> axis, float edge, bool keepAbove)
    {
        var result = new List<Vector2>();
        bool In(Vector2 p) => keepAbove ? axis(p) >= edge : axis(p) <= edge;
        for (int i = 0; i < poly.Count; i++)
        {
            var a = poly[i]; var b = poly[(i + 1) % poly.Count];
            if (In(a)) result.Add(a);
            // The divisor cannot be 0 here, as the ends lie on different sides. With the edge at
            // 0, a at -2 and b at 6, the factor is 2 / 8 = 0.25 of the way from a to b.
            if (In(a) != In(b)) result.Add(a + (b - a) * ((edge - axis(a)) / (axis(b) - axis(a))));
        }
        return result;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
