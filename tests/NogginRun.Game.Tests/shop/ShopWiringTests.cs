/*
 * Checks that the shop scene is wired the way its controllers expect, and that the Yokozu's item
 * toggles keep the stored items, their own state and their button colour in step. The wiring test
 * loads the whole shop and walks its panels, cards and icons. The toggle tests mostly build bare
 * buttons on a plain game host, run a frame so the components start, then press them and read the
 * result back from DataStorage.
 */
namespace NogginRun.Game.Tests.Shop;

using NogginRun.Game.Characters;
using NogginRun.Game.Progress;
using NogginRun.Game.Tests.Support;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Core;
using NogginRun.Platform.Ui;
using static NogginRun.Game.Round.PlayerControllerBase;

public sealed class ShopWiringTests
{
    [Fact]
    public void Every_reference_the_controllers_need_is_set_and_every_trigger_they_send_exists()
    {
        using var shop = new ShopFixture();
        var m = shop.Shop;
        var panels = new[] { m.characterSelectionList, m.followerSelectionList, m.getMoreCoinsPanel, m.getMoreErasersPanel, m.coinWarningPanel, m.eraserWarningPanel };
        // The triggers are compared by the controllers' own constants, so renaming a constant
        // without its animator parameter fails here.
        Assert.All(panels, p => Assert.True(p!.GetComponent<Animator>()!.HasParameter(ItemSelectionManager.HIDE_TRIGGER)));
        Assert.True(m.loadingImage!.GetComponent<Animator>()!.HasParameter(ItemSelectionManager.SHOW_TRIGGER));
        Assert.All(new object?[] { m.itemManager, m.addFollowerButton, m.changeFollowerButton, m.audioSource, m.buttonSound, m.scrollView }, Assert.NotNull);
        Assert.Equal(9, m.playerPrefabs.Count(t => t is not null));

        var s = shop.StorePanel;
        Assert.All(new object?[] { s.freeCoinButton, s.freeEraserButton, s.coinAdStatus, s.eraserAdStatus, s.itemSelectionManager, s.myAudioSource, s.eraserSpawnSound, s.eraserScratchSound, s.warningPopup }, Assert.NotNull);
        // The plugin manager must hold the very popup of this scene, not merely some popup, since
        // it is reached there through a static member.
        Assert.Same(s.warningPopup, NogginRun.Game.Services.PluginManager.warningPopup);
        Assert.Equal(4, s.currencyBalances.Count);

        // Both lists are opened and a frame is run before the cards are looked up, so that the
        // cards are there to be found.
        m.ShowCharacterSelectionList();
        m.ShowFollowerSelectionList();
        shop.Game.Step();
        foreach (var card in shop.World.FindObjectsOfType<CharacterCardScript>())
        {
            Assert.True(card.myAnimator!.GetComponent<Animator>()!.HasParameter(CharacterCardScript.FLIP_FRONT));
            Assert.True(card.myAnimator.GetComponent<Animator>()!.HasParameter(CharacterCardScript.FLIP_BACK));
            Assert.All(new object?[] { card.buyButton, card.selectButton, card.selectedText, card.priceText, card.characterImage, card.flipToText }, Assert.NotNull);
        }
        Assert.Equal(10, shop.World.FindObjectsOfType<FollowerCardScript>().Count(c => c.price > 0 && c.buyButton is not null));
        foreach (var icon in shop.Icons)
            Assert.True(icon.eraserButton!.GetComponent<Animator>()!.HasParameter(ItemIconScript.ERASE_TRIGGER));
    }

    /// <summary>
    /// Hair and hats share one slot: turning on Hat02 (index 10) takes off Hair01. Glasses and
    /// mustaches have slots of their own, so with Hair01 and Glasses01 worn, index 4 swaps Hair01
    /// for Hair02 and leaves the glasses alone.
    /// </summary>
    public static TheoryData<int, string[], string[]> YokozuToggles => new()
    {
        // Index turned on, the items worn before, the items worn after.
        { 4, ["Hair01", "Glasses01"], ["Glasses01", "Hair02"] },
        { 10, ["Hair01"], ["Hat02"] },
        { 1, ["Mustache02", "Hair01"], ["Hair01", "Mustache01"] },
        { 0, [], ["Glasses01"] },
    };

    [Theory]
    [MemberData(nameof(YokozuToggles))]
    public void A_yokozu_toggle_turned_on_turns_off_the_others_of_its_slot(int index, string[] before, string[] after)
    {
        using var game = new GameHost();
        // Stored before the toggles exist, because they take their first state from the saved
        // items.
        foreach (var name in before) DataStorage.SaveAssignedItem(CharacterNames.Yokozu, name, true);
        var canvas = UiFactory.ScreenCanvas(game.World, "Canvas");
        // The toggles are built in table order, so a list position is also the index that
        // ToggleItem takes. ToList matters: without it, each pass over the query would build a new
        // set of buttons.
        var toggles = YokozuItemSelection.Items.Select((entry, i) =>
        {
            var button = UiFactory.Button("Toggle " + i, canvas.Transform, "ui/button-green", entry.Name, null);
            return button.GameObject.AddComponent(new YokozuItemSelection { itemName = entry.Name, itemType = entry.Type, button = button });
        }).ToList();
        game.Step();
        Assert.All(toggles, t => Assert.Equal(before.Contains(t.itemName), t.buttonIsOn));

        toggles[index].ToggleItem(index);

        // A lazy query that reads the storage when it is enumerated, so it must be used before the
        // second press below changes what is worn.
        var worn = YokozuItemSelection.Items.Select(e => e.Name).Where(n => DataStorage.LoadAssignedItem(CharacterNames.Yokozu, n));
        Assert.Equal(after.Order(), worn.Order());
        Assert.All(toggles, t => Assert.Equal(after.Contains(t.itemName), t.buttonIsOn));
        Assert.Equal(YokozuItemSelection.OnColour, toggles[index].button!.TargetGraphic!.Color);

        // The second press on the same toggle takes the item off again.
        toggles[index].ToggleItem(index);
        Assert.False(DataStorage.LoadAssignedItem(CharacterNames.Yokozu, YokozuItemSelection.Items[index].Name));
        Assert.Equal(YokozuItemSelection.OffColour, toggles[index].button!.TargetGraphic!.Color);
    }

    [Theory]
    [InlineData(0, "Glasses01")]
    [InlineData(1, "Mustache01")]
    [InlineData(2, "Mustache02")]
    [InlineData(3, "Hair01")]
    [InlineData(4, "Hair02")]
    [InlineData(5, "Hair03")]
    [InlineData(6, "Hair04")]
    [InlineData(7, "Hair05")]
    [InlineData(8, "Hair06")]
    [InlineData(9, "Hat01")]
    [InlineData(10, "Hat02")]
    [InlineData(11, null)]
    [InlineData(-1, null)]
    public void Each_yokozu_toggle_index_wears_its_own_item_and_one_past_the_table_only_turns_green(int index, string? item)
    {
        using var game = new GameHost();
        var canvas = UiFactory.ScreenCanvas(game.World, "Canvas");
        var button = UiFactory.Button("Toggle", canvas.Transform, "ui/button-green", "", null);
        // Rows without an item still get the known name Hair01. As nothing is worn for index 11 or
        // -1, it is the index, not itemName, that picks what AssignItem stores.
        var toggle = button.GameObject.AddComponent(new YokozuItemSelection { itemName = item ?? "Hair01", button = button });
        game.Step();
        // Emptied after the first frame, so that whatever is found worn below was stored by
        // AssignItem.
        game.Store.DeleteAll();

        toggle.AssignItem(index, true);

        var names = new[] { "Glasses01", "Mustache01", "Mustache02", "Hair01", "Hair02", "Hair03", "Hair04", "Hair05", "Hair06", "Hat01", "Hat02" };
        Assert.Equal(item is null ? [] : [item], names.Where(n => DataStorage.LoadAssignedItem(CharacterNames.Yokozu, n)));
        Assert.True(toggle.buttonIsOn);
        Assert.Equal(YokozuItemSelection.OnColour, button.TargetGraphic!.Color);
    }

    [Fact]
    public void A_toggle_naming_an_item_the_catalogue_does_not_know_is_ignored_and_says_so_once()
    {
        using var shop = new ShopFixture();
        var button = UiFactory.Button("Toggle", shop.World.FindObjectOfType<Canvas>()!.Transform, "ui/button-green", "?", null);
        // Only the name is unknown here. The type is real and index 3 is a valid entry, so the
        // refusal comes from the name alone.
        var toggle = button.GameObject.AddComponent(new YokozuItemSelection { itemName = "Hair99", itemType = YokozuItemSelection.YokozuItemType.Hair_Hat, button = button });
        // Cleared once the scene is loaded, so that its own writes are not blamed on the toggle.
        shop.Store.Writes.Clear();
        shop.Game.Step(3);
        toggle.ToggleItem(3);

        Assert.False(toggle.Known);
        Assert.False(toggle.buttonIsOn);
        Assert.False(button.Interactable);
        Assert.Empty(shop.Store.Writes);
        // Three frames and a press have passed by now, yet the line may appear just once.
        Assert.Single(shop.Lines, l => l.Contains("The Yokozu has no item \"Hair99\"; its toggle is ignored"));
    }
}
