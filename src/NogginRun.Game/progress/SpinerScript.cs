namespace NogginRun.Game.Progress;

using System.Collections;
using System.Globalization;
using System.Numerics;
using NogginRun.Game.Frontend;
using NogginRun.Game.Round;
using NogginRun.Game.Services;
using NogginRun.Platform.Audio;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;
using NogginRun.Platform.Ui;

/// <summary>
/// The slot machine of the scene "Spinner": a strip of twenty reward slots that runs towards a random
/// point when the lever is pulled with a free spin, slows down, ticks slot by slot and snaps the
/// nearest slot to the marker, then pays that slot. The strip's motion and the payment are in the
/// other parts of this class.
/// </summary>
public sealed partial class SpinerScript : Behaviour
{
    public const string MAIN_MENU_SCENE = "Main Menu";

    public const int SLOT_COUNT = 20;
    public const float HANDLE_SECTION_DELAY = 1f;
    public const float LEAVE_DELAY = 0.5f;
    public const int BUY_SPINS_AMOUNT = 3;

    public int slotCount = SLOT_COUNT;
    public Template? slotItemPrefab;
    public List<SpinnerSlotItem> slotItems = new();
    public RectTransform? wheel;
    public RectTransform? wheelSnapPoint;

    public Vector2 targetPosition;
    public Vector2 snapPosition;
    public float prevX;
    public float nearestX = NO_NEAREST_X;
    public int nearestIndex = NO_NEAREST_INDEX;

    public bool reachTarget;
    public bool reachSnapTarget = true;
    public bool isSpinStarted;
    public bool isSlowDown;
    public bool tickOneByOne;

    public int spinsCount = 2;
    public Text? spinsText;

    public GameObject? spinnerCharacterAnimator;
    public GameObject? spinnerMachineAnimator;
    public GameObject? whiteScreen;
    public SpinnerHandleScript? spinnerHandle;
    public GameObject? loadingImage;

    public GameObject? rewardPanel;
    public Text? rewardDescription;
    public Image? rewardIcon;
    public string?[] rewardSprites = new string?[5];

    public AudioSource? audioSource;
    public AudioClip? spinnerHanldeDownSound;
    public AudioClip? spinnerHanldeUpSound;
    public AudioClip? spinnerTickSound;
    public AudioClip? spinnerRewardSound;
    public AudioClip? spinnerEmptySound;
    public AudioClip? buttonSound;

    private bool leaving;

    /// <summary>True from the start of a spin until its slot is paid.</summary>
    public bool IsRunning => !reachSnapTarget;

    public override void Start()
    {
        if (loadingImage.IsAlive()) loadingImage!.SetActive(true);
        GiveBackUnpaidSpin();
        CreateSlots();
        if (wheel is not null) targetPosition = wheel.AnchoredPosition;
        StartRoutine(ShowHandleSectionLater());
    }

    private IEnumerator ShowHandleSectionLater()
    {
        yield return new WaitForSeconds(HANDLE_SECTION_DELAY);
        ShowHandleSection();
    }

    public override void Update()
    {
        if (Input.BackPressed) GoMainMenu();
        if (!reachSnapTarget) StripStep(Time.DeltaTime);
    }

    // A spin still running when the scene goes (the back key pressed mid-run, or any other way out)
    // is run to its end at once, so the slot it would have stopped on is paid with its time.
    public override void OnDestroy()
    {
        if (!reachSnapTarget) Settle();
    }

    /// <summary>The lever comes in with its countdown; nothing happens while a spin runs.</summary>
    public void ShowHandleSection()
    {
        if (!reachSnapTarget) return;
        if (whiteScreen.IsAlive())
        {
            whiteScreen!.SetActive(true);
            Cues.Trigger(whiteScreen, SpinnerHandleScript.IN_TRIGGER);
        }
        if (spinnerHandle is null) return;
        spinnerHandle.ShowHandle();
        spinnerHandle.SetSpinnerTime();
    }

    /// <summary>
    /// Starts a spin when the lever has a free spin: every slot is drawn afresh and the strip runs
    /// towards a random point. Without a free spin nothing is spun and the lever comes back.
    /// </summary>
    public void Spin()
    {
        if (!reachSnapTarget || wheel is null) return;
        if (spinnerHandle is null || !spinnerHandle.isReady)
        {
            ShowHandleSection();
            return;
        }
        wheel.AnchoredPosition = new Vector2(START_X, wheel.AnchoredPosition.Y);
        foreach (var slot in slotItems)
            if (slot.IsAlive()) Destroy(slot.GameObject);
        CreateSlots();

        prevX = wheel.AnchoredPosition.X - 10f;
        nearestX = NO_NEAREST_X;
        nearestIndex = NO_NEAREST_INDEX;
        reachTarget = false;
        targetPosition = new Vector2(Rng.Range(TARGET_MIN, TARGET_MAX_EXCLUSIVE), 0f);

        if (audioSource.IsAlive())
        {
            audioSource!.Pitch = RUN_PITCH;
            audioSource.Play();
        }
        spinsCount--;
        Cues.SetBool(spinnerMachineAnimator, WORKING_BOOL, true);
        isSlowDown = false;
        tickOneByOne = false;
        reachSnapTarget = false;

        TakeFreeSpin();
        spinnerHandle.isReady = false;
    }

    private void CreateSlots()
    {
        slotItems.Clear();
        if (slotItemPrefab is null || wheel is null)
        {
            Log.Warning("Spinner: the machine has no slot template or strip; it shows no slots");
            return;
        }
        for (int i = 0; i < slotCount; i++)
        {
            var go = Spawn(slotItemPrefab, wheel.Transform);
            go.Name = "Slot " + i.ToString(CultureInfo.InvariantCulture);
            var slot = go.GetComponent<SpinnerSlotItem>();
            if (slot is null) continue;
            var rt = slot.rectTransfrom ?? go.GetComponent<RectTransform>();
            if (rt is not null) rt.AnchoredPosition = new Vector2(-i * rt.SizeDelta.X, 0f);
            slotItems.Add(slot);
        }
    }

    /// <summary>Reward panel button: another go while spinner tickets are left.</summary>
    public void NextSpin()
    {
        // A damaged ticket balance reads as none left, and says so.
        var ticket = CurrencyBalance.CurrencyName.SpinnerTicket;
        if (CurrencyBalance.Fault(ticket) is { } fault) Log.Warning(fault);
        int tickets = CurrencyBalance.Read(ticket);
        Log.Info("Remained Spinner Tickets: " + tickets.ToString(CultureInfo.InvariantCulture));
        if (rewardPanel.IsAlive()) rewardPanel!.SetActive(false);
        if (tickets > 0) ShowHandleSection();
    }

    /// <summary>Adds three spins to the counter and shows it.</summary>
    public void BuySpins()
    {
        spinsCount += BUY_SPINS_AMOUNT;
        spinsText?.SetNumber(spinsCount);
    }

    /// <summary>Button handler and back key: covers the screen and opens the main menu half a second later.</summary>
    public void GoMainMenu()
    {
        if (leaving) return;
        leaving = true;
        Cues.Trigger(loadingImage, "show");
        StartRoutine(LoadMainMenu());
    }

    private IEnumerator LoadMainMenu()
    {
        yield return new WaitForSecondsRealtime(LEAVE_DELAY);
        Frontend.SceneExit.Load(World, MAIN_MENU_SCENE, () => leaving = false);
    }

    public void PlayButtonSound() => PlayOnce(buttonSound);

    internal void PlayOnce(AudioClip? clip)
    {
        if (audioSource.IsAlive() && !settling) audioSource!.PlayOneShot(clip);
    }

    internal static void SetMusic(MusicManager.MainMenuMusicState state) => MenuMusic.Set(Engine.World, state);
}
