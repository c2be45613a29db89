namespace NogginRun.Game.Tests.Progress;

using NogginRun.Game.Progress;
using NogginRun.Game.Services;
using NogginRun.Game.Tests.Support;
using NogginRun.Platform.Core;
using NogginRun.Platform.Ui;
using static NogginRun.Game.Progress.CurrencyBalance;
// The store's own tests keep stand-in enumerations in this namespace; these are the game's.
using Currency = NogginRun.Game.Progress.CurrencyBalance.CurrencyName;

public sealed class SpendingTests
{
    public static TheoryData<string, int, int, bool, bool, int> Purchases => new()
    {
        { "the whole balance", 500, 500, false, true, 0 },
        { "one coin short", 500, 501, false, false, 500 },
        { "nothing to pay", 0, 0, false, true, 0 },
        { "unlimited, far too little", 100, 650000, true, true, 100 },
        { "a negative price", 100, -50, false, false, 100 },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_is_paid_only_when_the_balance_covers_it(string _, int balance, int price, bool unlimited, bool paid, int left)
    {
        using var host = new GameHost();
        DataStorage.AddCurrencyItem(Currency.VornCoin, balance);
        Initialize.IS_UNLIMITED = unlimited;
        int warnings = 0, records = 0;

        Assert.Equal(paid, Spend(Currency.VornCoin, price, () => warnings++, () => records++));

        Assert.Equal(left, DataStorage.GetCurrencyBalance(Currency.VornCoin));
        Assert.Equal(paid ? 1 : 0, records);
        Assert.Equal(paid || price < 0 ? 0 : 1, warnings);
    }

    [Fact]
    public void A_purchase_refreshes_the_panels_displays_of_its_currency_only()
    {
        using var host = new GameHost();
        DataStorage.AddCurrencyItem(Currency.VornCoin, 2500);
        DataStorage.AddCurrencyItem(Currency.Eraser, 40);
        var world = host.World;
        var canvas = UiFactory.ScreenCanvas(world, "Canvas");
        // A display left with its default format shows plain digits.
        CurrencyBalance Display(Currency currency, string? format = null)
        {
            var display = new CurrencyBalance { currencyName = currency, balanceText = UiFactory.Text("Balance", canvas.Transform, "") };
            if (format is not null) display.defaultStringFormat = format;
            return new GameObject(world, currency + " display", canvas.Transform).AddComponent(display);
        }
        var coins = Display(Currency.VornCoin);
        var groupedCoins = Display(Currency.VornCoin, "N0");
        var erasers = Display(Currency.Eraser);
        var store = new GameObject(world, "Store").AddComponent(new StoreManager { currencyBalances = [coins, erasers, groupedCoins] });
        host.Step();
        Assert.Equal(["2500", "2,500", "40"], new[] { coins, groupedCoins, erasers }.Select(d => d.balanceText!.Value));

        DataStorage.AddCurrencyItem(Currency.Eraser, 20);
        Assert.True(Spend(Currency.VornCoin, 1200, null, null, store));

        Assert.Equal(["1300", "1,300", "40"], new[] { coins, groupedCoins, erasers }.Select(d => d.balanceText!.Value));
    }
}
