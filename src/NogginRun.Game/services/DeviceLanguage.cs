namespace NogginRun.Game.Services;

using System.Globalization;
using NogginRun.Platform.Core;

/// <summary>
/// The language the device is set to, by its English name ("German", "Portuguese", "Chinese
/// (Traditional)"). On the desktop it is the system's interface culture; a system without one
/// (the C locale) reports "Unknown".
/// </summary>
public static class DeviceLanguage
{
    public const string Unknown = "Unknown";

    private static Func<CultureInfo> culture = () => CultureInfo.CurrentUICulture;

    static DeviceLanguage() => Engine.Resetting += () => culture = () => CultureInfo.CurrentUICulture;

    /// <summary>Where the device's culture comes from; tests set a culture of their own. Reset with the engine.</summary>
    public static Func<CultureInfo> Culture
    {
        get => culture;
        set => culture = value ?? (() => CultureInfo.CurrentUICulture);
    }

    public static string Current => NameOf(Culture());

    public static string NameOf(CultureInfo c)
    {
        string code = c.TwoLetterISOLanguageName;
        if (c.Equals(CultureInfo.InvariantCulture) || code.Length == 0 || code == "iv") return Unknown;
        if (code == "zh") return IsTraditionalChinese(c.Name) ? "Chinese (Traditional)" : "Chinese (Simplified)";
        try
        {
            return CultureInfo.GetCultureInfo(code).EnglishName;
        }
        catch (CultureNotFoundException)
        {
            return c.EnglishName;
        }
    }

    // Traditional script by name (zh-Hant-…) or by the regions that write it.
    private static bool IsTraditionalChinese(string name) =>
        name.Contains("Hant", StringComparison.OrdinalIgnoreCase)
        || name.EndsWith("-TW", StringComparison.OrdinalIgnoreCase)
        || name.EndsWith("-HK", StringComparison.OrdinalIgnoreCase)
        || name.EndsWith("-MO", StringComparison.OrdinalIgnoreCase);
}
