/*
 * Drives the house adverts through the rig frame by frame and checks their state, their events and
 * what the game beneath them notices. An advert is loaded, given 1.6 s to arrive, shown, and then
 * opened as a card by the next frame. The rig writes advert events and the listener's focus
 * changes into one shared journal, so the order between the two can be compared. Closing goes
 * through TryClose, the back key or the pointer.
 */
namespace NogginRun.Platform.Tests.Sdk;

using NogginRun.Platform.Core;
using NogginRun.Platform.Input;
using NogginRun.Platform.Sdk;

public sealed class HouseAdsTests : IDisposable
{
    private readonly SdkRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_rewarded_card_loads_shows_counts_down_on_real_time_while_the_game_is_frozen_and_closes()
    {
        var ad = rig.Ads.RewardedVideo;
        rig.Watch(ad);
        // Nothing has been loaded yet, so Show must refuse and leave no entry in the journal
        // compared at the end.
        Assert.False(ad.Show());

        ad.Load();
        // Brackets the loading time: not ready after 1.4 s, ready after 1.6 s. The other tests
        // wait 1.6 s for this reason.
        rig.Seconds(1.4f);
        Assert.False(ad.IsLoaded);
        rig.Seconds(0.2f);
        Assert.True(ad.IsLoaded);

        // Freezes game time. The rig hands its own frame time to the services, so the countdown
        // must still run.
        Time.TimeScale = 0;
        Assert.True(ad.Show());
        Assert.False(ad.IsLoaded);
        // Show merely accepts the request and uses up the loaded advert; the card opens in the
        // following frame.
        Assert.DoesNotContain("Rewarded opened", rig.Journal);
        rig.Frame();
        var card = rig.Ads.Card!;
        Assert.Equal(AdKind.Rewarded, card.Kind);
        Assert.True(card.CanClose);
        // The reward is due after 5 s. At 4.9 s about 0.1 s is left, and another 0.2 s carries it
        // past the end.
        rig.Seconds(4.9f);
        Assert.False(card.Earned);
        Assert.InRange(card.CountdownRemaining, 0.01f, 0.2f);
        rig.Seconds(0.2f);
        Assert.True(card.Earned);
        Assert.True(rig.Ads.TryClose());
        Assert.Null(rig.Ads.Card);

        // No frame runs after TryClose, so the closed event and the returning focus must both be
        // delivered inside that call.
        Assert.Equal(new[]
        {
            "Rewarded loaded", "Rewarded opened", "focus False", "Rewarded started",
            "Rewarded rewarded 1 Reward", "Rewarded closed", "focus True",
        }, rig.Journal);
    }

    [Theory]
    [InlineData(AdKind.Interstitial)]
    [InlineData(AdKind.Rewarded)]
    public void Leaving_the_window_under_a_card_is_leaving_the_application_and_the_card_stays(AdKind kind)
    {
        var ad = rig.Ads[kind];
        rig.Watch(ad);
        ad.Load();
        // Focus is lost while the advert is still loading. With no card open this must not count
        // as leaving the application.
        rig.Input.LoseFocus();
        rig.Seconds(1.6f);
        rig.Input.GainFocus();
        ad.Show();
        rig.Frame();
        Assert.DoesNotContain($"{kind} left the application", rig.Journal);

        rig.Input.LoseFocus();
        rig.Frame();
        Assert.Equal(1, rig.Journal.Count(j => j == $"{kind} left the application"));
        Assert.NotNull(rig.Ads.Card);
        rig.Input.GainFocus();
        rig.Frame();
        Assert.Equal(1, rig.Journal.Count(j => j == $"{kind} left the application"));
    }

    [Theory]
    [InlineData(AdKind.Interstitial, 1.0f, false, false)]
    [InlineData(AdKind.Interstitial, 2.1f, true, false)]
    [InlineData(AdKind.Rewarded, 1.0f, true, false)]
    [InlineData(AdKind.Rewarded, 5.1f, true, true)]
    public void A_card_closes_only_when_it_may_and_pays_only_when_watched(AdKind kind, float closeAt, bool closes, bool rewarded)
    {
        var ad = rig.Ads[kind];
        rig.Watch(ad);
        ad.Load();
        rig.Seconds(1.6f);
        ad.Show();
        rig.Frame();
        // An interstitial refuses to close at 1.0 s and agrees at 2.1 s. A rewarded card may close
        // at any of these times, but pays at 5.1 s and not at 1.0 s.
        rig.Seconds(closeAt);
        Assert.Equal(closes, rig.Ads.TryClose());
        Assert.Equal(closes, rig.Journal.Contains($"{kind} closed"));
        Assert.Equal(rewarded, rig.Journal.Any(j => j.Contains("rewarded")));
        Assert.Equal(closes ? "focus True" : "focus False", rig.Listener.Journal[^1]);
    }

    [Fact]
    public void The_back_key_closes_the_card_without_reaching_the_game_and_works_again_once_let_go()
    {
        var ad = rig.Ads.Interstitial;
        ad.Load();
        rig.Seconds(1.6f);
        ad.Show();
        rig.Frame();

        // The card is too young to close. The press is swallowed all the same, as the zero count
        // of back presses below shows.
        rig.Input.TapKey(Key.Escape);
        rig.Frame(2);
        Assert.NotNull(rig.Ads.Card);

        rig.Seconds(2f);
        rig.Input.HoldKey(Key.Escape);
        // The card closes while the key is still down. The remaining frames check that the held
        // key does not leak through to the game.
        rig.Frame(5);
        Assert.Null(rig.Ads.Card);
        Assert.Equal(0, rig.Listener.BackPresses);

        rig.Input.ReleaseKey(Key.Escape);
        rig.Frame();
        rig.Input.TapKey(Key.Escape);
        rig.Frame();
        Assert.Equal(1, rig.Listener.BackPresses);
    }

    [Fact]
    public void A_click_on_the_close_button_closes_the_card_and_a_click_beside_it_does_nothing()
    {
        var ad = rig.Ads.RewardedVideo;
        ad.Load();
        rig.Seconds(1.6f);
        ad.Show();
        rig.Frame();

        // A point on the card, 40 units below its top edge and away from the button.
        rig.PointAt(SdkLayout.Card.Centre with { Y = SdkLayout.Card.Y + 40 });
        rig.Input.SetMouseButton(MouseButton.Left, true);
        rig.Frame(2);
        rig.Input.SetMouseButton(MouseButton.Left, false);
        rig.Frame();
        Assert.NotNull(rig.Ads.Card);

        rig.PointAt(SdkLayout.CardButton.Centre);
        rig.Input.SetMouseButton(MouseButton.Left, true);
        rig.Frame(2);
        Assert.Null(rig.Ads.Card);
        // The card is already gone when the button comes up, and the game must not see the rest of
        // that click either.
        rig.Input.SetMouseButton(MouseButton.Left, false);
        rig.Frame();
        Assert.Equal(0, rig.Listener.Clicks);
    }

    [Fact]
    public void Without_fill_a_load_fails_with_its_message_and_nothing_can_be_shown()
    {
        using var dry = new SdkRig(new SdkSettings { AdsFill = false });
        var ad = dry.Ads.Interstitial;
        dry.Watch(ad);
        ad.Load();
        dry.Seconds(1.6f);
        Assert.Equal(AdState.Failed, ad.State);
        Assert.False(ad.Show());
        Assert.Equal(new[] { "Interstitial failed: No fill" }, dry.Journal);
    }

    [Fact]
    public void A_game_services_view_takes_the_focus_and_the_back_key_as_a_card_does_and_a_card_waits_for_it()
    {
        var ad = rig.Ads.Interstitial;
        ad.Load();
        rig.Seconds(1.6f);
        SdkServices.GameServices.ShowLeaderboard();
        rig.Frame();
        Assert.Equal(ServicesView.Leaderboard, SdkServices.GameServices.View);
        Assert.Equal("TopScore", SdkServices.GameServices.ShownLeaderboard);
        Assert.True(ad.Show());
        // Show has accepted the advert, but the open leaderboard holds the card back however long
        // it stays.
        rig.Seconds(3f);
        Assert.Null(rig.Ads.Card);

        rig.Input.TapButton(GamepadButton.B);
        rig.Frame();
        Assert.Equal(ServicesView.None, SdkServices.GameServices.View);
        Assert.NotNull(rig.Ads.Card);
        // The advert is not watched here, so the journal holds focus entries alone. Closing the
        // view returns the focus, and the waiting card takes it again within the same frame.
        Assert.Equal(new[] { "focus False", "focus True", "focus False" }, rig.Listener.Journal);
        Assert.Equal(0, rig.Listener.BackPresses);
    }
}
