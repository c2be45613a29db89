/*
 * Rebuilds a text item's quads from the layout the renderer has already filled, without laying out
 * glyphs itself. The item's alignment and transform give a world matrix, its on-screen size picks
 * the glyph bucket, and each visible layer is appended to the caller's list in back-to-front
 * order.
 */
namespace NogginRun.Bench;

using System.Numerics;
using NogginRun.Desktop.Text;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Rendering.Text;

/// <summary>
/// The glyph quads the text renderer draws for a frame's world texts (its shadow, outline and fill
/// layers, in that order), placed as the renderer places them, so a plain replay draws the same texts.
/// Read after the frame has been drawn once: the layouts then hold their quads.
/// </summary>
internal static class TextQuadReplay
{
    public static void AddWorldText(List<ReplayQuad> quads, TextRenderer text, DrawList list, in DrawItem item, int fbHeight)
    {
        if (item.Text is not { Length: > 0 } value || item.Style is not { } style) return;
        var layout = text.Layout(value, style);
        if (layout.GlyphCount == 0) return;
        // The anchor is a point in the text box: with a width of 4, left gives 0, centre 2 and
        // right 4.
        var anchor = new Vector2(
            style.Align switch { TextAlign.Left => 0, TextAlign.Right => item.TextBox.X, _ => item.TextBox.X / 2 },
            style.VerticalAlign switch { TextVerticalAlign.Top => 0, TextVerticalAlign.Bottom => item.TextBox.Y, _ => item.TextBox.Y / 2 });
        // The flip here cancels the negated y in Add, so layout coordinates reach the anchor with
        // their sign kept; the shadow's negated y offset relies on the same flip.
        var world = Matrix4x4.CreateScale(1, -1, 1) * Matrix4x4.CreateTranslation(anchor.X, anchor.Y, 0) * Desktop.Rendering.Renderer.TextToWorld(item);
        int bucket = GlyphAtlas.BucketFor(style.Size * MathF.Max(0.05f, PixelsPerUnit(list, item, fbHeight)));
        var tint = item.Color;
        if (style.OutlineWidth > 0 && TextShadow.Paper.IsVisible)
        {
            var offset = TextShadow.Paper.Offset * style.Size;
            Add(quads, text, layout, bucket, GlyphKind.Shadow, Matrix4x4.CreateTranslation(offset.X, -offset.Y, 0) * world, TextShadow.Paper.Color * tint);
        }
        if (style.OutlineWidth > 0 && style.OutlineColor.A > 0) Add(quads, text, layout, bucket, GlyphKind.Outline, world, style.OutlineColor * tint);
        Add(quads, text, layout, bucket, GlyphKind.Fill, world, style.Color * tint);
    }

    private static void Add(List<ReplayQuad> quads, TextRenderer text, TextLayout layout, int bucket, GlyphKind kind, Matrix4x4 world, Color color)
    {
        // Quad sets lie three to a bucket, one per glyph kind, so bucket 2 starts at index 6. A
        // bucket the frame did not draw throws here.
        var set = layout.QuadSets[bucket * 3 + (int)kind];
        if (set is null || !set.IsValid) throw new InvalidOperationException($"the text \"{layout.Text}\" has no drawn {kind} quads: draw the frame first");
        var c = new Raylib_cs.Color(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A));
        if (c.A == 0) return;
        float inv = 1f / GlyphAtlas.PageSize;
        Vector3 P(float x, float y) => Vector3.Transform(new Vector3(x, -y, 0), world);
        for (int i = 0; i < set.Count; i++)
        {
            var q = set.Quads[i];
            float u0 = q.SourceX * inv, v0 = q.SourceY * inv, u1 = (q.SourceX + q.SourceWidth) * inv, v1 = (q.SourceY + q.SourceHeight) * inv;
            // Corners and texture coordinates run in the same order: top left, bottom left, bottom
            // right, top right.
            quads.Add(new ReplayQuad(text.PageTexture(q.Page).Id,
                P(q.X, q.Y), P(q.X, q.Y + q.Height), P(q.X + q.Width, q.Y + q.Height), P(q.X + q.Width, q.Y),
                new(u0, v0), new(u0, v1), new(u1, v1), new(u1, v0), c));
        }
    }

    /// <summary>
    /// Framebuffer pixels per text unit at the item's depth: with a unit right vector, M22 of 2,
    /// height 1080 and depth 10 it gives 108. Depths up to 0.01 return 1, avoiding a division by
    /// zero or a negative scale.
    /// </summary>
    private static float PixelsPerUnit(DrawList list, in DrawItem item, int fbHeight)
    {
        float depth = Vector3.Transform(item.TextOrigin, list.View).Z;
        if (depth <= 0.01f) return 1f;
        return item.TextRight.Length() * list.Projection.M22 * fbHeight / (2f * depth);
    }

    /// <summary>
    /// Tinted channels can exceed 1, so 1.2 becomes 306 and is clamped to 255 instead of wrapping.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
