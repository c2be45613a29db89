namespace NogginRun.Game.Characters;

using NogginRun.Platform.Core;

/// <summary>The Vampire's dressing: Hat on "hats", Ear on "ears", Glass on "glasses", Cape on "cape", BowTie on "bowTie".</summary>
public sealed class VampireItemManager : CharacterItemManagerBase
{
    public Transform? hats;
    public Transform? ears;
    public Transform? glasses;
    public Transform? cape;
    public Transform? bowTie;

    public override void AssignItems() => AssignAll(PointOf);

    public override void AssignItem(ItemClass item) => Hang(item, PointOf(item.itemType));

    public override void UnAssignItem(ItemClass item) => TakeOff(item, PointOf(item.itemType));

    /// <summary>The attach point of a slot; none for a slot the Vampire cannot wear.</summary>
    public override Transform? PointOf(ItemClass.ItemTypes type) => type switch
    {
        ItemClass.ItemTypes.Hat => hats,
        ItemClass.ItemTypes.Ear => ears,
        ItemClass.ItemTypes.Glass => glasses,
        ItemClass.ItemTypes.Cape => cape,
        ItemClass.ItemTypes.BowTie => bowTie,
        _ => null,
    };
}
