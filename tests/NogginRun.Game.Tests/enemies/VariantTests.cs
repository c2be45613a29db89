/*
 * Checks how the assault, big, sniper and robot kinds depart from the plain soldier's cycle, in
 * bursts, strides, aim marker and missile volley. A test spawns the kind in an EnemyFixture, waits
 * for a state such as IsAim, then steps frame by frame and times what follows. ShootDelay has to
 * be read before the shot it is compared with, because firing shortens it. The lookups
 * SniperBandOf, NextMagazine and PatternOf are tested from tables without a world. IS_GOD_MODE
 * keeps hits from starting a dance, and the test of the sniper's hits leaves it unset.
 */
namespace NogginRun.Game.Tests.Enemies;

using System.Numerics;
using NogginRun.Game.Enemies;
using NogginRun.Game.Services;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Core;
using static NogginRun.Game.Enemies.GroundEnemyAIBase;
using EnemyTypes = NogginRun.Game.Levels.LeveledEnemyClass.EnemyTypes;

public sealed class VariantTests
{
    /// <summary>
    /// Counts the bullets in the world at this moment, not the shots ever fired, so a bullet that
    /// has gone no longer counts.
    /// </summary>
    private static int Shots(EnemyFixture f) => f.Count<ProjectileBase>();

    [Fact]
    public void An_assault_soldier_fires_a_burst_of_two_one_step_apart_and_cannot_dance_in_between()
    {
        using var f = new EnemyFixture();
        ZIVInit.IS_GOD_MODE = true;
        var assault = f.Spawn<AssultEnemyAI>(EnemyTypes.Assult);
        Assert.True(f.Until(() => assault.IsAim, 15f));
        // The step between bullets is the delay as it stands at the aim, before the burst shortens
        // it.
        float step = assault.ShootDelay;
        // The checks fall 0.05 s before and 0.05 s after the first bullet is due, and the later
        // wait of one step lands 0.05 s after the second.
        f.Seconds(step - 0.05f);
        Assert.Equal(0, Shots(f));
        f.Seconds(0.1f);
        Assert.Equal(1, Shots(f));
        // Between bullets the soldier is neither aiming nor idle, and in that state Celebrate does
        // nothing, so a hit cannot break up the burst.
        Assert.False(assault.IsAim || assault.IsIdle);
        assault.Celebrate();
        Assert.False(assault.isCelebrating);
        f.Seconds(step);
        Assert.Equal(2, Shots(f));
        Assert.Equal(2, f.Triggers(assault, SHOOT));
        // The whole burst takes 0.065 off the delay, not each bullet.
        Assert.Equal(step - 0.065f, assault.ShootDelay, 3);
        // After the burst a hit sets it dancing.
        assault.Celebrate();
        Assert.True(assault.isCelebrating);
        // One more step passes without a third shot, as the burst is over and the soldier is
        // dancing.
        f.Seconds(step);
        Assert.Equal(2, f.Triggers(assault, SHOOT));
    }

    /// <summary>
    /// Each row is a magazine and the bullets expected from it. A magazine of 1 still fires two,
    /// the smallest burst.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    public void A_burst_holds_its_magazine_one_step_apart_all_the_way_it_was_aimed(int magazine, int bullets)
    {
        using var f = new EnemyFixture(player: new Vector3(-5f, 7f, 0f));
        ZIVInit.IS_GOD_MODE = true;
        var assault = f.Spawn<AssultEnemyAI>(EnemyTypes.Assult);
        assault.magazine = magazine;
        Assert.True(f.Until(() => assault.IsAim, 15f));
        float step = assault.ShootDelay;
        var times = new List<float>();
        float t = 0f;
        // Steps the world up to a time counted from the aim and notes when each new bullet
        // appears. It shares t with the test, so a later call carries on where the last one ended.
        void Until(float end)
        {
            while (t < end)
            {
                int before = Shots(f);
                f.Round.Step();
                t += 1f / 60f;
                for (int i = before; i < Shots(f); i++) times.Add(t);
            }
        }
        // Half a step after the last bullet is due, so the burst must be over.
        Until(step * (bullets + 0.5f));
        // Back to aiming and idle once the last bullet is out: a hit now would set it dancing.
        Assert.True(assault.IsAim && assault.IsIdle);
        // A further step leaves time for a bullet too many to show up in the count.
        Until(step * (bullets + 1.5f));
        Assert.Equal(bullets, times.Count);
        // Bullet i is due i + 1 steps after the aim: with a delay of 1.65 s, at 1.65, 3.3 and 4.95
        // s for a burst of three.
        for (int i = 0; i < times.Count; i++) Assert.InRange(times[i] - step * (i + 1), -0.001f, 2f / 60f + 0.001f);
        var ups = f.World.FindObjectsOfType<ProjectileBase>().Select(b => b.Transform.Up).ToList();
        Assert.All(ups, up => Assert.True(Vector3.Dot(up, ups[0]) > 0.9999f));
        Assert.Equal(bullets, f.Triggers(assault, SHOOT));
        // The counter must be back at 0, or the next burst would start part way through.
        Assert.Equal(0, assault.FiredCount);
        // Only the burst's end quickens it.
        Assert.Equal(step - 0.065f, assault.ShootDelay, 4);
    }

    [Fact]
    public void An_invert_phase_grows_the_assault_soldiers_next_burst_and_it_keeps_that_size_after()
    {
        using var f = new EnemyFixture();
        ZIVInit.IS_GOD_MODE = true;
        var assault = f.Spawn<AssultEnemyAI>(EnemyTypes.Assult);
        f.Round.Step();
        // Reverse comes while the soldier waits for its first walk, so its first burst ends at
        // 0.825 - 0.065 = 0.76 s. That is under 1 s, and the next magazine goes straight from 2 to
        // 4.
        assault.Reverse(); // 1.65 halved: 0.825
        Assert.True(f.Until(() => f.Triggers(assault, SHOOT) == 2, 15f));
        Assert.Equal(4, assault.magazine);
        Assert.Equal(0.76f, assault.ShootDelay, 4);
        assault.RemoveReverse(); // 1.52: a burst ending there changes nothing
        Assert.Equal(1.52f, assault.ShootDelay, 4);
        // Two shots of the first burst and four of the second make six. The magazine stays at 4
        // though the delay is long again: it grows but does not shrink.
        Assert.True(f.Until(() => f.Triggers(assault, SHOOT) == 6, 30f));
        Assert.Equal(4, assault.magazine);
    }

    /// <summary>
    /// The last value is the distance for a frame, the run speed times 0.05. The final row gives 2
    /// x 1.5 x 0.47 = 1.41 as speed, or 0.0705 a frame; the row with reverseMult 2 outside an
    /// invert phase ignores it.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 1f, 0.47f * 0.05f)]
    [InlineData(true, 1f, 1f, 0.47f * 0.05f)]        // reverseMult 1: the invert walk is the same
    [InlineData(true, 2f, 1f, 2f * 0.47f * 0.05f)]
    [InlineData(false, 2f, 1.5f, 1.5f * 0.47f * 0.05f)]
    [InlineData(true, 2f, 1.5f, 2f * 1.5f * 0.47f * 0.05f)]
    public void A_big_soldiers_stride_is_its_difficulty_times_047_or_in_an_invert_phase_reverse_mult_times_that(bool invert, float reverseMult, float difficulty, float perFrame)
    {
        using var f = new EnemyFixture();
        var big = f.Spawn<BigSoldierAI>(EnemyTypes.Big, 8f);
        // The big soldier's run speed is 0 until a stride begins, unlike the plain soldier's
        // constant 1.
        Assert.Equal(0f, big.RunSpeed);
        var body = big.enemyAnimator!.GameObject.GetComponents<Animator>().First(a => a.HasParameter(BigSoldierAI.WALK_SPEED));
        Assert.Equal(1f, body.GetFloat(BigSoldierAI.WALK_SPEED));
        big.SetDifficulty(difficulty);
        big.reverseMult = reverseMult;
        // The phase is switched on by the level manager's flag alone, without calling Reverse, so
        // the stride has to take it from there.
        f.Round.Levels.isInvert = invert;
        var strides = big.enemyAnimator.GameObject.GetComponent<WalkSpeedController>()!;
        // SetMove and SetStop are called directly to open and close a stride, so the speed can be
        // read without waiting for a walk.
        strides.SetMove();
        Assert.Equal(perFrame / 0.05f, big.RunSpeed, 4);
        strides.SetStop();
        Assert.Equal(0f, big.RunSpeed);
        f.Round.Levels.isInvert = false;
    }

    [Fact]
    public void A_big_soldier_and_a_robot_stop_within_one_and_a_quarter_of_their_target_and_aim_in_band_one()
    {
        using var f = new EnemyFixture(player: new Vector3(2f, 9f, 0f));
        ZIVInit.IS_GOD_MODE = true;
        var big = f.Spawn<BigSoldierAI>(EnemyTypes.Big, 8f);
        var robot = f.Spawn<RobotEnemyAI>(EnemyTypes.Robot, -8f);
        // Both share one world, so the robot keeps cycling while the big soldier is checked. Its
        // own checks then take up whatever walk is under way or comes next.
        foreach (var soldier in new GroundEnemyAIBase[] { big, robot })
        {
            Assert.True(f.Until(() => soldier.isRun, 6f));
            Assert.True(f.Until(() => !soldier.isRun, 30f));
            Assert.False(soldier.isStopBegan);
            Assert.InRange(MathF.Abs(soldier.targetPosition.X - soldier.Transform.Position.X), 1.2f, 1.25f);
            Assert.True(f.Until(() => soldier.IsAim, 6f));
            // The player is high above, at y 9, yet both kinds aim in band 1.
            Assert.Equal(1, soldier.GetInteger(SHOOT_DIRECTION));
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]   // the marker is held for the whole delay, whatever the difficulty
    public void A_sniper_shows_its_marker_after_its_bands_delay_and_fires_a_full_shoot_delay_later(float difficulty)
    {
        using var f = new EnemyFixture(player: new Vector3(-2f, 8f, 0f));
        ZIVInit.IS_GOD_MODE = true;
        var sniper = f.Spawn<SniperEnemyAI>(EnemyTypes.Sniper, 3f);
        sniper.SetDifficulty(difficulty);
        Assert.True(f.Until(() => sniper.IsAim, 15f));
        // The band and its marker delay are looked up from the angle the sniper settled on, so the
        // test holds wherever its walk ended.
        var (band, markerDelay) = SniperEnemyAI.SniperBandOf(sniper.AimAngle);
        Assert.Equal(band, sniper.GetInteger(SHOOT_DIRECTION));
        float t = 0f;
        while (!sniper.aimPrefab!.ActiveSelf && t < 3f) { f.Round.Step(); t += 1f / 60f; }
        Assert.InRange(t, markerDelay - 0.001f, markerDelay + 1f / 60f + 0.001f);
        Assert.True(sniper.myAudioSource!.IsPlaying); // the aim sound
        // The delay is read before the shot, which takes 0.1 off it. At difficulty 2 the hold is
        // still 1.65 s, not 0.825.
        float delay = sniper.ShootDelay;
        t = 0f;
        while (f.Triggers(sniper, SHOOT) == 0 && t < 5f) { f.Round.Step(); t += 1f / 60f; }
        Assert.InRange(t, delay - 0.001f, delay + 1f / 60f + 0.001f);
        Assert.False(sniper.aimPrefab.ActiveSelf);
        // The sniper's shot is its own bulletPrefab object switched on, not a new copy.
        Assert.True(sniper.bulletPrefab!.ActiveSelf);
        Assert.Equal(delay - 0.1f, sniper.ShootDelay, 4);
        // One step later the cycle starts over.
        float step = sniper.ShootDelay / difficulty;
        f.Seconds(step - 0.05f);
        Assert.True(sniper.IsAim);
        f.Seconds(0.07f);
        Assert.True(sniper.IsIdle);
        Assert.False(sniper.IsAim);
        Assert.Equal(0, sniper.GetInteger(SHOOT_DIRECTION));
    }

    [Theory]
    [InlineData(EnemyTypes.Big, 1f, 0.8f)]
    [InlineData(EnemyTypes.Big, 2f, 1.6f)]
    [InlineData(EnemyTypes.Robot, 2f, 1.6f)]
    [InlineData(EnemyTypes.Sniper, 2f, 1.6f)]
    [InlineData(EnemyTypes.Assult, 2f, 1.6f)]
    public void Every_variant_turns_to_aim_in_eight_tenths_times_reverse_mult_and_the_ground_ones_fire_a_step_later(EnemyTypes type, float reverseMult, float turn)
    {
        using var f = new EnemyFixture(player: new Vector3(9f, 7f, 0f));
        ZIVInit.IS_GOD_MODE = true;
        var soldier = f.Spawn<GroundEnemyAIBase>(type, 8f); // walks left, ends facing left, the player behind
        soldier.reverseMult = reverseMult;
        Assert.True(f.Until(() => soldier.isRun, 3f));
        Assert.True(f.Until(() => !soldier.isRun, 30f));
        // Leaving idle marks the start of the turn, and the loop below measures from there to
        // IsAim.
        Assert.True(f.Until(() => !soldier.IsIdle, 3f));
        float t = 0f;
        while (!soldier.IsAim && t < 3f) { f.Round.Step(); t += 1f / 60f; }
        Assert.InRange(t, turn - 0.001f, turn + 1f / 60f + 0.001f);
        if (type == EnemyTypes.Sniper) return; // its marker comes first (above)
        t = 0f;
        while (f.Triggers(soldier, SHOOT) == 0 && t < 3f) { f.Round.Step(); t += 1f / 60f; }
        // This is the first shot at the starting difficulty, so the wait is the full 1.65 s, and
        // reverseMult has no part in it.
        Assert.InRange(t, 1.65f - 0.001f, 1.65f + 1f / 60f + 0.001f);
    }

    /// <summary>
    /// Each row is an angle, its band and the marker's delay. The delay is not in step with the
    /// band: 0.3 s in band 5, 0.4 in 6 and 4, 0.5 in 3, and 0.6 in 2 and 1. Band 0, below the
    /// muzzle's level, has delay 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 6, 0.4f)]
    [InlineData(357f, 6, 0.4f)]
    [InlineData(356.9f, 5, 0.3f)]
    [InlineData(3.5f, 5, 0.3f)]
    [InlineData(350f, 5, 0.3f)]
    [InlineData(15f, 4, 0.4f)]
    [InlineData(340f, 4, 0.4f)]
    [InlineData(30f, 3, 0.5f)]
    [InlineData(320f, 3, 0.5f)]
    [InlineData(50f, 2, 0.6f)]
    [InlineData(300f, 2, 0.6f)]
    [InlineData(90f, 1, 0.6f)]
    [InlineData(270f, 1, 0.6f)]
    [InlineData(269.9f, 0, 0f)]
    [InlineData(90.1f, 0, 0f)]
    public void The_snipers_bands_and_marker_delays(float angle, int band, float markerDelay)
    {
        var (b, d) = SniperEnemyAI.SniperBandOf(angle);
        Assert.Equal(band, b);
        Assert.Equal(markerDelay, d);
    }

    [Theory]
    [InlineData(EnemyTypes.Soldior)]
    [InlineData(EnemyTypes.Assult)]
    [InlineData(EnemyTypes.Sniper)]
    [InlineData(EnemyTypes.Big)]
    [InlineData(EnemyTypes.Robot)]
    public void Every_soldiers_shot_sounds_on_the_rounds_effects(EnemyTypes type)
    {
        using var f = new EnemyFixture(player: new Vector3(-2f, 8f, 0f));
        ZIVInit.IS_GOD_MODE = true;
        var soldier = f.Spawn<GroundEnemyAIBase>(type, 2f);
        soldier.walkSounds = []; // only the shot may sound on the effects
        var effects = f.Round.Round.audioManager!.sfxAudioSource!;
        Assert.True(f.Until(() => soldier.IsAim, 30f));
        // The effects source must be silent at the aim, or the sound found next might not be the
        // shot's.
        Assert.False(effects.IsPlaying);
        // The sniper takes longest, up to 0.6 s for its marker and then 1.65 s, which fits in the
        // 4 s allowed.
        Assert.True(f.Until(() => effects.IsPlaying, 4f));
        // The sniper switches on a bullet it already owns, so an active bulletPrefab is accepted
        // in place of a counted projectile.
        Assert.True(f.Count<ProjectileBase>() > 0 || (type == EnemyTypes.Sniper && soldier is SniperEnemyAI { bulletPrefab.ActiveSelf: true }));
    }

    /// <summary>
    /// Each row is the delay, the present magazine and the next one. In these rows the magazine
    /// grows to 3 at 1.2 s, to 4 at 1.0 and to 5 at 0.6, the values themselves included. At 0.61 a
    /// magazine of 4 stays as it is.
    /// </summary>
    [Theory]
    [InlineData(1.6f, 2, 2)]
    [InlineData(1.5f, 2, 2)]
    [InlineData(1.2f, 2, 3)]
    [InlineData(1.0f, 3, 4)]
    [InlineData(0.61f, 4, 4)]
    [InlineData(0.6f, 4, 5)]
    [InlineData(0.3f, 5, 5)]
    public void The_next_burst_grows_as_the_assault_soldier_quickens(float delay, int magazine, int next) =>
        Assert.Equal(next, AssultEnemyAI.NextMagazine(delay, magazine));

    [Fact]
    public void A_big_soldier_moves_only_during_its_strides_and_shoots_where_its_gun_points()
    {
        using var f = new EnemyFixture(player: new Vector3(-6f, 8f, 0f));
        ZIVInit.IS_GOD_MODE = true;
        var big = f.Spawn<BigSoldierAI>(EnemyTypes.Big, 3f);
        // A walk long enough to take a few strides (a short one ends within 1.25 of its start).
        Assert.True(f.Until(() => big.isRun && MathF.Abs(big.targetPosition.X - big.Transform.Position.X) > 2f, 60f));
        // The distinct distances moved in a frame, rounded to four decimals so that float noise
        // does not split one distance into several or spoil the exact lookups below.
        var steps = new HashSet<float>();
        for (int i = 0; i < 90 && big.isRun; i++)
        {
            float x = big.Transform.Position.X;
            f.Round.Step();
            steps.Add(MathF.Round(MathF.Abs(big.Transform.Position.X - x), 4));
        }
        Assert.Contains(0f, steps);                       // standing between strides
        Assert.True(steps.Contains(MathF.Round(0.47f * 0.05f, 4)), string.Join(",", steps)); // and striding at 0.47 x 0.05 a frame

        // Bullets from earlier cycles are cleared, and one step is run after it, so that the
        // bullet found below comes from a new shot.
        foreach (var old in f.World.FindObjectsOfType<ProjectileBase>()) Behaviour.Destroy(old.GameObject);
        f.Round.Step();
        Assert.True(f.Until(() => f.Count<ProjectileBase>() > 0, 15f));
        Assert.Equal(1, big.GetInteger(SHOOT_DIRECTION));
        var bullet = f.World.FindObjectOfType<ProjectileBase>()!;
        Assert.Equal(NogginRun.Game.Round.PlayerControllerBase.BIG_BULLET_TAG, bullet.GameObject.Tag);
        // Band 1 toward the upper left: the gun, not the aim at the player, sets the way.
        var way = bullet.Transform.Up;
        // The muzzle's up direction as a world vector. Taking it through TransformPoint includes
        // the mirroring of a figure that faces left, which the rotation alone would not show.
        var barrel = big.bulletSpawnPoint!.TransformPoint(Vector3.UnitY) - big.bulletSpawnPoint.Position;
        Assert.True(Vector3.Dot(Vector3.Normalize(way), Vector3.Normalize(barrel)) > 0.999f);
        Assert.True(way.X < 0f);
    }

    [Fact]
    public void A_big_soldiers_shot_takes_its_muzzles_rotation_at_the_firing_frame_wherever_the_player_has_gone()
    {
        using var f = new EnemyFixture(player: new Vector3(8f, 8f, 0f));
        ZIVInit.IS_GOD_MODE = true;
        var big = f.Spawn<BigSoldierAI>(EnemyTypes.Big, -3f);
        Assert.True(f.Until(() => big.IsAim, 30f));
        Assert.True(big.CurrentDirection); // facing right: the figure is not mirrored
        // The player jumps from the far right to the far left after the aim. A shot that followed
        // it would fly left, so the final check on Up.X tells the two apart.
        f.Round.Player.Transform.Position = new Vector3(-8f, 3f, 0f);
        Quaternion atFiring = Quaternion.Identity;
        // The condition also records: on each frame without a bullet it stores the muzzle's
        // rotation, so the value kept is from the last frame before the shot appears.
        Assert.True(f.Until(() =>
        {
            if (f.Count<ProjectileBase>() > 0) return true;
            atFiring = big.bulletSpawnPoint!.Rotation;
            return false;
        }, 5f));
        var bullet = f.World.FindObjectOfType<ProjectileBase>()!;
        // The rotation the muzzle had when the firing frame came (the frame before the shot is seen).
        Assert.True(MathF.Abs(Quaternion.Dot(atFiring, bullet.Transform.Rotation)) > 0.999f, $"{atFiring} vs {bullet.Transform.Rotation}");
        Assert.True(bullet.Transform.Up.X > 0f);
    }

    [Fact]
    public void A_sniper_shows_its_marker_then_releases_its_shot_which_comes_back_and_can_hit_twice()
    {
        using var f = new EnemyFixture(player: new Vector3(9f, 4.3f, 0f));
        var sniper = f.Spawn<SniperEnemyAI>(EnemyTypes.Sniper);
        var shot = sniper.bulletPrefab!;
        // The parent is noted now because the shot leaves it on firing and must return to the same
        // one.
        var holder = shot.Transform.Parent;
        Assert.True(f.Until(() => sniper.aimPrefab!.ActiveSelf, 15f));
        Assert.InRange(sniper.GetInteger(SHOOT_DIRECTION), 1, 6);
        Assert.False(shot.ActiveSelf);
        Assert.True(f.Until(() => shot.ActiveSelf, 2f));
        Assert.False(sniper.aimPrefab!.ActiveSelf);
        // Once fired the shot has no parent, so the sniper's own movement no longer carries it
        // along.
        Assert.Null(shot.Transform.Parent);
        Assert.Equal(1, f.Triggers(sniper, SHOOT));

        // Its hit only makes the sniper dance: the shot stays and can touch the player again.
        var bullet = shot.GetComponent<SniperBullet>()!;
        Assert.True(f.Until(() => f.Round.Player.hits == 1, 0.5f));
        Assert.True(bullet.GetComponent<Platform.Physics.Collider2D>()!.Enabled);
        Assert.Equal(1, f.Triggers(sniper, CELEBRATE));
        // The second hit is called by hand. The sniper is already dancing, and CELEBRATE is
        // triggered again all the same.
        bullet.Hit();
        Assert.Equal(2, f.Triggers(sniper, CELEBRATE));

        // Its animation hands it back to the rifle, hidden and ready.
        f.Seconds(0.6f);
        Assert.False(shot.ActiveSelf);
        Assert.Same(holder, shot.Transform.Parent);
        Assert.Equal(new Vector3(7f, 0f, 0f), shot.Transform.LocalPosition);
    }

    [Fact]
    public void A_sniper_with_the_player_below_its_muzzle_holds_fire_and_walks_on()
    {
        using var f = new EnemyFixture(player: new Vector3(8.5f, 0.5f, 0f));
        var sniper = f.Spawn<SniperEnemyAI>(EnemyTypes.Sniper, -6f);
        Assert.True(f.Until(() => sniper.IsAim, 15f));
        Assert.InRange(sniper.AimAngle, 90.001f, 269.999f);
        // The sniper goes on to its next walk without a shot, where a plain soldier with the
        // player below its muzzle would fire.
        Assert.True(f.Until(() => sniper.isRun, 6f));
        Assert.Equal(0, f.Triggers(sniper, SHOOT));
        Assert.False(sniper.aimPrefab!.ActiveSelf);
        Assert.False(sniper.bulletPrefab!.ActiveSelf);
    }

    [Fact]
    public void A_robot_launches_four_missiles_of_one_pattern_one_after_the_other()
    {
        using var f = new EnemyFixture();
        ZIVInit.IS_GOD_MODE = true;
        var robot = f.Spawn<RobotEnemyAI>(EnemyTypes.Robot);
        Assert.True(f.Until(() => f.Triggers(robot, SHOOT) == 1, 15f));
        // The whole volley counts as one shot: it takes 0.1 off the delay of 1.65 once, before the
        // missiles leave.
        Assert.Equal(1.55f, robot.ShootDelay, 4);
        var counts = new List<int>();
        var launchedFrom = new List<int>();
        var seen = new HashSet<MissileMovment>();
        float t = 0f;
        // Sample times in seconds after the trigger, placed between launches, so that each finds
        // exactly one missile more than the one before.
        foreach (float until in new[] { 0.15f, 0.35f, 0.65f, 0.85f, 1.05f })
        {
            while (t < until)
            {
                f.Round.Step();
                t += 1f / 60f;
                // Each missile is matched to a spawn point on the frame it is first seen, while
                // still within 0.12 of it. One that matches none gives -1 and fails the order
                // check.
                foreach (var m in f.World.FindObjectsOfType<MissileMovment>())
                    if (seen.Add(m))
                        launchedFrom.Add(Array.FindIndex(robot.missilesSpawnPoints, p => Vector3.Distance(p.Position, m.Transform.Position) < 0.12f));
            }
            counts.Add(f.Count<MissileMovment>());
            // Once started, a volley is launched to its end even by a robot that has been removed.
            robot.IsDead = true;
        }
        Assert.Equal([0, 1, 2, 3, 4], counts);
        // The launch order runs from the last spawn point to the first.
        Assert.Equal([3, 2, 1, 0], launchedFrom);
        var missiles = f.World.FindObjectsOfType<MissileMovment>();
        // One pattern is drawn for the volley, not one for each missile.
        Assert.Single(missiles.Select(m => m.type).Distinct());
        Assert.All(missiles, m => Assert.Same(robot, m.shooter));
    }

    /// <summary>
    /// Draws 0 and 5 both give Straight, so it takes two of the six draws shown and each other
    /// pattern one.
    /// </summary>
    [Theory]
    [InlineData(0, MissileMovment.MissileType.Straight)]
    [InlineData(1, MissileMovment.MissileType.StraightRandom)]
    [InlineData(2, MissileMovment.MissileType.ExtraRandom)]
    [InlineData(3, MissileMovment.MissileType.Follow)]
    [InlineData(4, MissileMovment.MissileType.SinPatern)]
    [InlineData(5, MissileMovment.MissileType.Straight)]
    public void The_robots_draw_favours_straight_missiles(int draw, MissileMovment.MissileType type) =>
        Assert.Equal(type, RobotEnemyAI.PatternOf(draw));
}
