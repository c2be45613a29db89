using System.Numerics;

namespace NogginRun.Platform.Rendering.Art;

/// <summary>One colour stop of a gradient; offsets run from 0 to 1 along it.</summary>
public readonly record struct GradientStop(float Offset, ArtColor Color);

/// <summary>How a shape is filled or stroked. Coordinates are in the shape's own space.</summary>
public abstract record ArtPaint
{
    public static implicit operator ArtPaint(ArtColor color) => new SolidPaint(color);
}

public sealed record SolidPaint(ArtColor Color) : ArtPaint;

public sealed record LinearGradientPaint(Vector2 Start, Vector2 End, IReadOnlyList<GradientStop> Stops) : ArtPaint
{
    /// <summary>A two-colour gradient, the common case.</summary>
    public LinearGradientPaint(Vector2 start, Vector2 end, ArtColor from, ArtColor to)
        : this(start, end, [new GradientStop(0, from), new GradientStop(1, to)]) { }

    public static LinearGradientPaint Vertical(float top, float bottom, ArtColor from, ArtColor to) =>
        new(new Vector2(0, top), new Vector2(0, bottom), from, to);
}

public sealed record RadialGradientPaint(Vector2 Center, float Radius, IReadOnlyList<GradientStop> Stops) : ArtPaint
{
    public RadialGradientPaint(Vector2 center, float radius, ArtColor inner, ArtColor outer)
        : this(center, radius, [new GradientStop(0, inner), new GradientStop(1, outer)]) { }
}

public enum StrokeCap { Butt, Round, Square }
public enum StrokeJoin { Miter, Round, Bevel }

public sealed record StrokeStyle(ArtPaint Paint, float Width, StrokeCap Cap = StrokeCap.Round, StrokeJoin Join = StrokeJoin.Round);
