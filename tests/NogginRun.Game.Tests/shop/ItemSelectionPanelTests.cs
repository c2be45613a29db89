/*
 * Drives the item selection scene through its manager and cards, then checks the panels, the cards
 * and the stored choice. Each test builds its own ShopFixture, calls a show, select or purchase
 * method, and steps the game before it reads what the frame had to settle. The manager's
 * panelStack ties the tests together: a Show method pushes its panel, and a Hide method or the
 * back key takes it off, while picking or buying switches the list off and leaves it on the stack.
 * Animations are checked as trigger counts on the cue board, which add up over a test.
 */
namespace NogginRun.Game.Tests.Shop;

using NogginRun.Game.Characters;
using NogginRun.Game.Progress;
using NogginRun.Platform.Core;
using static NogginRun.Game.Characters.FollowerController;
using static NogginRun.Game.Round.PlayerControllerBase;

/// <summary>The scene's panels on their stack, the way out, and the cards as the player finds and picks them.</summary>
public sealed class ItemSelectionPanelTests
{
    /// <summary>
    /// Each row holds a label, a way to find the panel, and its own show and hide methods. They are
    /// delegates over the manager because the rows are built before any scene exists; the test
    /// passes in the manager of its own fixture.
    /// </summary>
    public static TheoryData<string, Func<ItemSelectionManager, GameObject?>, Action<ItemSelectionManager>, Action<ItemSelectionManager>> Panels => new()
    {
        { "character list", m => m.characterSelectionList, m => m.ShowCharacterSelectionList(), m => m.HideCharacterSelectionList() },
        { "follower list", m => m.followerSelectionList, m => m.ShowFollowerSelectionList(), m => m.HideFollowerSelectionList() },
        { "more coins", m => m.getMoreCoinsPanel, m => m.ShowGetMoreCoinsPanel(), m => m.HideGetMoreCoinsPanel() },
        { "more erasers", m => m.getMoreErasersPanel, m => m.ShowGetMoreErasersPanel(), m => m.HideGetMoreErasersPanel() },
        { "coin warning", m => m.coinWarningPanel, m => m.ShowCoinWarning(), m => m.HideCoinWarning() },
        { "eraser warning", m => m.eraserWarningPanel, m => m.ShowEraserWarning(), m => m.HideEraserWarining() },
    };

    /// <summary>
    /// Closes the same panel twice, first by its Hide method and then by the back key, so its
    /// "hide" count must go from 1 to 2. The loading image must get no "show", because a back press
    /// that closes a panel must not also leave the scene.
    /// </summary>
    [Theory]
    [MemberData(nameof(Panels))]
    public void Each_panel_is_pushed_when_shown_and_hidden_with_hide_by_its_button_or_by_the_back_key(
        string _, Func<ItemSelectionManager, GameObject?> panelOf, Action<ItemSelectionManager> show, Action<ItemSelectionManager> hide)
    {
        using var shop = new ShopFixture();
        var manager = shop.Shop;
        var panel = panelOf(manager)!;
        Assert.False(panel.ActiveSelf);

        show(manager);
        Assert.True(panel.ActiveSelf);
        Assert.Equal([panel], manager.panelStack);
        hide(manager);
        // The stack is empty as soon as Hide returns, with no frame stepped in between; the
        // animation runs on afterwards.
        Assert.Empty(manager.panelStack);
        Assert.Equal(1, shop.Cues.TriggerCount(panel, "hide"));
        // Lets the hide animation run out, so the second round starts from a closed panel.
        shop.Seconds(0.5f);

        // Under another panel it waits its turn: the back key closes the top one only.
        manager.ShowCharacterSelectionList();
        // In the character list row the line above has already shown the panel, so it is not shown
        // twice and the stack holds one entry. In the other rows the stack holds the list with the
        // panel on top.
        if (panel != manager.characterSelectionList) show(manager);
        shop.Back();
        Assert.Equal(2, shop.Cues.TriggerCount(panel, "hide"));
        // One back press takes off one entry: nothing is left in the character list row, and the
        // list alone is left in the others.
        Assert.Equal(panel == manager.characterSelectionList ? [] : [manager.characterSelectionList!], manager.panelStack);
        Assert.Equal(0, shop.Cues.TriggerCount(manager.loadingImage, "show"));
    }

    /// <summary>
    /// The cover and the muted music are checked before any time passes, so Go itself must start
    /// both; the scene change alone waits.
    /// </summary>
    [Fact]
    public void Play_covers_the_screen_and_half_a_second_later_starts_a_round()
    {
        using var shop = new ShopFixture();
        shop.Shop.Go();
        Assert.Equal(1, shop.Cues.TriggerCount(shop.Shop.loadingImage, "show"));
        var music = shop.World.FindObjectOfType<NogginRun.Game.Frontend.MusicManager>(includeInactive: true)!;
        Assert.Equal("Mute Snapshot", music.audioSource!.OutputGroup!.Mixer!.CurrentSnapshot);
        // The two waits close in on the half second from both sides: at 0.45 s the shop is still
        // the active scene, at 0.55 s the level is.
        shop.Seconds(0.45f);
        Assert.Equal("Item Selection", shop.World.ActiveSceneName);
        shop.Seconds(0.1f);
        Assert.Equal("Level", shop.World.ActiveSceneName);
    }

    [Fact]
    public void Picking_an_owned_character_shows_it_closes_the_list_at_once_and_moves_the_selected_look_to_its_card()
    {
        // The fixture already owns and selects the robot. Adding the angel as owned and leaving
        // the alien unbought gives one card in each state: selected, owned, and for sale.
        using var shop = new ShopFixture(() => DataStorage.PurchasedCharacter(CharacterNames.Angel));
        shop.Shop.ShowCharacterSelectionList();
        shop.Game.Step();
        var robot = shop.Card(CharacterNames.Robot);
        var angel = shop.Card(CharacterNames.Angel);
        var alien = shop.Card(CharacterNames.Alien);
        // A selected card is scaled to 1.075 and the others stay at 1. Selected text, select
        // button and buy button stand for the three states.
        Assert.Equal(1.075f, robot.Transform.LocalScale.X, 4);
        Assert.True(robot.selectedText!.ActiveSelf);
        Assert.False(robot.selectButton!.ActiveSelf);
        Assert.True(angel.selectButton!.ActiveSelf);
        Assert.False(angel.buyButton!.ActiveSelf);
        Assert.True(alien.buyButton!.ActiveSelf);

        angel.Select();
        shop.Game.Step();

        Assert.Equal((int)CharacterNames.Angel, DataStorage.LoadSelectedCharacter());
        Assert.Equal(CharacterNames.Angel, shop.Model.myName);
        // The new model must replace the old one; a second one left in the scene would make this
        // fail.
        Assert.Single(shop.World.FindObjectsOfType<CharacterItemManagerBase>());
        Assert.False(shop.Shop.characterSelectionList!.ActiveSelf);
        // Picking switches the list off without the hide animation and does not take it off the
        // stack, so an inactive panel on panelStack is the expected state here.
        Assert.Equal(0, shop.Cues.TriggerCount(shop.Shop.characterSelectionList, "hide"));
        Assert.Equal([shop.Shop.characterSelectionList], shop.Shop.panelStack);
        Assert.Equal(1.075f, angel.Transform.LocalScale.X, 4);
        Assert.True(angel.selectedText!.ActiveSelf);
        Assert.False(angel.selectButton.ActiveSelf);
        // The card that lost the selection must go back to exactly 1 and offer its select button
        // again, since the robot is still owned.
        Assert.Equal(1f, robot.Transform.LocalScale.X);
        Assert.False(robot.selectedText.ActiveSelf);
        Assert.True(robot.selectButton.ActiveSelf);
        Assert.True(alien.buyButton.ActiveSelf);
        Assert.Equal(1f, alien.Transform.LocalScale.X);
    }

    /// <summary>
    /// Calls the manager's purchase methods with a price and presses no card, so the payment, the
    /// stored choice, the new model and the closed list must all come from the manager.
    /// </summary>
    [Fact]
    public void A_purchase_alone_stores_the_choice_and_shows_it_with_its_list_closed_at_once()
    {
        using var shop = new ShopFixture(coins: 100000);
        shop.Shop.ShowCharacterSelectionList();
        shop.Game.Step();
        Assert.True(shop.Shop.PurchaseCharacter(CharacterNames.Cowboy, 39500));
        shop.Game.Step();
        Assert.Equal(CharacterNames.Cowboy, shop.Model.myName);
        Assert.Equal((int)CharacterNames.Cowboy, DataStorage.LoadSelectedCharacter());
        Assert.False(shop.Shop.characterSelectionList!.ActiveSelf);
        Assert.Equal([shop.Shop.characterSelectionList], shop.Shop.panelStack);

        // The character list is inactive but still on the stack at this point, and the follower
        // list must open all the same.
        shop.Shop.ShowFollowerSelectionList();
        shop.Game.Step();
        Assert.True(shop.Shop.PurchaseFollower(FollowerNames.Devil, 45000));
        shop.Game.Step();
        Assert.Equal((int)FollowerNames.Devil, DataStorage.LoadSelectedFollower());
        Assert.NotNull(shop.Model.followerController);
        Assert.False(shop.Shop.followerSelectionList!.ActiveSelf);
        Assert.True(shop.Shop.changeFollowerButton!.ActiveSelf);
        // Both prices come off the same balance: 100000 - 39500 - 45000 leaves 15500.
        Assert.Equal(100000 - 39500 - 45000, shop.Coins);
    }

    /// <summary>
    /// The choices are stored before the scene loads, so the lists must find the selected card from
    /// the saved state and not from a click.
    /// </summary>
    [Fact]
    public void Each_list_opens_scrolled_to_the_selected_card()
    {
        using var shop = new ShopFixture(() =>
        {
            DataStorage.PurchasedCharacter(CharacterNames.Viking);
            DataStorage.SaveSelectedCharacter(CharacterNames.Viking);
            DataStorage.PurchaseFollower(FollowerNames.Poop);
            DataStorage.SaveSelectedFollower(FollowerNames.Poop);
        });
        shop.Shop.ShowCharacterSelectionList();
        shop.Game.Step(2);
        var viking = shop.Card(CharacterNames.Viking);
        // Keeps the check meaningful: a card at either end could match a list that never scrolled,
        // so the selected card has to lie well inside the range from 0 to 1.
        Assert.InRange(viking.horizontalPosition, 0.1f, 0.9f);
        Assert.Equal(viking.horizontalPosition, shop.Shop.scrollView!.HorizontalNormalizedPosition, 3);

        shop.Shop.ShowFollowerSelectionList();
        shop.Game.Step(2);
        var poop = shop.Card(FollowerNames.Poop);
        Assert.InRange(poop.horizontalPosition, 0.1f, 0.9f);
        // The follower list is reached through the card's own listScrollView, while the character
        // list is the manager's scrollView.
        Assert.Equal(poop.horizontalPosition, poop.listScrollView!.HorizontalNormalizedPosition, 3);
    }

    /// <summary>
    /// Compares an unowned character and an unowned follower with the owned robot. Unowned cards
    /// turn to the back once, and the owned one turns to the front once.
    /// </summary>
    [Fact]
    public void A_card_shows_its_name_price_and_bars_and_faces_up_only_when_owned()
    {
        using var shop = new ShopFixture();
        shop.Shop.ShowCharacterSelectionList();
        shop.Shop.ShowFollowerSelectionList();
        shop.Game.Step();

        var cezar = shop.Card(CharacterNames.Cezar);
        Assert.Equal(Engine.Localization.Translate("Character Names/Cezar"), cezar.characterNameText!.Value);
        Assert.Equal(28500, cezar.price);
        Assert.Equal("28500", cezar.priceText!.Value);
        // The bars are compared with the card's own parameters, so a change to a character's speed
        // or health does not break this test.
        Assert.Equal(cezar.speedParameter, cezar.speedFill!.FillAmount);
        Assert.Equal(cezar.healthParameter, cezar.healthFill!.FillAmount);
        Assert.Equal(cezar.characterSprite, cezar.characterImage!.Sprite);
        Assert.Equal(1, shop.Cues.TriggerCount(cezar.myAnimator, "flip_back"));
        Assert.Equal(0, shop.Cues.TriggerCount(cezar.myAnimator, "flip_front"));
        var robot = shop.Card(CharacterNames.Robot);
        Assert.Equal(1, shop.Cues.TriggerCount(robot.myAnimator, "flip_front"));
        Assert.Equal(Engine.Localization.Translate("Item Selection/Flip to select"), robot.flipToText!.Value);

        var ghost = shop.Card(FollowerNames.Ghost);
        Assert.Equal(Engine.Localization.Translate("Item Selection/Follower Names/Ghost"), ghost.followerNameText!.Value);
        Assert.Equal(GetFollowerDescription(FollowerNames.Ghost), ghost.followerDescriptionText!.Value);
        // Formatted with the invariant culture so that the expected text does not depend on the
        // machine's regional settings.
        Assert.Equal(ghost.price.ToString(System.Globalization.CultureInfo.InvariantCulture), ghost.priceText!.Value);
        Assert.Equal(1, shop.Cues.TriggerCount(ghost.myAnimator, "flip_back"));
    }

    /// <summary>
    /// Both followers are owned beforehand, so the change goes through Select and no payment takes
    /// part.
    /// </summary>
    [Fact]
    public void Changing_the_follower_replaces_the_one_beside_the_model()
    {
        using var shop = new ShopFixture(() =>
        {
            DataStorage.PurchaseFollower(FollowerNames.Happy);
            DataStorage.PurchaseFollower(FollowerNames.Kiss);
            DataStorage.SaveSelectedFollower(FollowerNames.Happy);
        });
        shop.Game.Step();
        // Kept so that the old object itself can be checked as destroyed after the change, and not
        // merely as no longer referenced by the model.
        var first = shop.Model.follower!;
        Assert.False(shop.Shop.addFollowerButton!.ActiveSelf);
        shop.Shop.ShowFollowerSelectionList();
        shop.Game.Step();
        Assert.Equal(1.075f, shop.Card(FollowerNames.Happy).Transform.LocalScale.X, 4);

        shop.Card(FollowerNames.Kiss).Select();
        shop.Game.Step();

        Assert.False(first.IsAlive());
        var follower = Assert.Single(shop.World.FindObjectsOfType<FollowerController>());
        Assert.Same(shop.Model.followerController, follower);
        // FollowerTemplates.All is indexed by the enum value, so the object's name proves that the
        // follower built is the one chosen. The order of that list and of FollowerNames must stay
        // in step.
        Assert.Equal(NogginRun.Game.Content.Templates.FollowerTemplates.All[(int)FollowerNames.Kiss].Name, follower.GameObject.Name);
        var kiss = shop.Card(FollowerNames.Kiss);
        Assert.False(kiss.buyButton!.ActiveSelf);
        Assert.Equal(1, shop.Cues.TriggerCount(kiss.myAnimator, "flip_front"));
        Assert.Equal((int)FollowerNames.Kiss, DataStorage.LoadSelectedFollower());
        Assert.False(shop.Shop.followerSelectionList!.ActiveSelf);
        Assert.Equal([shop.Shop.followerSelectionList], shop.Shop.panelStack);
        Assert.True(shop.Shop.changeFollowerButton!.ActiveSelf);
        Assert.False(shop.Shop.addFollowerButton.ActiveSelf);
        Assert.Equal(1f, shop.Card(FollowerNames.Happy).Transform.LocalScale.X);
    }
}
