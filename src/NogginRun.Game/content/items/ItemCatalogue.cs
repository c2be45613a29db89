namespace NogginRun.Game.Content.Items;

using System.Numerics;
using NogginRun.Game.Characters;
using NogginRun.Game.Content.Art;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;
using static NogginRun.Game.Characters.ItemClass;
using static NogginRun.Game.Round.PlayerControllerBase;

/// <summary>
/// Every character's cosmetic items. The names are stored keys and are never renamed; the boot's starting
/// items ("Anten01", "Halo01", "Regular Ear", …) and the Yokozu toggles' items must stay in these lists.
/// The order is the order the grid and the dressing walk.
/// </summary>
public static class ItemCatalogue
{
    /// <summary>One line of the catalogue: whose item, its name and slot, and whether it can only be replaced.</summary>
    public sealed record Entry(CharacterNames Owner, string Name, ItemTypes Type, bool Necessary = false);

    public static readonly IReadOnlyList<Entry> Entries =
    [
        new(CharacterNames.Alien, "Anten01", ItemTypes.SingleAnten),
        new(CharacterNames.Alien, "Anten02", ItemTypes.DoubleAnten),
        new(CharacterNames.Alien, "Hair01", ItemTypes.Hair),
        new(CharacterNames.Alien, "Ship01", ItemTypes.AlienShip),
        new(CharacterNames.Alien, "Ship02", ItemTypes.AlienShip),
        new(CharacterNames.Alien, "OutFit01", ItemTypes.OutFit),

        new(CharacterNames.Angel, "Hair01", ItemTypes.Hair, Necessary: true),
        new(CharacterNames.Angel, "Hair02", ItemTypes.Hair, Necessary: true),
        new(CharacterNames.Angel, "Halo01", ItemTypes.Halo),
        new(CharacterNames.Angel, "Halo02", ItemTypes.Halo),
        new(CharacterNames.Angel, "Glasses01", ItemTypes.Glass),
        new(CharacterNames.Angel, "Glasses02", ItemTypes.Glass),

        new(CharacterNames.Cezar, "HeadBand05", ItemTypes.HeadBand),
        new(CharacterNames.Cezar, "HeadBand01", ItemTypes.HeadBand),
        new(CharacterNames.Cezar, "HeadBand02", ItemTypes.HeadBand),
        new(CharacterNames.Cezar, "OutFit01", ItemTypes.OutFit),
        new(CharacterNames.Cezar, "OutFit02", ItemTypes.OutFit),
        new(CharacterNames.Cezar, "Cape01", ItemTypes.Cape),
        new(CharacterNames.Cezar, "Glasses01", ItemTypes.Glass),

        new(CharacterNames.Cowboy, "Hat01", ItemTypes.Hat),
        new(CharacterNames.Cowboy, "Hat02", ItemTypes.Hat),
        new(CharacterNames.Cowboy, "Costume02", ItemTypes.OutFit),
        new(CharacterNames.Cowboy, "Costume01", ItemTypes.OutFit),
        new(CharacterNames.Cowboy, "Bandana01", ItemTypes.BowTie),
        new(CharacterNames.Cowboy, "Sheriff Star", ItemTypes.BowTie),

        new(CharacterNames.Mozart, "Hair01", ItemTypes.Hair, Necessary: true),
        new(CharacterNames.Mozart, "Hair02", ItemTypes.Hair, Necessary: true),
        new(CharacterNames.Mozart, "Costume01", ItemTypes.OutFit),
        new(CharacterNames.Mozart, "Costume02", ItemTypes.OutFit),
        new(CharacterNames.Mozart, "Hat01", ItemTypes.Hat),
        new(CharacterNames.Mozart, "Glasses01", ItemTypes.Glass),

        new(CharacterNames.Robot, "Propler", ItemTypes.Hat),
        new(CharacterNames.Robot, "Anten", ItemTypes.Hat),
        new(CharacterNames.Robot, "Glasses01", ItemTypes.Glass),
        new(CharacterNames.Robot, "Glasses02", ItemTypes.Glass),
        new(CharacterNames.Robot, "Electricity", ItemTypes.OutFit),
        new(CharacterNames.Robot, "Costume01", ItemTypes.OutFit),

        new(CharacterNames.Vampire, "Regular Ear", ItemTypes.Ear),
        new(CharacterNames.Vampire, "Bat Ear", ItemTypes.Ear),
        new(CharacterNames.Vampire, "Bow Tie", ItemTypes.BowTie),
        new(CharacterNames.Vampire, "Cape01", ItemTypes.Cape),
        new(CharacterNames.Vampire, "Hat01", ItemTypes.Hat),
        new(CharacterNames.Vampire, "Glasses01", ItemTypes.Glass),

        new(CharacterNames.Viking, "Helmet01", ItemTypes.Hat),
        new(CharacterNames.Viking, "Helmet02", ItemTypes.Hat),
        new(CharacterNames.Viking, "Golden Horns", ItemTypes.HatAddOn),
        new(CharacterNames.Viking, "Mustash01", ItemTypes.mustache),
        new(CharacterNames.Viking, "Mustash02", ItemTypes.mustache),
        new(CharacterNames.Viking, "Beard01", ItemTypes.Beard),
        new(CharacterNames.Viking, "Hair01", ItemTypes.Hair),

        // The Yokozu's hair and hats share the hair point: the toggles treat them as one slot.
        new(CharacterNames.Yokozu, "Hair01", ItemTypes.Hair, Necessary: true),
        new(CharacterNames.Yokozu, "Hair02", ItemTypes.Hair, Necessary: true),
        new(CharacterNames.Yokozu, "Hair03", ItemTypes.Hair, Necessary: true),
        new(CharacterNames.Yokozu, "Hair04", ItemTypes.Hair, Necessary: true),
        new(CharacterNames.Yokozu, "Hair05", ItemTypes.Hair, Necessary: true),
        new(CharacterNames.Yokozu, "Hair06", ItemTypes.Hair, Necessary: true),
        new(CharacterNames.Yokozu, "Hat01", ItemTypes.Hair, Necessary: true),
        new(CharacterNames.Yokozu, "Hat02", ItemTypes.Hair, Necessary: true),
        new(CharacterNames.Yokozu, "Glasses01", ItemTypes.Glass),
        new(CharacterNames.Yokozu, "Mustache01", ItemTypes.mustache),
        new(CharacterNames.Yokozu, "Mustache02", ItemTypes.mustache),
    ];

    /// <summary>A fresh catalogue for one scene's item manager (scenes may edit their copy).</summary>
    public static List<CharacterItems> Build()
    {
        var lists = new List<CharacterItems>();
        for (int c = 0; c < 9; c++)
        {
            var owner = (CharacterNames)c;
            var list = new CharacterItems { ownerName = owner };
            foreach (var e in Entries)
            {
                if (e.Owner != owner) continue;
                string sprite = ItemArt.Id(owner, e.Name);
                list.itemList.Add(new ItemClass
                {
                    itemName = e.Name,
                    itemType = e.Type,
                    isNecessary = e.Necessary,
                    itemIconSprite = sprite,
                    itemPrefab = Worn(owner, e.Name, e.Type, sprite),
                });
            }
            lists.Add(list);
        }
        return lists;
    }

    /// <summary>
    /// How a worn item is stacked among the figure's parts (body 10, head 11, face 12; nearer z draws first
    /// over farther): capes behind the body, outfits on it, ears behind the head, hats over the hair,
    /// glasses over the eyes, moustaches over the mouth.
    /// </summary>
    public static (int Order, float Z) Layer(ItemTypes type) => type switch
    {
        ItemTypes.Cape => (9, 0.01f),
        ItemTypes.OutFit => (10, 0f),
        ItemTypes.Ear => (10, 0.001f),
        ItemTypes.Hair => (12, -0.004f),
        ItemTypes.Beard => (12, -0.011f),
        ItemTypes.BowTie => (12, -0.011f),
        ItemTypes.Glass => (13, -0.02f),
        ItemTypes.mustache => (13, -0.016f),
        ItemTypes.HatAddOn => (14, -0.014f),
        _ => (13, -0.012f), // hats, head bands, haloes, antennae, the ship
    };

    private static Template Worn(CharacterNames owner, string name, ItemTypes type, string sprite) =>
        new("Item " + owner + " " + name, world =>
        {
            var (order, z) = Layer(type);
            var go = new GameObject(world, name);
            go.Transform.LocalPosition = new Vector3(0f, 0f, z);
            go.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = order });
            return go;
        });
}
