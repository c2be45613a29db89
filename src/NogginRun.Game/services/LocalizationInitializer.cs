namespace NogginRun.Game.Services;

using NogginRun.Platform.Core;
using static NogginRun.Game.Services.PluginManager;

/// <summary>
/// Chooses the first language on the player's first session: the device's language when the
/// target store offers it, English otherwise. Later runs keep what the localization service
/// remembers. It acts when it wakes, before its scene's first frame, so it must wake after the boot
/// object has decided whether this is a first session: the boot scene makes it after the boot.
/// </summary>
public sealed class LocalizationInitializer : Behaviour
{
    public const string English = "English";

    private static readonly string[] AllDeviceLanguages =
    {
        English, "Chinese (Simplified)", "Chinese (Traditional)", "German", "Spanish", "French", "Italian", "Japanese", "Portuguese",
    };

    private static readonly string[] ReducedDeviceLanguages = { English, "Chinese (Simplified)", "Chinese (Traditional)" };

    // Device language → the localization service's language name.
    private static readonly Dictionary<string, string> ServiceLanguages = new(StringComparer.Ordinal)
    {
        [English] = English,
        ["Chinese (Simplified)"] = "Chinese (Simplified)",
        ["Chinese (Traditional)"] = "Chinese (Traditional)",
        ["German"] = "German",
        ["Spanish"] = "Spanish",
        ["French"] = "French",
        ["Italian"] = "Italian",
        ["Japanese"] = "Japanese",
        ["Portuguese"] = "Portuguese (Brazil)",
    };

    public override void Awake()
    {
        if (Initialize.IS_FIRST_SESSION) FollowDeviceLanguage(targetAppStore);
    }

    /// <summary>The device languages a build for <paramref name="target"/> follows; the stores of the reduced list offer three.</summary>
    public static IReadOnlyList<string> SupportedDeviceLanguages(TargetAppstore target) =>
        target is TargetAppstore.Orvane_iOS or TargetAppstore.Orvane_Android ? ReducedDeviceLanguages : AllDeviceLanguages;

    /// <summary>
    /// Sets the language for the device's language when the store offers it, English otherwise,
    /// with the log lines of the choice. The settings panel's first-session defaults use it too.
    /// </summary>
    public static void FollowDeviceLanguage(TargetAppstore target, string? deviceLanguage = null)
    {
        string device = deviceLanguage ?? DeviceLanguage.Current;
        Log.Info("system language: " + device);
        if (SupportedDeviceLanguages(target).Contains(device))
        {
            Log.Info("system language supported");
            if (ServiceLanguages.TryGetValue(device, out var name)) Engine.Localization.CurrentLanguage = name;
        }
        else
        {
            Log.Info("system language not supported, using English insted");
            Engine.Localization.CurrentLanguage = English;
        }
    }
}
