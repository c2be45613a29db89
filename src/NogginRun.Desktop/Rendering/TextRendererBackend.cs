namespace NogginRun.Desktop.Rendering;

using System.Numerics;
using NogginRun.Desktop.Text;
using NogginRun.Platform.Rendering.Text;
using PColor = NogginRun.Platform.Rendering.Color;

/// <summary>
/// The game's text backend behind the renderer: shaped text in every script from the system's fonts,
/// drawn from a glyph atlas. The renderer hands over a box and a matrix; this finds the point the style's
/// alignment names in the box (the text renderer's anchor) and draws the cached layout there.
/// </summary>
public sealed class TextRendererBackend : ITextBackend
{
    public TextRendererBackend(TextRenderer text) => Text = text;

    public TextRenderer Text { get; }

    public Vector2 Measure(ReadOnlySpan<char> text, TextStyle style) => Text.Measure(text, style);

    public void Draw(string text, TextStyle style, Vector2 box, in Matrix4x4 toTarget, PColor tint, bool numeric, bool inWorld, float pixelsPerUnit)
    {
        var layout = Text.Layout(text, style);
        float ax = style.Align switch { TextAlign.Left => 0f, TextAlign.Right => 1f, _ => 0.5f };
        float ay = style.VerticalAlign switch { TextVerticalAlign.Top => 0f, TextVerticalAlign.Bottom => 1f, _ => 0.5f };
        var anchor = new Vector2(box.X * ax, box.Y * ay);
        if (inWorld)
        {
            // The text renderer lays text out around the anchor with y up in the world's plane; ours runs y down from the box's corner.
            var world = Matrix4x4.CreateScale(1, -1, 1) * Matrix4x4.CreateTranslation(anchor.X, anchor.Y, 0) * toTarget;
            Text.Draw3D(layout, world, tint, pixelsPerUnit);
            return;
        }
        var at = Vector2.Transform(anchor, new Matrix3x2(toTarget.M11, toTarget.M12, toTarget.M21, toTarget.M22, toTarget.M41, toTarget.M42));
        float rotation = MathF.Atan2(toTarget.M12, toTarget.M11) * 180f / MathF.PI;
        Text.Draw2D(layout, at, pixelsPerUnit, rotation, tint);
    }

    public void Dispose() => Text.Dispose();
}
