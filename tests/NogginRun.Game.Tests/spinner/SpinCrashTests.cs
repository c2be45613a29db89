/*
 * Kills a child process in the middle of a spin, then opens the store file it left behind and
 * checks that loading the spinner scene gives the free spin back.
 */
namespace NogginRun.Game.Tests.Spinner;

using NogginRun.Game.Progress;
using NogginRun.Game.Tests.Support;
using NogginRun.Platform.Storage;

public sealed class SpinCrashTests : IDisposable
{
    private readonly KilledChild child = new("noggin-spinner-tests");

    public void Dispose() => child.Dispose();

    [Fact]
    public void A_player_killed_while_the_strip_runs_finds_the_free_spin_there_again()
    {
        // Killed mid-run, the scene is never torn down, so the spin is never settled.
        child.RunAndKill(SpinChildProgram.Mode, SpinChildProgram.Spinning);

        var opening = SqliteStore.Open(child.Folder);
        using var store = (SqliteStore)opening.Store;
        Assert.True(store.HasKey(PrefsNames.SPIN_IN_PROGRESS));
        using var f = new SpinnerFixture(store: store);
        Assert.False(store.HasKey(PrefsNames.SPIN_IN_PROGRESS));
        // The child stored a last spin five hours old. A spent spin would read near zero; the 120
        // seconds allow for the child's run and the reload.
        Assert.InRange(DataStorage.GetSpinTime(), 5 * 3600, 5 * 3600 + 120);
        f.WaitForLever();
        Assert.True(f.Game.StepUntil(() => f.Lever.isReady, 2f));
    }
}
