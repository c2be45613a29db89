/*
 * Fill drives the work: it cuts the string at line feeds and, for each paragraph, appends glyphs
 * to the shaped array and then ranges of that array to lines. Place runs last and turns both into
 * positioned glyphs in the caller's layout. Breaking relies on the Space and BreakBefore flags
 * that ShapeParagraph sets once the paragraph's runs are shaped, so the steps can't be reordered.
 * The counters shapedCount and lineCount mark the live part of the arrays and restart with each
 * Fill, so an instance can serve only one Fill at a time.
 */
namespace NogginRun.Desktop.Text;

using System.Numerics;
using HarfBuzzSharp;
using NogginRun.Platform.Rendering.Text;
using HbBuffer = HarfBuzzSharp.Buffer;

/// <summary>
/// Turns a string and a style into a <see cref="TextLayout"/>: splits it into runs by face, shapes each
/// run with HarfBuzz, wraps lines at the style's width and aligns them. Everything is shaped left to
/// right: right-to-left text reaches us already in visual order and joined into presentation forms, so
/// reordering it here would turn it back to front. Such a paragraph wraps from its right end, where it
/// begins. All scratch space is kept between calls, so laying out a string of a known length allocates nothing.
/// </summary>
internal sealed class TextLayouter(FontLibrary fonts) : IDisposable
{
    private struct Shaped
    {
        public short Face;
        public ushort Glyph;
        /// <summary>
        /// UTF-16 index into the whole text, not the paragraph; glyphs that share it belong
        /// together and should stay on one line.
        /// </summary>
        public int Cluster;
        public float Advance, OffsetX, OffsetY;
        public bool Space, BreakBefore;
    }

    private static readonly Feature[] NoFeatures = [];
    private readonly HbBuffer buffer = new();
    private Shaped[] shaped = new Shaped[64];
    private int shapedCount;
    /// <summary>
    /// Ranges index the shaped array with End exclusive, and are stored in the order they are
    /// shown, top line first.
    /// </summary>
    private (int Start, int End, float Width)[] lines = new (int, int, float)[8];
    private int lineCount;

    public FontLibrary Fonts => fonts;

    /// <summary>The face ideographs use in <paramref name="text"/>: Japanese when it has kana, else <paramref name="preferred"/>.</summary>
    public static FontScript HanFor(ReadOnlySpan<char> text, FontScript preferred)
    {
        foreach (var c in text)
            if (c is >= '\u3040' and <= '\u30FF') return FontScript.Japanese;
        return preferred;
    }

    /// <summary>
    /// The han argument must already have been through HanFor: it is stored in the layout, and
    /// Matches compares it on the next lookup.
    /// </summary>
    public void Fill(TextLayout layout, ReadOnlySpan<char> text, TextStyle style, FontScript han)
    {
        layout.SetText(text);
        layout.Style = style;
        layout.Han = han;
        layout.InvalidateQuads();
        shapedCount = 0;
        lineCount = 0;

        float size = style.Size;
        float wrap = style.WrapWidth;
        int start = 0;
        // Running one step past the last character closes the final paragraph, so empty text still
        // gives one empty line and "a\n" gives two lines.
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            // Drops the carriage return of a CRLF: in "a\r\nb" the feed is at 2, so the first
            // paragraph is 0..1 and the next starts at 3.
            int end = i > start && text[i - 1] == '\r' ? i - 1 : i;
            int first = shapedCount;
            ShapeParagraph(text, start, end, style.Bold, han, size);
            BreakParagraph(first, shapedCount, wrap, IsVisualRightToLeft(text[start..end]));
            start = i + 1;
        }
        Place(layout, style);
    }

    private static bool IsVisualRightToLeft(ReadOnlySpan<char> paragraph)
    {
        foreach (var c in paragraph)
            if (Scripts.IsArabicLetter(c)) return true;
        return false;
    }

    private void ShapeParagraph(ReadOnlySpan<char> text, int start, int end, bool bold, FontScript han, float size)
    {
        var paragraph = text[start..end];
        int firstGlyph = shapedCount;
        int runStart = 0, runFace = -2;
        FontScript? runScript = null;
        int previousFace = -1;
        for (int i = 0; i < paragraph.Length; i++)
        {
            int cp = paragraph[i];
            int width = 1;
            if (char.IsHighSurrogate(paragraph[i]) && i + 1 < paragraph.Length && char.IsLowSurrogate(paragraph[i + 1]))
            {
                cp = char.ConvertToUtf32(paragraph[i], paragraph[i + 1]);
                width = 2;
            }
            int face = fonts.FaceFor(cp, bold, han, previousFace);
            var script = Scripts.Of(cp);
            // A character without a script of its own (null) joins the current run, and the run
            // takes the script of the first character that has one.
            bool scriptChanges = script is not null && runScript is not null && script != runScript;
            if (i > 0 && (face != runFace || scriptChanges))
            {
                ShapeRun(paragraph, runStart, i - runStart, runFace, start, size);
                runStart = i;
                runScript = null;
            }
            runFace = face;
            runScript ??= script;
            previousFace = face;
            i += width - 1;
        }
        if (paragraph.Length > 0) ShapeRun(paragraph, runStart, paragraph.Length - runStart, runFace, start, size);

        // Flags wait until all runs are shaped because a break is allowed only at the first glyph
        // of a cluster, which is found by comparing with the glyph before.
        for (int g = firstGlyph; g < shapedCount; g++)
        {
            ref var s = ref shaped[g];
            int c = s.Cluster - start;
            s.Space = char.IsWhiteSpace(paragraph[c]);
            bool clusterStart = g == firstGlyph || shaped[g - 1].Cluster != s.Cluster;
            s.BreakBefore = clusterStart && c > 0 && MayBreakBetween(paragraph[c - 1], paragraph[c]);
        }
    }

    /// <summary>
    /// Order matters: a break falls after a stretch of white space, not before or inside it, so in
    /// "a b" only the b may start a line. White space after a hyphen or slash likewise holds the
    /// break back until the space ends.
    /// </summary>
    private static bool MayBreakBetween(char before, char after)
    {
        bool whiteBefore = char.IsWhiteSpace(before), whiteAfter = char.IsWhiteSpace(after);
        if (whiteBefore && !whiteAfter) return true;
        if (whiteAfter) return false;
        if (before == '-' || before == '/') return true;
        return (Scripts.IsWide(before) || Scripts.IsWide(after)) && !Scripts.NoBreakBefore(after) && !Scripts.NoBreakAfter(before);
    }

    private void ShapeRun(ReadOnlySpan<char> paragraph, int offset, int length, int face, int paragraphStart, float size)
    {
        // Characters with no face yield no glyphs and take up no width.
        if (face < 0) return;
        var font = fonts.Faces[face];
        buffer.ClearContents();
        // Passing the whole paragraph with an offset lets HarfBuzz see the neighbouring characters
        // and makes clusters count from the paragraph's start, which is why only paragraphStart is
        // added below.
        buffer.AddUtf16(paragraph, offset, length);
        buffer.GuessSegmentProperties();
        // Guessing picks right to left for Arabic script, which would reverse text that is already
        // in visual order.
        buffer.Direction = Direction.LeftToRight;
        font.Shaper.Shape(buffer, NoFeatures);
        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        // Converts font units to style units: at size 48 with 1000 units per em, an advance of 500
        // becomes 24.
        float scale = size / font.UnitsPerEm;
        if (shaped.Length < shapedCount + infos.Length) Array.Resize(ref shaped, Math.Max(shapedCount + infos.Length, shaped.Length * 2));
        for (int i = 0; i < infos.Length; i++)
        {
            shaped[shapedCount++] = new Shaped
            {
                Face = (short)face,
                Glyph = (ushort)infos[i].Codepoint,
                Cluster = (int)infos[i].Cluster + paragraphStart,
                Advance = positions[i].XAdvance * scale,
                OffsetX = positions[i].XOffset * scale,
                OffsetY = positions[i].YOffset * scale,
            };
        }
    }

    /// <summary>
    /// A wrap of zero or less means no wrapping. An empty paragraph has width 0 and also lands
    /// here, which keeps blank lines.
    /// </summary>
    private void BreakParagraph(int first, int end, float wrap, bool fromRight)
    {
        if (wrap <= 0 || Width(first, end) <= wrap) { AddLine(first, end, trim: false); return; }
        if (fromRight) BreakFromRight(first, end, wrap);
        else BreakFromLeft(first, end, wrap);
    }

    /// <summary>
    /// With advances of 10 and a wrap of 35, "ab cd" overflows at c (40), whose own break was just
    /// noted, giving "ab" and then "cd".
    /// </summary>
    private void BreakFromLeft(int first, int end, float wrap)
    {
        int lineStart = first;
        while (lineStart < end)
        {
            float x = 0;
            int lastBreak = -1, cut = end;
            for (int g = lineStart; g < end; g++)
            {
                if (g > lineStart && shaped[g].BreakBefore) lastBreak = g;
                x += shaped[g].Advance;
                // Spaces may run past the wrap since trimming removes them, and the first glyph is
                // accepted however wide, so each pass moves forward.
                if (x > wrap && !shaped[g].Space && g > lineStart)
                {
                    cut = lastBreak > lineStart ? lastBreak : ClusterStartAtOrBefore(g, lineStart);
                    break;
                }
            }
            AddLine(lineStart, cut, trim: true);
            lineStart = cut;
            while (lineStart < end && shaped[lineStart].Space) lineStart++;
        }
    }

    /// <summary>
    /// Mirror of BreakFromLeft: with advances of 10 and a wrap of 35, "ab cd" gives "cd" on the
    /// first line and "ab" below it.
    /// </summary>
    private void BreakFromRight(int first, int end, float wrap)
    {
        int lineEnd = end;
        while (lineEnd > first)
        {
            float x = 0;
            int lastBreak = -1, cut = first;
            for (int g = lineEnd - 1; g >= first; g--)
            {
                x += shaped[g].Advance;
                if (x > wrap && !shaped[g].Space && g < lineEnd - 1)
                {
                    cut = lastBreak >= 0 ? lastBreak : ClusterStartAfter(g, lineEnd);
                    break;
                }
                // Noted after the overflow test, because cutting here keeps this glyph on the line
                // and so it has to fit.
                if (shaped[g].BreakBefore && g > first) lastBreak = g;
            }
            AddLine(cut, lineEnd, trim: true);
            lineEnd = cut;
            while (lineEnd > first && shaped[lineEnd - 1].Space) lineEnd--;
        }
    }

    /// <summary>
    /// Stops at floor + 1, so a cluster wider than the line is split rather than leaving an empty
    /// line and looping forever.
    /// </summary>
    private int ClusterStartAtOrBefore(int g, int floor)
    {
        while (g > floor + 1 && shaped[g].Cluster == shaped[g - 1].Cluster) g--;
        return g;
    }

    /// <summary>
    /// Stops at ceiling - 1 for the same reason: the line keeps at least one glyph.
    /// </summary>
    private int ClusterStartAfter(int g, int ceiling)
    {
        int cut = g + 1;
        while (cut < ceiling - 1 && shaped[cut].Cluster == shaped[cut - 1].Cluster) cut++;
        return cut;
    }

    private float Width(int start, int end)
    {
        float w = 0;
        for (int g = start; g < end; g++) w += shaped[g].Advance;
        return w;
    }

    /// <summary>
    /// Width is measured after trimming, so spaces at a wrapped line's ends don't shift its
    /// alignment.
    /// </summary>
    private void AddLine(int start, int end, bool trim)
    {
        if (trim)
        {
            while (start < end && shaped[start].Space) start++;
            while (end > start && shaped[end - 1].Space) end--;
        }
        if (lines.Length == lineCount) Array.Resize(ref lines, lines.Length * 2);
        lines[lineCount++] = (start, end, Width(start, end));
    }

    private void Place(TextLayout layout, TextStyle style)
    {
        float size = style.Size;
        float lineHeight = size * style.LineSpacing;
        float widest = 0;
        for (int i = 0; i < lineCount; i++) widest = MathF.Max(widest, lines[i].Width);
        float height = lineCount * lineHeight;
        float top = style.VerticalAlign switch
        {
            TextVerticalAlign.Top => 0,
            TextVerticalAlign.Bottom => -height,
            _ => -height / 2,
        };
        // The Latin capital height serves all lines, whatever their script. At size 100, spacing
        // 1.2 and capitals of 0.7, the line box is 120 and the baseline 95 down, leaving 25 above
        // and below the capitals.
        float capHeight = (fonts.Primary(FontScript.Latin, style.Bold)?.CapHeight ?? 0.7f) * size;

        // An upper bound: spaces, including those trimmed from lines, are not written.
        layout.EnsureGlyphCapacity(shapedCount);
        int count = 0;
        for (int i = 0; i < lineCount; i++)
        {
            var (start, end, width) = lines[i];
            float pen = style.Align switch
            {
                TextAlign.Left => 0,
                TextAlign.Right => -width,
                _ => -width / 2,
            };
            // Capitals sit in the middle of their line box, so a one-line label centres where it looks centred.
            float baseline = top + i * lineHeight + (lineHeight + capHeight) / 2;
            for (int g = start; g < end; g++)
            {
                ref var s = ref shaped[g];
                // HarfBuzz offsets point up while the layout's y points down, hence the
                // subtraction.
                if (!s.Space)
                    layout.Glyphs[count++] = new LaidGlyph { Face = s.Face, Glyph = s.Glyph, X = pen + s.OffsetX, Y = baseline - s.OffsetY };
                pen += s.Advance;
            }
        }
        layout.GlyphCount = count;
        // Must not be 0 after a fill, since Relayout reads 0 as a layout that was never filled.
        layout.LineCount = Math.Max(1, lineCount);
        layout.Size = new Vector2(widest, Math.Max(1, lineCount) * lineHeight);
        // Uses the widest line, unlike the pen above: centred lines of 60 and 100 start at -30 and
        // -50, and the block's left is -50.
        float left = style.Align switch
        {
            TextAlign.Left => 0,
            TextAlign.Right => -widest,
            _ => -widest / 2,
        };
        layout.Origin = new Vector2(left, top);
    }

    /// <summary>
    /// Leaves the font library alone; TextRenderer disposes it after this.
    /// </summary>
    public void Dispose() => buffer.Dispose();
}
