/*
 * Checks the triangles of VignetteRing against the vignette formula, pixel by pixel and without a
 * GPU. Build makes the ring for a window size and look, Coverage counts the triangles over each
 * pixel centre, and the test compares those counts with VignetteRing.Alpha. Together the checks
 * forbid double darkening, a left-out pixel that should be dark, and a ring that needlessly covers
 * the clear centre.
 */
using System.Numerics;
using NogginRun.Desktop.Rendering;

namespace NogginRun.Desktop.Tests.Rendering;

public sealed class VignetteRingTests
{
    public static TheoryData<int, int, float, float> Looks => new()
    {
        { 1280, 720, 0.45f, 0.6f },   // the round
        { 1920, 1080, 0.35f, 0.6f },  // the main menu
        { 720, 1280, 0.45f, 0.6f },   // a window taller than wide
        { 640, 360, 0.7f, 0.15f },    // a hard rim: the clear disc reaches past the top and bottom
        { 640, 360, 0.45f, 1f },      // the softest rim: nothing is clear
        { 333, 101, 1f, 0.3f },       // odd sizes
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void Ring_covers_each_pixel_the_vignette_darkens_once_and_leaves_out_the_clear_centre(int w, int h, float intensity, float smoothness)
    {
        var ring = new VignetteRing();
        Assert.True(ring.Build(w, h, intensity, smoothness));
        var (inside, touching) = Coverage(ring.Triangles, w, h);

        int leftOut = 0;
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            int i = y * w + x;
            // Twice would darken that pixel twice: a visible seam.
            Assert.True(inside[i] <= 1, $"pixel {x},{y} is covered {inside[i]} times");
            // A centre on an edge counts as covered, so rounding there cannot report a gap.
            if (touching[i] > 0) continue;
            leftOut++;
            float alpha = VignetteRing.Alpha(new Vector2(x + 0.5f, y + 0.5f), w, h, intensity, smoothness);
            Assert.True(alpha < VignetteRing.ClearAlpha, $"pixel {x},{y} is left out with alpha {alpha * 255:0.00}/255");
        }

        // The clear disc is capped at half the shorter side. The bound takes 95% of its area less
        // a rim two pixels wide: a radius of 100 asks for at least about 29,217 left-out pixels.
        float clear = MathF.Min(VignetteRing.ClearRadius(w, h, intensity, smoothness), MathF.Min(w, h) / 2f);
        Assert.True(leftOut >= 0.95f * MathF.PI * clear * clear - 2f * MathF.PI * clear,
            $"only {leftOut} pixels left out of a clear disc of radius {clear:0}");
    }

    [Fact]
    public void Nothing_is_drawn_when_the_vignette_darkens_no_pixel()
    {
        var ring = new VignetteRing();
        Assert.False(ring.Build(1280, 720, 0f, 0.6f));
        // A tiny intensity must be refused like zero, and the next call shows that the same ring
        // can still be built afterwards.
        Assert.False(ring.Build(1280, 720, 0.001f, 0.6f));
        Assert.True(ring.Build(1280, 720, 0.45f, 0.6f));
    }

    /// <summary>Per pixel centre: how many triangles hold it strictly inside, and how many hold it inside or on an edge.</summary>
    private static (int[] Inside, int[] Touching) Coverage(ReadOnlySpan<Vector2> triangles, int w, int h)
    {
        const float eps = 1e-3f;
        var inside = new int[w * h];
        var touching = new int[w * h];
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            Vector2 a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            float area = Cross(b - a, c - a);
            // Skips triangles without area, whose corners may coincide and make an edge length
            // below zero.
            if (MathF.Abs(area) < 1e-6f) continue;
            // The sign of the area cancels the winding, so triangles of either orientation have
            // positive distances inside.
            float sign = MathF.Sign(area);
            int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
            int x1 = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
            int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
            int y1 = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
            for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Signed distances to the three edges, positive inside.
                float e0 = sign * Cross(b - a, p - a) / (b - a).Length();
                float e1 = sign * Cross(c - b, p - b) / (c - b).Length();
                float e2 = sign * Cross(a - c, p - c) / (a - c).Length();
                float least = MathF.Min(e0, MathF.Min(e1, e2));
                // A centre on an edge shared by two triangles is inside neither but touches both,
                // so a seam does not read as double cover.
                if (least > eps) inside[y * w + x]++;
                if (least >= -eps) touching[y * w + x]++;
            }
        }
        return (inside, touching);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
