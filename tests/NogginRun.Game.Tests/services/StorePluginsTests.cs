/*
 * Checks which plugins each target store receives, what a rating request opens or logs, and when
 * push notifications are initialised. PluginManager keeps its plugins in static slots, so the
 * constructor and Dispose both reset them to keep one test's store from showing up in another.
 * Addresses the game asks to open are collected in a list instead of reaching a browser, and the
 * headless host supplies the log and the clock. Most tests therefore act once, then compare the
 * slots, the list or the log lines.
 */
namespace NogginRun.Game.Tests.Services;

using NogginRun.Game.Services;
using NogginRun.Platform.Core;
using NogginRun.Platform.Sdk;
using static NogginRun.Game.Services.PluginManager;

public sealed class StorePluginsTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> opened = new();

    public StorePluginsTests()
    {
        PluginManager.ResetSlots();
        // The host field is initialised before this body runs, so the opener is set on the running
        // engine. Every address passed to it ends up in the list in call order.
        Engine.App.UrlOpener = opened.Add;
    }

    public void Dispose()
    {
        host.Dispose();
        PluginManager.ResetSlots();
    }

    // A slot the store lacks stays empty: its callers test it.
    [Theory]
    [InlineData(TargetAppstore.Appstore, typeof(AdMobPlugin), typeof(CrossPlatformSocialPlugin), typeof(AppstoreRatingPlugin), null)]
    [InlineData(TargetAppstore.GooglePlay, typeof(AdMobPlugin), typeof(CrossPlatformSocialPlugin), typeof(GooglePlayRatingPlugin), null)]
    [InlineData(TargetAppstore.Orvane_iOS, null, typeof(CrossPlatformSocialPlugin), typeof(AppstoreRatingPlugin), null)]
    [InlineData(TargetAppstore.CafeBazaar, null, null, typeof(CafeBazaarRatingPlugin), typeof(OneSignalPushNotificationPlugin))]
    [InlineData(TargetAppstore.Charkhoone, null, null, typeof(CharkhooneRatingPlugin), typeof(OneSignalPushNotificationPlugin))]
    [InlineData(TargetAppstore.Amazon, null, null, null, null)]
    [InlineData(TargetAppstore.Orvane_Android, null, null, null, null)]
    public void Each_target_store_gets_its_own_plugins(TargetAppstore target, Type? ads, Type? social, Type? rating, Type? push)
    {
        // The instance is discarded because its constructor does the work: it fills the static
        // slots that the following lines read through the static using.
        _ = new PluginManager(target);
        Assert.Equal(target, targetAppStore);
        // GetType gives the exact runtime class, so a subclass would not pass, and ?. turns an
        // empty slot into null to match the null in the row.
        Assert.Equal(ads, adsPlugin?.GetType());
        Assert.Equal(social, socialPlugin?.GetType());
        Assert.Equal(rating, storeRatingPlugin?.GetType());
        Assert.Equal(push, pushNotificationPlugin?.GetType());
        Assert.Null(warningPopup);
        // The game-services client signs the player in by itself where it is installed.
        Assert.Equal(social is not null, SdkServices.GameServices.IsSignedIn);
    }

    [Theory]
    [InlineData(TargetAppstore.Amazon)]
    [InlineData(TargetAppstore.Orvane_Android)]
    public void A_store_without_services_records_only_its_target_and_the_start_line(TargetAppstore target)
    {
        _ = new PluginManager(target);
        // Compares the whole log, so one extra line, such as a warning about a missing plugin,
        // would fail the test.
        Assert.Equal(["plugin manager started."], host.Log.Lines);
        Assert.Equal(target, targetAppStore);
        Assert.Equal(new object?[] { null, null, null, null, null },
            new object?[] { adsPlugin, socialPlugin, storeRatingPlugin, pushNotificationPlugin, analyticsPlugin });
    }

    /// <summary>
    /// The same id sits under all three store keys, so any rating plugin that looks up its package
    /// finds it whichever key it uses.
    /// </summary>
    private static SdkSettings WithPackage(string id) => new()
    {
        PackageIds = new Dictionary<string, string> { ["GooglePlay"] = id, ["CafeBazaar"] = id, ["Charkhoone"] = id },
    };

    /// <summary>
    /// A null page means the request must open nothing at all.
    /// </summary>
    public static TheoryData<string, string?> Pages => new()
    {
        { nameof(AppstoreRatingPlugin), null },
        { nameof(GooglePlayRatingPlugin), "https://play.google.com/store/apps/details?id=com.maker.game" },
        { nameof(CafeBazaarRatingPlugin), "https://cafebazaar.ir/app/com.maker.game" },
        { nameof(CharkhooneRatingPlugin), null },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void Rating_opens_the_stores_web_page_where_a_desktop_can_follow_it(string plugin, string? page)
    {
        var settings = WithPackage("com.maker.game");
        var pages = new StorePages(settings);
        IStoreRating rating = plugin switch
        {
            nameof(AppstoreRatingPlugin) => new AppstoreRatingPlugin(),
            nameof(GooglePlayRatingPlugin) => new GooglePlayRatingPlugin(pages),
            nameof(CafeBazaarRatingPlugin) => new CafeBazaarRatingPlugin(settings, pages),
            _ => new CharkhooneRatingPlugin(settings),
        };
        rating.RequestStoreReview();
        // The whole list is compared, so opening the right page twice fails just as opening a
        // wrong one does.
        Assert.Equal(page is null ? Array.Empty<string>() : new[] { page }, opened);
    }

    [Fact]
    public void The_store_apps_own_addresses_are_logged_and_not_opened()
    {
        var settings = WithPackage("com.maker.game");
        new CafeBazaarRatingPlugin(settings, new StorePages(settings)).RequestStoreReview();
        new CharkhooneRatingPlugin(settings).RequestStoreReview();

        // A predicate with Contains accepts the text anywhere in a line, while the next check
        // needs a line that equals its text completely.
        Assert.Contains(host.Log.Lines, l => l.Contains("android.intent.action.EDIT bazaar://details?id=com.maker.game for package com.farsitel.bazaar", StringComparison.Ordinal));
        Assert.Contains("Not opening 'jhoobin://comment?q=com.maker.game': only web addresses are opened", host.Log.Lines);
        // The CafeBazaar request still opens its https page, so the list may hold entries; what it
        // must not hold is a store app's own scheme.
        Assert.DoesNotContain(opened, url => !url.StartsWith("https://", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_package_id_rating_warns_and_opens_nothing()
    {
        var settings = new SdkSettings();
        new GooglePlayRatingPlugin(new StorePages(settings)).RequestStoreReview();
        new CafeBazaarRatingPlugin(settings, new StorePages(settings)).RequestStoreReview();
        new CharkhooneRatingPlugin(settings).RequestStoreReview();
        Assert.Empty(opened);
        // Three requests must give three warnings in total. CafeBazaar has both an app address and
        // a web page to offer, yet it may not warn once for each.
        Assert.Equal(3, host.Log.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void The_do_nothing_rating_only_says_the_store_has_none()
    {
        new EmptyRatingPlugin().RequestStoreReview();
        Assert.Equal(["This store doesn't support in app rating..."], host.Log.Lines);
        Assert.Empty(opened);
    }

    [Fact]
    public void Notification_types_keep_the_names_the_notification_service_knows()
    {
        // Literal strings are compared on purpose: the constants may be renamed freely, but a
        // changed value would no longer match what the service is sent.
        Assert.Equal(
            ["dailyLoginNotification", "dailyRewardNotification", "spinnerNotification"],
            [PushNotificationInitializer.NOTIFICATION_TYPE_DAILY_LOGIN, PushNotificationInitializer.NOTIFICATION_TYPE_DAILY_REWARD, PushNotificationInitializer.NOTIFICATION_TYPE_SPINNER]);
    }

    [Theory]
    [InlineData(true, "True")]
    [InlineData(false, "False")]
    public void Push_is_a_shell_that_only_logs_the_permission_answer(bool accepted, string said)
    {
        var push = new OneSignalPushNotificationPlugin();
        push.PromptForUserResponse();
        push.ScheduleNotification("Come back", new DateTime(2026, 1, 1));
        push.CancelNotifications();
        push.SetSubscription(true);
        push.OneSignal_promptForPushNotificationsReponse(accepted);
        // The log must hold this single line, which also proves that the four calls before it
        // wrote nothing.
        Assert.Equal(["OneSignal_promptForPushNotificationsReponse: " + said], host.Log.Lines);
    }

    [Theory]
    [InlineData(TargetAppstore.Appstore, true)]
    [InlineData(TargetAppstore.GooglePlay, true)]
    [InlineData(TargetAppstore.Orvane_iOS, true)]
    [InlineData(TargetAppstore.CafeBazaar, false)]
    [InlineData(TargetAppstore.Charkhoone, false)]
    [InlineData(TargetAppstore.Amazon, false)]
    [InlineData(TargetAppstore.Orvane_Android, false)]
    public void The_push_initializer_is_begun_for_its_stores_and_speaks_a_second_and_a_half_later(TargetAppstore target, bool begun)
    {
        // The component is in the world before Install runs, so there is an initializer to begin.
        // The stores that begin it here are not the ones whose push slot is filled in the table
        // above.
        new GameObject(host.World, "Push").AddComponent<PushNotificationInitializer>();
        StorePlugins.Install(target);
        host.StepSeconds(1.45f);
        Assert.DoesNotContain("Init push notifications", host.Log.Lines);
        // The two steps add up to 1.55 s and so bracket the 1.5 s delay: silent at 1.45 s, spoken
        // by 1.55 s. The count below also rejects a second message.
        host.StepSeconds(0.1f);
        Assert.Equal(begun ? 1 : 0, host.Log.Lines.Count(l => l == "Init push notifications"));
    }
}
