namespace NogginRun.Platform.Core;

using System.Collections;

/// <summary>A running timed routine; keep it to stop it, or yield it from another routine to wait for its end.</summary>
public sealed class Routine
{
    // Most routines never yield another iterator, so the running one is kept apart and the stack of
    // the ones it was nested in is only taken (from the runner's spares) when a routine nests.
    internal IEnumerator? Top;
    internal Stack<IEnumerator>? Outer;

    internal Routine(Behaviour owner) => Owner = owner;

    public Behaviour Owner { get; }
    public bool IsDone { get; internal set; }

    internal object? Waiting;
    internal double Deadline;
    internal int YieldFrame;
}

/// <summary>
/// Runs the timed routines of one world. Routines resume after Update in the order they were started;
/// end-of-frame waits resume in their own pass. A routine whose object is inactive or removed is stopped.
/// </summary>
public sealed class RoutineRunner
{
    private readonly World world;
    private readonly List<Routine> routines = new();
    private readonly List<Routine> endOfFrame = new();
    private readonly Stack<Stack<IEnumerator>> spareStacks = new();
    private readonly WaitForSeconds seconds = new(0f);
    private readonly WaitForSecondsRealtime realSeconds = new(0f);
    private int endOfFrameWaiting;

    internal RoutineRunner(World world) => this.world = world;

    public int Count => routines.Count;

    /// <summary>Routines started so far in this world.</summary>
    public long StartedCount { get; private set; }

    /// <summary>
    /// A wait for scaled seconds that allocates nothing: one instance is reused, so yield it at once
    /// (`yield return WaitSeconds(x)`) and never keep it. Each routine keeps its own deadline.
    /// </summary>
    public WaitForSeconds Seconds(float value)
    {
        seconds.Value = value;
        return seconds;
    }

    /// <summary>As <see cref="Seconds"/>, on real time.</summary>
    public WaitForSecondsRealtime RealSeconds(float value)
    {
        realSeconds.Value = value;
        return realSeconds;
    }

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner);
        StartedCount++;
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Error($"Routine could not be started on '{owner.Name}' because the object is inactive");
            routine.IsDone = true;
            return routine;
        }
        routine.Top = body;
        owner.RoutineCount++;
        owner.GameObject.RoutineCount++;
        routines.Add(routine);
        Step(routine);
        return routine;
    }

    internal void Stop(Routine routine)
    {
        if (routine.IsDone) return;
        routine.IsDone = true;
        routine.Owner.RoutineCount--;
        routine.Owner.GameObject.RoutineCount--;
        if (routine.Waiting is WaitForEndOfFrame) endOfFrameWaiting--;
        routine.Waiting = null;
        routine.Top = null;
        if (routine.Outer is { } outer)
        {
            outer.Clear();
            spareStacks.Push(outer);
            routine.Outer = null;
        }
    }

    // Counts on the owner let the common case (an object or behaviour with no routine, such as a
    // pooled projectile being switched off) skip the walk over every routine of the world.
    internal void StopAll(Behaviour owner)
    {
        if (owner.RoutineCount == 0) return;
        foreach (var r in routines)
            if (r.Owner == owner) Stop(r);
    }

    internal void StopAllOf(GameObject gameObject)
    {
        if (gameObject.RoutineCount == 0) return;
        foreach (var r in routines)
            if (r.Owner.GameObject == gameObject) Stop(r);
    }

    /// <summary>Resumes every routine whose wait is over; routines started during this pass wait for the next frame.</summary>
    internal void RunDue()
    {
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsDone || r.Waiting is WaitForEndOfFrame) continue;
            if (!OwnerRuns(r)) { Stop(r); continue; }
            if (r.YieldFrame == world.Time.FrameCount) continue;
            if (!IsWaitOver(r)) continue;
            long before = world.Profile is { ByType: true } ? GC.GetAllocatedBytesForCurrentThread() : -1;
            Step(r);
            if (before >= 0 && GC.GetAllocatedBytesForCurrentThread() - before is > 0 and var spent) world.Profile!.AddType(r.Owner.GetType().Name + " (routine)", spent);
        }
        routines.RemoveAll(static r => r.IsDone);
    }

    internal void RunEndOfFrame()
    {
        if (endOfFrameWaiting == 0) return;
        endOfFrame.Clear();
        foreach (var r in routines)
            if (!r.IsDone && r.Waiting is WaitForEndOfFrame) endOfFrame.Add(r);
        foreach (var r in endOfFrame)
        {
            if (r.IsDone) continue;
            if (!OwnerRuns(r)) { Stop(r); continue; }
            endOfFrameWaiting--;
            r.Waiting = null;
            Step(r);
        }
        endOfFrame.Clear();
        routines.RemoveAll(static r => r.IsDone);
    }

    private static bool OwnerRuns(Routine r) => !r.Owner.IsDestroyed && r.Owner.GameObject.ActiveInHierarchy;

    private bool IsWaitOver(Routine r) => r.Waiting switch
    {
        null => true,
        Wait w => w.IsOver(world.Time, r.Deadline),
        Routine other => other.IsDone,
        _ => true,
    };

    private void Step(Routine r)
    {
        while (r.Top is { } top)
        {
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Stop(r);
                world.ReportException(e, $"routine on '{r.Owner.Name}'");
                return;
            }
            if (r.IsDone) return;
            if (!more)
            {
                r.Top = r.Outer is { Count: > 0 } outer ? outer.Pop() : null;
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                r.Outer ??= spareStacks.Count > 0 ? spareStacks.Pop() : new Stack<IEnumerator>();
                r.Outer.Push(top);
                r.Top = nested;
                continue;
            }
            if (yielded is Wait wait) r.Deadline = wait.Begin(world.Time);
            if (yielded is WaitForEndOfFrame) endOfFrameWaiting++;
            r.Waiting = yielded;
            r.YieldFrame = world.Time.FrameCount;
            return;
        }
        Stop(r);
    }
}
