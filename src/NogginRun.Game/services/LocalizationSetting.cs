namespace NogginRun.Game.Services;

using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering.Text;

/// <summary>
/// A font for fixed texts. The renderer picks glyphs by script, so a font here is the look that
/// goes with a script: weight and line height (Persian needs taller lines for its marks).
/// </summary>
public sealed record TextFont(string Name, bool Bold = true, float LineSpacing = 1.15f)
{
    public TextStyle Apply(TextStyle style) => style with { Bold = Bold, LineSpacing = LineSpacing };
}

/// <summary>Publishes the two fonts of fixed texts for the <see cref="LocalizeTexts"/> that come alive after it.</summary>
public sealed class LocalizationSetting : Behaviour
{
    public static TextFont? ENGLISH_FONT;
    public static TextFont? PERSIAN_FONT;

    public TextFont? englishFont;
    public TextFont? persianFont;

    static LocalizationSetting() => Engine.Resetting += () => { ENGLISH_FONT = null; PERSIAN_FONT = null; };

    public override void Awake()
    {
        ENGLISH_FONT = englishFont;
        PERSIAN_FONT = persianFont;
    }
}
