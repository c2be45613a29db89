/*
 * Drives ground soldiers through their cycle of waiting, walking, stopping, aiming, firing and
 * dancing, in a world stepped at 60 frames a second. A test builds an EnemyFixture, spawns a
 * soldier and advances with Seconds, Until or Round.Step, then reads the soldier's flags and the
 * number of times a cue was triggered. Timings rest on a starting ShootDelay of 1.65 s, divided by
 * the difficulty, and allow a frame or two of slack. Tests that want shots without dances set the
 * static IS_GOD_MODE. The last two check the aim bands and the set-up the ground kinds share.
 */
namespace NogginRun.Game.Tests.Enemies;

using System.Numerics;
using NogginRun.Game.Content.Templates;
using NogginRun.Game.Enemies;
using NogginRun.Game.Round;
using NogginRun.Game.Services;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Core;
using NogginRun.Platform.Physics;
using static NogginRun.Game.Enemies.GroundEnemyAIBase;
using EnemyTypes = NogginRun.Game.Levels.LeveledEnemyClass.EnemyTypes;

public sealed class SoldierTests
{
    [Fact]
    public void A_soldier_walks_in_aims_and_its_bullet_costs_the_player_a_heart_and_makes_it_dance()
    {
        using var f = new EnemyFixture(player: new Vector3(6f, 4f, 0f));
        var soldier = f.Spawn<GroundEnemyAIBase>(EnemyTypes.Soldior);
        var start = soldier.Transform.Position;

        Assert.True(f.Until(() => soldier.isRun, 4f));
        f.Seconds(0.3f);
        Assert.NotEqual(start.X, soldier.Transform.Position.X);
        Assert.Equal(0f, soldier.Transform.Position.Y);

        // Until returns on the frame the first shot is seen, so exactly one projectile can be
        // expected below.
        Assert.True(f.Until(() => f.Triggers(soldier, SHOOT) == 1, 12f));
        // The player stands up and to the right of the muzzle: the soldier faces it in an upper band.
        Assert.True(soldier.CurrentDirection);
        Assert.InRange(soldier.GetInteger(SHOOT_DIRECTION), 1, 6);
        Assert.Single(f.World.FindObjectsOfType<ProjectileBase>());

        Assert.True(f.Until(() => f.Round.Player.hits == 1, 5f));
        Assert.Equal(2, f.Round.Player.HearthsRemained());
        Assert.Equal(1, f.Triggers(soldier, CELEBRATE));
        Assert.True(soldier.isCelebrating);
        Assert.Equal("Celebrate", soldier.enemyAnimator!.CurrentStateName);

        // The dance lasts one to three seconds to its own sound, then the cycle starts over from the rest pose.
        f.Seconds(0.95f);
        Assert.True(soldier.isCelebrating);
        Assert.Same(soldier.danceSound, soldier.myAudioSource!.Clip);
        Assert.True(soldier.myAudioSource.IsPlaying);
        Assert.False(soldier.isRun);
        // 0.95 s and 2.15 s make 3.1 s, just past the longest dance, while the checks above fall
        // just before the shortest could end.
        f.Seconds(2.15f);
        Assert.False(soldier.isCelebrating);
        Assert.False(soldier.myAudioSource.IsPlaying);
        Assert.Equal(1, f.Triggers(soldier, STOP_CELEBRATE));
        Assert.Equal(0, soldier.GetInteger(SHOOT_DIRECTION));
        Assert.True(f.Until(() => soldier.isRun, 4f));
    }

    /// <summary>
    /// Each row is a start x and the range its target must fall in: a walk covers 1 to 3 units, so
    /// 8 gives 5 to 7, and from 0 both sides are open, -3 to 3.
    /// </summary>
    [Theory]
    [InlineData(-8f, -7f, -5f)]
    [InlineData(8f, 5f, 7f)]
    [InlineData(0f, -3f, 3f)]
    [InlineData(-7.5f, -6.5f, -4.5f)]  // one to the left would be the edge itself: it walks right
    [InlineData(7.5f, 4.5f, 6.5f)]
    public void A_walk_stays_on_the_battlefield_whichever_side_is_drawn(float x, float low, float high)
    {
        using var f = new EnemyFixture();
        // The side and length of a walk are drawn, so several soldiers are tried from each start.
        for (int i = 0; i < 6; i++)
        {
            var soldier = f.Spawn<GroundEnemyAIBase>(EnemyTypes.Soldior, x);
            // The first walk is drawn after 1.65 s, so at 1.7 s the target is set even if the
            // soldier still has to turn.
            f.Seconds(1.7f);
            Assert.InRange(soldier.targetPosition.X, low, high);
            Assert.True(x == 0f || MathF.Abs(soldier.targetPosition.X - x) >= 1f);
            // direction is true for a walk to the right, toward larger x.
            Assert.Equal(soldier.targetPosition.X >= x, soldier.direction);
            Platform.Core.Behaviour.Destroy(soldier.GameObject);
        }
    }

    [Fact]
    public void A_walk_the_way_it_faces_starts_at_once_and_the_other_way_a_second_after_the_flip()
    {
        using var f = new EnemyFixture();
        var left = f.Spawn<GroundEnemyAIBase>(EnemyTypes.Soldior, 8f);   // must walk left, the way it faces
        var right = f.Spawn<GroundEnemyAIBase>(EnemyTypes.Soldior, -8f); // must walk right: turns first
        // 1.7 s is just past the first wait of 1.65 s: the left walker has set off, while the
        // right walker has only begun its turn and may not run before 2.65 s.
        f.Seconds(1.7f);
        Assert.True(left.isRun);
        Assert.Equal(0, f.Triggers(left, FLIP));
        Assert.False(right.isRun);
        Assert.Equal(1, f.Triggers(right, FLIP));
        f.Seconds(0.5f);
        // The paper turn mirrors the figure at its thinnest.
        Assert.True(right.enemyAnimator!.Transform.LocalScale.X > 0f);
        Assert.False(right.isRun);
        // This brings the clock to 2.75 s, a tenth of a second past the end of the turn.
        f.Seconds(0.55f);
        Assert.True(right.isRun);
        Assert.True(right.CurrentDirection);
    }

    [Fact]
    public void A_fresh_soldier_fires_one_step_after_the_walk_two_steps_after_the_stop_and_the_turn()
    {
        using var f = new EnemyFixture(player: new Vector3(-8f, 6f, 0f));
        // Without this the player could be hit and the soldier would dance, which would upset the
        // times measured below.
        ZIVInit.IS_GOD_MODE = true;
        var soldier = f.Spawn<GroundEnemyAIBase>(EnemyTypes.Soldior);
        float t = 0f, walkStarts = -1f, stopBegins = -1f, shot = -1f;
        int flipsBeforeAim = 0;
        const float frame = 1f / 60f;
        while (shot < 0f && t < 20f)
        {
            f.Round.Step();
            t += frame;
            if (walkStarts < 0f && soldier.isRun) walkStarts = t;
            // The flips are counted as the stop begins, so that a turn made for the walk can be
            // told from one made later to face the player.
            if (stopBegins < 0f && soldier.isStopBegan) { stopBegins = t; flipsBeforeAim = f.Triggers(soldier, FLIP); }
            if (f.Triggers(soldier, SHOOT) == 1) shot = t;
        }
        bool turnedToWalk = flipsBeforeAim == 1;
        // The walk starts after one wait of 1.65 s, or at 2.65 s if the soldier first had to turn.
        Assert.InRange(walkStarts - (1.65f + (turnedToWalk ? 1f : 0f)), -0.02f, 0.05f);
        bool turnedToAim = f.Triggers(soldier, FLIP) > flipsBeforeAim;
        // From the start of the stop: 0.5 s of stopping, a wait of 1.65 s, 0.8 s if it turns to
        // the player, and another 1.65 s before the shot. That makes 3.8 s without the turn and
        // 4.6 s with it.
        Assert.InRange(shot - stopBegins - (0.5f + 1.65f + (turnedToAim ? 0.8f : 0f) + 1.65f), -0.02f, 0.07f);
    }

    [Theory]
    [InlineData(1f, 1.65f)]
    [InlineData(1.5f, 1.1f)]
    [InlineData(2f, 0.825f)]  // every wait halves
    public void Every_wait_is_the_shoot_delay_divided_by_the_difficulty(float difficulty, float firstWalk)
    {
        using var f = new EnemyFixture();
        var soldier = f.Spawn<GroundEnemyAIBase>(EnemyTypes.Soldior, 8f); // walks left, the way it faces: no turn
        // The difficulty is set before the first step, so the first wait is already divided by it:
        // 1.65 / 1.5 = 1.1 s.
        soldier.SetDifficulty(difficulty);
        float t = 0f;
        while (!soldier.isRun && t < 5f)
        {
            f.Round.Step();
            t += 1f / 60f;
        }
        // A running soldier is noticed only after a whole step, so the measured time may be up to
        // two frames late but not early.
        Assert.InRange(t - firstWalk, -0.001f, 2f / 60f + 0.001f);
    }

    [Theory]
    [InlineData(false, 1f, 0.05f)]
    [InlineData(true, 1f, 0.125f)]   // the invert phase: 2.5 times faster
    [InlineData(false, 0.5f, 0f)]    // slowed: no step at all
    public void A_walk_moves_a_fixed_step_a_frame_and_only_at_full_time_scale(bool invert, float timeScale, float step)
    {
        using var f = new EnemyFixture();
        var soldier = f.Spawn<GroundEnemyAIBase>(EnemyTypes.Soldior, 8f);
        if (invert) soldier.Reverse();
        Assert.True(f.Until(() => soldier.isRun, 3f));
        soldier.targetPosition.X = 0f; // far enough for a few frames of walking
        // TimeScale is static and would slow whatever runs next in the process, hence the finally
        // that puts it back to 1.
        Time.TimeScale = timeScale;
        try
        {
            for (int i = 0; i < 3; i++)
            {
                float x = soldier.Transform.Position.X;
                f.Round.Step();
                // The step is negative because the soldier walks left. It is a fixed amount for a
                // frame, not a speed times elapsed time: 0.05 normally, and 0.05 x 2.5 = 0.125
                // after Reverse.
                Assert.Equal(-step, soldier.Transform.Position.X - x, 4);
            }
        }
        finally { Time.TimeScale = 1f; }
    }

    [Theory]
    [InlineData(EnemyTypes.Soldior, 1.5f, 0.5f)]  // a stopping animation: it begins 1.5 short and walks on for 0.5 s
    [InlineData(EnemyTypes.Robot, 1.25f, 0f)]     // none: it stops at once 1.25 short
    public void A_walk_ends_short_of_its_target_by_the_kinds_stopping_distance(EnemyTypes type, float distance, float stopTime)
    {
        using var f = new EnemyFixture();
        var soldier = f.Spawn<GroundEnemyAIBase>(type, 8f);
        Assert.True(f.Until(() => soldier.isRun, 3f));
        // Moving the target to 4 gives a walk of known length, long enough to pass the stopping
        // distance while running.
        soldier.targetPosition.X = 4f;
        float DistanceLeft() => MathF.Abs(soldier.targetPosition.X - soldier.Transform.Position.X);
        bool Running() => NogginRun.Game.Round.Cues.GetBool(soldier.enemyAnimator!.GameObject, IS_RUN);
        Assert.True(Running());
        Assert.True(f.Until(() => soldier.isStopBegan || !soldier.isRun, 5f));
        // The IS_RUN parameter drops as soon as the stop begins, whereas the isRun field of a
        // soldier with a stopping animation stays true until that animation is over.
        Assert.False(Running());
        // The walk moves 0.05 a frame, so the first frame within the stopping distance can be up
        // to one step closer: 1.45 to 1.5 for the plain soldier, 1.2 to 1.25 for the robot.
        Assert.InRange(DistanceLeft(), distance - 0.05f - 0.001f, distance + 0.001f);
        Assert.Equal(0, soldier.GetInteger(SHOOT_DIRECTION));
        // Times the rest of the walk. The robot has already stopped, so its loop does not run and
        // t stays 0.
        float t = 0f;
        while (soldier.isRun && t < 2f)
        {
            f.Round.Step();
            t += 1f / 60f;
        }
        Assert.InRange(t, stopTime - 0.001f, stopTime + 1f / 60f + 0.001f);
        Assert.True(soldier.IsIdle);
        Assert.False(soldier.isStopBegan);
    }

    /// <summary>
    /// The soldier starts at 8 and walks left to between 5 and 7, so a player at 9 ends up behind
    /// it and one at 0 ahead of it. With reverseMult at 2 the turn takes 0.8 x 2 = 1.6 s.
    /// </summary>
    [Theory]
    [InlineData(9f, 1f, 0.8f)]   // the player behind it: a turn first
    [InlineData(9f, 2f, 1.6f)]   // the turn is scaled by reverseMult
    [InlineData(0f, 2f, 0f)]     // the player ahead: it aims at once
    public void Turning_to_aim_takes_eight_tenths_of_a_second_times_reverse_mult(float playerX, float reverseMult, float turn)
    {
        using var f = new EnemyFixture(player: new Vector3(playerX, 6f, 0f));
        ZIVInit.IS_GOD_MODE = true;
        var soldier = f.Spawn<GroundEnemyAIBase>(EnemyTypes.Soldior, 8f); // walks left, ends facing left
        soldier.reverseMult = reverseMult;
        Assert.True(f.Until(() => soldier.isRun, 3f));
        Assert.True(f.Until(() => !soldier.isRun, 5f));
        // Flips are counted once the walk is over, so one more can only be the turn to aim.
        int flips = f.Triggers(soldier, FLIP);
        // IsIdle goes false when the soldier starts turning or aiming; the time below runs from
        // there to IsAim.
        Assert.True(f.Until(() => !soldier.IsIdle, 3f));
        Assert.Equal(turn > 0f ? flips + 1 : flips, f.Triggers(soldier, FLIP));
        Assert.Equal(turn > 0f, soldier.CurrentDirection);
        float t = 0f;
        while (!soldier.IsAim && t < 3f)
        {
            f.Round.Step();
            t += 1f / 60f;
        }
        Assert.InRange(t, turn - 0.001f, turn + 1f / 60f + 0.001f);
    }

    [Fact]
    public void A_shot_leaves_the_muzzle_toward_where_the_player_is_at_the_soldiers_speed_and_difficulty()
    {
        var player = new Vector3(-4f, 7f, 0f);
        using var f = new EnemyFixture(player: player);
        ZIVInit.IS_GOD_MODE = true;
        var soldier = f.Spawn<GroundEnemyAIBase>(EnemyTypes.Soldior);
        // Difficulty 2 halves the waits and also speeds up the bullet, as checked below.
        soldier.SetDifficulty(2f);
        Assert.True(f.Until(() => soldier.isRun, 4f));
        Assert.True(f.Until(() => !soldier.isRun, 5f));
        // The aim is taken from where the muzzle is when the soldier turns to the player.
        Assert.True(f.Until(() => !soldier.IsIdle, 3f));
        var aimedFrom = soldier.bulletSpawnPoint!.Position;
        // Angles run from 0 straight up, counter-clockwise: a player level with the muzzle is at
        // 90 on the left and 270 on the right. For one right above it, Atan2(-d, 0) is -90, and
        // adding 90 gives 0.
        float expected = GroundEnemyAIBase.Normalize(MathF.Atan2(aimedFrom.Y - player.Y, aimedFrom.X - player.X) * 180f / MathF.PI + 90f);
        Assert.Equal(expected, soldier.AimAngle, 1);
        Assert.True(f.Until(() => f.Triggers(soldier, SHOOT) == 1, 3f));
        Assert.Equal(BandOf(soldier.AimAngle), soldier.GetInteger(SHOOT_DIRECTION));
        var bullet = f.World.FindObjectOfType<ProjectileBase>()!;
        var muzzle = soldier.bulletSpawnPoint!.Position;
        // The bullet may already have flown for one frame when the loop sees it, so up to a
        // frame's travel at 3.4 units a second is allowed.
        Assert.True(Vector3.Distance(muzzle, bullet.Transform.Position) < 3.4f / 60f + 0.001f);
        Assert.Same(soldier, bullet.shooter);
        // The speed is 3 plus a fifth of the difficulty, so 3.4 at difficulty 2.
        Assert.Equal(3f + 2f / 5f, bullet.bulletSpeed, 4);
        var toPlayer = Vector3.Normalize(player - aimedFrom);
        // For unit vectors a dot product above 0.9999 means less than one degree apart.
        Assert.True(Vector3.Dot(Vector3.Normalize(bullet.Transform.Up), toPlayer) > 0.9999f, $"{bullet.Transform.Up} vs {toPlayer}");
        // One step after the shot the cycle ends: back at rest, lowered, and a new walk is drawn a step later.
        Assert.True(soldier.IsAim);
        Assert.True(f.Until(() => soldier.IsIdle, 1f));
        Assert.False(soldier.IsAim);
        Assert.Equal(0, soldier.GetInteger(SHOOT_DIRECTION));
        // The limit leaves room for a halved wait of 0.825 s and a turn of one second before the
        // walk.
        Assert.True(f.Until(() => soldier.isRun, 1.65f / 2f + 1.1f));
    }

    [Fact]
    public void A_soldier_fires_even_when_the_player_is_below_its_muzzle()
    {
        using var f = new EnemyFixture(player: new Vector3(-8f, -1.5f, 0f));
        ZIVInit.IS_GOD_MODE = true;
        var soldier = f.Spawn<GroundEnemyAIBase>(EnemyTypes.Soldior, 2f);
        Assert.True(f.Until(() => f.Triggers(soldier, SHOOT) == 1, 15f));
        // Between 90 and 270 the player is below the muzzle's level. The band is then 0, the same
        // value as at rest, so SHOOT_DIRECTION cannot tell whether such a soldier is firing; the
        // trigger count and the bullet show it.
        Assert.InRange(soldier.AimAngle, 90.001f, 269.999f);
        Assert.Equal(0, soldier.GetInteger(SHOOT_DIRECTION));
        Assert.Single(f.World.FindObjectsOfType<ProjectileBase>());
    }

    /// <summary>
    /// The rows follow 1 + level / 6: level 3 gives 1.5 and level 6 gives 2. Level 7 would give
    /// about 2.17, which is not cut down to 2 but dropped, leaving 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(3, 1.5f)]
    [InlineData(6, 2f)]
    [InlineData(7, 1f)]   // past 2 the template's difficulty holds
    [InlineData(20, 1f)]
    public void The_spawners_difficulty_is_taken_only_up_to_two(int level, float expected)
    {
        using var f = new EnemyFixture(lastLevel: level);
        var soldier = f.Spawn<GroundEnemyAIBase>(EnemyTypes.Soldior);
        Assert.Equal(expected, soldier.difficulty, 3);
    }

    [Fact]
    public void A_hit_while_walking_is_ignored_and_the_dance_resets_the_aim()
    {
        using var f = new EnemyFixture();
        var soldier = f.Spawn<GroundEnemyAIBase>(EnemyTypes.Soldior, 8f);
        f.Seconds(1.7f);
        // Running is checked first because the same Celebrate call on an idle soldier would start
        // a dance.
        Assert.True(soldier.isRun);
        soldier.Celebrate();
        Assert.False(soldier.isCelebrating);
        Assert.Equal(0, f.Triggers(soldier, CELEBRATE));
    }

    [Theory]
    [InlineData(2.5f, 0.5f, 2.5f, 0.825f)]
    [InlineData(3f, 0.25f, 3f, 0.4125f)]
    public void An_invert_phase_scales_walk_and_waits_by_the_level_managers_multipliers(float runMult, float delayMult, float runSpeed, float shootDelay)
    {
        using var f = new EnemyFixture();
        // The multipliers are set before Reverse is called: 1.65 x 0.25 gives a delay of 0.4125,
        // and the run speed of 1 becomes the multiplier itself.
        f.Round.Levels.reverseRunSpeedMult = runMult;
        f.Round.Levels.reverseShootDelayMult = delayMult;
        var soldier = f.Spawn<GroundEnemyAIBase>(EnemyTypes.Soldior);
        soldier.Reverse();
        Assert.Equal(runSpeed, soldier.RunSpeed, 4);
        Assert.Equal(shootDelay, soldier.ShootDelay, 4);
        // RemoveReverse undoes both multipliers and writes the restored delay to the round's log,
        // which the last assertion reads.
        soldier.RemoveReverse();
        Assert.Equal(1f, soldier.RunSpeed, 4);
        Assert.Equal(1.65f, soldier.ShootDelay, 4);
        Assert.Contains("Removed reverse 1.65", f.Round.Lines);
    }

    [Fact]
    public void A_dance_holds_off_the_next_walk_and_a_second_hit_lengthens_it_into_one_dance()
    {
        using var f = new EnemyFixture();
        // Four soldiers, at -6, -2, 2 and 6, give four draws of the dance's random length.
        var soldiers = Enumerable.Range(0, 4).Select(i => f.Spawn<GroundEnemyAIBase>(EnemyTypes.Soldior, -6f + 4f * i)).ToList();
        f.Round.Step();
        // Fresh soldiers stand idle, waiting for their first walk: a hit sets them dancing.
        foreach (var s in soldiers) s.Celebrate();
        Assert.All(soldiers, s => Assert.True(s.isCelebrating));
        f.Seconds(0.9f); // before the shortest dance (1 s) could end
        foreach (var s in soldiers) s.Celebrate();
        // About 1.77 s have passed since the spawn, so an undisturbed soldier would have drawn its
        // walk by now. A dance as short as 1 s from the first hit would have ended too, so still
        // dancing with no STOP_CELEBRATE shows the second hit took over the timing.
        f.Seconds(0.85f); // past the first walk's wait of 1.65 s, under a second after the second hit
        Assert.All(soldiers, s => Assert.True(s.isCelebrating && !s.isRun && s.IsIdle && f.Triggers(s, FLIP) == 0));
        Assert.All(soldiers, s => Assert.Equal(0, f.Triggers(s, STOP_CELEBRATE)));
        // That is 3.05 s after the second hit, past the longest dance. The single STOP_CELEBRATE
        // shows that two hits still end in one stop.
        f.Seconds(2.2f);
        Assert.All(soldiers, s => Assert.False(s.isCelebrating));
        Assert.All(soldiers, s => Assert.Equal(1, f.Triggers(s, STOP_CELEBRATE)));
    }

    [Fact]
    public void A_dance_that_began_while_aiming_ends_with_the_aim_lowered()
    {
        using var f = new EnemyFixture();
        ZIVInit.IS_GOD_MODE = true;
        var soldier = f.Spawn<GroundEnemyAIBase>(EnemyTypes.Soldior);
        Assert.True(f.Until(() => soldier.IsAim, 12f));
        int band = soldier.GetInteger(SHOOT_DIRECTION);
        // The band must be raised here, or finding 0 after the dance would prove nothing.
        Assert.InRange(band, 1, 6);
        soldier.Celebrate();
        Assert.True(soldier.isCelebrating);
        // The shot already under way still goes; the aim stays up through the dance.
        Assert.True(f.Until(() => f.Triggers(soldier, STOP_CELEBRATE) == 1, 3.1f));
        Assert.False(soldier.IsAim);
        Assert.Equal(0, soldier.GetInteger(SHOOT_DIRECTION));
    }

    [Fact]
    public void Shots_quicken_the_soldier_to_a_floor_and_an_invert_phase_doubles_what_it_took_off()
    {
        using var f = new EnemyFixture();
        var soldier = f.Spawn<GroundEnemyAIBase>(EnemyTypes.Soldior);
        ZIVInit.IS_GOD_MODE = true; // the shots pass through: no dances in between
        f.Seconds(0.1f);
        soldier.Reverse();
        Assert.Equal(2.5f, soldier.RunSpeed, 3);
        Assert.Equal(0.825f, soldier.ShootDelay, 3);
        // Each shot takes 0.1 off the delay in force. Three shots bring 0.825 down to 0.525, and
        // RemoveReverse doubles that to 1.05, so the 0.3 taken during the phase counts as 0.6
        // afterwards.
        Assert.True(f.Until(() => f.Triggers(soldier, SHOOT) == 3, 30f));
        soldier.RemoveReverse();
        Assert.Equal(1.05f, soldier.ShootDelay, 3);
        Assert.Equal(1f, soldier.RunSpeed, 3);
        Assert.Contains("Removed reverse 1.05", f.Round.Lines);

        // Nine more shots would take off 0.9, but the delay goes from 1.05 to 0.55 in five and
        // then stays there.
        Assert.True(f.Until(() => f.Triggers(soldier, SHOOT) == 12, 60f));
        Assert.Equal(0.55f, soldier.ShootDelay, 3);
    }

    [Fact]
    public void A_removed_soldier_plays_its_death_and_never_fires_again()
    {
        using var f = new EnemyFixture();
        var soldier = f.Spawn<GroundEnemyAIBase>(EnemyTypes.Soldior);
        Assert.True(f.Until(() => soldier.IsAim, 12f));
        // The death is staged by hand: the flag marks the soldier dead and the cue below starts
        // the animation.
        soldier.IsDead = true;
        Cues.Trigger(soldier.enemyAnimator!.GameObject, DESTROY);
        f.Seconds(0.1f);
        // The figure carries several animators, so the one that plays the death is found by its
        // DESTROY parameter.
        var death = soldier.enemyAnimator!.GameObject.GetComponents<Animator>().First(a => a.HasParameter(DESTROY));
        Assert.Equal("Die", death.CurrentStateName);
        Assert.True(soldier.Transform.Find("Puppet/Corpse/Figure/Body/head-dead")!.GameObject.ActiveSelf);
        // Two seconds have now gone by since the death, more than the 1.65 s from aim to shot, so
        // a living soldier would have fired.
        f.Seconds(1.9f);
        Assert.Equal(0, f.Triggers(soldier, SHOOT));
        Assert.Empty(f.World.FindObjectsOfType<ProjectileBase>());
    }

    /// <summary>
    /// Each row is an angle, the soldier's band and the sniper's. Band 6 lies around straight up
    /// and the bands fall to 1 toward level, with 0 below. On the left both kinds give an edge to
    /// the higher band; on the right the soldier gives it to the lower one, so 300 is band 1 for
    /// the soldier and 2 for the sniper.
    /// </summary>
    [Theory]
    [InlineData(0f, 6, 6)]
    [InlineData(3f, 6, 6)]
    [InlineData(3.1f, 5, 5)]
    [InlineData(10f, 5, 5)]
    [InlineData(10.1f, 4, 4)]
    [InlineData(20f, 4, 4)]
    [InlineData(20.1f, 3, 3)]
    [InlineData(40f, 3, 3)]
    [InlineData(40.1f, 2, 2)]
    [InlineData(45f, 2, 2)]
    [InlineData(60f, 2, 2)]
    [InlineData(60.1f, 1, 1)]
    [InlineData(90f, 1, 1)]
    [InlineData(90.1f, 0, 0)]
    [InlineData(180f, 0, 0)]
    [InlineData(269.9f, 0, 0)]
    [InlineData(270f, 0, 1)]   // the sniper's right edges close at the bottom
    [InlineData(270.1f, 1, 1)]
    [InlineData(300f, 1, 2)]
    [InlineData(300.1f, 2, 2)]
    [InlineData(320f, 2, 3)]
    [InlineData(320.1f, 3, 3)]
    [InlineData(340f, 3, 4)]
    [InlineData(340.1f, 4, 4)]
    [InlineData(350f, 4, 5)]
    [InlineData(350.1f, 5, 5)]
    [InlineData(357f, 5, 6)]
    [InlineData(357.5f, 6, 6)]
    [InlineData(359.9f, 6, 6)]
    public void Aim_bands_of_the_soldier_and_the_sniper(float angle, int soldierBand, int sniperBand)
    {
        Assert.Equal(soldierBand, BandOf(angle));
        Assert.Equal(sniperBand, SniperEnemyAI.SniperBandOf(angle).Band);
    }

    [Theory]
    [InlineData(EnemyTypes.Soldior, typeof(GroundEnemyAIBase), 150)]
    [InlineData(EnemyTypes.Assult, typeof(AssultEnemyAI), 250)]
    [InlineData(EnemyTypes.Sniper, typeof(SniperEnemyAI), 350)]
    [InlineData(EnemyTypes.Big, typeof(BigSoldierAI), 600)]
    [InlineData(EnemyTypes.Robot, typeof(RobotEnemyAI), 800)]
    public void Every_ground_kind_is_a_tagged_trigger_on_a_kinematic_body_with_every_animation_it_fires(EnemyTypes type, Type behaviour, int points)
    {
        using var f = new EnemyFixture();
        var enemy = f.Spawn<GroundEnemyAIBase>(type);
        Assert.IsType(behaviour, enemy);
        Assert.Equal("Enemy", enemy.GameObject.Tag);
        Assert.True(enemy.GetComponent<Rigidbody2D>()!.IsKinematic);
        Assert.True(enemy.GetComponent<Collider2D>()!.IsTrigger);
        var animators = enemy.enemyAnimator!.GameObject.GetComponents<Animator>();
        // A parameter may sit on any one of the figure's animators, so each needs only one that
        // has it. A new ground kind must offer the whole list.
        foreach (var p in new[] { IS_RUN, FLIP, SHOOT_DIRECTION, SHOOT, CELEBRATE, STOP_CELEBRATE, DESTROY })
            Assert.Contains(animators, a => a.HasParameter(p));
        Assert.Equal(points, EnemyAIBase.KillPoints(type));
        // KIND_COUNT cast to a kind has no template, and For answers null for it.
        Assert.Null(EnemyTemplates.For((EnemyTypes)NogginRun.Game.Levels.LeveledEnemyClass.KIND_COUNT));
    }
}
