/*
 * Holds collider shapes as world-space circles or oriented boxes and measures how deeply two of
 * them overlap. SetCircle or SetBox fills the geometry and an axis-aligned bounding box, and
 * Translate shifts both together. Narrow.Test then picks a routine by the two kinds and returns a
 * unit normal from the first shape to the second with a signed depth, negative when there is a
 * gap. The bounding box is not consulted by these tests.
 */
namespace NogginRun.Platform.Physics;

using System.Numerics;

internal enum ShapeKind : byte { Circle, Box }

/// <summary>A collider's shape in world space for one step, with its bounding box.</summary>
internal struct ShapeProxy
{
    public Collider2D Collider;
    public Rigidbody2D? Body;
    /// <summary>
    /// Selects which geometry is meaningful: Radius for a circle, Half and the two axes for a box.
    /// The setters leave the other kind's fields untouched, so read them only after checking this.
    /// </summary>
    public ShapeKind Kind;
    public bool HasBody;
    public bool Dynamic;
    public bool Trigger;
    /// <summary>A solid shape, or one whose object (or body's object) has a behaviour with a contact hook.</summary>
    public bool Hears;
    public Vector2 Center;
    public float Radius;
    public Vector2 Half;
    public Vector2 AxisX;
    public Vector2 AxisY;
    public float MinX, MaxX, MinY, MaxY;

    public void SetCircle(Vector2 center, float radius)
    {
        Kind = ShapeKind.Circle;
        Center = center;
        Radius = radius;
        MinX = center.X - radius;
        MaxX = center.X + radius;
        MinY = center.Y - radius;
        MaxY = center.Y + radius;
    }

    /// <summary>
    /// The right vector must have unit length, because the overlap tests use dot products with the
    /// axes as distances. AxisY is right turned a quarter turn counter-clockwise.
    /// </summary>
    public void SetBox(Vector2 center, Vector2 half, Vector2 right)
    {
        Kind = ShapeKind.Box;
        Center = center;
        Half = half;
        AxisX = right;
        AxisY = new Vector2(-right.Y, right.X);
        // Projects both half extents onto world X and Y. With half (2, 1) and right (0.8, 0.6), ex
        // = 0.8*2 + 0.6*1 = 2.2 and ey = 0.6*2 + 0.8*1 = 2.
        float ex = MathF.Abs(AxisX.X) * half.X + MathF.Abs(AxisY.X) * half.Y;
        float ey = MathF.Abs(AxisX.Y) * half.X + MathF.Abs(AxisY.Y) * half.Y;
        MinX = center.X - ex;
        MaxX = center.X + ex;
        MinY = center.Y - ey;
        MaxY = center.Y + ey;
    }

    /// <summary>
    /// Moves centre and bounds by the same amount so they stay in step; size and axes do not depend
    /// on position. This is a mutable struct, so call it on the stored element, not on a copy.
    /// </summary>
    public void Translate(Vector2 by)
    {
        Center += by;
        MinX += by.X;
        MaxX += by.X;
        MinY += by.Y;
        MaxY += by.Y;
    }
}

/// <summary>Overlap tests between two shapes. The normal points from the first shape to the second.</summary>
internal static class Narrow
{
    /// <summary>
    /// Tests the shapes and gives the separation along the normal that would part them:
    /// <paramref name="depth"/> above 0 means they overlap by that much.
    /// </summary>
    public static void Test(in ShapeProxy a, in ShapeProxy b, out Vector2 normal, out float depth)
    {
        if (a.Kind == ShapeKind.Circle)
        {
            if (b.Kind == ShapeKind.Circle) CircleCircle(a.Center, a.Radius, b.Center, b.Radius, out normal, out depth);
            else
            {
                // CircleBox answers from box to circle, but here the circle is first, so the
                // normal is flipped. In the box-first case below it already points the right way.
                CircleBox(a.Center, a.Radius, b, out normal, out depth);
                normal = -normal;
            }
        }
        else if (b.Kind == ShapeKind.Circle) CircleBox(b.Center, b.Radius, a, out normal, out depth);
        else BoxBox(a, b, out normal, out depth);
    }

    private static void CircleCircle(Vector2 ca, float ra, Vector2 cb, float rb, out Vector2 normal, out float depth)
    {
        var d = cb - ca;
        float dist = d.Length();
        depth = ra + rb - dist;
        // Coincident centres give no direction and would divide by zero, so up is used; the depth
        // is then the full ra + rb.
        normal = dist > 1e-6f ? d / dist : Vector2.UnitY;
    }

    // Normal from the box to the circle.
    private static void CircleBox(Vector2 c, float r, in ShapeProxy box, out Vector2 normal, out float depth)
    {
        // Works in the box's own axes, so a rotated box is handled like an upright one.
        var rel = c - box.Center;
        float lx = Vector2.Dot(rel, box.AxisX);
        float ly = Vector2.Dot(rel, box.AxisY);
        float hx = box.Half.X, hy = box.Half.Y;
        if (MathF.Abs(lx) <= hx && MathF.Abs(ly) <= hy)
        {
            // The centre is inside: leave through the nearest face.
            float dx = hx - MathF.Abs(lx);
            float dy = hy - MathF.Abs(ly);
            // With half (2, 1), r = 0.5 and a local centre of (1.5, 0), dx = 0.5 beats dy = 1,
            // giving +AxisX and depth 1. Equal distances choose the Y face.
            if (dx < dy)
            {
                normal = box.AxisX * (lx < 0 ? -1 : 1);
                depth = dx + r;
            }
            else
            {
                normal = box.AxisY * (ly < 0 ? -1 : 1);
                depth = dy + r;
            }
            return;
        }
        // The centre is outside, so clamping it to the extents gives the nearest point on the
        // box's edge. Depth is negative when that point is farther away than the radius.
        float qx = Math.Clamp(lx, -hx, hx);
        float qy = Math.Clamp(ly, -hy, hy);
        var closest = box.Center + box.AxisX * qx + box.AxisY * qy;
        var d = c - closest;
        float dist = d.Length();
        depth = r - dist;
        normal = dist > 1e-6f ? d / dist : box.AxisY;
    }

    /// <summary>
    /// Separating-axis test: two rectangles need only their four face directions checked. The
    /// smallest overlap wins, and one negative overlap is enough to prove a gap.
    /// </summary>
    private static void BoxBox(in ShapeProxy a, in ShapeProxy b, out Vector2 normal, out float depth)
    {
        var d = b.Center - a.Center;
        depth = float.MaxValue;
        normal = Vector2.UnitY;
        Axis(a.AxisX, a, b, d, ref normal, ref depth);
        Axis(a.AxisY, a, b, d, ref normal, ref depth);
        Axis(b.AxisX, a, b, d, ref normal, ref depth);
        Axis(b.AxisY, a, b, d, ref normal, ref depth);
    }

    private static void Axis(Vector2 axis, in ShapeProxy a, in ShapeProxy b, Vector2 d, ref Vector2 normal, ref float depth)
    {
        float ra = a.Half.X * MathF.Abs(Vector2.Dot(a.AxisX, axis)) + a.Half.Y * MathF.Abs(Vector2.Dot(a.AxisY, axis));
        float rb = b.Half.X * MathF.Abs(Vector2.Dot(b.AxisX, axis)) + b.Half.Y * MathF.Abs(Vector2.Dot(b.AxisY, axis));
        float dist = Vector2.Dot(d, axis);
        // With ra = 2, rb = 1 and dist = -2.5, the overlap is 0.5 and the normal is -axis, still
        // pointing from a to b. The strict comparison keeps the earlier axis on a tie, so a's axes
        // take precedence.
        float overlap = ra + rb - MathF.Abs(dist);
        if (overlap < depth)
        {
            depth = overlap;
            normal = dist < 0 ? -axis : axis;
        }
    }
}
