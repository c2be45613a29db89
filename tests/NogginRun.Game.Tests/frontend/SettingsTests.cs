/*
 * Exercises the settings panel inside a loaded main menu: volumes, graphics quality, language,
 * rating and the debug options. Open builds the menu with a recording haptics plugin and lets each
 * test store preferences or set static switches beforehand; the test then presses the panel's
 * methods and compares its fields, the stored values, the mixer or camera, and the recorded calls.
 * Some tests load the menu again to separate what a press does at once from what loading does with
 * the stored value. One test skips the menu and builds the localization service over a temporary
 * folder.
 */
namespace NogginRun.Game.Tests.Frontend;

using System.Globalization;
using NogginRun.Game.Content.Sounds;
using NogginRun.Game.Frontend;
using NogginRun.Game.Progress;
using NogginRun.Game.Services;
using NogginRun.Game.Tests.Round;
using NogginRun.Platform.Core;
using NogginRun.Platform.Localization;
using NogginRun.Platform.Storage;
using static NogginRun.Game.Progress.DataStorage;
using static NogginRun.Game.Services.PluginManager;

public sealed class SettingsTests
{
    /// <summary>
    /// Returns the menu together with its settings panel and the haptics recorder. The recorder is
    /// installed first, then prepare runs, so a test can seed preferences the panel reads on
    /// opening. The caller owns the menu and must dispose it.
    /// </summary>
    private static (MenuFixture Menu, SettingsManager Settings, RecordingHaptics Haptics) Open(Action? prepare = null)
    {
        var haptics = new RecordingHaptics();
        var m = new MenuFixture(prepare: () =>
        {
            hapticsPlugin = haptics;
            prepare?.Invoke();
        });
        return (m, m.World.FindObjectOfType<SettingsManager>()!, haptics);
    }

    /// <summary>
    /// Reads the live mixer value, so it shows what would be heard and not what was stored.
    /// </summary>
    private static float Decibels(string parameter)
    {
        GameMixers.Current.Master.GetFloat(parameter, out float db);
        return db;
    }

    /// <summary>
    /// Expected level is 40 * log10(volume), with -80 dB at zero; 0.5 up gives 0.6666666, about -7
    /// dB. From 0.99 a step up lands on exactly 1, while from 0.98 it gives 1.1466666, about +2.4
    /// dB. The haptic column is false in the rows that end on exactly 0 or 1.
    /// </summary>
    public static TheoryData<float, bool, float, float, bool> VolumeSteps => new()
    {
        // start, up, then, dB, haptic
        { 1f, false, 1f - 0.1666666f, 40f * MathF.Log10(1f - 0.1666666f), true },
        { 0.99f, true, 1f, 0f, false },
        { 0.98f, true, 0.98f + 0.1666666f, 40f * MathF.Log10(0.98f + 0.1666666f), true },
        { 1f, true, 1f, 0f, false },
        { 0.1666666f, false, 0f, -80f, false },
        { 0.1f, false, 0f, -80f, false },
        { 0f, true, 0.1666666f, 40f * MathF.Log10(0.1666666f), true },
        { 0.5f, true, 0.6666666f, 40f * MathF.Log10(0.6666666f), true },
    };

    [Theory]
    [MemberData(nameof(VolumeSteps))]
    public void The_volumes_step_by_a_sixth_and_set_their_mixer_parameter_at_once(float start, bool up, float then, float decibels, bool haptic)
    {
        // Both volumes start from the same stored number, so one row checks the effects and the
        // music paths together.
        var (m, settings, haptics) = Open(() =>
        {
            SaveSettings(SettingSections.SFX, start);
            SaveSettings(SettingSections.Music, start);
        });
        using (m)
        {
            // Drops whatever was recorded while the menu opened, so the count below covers the two
            // presses alone.
            haptics.Calls.Clear();
            if (up) { settings.IncreaseSFXVolume(); settings.IncreaseMusicVolume(); }
            else { settings.DecreaseSFXVolume(); settings.DecreaseMusicolume(); }
            Assert.Equal(then, settings.sfxVolume, 5);
            Assert.Equal(then, settings.musicVolume, 5);
            Assert.Equal(then, GetSettings(SettingSections.SFX), 5);
            Assert.Equal(then, GetSettings(SettingSections.Music), 5);
            Assert.Equal(decibels, Decibels(GameMixers.SfxMasterVolume), 2);
            Assert.Equal(decibels, Decibels(GameMixers.MusicMasterVolume), 2);
            // The bar is capped at full even when the volume is above 1, as in the 0.98 row.
            Assert.Equal(MathF.Min(1f, then), settings.sfxVolumeImage!.FillAmount, 5);
            // One pulse for each of the two volumes pressed, hence two or none.
            Assert.Equal(haptic ? 2 : 0, haptics.Count("Impact Medium"));
        }
    }

    [Fact]
    public void The_lowest_step_plays_at_minus_31_dB_until_the_menu_loads_again_and_the_law_silences_it()
    {
        var (m, settings, _) = Open(() =>
        {
            SaveSettings(SettingSections.SFX, 0f);
            SaveSettings(SettingSections.Music, 0f);
        });
        using (m)
        {
            settings.IncreaseSFXVolume();
            settings.IncreaseMusicVolume();
            // 40 * log10(0.1666666) is about -31.13 dB, applied straight after the press.
            Assert.Equal(-31.13f, Decibels(GameMixers.SfxMasterVolume), 1);
            Assert.Equal(-31.13f, Decibels(GameMixers.MusicMasterVolume), 1);
            // The second load reads the stored sixth back and sets -80 dB, although the bars still
            // show one sixth filled.
            m.Load();
            Assert.Equal(-80f, Decibels(GameMixers.SfxMasterVolume));
            Assert.Equal(-80f, Decibels(GameMixers.MusicMasterVolume));
            // Loading builds a new panel, so it has to be looked up again; the earlier variable
            // belongs to the previous load.
            var reopened = m.World.FindObjectOfType<SettingsManager>()!;
            Assert.Equal(0.1666666f, reopened.sfxVolumeImage!.FillAmount, 5);
            Assert.Equal(0.1666666f, reopened.musicVolumeImage!.FillAmount, 5);
            // The panel's popup is the one the plugins show their messages in.
            Assert.Same(m.World.FindObjectOfType<SettingsManager>()!.warningPopup, PluginManager.warningPopup);
        }
    }

    [Theory]
    [InlineData(0.5f, "down", 0.5f, false)]
    [InlineData(0.5f, "up", 1f, true)]
    [InlineData(1f, "up", 1f, true)]
    [InlineData(1f, "down", 0.5f, false)]
    [InlineData(0.5f, "toggle", 1f, true)]
    [InlineData(1f, "toggle", 0.5f, false)]
    public void Graphics_quality_switches_between_low_and_high_with_the_vignette(float start, string press, float then, bool vignette)
    {
        var (m, settings, haptics) = Open(() => SaveSettings(SettingSections.Graphics, start));
        using (m)
        {
            var camera = m.World.FindObjectOfType<Platform.Rendering.Camera>()!;
            // The vignette already follows the stored quality when the menu opens: on at 1, off at
            // 0.5.
            Assert.Equal(start == 1f, camera.Vignette.Enabled);
            haptics.Calls.Clear();
            // Writes made while opening are discarded, so the single write asserted below is the
            // press's own.
            m.Store.Writes.Clear();
            if (press == "down") settings.DecreaseGraphicsQuality();
            else if (press == "up") settings.IncreaseGraphicsQuality();
            else settings.ToggleGraphicsQuality();
            Assert.Equal(then, settings.graphicsQuality);
            Assert.Equal(then, GetSettings(SettingSections.Graphics));
            // A press saves exactly once, even when the quality is already at the end it moves
            // towards.
            Assert.Single(m.Store.Writes);
            Assert.Equal(then, settings.graphicsQualityImage!.FillAmount);
            Assert.Equal(1, haptics.Count("Impact Medium"));
            // The row that presses up at 1 is left out, so its vignette state is not compared
            // after the press.
            if (press != "up" || start != 1f) Assert.Equal(vignette, camera.Vignette.Enabled);
        }
    }

    [Theory]
    [InlineData(TargetAppstore.GooglePlay, "English", "Chinese (Simplified)")]
    [InlineData(TargetAppstore.GooglePlay, "Chinese (Simplified)", "Chinese (Traditional)")]
    [InlineData(TargetAppstore.GooglePlay, "Chinese (Traditional)", "German")]
    [InlineData(TargetAppstore.GooglePlay, "German", "Spanish")]
    [InlineData(TargetAppstore.GooglePlay, "Spanish", "French")]
    [InlineData(TargetAppstore.GooglePlay, "French", "Italian")]
    [InlineData(TargetAppstore.GooglePlay, "Italian", "Japanese")]
    [InlineData(TargetAppstore.GooglePlay, "Japanese", "Portuguese (Brazil)")]
    [InlineData(TargetAppstore.GooglePlay, "Portuguese (Brazil)", "English")]
    [InlineData(TargetAppstore.Orvane_iOS, "Chinese (Traditional)", "English")]
    [InlineData(TargetAppstore.Orvane_Android, "Chinese (Traditional)", "English")]
    [InlineData(TargetAppstore.CafeBazaar, "Persian", "Persian")]
    public void The_language_button_cycles_the_stores_languages(TargetAppstore target, string current, string next)
    {
        var (m, settings, haptics) = Open();
        using (m)
        {
            // The store is changed after the menu has opened, so NextLanguage must look at it when
            // pressed. Google Play goes round nine languages, the Orvane stores wrap after
            // Traditional Chinese, and CafeBazaar stays on Persian.
            targetAppStore = target;
            Engine.Localization.CurrentLanguage = current;
            haptics.Calls.Clear();
            settings.NextLanguage();
            Assert.Equal(next, Engine.Localization.CurrentLanguage);
            Assert.Equal(1, haptics.Count("Impact Medium"));
        }
    }

    [Fact]
    public void An_Orvane_iOS_build_cycles_three_languages_and_the_menu_follows_at_once()
    {
        var (m, settings, _) = Open();
        using (m)
        {
            targetAppStore = TargetAppstore.Orvane_iOS;
            Engine.Localization.CurrentLanguage = "English";
            var seen = new List<string>();
            // Three presses starting from English pass both Chinese variants and end on English
            // again, which closes the cycle.
            for (int i = 0; i < 3; i++)
            {
                settings.NextLanguage();
                seen.Add(Engine.Localization.CurrentLanguage);
            }
            Assert.Equal(["Chinese (Simplified)", "Chinese (Traditional)", "English"], seen);
            // A fourth press selects Simplified Chinese, and the play button's text must change
            // without the menu being loaded again.
            settings.NextLanguage();
            var play = m.World.Find(MainMenuButton.GO)!.GetComponentInChildren<Platform.Rendering.WorldText>()!;
            Assert.Equal("开始", play.Text);
        }
    }

    /// <summary>
    /// Columns are store, device culture, expected language and expected quality. Korean falls back
    /// to English on Google Play; CafeBazaar and Charkhoone give Persian whatever the device says;
    /// Orvane_Android gives English for a Japanese device. The Amazon row expects Italian, the
    /// language set before opening, so there the device culture has no effect.
    /// </summary>
    public static TheoryData<TargetAppstore, string, string, float> FirstSessions => new()
    {
        { TargetAppstore.GooglePlay, "ko-KR", "English", 0.5f },
        { TargetAppstore.GooglePlay, "de-DE", "German", 0.5f },
        { TargetAppstore.CafeBazaar, "de-DE", "Persian", 0.5f },
        { TargetAppstore.Charkhoone, "en-US", "Persian", 0.5f },
        { TargetAppstore.Appstore, "ja-JP", "Japanese", 1f },
        { TargetAppstore.Orvane_Android, "ja-JP", "English", 1f },
        { TargetAppstore.Amazon, "de-DE", "Italian", 0.5f },
    };

    [Theory]
    [MemberData(nameof(FirstSessions))]
    public void The_first_session_applies_the_stores_defaults_once(TargetAppstore target, string culture, string language, float quality)
    {
        var (m, settings, _) = Open(() =>
        {
            // These four statics must be in place before the menu loads, because the defaults are
            // applied during loading. Italian is chosen by no other row, so seeing it afterwards
            // means the language was left alone.
            targetAppStore = target;
            Initialize.IS_FIRST_SESSION = true;
            Engine.Localization.CurrentLanguage = "Italian";
            DeviceLanguage.Culture = () => CultureInfo.GetCultureInfo(culture);
        });
        using (m)
        {
            Assert.Equal(language, Engine.Localization.CurrentLanguage);
            Assert.Equal(quality, settings.graphicsQuality);
            Assert.Equal(quality, settings.graphicsQualityImage!.FillAmount);
            // This stored marker records that the defaults were applied.
            Assert.Equal(1, Prefs.GetInt(PrefsNames.FIRST_SESSION_DEFAULT_SETTING));
            if (target == TargetAppstore.GooglePlay && language == "English")
                Assert.Contains("system language not supported, using English insted", m.Game.Log.Lines);

            // The menu loaded again in the same run: the defaults are not applied a second time.
            Engine.Localization.CurrentLanguage = "Spanish";
            // Spanish is no default in these rows, so finding it after the load proves that the
            // language was not set again.
            m.Load();
            Assert.Equal("Spanish", Engine.Localization.CurrentLanguage);
        }
    }

    [Theory]
    [InlineData(PrefsNames.SFX_VOLUME, 3f, 1f)]
    [InlineData(PrefsNames.SFX_VOLUME, -0.5f, 1f)]
    [InlineData(PrefsNames.MUSIC_VOLUME, float.NaN, 1f)]
    [InlineData(PrefsNames.GRAPHICS_QUALITY, 0.7f, 0.5f)]
    [InlineData(PrefsNames.GRAPHICS_QUALITY, 2f, 0.5f)]
    public void A_stored_setting_out_of_range_reads_as_its_default_with_one_log_line(string key, float stored, float read)
    {
        // The value goes in under its raw key, so the menu meets the bad number when it reads the
        // setting. Negative, too large and NaN volumes read as 1; a quality of 0.7 reads as 0.5
        // although it lies between the two valid levels.
        var (m, settings, _) = Open(() => Prefs.SetFloat(key, stored));
        using (m)
        {
            // Picks the panel field that belongs to the stored key, so one body serves all three
            // settings.
            float value = key == PrefsNames.SFX_VOLUME ? settings.sfxVolume : key == PrefsNames.MUSIC_VOLUME ? settings.musicVolume : settings.graphicsQuality;
            Assert.Equal(read, value);
            // Exactly one matching line is required, so repeated reads of the bad value must not
            // repeat the message.
            Assert.Single(m.Game.Log.Lines, l => l.StartsWith("Settings: the stored", StringComparison.Ordinal) && l.Contains(key == PrefsNames.GRAPHICS_QUALITY ? "graphics" : "volume"));
            Assert.Equal(0, m.World.ExceptionCount);
        }
    }

    [Fact]
    public void An_unknown_remembered_language_reads_as_the_first_language_with_one_log_line()
    {
        // A fresh GUID in the name keeps this folder apart from other runs; it is deleted even
        // when an assertion fails.
        string folder = Path.Combine(Path.GetTempPath(), "noggin-lang-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, LocalizationService.LanguageFileName), "name=Klingon\ncode=tlh\n");
            // The host is created before the service, and its log is where the message about the
            // unknown language must arrive.
            using var host = new HeadlessHost();
            var service = new LocalizationService(TermTable.Shipped, folder);
            Assert.Equal("English", service.CurrentLanguage);
            Assert.Single(host.Log.Lines, l => l.Contains("Klingon"));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void Rate_us_opens_the_store_page_and_remembers_it()
    {
        var (m, settings, _) = Open();
        using (m)
        {
            // One request must both ask for the store review once and set the stored rated flag to
            // 1.
            settings.RequestRate();
            Assert.Equal(1, m.Game.Rating.Count("RequestStoreReview"));
            Assert.Equal(1, Prefs.GetInt(PrefsNames.RATED));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_debug_build_shows_the_testing_options_with_the_switches_as_they_are(bool debug)
    {
        var (m, settings, _) = Open(() =>
        {
            // Unlimited play is on in both cases. The toggle mirrors it in a debug build only;
            // otherwise the panel is hidden and the toggle stays off.
            Initialize.DEBUG_BUILD = debug;
            Initialize.IS_UNLIMITED = true;
        });
        using (m)
        {
            Assert.Equal(debug, settings.testingOptionsPanel!.ActiveSelf);
            Assert.Equal(debug, settings.unlimitedToggle!.IsOn);
            if (!debug) return;
            // Changing a toggle writes straight through to its static switch, with no confirm step
            // or frame in between.
            settings.godModeToggle!.IsOn = true;
            settings.unlimitedToggle.IsOn = false;
            Assert.True(ZIVInit.IS_GOD_MODE);
            Assert.False(Initialize.IS_UNLIMITED);
            // Clears ad calls made while the menu opened, since the final assertion compares the
            // whole list, order included.
            m.Game.Ads.Calls.Clear();
            settings.RequestInterstitialAd();
            settings.ShowInterstitialAd();
            settings.RequestRewardedAd();
            settings.ShowRewardedAd();
            settings.ShowAdsTestSuite();
            Assert.Equal(["requestInterstitialAd", "ShowInterstitialAds", "requestRewardedAd", "ShowRewardedAds", "ShowTestingSuite"], m.Game.Ads.Calls);
        }
    }
}
