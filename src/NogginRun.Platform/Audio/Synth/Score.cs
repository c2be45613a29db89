namespace NogginRun.Platform.Audio.Synth;

/// <summary>One note of a part: when (seconds), how long the key is held, its pitch and how hard it is struck.</summary>
public readonly record struct Note(double Start, double Length, double Hz, float Velocity);

/// <summary>
/// Timing for a piece of music and a small step notation for writing its parts. A part is a row of
/// steps separated by spaces (bar lines "|" are only for the eye):
/// <list type="bullet">
/// <item>a note name with octave — <c>c4</c>, <c>f#3</c>, <c>bb5</c> — starts a note (<c>a4</c> is 440 Hz);
/// several joined by <c>+</c> sound together;</item>
/// <item><c>x</c> is a hit for parts with no pitch (drums);</item>
/// <item>a trailing <c>!</c> accents the step, a trailing <c>'</c> plays it softly;</item>
/// <item><c>-</c> holds the note before one more step, <c>.</c> is a rest.</item>
/// </list>
/// </summary>
public sealed class Score
{
    public Score(double beatsPerMinute, int stepsPerBeat = 4, int beatsPerBar = 4)
    {
        BeatsPerMinute = beatsPerMinute;
        StepsPerBeat = stepsPerBeat;
        BeatsPerBar = beatsPerBar;
    }

    public double BeatsPerMinute { get; }
    public int StepsPerBeat { get; }
    public int BeatsPerBar { get; }
    public double StepSeconds => 60.0 / BeatsPerMinute / StepsPerBeat;
    public int StepsPerBar => StepsPerBeat * BeatsPerBar;
    public double BarSeconds => StepSeconds * StepsPerBar;

    /// <summary>The notes of <paramref name="part"/>, starting <paramref name="atBar"/> bars in.</summary>
    public List<Note> Read(string part, double atBar = 0)
    {
        var notes = new List<Note>();
        var open = new List<int>();
        double origin = atBar * BarSeconds;
        int step = 0;
        foreach (var raw in part.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (raw == "|") continue;
            if (raw == "-")
            {
                foreach (int i in open) notes[i] = notes[i] with { Length = notes[i].Length + StepSeconds };
                step++;
                continue;
            }
            open.Clear();
            if (raw != ".")
            {
                string token = raw;
                float velocity = 0.8f;
                if (token.EndsWith('!')) { velocity = 1f; token = token[..^1]; }
                else if (token.EndsWith('\'')) { velocity = 0.5f; token = token[..^1]; }
                foreach (var name in token.Split('+'))
                {
                    double hz = name is "x" or "X" ? 0 : NoteHz(name);
                    open.Add(notes.Count);
                    notes.Add(new Note(origin + step * StepSeconds, StepSeconds, hz, velocity));
                }
            }
            step++;
        }
        return notes;
    }

    /// <summary>The number of steps a part spans.</summary>
    public static int StepsIn(string part) =>
        part.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries).Count(t => t != "|");

    /// <summary>Equal-tempered pitch of a note name such as <c>a4</c> (440 Hz), <c>c#5</c> or <c>eb3</c>.</summary>
    public static double NoteHz(string name)
    {
        if (name.Length < 2) throw new FormatException($"\"{name}\" is not a note.");
        int semitone = char.ToLowerInvariant(name[0]) switch
        {
            'c' => 0, 'd' => 2, 'e' => 4, 'f' => 5, 'g' => 7, 'a' => 9, 'b' => 11,
            _ => throw new FormatException($"\"{name}\" is not a note."),
        };
        int at = 1;
        while (at < name.Length && (name[at] == '#' || name[at] == 'b'))
        {
            semitone += name[at] == '#' ? 1 : -1;
            at++;
        }
        if (!int.TryParse(name.AsSpan(at), out int octave)) throw new FormatException($"\"{name}\" has no octave.");
        int midi = (octave + 1) * 12 + semitone;
        return 440.0 * Math.Pow(2, (midi - 69) / 12.0);
    }
}
