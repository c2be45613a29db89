namespace NogginRun.Platform.Core;

/// <summary>Something a routine can yield to wait on. Yielding null waits one frame; yielding an
/// <see cref="System.Collections.IEnumerator"/> runs it nested; yielding a <see cref="Routine"/> waits until it ends.</summary>
public abstract class Wait
{
    /// <summary>Called once when the routine yields this wait.</summary>
    internal virtual void Begin(TimeState time) { }

    internal abstract bool IsOver(TimeState time);
}

/// <summary>Waits for scaled seconds: frozen while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds) : Wait
{
    private double until;
    internal override void Begin(TimeState time) => until = time.Time + seconds;
    internal override bool IsOver(TimeState time) => time.Time >= until;
}

/// <summary>Waits for real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : Wait
{
    private double until;
    internal override void Begin(TimeState time) => until = time.UnscaledTime + seconds;
    internal override bool IsOver(TimeState time) => time.UnscaledTime >= until;
}

/// <summary>Waits until the condition holds; it is asked once a frame, after Update.</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    internal override bool IsOver(TimeState time) => condition();
}

public sealed class WaitWhile(Func<bool> condition) : Wait
{
    internal override bool IsOver(TimeState time) => !condition();
}

/// <summary>Resumes at the end of the frame, after the draw list is built (screen capture happens here).</summary>
public sealed class WaitForEndOfFrame : Wait
{
    internal override bool IsOver(TimeState time) => true;
}
