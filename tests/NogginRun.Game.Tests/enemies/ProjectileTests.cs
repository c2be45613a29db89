namespace NogginRun.Game.Tests.Enemies;

using System.Numerics;
using NogginRun.Game.Content.Templates;
using NogginRun.Game.Enemies;
using NogginRun.Game.Services;
using NogginRun.Platform.Core;
using NogginRun.Platform.Physics;
using static NogginRun.Game.Enemies.GroundEnemyAIBase;
using EnemyTypes = NogginRun.Game.Levels.LeveledEnemyClass.EnemyTypes;

public sealed class ProjectileTests
{
    private static T Fire<T>(EnemyFixture f, Template template, Vector3 at, float degrees, GroundEnemyAIBase? owner = null, float difficulty = 0f) where T : ProjectileBase
    {
        var projectile = f.World.Spawn(template, at, Quaternion.Identity).GetComponent<T>()!;
        projectile.initBullet(AboutScreen(degrees), owner, difficulty);
        return projectile;
    }

    [Theory]
    [InlineData(0f, 16.5f, 0f, 'y')]    // straight up: gone once y passes 17
    [InlineData(16.5f, 0f, -90f, 'x')]  // to the right: gone once x passes 17
    [InlineData(-16.5f, 0f, 90f, 'x')]
    [InlineData(0f, -6.5f, 180f, 'y')]  // down: gone below -7
    public void A_bullet_leaves_as_soon_as_it_passes_an_edge(float x, float y, float degrees, char axis)
    {
        using var f = new EnemyFixture(player: new Vector3(-10f, 10f, 0f));
        var bullet = Fire<ProjectileBase>(f, EnemyTemplates.Bullet, new Vector3(x, y, 0f), degrees);
        while (!bullet.IsDestroyed)
        {
            var p = bullet.Transform.Position;
            float along = axis == 'x' ? MathF.Abs(p.X) : p.Y;
            Assert.True(axis == 'y' && y < 0 ? along >= -7.0001f : along <= 17.0001f, $"still there at {p}");
            f.Round.Step();
        }
        var last = bullet.Transform.Position;
        float passed = axis == 'x' ? MathF.Abs(last.X) : MathF.Abs(last.Y);
        Assert.InRange(passed, y < 0 ? 7f : 17f, (y < 0 ? 7f : 17f) + 0.06f);
    }

    [Fact]
    public void A_bullet_of_a_harder_level_is_faster()
    {
        using var f = new EnemyFixture(player: new Vector3(-10f, 10f, 0f));
        var bullet = Fire<ProjectileBase>(f, EnemyTemplates.Bullet, Vector3.Zero, 0f, difficulty: 2f);
        Assert.Equal(3.4f, bullet.bulletSpeed, 4);
        f.Seconds(1f);
        Assert.Equal(3.4f, bullet.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_bullet_that_hits_stops_loses_its_collider_keeps_its_impact_and_goes_a_moment_later_even_if_its_shooter_is_gone()
    {
        using var f = new EnemyFixture();
        var shooter = f.Spawn<GroundEnemyAIBase>(EnemyTypes.Soldior, -6f);
        var bullet = Fire<ProjectileBase>(f, EnemyTemplates.Bullet, f.Round.Player.Transform.Position - new Vector3(0f, 1.2f, 0f), 0f, shooter);
        Behaviour.Destroy(shooter.GameObject);
        Assert.True(f.Until(() => bullet.IsHit, 1f));
        Assert.Equal(1, f.Round.Player.hits);
        Assert.False(bullet.GetComponent<Collider2D>()!.Enabled);
        var stopped = bullet.Transform.Position;
        var children = bullet.Transform.Children;
        Assert.All(children.Take(children.Count - 1), c => Assert.False(c.GameObject.ActiveSelf));
        Assert.True(children[^1].GameObject.ActiveSelf);
        f.Seconds(1.4f);
        Assert.Equal(stopped, bullet.Transform.Position);
        Assert.False(bullet.IsDestroyed);
        f.Seconds(0.15f);
        Assert.True(bullet.IsDestroyed);
    }

    [Theory]
    [InlineData(MissileMovment.MissileType.Follow, 1, 1)]
    [InlineData(MissileMovment.MissileType.Follow, 4, 4)]
    [InlineData(MissileMovment.MissileType.Straight, 4, 1)]
    public void A_following_missile_aims_as_often_as_its_rate_allows(MissileMovment.MissileType type, int maxFollowRate, int aims)
    {
        using var f = new EnemyFixture(player: new Vector3(-3f, 9f, 0f));
        var missile = f.World.Spawn(EnemyTemplates.Missile, Vector3.Zero, Quaternion.Identity).GetComponent<MissileMovment>()!;
        missile.maxFollowRate = maxFollowRate;
        missile.initBullet(type, null);
        Assert.InRange(missile.bulletSpeed, 4f, 6f);
        f.Seconds(0.15f);
        Assert.False(missile.StartRotate);
        f.Seconds(2.5f);
        Assert.Equal(aims, missile.FollowRate);
    }

    [Fact]
    public void Missiles_steer_toward_the_player_and_a_zig_zag_flies_at_five_whatever_it_had()
    {
        using var f = new EnemyFixture(player: new Vector3(-6f, 6f, 0f));
        var straight = f.World.Spawn(EnemyTemplates.Missile, Vector3.Zero, Quaternion.Identity).GetComponent<MissileMovment>()!;
        straight.initBullet(MissileMovment.MissileType.Straight, null);
        var zigzag = f.World.Spawn(EnemyTemplates.Missile, Vector3.Zero, Quaternion.Identity).GetComponent<MissileMovment>()!;
        zigzag.bulletSpeed = 9f;
        zigzag.initBullet(MissileMovment.MissileType.SinPatern, null);
        f.Seconds(0.6f);
        Assert.Equal(5f, zigzag.bulletSpeed);
        Assert.Equal(10f, zigzag.RotateSpeed);
        float aim = zigzag.HeadingAngle;
        f.Seconds(0.4f);
        Assert.Equal(45f, MathF.Abs(zigzag.HeadingAngle - aim), 2);
        // The straight one has turned to the upper left, where the player is.
        f.Seconds(1f);
        var heading = straight.Transform.Up;
        Assert.True(heading.X < -0.3f && heading.Y > 0.3f, $"heading {heading}");
    }

    [Fact]
    public void A_lobbed_missile_rises_falls_and_bursts_once_falling_fast_enough()
    {
        using var f = new EnemyFixture(player: new Vector3(-10f, 12f, 0f));
        var missile = Fire<ExplodingMissile>(f, EnemyTemplates.LobbedMissile, new Vector3(4f, 0f, 0f), 0f);
        var body = missile.GetComponent<Rigidbody2D>()!;
        Assert.InRange(body.Velocity.Y, 16f, 21f);
        Assert.InRange(missile.ExplodRange, -8f, -5f);
        float lastVy = body.Velocity.Y;
        Assert.True(f.Until(() => { if (!missile.IsExploded) lastVy = body.Velocity.Y; return missile.IsExploded; }, 6f));
        Assert.InRange(lastVy, -8.5f, -5f);
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.Equal(1.25f, missile.GetComponent<CircleCollider2D>()!.Radius);
        Assert.False(missile.bulletSprite!.ActiveSelf);
        Assert.True(missile.bangEffect!.ActiveSelf);
        f.Seconds(0.8f);
        Assert.True(missile.IsDestroyed);
    }

    [Fact]
    public void A_lobbed_missile_that_touches_the_player_on_the_way_up_bursts_at_once_and_hits_only_once()
    {
        using var f = new EnemyFixture();
        var missile = Fire<ExplodingMissile>(f, EnemyTemplates.LobbedMissile, f.Round.Player.Transform.Position - new Vector3(0f, 1f, 0f), 0f);
        Assert.True(f.Until(() => missile.IsExploded, 0.5f));
        Assert.False(missile.GetComponent<Collider2D>()!.Enabled);
        Assert.Equal(1, f.Round.Player.hits);
        f.Seconds(0.7f);
        Assert.Equal(1, f.Round.Player.hits);
    }

    [Fact]
    public void Shots_from_the_pool_come_back_when_they_leave_or_after_their_hit_and_go_out_again_as_new()
    {
        using var f = new EnemyFixture();
        var pool = f.World.System<ProjectilePool>();
        var first = pool.Take(EnemyTemplates.Bullet, new Vector3(0f, 16.9f, 0f))!;
        first.initBullet(AboutScreen(0f), null, 2f);
        f.Seconds(0.1f);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.False(first.IsDestroyed);
        Assert.Equal(1, pool.SpareCount(EnemyTemplates.Bullet));

        // Taken again at the player: it is the same object, as the template made it, and it hits.
        var again = pool.Take(EnemyTemplates.Bullet, f.Round.Player.Transform.Position)!;
        Assert.Same(first, again);
        Assert.Equal(3f, again.bulletSpeed);
        again.bulletSpeed = 0f;
        Assert.True(f.Until(() => again.IsHit, 0.5f));
        Assert.False(again.GetComponent<Collider2D>()!.Enabled);
        f.Seconds(1.6f);
        Assert.False(again.GameObject.ActiveSelf);

        var third = pool.Take(EnemyTemplates.Bullet, new Vector3(-5f, 1f, 0f))!;
        Assert.Same(first, third);
        Assert.False(third.IsHit);
        Assert.True(third.GetComponent<Collider2D>()!.Enabled);
        Assert.True(third.Transform.Find("Shot")!.GameObject.ActiveSelf);
        Assert.False(third.Transform.Find("Impact")!.GameObject.ActiveSelf);
    }
}
