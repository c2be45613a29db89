/*
 * Builds one music clip from three tables of bars and a set of drum patterns. Render opens a
 * ThemeWriter, lays the pitched parts from Lead, Roots and Chords, adds the drums, and takes the
 * clip from Finish once everything is in. The tables run in parallel, one entry a bar, so entry i
 * of each must describe the same bar. Nothing is kept between calls.
 */
namespace NogginRun.Game.Content.Sounds;

using NogginRun.Platform.Audio;
using static ThemeWriter;

/// <summary>
/// The invert theme: the world turned inside out. A minor at 152 beats a minute, a driving
/// sixteenth-note bass, a xylophone lead that leans on the leading tone and the dark flat second,
/// stabbing chords, busy hats and tom fills. Twenty bars, about 31.6 seconds.
/// </summary>
internal static class InvertTheme
{
    private static readonly string[] Roots =
    [
        "a1", "a1", "f1", "e1", "a1", "a1", "d2", "e1",
        "f1", "g1", "e1", "a1", "f1", "g1", "e1", "e1",
        "a1", "a#1", "e1", "e1",
    ];

    /// <summary>
    /// Counting bars from zero, 15 and 19 put d4 on top of the E chord where e4 was. That seventh
    /// pulls towards the A minor of bar 16 and of the opening bar.
    /// </summary>
    private static readonly string[] Chords =
    [
        "a3+c4+e4", "a3+c4+e4", "a3+c4+f4", "g#3+b3+e4", "a3+c4+e4", "a3+c4+e4", "a3+d4+f4", "g#3+b3+e4",
        "a3+c4+f4", "b3+d4+g4", "g#3+b3+e4", "a3+c4+e4", "a3+c4+f4", "b3+d4+g4", "g#3+b3+e4", "g#3+b3+d4",
        "a3+c4+e4", "a#3+d4+f4", "g#3+b3+e4", "g#3+b3+d4",
    ];

    /// <summary>
    /// Sixteen steps a bar. Both instruments that play this table ignore the note length, so a dash
    /// here sounds the same as a rest.
    /// </summary>
    private static readonly string[] Lead =
    [
        "a5 . c6 . e6 . d#6 e6 . . c6 . a5 . b5 c6",
        "b5 . a5 . g#5 . a5 . e5 . . . . . . .",
        "a5 . c6 . f6 . e6 f6 . . c6 . a5 . c6 d6",
        "e6 . d6 . c6 . b5 . g#5 . b5 . e6 - - .",
        "a5 . c6 . e6 . d#6 e6 . . c6 . a5 . b5 c6",
        "b5 . a5 . g#5 . a5 . c6 . b5 . a5 . g#5 .",
        "d6 . f6 . a6 . g#6 a6 . . f6 . d6 . e6 f6",
        "e6 d6 c6 b5 c6 b5 a5 g#5 b5 - - . e5 . . .",
        "c6 . . c6 . . a5 . f5 . a5 . c6 . f6 .",
        "d6 . . d6 . . b5 . g5 . b5 . d6 . g6 .",
        "e6 . g#6 . b6 . g#6 . e6 . d6 . b5 . g#5 .",
        "a5 . c6 . e6 . a6 - - - e6 . c6 . a5 .",
        "c6 . . c6 . . a5 . f5 . a5 . c6 . f6 .",
        "d6 . . d6 . . b5 . g5 . b5 . d6 . g6 .",
        "b5 . e6 . g#6 . b6 . g#6 . e6 . b5 . g#5 .",
        "e5 f5 e5 d#5 e5 . . . . . . . . . . .",
        "a5 . . a5 . . a5 . c6 . . c6 . . e6 .",
        "a#5 . . a#5 . . d6 . f6 . . d6 . . a#5 .",
        "g#5 . b5 . e6 . g#6 . b6 . g#6 . e6 . b5 .",
        "e6 - - - d6 - - - c6 - - - b5 - - -",
    ];

    public static AudioClip Render(string name)
    {
        var w = new ThemeWriter(152, 20);
        w.Part(Lead, (b, n) => Instruments.Xylophone(b, n.Start, n.Hz, n.Velocity, 0.2f));
        // Shadows the lead an octave up at a quarter of its velocity. The 4 ms delay and the
        // opposite pan keep it apart from the xylophone's attack.
        w.Part(Lead, (b, n) => Instruments.Bell(b, n.Start + 0.004, n.Hz * 2, n.Velocity * 0.25f, 0.25, -0.3f), fromBar: 0);
        // All sixteen steps are struck, so notes are trimmed to 0.9 of their length to limit
        // overlap; PluckBass still lets the string run 0.08 s past that.
        w.Part(Roots.Select(r => OverRoot("1! 1' 8 1' 1 1' 8 1' 1! 1' 8 1' 5 1' 8 5", r)).ToList(),
            (b, n) => Instruments.PluckBass(b, n.Start, n.Hz, n.Length * 0.9, n.Velocity));
        // Chord stabs on the off-beats, marimba an octave up, sharp and short.
        w.Part(Chords.Select(c => $". . {c} . . . . . . . {c} . . . {c}' .").ToList(), (b, n) => Instruments.Marimba(b, n.Start, n.Hz * 2, n.Velocity * 0.4f, -0.35f));

        w.Every("x . . . x . . . x . . . x . x .", (b, n) => Instruments.Kick(b, n.Start, 0.75f));
        w.Every(". . . . x . . x' . . . . x . . .", (b, n) => Instruments.Snare(b, n.Start, n.Velocity * 0.7f, 0.1f));
        w.Every("x x' x x' x x' x x' x x' x x' x x' x x'", (b, n) => Instruments.HiHat(b, n.Start, n.Velocity * 0.8f));
        w.Every(". . . . . . . . . . . . . . . x", (b, n) => Instruments.HiHat(b, n.Start, 0.6f, open: true, pan: -0.2f));
        // Fills close the bars before a new section and the last bar. The pitch comes from the
        // start time in milliseconds modulo 4, giving 90 Hz up to just under 130 Hz: bar 7, step
        // 10 starts near 12039.47 ms, so the remainder is 3.47 and the tom about 125 Hz. Changing
        // the tempo therefore retunes the fills.
        foreach (int bar in new[] { 7, 15, 19 })
            w.Part([". . . . . . . . . . x x x x x! x!"], (b, n) => Instruments.Tom(b, n.Start, 90 + (n.Start * 1000 % 4) * 10, n.Velocity * 0.8f, 0.2f), fromBar: bar);
        return w.Finish(name, reverbWet: 0.14f, room: 0.5f);
    }
}
