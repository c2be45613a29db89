/*
 * Sends atlas pages to real textures and reads them back, to show that no glyph is lost or moved
 * on the way. The first upload holds one glyph; more are added until the page outgrows its
 * texture, and a second upload has to enlarge it. Each glyph's coverage is noted while its pixels
 * are still pending and compared with the texture at the end. The hidden window is there because
 * textures need a graphics context.
 */
namespace NogginRun.Desktop.Tests.Text;

using NogginRun.Desktop.Text;
using NogginRun.Platform.Rendering.Text;
using Raylib_cs;

[Collection(TextCollection.Name)]
public sealed class GlyphUploadTests
{
    [DisplayFact]
    public void Glyphs_added_after_the_first_upload_draw_and_a_grown_page_keeps_the_earlier_ones()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "glyph upload");
        try
        {
            var fonts = FontLibrary.Bundled();
            // The test makes its own atlas because an upload empties the pending pixels, which
            // other tests read from the shared one. Atlas and textures are declared inside the try
            // so that they are disposed before the window closes and takes the graphics context
            // with it.
            using var atlas = new GlyphAtlas(fonts);
            using var textures = new AtlasTextures();
            var face = fonts.Primary(FontScript.Latin, true)!;
            int faceId = fonts.Faces.ToList().IndexOf(face);
            Assert.True(face.Shaper.TryGetNominalGlyph('R', out var r));
            var first = atlas.Get(faceId, (int)r, GlyphAtlas.BucketFor(64), GlyphKind.Outline, 3);
            // Must be read before Sync, after which the page has nothing pending.
            var expected = Coverage(first, (x, y) => atlas.Pages[0].PendingPixel(x, y));
            textures.Sync(atlas);
            Assert.Equal(AtlasPage.RowStep, textures[0].Height);
            Assert.False(atlas.Pages[0].HasPending);

            // Large glyphs until the page needs more rows than its texture has.
            var later = new List<(AtlasEntry Entry, byte[,] Coverage)>();
            // Walks the face's glyph ids at the largest bucket until the rows in use exceed one
            // RowStep, the height of the first texture. Glyphs without a picture, such as spaces,
            // are skipped.
            for (int glyph = 1; atlas.Pages[0].UsedRows <= AtlasPage.RowStep; glyph++)
            {
                var entry = atlas.Get(faceId, glyph, GlyphAtlas.Buckets.Length - 1, GlyphKind.Fill, 0);
                if (!entry.IsEmpty) later.Add((entry, Coverage(entry, (x, y) => atlas.Pages[0].PendingPixel(x, y))));
            }
            textures.Sync(atlas);
            Assert.True(textures[0].Height > AtlasPage.RowStep);

            var image = Raylib.LoadImageFromTexture(textures[0]);
            try
            {
                byte OnTexture(int x, int y) => Raylib.GetImageColor(image, x, y).A;
                // This glyph was pending only for the first upload, so it shows that enlarging the
                // texture kept the old content.
                Assert.Equal(expected, Coverage(first, OnTexture));
                foreach (var (entry, coverage) in later) Assert.Equal(coverage, Coverage(entry, OnTexture));
                // At least one glyph must reach below the old height, or the comparisons would say
                // nothing about the new rows.
                Assert.Contains(later, l => l.Entry.Y + l.Entry.Height > AtlasPage.RowStep);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Copies the entry's rectangle out of page coordinates. The pixel source is passed in, so
    /// pending pixels and texture pixels are read the same way and the arrays can be compared.
    /// </summary>
    private static byte[,] Coverage(AtlasEntry e, Func<int, int, byte> pixel)
    {
        var c = new byte[e.Width, e.Height];
        for (int y = 0; y < e.Height; y++)
            for (int x = 0; x < e.Width; x++)
                c[x, y] = pixel(e.X + x, e.Y + y);
        return c;
    }
}
