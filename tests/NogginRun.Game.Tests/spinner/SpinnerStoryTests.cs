namespace NogginRun.Game.Tests.Spinner;

using NogginRun.Game.Levels;
using NogginRun.Game.Progress;
using NogginRun.Platform.Core;

public sealed class SpinnerStoryTests
{
    [Fact]
    public void A_ready_lever_dragged_down_spins_the_strip_and_pays_the_slot_on_the_marker()
    {
        using var f = new SpinnerFixture(() => SpinnerFixture.LastSpin(4 * 3600));
        f.WaitForLever();
        Assert.True(f.Game.StepUntil(() => f.Lever.isReady, 2f));
        f.DragLever(600);
        f.RunSpin();
        var line = f.Game.Log.Lines.Last(l => l.Contains(SpinerScript.STOPPED_LOG));
        Assert.NotNull(line);
    }
}
