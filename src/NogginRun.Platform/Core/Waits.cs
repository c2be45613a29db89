namespace NogginRun.Platform.Core;

/// <summary>Something a routine can yield to wait on. Yielding null waits one frame; yielding an
/// <see cref="System.Collections.IEnumerator"/> runs it nested; yielding a <see cref="Routine"/> waits until it ends.
/// A wait holds no state of its own, so one cached wait can be yielded by many routines at once:
/// each routine keeps its own deadline.</summary>
public abstract class Wait
{
    /// <summary>Called once when a routine yields this wait; the deadline it gives is kept by that routine.</summary>
    internal virtual double Begin(TimeState time) => 0;

    internal abstract bool IsOver(TimeState time, double deadline);
}

/// <summary>Waits for scaled seconds: frozen while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds) : Wait
{
    // Set again only by the runner's reusable wait, right before it is yielded.
    internal float Value = seconds;

    internal override double Begin(TimeState time) => time.Time + Value;
    internal override bool IsOver(TimeState time, double deadline) => time.Time >= deadline;
}

/// <summary>Waits for real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : Wait
{
    internal float Value = seconds;

    internal override double Begin(TimeState time) => time.UnscaledTime + Value;
    internal override bool IsOver(TimeState time, double deadline) => time.UnscaledTime >= deadline;
}

/// <summary>Waits until the condition holds; it is asked once a frame, after Update.</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    internal override bool IsOver(TimeState time, double deadline) => condition();
}

public sealed class WaitWhile(Func<bool> condition) : Wait
{
    internal override bool IsOver(TimeState time, double deadline) => !condition();
}

/// <summary>Resumes at the end of the frame, after the draw list is built (screen capture happens here).</summary>
public sealed class WaitForEndOfFrame : Wait
{
    internal override bool IsOver(TimeState time, double deadline) => true;
}
