/*
 * Loads the boot scene in a simulated host and checks what a start leaves behind: stored values,
 * static switches, installed plugins and the scene that opens next. The Boot helper registers the
 * scene and loads it, and the first-run work is finished when it returns, so stored values are
 * read without a step. Booting again on the same store plays the part of a restart. The store
 * records single writes in Writes and grouped ones in Changes, and tests clear these lists between
 * starts to see only the later one's work. Switches and plugin slots are static, so they must be
 * read before another boot sets them.
 */
namespace NogginRun.Game.Tests.Boot;

using NogginRun.Game.Content.Scenes;
using NogginRun.Game.Progress;
using NogginRun.Game.Round;
using NogginRun.Game.Services;
using NogginRun.Game.Tests.Support;
using NogginRun.Platform.Core;
using RecordingStore = NogginRun.Game.Tests.Progress.RecordingStore;
using static NogginRun.Game.Services.PluginManager;

public sealed class BootTests
{
    /// <summary>
    /// A fixed clock makes the stored session time predictable, so the complete list of writes can
    /// be compared word for word.
    /// </summary>
    private static readonly DateTime Now = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    // Everything a new player's store receives from the release boot, in order.
    private static readonly string[] ReleaseDefaults =
    [
        "is_first_session=1",
        "Alien_Anten01_isUnLocked=1", "Alien_Anten01_isAssigned=1",
        "Angel_Hair01_isUnLocked=1", "Angel_Hair01_isAssigned=1", "Angel_Halo01_isUnLocked=1", "Angel_Halo01_isAssigned=1",
        "Cezar_OutFit01_isUnLocked=1", "Cezar_OutFit01_isAssigned=1", "Cezar_HeadBand05_isUnLocked=1", "Cezar_HeadBand05_isAssigned=1",
        "Cowboy_Hat01_isUnLocked=1", "Cowboy_Hat01_isAssigned=1", "Cowboy_Costume02_isUnLocked=1", "Cowboy_Costume02_isAssigned=1",
        "Mozart_Costume01_isUnLocked=1", "Mozart_Costume01_isAssigned=1", "Mozart_Hair01_isUnLocked=1", "Mozart_Hair01_isAssigned=1",
        "Robot_Propler_isUnLocked=1", "Robot_Propler_isAssigned=1",
        "Vampire_Regular Ear_isUnLocked=1", "Vampire_Regular Ear_isAssigned=1", "Vampire_Bow Tie_isUnLocked=1", "Vampire_Bow Tie_isAssigned=1",
        "Viking_Mustash01_isUnLocked=1", "Viking_Mustash01_isAssigned=1", "Viking_Helmet01_isUnLocked=1", "Viking_Helmet01_isAssigned=1",
        "Yokozu_Hair01_isUnLocked=1", "Yokozu_Hair01_isAssigned=1",
        "currency_Eraser_balance=100", "currency_VornCoin_balance=5000",
        "character_Robot_purchased=1", "selected_player_character_index=5",
        "last_level_reached=0", $"last_session_time=\"{TimeText.Encode(Now)}\"", "reward_day=0",
    ];

    /// <summary>
    /// The callback runs after the scene is registered and before it loads, the last moment to set
    /// state that the boot should overwrite. The caller disposes the host; the store outlives it
    /// and can be passed to the next boot.
    /// </summary>
    private static GameHost Boot(RecordingStore store, BootSettings settings, Action<GameHost>? beforeLoad = null)
    {
        var game = new GameHost(utcNow: Now, store: store);
        game.Host.Register(BootScene.Name, world => BootScene.Build(world, settings));
        beforeLoad?.Invoke(game);
        game.Load(BootScene.Name);
        return game;
    }

    [Fact]
    public void The_first_run_writes_the_new_players_values_and_the_second_keeps_the_progress()
    {
        var store = new RecordingStore();
        // The block closes the first host before the second one starts on the same store, as a
        // restart would.
        using (var first = Boot(store, BootSettings.Release))
        {
            Assert.Equal(ReleaseDefaults, store.Writes);
            // One change: a start killed at any moment leaves all of it or none.
            Assert.Equal(ReleaseDefaults, Assert.Single(store.Changes));
            Assert.True(Initialize.IS_FIRST_SESSION);
            Assert.Equal(60, Application.TargetFrameRate);
            // The language choice wakes after the boot, so it sees the first session.
            Assert.Contains(first.Log.Lines, l => l.StartsWith("system language: ", StringComparison.Ordinal));
        }

        // Neither zero nor the default of 5000, so a second boot that wrote the balance again
        // would be noticed. The write is recorded too, hence the clearing after it.
        store.SetInt("currency_VornCoin_balance", 1234);
        store.Writes.Clear();
        using var second = Boot(store, BootSettings.Release);
        Assert.Empty(store.Writes);
        Assert.False(Initialize.IS_FIRST_SESSION);
        Assert.Equal(1234, DataStorage.GetCurrencyBalance(CurrencyBalance.CurrencyName.VornCoin));
        Assert.DoesNotContain(second.Log.Lines, l => l.StartsWith("system language: ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1)]     // the marker alone
    [InlineData(12)]    // some characters dressed
    [InlineData(32)]    // the erasers but not the coins
    [InlineData(36)]    // all but the reward clock and day
    public void A_first_run_cut_short_by_an_older_build_is_mended_at_the_next_start(int writesThatLanded)
    {
        var store = new RecordingStore();
        // Replays the front part of the list to leave the store as an interrupted first run would.
        // Twelve writes end in the middle of an item: Cowboy_Hat01 is unlocked but not yet
        // assigned.
        foreach (var write in ReleaseDefaults.Take(writesThatLanded))
        {
            // Splits at the first equals sign. The quotes stay on the value and tell a string from
            // a number.
            var (key, value) = (write[..write.IndexOf('=')], write[(write.IndexOf('=') + 1)..]);
            if (value.StartsWith('"')) store.SetString(key, value.Trim('"'));
            else store.SetInt(key, int.Parse(value));
        }
        // Played on with what it had: a value that landed is never touched.
        if (writesThatLanded > 32) store.SetInt("currency_VornCoin_balance", 4321);
        store.Writes.Clear();

        using var game = Boot(store, BootSettings.Release);

        // Whatever hadn't landed must follow in the usual order: after 12 of the 38 writes, the
        // remaining 26.
        var expected = ReleaseDefaults.Skip(writesThatLanded).ToArray();
        Assert.Equal(expected, Assert.Single(store.Changes));
        // The marker was among the writes that landed, so the start counts as a later session even
        // while it fills the gaps.
        Assert.False(Initialize.IS_FIRST_SESSION);
        var line = Assert.Single(game.Log.Entries, e => e.Line.StartsWith(FirstSessionDefaults.REPAIRED_LOG, StringComparison.Ordinal));
        Assert.Equal(LogLevel.Warning, line.Level);
        // The warning names the mended keys without their values, in the order they were written.
        Assert.Equal(FirstSessionDefaults.REPAIRED_LOG + string.Join(", ", expected.Select(w => w[..w.IndexOf('=')])), line.Line);
        // Only with 36 writes had the coins landed, so that case keeps the 4321 set above and the
        // others receive 5000.
        Assert.Equal(writesThatLanded > 32 ? 4321 : 5000, DataStorage.GetCurrencyBalance(CurrencyBalance.CurrencyName.VornCoin));
        Assert.True(DataStorage.IsCharacterPurchased(PlayerControllerBase.CharacterNames.Robot));
        Assert.Equal(5, DataStorage.LoadSelectedCharacter());

        // Mended once: the start after that writes nothing.
        store.Changes.Clear();
        store.Writes.Clear();
        using var again = Boot(store, BootSettings.Release);
        Assert.Empty(store.Writes);
    }

    [Fact]
    public void A_store_the_development_panel_started_keeps_its_robot_dressed_as_it_was()
    {
        var store = new RecordingStore();
        // No scene is loaded here; the host puts the store behind the static call that writes the
        // development values.
        using (var panel = new GameHost(utcNow: Now, store: store))
        {
            // The marker is written separately because the development values don't include it.
            store.SetInt("is_first_session", 1);
            FirstSessionDefaults.WriteDevelopment();
        }
        store.Writes.Clear();

        using var game = Boot(store, BootSettings.Release);

        // Only the release boot's own clock, day and level were missing.
        Assert.Equal(["last_level_reached=0", $"last_session_time=\"{TimeText.Encode(Now)}\"", "reward_day=0"], store.Writes);
        // The development robot wears other items than the release one. The repair must not add
        // the release outfit to a robot that is already dressed.
        Assert.False(store.HasKey("Robot_Propler_isUnLocked"));
        // The development balance stands; it isn't raised to the release's 5000.
        Assert.Equal(1000, DataStorage.GetCurrencyBalance(CurrencyBalance.CurrencyName.VornCoin));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_forced_fresh_game_erases_what_was_there_and_starts_over_on_every_run(bool playedBefore)
    {
        var store = new RecordingStore();
        if (playedBefore)
        {
            store.SetInt("is_first_session", 1);
            store.SetInt("currency_VornCoin_balance", 777);
            store.SetInt("currency_Eraser_balance", 3);
            store.SetInt("player_highscore", 9000);
            store.Writes.Clear();
        }
        var fresh = BootSettings.Release with { FreshGame = true };
        using (Boot(store, fresh))
        {
            // An empty store has nothing to erase, so the erase is recorded only when there was
            // earlier data.
            Assert.Equal(playedBefore ? ["delete all", .. ReleaseDefaults] : ReleaseDefaults, store.Writes);
            // The erase belongs to the same change as the new values, so an interrupted start
            // can't leave the store empty.
            Assert.Equal(store.Writes, Assert.Single(store.Changes));
            Assert.True(Initialize.IS_FIRST_SESSION);
            // The highscore isn't among the values written, so only a real erase brings it back to
            // zero.
            Assert.Equal(0, DataStorage.GetHighscore());
            Assert.Equal(5000, DataStorage.GetCurrencyBalance(CurrencyBalance.CurrencyName.VornCoin));
        }

        store.Writes.Clear();
        using var again = Boot(store, fresh);
        // The first boot filled the store, so now both cases start with the erase, whatever was
        // there originally.
        Assert.Equal(["delete all", .. ReleaseDefaults], store.Writes);
        Assert.Equal(100, DataStorage.GetCurrencyBalance(CurrencyBalance.CurrencyName.Eraser));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_boot_copies_its_switches(bool on)
    {
        var settings = new BootSettings(GodMode: on, Unlimited: on, ForceShowAds: on, DebugBuild: on);
        using var game = Boot(new RecordingStore(), settings, _ =>
        {
            // The switches are first set to the opposite of the settings, so the test passes only
            // if the boot really copies them, false ones included.
            ZIVInit.IS_GOD_MODE = Initialize.IS_UNLIMITED = Initialize.FORCE_SHOW_ADS_ON = Initialize.DEBUG_BUILD = !on;
        });
        Assert.Equal([on, on, on, on], new[] { ZIVInit.IS_GOD_MODE, Initialize.IS_UNLIMITED, Initialize.FORCE_SHOW_ADS_ON, Initialize.DEBUG_BUILD });
        // The development panels come with a debug build only.
        Assert.Equal(on, game.World.FindObjectOfType<ZIVInit>() is not null);
        Assert.Equal(on, game.World.FindObjectOfType<TestPluginsManager>() is not null);
    }

    // Per target: the social, ads, rating and push slots, whether the push initializer is started,
    // and whether analytics and the "ready" line come with it.
    public static TheoryData<TargetAppstore, Type?, Type?, Type?, Type?, bool, bool> Targets => new()
    {
        { TargetAppstore.Appstore, typeof(CrossPlatformSocialPlugin), typeof(AdMobPlugin), typeof(AppstoreRatingPlugin), null, true, true },
        { TargetAppstore.GooglePlay, typeof(CrossPlatformSocialPlugin), typeof(AdMobPlugin), typeof(GooglePlayRatingPlugin), null, true, true },
        { TargetAppstore.Orvane_iOS, typeof(CrossPlatformSocialPlugin), null, typeof(AppstoreRatingPlugin), null, true, false },
        { TargetAppstore.CafeBazaar, null, null, typeof(CafeBazaarRatingPlugin), typeof(OneSignalPushNotificationPlugin), false, false },
        { TargetAppstore.Charkhoone, null, null, typeof(CharkhooneRatingPlugin), typeof(OneSignalPushNotificationPlugin), false, false },
        { TargetAppstore.Amazon, null, null, null, null, false, false },
        { TargetAppstore.Orvane_Android, null, null, null, null, false, false },
    };

    [Theory, MemberData(nameof(Targets))]
    public void The_plugin_manager_installs_the_targets_plugins_and_says_so(
        TargetAppstore target, Type? social, Type? ads, Type? rating, Type? push, bool startsPush, bool fullSet)
    {
        // The manager is tried without the boot scene, so the log and slots show its own work
        // alone.
        using var game = new GameHost();
        // The initializer has to be in the world before the manager is constructed, as the
        // constructor is what starts it.
        new GameObject(game.World, "Push").AddComponent(new PushNotificationInitializer());
        // The slots are static and may still hold plugins from another test; without the reset, an
        // expected null would prove nothing.
        ResetSlots();
        _ = new PluginManager(target);

        Assert.Equal(target, targetAppStore);
        // Keeps only the two manager messages and checks their order. Targets without the full set
        // must stop after the first one.
        Assert.Equal(fullSet ? [STARTED_LOG, READY_LOG] : [STARTED_LOG],
            game.Log.Lines.Where(l => l is STARTED_LOG or READY_LOG));
        Assert.Equal([social, ads, rating, push],
            new[] { socialPlugin?.GetType(), adsPlugin?.GetType(), storeRatingPlugin?.GetType(), pushNotificationPlugin?.GetType() });
        Assert.Equal(fullSet, analyticsPlugin is not null);
        // The game-services client signs the player in at once where it is installed.
        Assert.Equal(social is not null, NogginRun.Platform.Sdk.SdkServices.GameServices.IsSignedIn);
        // The push initializer logs with a delay. Waiting just as long for the other targets shows
        // that theirs stays silent.
        game.StepSeconds(1.6f);
        Assert.Equal(startsPush, game.Log.Lines.Contains("Init push notifications"));
    }

    [Fact]
    public void The_boot_installs_the_plugins_of_its_target_and_starts_the_push_initializer()
    {
        using var game = Boot(new RecordingStore(), BootSettings.Release with { Target = TargetAppstore.Appstore });
        Assert.IsType<AdMobPlugin>(adsPlugin);
        Assert.IsType<AppstoreRatingPlugin>(storeRatingPlugin);
        // The boot announces itself before it creates the plugin manager, and nothing else may be
        // logged in between.
        Assert.Equal(["Initializing...", STARTED_LOG], game.Log.Lines.Take(2));
        game.StepSeconds(1.6f);
        Assert.Contains("Init push notifications", game.Log.Lines);
    }

    [Fact]
    public void After_two_and_then_two_point_one_seconds_the_boot_opens_the_main_menu()
    {
        using var game = Boot(new RecordingStore(), BootSettings.Release);
        var card = game.World.FindObjectOfType<Initialize>()!.loadingImage!;

        // The waits sit on both sides of each moment: 1.95 and 2.05 seconds around the card at 2,
        // then 4.05 and 4.15 around the scene change at 4.1.
        game.StepSeconds(1.95f);
        Assert.False(card.ActiveSelf);
        game.StepSeconds(0.1f);
        Assert.True(card.ActiveSelf);
        game.StepSeconds(2.0f);
        Assert.Equal(BootScene.Name, game.World.ActiveSceneName);
        game.StepSeconds(0.1f);
        Assert.Equal(SceneBook.MainMenu, game.World.ActiveSceneName);
        Assert.NotNull(game.World.FindObjectOfType<NogginRun.Game.Frontend.MainMenuManager>());
    }

    [Fact]
    public void A_start_scene_opens_right_after_the_first_run_work_and_an_unknown_one_is_said()
    {
        var store = new RecordingStore();
        using (var game = Boot(store, BootSettings.Release with { StartScene = "Level" }))
        {
            // Asking for another scene doesn't skip the first-run values; they are written before
            // the step that opens it.
            Assert.Equal(ReleaseDefaults, store.Writes);
            game.Step();
            Assert.Equal("Level", game.World.ActiveSceneName);
            Assert.Contains("Boot: opening 'Level' as the command line asks, not 'Main Menu'", game.Log.Lines);
        }

        using var lost = Boot(store, BootSettings.Release with { StartScene = "Nowhere" });
        // An unknown name falls back to the main menu after a single step as well, without the
        // usual wait of 4.1 seconds.
        lost.Step();
        Assert.Equal(SceneBook.MainMenu, lost.World.ActiveSceneName);
        Assert.Contains("Boot: there is no scene 'Nowhere'", lost.Log.Lines);
    }
}
