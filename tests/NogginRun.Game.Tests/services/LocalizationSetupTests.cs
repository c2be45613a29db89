/*
 * Checks how the game picks its language and fits texts to it: LocalizationInitializer chooses the
 * language, LocalizeTexts swaps fixed texts and fonts, and ModifyLocalizedText fills placeholders.
 * These components act as soon as they are added to an object, so the tests set the store,
 * session, culture and fonts first and read the outcome without stepping the host. Most of that
 * input is static state, which is why the plugin slots are reset before and after a test.
 */
namespace NogginRun.Game.Tests.Services;

using System.Globalization;
using NogginRun.Game.Services;
using NogginRun.Platform.Core;
using NogginRun.Platform.Localization;
using NogginRun.Platform.Ui;
using static NogginRun.Game.Services.PluginManager;

public sealed class LocalizationSetupTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public LocalizationSetupTests()
    {
        PluginManager.ResetSlots();
        // Uses the shipped term table, so the language names expected below must exist in it.
        Engine.Localization = new LocalizationService(TermTable.Shipped);
    }

    public void Dispose()
    {
        host.Dispose();
        PluginManager.ResetSlots();
    }

    private void CreateInitializer(TargetAppstore target, string culture, bool firstSession = true)
    {
        // Everything here must be set before the component is added on the last line, because the
        // choice is made at that moment.
        targetAppStore = target;
        Initialize.IS_FIRST_SESSION = firstSession;
        // A zero-length name selects the invariant culture, which stands for a device whose
        // language cannot be told; the table expects "Unknown" and English for it.
        DeviceLanguage.Culture = () => culture.Length == 0 ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(culture);
        new GameObject(host.World, "Localization").AddComponent<LocalizationInitializer>();
    }

    /// <summary>
    /// The device's name for a language and the chosen one can differ: pt-PT is reported as
    /// "Portuguese" but selects "Portuguese (Brazil)". In these rows the two Orvane stores accept
    /// English and both Chinese scripts and turn the rest down, while Google Play, for example,
    /// accepts German but not Korean or Russian.
    /// </summary>
    [Theory]
    [InlineData(TargetAppstore.GooglePlay, "pt-BR", "Portuguese", true, "Portuguese (Brazil)")]
    [InlineData(TargetAppstore.Orvane_Android, "pt-BR", "Portuguese", false, "English")]
    [InlineData(TargetAppstore.Appstore, "zh-TW", "Chinese (Traditional)", true, "Chinese (Traditional)")]
    [InlineData(TargetAppstore.Orvane_iOS, "zh-Hans-CN", "Chinese (Simplified)", true, "Chinese (Simplified)")]
    [InlineData(TargetAppstore.GooglePlay, "de-AT", "German", true, "German")]
    [InlineData(TargetAppstore.GooglePlay, "ko-KR", "Korean", false, "English")]
    [InlineData(TargetAppstore.GooglePlay, "ru-RU", "Russian", false, "English")]
    [InlineData(TargetAppstore.GooglePlay, "en-GB", "English", true, "English")]
    [InlineData(TargetAppstore.Appstore, "es-MX", "Spanish", true, "Spanish")]
    [InlineData(TargetAppstore.CafeBazaar, "fr-CA", "French", true, "French")]
    [InlineData(TargetAppstore.Charkhoone, "it-IT", "Italian", true, "Italian")]
    [InlineData(TargetAppstore.Amazon, "ja-JP", "Japanese", true, "Japanese")]
    [InlineData(TargetAppstore.Appstore, "pt-PT", "Portuguese", true, "Portuguese (Brazil)")]
    [InlineData(TargetAppstore.Orvane_Android, "en-US", "English", true, "English")]
    [InlineData(TargetAppstore.Orvane_Android, "zh-CN", "Chinese (Simplified)", true, "Chinese (Simplified)")]
    [InlineData(TargetAppstore.Orvane_iOS, "zh-HK", "Chinese (Traditional)", true, "Chinese (Traditional)")]
    [InlineData(TargetAppstore.Orvane_iOS, "de-DE", "German", false, "English")]
    [InlineData(TargetAppstore.Orvane_Android, "es-ES", "Spanish", false, "English")]
    [InlineData(TargetAppstore.Orvane_iOS, "fr-FR", "French", false, "English")]
    [InlineData(TargetAppstore.Orvane_Android, "it-IT", "Italian", false, "English")]
    [InlineData(TargetAppstore.Orvane_iOS, "ja-JP", "Japanese", false, "English")]
    [InlineData(TargetAppstore.CafeBazaar, "", "Unknown", false, "English")]
    public void The_first_session_follows_the_device_language_the_store_offers_and_falls_back_to_English(
        TargetAppstore target, string culture, string deviceName, bool supported, string chosen)
    {
        // Persian is not an expected result in any row, so even the English fallback has to be
        // actively set to pass.
        Engine.Localization.CurrentLanguage = "Persian";
        host.Log.Clear();
        CreateInitializer(target, culture);

        Assert.Equal(chosen, Engine.Localization.CurrentLanguage);
        // Both lines are compared letter for letter and in this order, so the spelling here must
        // follow the logged text.
        Assert.Equal(new[]
        {
            "system language: " + deviceName,
            supported ? "system language supported" : "system language not supported, using English insted",
        }, host.Log.Lines.Where(l => l.StartsWith("system language", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_later_session_keeps_the_language_the_service_remembers()
    {
        Engine.Localization.CurrentLanguage = "Italian";
        // The store and device would give German in a first session, so keeping Italian shows that
        // the device was not consulted.
        CreateInitializer(TargetAppstore.GooglePlay, "de-DE", firstSession: false);
        Assert.Equal("Italian", Engine.Localization.CurrentLanguage);
        Assert.DoesNotContain(host.Log.Lines, l => l.StartsWith("system language", StringComparison.Ordinal));
    }

    /// <summary>
    /// The two fonts differ in line spacing, 1.1 against 1.4, which is how the tests tell which one
    /// was applied.
    /// </summary>
    private static readonly TextFont English = new("Latin", Bold: true, LineSpacing: 1.1f);
    private static readonly TextFont Persian = new("Persian", Bold: false, LineSpacing: 1.4f);

    private Text FixedText(TargetAppstore target, bool withSetting, string english, string persian)
    {
        targetAppStore = target;
        // Must come before the text is localized, since LocalizeTexts looks for the published
        // fonts when it is added and does not wait for them.
        if (withSetting) new GameObject(host.World, "Fonts").AddComponent(new LocalizationSetting { englishFont = English, persianFont = Persian });
        var go = new GameObject(host.World, "Fixed text");
        var text = go.AddComponent(new Text { Value = "scene text" });
        go.AddComponent(new LocalizeTexts { textComponent = text, englishText = english, persianText = persian });
        return text;
    }

    /// <summary>
    /// In the last row the English text is empty: the scene's text stays, but the English font is
    /// still applied. The Charkhoone row shows that having a Persian text is not enough; the store
    /// decides.
    /// </summary>
    [Theory]
    [InlineData(TargetAppstore.CafeBazaar, "Hello", "سلام", "سلام", false)]
    [InlineData(TargetAppstore.Charkhoone, "Hello", "سلام", "Hello", true)]
    [InlineData(TargetAppstore.GooglePlay, "", "سلام", "scene text", true)]
    public void Fixed_texts_take_the_Persian_variant_and_font_only_in_the_CafeBazaar_build(
        TargetAppstore target, string english, string persian, string shown, bool englishFont)
    {
        var text = FixedText(target, withSetting: true, english, persian);
        Assert.Equal(shown, text.Value);
        Assert.Equal((englishFont ? English : Persian).LineSpacing, text.Style.LineSpacing);
    }

    [Fact]
    public void A_fixed_text_before_the_fonts_are_published_stays_as_it_is_and_warns()
    {
        // An untouched Text supplies the default style, to show that neither the font nor the
        // words were changed.
        var before = new Text().Style;
        var text = FixedText(TargetAppstore.CafeBazaar, withSetting: false, "Hello", "سلام");
        Assert.Equal("scene text", text.Value);
        Assert.Equal(before, text.Style);
        Assert.Contains((LogLevel.Warning, "Localization setting not initialized."), host.Log.Entries);
    }

    /// <summary>
    /// Replacement runs pair by pair over the whole text, so a later pair also acts on what an
    /// earlier one put in. In the second row NNNN becomes SSSS, giving "SSSS and SSSS, SSSS", and
    /// then SSSS becomes x everywhere.
    /// </summary>
    [Theory]
    [InlineData("Get NNNN coins", new[] { "NNNN" }, new[] { "5" }, "Get 5 coins")]
    [InlineData("NNNN and SSSS, NNNN", new[] { "NNNN", "SSSS" }, new[] { "SSSS", "x" }, "x and x, x")]
    public void Placeholders_are_replaced_in_list_order(string start, string[] placeHolders, string[] values, string expected)
    {
        var go = new GameObject(host.World, "Offer");
        // The text must already be on the object, because ModifyLocalizedText is not handed one
        // and rewrites it on being added.
        var text = go.AddComponent(new Text { Value = start });
        go.AddComponent(new ModifyLocalizedText { placeHolders = placeHolders.ToList(), values = values.ToList() });
        Assert.Equal(expected, text.Value);
    }

    [Fact]
    public void Placeholders_without_a_value_are_left_and_said()
    {
        var go = new GameObject(host.World, "Offer");
        var text = go.AddComponent(new Text { Value = "NNNN for SSSS" });
        go.AddComponent(new ModifyLocalizedText { placeHolders = ["NNNN", "SSSS"], values = ["5"] });
        // Pairs are matched by position: NNNN takes "5", and SSSS, having no partner, stays
        // visible while a warning gives both counts.
        Assert.Equal("5 for SSSS", text.Value);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Line.Contains("2 placeholders but 1 values", StringComparison.Ordinal));
    }
}
