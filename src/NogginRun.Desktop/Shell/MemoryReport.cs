namespace NogginRun.Desktop.Shell;

using System.Diagnostics;
using NogginRun.Platform.Core;

/// <summary>
/// How much memory the program holds, for the log: resident in all, what the managed objects take,
/// and what the collector keeps committed for them (its free space and budget included). The window
/// writes it at the first frame and then once a minute, so a long session shows whether it grows.
/// </summary>
public static class MemoryReport
{
    public const double IntervalSeconds = 60;

    /// <summary>"R MB resident, M MB of it managed (C MB committed by the collector)".</summary>
    public static string Describe()
    {
        using var process = Process.GetCurrentProcess();
        var info = GC.GetGCMemoryInfo();
        return $"{process.WorkingSet64 / Mega} MB resident, {GC.GetTotalMemory(false) / Mega} MB of it managed " +
               $"({info.TotalCommittedBytes / Mega} MB committed by the collector)";
    }

    /// <summary>Writes one line after each whole minute of the session.</summary>
    public sealed class Schedule
    {
        private double next = IntervalSeconds;

        public void Advance(double elapsed)
        {
            if (elapsed < next) return;
            Log.Info($"Memory after {next / 60:0} min: {Describe()}");
            next += IntervalSeconds;
        }
    }

    private const long Mega = 1024 * 1024;
}
