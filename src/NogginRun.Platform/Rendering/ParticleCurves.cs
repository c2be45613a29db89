namespace NogginRun.Platform.Rendering;

/// <summary>A colour that changes over a particle's life: keys at times 0..1, linear between them.</summary>
public sealed class ColorGradient
{
    private readonly (float Time, Color Color)[] keys;

    public ColorGradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a gradient needs at least one key");
        this.keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public static ColorGradient Constant(Color c) => new((0f, c));

    public static ColorGradient FadeOut(Color c) => new((0f, c), (0.7f, c), (1f, c.WithAlpha(0f)));

    public Color Evaluate(float t)
    {
        var keys = this.keys;
        if (keys.Length == 1 || t <= keys[0].Time) return keys[0].Color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            var (t0, c0) = keys[i - 1];
            var (t1, c1) = keys[i];
            return Color.Lerp(c0, c1, t1 > t0 ? (t - t0) / (t1 - t0) : 1f);
        }
        return keys[^1].Color;
    }
}

/// <summary>A number that changes over a particle's life: keys at times 0..1, linear between them.</summary>
public sealed class Curve
{
    private readonly (float Time, float Value)[] keys;

    public Curve(params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a curve needs at least one key");
        this.keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public static Curve Constant(float v) => new((0f, v));

    public static Curve Linear(float from, float to) => new((0f, from), (1f, to));

    public float Evaluate(float t)
    {
        var keys = this.keys;
        if (keys.Length == 1 || t <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            var (t0, v0) = keys[i - 1];
            var (t1, v1) = keys[i];
            return t1 > t0 ? v0 + (v1 - v0) * (t - t0) / (t1 - t0) : v1;
        }
        return keys[^1].Value;
    }
}

/// <summary>A range that a value is drawn from per particle, both ends included.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float v) => new(v, v);
}

/// <summary>A number of particles let out at once, <see cref="Time"/> seconds into each cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
