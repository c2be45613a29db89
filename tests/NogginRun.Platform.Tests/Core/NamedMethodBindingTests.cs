/*
 * Checks which method a name reaches when it is private in a base class, overridden, or returns a
 * value. Rig puts an Animator and a Sniper on one object, so events on the clip reach the Sniper
 * as the host steps; the scheduled path calls Invoke on the behaviour instead. Successful calls
 * are judged by the journal declared in Gunner, the failing one by its exception.
 */
namespace NogginRun.Platform.Tests.Core;

using NogginRun.Platform.Animation;
using NogginRun.Platform.Core;

/// <summary>Methods called by name (scheduled calls and animation events) found where a behaviour's classes put them.</summary>
public sealed class NamedMethodBindingTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private class Gunner : Behaviour
    {
        public readonly List<string> Journal = new();

        /// <summary>
        /// Private, so a .NET reflection lookup on Sniper does not return it; the search has to
        /// visit Gunner itself.
        /// </summary>
        private void Reload(int rounds) => Journal.Add($"base Reload {rounds}");
        private void Cool() => Journal.Add("base Cool");
        public virtual void Aim() => Journal.Add("base Aim");
    }

    private sealed class Sniper : Gunner
    {
        public override void Aim() => Journal.Add("Sniper Aim");

        public bool Check(string what)
        {
            Journal.Add($"Check {what}");
            return what != "fail" ? true : throw new InvalidOperationException("jammed");
        }
    }

    private static (GameObject, Sniper) Rig(AnimationClip clip)
    {
        var c = new AnimatorController("sniper");
        c.AddState("act", clip);
        var go = new GameObject("sniper");
        go.AddComponent(new Animator { Controller = c });
        return (go, go.AddComponent(new Sniper()));
    }

    [Fact]
    public void Events_reach_private_methods_of_a_base_class_overrides_and_methods_that_answer_a_value()
    {
        // The 0.5 second run passes all three events and the end of the 0.4 second clip, and each
        // event is expected once.
        var (_, sniper) = Rig(new AnimationClip("act", 0.4f).Event(0.1f, "Reload", 3).Event(0.2f, "Aim").Event(0.3f, "Check", "sights"));
        host.StepSeconds(0.5f);

        Assert.Equal(new[] { "base Reload 3", "Sniper Aim", "Check sights" }, sniper.Journal);
        Assert.Equal(0, host.World.ExceptionCount);
    }

    [Fact]
    public void A_receiver_that_answers_a_value_and_throws_reports_its_own_exception()
    {
        Rig(new AnimationClip("act", 0.2f).Event(0.1f, "Check", "fail"));
        var e = Assert.Throws<GameCodeException>(() => host.StepSeconds(0.3f));
        Assert.IsType<InvalidOperationException>(e.GetBaseException());
        Assert.EndsWith(": jammed", e.Message);
        // The message names class, method, kind of call and object, so the wrapping exception
        // still tells where the failure arose.
        Assert.Contains("Sniper.Check (animation event) on 'sniper': jammed", e.Message);
    }

    [Fact]
    public void Scheduled_calls_reach_private_methods_of_a_base_class_and_overrides()
    {
        var sniper = new GameObject("sniper").AddComponent<Sniper>();
        sniper.Invoke("Cool", 0.1f);
        // nameof yields just the string "Aim", so naming Gunner here does not bypass Sniper's
        // override.
        sniper.Invoke(nameof(Gunner.Aim), 0.2f);
        host.StepSeconds(0.5f);

        Assert.Equal(new[] { "base Cool", "Sniper Aim" }, sniper.Journal);
    }
}
