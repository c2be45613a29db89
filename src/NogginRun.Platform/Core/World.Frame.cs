namespace NogginRun.Platform.Core;

public sealed partial class World
{
    // ---------------------------------------------------------------- the frame

    /// <summary>Runs one frame of <paramref name="realSeconds"/>; the host builds its draw list between <see cref="Step"/> and <see cref="EndFrame"/>.</summary>
    public void Step(float realSeconds)
    {
        var profile = Profile;
        if (profile is not null)
        {
            ProfiledStep(profile, realSeconds);
            return;
        }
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

    /// <summary>Times and measures each part of the frame; set by benches, null in play.</summary>
    public FrameProfile? Profile { get; set; }

    // The same sequence as Step, with a mark between its parts.
    private void ProfiledStep(FrameProfile profile, float realSeconds)
    {
        var mark = FrameProfile.Now();
        Time.Advance(realSeconds);
        RunStarts();
        mark = profile.Add(FramePhase.Starts, mark);
        RunFixedSteps();
        mark = FrameProfile.Now();
        RunPass(updaters, static b => b.Update());
        mark = profile.Add(FramePhase.Behaviours, mark);
        Routines.RunDue();
        mark = profile.Add(FramePhase.Routines, mark);
        Invoker.RunDue();
        mark = profile.Add(FramePhase.ScheduledCalls, mark);
        for (int i = 0; i < systems.Count; i++) Guard(systems[i], static x => x.Animate());
        mark = profile.Add(FramePhase.Animators, mark);
        RunPass(lateUpdaters, static b => b.LateUpdate());
        mark = profile.Add(FramePhase.LateBehaviours, mark);
        for (int i = 0; i < systems.Count; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Guard(systems[i], static x => x.LateStep());
            if (profile.ByType && GC.GetAllocatedBytesForCurrentThread() - before is > 0 and var spent) profile.AddType(systems[i].GetType().Name + " (late step)", spent);
        }
        mark = profile.Add(FramePhase.LateSystems, mark);
        FlushDestroys();
        profile.Add(FramePhase.Removals, mark);
    }

    /// <summary>Finishes the frame: end-of-frame routines, then a scene load that was asked for.</summary>
    public void EndFrame()
    {
        var mark = Profile is null ? default : FrameProfile.Now();
        Routines.RunEndOfFrame();
        FlushDestroys();
        Profile?.Add(FramePhase.EndOfFrame, mark);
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
            var mark = Profile is null ? default : FrameProfile.Now();
            RunPass(fixedUpdaters, static b => b.FixedUpdate());
            Profile?.Add(FramePhase.FixedBehaviours, mark);
            for (int s = 0; s < systems.Count; s++) Guard(systems[s], static x => x.FixedStep(TimeState.FixedDeltaTime));
        }
        if (steps == 8) fixedAccumulator = 0;
    }

    private void RunPass(List<Behaviour> list, Action<Behaviour> hook)
    {
        if (Profile is { ByType: true } profile)
        {
            RunPassByType(profile, list, hook);
            return;
        }
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            try { hook(b); }
            catch (Exception e) { ReportException(e, $"{b.GetType().Name} on '{b.Name}'"); }
        }
    }

    private void RunPassByType(FrameProfile profile, List<Behaviour> list, Action<Behaviour> hook)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            long before = GC.GetAllocatedBytesForCurrentThread();
            try { hook(b); }
            catch (Exception e) { ReportException(e, $"{b.GetType().Name} on '{b.Name}'"); }
            profile.AddType(b.GetType(), GC.GetAllocatedBytesForCurrentThread() - before);
        }
    }
}
