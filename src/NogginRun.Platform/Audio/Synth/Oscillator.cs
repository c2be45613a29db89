namespace NogginRun.Platform.Audio.Synth;

public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
    /// <summary>White noise: every sample drawn afresh.</summary>
    Noise,
    /// <summary>Noise that wanders (integrated white noise): rumble, wind, surf.</summary>
    Brown,
    /// <summary>Noise held for one period of the tone's frequency: gritty, pitched crunch.</summary>
    SampleAndHold,
}

/// <summary>
/// The shapes the synthesiser draws, from a phase in cycles. The sine comes from a table, which is
/// several times faster than calling the maths library for every sample of a whole theme.
/// </summary>
public static class Oscillator
{
    private const int TableSize = 4096;
    private static readonly float[] SineTable = BuildSine();

    private static float[] BuildSine()
    {
        var table = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++) table[i] = MathF.Sin(2f * MathF.PI * i / TableSize);
        return table;
    }

    /// <summary>sin(2π·phase) for any phase.</summary>
    public static float Sine(double phase)
    {
        double p = phase - Math.Floor(phase);
        double x = p * TableSize;
        int i = (int)x;
        float frac = (float)(x - i);
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * frac;
    }

    /// <summary>One sample of a periodic shape; <paramref name="duty"/> shapes the square into a pulse.</summary>
    public static float Periodic(Waveform wave, double phase, float duty = 0.5f)
    {
        double p = phase - Math.Floor(phase);
        return wave switch
        {
            Waveform.Sine => Sine(p),
            Waveform.Triangle => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
            Waveform.Square => p < duty ? 1f : -1f,
            Waveform.Saw => (float)(2 * p - 1),
            _ => 0f,
        };
    }
}

/// <summary>A small, fast, seeded noise source (xorshift), so every render of a recipe is the same.</summary>
public struct NoiseSource
{
    private uint state;
    private float brown;

    public NoiseSource(int seed)
    {
        state = (uint)seed * 2654435761u + 0x9E3779B9u;
        if (state == 0) state = 1;
        brown = 0f;
    }

    /// <summary>A value in −1..1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>Integrated noise kept within −1..1 by a slow leak.</summary>
    public float NextBrown()
    {
        brown = brown * 0.996f + Next() * 0.06f;
        return Math.Clamp(brown * 2.5f, -1f, 1f);
    }
}
