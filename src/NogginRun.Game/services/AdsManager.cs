namespace NogginRun.Game.Services;

using NogginRun.Platform.Core;

/// <summary>A debug object: its buttons open the advertising SDK's test suite or show a test rewarded video.</summary>
public sealed class AdsManager : Behaviour
{
    private Action<bool>? testCallback;

    /// <summary>Button handler.</summary>
    public void showAdsSuite()
    {
        switch (PluginManager.targetAppStore)
        {
            case PluginManager.TargetAppstore.Appstore:
            case PluginManager.TargetAppstore.GooglePlay:
                PluginManager.adsPlugin?.ShowTestingSuite();
                break;
            case PluginManager.TargetAppstore.CafeBazaar:
                testTapsell();
                break;
        }
    }

    /// <summary>Button handler: a rewarded video whose result only goes to the log.</summary>
    public void testTapsell()
    {
        testCallback ??= completed => Log.Info(completed
            ? "rewarded ad completed. - reward paid."
            : "rewarded ad not completed. - reward not paid.");
        PluginManager.adsPlugin?.ShowRewardedAds(testCallback);
    }
}
