/*
 * Synthesises the airplane's sounds by layering noise and tones in a mono buffer that Done turns
 * into a named clip. Both rockets share one recipe and differ in sweep and seed.
 */
namespace NogginRun.Game.Content.Sounds;

using NogginRun.Platform.Audio;
using NogginRun.Platform.Audio.Synth;
using static Sfx;

/// <summary>The airplane: two rocket launches (it alternates at random) and the clunk-and-whistle of a dropped box.</summary>
internal static class AirForceSounds
{
    private static AudioClip Rocket(string name, double fromHz, double toHz, int seed)
    {
        var b = Mono(0.9);
        b.Add(Noise(0, 0.01, FilterMode.HighPass, 2500, gain: 0.4f, release: 0.03, seed: seed));
        // The whoosh falls from fromHz to toHz. It takes seed + 1, so callers stay two seeds
        // apart: 81 and 82, then 83 and 84.
        b.Add(Noise(0, 0.25, FilterMode.BandPass, fromHz, toHz, q: 0.9, gain: 0.7f, attack: 0.01, release: 0.5, seed: seed + 1));
        b.Add(Blip(Waveform.SampleAndHold, 180, 70, 0, 0.3, 0.18f, release: 0.3) with { Filter = FilterMode.LowPass, FilterHz = 1500 });
        return b.Done(name, 0.75f);
    }

    public static AudioClip Rocket1(string name) => Rocket(name, 2600, 500, 81);
    public static AudioClip Rocket2(string name) => Rocket(name, 2200, 420, 83);

    public static AudioClip Drop(string name)
    {
        var b = Mono(1.0);
        b.Add(new Tone { Hz = 300, Start = 0, Length = 0.0, Envelope = new Envelope(0.0005, 0, 1f, 0.08), Gain = 0.5f, FmRatio = 1.9, FmIndex = 1.8, FmIndexEnd = 0 });
        b.Add(Noise(0, 0.01, FilterMode.BandPass, 1200, gain: 0.3f, release: 0.04, seed: 85));
        // The whistle enters at 0.08, just as the clunk's 0.08 release runs out.
        b.Add(Blip(Waveform.Sine, 1700, 600, 0.08, 0.6, 0.3f, attack: 0.03, release: 0.2) with { VibratoHz = 9, VibratoSemitones = 0.2 });
        return b.Done(name, 0.7f);
    }
}
