namespace NogginRun.Game.Progress;

using NogginRun.Platform.Core;

// The balance displays of the store panel; the panel's video offers live beside them.
public partial class StoreManager : Behaviour
{
    /// <summary>The panel's balance displays, refreshed in this order.</summary>
    public List<CurrencyBalance> currencyBalances = new();

    /// <summary>Refreshes every display of the panel that shows <paramref name="currency"/>; the others are left alone.</summary>
    public void UpdateCurrencyBalances(CurrencyBalance.CurrencyName currency)
    {
        foreach (var display in currencyBalances)
            if (display.IsAlive() && display.currencyName == currency) display.UpdateBalance();
    }
}
