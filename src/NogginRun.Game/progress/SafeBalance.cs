namespace NogginRun.Game.Progress;

using System.Globalization;
using NogginRun.Platform.Core;
using NogginRun.Platform.Storage;

/// <summary>
/// Reading a balance that may be damaged. The game never stores a negative balance or one that is
/// not a whole number, so such a value is read as 0 (with one log line) and the next credit starts
/// from 0 rather than paying off a debt that never was.
/// </summary>
public static class SafeBalance
{
    /// <summary>The balance of <paramref name="currency"/>, or 0 when the stored value is negative or not a number.</summary>
    public static int Read(CurrencyBalance.CurrencyName currency)
    {
        string key = PrefsNames.CurrencyBalance(currency.ToString());
        if (!Prefs.HasKey(key)) return 0;
        // A value of another kind (text, a float) reads as each default asked for; a whole number reads the same under both.
        int low = Prefs.GetInt(key, int.MinValue), high = Prefs.GetInt(key, int.MaxValue);
        if (low != high)
        {
            Log.Warning("The stored " + currency + " balance is not a number; it counts as 0");
            return 0;
        }
        if (low < 0)
        {
            Log.Warning("The stored " + currency + " balance is negative (" + low.ToString(CultureInfo.InvariantCulture) + "); it counts as 0");
            return 0;
        }
        return low;
    }

    /// <summary>Adds <paramref name="amount"/> to the balance as read by <see cref="Read"/>, in one store change.</summary>
    public static void Credit(CurrencyBalance.CurrencyName currency, int amount)
    {
        int balance = Read(currency);
        Prefs.WriteTogether(() =>
        {
            // A damaged value is first brought to 0; then the amount is added, saturating rather than wrapping.
            int stored = DataStorage.GetCurrencyBalance(currency);
            if (stored != balance) DataStorage.AddCurrencyItem(currency, unchecked(balance - stored));
            DataStorage.AddCurrencyItem(currency, (int)Math.Min((long)balance + amount, int.MaxValue) - balance);
        });
    }
}
