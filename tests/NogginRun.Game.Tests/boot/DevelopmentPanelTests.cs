/*
 * Presses the buttons and toggles of the debug panels and checks the resulting writes, switches,
 * plugin calls and log lines. The constructor prepares a store that has been played on, loads the
 * boot scene as a debug build so that the panels exist, and only then swaps recording fakes into
 * the ads and rating slots. xUnit creates a new instance for each test, so store, host and panel
 * are never shared between two tests. Tests clear the list of writes before an action to see that
 * action's writes alone.
 */
namespace NogginRun.Game.Tests.Boot;

using NogginRun.Game.Content.Scenes;
using NogginRun.Game.Progress;
using NogginRun.Game.Services;
using NogginRun.Game.Tests.Support;
using NogginRun.Platform.Core;
using RecordingStore = NogginRun.Game.Tests.Progress.RecordingStore;
using static NogginRun.Game.Services.PluginManager;

/// <summary>The development boot panel and the plugin test panel of a debug build, driven through their scene.</summary>
public sealed class DevelopmentPanelTests : IDisposable
{
    private readonly RecordingStore store = new();
    private readonly GameHost game;
    private readonly ZIVInit panel;

    /// <summary>
    /// The host comes first because the default values go through a static call that needs its
    /// store. The balance of 70 matches neither the release's 5000 nor the panel's 1000, so any
    /// rewrite of it shows.
    /// </summary>
    public DevelopmentPanelTests()
    {
        // A device that has played (its first run's values all in): the release boot writes nothing.
        game = new GameHost(store: store);
        store.SetInt("is_first_session", 1);
        FirstSessionDefaults.WriteRelease();
        store.SetInt("currency_VornCoin_balance", 70);
        store.Writes.Clear();
        game.Host.Register(BootScene.Name, w => BootScene.Build(w, new BootSettings(DebugBuild: true)));
        // An empty scene will do for the main menu, as the tests only look at the name of the
        // active scene.
        game.Host.Register(Initialize.MAIN_MENU_SCENE, _ => { });
        game.Load(BootScene.Name);
        panel = game.World.FindObjectOfType<ZIVInit>()!;
        // The boot put the target's plugins in; the panel is tried against the recording fakes.
        adsPlugin = game.Ads;
        // Both slots are replaced after the load, since the boot fills them and would overwrite
        // fakes put there earlier.
        storeRatingPlugin = game.Rating;
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void With_no_toggle_on_a_device_that_has_played_nothing_changes_and_switches_are_only_ever_turned_on()
    {
        // Switched on while its toggle is off: SetOptions must leave it alone instead of copying
        // the toggle.
        ZIVInit.IS_GOD_MODE = true;
        panel.SetOptions();
        // The marker is written even when nothing was chosen, and it is the only write.
        Assert.Equal(["is_first_session=1"], store.Writes);
        Assert.True(ZIVInit.IS_GOD_MODE);
        Assert.False(Initialize.IS_UNLIMITED);
        // The marker was already there before the call, so this is no first session although it
        // was just written again.
        Assert.False(ZIVInit.IS_FIRST_SESSION);

        panel.godModeToggle!.IsOn = true;
        panel.unlimitedToggle!.IsOn = true;
        // Turned off by hand so that the second call has to turn it on again from the toggle.
        ZIVInit.IS_GOD_MODE = false;
        panel.SetOptions();
        Assert.True(ZIVInit.IS_GOD_MODE && Initialize.IS_UNLIMITED);
        Assert.Equal(70, DataStorage.GetCurrencyBalance(CurrencyBalance.CurrencyName.VornCoin));
    }

    // What the panel's first session writes after its marker, in order.
    private static readonly string[] DevelopmentDefaults =
    [
        "Alien_Anten01_isUnLocked=1", "Alien_Anten01_isAssigned=1",
        "Angel_Hair01_isUnLocked=1", "Angel_Hair01_isAssigned=1", "Angel_Halo01_isUnLocked=1", "Angel_Halo01_isAssigned=1",
        "Cezar_OutFit01_isUnLocked=1", "Cezar_OutFit01_isAssigned=1", "Cezar_HeadBand05_isUnLocked=1", "Cezar_HeadBand05_isAssigned=1",
        "Cowboy_Hat01_isUnLocked=1", "Cowboy_Hat01_isAssigned=1", "Cowboy_Costume02_isUnLocked=1", "Cowboy_Costume02_isAssigned=1",
        "Mozart_Costume01_isUnLocked=1", "Mozart_Costume01_isAssigned=1", "Mozart_Hair01_isUnLocked=1", "Mozart_Hair01_isAssigned=1",
        "Robot_Anten_isUnLocked=1", "Robot_Anten_isAssigned=1", "Robot_Glasses02_isUnLocked=1", "Robot_Glasses02_isAssigned=1",
        "Robot_Electricity_isUnLocked=1", "Robot_Electricity_isAssigned=1",
        "Vampire_Regular Ear_isUnLocked=1", "Vampire_Regular Ear_isAssigned=1", "Vampire_Bow Tie_isUnLocked=1", "Vampire_Bow Tie_isAssigned=1",
        "Viking_Mustash01_isUnLocked=1", "Viking_Mustash01_isAssigned=1", "Viking_Helmet01_isUnLocked=1", "Viking_Helmet01_isAssigned=1",
        "Yokozu_Hair01_isUnLocked=1", "Yokozu_Hair01_isAssigned=1",
        "currency_Eraser_balance=50", "currency_VornCoin_balance=1000",
        "character_Robot_purchased=1", "selected_player_character_index=5",
    ];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fresh_game_or_a_first_session_gets_the_development_values(bool playedBefore)
    {
        // Two ways to the same values: the toggle forces a fresh game on a store with progress,
        // while an emptied store makes it a first session without the toggle.
        if (playedBefore) panel.freshGameToggle!.IsOn = true;
        else store.DeleteAll();
        store.Writes.Clear();

        panel.SetOptions();

        // The marker goes in at once; a forced fresh game then erases everything and writes it again.
        string[] expected = playedBefore
            ? ["is_first_session=1", "delete all", "is_first_session=1", .. DevelopmentDefaults]
            : ["is_first_session=1", "is_first_session=1", .. DevelopmentDefaults];
        Assert.Equal(expected, store.Writes);
        // The early marker, the erase and all the values form one change, so an interruption can't
        // leave a mixture of old and new.
        Assert.Equal(expected, Assert.Single(store.Changes));
        Assert.True(ZIVInit.IS_FIRST_SESSION);

        // On a fresh game the balances are the panel's, not added to the old ones.
        store.Writes.Clear();
        // Now both cases take the forced way, and the store already holds the panel's own values,
        // so the erase appears in each.
        panel.freshGameToggle!.IsOn = true;
        panel.SetOptions();
        Assert.Equal(["is_first_session=1", "delete all", "is_first_session=1", .. DevelopmentDefaults], store.Writes);
        // The store held 1000 before this second run, so adding instead of replacing would have
        // given 2000.
        Assert.Equal(1000, DataStorage.GetCurrencyBalance(CurrencyBalance.CurrencyName.VornCoin));
        Assert.Equal(50, DataStorage.GetCurrencyBalance(CurrencyBalance.CurrencyName.Eraser));
    }

    [Fact]
    public void Start_shows_the_loading_image_and_opens_the_main_menu_half_a_second_later()
    {
        panel.StartGame();
        Assert.True(panel.loadinImage!.ActiveSelf);
        // Read before any step, while the trigger is still waiting for the animator to use it up.
        Assert.True(panel.loadinImage.GetComponent<NogginRun.Platform.Animation.Animator>()!.GetTrigger("show"));
        // Checks both sides of the half second: the boot scene is still active at 0.45 and the
        // menu is open at 0.55.
        game.StepSeconds(0.45f);
        Assert.Equal(BootScene.Name, game.World.ActiveSceneName);
        game.StepSeconds(0.1f);
        Assert.Equal(Initialize.MAIN_MENU_SCENE, game.World.ActiveSceneName);
    }

    [Fact]
    public void The_advert_buttons_show_what_is_ready_request_what_is_not_and_log_an_earned_reward()
    {
        panel.TestInterstitialAds();
        // The same button now finds no advert ready, so it asks for one instead of showing it.
        game.Ads.InterstitialReady = false;
        panel.TestInterstitialAds();
        Assert.Equal(["ShowInterstitialAds", "requestInterstitialAd"], game.Ads.Calls);
        Assert.Equal([ZIVInit.SHOWING_INTERSTITIAL_LOG, ZIVInit.REQUESTING_INTERSTITIAL_LOG],
            game.Log.Lines.Where(l => l is ZIVInit.SHOWING_INTERSTITIAL_LOG or ZIVInit.REQUESTING_INTERSTITIAL_LOG));

        panel.TestRewardedAds();
        var callback = game.Ads.PendingRewardedCallback;
        // An advert that ends without a reward must leave the log silent, even though the callback
        // was handed over.
        game.Ads.FinishRewarded(false);
        Assert.DoesNotContain(ZIVInit.REWARD_LOG, game.Log.Lines);
        panel.TestRewardedAds();
        // Each press passes the very same callback, so repeated presses can't pile up several of
        // them.
        Assert.Same(callback, game.Ads.PendingRewardedCallback);
        game.Ads.FinishRewarded(true);
        // Two presses and one earned reward give exactly one line.
        Assert.Equal(1, game.Log.Lines.Count(l => l == ZIVInit.REWARD_LOG));
    }

    [Fact]
    public void The_plugin_test_buttons_each_call_their_slot_and_an_empty_slot_is_logged()
    {
        var tests = game.World.FindObjectOfType<TestPluginsManager>()!;
        tests.TestRequestRewardedAd();
        tests.TestShowRewardedAd();
        tests.TestShowInterstitialAd();
        tests.TestRating();
        tests.PresentLocalNotification();
        tests.ScheduleLocanNotificationLater();
        tests.RegisterNotifications();
        tests.UnRegisterNotifications();
        Assert.Equal(["requestRewardedAd", "ShowRewardedAds", "ShowInterstitialAds"], game.Ads.Calls);
        Assert.Equal(["RequestStoreReview"], game.Rating.Calls);
        // None of the four notification buttons reaches the recording push fake, which the
        // constructor doesn't put into a slot.
        Assert.Empty(game.Push.Calls);

        adsPlugin = null;
        storeRatingPlugin = null;
        tests.TestShowRewardedAd();
        panel.TestInterstitialAds();
        tests.TestRating();
        // Counts the warnings of the whole log: one for each of the three presses on an empty
        // slot, and none from the presses before.
        Assert.Equal(3, game.Log.Entries.Count(e => e.Level == LogLevel.Warning));
    }
}
