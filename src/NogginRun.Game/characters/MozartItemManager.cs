namespace NogginRun.Game.Characters;

using NogginRun.Platform.Core;

/// <summary>The Mozart's dressing: OutFit on "outfit", Hat on "hat", Glass on "glasses", Hair on "hair".</summary>
public sealed class MozartItemManager : CharacterItemManagerBase
{
    public Transform? outfit;
    public Transform? hat;
    public Transform? glasses;
    public Transform? hair;

    public override void AssignItems() => AssignAll(PointOf);

    public override void AssignItem(ItemClass item) => Hang(item, PointOf(item.itemType));

    public override void UnAssignItem(ItemClass item) => TakeOff(item, PointOf(item.itemType));

    /// <summary>The attach point of a slot; none for a slot the Mozart cannot wear.</summary>
    public override Transform? PointOf(ItemClass.ItemTypes type) => type switch
    {
        ItemClass.ItemTypes.OutFit => outfit,
        ItemClass.ItemTypes.Hat => hat,
        ItemClass.ItemTypes.Glass => glasses,
        ItemClass.ItemTypes.Hair => hair,
        _ => null,
    };
}
