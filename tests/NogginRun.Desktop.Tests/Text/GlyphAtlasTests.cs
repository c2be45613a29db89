/*
 * Checks the glyph atlas of the shared bundled renderer: which size bucket a text uses, whether
 * pictures are reused, and how the fill, outline and shadow of one glyph fit together. Other text
 * tests may already have filled this atlas, so glyph counts are compared before and after a step
 * instead of with fixed numbers. No window is opened, and pixels are read from what the pages
 * still hold for upload.
 */
namespace NogginRun.Desktop.Tests.Text;

using NogginRun.Desktop.Text;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Rendering.Text;

[Collection(TextCollection.Name)]
public sealed class GlyphAtlasTests
{
    private static TextRenderer Text => BundledText.Renderer;

    /// <summary>
    /// A size of 36 goes up to 64 although 32 is nearer, since enlarging a small picture would blur
    /// it. A size of 900 is beyond the buckets and gets 256.
    /// </summary>
    [Theory]
    [InlineData(10f, 16)]
    [InlineData(30f, 32)]
    [InlineData(36f, 64)]
    [InlineData(120f, 128)]
    [InlineData(900f, 256)]
    public void Text_is_drawn_from_the_nearest_bucket_at_least_about_its_size(float pixels, int bucket) =>
        Assert.Equal(bucket, GlyphAtlas.Buckets[GlyphAtlas.BucketFor(pixels)]);

    [Fact]
    public void Sizes_that_share_a_bucket_share_their_glyph_pictures()
    {
        var quads = new TextQuads(Text.Atlas);
        var style = new TextStyle { Size = 50 };
        // Sizes 50 and 54 both fall into the 64 bucket. This call draws the pictures, so the
        // second size must add none.
        quads.For(Text.Layout("Coins 9", style), GlyphAtlas.BucketFor(50), GlyphKind.Fill);
        int rasterised = Text.GlyphCount;
        var larger = Text.Layout("Coins 9", style with { Size = 54 });
        var set = quads.For(larger, GlyphAtlas.BucketFor(54), GlyphKind.Fill);
        Assert.Equal(rasterised, Text.GlyphCount);
        // "Coins 9" has seven characters, but the space has no picture and so gets no quad.
        Assert.Equal(6, set.Count);
    }

    [Fact]
    public void An_outline_surrounds_the_whole_glyph_and_the_shadow_spreads_wider_still()
    {
        var atlas = Text.Atlas;
        var face = Text.Fonts.Primary(FontScript.Latin, true)!;
        int faceId = Text.Fonts.Faces.ToList().IndexOf(face);
        Assert.True(face.Shaper.TryGetNominalGlyph('R', out var glyph));
        int bucket = GlyphAtlas.BucketFor(64);
        int outlinePx = GlyphAtlas.OutlinePixels(6, 64, bucket);

        var fill = atlas.Get(faceId, (int)glyph, bucket, GlyphKind.Fill, 0);
        var outline = atlas.Get(faceId, (int)glyph, bucket, GlyphKind.Outline, outlinePx);
        var shadow = atlas.Get(faceId, (int)glyph, bucket, GlyphKind.Shadow, outlinePx);
        // Asking again with the same key must give back the same place in the atlas instead of a
        // second copy.
        Assert.Equal(fill, atlas.Get(faceId, (int)glyph, bucket, GlyphKind.Fill, 0));
        // The outline adds outlinePx on both sides, hence twice that in width, with one pixel of
        // slack for rounding.
        Assert.InRange(outline.Width - fill.Width, 2 * outlinePx - 1, 2 * outlinePx + 1);
        Assert.True(shadow.Width > outline.Width && shadow.Height > outline.Height);

        int covered = 0;
        for (int y = 0; y < fill.Height; y++)
            for (int x = 0; x < fill.Width; x++)
            {
                byte f = Pixel(fill, x, y);
                // Pixels covered less than half belong to the soft edge and are left out.
                if (f < 128) continue;
                covered++;
                // Both bearings are measured from the same origin, so their difference moves a
                // fill pixel into the outline picture. With bearings of 2 and -1, for instance, x
                // becomes x + 3.
                int ox = x + (int)(fill.BearingX - outline.BearingX), oy = y + (int)(fill.BearingY - outline.BearingY);
                Assert.Equal(255, Pixel(outline, ox, oy));
            }
        // Guards against a blank picture, for which the loop would have checked nothing.
        Assert.True(covered > 100);
        // The edge of the shadow fades out instead of stopping hard.
        Assert.InRange(Pixel(shadow, shadow.Width / 2, 1), 0, 40);
    }

    [Fact]
    public void A_glyph_bigger_than_any_before_grows_the_scratch_picture_and_keeps_drawing()
    {
        // Growing the scratch bitmap once read the old one after letting it go, which crashed the process.
        var atlas = Text.Atlas;
        var face = Text.Fonts.Primary(FontScript.Latin, true)!;
        int faceId = Text.Fonts.Faces.ToList().IndexOf(face);
        Assert.True(face.Shaper.TryGetNominalGlyph('W', out var glyph));
        int big = GlyphAtlas.Buckets.Length - 1;
        var shadow = atlas.Get(faceId, (int)glyph, big, GlyphKind.Shadow, 40);
        // The small glyph comes after the large one on purpose: it shows that drawing still works
        // once the scratch picture has grown.
        var small = atlas.Get(faceId, (int)glyph, 0, GlyphKind.Fill, 0);
        Assert.True(shadow.Width > 256 && small.Width > 0);
    }

    // Without a window nothing is uploaded, so every glyph still waits on its page.
    private static byte Pixel(AtlasEntry e, int x, int y) => Text.Atlas.Pages[e.Page].PendingPixel(e.X + x, e.Y + y);
}
