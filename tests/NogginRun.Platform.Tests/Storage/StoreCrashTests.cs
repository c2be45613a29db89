namespace NogginRun.Platform.Tests.Storage;

using System.Diagnostics;
using NogginRun.Platform.Core;
using NogginRun.Platform.Storage;

public sealed class StoreCrashTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        Engine.Reset();
        folder.Dispose();
    }

    [Fact]
    public void A_process_killed_in_the_middle_of_writes_keeps_its_last_committed_value()
    {
        int lastSeen = 0;
        for (int round = 0; round < 2; round++)
        {
            int before = lastSeen;
            lastSeen = RunWriterAndKill(minimumWrites: 300);
            Assert.True(lastSeen > before + 300, $"the writer carried on from {before} and reached {lastSeen}");

            var opening = SqliteStore.Open(folder.Path);
            using var store = (SqliteStore)opening.Store;
            // Opened, not Recovered: the file passed its integrity check after the kill.
            Assert.Equal(StoreCondition.Opened, opening.Condition);
            int stored = store.GetInt(StoreWriterProgram.CounterKey);
            // Every value printed had been committed; at most one more write may have finished
            // between its commit and its print.
            Assert.InRange(stored, lastSeen, lastSeen + 1);
            lastSeen = stored;
        }
    }

    private int RunWriterAndKill(int minimumWrites)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "exec", typeof(StoreWriterProgram).Assembly.Location, StoreWriterProgram.WriterMode, folder.Path })
            start.ArgumentList.Add(arg);

        using var child = Process.Start(start)!;
        int first = 0, last = 0, count = 0;
        var deadline = Stopwatch.StartNew();
        try
        {
            string? line;
            while ((line = child.StandardOutput.ReadLine()) != null)
            {
                last = int.Parse(line);
                if (count++ == 0) first = last;
                if (count >= minimumWrites) break;
                Assert.True(deadline.Elapsed < TimeSpan.FromSeconds(60), "the writer is too slow");
            }
        }
        finally
        {
            // SIGKILL on Unix: no finaliser, no checkpoint, no closing of the file.
            if (!child.HasExited) child.Kill(entireProcessTree: true);
            child.WaitForExit();
        }
        Assert.True(count >= minimumWrites, $"the writer stopped after {count} writes: {child.StandardError.ReadToEnd()}");
        // Lines still in the pipe were printed after their commit, so they count as committed too.
        string? rest;
        while ((rest = child.StandardOutput.ReadLine()) != null)
        {
            if (int.TryParse(rest, out int value)) last = value;
        }
        Assert.True(first >= 1);
        return last;
    }
}
