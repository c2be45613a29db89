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
    private static int Shots(EnemyFixture f) => f.Count<ProjectileBase>();

    [Fact]
    public void An_assault_soldier_fires_a_burst_of_two_one_step_apart_and_cannot_dance_in_between()
    {
        using var f = new EnemyFixture();
        ZIVInit.IS_GOD_MODE = true;
        var assault = f.Spawn<AssultEnemyAI>(EnemyTypes.Assult);
        Assert.True(f.Until(() => assault.IsAim, 15f));
        float step = assault.ShootDelay;
        f.Seconds(step - 0.05f);
        Assert.Equal(0, Shots(f));
        f.Seconds(0.1f);
        Assert.Equal(1, Shots(f));
        Assert.False(assault.IsAim || assault.IsIdle);
        assault.Celebrate();
        Assert.False(assault.isCelebrating);
        f.Seconds(step);
        Assert.Equal(2, Shots(f));
        Assert.Equal(2, f.Triggers(assault, SHOOT));
        Assert.Equal(step - 0.065f, assault.ShootDelay, 3);
        // After the burst a hit sets it dancing.
        assault.Celebrate();
        Assert.True(assault.isCelebrating);
        f.Seconds(step);
        Assert.Equal(2, f.Triggers(assault, SHOOT));
    }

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
        var steps = new HashSet<float>();
        for (int i = 0; i < 90 && big.isRun; i++)
        {
            float x = big.Transform.Position.X;
            f.Round.Step();
            steps.Add(MathF.Round(MathF.Abs(big.Transform.Position.X - x), 4));
        }
        Assert.Contains(0f, steps);                       // standing between strides
        Assert.True(steps.Contains(MathF.Round(0.47f * 0.05f, 4)), string.Join(",", steps)); // and striding at 0.47 x 0.05 a frame

        foreach (var old in f.World.FindObjectsOfType<ProjectileBase>()) Behaviour.Destroy(old.GameObject);
        f.Round.Step();
        Assert.True(f.Until(() => f.Count<ProjectileBase>() > 0, 15f));
        Assert.Equal(1, big.GetInteger(SHOOT_DIRECTION));
        var bullet = f.World.FindObjectOfType<ProjectileBase>()!;
        Assert.Equal(NogginRun.Game.Round.PlayerControllerBase.BIG_BULLET_TAG, bullet.GameObject.Tag);
        // Band 1 toward the upper left: the gun, not the aim at the player, sets the way.
        var way = bullet.Transform.Up;
        var barrel = big.bulletSpawnPoint!.TransformPoint(Vector3.UnitX) - big.bulletSpawnPoint.Position;
        Assert.True(Vector3.Dot(Vector3.Normalize(way), Vector3.Normalize(barrel)) > 0.999f);
        Assert.True(way.X < 0f);
    }

    [Fact]
    public void A_sniper_shows_its_marker_then_releases_its_shot_which_comes_back_and_can_hit_twice()
    {
        using var f = new EnemyFixture(player: new Vector3(9f, 4.3f, 0f));
        var sniper = f.Spawn<SniperEnemyAI>(EnemyTypes.Sniper);
        var shot = sniper.bulletPrefab!;
        var holder = shot.Transform.Parent;
        Assert.True(f.Until(() => sniper.aimPrefab!.ActiveSelf, 15f));
        Assert.InRange(sniper.GetInteger(SHOOT_DIRECTION), 1, 6);
        Assert.False(shot.ActiveSelf);
        Assert.True(f.Until(() => shot.ActiveSelf, 2f));
        Assert.False(sniper.aimPrefab!.ActiveSelf);
        Assert.Null(shot.Transform.Parent);
        Assert.Equal(1, f.Triggers(sniper, SHOOT));

        // Its hit only makes the sniper dance: the shot stays and can touch the player again.
        var bullet = shot.GetComponent<SniperBullet>()!;
        Assert.True(f.Until(() => f.Round.Player.hits == 1, 0.5f));
        Assert.True(bullet.GetComponent<Platform.Physics.Collider2D>()!.Enabled);
        Assert.Equal(1, f.Triggers(sniper, CELEBRATE));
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
        var counts = new List<int>();
        foreach (float t in new[] { 0.15f, 0.2f, 0.3f, 0.2f, 0.2f })
        {
            f.Seconds(t);
            counts.Add(f.Count<MissileMovment>());
        }
        Assert.Equal([0, 1, 2, 3, 4], counts);
        var missiles = f.World.FindObjectsOfType<MissileMovment>();
        Assert.Single(missiles.Select(m => m.type).Distinct());
        Assert.All(missiles, m => Assert.Same(robot, m.shooter));
    }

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
