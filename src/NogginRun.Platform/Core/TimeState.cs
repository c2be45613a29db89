namespace NogginRun.Platform.Core;

/// <summary>
/// The clocks of one world. Scaled time stops at time scale 0 (physics, scaled waits, scheduled calls,
/// scaled animation); real time always runs. The real frame time is clamped so that a stall (a window
/// drag, a debugger break) does not turn into one huge simulation step.
/// </summary>
public sealed class TimeState
{
    /// <summary>The longest real frame time the simulation accepts.</summary>
    public const float MaximumDeltaTime = 0.1f;

    /// <summary>The physics step: 50 Hz.</summary>
    public const float FixedDeltaTime = 0.02f;

    private float timeScale = 1f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be finite and not negative");
            timeScale = value;
        }
    }

    /// <summary>Scaled seconds since the world began.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Scaled seconds since the current scene was loaded.</summary>
    public double TimeSinceLevelLoad { get; private set; }

    public int FrameCount { get; private set; }

    internal void Advance(float realSeconds)
    {
        if (!float.IsFinite(realSeconds) || realSeconds < 0) realSeconds = 0;
        UnscaledDeltaTime = MathF.Min(realSeconds, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * timeScale;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        TimeSinceLevelLoad += DeltaTime;
        FrameCount++;
    }

    internal void OnSceneLoaded() => TimeSinceLevelLoad = 0;
}

/// <summary>Static access to the current world's clocks, as game code expects.</summary>
public static class Time
{
    public static float DeltaTime => Engine.World.Time.DeltaTime;
    public static float UnscaledDeltaTime => Engine.World.Time.UnscaledDeltaTime;
    public static float FixedDeltaTime => TimeState.FixedDeltaTime;

    public static float TimeScale
    {
        get => Engine.World.Time.TimeScale;
        set => Engine.World.Time.TimeScale = value;
    }

    public static float Now => (float)Engine.World.Time.Time;
    public static float UnscaledNow => (float)Engine.World.Time.UnscaledTime;
    public static float TimeSinceLevelLoad => (float)Engine.World.Time.TimeSinceLevelLoad;
    public static int FrameCount => Engine.World.Time.FrameCount;
}
