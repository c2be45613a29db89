namespace NogginRun.Platform.Core;

using NogginRun.Platform.Storage;

/// <summary>
/// The process-wide slots of the platform, all in one place. A host (the desktop program, the
/// headless runner or a test) fills them before the first frame; <see cref="Reset"/> puts every
/// one back to its harmless default so that tests do not leak state into each other.
/// </summary>
public static class Engine
{
    public static ILogSink LogSink { get; set; } = new NullLogSink();
    public static IClock Clock { get; set; } = new SystemClock();
    public static IKeyValueStore Store { get; set; } = new MemoryStore();
    public static RandomSource Random { get; set; } = new RandomSource(0);

    /// <summary>Runs when <see cref="Reset"/> is called, so other layers can clear their own slots too.</summary>
    public static event Action? Resetting;

    public static void Reset()
    {
        Resetting?.Invoke();
        LogSink = new NullLogSink();
        Clock = new SystemClock();
        Store = new MemoryStore();
        Random = new RandomSource(0);
    }
}
