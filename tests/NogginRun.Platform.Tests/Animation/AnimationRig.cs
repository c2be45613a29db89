/*
 * Supplies a small figure for the animator tests: a root with an animator and an event probe, and
 * one child named Body with a fake sprite. Clips write to Body and its sprite, while their events
 * call the probe's methods by name and leave a line in its journal. Tests read the journal for
 * which events fired and in what order, and read Body for the pose.
 */
namespace NogginRun.Platform.Tests.Animation;

using NogginRun.Platform.Animation;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;

/// <summary>Stands in for a sprite renderer: offers colour, alpha and sprite to clips.</summary>
public sealed class FakeSprite : Behaviour, IAnimatable
{
    public Color Color { get; set; } = Color.White;
    public string Sprite { get; set; } = "default";

    /// <summary>
    /// Each property is a getter and setter pair over the live value. Alpha is written back through
    /// the whole colour so red, green and blue stay as they are, and an unknown name gives null.
    /// </summary>
    public AnimatableProperty? GetAnimatableProperty(string property) => property switch
    {
        "color" => AnimatableProperty.Of(() => Color, v => Color = v),
        "alpha" => AnimatableProperty.Of(() => Color.A, v => Color = Color.WithAlpha(v)),
        "sprite" => AnimatableProperty.Of(() => Sprite, v => Sprite = v),
        _ => null,
    };
}

/// <summary>Receives animation events and writes them down.</summary>
public sealed class EventProbe : Behaviour
{
    public List<string> Journal { get; } = new();
    public Animator? Animator { get; set; }

    public void Step() => Journal.Add("Step");
    /// <summary>
    /// Records the clip time at the moment of the call, to two decimals; without an animator the
    /// time is simply left out.
    /// </summary>
    public void Half() => Journal.Add($"Half at {Animator?.StateTime:0.00}");
    public void Done() => Journal.Add("Done");
    public void Say(string what) => Journal.Add($"Say {what}");
    public void SetHitState(int state) => Journal.Add($"SetHitState {state}");
    public void Volume(float v) => Journal.Add($"Volume {v}");
    /// <summary>
    /// Private on purpose of the event tests: a clip must reach it by name all the same.
    /// </summary>
    private void Hidden() => Journal.Add("Hidden");

    /// <summary>
    /// As an iterator it does nothing until something runs it, so both lines appear in the journal
    /// only if the event starts it as a coroutine and resumes it after the yield.
    /// </summary>
    public System.Collections.IEnumerator Later()
    {
        Journal.Add("Later begin");
        yield return null;
        Journal.Add("Later end");
    }

    /// <summary>What the star does when its rewind reaches the start.</summary>
    public void StopAnimation()
    {
        Journal.Add("StopAnimation");
        // The event sits at the clip's start, so it also fires when the clip is entered; only a
        // negative speed means a rewind has arrived. Speed goes to zero so that a transition
        // waiting for a positive speed cannot leave idle again at once.
        if (Animator!.GetFloat("speed") < 0)
        {
            Animator.SetFloat("speed", 0);
            Animator.SetTrigger("idle");
        }
    }
}

/// <summary>A figure with a body part, an animator and an event probe.</summary>
public sealed class AnimationRig
{
    public AnimationRig(AnimatorController controller, string name = "hero", bool unscaled = false)
    {
        Root = new GameObject(name);
        // The body and its sprite are in place before the animator is added, so its clips have
        // their target from the outset.
        Body = new GameObject("Body", Root.Transform);
        Sprite = Body.AddComponent(new FakeSprite());
        Animator = Root.AddComponent(new Animator { Controller = controller, UnscaledTime = unscaled });
        Probe = Root.AddComponent(new EventProbe { Animator = Animator });
    }

    public GameObject Root { get; }
    public GameObject Body { get; }
    public FakeSprite Sprite { get; }
    public Animator Animator { get; }
    public EventProbe Probe { get; }
    public List<string> Journal => Probe.Journal;
}
