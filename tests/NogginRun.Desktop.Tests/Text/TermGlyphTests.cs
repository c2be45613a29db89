namespace NogginRun.Desktop.Tests.Text;

using System.Globalization;
using NogginRun.Desktop.Text;
using NogginRun.Platform.Localization;

/// <summary>
/// Every text the game can show is drawn with real glyphs from its own fonts: each character of each term
/// in each language of the shipped term table, and the numbers and symbols put into them. A failure
/// names the language, the term and the character; running tools/regenerate-fonts mends it.
/// </summary>
[Collection(TextCollection.Name)]
public sealed class TermGlyphTests
{
    /// <summary>What is put into terms or drawn beside them: numbers, their signs and separators, the interface's symbols.</summary>
    private const string NumbersAndSymbols = "0123456789 +-−.,:;%/×x# ★ … — →";

    [Fact]
    public void Every_character_of_every_term_has_a_glyph_in_the_bundled_face_chosen_for_it()
    {
        var table = TermTable.LoadFile(TermTable.ShippedPath);
        Assert.True(table.Count > 100 && table.Languages.Count == 10, $"the shipped term table was not read ({table.Count} terms)");
        var fonts = BundledText.Renderer.Fonts;
        var missing = new List<string>();
        for (int l = 0; l < table.Languages.Count; l++)
        {
            var language = table.Languages[l];
            var han = TextRenderer.HanScriptFor(language.Code);
            var texts = table.Keys.Select(key => (key, text: table.Get(key, l))).Where(t => t.text is not null)
                .Append(("(numbers and symbols)", NumbersAndSymbols));
            foreach (var (key, text) in texts)
            {
                // Right-to-left text is drawn the way the localization service hands it over: joined and in visual order.
                var drawn = language.IsRightToLeft ? RtlText.Fix(text!) : text!;
                foreach (var bold in new[] { true, false })
                    missing.AddRange(Missing(fonts, drawn, bold, TextLayouter.HanFor(drawn, han)).Select(m => $"{language.Name} \"{key}\": {m}"));
            }
        }
        Assert.True(missing.Count == 0,
            $"{missing.Count} characters have no glyph (run tools/regenerate-fonts):\n" + string.Join("\n", missing.Distinct().Take(40)));
    }

    /// <summary>The characters of <paramref name="text"/> whose chosen face lacks them, chosen as the layouter chooses.</summary>
    private static IEnumerable<string> Missing(FontLibrary fonts, string text, bool bold, FontScript han)
    {
        int previous = -1;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value is '\n' or '\r' or '\t') continue;
            int face = fonts.FaceFor(rune.Value, bold, han, previous);
            if (face < 0 || !fonts.Faces[face].HasGlyph(rune.Value) || !fonts.IsBundled(fonts.Faces[face]))
                yield return string.Create(CultureInfo.InvariantCulture,
                    $"'{rune}' U+{rune.Value:X4} ({(face < 0 ? "no face" : fonts.Faces[face].DisplayName)}{(bold ? "" : ", regular")})");
            previous = face;
        }
    }
}
