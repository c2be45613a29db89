namespace NogginRun.Game.Services;

using NogginRun.Platform.Core;
using NogginRun.Platform.Ui;

/// <summary>
/// A fixed text outside the term table, with an English and a Persian variant. Only the CafeBazaar
/// build shows the Persian one; every other build, Charkhoone's too, shows the English one.
/// </summary>
public sealed class LocalizeTexts : Behaviour
{
    public Text? textComponent;
    public string englishText = "";
    public string persianText = "";

    public override void Awake()
    {
        if (LocalizationSetting.ENGLISH_FONT is null)
        {
            Log.Warning("Localization setting not initialized.");
            return;
        }
        bool persian = PluginManager.targetAppStore == PluginManager.TargetAppstore.CafeBazaar;
        if (textComponent is null) return;
        var font = persian ? LocalizationSetting.PERSIAN_FONT : LocalizationSetting.ENGLISH_FONT;
        if (font is not null) textComponent.Style = font.Apply(textComponent.Style);
        string variant = persian ? persianText : englishText;
        if (!string.IsNullOrEmpty(variant)) textComponent.Value = variant;
    }
}

/// <summary>Replaces placeholder words in its object's text, pair by pair in list order.</summary>
public sealed class ModifyLocalizedText : Behaviour
{
    public List<string> placeHolders = new();
    public List<string> values = new();

    public override void Awake()
    {
        var text = GameObject.GetComponent<Text>();
        if (text is null) return;
        if (placeHolders.Count != values.Count)
            Log.Warning($"ModifyLocalizedText on '{GameObject.Name}': {placeHolders.Count} placeholders but {values.Count} values");
        string value = text.Value;
        for (int i = 0; i < Math.Min(placeHolders.Count, values.Count); i++)
            value = Platform.Localization.LocalizationService.ReplacePlaceholder(value, placeHolders[i], values[i]);
        text.Value = value;
    }
}
