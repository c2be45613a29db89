using NogginRun.Platform.Rendering.Art;
using SkiaSharp;

namespace NogginRun.Desktop.Art;

/// <summary>
/// Draws one recipe into a bitmap of its whole image (canvas plus paper margin), premultiplied RGBA.
/// The paper treatment is built in layers: the cut edge and white border from the silhouette grown
/// outwards, the drawing on top, grain over the paper, and the soft shadow under all of it.
/// </summary>
internal static class SpriteRasterizer
{
    /// <summary>Largest whole image a sprite may have; it must fit an atlas page with its padding.</summary>
    public const int MaxImageSize = AtlasPacker.PageSize - 2 * AtlasPacker.Padding;

    public static SKBitmap Rasterize(SpriteRecipe recipe)
    {
        var info = recipe.Info;
        if (recipe.Width <= 0 || recipe.Height <= 0 || info.PixelWidth > MaxImageSize || info.PixelHeight > MaxImageSize)
            throw new ArgumentException($"Canvas {recipe.Width}x{recipe.Height} does not fit an atlas page.");
        int m = recipe.Paper.Margin;
        // Work on the canvas with margins all round; a repeating drawing is drawn three times side by side
        // so its border and shadow see the neighbours, and then only its own width is kept.
        var work = new SKImageInfo(recipe.Width + 2 * m, recipe.Height + 2 * m, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var art = SKSurface.Create(work) ?? throw new InvalidOperationException("Could not make a drawing surface.");
        art.Canvas.Clear(SKColors.Transparent);
        int[] copies = recipe.TileX ? [-recipe.Width, 0, recipe.Width] : [0];
        foreach (int dx in copies)
        {
            art.Canvas.Save();
            art.Canvas.Translate(m + dx, m);
            foreach (var shape in recipe.Shapes) SkiaShapes.Draw(art.Canvas, shape);
            art.Canvas.Restore();
        }
        using var artImage = art.Snapshot();

        var treated = new SKBitmap(work);
        using (var canvas = new SKCanvas(treated))
        {
            canvas.Clear(SKColors.Transparent);
            Treat(canvas, artImage, recipe.Paper, recipe.Id.Name, work);
        }
        if (!recipe.TileX) return treated;

        using (treated)
        {
            var bitmap = new SKBitmap(new SKImageInfo(info.PixelWidth, info.PixelHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(SKColors.Transparent);
            canvas.DrawBitmap(treated, -m, 0);
            return bitmap;
        }
    }

    private static void Treat(SKCanvas canvas, SKImage art, PaperStyle paper, string id, SKImageInfo info)
    {
        using var paperSurface = SKSurface.Create(info) ?? throw new InvalidOperationException("Could not make a drawing surface.");
        var pc = paperSurface.Canvas;
        pc.Clear(SKColors.Transparent);
        if (paper.Border > 0)
        {
            Grow(pc, art, paper.Border + 1.5f, SkiaShapes.ToSkia(paper.EdgeColor));
            Grow(pc, art, paper.Border, SkiaShapes.ToSkia(paper.BorderColor));
        }
        pc.DrawImage(art, 0, 0);
        if (paper.Grain > 0)
        {
            uint h = PaperGrain.Fnv(id);
            var shift = SKMatrix.CreateTranslation(h % PaperGrain.TileSize, (h >> 8) % PaperGrain.TileSize);
            using var grain = PaperGrain.Tile.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat, shift);
            using var paint = new SKPaint
            {
                Shader = grain,
                BlendMode = SKBlendMode.SrcATop,
                Color = SKColors.White.WithAlpha((byte)Math.Clamp(paper.Grain * 255f * 1.4f, 0, 255)),
            };
            pc.DrawRect(0, 0, info.Width, info.Height, paint);
        }
        using var paperImage = paperSurface.Snapshot();

        if (paper.ShadowOpacity > 0)
        {
            var shadowColor = SKColors.Black.WithAlpha((byte)Math.Clamp(paper.ShadowOpacity * 255f, 0, 255));
            using var shadow = SKImageFilter.CreateDropShadowOnly(paper.ShadowOffsetX, paper.ShadowOffsetY, paper.ShadowBlur, paper.ShadowBlur, shadowColor);
            using var paint = new SKPaint { ImageFilter = shadow };
            canvas.DrawImage(paperImage, 0, 0, paint);
        }
        canvas.DrawImage(paperImage, 0, 0);
    }

    private static readonly byte[] Identity = Enumerable.Range(0, 256).Select(i => (byte)i).ToArray();

    /// <summary>The last resort when even the placeholder recipe cannot be drawn: a flat magenta card.</summary>
    public static SKBitmap FlatCard(int width, int height)
    {
        var bitmap = new SKBitmap(new SKImageInfo(Math.Max(1, width), Math.Max(1, height), SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(new SKColor(0xFF, 0x2B, 0xD6));
        return bitmap;
    }

    // The silhouette grown by about `radius` pixels with round corners: blur the alpha, then cut it at a
    // low level. A straight edge blurred with sigma s falls to 3 % at about 1.88 s outside the edge.
    private static void Grow(SKCanvas canvas, SKImage art, float radius, SKColor color)
    {
        float sigma = radius / 1.88f;
        var table = new byte[256];
        const float lo = 0.012f, hi = 0.05f;
        for (int i = 0; i < 256; i++) table[i] = (byte)Math.Clamp((i / 255f - lo) / (hi - lo) * 255f, 0, 255);
        using var cut = SKColorFilter.CreateTable(table, Identity, Identity, Identity);
        using var tint = SKColorFilter.CreateBlendMode(color, SKBlendMode.SrcIn);
        using var both = SKColorFilter.CreateCompose(tint, cut);
        using var blur = SKImageFilter.CreateBlur(sigma, sigma);
        using var filter = SKImageFilter.CreateColorFilter(both, blur);
        using var paint = new SKPaint { ImageFilter = filter };
        canvas.DrawImage(art, 0, 0, paint);
    }
}
