namespace NogginRun.Game.Content.Sounds;

using NogginRun.Platform.Audio;
using NogginRun.Platform.Audio.Synth;
using static Sfx;

/// <summary>
/// Buttons, erasers and the mystery box: a soft wooden tap for every button, the eraser popping up
/// and scrubbing a cover away, and the happy run of bars when a box opens.
/// </summary>
internal static class InterfaceSounds
{
    public static AudioClip Button(string name)
    {
        var b = Mono(0.12);
        Instruments.WoodBlock(b, 0, 1050, 0.9f);
        b.Add(Noise(0, 0.003, FilterMode.HighPass, 5000, gain: 0.25f, release: 0.01, seed: 151));
        return b.Done(name, 0.55f);
    }

    public static AudioClip EraserSpawn(string name)
    {
        var b = Mono(0.6);
        b.Add(Blip(Waveform.Sine, 280, 950, 0, 0.09, 0.55f, release: 0.08));
        b.Arpeggio(0.09, 0.05, 0.6f, Bell, "e6", "a6");
        return b.Done(name, 0.65f);
    }

    /// <summary>Quick rubbing strokes: band-passed noise chopped into back-and-forth scrubs.</summary>
    public static AudioClip EraserScratch(string name)
    {
        var b = Mono(0.85);
        for (int i = 0; i < 6; i++)
        {
            double at = i * 0.11;
            b.Add(Noise(at, 0.05, FilterMode.BandPass, i % 2 == 0 ? 2600 : 2100, q: 1.8, gain: 0.5f, attack: 0.015, release: 0.04, seed: 153 + i));
        }
        b.Add(Noise(0, 0.6, FilterMode.HighPass, 6000, gain: 0.05f, attack: 0.05, release: 0.2, seed: 161));
        return b.Done(name, 0.6f);
    }

    public static AudioClip MysteryBoxCollect(string name)
    {
        var b = Mono(1.2);
        b.Add(Noise(0, 0.02, FilterMode.BandPass, 1500, gain: 0.3f, release: 0.05, seed: 163));
        b.Arpeggio(0, 0.06, 0.8f, Marimba, "c5", "e5", "g5", "c6", "e6");
        b.Arpeggio(0.3, 0.05, 0.4f, Bell, "g6", "c7");
        return b.Echo(0.12, 0.25f, 0.25f).Done(name, 0.75f);
    }
}
