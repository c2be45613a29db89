namespace NogginRun.Game.Content.Sounds;

using NogginRun.Platform.Audio;
using NogginRun.Platform.Audio.Synth;
using static Sfx;

/// <summary>
/// The slot-machine spinner: the lever ratcheting down and springing back, the tick of each slot,
/// the win jingle, the sad "wah-wah" of an empty slot, and the machine's running whirr (a loop
/// that plays faster while the strip is fast).
/// </summary>
internal static class SpinnerSounds
{
    private static void Tick(SynthBuffer b, double at, double hz, float gain, int seed)
    {
        b.Add(new Tone { Hz = hz, Start = at, Length = 0.0, Envelope = new Envelope(0.0003, 0, 1f, 0.02), Gain = gain, FmRatio = 1.7, FmIndex = 1.5, FmIndexEnd = 0 });
        b.Add(Noise(at, 0.002, FilterMode.HighPass, 4000, gain: gain * 0.6f, release: 0.008, seed: seed));
    }

    public static AudioClip HandleDown(string name)
    {
        var b = Mono(0.4);
        for (int i = 0; i < 5; i++) Tick(b, i * 0.05, 2200 - i * 220, 0.5f, 201 + i);
        return b.Done(name, 0.6f);
    }

    public static AudioClip HandleUp(string name)
    {
        var b = Mono(0.55);
        b.Add(Blip(Waveform.Triangle, 180, 520, 0, 0.15, 0.4f, release: 0.25) with { VibratoHz = 22, VibratoSemitones = 1.2 });
        Tick(b, 0.16, 1200, 0.6f, 211);
        return b.Done(name, 0.6f);
    }

    public static AudioClip SlotTick(string name)
    {
        var b = Mono(0.05);
        Tick(b, 0, 2600, 0.6f, 213);
        return b.Done(name, 0.5f);
    }

    public static AudioClip Reward(string name)
    {
        var b = Stereo(1.8);
        var score = new Score(180);
        foreach (var n in score.Read("c5 e5 g5 c6 . g5 c6 e6!")) Instruments.Marimba(b, n.Start, n.Hz, n.Velocity, -0.2f);
        foreach (var n in score.Read(". . . . . . . c7+e7+g7")) Instruments.Bell(b, n.Start, n.Hz, 0.5f, 1.0, 0.3f);
        for (int i = 0; i < 8; i++) Instruments.Bell(b, 0.7 + i * 0.045, 2000 + (i * 377 % 1500), 0.2f, 0.3, (i % 3 - 1) * 0.5f);
        return b.Reverb(0.6f, 0.4f, 0.2f).Done(name, 0.75f);
    }

    public static AudioClip Empty(string name)
    {
        var b = Mono(1.3);
        b.Add(new Tone { Wave = Waveform.Saw, Hz = Score.NoteHz("g3"), Start = 0, Length = 0.3, Envelope = new Envelope(0.03, 0.05, 0.8f, 0.1), Gain = 0.4f, Filter = FilterMode.LowPass, FilterHz = 700, FilterEndHz = 1200, Resonance = 1.5 });
        b.Add(new Tone { Wave = Waveform.Saw, Hz = Score.NoteHz("gb3"), EndHz = Score.NoteHz("e3"), Start = 0.38, Length = 0.6, Envelope = new Envelope(0.03, 0.05, 0.8f, 0.2), Gain = 0.4f, Filter = FilterMode.LowPass, FilterHz = 1200, FilterEndHz = 400, Resonance = 1.5, VibratoHz = 6, VibratoSemitones = 0.3 });
        return b.Done(name, 0.7f);
    }

    /// <summary>
    /// A motor hum with a ratchet: exactly one second, with every part repeating a whole number of
    /// times in it, so the loop is seamless without a cross-fade.
    /// </summary>
    public static AudioClip Running(string name)
    {
        var b = Mono(1.0);
        b.Add(new Tone { Wave = Waveform.Triangle, Hz = 90, Start = 0, Length = 1.0, Envelope = Envelope.Swell(0.0, 0.0), Gain = 0.25f, TremoloHz = 12, TremoloDepth = 0.3f });
        b.Add(new Tone { Wave = Waveform.Triangle, Hz = 270, Start = 0, Length = 1.0, Envelope = Envelope.Swell(0.0, 0.0), Gain = 0.06f });
        for (int i = 0; i < 16; i++) Tick(b, i / 16.0, 1800, 0.25f, 221 + i);
        return b.Normalize(0.5f).ToClip(name);
    }
}
