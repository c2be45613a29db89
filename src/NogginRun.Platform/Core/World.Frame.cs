namespace NogginRun.Platform.Core;

public sealed partial class World
{
    // ---------------------------------------------------------------- the frame

    /// <summary>Runs one frame of <paramref name="realSeconds"/>; the host builds its draw list between <see cref="Step"/> and <see cref="EndFrame"/>.</summary>
    public void Step(float realSeconds)
    {
        Time.Advance(realSeconds);
        RunStarts();
        RunFixedSteps();
        RunPass(updaters, static b => b.Update());
        Routines.RunDue();
        Invoker.RunDue();
        for (int i = 0; i < systems.Count; i++) Guard(systems[i], static x => x.Animate());
        RunPass(lateUpdaters, static b => b.LateUpdate());
        for (int i = 0; i < systems.Count; i++) Guard(systems[i], static x => x.LateStep());
        FlushDestroys();
    }

    /// <summary>Finishes the frame: end-of-frame routines, then a scene load that was asked for.</summary>
    public void EndFrame()
    {
        Routines.RunEndOfFrame();
        FlushDestroys();
        if (pendingSceneLoad is { } scene)
        {
            pendingSceneLoad = null;
            LoadSceneNow(scene);
        }
        if (compactNeeded) Compact();
    }

    /// <summary>Both halves of a frame, for hosts with nothing to draw.</summary>
    public void Frame(float realSeconds)
    {
        Step(realSeconds);
        EndFrame();
    }

    /// <summary>Delivers a focus change to every active behaviour that listens for it, in creation order.</summary>
    public void DeliverFocus(bool hasFocus)
    {
        int count = focusListeners.Count;
        for (int i = 0; i < count; i++)
        {
            var b = focusListeners[i];
            if (b.IsActiveAndEnabled) Guard(b, "OnApplicationFocus", x => x.OnApplicationFocus(hasFocus));
        }
    }

    private void RunStarts()
    {
        // Starting can wake more behaviours; they start in this same pass so that every behaviour
        // that exists before Update has run its Start.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            if (b.Started || !b.IsActiveAndEnabled) continue;
            b.Started = true;
            Guard(b, "Start", static x => x.Start());
        }
        pendingStart.RemoveAll(b => b.Started || b.IsDestroyed);
    }

    private void RunFixedSteps()
    {
        fixedAccumulator += Time.DeltaTime;
        int steps = 0;
        while (fixedAccumulator >= TimeState.FixedDeltaTime - 1e-6f && steps < 8)
        {
            fixedAccumulator -= TimeState.FixedDeltaTime;
            steps++;
            RunPass(fixedUpdaters, static b => b.FixedUpdate());
            for (int s = 0; s < systems.Count; s++) Guard(systems[s], static x => x.FixedStep(TimeState.FixedDeltaTime));
        }
        if (steps == 8) fixedAccumulator = 0;
    }

    private void RunPass(List<Behaviour> list, Action<Behaviour> hook)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            try { hook(b); }
            catch (Exception e) { ReportException(e, $"{b.GetType().Name} on '{b.Name}'"); }
        }
    }
}
