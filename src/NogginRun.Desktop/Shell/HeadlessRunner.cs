namespace NogginRun.Desktop.Shell;

using System.Diagnostics;
using System.Text.Json;
using NogginRun.Game.Content.Scenes;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;
using NogginRun.Platform.Sdk;

/// <summary>
/// Runs simulated seconds at a fixed frame time of 1/60 s with no window and prints one JSON line:
/// the scene, frames, level and score, exceptions, update times and allocation per frame (both
/// measured over the frames after the first second, when start-up work is done). A world that
/// stands still for more than <see cref="FreezeWatch.LimitSeconds"/> ends the run early with
/// <c>stall</c> saying what holds it.
/// </summary>
public sealed class HeadlessRunner(DesktopSession session)
{
    public const float FrameTime = 1f / 60f;

    public sealed record Summary(
        string scene, int frames, int level, long score, int exceptions,
        double updateMeanMs, double updateWorstMs, double allocBytesPerFrame, string? stall = null)
    {
        /// <summary>No exception and no stall.</summary>
        [System.Text.Json.Serialization.JsonIgnore]
        public bool Clean => exceptions == 0 && stall is null;
    }

    /// <summary>Input for the run: nothing is pressed unless a pilot scripts it.</summary>
    public ScriptedInput Input { get; } = new();

    private readonly FreezeWatch freeze = new();

    public Summary Run(double seconds)
    {
        var world = session.World;
        int frames = (int)Math.Ceiling(seconds / FrameTime - 1e-6);
        int warmFrames = (int)Math.Round(1.0 / FrameTime);
        double total = 0, worst = 0;
        long allocated = 0;
        int measured = 0;
        var watch = new Stopwatch();
        for (int i = 0; i < frames && !Engine.App.QuitRequested; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            Engine.Input.Update(Input, FrameTime);
            SdkServices.Update(FrameTime);
            foreach (var focus in Engine.Input.FocusChanges) world.DeliverFocus(focus);
            world.Step(FrameTime);
            world.EndFrame();
            watch.Stop();
            long after = GC.GetAllocatedBytesForCurrentThread();
            if (freeze.Observe(world, FrameTime)) break;
            if (i < warmFrames) continue;
            double ms = watch.Elapsed.TotalMilliseconds;
            total += ms;
            worst = Math.Max(worst, ms);
            allocated += after - before;
            measured++;
        }
        var (level, score) = SceneBook.ReadRoundFigures(world);
        return new Summary(
            world.ActiveSceneName, world.Time.FrameCount, level, score, world.ExceptionCount,
            Math.Round(measured > 0 ? total / measured : 0, 4), Math.Round(worst, 4),
            Math.Round(measured > 0 ? (double)allocated / measured : 0, 1), freeze.Stall);
    }

    public static string ToJson(Summary summary) => JsonSerializer.Serialize(summary);
}
