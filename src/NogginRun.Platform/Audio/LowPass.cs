namespace NogginRun.Platform.Audio;

/// <summary>
/// A stereo two-pole low-pass (Butterworth, transposed direct form II). Cheap enough to run on
/// every group; <see cref="Engage"/> primes its memory with the signal it is about to see, so
/// switching the filter in at a high cut-off does not click.
/// </summary>
internal struct LowPass
{
    private float b0, b1, b2, a1, a2;
    private float l1, l2, r1, r2;
    private float designedFor;

    public void Design(float cutoffHz, float sampleRate)
    {
        float hz = MathF.Min(cutoffHz, 0.45f * sampleRate);
        if (hz == designedFor) return;
        designedFor = hz;
        float w = 2f * MathF.PI * hz / sampleRate;
        float cos = MathF.Cos(w);
        float alpha = MathF.Sin(w) / (2f * 0.70710678f);
        float a0 = 1f + alpha;
        b1 = (1f - cos) / a0;
        b0 = b1 * 0.5f;
        b2 = b0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }

    /// <summary>Sets the filter's memory as if it had long been fed a steady (left, right).</summary>
    public void Engage(float left, float right)
    {
        l2 = (b2 - a2) * left;
        l1 = (b1 - a1) * left + l2;
        r2 = (b2 - a2) * right;
        r1 = (b1 - a1) * right + r2;
    }

    public void Process(Span<float> interleaved)
    {
        for (int i = 0; i < interleaved.Length; i += 2)
        {
            float x = interleaved[i];
            float y = b0 * x + l1;
            l1 = b1 * x - a1 * y + l2;
            l2 = b2 * x - a2 * y;
            interleaved[i] = y;

            x = interleaved[i + 1];
            y = b0 * x + r1;
            r1 = b1 * x - a1 * y + r2;
            r2 = b2 * x - a2 * y;
            interleaved[i + 1] = y;
        }
    }
}
