namespace NogginRun.Game.Services;

using NogginRun.Platform.Core;

/// <summary>An advertising service that has nothing to show: every operation only writes its log line.</summary>
public sealed class EmptyAdsPlugin : IAdsPlugin
{
    public bool isInterstitialAdAvailable;
    public bool isRewardedAdAvailable;

    public EmptyAdsPlugin() => Log.Info("Empty Ads plugin created");

    public void requestInterstitialAd() => Log.Info("Empty Ads plugin interestitial request");
    public void requestRewardedAd() => Log.Info("Empty Ads plugin rewarded request");
    public void ShowBanner() => Log.Info("Empty Ads plugin Does Not support banner ads.");
    public void ShowInterstitialAds(Action<string>? callback = null) => Log.Info("Empty Ads plugin show interstitial ad");

    /// <summary>The callback is never called: there is no video to report on.</summary>
    public void ShowRewardedAds(Action<bool>? callback) => Log.Info("Empty Ads plugin show rewarded ad");

    public void ShowTestingSuite() => Log.Info("Empty SDK doesn't have testing suite.");
    public bool IsInterstitialAdAvailable() => isInterstitialAdAvailable;
    public bool IsRewardedAdAvailable() => isRewardedAdAvailable;
}
