/*
 * Turns Persian text from reading order into joined letters in visual order. One pass picks each
 * letter's form from its neighbours, then the whole line is reversed. Joining has to come first,
 * because reversing swaps the previous and next letters. Characters outside the table are kept as
 * they are and break the joining, and digits are reversed with the rest, so "12" becomes "21".
 */
namespace NogginRun.Desktop.Tests.Text;

using System.Text;

/// <summary>
/// A small stand-in for the localization service's right-to-left fixing, for test text only: joins
/// Persian letters into their presentation forms and reverses the line into visual order, which is
/// what the text renderer receives from the service.
/// </summary>
internal static class PersianVisual
{
    // Isolated, final, initial, medial; letters that join only to the previous letter have no initial or medial form.
    private static readonly Dictionary<char, (char Iso, char Fin, char Ini, char Med)> Forms = new()
    {
        ['ا'] = ('\uFE8D', '\uFE8E', '\0', '\0'), ['آ'] = ('\uFE81', '\uFE82', '\0', '\0'),
        ['ب'] = ('\uFE8F', '\uFE90', '\uFE91', '\uFE92'), ['پ'] = ('\uFB56', '\uFB57', '\uFB58', '\uFB59'),
        ['ت'] = ('\uFE95', '\uFE96', '\uFE97', '\uFE98'), ['ث'] = ('\uFE99', '\uFE9A', '\uFE9B', '\uFE9C'),
        ['ج'] = ('\uFE9D', '\uFE9E', '\uFE9F', '\uFEA0'), ['چ'] = ('\uFB7A', '\uFB7B', '\uFB7C', '\uFB7D'),
        ['ح'] = ('\uFEA1', '\uFEA2', '\uFEA3', '\uFEA4'), ['خ'] = ('\uFEA5', '\uFEA6', '\uFEA7', '\uFEA8'),
        ['د'] = ('\uFEA9', '\uFEAA', '\0', '\0'), ['ذ'] = ('\uFEAB', '\uFEAC', '\0', '\0'),
        ['ر'] = ('\uFEAD', '\uFEAE', '\0', '\0'), ['ز'] = ('\uFEAF', '\uFEB0', '\0', '\0'),
        ['ژ'] = ('\uFB8A', '\uFB8B', '\0', '\0'), ['س'] = ('\uFEB1', '\uFEB2', '\uFEB3', '\uFEB4'),
        ['ش'] = ('\uFEB5', '\uFEB6', '\uFEB7', '\uFEB8'), ['ص'] = ('\uFEB9', '\uFEBA', '\uFEBB', '\uFEBC'),
        ['ض'] = ('\uFEBD', '\uFEBE', '\uFEBF', '\uFEC0'), ['ط'] = ('\uFEC1', '\uFEC2', '\uFEC3', '\uFEC4'),
        ['ظ'] = ('\uFEC5', '\uFEC6', '\uFEC7', '\uFEC8'), ['ع'] = ('\uFEC9', '\uFECA', '\uFECB', '\uFECC'),
        ['غ'] = ('\uFECD', '\uFECE', '\uFECF', '\uFED0'), ['ف'] = ('\uFED1', '\uFED2', '\uFED3', '\uFED4'),
        ['ق'] = ('\uFED5', '\uFED6', '\uFED7', '\uFED8'), ['ک'] = ('\uFB8E', '\uFB8F', '\uFB90', '\uFB91'),
        ['گ'] = ('\uFB92', '\uFB93', '\uFB94', '\uFB95'), ['ل'] = ('\uFEDD', '\uFEDE', '\uFEDF', '\uFEE0'),
        ['م'] = ('\uFEE1', '\uFEE2', '\uFEE3', '\uFEE4'), ['ن'] = ('\uFEE5', '\uFEE6', '\uFEE7', '\uFEE8'),
        ['و'] = ('\uFEED', '\uFEEE', '\0', '\0'), ['ه'] = ('\uFEE9', '\uFEEA', '\uFEEB', '\uFEEC'),
        ['ی'] = ('\uFBFC', '\uFBFD', '\uFBFE', '\uFBFF'),
    };

    /// <summary>
    /// A letter joins to the next one only if it has an initial form; '\0' marks a missing form.
    /// Characters outside the table, such as a space, give false.
    /// </summary>
    private static bool JoinsForward(char c) => Forms.TryGetValue(c, out var f) && f.Ini != '\0';

    public static string ToVisual(string logical)
    {
        var joined = new StringBuilder();
        for (int i = 0; i < logical.Length; i++)
        {
            char c = logical[i];
            bool fromPrevious = i > 0 && JoinsForward(logical[i - 1]);
            // Lam followed by alef becomes one ligature character, in its final form if the letter
            // before joins forward and isolated otherwise. The extra i++ skips the alef. The next
            // letter then looks back at that alef, which does not join forward, so it starts
            // afresh.
            if (c == 'ل' && i + 1 < logical.Length && logical[i + 1] == 'ا')
            {
                joined.Append(fromPrevious ? '\uFEFC' : '\uFEFB');
                i++;
                continue;
            }
            if (!Forms.TryGetValue(c, out var f)) { joined.Append(c); continue; }
            // The next character only has to be in the table, because each letter there has a
            // final form and so can join to the one before it.
            bool toNext = f.Ini != '\0' && i + 1 < logical.Length && Forms.ContainsKey(logical[i + 1]);
            // For "بار": ب has only a next letter and takes its initial form FE91; ا is joined
            // from before but cannot join on, so it takes the final form FE8E; ر follows a letter
            // that does not join forward and stays isolated as FEAD. Reversed, the result is FEAD
            // FE8E FE91.
            joined.Append((fromPrevious, toNext) switch
            {
                (true, true) => f.Med,
                (true, false) => f.Fin,
                (false, true) => f.Ini,
                _ => f.Iso,
            });
        }
        var visual = joined.ToString().ToCharArray();
        Array.Reverse(visual);
        return new string(visual);
    }
}
