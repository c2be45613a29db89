namespace NogginRun.Game.Characters;

using System.Numerics;
using NogginRun.Platform.Core;

/// <summary>How a character or follower card shows that it is the chosen one: "selected" instead of its select button, a little larger.</summary>
public static class SelectionLook
{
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
