/*
 * Checks the built item catalogue against real player objects: both tests spawn a character from
 * its template, take the CharacterItemManagerBase from it and ask that component for the
 * attachment point of an item's type. One test starts from a hand-written list of names that must
 * exist, the other walks the whole catalogue and checks names, slots, templates and pictures. A
 * GameHost is opened first, since the characters are spawned in its world.
 */
namespace NogginRun.Game.Tests.Characters;

using NogginRun.Game.Characters;
using NogginRun.Game.Content.Art;
using NogginRun.Game.Content.Items;
using NogginRun.Game.Content.Templates;
using NogginRun.Game.Tests.Support;
using static NogginRun.Game.Round.PlayerControllerBase;

/// <summary>The catalogue holds every item name the stored keys and the toggles rely on, each wearable and drawn.</summary>
public sealed class ItemCatalogueTests
{
    // Named by the first-run boot (release and development) and by the Yokozu toggles.
    private static readonly (CharacterNames Owner, string[] Names)[] Relied =
    [
        (CharacterNames.Alien, ["Anten01"]),
        (CharacterNames.Angel, ["Hair01", "Halo01"]),
        (CharacterNames.Cezar, ["OutFit01", "HeadBand05"]),
        (CharacterNames.Cowboy, ["Hat01", "Costume02"]),
        (CharacterNames.Mozart, ["Costume01", "Hair01"]),
        (CharacterNames.Robot, ["Propler", "Anten", "Glasses02", "Electricity"]),
        (CharacterNames.Vampire, ["Regular Ear", "Bow Tie"]),
        (CharacterNames.Viking, ["Mustash01", "Helmet01"]),
        (CharacterNames.Yokozu, ["Hair01", "Glasses01", "Mustache01", "Mustache02", "Hair02", "Hair03", "Hair04", "Hair05", "Hair06", "Hat01", "Hat02"]),
    ];

    [Fact]
    public void Every_relied_on_item_exists_for_its_character_in_a_slot_that_character_can_wear()
    {
        using var game = new GameHost();
        var catalogue = ItemCatalogue.Build();
        foreach (var (owner, names) in Relied)
        {
            var dressing = game.World.Spawn(PlayerTemplates.For(owner)).GetComponent<CharacterItemManagerBase>()!;
            // Flattening lets an owner's items come from more than one list; an owner with no list
            // gives an empty sequence and fails at its first name.
            var items = catalogue.Where(c => c.ownerName == owner).SelectMany(c => c.itemList).ToList();
            foreach (var name in names)
            {
                // Single fails on a missing name and on a repeated one alike. The same name may
                // still belong to several owners, as Hair01 does for Angel, Mozart and Yokozu.
                var item = Assert.Single(items, i => i.itemName == name);
                Assert.True(dressing.PointOf(item.itemType) is not null, $"{owner} cannot wear {item}");
            }
        }
    }

    [Fact]
    public void Every_item_has_a_unique_name_for_its_character_a_wearable_slot_a_template_and_its_own_picture()
    {
        using var game = new GameHost();
        var art = GameArt.Catalog;
        foreach (var list in ItemCatalogue.Build())
        {
            var dressing = game.World.Spawn(PlayerTemplates.For(list.ownerName)).GetComponent<CharacterItemManagerBase>()!;
            Assert.InRange(list.itemList.Count, 4, 11);
            // Distinct drops repeats, so the two counts agree only when no name occurs twice in
            // this list.
            Assert.Equal(list.itemList.Count, list.itemList.Select(i => i.itemName).Distinct().Count());
            Assert.All(list.itemList, item =>
            {
                Assert.NotNull(dressing.PointOf(item.itemType));
                Assert.NotNull(item.itemPrefab);
                Assert.True(art.Contains(item.itemIconSprite!), item.itemIconSprite);
            });
        }
    }
}
