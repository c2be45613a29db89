namespace NogginRun.Game.Characters;

using NogginRun.Game.Progress;
using NogginRun.Platform.Core;
using static NogginRun.Game.Characters.FollowerController;
using static NogginRun.Game.Progress.CurrencyBalance;
using static NogginRun.Game.Round.PlayerControllerBase;

// Buying and choosing. A purchase is one change of the store: the coins, the ownership and the choice
// are written together, so a kill at any moment leaves all of them or none.
public partial class ItemSelectionManager
{
    /// <summary>The store panel whose balance displays are refreshed after a purchase.</summary>
    public StoreManager? Store => itemManager?.storeManager?.GetComponent<StoreManager>();

    /// <summary>Pays <paramref name="price"/> coins for <paramref name="character"/>; short of coins the coin warning opens. True when bought.</summary>
    public bool PurchaseCharacter(CharacterNames character, int price)
    {
        if (DataStorage.IsCharacterPurchased(character))
        {
            Log.Warning("The " + character + " is owned already; nothing is paid");
            return false;
        }
        bool bought = Spend(CurrencyName.VornCoin, price, ShowCoinWarning, () =>
        {
            DataStorage.PurchasedCharacter(character);
            DataStorage.SaveSelectedCharacter(character);
        }, Store);
        if (bought) SaveSelectedCharacter(character);
        return bought;
    }

    /// <summary>Pays <paramref name="price"/> coins for <paramref name="follower"/>; short of coins the coin warning opens. True when bought.</summary>
    public bool PurchaseFollower(FollowerNames follower, int price)
    {
        if (DataStorage.IsFollowerPurchased(follower))
        {
            Log.Warning("The follower " + follower + " is owned already; nothing is paid");
            return false;
        }
        bool bought = Spend(CurrencyName.VornCoin, price, ShowCoinWarning, () =>
        {
            DataStorage.PurchaseFollower(follower);
            DataStorage.SaveSelectedFollower(follower);
        }, Store);
        if (bought) SaveSelectedFollower(follower);
        return bought;
    }

    /// <summary>Selects <paramref name="character"/>: stores it, closes the list and shows it with its sound.</summary>
    public void SaveSelectedCharacter(CharacterNames character)
    {
        DataStorage.SaveSelectedCharacter(character);
        HideAtOnce(characterSelectionList);
        SpawnPlayer(true);
        PlayButtonSound();
    }

    /// <summary>Selects <paramref name="follower"/>: stores it, closes the list and rebuilds the model with it beside.</summary>
    public void SaveSelectedFollower(FollowerNames follower)
    {
        DataStorage.SaveSelectedFollower(follower);
        HideAtOnce(followerSelectionList);
        var shown = characterItemManager.IsAlive() ? characterItemManager!.follower : null;
        if (shown.IsAlive()) Destroy(shown);
        else
        {
            // The first follower ever: from now on the button changes it.
            addFollowerButton?.SetActive(false);
            changeFollowerButton?.SetActive(true);
        }
        SpawnPlayer(false);
        PlayButtonSound();
    }
}
