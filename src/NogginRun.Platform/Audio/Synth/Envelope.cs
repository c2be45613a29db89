namespace NogginRun.Platform.Audio.Synth;

/// <summary>
/// Attack, decay, sustain, release. The gate is the tone's length: attack and decay run from its
/// start, the sustain level holds until the gate closes, then the release falls to silence from
/// wherever the level is. Curves are exponential-ish (squared), which sounds natural for percussive
/// and plucked sounds alike.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, float Sustain, double Release)
{
    /// <summary>A hit: instant attack, falling away at once.</summary>
    public static Envelope Hit(double decay) => new(0.002, decay, 0f, 0.01);

    /// <summary>A note that swells in and out.</summary>
    public static Envelope Swell(double attack, double release) => new(attack, 0.0, 1f, release);

    public static readonly Envelope Organ = new(0.01, 0.05, 0.85f, 0.05);

    public double Tail => Release;

    /// <summary>The gate never closes before the attack is over, so a hit (gate 0) still reaches full level.</summary>
    public double Gate(double length) => Math.Max(length, Attack);

    public float Level(double t, double length)
    {
        if (t < 0) return 0f;
        double gate = Gate(length);
        float held = HeldLevel(Math.Min(t, gate));
        if (t <= gate) return held;
        if (Release <= 0) return 0f;
        double r = (t - gate) / Release;
        if (r >= 1) return 0f;
        float fall = (float)(1 - r);
        return held * fall * fall;
    }

    private float HeldLevel(double t)
    {
        if (t < Attack) return (float)(t / Attack);
        t -= Attack;
        if (Decay <= 0 || t >= Decay) return Sustain;
        float d = (float)(1 - t / Decay);
        return Sustain + (1f - Sustain) * d * d;
    }
}
