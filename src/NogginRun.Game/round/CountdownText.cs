namespace NogginRun.Game.Round;

using System.Globalization;

/// <summary>
/// A countdown shown with two decimals (format "F2" or "N2") that changes every frame. The texts of
/// every hundredth up to the countdown's length are made once (<see cref="Prepare"/>) and shared by
/// every countdown of the same format for the life of the process, so neither a running countdown
/// nor a later round makes them again. The text is exactly what <c>seconds.ToString(format)</c>
/// gives; values past the prepared range, or below zero, are formatted afresh, as are exact halves
/// of a hundredth.
/// </summary>
public sealed class CountdownText(string format)
{
    // Texts are made for whole steps of this many seconds, so a countdown a little longer than the
    // last one (the next level's phase) finds its texts made already.
    private const int STEP_SECONDS = 10;

    private static readonly Dictionary<string, string[]> shared = new();
    private static readonly object gate = new();

    private string[] kept = [];

    /// <summary>Makes the texts from 0 up to at least <paramref name="longestSeconds"/>; nothing when they are made already.</summary>
    public void Prepare(float longestSeconds)
    {
        int count = (int)Math.Ceiling(Math.Max(0f, longestSeconds) * 100.0) + 2;
        if (count <= kept.Length) return;
        lock (gate)
        {
            shared.TryGetValue(format, out var texts);
            texts ??= [];
            if (count > texts.Length)
            {
                int seconds = (int)Math.Ceiling(Math.Max(0f, longestSeconds) / STEP_SECONDS) * STEP_SECONDS;
                var more = new string[Math.Max(count, seconds * 100 + 2)];
                texts.CopyTo(more, 0);
                for (int i = texts.Length; i < more.Length; i++) more[i] = ((float)(i / 100.0)).ToString(format, CultureInfo.InvariantCulture);
                shared[format] = texts = more;
            }
            kept = texts;
        }
    }

    public string Format(float seconds)
    {
        if (!(seconds >= 0f)) return seconds.ToString(format, CultureInfo.InvariantCulture);
        // A float times 100 is exact in a double, so this finds the hundredth the formatter prints,
        // except on an exact half (a float such as 0.125), where the formatter has its own tie rule:
        // those few values are formatted afresh.
        double scaled = (double)seconds * 100.0;
        double hundredths = Math.Floor(scaled + 0.5);
        if (hundredths >= kept.Length || scaled - Math.Floor(scaled) == 0.5) return seconds.ToString(format, CultureInfo.InvariantCulture);
        return kept[(int)hundredths];
    }
}
