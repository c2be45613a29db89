namespace NogginRun.Game.Progress;

using System.Collections;
using System.Globalization;
using NogginRun.Game.Levels;
using NogginRun.Game.Round;
using NogginRun.Game.Services;
using NogginRun.Platform.Core;
using NogginRun.Platform.Storage;

// Paying the winning slot. The reward and the time of the spin are one store change, written when
// the strip stops: a spin that never stopped (the process killed mid-run) has neither taken the
// free spin nor paid, and a stopped one has done both.
public sealed partial class SpinerScript
{
    public const string ERASERS_TERM = "Spinner/Rewards/N Erasers";
    public const string COINS_TERM = "Spinner/Rewards/N Coins";
    public const string EMPTY_TERM = "Spinner/Rewards/Empty";
    public const string AMOUNT_PLACEHOLDER = "NNNN";
    public const float REWARD_PANEL_DELAY = 1.3f;

    // When the spin in progress was started, stored as the last spin time when it is paid.
    private DateTime spinMoment;
    private bool paid;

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

    private void Pay(CurrencyBalance.CurrencyName? currency, int amount)
    {
        var moment = spinMoment == default ? Engine.Clock.UtcNow : spinMoment;
        Prefs.WriteTogether(() =>
        {
            DataStorage.SaveLastSpinTime(moment);
            if (currency is { } c && amount > 0) SafeBalance.Credit(c, amount);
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
