namespace NogginRun.Platform.Localization;

using System.Text;

/// <summary>
/// Replaces Arabic-script letters (Arabic and Persian) by their contextual presentation forms
/// (isolated, final, initial, medial) and lam + alef by the lam-alef ligatures, so that a renderer
/// that draws one glyph per character without shaping shows connected writing.
/// The text stays in logical order; <see cref="RtlText"/> puts it in visual order afterwards.
/// </summary>
internal static class ArabicShaper
{
    private enum Joining : byte
    {
        /// <summary>Breaks the joining on both sides (spaces, Latin, digits, hamza, ZWNJ).</summary>
        None,
        /// <summary>Joins only to the letter before it (alef, dal, reh, waw...).</summary>
        Right,
        /// <summary>Joins on both sides (beh, seen, lam...).</summary>
        Dual,
        /// <summary>Makes its neighbours join but has no forms of its own (tatweel, ZWJ).</summary>
        Causing,
        /// <summary>Skipped when looking for neighbours (harakat and other combining marks).</summary>
        Transparent,
    }

    private readonly record struct Forms(Joining Joining, char Isolated, char Final, char Initial, char Medial);

    private const char Lam = '\u0644';
    private const char Tatweel = '\u0640';
    private const char ZeroWidthNonJoiner = '\u200C';
    private const char ZeroWidthJoiner = '\u200D';

    private static readonly Dictionary<char, Forms> Letters = BuildLetters();

    /// <summary>Lam followed by one of these alefs becomes a single ligature: (isolated, final).</summary>
    private static readonly Dictionary<char, (char Isolated, char Final)> LamAlef = new()
    {
        ['\u0622'] = ('\uFEF5', '\uFEF6'),
        ['\u0623'] = ('\uFEF7', '\uFEF8'),
        ['\u0625'] = ('\uFEF9', '\uFEFA'),
        ['\u0627'] = ('\uFEFB', '\uFEFC'),
    };

    private static Dictionary<char, Forms> BuildLetters()
    {
        var map = new Dictionary<char, Forms>();
        void Dual(char letter, int firstForm) => map[letter] = new Forms(Joining.Dual,
            (char)firstForm, (char)(firstForm + 1), (char)(firstForm + 2), (char)(firstForm + 3));
        void Right(char letter, int firstForm) => map[letter] = new Forms(Joining.Right,
            (char)firstForm, (char)(firstForm + 1), '\0', '\0');

        map['\u0621'] = new Forms(Joining.None, '\uFE80', '\0', '\0', '\0'); // hamza stands alone
        Right('\u0622', 0xFE81); // alef with madda
        Right('\u0623', 0xFE83); // alef with hamza above
        Right('\u0624', 0xFE85); // waw with hamza
        Right('\u0625', 0xFE87); // alef with hamza below
        Dual('\u0626', 0xFE89);  // yeh with hamza
        Right('\u0627', 0xFE8D); // alef
        Dual('\u0628', 0xFE8F);  // beh
        Right('\u0629', 0xFE93); // teh marbuta
        Dual('\u062A', 0xFE95);  // teh
        Dual('\u062B', 0xFE99);  // theh
        Dual('\u062C', 0xFE9D);  // jeem
        Dual('\u062D', 0xFEA1);  // hah
        Dual('\u062E', 0xFEA5);  // khah
        Right('\u062F', 0xFEA9); // dal
        Right('\u0630', 0xFEAB); // thal
        Right('\u0631', 0xFEAD); // reh
        Right('\u0632', 0xFEAF); // zain
        Dual('\u0633', 0xFEB1);  // seen
        Dual('\u0634', 0xFEB5);  // sheen
        Dual('\u0635', 0xFEB9);  // sad
        Dual('\u0636', 0xFEBD);  // dad
        Dual('\u0637', 0xFEC1);  // tah
        Dual('\u0638', 0xFEC5);  // zah
        Dual('\u0639', 0xFEC9);  // ain
        Dual('\u063A', 0xFECD);  // ghain
        Dual('\u0641', 0xFED1);  // feh
        Dual('\u0642', 0xFED5);  // qaf
        Dual('\u0643', 0xFED9);  // kaf
        Dual('\u0644', 0xFEDD);  // lam
        Dual('\u0645', 0xFEE1);  // meem
        Dual('\u0646', 0xFEE5);  // noon
        Dual('\u0647', 0xFEE9);  // heh
        Right('\u0648', 0xFEED); // waw
        // Alef maksura's initial and medial forms live in the Forms-A block, apart from the others.
        map['\u0649'] = new Forms(Joining.Dual, '\uFEEF', '\uFEF0', '\uFBE8', '\uFBE9');
        Dual('\u064A', 0xFEF1);  // yeh

        // Persian letters: their forms are in Arabic Presentation Forms-A.
        Right('\u0671', 0xFB50); // alef wasla
        Dual('\u067E', 0xFB56);  // peh
        Dual('\u0686', 0xFB7A);  // tcheh
        Right('\u0698', 0xFB8A); // jeh
        Dual('\u06A9', 0xFB8E);  // keheh (Persian kaf)
        Dual('\u06AF', 0xFB92);  // gaf
        Right('\u06C0', 0xFBA4); // heh with yeh above
        Dual('\u06CC', 0xFBFC);  // Farsi yeh
        return map;
    }

    private static Joining JoiningOf(char c)
    {
        if (Letters.TryGetValue(c, out var forms)) return forms.Joining;
        if (c == Tatweel || c == ZeroWidthJoiner) return Joining.Causing;
        if (c == ZeroWidthNonJoiner) return Joining.None;
        if (IsTransparent(c)) return Joining.Transparent;
        return Joining.None;
    }

    internal static bool IsTransparent(char c) =>
        c is (>= '\u064B' and <= '\u065F') or '\u0670' or (>= '\u06D6' and <= '\u06DC')
            or (>= '\u06DF' and <= '\u06E4') or '\u06E7' or '\u06E8' or (>= '\u06EA' and <= '\u06ED')
        || (c is not ZeroWidthNonJoiner and not ZeroWidthJoiner
            && char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.NonSpacingMark);

    /// <summary>Whether the text holds anything this shaper would change.</summary>
    internal static bool NeedsShaping(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
            if (Letters.ContainsKey(c)) return true;
        return false;
    }

    /// <summary>Returns the text with every Arabic-script letter in its contextual form, still in logical order.</summary>
    public static string Shape(string text)
    {
        if (!NeedsShaping(text)) return text;
        var result = new StringBuilder(text.Length);
        // Whether the last letter written can join the one that follows it.
        bool previousJoinsForward = false;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            var joining = JoiningOf(c);
            if (joining == Joining.Transparent)
            {
                result.Append(c);
                continue;
            }

            int next = NextNonTransparent(text, i + 1);
            if (c == Lam && next < text.Length && LamAlef.TryGetValue(text[next], out var ligature))
            {
                result.Append(previousJoinsForward ? ligature.Final : ligature.Isolated);
                // Marks written between the lam and its alef belong to the lam; keep them after the ligature.
                for (int m = i + 1; m < next; m++) result.Append(text[m]);
                i = next;
                previousJoinsForward = false; // the ligature ends in an alef, which never joins forward
                continue;
            }

            if (!Letters.TryGetValue(c, out var forms))
            {
                result.Append(c);
                previousJoinsForward = joining == Joining.Causing;
                continue;
            }

            bool joinsBack = previousJoinsForward && joining is Joining.Dual or Joining.Right;
            var nextJoining = next < text.Length ? JoiningOf(text[next]) : Joining.None;
            bool joinsForward = joining == Joining.Dual
                && nextJoining is Joining.Dual or Joining.Right or Joining.Causing;

            result.Append((joinsBack, joinsForward) switch
            {
                (true, true) => forms.Medial,
                (true, false) => forms.Final,
                (false, true) => forms.Initial,
                _ => forms.Isolated,
            });
            previousJoinsForward = joining == Joining.Dual;
        }
        return result.ToString();
    }

    private static int NextNonTransparent(string text, int from)
    {
        int i = from;
        while (i < text.Length && JoiningOf(text[i]) == Joining.Transparent) i++;
        return i;
    }
}
