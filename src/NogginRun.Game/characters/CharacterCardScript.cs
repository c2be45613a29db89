namespace NogginRun.Game.Characters;

using System.Globalization;
using NogginRun.Game.Progress;
using NogginRun.Game.Round;
using NogginRun.Platform.Core;
using NogginRun.Platform.Ui;
using static NogginRun.Game.Round.PlayerControllerBase;

/// <summary>
/// A character's card in the character list: name, picture, price, speed and health bars, and buy,
/// select or "selected". An owned card shows its face; one not owned its back, unless the results sent
/// the player here for exactly this character.
/// </summary>
public sealed class CharacterCardScript : Behaviour
{
    public const string FLIP_FRONT = "flip_front";
    public const string FLIP_BACK = "flip_back";
    public const string FLIP_TO_SELECT_TERM = "Item Selection/Flip to select";
    public const float SELECTED_SCALE = 1.075f;

    public CharacterNames characterName;
    public Text? characterNameText;
    public Text? flipToText;
    public bool isPurchased;
    public int price;
    public Text? priceText;
    public float speedParameter = 0.5f;
    public float healthParameter = 0.5f;
    public Image? speedFill;
    public Image? healthFill;
    public string? characterSprite;
    public Image? characterImage;
    public GameObject? buyButton;
    public GameObject? selectButton;
    public GameObject? selectedText;

    /// <summary>The card's animator: "flip_front", "flip_back".</summary>
    public GameObject? myAnimator;

    public ItemSelectionManager? itemSelectionManager;

    /// <summary>The list's scroll position (0..1) that brings this card into view.</summary>
    public float horizontalPosition;

    private bool filled;

    public override void OnEnable()
    {
        if (!filled) Fill();
        if (DataStorage.IsCharacterPurchased(characterName)) ShowOwned();
        else Cues.Trigger(myAnimator, ShowsLastAvailable ? FLIP_FRONT : FLIP_BACK);
        bool showLast = ItemSelectionManager.showLastAvailableCharacter;
        if (DataStorage.LoadSelectedCharacter() == (int)characterName)
        {
            Select(false);
            if (!showLast) itemSelectionManager?.SetScrollViewPosition(horizontalPosition);
        }
        if (ShowsLastAvailable)
        {
            itemSelectionManager?.SetScrollViewPosition(horizontalPosition);
            Cues.Trigger(myAnimator, FLIP_FRONT);
        }
    }

    private bool ShowsLastAvailable =>
        ItemSelectionManager.showLastAvailableCharacter && ItemSelectionManager.lastAvailableCharacter == characterName;

    private void Fill()
    {
        filled = true;
        if (characterNameText is not null) characterNameText.Value = Engine.Localization.Translate("Character Names/" + characterName);
        price = StoreProducts.GetCharacterPrice(characterName);
        if (priceText is not null) priceText.Value = price.ToString(CultureInfo.InvariantCulture);
        if (speedFill is not null) speedFill.FillAmount = speedParameter;
        if (healthFill is not null) healthFill.FillAmount = healthParameter;
        if (characterImage is not null) characterImage.Sprite = characterSprite;
    }

    private void ShowOwned()
    {
        isPurchased = true;
        SelectionLook.Owned(myAnimator, flipToText, buyButton, selectButton);
    }

    /// <summary>Button handler (the select button).</summary>
    public void Select() => Select(true);

    /// <summary>Makes this the selected character; with <paramref name="needToSpawn"/> the model is rebuilt and the list closes.</summary>
    public void Select(bool needToSpawn)
    {
        if (!DataStorage.IsCharacterPurchased(characterName))
        {
            Log.Warning("The " + characterName + " is not owned and cannot be selected");
            return;
        }
        DataStorage.SaveSelectedCharacter(characterName);
        if (needToSpawn && itemSelectionManager is not null)
        {
            itemSelectionManager.SpawnPlayer(true);
            // Closed at once and left on the stack: the next back press only takes it off.
            ItemSelectionManager.HideAtOnce(itemSelectionManager.characterSelectionList);
        }
        foreach (var other in FindObjectsOfType<CharacterCardScript>(includeInactive: true))
            if (other != this && other.isPurchased) SelectionLook.Unselect(other.GameObject, other.selectedText, other.selectButton);
        SelectionLook.Select(GameObject, selectedText, selectButton, SELECTED_SCALE);
    }

    /// <summary>Button handler (the buy button): pays the price in coins, then selects the character.</summary>
    public void Purchase()
    {
        if (isPurchased || itemSelectionManager is null) return;
        if (!itemSelectionManager.PurchaseCharacter(characterName, price)) return;
        isPurchased = true;
        SelectionLook.Bought(flipToText, buyButton);
        Select(true);
        itemSelectionManager.Store?.UpdateCurrencyBalances(CurrencyBalance.CurrencyName.VornCoin);
    }
}
