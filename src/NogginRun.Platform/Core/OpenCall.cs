namespace NogginRun.Platform.Core;

using System.Reflection;

/// <summary>
/// Calls to a behaviour's method found by name, made once per type and name as a typed delegate that
/// takes the behaviour as its first argument. A delegate is cheap to make and runs as fast as a direct
/// call; the small adapters below are generic over reference types only, so their code is shared by every
/// behaviour type and compiled ahead of time with the rest of the assembly. They are made without
/// constructor arguments (reflection would compile a calling stub for each constructor).
/// </summary>
internal static class OpenCall
{
    /// <summary>A call of a parameterless method; a result is dropped.</summary>
    public static Action<Behaviour> Parameterless(MethodInfo method)
    {
        if (method.GetParameters().Length != 0) throw new ArgumentException($"'{method.Name}' takes arguments", nameof(method));
        var kind = method.ReturnType == typeof(void) ? typeof(VoidCall<>) : typeof(ResultCall<>);
        return Make(kind, method).Call;
    }

    /// <summary>
    /// A call of a method that takes nothing or one string, int or float, given the value of that type
    /// from the event; it answers the method's result (null for a method that returns nothing).
    /// </summary>
    public static Func<Behaviour, Animation.AnimationEvent, object?> ForEvent(MethodInfo method)
    {
        var parameter = method.GetParameters() switch
        {
            [] => null,
            [var p] => p.ParameterType,
            _ => throw new ArgumentException($"'{method.Name}' takes more than one argument", nameof(method)),
        };
        if (method.ReturnType.IsValueType && method.ReturnType != typeof(void))
            return new BoxedResultCall(method).Call; // rare: a value the caller only looks at for a routine
        bool none = method.ReturnType == typeof(void);
        Type kind = parameter switch
        {
            null => none ? typeof(VoidCall<>) : typeof(ResultCall<>),
            _ when parameter == typeof(string) => none ? typeof(StringCall<>) : typeof(StringResultCall<>),
            _ when parameter == typeof(int) => none ? typeof(IntCall<>) : typeof(IntResultCall<>),
            _ when parameter == typeof(float) => none ? typeof(FloatCall<>) : typeof(FloatResultCall<>),
            _ => throw new ArgumentException($"'{method.Name}' takes a {parameter.Name}, not a string, int or float", nameof(method)),
        };
        return Make(kind, method).CallWithEvent;
    }

    // The adapter is made for the class that declares the method, or for Behaviour itself when the
    // method comes from further up (its delegate then takes any behaviour).
    private static Adapter Make(Type kind, MethodInfo method)
    {
        if (method.IsStatic) throw new ArgumentException($"'{method.Name}' is static", nameof(method));
        var owner = method.DeclaringType is { } d && typeof(Behaviour).IsAssignableFrom(d) ? d : typeof(Behaviour);
        var adapter = (Adapter)Activator.CreateInstance(kind.MakeGenericType(owner))!;
        adapter.Bind(method);
        return adapter;
    }

    private abstract class Adapter
    {
        public abstract void Bind(MethodInfo m);

        public abstract object? Invoke(Behaviour b, Animation.AnimationEvent? e);

        public void Call(Behaviour b) => Invoke(b, null);

        public object? CallWithEvent(Behaviour b, Animation.AnimationEvent e) => Invoke(b, e);
    }

    // One adapter per shape of method; T is the class that declares it (the cast checks the behaviour's type).
    private sealed class VoidCall<T> : Adapter where T : Behaviour
    {
        private Action<T> f = null!;
        public override void Bind(MethodInfo m) => f = m.CreateDelegate<Action<T>>();
        public override object? Invoke(Behaviour b, Animation.AnimationEvent? e) { f((T)b); return null; }
    }

    private sealed class ResultCall<T> : Adapter where T : Behaviour
    {
        private Func<T, object?> f = null!;
        public override void Bind(MethodInfo m) => f = m.CreateDelegate<Func<T, object?>>();
        public override object? Invoke(Behaviour b, Animation.AnimationEvent? e) => f((T)b);
    }

    private sealed class StringCall<T> : Adapter where T : Behaviour
    {
        private Action<T, string> f = null!;
        public override void Bind(MethodInfo m) => f = m.CreateDelegate<Action<T, string>>();
        public override object? Invoke(Behaviour b, Animation.AnimationEvent? e) { f((T)b, e!.StringValue); return null; }
    }

    private sealed class StringResultCall<T> : Adapter where T : Behaviour
    {
        private Func<T, string, object?> f = null!;
        public override void Bind(MethodInfo m) => f = m.CreateDelegate<Func<T, string, object?>>();
        public override object? Invoke(Behaviour b, Animation.AnimationEvent? e) => f((T)b, e!.StringValue);
    }

    private sealed class IntCall<T> : Adapter where T : Behaviour
    {
        private Action<T, int> f = null!;
        public override void Bind(MethodInfo m) => f = m.CreateDelegate<Action<T, int>>();
        public override object? Invoke(Behaviour b, Animation.AnimationEvent? e) { f((T)b, e!.IntValue); return null; }
    }

    private sealed class IntResultCall<T> : Adapter where T : Behaviour
    {
        private Func<T, int, object?> f = null!;
        public override void Bind(MethodInfo m) => f = m.CreateDelegate<Func<T, int, object?>>();
        public override object? Invoke(Behaviour b, Animation.AnimationEvent? e) => f((T)b, e!.IntValue);
    }

    private sealed class FloatCall<T> : Adapter where T : Behaviour
    {
        private Action<T, float> f = null!;
        public override void Bind(MethodInfo m) => f = m.CreateDelegate<Action<T, float>>();
        public override object? Invoke(Behaviour b, Animation.AnimationEvent? e) { f((T)b, e!.FloatValue); return null; }
    }

    private sealed class FloatResultCall<T> : Adapter where T : Behaviour
    {
        private Func<T, float, object?> f = null!;
        public override void Bind(MethodInfo m) => f = m.CreateDelegate<Func<T, float, object?>>();
        public override object? Invoke(Behaviour b, Animation.AnimationEvent? e) => f((T)b, e!.FloatValue);
    }

    // A method that answers a value type: called through reflection, with its exceptions as they are thrown.
    private sealed class BoxedResultCall(MethodInfo m)
    {
        public object? Call(Behaviour b, Animation.AnimationEvent e)
        {
            object?[]? args = m.GetParameters() switch
            {
                [] => null,
                [var p] when p.ParameterType == typeof(string) => [e.StringValue],
                [var p] when p.ParameterType == typeof(int) => [e.IntValue],
                _ => [e.FloatValue],
            };
            return m.Invoke(b, BindingFlags.DoNotWrapExceptions, null, args, null);
        }
    }
}
