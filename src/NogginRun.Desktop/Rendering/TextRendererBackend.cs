namespace NogginRun.Desktop.Rendering;

using System.Numerics;
using NogginRun.Desktop.Text;
using NogginRun.Platform.Rendering.Text;
using PColor = NogginRun.Platform.Rendering.Color;

/// <summary>
/// The renderer's text backend on the shaping text renderer: every script, outlines, glyph caches.
/// The renderer hands over a box (y down from its top-left corner) and a matrix to its target; the text
/// renderer lays text out around an anchor with y up, so the anchor the alignment names is found in the
/// box and the y axis is turned over on the way.
/// </summary>
public sealed class TextRendererBackend(TextRenderer text) : ITextBackend
{
    private static readonly Matrix4x4 flipY = Matrix4x4.CreateScale(1, -1, 1);

    public TextRenderer Text { get; } = text;

    public Vector2 Measure(ReadOnlySpan<char> value, TextStyle style) => Text.Measure(value, style);

    public void Draw(string value, TextStyle style, Vector2 box, in Matrix4x4 toTarget, PColor tint, bool numeric)
    {
        if (value.Length == 0) return;
        var layout = Text.Layout(value, style);
        var anchor = new Vector2(
            style.Align switch { TextAlign.Left => 0, TextAlign.Right => box.X, _ => box.X / 2 },
            style.VerticalAlign switch { TextVerticalAlign.Top => 0, TextVerticalAlign.Bottom => box.Y, _ => box.Y / 2 });
        var world = flipY * Matrix4x4.CreateTranslation(anchor.X, anchor.Y, 0) * toTarget;
        // One text unit's size in the target picks the glyph resolution; world text (a hundredth of a
        // unit per text unit) is about a pixel per unit at the round's viewing distance.
        float scale = new Vector3(toTarget.M11, toTarget.M12, toTarget.M13).Length();
        Text.Draw3D(layout, world, tint, MathF.Max(1f, scale), style.OutlineWidth > 0 ? TextShadow.Paper : TextShadow.None);
    }

    public void Dispose() => Text.Dispose();
}
