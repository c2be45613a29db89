namespace NogginRun.Game.Characters;

using System.Collections;
using NogginRun.Game.Frontend;
using NogginRun.Game.Progress;
using NogginRun.Game.Round;
using NogginRun.Game.Services;
using NogginRun.Platform.Core;
using NogginRun.Platform.Storage;
using NogginRun.Platform.Ui;
using static NogginRun.Game.Progress.CurrencyBalance;

/// <summary>
/// One icon of the item grid. A locked item lies under a scratch cover: a tap shows the eraser when the
/// player can pay for it, and the eraser's press pays and scratches the cover away; an item offered for a
/// video is unlocked by watching one. An unlocked item is worn or taken off by a tap, one item per slot.
/// </summary>
public sealed class ItemIconScript : Behaviour
{
    public const string ERASE_TRIGGER = "erase";
    public const float CLEAR_DELAY = 0.3f;
    public const float CLEARED_BELOW = 0.05f;

    public Image? iconSprite;
    public GameObject? selectedCheckMark;

    /// <summary>The cover over a locked item; its fill runs from 1 (covered) to 0.</summary>
    public Image? scratchImage;

    /// <summary>The eraser shown over a locked item the player can pay for; its animator has "erase".</summary>
    public GameObject? eraserButton;

    public GameObject? videoIcon;
    public float scratchPercent = 1f;
    public bool autoClear;

    /// <summary>Offered for a rewarded video (and still locked).</summary>
    public bool scratchByVideo;

    public bool isRewarded;

    private ItemClass? itemClass;
    public ItemClass? ItemClass => itemClass;
    public CharacterItemManagerBase? characterItemManager;

    private Routine? pendingReward;
    private int advertNumber;
    private bool paid;

    /// <summary>Fills the icon for <paramref name="item"/> of <paramref name="model"/>'s character.</summary>
    public void SetItemIcon(ItemClass item, CharacterItemManagerBase model, bool offeredForVideo)
    {
        itemClass = item;
        characterItemManager = model;
        if (iconSprite is not null) iconSprite.Sprite = item.itemIconSprite;
        bool unlocked = item.IsUnLocked(model.myName);
        if (unlocked) scratchPercent = 0f;
        if (scratchImage is not null)
        {
            scratchImage.FillAmount = scratchPercent;
            scratchImage.GameObject.SetActive(!unlocked);
        }
        scratchByVideo = offeredForVideo;
        videoIcon?.SetActive(offeredForVideo);
        eraserButton?.SetActive(false);
        selectedCheckMark?.SetActive(item.IsAssigned(model.myName));
    }

    private ItemManager? Items => characterItemManager.IsAlive() ? characterItemManager!.ItemManager : null;
    private StoreManager? Store => Items?.storeManager?.GetComponent<StoreManager>();
    private int UnlockPrice => Items?.currentUnlockPrice ?? ItemManager.DEFAULT_UNLOCK_PRICE;
    private bool CanPay => Initialize.IS_UNLIMITED || Read(CurrencyName.Eraser) >= UnlockPrice;

    /// <summary>Button handler: a tap on the icon.</summary>
    public void SelectItem()
    {
        if (itemClass is null || !characterItemManager.IsAlive()) return;
        var owner = characterItemManager!.myName;
        if (scratchByVideo)
        {
            WatchVideo();
            return;
        }
        if (itemClass.IsUnLocked(owner))
        {
            if (itemClass.IsAssigned(owner)) UnAssignItem(false);
            else AssignItem();
            return;
        }
        if (!CanPay)
        {
            FindObjectOfType<ItemSelectionManager>()?.ShowEraserWarning();
            return;
        }
        eraserButton?.SetActive(true);
        MoveFocus(GameObject, eraserButton);
        Store?.PlayEraserSpawnSound();
    }

    // The eraser stands over the icon: a focus resting on the icon moves to it, and back when it goes.
    private void MoveFocus(GameObject? from, GameObject? to)
    {
        var ui = World.FindSystem<UiSystem>();
        var source = from.IsAlive() ? from!.GetComponent<Selectable>() : null;
        var target = to.IsAlive() ? to!.GetComponent<Selectable>() : null;
        if (ui is not null && source is not null && target is not null && ReferenceEquals(ui.Focused, source)) ui.SetFocus(target, ui.FocusVisible);
    }

    private void WatchVideo()
    {
        var ads = PluginManager.adsPlugin;
        if (ads is null || !ads.IsRewardedAdAvailable())
        {
            Store?.VideoNotAvailable();
            return;
        }
        // A second tap asks for a new advert; only that one can release the unlock, so one video unlocks once.
        StopRoutine(pendingReward);
        isRewarded = false;
        int advert = ++advertNumber;
        pendingReward = StartRoutine(RewardVideo());
        MenuMusic.Set(World, MusicManager.MainMenuMusicState.MuteMusic);
        ads.ShowRewardedAds(earned =>
        {
            if (earned && advert == advertNumber) isRewarded = true;
        });
    }

    private IEnumerator RewardVideo()
    {
        yield return new WaitUntil(() => isRewarded);
        pendingReward = null;
        if (itemClass is null || !characterItemManager.IsAlive()) yield break;
        var owner = characterItemManager!.myName;
        var store = Store;
        store?.PlayEraserScratchSound();
        videoIcon?.SetActive(false);
        eraserButton?.SetActive(true);
        Cues.Trigger(eraserButton, ERASE_TRIGGER);
        scratchByVideo = false;
        autoClear = true;
        // The video counted and the item worn (the slot's old item off) are one change of the store.
        Prefs.WriteTogether(() =>
        {
            DataStorage.SetCharacterUsedVideos(owner, Math.Max(0, DataStorage.GetCharacterUsedVideos(owner)) + 1);
            AssignItem();
        });
        MenuMusic.Set(World, MusicManager.MainMenuMusicState.LowPass);
        store?.RefreshAdAvailability();
    }

    /// <summary>Button handler: the eraser's press pays the unlock price and scratches the cover away.</summary>
    public void ClearScratch()
    {
        if (itemClass is null || !characterItemManager.IsAlive()) return;
        var owner = characterItemManager!.myName;
        // Paid already (a second press while the cover goes): nothing more to pay.
        if (paid || itemClass.IsUnLocked(owner)) return;
        var selection = FindObjectOfType<ItemSelectionManager>();
        string name = itemClass.itemName;
        bool bought = Spend(CurrencyName.Eraser, UnlockPrice, () => selection?.ShowEraserWarning(),
            () => DataStorage.SaveAssignedItem(owner, name, true), Store);
        if (!bought) return;
        paid = true;
        Store?.PlayEraserScratchSound();
        Cues.Trigger(eraserButton, ERASE_TRIGGER);
        Invoke(nameof(StartClearing), CLEAR_DELAY);
    }

    /// <summary>The delayed step of an eraser unlock: the cover starts to fade and the item goes on.</summary>
    public void StartClearing()
    {
        autoClear = true;
        AssignItem();
    }

    public override void Update()
    {
        if (!autoClear) return;
        scratchPercent = Mathf.Lerp(scratchPercent, 0f, Time.DeltaTime);
        if (scratchPercent < CLEARED_BELOW)
        {
            scratchPercent = 0f;
            autoClear = false;
            MoveFocus(eraserButton, GameObject);
            eraserButton?.SetActive(false);
        }
        if (scratchImage is not null) scratchImage.FillAmount = scratchPercent;
    }

    /// <summary>Puts the item on: whatever else of its slot is worn comes off first.</summary>
    public void AssignItem()
    {
        if (itemClass is null || !characterItemManager.IsAlive()) return;
        var owner = characterItemManager!.myName;
        var item = itemClass;
        // The slot's old item coming off and this one going on are one change of the store.
        Prefs.WriteTogether(() =>
        {
            foreach (var icon in FindObjectsOfType<ItemIconScript>())
            {
                var other = icon.itemClass;
                if (icon == this || other is null || other == item || other.itemType != item.itemType) continue;
                if (other.IsAssigned(owner)) icon.UnAssignItem(true);
            }
            DataStorage.SaveAssignedItem(owner, item.itemName, true);
        });
        characterItemManager.AssignItem(itemClass);
        selectedCheckMark?.SetActive(true);
    }

    /// <summary>Takes the item off; a necessary item comes off only when <paramref name="replaced"/> by another of its slot.</summary>
    public void UnAssignItem(bool replaced)
    {
        if (itemClass is null || !characterItemManager.IsAlive()) return;
        if (!replaced && itemClass.isNecessary) return;
        DataStorage.SaveAssignedItem(characterItemManager!.myName, itemClass.itemName, false);
        characterItemManager.UnAssignItem(itemClass);
        selectedCheckMark?.SetActive(false);
    }
}
