/*
 * Checks AdsManager, the component behind the advert debug buttons, against the recording advert
 * plugin of GameHost. That plugin lists the calls it receives and holds a rewarded callback until
 * the test finishes the video.
 */
namespace NogginRun.Game.Tests.Services;

using NogginRun.Game.Services;
using NogginRun.Game.Tests.Support;
using NogginRun.Platform.Core;
using static NogginRun.Game.Services.PluginManager;

public sealed class AdsManagerTests : IDisposable
{
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(TargetAppstore.GooglePlay, "ShowTestingSuite")]
    [InlineData(TargetAppstore.Appstore, "ShowTestingSuite")]
    [InlineData(TargetAppstore.CafeBazaar, "ShowRewardedAds")]
    [InlineData(TargetAppstore.Amazon, null)]
    public void The_suite_button_opens_what_the_target_store_has(TargetAppstore target, string? call)
    {
        // A static setting read by the manager, so it is set before the button is pressed.
        targetAppStore = target;
        var manager = new GameObject(game.World, "Ads debug").AddComponent<AdsManager>();
        manager.showAdsSuite();
        // A null call means the store has nothing to open, and the plugin must not be touched at
        // all.
        Assert.Equal(call is null ? Array.Empty<string>() : new[] { call }, game.Ads.Calls);
    }

    [Theory]
    [InlineData(true, "rewarded ad completed. - reward paid.")]
    [InlineData(false, "rewarded ad not completed. - reward not paid.")]
    public void The_test_video_only_logs_its_result(bool earned, string line)
    {
        var manager = new GameObject(game.World, "Ads debug").AddComponent<AdsManager>();
        manager.testTapsell();
        game.Ads.FinishRewarded(earned);
        Assert.Contains(line, game.Log.Lines);
    }

    [Fact]
    public void The_test_video_reuses_one_callback()
    {
        var manager = new GameObject(game.World, "Ads debug").AddComponent<AdsManager>();
        manager.testTapsell();
        var first = game.Ads.PendingRewardedCallback;
        manager.testTapsell();
        Assert.NotNull(first);
        // Compares references, so a fresh delegate per press would fail. The null check before it
        // stops two missing callbacks from passing as the same.
        Assert.Same(first, game.Ads.PendingRewardedCallback);
    }
}
