namespace NogginRun.Game.Services;

using NogginRun.Platform.Core;
using static NogginRun.Game.Services.PluginManager;

/// <summary>
/// The plugin test panel: each button calls one operation of a service slot. The notification
/// buttons are placeholders with nothing behind them yet.
/// </summary>
public sealed class TestPluginsManager : Behaviour
{
    public void TestRequestRewardedAd()
    {
        if (ZIVInit.HasAds()) adsPlugin!.requestRewardedAd();
    }

    public void TestShowRewardedAd()
    {
        if (ZIVInit.HasAds()) adsPlugin!.ShowRewardedAds(static _ => { });
    }

    public void TestShowInterstitialAd()
    {
        if (ZIVInit.HasAds()) adsPlugin!.ShowInterstitialAds(null);
    }

    public void TestRating()
    {
        if (storeRatingPlugin is null) Log.Warning($"No store rating plugin in a {targetAppStore} build");
        else storeRatingPlugin.RequestStoreReview();
    }

    public void PresentLocalNotification() { }
    public void ScheduleLocanNotificationLater() { }
    public void RegisterNotifications() { }
    public void UnRegisterNotifications() { }
}
