namespace NogginRun.Platform.Audio.Synth;

/// <summary>
/// One layer of a sound: an oscillator with an envelope, optionally sweeping in pitch, wobbling
/// (vibrato), frequency-modulated, and passed through a filter whose cut-off can sweep too.
/// Times are in seconds from the start of the buffer; <see cref="Length"/> is how long the gate
/// stays open, the envelope's release rings on after it.
/// </summary>
public sealed record Tone
{
    public Waveform Wave { get; init; } = Waveform.Sine;
    public double Hz { get; init; } = 440;

    /// <summary>Where the pitch glides to (exponentially) over <see cref="SweepTime"/>; NaN keeps it steady.</summary>
    public double EndHz { get; init; } = double.NaN;

    /// <summary>How long the glide takes; NaN means the whole sound (gate and release).</summary>
    public double SweepTime { get; init; } = double.NaN;

    public double Start { get; init; }
    public double Length { get; init; } = 0.2;
    public Envelope Envelope { get; init; } = Envelope.Hit(0.2);
    public float Gain { get; init; } = 0.5f;

    /// <summary>−1 left … 1 right; ignored in a mono buffer.</summary>
    public float Pan { get; init; }

    public float Duty { get; init; } = 0.5f;
    public double VibratoHz { get; init; }
    public double VibratoSemitones { get; init; }

    /// <summary>A sine modulator at Hz × ratio; its depth (in cycles) falls from index to end index over the sound.</summary>
    public double FmRatio { get; init; }
    public double FmIndex { get; init; }
    public double FmIndexEnd { get; init; } = double.NaN;

    public FilterMode Filter { get; init; } = FilterMode.None;
    public double FilterHz { get; init; } = 2000;
    public double FilterEndHz { get; init; } = double.NaN;
    public double Resonance { get; init; } = 0.707;

    /// <summary>Tremolo: the level wobbles by this fraction at <see cref="TremoloHz"/>.</summary>
    public double TremoloHz { get; init; }
    public float TremoloDepth { get; init; }

    public int Seed { get; init; } = 1;

    public double End => Start + Envelope.Gate(Length) + Envelope.Tail;
}
