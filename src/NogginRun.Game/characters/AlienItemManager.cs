namespace NogginRun.Game.Characters;

using NogginRun.Platform.Core;

/// <summary>The Alien's dressing: Hair on "hair", SingleAnten on "singleAntenna", DoubleAnten on "doubleAntenna", AlienShip on "alienShip", OutFit on "outfit".</summary>
public sealed class AlienItemManager : CharacterItemManagerBase
{
    public Transform? hair;
    public Transform? singleAntenna;
    public Transform? doubleAntenna;
    public Transform? alienShip;
    public Transform? outfit;

    public override void AssignItems() => AssignAll(PointOf);

    public override void AssignItem(ItemClass item) => Hang(item, PointOf(item.itemType));

    public override void UnAssignItem(ItemClass item) => TakeOff(item, PointOf(item.itemType));

    /// <summary>The attach point of a slot; none for a slot the Alien cannot wear.</summary>
    public override Transform? PointOf(ItemClass.ItemTypes type) => type switch
    {
        ItemClass.ItemTypes.Hair => hair,
        ItemClass.ItemTypes.SingleAnten => singleAntenna,
        ItemClass.ItemTypes.DoubleAnten => doubleAntenna,
        ItemClass.ItemTypes.AlienShip => alienShip,
        ItemClass.ItemTypes.OutFit => outfit,
        _ => null,
    };
}
