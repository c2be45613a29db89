/*
 * Builds the small looping and pop-in animations that point the player through the tutorial. Four
 * controllers are made once and kept in static fields, while the title's is built on request
 * because its resting height is written into the keys. Most follow one pattern: a short entrance
 * clip plays once, then hands over at its end to an endless idle loop. The empty path moves the
 * animated object itself; only the hand animation reaches for named children.
 */
namespace NogginRun.Game.Content.Templates;

using System.Numerics;
using NogginRun.Platform.Animation;

/// <summary>
/// The tutorial's animations. The hands, keys and hints move while a step has stopped the clock, so
/// their animators run on real time; the title leaves on "hide" and drops in again when switched on.
/// </summary>
public static class TutorialAnimations
{
    /// <summary>
    /// The object carrying the HandTap animator needs children with exactly these two names, or the
    /// tracks have nothing to move.
    /// </summary>
    public const string HandPath = "Hand";
    public const string RingPath = "Ring";

    /// <summary>
    /// Too small to see, yet not zero. It must stay above the controller fields: static
    /// initialisers run in textual order, and the builders they call read this value, which would
    /// still be (0, 0, 0) if it were declared below them.
    /// </summary>
    private static readonly Vector3 Tiny = new(0.001f, 0.001f, 1f);

    /// <summary>The hand taps and lifts once a second; a ring spreads from the fingertip at each tap.</summary>
    public static readonly AnimatorController HandTap = BuildHandTap();

    /// <summary>Key caps and pad controls go down and spring up again, as if held and let go.</summary>
    public static readonly AnimatorController KeyPress = BuildKeyPress();

    /// <summary>A hint pops in when switched on, then breathes gently.</summary>
    public static readonly AnimatorController HintPop = BuildHintPop();

    /// <summary>The perfect text bursts in with a turn and then bobs.</summary>
    public static readonly AnimatorController PerfectPop = BuildPerfectPop();

    /// <summary>
    /// Returns a new controller on each call, with y as the title's resting height in its parent's
    /// space. The position keys also set x and z to 0, so the title is centred on its parent
    /// whatever place it was given.
    /// </summary>
    public static AnimatorController BuildTitle(float y)
    {
        var at = new Vector3(0f, y, 0f);
        // Drops from 1.4 above the resting place, overshoots by 0.15 and settles. With y = 2 the
        // title passes 3.4, 1.85 and 2.
        var enter = new AnimationClip("tutorial title enter", 0.45f)
            .Position("", Key.At(0f, at + new Vector3(0f, 1.4f, 0f), Interpolation.EaseInOut), Key.At(0.3f, at - new Vector3(0f, 0.15f, 0f), Interpolation.EaseInOut), Key.At(0.45f, at))
            .Scale("", Key.At(0f, new Vector3(0.6f, 0.6f, 1f), Interpolation.EaseInOut), Key.At(0.3f, new Vector3(1.08f, 1.08f, 1f)), Key.At(0.45f, Vector3.One))
            .Angle("", Key.At(0f, -8f, Interpolation.EaseInOut), Key.At(0.3f, 3f), Key.At(0.45f, 0f));
        // The single position and angle keys pin the resting pose, so only the scale breathes.
        var shown = new AnimationClip("tutorial title shown", 1.6f, loop: true)
            .Position("", Key.At(0f, at))
            .Scale("", Key.At(0f, Vector3.One, Interpolation.EaseInOut), Key.At(0.8f, new Vector3(1.03f, 1.03f, 1f), Interpolation.EaseInOut), Key.At(1.6f, Vector3.One))
            .Angle("", Key.At(0f, 0f));
        var hide = new AnimationClip("tutorial title hide", 0.35f)
            .Position("", Key.At(0f, at, Interpolation.EaseInOut), Key.At(0.35f, at + new Vector3(0f, 1.6f, 0f)))
            .Scale("", Key.At(0f, Vector3.One, Interpolation.EaseInOut), Key.At(0.35f, Tiny))
            .Angle("", Key.At(0f, 0f));
        // Holds the title at its vanishing size. No transition leads from here back to Enter, so
        // it returns only when the animator starts over from its default state.
        var gone = new AnimationClip("tutorial title gone", 0.1f, loop: true).Scale("", Key.At(0f, Tiny));
        var c = new AnimatorController("tutorial title").AddTrigger("hide");
        c.AddState("Enter", enter);
        c.AddState("Shown", shown);
        c.AddState("Hide", hide);
        c.AddState("Gone", gone);
        c.DefaultState = "Enter";
        c.AddTransition("Enter", "Shown").AfterExitTime();
        // Reached from any state, so a title can be dismissed while it is still dropping in. Code
        // that hides it must fire this exact trigger name.
        c.AddAnyStateTransition("Hide").WhenTrigger("hide");
        c.AddTransition("Hide", "Gone").AfterExitTime();
        return c;
    }

    private static AnimatorController BuildHandTap()
    {
        // The hand comes up from the lower right, touches at 0.35, rests until 0.5 and draws back
        // by 1.1. The ring is at its brightest at the moment of touch, then grows from 0.3 to 1.3
        // while fading out by 0.9. It stays invisible until 1.1, so its jump back to tiny on the
        // loop is not seen.
        var tap = new AnimationClip("hand tap", 1.1f, loop: true)
            .Position(HandPath,
                Key.At(0f, new Vector3(0.25f, -0.45f, 0f), Interpolation.EaseInOut),
                Key.At(0.35f, Vector3.Zero, Interpolation.EaseInOut),
                Key.At(0.5f, Vector3.Zero, Interpolation.EaseInOut),
                Key.At(1.1f, new Vector3(0.25f, -0.45f, 0f)))
            .Scale(HandPath,
                Key.At(0f, Vector3.One, Interpolation.EaseInOut),
                Key.At(0.35f, new Vector3(0.9f, 0.9f, 1f), Interpolation.EaseInOut),
                Key.At(0.5f, new Vector3(0.9f, 0.9f, 1f), Interpolation.EaseInOut),
                Key.At(1.1f, Vector3.One))
            .Scale(RingPath, Key.At(0f, Tiny), Key.At(0.35f, new Vector3(0.3f, 0.3f, 1f)), Key.At(0.9f, new Vector3(1.3f, 1.3f, 1f)), Key.At(1.1f, new Vector3(1.3f, 1.3f, 1f)))
            .Alpha(RingPath, Key.At(0f, 0f), Key.At(0.35f, 1f), Key.At(0.9f, 0f), Key.At(1.1f, 0f));
        var c = new AnimatorController("tutorial hand");
        c.AddState("Tap", tap);
        c.DefaultState = "Tap";
        return c;
    }

    private static AnimatorController BuildKeyPress()
    {
        // Goes down by 0.3, is held for 0.4 s, springs slightly too tall at 0.85 and is at rest by
        // 1.1. Width and height change in opposite directions, which makes the key look squeezed
        // and not merely smaller.
        var press = new AnimationClip("key press", 1.1f, loop: true)
            .Scale("",
                Key.At(0f, Vector3.One, Interpolation.EaseInOut),
                Key.At(0.3f, new Vector3(1.04f, 0.88f, 1f), Interpolation.EaseInOut),
                Key.At(0.7f, new Vector3(1.04f, 0.88f, 1f), Interpolation.EaseInOut),
                Key.At(0.85f, new Vector3(0.97f, 1.05f, 1f), Interpolation.EaseInOut),
                Key.At(1.1f, Vector3.One));
        var c = new AnimatorController("tutorial key");
        c.AddState("Press", press);
        c.DefaultState = "Press";
        return c;
    }

    private static AnimatorController BuildHintPop()
    {
        // Overshoots to 1.1 at 0.22 and ends at full size, the same scale at which the breathing
        // loop begins, so the handover does not show.
        var pop = new AnimationClip("hint pop", 0.35f)
            .Scale("", Key.At(0f, Tiny, Interpolation.EaseInOut), Key.At(0.22f, new Vector3(1.1f, 1.1f, 1f), Interpolation.EaseInOut), Key.At(0.35f, Vector3.One));
        var breathe = new AnimationClip("hint breathe", 1.8f, loop: true)
            .Scale("", Key.At(0f, Vector3.One, Interpolation.EaseInOut), Key.At(0.9f, new Vector3(1.04f, 1.04f, 1f), Interpolation.EaseInOut), Key.At(1.8f, Vector3.One));
        var c = new AnimatorController("tutorial hint");
        c.AddState("Pop", pop);
        c.AddState("Breathe", breathe);
        c.DefaultState = "Pop";
        // There is no way back to Pop, so the entrance plays again only when the animator
        // restarts.
        c.AddTransition("Pop", "Breathe").AfterExitTime();
        return c;
    }

    private static AnimatorController BuildPerfectPop()
    {
        // Swings from -25 degrees past upright to 8 and back to 0, while the scale peaks at 1.35
        // on the same key as the overswing.
        var pop = new AnimationClip("perfect pop", 0.5f)
            .Scale("", Key.At(0f, Tiny, Interpolation.EaseInOut), Key.At(0.3f, new Vector3(1.35f, 1.35f, 1f), Interpolation.EaseInOut), Key.At(0.5f, Vector3.One))
            .Angle("", Key.At(0f, -25f, Interpolation.EaseInOut), Key.At(0.3f, 8f, Interpolation.EaseInOut), Key.At(0.5f, 0f));
        // First and last keys agree in both scale and angle, so the loop closes without a jump.
        // The text is largest at 0.6, where it leans furthest the other way.
        var bob = new AnimationClip("perfect bob", 1.2f, loop: true)
            .Scale("", Key.At(0f, Vector3.One, Interpolation.EaseInOut), Key.At(0.6f, new Vector3(1.08f, 1.08f, 1f), Interpolation.EaseInOut), Key.At(1.2f, Vector3.One))
            .Angle("", Key.At(0f, -3f, Interpolation.EaseInOut), Key.At(0.6f, 3f, Interpolation.EaseInOut), Key.At(1.2f, -3f));
        var c = new AnimatorController("tutorial perfect");
        c.AddState("Pop", pop);
        c.AddState("Bob", bob);
        c.DefaultState = "Pop";
        c.AddTransition("Pop", "Bob").AfterExitTime();
        return c;
    }
}
