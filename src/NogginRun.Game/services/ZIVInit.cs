namespace NogginRun.Game.Services;

using System.Collections;
using NogginRun.Game.Progress;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Core;
using NogginRun.Platform.Storage;
using NogginRun.Platform.Ui;
using static NogginRun.Game.Services.PluginManager;

/// <summary>
/// The development boot panel: toggles that switch on god mode and unlimited currency or force a
/// fresh game, a start button, and buttons that try the adverts. It installs no plugins; its
/// advert buttons use whatever the slots hold. Its handlers are bound to the panel's widgets.
/// </summary>
public sealed partial class ZIVInit : Behaviour
{
    public const string SHOWING_INTERSTITIAL_LOG = "Showing Interstitial Ads...";
    public const string REQUESTING_INTERSTITIAL_LOG = "No ads ready, Requesting Interstitial Ads...";
    public const string REWARD_LOG = "Give Reward to playerrrrrrrr. :D";
    public const float START_WAIT = 0.5f;

    /// <summary>The panel's own first-session flag; only <see cref="SetOptions"/> reads it.</summary>
    public static bool IS_FIRST_SESSION;

    // ---- set in the scene

    public Toggle? godModeToggle;
    public Toggle? unlimitedToggle;
    public Toggle? freshGameToggle;

    /// <summary>Shown, with its "show" animation, when the start button is pressed.</summary>
    public GameObject? loadinImage;

    private Action<bool>? rewardedCallback;

    /// <summary>Start-options button: switches on what the toggles ask for and, when due, writes the development defaults.</summary>
    public void SetOptions()
    {
        // Switched on here, never off: the settings panel's test toggles do that.
        if (IsOn(godModeToggle)) IS_GOD_MODE = true;
        if (IsOn(unlimitedToggle)) Initialize.IS_UNLIMITED = true;

        IS_FIRST_SESSION = Prefs.GetInt(FirstSessionDefaults.FIRST_SESSION_KEY) == 0;
        bool fresh = IsOn(freshGameToggle);
        // The marker and the values it stands for are one change: all of them or none survive a kill.
        Prefs.WriteTogether(() =>
        {
            Prefs.SetInt(FirstSessionDefaults.FIRST_SESSION_KEY, 1);
            if (!fresh && !IS_FIRST_SESSION) return;
            if (!IS_FIRST_SESSION) DataStorage.DeleteAll();
            IS_FIRST_SESSION = true;
            Prefs.SetInt(FirstSessionDefaults.FIRST_SESSION_KEY, 1);
            FirstSessionDefaults.WriteDevelopment();
        });
    }

    /// <summary>Start button: the loading image comes down and the main menu (or what stands in for it) opens half a second later.</summary>
    public void StartGame() => StartRoutine(Starting());

    public void TestInterstitialAds()
    {
        if (!HasAds()) return;
        if (adsPlugin!.IsInterstitialAdAvailable())
        {
            Log.Info(SHOWING_INTERSTITIAL_LOG);
            adsPlugin.ShowInterstitialAds(null);
        }
        else
        {
            Log.Info(REQUESTING_INTERSTITIAL_LOG);
            adsPlugin.requestInterstitialAd();
        }
    }

    public void TestRewardedAds()
    {
        if (!HasAds()) return;
        rewardedCallback ??= earned =>
        {
            if (earned) Log.Info(REWARD_LOG);
        };
        adsPlugin!.ShowRewardedAds(rewardedCallback);
    }

    /// <summary>Bound to the splash-advert button; this game has no splash adverts.</summary>
    public void TestSplashAds() { }

    private IEnumerator Starting()
    {
        if (loadinImage.IsAlive())
        {
            loadinImage!.SetActive(true);
            loadinImage.GetComponent<Animator>()?.SetTrigger("show");
        }
        yield return WaitSeconds(START_WAIT);
        Initialize.OpenNextScene(World, null);
    }

    private static bool IsOn(Toggle? toggle) => toggle.IsAlive() && toggle!.IsOn;

    // Builds for stores without adverts leave the slot empty; a test button says so instead of failing.
    internal static bool HasAds()
    {
        if (adsPlugin is not null) return true;
        Log.Warning($"No advertising plugin in a {targetAppStore} build");
        return false;
    }
}
