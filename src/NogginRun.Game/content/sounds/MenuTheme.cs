/*
 * Builds one music clip in two eight-bar halves from tables that hold one entry a bar. Render
 * feeds Melody, Roots and Chords to a ThemeWriter, thickens the second half with a xylophone
 * answer and claps, then has Finish turn it all into the clip. Entry i of each table belongs to
 * the same bar, so a bar added to one needs a partner in the others.
 */
namespace NogginRun.Game.Content.Sounds;

using NogginRun.Platform.Audio;
using static ThemeWriter;

/// <summary>
/// The menu theme: an easy-going tune in C for marimba over a bouncing plucked bass, with a soft
/// pad, shaker and wood block. Sixteen bars at 112 beats a minute (about 34 seconds), A then B.
/// </summary>
internal static class MenuTheme
{
    private static readonly string[] Roots =
        ["c2", "a1", "f1", "g1", "c2", "a1", "d2", "c2", "f1", "g1", "e1", "a1", "f1", "g1", "c2", "g1"];

    private static readonly string[] Chords =
    [
        "c4+e4+g4", "a3+c4+e4", "a3+c4+f4", "b3+d4+g4", "c4+e4+g4", "a3+c4+e4", "a3+d4+f4", "c4+e4+g4",
        "a3+c4+f4", "b3+d4+g4", "b3+e4+g4", "a3+c4+e4", "a3+c4+f4", "b3+d4+g4", "c4+e4+g4", "b3+d4+f4",
    ];

    /// <summary>
    /// Sixteen steps a bar. The marimba is given no note length, so dashes only show the phrasing
    /// and do not lengthen its ring.
    /// </summary>
    private static readonly string[] Melody =
    [
        "e5 . g5 . c6 - g5 . e5 . g5 . a5 - g5 .",
        "e5 . c5 . e5 - . . a4 . c5 . e5 - . .",
        "f5 . a5 . c6 - a5 . f5 . a5 . c6 - d6 .",
        "b5 - g5 . d5 . g5 . b5 - . . a5 . g5 .",
        "e5 . g5 . c6 - g5 . e5 . g5 . a5 - g5 .",
        "e5 . c5 . e5 - . . a4 . c5 . e5 . f5 .",
        "f5 . e5 . d5 . . . g5 . f5 . e5 . d5 .",
        "c5 - - . g4 . c5 . e5 - . . . . . .",
        "a5 . . a5 c6 . a5 . g5 . f5 . g5 - . .",
        "b5 . . b5 d6 . b5 . a5 . g5 . a5 - . .",
        "g5 . . g5 b5 . g5 . e5 . g5 . b5 - . .",
        "c6 - b5 . a5 - e5 . a5 . b5 . c6 - . .",
        "d6 . c6 . a5 . f5 . c6 . a5 . f5 . a5 .",
        "b5 . d6 . b5 . g5 . d6 . b5 . g5 . b5 .",
        "c6 - - . e5 . g5 . c6 . e6 . d6 . c6 .",
        "b5 . g5 . f5 . d5 . b4 . d5 . g5 - - .",
    ];

    public static AudioClip Render(string name)
    {
        var w = new ThemeWriter(112, 16);
        w.Part(Melody, (b, n) => Instruments.Marimba(b, n.Start, n.Hz, n.Velocity, 0.1f));
        // Bar 6 moves its bass to the fourth halfway through: over D that is G, which leads into
        // the C of bar 7. Stretching a one-step note to 2.2 steps, about 0.29 s at this tempo,
        // carries it across the rests to the next pluck.
        w.Part(Roots.Select((r, i) => OverRoot(i == 6 ? "1 . . 1 . . 5 . 4 . . 4 . 5 . ." : "1 . . 1 . . 5 . 8 . . 1 . 5 . .", r)).ToList(),
            (b, n) => Instruments.PluckBass(b, n.Start, n.Hz, n.Length * 2.2, n.Velocity));
        // One chord is held for the whole bar, about 2.14 s. The level is fixed at 1, so velocity
        // marks in the pattern have no effect on the pad.
        w.Part(Chords.Select(c => $"{c}' - - - - - - - - - - - - - - -").ToList(), (b, n) => Instruments.Pad(b, n.Start, n.Hz, n.Length, 1f, -0.3f));
        // In the B half the xylophone answers on the off-beats with chord tones.
        w.Part(Chords.Select((c, i) => i < 8 ? null : Offbeats(c)).ToList(), (b, n) => Instruments.Xylophone(b, n.Start, n.Hz * 2, n.Velocity * 0.45f, -0.45f));

        w.Every("x . . . . . . . x . . . . . . .", (b, n) => Instruments.Kick(b, n.Start, 0.55f));
        w.Every(". . . . x . . . . . . . x . . .", (b, n) => Instruments.WoodBlock(b, n.Start, 980, 0.5f, 0.3f));
        w.Every(". . x . . . x . . . x . . . x x'", (b, n) => Instruments.Shaker(b, n.Start, n.Velocity));
        // Doubles the wood block's beats from bar 8 on, the same bar where the xylophone answer
        // starts.
        w.Every(". . . . x . . . . . . . x . . .", (b, n) => Instruments.Clap(b, n.Start, 0.35f, -0.1f), fromBar: 8);
        return w.Finish(name);
    }

    /// <summary>
    /// Splits a chord at the plus signs and spreads it over steps 2, 6, 10 and 14, with the middle
    /// tone returning last: "a3+c4+f4" gives a3, c4, f4, c4. The chord needs at least three tones,
    /// or the indexing throws.
    /// </summary>
    private static string Offbeats(string chord)
    {
        var tones = chord.Split('+');
        return $". . {tones[0]} . . . {tones[1]} . . . {tones[2]} . . . {tones[1]} .";
    }
}
