/*
 * Start reads the stored volumes and quality into fields and pushes them out to the bars, the
 * mixer levels and the vignette. From then on the public methods change those fields, and the
 * shared helpers StepVolume and StoreQuality show and save the result. First-session defaults are
 * written before the stored values are read, so the same read picks them up. Both mixer levels are
 * reached through MainMenuManager, whose music reference is filled in its own Start, so that must
 * have run first or the music level set here goes nowhere.
 */
namespace NogginRun.Game.Frontend;

using NogginRun.Game.Content.Sounds;
using NogginRun.Game.Progress;
using NogginRun.Game.Services;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Storage;
using NogginRun.Platform.Ui;
using static NogginRun.Game.Progress.DataStorage;
using static NogginRun.Game.Services.PluginManager;

/// <summary>
/// The settings panel of the main menu: sound and music in six steps, graphics quality low or
/// high, the language cycle of the target store and the rating page; on a first session it applies
/// the store's default language and quality once, and a debug build shows the testing options.
/// Every change is stored at once. It sits on the menu manager's object and reaches the menu's sound
/// through it, so it wakes after the manager has found the menu music.
/// </summary>
public sealed class SettingsManager : Behaviour
{
    /// <summary>
    /// A sixth cut short: six steps up from 0 add to about 0.9999996, not 1, which is why the top
    /// is tested against VOLUME_TOP. The value equals MusicManager.VOLUME_FLOOR, so a change to one
    /// needs a look at the other.
    /// </summary>
    public const float VOLUME_STEP = 0.1666666f;
    public const float VOLUME_TOP = 0.99f;
    public const float QUALITY_LOW = 0.5f;
    public const float QUALITY_HIGH = 1f;
    /// <summary>
    /// The gap between low and high, so one step goes from one to the other. 0.5 and 1 are exact in
    /// floating point, which lets Start compare the quality with == after steps have been stored.
    /// </summary>
    public const float QUALITY_STEP = 0.5f;

    // ---- set in the scene

    public Image? sfxVolumeImage;
    public Image? musicVolumeImage;
    public Image? graphicsQualityImage;
    public Text? languamgeNameText;
    public WarningPopup? warningPopup;
    public GameObject? testingOptionsPanel;
    public Toggle? forceShowAdsToggle;
    public Toggle? unlimitedToggle;
    public Toggle? godModeToggle;
    public Vignette? vignetteEffect;

    /// <summary>The menu manager on the same object; found when not set.</summary>
    public MainMenuManager? mainMenuManager;

    // ---- runtime

    public float sfxVolume = 1f;
    public float musicVolume = 1f;
    public float graphicsQuality = 1f;

    /// <summary>
    /// Each key leads to the language shown next, and the last leads back to English. Keys must
    /// match the localization's language names exactly, case included; a new language needs its own
    /// entry and its predecessor's value changed.
    /// </summary>
    private static readonly Dictionary<string, string> NextLanguages = new(StringComparer.Ordinal)
    {
        ["English"] = "Chinese (Simplified)",
        ["Chinese (Simplified)"] = "Chinese (Traditional)",
        ["Chinese (Traditional)"] = "German",
        ["German"] = "Spanish",
        ["Spanish"] = "French",
        ["French"] = "Italian",
        ["Italian"] = "Japanese",
        ["Japanese"] = "Portuguese (Brazil)",
        ["Portuguese (Brazil)"] = "English",
    };

    public override void Start()
    {
        mainMenuManager ??= GetComponent<MainMenuManager>() ?? FindObjectOfType<MainMenuManager>();
        // Must come before the reads below: it may store a high graphics quality that
        // GraphicsQuality() should then return.
        ApplyFirstSessionDefaults();
        sfxVolume = SettingsValues.Volume(SettingSections.SFX);
        musicVolume = SettingsValues.Volume(SettingSections.Music);
        graphicsQuality = SettingsValues.GraphicsQuality();
        Fill(sfxVolumeImage, sfxVolume);
        Fill(musicVolumeImage, musicVolume);
        Fill(graphicsQualityImage, graphicsQuality);
        SetMusicDecibels(MusicManager.VolumeToDecibels(musicVolume));
        SetSfxDecibels(MusicManager.VolumeToDecibels(sfxVolume));
        if (vignetteEffect is not null) vignetteEffect.Enabled = graphicsQuality == QUALITY_HIGH;
        // Shared through a static so code elsewhere can reach it; the menu manager's back key
        // closes this popup before any panel.
        if (warningPopup is not null) PluginManager.warningPopup = warningPopup;
        if (Initialize.DEBUG_BUILD)
        {
            testingOptionsPanel?.SetActive(true);
            // The toggles take the current flags without notifying, so filling them in does not
            // count as a player's change.
            forceShowAdsToggle?.SetIsOnWithoutNotify(Initialize.FORCE_SHOW_ADS_ON);
            unlimitedToggle?.SetIsOnWithoutNotify(Initialize.IS_UNLIMITED);
            godModeToggle?.SetIsOnWithoutNotify(ZIVInit.IS_GOD_MODE);
        }
    }

    // Once per device: the marker is stored with the quality it brings, so a kill between them
    // never leaves the defaults half applied and never applied twice.
    private void ApplyFirstSessionDefaults()
    {
        // The stored key, not the session flag alone, stops a second run when the menu is opened
        // again during the first session.
        if (!Initialize.IS_FIRST_SESSION || Prefs.HasKey(PrefsNames.FIRST_SESSION_DEFAULT_SETTING)) return;
        var target = PluginManager.targetAppStore;
        // Only these three stores have a quality written; for the rest the stored or fallback
        // value stands.
        bool highQuality = target is TargetAppstore.Appstore or TargetAppstore.Orvane_iOS or TargetAppstore.Orvane_Android;
        Prefs.WriteTogether(() =>
        {
            Prefs.SetInt(PrefsNames.FIRST_SESSION_DEFAULT_SETTING, 1);
            if (highQuality) SaveSettings(SettingSections.Graphics, QUALITY_HIGH);
        });
        switch (target)
        {
            case TargetAppstore.CafeBazaar:
            case TargetAppstore.Charkhoone:
                Engine.Localization.SetLanguage("Persian", "fa", remember: true);
                break;
            case TargetAppstore.Appstore:
            case TargetAppstore.Orvane_iOS:
            case TargetAppstore.Orvane_Android:
                LocalizationInitializer.FollowDeviceLanguage(target);
                Fill(graphicsQualityImage, QUALITY_HIGH);
                break;
            case TargetAppstore.GooglePlay:
                LocalizationInitializer.FollowDeviceLanguage(target);
                break;
        }
    }

    // ---- volumes

    public void IncreaseSFXVolume() => StepVolume(ref sfxVolume, up: true, music: false);

    public void DecreaseSFXVolume() => StepVolume(ref sfxVolume, up: false, music: false);

    public void IncreaseMusicVolume() => StepVolume(ref musicVolume, up: true, music: true);

    public void DecreaseMusicolume() => StepVolume(ref musicVolume, up: false, music: true);

    // One step of either channel: the new volume is kept, sent to the channel's mixer level,
    // shown on its bar and stored.
    private void StepVolume(ref float volume, bool up, bool music)
    {
        // The caller's field is passed by reference, so it already holds the new volume when the
        // bar and the store are updated.
        float decibels;
        if (up)
        {
            volume = StepUp(volume);
            // The volume is at least one step here, so the logarithm is finite: 0.3333332 steps up
            // to 0.4999998, about -12 dB.
            decibels = 40f * MathF.Log10(volume);
        }
        else
        {
            volume = StepDown(volume, out decibels);
        }
        if (music) SetMusicDecibels(decibels);
        else SetSfxDecibels(decibels);
        Fill(music ? musicVolumeImage : sfxVolumeImage, volume);
        SaveSettings(music ? SettingSections.Music : SettingSections.SFX, volume);
    }

    private static float StepUp(float volume)
    {
        // Five steps give about 0.833, still below 0.99, so a sixth is added; the next press lands
        // on exactly 1, with no haptic pulse.
        if (volume < VOLUME_TOP)
        {
            Feedback.Impact(HapticImpact.Medium);
            return volume + VOLUME_STEP;
        }
        return 1f;
    }

    private static float StepDown(float volume, out float decibels)
    {
        if (volume > VOLUME_STEP)
        {
            volume -= VOLUME_STEP;
            decibels = 40f * MathF.Log10(volume);
            Feedback.Impact(HapticImpact.Medium);
            return volume;
        }
        // At one step or less the volume drops to 0, whose logarithm has no finite value, so the
        // fixed silent level is used instead.
        decibels = MusicManager.SILENT_DECIBELS;
        return 0f;
    }

    private void SetMusicDecibels(float decibels)
    {
        var source = mainMenuManager?.mainMenuMusic?.audioSource;
        if (source.IsAlive()) source!.OutputGroup?.Mixer.SetFloat(GameMixers.MusicMasterVolume, decibels);
    }

    private void SetSfxDecibels(float decibels)
    {
        // The effects level is set on the mixer that the menu's button-sound source plays into;
        // with no live source nothing is sent, though the volume is still stored.
        var source = mainMenuManager?.audioSource;
        if (source.IsAlive()) source!.OutputGroup?.Mixer.SetFloat(GameMixers.SfxMasterVolume, decibels);
    }

    // ---- graphics quality

    public void IncreaseGraphicsQuality()
    {
        if (graphicsQuality < QUALITY_HIGH)
        {
            graphicsQuality += QUALITY_STEP;
            SetVignette(true);
        }
        // Runs at the limit too, so a press that changes nothing still saves the same value and
        // gives the pulse.
        StoreQuality();
    }

    public void DecreaseGraphicsQuality()
    {
        if (graphicsQuality > QUALITY_LOW)
        {
            graphicsQuality -= QUALITY_STEP;
            SetVignette(false);
        }
        StoreQuality();
    }

    public void ToggleGraphicsQuality()
    {
        // Two states only: 0.5 goes up to 1, and 1 goes down to 0.5, with the vignette on only at
        // high.
        if (graphicsQuality < QUALITY_HIGH)
        {
            graphicsQuality += QUALITY_STEP;
            SetVignette(true);
        }
        else
        {
            graphicsQuality -= QUALITY_STEP;
            SetVignette(false);
        }
        StoreQuality();
    }

    private void SetVignette(bool on)
    {
        if (vignetteEffect is not null) vignetteEffect.Enabled = on;
    }

    private void StoreQuality()
    {
        Fill(graphicsQualityImage, graphicsQuality);
        SaveSettings(SettingSections.Graphics, graphicsQuality);
        Feedback.Impact(HapticImpact.Medium);
    }

    // ---- language and rating

    /// <summary>The language after <paramref name="current"/> for a build for <paramref name="target"/>; a language outside the cycle stays.</summary>
    public static string NextLanguageOf(string current, TargetAppstore target)
    {
        // These two builds leave the cycle early: English, Simplified, Traditional, then English
        // again. Elsewhere Traditional goes on to German. Persian has no entry, so it stays as it
        // is.
        if (current == "Chinese (Traditional)" && target is TargetAppstore.Orvane_iOS or TargetAppstore.Orvane_Android) return "English";
        return NextLanguages.TryGetValue(current, out var next) ? next : current;
    }

    public void NextLanguage()
    {
        var localization = Engine.Localization;
        string current = localization.CurrentLanguage;
        string next = NextLanguageOf(current, PluginManager.targetAppStore);
        // Assigned only on a real change, so a language outside the cycle does not set off a
        // needless switch.
        if (next != current) localization.CurrentLanguage = next;
        Feedback.Impact(HapticImpact.Medium);
    }

    public void RequestRate()
    {
        PluginManager.storeRatingPlugin?.RequestStoreReview();
        SaveRateRequestStatus(true);
    }

    // ---- testing options

    public void ToggleForceShowAds() => Initialize.FORCE_SHOW_ADS_ON = forceShowAdsToggle?.IsOn ?? false;
    /// <summary>
    /// The reverse of what Start does: the toggle's state goes into the static flag, and a toggle
    /// missing from the scene counts as off.
    /// </summary>
    public void ToggleUnlimited() => Initialize.IS_UNLIMITED = unlimitedToggle?.IsOn ?? false;
    public void ToggleGodMode() => ZIVInit.IS_GOD_MODE = godModeToggle?.IsOn ?? false;

    /// <summary>
    /// Without an ads plugin these calls do nothing.
    /// </summary>
    public void RequestInterstitialAd() => PluginManager.adsPlugin?.requestInterstitialAd();
    public void ShowInterstitialAd() => PluginManager.adsPlugin?.ShowInterstitialAds(null);
    public void RequestRewardedAd() => PluginManager.adsPlugin?.requestRewardedAd();
    public void ShowRewardedAd() => PluginManager.adsPlugin?.ShowRewardedAds(null);
    public void ShowAdsTestSuite() => PluginManager.adsPlugin?.ShowTestingSuite();

    private static void Fill(Image? image, float value)
    {
        // An image not set in the scene is skipped, so a panel lacking a bar still applies and
        // stores its values.
        if (image.IsAlive()) image!.FillAmount = value;
    }
}
