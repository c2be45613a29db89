namespace NogginRun.Game.Content.Sounds;

using NogginRun.Platform.Audio;
using NogginRun.Platform.Audio.Synth;

/// <summary>Shorthands the effect recipes share, so each recipe reads as the handful of layers it is.</summary>
internal static class Sfx
{
    public static SynthBuffer Mono(double seconds) => new(seconds, 1);
    public static SynthBuffer Stereo(double seconds) => new(seconds, 2);

    /// <summary>Settles the edges and the loudness and names the clip.</summary>
    public static AudioClip Done(this SynthBuffer b, string name, float peak = 0.8f) =>
        b.Edges().Normalize(peak).ToClip(name);

    public static Tone Noise(double start, double length, FilterMode filter, double hz, double endHz = double.NaN,
        double q = 0.7, float gain = 0.5f, double attack = 0.002, double release = 0.05, int seed = 1) => new()
    {
        Wave = Waveform.Noise, Start = start, Length = length, Envelope = new Envelope(attack, 0, 1f, release),
        Filter = filter, FilterHz = hz, FilterEndHz = endHz, Resonance = q, Gain = gain, Seed = seed,
    };

    public static Tone Rumble(double start, double length, double hz, double endHz, float gain, double release, int seed) => new()
    {
        Wave = Waveform.Brown, Start = start, Length = length, Envelope = new Envelope(0.01, 0, 1f, release),
        Filter = FilterMode.LowPass, FilterHz = hz, FilterEndHz = endHz, Gain = gain, Seed = seed,
    };

    /// <summary>A pitched blip that glides from <paramref name="hz"/> to <paramref name="endHz"/> (NaN stays put).</summary>
    public static Tone Blip(Waveform wave, double hz, double endHz, double start, double length, float gain,
        double attack = 0.002, double release = 0.02) => new()
    {
        Wave = wave, Hz = hz, EndHz = endHz, Start = start, Length = length, Envelope = new Envelope(attack, 0, 1f, release), Gain = gain,
    };

    /// <summary>Stacks a quick arpeggio of notes <paramref name="gap"/> seconds apart with an instrument.</summary>
    public static SynthBuffer Arpeggio(this SynthBuffer b, double start, double gap, float velocity,
        Action<SynthBuffer, double, double, float> play, params string[] notes)
    {
        for (int i = 0; i < notes.Length; i++) play(b, start + i * gap, Score.NoteHz(notes[i]), velocity);
        return b;
    }

    public static void Marimba(SynthBuffer b, double start, double hz, float v) => Instruments.Marimba(b, start, hz, v);
    public static void Xylophone(SynthBuffer b, double start, double hz, float v) => Instruments.Xylophone(b, start, hz, v);
    public static void Bell(SynthBuffer b, double start, double hz, float v) => Instruments.Bell(b, start, hz, v);
}
