namespace NogginRun.Platform.Audio.Synth;

/// <summary>The settings of one plucked string (see <see cref="SynthBuffer.Pluck"/>).</summary>
internal readonly record struct Pluck(double Start, double Hz, double Length, float Gain, float Brightness, double Ring, float Pan, int Seed)
{
    /// <summary>The frames it sounds in, within a buffer of <paramref name="frames"/> frames: [First, Last).</summary>
    public (int First, int Last) Span(int frames)
    {
        int first = Math.Max(0, (int)(Start * SynthBuffer.Rate));
        return (first, Math.Min(frames, first + (int)(Length * SynthBuffer.Rate)));
    }

    /// <summary>Length of the string's delay line, in frames.</summary>
    public int Period => Math.Max(2, (int)Math.Round(SynthBuffer.Rate / Hz));
}

/// <summary>
/// A plucked string being played into a buffer: its delay line and filter state, so that it can be
/// rendered in one go or a stretch at a time with the same result, sample for sample.
/// </summary>
internal struct PluckVoice
{
    private float[] line;
    private int period, last, fadeFrames, at;
    private float feedback, blend, gain, panL, panR, last1;

    /// <param name="line">The delay line, <see cref="Pluck.Period"/> long; the voice fills it.</param>
    public PluckVoice(in Pluck pluck, int last, int channels, float[] line)
    {
        var (first, _) = pluck.Span(int.MaxValue);
        this.line = line;
        this.last = last;
        period = line.Length;
        var noise = new NoiseSource(pluck.Seed);
        // A softened burst: filtered noise makes a rounder pluck than raw noise.
        float prev = 0f;
        for (int i = 0; i < period; i++)
        {
            prev += (noise.Next() - prev) * (0.25f + 0.7f * pluck.Brightness);
            line[i] = prev;
        }
        float mean = line.Average();
        for (int i = 0; i < period; i++) line[i] -= mean;

        double cyclesToFade = pluck.Ring * pluck.Hz;
        feedback = (float)Math.Pow(0.001, 1.0 / Math.Max(1, cyclesToFade));
        blend = 0.5f + 0.45f * pluck.Brightness;
        gain = pluck.Gain;
        panL = channels == 2 ? MathF.Sqrt(0.5f * (1f - pluck.Pan)) * 1.41421356f : 1f;
        panR = channels == 2 ? MathF.Sqrt(0.5f * (1f + pluck.Pan)) * 1.41421356f : 1f;
        fadeFrames = Math.Min(480, (last - first) / 4);
        at = 0;
        last1 = 0f;
    }

    public readonly float[] Line => line;

    /// <summary>Adds frames [<paramref name="from"/>, <paramref name="to"/>) of the string to <paramref name="into"/>, whose first frame is frame <paramref name="offset"/>.</summary>
    public void Render(Span<float> into, int from, int to, int offset, int channels)
    {
        for (int f = from; f < to; f++)
        {
            float x = line[at];
            int next = at + 1 == period ? 0 : at + 1;
            float y = (blend * x + (1 - blend) * line[next]) * feedback;
            line[at] = y;
            at = next;
            // Tiny one-pole to take the fizz off the very top.
            last1 += (x - last1) * 0.8f;
            float v = last1 * gain;
            int fromEnd = last - f;
            if (fromEnd < fadeFrames) v *= (float)fromEnd / fadeFrames;
            int i = f - offset;
            if (channels == 1) into[i] += v;
            else
            {
                into[i * 2] += v * panL;
                into[i * 2 + 1] += v * panR;
            }
        }
    }
}
