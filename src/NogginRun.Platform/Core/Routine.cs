namespace NogginRun.Platform.Core;

using System.Collections;

/// <summary>
/// The handle of a started routine; keep it to stop it, or yield it from another routine to wait for
/// its end. A handle costs nothing: the routine's state is reused once it ends, and the handle carries
/// the run it was given for, so an old handle reads as done and stopping it never touches the routine
/// that took the state over. A handle never set (<c>default</c>, or a <c>Routine?</c> that is null)
/// reads as done too.
/// </summary>
public readonly struct Routine : IEquatable<Routine>
{
    private readonly RoutineState? state;
    private readonly int run;

    internal Routine(RoutineState state)
    {
        this.state = state;
        run = state.Run;
        Owner = state.Owner;
    }

    // A routine that could not start: done from the outset.
    internal Routine(Behaviour owner) => Owner = owner;

    /// <summary>The state while this handle's routine is still running, else null.</summary>
    internal RoutineState? Live => state is not null && state.Run == run ? state : null;

    public bool IsDone => Live is null;

    /// <summary>The behaviour the routine was started on; null only for a handle never set.</summary>
    public Behaviour? Owner { get; }

    public bool Equals(Routine other) => ReferenceEquals(state, other.state) && run == other.run && ReferenceEquals(Owner, other.Owner);
    public override bool Equals(object? obj) => obj is Routine other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(state, run, Owner);
    public static bool operator ==(Routine a, Routine b) => a.Equals(b);
    public static bool operator !=(Routine a, Routine b) => !a.Equals(b);
}

/// <summary>What <see cref="Routine"/> handles read on a <c>Routine?</c> field.</summary>
public static class RoutineHandles
{
    extension(Routine? routine)
    {
        /// <summary>True when the routine has ended, was stopped, or was never started.</summary>
        public bool IsDone => routine is not { } r || r.IsDone;
    }
}

// The running state of one routine; the runner reuses it for a later routine once this one ended and
// left the run list. Run counts the routines it has carried: it moves on when one ends.
internal sealed class RoutineState
{
    public Behaviour Owner = null!;
    public int Run;
    public bool Done = true;

    // Most routines never yield another iterator, so the running one is kept apart and the stack of
    // the ones it was nested in is only taken (from the runner's spares) when a routine nests.
    public IEnumerator? Top;
    public Stack<IEnumerator>? Outer;
    public DelayedCall? Call;

    public object? Waiting;
    public double Deadline;
    public int YieldFrame;
}

// The body of a routine that waits scaled seconds and then makes one call, reused from the runner's
// spares: what `yield return WaitSeconds(s); then(owner);` does, without an iterator per start.
internal sealed class DelayedCall : IEnumerator
{
    public RoutineRunner Runner = null!;
    public Behaviour Target = null!;
    public Delegate Then = null!;
    public Action<Delegate, Behaviour> Invoke = null!;
    public float Seconds;
    private int step;
    private object? current;

    public void Reset() => step = 0;

    public bool MoveNext()
    {
        if (step == 0)
        {
            step = 1;
            current = Runner.Seconds(Seconds);
            return true;
        }
        current = null;
        if (step == 1)
        {
            step = 2;
            Invoke(Then, Target);
        }
        return false;
    }

    public object? Current => current;
}

// One cached invoker per behaviour type, so a typed call is made without a closure.
internal static class DelayedInvoker<T> where T : Behaviour
{
    public static readonly Action<Delegate, Behaviour> Call = static (then, target) => ((Action<T>)then)((T)target);
}

/// <summary>
/// Runs the timed routines of one world. Routines resume after Update in the order they were started;
/// end-of-frame waits resume in their own pass. A routine whose object is inactive or removed is stopped.
/// Starting a routine takes a spare state (and, for a delayed call, a spare body), so a steady round
/// allocates nothing here beyond what the game's own iterator methods make.
/// </summary>
public sealed class RoutineRunner
{
    private readonly World world;
    private readonly List<RoutineState> routines = new();
    private readonly List<RoutineState> endOfFrame = new();
    private readonly Stack<RoutineState> spareStates = new();
    private readonly Stack<DelayedCall> spareCalls = new();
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

    internal Routine Start(Behaviour owner, IEnumerator body) => Start(owner, body, null);

    internal Routine StartDelayed<T>(T owner, float delay, Action<T> then) where T : Behaviour
    {
        var call = spareCalls.Count > 0 ? spareCalls.Pop() : new DelayedCall();
        call.Runner = this;
        call.Target = owner;
        call.Then = then;
        call.Invoke = DelayedInvoker<T>.Call;
        call.Seconds = delay;
        call.Reset();
        return Start(owner, call, call);
    }

    private Routine Start(Behaviour owner, IEnumerator body, DelayedCall? call)
    {
        StartedCount++;
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Error($"Routine could not be started on '{owner.Name}' because the object is inactive");
            if (call is not null) Release(call);
            return new Routine(owner);
        }
        var state = spareStates.Count > 0 ? spareStates.Pop() : new RoutineState();
        state.Owner = owner;
        state.Done = false;
        state.Top = body;
        state.Call = call;
        state.Waiting = null;
        state.Deadline = 0;
        state.YieldFrame = 0;
        owner.RoutineCount++;
        owner.GameObject.RoutineCount++;
        routines.Add(state);
        var handle = new Routine(state);
        Step(state);
        return handle;
    }

    internal void Stop(Routine routine)
    {
        if (routine.Live is { } state) Stop(state);
    }

    private void Stop(RoutineState routine)
    {
        if (routine.Done) return;
        routine.Done = true;
        routine.Run++;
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
        if (routine.Call is { } call)
        {
            routine.Call = null;
            Release(call);
        }
    }

    private void Release(DelayedCall call)
    {
        call.Target = null!;
        call.Then = null!;
        spareCalls.Push(call);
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
            if (!r.Done && r.Owner.GameObject == gameObject) Stop(r);
    }

    /// <summary>Resumes every routine whose wait is over; routines started during this pass wait for the next frame.</summary>
    internal void RunDue()
    {
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.Done || r.Waiting is WaitForEndOfFrame) continue;
            if (!OwnerRuns(r)) { Stop(r); continue; }
            if (r.YieldFrame == world.Time.FrameCount) continue;
            if (!IsWaitOver(r)) continue;
            long before = world.Profile is { ByType: true } ? GC.GetAllocatedBytesForCurrentThread() : -1;
            var owner = r.Owner;
            Step(r);
            if (before >= 0 && GC.GetAllocatedBytesForCurrentThread() - before is > 0 and var spent) world.Profile!.AddType(owner.GetType().Name + " (routine)", spent);
        }
        RemoveDone();
    }

    internal void RunEndOfFrame()
    {
        if (endOfFrameWaiting == 0) return;
        endOfFrame.Clear();
        foreach (var r in routines)
            if (!r.Done && r.Waiting is WaitForEndOfFrame) endOfFrame.Add(r);
        foreach (var r in endOfFrame)
        {
            if (r.Done) continue;
            if (!OwnerRuns(r)) { Stop(r); continue; }
            endOfFrameWaiting--;
            r.Waiting = null;
            Step(r);
        }
        endOfFrame.Clear();
        RemoveDone();
    }

    // Ended routines leave the run list here, and only here, so a state is never in the list twice.
    private void RemoveDone()
    {
        int kept = 0;
        for (int i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (!r.Done)
            {
                routines[kept++] = r;
                continue;
            }
            r.Owner = null!;
            spareStates.Push(r);
        }
        routines.RemoveRange(kept, routines.Count - kept);
    }

    private static bool OwnerRuns(RoutineState r) => !r.Owner.IsDestroyed && r.Owner.GameObject.ActiveInHierarchy;

    private bool IsWaitOver(RoutineState r) => r.Waiting switch
    {
        null => true,
        Wait w => w.IsOver(world.Time, r.Deadline),
        Routine other => other.IsDone,
        _ => true,
    };

    private void Step(RoutineState r)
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
                var owner = r.Owner;
                Stop(r);
                world.ReportException(e, $"routine on '{owner.Name}'");
                return;
            }
            if (r.Done) return;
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
