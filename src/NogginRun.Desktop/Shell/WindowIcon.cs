namespace NogginRun.Desktop.Shell;

using NogginRun.Desktop.Art;
using NogginRun.Game.Content.Art;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering.Art;
using Raylib_cs;
using SkiaSharp;

/// <summary>
/// The game's icon, drawn from its own art kit: the paper star on a blue paper card. The window shows
/// it in the title bar and task bar; the same picture, saved as a PNG, is the Linux desktop entry's icon.
/// </summary>
public static class WindowIcon
{
    public const int WindowSize = 128;
    public const int FileSize = 256;

    /// <summary>The icon as an unpremultiplied RGBA picture of <paramref name="size"/>² pixels.</summary>
    public static SKBitmap Render(int size)
    {
        var catalog = GameArt.Catalog;
        using var card = SpriteRasterizer.Rasterize(Recipe(catalog, "ui/panel-blue"));
        using var star = SpriteRasterizer.Rasterize(Recipe(catalog, PickupArt.Star));
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException("Could not make a drawing surface.");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        using var paint = new SKPaint { IsAntialias = true };
        var sampling = new SKSamplingOptions(SKCubicResampler.Mitchell);
        using (var cardImage = SKImage.FromBitmap(card))
            canvas.DrawImage(cardImage, SKRect.Create(0, 0, size, size), sampling, paint);
        using (var starImage = SKImage.FromBitmap(star))
            canvas.DrawImage(starImage, SKRect.Create(size * 0.08f, size * 0.06f, size * 0.84f, size * 0.84f), sampling, paint);

        var result = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var snapshot = surface.Snapshot();
        snapshot.ReadPixels(result.Info, result.GetPixels(), result.RowBytes, 0, 0);
        return result;
    }

    /// <summary>
    /// Draws the window's icon on a worker thread, so that it overlaps opening the window (drawing the
    /// paper treatment takes a moment). Hand the result to <see cref="SetOnWindow(Task{SKBitmap})"/>.
    /// </summary>
    public static Task<SKBitmap> StartRender() => Task.Run(() => Render(WindowSize));

    /// <summary>
    /// Sets the icon drawn by <see cref="StartRender"/> on the open window, waiting for it if need be; a
    /// failure is logged and the window keeps the system's icon.
    /// </summary>
    public static unsafe void SetOnWindow(Task<SKBitmap> rendering)
    {
        try
        {
            using var bitmap = rendering.GetAwaiter().GetResult();
            var image = new Image
            {
                Data = (void*)bitmap.GetPixels(),
                Width = bitmap.Width,
                Height = bitmap.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // The window system copies the pixels, so the bitmap may go at once.
            Raylib.SetWindowIcon(image);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Log.Warning($"Window: the icon could not be drawn ({e.Message})");
        }
    }

    /// <summary>Writes the icon as a PNG of <see cref="FileSize"/>² pixels.</summary>
    public static void WritePng(string path)
    {
        using var bitmap = Render(FileSize);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    private static SpriteRecipe Recipe(SpriteCatalog catalog, string id)
    {
        foreach (var recipe in catalog.Recipes)
            if (recipe.Id == id) return recipe;
        throw new InvalidOperationException($"the art kit has no {id}");
    }
}
