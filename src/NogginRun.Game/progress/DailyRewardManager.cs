namespace NogginRun.Game.Progress;

using System.Collections;
using System.Globalization;
using NogginRun.Game.Round;
using NogginRun.Game.Services;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Core;
using NogginRun.Platform.Storage;
using static NogginRun.Game.Progress.CurrencyBalance;

/// <summary>
/// The daily reward panel: the day of the seven-day path being offered, its reward, a plain collect
/// and a collect multiplied after a rewarded video, and the path of the seven days with the ones
/// already collected ticked. The main menu decides when a reward is due and opens the panel.
/// </summary>
public sealed class DailyRewardManager : Behaviour
{
    public const int DAYS = 7;
    public const string SHOW_PATH_TRIGGER = "ShowPath";
    public const string COLLECTED_TRIGGER = "collected";
    public const string DEFAULT_TRIGGER = "default";
    public const string FIRST_DAY_STATE = "Day 1 Reward";
    public const string DAY_LOG = "currentRewardDay: ";

    private static readonly (CurrencyName Currency, int Amount)[] Cycle =
    [
        (CurrencyName.VornCoin, 300),
        (CurrencyName.Eraser, 100),
        (CurrencyName.VornCoin, 1000),
        (CurrencyName.Eraser, 250),
        (CurrencyName.VornCoin, 4500),
        (CurrencyName.Eraser, 450),
        (CurrencyName.VornCoin, 10000),
    ];

    // ---- set in the scene

    /// <summary>The seven day icons of the path, day 1 first, each with an animator.</summary>
    public List<GameObject> transforms = new();
    public int videoMultiplier = 1;
    public GameObject? currentDayText;
    public GameObject? currentRewardText;
    public GameObject? multiplyButtonText;
    public GameObject? rewardImage;
    public string? eraserSprite;

    /// <summary>The panel the main menu opens by itself when a reward is due.</summary>
    public GameObject? rewardPanel;
    public GameObject? pathAnimator;
    public WarningPopup? warningPopup;

    // ---- runtime

    public int currentRewardDay;
    public bool isRewarded;
    private Routine? rewardRoutine;

    // The scene's own picture (the coins), kept the first time the panel is filled: a coin day after
    // an eraser day in the same visit shows coins again.
    private string? coinSprite;
    private bool coinSpriteKept;

    /// <summary>The currency of a stored day of the cycle; Eraser outside 0..6.</summary>
    public static CurrencyName RewardTypeOf(int day) => (uint)day < DAYS ? Cycle[day].Currency : CurrencyName.Eraser;

    /// <summary>The plain amount of a stored day of the cycle; 0 outside 0..6.</summary>
    public static int RewardAmountOf(int day) => (uint)day < DAYS ? Cycle[day].Amount : 0;

    public CurrencyName GetDayRewardType(int day) => RewardTypeOf(day);

    public int GetDayRewardAmount(int day) => RewardAmountOf(day);

    /// <summary>Fills the panel for the stored day; from the menu's own button (<paramref name="auto"/> false) it also plays the path.</summary>
    public void ShowDailyReward(bool auto)
    {
        currentRewardDay = DataStorage.GetCurrentRewardDay();
        if (currentRewardDay > 6)
        {
            currentRewardDay = 0;
            DataStorage.SaveCurrentRewardDay(0);
        }
        Log.Info(DAY_LOG + currentRewardDay.ToString(CultureInfo.InvariantCulture));

        var localization = Engine.Localization;
        string amount = GetDayRewardAmount(currentRewardDay).ToString(CultureInfo.InvariantCulture);
        if (!coinSpriteKept)
        {
            coinSprite = SpriteOf(rewardImage);
            coinSpriteKept = true;
        }
        if (GetDayRewardType(currentRewardDay) == CurrencyName.VornCoin)
        {
            Cues.SetText(currentRewardText, localization.Translate("Spinner/Rewards/N Coins", "NNNN", amount));
            if (coinSprite is not null) Cues.SetSprite(rewardImage, coinSprite);
        }
        else
        {
            Cues.SetText(currentRewardText, localization.Translate("Spinner/Rewards/N Erasers", "NNNN", amount));
            Cues.SetSprite(rewardImage, eraserSprite);
        }
        Cues.SetText(currentDayText, localization.Translate("Main Menu/Daily Reward/Day N", "NNNN", (currentRewardDay + 1).ToString(CultureInfo.InvariantCulture)));
        Cues.SetText(multiplyButtonText, localization.Translate("Main Menu/Daily Reward/Collect NX", "NNNN", videoMultiplier.ToString(CultureInfo.InvariantCulture)));
        if (auto) return;

        Cues.Trigger(pathAnimator, SHOW_PATH_TRIGGER);
        for (int i = 0; i < DAYS && i < transforms.Count; i++)
        {
            if (i < currentRewardDay) Cues.Trigger(transforms[i], COLLECTED_TRIGGER);
            else if (IsInFirstDayState(transforms[i])) Cues.Trigger(transforms[i], DEFAULT_TRIGGER);
        }
    }

    private static string? SpriteOf(GameObject? image) =>
        image.IsAlive() ? image!.GetComponent<Platform.Ui.Image>()?.Sprite ?? image.GetComponent<Platform.Rendering.SpriteRenderer>()?.Sprite : null;

    private static bool IsInFirstDayState(GameObject? icon)
    {
        var animator = icon.IsAlive() ? icon!.GetComponent<Animator>() : null;
        return animator is not null && animator.CurrentStateName == FIRST_DAY_STATE;
    }

    /// <summary>The two collect buttons: false collects the day's reward, true asks for a video first and multiplies it.</summary>
    public void GiveReward(bool multipliedReward)
    {
        currentRewardDay = DataStorage.GetCurrentRewardDay();
        if (!multipliedReward)
        {
            Collect(1);
            return;
        }
        var popup = warningPopup;
        if (popup is null)
        {
            Log.Warning("Daily reward: there is no popup to ask about the video");
            return;
        }
        popup.GameObject.SetActive(true);
        var t = Engine.Localization;
        string times = videoMultiplier.ToString(CultureInfo.InvariantCulture);
        if (PluginManager.adsPlugin?.IsRewardedAdAvailable() == true)
        {
            popup.Init(t.Translate("Main Menu/Daily Reward/NX Daily Reward", "NNNN", times),
                t.Translate("Main Menu/Daily Reward/NX Popup message", "NNNN", times),
                t.Translate("General/Yes"), t.Translate("General/No"), WatchVideo);
        }
        else
        {
            popup.Init(t.Translate("Popup Messages/Ads Messages/Video Ads"), t.Translate("Popup Messages/Ads Messages/No ads available"),
                t.Translate("General/OK"), "", null);
        }
    }

    private void WatchVideo()
    {
        isRewarded = false;
        StopRoutine(rewardRoutine);
        rewardRoutine = StartRoutine(RewardAfterVideo());
        var ads = PluginManager.adsPlugin;
        if (ads is null)
        {
            VideoFailed();
            return;
        }
        ads.ShowRewardedAds(success =>
        {
            if (success) isRewarded = true;
            else VideoFailed();
        });
    }

    private void VideoFailed()
    {
        var t = Engine.Localization;
        warningPopup?.GameObject.SetActive(true);
        warningPopup?.Init(t.Translate("Popup Messages/Ads Messages/Video Ads"), t.Translate("Popup Messages/Ads Messages/Ad present failed"),
            t.Translate("General/OK"), "", null);
        StopRoutine(rewardRoutine);
        rewardRoutine = null;
    }

    private IEnumerator RewardAfterVideo()
    {
        yield return new WaitUntil(() => isRewarded);
        if (warningPopup.IsAlive()) Cues.Trigger(warningPopup!.popupAnimator?.GameObject, WarningPopup.HIDE_TRIGGER);
        Collect(videoMultiplier);
        isRewarded = false;
        rewardRoutine = null;
    }

    // The reward, the next day and the time of collecting go to the store as one change: a kill
    // in between never leaves the reward credited with the day still open, or the day moved on
    // with nothing credited.
    private void Collect(int multiplier)
    {
        if ((uint)currentRewardDay >= DAYS) return;
        int day = currentRewardDay;
        var push = FindObjectOfType<PushNotificationInitializer>(includeInactive: true);
        Prefs.WriteTogether(() =>
        {
            CurrencyBalance.Earn(GetDayRewardType(day), GetDayRewardAmount(day) * multiplier);
            push?.CancelNotificationsOfType(PushNotificationInitializer.NOTIFICATION_TYPE_DAILY_REWARD);
            DataStorage.SaveCurrentRewardDay(day + 1);
            DataStorage.SaveLastSessionTime(Engine.Clock.Now);
        });
        push?.GenerateDailyRewardNotification();

        Cues.Trigger(pathAnimator, SHOW_PATH_TRIGGER);
        for (int i = 0; i <= day && i < transforms.Count; i++)
        {
            Log.Info(i.ToString(CultureInfo.InvariantCulture));
            Cues.Trigger(transforms[i], COLLECTED_TRIGGER);
        }
    }
}
