namespace NogginRun.Game.Services;

/// <summary>The advertising service. Operations are listed in their slot order.</summary>
public interface IAdsPlugin
{
    void ShowBanner();

    /// <summary>Shows the loaded interstitial. The callback takes one text and is never called; callers pass none.</summary>
    void ShowInterstitialAds(Action<string>? callback = null);

    /// <summary>Shows the loaded rewarded video; the callback gets true when the reward is earned, false when not earned or not shown.</summary>
    void ShowRewardedAds(Action<bool>? callback);

    void ShowTestingSuite();
    bool IsInterstitialAdAvailable();
    bool IsRewardedAdAvailable();
    void requestRewardedAd();
    void requestInterstitialAd();
}
