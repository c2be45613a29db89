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

    // What was drawn, in order, for a clip made in blocks while it plays (see ToStreamedClip); null when not kept.
    private List<SynthOp>? score;
    private int scoreFrames;
    private (float Room, float Damp, float Wet)? scoreReverb;
    private int scoreLoop;
    private float scoreGain = 1f;
    private string? notStreamable;

    /// <summary>
    /// Keeps a note of every tone and string drawn from now on (call it first), so that
    /// <see cref="ToStreamedClip"/> can make the same sound again block by block.
    /// </summary>
    public SynthBuffer KeepScore()
    {
        score = [];
        scoreFrames = Frames;
        return this;
    }

    private void Unstreamable(string what) => notStreamable ??= what;

    public int Channels { get; }
    public int Frames { get; private set; }
    public float[] Samples { get; private set; }
    public double Seconds => (double)Frames / Rate;

    public SynthBuffer Add(Tone tone)
    {
        var (first, last) = ToneVoice.Span(tone, Frames);
        if (last <= first) return this;
        score?.Add(new SynthOp(tone, default, first, last));
        new ToneVoice(tone, Channels).Render(Samples, first, last, 0, Channels);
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
        var pluck = new Pluck(start, hz, length, gain, brightness, ring, pan, seed);
        var (first, last) = pluck.Span(Frames);
        if (last <= first) return this;
        score?.Add(new SynthOp(null, pluck, first, last));
        new PluckVoice(pluck, last, Channels, new float[pluck.Period]).Render(Samples, first, last, 0, Channels);
        return this;
    }

    /// <summary>Runs the whole buffer through a filter whose cut-off moves from <paramref name="hz"/> to <paramref name="endHz"/>.</summary>
    public SynthBuffer Filter(FilterMode mode, double hz, double endHz = double.NaN, double q = 0.707)
    {
        Unstreamable(nameof(Filter));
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
        Unstreamable(nameof(Echo));
        int d = Math.Max(1, (int)(delay * Rate)) * Channels;
        var echoes = new float[Samples.Length];
        for (int i = d; i < Samples.Length; i++) echoes[i] = (Samples[i - d] + echoes[i - d]) * feedback;
        for (int i = 0; i < Samples.Length; i++) Samples[i] += echoes[i] * wet;
        return this;
    }

    /// <summary>A small room: parallel damped combs into all-passes, spread a little in stereo.</summary>
    public SynthBuffer Reverb(float room = 0.7f, float damp = 0.4f, float wet = 0.25f)
    {
        if (scoreReverb is not null || scoreLoop != 0 || scoreGain != 1f) Unstreamable("a second reverb, or one after the wrap");
        scoreReverb = (room, damp, wet);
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
        if (scoreGain != 1f) Unstreamable("a second gain");
        scoreGain = gain;
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= gain;
        return this;
    }

    /// <summary>Soft saturation: warmer, louder, never above ±1.</summary>
    public SynthBuffer Saturate(float drive)
    {
        Unstreamable(nameof(Saturate));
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
        Unstreamable(nameof(Edges));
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
        if (scoreLoop != 0 || scoreGain != 1f) Unstreamable("a second wrap, or one after the gain");
        scoreLoop = loop;
        var folded = new float[loop * Channels];
        Array.Copy(Samples, folded, folded.Length);
        for (int i = folded.Length; i < Samples.Length; i++) folded[i % folded.Length] += Samples[i];
        Samples = folded;
        Frames = loop;
        return this;
    }

    public AudioClip ToClip(string name) => new(name, Samples, Channels, Rate);

    /// <summary>
    /// The clip as a score played block by block while it sounds, instead of held whole: only its first
    /// stretch (where the tails from the loop's end are laid over it) is kept as samples. It sounds the
    /// same as <see cref="ToClip"/>, sample for sample. Needs <see cref="KeepScore"/>, then only tones,
    /// strings, one reverb, one wrap and one gain (or normalize), in that order.
    /// </summary>
    public AudioClip ToStreamedClip(string name)
    {
        if (score is null) throw new InvalidOperationException("The buffer kept no score: call KeepScore before drawing.");
        if (notStreamable is not null) throw new InvalidOperationException($"A clip with {notStreamable} cannot be played from its score.");
        int head = scoreLoop == 0 ? 0 : Math.Min(scoreFrames - scoreLoop, scoreLoop);
        var headPcm = AudioClip.Quantize(Samples.AsSpan(0, head * Channels));
        var streamed = new SynthScore([.. score], Channels, Frames, scoreReverb, scoreGain, headPcm);
        // Two voices of one theme meet when it starts again while it fades out.
        streamed.Prepare(2);
        return new AudioClip(name, streamed);
    }

    private void Scale(int frame, float by)
    {
        for (int c = 0; c < Channels; c++) Samples[frame * Channels + c] *= by;
    }
}
