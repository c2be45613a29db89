/*
 * Supplies the names and places that font loading searches: a bundled file name per script and
 * weight, ranked system families, and the folders to scan. It only builds strings and lists; no
 * method here opens a file or checks that one exists. Folders feeds FontIndex.FromSystem, which
 * walks it only when fontconfig lists no fonts and then indexes the files found by bare name. The
 * file names in each candidate have the form FontIndex.FindFile takes, while the family name is
 * what FontEntry.HasFamily compares. Both lookups ignore case, but spaces and hyphens must match
 * exactly.
 */
namespace NogginRun.Desktop.Text;

/// <summary>A family worth trying for a script, with the file names it ships under where there is no font index.</summary>
internal readonly record struct FontCandidate(string Family, string[] BoldFiles, string[] RegularFiles);

/// <summary>
/// The game's own font files for each script, and the system families tried when one of them is
/// missing or for a character none of them has, best first. The Latin list starts with rounded friendly sans
/// faces that suit the paper look and ends with whatever sans a system always has. Windows and
/// macOS have no font index to ask, so their fonts are found by file name.
/// </summary>
internal static class FontCandidates
{
    /// <summary>
    /// Turns semicolon-separated lists into arrays, so C("Arial Rounded MT Bold", "Arial Rounded
    /// Bold.ttf;ARLRDBD.TTF") gives two bold names and no regular ones. The length tests are needed
    /// because splitting an empty text yields one empty name rather than none. Names are not
    /// trimmed: a space beside a semicolon would become part of the name.
    /// </summary>
    private static FontCandidate C(string family, string bold = "", string regular = "") =>
        new(family, bold.Length == 0 ? [] : bold.Split(';'), regular.Length == 0 ? [] : regular.Split(';'));

    /// <summary>
    /// Shared by the SC, TC, HK and JP entries of Noto Sans CJK, which differ only in family name.
    /// The file name alone therefore does not tell which regional face of the collection is wanted.
    /// </summary>
    private const string NotoCjk = "NotoSansCJK-Bold.ttc;NotoSansCJK-Bold.otc";
    private const string NotoCjkRegular = "NotoSansCJK-Regular.ttc;NotoSansCJK-Regular.otc";

    /// <summary>
    /// The file of the game's own face for a script and weight, in the bundled fonts folder: open-licence
    /// Noto faces cut down to the characters the game shows (tools/regenerate-fonts makes them).
    /// </summary>
    public static string BundledFile(FontScript script, bool bold)
    {
        string weight = bold ? "Bold" : "Regular";
        // Gives a bare name, to be joined to the folder by the caller: Japanese with bold false
        // becomes NotoSansJP-Regular.otf. The three CJK faces end in .otf and the other two in
        // .ttf. The last arm takes every remaining script, so a script added to FontScript gets
        // the Arabic file until it has its own arm.
        return script switch
        {
            FontScript.Latin => $"NotoSans-{weight}.ttf",
            FontScript.ChineseSimplified => $"NotoSansSC-{weight}.otf",
            FontScript.ChineseTraditional => $"NotoSansTC-{weight}.otf",
            FontScript.Japanese => $"NotoSansJP-{weight}.otf",
            _ => $"NotoSansArabic-{weight}.ttf",
        };
    }

    /// <summary>
    /// Position in a list is the preference, so moving an entry changes which font is favoured.
    /// Entries such as Varela Round or PingFang name one file for both weights, so finding a name
    /// in the bold list does not prove that the face is bold. As in BundledFile, a script without
    /// its own arm falls through to the Arabic list. The list is built anew on each call.
    /// </summary>
    public static IReadOnlyList<FontCandidate> For(FontScript script) => script switch
    {
        FontScript.Latin =>
        [
            C("Nunito", "Nunito-Bold.ttf;Nunito-ExtraBold.ttf", "Nunito-Regular.ttf"),
            C("Varela Round", "VarelaRound-Regular.ttf", "VarelaRound-Regular.ttf"),
            C("Arial Rounded MT Bold", "Arial Rounded Bold.ttf;ARLRDBD.TTF"),
            C("M PLUS Rounded 1c", "MPLUSRounded1c-Bold.ttf", "MPLUSRounded1c-Regular.ttf"),
            C("Noto Sans", "NotoSans-Bold.ttf", "NotoSans-Regular.ttf"),
            C("DejaVu Sans", "DejaVuSans-Bold.ttf", "DejaVuSans.ttf"),
            C("Segoe UI", "segoeuib.ttf", "segoeui.ttf"),
            C("Open Sans", "OpenSans-Bold.ttf", "OpenSans-Regular.ttf"),
            C("Roboto", "Roboto-Bold.ttf", "Roboto-Regular.ttf"),
            C("Ubuntu", "Ubuntu-B.ttf", "Ubuntu-R.ttf"),
            C("Liberation Sans", "LiberationSans-Bold.ttf", "LiberationSans-Regular.ttf"),
            C("Helvetica Neue", "HelveticaNeue.ttc", "HelveticaNeue.ttc"),
            C("Helvetica", "Helvetica.ttc", "Helvetica.ttc"),
            C("Arial", "arialbd.ttf;Arial Bold.ttf", "arial.ttf;Arial.ttf"),
            C("Verdana", "verdanab.ttf;Verdana Bold.ttf", "verdana.ttf;Verdana.ttf"),
            C("FreeSans", "FreeSansBold.ttf", "FreeSans.ttf"),
        ],
        FontScript.ChineseSimplified =>
        [
            C("Noto Sans CJK SC", NotoCjk, NotoCjkRegular),
            C("Source Han Sans SC", "SourceHanSansSC-Bold.otf;SourceHanSans-Bold.ttc", "SourceHanSansSC-Regular.otf;SourceHanSans-Regular.ttc"),
            C("Noto Sans SC", "NotoSansSC-Bold.otf;NotoSansSC-Bold.ttf", "NotoSansSC-Regular.otf;NotoSansSC-Regular.ttf"),
            C("PingFang SC", "PingFang.ttc", "PingFang.ttc"),
            C("Microsoft YaHei", "msyhbd.ttc", "msyh.ttc"),
            C("Hiragino Sans GB", "Hiragino Sans GB.ttc", "Hiragino Sans GB.ttc"),
            C("WenQuanYi Zen Hei", "wqy-zenhei.ttc", "wqy-zenhei.ttc"),
            C("WenQuanYi Micro Hei", "wqy-microhei.ttc", "wqy-microhei.ttc"),
            C("SimHei", "simhei.ttf", "simhei.ttf"),
        ],
        FontScript.ChineseTraditional =>
        [
            C("Noto Sans CJK TC", NotoCjk, NotoCjkRegular),
            C("Source Han Sans TC", "SourceHanSansTC-Bold.otf;SourceHanSans-Bold.ttc", "SourceHanSansTC-Regular.otf;SourceHanSans-Regular.ttc"),
            C("Noto Sans TC", "NotoSansTC-Bold.otf;NotoSansTC-Bold.ttf", "NotoSansTC-Regular.otf;NotoSansTC-Regular.ttf"),
            C("PingFang TC", "PingFang.ttc", "PingFang.ttc"),
            C("Microsoft JhengHei", "msjhbd.ttc", "msjh.ttc"),
            C("Noto Sans CJK HK", NotoCjk, NotoCjkRegular),
            C("WenQuanYi Zen Hei", "wqy-zenhei.ttc", "wqy-zenhei.ttc"),
        ],
        FontScript.Japanese =>
        [
            C("Noto Sans CJK JP", NotoCjk, NotoCjkRegular),
            C("Source Han Sans JP", "SourceHanSansJP-Bold.otf;SourceHanSans-Bold.ttc", "SourceHanSansJP-Regular.otf;SourceHanSans-Regular.ttc"),
            C("Noto Sans JP", "NotoSansJP-Bold.otf;NotoSansJP-Bold.ttf", "NotoSansJP-Regular.otf;NotoSansJP-Regular.ttf"),
            C("Hiragino Sans", "ヒラギノ角ゴシック W6.ttc;Hiragino Sans W6.ttc", "ヒラギノ角ゴシック W3.ttc;Hiragino Sans W3.ttc"),
            C("Yu Gothic", "YuGothB.ttc", "YuGothM.ttc;YuGothR.ttc"),
            C("Meiryo", "meiryob.ttc", "meiryo.ttc"),
            C("IPAexGothic", "ipaexg.ttf", "ipaexg.ttf"),
            C("IPAGothic", "ipag.ttf", "ipag.ttf"),
            C("TakaoGothic", "TakaoGothic.ttf", "TakaoGothic.ttf"),
            C("VL Gothic", "VL-Gothic-Regular.ttf", "VL-Gothic-Regular.ttf"),
        ],
        _ =>
        [
            C("Noto Sans Arabic", "NotoSansArabic-Bold.ttf;NotoSansArabicUI-Bold.ttf", "NotoSansArabic-Regular.ttf;NotoSansArabicUI-Regular.ttf"),
            C("Vazirmatn", "Vazirmatn-Bold.ttf", "Vazirmatn-Regular.ttf"),
            C("Noto Naskh Arabic", "NotoNaskhArabic-Bold.ttf", "NotoNaskhArabic-Regular.ttf"),
            C("DejaVu Sans", "DejaVuSans-Bold.ttf", "DejaVuSans.ttf"),
            C("Segoe UI", "segoeuib.ttf", "segoeui.ttf"),
            C("Tahoma", "tahomabd.ttf", "tahoma.ttf"),
            C("Geeza Pro", "GeezaPro.ttc", "GeezaPro.ttc"),
            C("Arial", "arialbd.ttf", "arial.ttf"),
        ],
    };

    /// <summary>Where fonts live on each system, the user's own folders included.</summary>
    public static IEnumerable<string> Folders()
    {
        // Order matters here: FontIndex keeps the first file it meets under a given name, so an
        // earlier folder wins over a later one. Folders that do not exist may be returned, since
        // ScanFolder skips them.
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            yield return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts");
            // Fonts installed for one user only, without administrator rights, land under this
            // folder.
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            // An unknown folder comes back as an empty string, and combining that would give a
            // relative path, searched under the current directory. The tests on home guard against
            // the same thing.
            if (local.Length > 0) yield return Path.Combine(local, "Microsoft", "Windows", "Fonts");
        }
        else if (OperatingSystem.IsMacOS())
        {
            yield return "/System/Library/Fonts";
            // ScanFolder also reaches this folder from its parent above; names met a second time
            // are ignored by the index.
            yield return "/System/Library/Fonts/Supplemental";
            yield return "/Library/Fonts";
            if (home.Length > 0) yield return Path.Combine(home, "Library", "Fonts");
        }
        else
        {
            // Covers every system that is neither Windows nor macOS. User folders come before the
            // shared ones, so a user's own copy of a font file is the one indexed.
            var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(dataHome)) yield return Path.Combine(dataHome, "fonts");
            if (home.Length > 0)
            {
                // The default data folder is returned even when XDG_DATA_HOME is set, so fonts in
                // either place are found.
                yield return Path.Combine(home, ".local", "share", "fonts");
                yield return Path.Combine(home, ".fonts");
            }
            yield return "/usr/local/share/fonts";
            yield return "/usr/share/fonts";
        }
    }
}
