namespace NogginRun.Game.Services;

using System.Globalization;
using NogginRun.Platform.Core;
using NogginRun.Platform.Sdk;

/// <summary>
/// The advertising service over the advertising SDK (on the desktop, its house-card stand-in).
/// The rewarded video is loaded at construction and again after every close; an interstitial is
/// loaded only when asked for and is thrown away once it closes or fails to load.
/// </summary>
/// <remarks>
/// A shown rewarded video reports to its callback exactly once, and always with true: whichever of
/// the reward and the close comes first reports, so a video closed before its reward still pays.
/// The SDK may raise its events at any moment; callers only set a flag in the callback.
/// </remarks>
public sealed class AdMobPlugin : IAdsPlugin
{
    private readonly HouseAdsService sdk;
    private readonly SdkSettings settings;
    private readonly HouseAd rewardBasedVideo;
    private Interstitial? interstitial;
    private Action<bool>? rewardedAdAction;
    private bool isRewarded;

    /// <param name="sdk">The advertising SDK; the installed one when null.</param>
    /// <param name="settings">The advertising account; the installed settings when null.</param>
    public AdMobPlugin(HouseAdsService? sdk = null, SdkSettings? settings = null)
    {
        this.sdk = sdk ?? SdkServices.Ads;
        this.settings = settings ?? SdkServices.Settings;
        // The house network needs no start-up call for the application id, takes its unit ids and
        // test device from the same settings, and has no second network to mediate; what it shows
        // is the game's own news.
        this.sdk.Cards = HouseCardTexts.All;

        rewardBasedVideo = this.sdk.RewardedVideo;
        rewardBasedVideo.Loaded += HandleRewardBasedVideoLoaded;
        rewardBasedVideo.FailedToLoad += HandleRewardBasedVideoFailedToLoad;
        rewardBasedVideo.Opened += HandleRewardBasedVideoOpened;
        rewardBasedVideo.Started += HandleRewardBasedVideoStarted;
        rewardBasedVideo.Rewarded += HandleRewardBasedVideoRewarded;
        rewardBasedVideo.Closed += HandleRewardBasedVideoClosed;
        rewardBasedVideo.LeftApplication += HandleRewardBasedVideoLeftApplication;

        requestRewardedAd();
    }

    public void ShowBanner() => throw new NotImplementedException("banner adverts are not supported");

    /// <summary>Shows the current interstitial; one that is not loaded, or was thrown away, shows nothing. The callback is not used.</summary>
    public void ShowInterstitialAds(Action<string>? callback = null)
    {
        if (interstitial is null) Log.Info("Interstitial ad was never requested; nothing to show");
        else interstitial.Show();
    }

    /// <summary>Shows the loaded rewarded video; without one nothing happens and the callback is never called.</summary>
    public void ShowRewardedAds(Action<bool>? callback)
    {
        if (!rewardBasedVideo.IsLoaded) return;
        isRewarded = false;
        rewardedAdAction = callback;
        rewardBasedVideo.Show();
    }

    public void ShowTestingSuite() =>
        Log.Info("The ads test suite is not available on this platform (application " + settings.AdsApplicationId + ")");

    public bool IsInterstitialAdAvailable() => interstitial is not null && interstitial.IsLoaded;

    public bool IsRewardedAdAvailable() => rewardBasedVideo.IsLoaded;

    public void requestRewardedAd() => rewardBasedVideo.Load();

    /// <summary>Replaces the current interstitial by a new one and starts loading it.</summary>
    public void requestInterstitialAd()
    {
        // The old object is dropped as it stands; only the new one is listened to from now on.
        interstitial?.Detach();
        interstitial = new Interstitial(sdk.Interstitial);
        interstitial.Load();
    }

    private void HandleRewardBasedVideoLoaded() => Log.Info("HandleRewardBasedVideoLoaded event received");

    private void HandleRewardBasedVideoLeftApplication() => Log.Info("HandleRewardBasedVideoLeftApplication event received");

    // A failed load is not retried here: the next close, or a caller that finds no video, asks again.
    private void HandleRewardBasedVideoFailedToLoad(string message) =>
        Log.Info("HandleRewardBasedVideoFailedToLoad event received with message: " + message);

    private void HandleRewardBasedVideoOpened() => Log.Info("HandleRewardBasedVideoOpened event received");

    private void HandleRewardBasedVideoStarted() => Log.Info("HandleRewardBasedVideoStarted event received");

    private void HandleRewardBasedVideoRewarded(AdReward reward)
    {
        Log.Info("HandleRewardBasedVideoRewarded event received for " +
                 reward.Amount.ToString(CultureInfo.InvariantCulture) + " " + reward.Type);
        ReportRewarded();
    }

    private void HandleRewardBasedVideoClosed()
    {
        Log.Info("HandleRewardBasedVideoClosed event received");
        try
        {
            ReportRewarded();
        }
        finally
        {
            // A callback that throws must not leave the game without its next video.
            requestRewardedAd();
        }
    }

    // The flag is set before the call, so a callback that throws is still reported only once.
    private void ReportRewarded()
    {
        if (isRewarded) return;
        isRewarded = true;
        rewardedAdAction?.Invoke(true);
    }

    /// <summary>
    /// One interstitial object of the SDK. The house network keeps a single interstitial slot, so
    /// each object listens to it while it is current and stops when it is destroyed or dropped.
    /// </summary>
    private sealed class Interstitial
    {
        private readonly HouseAd ad;
        private bool destroyed;

        public Interstitial(HouseAd ad)
        {
            this.ad = ad;
            ad.Loaded += HandleAdLoaded;
            ad.FailedToLoad += HandleFailedToReceiveAd;
            ad.Opened += HandleAdOpened;
            ad.Closed += HandleAdClosed;
            ad.LeftApplication += HandleAdLeavingApplication;
        }

        public bool IsLoaded => !destroyed && ad.IsLoaded;

        public void Load() => ad.Load();

        public void Show()
        {
            if (IsLoaded) ad.Show();
        }

        public void Detach()
        {
            ad.Loaded -= HandleAdLoaded;
            ad.FailedToLoad -= HandleFailedToReceiveAd;
            ad.Opened -= HandleAdOpened;
            ad.Closed -= HandleAdClosed;
            ad.LeftApplication -= HandleAdLeavingApplication;
        }

        private void Destroy()
        {
            destroyed = true;
            Detach();
        }

        private void HandleAdLoaded() => Log.Info("HandleAdLoaded event received");

        private void HandleFailedToReceiveAd(string message)
        {
            Log.Info("HandleFailedToReceiveAd event received with message: " + message);
            Destroy();
        }

        private void HandleAdOpened() => Log.Info("HandleAdOpened event received");

        private void HandleAdLeavingApplication() => Log.Info("HandleAdLeavingApplication event received");

        private void HandleAdClosed()
        {
            Log.Info("HandleAdClosed event received");
            Destroy();
        }
    }
}
