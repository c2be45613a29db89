namespace NogginRun.Game.Characters;

using System.Globalization;
using NogginRun.Game.Progress;
using NogginRun.Game.Round;
using NogginRun.Game.Services;
using NogginRun.Platform.Core;
using NogginRun.Platform.Ui;
using static NogginRun.Game.Characters.FollowerController;

/// <summary>
/// A follower's card in the follower list: name, picture, what it does to the player, its coin price,
/// and buy, select or "selected". A follower once chosen can be changed but not taken away again.
/// </summary>
public sealed class FollowerCardScript : Behaviour
{
    public const float SELECTED_SCALE = CharacterCardScript.SELECTED_SCALE;

    public FollowerNames followerName;
    public Text? followerNameText;
    public Text? followerDescriptionText;
    public Text? flipToText;
    public bool isPurchased;

    /// <summary>The follower's coin price (scene data).</summary>
    public int price;

    public Text? priceText;
    public Image? followerImage;
    public GameObject? buyButton;
    public GameObject? selectButton;
    public GameObject? selectedText;

    /// <summary>The card's animator: "flip_front", "flip_back".</summary>
    public GameObject? myAnimator;

    public ItemSelectionManager? itemSelectionManager;
    public float horizontalPosition;

    /// <summary>The follower list's scroll view (the character list's is the manager's own).</summary>
    public ScrollRect? listScrollView;

    private bool filled;

    public override void OnEnable()
    {
        if (!filled)
        {
            filled = true;
            if (followerNameText is not null) followerNameText.Value = Engine.Localization.Translate("Item Selection/Follower Names/" + GetFollowerName(followerName));
            if (followerDescriptionText is not null) followerDescriptionText.Value = GetFollowerDescription(followerName);
            if (priceText is not null) priceText.Value = price.ToString(CultureInfo.InvariantCulture);
        }
        if (DataStorage.IsFollowerPurchased(followerName))
        {
            isPurchased = true;
            SelectionLook.Owned(myAnimator, flipToText, buyButton, selectButton);
        }
        else Cues.Trigger(myAnimator, CharacterCardScript.FLIP_BACK);
        if (DataStorage.LoadSelectedFollower() == (int)followerName)
        {
            Select(false);
            itemSelectionManager?.SetScrollViewPosition(horizontalPosition, listScrollView);
        }
    }

    /// <summary>Button handler (the select button).</summary>
    public void Select() => Select(true);

    /// <summary>Makes this the selected follower; with <paramref name="needToSpawn"/> the model is rebuilt with it and the list closes.</summary>
    public void Select(bool needToSpawn)
    {
        if (!DataStorage.IsFollowerPurchased(followerName))
        {
            Log.Warning("The follower " + followerName + " is not owned and cannot be selected");
            return;
        }
        DataStorage.SaveSelectedFollower(followerName);
        if (needToSpawn) itemSelectionManager?.SaveSelectedFollower(followerName);
        foreach (var other in FindObjectsOfType<FollowerCardScript>(includeInactive: true))
            if (other != this && other.isPurchased) SelectionLook.Unselect(other.GameObject, other.selectedText, other.selectButton);
        SelectionLook.Select(GameObject, selectedText, selectButton, SELECTED_SCALE);
    }

    /// <summary>Button handler (the buy button): pays the price in coins, then selects the follower.</summary>
    public void Purchase()
    {
        if (isPurchased || itemSelectionManager is null) return;
        if (!itemSelectionManager.PurchaseFollower(followerName, price)) return;
        isPurchased = true;
        SelectionLook.Bought(flipToText, buyButton);
        Select(true);
        itemSelectionManager.Store?.UpdateCurrencyBalances(CurrencyBalance.CurrencyName.VornCoin);
        if (followerName == FollowerNames.Cool) PluginManager.socialPlugin?.UnlockBeCool();
    }
}
