namespace NogginRun.Game.Characters;

using System.Numerics;
using NogginRun.Game.Round;
using NogginRun.Platform.Core;
using NogginRun.Platform.Ui;

/// <summary>
/// How a character or follower card shows that it is owned (its face, "flip to select", its select
/// button instead of its buy button) and that it is the chosen one ("selected" instead of its select
/// button, a little larger).
/// </summary>
public static class SelectionLook
{
    /// <summary>A card whose item is owned: face up, with its select button.</summary>
    public static void Owned(GameObject? animator, Text? flipToText, GameObject? buyButton, GameObject? selectButton)
    {
        Bought(flipToText, buyButton);
        selectButton?.SetActive(true);
        Cues.Trigger(animator, CharacterCardScript.FLIP_FRONT);
    }

    /// <summary>A card just bought: the buy button goes and the hint says it can be selected.</summary>
    public static void Bought(Text? flipToText, GameObject? buyButton)
    {
        buyButton?.SetActive(false);
        if (flipToText is not null) flipToText.Value = Engine.Localization.Translate(CharacterCardScript.FLIP_TO_SELECT_TERM);
    }

    public static void Select(GameObject card, GameObject? selectedText, GameObject? selectButton, float scale)
    {
        selectButton?.SetActive(false);
        selectedText?.SetActive(true);
        // Only from the resting size, so a card selected twice does not keep growing.
        if (card.Transform.LocalScale == Vector3.One) card.Transform.LocalScale = new Vector3(scale);
    }

    public static void Unselect(GameObject card, GameObject? selectedText, GameObject? selectButton)
    {
        selectedText?.SetActive(false);
        selectButton?.SetActive(true);
        card.Transform.LocalScale = Vector3.One;
    }
}
