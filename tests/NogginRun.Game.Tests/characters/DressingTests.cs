/*
 * Checks that characters wear what DataStorage marks as assigned, with each item hung as a child
 * of the attach point for its type. Round tests write the store in beforeLoad, so the player is
 * dressed as the round loads. Display tests spawn a player template and hand its
 * CharacterItemManagerBase an ItemManager before the first step. The last tests follow the
 * companion placed beside a display model, which depends on the active scene's name and goes away
 * with the model.
 */
namespace NogginRun.Game.Tests.Characters;

using NogginRun.Game.Characters;
using NogginRun.Game.Content.Items;
using NogginRun.Game.Content.Templates;
using NogginRun.Game.Progress;
using NogginRun.Game.Tests.Round;
using NogginRun.Game.Tests.Support;
using NogginRun.Platform.Core;
using NogginRun.Platform.Physics;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Storage;
using static NogginRun.Game.Characters.ItemClass;
using static NogginRun.Game.Round.PlayerControllerBase;

/// <summary>The player of a round and a display model put on what the store says their character wears.</summary>
public sealed class DressingTests
{
    // The items the first run hands out (release and development boot), which the stored keys name.
    public static TheoryData<CharacterNames, string[]> StartingItems => new()
    {
        { CharacterNames.Alien, ["Anten01"] },
        { CharacterNames.Angel, ["Hair01", "Halo01"] },
        { CharacterNames.Cezar, ["OutFit01", "HeadBand05"] },
        { CharacterNames.Cowboy, ["Hat01", "Costume02"] },
        { CharacterNames.Mozart, ["Costume01", "Hair01"] },
        { CharacterNames.Robot, ["Propler"] },
        { CharacterNames.Robot, ["Anten", "Glasses02", "Electricity"] },
        { CharacterNames.Vampire, ["Regular Ear", "Bow Tie"] },
        { CharacterNames.Viking, ["Mustash01", "Helmet01"] },
        { CharacterNames.Yokozu, ["Hair01"] },
    };

    /// <summary>
    /// The Robot has two rows because its starting items are checked as two separate sets.
    /// </summary>
    [Theory]
    [MemberData(nameof(StartingItems))]
    public void The_round_s_player_wears_its_starting_items_each_on_its_own_attach_point(CharacterNames character, string[] names)
    {
        // The items must be stored before the scene loads, because the player is dressed from the
        // store during loading.
        using var round = new RoundFixture(character: (int)character, beforeLoad: () =>
        {
            foreach (var name in names) DataStorage.SaveAssignedItem(character, name, true);
        });
        var dressing = round.Player.GetComponent<CharacterItemManagerBase>()!;

        Assert.Equal(character, dressing.myName);
        var worn = round.Round.itemManager!.GetAssignedItems(character);
        // Both sides are sorted, since the item manager answers in its own list order and not in
        // the order of saving.
        Assert.Equal(names.Order(), worn.Select(i => i.itemName).Order());
        foreach (var item in worn)
        {
            var point = dressing.PointOf(item.itemType);
            Assert.NotNull(point);
            Assert.True(point!.IsChildOf(round.Player.Transform));
            // Exactly one child shows both that the item was hung and that no second one shares
            // the point. Comparing its sprite with the item's icon then proves that it is the
            // right item.
            var hung = Assert.Single(point.Children);
            Assert.Equal(item.itemIconSprite, hung.GameObject.GetComponent<SpriteRenderer>()!.Sprite);
        }
    }

    [Fact]
    public void A_character_with_nothing_worn_shows_its_bare_body()
    {
        using var round = new RoundFixture(character: (int)CharacterNames.Viking);
        var dressing = round.Player.GetComponent<CharacterItemManagerBase>()!;

        Assert.Empty(round.Round.itemManager!.GetAssignedItems(CharacterNames.Viking));
        // A character may lack a point for some types. The null fallback counts such a type as
        // empty, so the check covers all slots without knowing which ones the Viking has.
        Assert.All(Enum.GetValues<ItemTypes>(), type => Assert.Equal(0, dressing.PointOf(type)?.ChildCount ?? 0));
    }

    /// <summary>
    /// With both hats stored as worn, the slot ends up with Hat02 alone.
    /// </summary>
    [Fact]
    public void A_slot_holds_one_item_even_when_the_store_says_two_are_worn_and_swapping_in_one_frame_leaves_the_new_one()
    {
        using var round = new RoundFixture(character: (int)CharacterNames.Cowboy, beforeLoad: () =>
        {
            DataStorage.SaveAssignedItem(CharacterNames.Cowboy, "Hat01", true);
            DataStorage.SaveAssignedItem(CharacterNames.Cowboy, "Hat02", true);
        });
        var dressing = round.Player.GetComponent<CharacterItemManagerBase>()!;
        var hat = dressing.PointOf(ItemTypes.Hat)!;
        Assert.Equal("Hat02", Assert.Single(hat.Children).GameObject.Name);

        // The grid takes the old one off and puts the new one on in the same tap.
        var items = round.Round.itemManager!.GetItems(CharacterNames.Cowboy);
        // Both calls happen before the next step, so the old hat's removal and the new hat's
        // arrival share a frame. After the step only Hat01 may remain; a removal that cleared the
        // whole point late would take the new hat too.
        dressing.UnAssignItem(items.Single(i => i.itemName == "Hat02"));
        dressing.AssignItem(items.Single(i => i.itemName == "Hat01"));
        round.Step();
        Assert.Equal("Hat01", Assert.Single(hat.Children).GameObject.Name);

        dressing.UnAssignItem(items.Single(i => i.itemName == "Hat01"));
        round.Step();
        Assert.Empty(hat.Children);
    }

    [Fact]
    public void A_display_model_dresses_from_the_item_manager_it_is_handed_and_every_entry_of_its_character_counts()
    {
        using var game = new GameHost();
        DataStorage.SaveAssignedItem(CharacterNames.Vampire, "Regular Ear", true);
        DataStorage.SaveAssignedItem(CharacterNames.Vampire, "Extra Fang", true);
        // Belongs to another character and must not turn up among the Vampire's items.
        DataStorage.SaveAssignedItem(CharacterNames.Angel, "Halo01", true);
        // GetAssignedItems has to gather from each entry whose owner matches, not just the first
        // one it finds.
        var manager = new GameObject(game.World, "Item Manager").AddComponent(new ItemManager { characterItems = ItemCatalogue.Build() });
        // A second list for the same character, as a scene may add.
        var fang = new ItemClass { itemName = "Extra Fang", itemType = ItemTypes.BowTie, itemPrefab = manager.GetItems(CharacterNames.Vampire)[2].itemPrefab };
        manager.characterItems.Add(new CharacterItems { ownerName = CharacterNames.Vampire, itemList = [fang] });

        var model = game.World.Spawn(PlayerTemplates.For(CharacterNames.Vampire), System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        var dressing = model.GetComponent<CharacterItemManagerBase>()!;
        // Without a player controller the model stands outside a round, so its items come from the
        // manager handed over on the next line. That has to happen before the step that dresses
        // it.
        dressing.playerController = null;
        dressing.SetItemManager(manager);
        game.Step();

        // The order is that of the lists: the built catalogue first, then the entry added above.
        Assert.Equal(["Regular Ear", "Extra Fang"], manager.GetAssignedItems(CharacterNames.Vampire).Select(i => i.itemName));
        Assert.Single(dressing.PointOf(ItemTypes.Ear)!.Children);
        Assert.Single(dressing.PointOf(ItemTypes.BowTie)!.Children);
        // Pins the stored key's format of character, item name and suffix. Changing it would lose
        // what players already wear.
        Assert.Equal(1, Prefs.GetInt("Vampire_Regular Ear_isAssigned"));
    }

    /// <summary>
    /// The cape borrows its prefab from the Cezar, so only the missing attach point can keep it
    /// off. Taking it off again must also pass without throwing.
    /// </summary>
    [Fact]
    public void An_item_of_a_slot_the_character_lacks_is_left_off_with_a_line_in_the_log()
    {
        using var round = new RoundFixture(character: (int)CharacterNames.Yokozu);
        var dressing = round.Player.GetComponent<CharacterItemManagerBase>()!;
        var cape = new ItemClass { itemName = "Stray Cape", itemType = ItemTypes.Cape, itemPrefab = round.Round.itemManager!.GetItems(CharacterNames.Cezar).First(i => i.itemType == ItemTypes.Cape).itemPrefab };

        dressing.AssignItem(cape);
        dressing.UnAssignItem(cape);

        Assert.Contains("The Yokozu has no place for Stray Cape (Cape); it is not shown", round.Lines);
    }

    /// <summary>
    /// The same model is built in both scenes, and only the registered scene name differs, so the
    /// name alone decides whether a follower is placed.
    /// </summary>
    [Theory]
    [InlineData("Main Menu", false)]
    [InlineData("Item Selection", true)]
    public void A_display_model_gets_a_standing_follower_beside_it_except_in_the_main_menu(string scene, bool placed)
    {
        using var game = new GameHost();
        DataStorage.SaveSelectedFollower(FollowerController.FollowerNames.Pirate);
        CharacterItemManagerBase? dressing = null;
        game.World.Scenes.Register(scene, world =>
        {
            var manager = new GameObject(world, "Item Manager").AddComponent(new ItemManager { followersPrefabs = FollowerTemplates.All });
            var model = world.Spawn(PlayerTemplates.For(CharacterNames.Angel), new System.Numerics.Vector3(2f, -1f, 0f), System.Numerics.Quaternion.Identity);
            // Physics is switched off so the model stays where it was spawned and the follower's
            // position can be compared exactly.
            model.GetComponent<Rigidbody2D>()!.Simulated = false;
            dressing = model.GetComponent<CharacterItemManagerBase>()!;
            dressing.playerController = null;
            dressing.SetItemManager(manager);
        });
        game.Load(scene);
        game.Step();

        Assert.Equal(placed, dressing!.followerController is not null);
        Assert.Equal(placed ? 1 : 0, game.World.FindObjectsOfType<FollowerController>().Count);
        // The model stands at (2, -1, 0) and the follower at an offset of (1.65, 0.35, 0), which
        // gives (3.65, -0.65, 0). With no playerCharacter it has nobody to chase and stands still.
        // In the main menu the same SetSpriteOrder call must get by without a follower.
        if (placed)
        {
            Assert.Equal(new System.Numerics.Vector3(3.65f, -0.65f, 0f), dressing.follower!.Transform.Position);
            Assert.Null(dressing.followerController!.playerCharacter);
            Assert.Equal(3f, dressing.followerController.followerSpeed);
            dressing.SetSpriteOrder(6);
            Assert.Equal(6, dressing.follower.GetComponentInChildren<SpriteRenderer>()!.SortingOrder);
        }
        else dressing.SetSpriteOrder(6);
    }

    [Fact]
    public void A_model_taken_away_takes_its_follower_with_it()
    {
        using var game = new GameHost();
        DataStorage.SaveSelectedFollower(FollowerController.FollowerNames.Cute);
        CharacterItemManagerBase? dressing = null;
        game.World.Scenes.Register("Item Selection", world =>
        {
            var manager = new GameObject(world, "Item Manager").AddComponent(new ItemManager { followersPrefabs = FollowerTemplates.All });
            var model = world.Spawn(PlayerTemplates.ForDisplay(CharacterNames.Cowboy, null), System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
            dressing = model.GetComponent<CharacterItemManagerBase>()!;
            dressing.SetItemManager(manager);
        });
        game.Load("Item Selection");
        game.Step();
        // Held in a local because the model that refers to it is about to be destroyed.
        var follower = dressing!.follower!;
        Assert.True(follower.IsAlive());

        // Only the model is destroyed here. The step lets the removal take effect, and the
        // follower must go with it although nothing destroys it directly.
        NogginRun.Platform.Core.Behaviour.Destroy(dressing.GameObject);
        game.Step();

        Assert.False(follower.IsAlive());
        Assert.Empty(game.World.FindObjectsOfType<FollowerController>());
    }
}
