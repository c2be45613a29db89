namespace NogginRun.Bench;

using System.Diagnostics;
using NogginRun.Game.Content.Scenes;
using NogginRun.Platform.Core;

/// <summary>
/// Steps a game scene headless at 1/60 s and reports the mean and worst time of a frame's simulation
/// and the managed bytes allocated per frame, over the frames after the first second.
/// </summary>
public static class FrameHarness
{
    public static int Run(string[] args)
    {
        string scene = args.Length > 0 ? args[0] : SceneBook.MainMenu;
        double seconds = args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 20;
        var result = Measure(scene, seconds);
        Console.WriteLine($"scene {scene}: {result.Frames} frames, update mean {result.MeanMs:F4} ms, worst {result.WorstMs:F4} ms, " +
                          $"allocated {result.BytesPerFrame:F1} bytes per frame, exceptions {result.Exceptions}");
        return result.Exceptions == 0 ? 0 : 1;
    }

    public sealed record Result(int Frames, double MeanMs, double WorstMs, double BytesPerFrame, int Exceptions);

    public static Result Measure(string scene, double seconds, Action<HeadlessHost>? setup = null)
    {
        using var host = new HeadlessHost(rethrow: false);
        SceneBook.RegisterAll(host.World.Scenes);
        setup?.Invoke(host);
        host.Load(scene);
        int frames = (int)(seconds * 60);
        int warm = 60;
        var watch = new Stopwatch();
        double total = 0, worst = 0;
        long bytes = 0;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            host.Step();
            watch.Stop();
            long after = GC.GetAllocatedBytesForCurrentThread();
            if (i < warm) continue;
            total += watch.Elapsed.TotalMilliseconds;
            worst = Math.Max(worst, watch.Elapsed.TotalMilliseconds);
            bytes += after - before;
        }
        int measured = Math.Max(1, frames - warm);
        return new Result(frames, total / measured, worst, (double)bytes / measured, host.World.ExceptionCount);
    }
}
