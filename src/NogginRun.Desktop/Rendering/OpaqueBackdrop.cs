namespace NogginRun.Desktop.Rendering;

using System.Numerics;
using NogginRun.Platform.Rendering;

/// <summary>
/// Decides whether a world quad can be drawn without blending: it is opaque (an opaque sprite or a
/// solid colour, at full alpha), it covers the whole viewport, and every pixel of the viewport samples
/// it at least half a texel inside its atlas region, so bilinear filtering never reaches the
/// transparent padding around it. Such a quad (the sky behind a round) hides everything drawn before it,
/// and drawing it unblended gives the same picture while a software rasteriser skips reading the
/// framebuffer under it.
/// </summary>
internal static class OpaqueBackdrop
{
    private static readonly Vector2[] ViewportCorners = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)];

    /// <param name="viewProjection">World to clip space (row vectors, as System.Numerics multiplies).</param>
    /// <param name="texels">The region's size in texels; (0, 0) for a solid colour, which has no edge to sample.</param>
    public static bool Covers(in DrawItem item, in Matrix4x4 viewProjection, Vector2 texels)
    {
        if (!Matrix4x4.Invert(viewProjection, out var inverse)) return false;
        var edgeA = item.P1 - item.P0;
        var edgeB = item.P3 - item.P0;
        // A parallelogram only (a sprite under an affine transform) with its texture laid on evenly.
        if (Vector3.DistanceSquared(item.P0 + edgeA + edgeB, item.P2) > 1e-6f * MathF.Max(edgeA.LengthSquared(), edgeB.LengthSquared())) return false;
        if (Vector2.DistanceSquared(item.Uv1 + item.Uv3 - item.Uv0, item.Uv2) > 1e-8f) return false;
        var normal = Vector3.Cross(edgeA, edgeB);
        if (normal.LengthSquared() < 1e-12f) return false;

        var margin = new Vector2(texels.X > 0 ? 0.5f / texels.X : 0f, texels.Y > 0 ? 0.5f / texels.Y : 0f);
        foreach (var corner in ViewportCorners)
        {
            // The ray through this viewport corner, from the near to the far plane.
            var near = Unproject(new Vector3(corner, -1), inverse);
            var far = Unproject(new Vector3(corner, 1), inverse);
            var ray = far - near;
            float facing = Vector3.Dot(normal, ray);
            if (MathF.Abs(facing) < 1e-12f) return false;
            float t = Vector3.Dot(normal, item.P0 - near) / facing;
            if (t < 0f || t > 1f) return false;
            var (a, b) = PlaneCoordinates(near + ray * t - item.P0, edgeA, edgeB);
            var uv = item.Uv0 + a * (item.Uv1 - item.Uv0) + b * (item.Uv3 - item.Uv0);
            if (uv.X < margin.X || uv.X > 1f - margin.X || uv.Y < margin.Y || uv.Y > 1f - margin.Y) return false;
            if (a < 0f || a > 1f || b < 0f || b > 1f) return false;
        }
        return true;
    }

    private static Vector3 Unproject(Vector3 ndc, in Matrix4x4 inverse)
    {
        var p = Vector4.Transform(new Vector4(ndc, 1f), inverse);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }

    /// <summary>The coordinates (a, b) of a point d = a·edgeA + b·edgeB in the quad's plane.</summary>
    private static (float A, float B) PlaneCoordinates(Vector3 d, Vector3 edgeA, Vector3 edgeB)
    {
        float aa = Vector3.Dot(edgeA, edgeA), ab = Vector3.Dot(edgeA, edgeB), bb = Vector3.Dot(edgeB, edgeB);
        float da = Vector3.Dot(d, edgeA), db = Vector3.Dot(d, edgeB);
        float det = aa * bb - ab * ab;
        return ((da * bb - db * ab) / det, (db * aa - da * ab) / det);
    }
}
