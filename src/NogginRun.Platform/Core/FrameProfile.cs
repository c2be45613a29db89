namespace NogginRun.Platform.Core;

using System.Diagnostics;

/// <summary>The parts of a frame that a <see cref="FrameProfile"/> times.</summary>
public enum FramePhase
{
    Starts,
    FixedBehaviours,
    PhysicsBodies,
    PhysicsProxies,
    PhysicsSweep,
    PhysicsContacts,
    Behaviours,
    /// <summary>Particle emitters' own update; timed inside <see cref="Behaviours"/> and reported apart.</summary>
    Particles,
    Routines,
    ScheduledCalls,
    Animators,
    LateBehaviours,
    LateSystems,
    Removals,
    DrawList,
    EndOfFrame,
}

/// <summary>
/// Time and managed bytes spent in each part of a frame, summed until <see cref="Reset"/>. A world
/// with no profile set pays one null test per part; benches set one to print a breakdown.
/// Only the thread that steps the world may use it.
/// </summary>
public sealed class FrameProfile
{
    public static readonly int PhaseCount = Enum.GetValues<FramePhase>().Length;

    private readonly long[] ticks = new long[PhaseCount];
    private readonly long[] bytes = new long[PhaseCount];

    /// <summary>A mark to pass to <see cref="Add"/> when the timed part ends.</summary>
    public readonly struct Mark(long ticks, long bytes)
    {
        internal readonly long Ticks = ticks;
        internal readonly long Bytes = bytes;
    }

    public static Mark Now() => new(Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());

    /// <summary>Adds what passed since <paramref name="since"/> to <paramref name="phase"/> and returns a new mark, so parts can be timed back to back.</summary>
    public Mark Add(FramePhase phase, Mark since)
    {
        var now = Now();
        ticks[(int)phase] += now.Ticks - since.Ticks;
        bytes[(int)phase] += now.Bytes - since.Bytes;
        return now;
    }

    public double Milliseconds(FramePhase phase) => ticks[(int)phase] * 1000.0 / Stopwatch.Frequency;

    public long Bytes(FramePhase phase) => bytes[(int)phase];

    public FrameProfile Copy()
    {
        var copy = new FrameProfile();
        ticks.CopyTo(copy.ticks, 0);
        bytes.CopyTo(copy.bytes, 0);
        return copy;
    }

    public void Reset()
    {
        Array.Clear(ticks);
        Array.Clear(bytes);
    }
}
