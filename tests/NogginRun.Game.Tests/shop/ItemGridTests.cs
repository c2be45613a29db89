/*
 * Drives the shop's item grid through a ShopFixture and checks its layout, its shuffle and the
 * ways an item is unlocked and worn. A tap goes through SelectItem: an unlocked item is put on or
 * taken off, a video-marked one asks for an advert, and another locked one shows its eraser button
 * or the eraser warning. ClearScratch is the press on that button, which pays and starts the cover
 * fading. Results are read from the icons, the saved data in DataStorage and the model's
 * attachment points. The order is shuffled, so tests find icons by state or name, not by position.
 */
namespace NogginRun.Game.Tests.Shop;

using System.Numerics;
using NogginRun.Game.Characters;
using NogginRun.Game.Frontend;
using NogginRun.Game.Progress;
using NogginRun.Platform.Ui;
using static NogginRun.Game.Round.PlayerControllerBase;

public sealed class ItemGridTests
{
    /// <summary>
    /// Returns the preparation as an Action for the fixture to run, with any extra steps last. The
    /// flag on SaveAssignedItem says whether the item is worn; with false it is only unlocked, as
    /// later tests rely on.
    /// </summary>
    private static Action Yokozu(Action? more = null) => () =>
    {
        DataStorage.PurchasedCharacter(CharacterNames.Yokozu);
        DataStorage.SaveSelectedCharacter(CharacterNames.Yokozu);
        DataStorage.SaveAssignedItem(CharacterNames.Yokozu, "Hair01", true);
        more?.Invoke();
    };

    /// <summary>
    /// Icon i stands in column i % 3 and row i / 3, at x = 25 + 160 * column and y = -25 - 160 *
    /// row. Icon 10 is in column 1 of row 3, which gives (185, -505).
    /// </summary>
    [Fact]
    public void The_grid_stands_in_three_columns_160_apart_and_the_fourth_row_starts_at_25_minus_505()
    {
        using var shop = new ShopFixture(Yokozu());
        var icons = shop.Icons;
        Assert.Equal(11, icons.Count);
        Assert.Equal(new Vector2(25, -25), icons[0].GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(new Vector2(345, -25), icons[2].GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(new Vector2(25, -185), icons[3].GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(new Vector2(25, -505), icons[9].GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(new Vector3(185, -505, 0), icons[10].Transform.LocalPosition);
    }

    [Fact]
    public void Each_build_shuffles_the_order()
    {
        using var shop = new ShopFixture(Yokozu());
        var orders = new HashSet<string>();
        for (int i = 0; i < 6; i++)
        {
            orders.Add(string.Join(",", shop.Icons.Select(icon => icon.ItemClass!.itemName)));
            // Respawning the player rebuilds the grid, and the step lets the rebuild settle before
            // the next order is read.
            shop.Shop.SpawnPlayer(false);
            shop.Game.Step();
        }
        // A fixed order would leave one entry in the set. Six shuffles of eleven items practically
        // never repeat, so asking for at least four different orders leaves ample room for chance.
        Assert.True(orders.Count > 3, string.Join(" | ", orders));
        // After six rebuilds the count is still eleven, so old icons are removed and do not pile
        // up.
        Assert.Equal(11, shop.Icons.Count);
    }

    [Fact]
    public void The_shuffle_swaps_each_place_with_one_drawn_from_it_to_the_end()
    {
        using var shop = new ShopFixture(Yokozu());
        var items = shop.Shop.itemManager!;
        // The names are copied before the build, because the expected order has to start from the
        // list as it stood when the shuffle began.
        var before = items.characterItems.Single(c => c.ownerName == CharacterNames.Yokozu).itemList.Select(i => i.itemName).ToList();
        // The engine's generator and the local one below get the same seed. The test holds only
        // while the shuffle is the first thing to draw from it, so another draw ahead of it would
        // shift every swap.
        NogginRun.Platform.Core.Engine.Random.Reseed(4242);

        items.PlaceAllItems(shop.Model);
        shop.Game.Step();

        var draws = new NogginRun.Platform.Core.RandomSource(4242);
        var expected = before.ToList();
        for (int i = 0; i < expected.Count; i++)
        {
            // The upper bound is exclusive: with eleven items, i = 0 draws from 0 to 10. The last
            // place can only draw itself, but that draw still belongs to the sequence.
            int j = draws.Range(i, expected.Count);
            (expected[i], expected[j]) = (expected[j], expected[i]);
        }
        Assert.Equal(expected, shop.Icons.Select(i => i.ItemClass!.itemName));
    }

    /// <summary>
    /// A character has two video unlocks, so the marks left are 2 - used and never below zero: one
    /// used leaves one, and seven used leaves none.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    [InlineData(7, 0)]
    public void Locked_items_carry_the_video_mark_while_the_character_has_video_unlocks_left(int used, int marked)
    {
        using var shop = new ShopFixture(() => DataStorage.SetCharacterUsedVideos(CharacterNames.Robot, used));
        var icons = shop.Icons;
        var offered = icons.Where(i => i.scratchByVideo).ToList();
        Assert.Equal(marked, offered.Count);
        Assert.All(offered, i => Assert.True(i.videoIcon!.ActiveSelf));
        // The marks go to the first locked items in the grid's order.
        var locked = icons.Where(i => !i.ItemClass!.IsUnLocked(CharacterNames.Robot)).ToList();
        Assert.Equal(locked.Take(marked), offered);
    }

    [Fact]
    public void A_character_with_every_item_unlocked_gets_no_video_mark()
    {
        using var shop = new ShopFixture(() =>
        {
            // Saving with false unlocks each item without wearing it. Propler is missing from the
            // names because Robot already starts with it on.
            foreach (var name in new[] { "Anten", "Glasses01", "Glasses02", "Electricity", "Costume01" }) DataStorage.SaveAssignedItem(CharacterNames.Robot, name, false);
        });
        Assert.DoesNotContain(shop.Icons, i => i.scratchByVideo || i.scratchImage!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Picks a locked icon that has no video mark, so that a tap takes the eraser path. Which item
    /// it is varies with the shuffle, and First throws if none is left.
    /// </summary>
    private static ItemIconScript PlainLocked(ShopFixture shop) =>
        shop.Icons.First(i => !i.scratchByVideo && !i.ItemClass!.IsUnLocked(CharacterNames.Robot));

    [Fact]
    public void With_exactly_the_price_a_tap_shows_the_eraser_and_its_press_pays_and_scratches_the_cover_away()
    {
        using var shop = new ShopFixture(erasers: 20);
        var icon = PlainLocked(shop);
        icon.SelectItem();
        Assert.True(icon.eraserButton!.ActiveSelf);
        // The tap only offers the eraser; nothing is paid until the button is pressed.
        Assert.Equal(20, shop.Erasers);
        // Emptied here so that the list afterwards holds only what the presses write.
        shop.Store.Changes.Clear();

        icon.ClearScratch();
        // The second press stands for a double tap. It must neither charge again nor write again,
        // which the single recorded change below confirms.
        icon.ClearScratch();
        Assert.Equal(0, shop.Erasers);
        // Balance and unlock must arrive in the same change, so that saved data can never show the
        // erasers gone without the item, or the reverse.
        var change = Assert.Single(shop.Store.Changes);
        Assert.Contains("currency_Eraser_balance=0", change);
        Assert.Contains($"Robot_{icon.ItemClass!.itemName}_isUnLocked=1", change);
        Assert.Equal("0", shop.StorePanel.currencyBalances.First(d => d.currencyName == CurrencyBalance.CurrencyName.Eraser).balanceText!.Value);

        // The cover does not fade at once: autoClear is still off 0.25 s after the press and on by
        // 0.35 s.
        shop.Seconds(0.25f);
        Assert.False(icon.autoClear);
        shop.Seconds(0.1f);
        Assert.True(icon.autoClear);
        Assert.True(icon.selectedCheckMark!.ActiveSelf);
        Assert.True(icon.ItemClass.IsAssigned(CharacterNames.Robot));
        float before = icon.scratchPercent;
        shop.Game.Step();
        // Each frame removes the current value times the frame time, so at 60 frames a second the
        // cover keeps 59/60 of itself: 1, then 0.9833, then 0.9669.
        Assert.Equal(before - before * (1f / 60f), icon.scratchPercent, 4);
        Assert.Equal(icon.scratchPercent, icon.scratchImage!.FillAmount, 5);
        // The cover fades until it falls below 5 %, then it is gone.
        float last = icon.scratchPercent;
        while (icon.autoClear)
        {
            // Taken before the step, so when the loop ends this is the last value seen before the
            // cover was cleared.
            last = icon.scratchPercent;
            shop.Game.Step();
        }
        // Such a fade never reaches zero by itself, hence the cut-off. The last value is at least
        // 0.05, yet one more frame takes it below, so it is at most 0.05 / (59/60), about 0.0508.
        // Starting from 1 that takes 179 frames, roughly three seconds.
        Assert.InRange(last, 0.05f, 0.05f / (1f - 1f / 60f));
        Assert.Equal(0f, icon.scratchPercent);
        Assert.Equal(0f, icon.scratchImage.FillAmount);
    }

    [Fact]
    public void With_unlimited_erasers_a_locked_item_is_scratched_free_and_nothing_is_paid()
    {
        using var shop = new ShopFixture(erasers: 0);
        // This switch is static and outlives the fixture, so the finally block must turn it off
        // even when an assertion fails; otherwise later tests would get their items free.
        NogginRun.Game.Services.Initialize.IS_UNLIMITED = true;
        try
        {
            var icon = PlainLocked(shop);
            icon.SelectItem();
            Assert.True(icon.eraserButton!.ActiveSelf);
            Assert.Empty(shop.Shop.panelStack);
            icon.ClearScratch();
            shop.Seconds(0.35f);

            Assert.Equal(0, shop.Erasers);
            Assert.True(icon.ItemClass!.IsUnLocked(CharacterNames.Robot));
            Assert.True(icon.ItemClass.IsAssigned(CharacterNames.Robot));
            Assert.True(icon.autoClear);
        }
        finally { NogginRun.Game.Services.Initialize.IS_UNLIMITED = false; }
    }

    [Fact]
    public void A_tap_on_an_unlocked_item_puts_it_on_in_place_of_its_slot_s_other_and_a_second_tap_takes_it_off()
    {
        using var shop = new ShopFixture(() =>
        {
            DataStorage.SaveAssignedItem(CharacterNames.Robot, "Anten", false);
            DataStorage.SaveAssignedItem(CharacterNames.Robot, "Glasses01", true);
            // With both video unlocks used no icon carries a mark, so the only differences between
            // the icons are locked, unlocked and worn.
            DataStorage.SetCharacterUsedVideos(CharacterNames.Robot, 2);
        });
        Assert.All(shop.Icons, i => Assert.Equal(i.ItemClass!.itemIconSprite, i.iconSprite!.Sprite));
        var propeller = shop.Icon("Propler");
        var antenna = shop.Icon("Anten");
        Assert.True(propeller.selectedCheckMark!.ActiveSelf);
        Assert.False(antenna.selectedCheckMark!.ActiveSelf);
        Assert.False(antenna.scratchImage!.GameObject.ActiveSelf);

        antenna.SelectItem();
        shop.Game.Step();
        Assert.True(DataStorage.LoadAssignedItem(CharacterNames.Robot, "Anten"));
        Assert.False(DataStorage.LoadAssignedItem(CharacterNames.Robot, "Propler"));
        Assert.True(antenna.selectedCheckMark.ActiveSelf);
        Assert.False(propeller.selectedCheckMark.ActiveSelf);
        // Another slot's item stays on.
        Assert.True(DataStorage.LoadAssignedItem(CharacterNames.Robot, "Glasses01"));
        // Looks at the model itself: exactly one hat may be active, so the old one must be hidden
        // when the new one appears.
        Assert.Single(shop.Model.PointOf(ItemClass.ItemTypes.Hat)!.Children, c => c.GameObject.ActiveSelf);

        antenna.SelectItem();
        shop.Game.Step();
        Assert.False(DataStorage.LoadAssignedItem(CharacterNames.Robot, "Anten"));
        // Taking an item off clears only the worn flag; the unlock stays, so it can be put on
        // again without paying.
        Assert.True(DataStorage.LoadUnLockedItem(CharacterNames.Robot, "Anten"));
        Assert.False(antenna.selectedCheckMark.ActiveSelf);
        Assert.DoesNotContain(shop.Model.PointOf(ItemClass.ItemTypes.Hat)!.Children, c => c.GameObject.ActiveSelf);
    }

    [Fact]
    public void One_eraser_short_a_tap_opens_the_eraser_warning_and_shows_no_eraser()
    {
        // The price is 20, as the test with exactly that balance shows, so 19 is the nearest
        // balance that must be refused.
        using var shop = new ShopFixture(erasers: 19);
        var icon = PlainLocked(shop);
        icon.SelectItem();
        Assert.False(icon.eraserButton!.ActiveSelf);
        Assert.Equal([shop.Shop.eraserWarningPanel!], shop.Shop.panelStack);
        // Calls the press directly although its button is hidden, so the balance has to be checked
        // here as well as in the tap. Nothing may be paid, unlocked, worn or animated.
        icon.ClearScratch();
        shop.Seconds(0.5f);
        Assert.Equal(19, shop.Erasers);
        Assert.False(icon.ItemClass!.IsUnLocked(CharacterNames.Robot));
        Assert.False(icon.ItemClass.IsAssigned(CharacterNames.Robot));
        Assert.False(icon.autoClear);
        Assert.Equal(0, shop.Cues.TriggerCount(icon.eraserButton, "erase"));
    }

    [Fact]
    public void The_unlock_price_is_the_one_the_scene_sets()
    {
        using var shop = new ShopFixture(erasers: 25);
        shop.Shop.itemManager!.currentUnlockPrice = 30;
        var icon = PlainLocked(shop);
        icon.SelectItem();
        Assert.False(icon.eraserButton!.ActiveSelf);
        Assert.Equal([shop.Shop.eraserWarningPanel!], shop.Shop.panelStack);

        // The price changes after the grid was built and the same icon obeys it at the next tap,
        // so it is read on use and not stored in the icon. A balance equal to the price is enough.
        shop.Shop.itemManager.currentUnlockPrice = 25;
        icon.SelectItem();
        icon.ClearScratch();
        Assert.Equal(0, shop.Erasers);
        Assert.True(icon.ItemClass!.IsUnLocked(CharacterNames.Robot));
    }

    [Fact]
    public void A_necessary_item_stays_on_when_tapped_and_is_replaced_by_another_of_its_slot()
    {
        using var shop = new ShopFixture(() =>
        {
            DataStorage.PurchasedCharacter(CharacterNames.Angel);
            DataStorage.SaveSelectedCharacter(CharacterNames.Angel);
            DataStorage.SaveAssignedItem(CharacterNames.Angel, "Hair01", true);
            // Hair02 is unlocked but not worn, so tapping it puts it on directly and no eraser or
            // video is involved.
            DataStorage.SaveAssignedItem(CharacterNames.Angel, "Hair02", false);
        });
        var hair1 = shop.Icon("Hair01");
        var hair2 = shop.Icon("Hair02");
        // Hair01 is worn, and for most slots this tap would take it off. Hair may not be left
        // empty, so only another hair can replace it.
        hair1.SelectItem();
        Assert.True(DataStorage.LoadAssignedItem(CharacterNames.Angel, "Hair01"));

        hair2.SelectItem();
        shop.Game.Step();
        Assert.False(DataStorage.LoadAssignedItem(CharacterNames.Angel, "Hair01"));
        Assert.True(DataStorage.LoadAssignedItem(CharacterNames.Angel, "Hair02"));
        Assert.False(hair1.selectedCheckMark!.ActiveSelf);
        Assert.Single(shop.Model.PointOf(ItemClass.ItemTypes.Hair)!.Children, c => c.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_video_unlock_answered_twice_after_two_taps_unlocks_once_and_counts_one_video()
    {
        using var shop = new ShopFixture();
        var icon = shop.Icons.First(i => i.scratchByVideo);
        icon.SelectItem();
        // The first callback has to be picked up before the second tap, after which the property
        // holds the newer one.
        var first = shop.Game.Ads.PendingRewardedCallback!;
        icon.SelectItem();
        var second = shop.Game.Ads.PendingRewardedCallback!;
        second(true);
        second(true);
        // By now the item is unlocked through the second callback, so this late answer must change
        // nothing: still one video counted, one erase cue and the full 100 erasers.
        first(true);
        shop.Game.Step(3);

        Assert.True(icon.ItemClass!.IsAssigned(CharacterNames.Robot));
        Assert.Equal(1, DataStorage.GetCharacterUsedVideos(CharacterNames.Robot));
        Assert.False(icon.videoIcon!.ActiveSelf);
        Assert.False(icon.scratchByVideo);
        Assert.Equal(1, shop.Cues.TriggerCount(icon.eraserButton, "erase"));
        Assert.Equal(100, shop.Erasers);
    }

    [Fact]
    public void A_video_that_fails_grants_nothing_and_leaves_the_music_muted()
    {
        using var shop = new ShopFixture();
        var icon = shop.Icons.First(i => i.scratchByVideo);
        icon.SelectItem();
        shop.Game.Ads.FinishRewarded(false);
        shop.Seconds(1f);

        Assert.False(icon.ItemClass!.IsUnLocked(CharacterNames.Robot));
        // The mark and the used-video count are untouched, so the failed attempt does not use up
        // one of the character's two video unlocks.
        Assert.True(icon.scratchByVideo);
        Assert.True(icon.videoIcon!.ActiveSelf);
        Assert.Equal(0, DataStorage.GetCharacterUsedVideos(CharacterNames.Robot));
        Assert.Equal("Mute Snapshot", MusicSnapshot(shop));
    }

    /// <summary>
    /// Reads the snapshot name through the music source's mixer. Inactive objects are included in
    /// the search, and a missing link on the way throws instead of giving null.
    /// </summary>
    private static string? MusicSnapshot(ShopFixture shop) =>
        shop.World.FindObjectOfType<MusicManager>(includeInactive: true)!.audioSource!.OutputGroup!.Mixer!.CurrentSnapshot;

    [Fact]
    public void A_watched_video_mutes_the_music_meanwhile_then_scratches_the_item_free_and_puts_it_on()
    {
        using var shop = new ShopFixture();
        var icon = shop.Icons.First(i => i.scratchByVideo);
        icon.SelectItem();
        Assert.Equal("Mute Snapshot", MusicSnapshot(shop));
        Assert.False(icon.eraserButton!.ActiveSelf);
        // Frames pass while the advert is unanswered, which shows that the unlock waits for the
        // callback and not for time.
        shop.Game.Step(3);
        Assert.False(icon.ItemClass!.IsUnLocked(CharacterNames.Robot));

        shop.Game.Ads.FinishRewarded(true);
        // Two frames are enough here, whereas after an eraser press autoClear is still off a
        // quarter of a second later.
        shop.Game.Step(2);

        Assert.True(icon.ItemClass.IsAssigned(CharacterNames.Robot));
        Assert.True(icon.selectedCheckMark!.ActiveSelf);
        Assert.True(icon.eraserButton!.ActiveSelf);
        Assert.True(icon.autoClear);
        Assert.True(icon.scratchPercent < 1f);
        Assert.Equal("LowPass Snapshot", MusicSnapshot(shop));
        Assert.Equal(1, DataStorage.GetCharacterUsedVideos(CharacterNames.Robot));
        // The fixture starts with 100 erasers unless told otherwise, so the full balance shows
        // that the video was the only price.
        Assert.Equal(100, shop.Erasers);
    }

    [Fact]
    public void Without_a_ready_advert_a_video_item_shows_the_no_video_popup()
    {
        using var shop = new ShopFixture();
        shop.Game.Ads.RewardedReady = false;
        shop.Icons.First(i => i.scratchByVideo).SelectItem();
        var popup = shop.StorePanel.warningPopup!;
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal("Reward Video", popup.titleText!.Value);
        Assert.False(popup.button2!.GameObject.ActiveSelf);
        // Readiness is checked before showing, so the advert is never requested and the popup
        // takes its place.
        Assert.Equal(0, shop.Game.Ads.Count("ShowRewardedAds"));
    }
}
