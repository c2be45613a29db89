namespace NogginRun.Platform.Animation;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }

public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultFloat = 0, int DefaultInt = 0, bool DefaultBool = false)
{
    internal int Index { get; set; }
}

/// <summary>
/// The state machine an animator runs, built in code and shared by every animator that uses it
/// (a template's fifty soldiers share one). The first state added is the default unless
/// <see cref="DefaultState"/> says otherwise.
/// <code>
/// var c = new AnimatorController("soldier")
///     .AddBool("IsRun").AddTrigger("Flip").AddInt("Shoot Direction").AddFloat("speed", 1f);
/// c.AddState("idle", idleClip);
/// c.AddState("run", runClip);
/// c.AddState("rewind", eatClip, speedParameter: "speed");
/// c.AddTransition("idle", "run").WhenTrue("IsRun");
/// c.AddTransition("run", "idle").WhenFalse("IsRun");
/// c.AddAnyStateTransition("flip").WhenTrigger("Flip");
/// c.AddTransition("flip", "idle").AfterExitTime(1f);
/// </code>
/// Once an animator has started with it, the controller no longer changes.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> parameters = new();
    private readonly Dictionary<string, AnimatorParameter> parametersByName = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> states = new();
    private readonly Dictionary<string, AnimatorState> statesByName = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> anyState = new();
    private bool compiled;

    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    /// <summary>The state an animator starts in (and returns to when re-enabled).</summary>
    public string? DefaultState { get; set; }

    /// <summary>
    /// When a state starts, every property that some state of this controller animates but the new
    /// state does not goes back to the value it had when the animator bound it (so a "hit" clip that
    /// tints the body leaves no tint behind). On by default.
    /// </summary>
    public bool WriteDefaults { get; set; } = true;

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;

    public AnimatorController AddTrigger(string name) => Add(new AnimatorParameter(name, AnimatorParameterType.Trigger));
    public AnimatorController AddBool(string name, bool value = false) => Add(new AnimatorParameter(name, AnimatorParameterType.Bool, DefaultBool: value));
    public AnimatorController AddInt(string name, int value = 0) => Add(new AnimatorParameter(name, AnimatorParameterType.Int, DefaultInt: value));
    public AnimatorController AddFloat(string name, float value = 0f) => Add(new AnimatorParameter(name, AnimatorParameterType.Float, DefaultFloat: value));

    private AnimatorController Add(AnimatorParameter p)
    {
        ThrowIfCompiled();
        if (!parametersByName.TryAdd(p.Name, p)) throw new ArgumentException($"controller '{Name}' already has a parameter '{p.Name}'");
        p.Index = parameters.Count;
        parameters.Add(p);
        return this;
    }

    /// <param name="speed">Playback rate; negative plays the clip backwards.</param>
    /// <param name="speedParameter">A float parameter that multiplies <paramref name="speed"/> every frame (it may be negative).</param>
    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f, string? speedParameter = null)
    {
        ThrowIfCompiled();
        if (!float.IsFinite(speed)) throw new ArgumentOutOfRangeException(nameof(speed));
        var state = new AnimatorState(name, clip, speed, speedParameter) { Index = states.Count };
        if (!statesByName.TryAdd(name, state)) throw new ArgumentException($"controller '{Name}' already has a state '{name}'");
        states.Add(state);
        return state;
    }

    public AnimatorTransition AddTransition(string from, string to)
    {
        ThrowIfCompiled();
        var source = statesByName.TryGetValue(from, out var s) ? s : throw new ArgumentException($"controller '{Name}' has no state '{from}'");
        var t = new AnimatorTransition(from, to);
        source.Transitions.Add(t);
        return t;
    }

    /// <summary>A transition checked from whatever state is playing, before that state's own transitions.</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        ThrowIfCompiled();
        var t = new AnimatorTransition(null, to);
        anyState.Add(t);
        return t;
    }

    public bool HasState(string name) => statesByName.ContainsKey(name);
    public bool HasParameter(string name) => parametersByName.ContainsKey(name);

    internal List<AnimatorTransition> AnyStateList => anyState;
    internal List<AnimatorState> StateList => states;

    internal AnimatorParameter? FindParameter(string name) => parametersByName.GetValueOrDefault(name);
    internal AnimatorState? FindState(string name) => statesByName.GetValueOrDefault(name);

    internal int DefaultStateIndex { get; private set; }

    /// <summary>What its animators bind, shared by all of them; set when the controller is compiled.</summary>
    internal BindPlan Plan { get; private set; } = null!;

    /// <summary>Checks every name once, where a typo in content would otherwise fail silently, and freezes the controller.</summary>
    internal void Compile()
    {
        if (Volatile.Read(ref compiled)) return;
        // Shared controllers may start in worlds on several threads at once.
        lock (states)
        {
            if (!compiled) CompileOnce();
        }
    }

    private void CompileOnce()
    {
        if (states.Count == 0) throw new InvalidOperationException($"controller '{Name}' has no states");
        DefaultStateIndex = DefaultState is null ? 0 : FindState(DefaultState)?.Index
            ?? throw new InvalidOperationException($"controller '{Name}' has no default state '{DefaultState}'");
        foreach (var s in states)
        {
            if (s.SpeedParameter is { } sp)
            {
                var p = FindParameter(sp);
                if (p?.Type != AnimatorParameterType.Float)
                    throw new InvalidOperationException($"state '{s.Name}' of '{Name}' takes its speed from '{sp}', which is not a float parameter");
                s.SpeedParameterIndex = p.Index;
            }
            s.Clip?.Freeze();
            foreach (var t in s.Transitions) CompileTransition(t);
        }
        foreach (var t in anyState) CompileTransition(t);
        Plan = BindPlan.For(states);
        Volatile.Write(ref compiled, true);
    }

    private void CompileTransition(AnimatorTransition t)
    {
        t.TargetIndex = FindState(t.To)?.Index
            ?? throw new InvalidOperationException($"transition {t} of '{Name}' leads to no state");
        if (t.Conditions.Count == 0 && t.ExitTime is null)
            throw new InvalidOperationException($"transition {t} of '{Name}' has neither a condition nor an exit time");
        t.Compiled = new CompiledCondition[t.Conditions.Count];
        for (int i = 0; i < t.Conditions.Count; i++)
        {
            var c = t.Conditions[i];
            var p = FindParameter(c.Parameter) ?? throw new InvalidOperationException($"transition {t} of '{Name}' tests the unknown parameter '{c.Parameter}'");
            bool ok = c.Mode switch
            {
                ConditionMode.If or ConditionMode.IfNot => p.Type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger,
                ConditionMode.Greater or ConditionMode.Less => p.Type is AnimatorParameterType.Float or AnimatorParameterType.Int,
                ConditionMode.Equals or ConditionMode.NotEqual => p.Type is AnimatorParameterType.Int,
                _ => false,
            };
            if (!ok) throw new InvalidOperationException($"transition {t} of '{Name}' tests {p.Type} '{p.Name}' with {c.Mode}");
            t.Compiled[i] = new CompiledCondition(p.Index, p.Type, c.Mode, c.Threshold);
        }
    }

    private void ThrowIfCompiled()
    {
        if (compiled) throw new InvalidOperationException($"controller '{Name}' is already in use and can no longer change");
    }

    public override string ToString() => Name;
}

public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip, float speed, string? speedParameter)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
        SpeedParameter = speedParameter;
    }

    public string Name { get; }
    public AnimationClip? Clip { get; }
    public float Speed { get; }
    public string? SpeedParameter { get; }
    public List<AnimatorTransition> Transitions { get; } = new();
    internal int Index { get; init; }
    internal int SpeedParameterIndex { get; set; } = -1;

    /// <summary>Seconds of the state's clip; a state without a clip lasts one second, for exit times.</summary>
    public float Length => Clip?.Length ?? 1f;

    public override string ToString() => Name;
}
