/*
 * Checks the item selection scene from its stored state to what the player sees and back again.
 * The state is written in the fixture's arrange action, because the scene reads it while it loads.
 * Tests then press cards or the back key, step the game, and compare the stored values, the model
 * with its follower, and the cards and buttons, which must agree. One test enters through static
 * fields as if coming from the results, and another builds the reduced model in a main menu scene.
 * The last ones load damaged or impossible saves, which must fall back to defaults and log one
 * line.
 */
namespace NogginRun.Game.Tests.Shop;

using System.Numerics;
using NogginRun.Game.Characters;
using NogginRun.Game.Content.Scenes;
using NogginRun.Game.Progress;
using NogginRun.Game.Services;
using NogginRun.Platform.Core;
using static NogginRun.Game.Characters.FollowerController;
using static NogginRun.Game.Round.PlayerControllerBase;
using Currency = NogginRun.Game.Progress.CurrencyBalance.CurrencyName;

public sealed class ItemSelectionSceneTests
{
    [Fact]
    public void The_scene_shows_the_selected_character_dressed_with_its_follower_beside_it_and_its_grid()
    {
        // Runs after the fixture has selected the robot, so the saves here replace that choice;
        // the viking must be bought as well, or the choice would read back as the robot.
        using var shop = new ShopFixture(() =>
        {
            DataStorage.PurchasedCharacter(CharacterNames.Viking);
            DataStorage.SaveSelectedCharacter(CharacterNames.Viking);
            DataStorage.SaveAssignedItem(CharacterNames.Viking, "Helmet01", true);
            DataStorage.PurchaseFollower(FollowerNames.Ghost);
            DataStorage.SaveSelectedFollower(FollowerNames.Ghost);
        });
        shop.Game.Step();

        Assert.Equal(CharacterNames.Viking, shop.Model.myName);
        Assert.Equal(Vector3.Zero, shop.Model.Transform.Position);
        // One child on the hat point means the helmet is worn once, and the item the fixture gave
        // the robot has not come along.
        Assert.Single(shop.Model.PointOf(ItemClass.ItemTypes.Hat)!.Children);
        Assert.Equal(new Vector3(1.65f, 0.35f, 0f), shop.Model.follower!.Transform.Position);
        Assert.Equal(7, shop.Icons.Count);
        Assert.False(shop.Shop.addFollowerButton!.ActiveSelf);
        Assert.True(shop.Shop.changeFollowerButton!.ActiveSelf);
        Assert.Empty(shop.Shop.panelStack);
        Assert.Equal(0, shop.World.ExceptionCount);
    }

    /// <summary>
    /// The balance equals the price, so this is the edge where a purchase must still go through.
    /// </summary>
    [Fact]
    public void A_character_bought_for_the_whole_balance_leaves_no_coins_and_is_paid_owned_and_chosen_in_one_change()
    {
        using var shop = new ShopFixture(coins: 15000);
        shop.Shop.ShowCharacterSelectionList();
        shop.Game.Step();
        var alien = shop.Card(CharacterNames.Alien);
        Assert.Equal(15000, alien.price);
        // Drops the writes made by the fixture and by opening the list, so that what is recorded
        // from here on belongs to the purchase.
        shop.Store.Changes.Clear();

        alien.Purchase();
        // Pressed again before a frame has passed, so the card must already count as bought and
        // not wait for the next step to refuse.
        alien.Purchase();
        shop.Game.Step();

        Assert.Equal(0, shop.Coins);
        Assert.True(DataStorage.IsCharacterPurchased(CharacterNames.Alien));
        Assert.Equal(CharacterNames.Alien, shop.Model.myName);
        Assert.False(shop.Shop.characterSelectionList!.ActiveSelf);
        Assert.False(alien.buyButton!.ActiveSelf);
        Assert.True(alien.isPurchased);
        Assert.True(alien.selectedText!.ActiveSelf);
        Assert.Equal(CharacterCardScript.SELECTED_SCALE, alien.Transform.LocalScale.X, 4);
        Assert.Equal(1f, shop.Card(CharacterNames.Robot).Transform.LocalScale.X);
        // The payment, the ownership and the choice are one change; a second press pays nothing.
        var change = Assert.Single(shop.Store.Changes);
        // Three writes in one recorded change: 15000 - 15000 = 0 coins, the alien marked as owned,
        // and the choice. The last 0 is the alien's enum value, not an empty choice.
        Assert.Equal(["currency_VornCoin_balance=0", "character_Alien_purchased=1", "selected_player_character_index=0"], change);
        Assert.Equal("0", shop.StorePanel.currencyBalances.First(d => d.currencyName == Currency.VornCoin).balanceText!.Value);
    }

    /// <summary>
    /// One coin less than the price of 15000 must refuse the purchase. The warning then lies over
    /// the list, so it takes three back presses to leave: warning, list, scene.
    /// </summary>
    [Fact]
    public void Short_of_coins_the_coin_warning_opens_and_nothing_changes_and_back_unwinds_warning_then_list_then_leaves()
    {
        using var shop = new ShopFixture(coins: 14999);
        shop.Shop.ShowCharacterSelectionList();
        shop.Game.Step();
        shop.Card(CharacterNames.Alien).Purchase();

        Assert.Equal(14999, shop.Coins);
        Assert.False(DataStorage.IsCharacterPurchased(CharacterNames.Alien));
        Assert.True(shop.Card(CharacterNames.Alien).buyButton!.ActiveSelf);
        Assert.False(shop.Card(CharacterNames.Alien).isPurchased);
        Assert.Equal([shop.Shop.characterSelectionList!, shop.Shop.coinWarningPanel!], shop.Shop.panelStack);

        shop.Back();
        Assert.Equal([shop.Shop.characterSelectionList!], shop.Shop.panelStack);
        Assert.Equal(1, shop.Cues.TriggerCount(shop.Shop.coinWarningPanel, "hide"));
        shop.Back();
        Assert.Empty(shop.Shop.panelStack);
        Assert.Equal(1, shop.Cues.TriggerCount(shop.Shop.characterSelectionList, "hide"));
        // The list left the stack at the back press, but its object is switched off later, when
        // the hide animation is done.
        shop.Seconds(0.4f);
        Assert.False(shop.Shop.characterSelectionList!.ActiveSelf);
        // With the stack empty, back no longer closes anything: it covers the screen, and the main
        // menu follows within 0.6 s.
        shop.Back();
        Assert.Equal(1, shop.Cues.TriggerCount(shop.Shop.loadingImage, "show"));
        shop.Seconds(0.6f);
        Assert.Equal(SceneBook.MainMenu, shop.World.ActiveSceneName);
    }

    [Fact]
    public void From_the_results_the_list_opens_after_half_a_second_at_the_character_face_up_though_not_owned()
    {
        // These fields are static, so they can be set before the scene exists, and the scene picks
        // them up when it loads.
        using var shop = new ShopFixture(() =>
        {
            ItemSelectionManager.lastAvailableCharacter = CharacterNames.Cowboy;
            ItemSelectionManager.showLastAvailableCharacter = true;
        });
        // A static flag outlives the fixture. It is cleared even when an assert fails, or the next
        // test's shop could open its list by itself.
        try
        {
            shop.Seconds(0.4f);
            Assert.False(shop.Shop.characterSelectionList!.ActiveSelf);
            // Brings the wait to 0.6 s, so the opening must fall between 0.4 s and 0.6 s.
            shop.Seconds(0.2f);
            Assert.True(shop.Shop.characterSelectionList.ActiveSelf);
            // The flag is used up by opening the list, so a later visit opens normally. The list
            // opened this way is not pushed on the stack.
            Assert.False(ItemSelectionManager.showLastAvailableCharacter);
            Assert.Empty(shop.Shop.panelStack);
            var cowboy = shop.Card(CharacterNames.Cowboy);
            // The cowboy is not owned but is still turned to the front, with two triggers, while
            // the equally unowned alien is turned to the back once.
            Assert.Equal(2, shop.Cues.TriggerCount(cowboy.myAnimator, "flip_front"));
            Assert.Equal(1, shop.Cues.TriggerCount(shop.Card(CharacterNames.Alien).myAnimator, "flip_back"));
            shop.Game.Step(2);
            Assert.Equal(cowboy.horizontalPosition, shop.Shop.scrollView!.HorizontalNormalizedPosition, 3);
        }
        finally { ItemSelectionManager.showLastAvailableCharacter = false; }
    }

    /// <summary>
    /// The second column is the expected number of achievement calls. Poop is the counterexample:
    /// the same purchase steps must lead to none.
    /// </summary>
    [Theory]
    [InlineData(FollowerNames.Cool, 1)]
    [InlineData(FollowerNames.Poop, 0)]
    public void Buying_a_follower_selects_it_beside_the_model_and_only_the_cool_one_earns_its_achievement(FollowerNames follower, int achievements)
    {
        using var shop = new ShopFixture(coins: 20000);
        shop.Shop.ShowFollowerSelectionList();
        shop.Game.Step();
        var card = shop.Card(follower);
        card.Purchase();
        // A second press must neither pay nor unlock again, so the balance drops by one price and
        // the cool follower's count stays at 1.
        card.Purchase();
        shop.Game.Step();

        Assert.Equal(20000 - card.price, shop.Coins);
        Assert.Equal((int)follower, DataStorage.LoadSelectedFollower());
        Assert.True(shop.Shop.changeFollowerButton!.ActiveSelf);
        Assert.False(shop.Shop.addFollowerButton!.ActiveSelf);
        Assert.NotNull(shop.Model.followerController);
        Assert.Equal(achievements, shop.Game.Social.Count("UnlockBeCool"));
        Assert.False(card.buyButton!.ActiveSelf);
        Assert.True(card.selectedText!.ActiveSelf);
        Assert.Equal(CharacterCardScript.SELECTED_SCALE, card.Transform.LocalScale.X, 4);
    }

    /// <summary>
    /// The stored follower is there to prove that it is left out: it is owned and selected, yet no
    /// FollowerController may appear.
    /// </summary>
    [Fact]
    public void The_main_menu_uses_the_reduced_mode_a_smaller_model_to_the_left_with_no_grid_sound_or_follower()
    {
        using var shop = new ShopFixture(() =>
        {
            DataStorage.PurchaseFollower(FollowerNames.Kiss);
            DataStorage.SaveSelectedFollower(FollowerNames.Kiss);
        }, load: false);
        // The scene is registered under the menu's name with the model as its whole content, which
        // is why the fixture must not load the shop itself.
        shop.World.Scenes.Register("Main Menu", world => ItemSelectionScene.BuildMainMenuModel(world));
        shop.Game.Load("Main Menu");
        shop.Game.Step(3);

        var model = shop.Shop.characterItemManager!;
        Assert.Equal(new Vector3(-4.8f, -0.45f, 0.25f), model.Transform.Position);
        Assert.Equal(0.6f, model.Transform.LocalScale.X, 5);
        Assert.Single(model.PointOf(ItemClass.ItemTypes.Hat)!.Children);
        Assert.Empty(shop.World.FindObjectsOfType<ItemIconScript>());
        Assert.Empty(shop.World.FindObjectsOfType<FollowerController>());
        // In the reduced mode the back key must not start leaving, since the menu is already the
        // active scene.
        shop.Back();
        Assert.Equal("Main Menu", shop.World.ActiveSceneName);
        Assert.False(shop.Shop.IsLeaving);
    }

    /// <summary>
    /// The damage is written straight to the store, past DataStorage, under the key the coin
    /// balance is read from. The last column is the log line expected for it.
    /// </summary>
    public static TheoryData<string, Action, string> DamagedSaves => new()
    {
        { "negative coins", () => Engine.Store.SetInt("currency_VornCoin_balance", -300), "The stored VornCoin balance is -300; it reads as 0" },
        { "coins as text", () => Engine.Store.SetString("currency_VornCoin_balance", "lots"), "The stored VornCoin balance is not a number; it reads as 0" },
    };

    [Theory]
    [MemberData(nameof(DamagedSaves))]
    public void A_damaged_coin_balance_reads_as_zero_says_so_once_and_a_reward_starts_from_zero(string _, Action damage, string line)
    {
        // The damage is passed as the arrange action, so it overwrites the balance the fixture has
        // just written and is in place before the scene reads it.
        using var shop = new ShopFixture(damage, coins: 0);
        shop.Game.Step(5);
        // Several frames have passed by now, yet the message may appear once and not with each
        // read.
        Assert.Single(shop.Lines, l => l.Contains(line));
        Assert.Equal("0", shop.StorePanel.currencyBalances.First(d => d.currencyName == Currency.VornCoin).balanceText!.Value);

        shop.Shop.ShowFollowerSelectionList();
        shop.Game.Step();
        shop.Card(FollowerNames.Poop).Purchase();
        Assert.False(DataStorage.IsFollowerPurchased(FollowerNames.Poop));

        // The reward must count from the 0 that was shown: 0 + 100 = 100, where adding to the
        // stored -300 would give -200.
        shop.StorePanel.GetVornCoinsByVideo(100);
        shop.Game.Ads.FinishRewarded(true);
        shop.Game.Step(2);
        Assert.Equal(100, shop.Coins);
        Assert.Equal(0, shop.World.ExceptionCount);
    }

    /// <summary>
    /// Both are saved as selected without being bought. Loading then gives the robot and -1, the
    /// value for no follower, and each fallback is logged once although the choice is read again
    /// here.
    /// </summary>
    [Fact]
    public void A_selected_character_or_follower_the_player_does_not_own_reads_as_the_robot_and_no_follower()
    {
        using var shop = new ShopFixture(() =>
        {
            DataStorage.SaveSelectedCharacter(CharacterNames.Vampire);
            DataStorage.SaveSelectedFollower(FollowerNames.Devil);
        });
        shop.Game.Step();

        Assert.Equal(CharacterNames.Robot, shop.Model.myName);
        Assert.Null(shop.Model.followerController);
        Assert.Equal((int)CharacterNames.Robot, DataStorage.LoadSelectedCharacter());
        Assert.Equal(-1, DataStorage.LoadSelectedFollower());
        Assert.Single(shop.Lines, l => l.Contains("The selected character Vampire is not owned"));
        Assert.Single(shop.Lines, l => l.Contains("The selected follower Devil is not owned"));
        Assert.Equal(0, shop.World.ExceptionCount);
    }
}
