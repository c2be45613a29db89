/*
 * Tests waits, routines and calls by name against scaled, real and clamped time. Count and the
 * local iterators log each stage, Probe counts Fire calls, and the host moves the clock on by
 * seconds or whole frames. Time.TimeScale is static, so tests that set it to zero put it back to 1
 * before they go on.
 */
namespace NogginRun.Platform.Tests.Core;

using System.Collections;
using NogginRun.Platform.Core;

public sealed class TimingTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static Probe Make(string name = "p") => new GameObject(name).AddComponent<Probe>();

    private static IEnumerator Count(List<string> log, Wait wait, string what)
    {
        log.Add($"{what} begin");
        yield return wait;
        log.Add($"{what} end");
    }

    [Fact]
    public void Scaled_waits_freeze_at_time_scale_zero_while_real_waits_go_on()
    {
        var probe = Make();
        var log = new List<string>();
        probe.StartRoutine(Count(log, new WaitForSeconds(1f), "scaled"));
        probe.StartRoutine(Count(log, new WaitForSecondsRealtime(1f), "real"));
        Time.TimeScale = 0;
        host.StepSeconds(1.5f);
        // Both routines log begin on starting. In 1.5 seconds at scale zero only the real wait
        // runs out; the scaled one needs the later 1.1 seconds at scale 1.
        Assert.Equal(new[] { "scaled begin", "real begin", "real end" }, log);
        Time.TimeScale = 1;
        host.StepSeconds(1.1f);
        Assert.Equal("scaled end", log[^1]);
    }

    [Fact]
    public void A_routine_stops_with_its_object_deactivated_or_destroyed()
    {
        var log = new List<string>();
        var a = Make("a");
        var b = Make("b");
        a.StartRoutine(Count(log, new WaitForSeconds(0.5f), "a"));
        b.StartRoutine(Count(log, new WaitForSeconds(0.5f), "b"));
        a.GameObject.SetActive(false);
        Behaviour.Destroy(b.GameObject);
        host.StepSeconds(1f);
        // Switching a back on does not revive its routine: another second, twice the wait, brings
        // no end line.
        a.GameObject.SetActive(true);
        host.StepSeconds(1f);
        Assert.Equal(new[] { "a begin", "b begin" }, log);
    }

    [Fact]
    public void Routines_nest_wait_on_each_other_and_resume_at_the_end_of_frame()
    {
        var probe = Make();
        var log = new List<string>();
        IEnumerator Inner() { log.Add("inner"); yield return null; log.Add("inner done"); }
        IEnumerator Outer()
        {
            // Yielding an iterator runs it to its end first; yielding the started routine further
            // down waits for that one in the same way.
            yield return Inner();
            log.Add("outer after inner");
            bool flag = false;
            var other = probe.StartRoutine(Flip(() => flag = true));
            yield return other;
            log.Add($"waited, flag {flag}");
            yield return new WaitUntil(() => Time.FrameCount >= 10);
            log.Add("frame 10");
            yield return new WaitForEndOfFrame();
            log.Add("end of frame");
        }
        IEnumerator Flip(Action set) { yield return new WaitForSeconds(0.1f); set(); }

        var routine = probe.StartRoutine(Outer());
        // Twenty frames leave room for Flip's 0.1 seconds, the wait for frame 10 and the
        // end-of-frame resumption.
        host.Step(20);
        Assert.Equal(new[] { "inner", "inner done", "outer after inner", "waited, flag True", "frame 10", "end of frame" }, log);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Scheduled_calls_fire_on_scaled_time_and_are_cancelled_by_name()
    {
        var probe = Make();
        probe.Invoke(nameof(Probe.Fire), 1f);
        probe.Invoke(nameof(Probe.Other), 1f);
        host.StepSeconds(0.5f);
        probe.CancelInvoke(nameof(Probe.Other));
        Assert.True(probe.IsInvoking(nameof(Probe.Fire)));
        Assert.False(probe.IsInvoking(nameof(Probe.Other)));

        Time.TimeScale = 0;
        host.StepSeconds(3f);
        Assert.Equal(0, probe.Fired);
        Time.TimeScale = 1;
        // The 0.5 seconds before the pause and 0.6 after it pass the one second delay; the 3
        // seconds at scale zero do not count.
        host.StepSeconds(0.6f);
        Assert.Equal(1, probe.Fired);
        Assert.DoesNotContain("p.Other", probe.Journal);
        Assert.False(probe.IsInvoking());
    }

    [Fact]
    public void Repeating_calls_repeat_until_cancelled_and_go_with_their_behaviour()
    {
        var probe = Make();
        probe.InvokeRepeating(nameof(Probe.Fire), 0.1f, 0.25f);
        host.StepSeconds(1.05f);
        // Calls fall at 0.1, 0.35, 0.6 and 0.85; the fifth, at 1.1, lies beyond the 1.05 seconds
        // run.
        Assert.Equal(4, probe.Fired);
        // Removes the behaviour and not its GameObject, which must be enough to end the
        // repetition.
        Behaviour.Destroy(probe);
        host.StepSeconds(1f);
        Assert.Equal(4, probe.Fired);
    }

    [Fact]
    public void Scheduling_an_unknown_name_fails_where_the_typo_is()
    {
        var probe = Make();
        Assert.Throws<ArgumentException>(() => probe.Invoke("Fier", 1f));
    }

    [Fact]
    public void A_long_stall_is_clamped_to_one_bounded_step()
    {
        host.FrameTime = 5f;
        host.Step();
        // The five seconds asked for in one frame come out as a single delta of MaximumDeltaTime.
        Assert.Equal(TimeState.MaximumDeltaTime, Time.DeltaTime, 5);
    }
}
