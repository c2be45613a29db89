/*
 * Synthesises one short signature clip per character. Each method stands alone: it opens a stereo
 * buffer of fixed length, adds tones, plucks, noise or shared instruments at times in seconds, in
 * most cases adds echo or reverb, and lets Done finish the clip under the caller's name. A sound
 * that is moved or lengthened has to keep its release inside the buffer's length.
 */
namespace NogginRun.Game.Content.Sounds;

using NogginRun.Platform.Audio;
using NogginRun.Platform.Audio.Synth;
using static Sfx;

/// <summary>
/// Each character's own sound, played when it steps onto the item selection stage: a signature of
/// a second or two that says who it is.
/// </summary>
internal static class CharacterSounds
{
    /// <summary>Alien: a wobbling theremin swoop.</summary>
    public static AudioClip Alien(string name)
    {
        var b = Stereo(1.5);
        b.Add(new Tone { Hz = 420, EndHz = 980, Start = 0, Length = 0.9, Envelope = new Envelope(0.08, 0, 1f, 0.4), Gain = 0.45f, VibratoHz = 7, VibratoSemitones = 1.2, FmRatio = 0.5, FmIndex = 0.3 });
        // A quieter second voice enters halfway and falls from 1300 to 700 while the first is
        // still rising.
        b.Add(new Tone { Wave = Waveform.Triangle, Hz = 1300, EndHz = 700, Start = 0.5, Length = 0.5, Envelope = new Envelope(0.05, 0, 1f, 0.3), Gain = 0.15f, VibratoHz = 11, VibratoSemitones = 0.8, Pan = 0.4f });
        return b.Echo(0.15, 0.35f, 0.4f).Done(name, 0.7f);
    }

    /// <summary>Angel: a harp glissando into a soft "aah".</summary>
    public static AudioClip Angel(string name)
    {
        var b = Stereo(2.4);
        string[] harp = ["c5", "e5", "g5", "c6", "e6", "g6", "c7"];
        // Seven notes run from pan -0.5 to 0.5 as i goes from 0 to 6. The divisor must stay a
        // float, since whole-number division would leave the first six at -0.5, and it has to
        // follow the array's length.
        for (int i = 0; i < harp.Length; i++) b.Pluck(i * 0.06, Score.NoteHz(harp[i]), 1.5, 0.35f, brightness: 0.6f, ring: 1.2, pan: -0.5f + i / 6f, seed: 171 + i);
        // The voices enter at 0.35, about when the last harp note sounds (6 × 0.06 = 0.36), and
        // end at 0.35 + 1.1 + 0.6 = 2.05, inside the 2.4 buffer.
        foreach (var note in new[] { "c5", "e5", "g5" })
            b.Add(new Tone { Wave = Waveform.Saw, Hz = Score.NoteHz(note), Start = 0.35, Length = 1.1, Envelope = new Envelope(0.3, 0, 1f, 0.6), Gain = 0.12f, Filter = FilterMode.BandPass, FilterHz = 850, Resonance = 2.5, VibratoHz = 5, VibratoSemitones = 0.1 });
        return b.Reverb(0.85f, 0.3f, 0.35f).Done(name, 0.7f);
    }

    /// <summary>Cezar: a short trumpet fanfare.</summary>
    public static AudioClip Cezar(string name)
    {
        var score = new Score(150);
        var b = Stereo(2.0);
        foreach (var n in score.Read("g4 . c5 . e5 . g5 - - . e5 g5 - - - -"))
        {
            // Playing only 85% of each note leaves a small gap, so neighbouring notes stay
            // separate.
            Instruments.Brass(b, n.Start, n.Hz, n.Length * 0.85, n.Velocity, -0.2f);
            // A second trumpet a fifth higher (1.5 times the pitch), at half the velocity, 10 ms
            // late and on the other side.
            Instruments.Brass(b, n.Start + 0.01, n.Hz * 1.5, n.Length * 0.85, n.Velocity * 0.5f, 0.2f);
        }
        Instruments.Snare(b, 0, 0.6f);
        return b.Reverb(0.6f, 0.4f, 0.2f).Done(name, 0.75f);
    }

    /// <summary>Cowboy: a jaw-harp "boing-oing" and a twang.</summary>
    public static AudioClip Cowboy(string name)
    {
        var b = Stereo(1.5);
        // The pitch stays at 98 Hz and the moving filter makes the "boing": it opens here from 500
        // to 1800, and the next tone closes it again from 1600 to 450.
        b.Add(new Tone { Wave = Waveform.Square, Hz = 98, Start = 0, Length = 0.7, Envelope = new Envelope(0.005, 0.2, 0.6f, 0.3), Gain = 0.35f, Filter = FilterMode.BandPass, FilterHz = 500, FilterEndHz = 1800, Resonance = 4 });
        b.Add(new Tone { Wave = Waveform.Square, Hz = 98, Start = 0.45, Length = 0.4, Envelope = new Envelope(0.005, 0.2, 0.5f, 0.3), Gain = 0.3f, Filter = FilterMode.BandPass, FilterHz = 1600, FilterEndHz = 450, Resonance = 4 });
        b.Pluck(0.02, Score.NoteHz("e3"), 1.3, 0.4f, brightness: 0.8f, ring: 1.0, seed: 181);
        return b.Done(name, 0.7f);
    }

    /// <summary>Mozart: a harpsichord trill and turn.</summary>
    public static AudioClip Mozart(string name)
    {
        // At 132 beats a minute and 8 steps a beat, a step lasts about 0.057 s, so the 24 steps
        // take about 1.36 s of the 1.8.
        var score = new Score(132, stepsPerBeat: 8);
        var b = Stereo(1.8);
        foreach (var n in score.Read("c6 d6 c6 d6 c6 d6 c6 b5 c6 - e6 - g6 - - - c7 - - - - - - -"))
        {
            // The seed comes from the pitch, so a repeated trill note is plucked alike each time.
            // The note's own length is not used; held steps only space the plucks apart.
            b.Pluck(n.Start, n.Hz, 0.6, 0.4f, brightness: 0.9f, ring: 0.6, pan: 0.1f, seed: (int)n.Hz);
            // A faint octave above, 3 ms later and on the other side, thickens the pluck.
            b.Pluck(n.Start + 0.003, n.Hz * 2, 0.4, 0.12f, brightness: 0.9f, ring: 0.3, pan: -0.1f, seed: (int)n.Hz + 1);
        }
        return b.Reverb(0.5f, 0.3f, 0.15f).Done(name, 0.7f);
    }

    /// <summary>Robot: chattering computer bleeps.</summary>
    public static AudioClip Robot(string name)
    {
        var b = Stereo(1.3);
        double[] pitches = [880, 1320, 660, 1760, 990, 1480, 740, 1175];
        // Each bleep lasts 0.05 plus a 0.01 release within a 0.075 slot, so they stay apart. The
        // eighth ends at 0.585, before the falling buzz at 0.65.
        for (int i = 0; i < pitches.Length; i++)
            b.Add(new Tone { Wave = Waveform.Square, Duty = 0.3f, Hz = pitches[i], Start = i * 0.075, Length = 0.05, Envelope = new Envelope(0.002, 0, 1f, 0.01), Gain = 0.22f, Pan = i % 2 == 0 ? -0.3f : 0.3f, Filter = FilterMode.LowPass, FilterHz = 4000 });
        b.Add(Blip(Waveform.Saw, 220, 110, 0.65, 0.35, 0.25f, release: 0.15) with { Filter = FilterMode.LowPass, FilterHz = 1500, TremoloHz = 25, TremoloDepth = 0.7f });
        return b.Done(name, 0.6f);
    }

    /// <summary>Vampire: a spooky organ chord swelling and trembling.</summary>
    public static AudioClip Vampire(string name)
    {
        var b = Stereo(2.6);
        string[] chord = ["d3", "d4", "f4", "a4", "c#5"];
        foreach (var note in chord)
        {
            double hz = Score.NoteHz(note);
            // Each note is built from four harmonics whose gain falls as 0.1 / h, from 0.1 down to
            // 0.025, with odd ones on the left and even ones on the right.
            for (int h = 1; h <= 4; h++)
                b.Add(new Tone { Hz = hz * h, Start = 0, Length = 1.4, Envelope = new Envelope(0.08, 0.3, 0.8f, 0.9), Gain = 0.1f / h, TremoloHz = 6, TremoloDepth = 0.25f, Pan = h % 2 == 0 ? 0.3f : -0.3f });
        }
        return b.Reverb(0.9f, 0.3f, 0.4f).Done(name, 0.7f);
    }

    /// <summary>Viking: a long horn call over a drum.</summary>
    public static AudioClip Viking(string name)
    {
        var b = Stereo(2.3);
        // Both horns slide up about a semitone in 0.3 s. 110 to 116.5 and 165 to 174.6 keep the
        // fifth between them, so change the pairs together.
        b.Add(new Tone { Wave = Waveform.Saw, Hz = 110, EndHz = 116.5, SweepTime = 0.3, Start = 0, Length = 1.3, Envelope = new Envelope(0.12, 0.2, 0.85f, 0.5), Gain = 0.4f, Filter = FilterMode.LowPass, FilterHz = 500, FilterEndHz = 1100, Resonance = 1.1, VibratoHz = 4.5, VibratoSemitones = 0.1 });
        b.Add(new Tone { Wave = Waveform.Saw, Hz = 165, EndHz = 174.6, SweepTime = 0.3, Start = 0.02, Length = 1.3, Envelope = new Envelope(0.15, 0.2, 0.8f, 0.5), Gain = 0.2f, Filter = FilterMode.LowPass, FilterHz = 600, FilterEndHz = 1300, Pan = 0.3f });
        Instruments.Tom(b, 0, 70, 0.9f);
        Instruments.Tom(b, 0.9, 70, 0.8f);
        return b.Reverb(0.85f, 0.5f, 0.3f).Done(name, 0.75f);
    }

    /// <summary>Yokozu: taiko hits, "don — don-don", and a clap.</summary>
    public static AudioClip Yokozu(string name)
    {
        var b = Stereo(1.8);
        // The uneven gaps, 0.45 and then 0.17, make the "don — don-don". The strength v scales
        // skin tone and stick noise alike.
        foreach (var (at, v) in new[] { (0.0, 1f), (0.45, 0.8f), (0.62, 0.9f) })
        {
            // With no held length the drum is all attack and release, while its pitch drops from
            // 105 to 62.
            b.Add(new Tone { Hz = 105, EndHz = 62, SweepTime = 0.12, Start = at, Length = 0.0, Envelope = new Envelope(0.001, 0, 1f, 0.6), Gain = 0.8f * v });
            b.Add(Noise(at, 0.01, FilterMode.LowPass, 1200, gain: 0.4f * v, release: 0.12, seed: 191));
        }
        Instruments.Clap(b, 1.0, 0.9f);
        return b.Reverb(0.7f, 0.5f, 0.2f).Done(name, 0.85f);
    }
}
