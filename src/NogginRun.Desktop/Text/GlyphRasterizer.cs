namespace NogginRun.Desktop.Text;

using SkiaSharp;

/// <summary>A glyph picture in the rasteriser's scratch bitmap; valid until the next draw.</summary>
internal readonly ref struct GlyphPicture(ReadOnlySpan<byte> pixels, int rowBytes, int width, int height, float left, float top)
{
    public ReadOnlySpan<byte> Pixels { get; } = pixels;
    public int RowBytes { get; } = rowBytes;
    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>Offset from the pen position on the baseline to the picture's top-left corner, y down.</summary>
    public float Left { get; } = left;
    public float Top { get; } = top;
}

/// <summary>
/// Draws single glyph outlines with Skia into an alpha scratch bitmap: filled, grown by a round-joined
/// stroke for the outline, or blurred for the soft shadow under paper cut-out letters.
/// </summary>
internal sealed class GlyphRasterizer(FontLibrary fonts) : IDisposable
{
    /// <summary>Shadow blur as a fraction of the em: soft enough to read as paper lifted off the page.</summary>
    public const float ShadowBlur = 0.05f;

    private readonly Dictionary<(int Face, int Size), SKFont> skFonts = [];
    private readonly SKPaint paint = new() { IsAntialias = true, Color = SKColors.White };
    private SKBitmap? scratch;
    private SKCanvas? canvas;

    public GlyphPicture Draw(int face, int glyph, int size, GlyphKind kind, int outlinePx)
    {
        var font = FontAt(face, size);
        using var path = font.GetGlyphPath((ushort)glyph);
        if (path is null || path.IsEmpty) return default;

        float sigma = kind == GlyphKind.Shadow ? MathF.Max(0.8f, size * ShadowBlur) : 0f;
        float pad = (kind == GlyphKind.Fill ? 0 : outlinePx) + sigma * 3f + 2f;
        var bounds = path.Bounds;
        int left = (int)MathF.Floor(bounds.Left - pad), top = (int)MathF.Floor(bounds.Top - pad);
        int width = (int)MathF.Ceiling(bounds.Right + pad) - left, height = (int)MathF.Ceiling(bounds.Bottom + pad) - top;
        if (width <= 0 || height <= 0) return default;

        var bitmap = Scratch(width, height);
        canvas!.Clear(SKColors.Transparent);
        canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, width, height));
        canvas.Translate(-left, -top);
        bool grown = kind != GlyphKind.Fill && outlinePx > 0;
        paint.Style = grown ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill;
        paint.StrokeWidth = grown ? outlinePx * 2f : 0f;
        paint.StrokeJoin = SKStrokeJoin.Round;
        paint.MaskFilter = sigma > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma) : null;
        canvas.DrawPath(path, paint);
        paint.MaskFilter?.Dispose();
        paint.MaskFilter = null;
        canvas.Restore();
        canvas.Flush();
        return new GlyphPicture(bitmap.GetPixelSpan(), bitmap.RowBytes, width, height, left, top);
    }

    private SKFont FontAt(int face, int size)
    {
        if (!skFonts.TryGetValue((face, size), out var font))
        {
            font = new SKFont(fonts.Faces[face].Typeface, size)
            {
                Edging = SKFontEdging.Antialias,
                Hinting = SKFontHinting.None,
                Subpixel = true,
            };
            skFonts[(face, size)] = font;
        }
        return font;
    }

    private SKBitmap Scratch(int width, int height)
    {
        if (scratch is null || scratch.Width < width || scratch.Height < height)
        {
            canvas?.Dispose();
            scratch?.Dispose();
            int w = Math.Max(width, scratch?.Width ?? 256), h = Math.Max(height, scratch?.Height ?? 256);
            scratch = new SKBitmap(new SKImageInfo(w, h, SKColorType.Alpha8, SKAlphaType.Premul));
            canvas = new SKCanvas(scratch);
        }
        return scratch;
    }

    public void Dispose()
    {
        foreach (var font in skFonts.Values) font.Dispose();
        skFonts.Clear();
        paint.Dispose();
        canvas?.Dispose();
        scratch?.Dispose();
    }
}
