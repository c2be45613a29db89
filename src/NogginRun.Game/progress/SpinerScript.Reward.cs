namespace NogginRun.Game.Progress;

using System.Collections;
using System.Globalization;
using NogginRun.Game.Levels;
using NogginRun.Game.Round;
using NogginRun.Game.Services;
using NogginRun.Platform.Core;
using NogginRun.Platform.Storage;

// Paying the winning slot. The free spin is taken (the last spin time is now) when the strip starts,
// and the time it replaced is kept beside it until the slot is paid together with the spin's time:
// a spin that never stops (the process ended mid-run) gives its free spin back on the next visit.
public sealed partial class SpinerScript
{
    public const string ERASERS_TERM = "Spinner/Rewards/N Erasers";
    public const string COINS_TERM = "Spinner/Rewards/N Coins";
    public const string EMPTY_TERM = "Spinner/Rewards/Empty";
    public const string AMOUNT_PLACEHOLDER = "NNNN";
    public const float REWARD_PANEL_DELAY = 1.3f;

    // When the spin in progress started (default while none is unpaid); its last spin time.
    private DateTime spinMoment;
    private bool paid;

    private void TakeFreeSpin()
    {
        spinMoment = Engine.Clock.UtcNow;
        paid = false;
        Prefs.WriteTogether(() =>
        {
            Prefs.SetString(PrefsNames.SPIN_IN_PROGRESS, Prefs.GetString(PrefsNames.LAST_SPIN_TIME));
            DataStorage.SaveLastSpinTime(spinMoment);
        });
    }

    /// <summary>
    /// A spin that started but was never paid (the game ended while the strip ran) took a free spin for
    /// nothing: the last spin time it replaced is put back, so that free spin is there again.
    /// </summary>
    internal static void GiveBackUnpaidSpin()
    {
        if (!Prefs.HasKey(PrefsNames.SPIN_IN_PROGRESS)) return;
        string before = Prefs.GetString(PrefsNames.SPIN_IN_PROGRESS);
        Log.Warning("Spinner: the last spin ended before its slot was paid; its free spin is given back");
        Prefs.WriteTogether(() =>
        {
            // The spin was free, so the time before it lay three hours back or more.
            if (!TimeText.TryDecode(before, out DateTime then)) then = Engine.Clock.UtcNow.AddSeconds(-SpinnerHandleScript.SPIN_WAIT_SECONDS);
            DataStorage.SaveLastSpinTime(then);
            Prefs.DeleteKey(PrefsNames.SPIN_IN_PROGRESS);
        });
    }

    /// <summary>Pays the slot's reward and shows it on the reward panel 1.3 s later.</summary>
    public void GiveSpinnerReward(LootItemsClass? loot)
    {
        if (paid)
        {
            Log.Warning("Spinner: this spin is paid already; nothing more is given");
            return;
        }
        paid = true;
        var kind = loot?.lootType ?? LootItemsClass.LootItemType.Null;
        int amount = loot?.lootValue ?? 0;
        switch (kind)
        {
            case LootItemsClass.LootItemType.Eraser:
                ShowReward(Translate(ERASERS_TERM, amount), 1);
                Pay(CurrencyBalance.CurrencyName.Eraser, amount);
                PlayOnce(spinnerRewardSound);
                break;
            case LootItemsClass.LootItemType.Score:
                ShowReward(Translate(COINS_TERM, amount), 2);
                Pay(CurrencyBalance.CurrencyName.VornCoin, amount);
                PlayOnce(spinnerRewardSound);
                break;
            default:
                if (kind != LootItemsClass.LootItemType.Null)
                    Log.Warning("Spinner: a slot of kind " + kind + " pays nothing on this machine");
                ShowReward(Engine.Localization.Translate(EMPTY_TERM), 0);
                Pay(null, 0);
                PlayOnce(spinnerEmptySound);
                break;
        }
        StartRoutine(ShowRewardPanelLater());
    }

    // The reward goes in with the time of its spin, and the spin stops counting as unpaid.
    private void Pay(CurrencyBalance.CurrencyName? currency, int amount)
    {
        var moment = spinMoment;
        spinMoment = default;
        Prefs.WriteTogether(() =>
        {
            if (moment != default)
            {
                DataStorage.SaveLastSpinTime(moment);
                Prefs.DeleteKey(PrefsNames.SPIN_IN_PROGRESS);
            }
            if (currency is not { } c || amount <= 0) return;
            // A damaged balance is paid on top of the 0 it reads as, and says so.
            if (CurrencyBalance.Fault(c) is { } fault) Log.Warning(fault);
            CurrencyBalance.Earn(c, amount);
        });
    }

    private void ShowReward(string text, int sprite)
    {
        if (rewardDescription.IsAlive()) Cues.SetText(rewardDescription!.GameObject, text);
        if (rewardIcon.IsAlive() && sprite < rewardSprites.Length) rewardIcon!.Sprite = rewardSprites[sprite];
    }

    // The amount goes in before right-to-left text is turned for display, so its digits stay in order.
    private static string Translate(string term, int amount) =>
        Engine.Localization.Translate(term, AMOUNT_PLACEHOLDER, amount.ToString(CultureInfo.InvariantCulture));

    private IEnumerator ShowRewardPanelLater()
    {
        yield return new WaitForSeconds(REWARD_PANEL_DELAY);
        if (rewardPanel.IsAlive()) rewardPanel!.SetActive(true);
        isSpinStarted = false;
        Feedback.Notification(HapticNotification.Success);
    }
}
