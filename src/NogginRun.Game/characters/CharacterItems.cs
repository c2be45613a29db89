namespace NogginRun.Game.Characters;

using static NogginRun.Game.Round.PlayerControllerBase;

/// <summary>One character's items, in the order the item grid and the dressing walk them.</summary>
public sealed class CharacterItems
{
    public CharacterNames ownerName;
    public List<ItemClass> itemList = [];
}
