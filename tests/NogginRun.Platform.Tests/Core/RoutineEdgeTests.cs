/*
 * Tests coroutines and delayed calls where waits, handles and reused state could get mixed up.
 * Tests start routines on behaviours, step the host, and read the log of resume times or the
 * probes' journals and counts. An iterator runs to its first yield when started, and the returned
 * handle can stop the routine or be yielded by another one that waits for it. The last test
 * measures allocations, which depend on ended routines leaving their state for the next.
 */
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

        // a waits from 0 and b from 0.5 on the same wait object, so the deadline has to be kept
        // per routine. The run ends at 2.6, before a's next tick at 3.0.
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
            // StartRoutine has returned by now, so self is set. Stopping does not interrupt the
            // running code: it goes on to the next yield and is not resumed from there.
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
        // Stopping inner also ends the wait on it, so Outer resumes although Inner's ten seconds
        // are far from over.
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
        // Called once per step, before end-of-frame waits resume. The capture starts in the first
        // of two frames, hence drawn, captured, drawn.
        host.BetweenHalves = _ => log.Add("drawn");
        host.Step(2);

        Assert.Equal(new[] { "drawn", "captured", "drawn" }, log);
    }

    private IEnumerator Waits(string who, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        log.Add($"{who} at {Time.Now:0.00}");
    }

    [Fact]
    public void A_handle_whose_routine_ended_stops_nothing_even_when_a_new_routine_took_its_state_over()
    {
        var p = Make();
        var ended = p.StartRoutine(Waits("first", 0.1f));
        host.StepSeconds(0.2f);
        Assert.True(ended.IsDone);

        // The ended routine's state is reused by the next start; the old owner's handle must not reach it.
        var next = p.StartRoutine(Waits("second", 0.5f));
        var delayed = p.StartDelayed(0.5f, static (Probe x) => x.Fire());
        p.StopRoutine(ended);
        p.StopRoutine(ended);
        // A null or default handle must be accepted by StopRoutine and count as done.
        Routine? never = null;
        p.StopRoutine(never);
        p.StopRoutine(default(Routine));
        host.StepSeconds(0.6f);

        // second starts at 0.2 and is due at 0.7, within the run to 0.8. A stale stop that reached
        // the reused state would lose its entry.
        Assert.Equal(new[] { "first at 0.10", "second at 0.70" }, log);
        Assert.Equal(1, p.Fired);
        Assert.True(next.IsDone && delayed.IsDone && never.IsDone && default(Routine).IsDone);
        Assert.NotEqual(ended, next);
        Assert.Same(p, ended.Owner);
    }

    [Fact]
    public void A_handle_stops_its_own_routine_and_only_that_one()
    {
        var p = Make();
        var a = p.StartRoutine(Waits("a", 0.5f));
        var b = p.StartDelayed(0.5f, static (Probe x) => x.Fire());
        var c = p.StartRoutine(Waits("c", 0.5f));
        p.StopRoutine(a);
        p.StopRoutine(b);
        Assert.True(a.IsDone && b.IsDone && !c.IsDone);
        host.StepSeconds(1f);

        Assert.Equal(new[] { "c at 0.50" }, log);
        Assert.Equal(0, p.Fired);
    }

    [Fact]
    public void A_delayed_call_keeps_the_timing_and_stopping_of_the_routine_it_stands_for()
    {
        var p = Make();
        var q = Make("q");
        IEnumerator AsIterator(Probe x) { yield return x.World.Routines.Seconds(0.5f); x.Other(); }
        p.StartDelayed(0f, static (Probe x) => x.Fire());
        host.Step(1);
        // A zero delay does not fire inside StartDelayed but in the coming frame, after Update and
        // before LateUpdate.
        Assert.Equal(new[] { "p.Update", "p.Fire", "p.LateUpdate" }, p.Journal.SkipWhile(j => j != "p.Update"));

        p.Journal.Clear();
        p.StartRoutine(AsIterator(p));
        p.StartDelayed(0.5f, static (Probe x) => x.Fire());
        q.StartDelayed(0.5f, static (Probe x) => x.Fire());
        host.Step(1);
        q.GameObject.SetActive(false);
        host.StepSeconds(0.5f);
        q.GameObject.SetActive(true);
        host.StepSeconds(1f);

        // Both resume on the same frame, in the order they were started; q's call went with its object.
        int other = p.Journal.IndexOf("p.Other");
        Assert.Equal("p.Fire", p.Journal[other + 1]);
        // Thirty updates come before the call because half a second is 30 frames of 1/60 second.
        Assert.Equal(30, p.Journal.Take(other).Count(j => j == "p.Update"));
        // One from the zero delay and one from the half second; clearing the journal did not reset
        // the count.
        Assert.Equal(2, p.Fired);
        Assert.Equal(0, q.Fired);
    }

    /// <summary>
    /// Used in place of Probe, whose hooks build journal strings each frame and would show up as
    /// allocations.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Fired;
    }

    [Fact]
    public void Starting_and_ending_routines_and_delayed_calls_allocates_nothing_once_warm()
    {
        var p = new GameObject("c").AddComponent<Counter>();
        void Round()
        {
            for (int i = 0; i < 8; i++)
            {
                // A static lambda captures nothing, so its delegate is created once and reused.
                var r = p.StartDelayed(0.1f, static (Counter x) => x.Fired++);
                if (i % 2 == 0) p.StopRoutine(r);
            }
            host.StepSeconds(0.2f);
        }
        // Two rounds get first-use allocations out of the way before the third is measured.
        Round();
        Round();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Calls with even i are stopped, leaving 4 of 8 in each round, and three rounds give 12.
        Assert.Equal(12, p.Fired);
    }
}
