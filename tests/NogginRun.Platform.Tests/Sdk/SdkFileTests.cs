/*
 * Checks the services that write to disk by running them on a temporary folder and reading the
 * files back. Persistence is proved by building a second service on the same folder, which can
 * know nothing but what the first one wrote. Game services collect changes in memory until Flush,
 * while analytics lines and shared pictures are on disk as soon as the call returns. The headless
 * host supplies the fixed clock that appears in file names and event times, and captures the log.
 */
namespace NogginRun.Platform.Tests.Sdk;

using System.Text.Json;
using NogginRun.Platform.Core;
using NogginRun.Platform.Sdk;
using NogginRun.Platform.Tests.Storage;

/// <summary>The services that keep files: game services, analytics and sharing.</summary>
public sealed class SdkFileTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly TempFolder folder = new();
    /// <summary>
    /// Three places, so that the five scores submitted below overflow the board.
    /// </summary>
    private readonly SdkSettings settings = new() { LeaderboardSize = 3 };

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void Game_services_keep_progress_and_scores_across_runs()
    {
        var first = new LocalGameServices(settings, folder.Path);
        first.Increment("break50", 2);
        // Increments add up: 2 + 2 = 4.
        first.Increment("break50", 2);
        first.Increment("break150", 0.6666667);
        first.Unlock("WakeUp");
        // WakeUp is already unlocked at 100, and adding 5 must not take it higher.
        first.Increment("WakeUp", 5);
        // Reporting 1 must not lower the 4 already reached, and a NaN report must leave progress
        // at 0.
        first.ReportProgress("break50", 1);
        first.ReportProgress("ProKiller", double.NaN);
        foreach (var score in new long[] { 500, 1200, 800, 100, 1200 }) first.SubmitScore("TopScore", score);
        // Nothing touches the disk before Flush.
        Assert.Empty(folder.Names());
        first.Flush();

        var second = new LocalGameServices(settings, folder.Path);
        Assert.Equal(4, second.GetProgress("break50"), 6);
        Assert.Equal(0.6666667, second.GetProgress("break150"), 6);
        Assert.Equal(100, second.GetProgress("WakeUp"));
        Assert.Equal(0, second.GetProgress("ProKiller"));
        // Sorted from the highest and cut to three. The repeated 1200 keeps both its places, which
        // pushes out 500 and 100.
        Assert.Equal(new long[] { 1200, 1200, 800 }, second.Scores("TopScore").Select(e => e.Score));
        // A single name in the folder also shows that saving leaves no temporary file behind.
        Assert.Equal(new[] { "game-services.json" }, folder.Names());
    }

    [Fact]
    public void Each_flush_writes_the_whole_file_as_the_serializer_gives_it_and_a_warm_one_makes_little_garbage()
    {
        var services = new LocalGameServices(settings, folder.Path);
        string path = folder.File("game-services.json");
        foreach (var score in new long[] { 500, 1200, 800 }) services.SubmitScore("TopScore", score);
        services.Increment("break50", 2);
        services.Flush();
        var file = GameServicesFile.Parse(File.ReadAllBytes(path));
        // Parsing the file and serializing it again must give the same bytes, so the writer used
        // by Flush cannot drift from ToBytes.
        Assert.Equal(file.ToBytes(), File.ReadAllBytes(path));

        // A shorter file after a longer one: nothing of the old one is left at the end.
        File.WriteAllBytes(path, new byte[4096]);
        services.Increment("break50", 2);
        // The first flush has already paid for buffers and compilation, so this measures a
        // repeated one. The counter covers the current thread only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        services.Flush();
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(GameServicesFile.Parse(File.ReadAllBytes(path)).ToBytes(), File.ReadAllBytes(path));
        Assert.Equal(4, new LocalGameServices(settings, folder.Path).GetProgress("break50"));
        Assert.Equal(new[] { "game-services.json" }, folder.Names());
        Assert.InRange(spent, 0, 1024);
    }

    [Theory]
    [InlineData("{ \"version\": 1, \"achievements\": { \"break50\": ")]
    [InlineData("{ \"version\": 7 }")]
    [InlineData("\0\0\0\0")]
    public void A_damaged_game_services_file_is_moved_aside_and_play_goes_on(string contents)
    {
        // The cases are JSON cut off midway, a version the service does not accept, and bytes that
        // are not JSON. All must be in place before the constructor runs, since that is where the
        // file is read.
        File.WriteAllText(folder.File("game-services.json"), contents);
        var services = new LocalGameServices(settings, folder.Path);
        Assert.Equal(0, services.GetProgress("break50"));
        Assert.Contains(host.Log.Lines, l => l.StartsWith("Game services: ") && l.Contains("was damaged"));
        var aside = folder.File("game-services.damaged-20260601-120000.json");
        // The damaged contents are kept unchanged under a name stamped with the host's clock.
        Assert.Equal(contents, File.ReadAllText(aside));

        // The original name is free again, so a later flush and reload must work as usual.
        services.Unlock("BeCool");
        services.Flush();
        Assert.Equal(100, new LocalGameServices(settings, folder.Path).GetProgress("BeCool"));
    }

    [Fact]
    public void Analytics_appends_one_valid_json_line_per_event()
    {
        var first = new AnalyticsLog(settings, folder.Path);
        first.Progression(ProgressionStatus.Start, "level", 3);
        host.Clock.Advance(TimeSpan.FromSeconds(61.5));
        first.Progression(ProgressionStatus.Complete, "level", 3);
        // A second log on the same folder must append to the file, not start it over. The quote in
        // the name has to be escaped for the line to stay valid JSON.
        new AnalyticsLog(settings, folder.Path).Progression(ProgressionStatus.Fail, "le\"vel", 4);

        var lines = File.ReadAllLines(folder.File("analytics.jsonl"));
        Assert.Equal(3, lines.Length);
        var events = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(new[] { "start", "complete", "fail" }, events.Select(e => e.GetProperty("status").GetString()));
        Assert.All(events, e => Assert.Equal("progression", e.GetProperty("kind").GetString()));
        Assert.Equal("le\"vel", events[2].GetProperty("name").GetString());
        Assert.Equal(new[] { 3, 3, 4 }, events.Select(e => e.GetProperty("index").GetInt32()));
        // The clock starts at noon and was moved on by 61.5 s, which gives one minute, one second
        // and 500 milliseconds.
        Assert.Equal("2026-06-01T12:01:01.500Z", events[1].GetProperty("time").GetString());
    }

    [Fact]
    public void Analytics_keeps_one_old_part_once_the_file_reaches_its_cap()
    {
        var log = new AnalyticsLog(settings, folder.Path) { Limit = 1000 };
        for (int i = 0; i < 60; i++) log.Progression(ProgressionStatus.Start, "level", i);

        string path = folder.File("analytics.jsonl"), old = folder.File("analytics.1.jsonl");
        Assert.InRange(new FileInfo(path).Length, 1, 1000);
        // At least 900 of 1000 bytes shows that the file is moved aside when nearly full, and not
        // before.
        Assert.InRange(new FileInfo(old).Length, 900, 1000);
        // Whole lines on both sides of the cut, the newest last.
        var lines = File.ReadAllLines(old).Concat(File.ReadAllLines(path)).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("index").GetInt32()).ToArray();
        Assert.Equal(59, lines[^1]);
        // Older events may have been dropped with earlier parts, so the run need not start at 0,
        // but it must have no gap or repeat up to 59.
        Assert.Equal(Enumerable.Range(lines[0], lines.Length), lines);
    }

    [Fact]
    public void Sharing_keeps_each_picture_under_a_new_name_and_refuses_what_is_not_a_png()
    {
        var share = new ShareService(settings with { SharedPictureName = "Noggin Run" }, folder.File("Pictures"));
        string png = folder.File("shared img.png");
        File.WriteAllBytes(png, [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3]);

        var a = share.SharePicture(png, "subject", "text");
        // The clock has not moved, so the second picture would get the same name and receives a
        // numbered one instead.
        var b = share.SharePicture(png, "subject", "text");
        Assert.Equal(folder.File("Pictures/Noggin Run 2026-06-01 12-00-00.png"), a);
        Assert.Equal(folder.File("Pictures/Noggin Run 2026-06-01 12-00-00 (2).png"), b);
        Assert.Equal(File.ReadAllBytes(png), File.ReadAllBytes(b!));
        Assert.Equal(b, share.Last!.Path);

        File.WriteAllText(png, "not a picture");
        // The path and extension are unchanged, so the refusal rests on the contents. Refused and
        // missing files give null and add nothing to the folder.
        Assert.Null(share.SharePicture(png, "subject", "text"));
        Assert.Null(share.SharePicture(folder.File("missing.png"), "subject", "text"));
        Assert.Equal(2, Directory.GetFiles(folder.File("Pictures")).Length);
    }
}
