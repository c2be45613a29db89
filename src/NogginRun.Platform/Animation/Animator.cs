namespace NogginRun.Platform.Animation;

using NogginRun.Platform.Core;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object. Each frame, after routines and scheduled
/// calls, the animation system: takes at most one transition whose conditions hold (from any state
/// first, then from the current state); moves the state's time by the frame time × its speed; fires
/// the clip's events that the time passed (forwards, or backwards when the speed is negative); and
/// poses the object's parts from the clip.
///
/// Events: a forward move from a to b fires those at a &lt; t ≤ b, a backward move those at b ≤ t &lt; a;
/// on the first frame of a state the starting time itself counts, so an event at 0 fires when a state
/// starts and an event at 0 fires again when a clip played backwards reaches its start. A looping clip
/// fires its events on every pass.
///
/// Unknown parameter or state names fail loudly: they are faults of the controller, and the game's
/// rule is that every name it uses exists there. An event nobody receives is a warning in the log.
/// Re-enabling the animator (or its object) starts it over in the default state with the default
/// parameters, unless <see cref="KeepStateOnDisable"/> is set.
/// </summary>
public sealed class Animator : Behaviour
{
    private struct ParameterValue
    {
        public float F;
        public int I;
        public bool B;
    }

    private AnimatorController? controller;
    private ParameterValue[] values = [];
    private int state = -1;
    private double time;
    private bool fresh;
    private int version;
    private bool bound;
    private bool everEnabled;
    // One per key of the controller's bind plan; null where this object lacks the property.
    private PropertyBinding?[] bindings = [];
    private BindPlan? plan;
    private HashSet<string>? warned;
    private AnimationSystem? system;

    internal bool Registered;
    internal bool InList;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (controller == value) return;
            controller = value;
            values = [];
            state = -1;
            bound = false;
            plan = null;
            bindings = [];
        }
    }

    /// <summary>Advances on real time, so it keeps playing at time scale 0 (menus over a paused round).</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    public bool KeepStateOnDisable { get; set; }

    public string CurrentStateName => EnsureState() ? controller!.StateList[state].Name : "";

    public bool IsInState(string name) => CurrentStateName == name;

    /// <summary>Time in the current state in clip lengths; for looping clips it counts the passes (2.5 = halfway through the third).</summary>
    public float NormalizedTime => EnsureState() ? (float)(time / controller!.StateList[state].Length) : 0f;

    /// <summary>Seconds of clip played in the current state (for looping clips, counting every pass).</summary>
    public float StateTime => EnsureState() ? (float)time : 0f;

    public bool HasParameter(string name) => controller?.HasParameter(name) ?? false;

    public void SetTrigger(string name) => Parameter(name, AnimatorParameterType.Trigger).B = true;
    public void ResetTrigger(string name) => Parameter(name, AnimatorParameterType.Trigger).B = false;
    public bool GetTrigger(string name) => Parameter(name, AnimatorParameterType.Trigger).B;
    public void SetBool(string name, bool value) => Parameter(name, AnimatorParameterType.Bool).B = value;
    public bool GetBool(string name) => Parameter(name, AnimatorParameterType.Bool).B;
    public void SetInteger(string name, int value) => Parameter(name, AnimatorParameterType.Int).I = value;
    public int GetInteger(string name) => Parameter(name, AnimatorParameterType.Int).I;

    public void SetFloat(string name, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentException($"non-finite value for '{name}' on '{Name}'");
        Parameter(name, AnimatorParameterType.Float).F = value;
    }

    public float GetFloat(string name) => Parameter(name, AnimatorParameterType.Float).F;

    /// <summary>Jumps to a state at once, at <paramref name="normalizedTime"/> of its clip (a backwards state starts from its end).</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (!EnsureState()) throw new InvalidOperationException($"the animator on '{Name}' has no controller");
        var s = controller!.FindState(stateName) ?? throw new ArgumentException($"controller '{controller.Name}' on '{Name}' has no state '{stateName}'");
        Enter(s.Index, normalizedTime);
    }

    // Compiles the controller and finds the receivers of its events among the behaviours beside
    // this animator, as its first frames would (for templates readied while a scene loads).
    internal void Prepare()
    {
        if (controller is null) return;
        controller.Compile();
        var components = GameObject.Components;
        foreach (var s in controller.StateList)
        {
            if (s.Clip is not { } clip) continue;
            foreach (var e in clip.Events)
                for (int i = 0; i < components.Count; i++)
                    if (components[i] is Behaviour b) EventReceivers.For(b.GetType(), e);
        }
    }

    /// <summary>Finds the animated parts again (after parts were added or replaced).</summary>
    public void Rebind()
    {
        bound = false;
        if (controller is not null) Bind();
    }

    public override void OnEnable()
    {
        system = World.System<AnimationSystem>();
        system.Add(this);
        if (controller is null) return;
        EnsureState();
        if (everEnabled && !KeepStateOnDisable)
        {
            ResetParameters();
            Enter(controller.DefaultStateIndex, 0f);
        }
        everEnabled = true;
    }

    public override void OnDisable() => system?.Remove(this);

    // ---------------------------------------------------------------- the frame

    internal void Advance(float dt)
    {
        if (!EnsureState()) return;
        if (!bound) Bind();
        CheckTransitions();

        var s = controller!.StateList[state];
        double length = s.Length;
        bool loop = s.Clip?.Loop ?? false;
        double previous = time;
        double next = time + dt * (double)EffectiveSpeed(s);
        if (!loop) next = Math.Clamp(next, 0, length);
        time = next;

        int v = version;
        if (s.Clip is { Events.Count: > 0 } clip) FireEvents(clip, previous, next, loop, length, v);
        if (version == v) fresh = false;
        if (!IsDestroyed) Sample();
    }

    private void CheckTransitions()
    {
        // Index loops over the lists themselves: an interface foreach would box an enumerator per animator per frame.
        var any = controller!.AnyStateList;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.TargetIndex == state && !t.CanTransitionToSelf) continue;
            if (Holds(t)) { Take(t); return; }
        }
        var own = controller.StateList[state].Transitions;
        for (int i = 0; i < own.Count; i++)
            if (Holds(own[i])) { Take(own[i]); return; }
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.ExitTime is { } exit)
        {
            var s = controller!.StateList[state];
            double nt = time / s.Length;
            bool loop = s.Clip?.Loop ?? false;
            if (loop && exit < 1) nt -= Math.Floor(nt);
            if (nt < exit - 1e-6) return false;
        }
        foreach (var c in t.Compiled)
        {
            ref var p = ref values[c.Parameter];
            bool ok = c.Mode switch
            {
                ConditionMode.If => p.B,
                ConditionMode.IfNot => !p.B,
                ConditionMode.Greater => c.Type == AnimatorParameterType.Int ? p.I > c.Threshold : p.F > c.Threshold,
                ConditionMode.Less => c.Type == AnimatorParameterType.Int ? p.I < c.Threshold : p.F < c.Threshold,
                ConditionMode.Equals => p.I == (int)c.Threshold,
                ConditionMode.NotEqual => p.I != (int)c.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void Take(AnimatorTransition t)
    {
        foreach (var c in t.Compiled)
            if (c.Type == AnimatorParameterType.Trigger) values[c.Parameter].B = false;
        Enter(t.TargetIndex, t.Offset);
    }

    private void Enter(int index, float normalizedTime)
    {
        var s = controller!.StateList[index];
        state = index;
        version++;
        fresh = true;
        time = normalizedTime * (double)s.Length;
        if (normalizedTime == 0 && EffectiveSpeed(s) < 0) time = s.Length;
        if (!bound || !controller.WriteDefaults) return;
        int slot = plan!.StateSlots[index];
        var unanimated = slot < 0 ? plan.AllKeys : plan.Unanimated[slot];
        foreach (int i in unanimated) bindings[i]?.RestoreDefault();
    }

    private float EffectiveSpeed(AnimatorState s)
    {
        float speed = s.Speed * Speed;
        if (s.SpeedParameterIndex >= 0) speed *= values[s.SpeedParameterIndex].F;
        return speed;
    }

    private void FireEvents(AnimationClip clip, double a, double b, bool loop, double length, int v)
    {
        var events = clip.Events;
        if (b > a || (b == a && fresh))
        {
            long first = loop ? (long)Math.Floor(a / length) : 0;
            long last = loop ? Math.Min((long)Math.Floor(b / length), first + 16) : 0;
            for (long c = first; c <= last; c++)
                for (int i = 0; i < events.Count; i++)
                {
                    double at = c * length + events[i].Time;
                    if ((at > a || (fresh && at == a)) && at <= b && !Fire(clip, events[i], v)) return;
                }
        }
        else if (b < a)
        {
            long first = loop ? (long)Math.Floor(a / length) : 0;
            long last = loop ? Math.Max((long)Math.Floor(b / length), first - 16) : 0;
            for (long c = first; c >= last; c--)
                for (int i = events.Count - 1; i >= 0; i--)
                {
                    double at = c * length + events[i].Time;
                    if ((at < a || (fresh && at == a)) && at >= b && !Fire(clip, events[i], v)) return;
                }
        }
    }

    // False when the event changed what plays (a new state, the animator switched off): the rest of the pass is stale.
    private bool Fire(AnimationClip clip, AnimationEvent e, int v)
    {
        if (!EventReceivers.Fire(GameObject, e))
            Warn($"event:{clip.Name}:{e.Function}", $"Animation event '{e.Function}' of clip '{clip.Name}' has no receiver on '{Name}'");
        return version == v && IsActiveAndEnabled;
    }

    private void Sample()
    {
        var s = controller!.StateList[state];
        var clip = s.Clip;
        if (clip is null || !bound) return;
        double length = s.Length;
        float t = clip.Loop ? (float)(time - Math.Floor(time / length) * length) : (float)time;
        var map = plan!.CurveToKey[plan.StateSlots[state]];
        var curves = clip.Curves;
        for (int i = 0; i < map.Length; i++)
        {
            var binding = bindings[map[i]];
            if (binding is not null && !binding.Hidden) curves[i].Apply(binding, t);
        }
    }

    // ---------------------------------------------------------------- setup

    private bool EnsureState()
    {
        if (controller is null) return false;
        if (state >= 0) return true;
        controller.Compile();
        if (values.Length != controller.Parameters.Count) ResetParameters();
        Enter(controller.DefaultStateIndex, 0f);
        return true;
    }

    private void ResetParameters()
    {
        var ps = controller!.Parameters;
        if (values.Length != ps.Count) values = new ParameterValue[ps.Count];
        for (int i = 0; i < ps.Count; i++)
            values[i] = new ParameterValue { F = ps[i].DefaultFloat, I = ps[i].DefaultInt, B = ps[i].DefaultBool };
    }

    private ref ParameterValue Parameter(string name, AnimatorParameterType type)
    {
        if (!EnsureState()) throw new InvalidOperationException($"the animator on '{Name}' has no controller (asked for '{name}')");
        var p = controller!.FindParameter(name)
            ?? throw new ArgumentException($"controller '{controller.Name}' on '{Name}' has no parameter '{name}'");
        if (p.Type != type) throw new ArgumentException($"parameter '{name}' of controller '{controller.Name}' is a {p.Type}, not a {type}");
        return ref values[p.Index];
    }

    // Resolves every property any state animates, once, and remembers its value as the default.
    // It waits for the animator's first frame, so that parts the object's other behaviours add while
    // waking (worn items, spawned children) are there to be found. Which keys there are comes from
    // the controller's plan, shared by all its animators.
    private void Bind()
    {
        EnsureState();
        var keys = controller!.Plan;
        if (bindings.Length != keys.Keys.Length) bindings = new PropertyBinding?[keys.Keys.Length];
        for (int k = 0; k < bindings.Length; k++)
        {
            var binding = PropertyResolver.Resolve(GameObject, keys.Keys[k]);
            bindings[k] = binding;
            if (binding is null)
            {
                Warn("bind:" + keys.Names[k], $"Animator on '{Name}': clip '{ClipNaming(keys, k)}' animates '{keys.Names[k]}', which is not there");
                continue;
            }
            if (keys.Conflicts[k] is { } conflict) throw new InvalidOperationException(conflict);
            binding.CaptureDefault();
        }
        plan = keys;
        bound = true;
    }

    // The clip that first names key k, for the warning.
    private string ClipNaming(BindPlan keys, int k)
    {
        var states = controller!.StateList;
        for (int s = 0; s < states.Count; s++)
        {
            int slot = keys.StateSlots[s];
            if (slot < 0) continue;
            foreach (int key in keys.CurveToKey[slot])
                if (key == k) return states[s].Clip!.Name;
        }
        return "";
    }

    private void Warn(string key, string line)
    {
        warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (warned.Add(key)) Log.Warning(line);
    }
}
