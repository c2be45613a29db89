/*
 * Builds the clips and state machines behind the round's animated objects, each in a static field
 * initializer. The Build methods share one pattern: key the clips, declare the parameters, add the
 * states, pick a default, then join the states with transitions. Clips find what they move by a
 * part path counted from the object that carries the Animator, with "" for that object itself, so
 * the paths have to match the part names the templates give. Looping clips keep a state going,
 * while one-shot clips play a change and usually lead on through AfterExitTime. Parameters are
 * plain strings, so code that drives a controller has to use the same spelling.
 */
namespace NogginRun.Game.Content.Templates;

using System.Numerics;
using NogginRun.Platform.Animation;

/// <summary>
/// The animator controllers of the round, built once and shared by every object that plays them.
/// Each controller animates its own parts only, so several can sit on one object (the player's
/// facing, its body and its eyes) without fighting over a property.
/// </summary>
public static class RoundAnimations
{
    /// <summary>
    /// Static fields are initialized in textual order and the Build methods read this one, so it
    /// has to stay above the controllers. Further down it would still be (0, 0, 0) while they are
    /// built, and the keys meant for full size would shrink their parts to nothing.
    /// </summary>
    private static readonly Vector3 One = Vector3.One;

    /// <summary>On the player: "flip_right", "flip_left" and "direction" turn the paper figure over (part "Figure").</summary>
    public static readonly AnimatorController Facing = BuildFacing();

    /// <summary>On the player: the flinches of "hit_trigger", "hit_trigger2", "hit_trigger3", "electrocution", the "hit" spell and "die" (part "Figure/Puppet").</summary>
    public static readonly AnimatorController Body = BuildBody();

    /// <summary>On the eyes: "hit" squints, "die" crosses them out, "revive" opens them again.</summary>
    public static readonly AnimatorController Eyes = BuildEyes();

    /// <summary>The jetpack's flame flickering.</summary>
    public static readonly AnimatorController Flame = BuildFlame();

    /// <summary>On the camera: "HitShake" and the "DangerShake" loop move it; "IsInvert" rolls it gently.</summary>
    public static readonly AnimatorController CameraShake = BuildCameraShake();

    /// <summary>
    /// On the camera: "IsInvert" rolls it from side to side. A controller is in one state at a
    /// time, so the roll has its own and can run during a shake; the shake keys only the position
    /// and this only the angle.
    /// </summary>
    public static readonly AnimatorController CameraInvert = BuildCameraInvert();

    /// <summary>The hearts bar: "Show" and "Hide".</summary>
    public static readonly AnimatorController HeartsBar = BuildShowHide("hearts bar", "Show", "Hide", startShown: true);

    /// <summary>One heart: "Deduct", "Regenerate", "CompleteRegeneration".</summary>
    public static readonly AnimatorController Heart = BuildHeart();

    /// <summary>
    /// Two resting states and a one-shot flip towards each. Only the x scale is keyed, so the
    /// figure's height and position are left alone.
    /// </summary>
    private static AnimatorController BuildFacing()
    {
        const string figure = "Figure";
        // A single key makes a constant: the looping clip simply holds the figure at -1, the
        // mirrored side.
        var left = new AnimationClip("facing left", 0.1f, loop: true).Float(figure, "scale.x", Key.At(0f, -1f));
        var right = new AnimationClip("facing right", 0.1f, loop: true).Float(figure, "scale.x", Key.At(0f, 1f));
        // On its way from -1 to 1 the scale passes zero, so the figure narrows to an edge about
        // halfway, near 0.125 s, and widens again mirrored. The first key is fixed, so the trigger
        // suits a figure that faces left; one already facing right would jump to -1 first.
        var toRight = new AnimationClip("flip right", 0.25f)
            .Float(figure, "scale.x", Key.At(0f, -1f, Interpolation.EaseInOut), Key.At(0.25f, 1f));
        var toLeft = new AnimationClip("flip left", 0.25f)
            .Float(figure, "scale.x", Key.At(0f, 1f, Interpolation.EaseInOut), Key.At(0.25f, -1f));
        var c = new AnimatorController("player facing")
            .AddTrigger("flip_right").AddTrigger("flip_left").AddBool("direction");
        c.AddState("FacingLeft", left);
        c.AddState("FlipRight", toRight);
        c.AddState("FacingRight", right);
        c.AddState("FlipLeft", toLeft);
        // Matches the x scale of -1 the player template gives "Figure", so nothing turns when the
        // object first appears.
        c.DefaultState = "FacingLeft";
        // Starting from any state lets a new flip cut off one still running, without waiting for
        // its end.
        c.AddAnyStateTransition("FlipRight").WhenTrigger("flip_right");
        c.AddAnyStateTransition("FlipLeft").WhenTrigger("flip_left");
        c.AddTransition("FlipRight", "FacingRight").AfterExitTime();
        c.AddTransition("FlipLeft", "FacingLeft").AfterExitTime();
        return c;
    }

    /// <summary>
    /// Flying is the base state; the triggers interrupt it, and the "hit" bool decides whether a
    /// flinch ends in the pulsing Hurt or back in Fly.
    /// </summary>
    private static AnimatorController BuildBody()
    {
        // The clips move this inner part and not the player's root, so bobbing and falling leave
        // the root's rigid body and collider where the flight put them. It also sits below
        // "Figure", whose x scale belongs to the facing: scale keys on "Figure" itself would undo
        // the mirroring.
        const string puppet = "Figure/Puppet";
        // The first and last keys are equal, so the bob and the tilt loop without a jump.
        var fly = new AnimationClip("fly", 1.6f, loop: true)
            .Position(puppet, Key.At(0f, Vector3.Zero, Interpolation.EaseInOut), Key.At(0.8f, new Vector3(0f, 0.12f, 0f), Interpolation.EaseInOut), Key.At(1.6f, Vector3.Zero))
            .Angle(puppet, Key.At(0f, -2f, Interpolation.EaseInOut), Key.At(0.8f, 2f, Interpolation.EaseInOut), Key.At(1.6f, -2f));
        // The strength scales only the swing, not the squash. At 1.3 the figure tips to -28.6
        // degrees and swings back to 15.6; at 0.8 it is -17.6 and 9.6. It ends at angle 0 and full
        // size, ready for whichever state follows.
        AnimationClip Flinch(string name, float strength) => new AnimationClip(name, 0.45f)
            .Angle(puppet, Key.At(0f, 0f), Key.At(0.08f, -22f * strength, Interpolation.EaseInOut), Key.At(0.22f, 12f * strength, Interpolation.EaseInOut), Key.At(0.45f, 0f))
            .Scale(puppet, Key.At(0f, One), Key.At(0.08f, new Vector3(1.15f, 0.85f, 1f)), Key.At(0.25f, new Vector3(0.95f, 1.05f, 1f)), Key.At(0.45f, One));
        // The jolts change sides at short intervals and die down, from 0.12 across at the start to
        // 0.06 at 0.4 s, before settling on zero.
        var electrocution = new AnimationClip("electrocution", 0.6f)
            .Position(puppet, Key.At(0f, Vector3.Zero), Key.At(0.05f, new Vector3(0.12f, 0.05f, 0f)), Key.At(0.1f, new Vector3(-0.12f, -0.04f, 0f)),
                Key.At(0.15f, new Vector3(0.1f, -0.06f, 0f)), Key.At(0.2f, new Vector3(-0.1f, 0.06f, 0f)), Key.At(0.3f, new Vector3(0.08f, 0f, 0f)),
                Key.At(0.4f, new Vector3(-0.06f, 0.03f, 0f)), Key.At(0.6f, Vector3.Zero))
            .Scale(puppet, Key.At(0f, One), Key.At(0.1f, new Vector3(1.1f, 1.1f, 1f)), Key.At(0.6f, One));
        // The invulnerable spell: the figure pulses so the player sees nothing can hurt it.
        var hurt = new AnimationClip("hurt", 0.3f, loop: true)
            .Scale(puppet, Key.At(0f, One, Interpolation.EaseInOut), Key.At(0.15f, new Vector3(0.88f, 0.88f, 1f), Interpolation.EaseInOut), Key.At(0.3f, One));
        // Unlike the flinches this does not return to rest: it tips back to -30, hops up 0.4, then
        // ends turned to 95 degrees and 0.3 below the start.
        var die = new AnimationClip("die", 0.7f)
            .Angle(puppet, Key.At(0f, 0f), Key.At(0.15f, -30f, Interpolation.EaseInOut), Key.At(0.7f, 95f, Interpolation.EaseInOut))
            .Position(puppet, Key.At(0f, Vector3.Zero), Key.At(0.2f, new Vector3(0f, 0.4f, 0f), Interpolation.EaseInOut), Key.At(0.7f, new Vector3(0f, -0.3f, 0f)));

        var c = new AnimatorController("player body")
            .AddTrigger("hit_trigger").AddTrigger("hit_trigger2").AddTrigger("hit_trigger3")
            .AddTrigger("electrocution").AddTrigger("die").AddBool("hit");
        c.AddState("Fly", fly);
        c.AddState("Hit1", Flinch("hit 1", 0.8f));
        c.AddState("Hit2", Flinch("hit 2", 1f));
        c.AddState("Hit3", Flinch("hit 3", 1.3f));
        c.AddState("Electrocution", electrocution);
        c.AddState("Hurt", hurt);
        c.AddState("Die", die);
        c.DefaultState = "Fly";
        // Die is given no exit transition, so the player does not drift back to Fly when the clip
        // ends; only another any-state trigger leads out of it.
        c.AddAnyStateTransition("Die").WhenTrigger("die");
        c.AddAnyStateTransition("Hit1").WhenTrigger("hit_trigger");
        c.AddAnyStateTransition("Hit2").WhenTrigger("hit_trigger2");
        c.AddAnyStateTransition("Hit3").WhenTrigger("hit_trigger3");
        c.AddAnyStateTransition("Electrocution").WhenTrigger("electrocution");
        foreach (var from in new[] { "Hit1", "Hit2", "Hit3", "Electrocution" })
        {
            // Both exits fall due when the clip ends, so the conditional one is added first to be
            // considered before the plain one. A Hit2 that ends at 0.45 s goes to Hurt while "hit"
            // is true, otherwise to Fly.
            c.AddTransition(from, "Hurt").AfterExitTime().WhenTrue("hit");
            c.AddTransition(from, "Fly").AfterExitTime();
        }
        c.AddTransition("Hurt", "Fly").WhenFalse("hit");
        c.AddTransition("Fly", "Hurt").WhenTrue("hit");
        return c;
    }

    /// <summary>
    /// Each clip keys both "Open" and "Dead" on or off, so no state depends on what the previous
    /// one left visible.
    /// </summary>
    private static AnimatorController BuildEyes()
    {
        // One blink in each 3.2 s loop: the eyes stay open until 2.9 s, are nearly shut at 3.0 and
        // open again at 3.1.
        var open = new AnimationClip("eyes open", 3.2f, loop: true)
            .Active("Open", Key.At(0f, true)).Active("Dead", Key.At(0f, false))
            .Float("Open", "scale.y", Key.At(0f, 1f), Key.At(2.9f, 1f), Key.At(3.0f, 0.1f), Key.At(3.1f, 1f));
        var squint = new AnimationClip("eyes squint", 0.2f, loop: true)
            .Active("Open", Key.At(0f, true)).Active("Dead", Key.At(0f, false))
            .Float("Open", "scale.y", Key.At(0f, 0.35f));
        var dead = new AnimationClip("eyes dead", 0.3f)
            .Active("Open", Key.At(0f, false)).Active("Dead", Key.At(0f, true))
            .Scale("Dead", Key.At(0f, new Vector3(1.4f, 1.4f, 1f)), Key.At(0.3f, One));
        var c = new AnimatorController("eyes").AddBool("hit").AddTrigger("die").AddTrigger("revive");
        c.AddState("Open", open);
        c.AddState("Squint", squint);
        c.AddState("Dead", dead);
        c.DefaultState = "Open";
        c.AddAnyStateTransition("Dead").WhenTrigger("die");
        // The only way out of Dead, so changes of "hit" cannot reopen the eyes. If "hit" is still
        // true after a revive, Open passes on to Squint.
        c.AddTransition("Dead", "Open").WhenTrigger("revive");
        c.AddTransition("Open", "Squint").WhenTrue("hit");
        c.AddTransition("Squint", "Open").WhenFalse("hit");
        return c;
    }

    private static AnimatorController BuildFlame()
    {
        // Length and width change in opposition, long and thin at 0.08 s, short and wide at 0.16
        // s. No parameter is needed, as the default state loops by itself.
        var flicker = new AnimationClip("flame", 0.24f, loop: true)
            .Scale("", Key.At(0f, One), Key.At(0.08f, new Vector3(0.85f, 1.25f, 1f)), Key.At(0.16f, new Vector3(1.1f, 0.9f, 1f)), Key.At(0.24f, One));
        var c = new AnimatorController("jetpack flame");
        c.AddState("Flicker", flicker);
        c.DefaultState = "Flicker";
        return c;
    }

    private static AnimatorController BuildCameraShake()
    {
        // The keys are positions around zero, not offsets from wherever the camera stands, and
        // resting means zero too. Travel of the camera therefore has to come from another
        // transform, such as a parent.
        var still = new AnimationClip("camera still", 0.1f, loop: true).Position("", Key.At(0f, Vector3.Zero));
        var hit = new AnimationClip("camera hit shake", 0.35f)
            .Position("", Key.At(0f, Vector3.Zero), Key.At(0.04f, new Vector3(0.25f, -0.18f, 0f)), Key.At(0.09f, new Vector3(-0.22f, 0.14f, 0f)),
                Key.At(0.15f, new Vector3(0.15f, 0.1f, 0f)), Key.At(0.22f, new Vector3(-0.08f, -0.06f, 0f)), Key.At(0.35f, Vector3.Zero));
        var danger = new AnimationClip("camera danger shake", 0.24f, loop: true)
            .Position("", Key.At(0f, Vector3.Zero), Key.At(0.06f, new Vector3(0.06f, 0.04f, 0f)), Key.At(0.12f, new Vector3(-0.05f, -0.03f, 0f)),
                Key.At(0.18f, new Vector3(0.04f, -0.05f, 0f)), Key.At(0.24f, Vector3.Zero));
        var c = new AnimatorController("camera shake").AddTrigger("HitShake").AddBool("DangerShake");
        c.AddState("Still", still);
        c.AddState("HitShake", hit);
        c.AddState("DangerShake", danger);
        c.DefaultState = "Still";
        c.AddAnyStateTransition("HitShake").WhenTrigger("HitShake");
        // A hit during the danger loop interrupts it, and this exit resumes the loop if the bool
        // is still set. It comes before the plain exit to Still so that it gets the first chance.
        c.AddTransition("HitShake", "DangerShake").AfterExitTime().WhenTrue("DangerShake");
        c.AddTransition("HitShake", "Still").AfterExitTime();
        c.AddTransition("Still", "DangerShake").WhenTrue("DangerShake");
        c.AddTransition("DangerShake", "Still").WhenFalse("DangerShake");
        return c;
    }

    private static AnimatorController BuildCameraInvert()
    {
        var level = new AnimationClip("camera level", 0.1f, loop: true).Angle("", Key.At(0f, 0f));
        // The swing takes 0.6 s out, 1.2 s across from 2.5 to -2.5 degrees and 0.6 s back, so it
        // covers equal angles in equal times and joins up at level.
        var roll = new AnimationClip("camera invert roll", 2.4f, loop: true)
            .Angle("", Key.At(0f, 0f, Interpolation.EaseInOut), Key.At(0.6f, 2.5f, Interpolation.EaseInOut), Key.At(1.8f, -2.5f, Interpolation.EaseInOut), Key.At(2.4f, 0f));
        var c = new AnimatorController("camera invert").AddBool("IsInvert");
        c.AddState("Normal", level);
        c.AddState("IsInvert", roll);
        c.DefaultState = "Normal";
        c.AddTransition("Normal", "IsInvert").WhenTrue("IsInvert");
        c.AddTransition("IsInvert", "Normal").WhenFalse("IsInvert");
        return c;
    }

    /// <summary>A panel that pops in on <paramref name="show"/> and shrinks away on <paramref name="hide"/>.</summary>
    public static AnimatorController BuildShowHide(string name, string show, string hide, bool startShown)
    {
        var shown = new AnimationClip(name + " shown", 0.1f, loop: true).Scale("", Key.At(0f, One));
        // Nearly zero, not zero, which keeps the scale invertible while the panel is too small to
        // see: 500 units wide becomes 0.5. The object stays active, so its Animator can still take
        // the show trigger.
        var hidden = new AnimationClip(name + " hidden", 0.1f, loop: true).Scale("", Key.At(0f, new Vector3(0.001f, 0.001f, 1f)));
        var showing = new AnimationClip(name + " showing", 0.3f)
            .Scale("", Key.At(0f, new Vector3(0.001f, 0.001f, 1f), Interpolation.EaseInOut), Key.At(0.2f, new Vector3(1.12f, 1.12f, 1f), Interpolation.EaseInOut), Key.At(0.3f, One));
        var hiding = new AnimationClip(name + " hiding", 0.25f)
            .Scale("", Key.At(0f, One, Interpolation.EaseInOut), Key.At(0.25f, new Vector3(0.001f, 0.001f, 1f)));
        var c = new AnimatorController(name).AddTrigger(show).AddTrigger(hide);
        c.AddState("Shown", shown);
        c.AddState("Hidden", hidden);
        // The trigger names double as state names, so the two have to differ from each other and
        // from "Shown" and "Hidden".
        c.AddState(show, showing);
        c.AddState(hide, hiding);
        // Starts in a resting state, so the panel is simply there or not, with no pop at the
        // beginning.
        c.DefaultState = startShown ? "Shown" : "Hidden";
        c.AddAnyStateTransition(show).WhenTrigger(show);
        c.AddAnyStateTransition(hide).WhenTrigger(hide);
        c.AddTransition(show, "Shown").AfterExitTime();
        c.AddTransition(hide, "Hidden").AfterExitTime();
        return c;
    }

    /// <summary>
    /// A heart's cycle is Full, Deduct, Empty, Regenerate, CompleteRegeneration and Full again. The
    /// clips switch only "Full" and "Regen"; the template's "Empty" picture lies beneath them and
    /// shows when both are off.
    /// </summary>
    private static AnimatorController BuildHeart()
    {
        // The scale is keyed as well because a deduction leaves "Full" at 0.2 of its size.
        var full = new AnimationClip("heart full", 0.1f, loop: true)
            .Active("Full", Key.At(0f, true)).Active("Regen", Key.At(0f, false)).Scale("Full", Key.At(0f, One));
        // The heart swells to 1.5, shrinks to 0.2 and is switched off at 0.35 s, so the last 0.05
        // s already shows the empty one.
        var deduct = new AnimationClip("heart deduct", 0.4f)
            .Active("Full", Key.At(0f, true), Key.At(0.35f, false)).Active("Regen", Key.At(0f, false))
            .Scale("Full", Key.At(0f, One), Key.At(0.12f, new Vector3(1.5f, 1.5f, 1f), Interpolation.EaseInOut), Key.At(0.35f, new Vector3(0.2f, 0.2f, 1f)));
        var empty = new AnimationClip("heart empty", 0.1f, loop: true)
            .Active("Full", Key.At(0f, false)).Active("Regen", Key.At(0f, false));
        var regenerating = new AnimationClip("heart regenerating", 0.8f, loop: true)
            .Active("Full", Key.At(0f, false)).Active("Regen", Key.At(0f, true))
            .Scale("Regen", Key.At(0f, new Vector3(0.8f, 0.8f, 1f), Interpolation.EaseInOut), Key.At(0.4f, new Vector3(1.05f, 1.05f, 1f), Interpolation.EaseInOut), Key.At(0.8f, new Vector3(0.8f, 0.8f, 1f)));
        var complete = new AnimationClip("heart complete", 0.35f)
            .Active("Full", Key.At(0f, true)).Active("Regen", Key.At(0f, false))
            .Scale("Full", Key.At(0f, new Vector3(0.3f, 0.3f, 1f), Interpolation.EaseInOut), Key.At(0.2f, new Vector3(1.35f, 1.35f, 1f), Interpolation.EaseInOut), Key.At(0.35f, One));
        var c = new AnimatorController("heart").AddTrigger("Deduct").AddTrigger("Regenerate").AddTrigger("CompleteRegeneration");
        c.AddState("Full", full);
        c.AddState("Deduct", deduct);
        c.AddState("Empty", empty);
        c.AddState("Regenerate", regenerating);
        c.AddState("CompleteRegeneration", complete);
        c.DefaultState = "Full";
        c.AddAnyStateTransition("Deduct").WhenTrigger("Deduct");
        c.AddAnyStateTransition("CompleteRegeneration").WhenTrigger("CompleteRegeneration");
        // Regeneration starts only from a lost heart, here or from Empty, so Full has no
        // transition for the trigger. One fired during the deduction waits for that clip to end,
        // and this exit precedes the plain one to Empty.
        c.AddTransition("Deduct", "Regenerate").AfterExitTime().WhenTrigger("Regenerate");
        c.AddTransition("Deduct", "Empty").AfterExitTime();
        c.AddTransition("Empty", "Regenerate").WhenTrigger("Regenerate");
        c.AddTransition("CompleteRegeneration", "Full").AfterExitTime();
        return c;
    }
}
