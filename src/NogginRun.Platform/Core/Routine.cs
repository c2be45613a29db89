namespace NogginRun.Platform.Core;

using System.Collections;

/// <summary>A running timed routine; keep it to stop it, or yield it from another routine to wait for its end.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();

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

    internal RoutineRunner(World world) => this.world = world;

    public int Count => routines.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Error($"Routine could not be started on '{owner.Name}' because the object is inactive");
            routine.IsDone = true;
            return routine;
        }
        routine.Stack.Push(body);
        routines.Add(routine);
        Step(routine);
        return routine;
    }

    internal void Stop(Routine routine)
    {
        routine.IsDone = true;
        routine.Stack.Clear();
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in routines)
            if (r.Owner == owner) Stop(r);
    }

    internal void StopAllOf(GameObject gameObject)
    {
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
            Step(r);
        }
        routines.RemoveAll(r => r.IsDone);
    }

    internal void RunEndOfFrame()
    {
        endOfFrame.Clear();
        foreach (var r in routines)
            if (!r.IsDone && r.Waiting is WaitForEndOfFrame) endOfFrame.Add(r);
        foreach (var r in endOfFrame)
        {
            if (r.IsDone) continue;
            if (!OwnerRuns(r)) { Stop(r); continue; }
            Step(r);
        }
        routines.RemoveAll(r => r.IsDone);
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
        while (r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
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
                r.Stack.Pop();
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                r.Stack.Push(nested);
                continue;
            }
            if (yielded is Wait wait) r.Deadline = wait.Begin(world.Time);
            r.Waiting = yielded;
            r.YieldFrame = world.Time.FrameCount;
            return;
        }
        r.IsDone = true;
    }
}
