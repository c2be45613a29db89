namespace NogginRun.Platform.Animation;

using NogginRun.Platform.Core;

/// <summary>
/// Advances every enabled animator once per frame, after routines and scheduled calls, in the order
/// they were enabled. Animators on scaled time stand still at time scale 0 (no transitions, no
/// events); those set to unscaled time go on.
/// </summary>
public sealed class AnimationSystem : WorldSystem
{
    private readonly List<Animator> animators = new();
    private bool dirty;

    public int Count => animators.Count;

    internal void Add(Animator animator)
    {
        animator.Registered = true;
        if (animator.InList) return;
        animator.InList = true;
        animators.Add(animator);
    }

    internal void Remove(Animator animator)
    {
        animator.Registered = false;
        dirty = true;
    }

    public override void Animate()
    {
        float scaled = World.Time.DeltaTime;
        float unscaled = World.Time.UnscaledDeltaTime;
        int count = animators.Count;
        for (int i = 0; i < count; i++)
        {
            var a = animators[i];
            if (!a.Registered || !a.IsActiveAndEnabled) continue;
            float dt = a.UnscaledTime ? unscaled : scaled;
            if (dt <= 0 && !a.UnscaledTime) continue;
            try
            {
                a.Advance(dt);
            }
            catch (Exception e) when (e is not GameCodeException)
            {
                World.ReportException(e, $"Animator on '{a.Name}'");
            }
        }
        if (dirty) Compact();
    }

    private void Compact()
    {
        dirty = false;
        for (int i = animators.Count - 1; i >= 0; i--)
        {
            if (animators[i].Registered) continue;
            animators[i].InList = false;
            animators.RemoveAt(i);
        }
    }
}
