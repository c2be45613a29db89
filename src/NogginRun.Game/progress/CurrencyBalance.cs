namespace NogginRun.Game.Progress;

/// <summary>The currencies of the game; the member name forms the stored balance key.</summary>
public partial class CurrencyBalance
{
    public enum CurrencyName { Eraser = 0, VornCoin = 1, SpinnerTicket = 2 }
}
