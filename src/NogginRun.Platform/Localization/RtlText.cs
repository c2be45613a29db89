namespace NogginRun.Platform.Localization;

using System.Globalization;
using System.Text;

/// <summary>
/// Turns logical right-to-left text (Persian, Arabic, Hebrew) into the string a left-to-right
/// renderer without shaping draws correctly: letters in their contextual forms, characters in
/// visual order (Latin words and numbers kept left to right inside), and optionally wrapped at a
/// number of characters per line, lines stacked top to bottom in reading order.
/// </summary>
/// <remarks>
/// The paragraph direction is always right to left: this runs only for right-to-left languages,
/// where a sentence that happens to start with a Latin name must still read from the right.
/// The reordering follows the parts of the Unicode bidirectional algorithm that matter for one
/// embedding level: numbers after Latin text join it, neutrals between two Latin runs join them,
/// every other neutral takes the paragraph direction; brackets in right-to-left runs are mirrored.
/// </remarks>
public static class RtlText
{
    private enum Kind : byte { Rtl, Ltr, Number, Neutral }

    /// <summary>True for a character of a right-to-left script (or a right-to-left mark).</summary>
    public static bool IsRightToLeft(char c) =>
        c is (>= '\u0590' and <= '\u05FF') or (>= '\u0600' and <= '\u06FF') or (>= '\u0700' and <= '\u08FF')
            or (>= '\uFB1D' and <= '\uFDFF') or (>= '\uFE70' and <= '\uFEFF') or '\u200F'
        && !IsRtlScriptDigit(c) && c is not '\u060C' and not (>= '\u066A' and <= '\u066C') and not '\uFEFF'
        && !ArabicShaper.IsTransparent(c);

    /// <summary>True when the text holds at least one right-to-left letter.</summary>
    public static bool ContainsRightToLeft(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
            if (IsRightToLeft(c)) return true;
        return false;
    }

    /// <summary>
    /// Shapes, wraps and reorders logical text. Text without right-to-left letters comes back
    /// unchanged (nor is it wrapped: left-to-right text widgets wrap by themselves).
    /// </summary>
    /// <param name="logical">Text in the order it is typed and read.</param>
    /// <param name="maxLineLength">Most characters per line; 0 or less keeps each paragraph on one line.
    /// A word longer than the limit is given a line of its own rather than cut.</param>
    public static string Fix(string logical, int maxLineLength = 0)
    {
        if (string.IsNullOrEmpty(logical) || !ContainsRightToLeft(logical)) return logical;
        var output = new StringBuilder(logical.Length + 8);
        var paragraphs = logical.Replace("\r\n", "\n").Split('\n');
        for (int p = 0; p < paragraphs.Length; p++)
        {
            var shaped = ArabicShaper.Shape(paragraphs[p]);
            var lines = maxLineLength > 0 ? Wrap(shaped, maxLineLength) : [shaped];
            for (int l = 0; l < lines.Count; l++)
            {
                if (output.Length > 0 || p > 0 || l > 0) output.Append('\n');
                output.Append(ToVisual(lines[l]));
            }
        }
        return output.ToString();
    }

    /// <summary>
    /// Splits one paragraph at spaces into lines of at most <paramref name="maxLineLength"/>
    /// characters (combining marks do not count: they take no room of their own). Logical order.
    /// </summary>
    public static List<string> Wrap(string paragraph, int maxLineLength)
    {
        var lines = new List<string>();
        if (maxLineLength <= 0)
        {
            lines.Add(paragraph);
            return lines;
        }
        var line = new StringBuilder();
        int lineWidth = 0;
        foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int wordWidth = Width(word);
            if (lineWidth > 0 && lineWidth + 1 + wordWidth > maxLineLength)
            {
                lines.Add(line.ToString());
                line.Clear();
                lineWidth = 0;
            }
            if (lineWidth > 0)
            {
                line.Append(' ');
                lineWidth++;
            }
            line.Append(word);
            lineWidth += wordWidth;
        }
        if (line.Length > 0 || lines.Count == 0) lines.Add(line.ToString());
        return lines;
    }

    /// <summary>Puts one line of (already shaped) logical text in visual order for a right-to-left paragraph.</summary>
    public static string ToVisual(string line)
    {
        if (line.Length == 0) return line;
        var clusters = SplitClusters(line);
        var kinds = new Kind[clusters.Count];
        for (int i = 0; i < clusters.Count; i++) kinds[i] = Classify(clusters, i);

        ResolveNumbers(kinds);
        ResolveNeutrals(kinds);

        // Everything is at the right-to-left level; Latin words and numbers sit one level higher.
        // Reversing the whole line and then each higher run back gives the visual order.
        var order = new int[clusters.Count];
        for (int i = 0; i < order.Length; i++) order[i] = order.Length - 1 - i;
        for (int start = 0; start < order.Length;)
        {
            if (IsLeftToRight(kinds[order[start]]))
            {
                int end = start;
                while (end + 1 < order.Length && IsLeftToRight(kinds[order[end + 1]])) end++;
                Array.Reverse(order, start, end - start + 1);
                start = end + 1;
            }
            else start++;
        }

        var visual = new StringBuilder(line.Length);
        foreach (var index in order)
        {
            var cluster = clusters[index];
            // Joiners and direction marks have done their work once the text is shaped and ordered;
            // a renderer without shaping would only draw them as boxes.
            if (IsControl(cluster[0])) continue;
            if (kinds[index] == Kind.Rtl || kinds[index] == Kind.Neutral)
                visual.Append(Mirror(cluster[0])).Append(cluster, 1, cluster.Length - 1);
            else
                visual.Append(cluster);
        }
        return visual.ToString();
    }

    private static int Width(string word)
    {
        int width = 0;
        foreach (var c in word)
            if (!IsMark(c) && !IsControl(c) && !char.IsLowSurrogate(c)) width++;
        return width;
    }

    private static bool IsControl(char c) => c is '\u200C' or '\u200D' or '\u200E' or '\u200F' or '\u061C';

    private static bool IsLeftToRight(Kind kind) => kind is Kind.Ltr or Kind.Number;

    /// <summary>A base character with the combining marks after it (and surrogate pairs) stay together.</summary>
    private static List<string> SplitClusters(string line)
    {
        var clusters = new List<string>(line.Length);
        int i = 0;
        while (i < line.Length)
        {
            int start = i;
            i += char.IsHighSurrogate(line[i]) && i + 1 < line.Length && char.IsLowSurrogate(line[i + 1]) ? 2 : 1;
            while (i < line.Length && IsMark(line[i])) i++;
            clusters.Add(line[start..i]);
        }
        return clusters;
    }

    private static bool IsMark(char c) =>
        CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;

    private static Kind Classify(List<string> clusters, int i)
    {
        char c = clusters[i][0];
        if (IsRightToLeft(c)) return Kind.Rtl;
        if (char.IsDigit(c) || IsRtlScriptDigit(c)) return Kind.Number;
        // A sign in front of a number, a percent sign after one, and separators inside one
        // belong to the number, so "-28%" and "1.25" never come apart.
        if (c is '+' or '-' or '\u2212' && IsDigitAt(clusters, i + 1)) return Kind.Number;
        if (c is '%' or '\u066A' && IsDigitAt(clusters, i - 1)) return Kind.Number;
        if (c is '.' or ',' or ':' or '/' or '\u066B' or '\u066C' && IsDigitAt(clusters, i - 1) && IsDigitAt(clusters, i + 1))
            return Kind.Number;
        if (char.IsLetter(c) || char.IsSurrogate(c) || c == '\u200E') return Kind.Ltr;
        return Kind.Neutral;
    }

    private static bool IsDigitAt(List<string> clusters, int i) =>
        i >= 0 && i < clusters.Count && (char.IsDigit(clusters[i][0]) || IsRtlScriptDigit(clusters[i][0]));

    private static bool IsRtlScriptDigit(char c) => c is (>= '\u0660' and <= '\u0669') or (>= '\u06F0' and <= '\u06F9');

    /// <summary>A number that follows Latin text (with only neutrals between) reads with it as one run.</summary>
    private static void ResolveNumbers(Kind[] kinds)
    {
        var lastStrong = Kind.Rtl; // the start of a right-to-left paragraph
        for (int i = 0; i < kinds.Length; i++)
        {
            if (kinds[i] is Kind.Rtl or Kind.Ltr) lastStrong = kinds[i];
            else if (kinds[i] == Kind.Number && lastStrong == Kind.Ltr) kinds[i] = Kind.Ltr;
        }
    }

    /// <summary>Neutrals between two left-to-right runs join them; all others read right to left.</summary>
    private static void ResolveNeutrals(Kind[] kinds)
    {
        for (int i = 0; i < kinds.Length; i++)
        {
            if (kinds[i] != Kind.Neutral) continue;
            int end = i;
            while (end + 1 < kinds.Length && kinds[end + 1] == Kind.Neutral) end++;
            // A number counts as right to left here, as in the bidirectional algorithm, so that
            // "12 - 15" inside Persian keeps the numbers apart in reading order.
            bool ltrBefore = i > 0 && kinds[i - 1] == Kind.Ltr;
            bool ltrAfter = end + 1 < kinds.Length && kinds[end + 1] == Kind.Ltr;
            var resolved = ltrBefore && ltrAfter ? Kind.Ltr : Kind.Rtl;
            for (int k = i; k <= end; k++) kinds[k] = resolved;
            i = end;
        }
    }

    private static char Mirror(char c) => c switch
    {
        '(' => ')', ')' => '(',
        '[' => ']', ']' => '[',
        '{' => '}', '}' => '{',
        '<' => '>', '>' => '<',
        '«' => '»', '»' => '«',
        '‹' => '›', '›' => '‹',
        _ => c,
    };
}
