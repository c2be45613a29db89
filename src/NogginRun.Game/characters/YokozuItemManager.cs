namespace NogginRun.Game.Characters;

using NogginRun.Platform.Core;

/// <summary>The Yokozu's dressing: Hair on "hair", Glass on "glasses", mustache on "moustache".</summary>
public sealed class YokozuItemManager : CharacterItemManagerBase
{
    public Transform? hair;
    public Transform? glasses;
    public Transform? moustache;

    public override void AssignItems() => AssignAll(PointOf);

    public override void AssignItem(ItemClass item) => Hang(item, PointOf(item.itemType));

    public override void UnAssignItem(ItemClass item) => TakeOff(item, PointOf(item.itemType));

    /// <summary>The attach point of a slot; none for a slot the Yokozu cannot wear.</summary>
    public override Transform? PointOf(ItemClass.ItemTypes type) => type switch
    {
        ItemClass.ItemTypes.Hair => hair,
        ItemClass.ItemTypes.Glass => glasses,
        ItemClass.ItemTypes.mustache => moustache,
        _ => null,
    };
}
