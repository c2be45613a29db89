namespace NogginRun.Desktop.Text;

/// <summary>The writing systems the game's languages need, each with its own font.</summary>
public enum FontScript { Latin, ChineseSimplified, ChineseTraditional, Japanese, Arabic }

/// <summary>Which character belongs to which font, and where lines may break.</summary>
internal static class Scripts
{
    public static readonly FontScript[] All =
        [FontScript.Latin, FontScript.ChineseSimplified, FontScript.ChineseTraditional, FontScript.Japanese, FontScript.Arabic];

    /// <summary>The name used in log lines.</summary>
    public static string DisplayName(FontScript script) => script switch
    {
        FontScript.Latin => "Latin",
        FontScript.ChineseSimplified => "Chinese (Simplified)",
        FontScript.ChineseTraditional => "Chinese (Traditional)",
        FontScript.Japanese => "Japanese",
        _ => "Persian/Arabic",
    };

    /// <summary>
    /// Characters a font must have to serve a script. Arabic asks for presentation forms too, because
    /// the localization service hands over Persian already joined into those forms.
    /// </summary>
    public static string Probe(FontScript script) => script switch
    {
        FontScript.Latin => "AaÄéß",
        FontScript.ChineseSimplified => "汉语说",
        FontScript.ChineseTraditional => "漢語說",
        FontScript.Japanese => "日本語かなカナ",
        _ => "فارسی\uFE8E\uFB92\uFBFC\uFEFB",
    };

    /// <summary>A character's script, or null for digits, spaces and punctuation that any font may draw.</summary>
    public static FontScript? Of(int cp)
    {
        if (cp < 0x80) return char.IsAsciiLetter((char)cp) ? FontScript.Latin : null;
        if (cp is >= 0x0600 and <= 0x06FF or >= 0x0750 and <= 0x077F or >= 0x08A0 and <= 0x08FF
            or >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF) return FontScript.Arabic;
        if (cp is >= 0x3040 and <= 0x30FF or >= 0x31F0 and <= 0x31FF or >= 0xFF66 and <= 0xFF9F) return FontScript.Japanese;
        if (IsHan(cp) || cp is >= 0x3000 and <= 0x303F or >= 0xFF00 and <= 0xFF65) return FontScript.ChineseSimplified;
        if (cp is >= 0x2000 and <= 0x206F) return null;
        return FontScript.Latin;
    }

    public static bool IsHan(int cp) =>
        cp is >= 0x4E00 and <= 0x9FFF or >= 0x3400 and <= 0x4DBF or >= 0xF900 and <= 0xFAFF or >= 0x20000 and <= 0x3FFFF;

    /// <summary>Ideographs, kana and full-width forms: a line may break before or after any of them.</summary>
    public static bool IsWide(int cp) =>
        IsHan(cp) || cp is >= 0x3000 and <= 0x30FF or >= 0x31F0 and <= 0x31FF or >= 0xFF00 and <= 0xFF9F;

    /// <summary>Closing marks that must not start a line (a small Japanese and Chinese rule set).</summary>
    public static bool NoBreakBefore(int cp) =>
        cp is '、' or '。' or '，' or '．' or '！' or '？' or '：' or '；' or '」' or '』' or '）' or '】' or '〕' or '〉' or '》'
            or 'ー' or 'ぁ' or 'ぃ' or 'ぅ' or 'ぇ' or 'ぉ' or 'っ' or 'ゃ' or 'ゅ' or 'ょ' or 'ァ' or 'ィ' or 'ゥ' or 'ェ' or 'ォ'
            or 'ッ' or 'ャ' or 'ュ' or 'ョ' or '…' or '!' or '?' or ',' or '.' or ':' or ';' or ')' or ']' or '}' or '%';

    /// <summary>Opening marks that must not end a line.</summary>
    public static bool NoBreakAfter(int cp) => cp is '「' or '『' or '（' or '【' or '〔' or '〈' or '《' or '(' or '[' or '{';

    /// <summary>Arabic letters: a paragraph holding them arrives in visual order and wraps from its right end.</summary>
    public static bool IsArabicLetter(int cp) => Of(cp) == FontScript.Arabic && cp is not (>= 0x0660 and <= 0x0669 or >= 0x06F0 and <= 0x06F9);
}
