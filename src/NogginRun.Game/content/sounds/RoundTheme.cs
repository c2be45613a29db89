/*
 * Builds one music clip from three tables of twenty bars and a drum kit whose patterns change by
 * section. Render lays lead, bass and pad through a ThemeWriter, then the drums, and Finish
 * returns the clip. Bars count from zero: the second section starts at 8 and the run-up at 16, and
 * those numbers recur in the bass choice and the drum ranges. Moving a section means changing them
 * together with the tables.
 */
namespace NogginRun.Game.Content.Sounds;

using NogginRun.Platform.Audio;
using static ThemeWriter;

/// <summary>
/// The round theme: a perky march in G at 128 beats a minute — xylophone lead, marimba doubling,
/// octave-bouncing plucked bass, four-on-the-floor kick with claps and hats — twenty bars (37.5 s):
/// A, B, and a four-bar run-up of arpeggios back into the top.
/// </summary>
internal static class RoundTheme
{
    private static readonly string[] Roots =
    [
        "g1", "e2", "c2", "d2", "g1", "e2", "c2", "g1",
        "c2", "d2", "b1", "e2", "c2", "d2", "g1", "d2",
        "e2", "c2", "d2", "d2",
    ];

    /// <summary>
    /// The last bar swaps d4 for c4, the seventh over its D bass, which leads back to the G chord
    /// of bar 0.
    /// </summary>
    private static readonly string[] Chords =
    [
        "b3+d4+g4", "b3+e4+g4", "c4+e4+g4", "a3+d4+f#4", "b3+d4+g4", "b3+e4+g4", "a3+c4+e4", "b3+d4+g4",
        "c4+e4+g4", "a3+d4+f#4", "b3+d4+f#4", "b3+e4+g4", "c4+e4+g4", "a3+d4+f#4", "b3+d4+g4", "a3+d4+f#4",
        "b3+e4+g4", "c4+e4+g4", "a3+d4+f#4", "a3+c4+f#4",
    ];

    /// <summary>
    /// Neither the xylophone nor the marimba is passed a length, so dashes and rests sound alike
    /// here.
    /// </summary>
    private static readonly string?[] Lead =
    [
        "d5 . g5 . b5 . g5 . d6 - b5 . g5 . a5 .",
        "b5 . g5 . e5 . g5 . b5 - . . a5 . g5 .",
        "e5 . g5 . c6 . e6 . d6 - c6 . b5 . a5 .",
        "f#5 - a5 . d6 - . . c6 . b5 . a5 . f#5 .",
        "d5 . g5 . b5 . g5 . d6 - b5 . g5 . a5 .",
        "b5 . g5 . e5 . g5 . b5 - . . c6 . b5 .",
        "a5 . g5 . e5 . c5 . f#5 . a5 . d6 . c6 .",
        "b5 - g5 . d5 . g5 - - . . . . . . .",
        "e6 . . d6 . . c6 . g5 . . . e5 . g5 .",
        "f#6 . . e6 . . d6 . a5 . . . f#5 . a5 .",
        "d6 . . c#6 . . b5 . f#5 . . . d5 . f#5 .",
        "g5 . b5 . e6 - . . d6 . b5 . g5 . e5 .",
        "c6 . e6 . g6 - e6 . c6 . e6 . g6 - a6 .",
        "f#6 - d6 . a5 . d6 . f#6 - . . e6 . d6 .",
        "d6 . b5 . g5 . b5 . d6 . g6 . f#6 . d6 .",
        "a5 - - . f#5 . a5 . d6 - - . c6 . a5 .",
        "e5 g5 b5 e6 b5 g5 e5 g5 b5 e6 g6 e6 b5 g5 e5 g5",
        "c5 e5 g5 c6 g5 e5 c5 e5 g5 c6 e6 c6 g5 e5 c5 e5",
        "d5 f#5 a5 d6 a5 f#5 d5 f#5 a5 d6 f#6 d6 a5 f#5 d5 f#5",
        "d6! . . . a5 . . . f#5 . d5 . a4 . c5 .",
    ];

    public static AudioClip Render(string name)
    {
        var w = new ThemeWriter(128, 20);
        w.Part(Lead, (b, n) => Instruments.Xylophone(b, n.Start, n.Hz, n.Velocity, 0.15f));
        // Doubles the lead an octave down for the first sixteen bars only, leaving the fast run-up
        // arpeggios to the xylophone alone.
        w.Part(Lead.Take(16).ToList(), (b, n) => Instruments.Marimba(b, n.Start, n.Hz / 2, n.Velocity * 0.5f, -0.2f));
        // From bar 16 the bass leans on the root instead of bouncing at each note. Notes sit two
        // steps apart and a one-step note is stretched to 1.6, about 0.19 s, so the bass stays
        // springy.
        w.Part(Roots.Select((r, i) => OverRoot(i >= 16 ? "1 . 1 . 8 . 1 . 1 . 1 . 8 . 5 ." : "1 . 8 . 1 . 8 . 1 . 8 . 5 . 8 .", r)).ToList(),
            (b, n) => Instruments.PluckBass(b, n.Start, n.Hz, n.Length * 1.6, n.Velocity));
        // Strikes the chord again at step 8, so the pad swells twice a bar. Its level is fixed,
        // whatever velocity the pattern carries.
        w.Part(Chords.Select(c => $"{c}' - - - - - - - {c}' - - - - - - -").ToList(), (b, n) => Instruments.Pad(b, n.Start, n.Hz, n.Length, 0.8f, -0.4f));

        w.Every("x . . . x . . . x . . . x . . .", (b, n) => Instruments.Kick(b, n.Start, 0.7f));
        w.Every(". . . . x . . . . . . . x . . .", (b, n) => Instruments.Clap(b, n.Start, 0.5f));
        w.Every(". . x . . . x . . . x . . . x .", (b, n) => Instruments.HiHat(b, n.Start, 0.8f));
        // Runs through the second section only and gives way to the snare at bar 16.
        w.Every("x' x' x x' x' x' x x' x' x' x x' x' x' x x'", (b, n) => Instruments.Shaker(b, n.Start, n.Velocity * 0.6f), fromBar: 8, toBar: 16);
        // The run-up: snare rolls thicken and toms walk down into the top of the loop.
        w.Every(". . x' . x . x' . . . x' . x . x' x'", (b, n) => Instruments.Snare(b, n.Start, n.Velocity * 0.5f, 0.2f), fromBar: 16, toBar: 19);
        // Thirteen even hits end on an accent at step 12. The three rests after it clear space for
        // the two toms below, at steps 14 and 15.
        w.Part(["x x x x x x x x x x x x x! . . ."], (b, n) => Instruments.Snare(b, n.Start, n.Velocity * 0.6f), fromBar: 19);
        // Each hit starts at 165 Hz and drops to 110 Hz, because Tom begins at one and a half
        // times the pitch it is given.
        w.Part([". . . . . . . . . . . . . . x x"], (b, n) => Instruments.Tom(b, n.Start, 110, 0.7f, -0.2f), fromBar: 19);
        return w.Finish(name, reverbWet: 0.15f);
    }
}
