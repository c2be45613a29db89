namespace NogginRun.Game.Content.Sounds;

using NogginRun.Platform.Audio.Synth;

/// <summary>
/// The studio's little orchestra, shared by the themes and the effects: mallets (marimba,
/// xylophone, bells), a plucked bass, a kazoo and a brass voice for the soldiers' tunes, and a
/// light paper-and-wood drum kit. Each call lays one note into a buffer.
/// </summary>
internal static class Instruments
{
    /// <summary>Warm wooden bar: a sine with a quickly fading fourth partial and a soft mallet tap.</summary>
    public static void Marimba(SynthBuffer b, double start, double hz, float velocity, float pan = 0f)
    {
        double ring = Math.Clamp(0.55 * Math.Pow(330 / hz, 0.35), 0.18, 1.1);
        b.Add(new Tone { Hz = hz, Start = start, Length = 0.0, Envelope = new Envelope(0.003, 0, 1f, ring), Gain = 0.5f * velocity, Pan = pan });
        b.Add(new Tone { Hz = hz * 3.99, Start = start, Length = 0.0, Envelope = new Envelope(0.002, 0, 1f, ring * 0.18), Gain = 0.16f * velocity, Pan = pan });
        b.Add(new Tone { Hz = hz * 9.2, Start = start, Length = 0.0, Envelope = new Envelope(0.001, 0, 1f, 0.025), Gain = 0.05f * velocity, Pan = pan });
    }

    /// <summary>Bright, short bar: odd partials that die fast.</summary>
    public static void Xylophone(SynthBuffer b, double start, double hz, float velocity, float pan = 0f)
    {
        b.Add(new Tone { Hz = hz, Start = start, Length = 0.0, Envelope = new Envelope(0.001, 0, 1f, 0.32), Gain = 0.38f * velocity, Pan = pan });
        b.Add(new Tone { Hz = hz * 3.0, Start = start, Length = 0.0, Envelope = new Envelope(0.001, 0, 1f, 0.12), Gain = 0.2f * velocity, Pan = pan });
        b.Add(new Tone { Hz = hz * 6.27, Start = start, Length = 0.0, Envelope = new Envelope(0.001, 0, 1f, 0.04), Gain = 0.1f * velocity, Pan = pan });
    }

    /// <summary>A small bell or celesta: frequency modulation at an inharmonic ratio, fading to a pure tone.</summary>
    public static void Bell(SynthBuffer b, double start, double hz, float velocity, double ring = 0.9, float pan = 0f)
    {
        b.Add(new Tone
        {
            Hz = hz, Start = start, Length = 0.0, Envelope = new Envelope(0.001, 0, 1f, ring), Gain = 0.35f * velocity,
            FmRatio = 3.5, FmIndex = 1.6, FmIndexEnd = 0.0, Pan = pan,
        });
    }

    /// <summary>Round plucked bass: a plucked string over a sine for body.</summary>
    public static void PluckBass(SynthBuffer b, double start, double hz, double length, float velocity)
    {
        b.Pluck(start, hz, length + 0.08, 0.55f * velocity, brightness: 0.3f, ring: 0.9, seed: (int)(hz * 10) + (int)(start * 100));
        b.Add(new Tone { Hz = hz, Start = start, Length = Math.Max(0.01, length - 0.02), Envelope = new Envelope(0.004, 0.15, 0.5f, 0.06), Gain = 0.42f * velocity });
    }

    public static void Kick(SynthBuffer b, double start, float velocity)
    {
        b.Add(new Tone { Hz = 150, EndHz = 46, SweepTime = 0.09, Start = start, Length = 0.0, Envelope = new Envelope(0.001, 0, 1f, 0.26), Gain = 0.8f * velocity });
        b.Add(new Tone { Wave = Waveform.Noise, Start = start, Length = 0.0, Envelope = new Envelope(0.0005, 0, 1f, 0.008), Gain = 0.12f * velocity, Filter = FilterMode.LowPass, FilterHz = 3000, Seed = 11 });
    }

    /// <summary>A papery snare: band-passed noise over a short drum tone.</summary>
    public static void Snare(SynthBuffer b, double start, float velocity, float pan = 0f)
    {
        b.Add(new Tone { Wave = Waveform.Noise, Start = start, Length = 0.0, Envelope = new Envelope(0.001, 0, 1f, 0.16), Gain = 0.45f * velocity, Filter = FilterMode.BandPass, FilterHz = 2200, Resonance = 0.6, Pan = pan, Seed = 23 });
        b.Add(new Tone { Wave = Waveform.Triangle, Hz = 210, EndHz = 170, Start = start, Length = 0.0, Envelope = new Envelope(0.001, 0, 1f, 0.07), Gain = 0.35f * velocity, Pan = pan });
    }

    public static void HiHat(SynthBuffer b, double start, float velocity, bool open = false, float pan = 0.25f)
    {
        b.Add(new Tone { Wave = Waveform.Noise, Start = start, Length = 0.0, Envelope = new Envelope(0.0005, 0, 1f, open ? 0.22 : 0.045), Gain = 0.2f * velocity, Filter = FilterMode.HighPass, FilterHz = 7500, Pan = pan, Seed = 37 });
    }

    public static void Shaker(SynthBuffer b, double start, float velocity, float pan = -0.3f)
    {
        b.Add(new Tone { Wave = Waveform.Noise, Start = start, Length = 0.015, Envelope = new Envelope(0.012, 0, 1f, 0.05), Gain = 0.13f * velocity, Filter = FilterMode.BandPass, FilterHz = 6000, Resonance = 1.2, Pan = pan, Seed = 41 });
    }

    public static void WoodBlock(SynthBuffer b, double start, double hz, float velocity, float pan = 0f)
    {
        b.Add(new Tone { Hz = hz, Start = start, Length = 0.0, Envelope = new Envelope(0.0005, 0, 1f, 0.06), Gain = 0.4f * velocity, FmRatio = 1.48, FmIndex = 0.9, FmIndexEnd = 0.0, Pan = pan });
    }

    public static void Clap(SynthBuffer b, double start, float velocity, float pan = 0f)
    {
        for (int i = 0; i < 3; i++)
            b.Add(new Tone { Wave = Waveform.Noise, Start = start + i * 0.009, Length = 0.0, Envelope = new Envelope(0.0005, 0, 1f, i == 2 ? 0.12 : 0.012), Gain = 0.35f * velocity, Filter = FilterMode.BandPass, FilterHz = 1300, Resonance = 0.9, Pan = pan, Seed = 53 + i });
    }

    /// <summary>A low floor tom for fills.</summary>
    public static void Tom(SynthBuffer b, double start, double hz, float velocity, float pan = 0f)
    {
        b.Add(new Tone { Hz = hz * 1.5, EndHz = hz, SweepTime = 0.05, Start = start, Length = 0.0, Envelope = new Envelope(0.001, 0, 1f, 0.22), Gain = 0.55f * velocity, Pan = pan });
    }

    /// <summary>A toy kazoo: a buzzy saw through a narrow nasal band, with a wobble that grows in.</summary>
    public static void Kazoo(SynthBuffer b, double start, double hz, double length, float velocity, float pan = 0f)
    {
        b.Add(new Tone
        {
            Wave = Waveform.Saw, Hz = hz, Start = start, Length = length, Envelope = new Envelope(0.02, 0.05, 0.8f, 0.06),
            Gain = 0.5f * velocity, Filter = FilterMode.BandPass, FilterHz = 1100, Resonance = 2.2, VibratoHz = 6, VibratoSemitones = 0.25, Pan = pan,
        });
    }

    /// <summary>A brass voice: the filter opens with the breath, then settles.</summary>
    public static void Brass(SynthBuffer b, double start, double hz, double length, float velocity, float pan = 0f)
    {
        b.Add(new Tone
        {
            Wave = Waveform.Saw, Hz = hz, Start = start, Length = length, Envelope = new Envelope(0.03, 0.1, 0.8f, 0.1),
            Gain = 0.4f * velocity, Filter = FilterMode.LowPass, FilterHz = 2600, FilterEndHz = 900, Resonance = 0.9, VibratoHz = 5.5, VibratoSemitones = 0.12, Pan = pan,
        });
    }

    /// <summary>A soft, hollow organ-like pad for chords: triangles, slow in and out, low in the mix.</summary>
    public static void Pad(SynthBuffer b, double start, double hz, double length, float velocity, float pan = 0f)
    {
        b.Add(new Tone { Wave = Waveform.Triangle, Hz = hz, Start = start, Length = length, Envelope = new Envelope(0.25, 0.2, 0.8f, 0.5), Gain = 0.1f * velocity, Pan = pan, TremoloHz = 4.5, TremoloDepth = 0.15f });
        b.Add(new Tone { Wave = Waveform.Sine, Hz = hz * 2.003, Start = start, Length = length, Envelope = new Envelope(0.3, 0.2, 0.8f, 0.5), Gain = 0.04f * velocity, Pan = -pan });
    }

    /// <summary>An ocarina-like whistle lead: nearly pure, breathy at the start, vibrato on long notes.</summary>
    public static void Whistle(SynthBuffer b, double start, double hz, double length, float velocity, float pan = 0f)
    {
        b.Add(new Tone { Hz = hz, Start = start, Length = length, Envelope = new Envelope(0.03, 0.1, 0.85f, 0.08), Gain = 0.3f * velocity, VibratoHz = 5.2, VibratoSemitones = length > 0.3 ? 0.18 : 0.0, Pan = pan });
        b.Add(new Tone { Wave = Waveform.Noise, Start = start, Length = 0.02, Envelope = new Envelope(0.01, 0, 1f, 0.05), Gain = 0.03f * velocity, Filter = FilterMode.BandPass, FilterHz = hz * 2, Resonance = 3, Pan = pan });
    }
}
