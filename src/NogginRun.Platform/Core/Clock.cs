namespace NogginRun.Platform.Core;

/// <summary>
/// The local clock with its time zone. Game code never reads the wall clock directly,
/// so tests can put the clock anywhere (a year change, a clock turned back, another zone).
/// </summary>
public interface IClock
{
    DateTime UtcNow { get; }
    TimeZoneInfo Zone { get; }

    /// <summary>Local time in <see cref="Zone"/>, with <see cref="DateTimeKind.Local"/> when the zone is the machine's.</summary>
    DateTime Now { get; }
}

public sealed class SystemClock : IClock
{
    public DateTime UtcNow => DateTime.UtcNow;
    public TimeZoneInfo Zone => TimeZoneInfo.Local;
    public DateTime Now => DateTime.Now;
}

/// <summary>A clock that stands still until told to move; its zone can be changed at any time.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime utc, TimeZoneInfo? zone = null)
    {
        UtcNow = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
        Zone = zone ?? TimeZoneInfo.Utc;
    }

    public DateTime UtcNow { get; set; }
    public TimeZoneInfo Zone { get; set; }
    public DateTime Now => DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(UtcNow, Zone), DateTimeKind.Unspecified);

    public void Advance(TimeSpan by) => UtcNow += by;

    /// <summary>Sets the clock so that local time in the current zone reads <paramref name="local"/>.</summary>
    public void SetLocal(DateTime local) =>
        UtcNow = TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), Zone);
}
