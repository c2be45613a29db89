/*
 * Lets the autopilot play one spinner visit unaided: the loop only steps frames and answers the
 * advertising fake until the reward panel shows. The coin balance is then compared with the slot
 * at nearestIndex, so a lost or doubled payment fails.
 */
namespace NogginRun.Game.Tests.Spinner;

using NogginRun.Game.Progress;
using NogginRun.Game.Round;
using static NogginRun.Game.Progress.CurrencyBalance;

public sealed class SpinnerPilotTests
{
    [Fact]
    public void The_pilot_skips_the_wait_by_video_pulls_the_lever_through_the_pointer_and_takes_one_prize()
    {
        using var f = new SpinnerFixture();
        Autopilot.Attach(f.World, f.Game.Input);
        bool paid = false;
        // The limit is 1800 frames, half a minute at sixty a second; reaching it leaves paid
        // false.
        for (int frame = 0; frame < 30 * 60 && !paid; frame++)
        {
            f.Game.Step();
            // The advertising fake plays its video at once when asked.
            if (f.Game.Ads.PendingRewardedCallback is not null) f.Game.Ads.FinishRewarded(true);
            paid = f.Machine.rewardPanel!.ActiveSelf;
        }
        Assert.True(paid);
        Assert.Single(f.Game.Log.Lines, l => l.StartsWith(SpinerScript.STOPPED_LOG));
        Assert.Equal(1, f.Game.Ads.Count("ShowRewardedAds"));
        var loot = f.Machine.slotItems[f.Machine.nearestIndex].Loot!;
        Assert.Equal(loot.lootType == NogginRun.Game.Levels.LootItemsClass.LootItemType.Score ? loot.lootValue : 0, f.Balance(CurrencyName.VornCoin));
        Assert.Equal(0, f.World.ExceptionCount);
    }
}
