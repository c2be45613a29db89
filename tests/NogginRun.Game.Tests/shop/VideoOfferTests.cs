/*
 * Follows the shop's rewarded videos from asking for an advert to paying out the reward. The tests
 * set the fake ads plugin's RewardedReady, press through the store panel and then answer the
 * advert, either with FinishRewarded or by calling the pending callback directly. Frames must run
 * after the answer before balances and displays are checked. Balances, button states, log lines
 * and the music mixer's snapshot show the outcome.
 */
namespace NogginRun.Game.Tests.Shop;

using NogginRun.Game.Progress;
using Currency = NogginRun.Game.Progress.CurrencyBalance.CurrencyName;

public sealed class VideoOfferTests
{
    [Fact]
    public void With_no_advert_the_buttons_are_off_and_an_advert_is_asked_for_every_three_seconds_until_one_is_ready()
    {
        using var shop = new ShopFixture(() => { }, load: false);
        // Must be set between building the fixture and loading the scene, because the first check
        // for an advert happens as the shop opens.
        shop.Game.Ads.RewardedReady = false;
        shop.Load();
        var store = shop.StorePanel;
        shop.Game.Step();
        Assert.False(store.freeCoinButton!.Interactable);
        Assert.False(store.freeEraserButton!.Interactable);
        Assert.Equal("No video yet", store.coinAdStatus!.Value);
        int asked = shop.Game.Ads.Count("requestRewardedAd");
        Assert.Equal(1, asked);
        // The extra 0.05 seconds carry the clock just past the three-second mark. The next wait
        // ends at about 6.05 seconds, just past the second mark, hence the third request.
        shop.Seconds(3.05f);
        Assert.Equal(2, shop.Game.Ads.Count("requestRewardedAd"));
        shop.Seconds(3f);
        Assert.Equal(3, shop.Game.Ads.Count("requestRewardedAd"));

        shop.Game.Ads.RewardedReady = true;
        shop.Seconds(3.1f);
        Assert.True(store.freeCoinButton.Interactable);
        Assert.Equal("Video ready!", store.eraserAdStatus!.Value);
        // Seven seconds would hold two more requests if the asking went on; the count staying at 3
        // shows that it stopped.
        shop.Seconds(7f);
        Assert.Equal(3, shop.Game.Ads.Count("requestRewardedAd"));
        Assert.Contains(shop.Lines, l => l.Contains(StoreManager.AVAILABILITY_LOG));
    }

    [Fact]
    public void A_finished_coin_video_pays_once_however_often_it_is_answered_and_refreshes_only_the_coin_displays()
    {
        using var shop = new ShopFixture(coins: 250, erasers: 7);
        var store = shop.StorePanel;
        shop.Game.Step();
        var erasers = store.currencyBalances.Where(d => d.currencyName == Currency.Eraser).ToList();
        // A marker text shows up a refresh that a plain comparison would miss, since redrawing the
        // unchanged balance would still show 7.
        foreach (var d in erasers) d.balanceText!.Value = "untouched";

        store.GetVornCoinsByVideo(100);
        store.GetVornCoinsByVideo(100);
        // The callback is kept in a variable so that it can be answered again after the reward is
        // paid: twice at once, and once more two frames later. One payment gives 250 + 100 = 350;
        // a second would give 450.
        var callback = shop.Game.Ads.PendingRewardedCallback!;
        callback(true);
        callback(true);
        shop.Game.Step(2);
        callback(true);
        shop.Game.Step(2);

        Assert.Equal(350, shop.Coins);
        Assert.Equal(7, shop.Erasers);
        Assert.All(store.currencyBalances.Where(d => d.currencyName == Currency.VornCoin), d => Assert.Equal("350", d.balanceText!.Value));
        Assert.All(erasers, d => Assert.Equal("untouched", d.balanceText!.Value));
    }

    [Fact]
    public void A_video_closed_early_pays_nothing()
    {
        using var shop = new ShopFixture(coins: 0);
        shop.StorePanel.GetErasersByVideo(20);
        shop.Game.Ads.FinishRewarded(false);
        shop.Seconds(1f);
        // The fixture was given no eraser count, so 100 is its starting balance; a paid video
        // would have made it 120.
        Assert.Equal(100, shop.Erasers);
        Assert.False(shop.StorePanel.isRewarded);
    }

    [Fact]
    public void A_finished_eraser_video_mutes_the_music_while_it_plays_then_pays_lowers_the_music_and_checks_again()
    {
        using var shop = new ShopFixture(coins: 250, erasers: 7);
        var store = shop.StorePanel;
        // The mixer is reached through the music's own output group, so the snapshots checked
        // below are the ones that shape the music.
        var mixer = shop.World.FindObjectOfType<NogginRun.Game.Frontend.MusicManager>(includeInactive: true)!.audioSource!.OutputGroup!.Mixer;
        shop.Game.Step();
        Assert.True(store.freeEraserButton!.Interactable);
        int checks = shop.Lines.Count(l => l == StoreManager.AVAILABILITY_LOG);

        store.GetErasersByVideo(20);
        Assert.Equal(NogginRun.Game.Content.Sounds.GameMixers.MuteSnapshot, mixer.CurrentSnapshot);
        // A second passes with the advert still open, to show that the reward waits for the answer
        // and not for time.
        shop.Seconds(1f);
        Assert.Equal(7, shop.Erasers);

        // The next advert is not loaded yet when the reward comes.
        shop.Game.Ads.RewardedReady = false;
        shop.Game.Ads.FinishRewarded(true);
        shop.Game.Step(2);
        Assert.Equal(27, shop.Erasers);
        Assert.Equal(250, shop.Coins);
        Assert.All(store.currencyBalances.Where(d => d.currencyName == Currency.Eraser), d => Assert.Equal("27", d.balanceText!.Value));
        Assert.Equal(NogginRun.Game.Content.Sounds.GameMixers.LowPassSnapshot, mixer.CurrentSnapshot);
        Assert.False(store.isRewarded);
        // The check after the reward, and at once the one it starts because no advert is ready.
        Assert.Equal(checks + 2, shop.Lines.Count(l => l == StoreManager.AVAILABILITY_LOG));
        Assert.False(store.freeCoinButton!.Interactable);
        Assert.False(store.freeEraserButton.Interactable);
        Assert.Equal("No video yet", store.coinAdStatus!.Value);
    }

    [Fact]
    public void A_press_with_no_advert_ready_shows_nothing_and_the_no_video_popup_has_one_ok_button()
    {
        using var shop = new ShopFixture();
        shop.Game.Ads.RewardedReady = false;
        shop.StorePanel.GetVornCoinsByVideo(100);
        shop.StorePanel.GetErasersByVideo(20);
        Assert.Equal(0, shop.Game.Ads.Count("ShowRewardedAds"));

        shop.StorePanel.VideoNotAvailable();
        var popup = shop.StorePanel.warningPopup!;
        var terms = NogginRun.Platform.Core.Engine.Localization;
        Assert.Equal(
            (terms.Translate("Popup Messages/Ads Messages/Video Ads"), terms.Translate("Popup Messages/Ads Messages/No ads available"), terms.Translate("General/OK")),
            (popup.titleText!.Value, popup.messageText!.Value, popup.button1Text!.Value));
        // Rules out a missing translation, where both sides of the comparison above could be the
        // bare key.
        Assert.NotEqual("General/OK", popup.button1Text.Value);
        Assert.False(popup.button2!.GameObject.ActiveSelf);
    }
}
