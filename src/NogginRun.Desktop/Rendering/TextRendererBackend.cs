namespace NogginRun.Desktop.Rendering;

using System.Numerics;
using NogginRun.Desktop.Text;
using NogginRun.Platform.Rendering.Text;
using PColor = NogginRun.Platform.Rendering.Color;

/// <summary>
/// The renderer's text backend on the shaping text renderer: every script, outlines, glyph caches.
/// The renderer hands over a box (y down from its top-left corner) and a matrix to its target; the text
/// renderer lays text out around an anchor with y up, so the anchor the alignment names is found in the
/// box and the y axis is turned over on the way. Outlined text gets the house paper shadow.
/// </summary>
public sealed class TextRendererBackend(TextRenderer text) : ITextBackend
{
    private static readonly Matrix4x4 FlipY = Matrix4x4.CreateScale(1, -1, 1);

    public TextRenderer Text { get; } = text;

    public Vector2 Measure(ReadOnlySpan<char> value, TextStyle style) => Text.Measure(value, style);

    public void Draw(string value, TextStyle style, Vector2 box, in Matrix4x4 toTarget, PColor tint, bool numeric, bool inWorld, float pixelsPerUnit)
    {
        if (value.Length == 0) return;
        var layout = Text.Layout(value, style);
        var anchor = new Vector2(
            style.Align switch { TextAlign.Left => 0, TextAlign.Right => box.X, _ => box.X / 2 },
            style.VerticalAlign switch { TextVerticalAlign.Top => 0, TextVerticalAlign.Bottom => box.Y, _ => box.Y / 2 });
        var shadow = style.OutlineWidth > 0 ? TextShadow.Paper : TextShadow.None;
        if (inWorld)
        {
            var world = FlipY * Matrix4x4.CreateTranslation(anchor.X, anchor.Y, 0) * toTarget;
            // The renderer's world pass has no depth test: the glyphs join its batch in painter's order.
            Text.Draw3D(layout, world, tint, MathF.Max(0.05f, pixelsPerUnit), shadow, depthTested: false);
            return;
        }
        var at = Vector2.Transform(anchor, new Matrix3x2(toTarget.M11, toTarget.M12, toTarget.M21, toTarget.M22, toTarget.M41, toTarget.M42));
        float rotation = MathF.Atan2(toTarget.M12, toTarget.M11) * 180f / MathF.PI;
        Text.Draw2D(layout, at, pixelsPerUnit, rotation, tint, shadow);
    }

    public void Dispose() => Text.Dispose();
}
