/*
 * Checks how the program starts, refuses to start, and reports trouble. The first tests run the
 * real program through ProgramProcess and judge it by exit code, error text and what it left on
 * disk. The later ones call LaunchOptions, FreezeWatch and FileLogSink directly. Tests that touch
 * the disk work under a temporary folder that Dispose removes.
 */
namespace NogginRun.Desktop.Tests.Shell;

using NogginRun.Desktop;
using NogginRun.Desktop.Shell;
using NogginRun.Platform.Core;

public sealed class SafeStartTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own path. The folder is not
    /// created here, because some tests assert that the program did not create it.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "noggin-start-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    // An X display number with no server behind it on this machine.
    private static string FreeDisplay() =>
        ":" + Enumerable.Range(90, 60).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));

    public static TheoryData<string, string> MissingDisplays() => new()
    {
        { "DISPLAY", "cannot be opened (no X server answers there)" },
        { "WAYLAND_DISPLAY", "no Wayland compositor answers at" },
    };

    [Theory]
    [MemberData(nameof(MissingDisplays))]
    public void A_display_that_is_named_but_not_there_is_said_in_one_line_instead_of_a_crash(string variable, string said)
    {
        if (!OperatingSystem.IsLinux()) return;
        // A null value removes the variable from the child's environment, so a real display
        // inherited from the test run cannot let the program start.
        var environment = variable == "DISPLAY"
            ? new Dictionary<string, string?> { ["DISPLAY"] = FreeDisplay(), ["WAYLAND_DISPLAY"] = null }
            : new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = "noggin-nowhere-" + Environment.ProcessId };

        var (exitCode, output, errors) = ProgramProcess.Run(["--data-dir", folder], environment);

        Assert.Equal(1, exitCode);
        Assert.Equal("", output);
        // Exactly one non-empty line is allowed, so a stack trace after the message would fail
        // here.
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("error: ", line);
        // Without the X library at all (a bare machine) the line says that instead.
        Assert.True(line.Contains(said) || line.Contains("libX11.so.6) is not installed"), line);
        Assert.Contains("xvfb-run", line);
        Assert.False(Directory.Exists(folder), "the data folder was made for a run that could not start");
    }

    [Theory]
    [InlineData("an empty data folder", "--data-dir", "", "--data-dir needs a folder")]
    [InlineData("a data folder that is a file", "--data-dir", "FILE", "is a file, not a folder")]
    [InlineData("an unknown scene", "--scene", "NoSuchScene", "unknown scene 'NoSuchScene'")]
    public void A_start_line_that_cannot_be_used_is_refused_before_anything_is_written(string why, string option, string value, string said)
    {
        // The file sits beside the folder, not in it, so that the check that the folder was never
        // made still holds. Dispose does not reach it, hence the finally.
        string file = folder + ".file";
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "");
        try
        {
            // FILE is swapped for the real path, which an attribute cannot hold because it is
            // known only at run time.
            string[] args = option == "--scene" ? ["--data-dir", folder, "--headless", "--seconds", "1", option, value]
                : [option, value == "FILE" ? file : value, "--headless", "--seconds", "1"];

            var (exitCode, _, errors) = ProgramProcess.Run(args);

            Assert.True(exitCode == 2, $"{why}: {exitCode} {errors}");
            Assert.Contains(said, errors);
            Assert.False(Directory.Exists(folder), $"{why}: the data folder was made");
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_said_although_the_log_was_not_there_yet()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The user data folder would sit under a file: it cannot be made, and the game plays from memory.
        Directory.CreateDirectory(folder);
        string blocker = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocker, "");

        // No --data-dir is given, so the program falls back to the user data folder under
        // XDG_DATA_HOME.
        var (exitCode, _, errors) = ProgramProcess.Run(["--headless", "--seconds", "1"], new Dictionary<string, string?> { ["XDG_DATA_HOME"] = blocker });

        Assert.True(exitCode == 0, errors);
        Assert.Contains($"warning: Data folder: {Path.Combine(blocker, "noggin-run")} could not be created", errors);
    }

    [Fact]
    public void The_seconds_option_names_its_limit()
    {
        var (options, error) = LaunchOptions.Parse(["--headless", "--seconds", "1e9"]);
        Assert.Null(options);
        Assert.Equal("--seconds takes a positive number below 10000000", error);
    }

    [Fact]
    public void A_world_that_stands_still_for_more_than_thirty_seconds_is_a_stall()
    {
        var world = new World();
        world.Time.TimeScale = 0f;
        var watch = new FreezeWatch();
        int frames = 0;
        while (!watch.Observe(world, HeadlessRunner.FrameTime)) frames++;
        // Only calls that returned false are counted: 30 seconds of 60 frames are 1,800 quiet
        // frames, and the next one reports the stall.
        Assert.Equal(30 * 60, frames);
        Assert.Contains("nothing that can be pressed", watch.Stall);

        // A world that moves again starts the count over.
        var again = new FreezeWatch();
        // Each still stretch is 1,740 frames, below the limit, but the two together are 3,480.
        // Without a reset by the one moving frame between them, the second loop would report a
        // stall.
        for (int i = 0; i < 29 * 60; i++) again.Observe(world, HeadlessRunner.FrameTime);
        world.Time.TimeScale = 1f;
        again.Observe(world, HeadlessRunner.FrameTime);
        world.Time.TimeScale = 0f;
        for (int i = 0; i < 29 * 60; i++) Assert.False(again.Observe(world, HeadlessRunner.FrameTime));
    }

    [Fact]
    public void The_log_file_leaves_out_debug_lines_and_keeps_one_old_part_at_its_cap()
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, DesktopSession.LogFileName);
        using (var sink = new FileLogSink(path, limit: 4000))
        {
            // The 300 info lines take about 12,000 bytes, three times the limit, so the log must
            // roll over more than once.
            for (int i = 0; i < 300; i++)
            {
                sink.Write(LogLevel.Debug, "Enter");
                sink.Write(LogLevel.Info, $"line {i}");
            }
        }
        Assert.InRange(new FileInfo(path).Length, 1, 4000);
        string old = NogginRun.Platform.Storage.CappedFile.OldPath(path);
        // The lower bound shows that the file was filled close to its cap before it was set aside.
        Assert.InRange(new FileInfo(old).Length, 3000, 4000);
        // Exactly two files may remain, however often the log rolled over. The reversed ordinal
        // order puts the log's own name before the old part's.
        Assert.Equal([DesktopSession.LogFileName, Path.GetFileName(old)], Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).Reverse());
        string text = File.ReadAllText(path);
        Assert.EndsWith("line 299", text.TrimEnd());
        Assert.DoesNotContain("Enter", text + File.ReadAllText(old));
    }

    [Fact]
    public void A_log_file_line_is_the_time_the_padded_level_and_the_text_and_a_warm_line_makes_no_garbage()
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, DesktopSession.LogFileName);
        long spent;
        using (var sink = new FileLogSink(path))
        {
            sink.Write(LogLevel.Warning, "first");
            sink.Write(LogLevel.Info, "second");
            sink.Write(LogLevel.Error, new string('x', 300));
            // The writes above warm the sink up, and the 300-character one lets any buffer grow
            // beyond what the measured line needs. The counter covers this thread only and is read
            // again before the sink is disposed, so closing the file is not counted.
            long before = GC.GetAllocatedBytesForCurrentThread();
            sink.Write(LogLevel.Info, "last");
            spent = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        var lines = File.ReadAllLines(path);
        Assert.Equal(4, lines.Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} Warning first$", lines[0]);
        // Levels are padded to seven characters, the length of Warning, and one space follows.
        Assert.EndsWith(" Info    second", lines[1]);
        Assert.EndsWith(" Error   " + new string('x', 300), lines[2]);
        Assert.EndsWith(" Info    last", lines[3]);
        Assert.Equal(0, spent);
    }
}
