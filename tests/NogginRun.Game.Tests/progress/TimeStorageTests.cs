/*
 * Checks how times are turned into stored text and how the spin and session readings are worked
 * out from them. The constructor puts an empty store and a hand-driven clock into the static
 * Engine, and Dispose resets it, so no test inherits another's state. Tests move the clock or
 * change its zone between a save and a reading, then compare the elapsed seconds or calendar days.
 * TimeText does the encoding, while the DataStorage methods read the clock and the store through
 * Engine.
 */
namespace NogginRun.Game.Tests.Progress;

using System.Globalization;
using NogginRun.Game.Progress;
using NogginRun.Platform.Core;
using NogginRun.Platform.Storage;
using static NogginRun.Game.Progress.DataStorage;

public sealed class TimeStorageTests : IDisposable
{
    // Fixed zones without daylight saving, so the tests do not depend on the machine's zone data.
    private static readonly TimeZoneInfo Tokyo = TimeZoneInfo.CreateCustomTimeZone("Test/Plus9", TimeSpan.FromHours(9), "Plus 9", "Plus 9");
    private static readonly TimeZoneInfo NewYork = TimeZoneInfo.CreateCustomTimeZone("Test/Minus5", TimeSpan.FromHours(-5), "Minus 5", "Minus 5");

    /// <summary>
    /// In the Tokyo zone this is 21:34:56.789 on the same day, so a mix-up of local and universal
    /// time would show as a nine-hour error.
    /// </summary>
    private static readonly DateTime Instant = new(2024, 3, 10, 12, 34, 56, 789, DateTimeKind.Utc);
    /// <summary>
    /// The signed decimal form of a 64-bit value: bit 63 is set, which makes it negative, and the
    /// low 62 bits hold the universal ticks of Instant.
    /// </summary>
    private const string InstantText = "-8584915327886885808";

    private readonly ManualClock clock = new(Instant, Tokyo);

    public TimeStorageTests()
    {
        Engine.Store = new MemoryStore();
        Engine.Clock = clock;
    }

    public void Dispose() => Engine.Reset();

    [Fact]
    public void A_time_is_stored_as_the_local_binary_form_of_its_instant()
    {
        // The same instant given as universal time or as Tokyo wall-clock time gives the same text.
        Assert.Equal(InstantText, TimeText.Encode(Instant));
        Assert.Equal(InstantText, TimeText.Encode(clock.Now));

        long value = long.Parse(InstantText, CultureInfo.InvariantCulture);
        Assert.True(value < 0, "bit 63 marks a local time");
        Assert.Equal(0, value & (1L << 62));
        // The mask keeps the low 62 bits. They must equal the universal ticks, not the Tokyo ones,
        // which is why the text does not depend on the zone it was written in.
        Assert.Equal(Instant.Ticks, value & ((1L << 62) - 1));
        Assert.Matches("^-[0-9]{19}$", InstantText);

        // Any .NET reader of the binary form finds the same instant.
        Assert.Equal(Instant, DateTime.FromBinary(value).ToUniversalTime());
    }

    /// <summary>
    /// The exponent form is accepted as well as plain digits. A double of this size can hold only
    /// multiples of 1024 ticks, about 0.1 ms, so the readable rows are allowed a difference of up
    /// to one millisecond.
    /// </summary>
    [Theory]
    [InlineData(InstantText, true)]
    [InlineData("-8.584915327886885808E+18", true)]
    [InlineData(" -8584915327886885808 ", true)]
    [InlineData("", false)]
    [InlineData("yesterday", false)]
    [InlineData("2024-03-10T12:34:56Z", false)]
    [InlineData("-1", false)]
    [InlineData("1e300", false)]
    [InlineData("-1e300", false)]
    [InlineData("5250142727395277904", true)]      // marked as universal time
    [InlineData("-3973229309459497904", false)]  // both kind bits set: no such time
    public void Reading_a_time_text_finds_the_instant_within_a_millisecond_or_nothing(string text, bool readable)
    {
        Assert.Equal(readable, TimeText.TryDecode(text, out var utc));
        if (readable) Assert.InRange((utc - Instant).Duration(), TimeSpan.Zero, TimeSpan.FromMilliseconds(1));
    }

    [Fact]
    public void A_stored_time_reads_back_as_the_same_instant_in_the_new_zone_after_a_zone_change()
    {
        SaveLastSpinTime(clock.Now);
        // The wall clock drops by 14 hours here, from 21:34 to 07:34. Had the wall-clock time been
        // stored, the elapsed time would be wrong by those hours; it must be just the 90 seconds
        // added next.
        clock.Zone = NewYork;
        clock.Advance(TimeSpan.FromSeconds(90));

        Assert.True(TimeText.TryDecode(Engine.Store.GetString(PrefsNames.LAST_SPIN_TIME), out var utc));
        Assert.Equal(new DateTime(2024, 3, 10, 7, 34, 56, 789), TimeText.ToLocal(utc));
        Assert.Equal(90, GetSpinTime(), precision: 3);
    }

    [Fact]
    public void The_spinner_clock_starts_at_the_first_reading_and_runs_with_the_clock()
    {
        // The reading itself has a side effect: with nothing stored it saves the current time and
        // returns 0, so later readings count from this moment.
        Assert.Equal(0, GetSpinTime(), precision: 6);
        Assert.Equal(InstantText, Engine.Store.GetString(PrefsNames.LAST_SPIN_TIME));

        clock.Advance(TimeSpan.FromSeconds(60.25));
        Assert.Equal(60.25, GetSpinTime(), precision: 3);

        // The machine's clock turned back by an hour: the stored spin lies in the future.
        clock.Advance(TimeSpan.FromHours(-1));
        // The result is -3539.75 seconds. Callers can therefore receive a negative elapsed time,
        // and the stored start is neither clamped nor rewritten.
        Assert.Equal(60.25 - 3600, GetSpinTime(), precision: 3);
        Assert.Equal(InstantText, Engine.Store.GetString(PrefsNames.LAST_SPIN_TIME));
    }

    [Fact]
    public void An_unreadable_spin_time_restarts_the_clock()
    {
        Engine.Store.SetString(PrefsNames.LAST_SPIN_TIME, "not a time");
        // Text that cannot be decoded is handled like a missing time: the reading gives 0 and
        // overwrites it with the present instant.
        Assert.Equal(0, GetSpinTime(), precision: 6);
        Assert.Equal(InstantText, Engine.Store.GetString(PrefsNames.LAST_SPIN_TIME));
    }

    // Local times in Tokyo; the first pair is the same day in universal time but not locally.
    [Theory]
    [InlineData("2030-12-31 23:50", "2031-01-01 00:10", 1)]
    [InlineData("2031-01-01 00:05", "2031-01-01 23:55", 0)]
    [InlineData("2030-12-30 09:00", "2031-01-01 08:00", 2)]
    [InlineData("2031-01-01 00:10", "2030-12-31 23:50", -1)]
    [InlineData("2028-02-28 12:00", "2028-03-01 12:00", 2)]
    public void Days_since_the_last_session_count_local_calendar_days(string stored, string now, int days)
    {
        // Both times are set in the clock's Tokyo zone. The count follows dates and not 24-hour
        // spans: 30 December 09:00 to 1 January 08:00 is 47 hours yet gives 2, and 28 February to
        // 1 March 2028 gives 2 because of the leap day.
        clock.SetLocal(DateTime.Parse(stored, CultureInfo.InvariantCulture));
        SaveLastSessionTime(clock.Now);
        clock.SetLocal(DateTime.Parse(now, CultureInfo.InvariantCulture));

        Assert.Equal(days, GetLastSessionTime());
    }

    [Fact]
    public void The_first_session_reading_stores_today_and_yields_zero()
    {
        Assert.Equal(0, GetLastSessionTime());
        Assert.Equal(InstantText, Engine.Store.GetString(PrefsNames.LAST_SESSION_TIME));
        clock.Advance(TimeSpan.FromDays(1));
        // The first reading stored its own time, so one day later the difference is 1.
        Assert.Equal(1, GetLastSessionTime());
    }

    [Fact]
    public void A_session_time_in_the_wrong_type_reads_as_absent()
    {
        // An integer sits under a key that is read as text. The reading must not fail on it; it
        // returns 0 and replaces the integer with a proper time text.
        Engine.Store.SetInt(PrefsNames.LAST_SESSION_TIME, 12);
        Assert.Equal(0, GetLastSessionTime());
        Assert.Equal(InstantText, Engine.Store.GetString(PrefsNames.LAST_SESSION_TIME));
    }
}
