/*
 * Plays the shop through simulated pointer, wheel, keyboard and pad input instead of calling the
 * manager for each action. Input is queued on the fixture's ScriptedInput and takes effect as the
 * game is stepped, so a press is followed by frames before anything is read. The UiSystem's focus
 * is the state the key and pad tests follow, along with the scroll views that must keep it in
 * view. The last test hands the keys to ShopPilot and checks where it ends up.
 */
namespace NogginRun.Game.Tests.Shop;

using System.Numerics;
using NogginRun.Game.Characters;
using NogginRun.Game.Content.Scenes;
using NogginRun.Game.Progress;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;
using NogginRun.Platform.Ui;
using static NogginRun.Game.Characters.FollowerController;
using static NogginRun.Game.Round.PlayerControllerBase;

/// <summary>The shop played through the devices: the pointer, the keyboard and the pad, and the built-in pilot's keys.</summary>
public sealed class ShopInputTests
{
    /// <summary>
    /// Presses the middle of the target for one frame and releases it in the next. The target needs
    /// a RectTransform and must be visible and uncovered there, so wait for an opening panel first.
    /// </summary>
    private static void Click(ShopFixture shop, GameObject target)
    {
        var at = target.GetComponent<RectTransform>()!.ScreenBounds.Center;
        shop.Input.FingerDown(0, at);
        shop.Game.Step();
        shop.Input.FingerUp(0);
        shop.Game.Step();
    }

    private static UiSystem Ui(ShopFixture shop) => shop.World.FindSystem<UiSystem>()!;

    [Fact]
    public void The_pointer_opens_the_list_buys_a_follower_and_wears_an_item()
    {
        using var shop = new ShopFixture();
        shop.Game.Step();
        Click(shop, shop.Shop.addFollowerButton!);
        // Waits until the list has finished opening, so that the buy button is measured at its
        // final place.
        shop.Seconds(0.5f);
        Assert.True(shop.Shop.followerSelectionList!.ActiveSelf);
        var alien = shop.Card(FollowerNames.Alien);
        Click(shop, alien.buyButton!);
        Assert.True(DataStorage.IsFollowerPurchased(FollowerNames.Alien));
        // The follower costs 4000 of the fixture's 5000 coins.
        Assert.Equal(1000, shop.Coins);

        shop.Game.Step();
        var worn = shop.Icon("Propler");
        var ui = Ui(shop);
        var at = worn.GetComponent<RectTransform>()!.ScreenBounds.Center;
        // Makes sure that the icon is the topmost graphic at that point, so a covered icon is
        // reported by name and not as a click without effect.
        Assert.True(ui.GraphicAt(at)?.GameObject == worn.GameObject, "hit " + ui.GraphicAt(at)?.GameObject.Name + " at " + at);
        // The fixture has the robot wearing this item, so the first click takes it off and the
        // second puts it back on.
        Click(shop, worn.GameObject);
        Assert.False(worn.ItemClass!.IsAssigned(CharacterNames.Robot));
        Click(shop, worn.GameObject);
        Assert.True(worn.ItemClass.IsAssigned(CharacterNames.Robot));
    }

    [Fact]
    public void The_wheel_scrolls_the_character_list()
    {
        using var shop = new ShopFixture();
        shop.Shop.ShowCharacterSelectionList();
        shop.Seconds(0.5f);
        var scroll = shop.Shop.scrollView!;
        float before = scroll.HorizontalNormalizedPosition;
        shop.Input.MousePosition = scroll.GetComponent<RectTransform>()!.ScreenBounds.Center;
        // A negative amount scrolls towards the end of the list, so the normalized position must
        // grow.
        scroll.Scroll(-3);
        shop.Game.Step();
        Assert.True(scroll.HorizontalNormalizedPosition > before);
    }

    [Fact]
    public void Arrows_walk_the_focus_card_by_card_and_the_list_follows_it_to_the_end()
    {
        using var shop = new ShopFixture();
        shop.Shop.ShowCharacterSelectionList();
        shop.Seconds(0.5f);
        var ui = Ui(shop);
        var scroll = shop.Shop.scrollView!;
        var view = scroll.GetComponent<RectTransform>()!.ScreenBounds;
        // Gives the place in CharacterOrder of the card that holds the focused control, or -1 when
        // nothing is focused or the focus is outside the cards.
        int CardOf(IFocusable? f) => f is Component c
            ? Array.FindIndex(ItemSelectionScene.CharacterOrder, ch => c.Transform.IsChildOf(shop.Card(ch).Transform)) : -1;
        // The first arrow shows the focus on the panel's top control (its close button); down reaches the cards.
        shop.Input.TapKey(Key.Down);
        shop.Game.Step(2);
        shop.Input.TapKey(Key.Down);
        // More frames than a key press needs, so that the list can scroll after the focus before
        // positions are compared.
        shop.Game.Step(8);
        var visited = new List<int> { CardOf(ui.Focused) };
        // Stops at the last card, when the focus leaves the cards, or at 12 entries, so a stuck
        // focus ends in a failed assert and not in an endless loop.
        while (visited[^1] >= 0 && visited[^1] < ItemSelectionScene.CharacterOrder.Length - 1 && visited.Count < 12)
        {
            shop.Input.TapKey(Key.Right);
            shop.Game.Step(8);
            visited.Add(CardOf(ui.Focused));
            Assert.True(view.Contains(((Selectable)ui.Focused!).FocusBounds.Center), "the focused card is in view");
        }
        // Each press must move on by exactly one card: a walk starting at 2 has to read 2, 3, 4
        // and so on. A skipped or repeated card breaks the row.
        Assert.Equal(Enumerable.Range(visited[0], visited.Count), visited);
        Assert.Equal(ItemSelectionScene.CharacterOrder.Length - 1, visited[^1]);
        Assert.True(scroll.HorizontalNormalizedPosition > 0.95f, "the list scrolled to its end: " + scroll.HorizontalNormalizedPosition);
    }

    [Fact]
    public void Arrows_reach_every_icon_of_a_full_grid_and_enter_puts_the_focused_item_on()
    {
        using var shop = new ShopFixture(() =>
        {
            DataStorage.PurchasedCharacter(CharacterNames.Yokozu);
            DataStorage.SaveSelectedCharacter(CharacterNames.Yokozu);
            DataStorage.SaveAssignedItem(CharacterNames.Yokozu, "Hair01", true);
            DataStorage.SaveAssignedItem(CharacterNames.Yokozu, "Glasses01", false);
        });
        shop.Game.Step();
        var icons = shop.Icons;
        Assert.Equal(11, icons.Count);
        var ui = Ui(shop);
        ui.SetFocus(icons[0].GetComponent<Selectable>(), true);
        // The icon's parent is the grid that scrolls; the parent above it is the window the
        // focused icon has to stay inside.
        var view = icons[0].Transform.Parent!.Parent!.GetComponent<RectTransform>()!.ScreenBounds;
        // Counting from 0 in rows of three, the keys lead to 1, 2, 5, 4, 3, 6, 7, 8, back over 7
        // and 6, then 9 and 10. The last row has two icons, so the walk returns to the first
        // column before going down.
        var visited = new HashSet<ItemIconScript> { icons[0] };
        // A snake through the three columns: along a row, down, back along the next.
        foreach (var key in new[] { Key.Right, Key.Right, Key.Down, Key.Left, Key.Left, Key.Down, Key.Right, Key.Right, Key.Left, Key.Left, Key.Down, Key.Right })
        {
            shop.Input.TapKey(key);
            shop.Game.Step(8);
            var icon = (ui.Focused as Component)?.GetComponent<ItemIconScript>();
            Assert.NotNull(icon);
            Assert.True(view.Contains(((Selectable)ui.Focused!).FocusBounds.Center), "the focused icon is in view");
            visited.Add(icon!);
        }
        // The start and twelve presses make 13 stops; two are repeats that the set drops, which
        // leaves all 11 icons.
        Assert.Equal(11, visited.Count);

        // This item was stored as not worn, so Enter must turn it on, and the check reads the
        // stored value.
        ui.SetFocus(shop.Icon("Glasses01").GetComponent<Selectable>(), true);
        shop.Input.TapKey(Key.Enter);
        shop.Game.Step(2);
        Assert.True(DataStorage.LoadAssignedItem(CharacterNames.Yokozu, "Glasses01"));
    }

    [Fact]
    public void The_pad_moves_the_focus_presses_with_a_and_goes_back_with_b()
    {
        using var shop = new ShopFixture();
        shop.Shop.ShowGetMoreCoinsPanel();
        shop.Seconds(0.5f);
        shop.Input.TapButton(GamepadButton.DPadDown);
        shop.Game.Step(2);
        var ui = Ui(shop);
        Assert.True(ui.FocusVisible);
        // Six presses at most, so a button that cannot be reached fails the assert below instead
        // of looping on.
        for (int i = 0; i < 6 && !ReferenceEquals(ui.Focused, shop.StorePanel.freeCoinButton); i++)
        {
            shop.Input.TapButton(GamepadButton.DPadDown);
            shop.Game.Step(2);
        }
        Assert.Same(shop.StorePanel.freeCoinButton, ui.Focused);
        shop.Input.TapButton(GamepadButton.A);
        shop.Game.Step(2);
        Assert.Equal(1, shop.Game.Ads.Count("ShowRewardedAds"));
        // The coins are paid when the advert reports that it was watched to the end, not when it
        // is asked for.
        shop.Game.Ads.FinishRewarded(true);
        shop.Game.Step(2);
        Assert.Equal(5000 + ItemSelectionScene.VIDEO_COINS, shop.Coins);

        shop.Input.TapButton(GamepadButton.B);
        shop.Game.Step(2);
        Assert.Empty(shop.Shop.panelStack);
    }

    /// <summary>
    /// The popup is not on panelStack, so one back press must close it and leave the panel
    /// underneath in place.
    /// </summary>
    [Fact]
    public void Back_closes_the_no_video_popup_before_any_panel()
    {
        using var shop = new ShopFixture();
        shop.Shop.ShowGetMoreErasersPanel();
        shop.StorePanel.VideoNotAvailable();
        shop.Back();
        Assert.Single(shop.Shop.panelStack);
        shop.Seconds(0.4f);
        Assert.False(shop.StorePanel.warningPopup!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pilot_buys_a_follower_with_the_first_coins_and_scratches_items_free_using_only_keys(bool fromResults)
    {
        // The scene is not loaded yet, because the static fields and the pilot have to be in place
        // before it opens.
        using var shop = new ShopFixture(load: false);
        ItemSelectionManager.lastAvailableCharacter = CharacterNames.Alien;
        // Set in both cases, so that a value left over from another test cannot decide how the
        // shop opens.
        ItemSelectionManager.showLastAvailableCharacter = fromResults;
        var pilot = ShopPilot.Attach(new GameObject(shop.World, "Pilot"), shop.Input);
        // Without this the pilot would be destroyed with the old scene when the shop loads.
        shop.World.DontDestroyOnLoad(pilot.GameObject);
        shop.Load();
        shop.Seconds(30f);

        Assert.True(DataStorage.IsFollowerPurchased(FollowerNames.Poop));
        // Buying the one follower takes 2500 of the 5000 coins. The erasers must also have dropped
        // below the 100 the fixture gave.
        Assert.Equal(2500, shop.Coins);
        Assert.True(shop.Erasers < 100);
        Assert.Equal(ShopPilot.Stage.Done, pilot.stage);
        Assert.Equal(ItemSelectionScene.Name, shop.World.ActiveSceneName);
        Assert.Equal(0, shop.World.ExceptionCount);
    }
}
