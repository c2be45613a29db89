/*
 * Builds the tree and wind clips by layering tones and filtered noise into a mono buffer, which
 * Done turns into the named clip. Chomp and Gulp are shared building blocks that add their layers
 * at a given second, so a clip is mostly a timeline of such calls. SoundBank runs these recipes,
 * possibly in parallel; they share no state, and fixed noise seeds keep the result repeatable.
 */
namespace NogginRun.Game.Content.Sounds;

using NogginRun.Platform.Audio;
using NogginRun.Platform.Audio.Synth;
using static Sfx;

/// <summary>
/// The trees: the cannibal tree's wooden chomp, its munching and its snoring; the vacuum tree's
/// gasp, its long rising suck and its slurp; and the gust of a wind zone.
/// </summary>
internal static class TreeSounds
{
    /// <summary>
    /// Layers three sounds at the same instant: a struck tone at the given pitch, a burst of noise
    /// and a low thud. Callers pass a different seed per bite so the noise is not identical.
    /// </summary>
    private static void Chomp(SynthBuffer b, double at, double hz, int seed)
    {
        // With zero Length only the envelope is heard, like a knock. The FM index falls to 0, so
        // the overtones from the non-integer ratio fade and leave a plain tone.
        b.Add(new Tone { Hz = hz, Start = at, Length = 0.0, Envelope = new Envelope(0.0005, 0, 1f, 0.09), Gain = 0.6f, FmRatio = 1.41, FmIndex = 1.2, FmIndexEnd = 0 });
        b.Add(Noise(at, 0.02, FilterMode.BandPass, 1500, 600, q: 1.0, gain: 0.45f, release: 0.06, seed: seed));
        b.Add(Blip(Waveform.Sine, 160, 80, at, 0.02, 0.5f, release: 0.08));
    }

    /// <summary>
    /// A quick fall from 320 to 120 Hz with fast vibrato makes the swallow; it uses no noise, so it
    /// needs no seed.
    /// </summary>
    private static void Gulp(SynthBuffer b, double at)
    {
        b.Add(new Tone { Hz = 320, EndHz = 120, Start = at, Length = 0.12, Envelope = new Envelope(0.01, 0, 1f, 0.08), Gain = 0.5f, VibratoHz = 18, VibratoSemitones = 1.0, Filter = FilterMode.LowPass, FilterHz = 900 });
    }

    public static AudioClip CannibalBite(string name)
    {
        // The buffer must outlast the last layer: the second bite starts at 0.09 s and rings out
        // well before 0.4 s.
        var b = Mono(0.4);
        Chomp(b, 0, 240, 121);
        Chomp(b, 0.09, 200, 122);
        return b.Done(name, 0.8f);
    }

    public static AudioClip CannibalEating(string name)
    {
        var b = Mono(1.3);
        Chomp(b, 0, 230, 123);
        Chomp(b, 0.22, 210, 124);
        Chomp(b, 0.44, 250, 125);
        Gulp(b, 0.7);
        b.Add(Blip(Waveform.Triangle, 520, 700, 1.0, 0.05, 0.12f, release: 0.1));
        return b.Done(name, 0.8f);
    }

    /// <summary>A slow snore in and a whistle out.</summary>
    public static AudioClip CannibalSleep(string name)
    {
        var b = Mono(2.4);
        // The with expression replaces the envelope Rumble set, giving a slow 0.5 s rise, and the
        // 28 Hz tremolo adds the rattle. The snore ends near 1.15 s, before the whistle starts at
        // 1.3 s.
        b.Add(Rumble(0, 0.9, 500, 380, 0.6f, 0.25, 126) with { Envelope = new Envelope(0.5, 0, 1f, 0.25), TremoloHz = 28, TremoloDepth = 0.7f });
        b.Add(Blip(Waveform.Sine, 1050, 760, 1.3, 0.6, 0.18f, attack: 0.15, release: 0.3));
        return b.Done(name, 0.6f);
    }

    public static AudioClip VacuumAttack(string name)
    {
        var b = Mono(0.5);
        b.Add(Blip(Waveform.Sine, 180, 620, 0, 0.08, 0.5f, release: 0.1));
        b.Add(Noise(0, 0.1, FilterMode.BandPass, 800, 2500, q: 1.0, gain: 0.4f, attack: 0.02, release: 0.15, seed: 131));
        // The bite lands at 0.22 s, just as the rising gasp dies away.
        Chomp(b, 0.22, 190, 132);
        return b.Done(name, 0.75f);
    }

    public static AudioClip VacuumVacuum(string name)
    {
        var b = Mono(2.6);
        b.Add(Noise(0, 2.0, FilterMode.BandPass, 300, 2600, q: 1.6, gain: 0.6f, attack: 0.4, release: 0.5, seed: 133));
        b.Add(new Tone { Wave = Waveform.Triangle, Hz = 70, EndHz = 190, Start = 0, Length = 2.0, Envelope = new Envelope(0.5, 0, 1f, 0.5), Gain = 0.25f, TremoloHz = 11, TremoloDepth = 0.3f });
        return b.Done(name, 0.75f);
    }

    public static AudioClip VacuumEating(string name)
    {
        var b = Mono(1.1);
        b.Add(Noise(0, 0.25, FilterMode.BandPass, 3000, 500, q: 2.5, gain: 0.5f, attack: 0.02, release: 0.1, seed: 134));
        Gulp(b, 0.32);
        Gulp(b, 0.55);
        b.Add(Blip(Waveform.Sine, 200, 90, 0.85, 0.03, 0.4f, release: 0.1));
        return b.Done(name, 0.8f);
    }

    /// <summary>A gust that swells, whistles a little, and dies away over the zone's three seconds.</summary>
    public static AudioClip WindZone(string name)
    {
        // Room for the longest layers: 2.2 s plus 1.0 s release, and 2.4 s plus 0.8 s, both end at
        // 3.2 s.
        var b = Mono(3.3);
        b.Add(Noise(0, 2.2, FilterMode.BandPass, 350, 1100, q: 1.3, gain: 0.6f, attack: 0.8, release: 1.0, seed: 141) with { TremoloHz = 1.3, TremoloDepth = 0.4f });
        b.Add(Rumble(0, 2.4, 300, 200, 0.35f, 0.8, 142) with { Envelope = new Envelope(0.6, 0, 1f, 0.8) });
        b.Add(Noise(0.5, 1.2, FilterMode.BandPass, 1800, 2400, q: 9, gain: 0.2f, attack: 0.5, release: 0.6, seed: 143));
        return b.Done(name, 0.7f);
    }
}
