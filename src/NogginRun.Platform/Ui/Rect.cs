namespace NogginRun.Platform.Ui;

using System.Numerics;

/// <summary>An axis-aligned rectangle from its bottom-left corner, y up.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    public Rect Intersect(Rect o)
    {
        var min = Vector2.Max(Min, o.Min);
        var max = Vector2.Max(min, Vector2.Min(Max, o.Max));
        return FromMinMax(min, max);
    }

    /// <summary>The point at fractions <paramref name="t"/> of the way across (0, 0 is the bottom-left corner).</summary>
    public Vector2 At(Vector2 t) => new(X + Width * t.X, Y + Height * t.Y);

    public Rect Inflate(float by) => new(X - by, Y - by, Width + 2 * by, Height + 2 * by);
}

/// <summary>
/// Maps an element's layout coordinates (reference pixels of its canvas) to where they are drawn:
/// window pixels for a screen canvas, world positions for a world canvas.
/// </summary>
public readonly record struct UiMap(Vector3 Origin, Vector3 AxisX, Vector3 AxisY)
{
    public Vector3 Apply(Vector2 p) => Origin + AxisX * p.X + AxisY * p.Y;

    /// <summary>The same map with the element scaled by <paramref name="scale"/> around <paramref name="pivot"/> (layout coordinates).</summary>
    public UiMap ScaledAround(Vector2 pivot, Vector2 scale)
    {
        if (scale == Vector2.One) return this;
        var ax = AxisX * scale.X;
        var ay = AxisY * scale.Y;
        return new UiMap(Apply(pivot) - ax * pivot.X - ay * pivot.Y, ax, ay);
    }

    /// <summary>The layout point drawn at window pixel <paramref name="screen"/> (screen canvases only; z is ignored).</summary>
    public Vector2 Inverse(Vector2 screen)
    {
        float a = AxisX.X, b = AxisY.X, c = AxisX.Y, d = AxisY.Y;
        float det = a * d - b * c;
        if (MathF.Abs(det) < 1e-12f) return new Vector2(float.NaN);
        var r = screen - new Vector2(Origin.X, Origin.Y);
        return new Vector2((d * r.X - b * r.Y) / det, (-c * r.X + a * r.Y) / det);
    }

    /// <summary>Window-pixel bounds of a layout rectangle (screen canvases).</summary>
    public Rect Bounds(Rect r)
    {
        var p0 = Apply(r.Min);
        var p1 = Apply(new Vector2(r.X + r.Width, r.Y));
        var p2 = Apply(r.Max);
        var p3 = Apply(new Vector2(r.X, r.Y + r.Height));
        var min = Vector2.Min(Vector2.Min(new(p0.X, p0.Y), new(p1.X, p1.Y)), Vector2.Min(new(p2.X, p2.Y), new(p3.X, p3.Y)));
        var max = Vector2.Max(Vector2.Max(new(p0.X, p0.Y), new(p1.X, p1.Y)), Vector2.Max(new(p2.X, p2.Y), new(p3.X, p3.Y)));
        return Rect.FromMinMax(min, max);
    }
}
