namespace NogginRun.Game.Content.Templates;

using System.Numerics;
using NogginRun.Game.Enemies;
using NogginRun.Platform.Animation;

/// <summary>
/// The animator controllers of the enemies. A soldier carries four, each over its own parts, so
/// they never fight over a property: the body (idle, walk, stop, turn, dance) moves "Body", the
/// arm takes the pose of the aim band, the gun recoils and flashes on each shot, and the death
/// pose topples "Corpse" when the level manager removes the soldier. The paths follow the
/// template: root / Corpse / Figure / Body / the rig's parts.
/// </summary>
public static class EnemyAnimations
{
    public const string CORPSE = "Corpse";
    public const string FIGURE = "Corpse/Figure";
    public const string BODY = "Corpse/Figure/Body";
    public const string ARM = BODY + "/arm";
    public const string FLASH = ARM + "/Muzzle/Flash";

    /// <summary>How much the arm is raised above the barrel's rest line for each aim band (0: at rest).</summary>
    public static readonly float[] BandAngles = [-6f, 14f, 36f, 56f, 72f, 81f, 87f];

    /// <summary>What one figure's controllers need to know of its rig.</summary>
    public sealed record Figure(string Name, Vector3 Lift, float LegAngle, bool HasHead, bool StrideEvents, bool FiringEvent);

    /// <summary>A figure's four controllers, built once and shared by every soldier of that figure.</summary>
    public sealed record Set(AnimatorController Body, AnimatorController Arm, AnimatorController Gun, AnimatorController Death);

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Figure, Set> sets = new();

    /// <summary>The controllers of <paramref name="f"/>: the same instances for every soldier whose figure is equal.</summary>
    public static Set For(Figure f) => sets.GetOrAdd(f, static f => new Set(Body(f), Arm(f), Gun(f), Death(f)));

    /// <summary>Idle breathing, the walk (with footsteps, and for the big soldier its strides), the stop, the paper turn and the dance.</summary>
    public static AnimatorController Body(Figure f)
    {
        var one = Vector3.One;
        var idle = new AnimationClip(f.Name + " idle", 1.6f, loop: true)
            .Scale(BODY, Key.At(0f, one, Interpolation.EaseInOut), Key.At(0.8f, new Vector3(1.02f, 1.035f, 1f), Interpolation.EaseInOut), Key.At(1.6f, one));
        float stride = f.StrideEvents ? 1f : 0.5f;
        var walk = new AnimationClip(f.Name + " walk", stride, loop: true)
            .Float(BODY + "/leg-front", "angle", Key.At(0f, -f.LegAngle - 26f, Interpolation.EaseInOut), Key.At(stride / 2f, -f.LegAngle + 26f, Interpolation.EaseInOut), Key.At(stride, -f.LegAngle - 26f))
            .Float(BODY + "/leg-back", "angle", Key.At(0f, f.LegAngle + 26f, Interpolation.EaseInOut), Key.At(stride / 2f, f.LegAngle - 26f, Interpolation.EaseInOut), Key.At(stride, f.LegAngle + 26f))
            .Position(BODY, Key.At(0f, Vector3.Zero, Interpolation.EaseInOut), Key.At(stride / 4f, new Vector3(0f, 0.07f, 0f), Interpolation.EaseInOut),
                Key.At(stride / 2f, Vector3.Zero, Interpolation.EaseInOut), Key.At(stride * 0.75f, new Vector3(0f, 0.07f, 0f), Interpolation.EaseInOut), Key.At(stride, Vector3.Zero))
            .Angle(BODY, Key.At(0f, -4f), Key.At(stride, -4f));
        if (f.StrideEvents)
        {
            // One heavy stride a cycle: it moves from the push-off to the landing, then stands.
            walk.Event(0.02f, nameof(WalkSpeedController.SetMove)).Event(0.6f, nameof(WalkSpeedController.SetStop)).Event(0.58f, nameof(EnemyAnimSounds.PlayWalkSound));
        }
        else walk.Event(0.02f, nameof(EnemyAnimSounds.PlayWalkSound)).Event(stride / 2f, nameof(EnemyAnimSounds.PlayWalkSound));
        var stop = new AnimationClip(f.Name + " stop", 0.5f)
            .Angle(BODY, Key.At(0f, -4f, Interpolation.EaseInOut), Key.At(0.2f, 7f, Interpolation.EaseInOut), Key.At(0.5f, 0f))
            .Float(BODY + "/leg-front", "angle", Key.At(0f, -f.LegAngle - 20f, Interpolation.EaseInOut), Key.At(0.3f, -f.LegAngle))
            .Float(BODY + "/leg-back", "angle", Key.At(0f, f.LegAngle + 20f, Interpolation.EaseInOut), Key.At(0.3f, f.LegAngle));
        // The paper figure turns edge-on, is mirrored at its thinnest, and opens out the other way.
        var turn = new AnimationClip(f.Name + " turn", 0.3f)
            .Float(BODY, "scale.x", Key.At(0f, 1f, Interpolation.EaseInOut), Key.At(0.14f, 0.06f), Key.At(0.3f, 1f))
            .Event(0.14f, nameof(EnemyAnimFlip.Flip));
        var dance = new AnimationClip(f.Name + " dance", 0.5f, loop: true)
            .Angle(BODY, Key.At(0f, -10f, Interpolation.EaseInOut), Key.At(0.25f, 10f, Interpolation.EaseInOut), Key.At(0.5f, -10f))
            .Position(BODY, Key.At(0f, Vector3.Zero, Interpolation.EaseInOut), Key.At(0.125f, new Vector3(0f, 0.22f, 0f), Interpolation.EaseInOut),
                Key.At(0.25f, Vector3.Zero, Interpolation.EaseInOut), Key.At(0.375f, new Vector3(0f, 0.22f, 0f), Interpolation.EaseInOut), Key.At(0.5f, Vector3.Zero))
            .Float(BODY + "/leg-front", "angle", Key.At(0f, -f.LegAngle, Interpolation.EaseInOut), Key.At(0.25f, -f.LegAngle - 40f, Interpolation.EaseInOut), Key.At(0.5f, -f.LegAngle))
            .Float(BODY + "/leg-back", "angle", Key.At(0f, f.LegAngle + 40f, Interpolation.EaseInOut), Key.At(0.25f, f.LegAngle, Interpolation.EaseInOut), Key.At(0.5f, f.LegAngle + 40f));
        if (f.HasHead) dance.Angle(BODY + "/head", Key.At(0f, 12f, Interpolation.EaseInOut), Key.At(0.25f, -12f, Interpolation.EaseInOut), Key.At(0.5f, 12f));

        var c = new AnimatorController(f.Name + " body")
            .AddBool(GroundEnemyAIBase.IS_RUN).AddTrigger(GroundEnemyAIBase.FLIP)
            .AddTrigger(GroundEnemyAIBase.CELEBRATE).AddTrigger(GroundEnemyAIBase.STOP_CELEBRATE);
        if (f.StrideEvents) c.AddFloat(BigSoldierAI.WALK_SPEED, 1f);
        c.AddState("Idle", idle);
        c.AddState("Walk", walk, 1f, f.StrideEvents ? BigSoldierAI.WALK_SPEED : null);
        c.AddState("Stop", stop);
        c.AddState("Turn", turn);
        c.AddState("Celebrate", dance);
        c.DefaultState = "Idle";
        c.AddAnyStateTransition("Celebrate").WhenTrigger(GroundEnemyAIBase.CELEBRATE);
        c.AddAnyStateTransition("Turn").WhenTrigger(GroundEnemyAIBase.FLIP);
        c.AddTransition("Celebrate", "Idle").WhenTrigger(GroundEnemyAIBase.STOP_CELEBRATE);
        c.AddTransition("Turn", "Idle").AfterExitTime();
        c.AddTransition("Idle", "Walk").WhenTrue(GroundEnemyAIBase.IS_RUN);
        c.AddTransition("Walk", "Stop").WhenFalse(GroundEnemyAIBase.IS_RUN);
        c.AddTransition("Stop", "Idle").AfterExitTime();
        c.AddTransition("Stop", "Walk").WhenTrue(GroundEnemyAIBase.IS_RUN);
        return c;
    }

    /// <summary>The arm's pose for "Shoot Direction": "Rest" and "Aim 1" (near level) to "Aim 6" (straight up).</summary>
    public static AnimatorController Arm(Figure f)
    {
        var c = new AnimatorController(f.Name + " arm").AddInt(GroundEnemyAIBase.SHOOT_DIRECTION);
        for (int band = 0; band < BandAngles.Length; band++)
        {
            string state = band == 0 ? "Rest" : "Aim " + band;
            var pose = new AnimationClip(f.Name + " " + state.ToLowerInvariant(), 0.1f, loop: true)
                .Angle(ARM, Key.At(0f, BandAngles[band]));
            c.AddState(state, pose);
            c.AddAnyStateTransition(state).WhenEquals(GroundEnemyAIBase.SHOOT_DIRECTION, band);
        }
        c.DefaultState = "Rest";
        return c;
    }

    /// <summary>"Shoot": the muzzle flashes and the figure kicks back; the big soldier's shot leaves at the flash.</summary>
    public static AnimatorController Gun(Figure f)
    {
        const float flashAt = 0.12f;
        float at = f.FiringEvent ? flashAt : 0f;
        var fire = new AnimationClip(f.Name + " fire", at + 0.2f)
            .Active(FLASH, Key.At(0f, false), Key.At(at, true), Key.At(at + 0.09f, false))
            .Position(FIGURE, Key.At(0f, f.Lift), Key.At(at, f.Lift), Key.At(at + 0.05f, f.Lift + new Vector3(-0.09f, 0f, 0f), Interpolation.EaseInOut), Key.At(at + 0.2f, f.Lift));
        if (f.FiringEvent) fire.Event(at, nameof(WalkSpeedController.Shoot));
        var ready = new AnimationClip(f.Name + " ready", 0.1f, loop: true).Active(FLASH, Key.At(0f, false));
        var c = new AnimatorController(f.Name + " gun").AddTrigger(GroundEnemyAIBase.SHOOT);
        c.AddState("Ready", ready);
        c.AddState("Fire", fire);
        c.DefaultState = "Ready";
        c.AddAnyStateTransition("Fire").WhenTrigger(GroundEnemyAIBase.SHOOT).AllowSelf();
        c.AddTransition("Fire", "Ready").AfterExitTime();
        return c;
    }

    /// <summary>"Destroy": the figure's eyes cross out, it topples over backwards and sinks into the paper ground.</summary>
    public static AnimatorController Death(Figure f)
    {
        var die = new AnimationClip(f.Name + " die", 1.7f)
            .Angle(CORPSE, Key.At(0f, 0f), Key.At(0.15f, -12f, Interpolation.EaseInOut), Key.At(0.6f, 84f, Interpolation.EaseInOut), Key.At(0.7f, 78f), Key.At(0.8f, 84f))
            .Position(CORPSE, Key.At(0f, Vector3.Zero), Key.At(0.2f, new Vector3(0f, 0.35f, 0f), Interpolation.EaseInOut), Key.At(0.6f, new Vector3(-0.3f, 0.1f, 0f)), Key.At(1.7f, new Vector3(-0.3f, -0.2f, 0f)))
            .Scale(CORPSE, Key.At(0f, Vector3.One), Key.At(1.1f, Vector3.One, Interpolation.EaseInOut), Key.At(1.7f, new Vector3(0.05f, 0.05f, 1f)));
        if (f.HasHead) die.Active(BODY + "/head", Key.At(0f, false)).Active(BODY + "/head-dead", Key.At(0f, true));
        var alive = new AnimationClip(f.Name + " alive", 0.1f, loop: true);
        if (f.HasHead) alive.Active(BODY + "/head", Key.At(0f, true)).Active(BODY + "/head-dead", Key.At(0f, false));
        var c = new AnimatorController(f.Name + " death").AddTrigger(GroundEnemyAIBase.DESTROY);
        c.AddState("Alive", alive);
        c.AddState("Die", die);
        c.DefaultState = "Alive";
        c.AddAnyStateTransition("Die").WhenTrigger(GroundEnemyAIBase.DESTROY);
        return c;
    }

    /// <summary>The sniper's marker: a laser line that pulses while the sniper takes aim.</summary>
    public static readonly AnimatorController AimMarker = BuildAimMarker();

    /// <summary>The sniper's shot: the tracer streaks out along the rifle, fades, and is handed back to the rifle.</summary>
    public static readonly AnimatorController SniperShot = BuildSniperShot();

    private static AnimatorController BuildAimMarker()
    {
        var pulse = new AnimationClip("aim pulse", 0.3f, loop: true)
            .Alpha("Laser", Key.At(0f, 0.35f, Interpolation.EaseInOut), Key.At(0.15f, 0.9f, Interpolation.EaseInOut), Key.At(0.3f, 0.35f))
            .Scale("Dot", Key.At(0f, Vector3.One, Interpolation.EaseInOut), Key.At(0.15f, new Vector3(1.5f, 1.5f, 1f), Interpolation.EaseInOut), Key.At(0.3f, Vector3.One));
        var c = new AnimatorController("sniper aim");
        c.AddState("Aiming", pulse);
        c.DefaultState = "Aiming";
        return c;
    }

    private static AnimatorController BuildSniperShot()
    {
        var streak = new AnimationClip("sniper streak", 0.5f)
            .Float("Beam", "scale.x", Key.At(0f, 4f, Interpolation.EaseInOut), Key.At(0.06f, 25f))
            .Alpha("Beam", Key.At(0f, 1f), Key.At(0.2f, 1f, Interpolation.EaseInOut), Key.At(0.45f, 0f))
            .Event(0.5f, nameof(AnimationCustomEvents.DeactiveAndChangeParent));
        var c = new AnimatorController("sniper shot");
        c.AddState("Fire", streak);
        c.DefaultState = "Fire";
        return c;
    }

    /// <summary>Bullets and missiles spin their impact star after a hit and wobble their flame in flight.</summary>
    public static readonly AnimatorController Impact = BuildImpact();

    private static AnimatorController BuildImpact()
    {
        var pop = new AnimationClip("impact pop", 0.5f, loop: true)
            .Scale("Impact", Key.At(0f, new Vector3(0.6f, 0.6f, 1f), Interpolation.EaseInOut), Key.At(0.25f, new Vector3(1.1f, 1.1f, 1f), Interpolation.EaseInOut), Key.At(0.5f, new Vector3(0.6f, 0.6f, 1f)))
            .Angle("Impact", Key.At(0f, 0f), Key.At(0.5f, 180f));
        var c = new AnimatorController("impact");
        c.AddState("Pop", pop);
        c.DefaultState = "Pop";
        return c;
    }

    /// <summary>The exploding missile's bang: it swells and fades.</summary>
    public static readonly AnimatorController Bang = BuildBang();

    private static AnimatorController BuildBang()
    {
        var burst = new AnimationClip("bang", 0.75f)
            .Scale("", Key.At(0f, new Vector3(0.3f, 0.3f, 1f), Interpolation.EaseInOut), Key.At(0.2f, new Vector3(1.3f, 1.3f, 1f)), Key.At(0.75f, new Vector3(1.5f, 1.5f, 1f)))
            .Alpha("", Key.At(0f, 1f), Key.At(0.4f, 1f, Interpolation.EaseInOut), Key.At(0.75f, 0f));
        var c = new AnimatorController("bang");
        c.AddState("Burst", burst);
        c.DefaultState = "Burst";
        return c;
    }
}
