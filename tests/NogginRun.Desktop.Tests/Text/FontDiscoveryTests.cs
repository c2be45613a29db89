/*
 * Checks which face FontLibrary picks for each script and what it logs, both when it loads a
 * folder of bundled fonts with a system index in reserve (Load) and when it has only an index to
 * search (Discover). Most tests hand in a small or empty FontIndex so the outcome is fixed, and
 * those that need DejaVu Sans or the Noto folder return early without them. Engine.LogSink is
 * static, so a test that reads the log resets the engine and installs its sink before it builds
 * the library, then resets again at the end.
 */
namespace NogginRun.Desktop.Tests.Text;

using NogginRun.Desktop.Text;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering.Text;

[Collection(TextCollection.Name)]
public sealed class FontDiscoveryTests
{
    /// <summary>
    /// Each row is one script and the family its bundled face must report; the body checks that
    /// family in bold and in regular.
    /// </summary>
    [Theory]
    [InlineData(FontScript.Latin, "Noto Sans")]
    [InlineData(FontScript.ChineseSimplified, "Noto Sans CJK SC")]
    [InlineData(FontScript.ChineseTraditional, "Noto Sans CJK TC")]
    [InlineData(FontScript.Japanese, "Noto Sans CJK JP")]
    [InlineData(FontScript.Arabic, "Noto Sans Arabic")]
    public void Every_script_is_drawn_with_the_games_own_face_in_both_weights_without_asking_the_system(FontScript script, string family)
    {
        Engine.Reset();
        var log = new CapturingLogSink();
        Engine.LogSink = log;
        int systemAsked = 0;
        // The system index comes from a callback that counts its calls, so the test can tell
        // whether the system was searched at all. The index is empty, so a face can only have come
        // from the folder.
        using var fonts = FontLibrary.Load(FontLibrary.BundledFolder, () => { systemAsked++; return new FontIndex([], []); });
        foreach (var bold in new[] { true, false })
        {
            var face = fonts.Primary(script, bold)!;
            Assert.Equal((family, bold), (face.Family, face.IsBold));
            Assert.True(fonts.IsBundled(face));
            Assert.Equal(Path.Combine(FontLibrary.BundledFolder, FontCandidates.BundledFile(script, bold)), face.Path);
        }
        Assert.False(fonts.IsFallback(script));
        Assert.Equal(0, systemAsked);
        // Font messages start with "Text:", and other engine lines in the log are ignored.
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("Text:", StringComparison.Ordinal));
        Engine.Reset();
    }

    [Fact]
    public void A_missing_bundled_font_is_replaced_from_the_system_with_one_line_per_script()
    {
        Engine.Reset();
        var log = new CapturingLogSink();
        Engine.LogSink = log;
        var folder = Directory.CreateTempSubdirectory("noggin-fonts-").FullName;
        try
        {
            // Only the Latin and Arabic files are left; the system lists the Chinese and Japanese ones.
            foreach (var bold in new[] { true, false })
                foreach (var script in new[] { FontScript.Latin, FontScript.Arabic })
                    File.Copy(Path.Combine(FontLibrary.BundledFolder, FontCandidates.BundledFile(script, bold)), Path.Combine(folder, FontCandidates.BundledFile(script, bold)));
            // The system index lists the very files left out of the temporary folder, so a
            // replacement can be found on any machine. The declaration sits inside the try, so the
            // library is disposed before the finally block deletes the folder.
            using var fonts = FontLibrary.Load(folder, BundledText.BundledFilesAsSystem);

            Assert.True(fonts.IsBundled(fonts.Primary(FontScript.Latin, true)!));
            var missing = new[] { FontScript.ChineseSimplified, FontScript.ChineseTraditional, FontScript.Japanese };
            foreach (var script in missing)
            {
                var face = fonts.Primary(script, true)!;
                // The file lies in the game's own font folder, yet the face does not count as
                // bundled: this library was loaded from the temporary folder and got the file
                // through the system index.
                Assert.False(fonts.IsBundled(face));
                Assert.Equal(Path.Combine(FontLibrary.BundledFolder, FontCandidates.BundledFile(script, true)), face.Path);
            }
            // Both weights are missing for three scripts, but one line per script is expected,
            // naming the bold face. The comparison is ordered, so the lines must come as
            // simplified, traditional, Japanese.
            var expected = missing.Select(s => string.Format(FontLibrary.MissingBundledLineFormat, Scripts.DisplayName(s), fonts.Primary(s, true)!.DisplayName));
            Assert.Equal(expected, log.Lines.Where(l => l.StartsWith("Text:", StringComparison.Ordinal)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        Engine.Reset();
    }

    [Fact]
    public void A_character_none_of_the_games_faces_has_asks_the_system_once_and_says_so_once()
    {
        Engine.Reset();
        var log = new CapturingLogSink();
        Engine.LogSink = log;
        int systemAsked = 0;
        using var text = new TextRenderer(FontLibrary.Load(FontLibrary.BundledFolder, () => { systemAsked++; return new FontIndex([], []); }));
        var style = new TextStyle();

        // A Latin word, an ideograph and a star are all covered by the bundled faces, so nothing
        // may trigger the system search yet.
        text.Layout("Stern 星 ★", style);
        Assert.Equal(0, systemAsked);
        // Thai and a Cyrillic letter: neither is among the game's characters, and this system has no fonts.
        text.Layout("ก", style);
        // A new character and the other weight must cause neither a second search nor a second
        // line. The one line names U+0E01, the Thai letter that was met first.
        text.Layout("Ж ก", style with { Bold = false });
        Assert.Equal(1, systemAsked);
        Assert.Equal([string.Format(FontLibrary.SystemFallbackLineFormat, 0x0E01, "none found")], log.Lines.Where(l => l.StartsWith("Text:", StringComparison.Ordinal)));
        Engine.Reset();
    }

    [Fact]
    public void A_character_none_of_the_games_faces_has_is_drawn_from_a_system_font_that_has_it()
    {
        if (!BundledText.SystemIndexWith("DejaVu Sans").Entries.Any()) return; // no DejaVu Sans on this machine
        // The index is cut down to one family, so the borrowed face is known whatever else the
        // machine has installed.
        using var text = new TextRenderer(FontLibrary.Load(FontLibrary.BundledFolder, () => BundledText.SystemIndexWith("DejaVu Sans")));
        var layout = text.Layout("AЖ", new TextStyle());
        // Only the first GlyphCount entries belong to this layout. Entry 0 is the A and entry 1
        // the Cyrillic letter.
        var glyphs = layout.Glyphs.Take(layout.GlyphCount).ToArray();
        Assert.True(text.Fonts.IsBundled(text.Fonts.Faces[glyphs[0].Face]));
        var system = text.Fonts.Faces[glyphs[1].Face];
        Assert.False(text.Fonts.IsBundled(system));
        Assert.StartsWith("DejaVu Sans", system.Family);
        // Glyph 0 is the "missing character" box in OpenType fonts, so a non-zero id shows that
        // the borrowed face really has the letter.
        Assert.NotEqual(0, glyphs[1].Glyph);
    }

    [Fact]
    public void Without_a_font_index_fonts_are_found_by_file_name_and_collections_by_family()
    {
        // The way Windows and macOS are searched: no fontconfig, only the files in the font folders.
        if (!Directory.Exists("/usr/share/fonts/opentype/noto")) return;
        var files = Directory.EnumerateFiles("/usr/share/fonts", "*", SearchOption.AllDirectories);
        // The first argument, the parsed index entries, is empty, so only the file paths can lead
        // to a face.
        using var fonts = FontLibrary.Discover(new FontIndex([], files));
        Assert.Equal("Noto Sans Bold", fonts.Primary(FontScript.Latin, true)!.DisplayName);
        Assert.Equal("Noto Sans", fonts.Primary(FontScript.Latin, false)!.DisplayName);
        // One collection file holds all three families, so the path is the same for each script
        // and only the family tells whether the right face inside it was taken.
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
        if (!BundledText.SystemIndexWith("DejaVu Sans").Entries.Any()) return;
        Engine.Reset();
        var log = new CapturingLogSink();
        Engine.LogSink = log;
        using var fonts = FontLibrary.Discover(BundledText.SystemIndexWith("DejaVu Sans"));

        // DejaVu Sans has Arabic presentation forms, so only the Chinese and Japanese scripts borrow it.
        var missing = new[] { FontScript.ChineseSimplified, FontScript.ChineseTraditional, FontScript.Japanese };
        // One line per script although both weights are missing, and again it is the bold face
        // that is named.
        var expected = missing.Select(s => string.Format(FontLibrary.FallbackLineFormat, Scripts.DisplayName(s), "DejaVu Sans Bold")).ToList();
        Assert.Equal(expected, log.Lines.Where(l => l.StartsWith("Text: no font", StringComparison.Ordinal)));
        Assert.False(fonts.IsFallback(FontScript.Arabic));

        using var text = new TextRenderer(fonts);
        // DejaVu Sans is no real home for the ideograph, so the width may come from "Stern" alone.
        // What matters is that the character does not stop the layout.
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
        // With no face there is nothing to shape, so the size must equal the platform's estimate
        // exactly and the layout holds no glyphs: the text takes up room but draws nothing.
        Assert.Equal(new ApproximateTextMeasurer().Measure("Score", style), text.Measure("Score", style));
        Assert.Equal(0, text.Layout("Score", style).GlyphCount);
        Engine.Reset();
    }

    /// <summary>
    /// A line has five fields split by bars: path, face index, comma-separated families, weight and
    /// style. The second row asks for the second family in its list, so each name must match and
    /// not just the first, and its "Bold Oblique" counts as italic. The third row is a variable
    /// font whose weight is the range [0 210]; it must come out as the single weight 80, which is
    /// regular on fontconfig's scale, where bold is 200.
    /// </summary>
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
