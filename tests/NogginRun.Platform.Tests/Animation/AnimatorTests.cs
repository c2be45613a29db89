/*
 * Checks the animator from end to end: transitions and their conditions, clip playback in both
 * directions, events, interpolation, binding to parts, and the errors and warnings for mistakes.
 * Most tests build a controller, hang it on an AnimationRig and advance the shared headless host,
 * then read the current state, the rig's pose, its journal or the host's log. Transitions and
 * poses take effect when the host steps, so a parameter that was just set is followed by a step
 * before the result is read. The keys are placed so that the expected pose can be worked out from
 * the elapsed time.
 */
namespace NogginRun.Platform.Tests.Animation;

using System.Numerics;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of this class for each test, so each one gets its
    /// own world and log, and Dispose takes them down.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Raises Body from 0 to 1 over the whole length, so the height reads directly as the fraction
    /// played: 0.25 seconds into a clip of 0.5 gives 0.5.
    /// </summary>
    private static AnimationClip Clip(string name, float length = 0.5f, bool loop = false) =>
        new AnimationClip(name, length, loop).Float("Body", "position.y", Key.At(0f, 0f), Key.At(length, 1f));

    /// <summary>
    /// Idle is added first and is where the animator starts. Hit returns to idle by itself once its
    /// clip has played through, while die can be entered from anywhere and has no way out.
    /// </summary>
    private static AnimatorController HitController()
    {
        var c = new AnimatorController("hero").AddTrigger("hit_trigger").AddTrigger("die").AddBool("dead");
        c.AddState("idle", Clip("idle", 1f, loop: true));
        c.AddState("hit", Clip("hit", 0.5f));
        c.AddState("die", Clip("die", 0.5f));
        c.AddTransition("idle", "hit").WhenTrigger("hit_trigger");
        c.AddTransition("hit", "idle").AfterExitTime(1f);
        c.AddAnyStateTransition("die").WhenTrigger("die");
        return c;
    }

    [Fact]
    public void A_trigger_moves_once_and_is_used_up()
    {
        var rig = new AnimationRig(HitController());
        host.Step();
        Assert.Equal("idle", rig.Animator.CurrentStateName);

        rig.Animator.SetTrigger("hit_trigger");
        host.Step();
        Assert.True(rig.Animator.IsInState("hit"));
        Assert.False(rig.Animator.GetTrigger("hit_trigger"));

        // The hit clip lasts 0.5 seconds, so 0.6 is enough to return. The further second would
        // show a second hit if the trigger had not been used up.
        host.StepSeconds(0.6f);
        Assert.Equal("idle", rig.Animator.CurrentStateName);
        host.StepSeconds(1f);
        Assert.Equal("idle", rig.Animator.CurrentStateName);
    }

    [Fact]
    public void A_transition_from_any_state_leaves_whatever_plays_and_does_not_restart_itself()
    {
        var rig = new AnimationRig(HitController());
        rig.Animator.SetTrigger("hit_trigger");
        host.Step();
        Assert.Equal("hit", rig.Animator.CurrentStateName);

        rig.Animator.SetTrigger("die");
        host.Step();
        Assert.Equal("die", rig.Animator.CurrentStateName);

        // A trigger that no transition can take now waits, as the usual engines do.
        rig.Animator.SetTrigger("die");
        // About 0.3 seconds of a 0.5 second clip puts the time past the half. The trigger still
        // being set is the proof that no restart consumed it.
        host.StepSeconds(0.3f);
        Assert.Equal("die", rig.Animator.CurrentStateName);
        Assert.True(rig.Animator.NormalizedTime > 0.5f);
        Assert.True(rig.Animator.GetTrigger("die"));
    }

    /// <summary>
    /// Each row holds a label for the failure message, the parameter change to make and the state
    /// expected one step later. Comparisons are strict: 6 passes "greater than 5", but 0.1 does not
    /// pass "greater than 0.1" and stays in idle.
    /// </summary>
    public static TheoryData<string, Action<Animator>, string> Conditions => new()
    {
        { "bool true", a => a.SetBool("IsRun", true), "run" },
        { "bool false again", a => { a.SetBool("IsRun", true); a.SetBool("IsRun", false); }, "idle" },
        { "int equals", a => a.SetInteger("Shoot Direction", 3), "aim3" },
        { "int other value", a => a.SetInteger("Shoot Direction", 2), "idle" },
        { "int greater", a => a.SetInteger("Shoot Direction", 6), "aimHigh" },
        { "float greater", a => a.SetFloat("speed", 0.5f), "eat" },
        { "float less", a => a.SetFloat("speed", -0.2f), "rewind" },
        { "float at the threshold", a => a.SetFloat("speed", 0.1f), "idle" },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void Bool_int_and_float_conditions_choose_the_state(string story, Action<Animator> set, string expected)
    {
        var c = new AnimatorController("soldier").AddBool("IsRun").AddInt("Shoot Direction").AddFloat("speed");
        foreach (var name in new[] { "idle", "run", "aim3", "aimHigh", "eat", "rewind" }) c.AddState(name, Clip(name, 1f, loop: true));
        c.AddTransition("idle", "run").WhenTrue("IsRun");
        c.AddTransition("idle", "aim3").WhenEquals("Shoot Direction", 3);
        c.AddTransition("idle", "aimHigh").WhenGreater("Shoot Direction", 5);
        c.AddTransition("idle", "eat").WhenGreater("speed", 0.1f);
        c.AddTransition("idle", "rewind").WhenLess("speed", -0.1f);
        var rig = new AnimationRig(c);
        // Enters idle before the parameters change, since each transition tested starts from
        // there.
        host.Step();

        set(rig.Animator);
        host.Step();
        // A plain equality check would not say which row failed, so the label goes into the
        // message.
        Assert.True(expected == rig.Animator.CurrentStateName, $"{story}: in '{rig.Animator.CurrentStateName}'");
    }

    /// <summary>The star: eaten while the player is on it, rewound at a third of the speed when the player leaves.</summary>
    private static AnimatorController StarController()
    {
        // The speed parameter scales this clip and starts at zero, so the clip stands still at its
        // beginning until a test sets a speed. The events at 0, 0.5 and 1 mark how far it has
        // travelled and in which direction.
        var eat = new AnimationClip("eat", 1f)
            .Float("Body", "position.y", Key.At(0f, 0f), Key.At(1f, 1f))
            .Event(0f, "StopAnimation")
            .Event(0.5f, "Half")
            .Event(1f, "Done");
        var c = new AnimatorController("star").AddFloat("speed").AddTrigger("idle");
        c.AddState("eating", eat, speedParameter: "speed");
        c.AddState("idle", null);
        c.AddTransition("eating", "idle").WhenTrigger("idle");
        c.AddTransition("idle", "eating").WhenGreater("speed", 0f);
        return c;
    }

    [Fact]
    public void A_negative_speed_from_a_float_plays_the_clip_backwards_and_fires_its_events_on_the_way_back()
    {
        var rig = new AnimationRig(StarController());
        host.Step();
        // Entering the clip fires the event at time 0 even though the speed is zero. The probe
        // only logs it, as the speed is not negative.
        Assert.Equal(new[] { "StopAnimation" }, rig.Journal);
        rig.Journal.Clear();

        rig.Animator.SetFloat("speed", 1f);
        host.StepSeconds(0.7f);
        // The event fires on the frame that crosses the half, whose time may round to 0.51, so
        // both readings are accepted.
        Assert.Equal(new[] { "Half at 0.50" }, rig.Journal.Select(l => l.Replace("0.51", "0.50")));
        Assert.InRange(rig.Body.Transform.LocalPosition.Y, 0.65f, 0.75f);

        rig.Journal.Clear();
        rig.Animator.SetFloat("speed", -1f / 3f);
        // Going back 0.7 at a third of the speed takes 2.1 seconds, well within the three. The
        // clip never reached 1, so Done is absent and only Half and StopAnimation are passed on
        // the way.
        host.StepSeconds(3f);
        Assert.Equal(2, rig.Journal.Count);
        Assert.StartsWith("Half", rig.Journal[0]);
        Assert.Equal("StopAnimation", rig.Journal[1]);
        Assert.Equal(0f, rig.Body.Transform.LocalPosition.Y, 0.001f);
        // The zero was set by the probe's StopAnimation, not by the animator.
        Assert.Equal(0f, rig.Animator.GetFloat("speed"));

        host.Step();
        Assert.Equal("idle", rig.Animator.CurrentStateName);
    }

    [Fact]
    public void A_state_with_negative_speed_starts_from_the_end_of_its_clip()
    {
        var c = new AnimatorController("door");
        c.AddState("closing", Clip("open", 1f), speed: -1f);
        var rig = new AnimationRig(c);
        host.Step();
        // One step back from the end leaves the height just under 1; a start from the beginning
        // would have read 0.
        Assert.InRange(rig.Body.Transform.LocalPosition.Y, 0.95f, 1f);
        // Longer than the one-second clip, so the time must stop at exactly 0 and not run on below
        // it.
        host.StepSeconds(1.2f);
        Assert.Equal(0f, rig.Body.Transform.LocalPosition.Y);
        Assert.Equal(0f, rig.Animator.NormalizedTime);
    }

    [Fact]
    public void Events_call_named_operations_with_their_argument_and_a_missing_receiver_is_only_a_warning()
    {
        // The arguments cover text, a whole number, a fraction and none at all. Events that share
        // a time are expected in the order they were added.
        var clip = new AnimationClip("show", 0.4f)
            .Event(0.1f, "Say", "hello")
            .Event(0.1f, "SetHitState", 2)
            .Event(0.2f, "Volume", 0.5f)
            .Event(0.2f, "Hidden")
            .Event(0.3f, "Later")
            .Event(0.3f, "NoSuchOperation");
        var c = new AnimatorController("panel");
        c.AddState("show", clip);
        var rig = new AnimationRig(c, "panel");
        // Outlasts the 0.4 second clip and leaves frames for the coroutine started at 0.3 to
        // finish.
        host.StepSeconds(0.5f);

        Assert.Equal(new[] { "Say hello", "SetHitState 2", "Volume 0.5", "Hidden", "Later begin", "Later end" }, rig.Journal);
        var warnings = host.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Line).ToList();
        // Comparing the whole list shows that the missing operation is the sole warning, so the
        // private method and the coroutine were both found.
        Assert.Equal(new[] { "Animation event 'NoSuchOperation' of clip 'show' has no receiver on 'panel'" }, warnings);
        Assert.Equal(0, host.World.ExceptionCount);
    }

    [Fact]
    public void A_looping_clip_fires_its_events_on_every_pass()
    {
        var walk = new AnimationClip("walk", 0.5f, loop: true).Event(0f, "Step").Event(0.25f, "Half");
        var c = new AnimatorController("walker");
        c.AddState("walk", walk);
        var rig = new AnimationRig(c);
        // At 0.5 seconds a pass, 2.1 seconds is 4.2 passes. Step falls at 0, 0.5, 1, 1.5 and 2,
        // five times; Half falls at 0.25, 0.75, 1.25 and 1.75, four times.
        host.StepSeconds(2.1f);

        Assert.Equal(5, rig.Journal.Count(l => l == "Step"));
        Assert.Equal(4, rig.Journal.Count(l => l.StartsWith("Half")));
        // Normalized time keeps counting across passes, so it reads about 4.2 and not 0.2.
        Assert.InRange(rig.Animator.NormalizedTime, 4.1f, 4.3f);
    }

    [Fact]
    public void Time_scale_zero_freezes_a_scaled_animator_but_not_an_unscaled_one()
    {
        var c = new AnimatorController("clock");
        c.AddState("tick", new AnimationClip("tick", 1f, loop: true).Event(0.5f, "Half").Float("Body", "angle", Key.At(0f, 0f), Key.At(1f, 90f)));
        var scaled = new AnimationRig(c, "scaled");
        var unscaled = new AnimationRig(c, "menu", unscaled: true);
        // Both animators must have started before time stops, so that what is compared is a
        // running clip and not one that was never entered.
        host.Step();
        Time.TimeScale = 0;
        float before = scaled.Animator.NormalizedTime;
        host.StepSeconds(1f);

        Assert.Equal(before, scaled.Animator.NormalizedTime);
        Assert.Empty(scaled.Journal);
        // The first step plus one second lands just past a full pass. That crosses the event at
        // 0.5 once and stays short of the next crossing at 1.5.
        Assert.True(unscaled.Animator.NormalizedTime > 1f);
        Assert.Single(unscaled.Journal);
        Assert.NotEqual(scaled.Body.Transform.LocalAngle, unscaled.Body.Transform.LocalAngle);
    }

    [Fact]
    public void Clips_animate_colour_sprite_and_active_flag_and_what_a_state_leaves_alone_returns_to_its_first_value()
    {
        var hit = new AnimationClip("hit", 0.4f)
            .Color("Body", Key.At(0f, Color.Red), Key.At(0.4f, Color.Red))
            .Curve("Body", "sprite", Key.At(0f, "hurt"), Key.At(0.2f, "hurt_blink"))
            .Active("Body/Spark", Key.At(0f, true));
        var c = new AnimatorController("hero").AddTrigger("hit_trigger");
        c.AddState("idle", Clip("idle", 1f, loop: true));
        c.AddState("hit", hit);
        c.AddTransition("idle", "hit").WhenTrigger("hit_trigger");
        c.AddTransition("hit", "idle").AfterExitTime(1f);
        // Built as a template is: the whole tree exists before the animator wakes and binds.
        host.World.BeginBatch();
        var rig = new AnimationRig(c);
        var spark = new GameObject("Spark", rig.Body.Transform);
        // Done before the batch ends, so "off" is the first value the animator can find and later
        // restore.
        spark.SetActive(false);
        host.World.EndBatch();
        host.Step();

        rig.Animator.SetTrigger("hit_trigger");
        // Falls between the sprite key at 0.2 and the end at 0.4, so the second sprite shows while
        // hit still plays.
        host.StepSeconds(0.3f);
        Assert.Equal(Color.Red, rig.Sprite.Color);
        Assert.Equal("hurt_blink", rig.Sprite.Sprite);
        Assert.True(spark.ActiveSelf);

        // At 0.6 seconds the hit clip is over. Idle animates only the position, so colour, sprite
        // and flag have to come from their remembered first values.
        host.StepSeconds(0.3f);
        Assert.Equal("idle", rig.Animator.CurrentStateName);
        Assert.Equal(Color.White, rig.Sprite.Color);
        Assert.Equal("default", rig.Sprite.Sprite);
        Assert.False(spark.ActiveSelf);
    }

    [Fact]
    public void Keys_interpolate_linearly_by_steps_or_easing()
    {
        var linear = new AnimationCurve<float>("", "x", [Key.At(0f, 0f), Key.At(1f, 10f)]);
        var step = new AnimationCurve<float>("", "x", [Key.At(0f, 0f, Interpolation.Step), Key.At(1f, 10f)]);
        var ease = new AnimationCurve<float>("", "x", [Key.At(0f, 0f, Interpolation.EaseInOut), Key.At(1f, 10f)]);
        var flags = new AnimationCurve<bool>("", "active", [Key.At(0f, false), Key.At(1f, true)]);
        var path = new AnimationCurve<Vector3>("", "position", [Key.At(0f, Vector3.Zero), Key.At(2f, new Vector3(2, 4, 0))]);

        Assert.Equal(2.5f, linear.Evaluate(0.25f), 0.001f);
        // A step key holds its value right up to the next key.
        Assert.Equal(0f, step.Evaluate(0.99f));
        // The easing is t * t * (3 - 2t): at 0.25 that is 0.0625 * 2.5 = 0.15625, times 10. At 0.5
        // it meets the straight line.
        Assert.Equal(1.5625f, ease.Evaluate(0.25f), 0.001f);
        Assert.Equal(5f, ease.Evaluate(0.5f), 0.001f);
        // A flag has nothing between its two values, so it holds like a step and changes on the
        // key itself.
        Assert.False(flags.Evaluate(0.9f));
        Assert.True(flags.Evaluate(1f));
        // One second is halfway to the key at 2, so each axis is halved.
        Assert.Equal(new Vector3(1, 2, 0), path.Evaluate(1f));
        // Past the last key its value is held, not extrapolated to 50.
        Assert.Equal(10f, linear.Evaluate(5f));
    }

    [Fact]
    public void Reenabling_starts_over_in_the_default_state_unless_told_to_keep_it()
    {
        var rig = new AnimationRig(HitController());
        rig.Animator.SetTrigger("die");
        host.Step();
        Assert.Equal("die", rig.Animator.CurrentStateName);

        // No step lies between these calls and the check, so the reset has to happen in the
        // switching itself.
        rig.Root.SetActive(false);
        rig.Root.SetActive(true);
        Assert.Equal("idle", rig.Animator.CurrentStateName);

        // With this set, the state entered by Play must survive the same off and on.
        rig.Animator.KeepStateOnDisable = true;
        rig.Animator.Play("hit");
        rig.Root.SetActive(false);
        rig.Root.SetActive(true);
        Assert.Equal("hit", rig.Animator.CurrentStateName);
    }

    [Fact]
    public void Unknown_names_and_wrong_kinds_fail_where_the_mistake_is()
    {
        var rig = new AnimationRig(HitController());
        // One letter short of the declared name, so it must be refused and not quietly ignored.
        Assert.Throws<ArgumentException>(() => rig.Animator.SetTrigger("hit_triger"));
        // The name exists here but as a trigger, so setting it as a bool is an error of kind.
        Assert.Throws<ArgumentException>(() => rig.Animator.SetBool("hit_trigger", true));
        Assert.Throws<ArgumentException>(() => rig.Animator.Play("flying"));

        var broken = new AnimatorController("broken").AddBool("dead");
        broken.AddState("idle", null);
        // A bool tested with a number is accepted while the controller is being built; the error
        // comes when a rig is made from it.
        broken.AddTransition("idle", "idle").WhenEquals("dead", 1);
        var e = Record.Exception(() => new AnimationRig(broken));
        // The message may arrive wrapped in another exception, so the inner one is read first if
        // there is one.
        Assert.Contains("tests Bool 'dead' with Equals", (e?.InnerException ?? e)?.Message);
    }

    [Fact]
    public void A_part_that_is_not_there_is_one_warning_and_the_rest_of_the_clip_still_plays()
    {
        var c = new AnimatorController("hero").AddTrigger("go");
        // Both states animate the absent Cape, so a warning for each state, or for each frame,
        // would break the count of one below.
        c.AddState("a", Clip("a", 1f).Angle("Cape", Key.At(0f, 0f), Key.At(1f, 30f)));
        c.AddState("b", Clip("b", 1f).Angle("Cape", Key.At(0f, 5f)));
        c.AddTransition("a", "b").WhenTrigger("go");
        var rig = new AnimationRig(c);
        host.StepSeconds(0.5f);
        rig.Animator.SetTrigger("go");
        host.StepSeconds(0.5f);

        Assert.Equal("b", rig.Animator.CurrentStateName);
        Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Line.Contains("'Cape:angle', which is not there"));
        // State b has played for about half of its one second, so the height of Body shows that
        // the rest of its clip is applied.
        Assert.InRange(rig.Body.Transform.LocalPosition.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void Animators_sharing_a_controller_bind_their_own_parts_and_keep_their_own_defaults()
    {
        var hit = new AnimationClip("hit", 0.4f)
            .Color("Body", Key.At(0f, Color.Red))
            .Angle("Body/Cape", Key.At(0f, 40f));
        var c = new AnimatorController("hero").AddTrigger("hit_trigger");
        c.AddState("idle", Clip("idle", 1f, loop: true));
        c.AddState("hit", hit);
        c.AddTransition("idle", "hit").WhenTrigger("hit_trigger");
        c.AddTransition("hit", "idle").AfterExitTime(1f);
        var caped = new AnimationRig(c, "caped");
        // The cape's angle and the blue colour are set before the first step, so they are this
        // figure's own first values. The plain figure has no cape and stays white.
        var cape = new GameObject("Cape", caped.Body.Transform);
        cape.Transform.LocalAngle = 5f;
        caped.Sprite.Color = Color.Blue;
        var plain = new AnimationRig(c, "plain");
        host.Step();

        caped.Animator.SetTrigger("hit_trigger");
        plain.Animator.SetTrigger("hit_trigger");
        // Half of the 0.4 second clip: both bodies are red, while the curve for the cape works on
        // one figure and gives one warning on the other.
        host.StepSeconds(0.2f);
        Assert.Equal(40f, cape.Transform.LocalAngle, 3);
        Assert.Equal(Color.Red, caped.Sprite.Color);
        Assert.Equal(Color.Red, plain.Sprite.Color);
        Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Line.Contains("'plain'") && e.Line.Contains("'Body/Cape:angle'"));

        // At 0.6 seconds in all, both are back in idle. Blue and white side by side show that the
        // defaults belong to each animator and not to the controller they share.
        host.StepSeconds(0.4f);
        Assert.Equal("idle", caped.Animator.CurrentStateName);
        Assert.Equal(5f, cape.Transform.LocalAngle, 3);
        Assert.Equal(Color.Blue, caped.Sprite.Color);
        Assert.Equal(Color.White, plain.Sprite.Color);
    }

    [Fact]
    public void A_part_switched_off_is_not_posed_until_it_is_back_but_a_clip_can_switch_it_back()
    {
        var c = new AnimatorController("impact");
        c.AddState("pop", new AnimationClip("pop", 1f, loop: true).Float("Body", "angle", Key.At(0f, 0f), Key.At(1f, 90f)));
        var rig = new AnimationRig(c);
        rig.Body.SetActive(false);
        // The state keeps running while the part is off; only the writing of the angle is held
        // back.
        host.StepSeconds(0.5f);
        Assert.Equal(0f, rig.Body.Transform.LocalAngle, 3);

        rig.Body.SetActive(true);
        host.Step();
        // The angle picks up at the current time, half of 90 plus one step, and does not start
        // again from 0.
        Assert.InRange(rig.Body.Transform.LocalAngle, 40f, 50f);

        var show = new AnimatorController("show");
        // The active flag is the exception to the rule above: if it were skipped for a part that
        // is off, the key at 0.1 could never bring the part back.
        show.AddState("show", new AnimationClip("show", 0.2f).Active("Body", Key.At(0f, false), Key.At(0.1f, true)));
        var shown = new AnimationRig(show, "shown");
        shown.Body.SetActive(false);
        host.StepSeconds(0.3f);
        Assert.True(shown.Body.ActiveSelf);
    }
}
