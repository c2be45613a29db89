/*
 * Covers edge cases of calls scheduled by method name: cancelling from inside the call, what
 * counts as pending while it runs, and refused repeat rates. Turret records IsInvoking from within
 * its own scheduled methods, so the journal shows the schedule as it stood during the call.
 */
namespace NogginRun.Platform.Tests.Core;

using NogginRun.Platform.Core;

public sealed class NamedCallEdgeTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Turret : Behaviour
    {
        public readonly List<string> Journal = new();
        private int shots;

        public void Shoot()
        {
            Journal.Add($"Shoot pending={IsInvoking(nameof(Shoot))}");
            if (++shots == 2) CancelInvoke(nameof(Shoot));
        }

        public void Once() => Journal.Add($"Once pending={IsInvoking(nameof(Once))}");
    }

    [Fact]
    public void A_repeating_call_cancelled_inside_itself_stops_and_a_last_call_is_no_longer_pending()
    {
        var t = new GameObject("turret").AddComponent<Turret>();
        t.InvokeRepeating(nameof(Turret.Shoot), 0.1f, 0.1f);
        t.Invoke(nameof(Turret.Once), 0.05f);
        t.Enabled = false; // scheduled calls run on a disabled behaviour, as in the usual engines
        // Once runs at 0.05 and is already off the schedule; Shoot runs at 0.1 and 0.2, cancels
        // itself on the second shot, and nothing comes at 0.3.
        host.StepSeconds(1f);

        Assert.Equal(new[] { "Once pending=False", "Shoot pending=True", "Shoot pending=True" }, t.Journal);
        Assert.False(t.IsInvoking());
    }

    /// <summary>
    /// NaN needs its own case because a check such as rate &lt;= 0 is false for it. The refused
    /// call must also leave nothing scheduled.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_repeat_rate_that_is_not_positive_fails_where_it_is_asked_for(float rate)
    {
        var t = new GameObject("turret").AddComponent<Turret>();
        Assert.Throws<ArgumentOutOfRangeException>(() => t.InvokeRepeating(nameof(Turret.Shoot), 0.1f, rate));
        Assert.False(t.IsInvoking());
    }
}
