namespace NogginRun.Platform.Animation;

using System.Numerics;
using NogginRun.Platform.Rendering;

public enum Interpolation
{
    Linear,

    /// <summary>Holds the key's value until the next key.</summary>
    Step,

    /// <summary>Starts and ends the segment gently (smoothstep).</summary>
    EaseInOut,
}

/// <summary>A value at a time; <see cref="Out"/> says how the segment up to the next key is filled.</summary>
public readonly record struct Keyframe<T>(float Time, T Value, Interpolation Out = Interpolation.Linear);

/// <summary>Short constructors for keyframes: <c>Key.At(0.5f, 1f, Interpolation.EaseInOut)</c>.</summary>
public static class Key
{
    public static Keyframe<T> At<T>(float time, T value, Interpolation interpolation = Interpolation.Linear) => new(time, value, interpolation);
}

/// <summary>One animated property of one part: the path of the part below the animator's object ("" for the object itself) and the property's name.</summary>
public abstract class AnimationCurve
{
    protected AnimationCurve(string path, string property)
    {
        Path = path;
        Property = property;
    }

    public string Path { get; }
    public string Property { get; }
    public abstract Type ValueType { get; }
    public abstract float EndTime { get; }

    internal abstract void Apply(PropertyBinding binding, float time);
}

/// <summary>
/// Keys of one value type. Numbers, vectors and colours are interpolated; every other type (sprite
/// ids, flags, names) steps from key to key whatever the interpolation says.
/// </summary>
public sealed class AnimationCurve<T> : AnimationCurve
{
    private static readonly Func<T, T, float, T>? Lerp = Interpolators.For<T>();
    private readonly Keyframe<T>[] keys;

    public AnimationCurve(string path, string property, IEnumerable<Keyframe<T>> keys) : base(path, property)
    {
        this.keys = keys.OrderBy(k => k.Time).ToArray();
        if (this.keys.Length == 0) throw new ArgumentException($"curve '{path}:{property}' has no keys");
        foreach (var k in this.keys)
            if (!float.IsFinite(k.Time) || k.Time < 0) throw new ArgumentException($"curve '{path}:{property}' has a key at {k.Time}");
    }

    public IReadOnlyList<Keyframe<T>> Keys => keys;
    public override Type ValueType => typeof(T);
    public override float EndTime => keys[^1].Time;

    public T Evaluate(float time)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        int lo = 0, hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        ref readonly var a = ref keys[lo];
        ref readonly var b = ref keys[hi];
        if (a.Out == Interpolation.Step || Lerp is null) return a.Value;
        float u = (time - a.Time) / (b.Time - a.Time);
        if (a.Out == Interpolation.EaseInOut) u = u * u * (3f - 2f * u);
        return Lerp(a.Value, b.Value, u);
    }

    internal override void Apply(PropertyBinding binding, float time) => ((PropertyBinding<T>)binding).Set(Evaluate(time));
}

internal static class Interpolators
{
    public static Func<T, T, float, T>? For<T>()
    {
        object? f = typeof(T) switch
        {
            var t when t == typeof(float) => (Func<float, float, float, float>)((a, b, u) => a + (b - a) * u),
            var t when t == typeof(Vector2) => (Func<Vector2, Vector2, float, Vector2>)Vector2.Lerp,
            var t when t == typeof(Vector3) => (Func<Vector3, Vector3, float, Vector3>)Vector3.Lerp,
            var t when t == typeof(Color) => (Func<Color, Color, float, Color>)Color.Lerp,
            _ => null,
        };
        return (Func<T, T, float, T>?)f;
    }
}
