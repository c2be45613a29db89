namespace NogginRun.Platform.Audio;

/// <summary>
/// A piece of sound held in memory as 16-bit PCM (made from float samples, which are rounded to the
/// nearest step of 1/32768 and clamped to [-1, 1)), interleaved when it has two channels. Sixteen bits
/// is what the device plays anyway and halves the memory of the themes and effects.
/// Clips are immutable once made: the audio thread reads the samples while the game thread
/// hands the same clip to other sources, so nothing may write to them after construction.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The value of one 16-bit step.</summary>
    public const float Step = 1f / 32768f;

    private readonly short[] samples;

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
            var floats = new float[samples.Length];
            for (int i = 0; i < floats.Length; i++) floats[i] = samples[i] * Step;
            return floats;
        }
    }

    internal short[] Data => samples;

    private static short[] Quantize(float[] source)
    {
        var pcm = new short[source.Length];
        for (int i = 0; i < source.Length; i++)
        {
            float v = source[i] * 32768f;
            pcm[i] = float.IsNaN(v) ? (short)0 : (short)Math.Clamp(MathF.Round(v), short.MinValue, short.MaxValue);
        }
        return pcm;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";
}
