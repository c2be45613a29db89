/*
 * Builds the clips and state machines that move the spinner scene and keeps them in static fields
 * shared by the scene's Animator components. Scripts steer them through triggers and bools whose
 * names are constants on SpinnerHandleScript and SpinerScript; the cabinet and the character both
 * answer to the same pull trigger name. Curves find their target by child path, an empty path
 * meaning the Animator's own object, so these paths must match the names the scene gives its
 * objects. One-shot clips move on by exit time, while looping ones stay until a parameter moves
 * them, where a transition for it exists.
 */
namespace NogginRun.Game.Content.Scenes;

using System.Numerics;
using NogginRun.Game.Content.Art;
using NogginRun.Game.Progress;
using NogginRun.Platform.Animation;

// The animations of the scene. The lever going out raises PlayHandlePullAnimation at its end, the
// machine's pull raises StartMachine at its end: that is how a pull reaches the spin.
public static partial class SpinnerScene
{
    /// <summary>
    /// Taken with nameof, so renaming the method on SpinnerAnimationEvents also renames the event.
    /// The object whose Animator plays the clip carries that component to receive it.
    /// </summary>
    public const string PULL_HANDLE_EVENT = nameof(SpinnerAnimationEvents.PlayHandlePullAnimation);
    public const string START_MACHINE_EVENT = nameof(SpinnerAnimationEvents.StartMachine);

    /// <summary>
    /// These run during the class's static initialisation. C# fixes the order of static fields only
    /// within one file of a partial class, so a builder here should read constants such as
    /// BULB_COUNT, not static readonly fields declared beside the other scene code.
    /// </summary>
    internal static readonly AnimatorController LeverController = BuildLever();
    internal static readonly AnimatorController CoverController = BuildCover();
    internal static readonly AnimatorController MachineController = BuildMachineController();
    internal static readonly AnimatorController CharacterController = BuildCharacterController();
    internal static readonly AnimatorController RewardPanelController = BuildRewardPanel();
    internal static readonly AnimatorController ArrowController = BuildArrow();

    /// <summary>
    /// Clips using this path need a CanvasGroup on the animated object; the lever and its cover
    /// each get one when built. Being a constant, it is usable by the field initialisers above it.
    /// </summary>
    private const string GROUP_ALPHA = "CanvasGroup.alpha";

    /// <summary>
    /// Takes no parameters and makes only the controller; the overload that takes the world builds
    /// the lever's objects and attaches it.
    /// </summary>
    private static AnimatorController BuildLever()
    {
        var hidden = new AnimationClip("lever hidden", 0.1f, loop: true).Float("", GROUP_ALPHA, Key.At(0f, 0f));
        // Grows past full size to 1.08 at 0.28 s and settles at 1 by 0.4 s, the values the shown
        // clip then holds, so the change of state makes no jump.
        var comeIn = new AnimationClip("lever in", 0.4f)
            .Float("", GROUP_ALPHA, Key.At(0f, 0f), Key.At(0.25f, 1f))
            .Scale("", Key.At(0f, new Vector3(0.5f, 0.5f, 1f), Interpolation.EaseInOut), Key.At(0.28f, new Vector3(1.08f, 1.08f, 1f), Interpolation.EaseInOut), Key.At(0.4f, Vector3.One));
        var shown = new AnimationClip("lever shown", 0.1f, loop: true).Float("", GROUP_ALPHA, Key.At(0f, 1f)).Scale("", Key.At(0f, Vector3.One));
        // Stays opaque for the first 0.2 s so the squash can be seen, then fades. The event sits
        // at 0.45 s, exactly the clip's length: change one and the other must follow, or the pull
        // is raised too early or lies beyond the end.
        var goOut = new AnimationClip("lever out", 0.45f)
            .Float("", GROUP_ALPHA, Key.At(0f, 1f), Key.At(0.2f, 1f), Key.At(0.45f, 0f))
            .Scale("", Key.At(0f, Vector3.One, Interpolation.EaseInOut), Key.At(0.15f, new Vector3(1.1f, 0.9f, 1f), Interpolation.EaseInOut), Key.At(0.45f, new Vector3(0.5f, 0.5f, 1f)))
            .Event(0.45f, PULL_HANDLE_EVENT);
        return InAndOut("spinner lever", hidden, comeIn, shown, goOut);
    }

    /// <summary>
    /// Answers to the same two triggers as the lever but raises no event. Its way out takes 0.4 s
    /// against the lever's 0.45 s, so when both start together the cover is gone just before the
    /// pull is raised.
    /// </summary>
    private static AnimatorController BuildCover()
    {
        var hidden = new AnimationClip("cover hidden", 0.1f, loop: true).Float("", GROUP_ALPHA, Key.At(0f, 0f));
        var comeIn = new AnimationClip("cover in", 0.3f).Float("", GROUP_ALPHA, Key.At(0f, 0f), Key.At(0.3f, 1f));
        var shown = new AnimationClip("cover shown", 0.1f, loop: true).Float("", GROUP_ALPHA, Key.At(0f, 1f));
        var goOut = new AnimationClip("cover out", 0.4f).Float("", GROUP_ALPHA, Key.At(0f, 1f), Key.At(0.4f, 0f));
        return InAndOut("spinner lever cover", hidden, comeIn, shown, goOut);
    }

    // Hidden until the in trigger, in, shown until the out trigger, out and hidden again.
    private static AnimatorController InAndOut(string name, AnimationClip hidden, AnimationClip comeIn, AnimationClip shown, AnimationClip goOut)
    {
        // Lever and cover both come through here, so one pair of trigger names works on either
        // controller.
        var c = new AnimatorController(name).AddTrigger(SpinnerHandleScript.IN_TRIGGER).AddTrigger(SpinnerHandleScript.OUT_TRIGGER);
        c.AddState("Hidden", hidden);
        c.AddState("In", comeIn);
        c.AddState("Shown", shown);
        c.AddState("Out", goOut);
        c.DefaultState = "Hidden";
        // Leaves from any state, so an in trigger that arrives during Out does not wait for the
        // fade to finish. The same holds for the out trigger during In.
        c.AddAnyStateTransition("In").WhenTrigger(SpinnerHandleScript.IN_TRIGGER);
        c.AddTransition("In", "Shown").AfterExitTime();
        c.AddAnyStateTransition("Out").WhenTrigger(SpinnerHandleScript.OUT_TRIGGER);
        c.AddTransition("Out", "Hidden").AfterExitTime();
        return c;
    }

    // Idle: the bulbs twinkle in pairs. Pull: the cabinet jolts and every bulb flashes, then the spin
    // starts. Working: the lights chase round while the strip runs.
    private static AnimatorController BuildMachineController()
    {
        // Even bulbs are lit for the first 0.8 s and odd ones for the second. The key at 1.6 s
        // repeats the one at 0 s, which keeps the loop seamless.
        var idle = new AnimationClip("machine idle", 1.6f, loop: true);
        var working = new AnimationClip("machine working", 0.6f, loop: true)
            .Scale("", Key.At(0f, Vector3.One), Key.At(0.15f, new Vector3(1.004f, 0.996f, 1f)), Key.At(0.3f, Vector3.One), Key.At(0.45f, new Vector3(0.996f, 1.004f, 1f)), Key.At(0.6f, Vector3.One));
        // The event at 0.5 s falls on the clip's end, so the jolt has played out before
        // StartMachine is raised. Keep it equal to the length if the clip is retimed.
        var pull = new AnimationClip("machine pull", 0.5f)
            .Scale("", Key.At(0f, Vector3.One, Interpolation.EaseInOut), Key.At(0.12f, new Vector3(1.03f, 0.97f, 1f), Interpolation.EaseInOut), Key.At(0.3f, new Vector3(0.99f, 1.01f, 1f), Interpolation.EaseInOut), Key.At(0.5f, Vector3.One))
            .Event(0.5f, START_MACHINE_EVENT);
        for (int i = 0; i < BULB_COUNT; i++)
        {
            // Must spell the same path as BuildBulbs, which names the row "Bulbs" and its children
            // "Bulb 0" to "Bulb 11" under the object that carries this Animator.
            string path = "Bulbs/Bulb " + i;
            bool even = i % 2 == 0;
            idle.Curve(path, "sprite", Key.At(0f, even ? SpinnerArt.BulbOn : SpinnerArt.BulbOff, Interpolation.Step), Key.At(0.8f, even ? SpinnerArt.BulbOff : SpinnerArt.BulbOn, Interpolation.Step), Key.At(1.6f, even ? SpinnerArt.BulbOn : SpinnerArt.BulbOff, Interpolation.Step));
            pull.Curve(path, "sprite", Key.At(0f, SpinnerArt.BulbOn, Interpolation.Step), Key.At(0.25f, SpinnerArt.BulbOff, Interpolation.Step), Key.At(0.4f, SpinnerArt.BulbOn, Interpolation.Step));
            // A chase of three lit bulbs going round: each is lit for a quarter of the loop, one after the other.
            float on = i % 4 * 0.15f;
            // Bulb 5 gives 5 % 4 = 1, so it is lit from 0.15 s to 0.3 s, together with bulbs 1 and
            // 9. Bulbs 0, 4 and 8 have two keys at 0 s, off and then on, and rely on the later one
            // taking effect, so keep the keys in this order.
            working.Curve(path, "sprite", Key.At(0f, SpinnerArt.BulbOff, Interpolation.Step), Key.At(on, SpinnerArt.BulbOn, Interpolation.Step), Key.At(on + 0.15f, SpinnerArt.BulbOff, Interpolation.Step), Key.At(0.6f, SpinnerArt.BulbOff, Interpolation.Step));
        }
        var c = new AnimatorController("spinner machine").AddTrigger(SpinnerHandleScript.PULL_TRIGGER).AddBool(SpinerScript.WORKING_BOOL);
        c.AddState("Idle", idle);
        c.AddState("Pull", pull);
        c.AddState("Working", working);
        c.DefaultState = "Idle";
        c.AddAnyStateTransition("Pull").WhenTrigger(SpinnerHandleScript.PULL_TRIGGER);
        // The flag is looked at once the pull clip has played through; the two transitions out of
        // Pull cover both of its values, so the state cannot get stuck.
        c.AddTransition("Pull", "Working").AfterExitTime().WhenTrue(SpinerScript.WORKING_BOOL);
        c.AddTransition("Pull", "Idle").AfterExitTime().WhenFalse(SpinerScript.WORKING_BOOL);
        // Catches a flag that turns true only after Pull has already fallen back to Idle. With no
        // exit time, it cuts into the loop at once.
        c.AddTransition("Idle", "Working").WhenTrue(SpinerScript.WORKING_BOOL);
        c.AddTransition("Working", "Idle").WhenFalse(SpinerScript.WORKING_BOOL);
        return c;
    }

    // The character: hovers; leans in at the pull; then either bobs eagerly while the strip runs
    // ("has spin") or shakes its head; cheers at a prize, droops at an empty slot.
    private static AnimatorController BuildCharacterController()
    {
        // Keeps depth scale at 1, so the squash and stretch keys need only width and height.
        static Vector3 S(float x, float y) => new(x, y, 1f);
        // Keys are written around zero and one because the Animator sits on a child: its parent
        // holds the character's place beside the machine and CHARACTER_SCALE.
        var idle = new AnimationClip("character idle", 2f, loop: true)
            .Position("", Key.At(0f, Vector3.Zero, Interpolation.EaseInOut), Key.At(1f, new Vector3(0f, 0.15f, 0f), Interpolation.EaseInOut), Key.At(2f, Vector3.Zero))
            .Angle("", Key.At(0f, -2f, Interpolation.EaseInOut), Key.At(1f, 2f, Interpolation.EaseInOut), Key.At(2f, -2f));
        var pull = new AnimationClip("character pull", 0.5f)
            .Angle("", Key.At(0f, 0f, Interpolation.EaseInOut), Key.At(0.2f, -14f, Interpolation.EaseInOut), Key.At(0.5f, 0f))
            .Scale("", Key.At(0f, S(1f, 1f), Interpolation.EaseInOut), Key.At(0.2f, S(1.08f, 0.92f), Interpolation.EaseInOut), Key.At(0.5f, S(1f, 1f)));
        var hopeful = new AnimationClip("character hopeful", 0.5f, loop: true)
            .Position("", Key.At(0f, Vector3.Zero, Interpolation.EaseInOut), Key.At(0.25f, new Vector3(0f, 0.3f, 0f), Interpolation.EaseInOut), Key.At(0.5f, Vector3.Zero))
            .Scale("", Key.At(0f, S(1.04f, 0.96f), Interpolation.EaseInOut), Key.At(0.25f, S(0.97f, 1.03f), Interpolation.EaseInOut), Key.At(0.5f, S(1.04f, 0.96f)));
        var noSpin = new AnimationClip("character no spin", 1f)
            .Angle("", Key.At(0f, 0f), Key.At(0.15f, 10f), Key.At(0.35f, -10f), Key.At(0.55f, 10f), Key.At(0.75f, -10f), Key.At(1f, 0f));
        // The full turn ends at 0.8 s, as the first jump lands, and the angle is then held at 360,
        // which looks the same as 0, so the figure does not spin back. The squash at 0.9 s leads
        // into the smaller second hop.
        var cheer = new AnimationClip("character yeah", 1.2f)
            .Position("", Key.At(0f, Vector3.Zero, Interpolation.EaseInOut), Key.At(0.4f, new Vector3(0f, 1.3f, 0f), Interpolation.EaseInOut), Key.At(0.8f, Vector3.Zero, Interpolation.EaseInOut), Key.At(1f, new Vector3(0f, 0.4f, 0f), Interpolation.EaseInOut), Key.At(1.2f, Vector3.Zero))
            .Angle("", Key.At(0f, 0f, Interpolation.EaseInOut), Key.At(0.8f, 360f), Key.At(1.2f, 360f))
            .Scale("", Key.At(0f, S(1f, 1f)), Key.At(0.1f, S(1.1f, 0.9f)), Key.At(0.3f, S(0.92f, 1.1f)), Key.At(0.8f, S(1f, 1f)), Key.At(0.9f, S(1.1f, 0.9f)), Key.At(1.2f, S(1f, 1f)));
        // Sinks by 0.5 s and stays down until 1.3 s while the head sways between 12 and 6 degrees,
        // then rises to rest by itself at 1.6 s.
        var sad = new AnimationClip("character sad", 1.6f)
            .Position("", Key.At(0f, Vector3.Zero, Interpolation.EaseInOut), Key.At(0.5f, new Vector3(0f, -0.35f, 0f), Interpolation.EaseInOut), Key.At(1.3f, new Vector3(0f, -0.35f, 0f), Interpolation.EaseInOut), Key.At(1.6f, Vector3.Zero))
            .Angle("", Key.At(0f, 0f, Interpolation.EaseInOut), Key.At(0.5f, 12f), Key.At(0.8f, 6f), Key.At(1.1f, 12f), Key.At(1.6f, 0f))
            .Scale("", Key.At(0f, S(1f, 1f), Interpolation.EaseInOut), Key.At(0.5f, S(1.08f, 0.86f), Interpolation.EaseInOut), Key.At(1.3f, S(1.08f, 0.86f), Interpolation.EaseInOut), Key.At(1.6f, S(1f, 1f)));
        var c = new AnimatorController("spinner character")
            .AddTrigger(SpinnerHandleScript.PULL_TRIGGER).AddBool(SpinnerHandleScript.HAS_SPIN_BOOL)
            .AddTrigger(SpinerScript.GO_IDLE_TRIGGER).AddTrigger(SpinerScript.WIN_TRIGGER).AddTrigger(SpinerScript.EMPTY_TRIGGER);
        c.AddState("Idle", idle);
        c.AddState("Pull", pull);
        c.AddState("Hopeful", hopeful);
        c.AddState("No Spin", noSpin);
        c.AddState("Yeah", cheer);
        c.AddState("Sad", sad);
        c.DefaultState = "Idle";
        c.AddAnyStateTransition("Pull").WhenTrigger(SpinnerHandleScript.PULL_TRIGGER);
        // The bool decides the branch when Pull ends, so it has to hold its value by then, 0.5 s
        // after the trigger. Hopeful has no exit of its own: it loops until a go-idle, win, empty
        // or new pull trigger arrives.
        c.AddTransition("Pull", "Hopeful").AfterExitTime().WhenTrue(SpinnerHandleScript.HAS_SPIN_BOOL);
        c.AddTransition("Pull", "No Spin").AfterExitTime().WhenFalse(SpinnerHandleScript.HAS_SPIN_BOOL);
        c.AddTransition("No Spin", "Idle").AfterExitTime();
        c.AddAnyStateTransition("Idle").WhenTrigger(SpinerScript.GO_IDLE_TRIGGER);
        c.AddAnyStateTransition("Yeah").WhenTrigger(SpinerScript.WIN_TRIGGER);
        c.AddTransition("Yeah", "Idle").AfterExitTime();
        c.AddAnyStateTransition("Sad").WhenTrigger(SpinerScript.EMPTY_TRIGGER);
        c.AddTransition("Sad", "Idle").AfterExitTime();
        return c;
    }

    // The card pops in each time the panel is switched on; the burst behind the prize breathes.
    private static AnimatorController BuildRewardPanel()
    {
        var pop = new AnimationClip("reward pop", 0.45f)
            .Scale("Card", Key.At(0f, new Vector3(0.3f, 0.3f, 1f), Interpolation.EaseInOut), Key.At(0.3f, new Vector3(1.08f, 1.08f, 1f), Interpolation.EaseInOut), Key.At(0.45f, Vector3.One));
        // Holds the card at the size the pop ended on while only the burst scales. The burst is a
        // child of the card, so during the pop it grows along with it.
        var shown = new AnimationClip("reward shown", 1.6f, loop: true)
            .Scale("Card", Key.At(0f, Vector3.One))
            .Scale("Card/Burst", Key.At(0f, Vector3.One, Interpolation.EaseInOut), Key.At(0.8f, new Vector3(1.12f, 1.12f, 1f), Interpolation.EaseInOut), Key.At(1.6f, Vector3.One));
        // Has no parameters: entering the default state is what starts the pop, and nothing leads
        // back to it from Shown.
        var c = new AnimatorController("spinner reward panel");
        c.AddState("Pop", pop);
        c.AddState("Shown", shown);
        c.DefaultState = "Pop";
        c.AddTransition("Pop", "Shown").AfterExitTime();
        return c;
    }

    /// <summary>
    /// A single looping state without parameters, so the arrow needs no script to move; showing or
    /// hiding it is done by switching its object on or off.
    /// </summary>
    private static AnimatorController BuildArrow()
    {
        var bob = new AnimationClip("arrow bob", 0.8f, loop: true)
            .Scale("", Key.At(0f, Vector3.One, Interpolation.EaseInOut), Key.At(0.4f, new Vector3(1.15f, 0.9f, 1f), Interpolation.EaseInOut), Key.At(0.8f, Vector3.One));
        var c = new AnimatorController("spinner skip arrow");
        c.AddState("Bob", bob);
        c.DefaultState = "Bob";
        return c;
    }
}
