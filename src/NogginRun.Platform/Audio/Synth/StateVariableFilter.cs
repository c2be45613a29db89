namespace NogginRun.Platform.Audio.Synth;

public enum FilterMode { None, LowPass, HighPass, BandPass }

/// <summary>
/// A two-pole state-variable filter (trapezoidal form): stable at any cut-off, and its cut-off can
/// move every sample, which sweeps and wind need.
/// </summary>
public struct StateVariableFilter
{
    private double ic1, ic2;
    private double g, k, a1, a2, a3;
    private double tunedHz;

    public void Tune(double hz, double q, double sampleRate)
    {
        hz = Math.Clamp(hz, 10, sampleRate * 0.45);
        if (hz == tunedHz) return;
        tunedHz = hz;
        g = Math.Tan(Math.PI * hz / sampleRate);
        k = 1.0 / Math.Max(q, 0.05);
        a1 = 1.0 / (1.0 + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public float Process(float x, FilterMode mode)
    {
        double v3 = x - ic2;
        double v1 = a1 * ic1 + a2 * v3;
        double v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        return mode switch
        {
            FilterMode.LowPass => (float)v2,
            FilterMode.BandPass => (float)v1,
            FilterMode.HighPass => (float)(x - k * v1 - v2),
            _ => x,
        };
    }
}
