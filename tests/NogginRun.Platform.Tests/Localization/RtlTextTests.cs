/*
 * Checks that RtlText.Fix turns logical right-to-left text into the order and presentation forms
 * that a plain left-to-right renderer needs. The table in Lines pairs input with exact output for
 * shaping and ordering, and the later tests cover wrapping to a width. Those mostly compare a
 * wrapped line with the fix of its own words, so they lean on the table cases for the glyphs
 * themselves.
 */
namespace NogginRun.Platform.Tests.Localization;

using NogginRun.Platform.Localization;

public class RtlTextTests
{
    // Logical text in, what a left-to-right renderer without shaping must receive out.
    public static TheoryData<string, string, string> Lines => new()
    {
        { "initial, lam-alef final ligature, isolated after it", "سلام", "\uFEE1\uFEFC\uFEB3" },
        { "lam-alef standing alone", "لا", "\uFEFB" },
        { "Persian peh, yeh and tcheh", "پیچ", "\uFB7B\uFBFF\uFB58" },
        { "gaf, and a right-joining reh breaks the word", "گرگ", "\uFB92\uFEAE\uFB94" },
        { "keheh and Farsi yeh", "کی", "\uFBFD\uFB90" },
        { "jeh joins only backwards", "مژه", "\uFEE9\uFB8B\uFEE3" },
        { "a Latin word stays left to right", "با Robot", "Robot \uFE8E\uFE91" },
        { "a number stays left to right", "سطح 12", "12 \uFEA2\uFEC4\uFEB3" },
        { "sign and percent stay with their number", "سرعت +12%", "+12% \uFE96\uFECB\uFEAE\uFEB3" },
        { "a number after Latin text reads with it", "بخش Level 3", "Level 3 \uFEB6\uFEA8\uFE91" },
        { "closing punctuation ends up on the left", "بله!", "!\uFEEA\uFEE0\uFE91" },
        { "brackets are mirrored", "(ب)", "(\uFE8F)" },
        { "a mark stays after its letter and does not break the joining", "بَب", "\uFE90\uFE91\u064E" },
        { "zero-width non-joiner keeps letters apart and is then dropped", "ب\u200Cب", "\uFE8F\uFE8F" },
        { "a right-to-left mark is dropped after ordering", "ب\u200F!", "!\uFE8F" },
        { "two words", "یک دو", "\uFEED\uFEA9 \uFB8F\uFBFE" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Fixes_one_line(string because, string logical, string visual)
    {
        // Glyph strings are hard to read in a test report, so a failure prints the result as code
        // points beside the reason.
        Assert.True(visual == RtlText.Fix(logical), $"{because}: got {Escape(RtlText.Fix(logical))}");
    }

    [Theory]
    [InlineData("Hello World 12", 5)]
    [InlineData("", 3)]
    [InlineData("+1 Max Heart", 0)]
    public void Leaves_left_to_right_text_alone_even_when_asked_to_wrap(string text, int width)
    {
        // The first text is 14 characters against a width of 5, yet must come back unwrapped.
        Assert.Equal(text, RtlText.Fix(text, width));
    }

    [Fact]
    public void Wraps_at_the_line_length_with_the_first_words_on_top()
    {
        // The first two words take 2 + 1 + 2 = 5 cells and just fit; the next two would need 2 + 1
        // + 4 = 7 and are split.
        var lines = RtlText.Fix("یک دو سه چهار", 5).Split('\n');

        Assert.Equal([RtlText.Fix("یک دو"), RtlText.Fix("سه"), RtlText.Fix("چهار")], lines);
        Assert.Equal("\uFEED\uFEA9 \uFB8F\uFBFE", lines[0]);
    }

    [Fact]
    public void Gives_a_word_longer_than_the_line_a_line_of_its_own_and_keeps_paragraphs_in_order()
    {
        // The middle word has 8 letters against a width of 4 and is neither cut nor dropped.
        var lines = RtlText.Fix("ب خوشحالیم ب\nدو", 4).Split('\n');

        Assert.Equal([RtlText.Fix("ب"), RtlText.Fix("خوشحالیم"), RtlText.Fix("ب"), RtlText.Fix("دو")], lines);
    }

    [Fact]
    public void Counts_a_ligature_and_marks_as_what_is_drawn()
    {
        // "لا" draws one glyph, the fatha and the non-joiner none, so both words fit on a line of 4 together.
        var fixedText = RtlText.Fix("لا بَ\u200Cب", 4);

        // Seven characters go in, but only 1 + 1 + 2 = 4 are drawn.
        Assert.DoesNotContain('\n', fixedText);
    }

    private static string Escape(string s) => string.Concat(s.Select(c => c < 128 ? c.ToString() : $"\\u{(int)c:X4}"));
}
