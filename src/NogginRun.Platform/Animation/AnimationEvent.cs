namespace NogginRun.Platform.Animation;

using System.Collections;
using System.Reflection;
using NogginRun.Platform.Core;

public enum EventArgument { None, String, Int, Float }

/// <summary>
/// A call of a named operation at a time of a clip, on every behaviour of the animator's object that
/// has it. The receiving method takes no argument or one string, int or float; one that returns an
/// iterator is started as a timed routine.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string function)
    {
        if (!float.IsFinite(time) || time < 0) throw new ArgumentOutOfRangeException(nameof(time), time, $"event '{function}' at a bad time");
        Time = time;
        Function = function;
    }

    public float Time { get; }
    public string Function { get; }
    public EventArgument Argument { get; init; }
    public string StringValue { get; init; } = "";
    public int IntValue { get; init; }
    public float FloatValue { get; init; }

    public override string ToString() => $"{Function}@{Time}";
}

/// <summary>Finds event receivers and makes their calls once per behaviour type and name.</summary>
internal static class EventReceivers
{
    private static readonly Dictionary<(Type, string, EventArgument), Func<Behaviour, AnimationEvent, object?>?> cache = new();
    private static readonly object gate = new();

    public static Func<Behaviour, AnimationEvent, object?>? For(Type type, AnimationEvent e)
    {
        lock (gate)
        {
            var key = (type, e.Function, e.Argument);
            if (cache.TryGetValue(key, out var call)) return call;
            call = Compile(type, e.Function, e.Argument);
            cache[key] = call;
            return call;
        }
    }

    private static Func<Behaviour, AnimationEvent, object?>? Compile(Type type, string name, EventArgument argument)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var candidates = new List<MethodInfo>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            candidates.AddRange(t.GetMethods(flags).Where(m => m.Name == name && Accepts(m)));
        if (candidates.Count == 0) return null;

        // The overload that takes the event's kind of argument wins; then one without arguments; then any.
        var wanted = argument switch
        {
            EventArgument.String => typeof(string),
            EventArgument.Int => typeof(int),
            EventArgument.Float => typeof(float),
            _ => null,
        };
        var method = candidates.FirstOrDefault(m => m.GetParameters() is [var p] && p.ParameterType == wanted)
            ?? candidates.FirstOrDefault(m => m.GetParameters().Length == 0)
            ?? candidates[0];

        return OpenCall.ForEvent(method);
    }

    private static bool Accepts(MethodInfo m)
    {
        if (m.IsGenericMethodDefinition) return false;
        var ps = m.GetParameters();
        return ps.Length == 0 || ps is [var p] && (p.ParameterType == typeof(string) || p.ParameterType == typeof(int) || p.ParameterType == typeof(float));
    }

    /// <summary>Calls the event on every behaviour of <paramref name="go"/> that has it; false when none has.</summary>
    public static bool Fire(GameObject go, AnimationEvent e)
    {
        bool received = false;
        var components = go.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed) continue;
            var call = For(b.GetType(), e);
            if (call is null) continue;
            received = true;
            try
            {
                long before = go.World.Profile is { ByType: true } ? GC.GetAllocatedBytesForCurrentThread() : -1;
                if (call(b, e) is IEnumerator routine && b.GameObject.ActiveInHierarchy) b.StartRoutine(routine);
                if (before >= 0 && GC.GetAllocatedBytesForCurrentThread() - before is > 0 and var spent) go.World.Profile!.AddType(b.GetType().Name + "." + e.Function + " (event)", spent);
            }
            catch (Exception ex) when (ex is not GameCodeException)
            {
                go.World.ReportException(ex, $"{b.GetType().Name}.{e.Function} (animation event) on '{go.Name}'");
            }
        }
        return received;
    }
}
