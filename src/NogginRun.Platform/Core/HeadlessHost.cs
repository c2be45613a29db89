namespace NogginRun.Platform.Core;

using NogginRun.Platform.Input;
using NogginRun.Platform.Storage;

/// <summary>
/// Runs a world with no window, no audio and no real clock: a memory store (or the one given),
/// a manual clock, a seeded random source, scripted input and captured log lines, stepped at a
/// fixed frame time. Disposing it resets every process-wide slot, so the next test starts clean.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessHost(int seed = 1, DateTime? utcNow = null, TimeZoneInfo? zone = null, IKeyValueStore? store = null, bool rethrow = true)
    {
        Engine.Reset();
        Log = new CapturingLogSink();
        Clock = new ManualClock(utcNow ?? new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc), zone ?? TimeZoneInfo.Utc);
        Store = store ?? new MemoryStore();
        Input = new ScriptedInput();
        World = new World { RethrowExceptions = rethrow };
        Engine.LogSink = Log;
        Engine.Clock = Clock;
        Engine.Store = Store;
        Engine.Random = new RandomSource(seed);
        Engine.World = World;
        Engine.App = new AppInfo { IsHeadless = true };
    }

    public World World { get; }
    public ScriptedInput Input { get; }
    public CapturingLogSink Log { get; }
    public ManualClock Clock { get; }
    public IKeyValueStore Store { get; }
    public float FrameTime { get; set; } = DefaultFrameTime;

    /// <summary>When true (the default) the clock moves on with each frame's real time.</summary>
    public bool ClockFollowsFrames { get; set; } = true;

    /// <summary>Called between the two halves of each frame, where a window would draw.</summary>
    public Action<World>? BetweenHalves { get; set; }

    public void Register(string name, SceneBuilder builder) => World.Scenes.Register(name, builder);

    /// <summary>Builds the scene right away (as a program's first scene is).</summary>
    public void Load(string name) => World.LoadSceneNow(name);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.Input.Update(Input, FrameTime);
            foreach (var focus in Engine.Input.FocusChanges) World.DeliverFocus(focus);
            if (ClockFollowsFrames) Clock.Advance(TimeSpan.FromSeconds(FrameTime));
            World.Step(FrameTime);
            BetweenHalves?.Invoke(World);
            World.EndFrame();
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Steps until the condition holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void Dispose() => Engine.Reset();
}
