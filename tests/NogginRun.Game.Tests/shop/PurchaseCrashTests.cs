/*
 * Checks on a real store file that a purchase cut off by a kill is kept whole or not at all.
 * KilledChild runs the purchase program until it prints its stop line and kills it; the test then
 * reopens the same folder and reads the state through a new GameHost.
 */
namespace NogginRun.Game.Tests.Shop;

using NogginRun.Game.Progress;
using NogginRun.Game.Tests.Support;
using NogginRun.Platform.Storage;
using static NogginRun.Game.Characters.FollowerController;
using Currency = NogginRun.Game.Progress.CurrencyBalance.CurrencyName;

public sealed class PurchaseCrashTests : IDisposable
{
    private readonly KilledChild child = new("noggin-shop-tests");

    public void Dispose() => child.Dispose();

    [Theory]
    [InlineData(PurchaseChildProgram.ChargeMode, PurchaseChildProgram.Charged, false)]
    [InlineData(PurchaseChildProgram.BoughtMode, PurchaseChildProgram.Bought, true)]
    public void A_player_killed_during_a_purchase_finds_the_coins_and_the_follower_both_paid_or_both_untouched(string mode, string stop, bool owned)
    {
        child.RunAndKill(mode, stop);

        var opening = SqliteStore.Open(child.Folder);
        using var store = (SqliteStore)opening.Store;
        Assert.Equal(StoreCondition.Opened, opening.Condition);
        using var game = new GameHost(store: store);
        int price = NogginRun.Game.Content.Templates.FollowerTemplates.GetFollowerPrice(FollowerNames.Poop);
        Assert.Equal(owned, DataStorage.IsFollowerPurchased(FollowerNames.Poop));
        // Killed right after the coin write, the balance must still read 5000, because the payment
        // counts only together with the ownership.
        Assert.Equal(PurchaseChildProgram.StartingCoins - (owned ? price : 0), DataStorage.GetCurrencyBalance(Currency.VornCoin));
        Assert.Equal(owned ? (int)FollowerNames.Poop : -1, DataStorage.LoadSelectedFollower());
    }
}
