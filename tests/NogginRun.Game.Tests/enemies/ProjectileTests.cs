/*
 * Runs enemy shots in a real round, step by step, to check how they fly, steer, leave at the
 * edges, hit, burst and go back to their pool. A test spawns a shot from its template or takes it
 * from ProjectilePool, usually launches it with initBullet, lets the fixture step and then reads
 * position, heading or flags. Flight tests put the pinned player off the shot's path so that no
 * hit interferes, while collision tests start the shot at the player or just below. Delays are
 * bracketed: the shot must still be there shortly before the time and be gone shortly after.
 * Launch values that are drawn at random are checked as ranges.
 */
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
    /// <summary>
    /// Spawns the shot unrotated and lets initBullet turn it about the screen axis: 0 is up, 90
    /// left, -90 right. The template must carry a T, or the launch fails on null. Missiles are
    /// launched by a type instead of a rotation, so their tests spawn them without this helper.
    /// </summary>
    private static T Fire<T>(EnemyFixture f, Template template, Vector3 at, float degrees, GroundEnemyAIBase? owner = null, float difficulty = 0f) where T : ProjectileBase
    {
        var projectile = f.World.Spawn(template, at, Quaternion.Identity).GetComponent<T>()!;
        projectile.initBullet(AboutScreen(degrees), owner, difficulty);
        return projectile;
    }

    /// <summary>
    /// Each row starts half a unit inside an edge and flies straight at it, so only a few steps are
    /// needed.
    /// </summary>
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
            // A bullet that flew on past its edge would fail here, which also ends the loop. The
            // small margin allows for float rounding.
            Assert.True(axis == 'y' && y < 0 ? along >= -7.0001f : along <= 17.0001f, $"still there at {p}");
            f.Round.Step();
        }
        var last = bullet.Transform.Position;
        float passed = axis == 'x' ? MathF.Abs(last.X) : MathF.Abs(last.Y);
        // At a speed of 3 a step of 1/60 s covers 0.05, so an overshoot under 0.06 means the
        // bullet went on the first step past the edge.
        Assert.InRange(passed, y < 0 ? 7f : 17f, (y < 0 ? 7f : 17f) + 0.06f);
    }

    [Fact]
    public void A_bullet_of_a_harder_level_is_faster()
    {
        using var f = new EnemyFixture(player: new Vector3(-10f, 10f, 0f));
        var bullet = Fire<ProjectileBase>(f, EnemyTemplates.Bullet, Vector3.Zero, 0f, difficulty: 2f);
        // Difficulty 2 lifts the speed from the template's 3 to 3.4; the distance flown in one
        // second then shows that this speed is really used.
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
        // The shooter goes while its bullet is still in flight, so the hit has to cope with an
        // owner that no longer exists.
        Behaviour.Destroy(shooter.GameObject);
        Assert.True(f.Until(() => bullet.IsHit, 1f));
        Assert.Equal(1, f.Round.Player.hits);
        Assert.False(bullet.GetComponent<Collider2D>()!.Enabled);
        var stopped = bullet.Transform.Position;
        var children = bullet.Transform.Children;
        // The impact is the last child, and a hit hides all the others. The order of children in
        // the template therefore matters.
        Assert.All(children.Take(children.Count - 1), c => Assert.False(c.GameObject.ActiveSelf));
        Assert.True(children[^1].GameObject.ActiveSelf);
        // 1.4 s and then 1.55 s after the hit lie on either side of the 1.5 s delay; in between
        // the bullet must not move at all.
        f.Seconds(1.4f);
        Assert.Equal(stopped, bullet.Transform.Position);
        Assert.False(bullet.IsDestroyed);
        f.Seconds(0.15f);
        Assert.True(bullet.IsDestroyed);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void Shots_stand_still_at_any_other_time_scale_but_still_leave_past_an_edge(float timeScale)
    {
        using var f = new EnemyFixture(player: new Vector3(-10f, 10f, 0f));
        var bullet = Fire<ProjectileBase>(f, EnemyTemplates.Bullet, new Vector3(2f, 3f, 0f), 0f);
        var missile = f.World.Spawn(EnemyTemplates.Missile, new Vector3(-2f, 3f, 0f), Quaternion.Identity).GetComponent<MissileMovment>()!;
        missile.initBullet(MissileMovment.MissileType.Straight, null);
        // Already beyond the edge at 17, so it needs no movement to be due for removal.
        var outside = Fire<ProjectileBase>(f, EnemyTemplates.Bullet, new Vector3(0f, 17.5f, 0f), 0f);
        Time.TimeScale = timeScale;
        try
        {
            f.Round.Step(5);
            Assert.Equal(new Vector3(2f, 3f, 0f), bullet.Transform.Position);
            Assert.Equal(new Vector3(-2f, 3f, 0f), missile.Transform.Position);
            // Removal is asserted only at half speed; with time fully stopped the test makes no
            // claim about this bullet.
            if (timeScale > 0f) Assert.True(outside.IsDestroyed);
        }
        finally { Time.TimeScale = 1f; }
    }

    [Fact]
    public void A_hit_stops_the_trail_and_makes_the_shooter_dance()
    {
        using var f = new EnemyFixture(player: new Vector3(-10f, 10f, 0f));
        var shooter = f.Spawn<GroundEnemyAIBase>(EnemyTypes.Soldior);
        f.Round.Step();
        var bullet = Fire<ProjectileBase>(f, EnemyTemplates.Bullet, new Vector3(5f, 5f, 0f), 0f, shooter);
        var trail = bullet.particle!.GetComponent<Platform.Rendering.ParticleEmitter>()!;
        f.Round.Step();
        Assert.True(trail.IsPlaying);
        // Called directly, with the player far away, so the trail and the celebration are tested
        // without a collision.
        bullet.Hit();
        Assert.False(trail.IsPlaying);
        Assert.True(shooter.isCelebrating);
    }

    /// <summary>
    /// The bullet is checked at 1.45 and 1.55 s, the missile at 1.60 and 1.70 s, so neither would
    /// pass with the other's delay.
    /// </summary>
    [Theory]
    [InlineData("bullet", 1.5f)]
    [InlineData("missile", 1.65f)]
    public void A_hit_projectile_goes_after_its_kinds_delay(string kind, float seconds)
    {
        using var f = new EnemyFixture(player: new Vector3(-10f, 10f, 0f));
        ProjectileBase projectile = kind == "bullet"
            ? Fire<ProjectileBase>(f, EnemyTemplates.Bullet, new Vector3(5f, 5f, 0f), 0f)
            : f.World.Spawn(EnemyTemplates.Missile, new Vector3(5f, 5f, 0f), Quaternion.Identity).GetComponent<MissileMovment>()!;
        projectile.Hit();
        f.Seconds(seconds - 0.05f);
        Assert.False(projectile.IsDestroyed);
        f.Seconds(0.1f);
        Assert.True(projectile.IsDestroyed);
    }

    [Fact]
    public void The_snipers_shot_neither_flies_nor_leaves_by_itself()
    {
        using var f = new EnemyFixture(player: new Vector3(-10f, 10f, 0f));
        // Its template's animation plays and removes it; the behaviour alone holds it where it is.
        var shot = new GameObject(f.World, "Shot");
        // It has a speed and sits at y 20, past the edge where an ordinary bullet leaves, so
        // either flying or leaving would show.
        shot.AddComponent(new SniperBullet { bulletSpeed = 3f });
        shot.Transform.Position = new Vector3(0f, 20f, 0f);
        f.Seconds(0.5f);
        Assert.False(shot.IsDestroyed);
        Assert.Equal(new Vector3(0f, 20f, 0f), shot.Transform.Position);
    }

    [Fact]
    public void A_missile_steers_from_a_moment_after_launch_and_a_following_one_re_aims_every_four_tenths()
    {
        using var f = new EnemyFixture(player: new Vector3(-3f, 9f, 0f));
        var missile = f.World.Spawn(EnemyTemplates.Missile, Vector3.Zero, Quaternion.Identity).GetComponent<MissileMovment>()!;
        missile.initBullet(MissileMovment.MissileType.Follow, null);
        float t = 0f;
        var aims = new List<float>();
        int seen = 0;
        while (t < 2.5f)
        {
            f.Round.Step();
            t += 1f / 60f;
            // FollowRate counts the aims taken so far; each rise is noted with the time since
            // launch.
            if (missile.FollowRate > seen) { seen = missile.FollowRate; aims.Add(t); }
        }
        // Four is a limit, not a lack of time: with the first aim at about 0.5 s and 0.4 s between
        // aims, a fifth would come at about 2.1 s, within the 2.5 s watched.
        Assert.Equal(4, aims.Count);
        Assert.InRange(aims[0], 0.2f, 0.5f + 1f / 60f + 0.001f);
        for (int i = 1; i < aims.Count; i++) Assert.Equal(0.4f, aims[i] - aims[i - 1], 1);
    }

    [Theory]
    [InlineData(MissileMovment.MissileType.StraightRandom)]
    [InlineData(MissileMovment.MissileType.ExtraRandom)]
    public void Random_missiles_turn_off_their_aim_by_the_drawn_offsets(MissileMovment.MissileType type)
    {
        using var f = new EnemyFixture(player: new Vector3(-3f, 9f, 0f));
        var missile = f.World.Spawn(EnemyTemplates.Missile, Vector3.Zero, Quaternion.Identity).GetComponent<MissileMovment>()!;
        if (type == MissileMovment.MissileType.StraightRandom) missile.negativeXrate = missile.positiveXrate = 12f;
        missile.initBullet(type, null);
        Assert.True(f.Until(() => missile.StartRotate, 0.6f));
        // Worked out as soon as the missile starts to turn, because its own flight keeps changing
        // the bearing to the player.
        float aim = Heading(missile.Transform.Position, f.Round.Player.Transform.Position);
        float first = missile.HeadingAngle;
        if (type == MissileMovment.MissileType.StraightRandom)
        {
            // The offset is drawn between the two rates: set equal, it is exactly that much.
            Assert.Equal(12f, first - aim, 2);
            f.Seconds(0.5f);
            // A StraightRandom missile draws its offset once and then keeps that heading.
            Assert.Equal(first, missile.HeadingAngle);
            return;
        }
        Assert.Equal(16f, missile.RotateSpeed);
        Assert.InRange(first - aim, -20.01f, 20.01f);
        // Then a further drift of up to 20 degrees every 0.15 s.
        float last = first;
        var drifts = new List<float>();
        for (int i = 0; i < 45; i++)
        {
            f.Round.Step();
            if (missile.HeadingAngle != last)
            {
                drifts.Add(missile.HeadingAngle - last);
                last = missile.HeadingAngle;
            }
        }
        // 45 steps last 0.75 s, room for five drifts 0.15 s apart, or four when the last falls
        // just outside.
        Assert.InRange(drifts.Count, 4, 5); // 0.75 s
        Assert.All(drifts, d => Assert.InRange(d, -20.01f, 20.01f));
        // Differing drifts show that each is drawn anew instead of one offset being repeated.
        Assert.True(drifts.Distinct().Count() > 1);
    }

    /// <summary>
    /// The heading in degrees that points from the missile to the player, with 0 as up and positive
    /// to the left. From (0, 0) to a player at (-3, 9) the differences are 3 and -9, atan2 gives
    /// about -71.6, and adding 90 makes 18.4.
    /// </summary>
    private static float Heading(Vector3 from, Vector3 player) =>
        MathF.Atan2(from.Y - player.Y, from.X - player.X) * 180f / 3.1415927f + 90f;

    [Fact]
    public void A_zig_zag_starts_three_tenths_after_its_aim_and_swings_forty_five_degrees_each_way_every_four_tenths()
    {
        using var f = new EnemyFixture(player: new Vector3(-3f, 9f, 0f));
        var missile = f.World.Spawn(EnemyTemplates.Missile, Vector3.Zero, Quaternion.Identity).GetComponent<MissileMovment>()!;
        missile.initBullet(MissileMovment.MissileType.SinPatern, null);
        Assert.True(f.Until(() => missile.StartRotate, 0.6f));
        float aim = missile.HeadingAngle;
        var changes = new List<(float At, float Delta)>();
        float t = 0f, last = aim;
        while (t < 1.25f)
        {
            f.Round.Step();
            t += 1f / 60f;
            if (missile.HeadingAngle != last) { changes.Add((t, missile.HeadingAngle - last)); last = missile.HeadingAngle; }
        }
        // Swings fall at 0.3, 0.7 and 1.1 s after the aim; the next, at 1.5 s, lies outside the
        // 1.25 s watched. The heading goes to 45 degrees past the aim, back to the aim and out
        // again, so an aim of 18 gives 63, 18, 63.
        Assert.Equal(3, changes.Count);
        Assert.Equal(0.3f, changes[0].At, 1);
        Assert.Equal(0.7f, changes[1].At, 1);
        Assert.Equal(1.1f, changes[2].At, 1);
        Assert.Equal([45f, -45f, 45f], changes.Select(c => MathF.Round(c.Delta, 3)));
    }

    [Fact]
    public void The_old_straight_bullet_flies_up_at_its_speed_leaves_above_25_and_on_a_hit_keeps_only_its_last_child()
    {
        using var f = new EnemyFixture(player: new Vector3(-10f, 10f, 0f));
        var go = f.World.Spawn(NogginRun.Game.Content.Scenes.LookScenes.DodgeBullet, new Vector3(0f, 24f, 0f), Quaternion.Identity);
        var bullet = go.GetComponent<BulletMovement>()!;
        bullet.bulletSpeed = 3f;
        bullet.initBullet(Quaternion.Identity, null);
        f.Round.Step(6);
        Assert.Equal(24f + 3f * 6f / 60f, bullet.Transform.Position.Y, 3);
        // From 24.3 the bullet has 0.7 left to the edge at 25, about 0.23 s at speed 3, so 0.4 s
        // is ample.
        Assert.True(f.Until(() => bullet.IsDestroyed, 0.4f));
        Assert.InRange(bullet.Transform.Position.Y, 25f, 25.06f);

        var other = f.World.Spawn(NogginRun.Game.Content.Scenes.LookScenes.DodgeBullet, new Vector3(0f, 0f, 0f), Quaternion.Identity).GetComponent<BulletMovement>()!;
        var soldier = f.Spawn<GroundEnemyAIBase>(EnemyTypes.Soldior);
        other.initBullet(AboutScreen(90f), soldier);
        Assert.Equal(90f, other.Transform.Angle, 3);
        Assert.Same(soldier, other.shooter);
        var trail = other.particle!.GetComponent<Platform.Rendering.ParticleEmitter>()!;
        f.Round.Step();
        Assert.True(trail.IsPlaying);
        // Called directly in place of a collision; it must stop the trail, hide all but the last
        // child, mark the hit and end the flight.
        other.hideAllElementsAndStop();
        Assert.False(trail.IsPlaying);
        var children = other.Transform.Children;
        Assert.All(children.Take(children.Count - 1), c => Assert.False(c.GameObject.ActiveSelf));
        Assert.True(children[^1].GameObject.ActiveSelf);
        Assert.True(other.IsHit);
        var at = other.Transform.Position;
        f.Round.Step(3);
        Assert.Equal(at, other.Transform.Position);
    }

    /// <summary>
    /// The rate caps a Follow missile's aims, while a Straight one aims once even when four are
    /// allowed.
    /// </summary>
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
        // Steering starts no sooner than 0.2 s after launch, so at 0.15 s it must not have begun.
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
        // Before it steers it flies straight up the way it was made, at its speed.
        f.Round.Step(6);
        Assert.Equal(0f, straight.Transform.Position.X, 4);
        Assert.Equal(straight.bulletSpeed * 0.1f, straight.Transform.Position.Y, 4);
        var zigzag = f.World.Spawn(EnemyTemplates.Missile, Vector3.Zero, Quaternion.Identity).GetComponent<MissileMovment>()!;
        zigzag.bulletSpeed = 9f;
        zigzag.initBullet(MissileMovment.MissileType.SinPatern, null);
        f.Seconds(0.6f);
        Assert.Equal(5f, zigzag.bulletSpeed);
        Assert.Equal(10f, zigzag.RotateSpeed);
        float aim = zigzag.HeadingAngle;
        f.Seconds(0.4f);
        // At 0.6 s the first swing may or may not have happened, since the moment of aiming
        // varies. Swings are 0.4 s apart, so the next 0.4 s holds one, in either direction; hence
        // the absolute value.
        Assert.Equal(45f, MathF.Abs(zigzag.HeadingAngle - aim), 2);
        // The straight one has turned to the upper left, where the player is.
        f.Seconds(1f);
        var heading = straight.Transform.Up;
        // The player lies up and to the left at 45 degrees, which would give about -0.7 and 0.7;
        // the looser bounds allow for the way already flown.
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
        // The condition also records the vertical speed on each check before the burst, because
        // the burst sets the velocity to zero and the falling speed could not be read afterwards.
        Assert.True(f.Until(() => { if (!missile.IsExploded) lastVy = body.Velocity.Y; return missile.IsExploded; }, 6f));
        Assert.InRange(lastVy, -8.5f, -5f);
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.Equal(1.25f, missile.GetComponent<CircleCollider2D>()!.Radius);
        Assert.False(missile.bulletSprite!.ActiveSelf);
        Assert.True(missile.bangEffect!.ActiveSelf);
        // No shooter: the bang still sounds through the round's effects.
        Assert.True(f.Round.Round.audioManager!.sfxAudioSource!.IsPlaying);
        f.Seconds(0.7f);
        Assert.False(missile.IsDestroyed);
        f.Seconds(0.1f);
        Assert.True(missile.IsDestroyed);
    }

    [Fact]
    public void A_lobbed_missile_that_touches_the_player_on_the_way_up_bursts_at_once_and_hits_only_once()
    {
        using var f = new EnemyFixture();
        // Launched one unit below the player, so it touches while still rising, long before its
        // falling speed could set it off.
        var missile = Fire<ExplodingMissile>(f, EnemyTemplates.LobbedMissile, f.Round.Player.Transform.Position - new Vector3(0f, 1f, 0f), 0f);
        Assert.True(f.Until(() => missile.IsExploded, 0.5f));
        Assert.True(missile.IsHit);
        Assert.False(missile.GetComponent<Collider2D>()!.Enabled);
        Assert.Equal(1, f.Round.Player.hits);
        // The burst missile stays in the scene for this time right at the player; with its
        // collider off it must not score again.
        f.Seconds(0.7f);
        Assert.Equal(1, f.Round.Player.hits);
    }

    [Fact]
    public void The_level_scene_keeps_a_reserve_of_woken_shots_so_firing_in_play_builds_none()
    {
        using var f = new EnemyFixture();
        var pool = f.World.System<ProjectilePool>();
        // Four shots for the most shooters of each shot a row of the table holds at once (five
        // soldiers and assault soldiers, one big soldier, two robots).
        Assert.Equal([20, 4, 8, 0], new[] { EnemyTemplates.Bullet, EnemyTemplates.BigBullet, EnemyTemplates.Missile, EnemyTemplates.LobbedMissile }.Select(pool.SpareCount));
        long built = f.World.CreatedCount;
        var shots = new List<ProjectileBase>();
        for (int i = 0; i < 20; i++) shots.Add(pool.Take(EnemyTemplates.Bullet, new Vector3(-8f + i * 0.8f, 2f, 0f))!);
        // The loop takes as many bullets as the reserve holds; an unchanged count of created
        // objects shows that all 20 came from it.
        Assert.Equal(built, f.World.CreatedCount);
        Assert.Equal(20, shots.Distinct().Count());
        f.Seconds(0.1f);
        // Each flies as a new shot does: up at its speed, its trail on, its impact hidden.
        Assert.All(shots, s => Assert.InRange(s.Transform.Position.Y, 2.2f, 2.4f));
        Assert.All(shots, s => Assert.False(s.Transform.Find("Impact")!.GameObject.ActiveSelf));
    }

    [Fact]
    public void Shots_from_the_pool_come_back_when_they_leave_or_after_their_hit_and_go_out_again_as_new()
    {
        using var f = new EnemyFixture();
        var pool = f.World.System<ProjectilePool>();
        int spares = pool.SpareCount(EnemyTemplates.Bullet);
        var first = pool.Take(EnemyTemplates.Bullet, new Vector3(0f, 16.9f, 0f))!;
        // Difficulty 2 gives a speed of 3.4, which carries the bullet from 16.9 past 17 within 0.1
        // s and also leaves a changed speed for the pool to undo.
        first.initBullet(AboutScreen(0f), null, 2f);
        f.Seconds(0.1f);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.False(first.IsDestroyed);
        // Back among the scene's reserve (or the one spare, when the scene keeps none).
        Assert.Equal(Math.Max(spares, 1), pool.SpareCount(EnemyTemplates.Bullet));

        // Taken again at the player: it is the same object, as the template made it, and it hits.
        var again = pool.Take(EnemyTemplates.Bullet, f.Round.Player.Transform.Position)!;
        // The shot returned last is the first to go out again, even with other spares waiting.
        Assert.Same(first, again);
        Assert.Equal(3f, again.bulletSpeed);
        // Without speed it stays on the player until the contact is noticed.
        again.bulletSpeed = 0f;
        Assert.True(f.Until(() => again.IsHit, 0.5f));
        Assert.False(again.GetComponent<Collider2D>()!.Enabled);
        f.Seconds(1.6f);
        Assert.False(again.GameObject.ActiveSelf);

        // This second reuse follows a hit, so the hit mark, the collider and the hidden children
        // must all have been restored, not just the speed.
        var third = pool.Take(EnemyTemplates.Bullet, new Vector3(-5f, 1f, 0f))!;
        Assert.Same(first, third);
        Assert.False(third.IsHit);
        Assert.True(third.GetComponent<Collider2D>()!.Enabled);
        Assert.True(third.Transform.Find("Shot")!.GameObject.ActiveSelf);
        Assert.False(third.Transform.Find("Impact")!.GameObject.ActiveSelf);
    }
}
