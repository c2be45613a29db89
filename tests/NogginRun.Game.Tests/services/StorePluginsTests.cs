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
        Engine.App.UrlOpener = opened.Add;
    }

    public void Dispose()
    {
        host.Dispose();
        PluginManager.ResetSlots();
    }

    [Theory]
    [InlineData(TargetAppstore.Appstore, typeof(AdMobPlugin), typeof(CrossPlatformSocialPlugin), typeof(AppstoreRatingPlugin), null)]
    [InlineData(TargetAppstore.GooglePlay, typeof(AdMobPlugin), typeof(CrossPlatformSocialPlugin), typeof(GooglePlayRatingPlugin), null)]
    [InlineData(TargetAppstore.Orvane_iOS, null, typeof(CrossPlatformSocialPlugin), typeof(AppstoreRatingPlugin), null)]
    [InlineData(TargetAppstore.CafeBazaar, null, typeof(EmptySocialPlugin), typeof(CafeBazaarRatingPlugin), typeof(OneSignalPushNotificationPlugin))]
    [InlineData(TargetAppstore.Charkhoone, null, typeof(EmptySocialPlugin), typeof(CharkhooneRatingPlugin), typeof(OneSignalPushNotificationPlugin))]
    [InlineData(TargetAppstore.Amazon, null, typeof(EmptySocialPlugin), typeof(EmptyRatingPlugin), null)]
    [InlineData(TargetAppstore.Orvane_Android, null, typeof(EmptySocialPlugin), typeof(EmptyRatingPlugin), null)]
    public void Each_target_store_gets_its_own_plugins(TargetAppstore target, Type? ads, Type social, Type rating, Type? push)
    {
        StorePlugins.Install(target);
        Assert.Equal(target, targetAppStore);
        Assert.Equal(ads, adsPlugin?.GetType());
        Assert.Equal(social, socialPlugin?.GetType());
        Assert.Equal(rating, storeRatingPlugin?.GetType());
        Assert.Equal(push, pushNotificationPlugin?.GetType());
    }

    private static SdkSettings WithPackage(string id) => new()
    {
        PackageIds = new Dictionary<string, string> { ["GooglePlay"] = id, ["CafeBazaar"] = id, ["Charkhoone"] = id },
    };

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
        Assert.Equal(page is null ? Array.Empty<string>() : new[] { page }, opened);
    }

    [Fact]
    public void The_store_apps_own_addresses_are_logged_and_not_opened()
    {
        var settings = WithPackage("com.maker.game");
        new CafeBazaarRatingPlugin(settings, new StorePages(settings)).RequestStoreReview();
        new CharkhooneRatingPlugin(settings).RequestStoreReview();

        Assert.Contains(host.Log.Lines, l => l.Contains("android.intent.action.EDIT bazaar://details?id=com.maker.game for package com.farsitel.bazaar", StringComparison.Ordinal));
        Assert.Contains("Not opening 'jhoobin://comment?q=com.maker.game': only web addresses are opened", host.Log.Lines);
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
        Assert.Equal(3, host.Log.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void Push_is_a_shell_that_logs_the_permission_answer_and_initialises_after_a_second_and_a_half()
    {
        new OneSignalPushNotificationPlugin().OneSignal_promptForPushNotificationsReponse(false);
        Assert.Contains("OneSignal_promptForPushNotificationsReponse: False", host.Log.Lines);

        new GameObject(host.World, "Push").AddComponent<PushNotificationInitializer>();
        StorePlugins.Install(TargetAppstore.GooglePlay);
        host.StepSeconds(1.4f);
        Assert.DoesNotContain("Init push notifications", host.Log.Lines);
        host.StepSeconds(0.2f);
        Assert.Contains("Init push notifications", host.Log.Lines);
    }
}
