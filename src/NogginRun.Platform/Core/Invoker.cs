namespace NogginRun.Platform.Core;

using System.Reflection;

/// <summary>
/// Calls scheduled by method name on scaled time. Several game rules cancel pending work by name,
/// so the name is the handle. A name that is not a parameterless method of the behaviour fails at
/// once, where the typo is, rather than silently never firing. Pending calls go with their behaviour
/// when it is removed; deactivating the object does not cancel them.
/// </summary>
public sealed class Invoker
{
    // Entries are reused: cooldowns schedule again from the call itself, and a fresh entry each time
    // would be an allocation every few frames of steady play.
    private sealed class Entry
    {
        public Behaviour Target = null!;
        public string Name = "";
        public Action<Behaviour> Call = null!;
        public double Due;
        public float Repeat;
        public long Order;
        public bool Cancelled;
    }

    private static readonly Dictionary<(Type, string), Action<Behaviour>> methods = new();
    private static readonly object methodsGate = new();

    private readonly World world;
    private readonly List<Entry> entries = new();
    private readonly List<Entry> due = new();
    private readonly Stack<Entry> spare = new();
    private long order;

    internal Invoker(World world) => this.world = world;

    public int Count => entries.Count;

    internal void Schedule(Behaviour target, string name, float seconds, float repeat)
    {
        if (!float.IsFinite(seconds)) throw new ArgumentException($"non-finite delay for '{name}'");
        var call = Resolve(target.GetType(), name);
        var e = spare.Count > 0 ? spare.Pop() : new Entry();
        e.Target = target;
        e.Name = name;
        e.Call = call;
        e.Due = world.Time.Time + Math.Max(0, seconds);
        e.Repeat = repeat;
        e.Order = order++;
        e.Cancelled = false;
        entries.Add(e);
    }

    internal void Cancel(Behaviour target, string? name)
    {
        foreach (var e in entries)
            if (e.Target == target && (name is null || e.Name == name)) e.Cancelled = true;
    }

    internal bool IsPending(Behaviour target, string? name)
    {
        foreach (var e in entries)
            if (!e.Cancelled && e.Target == target && (name is null || e.Name == name)) return true;
        return false;
    }

    internal void CancelAllOf(Behaviour target) => Cancel(target, null);

    /// <summary>Runs the calls that are due, earliest first; calls scheduled while running wait for the next pass.</summary>
    internal void RunDue()
    {
        double now = world.Time.Time;
        due.Clear();
        foreach (var e in entries)
            if (!e.Cancelled && e.Due <= now) due.Add(e);
        if (due.Count == 0)
        {
            if (entries.Count > 0) RemoveCancelled();
            return;
        }
        due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        foreach (var e in due)
        {
            if (e.Cancelled) continue;
            if (e.Target.IsDestroyed) { e.Cancelled = true; continue; }
            if (e.Repeat > 0) e.Due += e.Repeat;
            else e.Cancelled = true;
            try
            {
                long before = world.Profile is { ByType: true } ? GC.GetAllocatedBytesForCurrentThread() : -1;
                e.Call(e.Target);
                if (before >= 0 && GC.GetAllocatedBytesForCurrentThread() - before is > 0 and var spent) world.Profile!.AddType(e.Target.GetType().Name + "." + e.Name + " (call)", spent);
            }
            catch (Exception ex)
            {
                world.ReportException(ex, $"{e.Target.GetType().Name}.{e.Name}");
            }
        }
        RemoveCancelled();
    }

    private void RemoveCancelled()
    {
        int kept = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (!e.Cancelled)
            {
                entries[kept++] = e;
                continue;
            }
            e.Target = null!;
            e.Call = null!;
            spare.Push(e);
        }
        entries.RemoveRange(kept, entries.Count - kept);
    }

    private static Action<Behaviour> Resolve(Type type, string name)
    {
        lock (methodsGate)
        {
            if (methods.TryGetValue((type, name), out var call)) return call;
            MethodInfo? method = null;
            for (var t = type; t is not null && method is null; t = t.BaseType)
                method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is null || method.ReturnType != typeof(void) && method.ReturnType != typeof(System.Collections.IEnumerator))
                throw new ArgumentException($"{type.Name} has no parameterless method '{name}' to schedule");
            call = OpenCall.Parameterless(method);
            methods[(type, name)] = call;
            return call;
        }
    }
}
