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

    /// <summary>When set, the bytes each behaviour type allocates in its frame hooks are summed in <see cref="BytesByType"/>.</summary>
    public bool ByType { get; set; }

    public Dictionary<string, long> BytesByType { get; } = new();

    internal void AddType(Type type, long allocated) => AddType(type.Name, allocated);

    internal void AddType(string what, long allocated)
    {
        if (allocated == 0) return;
        BytesByType.TryGetValue(what, out long sum);
        BytesByType[what] = sum + allocated;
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

    /// <summary>The parts that allocated since <paramref name="earlier"/>, as "Part bytes" pairs.</summary>
    public string Delta(FrameProfile earlier)
    {
        var parts = new List<string>();
        for (int i = 0; i < PhaseCount; i++)
            if (bytes[i] != earlier.bytes[i]) parts.Add($"{(FramePhase)i} {bytes[i] - earlier.bytes[i]}");
        return string.Join(", ", parts);
    }

    public void Reset()
    {
        Array.Clear(ticks);
        Array.Clear(bytes);
    }
}
