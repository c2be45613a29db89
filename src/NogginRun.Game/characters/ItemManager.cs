namespace NogginRun.Game.Characters;

using NogginRun.Game.Progress;
using NogginRun.Platform.Core;
using NogginRun.Platform.Ui;
using static NogginRun.Game.Round.PlayerControllerBase;

/// <summary>
/// The item catalogue of a scene that shows characters (main menu, item selection, the round): which items
/// each character has, which of them it wears, and the follower templates. The models ask it when they dress;
/// the store holds what is worn, so nothing here is cached.
/// </summary>
public partial class ItemManager : Behaviour
{
    public const int DEFAULT_UNLOCK_PRICE = 20;

    /// <summary>The whole catalogue; two entries with the same owner both count.</summary>
    public List<CharacterItems> characterItems = [];

    /// <summary>Follower templates by follower number; a missing one means that follower shows nothing.</summary>
    public Template?[] followersPrefabs = new Template?[10];

    /// <summary>Erasers it costs to unlock any one item.</summary>
    public int currentUnlockPrice = DEFAULT_UNLOCK_PRICE;

    public Text? currentPriceText;

    // Used by the item grid and the rewarded-video offers.
    public Template? itemIconPrefab;
    public Transform? itemContainer;
    public GameObject? storeManager;

    public override void Start()
    {
        if (currentPriceText.IsAlive()) currentPriceText!.Value = currentUnlockPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The items <paramref name="character"/> wears, in catalogue order. A new list each call.</summary>
    public List<ItemClass> GetAssignedItems(CharacterNames character)
    {
        var worn = new List<ItemClass>();
        foreach (var entry in characterItems)
        {
            if (entry.ownerName != character) continue;
            foreach (var item in entry.itemList)
                if (item.IsAssigned(character)) worn.Add(item);
        }
        return worn;
    }

    /// <summary>Every item of <paramref name="character"/> in catalogue order, worn or not.</summary>
    public List<ItemClass> GetItems(CharacterNames character)
    {
        var all = new List<ItemClass>();
        foreach (var entry in characterItems)
            if (entry.ownerName == character) all.AddRange(entry.itemList);
        return all;
    }

    /// <summary>The selected follower's template, or none when no follower is chosen (or a damaged store names none).</summary>
    public Template? GetAssignedFollower()
    {
        int selected = DataStorage.LoadSelectedFollower();
        return (uint)selected < (uint)followersPrefabs.Length ? followersPrefabs[selected] : null;
    }
}
