namespace NogginRun.Game.Characters;

using NogginRun.Platform.Core;

/// <summary>The Viking's dressing: HatAddOn on "hatAddOn", Hat on "hat", Beard on "beards", Hair on "hair", mustache on "mustache".</summary>
public sealed class VikingItemManager : CharacterItemManagerBase
{
    public Transform? hatAddOn;
    public Transform? hat;
    public Transform? beards;
    public Transform? hair;
    public Transform? mustache;

    public override void AssignItems() => AssignAll(PointOf);

    public override void AssignItem(ItemClass item) => Hang(item, PointOf(item.itemType));

    public override void UnAssignItem(ItemClass item) => TakeOff(item, PointOf(item.itemType));

    /// <summary>The attach point of a slot; none for a slot the Viking cannot wear.</summary>
    public override Transform? PointOf(ItemClass.ItemTypes type) => type switch
    {
        ItemClass.ItemTypes.HatAddOn => hatAddOn,
        ItemClass.ItemTypes.Hat => hat,
        ItemClass.ItemTypes.Beard => beards,
        ItemClass.ItemTypes.Hair => hair,
        ItemClass.ItemTypes.mustache => mustache,
        _ => null,
    };
}
