namespace NogginRun.Game.Characters;

using NogginRun.Game.Progress;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Ui;
using static NogginRun.Game.Round.PlayerControllerBase;

/// <summary>
/// A toggle that shows one item of one character by its name and turns green while the store says the
/// item is worn. <typeparamref name="TType"/> is the character's own toggle vocabulary of slots.
/// </summary>
public abstract class ItemSelectionToggle<TType> : Behaviour where TType : struct, Enum
{
    public static readonly Color OnColour = Color.FromHex("#69C25A");
    public static readonly Color OffColour = Color.White;

    public string itemName = "";
    public TType itemType;
    public Button? button;
    public bool buttonIsOn;

    /// <summary>The character whose item this toggle shows.</summary>
    public abstract CharacterNames Owner { get; }

    /// <summary>False when the scene's catalogue has no item of this name for the character: the toggle then does nothing.</summary>
    public bool Known { get; private set; } = true;

    public override void Start()
    {
        var catalogue = FindObjectOfType<ItemManager>();
        if (catalogue is not null && !catalogue.GetItems(Owner).Exists(i => i.itemName == itemName))
        {
            Known = false;
            if (button is not null) button.Interactable = false;
            Log.Warning("The " + Owner + " has no item \"" + itemName + "\"; its toggle is ignored");
            return;
        }
        if (DataStorage.LoadAssignedItem(Owner, itemName)) SetLook(true);
    }

    /// <summary>Turns the button's image green with <see cref="buttonIsOn"/> set, or white with it cleared.</summary>
    public void SetLook(bool on)
    {
        buttonIsOn = on;
        if (button?.TargetGraphic is { } image) image.Color = on ? OnColour : OffColour;
    }
}

public partial class AlienItemSelection : ItemSelectionToggle<AlienItemSelection.AlienItemType>
{
    public override CharacterNames Owner => CharacterNames.Alien;
}

public partial class AngelItemSelection : ItemSelectionToggle<AngelItemSelection.AngelItemType>
{
    public override CharacterNames Owner => CharacterNames.Angel;
}

public partial class CezarItemSelection : ItemSelectionToggle<CezarItemSelection.CezarItemType>
{
    public override CharacterNames Owner => CharacterNames.Cezar;
}

public partial class MozartItemSelection : ItemSelectionToggle<MozartItemSelection.MozartItemType>
{
    public override CharacterNames Owner => CharacterNames.Mozart;
}

public partial class RobotItemSelection : ItemSelectionToggle<RobotItemSelection.RobotItemType>
{
    public override CharacterNames Owner => CharacterNames.Robot;
}

public partial class VampireItemSelection : ItemSelectionToggle<VampireItemSelection.VampireItemType>
{
    public override CharacterNames Owner => CharacterNames.Vampire;
}

public partial class VikingItemSelection : ItemSelectionToggle<VikingItemSelection.VikingItemType>
{
    public override CharacterNames Owner => CharacterNames.Viking;
}
