namespace NogginRun.Bench;

using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using NogginRun.Game.Content;
using NogginRun.Game.Content.Scenes;
using NogginRun.Game.Content.Templates;
using NogginRun.Game.Enemies;
using NogginRun.Game.Levels;
using NogginRun.Game.Progress;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;

/// <summary>
/// A round of "Level" as a player meets it, stepped headless for the benches: every information card
/// already seen (so nothing freezes the round), god mode (so it never ends), the draw list built each
/// frame for a 1280×720 window as the window would, and an optional crowd kept topped up. Measuring
/// stops with an error if the time scale drops to 0: a frozen round would time nothing.
/// </summary>
public sealed class LiveRound : IDisposable
{
    public const int FirstWindowSeconds = 30;
    private static readonly LeveledEnemyClass.EnemyTypes[] Kinds =
    [
        LeveledEnemyClass.EnemyTypes.Soldior, LeveledEnemyClass.EnemyTypes.Assult, LeveledEnemyClass.EnemyTypes.Sniper,
        LeveledEnemyClass.EnemyTypes.Big, LeveledEnemyClass.EnemyTypes.Robot,
    ];

    private readonly DrawList drawList = new();
    private readonly Random random = new(3);
    private int enemyTarget, bulletTarget;

    public LiveRound(int level = -1, int seed = 1, bool highGraphics = false) : this(LevelScene.Name, seed, () =>
    {
        if (highGraphics) DataStorage.SaveSettings(DataStorage.SettingSections.Graphics, 1f);
        DataStorage.SaveLastLevel(level >= 0 ? level : LevelTable.Build().Count - 1);
        foreach (var page in Enum.GetValues<LevelManager.CataloguePage>()) DataStorage.SetCatalogueShownStatus(page);
        Game.Services.ZIVInit.IS_GOD_MODE = true;
    })
    {
    }

    private LiveRound(string scene, int seed, Action prepare)
    {
        Host = new HeadlessHost(seed, rethrow: false);
        SceneBook.RegisterAll(Host.World.Scenes);
        prepare();
        Host.BetweenHalves = BuildDrawList;
        Host.Load(scene);
    }

    /// <summary>Any other scene, as it starts, with the same measuring.</summary>
    public static LiveRound OfScene(string scene) => new(scene, 1, static () => { });

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public FrameProfile Profile { get; } = new();

    /// <summary>Prints each frame that spawned nothing and still allocated, with the parts that did.</summary>
    public static bool Verbose { get; set; } = Environment.GetEnvironmentVariable("BENCH_VERBOSE") == "1";

    private void BuildDrawList(World world)
    {
        var render = world.FindSystem<RenderSystem>();
        if (render is null) return;
        var profile = world.Profile;
        var mark = profile is null ? default : FrameProfile.Now();
        render.Build(drawList, 1280, 720);
        profile?.Add(FramePhase.DrawList, mark);
    }

    /// <summary>Keeps <paramref name="enemies"/> enemies and <paramref name="bullets"/> bullets alive, on top of the waves.</summary>
    public void Crowd(int enemies, int bullets)
    {
        enemyTarget = enemies;
        bulletTarget = bullets;
        TopUp();
    }

    public int Enemies => World.FindObjectsOfType<EnemyAIBase>().Count;
    public int Projectiles => World.FindObjectsOfType<ProjectileBase>().Count;

    private void TopUp()
    {
        if (enemyTarget == 0 && bulletTarget == 0) return;
        var round = World.FindObjectOfType<Game.Round.GameManager>()!;
        int alive = Enemies;
        for (int i = alive; i < enemyTarget; i++)
        {
            var kind = Kinds[i % Kinds.Length];
            float x = -12f + (i % 50) * 0.5f;
            var go = World.Spawn(EnemyTemplates.For(kind)!, new Vector3(x, 0, 0), Quaternion.Identity);
            var enemy = go.GetComponent<EnemyAIBase>()!;
            enemy.gameManager = round;
            enemy.SetDifficulty(2f);
            enemy.enemyType = kind;
        }
        var pool = World.System<ProjectilePool>();
        for (int bullets = Projectiles; bullets < bulletTarget; bullets++)
        {
            var b = pool.Take(EnemyTemplates.Bullet, new Vector3(random.NextSingle() * 28f - 14f, random.NextSingle() * 11f + 1f, 0));
            b?.initBullet(Mathf.RotationZ(random.Next(0, 360)), null, 1f);
        }
    }

    /// <summary>Steps <paramref name="frames"/> frames unmeasured (the crowd is topped up every half second).</summary>
    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            if (World.Time.FrameCount % 30 == 0) TopUp();
            Host.Step();
        }
    }

    /// <summary>
    /// With <c>BENCH_REAL_TIME=1</c>, the first window is stepped at 60 frames per second of real time, as a
    /// player meets it, so the JIT's background compiling has the same 30 s that it has in play; without it the
    /// frames run back to back, about 30 times faster than play.
    /// </summary>
    public static bool RealTime { get; set; } = Environment.GetEnvironmentVariable("BENCH_REAL_TIME") == "1";

    /// <summary>Steps and measures <paramref name="frames"/> frames; the crowd is topped up between frames, outside the timing.</summary>
    /// <param name="realTime">Start each frame on the next 1/60 s tick of the clock (the waiting is not timed).</param>
    public Window Measure(int frames, bool realTime = false)
    {
        Profile.Reset();
        World.Profile = Profile;
        var watch = new Stopwatch();
        var times = new double[frames];
        long bytes = 0, quietBytes = 0;
        int quietFrames = 0;
        var quiet = new FrameProfile();
        var clock = Stopwatch.StartNew();
        long jitBefore = System.Runtime.JitInfo.GetCompiledMethodCount();
        long jitHereBefore = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        var jitTimeBefore = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        FrameProfile? firstFrame = null;
        for (int i = 0; i < frames; i++)
        {
            if (realTime)
            {
                double due = i * 1000.0 / 60;
                while (clock.Elapsed.TotalMilliseconds < due - 1.5) Thread.Sleep(1);
                while (clock.Elapsed.TotalMilliseconds < due) Thread.SpinWait(20);
            }
            if (World.Time.FrameCount % 30 == 0) TopUp();
            long created = World.CreatedCount;
            var profileBefore = Profile.Copy();
            long before = GC.GetAllocatedBytesForCurrentThread();
            var mark = Verbose ? RuntimeMark.Now() : default;
            watch.Restart();
            Host.Step();
            watch.Stop();
            long spent = GC.GetAllocatedBytesForCurrentThread() - before;
            bytes += spent;
            if (World.CreatedCount == created)
            {
                quietFrames++;
                quietBytes += spent;
                if (spent > 0 && Verbose) Console.WriteLine($"frame {World.Time.FrameCount}: {spent} B: " + Profile.Delta(profileBefore));
            }
            times[i] = watch.Elapsed.TotalMilliseconds;
            if (i == 0) firstFrame = Profile.Copy();
            if (Verbose && times[i] > 2)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"slow frame {i}: {times[i]:F1} ms, {spent} B, {World.CreatedCount - created} made, ") + mark.Since() + "; " + SlowParts(Profile, profileBefore));
            if (World.Time.TimeScale == 0)
                throw new InvalidOperationException($"the round froze (time scale 0) at frame {World.Time.FrameCount}: the bench would time a stopped game");
        }
        World.Profile = null;
        long jitted = System.Runtime.JitInfo.GetCompiledMethodCount() - jitBefore;
        long jittedHere = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - jitHereBefore;
        var jitTimeHere = System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitTimeBefore;
        double firstMs = times[0];
        Array.Sort(times);
        return new Window(frames, times.Average(), times[frames / 2], times[^1], (double)bytes / frames, Profile.Copy())
        {
            FirstMs = firstMs,
            FirstFrame = firstFrame,
            JitMethods = jitted,
            JitMethodsHere = jittedHere,
            JitTimeHere = jitTimeHere,
            JitTotal = System.Runtime.JitInfo.GetCompiledMethodCount(),
            QuietFrames = quietFrames,
            QuietBytesPerFrame = quietFrames > 0 ? (double)quietBytes / quietFrames : 0,
        };
    }

    private static string SlowParts(FrameProfile now, FrameProfile before) => string.Join(", ", Enum.GetValues<FramePhase>()
        .Where(p => now.Milliseconds(p) - before.Milliseconds(p) >= 0.3)
        .Select(p => string.Create(CultureInfo.InvariantCulture, $"{p} {now.Milliseconds(p) - before.Milliseconds(p):F1}")));

    public void Dispose() => Host.Dispose();

    /// <summary>Collections and JIT work up to a moment, to say what a slow frame spent its time on.</summary>
    private readonly record struct RuntimeMark(int Gen0, int Gen1, int Gen2, long Jitted, long JittedHere, TimeSpan JitTimeHere)
    {
        public static RuntimeMark Now() => new(GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2),
            System.Runtime.JitInfo.GetCompiledMethodCount(), System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true),
            System.Runtime.JitInfo.GetCompilationTime(currentThread: true));

        /// <summary>What happened since this mark; the compilation numbers count from the start (all threads), so they match a JIT listing's order.</summary>
        public string Since()
        {
            var now = Now();
            return string.Create(CultureInfo.InvariantCulture,
                $"collections gen0 +{now.Gen0 - Gen0} gen1 +{now.Gen1 - Gen1} gen2 +{now.Gen2 - Gen2}, JIT on this thread {now.JittedHere - JittedHere} methods {(now.JitTimeHere - JitTimeHere).TotalMilliseconds:F1} ms (compilations {Jitted + 1}-{now.Jitted} on all threads)");
        }
    }

    /// <summary>What one measured stretch of frames cost.</summary>
    public sealed record Window(int Frames, double MeanMs, double MedianMs, double WorstMs, double BytesPerFrame, FrameProfile Profile)
    {
        public static string Verdict(bool ok) => ok ? "ok" : "over";

        /// <summary>Frames in which nothing was made (no spawn, no new component) and what they allocated.</summary>
        public int QuietFrames { get; init; }
        public double QuietBytesPerFrame { get; init; }

        /// <summary>The first frame's time and breakdown, and the methods the JIT compiled during the stretch (and in all so far).</summary>
        public double FirstMs { get; init; }
        public FrameProfile? FirstFrame { get; init; }
        public long JitMethods { get; init; }
        public long JitTotal { get; init; }

        /// <summary>What the JIT compiled on the stepping thread itself (first compilations; tiering up runs on a worker) and the time it took there.</summary>
        public long JitMethodsHere { get; init; }
        public TimeSpan JitTimeHere { get; init; }

        public void Print(string title, double budgetMs)
        {
            var c = CultureInfo.InvariantCulture;
            Console.WriteLine(string.Create(c, $"{title}: {Frames} frames, mean {MeanMs:F4} ms (budget {budgetMs} ms: {Verdict(MeanMs <= budgetMs)}), median {MedianMs:F4}, worst {WorstMs:F3} ms; {BytesPerFrame:F1} B per frame (budget 0: {Verdict(BytesPerFrame == 0)})"));
            Console.WriteLine(string.Create(c, $"    first frame {FirstMs:F2} ms; methods compiled by the JIT: {JitMethods} in these frames ({JitMethodsHere} on this thread, {JitTimeHere.TotalMilliseconds:F0} ms), {JitTotal} since the start"));
            if (FirstFrame is { } f && Verbose)
                Console.WriteLine("    first frame by part (ms): " + string.Join(", ", Enum.GetValues<FramePhase>()
                    .Where(p => f.Milliseconds(p) >= 0.05).Select(p => string.Create(c, $"{p} {f.Milliseconds(p):F1}"))));
            Console.WriteLine(string.Create(c, $"    {QuietFrames} frames spawned nothing: {QuietBytesPerFrame:F1} B per frame (budget 0: {Verdict(QuietBytesPerFrame == 0)})"));
            double sumMs = 0, sumBytes = 0;
            foreach (var (name, phases) in Groups)
            {
                double ms = 0;
                long b = 0;
                foreach (var p in phases) { ms += Profile.Milliseconds(p); b += Profile.Bytes(p); }
                if (name == "behaviours") { ms -= Profile.Milliseconds(FramePhase.Particles); b -= Profile.Bytes(FramePhase.Particles); }
                sumMs += ms;
                sumBytes += b;
                Console.WriteLine(string.Create(c, $"    {name,-20} {ms / Frames * 1000,9:F1} µs {(double)b / Frames,9:F1} B per frame"));
            }
            Console.WriteLine(string.Create(c, $"    {"the rest of a frame",-20} {MeanMs * 1000 - sumMs / Frames * 1000,9:F1} µs {BytesPerFrame - sumBytes / Frames,9:F1} B per frame"));
        }

        /// <summary>The main parts in µs per frame, on one line.</summary>
        public string Summary()
        {
            var parts = new List<string>();
            foreach (var (name, phases) in Groups)
            {
                double ms = 0;
                foreach (var p in phases) ms += Profile.Milliseconds(p);
                if (name == "behaviours") ms -= Profile.Milliseconds(FramePhase.Particles);
                if (ms / Frames * 1000 >= 1) parts.Add(string.Create(CultureInfo.InvariantCulture, $"{name} {ms / Frames * 1000:F0}"));
            }
            return "µs per frame: " + string.Join(", ", parts);
        }

        private static readonly (string, FramePhase[])[] Groups =
        [
            ("physics: bodies", [FramePhase.PhysicsBodies]),
            ("physics: proxies", [FramePhase.PhysicsProxies]),
            ("physics: sweep", [FramePhase.PhysicsSweep]),
            ("physics: contacts", [FramePhase.PhysicsContacts]),
            ("behaviours", [FramePhase.Starts, FramePhase.FixedBehaviours, FramePhase.Behaviours, FramePhase.LateBehaviours]),
            ("particles", [FramePhase.Particles]),
            ("animators", [FramePhase.Animators]),
            ("routines", [FramePhase.Routines, FramePhase.EndOfFrame]),
            ("scheduled calls", [FramePhase.ScheduledCalls]),
            ("late systems", [FramePhase.LateSystems]),
            ("removals", [FramePhase.Removals]),
            ("draw-list build", [FramePhase.DrawList]),
        ];
    }
}
