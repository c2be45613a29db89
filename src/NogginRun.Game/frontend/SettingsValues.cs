namespace NogginRun.Game.Frontend;

using NogginRun.Game.Progress;
using NogginRun.Platform.Core;
using static NogginRun.Game.Progress.DataStorage;

/// <summary>
/// The stored settings as the game may use them: a volume outside 0..1 (or not a number) reads as
/// the default 1 and a graphics quality other than 0.5 or 1 as the default 0.5, each with one log
/// line, so a damaged or hand-edited store never leaves the player with a broken mix or look.
/// </summary>
public static class SettingsValues
{
    public const float DEFAULT_VOLUME = 1f;
    public const float DEFAULT_QUALITY = 0.5f;

    // What was said already: the menu music and the settings panel read the same value, and the
    // menu loads many times a run; one line per bad value is enough.
    private static readonly HashSet<string> Said = new();

    static SettingsValues() => Engine.Resetting += Said.Clear;

    private static void SayOnce(string line)
    {
        if (Said.Add(line)) Log.Warning(line);
    }

    public static float Volume(SettingSections section)
    {
        float stored = GetSettings(section);
        if (stored is >= 0f and <= 1f) return stored;
        SayOnce($"Settings: the stored {section} volume {stored} is outside 0..1; using {DEFAULT_VOLUME}");
        return DEFAULT_VOLUME;
    }

    public static float GraphicsQuality()
    {
        float stored = GetSettings(SettingSections.Graphics);
        if (stored == SettingsManager.QUALITY_LOW || stored == SettingsManager.QUALITY_HIGH) return stored;
        SayOnce($"Settings: the stored graphics quality {stored} is neither 0.5 nor 1; using {DEFAULT_QUALITY}");
        return DEFAULT_QUALITY;
    }
}
