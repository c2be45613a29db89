namespace NogginRun.Game.Progress;

using System.Globalization;
using NogginRun.Platform.Core;

/// <summary>
/// How a point in time is kept in the store: the decimal text of a signed 64-bit date-time value
/// with bit 63 set (a local time), bit 62 clear and the instant in universal time as 100 ns ticks
/// since 1 January of year 1 in bits 0 to 61. Because bit 63 is set the text is a minus sign and
/// nineteen digits. Stored saves depend on this form, so it is built here bit by bit rather than
/// with <see cref="DateTime.ToBinary"/>, whose result depends on the machine's own zone; local
/// means the zone of <see cref="Engine.Clock"/>.
/// </summary>
public static class TimeText
{
    private const ulong LocalKind = 2UL << 62;
    private const ulong UtcKind = 1UL << 62;
    private const ulong KindMask = 3UL << 62;
    private const ulong TicksMask = (1UL << 62) - 1;

    public static long ToBinary(DateTime time) => unchecked((long)(LocalKind | (ulong)ToUtc(time).Ticks));

    public static string Encode(DateTime time) => ToBinary(time).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a stored time back as an instant in universal time; false for text that is not a time.
    /// Whole numbers are read exactly; a number written in floating-point form is accepted too,
    /// as only millisecond precision is ever relied on.
    /// </summary>
    public static bool TryDecode(string? text, out DateTime utc)
    {
        utc = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
                           CultureInfo.InvariantCulture, out long value))
        {
            if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) ||
                !(d >= -9223372036854775808.0 && d < 9223372036854775808.0))
                return false;
            value = (long)d;
        }

        ulong bits = unchecked((ulong)value);
        long ticks = (long)(bits & TicksMask);
        if (ticks > DateTime.MaxValue.Ticks) return false;
        switch (bits & KindMask)
        {
            case LocalKind:
            case UtcKind:
                utc = new DateTime(ticks, DateTimeKind.Utc);
                return true;
            case 0:
                // Written without a zone: a wall-clock time in the clock's zone.
                utc = ToUtc(new DateTime(ticks, DateTimeKind.Unspecified));
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// The instant a time stands for. A time in universal time is taken as it is; any other is a
    /// wall-clock time in the clock's zone (a time in a daylight-saving gap or overlap takes the
    /// zone's standard offset rather than failing).
    /// </summary>
    public static DateTime ToUtc(DateTime time)
    {
        if (time.Kind == DateTimeKind.Utc) return time;
        var wall = DateTime.SpecifyKind(time, DateTimeKind.Unspecified);
        long ticks = wall.Ticks - Engine.Clock.Zone.GetUtcOffset(wall).Ticks;
        return new DateTime(Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), DateTimeKind.Utc);
    }

    /// <summary>An instant as the clock's local time, in the same form <see cref="IClock.Now"/> gives.</summary>
    public static DateTime ToLocal(DateTime utc)
    {
        var zone = Engine.Clock.Zone;
        var local = TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), zone);
        return DateTime.SpecifyKind(local, zone == TimeZoneInfo.Local ? DateTimeKind.Local : DateTimeKind.Unspecified);
    }
}
