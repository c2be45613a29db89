namespace NogginRun.Desktop.Text;

/// <summary>
/// Makes the quads of a layout for one size bucket and kind of picture, rasterising glyphs the atlas
/// does not have yet. The result is kept in the layout, so drawing the same text again does no work here.
/// </summary>
internal sealed class TextQuads(GlyphAtlas atlas)
{
    public QuadSet For(TextLayout layout, int bucket, GlyphKind kind)
    {
        ref var slot = ref layout.QuadSets[bucket * 3 + (int)kind];
        slot ??= new QuadSet();
        var set = slot;
        if (set.IsValid) return set;

        var style = layout.Style;
        float scale = style.Size / GlyphAtlas.Buckets[bucket];
        int outlinePx = kind == GlyphKind.Fill ? 0 : GlyphAtlas.OutlinePixels(style.OutlineWidth, style.Size, bucket);
        if (set.Quads.Length < layout.GlyphCount) set.Quads = new GlyphQuad[Math.Max(layout.GlyphCount, set.Quads.Length * 2)];
        int count = 0;
        for (int i = 0; i < layout.GlyphCount; i++)
        {
            ref var glyph = ref layout.Glyphs[i];
            var entry = atlas.Get(glyph.Face, glyph.Glyph, bucket, kind, outlinePx);
            if (entry.IsEmpty) continue;
            set.Quads[count++] = new GlyphQuad
            {
                Page = entry.Page,
                SourceX = entry.X,
                SourceY = entry.Y,
                SourceWidth = entry.Width,
                SourceHeight = entry.Height,
                X = glyph.X + entry.BearingX * scale,
                Y = glyph.Y + entry.BearingY * scale,
                Width = entry.Width * scale,
                Height = entry.Height * scale,
            };
        }
        set.Count = count;
        return set;
    }
}
