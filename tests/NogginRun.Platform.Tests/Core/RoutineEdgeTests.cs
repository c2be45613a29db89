namespace NogginRun.Platform.Tests.Core;

using System.Collections;
using NogginRun.Platform.Core;

public sealed class RoutineEdgeTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> log = new();

    public void Dispose() => host.Dispose();

    private static Probe Make(string name = "p") => new GameObject(name).AddComponent<Probe>();

    // Enemies keep one wait per kind and yield it from many routines at once.
    private static readonly WaitForSeconds OneSecond = new(1f);

    private IEnumerator Ticker(string who)
    {
        while (true)
        {
            yield return OneSecond;
            log.Add($"{who} at {Time.Now:0.00}");
        }
    }

    [Fact]
    public void One_cached_wait_shared_by_routines_that_began_at_different_times_keeps_each_ones_own_deadline()
    {
        var a = Make("a");
        var b = Make("b");
        a.StartRoutine(Ticker("a"));
        host.StepSeconds(0.5f);
        b.StartRoutine(Ticker("b"));
        host.StepSeconds(2.1f);

        Assert.Equal(new[] { "a at 1.00", "b at 1.50", "a at 2.00", "b at 2.50" }, log);
    }

    [Fact]
    public void Routines_stopped_from_inside_themselves_or_whose_awaited_routine_is_stopped_behave()
    {
        var p = Make();
        Routine? self = null;
        IEnumerator StopsItself()
        {
            log.Add("self begin");
            yield return null;
            p.StopRoutine(self);
            log.Add("self after stop");
            yield return null;
            log.Add("self never");
        }
        IEnumerator Inner() { yield return new WaitForSeconds(10f); log.Add("inner never"); }
        Routine? inner = null;
        IEnumerator Outer()
        {
            inner = p.StartRoutine(Inner());
            yield return inner;
            log.Add("outer resumed");
        }

        self = p.StartRoutine(StopsItself());
        var outer = p.StartRoutine(Outer());
        host.Step(2);
        p.StopRoutine(inner);
        host.Step(2);

        Assert.Equal(new[] { "self begin", "self after stop", "outer resumed" }, log);
        Assert.True(self.IsDone && outer.IsDone && inner!.IsDone);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_the_draw_list_is_built()
    {
        var p = Make();
        IEnumerator Capture()
        {
            yield return new WaitForEndOfFrame();
            log.Add("captured");
        }
        p.OnUpdate = x => { if (x.Updates == 1) x.StartRoutine(Capture()); };
        host.BetweenHalves = _ => log.Add("drawn");
        host.Step(2);

        Assert.Equal(new[] { "drawn", "captured", "drawn" }, log);
    }
}
