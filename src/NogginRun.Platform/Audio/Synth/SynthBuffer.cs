namespace NogginRun.Platform.Audio.Synth;

/// <summary>
/// A sheet of sound to draw on: tones, plucked strings and whole-buffer effects (filters, echo,
/// reverb, gain and loudness), then turned into a clip. Mono or stereo (interleaved), always at
/// the engine's sample rate. Rendering is deterministic: the same calls give the same samples.
/// </summary>
public sealed class SynthBuffer
{
    public const int Rate = AudioEngine.SampleRate;

    public SynthBuffer(double seconds, int channels = 1)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels));
        Channels = channels;
        Frames = Math.Max(1, (int)Math.Ceiling(seconds * Rate));
        Samples = new float[Frames * channels];
    }

    public int Channels { get; }
    public int Frames { get; private set; }
    public float[] Samples { get; private set; }
    public double Seconds => (double)Frames / Rate;

    public SynthBuffer Add(Tone tone)
    {
        int first = Math.Max(0, (int)(tone.Start * Rate));
        int last = Math.Min(Frames, (int)Math.Ceiling(tone.End * Rate));
        if (last <= first) return this;

        double duration = tone.Envelope.Gate(tone.Length) + tone.Envelope.Tail;
        double sweep = double.IsNaN(tone.SweepTime) ? duration : tone.SweepTime;
        bool glides = !double.IsNaN(tone.EndHz) && tone.EndHz > 0 && tone.EndHz != tone.Hz;
        double logRatio = glides ? Math.Log(tone.EndHz / tone.Hz) : 0;
        bool filterSweeps = !double.IsNaN(tone.FilterEndHz);
        double fmEnd = double.IsNaN(tone.FmIndexEnd) ? tone.FmIndex : tone.FmIndexEnd;
        var noise = new NoiseSource(tone.Seed);
        var filter = new StateVariableFilter();
        if (tone.Filter != FilterMode.None) filter.Tune(tone.FilterHz, tone.Resonance, Rate);
        float panL = Channels == 2 ? MathF.Sqrt(0.5f * (1f - tone.Pan)) * 1.41421356f : 1f;
        float panR = Channels == 2 ? MathF.Sqrt(0.5f * (1f + tone.Pan)) * 1.41421356f : 1f;

        double phase = 0, modPhase = 0, holdPhase = 1;
        float held = 0f;
        for (int f = first; f < last; f++)
        {
            double t = (double)f / Rate - tone.Start;
            float env = tone.Envelope.Level(t, tone.Length);
            double hz = glides ? tone.Hz * Math.Exp(logRatio * Math.Min(1, t / sweep)) : tone.Hz;
            if (tone.VibratoSemitones != 0) hz *= Math.Pow(2, tone.VibratoSemitones / 12 * Oscillator.Sine(tone.VibratoHz * t));

            float s;
            switch (tone.Wave)
            {
                case Waveform.Noise: s = noise.Next(); break;
                case Waveform.Brown: s = noise.NextBrown(); break;
                case Waveform.SampleAndHold:
                    holdPhase += hz / Rate;
                    if (holdPhase >= 1) { holdPhase -= Math.Floor(holdPhase); held = noise.Next(); }
                    s = held;
                    break;
                default:
                    double p = phase;
                    if (tone.FmIndex != 0)
                    {
                        double index = tone.FmIndex + (fmEnd - tone.FmIndex) * Math.Min(1, t / duration);
                        p += index * Oscillator.Sine(modPhase);
                        modPhase += hz * tone.FmRatio / Rate;
                    }
                    s = Oscillator.Periodic(tone.Wave, p, tone.Duty);
                    break;
            }
            phase += hz / Rate;

            if (tone.Filter != FilterMode.None)
            {
                if (filterSweeps && (f & 15) == 0)
                    filter.Tune(tone.FilterHz * Math.Pow(tone.FilterEndHz / tone.FilterHz, Math.Min(1, t / duration)), tone.Resonance, Rate);
                s = filter.Process(s, tone.Filter);
            }
            if (tone.TremoloDepth != 0) s *= 1f - tone.TremoloDepth * 0.5f * (1f + Oscillator.Sine(tone.TremoloHz * t));

            float v = s * env * tone.Gain;
            if (Channels == 1) Samples[f] += v;
            else
            {
                Samples[f * 2] += v * panL;
                Samples[f * 2 + 1] += v * panR;
            }
        }
        return this;
    }

    /// <summary>
    /// A plucked string (a delay line whose loop filter dulls it as it rings): plucked bass, harp,
    /// kalimba-like tines. <paramref name="brightness"/> 0..1 sets how long the highs last;
    /// <paramref name="ring"/> (seconds) is about how long it takes to fade by 60 dB.
    /// </summary>
    public SynthBuffer Pluck(double start, double hz, double length, float gain, float brightness = 0.5f,
        double ring = 1.0, float pan = 0f, int seed = 7)
    {
        int first = Math.Max(0, (int)(start * Rate));
        int last = Math.Min(Frames, first + (int)(length * Rate));
        if (last <= first) return this;
        int period = Math.Max(2, (int)Math.Round(Rate / hz));
        var line = new float[period];
        var noise = new NoiseSource(seed);
        // A softened burst: filtered noise makes a rounder pluck than raw noise.
        float prev = 0f;
        for (int i = 0; i < period; i++)
        {
            prev += (noise.Next() - prev) * (0.25f + 0.7f * brightness);
            line[i] = prev;
        }
        float mean = line.Average();
        for (int i = 0; i < period; i++) line[i] -= mean;

        double cyclesToFade = ring * hz;
        float feedback = (float)Math.Pow(0.001, 1.0 / Math.Max(1, cyclesToFade));
        float blend = 0.5f + 0.45f * brightness;
        float panL = Channels == 2 ? MathF.Sqrt(0.5f * (1f - pan)) * 1.41421356f : 1f;
        float panR = Channels == 2 ? MathF.Sqrt(0.5f * (1f + pan)) * 1.41421356f : 1f;
        int fadeFrames = Math.Min(480, (last - first) / 4);
        int at = 0;
        float last1 = 0f;
        for (int f = first; f < last; f++)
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
            if (Channels == 1) Samples[f] += v;
            else
            {
                Samples[f * 2] += v * panL;
                Samples[f * 2 + 1] += v * panR;
            }
        }
        return this;
    }

    /// <summary>Runs the whole buffer through a filter whose cut-off moves from <paramref name="hz"/> to <paramref name="endHz"/>.</summary>
    public SynthBuffer Filter(FilterMode mode, double hz, double endHz = double.NaN, double q = 0.707)
    {
        for (int c = 0; c < Channels; c++)
        {
            var svf = new StateVariableFilter();
            svf.Tune(hz, q, Rate);
            for (int f = 0; f < Frames; f++)
            {
                if (!double.IsNaN(endHz) && (f & 15) == 0) svf.Tune(hz * Math.Pow(endHz / hz, (double)f / Frames), q, Rate);
                int i = f * Channels + c;
                Samples[i] = svf.Process(Samples[i], mode);
            }
        }
        return this;
    }

    /// <summary>Repeats fading away: <paramref name="delay"/> seconds apart, each <paramref name="feedback"/> of the last.</summary>
    public SynthBuffer Echo(double delay, float feedback, float wet)
    {
        int d = Math.Max(1, (int)(delay * Rate)) * Channels;
        var echoes = new float[Samples.Length];
        for (int i = d; i < Samples.Length; i++) echoes[i] = (Samples[i - d] + echoes[i - d]) * feedback;
        for (int i = 0; i < Samples.Length; i++) Samples[i] += echoes[i] * wet;
        return this;
    }

    /// <summary>A small room: parallel damped combs into all-passes, spread a little in stereo.</summary>
    public SynthBuffer Reverb(float room = 0.7f, float damp = 0.4f, float wet = 0.25f)
    {
        var dry = (float[])Samples.Clone();
        for (int c = 0; c < Channels; c++)
        {
            var reverb = new Reverb(room, damp, spread: c * 23);
            for (int f = 0; f < Frames; f++)
            {
                int i = f * Channels + c;
                float input = Channels == 2 ? 0.5f * (dry[f * 2] + dry[f * 2 + 1]) : dry[i];
                Samples[i] = dry[i] + wet * reverb.Process(input);
            }
        }
        return this;
    }

    public SynthBuffer Gain(float gain)
    {
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= gain;
        return this;
    }

    /// <summary>Soft saturation: warmer, louder, never above ±1.</summary>
    public SynthBuffer Saturate(float drive)
    {
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < Samples.Length; i++) Samples[i] = MathF.Tanh(Samples[i] * drive) * norm;
        return this;
    }

    public float Peak()
    {
        float peak = 0;
        foreach (float s in Samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>. A silent buffer stays silent.</summary>
    public SynthBuffer Normalize(float peak)
    {
        float now = Peak();
        if (now > 0) Gain(peak / now);
        return this;
    }

    /// <summary>Fades the first and last few milliseconds so an effect starts and ends at rest.</summary>
    public SynthBuffer Edges(double fadeIn = 0.001, double fadeOut = 0.01)
    {
        int a = Math.Min(Frames, (int)(fadeIn * Rate));
        int b = Math.Min(Frames, (int)(fadeOut * Rate));
        for (int f = 0; f < a; f++) Scale(f, (float)f / a);
        for (int f = 0; f < b; f++) Scale(Frames - 1 - f, (float)f / b);
        return this;
    }

    /// <summary>
    /// Makes the buffer loop seamlessly at <paramref name="loopSeconds"/>: everything that rings past
    /// the loop point (release tails, echoes, reverb) is laid over the start, where it would sound
    /// when the loop comes round, and the buffer is cut at the loop point.
    /// </summary>
    public SynthBuffer WrapAt(double loopSeconds)
    {
        int loop = (int)Math.Round(loopSeconds * Rate);
        if (loop <= 0 || loop >= Frames) return this;
        var folded = new float[loop * Channels];
        Array.Copy(Samples, folded, folded.Length);
        for (int i = folded.Length; i < Samples.Length; i++) folded[i % folded.Length] += Samples[i];
        Samples = folded;
        Frames = loop;
        return this;
    }

    public AudioClip ToClip(string name) => new(name, Samples, Channels, Rate);

    private void Scale(int frame, float by)
    {
        for (int c = 0; c < Channels; c++) Samples[frame * Channels + c] *= by;
    }
}
