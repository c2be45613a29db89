/*
 * Checks that the shared renderer reuses layouts and that text costs no memory once warm. Layout
 * looks a text up by its content and style, while Relayout refills a layout the caller keeps; both
 * are run through TextQuads as a frame would do. The allocation tests first make the same calls
 * unmeasured, so that first-time costs stay out of the count. Times are only written to the test
 * output and never decide a result.
 */
namespace NogginRun.Desktop.Tests.Text;

using Xunit.Abstractions;
using System.Diagnostics;
using NogginRun.Desktop.Text;
using NogginRun.Platform.Localization;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Rendering.Text;

[Collection(TextCollection.Name)]
public sealed class TextCacheTests(ITestOutputHelper output)
{
    private static TextRenderer Text => BundledText.Renderer;

    [Fact]
    public void The_same_text_and_an_equal_style_give_the_same_layout_and_a_different_style_does_not()
    {
        var style = new TextStyle { Size = 48, OutlineColor = Color.Black, OutlineWidth = 4 };
        var first = Text.Layout("Level 12", style);
        // The copied style and the separate string below are different objects with equal content,
        // so a hit shows that the cache compares values and not references.
        Assert.Same(first, Text.Layout("Level 12".AsSpan(), style with { }));
        Assert.Same(first, Text.Layout(new string("Level 12".ToCharArray()), style));
        Assert.NotSame(first, Text.Layout("Level 12", style with { Size = 50 }));
        Assert.NotSame(first, Text.Layout("Level 13", style));
        Assert.Equal("Level 12", first.Text.ToString());
    }

    [Fact]
    public void Switching_the_language_to_Traditional_Chinese_draws_ideographs_from_the_traditional_face()
    {
        var style = new TextStyle();
        // Laid out while ideographs still use the simplified face. Text and style are the same
        // further down, so only the language can make the two layouts differ.
        var simplified = Text.Layout("說", style);
        var localization = LocalizationService.CreateDefault();
        Text.FollowLanguage(localization);
        try
        {
            localization.SetLanguage("Chinese (Traditional)", remember: false);
            var traditional = Text.Layout("說", style);
            Assert.NotSame(simplified, traditional);
            Assert.Equal(Text.Fonts.Primary(FontScript.ChineseTraditional, true), Text.Fonts.Faces[traditional.Glyphs[0].Face]);

            localization.SetLanguage("Japanese", remember: false);
            Assert.Equal(FontScript.Japanese, Text.HanScript);
        }
        finally
        {
            // The renderer is shared by the text tests, so a script left on Japanese would change
            // the faces that later tests get.
            Text.HanScript = FontScript.ChineseSimplified;
        }
    }

    [Fact]
    public void Laying_out_the_same_span_again_allocates_nothing()
    {
        var style = new TextStyle { Size = 36 };
        // The characters live on the stack, so the label adds nothing to the allocation count.
        Span<char> label = stackalloc char[] { 'B', 'e', 's', 't', ':', ' ', '4', '2' };
        Text.Layout(label, style);
        Text.Measure(label, style);
        // Counts this thread only, so work on other threads cannot disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            Text.Layout(label, style);
            Text.Measure(label, style);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_score_counting_every_frame_costs_no_allocation_and_no_new_glyphs_once_warm()
    {
        var style = new TextStyle { Size = 72, OutlineColor = Color.Black, OutlineWidth = 6 };
        var digits = new char[12];
        TextLayout? owned = null;
        int bucket = GlyphAtlas.BucketFor(72);
        var quads = new TextQuads(Text.Atlas);

        // Formats the value into the one reused buffer, padded to seven digits (42 gives
        // "0000042"), so no string is made. The owned layout is null only on the first call and is
        // handed back to Relayout after that.
        void Frame(int value, bool cached)
        {
            value.TryFormat(digits, out int n, "0000000");
            var text = digits.AsSpan(0, n);
            var layout = cached ? Text.Layout(text, style) : (owned = Text.Relayout(owned, text, style));
            quads.For(layout, bucket, GlyphKind.Fill);
            quads.For(layout, bucket, GlyphKind.Outline);
        }

        // Warm both ways of asking, the cached one past its first recycling of old layouts.
        for (int i = 0; i < TextRenderer.CacheCapacity * 3; i++) { Frame(i, cached: false); Frame(i, cached: true); }
        // The digits are drawn in fill and outline by now, so this count must not rise during the
        // measured frames.
        int glyphs = Text.GlyphCount;

        var watch = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
        const int frames = 5000;
        for (int i = 0; i < frames; i++) Frame(1_000_000 + i * 37, cached: false);
        double ownedUs = watch.Elapsed.TotalMicroseconds / frames;
        long ownedBytes = GC.GetAllocatedBytesForCurrentThread() - before;

        before = GC.GetAllocatedBytesForCurrentThread();
        watch.Restart();
        // The step of 37 gives each frame a new number, from 2,000,000 to 2,184,963, none of them
        // used by the loop above. Every lookup therefore misses, and the zero shows that the cache
        // refills old layouts instead of making new ones.
        for (int i = 0; i < frames; i++) Frame(2_000_000 + i * 37, cached: true);
        double cachedUs = watch.Elapsed.TotalMicroseconds / frames;
        long cachedBytes = GC.GetAllocatedBytesForCurrentThread() - before;

        output.WriteLine($"7-digit score, layout + quads per frame: owned {ownedUs:0.0} µs, cached {cachedUs:0.0} µs");
        Assert.Equal((0L, 0L), (ownedBytes, cachedBytes));
        Assert.Equal(glyphs, Text.GlyphCount);
    }
}
