namespace NogginRun.Game.Tests.Shop;

using System.Diagnostics;
using NogginRun.Game.Progress;
using NogginRun.Game.Tests.Support;
using NogginRun.Platform.Storage;
using static NogginRun.Game.Characters.FollowerController;
using Currency = NogginRun.Game.Progress.CurrencyBalance.CurrencyName;

public sealed class PurchaseCrashTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "noggin-shop-tests", Guid.NewGuid().ToString("N"));

    public PurchaseCrashTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [Theory]
    [InlineData(PurchaseChildProgram.ChargeMode, PurchaseChildProgram.Charged, false)]
    [InlineData(PurchaseChildProgram.BoughtMode, PurchaseChildProgram.Bought, true)]
    public void A_player_killed_during_a_purchase_finds_the_coins_and_the_follower_both_paid_or_both_untouched(string mode, string stop, bool owned)
    {
        RunAndKill(mode, stop);

        var opening = SqliteStore.Open(folder);
        using var store = (SqliteStore)opening.Store;
        Assert.Equal(StoreCondition.Opened, opening.Condition);
        using var game = new GameHost(store: store);
        int price = NogginRun.Game.Content.Templates.FollowerTemplates.GetFollowerPrice(FollowerNames.Poop);
        Assert.Equal(owned, DataStorage.IsFollowerPurchased(FollowerNames.Poop));
        Assert.Equal(PurchaseChildProgram.StartingCoins - (owned ? price : 0), DataStorage.GetCurrencyBalance(Currency.VornCoin));
        Assert.Equal(owned ? (int)FollowerNames.Poop : -1, DataStorage.LoadSelectedFollower());
    }

    private void RunAndKill(string mode, string stop)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(PurchaseChildProgram).Assembly.Location);
        start.ArgumentList.Add(mode);
        start.ArgumentList.Add(folder);
        using var child = Process.Start(start)!;
        string? line;
        try
        {
            var reading = child.StandardOutput.ReadLineAsync();
            Assert.True(reading.Wait(TimeSpan.FromSeconds(90)), "the child did not reach its stop");
            line = reading.Result;
        }
        finally
        {
            // SIGKILL on Unix: no finaliser, no rollback, no closing of the file.
            if (!child.HasExited) child.Kill(entireProcessTree: true);
            child.WaitForExit();
        }
        Assert.True(line == stop, $"the child said '{line}': {child.StandardError.ReadToEnd()}");
    }
}
