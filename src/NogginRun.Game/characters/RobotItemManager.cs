namespace NogginRun.Game.Characters;

using NogginRun.Platform.Core;

/// <summary>The Robot's dressing: Hat on "hat", OutFit on "costume", Glass on "glasses".</summary>
public sealed class RobotItemManager : CharacterItemManagerBase
{
    public Transform? hat;
    public Transform? costume;
    public Transform? glasses;

    public override void AssignItems() => AssignAll(PointOf);

    public override void AssignItem(ItemClass item) => Hang(item, PointOf(item.itemType));

    public override void UnAssignItem(ItemClass item) => TakeOff(item, PointOf(item.itemType));

    /// <summary>The attach point of a slot; none for a slot the Robot cannot wear.</summary>
    public override Transform? PointOf(ItemClass.ItemTypes type) => type switch
    {
        ItemClass.ItemTypes.Hat => hat,
        ItemClass.ItemTypes.OutFit => costume,
        ItemClass.ItemTypes.Glass => glasses,
        _ => null,
    };
}
