namespace NogginRun.Game.Progress;

using System.Globalization;
using NogginRun.Game.Services;
using NogginRun.Platform.Core;
using NogginRun.Platform.Storage;
using NogginRun.Platform.Ui;

/// <summary>
/// A balance shown on a text widget. It reads the store when it comes alive; the store panel's
/// displays are refreshed again through <see cref="StoreManager.UpdateCurrencyBalances"/> after each
/// change the panel's scene makes. <see cref="Spend"/> is the one rule every spender follows.
/// </summary>
public partial class CurrencyBalance : Behaviour
{
    /// <summary>The currencies of the game; the member name forms the stored balance key.</summary>
    public enum CurrencyName { Eraser = 0, VornCoin = 1, SpinnerTicket = 2 }

    public CurrencyName currencyName;
    public Text? balanceText;

    /// <summary>The numeric format of the balance; empty gives plain decimal digits.</summary>
    public string defaultStringFormat = "";

    public override void Start() => UpdateBalance();

    public void UpdateBalance()
    {
        if (balanceText is null) return;
        int balance = DataStorage.GetCurrencyBalance(currencyName);
        if (string.IsNullOrEmpty(defaultStringFormat)) balanceText.SetNumber(balance);
        else balanceText.Value = balance.ToString(defaultStringFormat, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Pays <paramref name="price"/> in <paramref name="currency"/>. Too little shows the spender's
    /// warning and changes nothing; otherwise the price comes off (a balance equal to the price ends at 0),
    /// <paramref name="record"/> writes down what was bought and the store panel's displays of that
    /// currency are refreshed; the payment and the record are written as one change. The development switch <see cref="Initialize.IS_UNLIMITED"/> lets every
    /// purchase through without lowering the balance. Returns whether the purchase went through.
    /// </summary>
    public static bool Spend(CurrencyName currency, int price, Action? showWarning, Action? record = null, StoreManager? displays = null)
    {
        // A negative price would pay the buyer; no price in the game is one, so it is refused.
        if (price < 0)
        {
            Log.Error("Refused a purchase with the negative price " + price + " in " + currency);
            return false;
        }
        bool unlimited = Initialize.IS_UNLIMITED;
        if (!unlimited && DataStorage.GetCurrencyBalance(currency) < price)
        {
            showWarning?.Invoke();
            return false;
        }
        // The price and what it bought are one change: a kill never leaves one without the other.
        Prefs.WriteTogether(() =>
        {
            if (!unlimited) DataStorage.AddCurrencyItem(currency, -price);
            record?.Invoke();
        });
        if (displays.IsAlive()) displays!.UpdateCurrencyBalances(currency);
        return true;
    }
}
