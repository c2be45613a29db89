/*
 * Builds the state machines that drive the cannibal tree, the vacuum tree and the wind zone. Each
 * builder makes its clips first, then registers the parameters, states and transitions that join
 * them, and the finished controller is kept in a static field that the tree templates hand to the
 * Animator on the root. The behaviours steer the controllers through bools and triggers, and the
 * clips call back into components on that root through timed events. Timing here is therefore game
 * logic as well as looks: moving an event key changes when a zone can touch the player.
 */
namespace NogginRun.Game.Content.Templates;

using System.Numerics;
using NogginRun.Game.Enemies;
using NogginRun.Game.Round;
using NogginRun.Platform.Animation;

/// <summary>
/// The animator controllers of the trees and the wind zone. The events of these clips switch the
/// trees' zones: the cannibal tree's mouth is open only in the middle of its bite, and the vacuum
/// tree's suction zone is shut for the bite and opened again once it is sucking. The paths follow
/// the templates: root / "Art" / the tree's sprites.
/// </summary>
public static class TreeAnimations
{
    /// <summary>
    /// Both trees listen for this trigger from any state, while the wind zone uses
    /// VacuumScript.DESTROY instead.
    /// </summary>
    public const string DESTROY = "Destroy";

    public static readonly AnimatorController Cannibal = BuildCannibal();
    public static readonly AnimatorController Vacuum = BuildVacuum();
    public static readonly AnimatorController Wind = BuildWind();

    /// <summary>
    /// Keeps z at 1, so squashing and stretching stay in the plane of the sprites.
    /// </summary>
    private static Vector3 S(float x, float y) => new(x, y, 1f);

    private static AnimatorController BuildCannibal()
    {
        // Paths are object names below the animator's root, so they must match the names the tree
        // template gives its children. Each clip from Asleep to Chew keys both sprites, one on and
        // one off, so exactly one shows whichever state came before.
        const string asleep = "Art/Asleep", awake = "Art/Awake";
        // The wake-up event sits at 0 of a looping clip, so it fires again on each pass and
        // re-arms the outer zone when the tree falls back asleep. The sleep sound comes once per
        // 2.4 s breath, at its flattest point.
        var sleep = new AnimationClip("cannibal asleep", 2.4f, loop: true)
            .Active(asleep, Key.At(0f, true)).Active(awake, Key.At(0f, false))
            .Scale("Art", Key.At(0f, Vector3.One, Interpolation.EaseInOut), Key.At(1.2f, S(1.03f, 0.97f), Interpolation.EaseInOut), Key.At(2.4f, Vector3.One))
            .Event(0f, nameof(TreeColliderEvents.TrunONWakeUpCollider))
            .Event(1.2f, nameof(TreeCanibalEnemyAI.PlaySleepSound));
        // The attack zone is asked for at 0.45, just before the clip hands over to Awake at 0.5.
        var wake = new AnimationClip("cannibal wake", 0.5f)
            .Active(asleep, Key.At(0f, false)).Active(awake, Key.At(0f, true))
            .Scale("Art", Key.At(0f, S(0.9f, 1.1f), Interpolation.EaseInOut), Key.At(0.25f, S(1.1f, 0.92f), Interpolation.EaseInOut), Key.At(0.5f, Vector3.One))
            .Event(0.45f, nameof(TreeColliderEvents.TrunONAttackCollider));
        // Asking for the attack zone at the start of every pass matters after a missed bite: Bite
        // shuts the zones at 0.6 and goes straight here at 0.9, so the tree can strike again 0.3 s
        // after closing its mouth.
        var watch = new AnimationClip("cannibal awake", 1.2f, loop: true)
            .Active(asleep, Key.At(0f, false)).Active(awake, Key.At(0f, true))
            .Angle("Art", Key.At(0f, -3f, Interpolation.EaseInOut), Key.At(0.6f, 3f, Interpolation.EaseInOut), Key.At(1.2f, -3f))
            .Event(0f, nameof(TreeColliderEvents.TrunONAttackCollider));
        // The lunge: the crown rears back, snaps forward with the mouth open, and settles.
        var bite = new AnimationClip("cannibal bite", 0.9f)
            .Active(asleep, Key.At(0f, false)).Active(awake, Key.At(0f, true))
            .Scale("Art", Key.At(0f, Vector3.One, Interpolation.EaseInOut), Key.At(0.3f, S(0.92f, 1.12f), Interpolation.EaseInOut),
                Key.At(0.45f, S(1.25f, 1.18f), Interpolation.EaseInOut), Key.At(0.9f, Vector3.One))
            .Angle("Art", Key.At(0f, 0f, Interpolation.EaseInOut), Key.At(0.3f, 8f, Interpolation.EaseInOut), Key.At(0.45f, -10f, Interpolation.EaseInOut), Key.At(0.9f, 0f))
            .Event(0.35f, nameof(TreeColliderEvents.TrunONEatingCollider))
            .Event(0.6f, nameof(TreeColliderEvents.TrunOffColliders));
        // Three chews of 0.4 s each. The attack zone stays off until 1.15, so a tree that caught
        // something waits about 1.45 s after its mouth shut (0.3 s left of Bite plus 1.15 s)
        // before it can strike again.
        var chew = new AnimationClip("cannibal chew", 1.2f)
            .Active(asleep, Key.At(0f, false)).Active(awake, Key.At(0f, true))
            .Scale("Art", Key.At(0f, Vector3.One, Interpolation.EaseInOut), Key.At(0.2f, S(1.08f, 0.9f), Interpolation.EaseInOut), Key.At(0.4f, Vector3.One, Interpolation.EaseInOut),
                Key.At(0.6f, S(1.08f, 0.9f), Interpolation.EaseInOut), Key.At(0.8f, Vector3.One, Interpolation.EaseInOut), Key.At(1f, S(1.08f, 0.9f), Interpolation.EaseInOut), Key.At(1.2f, Vector3.One))
            .Event(1.15f, nameof(TreeColliderEvents.TrunONAttackCollider));
        // The zones hang from the root and not from "Art", so flattening the art does not shrink
        // them; they have to be switched off at the first moment.
        var gone = Gone("cannibal gone").Event(0f, nameof(TreeColliderEvents.TrunOffColliders));

        var c = new AnimatorController("cannibal tree")
            .AddBool(TreeCanibalEnemyAI.IS_AWAKE).AddTrigger(TreeCanibalEnemyAI.ATTACK).AddBool(TreeCanibalEnemyAI.EAT_TARGET).AddTrigger(DESTROY);
        c.AddState("Asleep", sleep);
        c.AddState("Wake", wake);
        c.AddState("Awake", watch);
        c.AddState("Bite", bite);
        c.AddState("Chew", chew);
        c.AddState("Gone", gone);
        c.DefaultState = "Asleep";
        // The bool must stay true for the tree to remain up: Awake checks the same bool to go back
        // to sleep.
        c.AddTransition("Asleep", "Wake").WhenTrue(TreeCanibalEnemyAI.IS_AWAKE);
        c.AddTransition("Wake", "Awake").AfterExitTime();
        c.AddTransition("Awake", "Bite").WhenTrigger(TreeCanibalEnemyAI.ATTACK);
        // Only Awake leads back to sleep, so a tree told to sleep in the middle of a bite finishes
        // it first, and the chew too if it caught something: up to 0.9 + 1.2 = 2.1 s.
        c.AddTransition("Awake", "Asleep").WhenFalse(TreeCanibalEnemyAI.IS_AWAKE);
        // Both ways out of Bite wait for the clip to end, and the one to Awake has no condition,
        // so it would fit a successful bite as well. Keep the Chew transition ahead of it.
        c.AddTransition("Bite", "Chew").AfterExitTime().WhenTrue(TreeCanibalEnemyAI.EAT_TARGET);
        c.AddTransition("Bite", "Awake").AfterExitTime();
        c.AddTransition("Chew", "Awake").AfterExitTime();
        c.AddAnyStateTransition("Gone").WhenTrigger(DESTROY);
        return c;
    }

    private static AnimatorController BuildVacuum()
    {
        const string swirl = "Art/Swirl";
        // Hides the swirl and asks for the aim zone on each 2 s pass, so the tree looks for a
        // target again whenever it comes back to rest.
        var idle = new AnimationClip("vacuum idle", 2f, loop: true)
            .Active(swirl, Key.At(0f, false))
            .Angle("Art", Key.At(0f, -2f, Interpolation.EaseInOut), Key.At(1f, 2f, Interpolation.EaseInOut), Key.At(2f, -2f))
            .Event(0f, nameof(VacuumColliderEvents.TurnOnAimCollider));
        // The swirl makes one full turn per pass; 0 and -360 degrees look the same, so the loop
        // shows no jump. The suction zone is asked for at the start of each pass, which also
        // reopens it after a bite.
        var suck = new AnimationClip("vacuum suck", 0.6f, loop: true)
            .Active(swirl, Key.At(0f, true))
            .Angle(swirl, Key.At(0f, 0f), Key.At(0.6f, -360f))
            .Scale("Art", Key.At(0f, S(1.04f, 0.98f), Interpolation.EaseInOut), Key.At(0.3f, S(0.98f, 1.04f), Interpolation.EaseInOut), Key.At(0.6f, S(1.04f, 0.98f)))
            .Event(0f, nameof(VacuumColliderEvents.TrunONVacuumCollider));
        // The bite: the funnel gulps shut over its mouth and springs open again.
        var bite = new AnimationClip("vacuum bite", 0.8f)
            .Active(swirl, Key.At(0f, false))
            .Scale("Art", Key.At(0f, Vector3.One, Interpolation.EaseInOut), Key.At(0.25f, S(1.15f, 1.1f), Interpolation.EaseInOut),
                Key.At(0.4f, S(0.8f, 0.95f), Interpolation.EaseInOut), Key.At(0.8f, Vector3.One))
            .Event(0.25f, nameof(VacuumColliderEvents.TrunONEatCollider))
            .Event(0.55f, nameof(VacuumColliderEvents.TurnOnAimCollider));
        var gone = Gone("vacuum gone").Event(0f, nameof(VacuumColliderEvents.TurnOffAllColliders));

        var c = new AnimatorController("vacuum tree").AddBool(TreeVacuumEnemyAIBase.VACUUM).AddTrigger(TreeVacuumEnemyAIBase.ATTACK).AddTrigger(DESTROY);
        c.AddState("Idle", idle);
        c.AddState("Suck", suck);
        c.AddState("Bite", bite);
        c.AddState("Gone", gone);
        c.DefaultState = "Idle";
        c.AddTransition("Idle", "Suck").WhenTrue(TreeVacuumEnemyAIBase.VACUUM);
        // A bite can start only from Suck, so an attack has to follow VACUUM being set.
        c.AddTransition("Suck", "Bite").WhenTrigger(TreeVacuumEnemyAIBase.ATTACK);
        c.AddTransition("Suck", "Idle").WhenFalse(TreeVacuumEnemyAIBase.VACUUM);
        // After the bite the tree goes on sucking if VACUUM still holds, and otherwise rests. The
        // conditional transition comes first because the one to Idle has no condition of its own.
        c.AddTransition("Bite", "Suck").AfterExitTime().WhenTrue(TreeVacuumEnemyAIBase.VACUUM);
        c.AddTransition("Bite", "Idle").AfterExitTime();
        c.AddAnyStateTransition("Gone").WhenTrigger(DESTROY);
        return c;
    }

    // The tree sinks into the paper ground when the level clears it.
    private static AnimationClip Gone(string name) => new AnimationClip(name, 0.5f)
        .Scale("Art", Key.At(0f, Vector3.One, Interpolation.EaseInOut), Key.At(0.5f, S(1.1f, 0.05f)));

    private static AnimatorController BuildWind()
    {
        var blow = new AnimationClip("wind blow", 0.8f, loop: true);
        for (int i = 0; i < 3; i++)
        {
            string path = "Gust " + i;
            // The three gusts run in rows at y -1.3, 0 and 1.3, each starting 0.27 further along
            // than the last. Gust 2, for example, travels from x -1.96 to 3.04 at y 1.3.
            float y = (i - 1) * 1.3f, shift = i * 0.27f;
            // Alpha is 0 at both ends, which hides the leap back to the start when the clip loops.
            blow.Position(path, Key.At(0f, new Vector3(-2.5f + shift, y, 0f)), Key.At(0.8f, new Vector3(2.5f + shift, y, 0f)))
                .Alpha(path, Key.At(0f, 0f, Interpolation.EaseInOut), Key.At(0.3f, 0.9f, Interpolation.EaseInOut), Key.At(0.8f, 0f));
        }
        // The empty path is the root itself, so the whole zone flattens. The event at the very end
        // removes the object through the Destroy component on that root, so the fade is seen in
        // full first.
        var fade = new AnimationClip("wind end", 0.6f)
            .Scale("", Key.At(0f, Vector3.One, Interpolation.EaseInOut), Key.At(0.6f, S(1.3f, 0.1f)))
            .Event(0.6f, nameof(Destroy.DestroyThisObject));
        var c = new AnimatorController("wind zone").AddTrigger(VacuumScript.DESTROY);
        c.AddState("Blow", blow);
        c.AddState("End", fade);
        c.DefaultState = "Blow";
        c.AddTransition("Blow", "End").WhenTrigger(VacuumScript.DESTROY);
        return c;
    }
}
