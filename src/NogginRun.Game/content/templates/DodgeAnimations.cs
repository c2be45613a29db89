/*
 * Builds two animator controllers for the dodge figure, once each, as static fields. Body works on
 * the figure itself and mirrors it, while Bird works on the puppet below and moves, squashes and
 * turns it. Because they scale different objects, a squash never undoes the facing. Game code
 * steers both only through the named parameters, and the clip paths must match the figure's child
 * names.
 */
namespace NogginRun.Game.Content.Templates;

using System.Numerics;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Rendering;

/// <summary>The dodge figure's two controllers: its body (facing, falling) and its face and hits.</summary>
public static class DodgeAnimations
{
    /// <summary>
    /// Must stay above Body and Bird: static fields initialise in textual order and BuildBird reads
    /// this one. Placed below them it would still be zero, and the hit clips would end by shrinking
    /// the puppet to nothing.
    /// </summary>
    private static readonly Vector3 One = Vector3.One;

    /// <summary>On the figure: "Direction" turns it to face right or left; "Fall" puts the jetpack's flame out.</summary>
    public static readonly AnimatorController Body = BuildBody();

    /// <summary>On the puppet: "idle" bobs it, "hit" flashes it red, the hit triggers squash it, "die" drops it on its back, "revive" stands it up.</summary>
    public static readonly AnimatorController Bird = BuildBird();

    private static AnimatorController BuildBody()
    {
        // A pose is a single key held by a short loop. A facing of -1 mirrors the figure through
        // its x scale.
        AnimationClip Pose(string name, float facing, bool flame) => new AnimationClip(name, 0.15f, loop: true)
            .Scale("", Key.At(0f, new Vector3(facing, 1f, 1f)))
            .Active("Puppet/Jetpack/Flame", Key.At(0f, flame));
        var c = new AnimatorController("dodge body").AddBool("Fall").AddBool("Direction");
        c.AddState("Left Fly", Pose("left fly", -1f, true));
        c.AddState("Right Fly", Pose("right fly", 1f, true));
        c.AddState("Left Fall", Pose("left fall", -1f, false));
        c.AddState("Right Fall", Pose("right fall", 1f, false));
        c.DefaultState = "Left Fly";
        // Each state gets two exits, one per parameter, with its facing and fall read from its
        // name, so renaming a state breaks the wiring. "Right Fall" goes to "Left Fall" when
        // Direction is false and to "Right Fly" when Fall is false. If both parameters change at
        // once, the figure gets there in two steps.
        foreach (var state in new[] { "Left Fly", "Right Fly", "Left Fall", "Right Fall" })
        {
            bool right = state.StartsWith("Right");
            bool fall = state.EndsWith("Fall");
            if (right) c.AddTransition(state, fall ? "Left Fall" : "Left Fly").WhenFalse("Direction");
            else c.AddTransition(state, fall ? "Right Fall" : "Right Fly").WhenTrue("Direction");
            if (fall) c.AddTransition(state, right ? "Right Fly" : "Left Fly").WhenFalse("Fall");
            else c.AddTransition(state, right ? "Right Fall" : "Left Fall").WhenTrue("Fall");
        }
        return c;
    }

    private static AnimatorController BuildBird()
    {
        // The fixed angle and white head clear what an earlier state left behind, such as the red
        // of Hurt.
        var idle = new AnimationClip("dodge idle", 1.2f, loop: true)
            .Position("", Key.At(0f, Vector3.Zero), Key.At(0.6f, new Vector3(0f, 0.12f, 0f)), Key.At(1.2f, Vector3.Zero))
            .Angle("", Key.At(0f, 0f))
            .Color("Head", Key.At(0f, Color.White));
        // Despite its name this holds the puppet level and still; it differs from Idle only in
        // having no bob.
        var lean = new AnimationClip("dodge lean", 0.4f, loop: true)
            .Position("", Key.At(0f, Vector3.Zero))
            .Angle("", Key.At(0f, 0f))
            .Color("Head", Key.At(0f, Color.White));
        // Keys only the head's colour, so both hit clips have to bring the scale back to one
        // themselves, and the hard hit its angle to zero.
        var hurt = new AnimationClip("dodge hurt", 0.3f, loop: true)
            .Color("Head", Key.At(0f, Color.FromHex("#FF8080")), Key.At(0.15f, Color.White), Key.At(0.3f, Color.FromHex("#FF8080")));
        var hit = new AnimationClip("dodge hit", 0.3f)
            .Scale("", Key.At(0f, new Vector3(1.3f, 0.7f, 1f)), Key.At(0.15f, new Vector3(0.85f, 1.15f, 1f)), Key.At(0.3f, One));
        var hitHard = new AnimationClip("dodge hit hard", 0.4f)
            .Scale("", Key.At(0f, new Vector3(1.4f, 0.6f, 1f)), Key.At(0.12f, new Vector3(0.8f, 1.2f, 1f)), Key.At(0.25f, new Vector3(1.1f, 0.9f, 1f)), Key.At(0.4f, One))
            .Angle("", Key.At(0f, 0f), Key.At(0.1f, 18f), Key.At(0.2f, -14f), Key.At(0.4f, 0f));
        var die = new AnimationClip("dodge die", 0.5f)
            .Angle("", Key.At(0f, 0f), Key.At(0.5f, 180f))
            .Active("Head/Eyes/Open", Key.At(0f, false)).Active("Head/Eyes/Dead", Key.At(0f, true))
            .Color("Head", Key.At(0f, Color.FromHex("#B0B0B0")));
        // Starts at 180, where the death clip ends, so the puppet does not jump. It also restores
        // the open eyes, which Idle does not key.
        var revive = new AnimationClip("dodge revive", 0.4f)
            .Angle("", Key.At(0f, 180f), Key.At(0.4f, 0f))
            .Active("Head/Eyes/Open", Key.At(0f, true)).Active("Head/Eyes/Dead", Key.At(0f, false))
            .Color("Head", Key.At(0f, Color.White));

        var c = new AnimatorController("dodge bird").AddBool("idle").AddBool("hit")
            .AddTrigger("hit_trigger").AddTrigger("hit_trigger2").AddTrigger("die").AddTrigger("revive");
        c.AddState("Idle", idle);
        c.AddState("Lean", lean);
        c.AddState("Hurt", hurt);
        c.AddState("Hit", hit);
        c.AddState("Hit Hard", hitHard);
        c.AddState("Dead", die);
        c.AddState("Revive", revive);
        c.DefaultState = "Idle";
        c.AddAnyStateTransition("Dead").WhenTrigger("die");
        // Hits start from the triggers alone. The "hit" flag only decides how long Hurt keeps
        // flashing afterwards, and Hurt leaves for Idle once it is false.
        c.AddAnyStateTransition("Hit").WhenTrigger("hit_trigger");
        c.AddAnyStateTransition("Hit Hard").WhenTrigger("hit_trigger2");
        c.AddTransition("Dead", "Revive").WhenTrigger("revive");
        c.AddTransition("Revive", "Idle").AfterExitTime();
        c.AddTransition("Hit", "Hurt").AfterExitTime();
        c.AddTransition("Hit Hard", "Hurt").AfterExitTime();
        c.AddTransition("Hurt", "Idle").WhenFalse("hit");
        // Hurt and Revive both return through Idle, so with "idle" false the puppet moves on from
        // there to Lean.
        c.AddTransition("Idle", "Lean").WhenFalse("idle");
        c.AddTransition("Lean", "Idle").WhenTrue("idle");
        return c;
    }
}
