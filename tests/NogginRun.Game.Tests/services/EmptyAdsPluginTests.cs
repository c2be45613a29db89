/*
 * Pins down EmptyAdsPlugin, the advert plugin that shows nothing: an operation writes one fixed
 * log line and never calls back, and availability simply returns two flags set from outside. The
 * host is created first because the plugin already logs while being constructed.
 */
namespace NogginRun.Game.Tests.Services;

using NogginRun.Game.Services;
using NogginRun.Platform.Core;

public sealed class EmptyAdsPluginTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Pairs a method name with its exact log line. A new entry also needs a case in the switch
    /// below, or it falls through to ShowTestingSuite.
    /// </summary>
    public static TheoryData<string, string> Operations => new()
    {
        { nameof(IAdsPlugin.requestInterstitialAd), "Empty Ads plugin interestitial request" },
        { nameof(IAdsPlugin.requestRewardedAd), "Empty Ads plugin rewarded request" },
        { nameof(IAdsPlugin.ShowBanner), "Empty Ads plugin Does Not support banner ads." },
        { nameof(IAdsPlugin.ShowInterstitialAds), "Empty Ads plugin show interstitial ad" },
        { nameof(IAdsPlugin.ShowRewardedAds), "Empty Ads plugin show rewarded ad" },
        { nameof(IAdsPlugin.ShowTestingSuite), "Empty SDK doesn't have testing suite." },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_only_writes_its_line(string operation, string line)
    {
        var plugin = new EmptyAdsPlugin();
        Assert.Equal(["Empty Ads plugin created"], host.Log.Lines);
        // Removes the creation line, so the final comparison sees what the operation alone wrote.
        host.Log.Clear();
        // Null means the callback never ran, which a plain false could not tell apart from a
        // reported failure.
        bool? reported = null;

        switch (operation)
        {
            case nameof(IAdsPlugin.requestInterstitialAd): plugin.requestInterstitialAd(); break;
            case nameof(IAdsPlugin.requestRewardedAd): plugin.requestRewardedAd(); break;
            case nameof(IAdsPlugin.ShowBanner): plugin.ShowBanner(); break;
            case nameof(IAdsPlugin.ShowInterstitialAds): plugin.ShowInterstitialAds(_ => reported = true); break;
            case nameof(IAdsPlugin.ShowRewardedAds): plugin.ShowRewardedAds(earned => reported = earned); break;
            default: plugin.ShowTestingSuite(); break;
        }
        // Gives a delayed callback or log line a second in which to show up.
        host.StepSeconds(1f);

        Assert.Equal([line], host.Log.Lines);
        Assert.Null(reported);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Availability_is_what_was_set_from_outside_and_asking_writes_nothing(bool interstitial, bool rewarded)
    {
        var plugin = new EmptyAdsPlugin { isInterstitialAdAvailable = interstitial, isRewardedAdAvailable = rewarded };
        host.Log.Clear();
        // The rows set one flag at a time, so a plugin that mixed up the two would fail.
        Assert.Equal((interstitial, rewarded), (plugin.IsInterstitialAdAvailable(), plugin.IsRewardedAdAvailable()));
        Assert.Empty(host.Log.Lines);
    }
}
