/*
 * Exports atlas art as PNG files for viewing. Write turns each page into a Skia image through
 * ToImage, saves the pages, then draws the catalog's sprites from those images into a labelled
 * grid. ArtPreview uses ToImage as well. Both need pages that still hold their pixels, so they
 * must run before AtlasPage.ReleasePixels, which AtlasTextures.Upload calls by default.
 */
using System.Runtime.InteropServices;
using NogginRun.Platform.Rendering.Art;
using SkiaSharp;

namespace NogginRun.Desktop.Art;

/// <summary>
/// Writes the atlas pages and one contact sheet of every sprite, labelled, on a sheet of desk paper:
/// the way to look at the art without starting the game.
/// </summary>
public static class ContactSheet
{
    /// <summary>
    /// Returns the written paths, pages first and the sheet last. The prefix narrows the sheet
    /// only; every page is still saved.
    /// </summary>
    public static IReadOnlyList<string> Write(AtlasSet atlases, SpriteCatalog catalog, string folder, string? prefix = null)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        var images = atlases.Pages.Select(ToImage).ToArray();
        try
        {
            for (int p = 0; p < images.Length; p++)
            {
                string path = Path.Combine(folder, $"atlas-page-{p}.png");
                using var data = images[p].Encode(SKEncodedImageFormat.Png, 100);
                using (var f = File.Create(path)) data.SaveTo(f);
                written.Add(path);
            }

            var ids = catalog.Recipes.Select(r => r.Id).Where(id => prefix is null || id.Name.StartsWith(prefix, StringComparison.Ordinal)).ToList();
            const int width = 2400, cell = 230, label = 26, gap = 14;
            // 2400 / 244 gives 9 columns, which with the left margin take up 2210 pixels.
            int columns = width / (cell + gap);
            // Rounds up: 10 sprites give (10 + 8) / 9 = 2 rows and a height of 2 * 270 + 14 = 554.
            // With no match there are 0 rows and the sheet is an empty strip 14 high.
            int rows = (ids.Count + columns - 1) / columns;
            int height = Math.Max(1, rows * (cell + label + gap) + gap);
            using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
            var canvas = surface.Canvas;
            canvas.Clear(new SKColor(0x8E, 0xB8, 0xC9));
            using var font = new SKFont(SKTypeface.Default, 15);
            using var ink = new SKPaint { Color = new SKColor(0x20, 0x28, 0x30), IsAntialias = true };
            using var cellPaint = new SKPaint { Color = new SKColor(255, 255, 255, 40) };
            using var sample = new SKPaint { IsAntialias = true };
            for (int i = 0; i < ids.Count; i++)
            {
                int cx = gap + (i % columns) * (cell + gap), cy = gap + (i / columns) * (cell + label + gap);
                canvas.DrawRect(cx, cy, cell, cell, cellPaint);
                var r = atlases.Region(ids[i]);
                // Capped at 1, so small sprites keep their size and large ones shrink to fit:
                // 460x230 is scaled by 0.5 to 230x115 and centred in the cell.
                float scale = MathF.Min(1f, MathF.Min(cell / (float)r.Width, cell / (float)r.Height));
                float w = r.Width * scale, h = r.Height * scale;
                var dest = SKRect.Create(cx + (cell - w) / 2, cy + (cell - h) / 2, w, h);
                canvas.DrawImage(images[r.Page], SKRect.Create(r.X, r.Y, r.Width, r.Height), dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), sample);
                canvas.DrawText(ids[i].Name, cx, cy + cell + 18, font, ink);
            }
            // A slash in the prefix would point into a subfolder, so "a/b" becomes
            // contact-a-b.png.
            string sheet = Path.Combine(folder, prefix is null ? "contact-sheet.png" : $"contact-{prefix.Replace('/', '-')}.png");
            using (var snapshot = surface.Snapshot())
            using (var data = snapshot.Encode(SKEncodedImageFormat.Png, 100))
            using (var f = File.Create(sheet))
                data.SaveTo(f);
            written.Add(sheet);
        }
        finally
        {
            foreach (var image in images) image.Dispose();
        }
        return written;
    }

    /// <summary>
    /// The caller owns the image and must dispose it.
    /// </summary>
    internal static SKImage ToImage(AtlasPage page)
    {
        var info = new SKImageInfo(page.Width, page.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = page.Rgba ?? throw new InvalidOperationException($"Atlas page {page.Index} has no pixels.");
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject());
            // Copies the pixels, so the image stays valid once the handle is freed and the page
            // drops its array.
            return SKImage.FromPixelCopy(pixmap) ?? throw new InvalidOperationException("Could not copy an atlas page.");
        }
        finally { handle.Free(); }
    }
}
