namespace NogginRun.Platform.Ui;

using System.Numerics;

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>Where a fill starts: Horizontal uses Left/Right, Vertical uses Bottom/Top, Radial360 any of the four edges' middles.</summary>
public enum FillOrigin { Bottom, Right, Top, Left }

/// <summary>
/// The shapes of a partly filled image, in the image's own 0..1 square (y up), so that the same numbers
/// serve as positions in its rectangle and as texture coordinates.
/// </summary>
public static class FillGeometry
{
    /// <summary>The filled part of a bar: <paramref name="amount"/> of the width (or height) from the origin edge.</summary>
    public static (Vector2 Min, Vector2 Max) Linear(FillMethod method, FillOrigin origin, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        return (method, origin) switch
        {
            (FillMethod.Horizontal, FillOrigin.Right) => (new Vector2(1 - amount, 0), Vector2.One),
            (FillMethod.Horizontal, _) => (Vector2.Zero, new Vector2(amount, 1)),
            (_, FillOrigin.Top) => (new Vector2(0, 1 - amount), Vector2.One),
            _ => (Vector2.Zero, new Vector2(1, amount)),
        };
    }

    /// <summary>
    /// A pie of <paramref name="amount"/> × 360° swept from the middle of the <paramref name="origin"/> edge,
    /// as a fan: the centre first, then the points along the border in sweep order. Writes at most 7 points
    /// into <paramref name="fan"/> and returns how many; fewer than 3 means nothing to draw.
    /// </summary>
    public static int Radial(float amount, FillOrigin origin, bool clockwise, Span<Vector2> fan)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return 0;
        float start = origin switch { FillOrigin.Bottom => 270f, FillOrigin.Right => 0f, FillOrigin.Top => 90f, _ => 180f };
        float sweep = amount * 360f;
        float sign = clockwise ? -1f : 1f;
        int n = 0;
        fan[n++] = new Vector2(0.5f, 0.5f);
        fan[n++] = OnBorder(start);
        // Corners lie at 45°, 135°, 225° and 315°; each one the sweep passes is a point of the outline.
        for (int k = 0; k < 4; k++)
        {
            float c = 45f + 90f * k;
            float along = clockwise ? Wrap(start - c) : Wrap(c - start);
            if (along > 0f && along < sweep) Insert(fan, ref n, OnBorder(c), along, start, sign);
        }
        fan[n++] = OnBorder(start + sign * sweep);
        return n;
    }

    // Keeps the corners in sweep order (they are found in angle order, not sweep order).
    private static void Insert(Span<Vector2> fan, ref int n, Vector2 point, float along, float start, float sign)
    {
        int at = n;
        while (at > 2 && AlongOf(fan[at - 1], start, sign) > along) at--;
        for (int i = n; i > at; i--) fan[i] = fan[i - 1];
        fan[at] = point;
        n++;
    }

    private static float AlongOf(Vector2 p, float start, float sign)
    {
        float a = MathF.Atan2(p.Y - 0.5f, p.X - 0.5f) * 180f / MathF.PI;
        return sign < 0 ? Wrap(start - a) : Wrap(a - start);
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees < 0 ? degrees + 360f : degrees;
    }

    /// <summary>The point of the unit square's border in direction <paramref name="degrees"/> from its centre.</summary>
    public static Vector2 OnBorder(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        float t = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        var p = new Vector2(0.5f) + d * t;
        return Vector2.Clamp(p, Vector2.Zero, Vector2.One);
    }

    /// <summary>The area of a fan (for checks): the sum of its triangles.</summary>
    public static float FanArea(ReadOnlySpan<Vector2> fan)
    {
        float area = 0;
        for (int i = 1; i + 1 < fan.Length; i++)
        {
            var a = fan[i] - fan[0];
            var b = fan[i + 1] - fan[0];
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) / 2f;
        }
        return area;
    }
}
