/*
 * Checks how strings become lines and positioned glyphs, by laying them out with the shared
 * renderer and comparing counts, sizes and positions. Expected widths come from measuring strings
 * in the same style rather than from fixed numbers, so they follow the metrics of the loaded
 * fonts. Most tests vary one left and top aligned style of size 40, and the wrapping tests count
 * glyphs per line by grouping them on their rounded baselines. The class sits in the text
 * collection, so it does not run beside other tests.
 */
namespace NogginRun.Desktop.Tests.Text;

using System.Numerics;
using NogginRun.Desktop.Text;
using NogginRun.Platform.Localization;
using NogginRun.Platform.Rendering.Text;

[Collection(TextCollection.Name)]
public sealed class TextLayoutTests
{
    private static TextRenderer Text => BundledText.Renderer;
    private static readonly TextStyle Left = new() { Size = 40, Align = TextAlign.Left, VerticalAlign = TextVerticalAlign.Top };

    /// <summary>The lines of a layout as glyph counts, top to bottom, told apart by their baselines.</summary>
    private static int[] GlyphsPerLine(TextLayout layout) =>
        layout.Glyphs.Take(layout.GlyphCount).GroupBy(g => MathF.Round(g.Y)).OrderBy(g => g.Key).Select(g => g.Count()).ToArray();

    [Fact]
    public void Words_wrap_at_the_wrap_width_and_never_split()
    {
        float twoWords = Text.Measure("paper jetpack", Left).X;
        float threeWords = Text.Measure("paper jetpack noggin", Left).X;
        // Halfway between the two widths, two words fit and three do not, whatever the font:
        // widths of 200 and 300 would give a limit of 250.
        var layout = Text.Layout("paper jetpack noggin", Left with { WrapWidth = (twoWords + threeWords) / 2 });

        Assert.Equal(2, layout.LineCount);
        // The space at the break adds nothing to the line's width, since the expected value was
        // measured without it.
        Assert.Equal(twoWords, layout.Size.X, 3);
        Assert.Equal(2 * 40 * Left.LineSpacing, layout.Size.Y, 3);
        // Spaces produce no glyphs, so the lines count 12 and 6 rather than 13 and 6.
        Assert.Equal(["paperjetpack".Length, "noggin".Length], GlyphsPerLine(layout));
    }

    [Fact]
    public void A_word_longer_than_the_width_is_cut_rather_than_overflowing()
    {
        // The extra unit keeps rounding from pushing out the fourth letter, yet is too little for
        // a fifth. Ten letters therefore fall as 4, 4 and 2.
        var style = Left with { WrapWidth = Text.Measure("abcd", Left).X + 1 };
        var layout = Text.Layout("abcdabcdab", style);
        Assert.Equal([4, 4, 2], GlyphsPerLine(layout));
        Assert.True(layout.Size.X <= style.WrapWidth);
    }

    [Fact]
    public void Chinese_wraps_between_characters_but_keeps_closing_marks_off_the_line_start()
    {
        // Half a character of spare width keeps rounding from deciding whether a fourth one fits.
        float em = Text.Measure("星", Left).X;
        var layout = Text.Layout("星星星星星星星星。星", Left with { WrapWidth = em * 4.5f });
        // Lines of four, except that the full stop may not begin a line, so it pulls a star down with it.
        Assert.Equal([4, 3, 3], GlyphsPerLine(layout));
    }

    [Fact]
    public void Explicit_line_breaks_make_lines_and_the_widest_line_sets_the_width()
    {
        // The carriage return and line feed together must count as one break; counted apart they
        // would give four lines.
        var layout = Text.Layout("one\nthree\r\ntwo", Left);
        Assert.Equal(3, layout.LineCount);
        Assert.Equal(Text.Measure("three", Left).X, layout.Size.X, 3);
        Assert.Equal(3 * 40 * Left.LineSpacing, layout.Size.Y, 3);
    }

    [Fact]
    public void A_right_to_left_paragraph_in_visual_order_wraps_from_its_right_end_where_it_starts()
    {
        // Visual order: the word read first stands on the right, so it belongs on the top line.
        var first = RtlText.Fix("ستاره‌ها");
        var second = RtlText.Fix("بگیر");
        // Two units of slack let the first word fit on its own line but leave no room for the
        // second.
        var layout = Text.Layout(RtlText.Fix("ستاره‌ها بگیر"), Left with { WrapWidth = Text.Measure(first, Left).X + 2 });
        // Expected counts come from laying out each word alone, because a shaped word need not
        // have one glyph per character.
        Assert.Equal([Text.Layout(first, Left).GlyphCount, Text.Layout(second, Left).GlyphCount], GlyphsPerLine(layout));
    }

    [Fact]
    public void Presentation_forms_are_drawn_in_the_order_given_with_real_glyphs()
    {
        var visual = RtlText.Fix("بالا پرواز کن");
        var layout = Text.Layout(visual, Left);
        var arabic = Text.Fonts.Primary(FontScript.Arabic, true)!;
        // Glyph 0 is the font's missing-glyph box, so any other number means the face really has
        // the character.
        Assert.All(layout.Glyphs.Take(layout.GlyphCount), g => Assert.NotEqual(0, g.Glyph));
        // Shaped left to right as given: the leftmost glyph is the first character, not the last.
        Assert.True(arabic.Shaper.TryGetNominalGlyph(visual[0], out var firstGlyph));
        var leftmost = layout.Glyphs.Take(layout.GlyphCount).MinBy(g => g.X);
        Assert.Equal(firstGlyph, leftmost.Glyph);
    }

    [Fact]
    public void Shaping_applies_the_fonts_kerning()
    {
        // Without kerning the pair would be exactly as wide as its two letters measured apart.
        float pair = Text.Measure("AV", Left).X;
        Assert.True(pair < Text.Measure("A", Left).X + Text.Measure("V", Left).X);
    }

    [Fact]
    public void A_character_the_chosen_face_lacks_is_drawn_from_another_face()
    {
        var layout = Text.Layout("A★", Left);
        var glyphs = layout.Glyphs.Take(layout.GlyphCount).ToArray();
        Assert.Equal(2, glyphs.Length);
        Assert.NotEqual(glyphs[0].Face, glyphs[1].Face);
        Assert.NotEqual(0, glyphs[1].Glyph);
    }

    [Theory]
    [InlineData("zh-CN", "Noto Sans CJK SC")]
    [InlineData("zh-TW", "Noto Sans CJK TC")]
    [InlineData("ja", "Noto Sans CJK JP")]
    public void A_style_naming_its_language_draws_ideographs_in_that_languages_face(string language, string family)
    {
        // The same ideograph has different shapes in Chinese and Japanese; the Gallery shows all three at once.
        var layout = Text.Layout("星", Left with { Language = language });
        // A glyph stores its face as an index into the font list, which leads back to the family
        // name.
        Assert.Equal(family, Text.Fonts.Faces[layout.Glyphs[0].Face].Family);
    }

    /// <summary>
    /// The last two values give the layout's origin as a fraction of its size. A centred text 200
    /// wide starts at -100, which leaves the anchor at zero in its middle.
    /// </summary>
    public static TheoryData<TextAlign, TextVerticalAlign, float, float> Anchors => new()
    {
        { TextAlign.Left, TextVerticalAlign.Top, 0f, 0f },
        { TextAlign.Center, TextVerticalAlign.Middle, -0.5f, -0.5f },
        { TextAlign.Right, TextVerticalAlign.Bottom, -1f, -1f },
    };

    [Theory]
    [MemberData(nameof(Anchors))]
    public void Alignment_puts_the_anchor_on_the_named_edge_and_aligns_each_line(TextAlign align, TextVerticalAlign vertical, float fx, float fy)
    {
        var style = Left with { Align = align, VerticalAlign = vertical };
        var layout = Text.Layout("Go\nJetpack", style);
        Assert.Equal(new Vector2(fx * layout.Size.X, fy * layout.Size.Y), layout.Origin);
        Assert.All(layout.Glyphs.Take(layout.GlyphCount), g =>
        {
            Assert.InRange(g.Y, layout.Origin.Y, layout.Origin.Y + layout.Size.Y);
            // The left edge gets one unit of tolerance for a glyph that starts slightly outside
            // the box.
            Assert.InRange(g.X, layout.Origin.X - 1, layout.Origin.X + layout.Size.X);
        });

        // The short line starts where its alignment says within the long one.
        float shortStart = layout.Glyphs[0].X - layout.Origin.X;
        float gap = layout.Size.X - Text.Measure("Go", style).X;
        // With a gap of 100, the short line starts at 0, 50 or 100 for left, centre and right.
        // Both sides are compared after rounding to whole units.
        Assert.Equal(gap * -fx, shortStart, 0);
    }
}
