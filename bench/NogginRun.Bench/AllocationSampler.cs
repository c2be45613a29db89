/*
 * Plays the game headless and reports what it allocates in two ways: sampled runtime events
 * counted by type, and exact byte counts read from the thread's allocation counter or a frame
 * profile. Run builds a desktop session from launch options, steps it for one second, then
 * measures spawns one by one or a longer stretch of play; RunHeavy measures a crowded LiveRound
 * instead. In both, the nested listener exists from early on but drops events until its thread id
 * and then its recording flag are set, so start-up work stays out of the counts. Trace replaces
 * the runner's own loop when each allocating frame has to be explained.
 */
namespace NogginRun.Bench;

using System.Diagnostics.Tracing;
using NogginRun.Desktop;
using NogginRun.Desktop.Shell;

/// <summary>
/// Which types a headless run allocates once it is past its first second: the runtime's sampled
/// allocation events (about one per 100 KB), counted by type. `alloc SECONDS GAME_OPTIONS…`, e.g.
/// `alloc 600 --data-dir /tmp/x --scene Level --seed 1 --autopilot`.
/// </summary>
public static class AllocationSampler
{
    private sealed class Listener : EventListener
    {
        /// <summary>
        /// Keyed by type name and read for the report only after Recording has been cleared.
        /// </summary>
        public readonly Dictionary<string, (int Samples, long Bytes)> ByType = new();
        /// <summary>
        /// Volatile because the callback may read it on another thread; setting it after Thread
        /// also makes sure that the new id is seen together with the flag.
        /// </summary>
        public volatile bool Recording;
        public long Thread;

        protected override void OnEventSourceCreated(EventSource source)
        {
            // The base constructor already calls this for sources that exist by then, so it must
            // not rely on anything set in a constructor body here.
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, EventLevel.Informational, (EventKeywords)0x80000000000);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            // The event carries the id of the thread that allocated, which need not be the one
            // running this callback, so that id is compared and not the current thread's.
            if (!Recording || e.EventName != "AllocationSampled" || e.Payload is null || e.OSThreadId != Thread) return;
            // Fields are looked up by name, so their order in the payload does not matter; a
            // missing type name is counted under "?" and a missing size as 0.
            int nameIndex = e.PayloadNames!.IndexOf("TypeName");
            int sizeIndex = e.PayloadNames.IndexOf("ObjectSize");
            string name = nameIndex >= 0 ? e.Payload[nameIndex]?.ToString() ?? "?" : "?";
            long size = sizeIndex >= 0 ? Convert.ToInt64(e.Payload[sizeIndex]) : 0;
            lock (ByType)
            {
                // A type not seen before leaves v at (0, 0), so its first sample of 120 bytes is
                // stored as (1, 120).
                ByType.TryGetValue(name, out var v);
                ByType[name] = (v.Samples + 1, v.Bytes + size);
            }
        }
    }

    /// <summary>
    /// Gives the operating system's thread id, the kind the events carry; a managed thread id would
    /// match none of them. It needs a libc that exports this function.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc")]
    private static extern int gettid();

    /// <summary>`alloc-heavy SECONDS`: the same count over the warm heavy round of the heavy bench.</summary>
    public static int RunHeavy(string[] args)
    {
        double seconds = double.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture);
        using var listener = new Listener();
        using var round = new LiveRound();
        // The crowd comes before the warm-up, so the 30 × 60 = 1800 unrecorded frames already run
        // the code paths that are recorded afterwards.
        round.Crowd(50, 300);
        round.Run(LiveRound.FirstWindowSeconds * 60);
        listener.Thread = gettid();
        listener.Recording = true;
        round.Run((int)(seconds * 60));
        listener.Recording = false;
        foreach (var (name, (samples, bytes)) in listener.ByType.OrderByDescending(p => p.Value.Samples))
            Console.WriteLine($"{samples,6} samples  {name}");
        return 0;
    }

    // BENCH_VERBOSE=1: the frames are stepped here one by one (as the headless runner steps them) and
    // every frame that allocated is listed with its parts and the behaviour types that allocated.
    private static HeadlessRunner.Summary Trace(DesktopSession session, HeadlessRunner runner, double seconds, Platform.Core.FrameProfile profile)
    {
        var world = session.World;
        profile.ByType = true;
        // The small subtraction keeps a rounding error from adding a frame: at 1/60 s, a quotient
        // of 600.0000001 for 10 s still gives 600.
        int frames = (int)Math.Ceiling(seconds / HeadlessRunner.FrameTime - 1e-6);
        long total = 0;
        for (int i = 0; i < frames && !Platform.Core.Engine.App.QuitRequested; i++)
        {
            // Both snapshots are taken before the counter is first read, so their own allocations
            // stay out of this frame's figure.
            var earlier = profile.Copy();
            var types = new Dictionary<string, long>(profile.BytesByType);
            long before = GC.GetAllocatedBytesForCurrentThread();
            Platform.Core.Engine.Input.Update(runner.Input, HeadlessRunner.FrameTime);
            // Each reading is a running total, so a part's cost is the difference between
            // neighbours: 1000 before, 1000 after input and 1240 after services means 240 B for
            // services.
            long input = GC.GetAllocatedBytesForCurrentThread();
            Platform.Sdk.SdkServices.Update(HeadlessRunner.FrameTime);
            long sdk = GC.GetAllocatedBytesForCurrentThread();
            foreach (var focus in Platform.Core.Engine.Input.FocusChanges) world.DeliverFocus(focus);
            world.Step(HeadlessRunner.FrameTime);
            long step = GC.GetAllocatedBytesForCurrentThread();
            world.EndFrame();
            long end = GC.GetAllocatedBytesForCurrentThread();
            long spent = end - before;
            if (spent == 0) continue;
            var outside = new List<string>();
            if (input != before) outside.Add($"input {input - before}");
            if (sdk != input) outside.Add($"services {sdk - input}");
            if (end != step) outside.Add($"end of frame {end - step}");
            total += spent;
            // Compares running totals with the snapshot: a key at 500 B before and 620 B now
            // prints 120, and a new key counts from 0. The query runs only when the line below
            // joins it, after the last reading, so it adds nothing to the frame.
            var byType = profile.BytesByType.Where(p => !types.TryGetValue(p.Key, out long v) || v != p.Value)
                .Select(p => $"{p.Key} {p.Value - types.GetValueOrDefault(p.Key)}");
            Console.WriteLine($"frame {world.Time.FrameCount,6} t={world.Time.TimeSinceLevelLoad,7:F2} {spent,6} B  [{profile.Delta(earlier)}{(outside.Count > 0 ? "; " + string.Join(", ", outside) : "")}]  {string.Join(", ", byType)}");
        }
        Console.WriteLine($"traced {frames} frames, {total} B, {(double)total / frames:F1} B per frame (the trace's own copies included where they fall in a part)");
        return new HeadlessRunner.Summary(world.ActiveSceneName, world.Time.FrameCount, 0, 0, world.ExceptionCount, 0, 0, (double)total / frames);
    }

    public static int Run(string[] args)
    {
        double seconds = double.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture);
        // The fixed options are appended so that a caller need not pass them; the measured length
        // comes from the first argument, not from this "1".
        var (options, error) = LaunchOptions.Parse([.. args[1..], "--headless", "--seconds", "1"]);
        if (options is null) { Console.Error.WriteLine(error); return 2; }
        using var listener = new Listener();
        var (session, sceneError) = DesktopSession.Start(options, headless: true);
        if (session is null) { Console.Error.WriteLine(sceneError); return 2; }
        using (session)
        {
            var runner = new HeadlessRunner(session);
            if (options.Autopilot) Game.Round.Autopilot.Attach(session.World, runner.Input);
            session.LoadFirstScene();
            // One second of play goes by before anything is attached or recorded, which keeps
            // scene loading and first-use work out of the figures.
            runner.Run(1);
            // BENCH_SPAWN=1: instead, what one spawn of each enemy kind (and the star) allocates, and
            // its first frame (the third spawn of each, so one-time work is left out).
            if (Environment.GetEnvironmentVariable("BENCH_SPAWN") == "1")
            {
                var w = session.World;
                foreach (var t in Game.Content.Templates.EnemyTemplates.All.Concat([Game.Content.Templates.StarTemplates.Star]))
                {
                    if (t is null) continue;
                    // Overwritten on each pass, so the line printed after the loop shows the last
                    // one: b1 - b0 is the spawn and b2 - b1 the frame after it.
                    long b0 = 0, b1 = 0, b2 = 0;
                    for (int k = 0; k < 3; k++)
                    {
                        b0 = GC.GetAllocatedBytesForCurrentThread();
                        var go = w.Spawn(t, new System.Numerics.Vector3(0, -50, 0), System.Numerics.Quaternion.Identity);
                        b1 = GC.GetAllocatedBytesForCurrentThread();
                        runner.Run(1.0 / 60);
                        b2 = GC.GetAllocatedBytesForCurrentThread();
                        w.Destroy(go);
                        // Steps a frame after the removal, so that its cost falls before the next
                        // pass reads b0.
                        runner.Run(1.0 / 60);
                    }
                    Console.WriteLine($"{t.Name,-20} spawn {b1 - b0,8} B  first frame {b2 - b1,8} B");
                }
                return 0;
            }
            // BENCH_VERBOSE=1 also sums the bytes by behaviour, event, call and routine (the names it
            // builds add to the parts' figures, so read those from a run without it).
            bool verbose = Environment.GetEnvironmentVariable("BENCH_VERBOSE") == "1";
            var profile = new Platform.Core.FrameProfile { ByType = verbose };
            // Attached only for the measured stretch and detached before printing, so the totals
            // hold no warm-up frames.
            session.World.Profile = profile;
            listener.Thread = gettid();
            listener.Recording = true;
            var summary = LiveRound.Verbose ? Trace(session, runner, seconds, profile) : runner.Run(seconds);
            listener.Recording = false;
            session.World.Profile = null;
            Console.WriteLine(HeadlessRunner.ToJson(summary));
            foreach (var phase in Enum.GetValues<Platform.Core.FramePhase>())
                Console.WriteLine($"{phase,-16} {profile.Bytes(phase) / (seconds * 60),8:F1} B per frame");
            foreach (var (what, bytes) in profile.BytesByType.OrderByDescending(p => p.Value).Take(30))
                Console.WriteLine($"{bytes,10} B  {what}");
        }
        // Sorted by samples because their number follows the bytes allocated: at about one per 100
        // KB, 10 samples stand for roughly 1 MB.
        foreach (var (name, (samples, bytes)) in listener.ByType.OrderByDescending(p => p.Value.Samples))
            Console.WriteLine($"{samples,6} samples  {name}");
        return 0;
    }
}
