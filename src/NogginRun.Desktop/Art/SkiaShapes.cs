/*
 * Turns a tree of shapes into Skia paths, paints and canvas calls. Draw walks the tree from parent
 * to child, so transforms, clips and opacity layers nest on the canvas's save stack; Geometry
 * builds an outline, and Apply gives a paint its colour or gradient. Numbers are tested for being
 * finite on the way, and a bad one ends the drawing with an exception. The class keeps no state
 * between calls: what lasts during a drawing lives on the canvas handed in.
 */
using System.Numerics;
using NogginRun.Platform.Rendering.Art;
using SkiaSharp;

namespace NogginRun.Desktop.Art;

/// <summary>Draws recipe shapes on a Skia canvas. Throws on data Skia cannot draw, so the caller can put a placeholder instead.</summary>
internal static class SkiaShapes
{
    public static void Draw(SKCanvas canvas, Shape shape)
    {
        // Save returns the stack depth before it pushes. RestoreToCount at the end goes back to
        // that depth, which drops the transform, any clip and the optional layer in one call,
        // however many were pushed.
        int save = canvas.Save();
        canvas.Concat(ToSkia(shape.Transform));
        if (!float.IsFinite(shape.Opacity)) throw new ArgumentException("Opacity is not a number.");
        // The layer collects the whole shape and is blended once, so overlapping children, or a
        // stroke over its fill, do not show through each other. Opacity 0.5 gives alpha 127 (127.5
        // cut to a byte); a negative one clamps to 0. The layer stays open until RestoreToCount.
        if (shape.Opacity < 1f)
        {
            using var layer = new SKPaint { Color = SKColors.White.WithAlpha((byte)Math.Clamp(shape.Opacity * 255f, 0, 255)) };
            canvas.SaveLayer(layer);
        }

        if (shape is GroupShape group)
        {
            // The clip is cut in the group's space. Geometry leaves out a shape's own transform,
            // so the clip's is applied to the path here. It must be set before the children are
            // drawn and holds for them all.
            if (group.Clip is { } clip)
            {
                using var clipPath = Geometry(clip);
                clipPath.Transform(ToSkia(clip.Transform));
                canvas.ClipPath(clipPath, SKClipOperation.Intersect, antialias: true);
            }
            foreach (var child in group.Children) Draw(canvas, child);
        }
        else
        {
            // Fill and stroke share one outline. The stroke comes second and is centred on the
            // outline, so a width of 4 covers the outer 2 units of the fill.
            using var path = Geometry(shape);
            if (shape.Fill is { } fill)
            {
                using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
                Apply(paint, fill);
                canvas.DrawPath(path, paint);
            }
            if (shape.Stroke is { } stroke)
            {
                // Skia takes width 0 as a hairline, which is refused here. NaN <= 0 is false, so
                // NaN needs the finite test.
                if (!float.IsFinite(stroke.Width) || stroke.Width <= 0) throw new ArgumentException($"Stroke width {stroke.Width} is not drawable.");
                using var paint = new SKPaint
                {
                    IsAntialias = true,
                    Style = SKPaintStyle.Stroke,
                    StrokeWidth = stroke.Width,
                    StrokeCap = stroke.Cap switch { StrokeCap.Round => SKStrokeCap.Round, StrokeCap.Square => SKStrokeCap.Square, _ => SKStrokeCap.Butt },
                    StrokeJoin = stroke.Join switch { StrokeJoin.Round => SKStrokeJoin.Round, StrokeJoin.Bevel => SKStrokeJoin.Bevel, _ => SKStrokeJoin.Miter },
                };
                Apply(paint, stroke.Paint);
                canvas.DrawPath(path, paint);
            }
        }
        canvas.RestoreToCount(save);
    }

    public static SKMatrix ToSkia(Matrix3x2 m)
    {
        // One test covers six fields, because a NaN or an infinity in any of them makes the sum
        // non-finite.
        if (!float.IsFinite(m.M11 + m.M12 + m.M21 + m.M22 + m.M31 + m.M32)) throw new ArgumentException("Transform is not finite.");
        // Matrix3x2 multiplies row vectors and SKMatrix column vectors, so the off-diagonal terms
        // swap places: M21 becomes skew X and M12 skew Y. A move by (5, 7) has M31 = 5 and M32 =
        // 7, which land in the third and sixth arguments.
        return new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);
    }

    /// <summary>The outline of a shape in its own space (its transform not applied).</summary>
    public static SKPath Geometry(Shape shape)
    {
        // The returned path belongs to the caller, who disposes it.
        var path = new SKPath();
        switch (shape)
        {
            case CircleShape c:
                Finite(c.Center.X, c.Center.Y, c.Radius);
                path.AddCircle(c.Center.X, c.Center.Y, c.Radius);
                break;
            case EllipseShape e:
                Finite(e.Center.X, e.Center.Y, e.RadiusX, e.RadiusY);
                path.AddOval(new SKRect(e.Center.X - e.RadiusX, e.Center.Y - e.RadiusY, e.Center.X + e.RadiusX, e.Center.Y + e.RadiusY));
                break;
            case RoundRectShape r:
                Finite(r.X, r.Y, r.Width, r.Height, r.Corner);
                path.AddRoundRect(new SKRect(r.X, r.Y, r.X + r.Width, r.Y + r.Height), r.Corner, r.Corner);
                break;
            case PolygonShape p:
                Polygon(path, p);
                break;
            case PathShape p:
                Commands(path, p.Commands);
                if (p.EvenOdd) path.FillType = SKPathFillType.EvenOdd;
                break;
            case GroupShape g:
                // Draw handles groups in its own branch, so from there this case is reached when a
                // clip is a group or contains one. Child outlines are merged with their transforms
                // applied; the group's own is left to the caller, as for other shapes.
                foreach (var child in g.Children)
                {
                    using var sub = Geometry(child);
                    path.AddPath(sub, ToSkia(child.Transform));
                }
                break;
            default:
                path.Dispose();
                throw new NotSupportedException($"Cannot draw {shape.GetType().Name}.");
        }
        return path;
    }

    private static void Polygon(SKPath path, PolygonShape p)
    {
        Finite(p.Center.X, p.Center.Y, p.Radius, p.InnerRadius ?? 0, p.RotationDegrees, p.Rounding);
        if (p.Points < 3) throw new ArgumentException($"A polygon needs 3 corners, not {p.Points}.");
        // With an inner radius the shape is a star: 5 points give 10 corners 36 degrees apart, the
        // odd ones on the inner radius.
        int n = p.InnerRadius is null ? p.Points : p.Points * 2;
        var pts = new SKPoint[n];
        float step = MathF.Tau / n;
        // Y grows downwards, so -90 degrees puts the first corner at the top and the rest follow
        // clockwise. Four points of radius 10 around (0, 0) give (0, -10), (10, 0), (0, 10), (-10,
        // 0).
        float start = (p.RotationDegrees - 90f) * MathF.PI / 180f;
        for (int i = 0; i < n; i++)
        {
            float r = p.InnerRadius is { } inner && i % 2 == 1 ? inner : p.Radius;
            float a = start + i * step;
            pts[i] = new SKPoint(p.Center.X + r * MathF.Cos(a), p.Center.Y + r * MathF.Sin(a));
        }
        if (p.Rounding <= 0)
        {
            path.AddPoly(pts, close: true);
            return;
        }
        // Starting in the middle of the closing edge lets the first corner be rounded like the
        // others. Each ArcTo draws a line towards the corner, then an arc touching both of its
        // edges, and stops on the next edge, where the following one goes on. For the square above
        // the start is (-5, -5).
        var first = Mid(pts[n - 1], pts[0]);
        path.MoveTo(first);
        for (int i = 0; i < n; i++)
            path.ArcTo(pts[i], Mid(pts[i], pts[(i + 1) % n]), p.Rounding);
        path.Close();
    }

    private static SKPoint Mid(SKPoint a, SKPoint b) => new((a.X + b.X) / 2, (a.Y + b.Y) / 2);

    private static void Commands(SKPath path, IReadOnlyList<PathCommand> commands)
    {
        foreach (var c in commands)
        {
            switch (c)
            {
                case MoveTo m: V(m.Point); path.MoveTo(m.Point.X, m.Point.Y); break;
                case LineTo l: V(l.Point); path.LineTo(l.Point.X, l.Point.Y); break;
                case QuadTo q: V(q.Control); V(q.End); path.QuadTo(q.Control.X, q.Control.Y, q.End.X, q.End.Y); break;
                case CubicTo cu:
                    V(cu.Control1); V(cu.Control2); V(cu.End);
                    path.CubicTo(cu.Control1.X, cu.Control1.Y, cu.Control2.X, cu.Control2.Y, cu.End.X, cu.End.Y);
                    break;
                case ArcTo a:
                    Finite(a.Bounds.X, a.Bounds.Y, a.Bounds.Z, a.Bounds.W, a.StartDegrees, a.SweepDegrees);
                    // Bounds holds x, y, width and height, while SKRect wants right and bottom
                    // edges. The final false joins the arc to the current point with a line
                    // instead of starting a new contour.
                    path.ArcTo(new SKRect(a.Bounds.X, a.Bounds.Y, a.Bounds.X + a.Bounds.Z, a.Bounds.Y + a.Bounds.W), a.StartDegrees, a.SweepDegrees, false);
                    break;
                case ClosePath: path.Close(); break;
                default: throw new NotSupportedException($"Unknown path command {c.GetType().Name}.");
            }
        }
    }

    /// <summary>
    /// Serves fills and strokes alike. Gradient points are in the shape's own space, since the
    /// canvas already carries its transform, and Clamp continues the end colours past the first and
    /// last stop.
    /// </summary>
    private static void Apply(SKPaint paint, ArtPaint art)
    {
        switch (art)
        {
            case SolidPaint s:
                paint.Color = ToSkia(s.Color);
                break;
            case LinearGradientPaint l:
                V(l.Start); V(l.End);
                paint.Shader = SKShader.CreateLinearGradient(new SKPoint(l.Start.X, l.Start.Y), new SKPoint(l.End.X, l.End.Y),
                    Colors(l.Stops), Offsets(l.Stops), SKShaderTileMode.Clamp);
                break;
            case RadialGradientPaint r:
                V(r.Center); Finite(r.Radius);
                if (r.Radius <= 0) throw new ArgumentException("A radial gradient needs a positive radius.");
                paint.Shader = SKShader.CreateRadialGradient(new SKPoint(r.Center.X, r.Center.Y), r.Radius,
                    Colors(r.Stops), Offsets(r.Stops), SKShaderTileMode.Clamp);
                break;
            default:
                throw new NotSupportedException($"Unknown paint {art.GetType().Name}.");
        }
    }

    /// <summary>
    /// Checks the stops for Offsets too: arguments are evaluated left to right, so this throws
    /// before Offsets runs. Equal offsets pass and make a hard colour edge.
    /// </summary>
    private static SKColor[] Colors(IReadOnlyList<GradientStop> stops)
    {
        if (stops.Count < 2) throw new ArgumentException($"A gradient needs two stops, not {stops.Count}.");
        for (int i = 0; i < stops.Count; i++)
        {
            Finite(stops[i].Offset);
            if (i > 0 && stops[i].Offset < stops[i - 1].Offset) throw new ArgumentException("Gradient stops are out of order.");
        }
        return stops.Select(s => ToSkia(s.Color)).ToArray();
    }

    /// <summary>
    /// Clamping keeps the order that Colors has checked: -0.2, 0.5, 1.3 become 0, 0.5, 1.
    /// </summary>
    private static float[] Offsets(IReadOnlyList<GradientStop> stops) => stops.Select(s => Math.Clamp(s.Offset, 0f, 1f)).ToArray();

    public static SKColor ToSkia(ArtColor c) => new(c.R, c.G, c.B, c.A);

    private static void V(Vector2 v) => Finite(v.X, v.Y);

    private static void Finite(params float[] values)
    {
        foreach (var v in values)
            if (!float.IsFinite(v)) throw new ArgumentException("A coordinate is not a finite number.");
    }
}
