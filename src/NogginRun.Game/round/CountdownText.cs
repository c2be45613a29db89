namespace NogginRun.Game.Round;

using System.Globalization;

/// <summary>
/// A countdown shown with two decimals (format "F2" or "N2") that changes every frame. The texts of
/// every hundredth up to the countdown's length are made when it starts (<see cref="Prepare"/>), so
/// a running countdown does not allocate a string a frame. The text is exactly what
/// <c>seconds.ToString(format)</c> gives; values past the prepared range, or below zero, are
/// formatted afresh, as are exact halves of a hundredth.
/// </summary>
public sealed class CountdownText(string format)
{
    private string[] kept = [];

    /// <summary>Makes the texts from 0 up to <paramref name="longestSeconds"/>; a call for a shorter countdown does nothing.</summary>
    public void Prepare(float longestSeconds)
    {
        int count = (int)Math.Ceiling(Math.Max(0f, longestSeconds) * 100.0) + 2;
        if (count <= kept.Length) return;
        var texts = new string[count];
        kept.CopyTo(texts, 0);
        for (int i = kept.Length; i < count; i++) texts[i] = ((float)(i / 100.0)).ToString(format, CultureInfo.InvariantCulture);
        kept = texts;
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
