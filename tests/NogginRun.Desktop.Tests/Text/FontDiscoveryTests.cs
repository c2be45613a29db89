namespace NogginRun.Desktop.Tests.Text;

using NogginRun.Desktop.Text;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering.Text;

[Collection(TextCollection.Name)]
public sealed class FontDiscoveryTests
{
    [Fact]
    public void Every_script_gets_a_face_that_draws_it_or_a_logged_fallback()
    {
        Engine.Reset();
        var log = new CapturingLogSink();
        Engine.LogSink = log;
        using var fonts = FontLibrary.Discover();
        foreach (var script in Scripts.All)
        {
            var face = fonts.Primary(script, bold: true);
            Assert.NotNull(face);
            var fallbackLine = string.Format(FontLibrary.FallbackLineFormat, Scripts.DisplayName(script), face.DisplayName);
            if (fonts.IsFallback(script)) Assert.Contains(fallbackLine, log.Lines);
            else
            {
                Assert.True(face.Covers(Scripts.Probe(script)), $"{face.DisplayName} chosen for {script} lacks its characters");
                Assert.DoesNotContain(fallbackLine, log.Lines);
            }
        }
        Engine.Reset();
    }

    [Theory]
    [InlineData(FontScript.ChineseSimplified, "Noto Sans CJK SC")]
    [InlineData(FontScript.ChineseTraditional, "Noto Sans CJK TC")]
    [InlineData(FontScript.Japanese, "Noto Sans CJK JP")]
    public void Each_Chinese_and_Japanese_script_picks_its_own_face_of_the_shared_collection(FontScript script, string family)
    {
        if (!SystemText.IndexWith(family).Entries.Any()) return; // the Noto CJK collection is not installed here
        var face = SystemText.Renderer.Fonts.Primary(script, bold: true)!;
        Assert.Equal(family, face.Family);
        Assert.True(face.IsBold);
        var expected = SystemText.IndexWith(family).Entries.Single(e => e.Path == face.Path && e.Weight == FontEntry.Bold).Index;
        Assert.Equal(expected, face.Index);
    }

    [Fact]
    public void Without_a_font_index_fonts_are_found_by_file_name_and_collections_by_family()
    {
        // The way Windows and macOS are searched: no fontconfig, only the files in the font folders.
        if (!Directory.Exists("/usr/share/fonts/opentype/noto")) return;
        var files = Directory.EnumerateFiles("/usr/share/fonts", "*", SearchOption.AllDirectories);
        using var fonts = FontLibrary.Discover(new FontIndex([], files));
        Assert.Equal("Noto Sans Bold", fonts.Primary(FontScript.Latin, true)!.DisplayName);
        Assert.Equal("Noto Sans", fonts.Primary(FontScript.Latin, false)!.DisplayName);
        foreach (var (script, family) in new[] { (FontScript.ChineseSimplified, "Noto Sans CJK SC"), (FontScript.ChineseTraditional, "Noto Sans CJK TC"), (FontScript.Japanese, "Noto Sans CJK JP") })
        {
            var face = fonts.Primary(script, true)!;
            Assert.Equal((family, true), (face.Family, face.IsBold));
            Assert.EndsWith("NotoSansCJK-Bold.ttc", face.Path);
        }
    }

    [Fact]
    public void A_system_with_only_a_Latin_font_logs_one_fallback_per_missing_script_and_still_lays_out()
    {
        if (!SystemText.IndexWith("DejaVu Sans").Entries.Any()) return;
        Engine.Reset();
        var log = new CapturingLogSink();
        Engine.LogSink = log;
        using var fonts = FontLibrary.Discover(SystemText.IndexWith("DejaVu Sans"));

        // DejaVu Sans has Arabic presentation forms, so only the Chinese and Japanese scripts borrow it.
        var missing = new[] { FontScript.ChineseSimplified, FontScript.ChineseTraditional, FontScript.Japanese };
        var expected = missing.Select(s => string.Format(FontLibrary.FallbackLineFormat, Scripts.DisplayName(s), "DejaVu Sans Bold")).ToList();
        Assert.Equal(expected, log.Lines.Where(l => l.StartsWith("Text: no font", StringComparison.Ordinal)));
        Assert.False(fonts.IsFallback(FontScript.Arabic));

        using var text = new TextRenderer(fonts);
        var layout = text.Layout("星 Stern", new TextStyle());
        Assert.True(layout.Size.X > 0);
        Engine.Reset();
    }

    [Fact]
    public void A_system_without_any_font_says_so_and_measures_by_estimate()
    {
        Engine.Reset();
        var log = new CapturingLogSink();
        Engine.LogSink = log;
        using var text = new TextRenderer(FontLibrary.Discover(new FontIndex([], [])));
        Assert.Contains(FontLibrary.NoFontLine, log.Lines);
        var style = new TextStyle { Size = 40 };
        Assert.Equal(new ApproximateTextMeasurer().Measure("Score", style), text.Measure("Score", style));
        Assert.Equal(0, text.Layout("Score", style).GlyphCount);
        Engine.Reset();
    }

    [Theory]
    [InlineData("/f/NotoSansCJK-Bold.ttc|2|Noto Sans CJK SC|200|Bold", "/f/NotoSansCJK-Bold.ttc", 2, "Noto Sans CJK SC", 200, false)]
    [InlineData("/f/DejaVuSans-BoldOblique.ttf|0|DejaVu Sans,DejaVu Sans Condensed|200|Bold Oblique", "/f/DejaVuSans-BoldOblique.ttf", 0, "DejaVu Sans Condensed", 200, true)]
    [InlineData("/f/Vazirmatn[wght].ttf|0|Vazirmatn|[0 210]|Regular", "/f/Vazirmatn[wght].ttf", 0, "Vazirmatn", 80, false)]
    public void Font_index_lines_are_read_with_their_face_index_families_and_weight(string line, string path, int index, string family, int weight, bool italic)
    {
        var entry = FontIndex.ParseEntry(line)!.Value;
        Assert.Equal((path, index, weight, italic), (entry.Path, entry.Index, entry.Weight, entry.Italic));
        Assert.True(entry.HasFamily(family));
    }
}
