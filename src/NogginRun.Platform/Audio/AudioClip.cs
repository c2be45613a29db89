namespace NogginRun.Platform.Audio;

using NogginRun.Platform.Audio.Synth;

/// <summary>
/// A piece of sound held in memory as 16-bit PCM (made from float samples, which are rounded to the
/// nearest step of 1/32768 and clamped to [-1, 1)), interleaved when it has two channels. Sixteen bits
/// is what the device plays anyway and halves the memory of the themes and effects.
/// Clips are immutable once made: the audio thread reads the samples while the game thread
/// hands the same clip to other sources, so nothing may write to them after construction.
/// A long piece of music can instead be kept as the score that made it (<see cref="SynthBuffer.ToStreamedClip"/>):
/// the mixer then renders it block by block as it plays, to the same samples.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The value of one 16-bit step.</summary>
    public const float Step = 1f / 32768f;

    private readonly short[]? samples;

    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels.");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A clip needs a positive sample rate.");
        if (samples.Length % channels != 0) throw new ArgumentException($"Clip \"{name}\" has {samples.Length} samples, not a whole number of {channels}-channel frames.");
        Name = name;
        this.samples = Quantize(samples);
        Channels = channels;
        SampleRate = sampleRate;
        Frames = samples.Length / channels;
    }

    internal AudioClip(string name, SynthScore score)
    {
        Name = name;
        Score = score;
        Channels = score.Channels;
        SampleRate = AudioEngine.SampleRate;
        Frames = score.Frames;
    }

    public string Name { get; }
    public int Channels { get; }
    public int SampleRate { get; }
    public int Frames { get; }
    public double Length => (double)Frames / SampleRate;

    /// <summary>The samples as floats (a fresh copy: for tools and tests, not for a frame); interleaved left/right for stereo clips.</summary>
    public ReadOnlySpan<float> Samples
    {
        get
        {
            var pcm = samples ?? Score!.RenderAll();
            var floats = new float[pcm.Length];
            for (int i = 0; i < floats.Length; i++) floats[i] = pcm[i] * Step;
            return floats;
        }
    }

    /// <summary>The samples held whole; null for a clip played from its score.</summary>
    internal short[]? Data => samples;

    /// <summary>The score a streamed clip is played from; null for a clip held whole.</summary>
    internal SynthScore? Score { get; }

    /// <summary>True for a clip played from its score, rendered block by block as it sounds.</summary>
    public bool IsStreamed => Score is not null;

    /// <summary>Bytes of memory the clip's sound takes (roughly, for a streamed clip).</summary>
    public long Bytes => samples is not null ? samples.Length * 2L : Score!.Bytes;

    internal static short[] Quantize(ReadOnlySpan<float> source)
    {
        var pcm = new short[source.Length];
        for (int i = 0; i < source.Length; i++) pcm[i] = ToPcm(source[i]);
        return pcm;
    }

    /// <summary>A float sample as the nearest 16-bit value, clamped; NaN is silence.</summary>
    internal static short ToPcm(float sample)
    {
        float v = sample * 32768f;
        return float.IsNaN(v) ? (short)0 : (short)Math.Clamp(MathF.Round(v), short.MinValue, short.MaxValue);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";
}
