namespace NogginRun.Platform.Audio;

/// <summary>
/// Conversions between decibels and linear gain. −80 dB is the floor and means silence:
/// mixer levels at or below it are treated as a gain of exactly 0 so a muted group costs
/// nothing and leaks nothing.
/// </summary>
public static class Decibels
{
    public const float Floor = -80f;
    public const float Ceiling = 20f;

    public static float ToGain(float db)
    {
        if (float.IsNaN(db) || db <= Floor) return 0f;
        if (db > Ceiling) db = Ceiling;
        return MathF.Pow(10f, db / 20f);
    }

    public static float FromGain(float gain)
    {
        if (float.IsNaN(gain) || gain <= 0f) return Floor;
        return Math.Clamp(20f * MathF.Log10(gain), Floor, Ceiling);
    }

    /// <summary>A level fit for mixing: NaN becomes silence, anything else lands inside floor..ceiling.</summary>
    public static float Sanitize(float db) => float.IsNaN(db) ? Floor : Math.Clamp(db, Floor, Ceiling);

    /// <summary>A linear volume fit for playing: NaN becomes 0, anything else lands inside 0..1.</summary>
    public static float SanitizeVolume(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
}
