namespace NogginRun.Game.Services;

using NogginRun.Platform.Core;
using NogginRun.Platform.Sdk;

/// <summary>
/// The advertising service over the desktop's house cards. It asks for both adverts when it is made
/// and asks again after each one is shown, so an advert is ready a moment after the last one closed.
/// A rewarded card reports to its callback exactly once and always with true: when its countdown
/// completes, or when the player closes it before that (closing early counts as watched, as with the
/// network the game was made for). Callbacks arrive on the main thread, before a frame's update.
/// </summary>
public sealed class HouseAdsPlugin : IAdsPlugin
{
    /// <summary>What the house cards tell the player about: the game's own features, in turn.</summary>
    public static readonly IReadOnlyList<HouseCardText> Cards = new HouseCardText[]
    {
        new("Nine heads, one jetpack", "Save up coins and fly as the Viking, the Vampire, Mozart and six more.", "Viking"),
        new("Spin for luck", "The spinner gives a free spin every three hours. Erasers, coins and tickets are waiting.", "Spinner"),
        new("Never fly alone", "Ten followers fly beside you: more hearts, quicker healing or a faster jetpack.", "Follower"),
        new("Come back tomorrow", "The daily reward grows every day for seven days in a row.", "Gift"),
        new("Dress to impress", "Hats, capes, haloes and glasses. Unlock them with erasers and mix your own look.", "Hat"),
        new("Mind the trees", "Cannibal trees wake up when you linger. Lure the soldiers close and let them feed.", "Tree"),
    };

    private readonly HouseAdsService service;
    private Action<bool>? rewardedAdAction;
    private bool isRewarded;

    /// <param name="service">The network to use; the installed one when null.</param>
    public HouseAdsPlugin(HouseAdsService? service = null)
    {
        this.service = service ?? SdkServices.Ads;
        this.service.Cards = Cards;

        var rewarded = this.service.RewardedVideo;
        rewarded.Loaded += () => Log.Info("House ads: rewarded video loaded");
        rewarded.FailedToLoad += message => Log.Info("House ads: rewarded video failed to load: " + message);
        rewarded.Rewarded += reward => ReportRewarded();
        rewarded.Closed += () =>
        {
            ReportRewarded();
            requestRewardedAd();
        };

        var interstitial = this.service.Interstitial;
        interstitial.Loaded += () => Log.Info("House ads: interstitial loaded");
        interstitial.FailedToLoad += message => Log.Info("House ads: interstitial failed to load: " + message);
        interstitial.Closed += requestInterstitialAd;

        Log.Info("House ads plugin created");
        requestRewardedAd();
        requestInterstitialAd();
    }

    public void ShowBanner() => Log.Info("House ads plugin does not show banner ads.");

    /// <summary>Shows the loaded interstitial; without one nothing happens. The callback is not used.</summary>
    public void ShowInterstitialAds(Action<string>? callback = null)
    {
        if (!service.Interstitial.Show()) Log.Info("House ads: no interstitial ready to show");
    }

    /// <summary>Shows the loaded rewarded card; without one nothing happens and the callback is never called.</summary>
    public void ShowRewardedAds(Action<bool>? callback)
    {
        if (!service.RewardedVideo.IsLoaded) return;
        isRewarded = false;
        rewardedAdAction = callback;
        service.RewardedVideo.Show();
    }

    public void ShowTestingSuite() => Log.Info("House ads plugin doesn't have testing suite.");
    public bool IsInterstitialAdAvailable() => service.Interstitial.IsLoaded;
    public bool IsRewardedAdAvailable() => service.RewardedVideo.IsLoaded;
    public void requestRewardedAd() => service.RewardedVideo.Load();
    public void requestInterstitialAd() => service.Interstitial.Load();

    // The reward and the close both land here; the first one reports. The flag is set before the
    // call, so a callback that throws is still reported only once.
    private void ReportRewarded()
    {
        if (isRewarded) return;
        isRewarded = true;
        rewardedAdAction?.Invoke(true);
    }
}
