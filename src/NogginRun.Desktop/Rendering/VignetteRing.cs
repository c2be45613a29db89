namespace NogginRun.Desktop.Rendering;

using System.Numerics;

/// <summary>
/// Where the vignette overlay has to be blended. Its rim is a function of the distance from the
/// framebuffer's centre (in pixels, relative to half the diagonal) and is clear inside a disc; blending
/// that clear centre is wasted fill. The ring is the framebuffer minus a polygon inscribed in the clear
/// disc, as triangles in framebuffer pixels (y down): the polygon's corners lie on the disc's edge, so
/// every pixel left out lies where the overlay would not change the picture.
/// </summary>
internal sealed class VignetteRing
{
    /// <summary>Corners of the clear polygon spread evenly round the circle (the four screen corners are added).</summary>
    public const int Segments = 64;

    /// <summary>
    /// An overlay alpha below this leaves an 8-bit colour as it is (it rounds to 0), so the clear disc
    /// extends to where the rim reaches it rather than to where it is exactly 0.
    /// </summary>
    public const float ClearAlpha = 0.5f / 255f;

    private readonly Vector2[] vertices = new Vector2[(Segments + 4) * 6];
    private readonly float[] angles = new float[Segments + 4];
    private int width, height;
    private float intensity, smoothness;

    /// <summary>The triangles of the last <see cref="Build"/>, three corners each.</summary>
    public ReadOnlySpan<Vector2> Triangles => vertices.AsSpan(0, Count);

    public int Count { get; private set; }

    /// <summary>The overlay's alpha at a pixel: the overlay shader's formula, for the CPU.</summary>
    public static float Alpha(Vector2 pixel, int w, int h, float intensity, float smoothness)
    {
        float dist = Vector2.Distance(pixel, new Vector2(w, h) * 0.5f) / HalfDiagonal(w, h);
        return Rim(dist, intensity, smoothness);
    }

    // The alpha at a distance from the centre given in half diagonals.
    private static float Rim(float dist, float intensity, float smoothness) =>
        SmoothStep(1f - smoothness, 1f + smoothness * 0.25f, dist) * intensity;

    /// <summary>
    /// The radius in pixels within which the overlay's alpha stays below <see cref="ClearAlpha"/>
    /// (0 when even the centre is dark enough to show; at least half the diagonal when nothing shows).
    /// </summary>
    public static float ClearRadius(int w, int h, float intensity, float smoothness)
    {
        float half = HalfDiagonal(w, h);
        float lo = 0f, hi = 1f;
        if (Rim(lo) >= ClearAlpha) return 0f;
        if (Rim(hi) < ClearAlpha) return half;
        // The rim rises monotonically with the distance: bisect for where it reaches the clear alpha.
        for (int i = 0; i < 32; i++)
        {
            float mid = (lo + hi) * 0.5f;
            if (Rim(mid) < ClearAlpha) lo = mid;
            else hi = mid;
        }
        return lo * half;

        float Rim(float dist) => VignetteRing.Rim(dist, intensity, smoothness);
    }

    /// <summary>
    /// Makes the ring for a framebuffer and the vignette's figures (kept while they stay the same).
    /// Returns false when the overlay would change no pixel at all, so nothing needs drawing.
    /// </summary>
    public bool Build(int w, int h, float intensity, float smoothness)
    {
        if (w == width && h == height && intensity == this.intensity && smoothness == this.smoothness) return Count > 0;
        width = w;
        height = h;
        this.intensity = intensity;
        this.smoothness = smoothness;
        Count = 0;
        float clear = ClearRadius(w, h, intensity, smoothness);
        if (clear >= HalfDiagonal(w, h)) return false;

        var centre = new Vector2(w, h) * 0.5f;
        // Kept inside the framebuffer, so each piece between two rays is a convex quad.
        float inner = MathF.Min(clear, MathF.Min(centre.X, centre.Y));
        for (int i = 0; i < Segments; i++) angles[i] = i * (2f * MathF.PI / Segments);
        float corner = MathF.Atan2(centre.Y, centre.X);
        angles[Segments] = corner;
        angles[Segments + 1] = MathF.PI - corner;
        angles[Segments + 2] = MathF.PI + corner;
        angles[Segments + 3] = 2f * MathF.PI - corner;
        Array.Sort(angles);

        for (int i = 0; i < angles.Length; i++)
        {
            var a = Direction(angles[i]);
            var b = Direction(angles[(i + 1) % angles.Length]);
            Vector2 innerA = centre + a * inner, innerB = centre + b * inner;
            Vector2 outerA = centre + a * ToEdge(a, centre), outerB = centre + b * ToEdge(b, centre);
            Add(innerA, outerA, outerB);
            Add(innerA, outerB, innerB);
        }
        return true;
    }

    private void Add(Vector2 a, Vector2 b, Vector2 c)
    {
        vertices[Count++] = a;
        vertices[Count++] = b;
        vertices[Count++] = c;
    }

    private static Vector2 Direction(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));

    /// <summary>How far from the centre a ray in this direction leaves the framebuffer.</summary>
    private static float ToEdge(Vector2 dir, Vector2 half)
    {
        float x = MathF.Abs(dir.X) > 1e-6f ? half.X / MathF.Abs(dir.X) : float.MaxValue;
        float y = MathF.Abs(dir.Y) > 1e-6f ? half.Y / MathF.Abs(dir.Y) : float.MaxValue;
        return MathF.Min(x, y);
    }

    private static float HalfDiagonal(int w, int h) => 0.5f * MathF.Sqrt((float)w * w + (float)h * h);

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
