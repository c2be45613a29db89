/*
 * Checks that CountdownText gives the same text as ordinary number formatting while making no
 * garbage during a countdown. Prepare makes the texts for a length of time and Format then looks
 * one up, so Prepare has to come first. The texts are shared between instances of the same format.
 */
namespace NogginRun.Game.Tests.Round;

using System.Globalization;
using NogginRun.Game.Round;

public sealed class CountdownTextTests
{
    [Theory]
    [InlineData("F2")]
    [InlineData("N2")]
    public void A_prepared_countdown_reads_exactly_as_the_number_formatted(string format)
    {
        var text = new CountdownText(format);
        text.Prepare(12f);
        // The fixed seed makes a failure repeatable.
        var random = new Random(5);
        // Every frame's value of a 12 s countdown at 60 frames a second, plus the halves, where rounding turns.
        var values = Enumerable.Range(0, 2000).Select(_ => (float)(random.NextDouble() * 12.5))
            .Concat(Enumerable.Range(0, 1250).Select(i => i / 100f + 0.005f))
            .Concat([0f, 0.125f, 11.995f, 12f, 12.004999f, -0.3f, 40f]);
        // Random values up to 12.5, as well as -0.3 and 40, fall outside the prepared 12 s and
        // must still read correctly.
        foreach (float v in values)
            Assert.Equal(v.ToString(format, CultureInfo.InvariantCulture), text.Format(v));
    }

    [Fact]
    public void A_running_countdown_makes_no_string()
    {
        var text = new CountdownText("F2");
        text.Prepare(12f);
        // One call before measuring keeps any first-use allocation out of the count.
        text.Format(5f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (float t = 12f; t > 0.1f; t -= 1f / 60f) text.Format(t);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_second_countdown_of_the_same_format_finds_its_texts_made()
    {
        new CountdownText("F2").Prepare(12f);
        var later = new CountdownText("F2");
        long before = GC.GetAllocatedBytesForCurrentThread();
        later.Prepare(12f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("11.99", later.Format(11.99f));
    }
}
