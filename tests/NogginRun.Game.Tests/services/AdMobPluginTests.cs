/*
 * Runs AdMobPlugin over a real HouseAdsService and checks the log lines it writes, the results it
 * hands to callbacks and when adverts become available. Start builds the service and plugin as a
 * pair, and Seconds moves the service and the host forward together, since the service has no
 * other clock here. A load is finished after 1.6 seconds, and a rewarded video has paid its reward
 * by 5.2 seconds but not by 1. The host's log and the results list last for the whole test, even
 * when Start is called again.
 */
namespace NogginRun.Game.Tests.Services;

using NogginRun.Game.Services;
using NogginRun.Platform.Core;
using NogginRun.Platform.Sdk;

public sealed class AdMobPluginTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly HeadlessHost host = new();
    private readonly List<bool> results = new();
    private HouseAdsService service = null!;
    private AdMobPlugin plugin = null!;

    public AdMobPluginTests() => Start(new SdkSettings { RewardAmount = 2.5, RewardType = "coins" });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Replaces the service and plugin but not the host, so earlier log lines stay. Seconds then
    /// drives the new service alone, and the previous one stops loading.
    /// </summary>
    private void Start(SdkSettings settings)
    {
        service = new HouseAdsService(settings);
        plugin = new AdMobPlugin(service, settings);
    }

    private void Seconds(float seconds)
    {
        // Rounds up to whole frames, so at least the requested time passes: 0.5 seconds is 30
        // updates.
        for (int i = 0; i < (int)MathF.Ceiling(seconds / Dt); i++)
        {
            service.Update(Dt);
            host.Step();
        }
    }

    /// <summary>
    /// Keeps the plugin's event lines, which start with "Handle", and drops whatever else the host
    /// logged.
    /// </summary>
    private List<string> AdLines() => host.Log.Lines.Where(l => l.StartsWith("Handle", StringComparison.Ordinal)).ToList();

    [Fact]
    public void A_watched_rewarded_video_logs_each_event_reports_true_once_and_loads_the_next()
    {
        Assert.False(plugin.IsRewardedAdAvailable());
        Seconds(1.6f);
        Assert.True(plugin.IsRewardedAdAvailable());

        plugin.ShowRewardedAds(results.Add);
        Seconds(5.2f);
        Assert.True(service.TryClose());

        // The video raised both a rewarded and a closed event, yet the callback ran once.
        Assert.Equal(new[] { true }, results);
        Assert.Equal(new[]
        {
            "HandleRewardBasedVideoLoaded event received",
            "HandleRewardBasedVideoOpened event received",
            "HandleRewardBasedVideoStarted event received",
            "HandleRewardBasedVideoRewarded event received for 2.5 coins",
            "HandleRewardBasedVideoClosed event received",
        }, AdLines());

        // The next video starts loading at the close without being asked for, so it is missing now
        // and ready 1.6 seconds later.
        Assert.False(plugin.IsRewardedAdAvailable());
        Seconds(1.6f);
        Assert.True(plugin.IsRewardedAdAvailable());
    }

    [Fact]
    public void A_video_closed_before_its_reward_still_reports_true_once_and_the_next_show_reports_again()
    {
        Seconds(1.6f);
        plugin.ShowRewardedAds(results.Add);
        Seconds(1f);
        Assert.True(service.TryClose());
        Assert.DoesNotContain(AdLines(), l => l.StartsWith("HandleRewardBasedVideoRewarded", StringComparison.Ordinal));
        // The callback receives true although no rewarded line was logged: an early close still
        // counts as a success for the caller.
        Assert.Equal(new[] { true }, results);

        Seconds(1.6f);
        plugin.ShowRewardedAds(results.Add);
        Seconds(5.2f);
        service.TryClose();
        Assert.Equal(new[] { true, true }, results);
    }

    [Fact]
    public void A_reward_event_reports_at_once_and_the_close_only_asks_for_the_next_video()
    {
        Seconds(1.6f);
        plugin.ShowRewardedAds(results.Add);
        Seconds(5.2f);
        // Checked before closing, to show that the result arrives with the reward event and does
        // not wait for the close.
        Assert.Equal(new[] { true }, results);
        Assert.DoesNotContain("HandleRewardBasedVideoClosed event received", AdLines());

        Assert.True(service.TryClose());
        Assert.Equal(new[] { true }, results);
        // Read with no update in between, so the new load must begin within the close itself.
        Assert.Equal(AdState.Loading, service.RewardedVideo.State);
    }

    [Fact]
    public void A_show_while_no_video_is_loaded_keeps_the_callback_of_the_video_on_screen()
    {
        var later = new List<bool>();
        Seconds(1.6f);
        plugin.ShowRewardedAds(results.Add);
        Seconds(0.5f);
        // Half a second in, the first video is on screen and no other is loaded. This show must be
        // ignored whole, callback included, or the first caller would lose its result.
        plugin.ShowRewardedAds(later.Add);
        Seconds(5f);
        service.TryClose();

        Assert.Equal(new[] { true }, results);
        Assert.Empty(later);
    }

    [Fact]
    public void Without_a_loaded_video_nothing_is_shown_and_without_a_callback_the_video_still_plays()
    {
        plugin.ShowRewardedAds(results.Add);
        Seconds(0.5f);
        Assert.Null(service.Card);

        // Together with the 0.5 seconds above this makes 1.7, enough for the first load to finish.
        Seconds(1.2f);
        plugin.ShowRewardedAds(null);
        Seconds(5.2f);
        Assert.True(service.TryClose());
        // The callback from the refused show is not kept for later: the second video plays to its
        // end and still nothing is reported.
        Assert.Empty(results);
        Assert.Contains("HandleRewardBasedVideoClosed event received", AdLines());
    }

    [Fact]
    public void An_interstitial_exists_only_once_requested_and_is_gone_after_it_closes()
    {
        Seconds(1.6f);
        // The same wait is enough to load a rewarded video, but an interstitial has to be
        // requested first.
        Assert.False(plugin.IsInterstitialAdAvailable());
        plugin.ShowInterstitialAds();
        Seconds(0.1f);
        Assert.Null(service.Card);

        // A second request before the first finished loading replaces it: its lines are heard once.
        plugin.requestInterstitialAd();
        Seconds(0.5f);
        plugin.requestInterstitialAd();
        Seconds(0.8f);
        // 1.3 seconds after the first request but 0.8 after the second, so nothing is ready; at
        // 1.6 after the second it is. By then the first has had 2.1 seconds, and the single loaded
        // line below shows it was dropped.
        Assert.False(plugin.IsInterstitialAdAvailable());
        Seconds(0.8f);
        Assert.True(plugin.IsInterstitialAdAvailable());
        plugin.ShowInterstitialAds();
        Seconds(2.1f);
        Assert.True(service.TryClose());

        // The rewarded video loads by itself alongside and logs its own lines, so those are left
        // out.
        Assert.Equal(new[] { "HandleAdLoaded event received", "HandleAdOpened event received", "HandleAdClosed event received" },
            AdLines().Where(l => !l.StartsWith("HandleRewardBasedVideo", StringComparison.Ordinal)));
        Assert.False(plugin.IsInterstitialAdAvailable());
    }

    [Fact]
    public void Failed_loads_are_logged_with_the_message_the_interstitial_is_destroyed_and_nothing_retries()
    {
        Start(new SdkSettings { AdsFill = false });
        plugin.requestInterstitialAd();
        // More than twice the time a load takes to fail, so an automatic retry would have added a
        // second line. The plugin made in the constructor is no longer updated and adds none.
        Seconds(3.5f);

        Assert.Equal(new[]
        {
            "HandleFailedToReceiveAd event received with message: No fill",
            "HandleRewardBasedVideoFailedToLoad event received with message: No fill",
        }, AdLines());
        Assert.False(plugin.IsInterstitialAdAvailable());
        plugin.ShowInterstitialAds();
        Seconds(0.1f);
        Assert.Null(service.Card);
    }

    [Fact]
    public void A_destroyed_interstitial_hears_nothing_of_the_next_one()
    {
        Start(new SdkSettings { AdsFill = false });
        plugin.requestInterstitialAd();
        Seconds(1.6f);
        plugin.requestInterstitialAd();
        Seconds(1.6f);
        // Two requests give two lines. If the first interstitial were still listened to, its
        // handler could add a third.
        Assert.Equal(2, AdLines().Count(l => l.StartsWith("HandleFailedToReceiveAd", StringComparison.Ordinal)));

        Start(new SdkSettings());
        plugin.requestInterstitialAd();
        Seconds(1.6f);
        plugin.ShowInterstitialAds();
        Seconds(2.1f);
        service.TryClose();
        plugin.requestInterstitialAd();
        Seconds(1.6f);
        Assert.True(plugin.IsInterstitialAdAvailable());
        // The log still holds the first half of the test, but nothing loaded or closed there.
        // These counts therefore belong to the second half: two interstitials loaded, one closed.
        Assert.Equal(2, AdLines().Count(l => l == "HandleAdLoaded event received"));
        Assert.Equal(1, AdLines().Count(l => l == "HandleAdClosed event received"));
    }

    [Fact]
    public void Leaving_the_application_under_an_advert_is_logged_for_each_kind()
    {
        Seconds(1.6f);
        plugin.ShowRewardedAds(results.Add);
        Seconds(0.1f);
        // The service is told without naming an advert; the plugin must log the line for the kind
        // now on screen.
        service.ApplicationLeft();
        Seconds(5.2f);
        service.TryClose();

        plugin.requestInterstitialAd();
        Seconds(1.6f);
        plugin.ShowInterstitialAds();
        Seconds(0.1f);
        service.ApplicationLeft();

        Assert.Equal(new[] { "HandleRewardBasedVideoLeftApplication event received", "HandleAdLeavingApplication event received" },
            AdLines().Where(l => l.Contains("Leaving", StringComparison.Ordinal) || l.Contains("LeftApplication", StringComparison.Ordinal)));
        // Leaving the application reports nothing itself; the one result comes from the video.
        Assert.Equal(new[] { true }, results);
    }

    /// <summary>
    /// Throws where the other unavailable operations quietly do nothing, so callers must not reach
    /// for a banner with this plugin.
    /// </summary>
    [Fact]
    public void Banners_are_not_supported() => Assert.Throws<NotImplementedException>(plugin.ShowBanner);
}
