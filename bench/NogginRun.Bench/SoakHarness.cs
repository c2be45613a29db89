namespace NogginRun.Bench;

using System.Diagnostics;
using System.Globalization;
using NogginRun.Desktop;
using NogginRun.Desktop.Shell;
using NogginRun.Game.Progress;
using NogginRun.Game.Round;
using NogginRun.Platform.Storage;

/// <summary>
/// The soak: the autopilot plays rounds of "Level" headless, through the program's own session
/// (the real store, log and analytics files in a fresh data folder), as fast as it goes, for
/// MINUTES of real time. Every minute and at the end it reports the exceptions, the managed and
/// resident memory, the log's size and the store's size. It fails on any exception, on a world that
/// stands still, and on memory that grows by more than 5 % after the first minute.
/// </summary>
public static class SoakHarness
{
    public const double MAX_GROWTH = 0.05;

    // Simulated seconds stepped between looks at the clock.
    private const double CHUNK = 30;

    public static int Run(string[] args)
    {
        double minutes = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 5;
        string folder = args.Length > 1 ? Path.GetFullPath(args[1]) : Path.Combine(Path.GetTempPath(), $"noggin-soak-{Environment.ProcessId}");
        if (Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder).Any())
        {
            Console.Error.WriteLine($"soak: {folder} is not empty; the soak starts from a fresh data folder");
            return 2;
        }
        var (options, error) = LaunchOptions.Parse(["--data-dir", folder, "--headless", "--scene", "Level", "--autopilot", "--seconds", "1", "--seed", "1"]);
        var (session, startError) = options is null ? (null, error) : DesktopSession.Start(options, headless: true);
        if (session is null)
        {
            Console.Error.WriteLine($"soak: {startError}");
            return 2;
        }
        Console.WriteLine($"soak: {minutes} minutes of rounds in {folder}");
        using (session)
        {
            session.LogToFileOnly();
            var runner = new HeadlessRunner(session);
            Autopilot.Attach(session.World, runner.Input);
            session.LoadFirstScene();
            return Soak(session, runner, folder, TimeSpan.FromMinutes(minutes));
        }
    }

    private static int Soak(DesktopSession session, HeadlessRunner runner, string folder, TimeSpan length)
    {
        var clock = Stopwatch.StartNew();
        double simulated = 0;
        Sample? first = null, last = null;
        var failures = new List<string>();
        string? stall = null;
        for (int minute = 1; stall is null; minute++)
        {
            var until = TimeSpan.FromMinutes(minute) < length ? TimeSpan.FromMinutes(minute) : length;
            while (clock.Elapsed < until && stall is null)
            {
                var summary = runner.Run(CHUNK);
                simulated += summary.frames > 0 ? CHUNK : 0;
                stall = summary.stall;
            }
            last = Sample.Take(session, folder, simulated);
            Console.WriteLine($"minute {minute}: {last}");
            first ??= last;
            if (clock.Elapsed >= length) break;
        }
        if (stall is not null) failures.Add("the world stood still: " + stall);
        if (last!.Exceptions > 0) failures.Add($"{last.Exceptions} exceptions (see {Path.Combine(folder, DesktopSession.LogFileName)})");
        // Growth is measured from the end of the first minute, when start-up work (sounds made on
        // worker threads, the first round's pools) is done.
        double managed = Growth(first!.ManagedBytes, last.ManagedBytes), resident = Growth(first.ResidentBytes, last.ResidentBytes);
        if (managed > MAX_GROWTH) failures.Add($"managed memory grew {managed:P1} after the first minute");
        if (resident > MAX_GROWTH) failures.Add($"resident memory grew {resident:P1} after the first minute");
        Console.WriteLine($"end: {last}; growth after the first minute: managed {managed:P1}, resident {resident:P1}");
        foreach (var failure in failures) Console.WriteLine("SOAK FAILED: " + failure);
        if (failures.Count == 0) Console.WriteLine("soak passed");
        return failures.Count == 0 ? 0 : 1;
    }

    private static double Growth(long from, long to) => from <= 0 ? 0 : (double)(to - from) / from;

    private sealed record Sample(double Simulated, int Level, int Rounds, int Exceptions, long ManagedBytes, long ResidentBytes, long LogBytes, long OldLogBytes, long StoreBytes)
    {
        public static Sample Take(DesktopSession session, string folder, double simulated)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            long managed = GC.GetTotalMemory(forceFullCollection: true);
            using var process = Process.GetCurrentProcess();
            string log = Path.Combine(folder, DesktopSession.LogFileName);
            string store = Path.Combine(folder, SqliteStore.DefaultFileName);
            return new Sample(simulated, DataStorage.GetLastLevel(), DataStorage.GetCurrentPlayedRound(), session.World.ExceptionCount,
                managed, process.WorkingSet64, Size(log), Size(CappedFile.OldPath(log)), Size(store) + Size(store + "-wal"));
        }

        private static long Size(string path) => File.Exists(path) ? new FileInfo(path).Length : 0;

        public override string ToString() =>
            $"simulated {Simulated / 3600:F1} h, best level {Level}, rounds {Rounds}, exceptions {Exceptions}, " +
            $"managed {ManagedBytes / 1048576.0:F1} MB, resident {ResidentBytes / 1048576.0:F1} MB, " +
            $"log {LogBytes / 1024.0:F0} KB (old part {OldLogBytes / 1024.0:F0} KB), store {StoreBytes / 1024.0:F0} KB";
    }
}
