/*
 * Checks that spending and earning keep the stored balance, the callbacks and the on-screen
 * displays in agreement. Each test opens a GameHost, sets balances through DataStorage or by
 * writing the raw key, calls Spend or Earn, then reads the result back from storage. The recording
 * store lets one test see which writes were grouped into a single change. The last test builds
 * real displays under a canvas and hands Spend the store manager that lists them, because that is
 * the route by which the displays are refreshed.
 */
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
    /// <summary>
    /// After the label, the columns are the starting balance, the price, the unlimited flag,
    /// whether the purchase goes through, and the balance left. With 500 coins a price of 500
    /// passes and 501 fails, so the limit is inclusive. In unlimited mode the purchase passes but
    /// the 100 coins stay untouched.
    /// </summary>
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
        // A refusal for lack of coins warns once, but a negative price is refused with neither
        // callback run, so a refusal cannot be recognised by its warning alone.
        Assert.Equal(paid || price < 0 ? 0 : 1, warnings);
    }

    public static TheoryData<string, Action<string>, int, string?> StoredBalances => new()
    {
        { "absent", _ => { }, 0, null },
        { "zero", key => NogginRun.Platform.Storage.Prefs.SetInt(key, 0), 0, null },
        { "positive", key => NogginRun.Platform.Storage.Prefs.SetInt(key, 5), 5, null },
        { "negative", key => NogginRun.Platform.Storage.Prefs.SetInt(key, -1), 0, "The stored Eraser balance is -1; it reads as 0" },
        { "text", key => NogginRun.Platform.Storage.Prefs.SetString(key, "x"), 0, "The stored Eraser balance is not a number; it reads as 0" },
        { "a fraction", key => NogginRun.Platform.Storage.Prefs.SetFloat(key, 12.5f), 0, "The stored Eraser balance is not a number; it reads as 0" },
    };

    // Only a damaged or hand-edited save holds the last three.
    [Theory]
    [MemberData(nameof(StoredBalances))]
    public void A_stored_balance_reads_as_itself_and_only_a_damaged_one_as_zero_with_a_line(string _, Action<string> store, int reads, string? line)
    {
        using var host = new GameHost();
        // The raw key is written directly, so values that AddCurrencyItem would not be used to
        // store, such as text or a fraction, can be put in place.
        store("currency_Eraser_balance");
        Assert.Equal((reads, line), (Read(Currency.Eraser), Fault(Currency.Eraser)));
        // Earning counts from the value as read, not as stored: a stored -1 reads as 0, so adding
        // 3 leaves 3 and not 2.
        Earn(Currency.Eraser, 3);
        Assert.Equal(reads + 3, DataStorage.GetCurrencyBalance(Currency.Eraser));
    }

    [Fact]
    public void The_price_and_what_it_bought_are_one_change()
    {
        var store = new RecordingStore();
        using var host = new GameHost(store: store);
        DataStorage.AddCurrencyItem(Currency.VornCoin, 3000);
        // Drops the change made by adding the 3000 coins, so that the single change asserted below
        // belongs to the purchase.
        store.Changes.Clear();

        Spend(Currency.VornCoin, 2000, null, () => DataStorage.PurchasedCharacter(NogginRun.Game.Round.PlayerControllerBase.CharacterNames.Cezar));

        // The price is written first and the purchase made in the callback second, both inside one
        // change, so a save cannot hold one without the other. The stored key spells the name
        // Caezar although the enum member is Cezar; existing saves depend on that spelling.
        Assert.Equal(["currency_VornCoin_balance=1000", "character_Caezar_purchased=1"], Assert.Single(store.Changes));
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
        // The two coin displays stand on either side of the eraser display, so a refresh that
        // stopped at the first match would leave the grouped one at 2,500.
        var store = new GameObject(world, "Store").AddComponent(new StoreManager { currencyBalances = [coins, erasers, groupedCoins] });
        host.Step();
        Assert.Equal(["2500", "2,500", "40"], new[] { coins, groupedCoins, erasers }.Select(d => d.balanceText!.Value));

        // Raises the stored erasers to 60 without telling any display. The eraser text must still
        // say 40 after the coin purchase, which shows that Spend left that display alone.
        DataStorage.AddCurrencyItem(Currency.Eraser, 20);
        Assert.True(Spend(Currency.VornCoin, 1200, null, null, store));

        Assert.Equal(["1300", "1,300", "40"], new[] { coins, groupedCoins, erasers }.Select(d => d.balanceText!.Value));
    }
}
