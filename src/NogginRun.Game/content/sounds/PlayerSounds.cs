/*
 * Makes the two clips for being hit and for being defeated. Each method fills a fresh mono buffer
 * with layered tones and ends in Done, which settles the edges and peak and returns the clip.
 */
namespace NogginRun.Game.Content.Sounds;

using NogginRun.Platform.Audio;
using NogginRun.Platform.Audio.Synth;
using static Sfx;

/// <summary>The player's own sounds: a paper thwack with a cartoon "oof", and the sad tumble of defeat.</summary>
internal static class PlayerSounds
{
    public static AudioClip Hit(string name)
    {
        var b = Mono(0.4);
        b.Add(Noise(0, 0.02, FilterMode.BandPass, 2400, 700, q: 0.9, gain: 0.7f, release: 0.09, seed: 3));
        // Starts 10 ms after the slap so the noise is heard first. Blip has no filter arguments,
        // so they are set on a copy.
        b.Add(Blip(Waveform.Square, 520, 170, 0.01, 0.12, 0.35f, release: 0.1) with { Filter = FilterMode.LowPass, FilterHz = 1800, FilterEndHz = 500 });
        b.Add(Blip(Waveform.Sine, 140, 70, 0, 0.05, 0.6f, release: 0.12));
        return b.Done(name, 0.85f);
    }

    public static AudioClip Die(string name)
    {
        // The last note starts at 1.05 s, lasts 0.7 s and releases for 0.12 s, ending at 1.87 s;
        // longer notes need a longer buffer.
        var b = Mono(1.9);
        // A rip of paper, then the falling "wah, wah, wah, waaah".
        b.Add(Noise(0, 0.12, FilterMode.BandPass, 3000, 1200, q: 1.2, gain: 0.35f, release: 0.08, seed: 5) with { TremoloHz = 45, TremoloDepth = 0.8f });
        string[] notes = ["g4", "gb4", "f4", "e4"];
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            // Only the last note glides, from e4 to d4, and wobbles; NaN leaves the others on
            // pitch.
            b.Add(new Tone
            {
                Wave = Waveform.Saw, Hz = Score.NoteHz(notes[i]), EndHz = last ? Score.NoteHz("d4") : double.NaN,
                Start = 0.15 + i * 0.3, Length = last ? 0.7 : 0.22, Envelope = new Envelope(0.02, 0.05, 0.8f, 0.12),
                Gain = 0.4f, Filter = FilterMode.LowPass, FilterHz = 1400, FilterEndHz = 500, Resonance = 1.4,
                VibratoHz = last ? 7 : 0, VibratoSemitones = last ? 0.35 : 0,
            });
        }
        // Reverb comes before Done so that the peak is set with the tail included.
        return b.Reverb(0.4f, 0.5f, 0.12f).Done(name, 0.8f);
    }
}
