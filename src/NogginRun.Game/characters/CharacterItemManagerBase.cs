namespace NogginRun.Game.Characters;

using NogginRun.Game.Round;
using NogginRun.Platform.Audio;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;
using static NogginRun.Game.Round.PlayerControllerBase;

/// <summary>
/// The dressing on every character template, display models and player objects alike: when the model
/// comes alive it hangs the character's worn items on their attach points and, outside the main menu,
/// places the follower. The nine subclasses differ only in their attach points.
/// </summary>
public partial class CharacterItemManagerBase : Behaviour
{
    public CharacterNames myName;

    /// <summary>Set on player templates only: its presence is how the model knows it is in a round.</summary>
    public PlayerControllerBase? playerController;

    /// <summary>Played when the model is shown in the item selection scene.</summary>
    public AudioClip? characterSound;

    /// <summary>The follower object placed beside the character, if one was chosen.</summary>
    public GameObject? follower;

    private ItemManager? itemManager;

    /// <summary>The item manager a display model was handed (a player asks its round's instead).</summary>
    public ItemManager? ItemManager => itemManager;

    public void SetItemManager(ItemManager manager) => itemManager = manager;

    // Start, not Awake: the round hands the player its controller's round, and the selection scene hands a
    // display model its item manager, only after the spawn returns.
    public override void Start()
    {
        AssignItems();
        if (World.ActiveSceneName != GameManager.MAIN_MENU_SCENE) PlaceFollower();
    }

    // The base has no attach points, so it dresses nothing; each character's dressing overrides all three.

    /// <summary>Hangs every worn item on its attach point.</summary>
    public virtual void AssignItems() { }

    /// <summary>Hangs one item on its attach point.</summary>
    public virtual void AssignItem(ItemClass item) { }

    /// <summary>Takes the item of <paramref name="item"/>'s slot off.</summary>
    public virtual void UnAssignItem(ItemClass item) { }

    /// <summary>The attach point where an item of <paramref name="type"/> hangs; none for a slot this character lacks.</summary>
    public virtual Transform? PointOf(ItemClass.ItemTypes type) => null;

    /// <summary>Puts the follower's first sprite at drawing order <paramref name="order"/>; without a follower nothing changes.</summary>
    public void SetSpriteOrder(int order)
    {
        if (!follower.IsAlive()) return;
        var sprite = follower!.GetComponentInChildren<SpriteRenderer>(true);
        if (sprite is not null) sprite.SortingOrder = order;
    }

    /// <summary>A player asks the item manager of the round that owns it; a display model its own.</summary>
    protected ItemManager? ChosenItemManager()
    {
        if (playerController is not null)
        {
            var round = playerController.IsAlive() ? playerController.gameManager : null;
            return round.IsAlive() ? round!.itemManager : null;
        }
        return itemManager.IsAlive() ? itemManager : null;
    }

    /// <summary>Dresses the model from the store through the subclass's map of slots to attach points.</summary>
    protected void AssignAll(Func<ItemClass.ItemTypes, Transform?> pointOf)
    {
        var manager = ChosenItemManager();
        if (manager is null)
        {
            Log.Warning("The " + myName + " model has no item manager; it stays undressed");
            return;
        }
        foreach (var item in manager.GetAssignedItems(myName)) Hang(item, pointOf(item.itemType));
    }

    /// <summary>
    /// Spawns the item's template under its point. A point holds one item: whatever already hangs there
    /// goes, so a store that says two items of one slot are worn still shows one (the later).
    /// </summary>
    protected void Hang(ItemClass item, Transform? point)
    {
        if (point is null)
        {
            Log.Warning("The " + myName + " has no place for " + item + "; it is not shown");
            return;
        }
        if (item.itemPrefab is null)
        {
            Log.Warning("The item " + item + " of the " + myName + " has no template");
            return;
        }
        RemoveWorn(point, all: true);
        Spawn(item.itemPrefab, point);
    }

    /// <summary>Takes the worn item off <paramref name="point"/>.</summary>
    protected void TakeOff(ItemClass item, Transform? point)
    {
        if (point is null) return;
        RemoveWorn(point, all: false);
    }

    // Removal is deferred to the end of the frame, so an item on its way out is switched off at once
    // and skipped: a put-on and a take-off in one frame then act on the right objects.
    private static void RemoveWorn(Transform point, bool all)
    {
        for (int i = 0; i < point.ChildCount; i++)
        {
            var worn = point.GetChild(i).GameObject;
            if (!worn.ActiveSelf) continue;
            worn.SetActive(false);
            Destroy(worn);
            if (!all) return;
        }
    }

    /// <summary>Places the chosen follower beside the model (the follower side fills this in).</summary>
    partial void PlaceFollower();
}
