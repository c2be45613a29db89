using System.Numerics;

namespace NogginRun.Platform.Rendering.Art;

/// <summary>One step of a path, in the shape's pixel space (x right, y down).</summary>
public abstract record PathCommand;

public sealed record MoveTo(Vector2 Point) : PathCommand;
public sealed record LineTo(Vector2 Point) : PathCommand;
public sealed record QuadTo(Vector2 Control, Vector2 End) : PathCommand;
public sealed record CubicTo(Vector2 Control1, Vector2 Control2, Vector2 End) : PathCommand;

/// <summary>
/// An arc of the circle or ellipse inside <paramref name="Bounds"/> (x, y, width, height), from
/// <paramref name="StartDegrees"/> sweeping <paramref name="SweepDegrees"/> clockwise on screen;
/// it is joined to the current point by a line, or starts the contour when there is none.
/// </summary>
public sealed record ArcTo(Vector4 Bounds, float StartDegrees, float SweepDegrees) : PathCommand;

public sealed record ClosePath : PathCommand
{
    public static readonly ClosePath Instance = new();
}

/// <summary>Builds path commands in reading order: <c>new PathBuilder().Move(0, 0).Line(10, 0).Close()</c>.</summary>
public sealed class PathBuilder
{
    private readonly List<PathCommand> commands = new();

    public IReadOnlyList<PathCommand> Commands => commands;

    public PathBuilder Move(float x, float y) { commands.Add(new MoveTo(new(x, y))); return this; }
    public PathBuilder Line(float x, float y) { commands.Add(new LineTo(new(x, y))); return this; }
    public PathBuilder Quad(float cx, float cy, float x, float y) { commands.Add(new QuadTo(new(cx, cy), new(x, y))); return this; }

    public PathBuilder Cubic(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        commands.Add(new CubicTo(new(c1x, c1y), new(c2x, c2y), new(x, y)));
        return this;
    }

    /// <summary>An arc of the circle of <paramref name="r"/> around (cx, cy).</summary>
    public PathBuilder Arc(float cx, float cy, float r, float startDegrees, float sweepDegrees)
    {
        commands.Add(new ArcTo(new(cx - r, cy - r, 2 * r, 2 * r), startDegrees, sweepDegrees));
        return this;
    }

    public PathBuilder Close() { commands.Add(ClosePath.Instance); return this; }

    /// <summary>A polyline through the points; closed when asked.</summary>
    public PathBuilder Poly(bool close, params Vector2[] points)
    {
        for (int i = 0; i < points.Length; i++)
        {
            if (i == 0) commands.Add(new MoveTo(points[0]));
            else commands.Add(new LineTo(points[i]));
        }
        if (close) Close();
        return this;
    }
}
