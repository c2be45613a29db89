/*
 * Tests random draws and simulated input, mostly through the static Rng and Input classes. The
 * input tests set device state on host.Input, call Step, and then read Input, because touch phases
 * and key edges are tied to frames.
 */
namespace NogginRun.Platform.Tests.Core;

using System.Numerics;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;

public sealed class RandomAndInputTests : IDisposable
{
    private readonly HeadlessHost host = new(seed: 7);

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 1)]
    public void Integer_draws_include_the_first_bound_and_never_the_second(int first, int second)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++) seen.Add(Rng.Range(first, second));
        int lo = Math.Min(first, second), hi = Math.Max(first, second);
        // With reversed bounds such as (5, 1) the first is still included and the second left out:
        // lo + 1 = 2 and a count of 4 give 2 to 5.
        var expected = first < second ? Enumerable.Range(lo, hi - lo) : Enumerable.Range(lo + 1, hi - lo);
        Assert.Equal(expected.ToHashSet(), seen);
    }

    [Fact]
    public void Float_draws_reach_both_bounds_and_stay_inside()
    {
        Assert.Equal(0.0, RandomSource.UnitFromDraw(0));
        // The largest value .NET's Random.Next() returns is int.MaxValue - 1, and it has to map to
        // exactly 1 for the upper bound to be reachable.
        Assert.Equal(1.0, RandomSource.UnitFromDraw(int.MaxValue - 1));
        for (int i = 0; i < 1000; i++) Assert.InRange(Rng.Range(-1f, 2f), -1f, 2f);
        Assert.Equal(4f, Rng.Range(4f, 4f));
        Assert.Equal(3, Rng.Range(3, 3));
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        Assert.Equal(Enumerable.Range(0, 10).Select(_ => a.Range(0, 1000)), Enumerable.Range(0, 10).Select(_ => b.Range(0, 1000)));
    }

    [Fact]
    public void A_finger_goes_through_began_stationary_moved_and_ended()
    {
        var phases = new List<TouchPhase>();
        void Frame() { host.Step(); phases.AddRange(Input.Touches.Select(t => t.Phase)); }

        host.Input.FingerDown(0, new Vector2(10, 10)); Frame();
        Frame();
        // A second FingerDown for the same finger moves it: from (10, 10) to (20, 10) gives a
        // delta of (10, 0).
        host.Input.FingerDown(0, new Vector2(20, 10)); Frame();
        Assert.Equal(new Vector2(10, 0), Input.GetTouch(0).DeltaPosition);
        host.Input.FingerUp(0); Frame();
        // The touch is gone one frame after Ended, so this frame adds no phase.
        Frame();

        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended }, phases);
    }

    [Fact]
    public void A_tapped_key_is_down_for_exactly_one_frame()
    {
        host.Input.TapKey(Key.Escape);
        host.Step();
        Assert.True(Input.GetKeyDown(Key.Escape));
        Assert.True(Input.BackPressed);
        host.Step();
        Assert.False(Input.GetKey(Key.Escape));
        Assert.True(Input.GetKeyUp(Key.Escape));
    }
}
