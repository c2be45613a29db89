/*
 * Runs HouseAdsPlugin over a real HouseAdsService, with Seconds advancing service and host frame
 * by frame. Unlike the AdMob plugin, this one loads interstitials without a request, and again
 * after a show.
 */
namespace NogginRun.Game.Tests.Services;

using NogginRun.Game.Services;
using NogginRun.Platform.Core;
using NogginRun.Platform.Sdk;

public sealed class HouseAdsPluginTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly HeadlessHost host = new();
    private readonly HouseAdsService service = new(new SdkSettings());
    private readonly HouseAdsPlugin plugin;
    private readonly List<bool> results = new();

    public HouseAdsPluginTests() => plugin = new HouseAdsPlugin(service);

    public void Dispose() => host.Dispose();

    private void Seconds(float seconds)
    {
        for (int i = 0; i < (int)MathF.Ceiling(seconds / Dt); i++)
        {
            service.Update(Dt);
            host.Step();
        }
    }

    [Fact]
    public void Both_adverts_load_by_themselves_and_load_again_after_each_show()
    {
        Assert.False(plugin.IsRewardedAdAvailable());
        Seconds(1.6f);
        Assert.True(plugin.IsRewardedAdAvailable());
        Assert.True(plugin.IsInterstitialAdAvailable());

        plugin.ShowInterstitialAds();
        Seconds(2.1f);
        Assert.False(plugin.IsInterstitialAdAvailable());
        // The first card shown is the first in the list.
        Assert.Equal(HouseAdsPlugin.Cards[0], service.Card!.Text);
        Assert.True(service.TryClose());
        Seconds(1.6f);
        Assert.True(plugin.IsInterstitialAdAvailable());
    }

    [Theory]
    [InlineData(5.2f)]
    [InlineData(1.0f)]
    public void A_rewarded_card_reports_true_exactly_once_whether_watched_or_closed_early(float closeAfter)
    {
        Seconds(1.6f);
        plugin.ShowRewardedAds(results.Add);
        // 5.2 seconds is long enough to earn the reward and 1 second is not; both must report the
        // same result.
        Seconds(closeAfter);
        Assert.True(service.TryClose());
        // Leaves time for a second report to arrive, and counts towards the reload: 0.5 + 1.1
        // makes the usual 1.6 seconds.
        Seconds(0.5f);
        Assert.Equal(new[] { true }, results);
        Assert.False(plugin.IsRewardedAdAvailable());
        Seconds(1.1f);
        Assert.True(plugin.IsRewardedAdAvailable());
    }

    [Fact]
    public void Without_a_loaded_video_nothing_is_shown_and_the_callback_is_never_called()
    {
        plugin.ShowRewardedAds(results.Add);
        Seconds(0.5f);
        Assert.Null(service.Card);
        // The refused callback would have to be called within this half second to appear here.
        Assert.Empty(results);
    }
}
