using System.Numerics;

namespace NogginRun.Platform.Rendering.Art;

/// <summary>
/// A piece of a sprite's drawing. Coordinates are pixels of the recipe's canvas, x right and y down;
/// <see cref="Transform"/> maps the shape's own space into its parent's (a group or the canvas).
/// The fill is painted first, then the stroke on top, centred on the outline.
/// </summary>
public abstract record Shape
{
    public ArtPaint? Fill { get; init; }
    public StrokeStyle? Stroke { get; init; }
    public Matrix3x2 Transform { get; init; } = Matrix3x2.Identity;
    public float Opacity { get; init; } = 1f;
}

public sealed record PathShape(IReadOnlyList<PathCommand> Commands) : Shape
{
    /// <summary>Even-odd filling, for shapes with holes cut by inner contours.</summary>
    public bool EvenOdd { get; init; }
}

public sealed record CircleShape(Vector2 Center, float Radius) : Shape;

public sealed record EllipseShape(Vector2 Center, float RadiusX, float RadiusY) : Shape;

/// <summary>A rectangle at (X, Y) of the given size with corners rounded by <paramref name="Corner"/>.</summary>
public sealed record RoundRectShape(float X, float Y, float Width, float Height, float Corner) : Shape;

/// <summary>
/// A regular polygon of <paramref name="Points"/> corners, or a star when <paramref name="InnerRadius"/>
/// is set (points alternate between the two radii). The first corner points up, turned by
/// <see cref="RotationDegrees"/>; <see cref="Rounding"/> rounds every corner by that many pixels.
/// </summary>
public sealed record PolygonShape(Vector2 Center, float Radius, int Points, float? InnerRadius = null) : Shape
{
    public float RotationDegrees { get; init; }
    public float Rounding { get; init; }
}

/// <summary>
/// Shapes drawn together under one transform and opacity. With <see cref="Clip"/> set the children are
/// only drawn inside that shape's outline (its paints are ignored): shading that stays inside a head.
/// </summary>
public sealed record GroupShape(IReadOnlyList<Shape> Children) : Shape
{
    public Shape? Clip { get; init; }
}
