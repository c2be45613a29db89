namespace NogginRun.Game.Characters;

using NogginRun.Game.Round;

/// <summary>What the item selection scene should present when it opens, written by the results.</summary>
public partial class ItemSelectionManager
{
    public static PlayerControllerBase.CharacterNames lastAvailableCharacter;
    public static bool showLastAvailableCharacter;
}
