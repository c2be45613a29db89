/*
 * Builds the thunder clips from one recipe, Strike, which layers a crack, overlapping rumbles and
 * a low boom under reverb. The public methods choose length, rolls and seed.
 */
namespace NogginRun.Game.Content.Sounds;

using NogginRun.Platform.Audio;
using NogginRun.Platform.Audio.Synth;
using static Sfx;

/// <summary>Thunder: two short strikes (a crack over a quick rumble) and one long, rolling strike.</summary>
internal static class CloudSounds
{
    private static AudioClip Strike(string name, double seconds, int rolls, int seed)
    {
        var b = Mono(seconds);
        b.Add(Noise(0, 0.03, FilterMode.HighPass, 1800, gain: 0.7f, release: 0.12, seed: seed));
        b.Add(Noise(0.01, 0.06, FilterMode.BandPass, 3500, 900, q: 0.7, gain: 0.5f, release: 0.25, seed: seed + 1) with { TremoloHz = 60, TremoloDepth = 0.8f });
        double roll = (seconds - 0.3) / rolls;
        for (int i = 0; i < rolls; i++)
        {
            // Starting each roll after 80% of a slot makes them overlap: 1.6 s with 2 rolls gives
            // slots of 0.65 and starts at 0.05 and 0.57.
            double start = 0.05 + i * roll * 0.8;
            // Later rolls are duller and quieter; the fifth has 600 and 0.5.
            b.Add(Rumble(start, roll * 0.5, 1200 - i * 150, 160, 0.9f - i * 0.1f, roll * 1.1, seed + 10 + i));
        }
        b.Add(Blip(Waveform.Sine, 70, 40, 0.02, 0.1, 0.5f, release: seconds * 0.5));
        return b.Reverb(0.8f, 0.6f, 0.2f).Done(name, 0.9f);
    }

    public static AudioClip Short1(string name) => Strike(name, 1.6, 2, 91);
    public static AudioClip Short2(string name) => Strike(name, 1.8, 2, 101);
    public static AudioClip Long(string name) => Strike(name, 3.6, 5, 111);
}
