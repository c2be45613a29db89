namespace NogginRun.Game.Characters;

using NogginRun.Platform.Core;

/// <summary>The Cezar's dressing: HeadBand on "headBand", Glass on "glasses", OutFit on "outfit", Cape on "cape".</summary>
public sealed class CezarItemManager : CharacterItemManagerBase
{
    public Transform? headBand;
    public Transform? glasses;
    public Transform? outfit;
    public Transform? cape;

    public override void AssignItems() => AssignAll(PointOf);

    public override void AssignItem(ItemClass item) => Hang(item, PointOf(item.itemType));

    public override void UnAssignItem(ItemClass item) => TakeOff(item, PointOf(item.itemType));

    /// <summary>The attach point of a slot; none for a slot the Cezar cannot wear.</summary>
    public override Transform? PointOf(ItemClass.ItemTypes type) => type switch
    {
        ItemClass.ItemTypes.HeadBand => headBand,
        ItemClass.ItemTypes.Glass => glasses,
        ItemClass.ItemTypes.OutFit => outfit,
        ItemClass.ItemTypes.Cape => cape,
        _ => null,
    };
}
