namespace NogginRun.Game.Content.Sounds;

using NogginRun.Platform.Audio;
using NogginRun.Platform.Audio.Synth;

/// <summary>
/// Writes a looping theme bar by bar: parts in the step notation of <see cref="Score"/>, bass lines
/// from interval patterns over each bar's root, chords held by the pad. The theme is rendered with
/// a few seconds of extra room, then everything that rings past the loop point is folded onto the
/// start, so the loop is seamless by construction. The finished theme keeps only its score and its
/// first seconds: the mixer renders the rest block by block as it plays, to the same samples.
/// </summary>
internal sealed class ThemeWriter
{
    private const double Tail = 3.0;

    public ThemeWriter(double bpm, int bars)
    {
        Score = new Score(bpm);
        Bars = bars;
        Buffer = new SynthBuffer(bars * Score.BarSeconds + Tail, channels: 2).KeepScore();
    }

    public Score Score { get; }
    public int Bars { get; }
    public SynthBuffer Buffer { get; }
    public double LoopSeconds => Bars * Score.BarSeconds;

    /// <summary>Plays one pattern per bar, starting at <paramref name="fromBar"/>; null or empty bars rest.</summary>
    public void Part(IReadOnlyList<string?> bars, Action<SynthBuffer, Note> play, int fromBar = 0)
    {
        for (int i = 0; i < bars.Count; i++)
        {
            if (string.IsNullOrWhiteSpace(bars[i])) continue;
            foreach (var note in Score.Read(bars[i]!, fromBar + i)) play(Buffer, note);
        }
    }

    /// <summary>Plays the same pattern in every bar from <paramref name="fromBar"/> up to (not including) <paramref name="toBar"/>.</summary>
    public void Every(string pattern, Action<SynthBuffer, Note> play, int fromBar = 0, int toBar = -1)
    {
        if (toBar < 0) toBar = Bars;
        for (int bar = fromBar; bar < toBar; bar++)
            foreach (var note in Score.Read(pattern, bar)) play(Buffer, note);
    }

    /// <summary>
    /// Turns an interval pattern into notes over a root: <c>1</c> the root, <c>5</c> the fifth,
    /// <c>8</c> the octave, <c>b3</c>/<c>3</c>/<c>4</c>/<c>b7</c> as named; <c>.</c> and <c>-</c> as in a part.
    /// </summary>
    public static string OverRoot(string pattern, string root)
    {
        double rootHz = Score.NoteHz(root);
        var steps = pattern.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries).Select(token =>
        {
            if (token is "." or "-" or "|") return token;
            string mark = token.EndsWith('!') || token.EndsWith('\'') ? token[^1..] : "";
            string degree = mark.Length > 0 ? token[..^1] : token;
            int semitones = degree switch
            {
                "1" => 0, "b3" => 3, "3" => 4, "4" => 5, "5" => 7, "b7" => 10, "8" => 12, "-5" => -5,
                _ => throw new FormatException($"Unknown degree \"{degree}\"."),
            };
            return NoteName(rootHz * Math.Pow(2, semitones / 12.0)) + mark;
        });
        return string.Join(' ', steps);
    }

    private static readonly string[] Names = ["c", "c#", "d", "d#", "e", "f", "f#", "g", "g#", "a", "a#", "b"];

    private static string NoteName(double hz)
    {
        int midi = (int)Math.Round(69 + 12 * Math.Log2(hz / 440.0));
        return Names[midi % 12] + (midi / 12 - 1);
    }

    public AudioClip Finish(string name, float reverbWet = 0.18f, float room = 0.6f)
    {
        Buffer.Reverb(room, 0.45f, reverbWet);
        Buffer.WrapAt(LoopSeconds);
        Buffer.Normalize(0.8f);
        return holdWhole ? Buffer.ToClip(name) : Buffer.ToStreamedClip(name);
    }

    [ThreadStatic] private static bool holdWhole;

    /// <summary>The theme <paramref name="recipe"/> makes, held whole as samples: what its streamed clip must sound like.</summary>
    internal static AudioClip Whole(Func<string, AudioClip> recipe, string name)
    {
        holdWhole = true;
        try
        {
            return recipe(name);
        }
        finally
        {
            holdWhole = false;
        }
    }
}
