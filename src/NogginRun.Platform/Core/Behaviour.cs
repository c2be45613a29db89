namespace NogginRun.Platform.Core;

using System.Collections;
using System.Numerics;
using NogginRun.Platform.Physics;

/// <summary>
/// A component with a lifecycle. The world calls, in this order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object is first active (for objects of a scene or template,
/// after every object of it exists, so references can be looked up);</item>
/// <item><see cref="OnEnable"/> right after Awake and each time the behaviour or its object becomes active again;</item>
/// <item><see cref="Start"/> once, at the start of the first frame after it became active and enabled, before any Update;</item>
/// <item>each frame <see cref="FixedUpdate"/> (per physics step), <see cref="Update"/>, then its due routines and
/// named calls, then <see cref="LateUpdate"/>;</item>
/// <item><see cref="OnDisable"/> when it or its object becomes inactive, and before removal;</item>
/// <item><see cref="OnDestroy"/> once, when it is removed at the end of a frame.</item>
/// </list>
/// Within one phase behaviours run in creation order, so a scene behaves the same on every run.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }
    internal Hooks Hooks { get; set; }
    internal int RoutineCount;

    /// <summary>An enabled behaviour gets its per-frame hooks. Disabling calls OnDisable but does not stop routines.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            // A behaviour made disabled (in an initialiser, before it is added) just starts so.
            if (IsAttached) World.OnBehaviourEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void FixedUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }

    /// <summary>The window gained (true) or lost (false) the focus.</summary>
    public virtual void OnApplicationFocus(bool hasFocus) { }

    // Contacts are delivered by the physics system to the behaviours of both objects.
    public virtual void OnTriggerEnter2D(Collider2D other) { }
    public virtual void OnTriggerExit2D(Collider2D other) { }
    public virtual void OnCollisionEnter2D(Collider2D other) { }
    public virtual void OnCollisionExit2D(Collider2D other) { }

    // ---- timed routines ----

    /// <summary>
    /// Starts a routine: it runs at once up to its first yield, then resumes after each frame's Update
    /// when its wait is over. It stops when the object is deactivated or removed.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    /// <summary>
    /// Starts a routine that waits <paramref name="seconds"/> of scaled time and then calls
    /// <paramref name="then"/> with this behaviour: the same as an iterator that yields
    /// <see cref="WaitSeconds"/> once and then makes the call, with the same timing and stopping,
    /// but nothing is allocated per start. Pass a static lambda
    /// (<c>StartDelayed(2f, static (Bar b) => b.Hide())</c>) so no closure is made either.
    /// </summary>
    public Routine StartDelayed<T>(float seconds, Action<T> then) where T : Behaviour
    {
        if (this is not T owner) throw new ArgumentException($"{GetType().Name} is not a {typeof(T).Name}", nameof(then));
        return World.Routines.StartDelayed(owner, seconds, then);
    }

    /// <summary>Stops the routine if it still runs; a handle whose routine has ended, or none, is ignored.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is { } r) World.Routines.Stop(r);
    }

    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>
    /// A wait for <paramref name="seconds"/> of scaled time that allocates nothing; yield it at once
    /// (`yield return WaitSeconds(x)`), never keep it: the world reuses one instance.
    /// </summary>
    protected WaitForSeconds WaitSeconds(float seconds) => World.Routines.Seconds(seconds);

    // ---- calls scheduled by name (scaled time) ----

    /// <summary>Calls the parameterless method <paramref name="methodName"/> on this behaviour after <paramref name="seconds"/> of scaled time.</summary>
    public void Invoke(string methodName, float seconds) => World.Invoker.Schedule(this, methodName, seconds, -1);

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="seconds"/>, then every <paramref name="repeatRate"/> seconds (which must be above 0) until cancelled.</summary>
    public void InvokeRepeating(string methodName, float seconds, float repeatRate)
    {
        // A rate of 0 would otherwise quietly become a single call.
        if (!(repeatRate > 0) || !float.IsFinite(repeatRate))
            throw new ArgumentOutOfRangeException(nameof(repeatRate), repeatRate, $"repeat rate of '{methodName}' on '{Name}' must be above 0");
        World.Invoker.Schedule(this, methodName, seconds, repeatRate);
    }

    /// <summary>Cancels every pending call of this behaviour.</summary>
    public void CancelInvoke() => World.Invoker.Cancel(this, null);

    /// <summary>Cancels the pending calls of one method name.</summary>
    public void CancelInvoke(string methodName) => World.Invoker.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => World.Invoker.IsPending(this, methodName);
    public bool IsInvoking() => World.Invoker.IsPending(this, null);

    // ---- the conveniences game code expects ----

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class => World.FindObjectOfType<T>(includeInactive);
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => World.FindObjectsOfType<T>(includeInactive);

    public static void Destroy(GameObject? target, float delay = 0f) => target?.World.Destroy(target, delay);
    public static void Destroy(Component? target, float delay = 0f) => target?.World.Destroy(target, delay);

    public GameObject Spawn(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        World.Spawn(template, position, rotation, parent);

    public GameObject Spawn(Template template, Transform? parent = null) =>
        World.Spawn(template, parent);
}
