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
        for (int i = 0; i < batched.Count; i++)
        {
            var b = batched[i];
            if (!b.IsDestroyed && b.GameObject.ActiveInHierarchy) Activate(b);
        }
        batched.Clear();
    }

    internal void OnActivated(GameObject go)
    {
        foreach (var c in go.Components.ToArray())
            if (c is Behaviour b && (batchDepth == 0 || !batched.Contains(b))) Activate(b);
    }

    internal void OnDeactivated(GameObject go)
    {
        Routines.StopAllOf(go);
        foreach (var c in go.Components.ToArray())
            if (c is Behaviour b) Deactivate(b);
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        if (!b.GameObject.ActiveInHierarchy || !b.Awoken) return;
        if (b.Enabled) Activate(b);
        else Deactivate(b);
    }

    private void Activate(Behaviour b)
    {
        if (b.IsDestroyed) return;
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

    // ---------------------------------------------------------------- the frame

    /// <summary>Runs one frame of <paramref name="realSeconds"/>; the host builds its draw list between <see cref="Step"/> and <see cref="EndFrame"/>.</summary>
    public void Step(float realSeconds)
    {
        Time.Advance(realSeconds);
        RunStarts();
        RunFixedSteps();
        RunPass(updaters, static b => b.Update());
        Routines.RunDue();
        Invoker.RunDue();
        foreach (var s in systems) Guard(s, static x => x.Animate());
        RunPass(lateUpdaters, static b => b.LateUpdate());
        foreach (var s in systems) Guard(s, static x => x.LateStep());
        FlushDestroys();
    }

    /// <summary>Finishes the frame: end-of-frame routines, then a scene load that was asked for.</summary>
    public void EndFrame()
    {
        Routines.RunEndOfFrame();
        FlushDestroys();
        if (pendingSceneLoad is { } scene)
        {
            pendingSceneLoad = null;
            LoadSceneNow(scene);
        }
        if (compactNeeded) Compact();
    }

    /// <summary>Both halves of a frame, for hosts with nothing to draw.</summary>
    public void Frame(float realSeconds)
    {
        Step(realSeconds);
        EndFrame();
    }

    /// <summary>Delivers a focus change to every active behaviour that listens for it, in creation order.</summary>
    public void DeliverFocus(bool hasFocus)
    {
        int count = focusListeners.Count;
        for (int i = 0; i < count; i++)
        {
            var b = focusListeners[i];
            if (b.IsActiveAndEnabled) Guard(b, "OnApplicationFocus", x => x.OnApplicationFocus(hasFocus));
        }
    }

    private void RunStarts()
    {
        // Starting can wake more behaviours; they start in this same pass so that every behaviour
        // that exists before Update has run its Start.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            if (b.Started || !b.IsActiveAndEnabled) continue;
            b.Started = true;
            Guard(b, "Start", static x => x.Start());
        }
        pendingStart.RemoveAll(b => b.Started || b.IsDestroyed);
    }

    private void RunFixedSteps()
    {
        fixedAccumulator += Time.DeltaTime;
        int steps = 0;
        while (fixedAccumulator >= TimeState.FixedDeltaTime - 1e-6f && steps < 8)
        {
            fixedAccumulator -= TimeState.FixedDeltaTime;
            steps++;
            RunPass(fixedUpdaters, static b => b.FixedUpdate());
            foreach (var s in systems) Guard(s, static x => x.FixedStep(TimeState.FixedDeltaTime));
        }
        if (steps == 8) fixedAccumulator = 0;
    }

    private void RunPass(List<Behaviour> list, Action<Behaviour> hook)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            try { hook(b); }
            catch (Exception e) { ReportException(e, $"{b.GetType().Name} on '{b.Name}'"); }
        }
    }

    // ---------------------------------------------------------------- destruction

    /// <summary>Asks for the object (and everything below it) to be removed at the end of this frame, or after <paramref name="delay"/> scaled seconds.</summary>
    public void Destroy(GameObject target, float delay = 0f) => QueueDestroy(target, delay);

    public void Destroy(Component target, float delay = 0f)
    {
        if (target is Transform) throw new InvalidOperationException("a transform goes with its object; destroy the object");
        QueueDestroy(target, delay);
    }

    private void QueueDestroy(object target, float delay)
    {
        if (delay > 0) delayedDestroys.Add((target, Time.Time + delay));
        else if (!destroyQueue.Contains(target))
        {
            destroyQueue.Add(target);
            if (target is GameObject go) go.PendingDestroy = true;
        }
    }

    private void FlushDestroys()
    {
        if (delayedDestroys.Count > 0)
        {
            double now = Time.Time;
            for (int i = 0; i < delayedDestroys.Count; i++)
            {
                if (delayedDestroys[i].Due > now) continue;
                QueueDestroy(delayedDestroys[i].Target, 0);
                delayedDestroys.RemoveAt(i--);
            }
        }
        // OnDestroy may ask for more removals; they go in this same flush.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            switch (destroyQueue[i])
            {
                case GameObject go when !go.IsDestroyed: DestroyNow(go); break;
                case Component c when !c.IsDestroyed: DestroyNow(c); break;
            }
        }
        destroyQueue.Clear();
    }

    private void DestroyNow(GameObject go)
    {
        go.DeactivateForDestroy();
        DestroyTree(go);
        go.Transform.ClearParentOnDestroy();
        compactNeeded = true;
    }

    // Children go first, so a parent's OnDestroy still finds its own components whole.
    private void DestroyTree(GameObject go)
    {
        foreach (var child in go.Transform.Children.ToArray()) DestroyTree(child.GameObject);
        foreach (var c in go.Components.ToArray()) RemoveComponent(c);
        go.IsDestroyed = true;
    }

    private void DestroyNow(Component c)
    {
        if (c is Behaviour b && b.GameObject.ActiveInHierarchy) Deactivate(b);
        RemoveComponent(c);
        c.GameObject.RemoveComponent(c);
        compactNeeded = true;
    }

    private void RemoveComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            Routines.StopAll(b);
            Invoker.CancelAllOf(b);
            if (b.Awoken) Guard(b, "OnDestroy", static x => x.OnDestroy());
        }
        c.IsDestroyed = true;
        try { c.OnRemoved(); }
        catch (Exception e) { ReportException(e, $"removing {c}"); }
    }

    private void Compact()
    {
        compactNeeded = false;
        objects.RemoveAll(static o => o.IsDestroyed);
        behaviours.RemoveAll(static b => b.IsDestroyed);
        updaters.RemoveAll(static b => b.IsDestroyed);
        lateUpdaters.RemoveAll(static b => b.IsDestroyed);
        fixedUpdaters.RemoveAll(static b => b.IsDestroyed);
        focusListeners.RemoveAll(static b => b.IsDestroyed);
        pendingStart.RemoveAll(static b => b.IsDestroyed);
    }

    // ---------------------------------------------------------------- spawning and lookup

    public GameObject Spawn(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        BeginBatch();
        try
        {
            var go = template.Build(this);
            if (parent is not null) go.Transform.SetParent(parent, false);
            go.Transform.Position = position;
            go.Transform.Rotation = rotation;
            return go;
        }
        finally { EndBatch(); }
    }

    /// <summary>Spawns keeping the template's own local placement under <paramref name="parent"/>.</summary>
    public GameObject Spawn(Template template, Transform? parent = null)
    {
        BeginBatch();
        try
        {
            var go = template.Build(this);
            if (parent is not null) go.Transform.SetParent(parent, false);
            return go;
        }
        finally { EndBatch(); }
    }

    /// <summary>The first live object's component of type <typeparamref name="T"/> in creation order.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in objects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var go in objects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            foreach (var c in go.Components)
                if (c is T t && !c.IsDestroyed) list.Add(t);
        }
        return list;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in objects)
            if (!go.IsDestroyed && go.ActiveInHierarchy && go.Tag == tag) return go;
        return null;
    }

    public List<GameObject> FindGameObjectsWithTag(string tag) =>
        objects.Where(go => !go.IsDestroyed && go.ActiveInHierarchy && go.Tag == tag).ToList();

    /// <summary>Finds an active object by name, or by a path "root/child" from a root object.</summary>
    public GameObject? Find(string name)
    {
        var parts = name.Split('/', 2);
        foreach (var go in objects)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            if (parts.Length == 1 && go.Name == name) return go;
            if (parts.Length == 2 && go.Transform.Parent is null && go.Name == parts[0])
            {
                var t = go.Transform.Find(parts[1]);
                if (t is not null && t.GameObject.ActiveInHierarchy) return t.GameObject;
            }
        }
        return null;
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
