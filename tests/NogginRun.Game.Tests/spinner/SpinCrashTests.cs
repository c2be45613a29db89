namespace NogginRun.Game.Tests.Spinner;

using System.Diagnostics;
using NogginRun.Game.Progress;
using NogginRun.Game.Tests.Shop;
using NogginRun.Platform.Storage;

public sealed class SpinCrashTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "noggin-spinner-tests", Guid.NewGuid().ToString("N"));

    public SpinCrashTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void A_player_killed_while_the_strip_runs_finds_the_free_spin_there_again()
    {
        RunAndKill();

        var opening = SqliteStore.Open(folder);
        using var store = (SqliteStore)opening.Store;
        Assert.True(store.HasKey(PrefsNames.SPIN_IN_PROGRESS));
        using var f = new SpinnerFixture(store: store);
        Assert.False(store.HasKey(PrefsNames.SPIN_IN_PROGRESS));
        Assert.InRange(DataStorage.GetSpinTime(), 5 * 3600, 5 * 3600 + 120);
        f.WaitForLever();
        Assert.True(f.Game.StepUntil(() => f.Lever.isReady, 2f));
    }

    private void RunAndKill()
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(PurchaseChildProgram).Assembly.Location);
        start.ArgumentList.Add(SpinChildProgram.Mode);
        start.ArgumentList.Add(folder);
        string? line;
        using (var child = Process.Start(start)!)
        {
            try
            {
                var reading = child.StandardOutput.ReadLineAsync();
                Assert.True(reading.Wait(TimeSpan.FromSeconds(90)), "the child did not reach the run");
                line = reading.Result;
            }
            finally
            {
                // SIGKILL on Unix: the scene is never torn down, so the spin is never settled.
                if (!child.HasExited) child.Kill(entireProcessTree: true);
                child.WaitForExit();
            }
            Assert.True(line == SpinChildProgram.Spinning, $"the child said '{line}': {child.StandardError.ReadToEnd()}");
        }
    }
}
