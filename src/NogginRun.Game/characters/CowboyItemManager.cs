namespace NogginRun.Game.Characters;

using NogginRun.Platform.Core;

/// <summary>The Cowboy's dressing: Hat on "hat", BowTie on "sticker", OutFit on "outfit".</summary>
public sealed class CowboyItemManager : CharacterItemManagerBase
{
    public Transform? hat;
    public Transform? sticker;
    public Transform? outfit;

    public override void AssignItems() => AssignAll(PointOf);

    public override void AssignItem(ItemClass item) => Hang(item, PointOf(item.itemType));

    public override void UnAssignItem(ItemClass item) => TakeOff(item, PointOf(item.itemType));

    /// <summary>The attach point of a slot; none for a slot the Cowboy cannot wear.</summary>
    public override Transform? PointOf(ItemClass.ItemTypes type) => type switch
    {
        ItemClass.ItemTypes.Hat => hat,
        ItemClass.ItemTypes.BowTie => sticker,
        ItemClass.ItemTypes.OutFit => outfit,
        _ => null,
    };
}
