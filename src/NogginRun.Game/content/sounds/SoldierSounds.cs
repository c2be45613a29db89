/*
 * Synthesises the ground troops' clips from code, one public method a clip. Each builds a fresh
 * mono buffer, adds its layers, may run an echo or reverb over the sum, and finishes with Done,
 * which sets the peak and returns the clip. Private helpers hold the recipes for shots, steps and
 * tunes, while the public methods supply pitches, levels and noise seeds. No state is shared, so
 * calls do not depend on one another, but effects have to precede Done.
 */
namespace NogginRun.Game.Content.Sounds;

using NogginRun.Platform.Audio;
using NogginRun.Platform.Audio.Synth;
using static Sfx;

/// <summary>
/// The ground troops, each kind with its own voice: toy-gun shots, paper footsteps and the little
/// tune it dances to after hitting the player. Walking soldiers pop, assault soldiers rattle,
/// snipers crack, big soldiers boom and stomp, robots launch and clank.
/// </summary>
internal static class SoldierSounds
{
    // A toy "pew": a falling square with a snap of noise in front.
    private static AudioClip Pew(string name, double hz, double endHz, double length, int seed)
    {
        // The tone ends 0.04 s after its length, so the extra 0.1 s leaves room to spare: a length
        // of 0.1 gives a 0.2 s clip that falls silent at about 0.14 s.
        var b = Mono(length + 0.1);
        b.Add(Noise(0, 0.008, FilterMode.HighPass, 3000, gain: 0.5f, release: 0.02, seed: seed));
        // The low-pass closes from 5000 to 1200 Hz while the pitch falls, so the shot dulls as it
        // drops.
        b.Add(Blip(Waveform.Square, hz, endHz, 0, length, 0.32f, release: 0.04) with { Duty = 0.3f, Filter = FilterMode.LowPass, FilterHz = 5000, FilterEndHz = 1200 });
        return b.Done(name, 0.7f);
    }

    /// <summary>A step on paper: a soft crumple and a low pat.</summary>
    private static AudioClip Step(string name, double crumpleHz, double thudHz, float level, int seed)
    {
        // Both layers are over by 0.06 s, half the buffer.
        var b = Mono(0.12);
        b.Add(Noise(0, 0.01, FilterMode.BandPass, crumpleHz, q: 1.4, gain: 0.5f, release: 0.04, seed: seed));
        // The pat starts 40% high and settles on the given pitch, so 130 Hz begins at 182 Hz.
        b.Add(Blip(Waveform.Sine, thudHz * 1.4, thudHz, 0, 0.01, 0.6f, release: 0.05));
        // Done scales the whole mix to this peak, so loudness between soldiers is set here; the
        // layer gains only set the balance inside a step.
        return b.Done(name, level);
    }

    /// <summary>
    /// Plays a written tune on the kazoo over a wood block that keeps the beat. The tune must
    /// contain at least one note, because Max throws on an empty list.
    /// </summary>
    private static AudioClip KazooTune(string name, double bpm, string tune, float level = 0.7f)
    {
        var score = new Score(bpm);
        var notes = score.Read(tune);
        // Sized from the note that ends last, plus 0.4 s for its release and the reverb tail, so a
        // longer tune needs no other change.
        var b = Mono(notes.Max(n => n.Start + n.Length) + 0.4);
        foreach (var n in notes) Instruments.Kazoo(b, n.Start, n.Hz, n.Length * 0.9, n.Velocity);
        // Taps fall every fourth step, the last on step 16, just after a sixteen-step tune ends. A
        // tune of another length needs a different pattern to close this way.
        foreach (var n in score.Read("x . . . x . . . x . . . x . . . x", 0)) Instruments.WoodBlock(b, n.Start, 1400, 0.4f);
        return b.Reverb(0.3f, 0.5f, 0.1f).Done(name, level);
    }

    /// <summary>
    /// The two shots differ in pitch, length and noise seed, so they are related but not identical.
    /// </summary>
    public static AudioClip SoldierAttack1(string name) => Pew(name, 1500, 320, 0.1, 21);
    public static AudioClip SoldierAttack2(string name) => Pew(name, 1300, 260, 0.12, 22);
    public static AudioClip SoldierWalk1(string name) => Step(name, 1900, 130, 0.45f, 23);
    public static AudioClip SoldierWalk2(string name) => Step(name, 1600, 115, 0.45f, 24);
    public static AudioClip SoldierDance(string name) =>
        KazooTune(name, 150, "c5 . e5 . g5 . e5 . c5 . g4 . c5 - - -");

    public static AudioClip AssaultAttack1(string name) => Rattle(name, 900, 31);
    public static AudioClip AssaultAttack2(string name) => Rattle(name, 780, 32);

    // A short, hard "tak": more noise and less tone than the walking soldier's pop.
    private static AudioClip Rattle(string name, double hz, int seed)
    {
        // The longest layer, the square, stops at 0.08 s, which keeps the shot clipped.
        var b = Mono(0.16);
        b.Add(Noise(0, 0.01, FilterMode.BandPass, 2600, 900, q: 0.8, gain: 0.6f, release: 0.06, seed: seed));
        // Only the starting pitch varies between the two shots; both fall to 200 Hz.
        b.Add(Blip(Waveform.Square, hz, 200, 0, 0.05, 0.3f, release: 0.03) with { Filter = FilterMode.LowPass, FilterHz = 2500 });
        b.Add(Blip(Waveform.Sine, 180, 90, 0, 0.01, 0.4f, release: 0.05));
        return b.Done(name, 0.72f);
    }

    public static AudioClip AssaultWalk1(string name) => Step(name, 2100, 140, 0.45f, 33);
    public static AudioClip AssaultWalk2(string name) => Step(name, 1750, 125, 0.45f, 34);
    public static AudioClip AssaultDance(string name) =>
        KazooTune(name, 168, "g4 g4 . c5 . e5 . g5 - . e5 . g5 - - -");

    public static AudioClip SniperAttack(string name)
    {
        var b = Mono(0.9);
        b.Add(Noise(0, 0.005, FilterMode.HighPass, 2000, gain: 0.9f, release: 0.05, seed: 41));
        // The sweep lasts 0.2 s although the body is only 0.02 s, so most of the pitch drop is
        // heard during the 0.25 s release.
        b.Add(Blip(Waveform.Sine, 2400, 110, 0, 0.02, 0.5f, release: 0.25) with { SweepTime = 0.2 });
        b.Add(Rumble(0, 0.05, 900, 200, 0.4f, 0.3, 42));
        // The dry layers end by 0.35 s; the rest of the 0.9 s buffer is for the echoes. Echo runs
        // before Done so the peak covers them too.
        return b.Echo(0.16, 0.3f, 0.35f).Done(name, 0.8f);
    }

    /// <summary>Two rising beeps as the red marker lights up: a warning the player learns to hear.</summary>
    public static AudioClip SniperAim(string name)
    {
        // The beeps start at 0 and 0.2 s and each fades by 0.16 s, leaving a short gap that keeps
        // them distinct. The closing ping ends at 0.5 s, inside the buffer.
        var b = Mono(0.55);
        for (int i = 0; i < 2; i++)
            b.Add(Blip(Waveform.Sine, 880, 1320, i * 0.2, 0.12, 0.4f, attack: 0.005, release: 0.04) with { TremoloHz = 30, TremoloDepth = 0.3f });
        // NaN holds the pitch steady, an octave above where the beeps begin.
        b.Add(Blip(Waveform.Triangle, 1760, double.NaN, 0.4, 0.05, 0.15f, release: 0.05));
        return b.Done(name, 0.6f);
    }

    /// <summary>
    /// Higher pitches and a peak of 0.3, against 0.45 for the walking and assault soldiers, make
    /// these the lightest steps.
    /// </summary>
    public static AudioClip SniperWalk1(string name) => Step(name, 2600, 160, 0.3f, 43);
    public static AudioClip SniperWalk2(string name) => Step(name, 2300, 150, 0.3f, 44);

    /// <summary>The sniper whistles a smug little phrase instead of a kazoo.</summary>
    public static AudioClip SniperDance(string name)
    {
        var score = new Score(140);
        var b = Mono(2.2);
        // Whistle adds vibrato only to notes longer than 0.3 s. At this tempo a two-step note
        // comes to about 0.19 s and the final four-step one to about 0.39 s, so only the ending
        // wavers.
        foreach (var n in score.Read("e6 - c6 . g5 . . c6 d6 - e6 - c6 - - -")) Instruments.Whistle(b, n.Start, n.Hz, n.Length * 0.9, n.Velocity);
        return b.Reverb(0.5f, 0.4f, 0.15f).Done(name, 0.6f);
    }

    public static AudioClip BigAttack(string name)
    {
        var b = Mono(1.0);
        // The pitch takes 0.25 s to fall from 130 to 38 Hz, well into the release, which turns a
        // short hit into a boom.
        b.Add(Blip(Waveform.Sine, 130, 38, 0, 0.05, 0.9f, release: 0.45) with { SweepTime = 0.25 });
        b.Add(Noise(0, 0.04, FilterMode.LowPass, 3000, 300, gain: 0.6f, release: 0.35, seed: 51));
        // Enters 20 ms late so the blast lands first, then outlasts it, ending at 0.62 s.
        b.Add(Rumble(0.02, 0.1, 600, 120, 0.5f, 0.5, 52));
        return b.Done(name, 0.85f);
    }

    private static AudioClip Stomp(string name, double hz, int seed)
    {
        var b = Mono(0.35);
        // Begins at 1.8 times the given pitch and drops within 0.06 s: 55 Hz starts at 99 Hz. The
        // fast drop gives the foot its impact.
        b.Add(Blip(Waveform.Sine, hz * 1.8, hz, 0, 0.02, 0.9f, release: 0.22) with { SweepTime = 0.06 });
        b.Add(Noise(0, 0.015, FilterMode.LowPass, 900, gain: 0.4f, release: 0.1, seed: seed));
        return b.Done(name, 0.7f);
    }

    public static AudioClip BigWalk1(string name) => Stomp(name, 55, 53);
    public static AudioClip BigWalk2(string name) => Stomp(name, 49, 54);

    /// <summary>A tuba's oom-pah.</summary>
    public static AudioClip BigDance(string name)
    {
        var score = new Score(120);
        var b = Mono(2.4);
        foreach (var n in score.Read("c3 - . . g2 - . . c3 - . . g2 - e2 - c2 - - -")) Instruments.Brass(b, n.Start, n.Hz, n.Length * 0.85, n.Velocity);
        // Both reads start at time zero and share one grid, so the first three chords fall between
        // bass notes and the last lands with the final c2. Length and velocity are fixed to keep
        // the chords short and behind the bass.
        foreach (var n in score.Read(". . c4+e4+g4 . . . b3+d4+g4 . . . c4+e4+g4 . . . . . c4+e4+g4")) Instruments.Brass(b, n.Start, n.Hz, 0.1, 0.35f);
        return b.Done(name, 0.7f);
    }

    public static AudioClip RobotAttack(string name)
    {
        var b = Mono(0.8);
        b.Add(Blip(Waveform.Square, 300, 600, 0, 0.04, 0.2f, release: 0.02));
        // The band rises from 500 to 3200 Hz, so the launch seems to rush away. It overlaps the
        // end of the opening beep and fades out by 0.68 s.
        b.Add(Noise(0.03, 0.35, FilterMode.BandPass, 500, 3200, q: 1.2, gain: 0.6f, attack: 0.02, release: 0.3, seed: 61));
        return b.Done(name, 0.75f);
    }

    /// <summary>A servo whine and a metal clank.</summary>
    private static AudioClip Servo(string name, double hz, int seed)
    {
        var b = Mono(0.3);
        b.Add(Blip(Waveform.Square, hz, hz * 1.5, 0, 0.08, 0.12f, release: 0.03) with { Filter = FilterMode.LowPass, FilterHz = 1200 });
        // The clank strikes at 0.08 s, when the whine's body ends, and the noise tick below shares
        // that start; move the three together. Its pitch is the same for both feet.
        b.Add(new Tone { Hz = 620, Start = 0.08, Length = 0.0, Envelope = new Envelope(0.0005, 0, 1f, 0.15), Gain = 0.35f, FmRatio = 2.76, FmIndex = 2.5, FmIndexEnd = 0.3 });
        b.Add(Noise(0.08, 0.005, FilterMode.HighPass, 4000, gain: 0.3f, release: 0.02, seed: seed));
        return b.Done(name, 0.5f);
    }

    public static AudioClip RobotWalk1(string name) => Servo(name, 220, 63);
    public static AudioClip RobotWalk2(string name) => Servo(name, 196, 64);

    /// <summary>Bleeping its victory in square-wave arpeggios, a bit crunchy.</summary>
    public static AudioClip RobotDance(string name)
    {
        var score = new Score(160);
        var b = Mono(1.9);
        foreach (var n in score.Read("c5 g5 e5 c6 . c6 g5 e5 d5 a5 f5 d6 . d6 - - c6 - - -"))
            b.Add(new Tone { Wave = Waveform.Square, Duty = 0.25f, Hz = n.Hz, Start = n.Start, Length = n.Length * 0.7, Envelope = new Envelope(0.002, 0.02, 0.7f, 0.03), Gain = 0.25f, Filter = FilterMode.LowPass, FilterHz = 3500 });
        // The delay is about one sixteenth note at this tempo (60 / 160 / 4 = 0.09375 s), so
        // repeats fall on the tune's own steps. A new tempo needs a new delay.
        return b.Echo(0.094, 0.3f, 0.3f).Done(name, 0.6f);
    }

    /// <summary>The exploding missile's bang: a crack, a burst of fire and a rolling low boom.</summary>
    public static AudioClip ExplodingMissileBang(string name)
    {
        // The rumble is the last layer to fade, at 1.05 s, so the buffer leaves a margin after it.
        var b = Mono(1.4);
        b.Add(Noise(0, 0.01, FilterMode.HighPass, 1500, gain: 0.8f, release: 0.05, seed: 71));
        b.Add(Noise(0, 0.08, FilterMode.LowPass, 5000, 250, gain: 0.7f, release: 0.8, seed: 72));
        // Spreads the fall to 36 Hz over 0.4 s, so the boom keeps sinking after the crack has
        // gone.
        b.Add(Blip(Waveform.Sine, 95, 36, 0, 0.05, 0.9f, release: 0.7) with { SweepTime = 0.4 });
        b.Add(Rumble(0.05, 0.2, 400, 90, 0.6f, 0.8, 73));
        // The highest peak among these clips, so the bang stands above the shots.
        return b.Done(name, 0.9f);
    }
}
