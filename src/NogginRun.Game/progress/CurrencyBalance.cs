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
        int balance = Read(currencyName);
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
        if (!unlimited && Read(currency) < price)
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

    /// <summary>
    /// The balance as the shop treats it: a stored value that is negative or not a whole number (only a
    /// damaged or hand-edited save holds one) reads as 0, so it can neither pay for anything nor show.
    /// </summary>
    public static int Read(CurrencyName currency) => Math.Max(0, DataStorage.GetCurrencyBalance(currency));

    /// <summary>A line for the log when the stored balance of <paramref name="currency"/> is not a sound one; null when it is.</summary>
    public static string? Fault(CurrencyName currency)
    {
        string key = PrefsNames.CurrencyBalance(currency.ToString());
        if (!Prefs.HasKey(key)) return null;
        // A key of another kind reads as whichever default is asked for; an int reads the same both times.
        if (Prefs.GetInt(key, -1) == -1 && Prefs.GetInt(key, 0) == 0)
            return "The stored " + currency + " balance is not a number; it reads as 0";
        int stored = Prefs.GetInt(key);
        return stored < 0 ? "The stored " + currency + " balance is " + stored.ToString(CultureInfo.InvariantCulture) + "; it reads as 0" : null;
    }

    /// <summary>
    /// Credits <paramref name="amount"/> (never negative) as one change: an unsound stored balance is first set
    /// to the 0 it reads as, and a balance near the top of the range stops at the largest one instead of wrapping.
    /// </summary>
    public static void Earn(CurrencyName currency, int amount)
    {
        if (amount <= 0) return;
        Prefs.WriteTogether(() =>
        {
            if (Fault(currency) is not null) DataStorage.AddCurrencyItem(currency, -DataStorage.GetCurrencyBalance(currency));
            int balance = DataStorage.GetCurrencyBalance(currency);
            DataStorage.AddCurrencyItem(currency, Math.Min(amount, int.MaxValue - balance));
        });
    }
}
