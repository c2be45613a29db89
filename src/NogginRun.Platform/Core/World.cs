namespace NogginRun.Platform.Core;

using System.Numerics;

/// <summary>
/// The running game: its objects, clocks, routines, scheduled calls, subsystems and scenes.
/// One frame (<see cref="Step"/>) runs in this order:
/// input is taken and focus changes delivered; time advances; behaviours that became active start;
/// physics steps catch up with scaled time; Update; due routines; due named calls; animators;
/// LateUpdate; removals; end-of-frame routines (after the host has built the draw list); then a
/// requested scene load. Adding objects during a frame is safe everywhere: lists are walked by
/// index over the count at the start of the pass, and removals only happen at the one flush point.
/// </summary>
public sealed partial class World
{
    private readonly List<GameObject> objects = new();
    private readonly List<Behaviour> behaviours = new();
    private readonly List<Behaviour> updaters = new();
    private readonly List<Behaviour> lateUpdaters = new();
    private readonly List<Behaviour> fixedUpdaters = new();
    private readonly List<Behaviour> focusListeners = new();
    private readonly List<Behaviour> pendingStart = new();
    private readonly List<Behaviour> batched = new();
    private readonly List<object> destroyQueue = new();
    private readonly List<(object Target, double Due)> delayedDestroys = new();
    private readonly List<WorldSystem> systems = new();
    private readonly Dictionary<Type, WorldSystem> systemsByType = new();
    private long nextCreationIndex;
    private int batchDepth;
    private bool compactNeeded;
    private float fixedAccumulator;

    public World()
    {
        Routines = new RoutineRunner(this);
        Invoker = new Invoker(this);
        Scenes = new SceneRegistry();
    }

    public TimeState Time { get; } = new();
    public RoutineRunner Routines { get; }
    public Invoker Invoker { get; }
    public SceneRegistry Scenes { get; }

    /// <summary>Exceptions thrown by game code during frames; the frame goes on after each.</summary>
    public int ExceptionCount { get; private set; }

    /// <summary>When set, an exception from game code is rethrown instead of logged (tests want to see them).</summary>
    public bool RethrowExceptions { get; set; }

    public IReadOnlyList<GameObject> Objects => objects;

    /// <summary>Objects and components made so far; a frame that leaves it unchanged spawned nothing.</summary>
    public long CreatedCount => nextCreationIndex;

    /// <summary>Gets the subsystem of type <typeparamref name="T"/>, making it on first use.</summary>
    public T System<T>() where T : WorldSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var system = new T { World = this };
        systems.Add(system);
        systemsByType[typeof(T)] = system;
        return system;
    }

    public T? FindSystem<T>() where T : WorldSystem =>
        systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    // ---------------------------------------------------------------- registration and lifecycle

    internal void Register(GameObject go)
    {
        go.CreationIndex = nextCreationIndex++;
        go.Transform.CreationIndex = go.CreationIndex;
        objects.Add(go);
    }

    internal void OnComponentAdded(Component component)
    {
        component.CreationIndex = nextCreationIndex++;
        if (component is not Behaviour b) return;
        b.Hooks = HookTable.For(b.GetType());
        behaviours.Add(b);
        if ((b.Hooks & Hooks.Update) != 0) updaters.Add(b);
        if ((b.Hooks & Hooks.LateUpdate) != 0) lateUpdaters.Add(b);
        if ((b.Hooks & Hooks.FixedUpdate) != 0) fixedUpdaters.Add(b);
        if ((b.Hooks & Hooks.Focus) != 0) focusListeners.Add(b);
        if ((b.Hooks & Hooks.Contacts) != 0) b.GameObject.ContactListeners++;
        if (batchDepth > 0) batched.Add(b);
        else if (b.GameObject.ActiveInHierarchy) Activate(b);
    }

    /// <summary>
    /// Holds back Awake and OnEnable of everything made until the matching <see cref="EndBatch"/>,
    /// so a scene or template is complete, placed and wired before any of its behaviours wakes.
    /// </summary>
    public void BeginBatch() => batchDepth++;

    public void EndBatch()
    {
        if (batchDepth == 0) throw new InvalidOperationException("EndBatch without BeginBatch");
        if (--batchDepth > 0) return;
        // Waking can spawn again (a gun that makes its bullets in Awake): that inner batch must wake
        // only its own objects, or it would call OnEnable of the behaviour whose Awake is still running.
        // So the batch is taken out of the list before any of it wakes.
        var waking = batched.ToArray();
        batched.Clear();
        foreach (var b in waking)
            if (!b.IsDestroyed && b.GameObject.ActiveInHierarchy) Activate(b);
    }

    // A hook may switch its own object off in OnEnable (or back on in OnDisable). The pass then stops:
    // the behaviours after it must not be enabled on an inactive object (or disabled on an active
    // one), which would leave them out of step with the object for good.
    // Hooks may also add components while they are walked, so the walk goes over a copy; the copy is
    // rented, because pooled objects are switched on and off all through play.
    internal void OnActivated(GameObject go)
    {
        var copy = Snapshot(go.Components, out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                if (!go.ActiveInHierarchy) return;
                if (copy[i] is Behaviour b && (batchDepth == 0 || !batched.Contains(b))) Activate(b);
            }
        }
        finally { ScratchArrays<Component>.Pool.Return(copy, clearArray: true); }
    }

    internal void OnDeactivated(GameObject go)
    {
        Routines.StopAllOf(go);
        var copy = Snapshot(go.Components, out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                if (go.ActiveInHierarchy) return;
                if (copy[i] is Behaviour b) Deactivate(b);
            }
        }
        finally { ScratchArrays<Component>.Pool.Return(copy, clearArray: true); }
    }

    private static Component[] Snapshot(ListView<Component> components, out int count)
    {
        count = components.Count;
        var copy = ScratchArrays<Component>.Pool.Rent(count);
        for (int i = 0; i < count; i++) copy[i] = components[i];
        return copy;
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        if (!b.GameObject.ActiveInHierarchy || !b.Awoken) return;
        if (b.Enabled) Activate(b);
        else Deactivate(b);
    }

    private void Activate(Behaviour b)
    {
        if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy) return;
        if (!b.Awoken)
        {
            b.Awoken = true;
            Guard(b, "Awake", static x => x.Awake());
            if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy) return;
        }
        if (b.Enabled && !b.EnabledCalled)
        {
            b.EnabledCalled = true;
            Guard(b, "OnEnable", static x => x.OnEnable());
            if (!b.Started) pendingStart.Add(b);
        }
    }

    private void Deactivate(Behaviour b)
    {
        if (!b.EnabledCalled) return;
        b.EnabledCalled = false;
        Guard(b, "OnDisable", static x => x.OnDisable());
    }

    // ---------------------------------------------------------------- faults

    internal void ReportException(Exception e, string where)
    {
        ExceptionCount++;
        if (RethrowExceptions) throw new GameCodeException($"{where}: {e.Message}", e);
        Log.Error($"Exception in {where}: {e}");
    }

    private void Guard(Behaviour b, string hook, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e) { ReportException(e, $"{b.GetType().Name}.{hook} on '{b.Name}'"); }
    }

    private void Guard(WorldSystem s, Action<WorldSystem> call)
    {
        try { call(s); }
        catch (Exception e) { ReportException(e, s.GetType().Name); }
    }
}

/// <summary>An exception thrown by game code, passed on by a world that rethrows.</summary>
public sealed class GameCodeException(string message, Exception inner) : Exception(message, inner);
