using System.Numerics;
using NogginRun.Platform.Rendering.Art;

namespace NogginRun.Game.Content.Art;

/// <summary>Short names for the shapes the recipes are made of, so a recipe reads like the drawing it is.</summary>
internal static class Ink
{
    public static ArtColor C(string hex) => ArtColor.Hex(hex);

    public static CircleShape Circle(float x, float y, float r, ArtPaint fill) => new(new Vector2(x, y), r) { Fill = fill };

    public static EllipseShape Oval(float x, float y, float rx, float ry, ArtPaint fill) => new(new Vector2(x, y), rx, ry) { Fill = fill };

    public static RoundRectShape Box(float x, float y, float w, float h, float corner, ArtPaint fill) => new(x, y, w, h, corner) { Fill = fill };

    public static PathShape Fill(PathBuilder path, ArtPaint fill) => new(path.Commands) { Fill = fill };

    public static PathShape Line(PathBuilder path, ArtPaint paint, float width, StrokeCap cap = StrokeCap.Round) =>
        new(path.Commands) { Stroke = new StrokeStyle(paint, width, cap) };

    public static PathBuilder P() => new();

    public static StrokeStyle Pen(ArtPaint paint, float width) => new(paint, width);

    public static PolygonShape Star(float x, float y, float r, float inner, int points, ArtPaint fill, float rounding = 0) =>
        new(new Vector2(x, y), r, points, inner) { Fill = fill, Rounding = rounding };

    public static GroupShape Group(params Shape[] children) => new(children);

    /// <summary>Children drawn only inside <paramref name="clip"/>: shading laid on a piece of paper.</summary>
    public static GroupShape Inside(Shape clip, params Shape[] children) => new(children) { Clip = clip };

    public static LinearGradientPaint Vertical(float top, float bottom, ArtColor a, ArtColor b) => LinearGradientPaint.Vertical(top, bottom, a, b);

    public static LinearGradientPaint Vertical(float top, float bottom, params (float At, ArtColor Color)[] stops) =>
        new(new Vector2(0, top), new Vector2(0, bottom), stops.Select(s => new GradientStop(s.At, s.Color)).ToArray());

    public static RadialGradientPaint Glow(float x, float y, float r, ArtColor inner, ArtColor outer) => new(new Vector2(x, y), r, inner, outer);

    /// <summary>A turn by <paramref name="degrees"/> (clockwise on screen) about (cx, cy).</summary>
    public static Matrix3x2 Turn(float degrees, float cx, float cy) => Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, new Vector2(cx, cy));

    public static Matrix3x2 Move(float dx, float dy) => Matrix3x2.CreateTranslation(dx, dy);

    public static Matrix3x2 Scale(float sx, float sy, float cx, float cy) => Matrix3x2.CreateScale(sx, sy, new Vector2(cx, cy));

    public static Matrix3x2 FlipX(float axis) => Matrix3x2.CreateScale(-1, 1, new Vector2(axis, 0));

    /// <summary>A closed blob through points around a centre, smoothed with quadratic curves through edge midpoints.</summary>
    public static PathBuilder Blob(params Vector2[] points)
    {
        var p = new PathBuilder();
        int n = points.Length;
        var start = (points[n - 1] + points[0]) / 2;
        p.Move(start.X, start.Y);
        for (int i = 0; i < n; i++)
        {
            var mid = (points[i] + points[(i + 1) % n]) / 2;
            p.Quad(points[i].X, points[i].Y, mid.X, mid.Y);
        }
        return p.Close();
    }

    public static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A repeatable pseudo-random value in [0, 1) from a seed and an index, for hand-placed-looking scatter.</summary>
    public static float Noise(int seed, int i)
    {
        uint h = (uint)(seed * 73856093) ^ (uint)(i * 19349663) ^ 0x5bd1e995u;
        h ^= h >> 13; h *= 0x5bd1e995u; h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}
