namespace NogginRun.Game.Characters;

using NogginRun.Game.Progress;
using NogginRun.Platform.Core;
using static NogginRun.Game.Round.PlayerControllerBase;

/// <summary>
/// One cosmetic item of one character. Its name is half of its two stored keys, so it never changes once
/// shipped; names may hold spaces ("Regular Ear"), which go into the keys as they are.
/// </summary>
public sealed class ItemClass
{
    /// <summary>The slot an item occupies; a character wears at most one item per slot. No character has a point for 5, 6 or 7.</summary>
    public enum ItemTypes
    {
        Hat = 0, Ear = 1, Glass = 2, Cape = 3, BowTie = 4, topAccesories = 5, buttomAccesories = 6, faceAccesories = 7, Halo = 8,
        Hair = 9, mustache = 10, HeadBand = 11, OutFit = 12, AlienShip = 13, HatAddOn = 14, Beard = 15, SingleAnten = 16, DoubleAnten = 17,
    }

    public string itemName = "";
    public ItemTypes itemType;

    /// <summary>Spawned under the character's attach point for <see cref="itemType"/> while the item is worn.</summary>
    public Template? itemPrefab;

    /// <summary>The picture on the item's icon in the item grid.</summary>
    public string? itemIconSprite;

    /// <summary>Cannot be taken off by tapping it, only replaced by another item of the same slot.</summary>
    public bool isNecessary;

    public bool IsAssigned(CharacterNames owner) => DataStorage.LoadAssignedItem(owner, itemName);

    public bool IsUnLocked(CharacterNames owner) => DataStorage.LoadUnLockedItem(owner, itemName);

    public override string ToString() => itemName + " (" + itemType + ")";
}
