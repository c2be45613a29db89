/*
 * Damages stored spinner values before the scene loads and checks that it carries on with a
 * fallback and one log line per fault. A broken balance counts as zero, and a broken spin time
 * counts as a spin made just now. The damage goes in through the fixture's beforeLoad action, so
 * the scene meets it on its first read.
 */
namespace NogginRun.Game.Tests.Spinner;

using NogginRun.Game.Levels;
using NogginRun.Game.Progress;
using NogginRun.Platform.Storage;
using static NogginRun.Game.Progress.CurrencyBalance;

public sealed class SpinnerFaultTests
{
    private const string COINS = "currency_VornCoin_balance";

    /// <summary>
    /// Pairs the wording expected in the log with the damage. A fractional 12.5 is refused like
    /// text, not rounded.
    /// </summary>
    public static TheoryData<string, Action> DamagedCoins => new()
    {
        { "-250", () => Prefs.SetInt(COINS, -250) },
        { "not a number", () => Prefs.SetString(COINS, "lots") },
        { "not a number", () => Prefs.SetFloat(COINS, float.NaN) },
        { "not a number", () => Prefs.SetFloat(COINS, 12.5f) },
    };

    [Theory]
    [MemberData(nameof(DamagedCoins))]
    public void A_damaged_balance_reads_as_zero_with_one_line_and_the_prize_is_paid_on_top_of_zero(string fault, Action damage)
    {
        using var f = new SpinnerFixture(damage);
        f.Machine.GiveSpinnerReward(new LootItemsClass { lootType = LootItemsClass.LootItemType.Score, lootValue = 700 });
        // Had the stored -250 been used, the balance would be 450 here.
        Assert.Equal(700, f.Balance(CurrencyName.VornCoin));
        Assert.Single(f.Game.Log.Lines, l => l.Contains("VornCoin balance is " + fault));
        Assert.True(f.Game.StepUntil(() => f.Machine.rewardPanel!.ActiveSelf, 2f));
        Assert.Equal("700 Coins", f.Cues.TextOf(f.Machine.rewardDescription!.GameObject));
    }

    [Fact]
    public void A_damaged_ticket_balance_reads_as_none_left()
    {
        // Four hours is past the three-hour wait, so the spin is free and the damaged ticket
        // balance matters only afterwards.
        using var f = new SpinnerFixture(() => { SpinnerFixture.LastSpin(4 * 3600); Prefs.SetString("currency_SpinnerTicket_balance", "x"); });
        f.SpinOnce();
        Assert.True(f.Game.StepUntil(() => f.Machine.rewardPanel!.ActiveSelf, 2f));
        f.Click(f.Button("Reward Canvas/Reward Panel/Card/Next"));
        Assert.Contains("Remained Spinner Tickets: 0", f.Game.Log.Lines);
        Assert.Single(f.Game.Log.Lines, l => l.Contains("SpinnerTicket balance is not a number"));
        // With no ticket and the free spin used, Next does not bring the lever back.
        Assert.False(f.Lever.IsShown);
    }

    [Theory]
    [InlineData("yesterday")]
    [InlineData("")]
    [InlineData("-1e400")]
    public void An_unreadable_spin_time_starts_the_wait_afresh_with_one_line_and_the_scene_keeps_working(string stored)
    {
        // The rows are a word, an empty text and a number too large for a double.
        using var f = new SpinnerFixture(() => Prefs.SetString(PrefsNames.LAST_SPIN_TIME, stored));
        f.WaitForLever();
        f.Game.StepSeconds(3f);
        Assert.Single(f.Game.Log.Lines, l => l.Contains("'last_spin_time' cannot be read"));
        Assert.False(f.Lever.isReady);
        // A fresh three-hour wait less the few seconds run so far; the prefix accepts one to ten
        // seconds gone.
        Assert.StartsWith("02:59:5", f.TimeText);
        // A skip still works, and so does the spin after it.
        f.Lever.SkipSpinnerTimer();
        f.Game.Ads.FinishRewarded(true);
        f.Game.Step();
        Assert.True(f.Lever.isReady);
        f.DragLever(700);
        f.RunSpin();
        Assert.Equal(0, f.World.ExceptionCount);
    }
}
