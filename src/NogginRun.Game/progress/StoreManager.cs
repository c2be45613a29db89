namespace NogginRun.Game.Progress;

using System.Collections;
using NogginRun.Game.Characters;
using NogginRun.Game.Frontend;
using NogginRun.Game.Services;
using NogginRun.Platform.Audio;
using NogginRun.Platform.Core;
using NogginRun.Platform.Ui;
using static NogginRun.Game.Progress.CurrencyBalance;

/// <summary>
/// The store panel of the item selection scene: two free-video offers (coins and erasers), whose buttons
/// are usable only while an advert is really ready, the popup that says none is, the eraser sounds of the
/// item grid, and the scene's warning popup published for code without a reference of its own.
/// </summary>
public partial class StoreManager
{
    public const string AVAILABILITY_LOG = "refreshing ad availablility...";
    public const float RECHECK_DELAY = 3f;
    public const string VIDEO_AVAILABLE_TERM = "Popup Messages/Ads Messages/Video Available";
    public const string VIDEO_NOT_AVAILABLE_TERM = "Popup Messages/Ads Messages/Video Not Available";

    public Button? freeCoinButton;
    public Button? freeEraserButton;
    public Text? coinAdStatus;
    public Text? eraserAdStatus;
    public ItemSelectionManager? itemSelectionManager;
    public AudioSource? myAudioSource;
    public AudioClip? eraserSpawnSound;
    public AudioClip? eraserScratchSound;
    public WarningPopup? warningPopup;

    /// <summary>Set by the advert's callback; the waiting reward routine pays and clears it.</summary>
    public bool isRewarded;

    private Routine? pendingReward;
    private int offerNumber;

    public override void Start()
    {
        StartRoutine(CheckAvailability(0f));
        PluginManager.warningPopup = warningPopup;
        // A damaged balance reads as 0 everywhere in the shop; say so once per visit.
        foreach (var currency in (ReadOnlySpan<CurrencyName>)[CurrencyName.Eraser, CurrencyName.VornCoin])
            if (Fault(currency) is { } line) Log.Warning(line);
    }

    /// <summary>Starts a new availability check at once; called after every video reward, also by the item grid.</summary>
    public void RefreshAdAvailability() => StartRoutine(CheckAvailability(0f));

    // While no advert is ready: ask for one and look again every few seconds; once one is, stop.
    private IEnumerator CheckAvailability(float delay)
    {
        Log.Info(AVAILABILITY_LOG);
        ShowAvailability(AdReady());
        yield return new WaitForSeconds(delay);
        if (AdReady())
        {
            ShowAvailability(true);
            yield break;
        }
        PluginManager.adsPlugin?.requestRewardedAd();
        StartRoutine(CheckAvailability(RECHECK_DELAY));
    }

    private static bool AdReady() => PluginManager.adsPlugin?.IsRewardedAdAvailable() ?? false;

    private void ShowAvailability(bool ready)
    {
        if (freeCoinButton.IsAlive()) freeCoinButton!.Interactable = ready;
        if (freeEraserButton.IsAlive()) freeEraserButton!.Interactable = ready;
        string status = Engine.Localization.Translate(ready ? VIDEO_AVAILABLE_TERM : VIDEO_NOT_AVAILABLE_TERM);
        if (coinAdStatus.IsAlive()) coinAdStatus!.Value = status;
        if (eraserAdStatus.IsAlive()) eraserAdStatus!.Value = status;
    }

    /// <summary>Button handler: a rewarded video for <paramref name="rewardAmount"/> coins.</summary>
    public void GetVornCoinsByVideo(int rewardAmount) => OfferVideo(CurrencyName.VornCoin, rewardAmount);

    /// <summary>Button handler: a rewarded video for <paramref name="rewardAmount"/> erasers.</summary>
    public void GetErasersByVideo(int rewardAmount) => OfferVideo(CurrencyName.Eraser, rewardAmount);

    private void OfferVideo(CurrencyName currency, int amount)
    {
        var ads = PluginManager.adsPlugin;
        if (ads is null || !ads.IsRewardedAdAvailable()) return;
        // One video pays one offer: a new offer replaces one still waiting on an advert that never
        // finished, and only the advert shown for the offer now waiting can release it.
        StopRoutine(pendingReward);
        isRewarded = false;
        int offer = ++offerNumber;
        pendingReward = StartRoutine(Reward(currency, amount));
        MenuMusic.Set(World, MusicManager.MainMenuMusicState.MuteMusic);
        ads.ShowRewardedAds(earned =>
        {
            if (earned && offer == offerNumber) isRewarded = true;
        });
    }

    private IEnumerator Reward(CurrencyName currency, int amount)
    {
        yield return new WaitUntil(() => isRewarded);
        pendingReward = null;
        Earn(currency, amount);
        UpdateCurrencyBalances(currency);
        RefreshAdAvailability();
        MenuMusic.Set(World, MusicManager.MainMenuMusicState.LowPass);
        isRewarded = false;
    }

    /// <summary>Shows the scene's popup saying that no video is available, with one button that closes it.</summary>
    public void VideoNotAvailable()
    {
        var popup = PluginManager.warningPopup;
        if (!popup.IsAlive())
        {
            Log.Warning("No video is available, and there is no popup to say so");
            return;
        }
        var terms = Engine.Localization;
        popup!.GameObject.SetActive(true);
        popup.Init(terms.Translate("Popup Messages/Ads Messages/Video Ads"), terms.Translate("Popup Messages/Ads Messages/No ads available"),
            terms.Translate("General/OK"), "", null);
    }

    public void PlayEraserSpawnSound() => PlayOnce(eraserSpawnSound);

    public void PlayEraserScratchSound() => PlayOnce(eraserScratchSound);

    private void PlayOnce(AudioClip? clip)
    {
        if (clip is not null && myAudioSource.IsAlive()) myAudioSource!.PlayOneShot(clip);
    }
}
