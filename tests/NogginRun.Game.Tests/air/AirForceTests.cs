/*
 * Flies the airplane enemy and its rockets through a simulated round and checks where and when
 * they move, fire, drop boxes, react to hits and disappear. Most tests take a plane with a known
 * load from the Plane helper, then advance the fixture by steps, seconds or a condition and read
 * the state of plane, rocket or player. At speed 1 the plane covers one unit a second and a step
 * lasts a sixtieth of a second, which is where the position tolerances come from. God mode is a
 * static switch, so a test whose outcome depends on it sets it before the plane or rocket acts.
 */
namespace NogginRun.Game.Tests.Air;

using System.Numerics;
using NogginRun.Game.Content.Templates;
using NogginRun.Game.Enemies;
using NogginRun.Game.Levels;
using NogginRun.Game.Round;
using NogginRun.Game.Services;
using NogginRun.Game.Tests.Enemies;
using NogginRun.Game.Tests.Round;
using NogginRun.Platform.Core;
using NogginRun.Platform.Physics;
using static NogginRun.Game.Tests.Levels.LevelFixture;
using EnemyTypes = NogginRun.Game.Levels.LeveledEnemyClass.EnemyTypes;

public sealed class AirForceTests
{
    /// <summary>
    /// The right-hand end of the crossing. At speed 1 the plane needs 17 seconds to reach the
    /// middle, and its height stays at 8 on the way.
    /// </summary>
    private static readonly Vector3 Entry = new(17f, 8f, -0.25f);

    /// <summary>
    /// A plane as the spawner brings it, carrying <paramref name="rockets"/> rockets: the load is
    /// drawn when the plane comes alive, so planes with another load are sent home again.
    /// </summary>
    private static AirForceEnemyAI Plane(EnemyFixture f, int rockets, Action<AirForceEnemyAI>? configure = null)
    {
        // Each attempt sets the round, the type and the caller's changes before the first step,
        // because that step brings the plane alive and draws its load. A plane handed back has
        // therefore already flown one step, about 0.017 units at speed 1.
        for (int attempt = 0; attempt < 60; attempt++)
        {
            var plane = f.World.Spawn(AirForceTemplates.AirPlane, Entry, Quaternion.Identity).GetComponent<AirForceEnemyAI>()!;
            plane.gameManager = f.Round.Round;
            plane.enemyType = EnemyTypes.AirPlane;
            configure?.Invoke(plane);
            f.Round.Step();
            if (plane.RocketCount == rockets) return plane;
            Behaviour.Destroy(plane.GameObject);
            f.Round.Step();
        }
        // Sixty misses end the test here, so no caller goes on with a plane that carries the wrong
        // number of rockets.
        throw new InvalidOperationException("no plane with " + rockets + " rockets in sixty");
    }

    [Fact]
    public void A_plane_from_the_spawner_crosses_the_sky_in_34_seconds_and_leaves_the_level_past_the_left_edge()
    {
        using var round = new RoundFixture(enemiesMet: true, configure: game =>
        {
            // The load is left to chance in this test, so rockets may well be fired during the
            // crossing; god mode keeps them from costing the player hearts.
            ZIVInit.IS_GOD_MODE = true;
            var levels = game.levelManager!;
            levels.Levels = [Row(3, 1, 20, E(EnemyTypes.AirPlane, 1, 9)), Row(3, 1, 20, E(EnemyTypes.Soldior, 1, 9))];
            // The prefab table is indexed by the numeric value of the enemy type, so the plane's
            // template goes into the slot of its own type.
            levels.enemyPrefabs[(int)EnemyTypes.AirPlane] = AirForceTemplates.AirPlane;
        });
        var plane = Assert.IsType<AirForceEnemyAI>(Assert.Single(round.Levels.enemiesInLevel));
        float start = plane.Transform.Position.X;
        // The tenth of a unit below 17 allows for steps already flown while the round was being
        // set up.
        Assert.InRange(start, 16.9f, 17f);
        Assert.InRange(plane.Transform.Position.Y, 7f, 10f);

        round.Seconds(17f);
        Assert.Equal(start - 17f, plane.Transform.Position.X, 1);
        // Slowed time slows the plane, but it keeps flying.
        Time.TimeScale = 0.5f;
        // Two seconds at half speed add one unit, so the plane is 18 units from its start after 19
        // seconds on the clock.
        round.Seconds(2f);
        // The scale is static and would stretch the remaining wait, which is measured at full
        // speed.
        Time.TimeScale = 1f;
        Assert.Equal(start - 18f, plane.Transform.Position.X, 1);
        // Flight so far is 17 + 1 + 15.9 = 33.9 units, just short of the edge; the next 0.2
        // seconds take it to 34.1 and out of the level.
        round.Seconds(15.9f);
        Assert.False(plane.IsDestroyed);
        round.Seconds(0.2f);
        Assert.True(plane.IsDestroyed);
        Assert.Empty(round.Levels.enemiesInLevel);
        Assert.Equal(0, round.Levels.enemiesInScene);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_plane_fires_its_rockets_in_turn_as_it_passes_its_fire_points(int rockets)
    {
        using var f = new EnemyFixture(player: new Vector3(-4f, 2f, 0f));
        ZIVInit.IS_GOD_MODE = true;
        var plane = Plane(f, rockets);
        // A copy of the load taken before any shot, so each rocket can still be followed after it
        // has left the plane.
        var carried = plane.Rockets.ToArray();
        Assert.Equal(rockets, carried.Length);
        if (rockets > 0)
        {
            Assert.Contains(plane.FirePosition, new[] { 3f, 4f, 5f, 6f, 7f });
            // The straight one hangs under mount 0, the following one under mount 1, both pointing along the flight.
            Assert.Equal(AirPlaneRocket.MissileType.Straight, carried[0]!.type);
            Assert.Same(plane.rocketSpawnPoints[0], carried[0]!.Transform.Parent);
            // The rocket flies along its up axis, so an X close to -1 means that it already points
            // left like the plane.
            Assert.True(carried[0]!.Transform.Up.X < -0.99f, $"up {carried[0]!.Transform.Up}");
            Assert.InRange(carried[0]!.bulletSpeed, 4f, 6f);
        }
        if (rockets > 1)
        {
            Assert.Equal(AirPlaneRocket.MissileType.Follow, carried[1]!.type);
            Assert.Same(plane.rocketSpawnPoints[1], carried[1]!.Transform.Parent);
        }

        for (int i = 0; i < rockets; i++)
        {
            // The point is read before the wait because firing one rocket draws the point for the
            // next. The check below allows 0.02 units past it, since one step at speed 1 moves the
            // plane about 0.017.
            float firePoint = plane.FirePosition;
            var rocket = carried[i]!;
            var mount = plane.rocketSpawnPoints[i];
            // The longest wait for the first rocket is from 17 down to 3, about 14 seconds, so 20
            // leaves room.
            Assert.True(f.Until(() => rocket.Fired, 20f));
            // Released on the frame the plane passed its point, where the wing held it.
            Assert.InRange(plane.Transform.Position.X, firePoint - 0.02f, firePoint);
            Assert.Null(rocket.Transform.Parent);
            // A few tenths are allowed because a rocket moves faster than the plane and may
            // already have pulled away from the mount in the step that released it.
            Assert.True(Vector3.Distance(mount.Position, rocket.Transform.Position) < 0.3f, $"left the wing at {rocket.Transform.Position}, mount at {mount.Position}");
            Assert.True(rocket.StartRotate);
            Assert.Equal(i + 1, plane.CurrentMissile);
            Assert.Equal(i + 1, f.Triggers(plane, AirForceEnemyAI.SHOOT));
            // The second point is drawn between -1 and 1.65, below the lowest first point of 3, so
            // the rockets can't swap their order.
            if (i + 1 < rockets) Assert.InRange(plane.FirePosition, -1f, 1.65f);
        }
        if (rockets > 1)
        {
            // The following rocket aims when fired and 0.2, 0.4 and 0.6 s later, then no more.
            var follower = carried[1]!;
            Assert.Equal(1, follower.FollowRate);
            // The clock starts at the shot, as the loop stopped on that frame. At 0.3 seconds only
            // the aim at 0.2 has been added, giving 2; at 0.65 those at 0.4 and 0.6 have too,
            // giving 4.
            f.Seconds(0.3f);
            Assert.Equal(2, follower.FollowRate);
            f.Seconds(0.35f);
            Assert.Equal(4, follower.FollowRate);
            f.Seconds(1f);
            Assert.Equal(4, follower.FollowRate);
        }
        Assert.True(f.Until(() => plane.IsDestroyed, 40f));
        // Counted once more after the plane has gone, so a shot triggered late in the flight would
        // show up.
        Assert.Equal(rockets, f.Triggers(plane, AirForceEnemyAI.SHOOT));
    }

    [Fact]
    public void A_fired_rocket_turns_toward_the_player_and_flies_at_it()
    {
        using var f = new EnemyFixture(player: new Vector3(-4f, 2f, 0f));
        var rocket = f.World.Spawn(AirForceTemplates.Rocket, new Vector3(4f, 8f, 0f), Quaternion.Identity).GetComponent<AirPlaneRocket>()!;
        // The shooter may be null: a rocket can be armed and fired without a plane.
        rocket.initBullet(AirPlaneRocket.MissileType.Straight, null);
        // Unfired it is carried: no flight, and no leaving past an edge.
        var beyond = f.World.Spawn(AirForceTemplates.Rocket, new Vector3(20f, 8f, 0f), Quaternion.Identity).GetComponent<AirPlaneRocket>()!;
        beyond.initBullet(AirPlaneRocket.MissileType.Straight, null);
        f.Seconds(1f);
        // Exact equality is intended: an unfired rocket must not drift at all in that second.
        Assert.Equal(new Vector3(4f, 8f, 0f), rocket.Transform.Position);
        Assert.False(beyond.IsDestroyed);
        rocket.fire();
        f.Seconds(1.5f);
        // Player and rocket start ten units apart, 8 across and 6 down. The heading is compared
        // with the direction from where the rocket is now, and a dot product above 0.95 allows
        // about 18 degrees of error.
        var toPlayer = Vector3.Normalize(f.Round.Player.Transform.Position - rocket.Transform.Position);
        Assert.True(Vector3.Dot(rocket.Transform.Up, toPlayer) > 0.95f, $"heading {rocket.Transform.Up}, player at {toPlayer}");
        Assert.True(rocket.Transform.Position.X < 4f && rocket.Transform.Position.Y < 8f);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_rocket_that_reaches_the_player_costs_a_heart_unless_god_mode_spares_it(bool god, int hits)
    {
        using var f = new EnemyFixture(player: new Vector3(0f, 4f, 0f));
        ZIVInit.IS_GOD_MODE = god;
        // The shooter carries no rockets of its own, so the one spawned below is the only rocket
        // that can reach the player.
        var plane = Plane(f, 0);
        var rocket = f.World.Spawn(AirForceTemplates.Rocket, new Vector3(3f, 4f, 0f), Quaternion.Identity).GetComponent<AirPlaneRocket>()!;
        rocket.initBullet(AirPlaneRocket.MissileType.Straight, plane);
        rocket.fire();
        f.Seconds(1.5f);
        Assert.Equal(hits, f.Round.Player.hits);
        // In god mode the rocket isn't used up either: it passes without registering a hit.
        Assert.Equal(!god, rocket.IsHit);
        if (god) return;
        // With its collider off, the rocket can't strike again while it waits to be removed.
        Assert.False(rocket.GetComponent<Collider2D>()!.Enabled);
        // A rocket goes 1.65 s after its hit, a little later than a bullet.
        Assert.True(f.Until(() => rocket.IsDestroyed, 2f));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_plane_drops_one_box_where_it_is_on_its_way_unless_it_comes_delivered(bool preset, int boxes)
    {
        using var f = new EnemyFixture(player: new Vector3(-4f, 2f, 0f));
        ZIVInit.IS_GOD_MODE = true;
        // The flag is set through the helper's callback, before the plane comes alive, so a plane
        // marked as delivered never gets the chance to drop.
        var plane = Plane(f, 2, p => p.isDelivered = preset);
        Assert.InRange(plane.DeliveryPosition, -6f, 6f);
        Assert.Equal(MathF.Round(plane.DeliveryPosition), plane.DeliveryPosition);
        var seen = new List<(LootScript Box, Vector3 Plane)>();
        bool landed = false;
        // The condition doubles as a recorder: while the round runs until the plane is gone, it
        // notes each box with the plane's position at first sight. The crossing takes about 34
        // seconds, inside the limit of 40.
        Assert.True(f.Until(() =>
        {
            foreach (var b in f.World.FindObjectsOfType<LootScript>())
            {
                if (!seen.Exists(s => s.Box == b)) seen.Add((b, plane.Transform.Position));
                // Once true it stays true, so the landing counts even if the box isn't there any
                // more at the end.
                landed |= b.isLanded;
            }
            return plane.IsDestroyed;
        }, 40f));
        Assert.Equal(boxes, seen.Count);
        Assert.Equal(boxes, f.Round.Cues.TriggerCount(plane.enemyAnimator!.GameObject, AirForceEnemyAI.DELIVERY));
        if (boxes == 0) return;
        var (box, droppedAt) = seen[0];
        // The drop may come up to one step after the point is passed, about 0.017 units at speed
        // 1.
        Assert.InRange(droppedAt.X, plane.DeliveryPosition - 0.02f, plane.DeliveryPosition);
        // The box is the round's, on its own: it fell to the ground while the plane flew on.
        Assert.Same(f.Round.Round, box.gameManager);
        Assert.True(landed);
    }

    /// <summary>
    /// The tag alone decides the outcome, as the same bullet is used in each case. A soldier's
    /// bullet shakes the plane and is used up, thunder shakes it without being used up, and the
    /// other three do neither.
    /// </summary>
    [Theory]
    [InlineData(PlayerControllerBase.BULLET_TAG, true, true)]
    [InlineData(PlayerControllerBase.SNIPER_BULLET_TAG, false, false)]
    [InlineData(PlayerControllerBase.BIG_BULLET_TAG, false, false)]
    [InlineData(PlayerControllerBase.ROCKET_TAG, false, false)]
    [InlineData(PlayerControllerBase.THUNDER_TAG, true, false)]
    public void Only_a_soldiers_bullet_is_used_up_on_the_plane_and_nothing_brings_it_down(string tag, bool shakes, bool usedUp)
    {
        using var f = new EnemyFixture(player: new Vector3(-10f, 2f, 0f));
        var soldier = f.Spawn<GroundEnemyAIBase>(EnemyTypes.Soldior, -6f);
        var plane = Plane(f, 0);
        // The shot is spawned right on the plane, so they overlap from the start and nothing
        // depends on aim.
        var shot = f.World.Spawn(EnemyTemplates.Bullet, plane.Transform.Position, Quaternion.Identity);
        shot.Tag = tag;
        var bullet = shot.GetComponent<ProjectileBase>()!;
        bullet.initBullet(Quaternion.Identity, soldier, 0f);
        // Set after initBullet so that its speed can't carry the shot away. In the three steps
        // that follow the plane itself moves only about 0.05 units.
        bullet.bulletSpeed = 0f;
        float x = plane.Transform.Position.X;
        f.Round.Step(3);
        Assert.Equal(shakes ? 1 : 0, f.Triggers(plane, AirForceEnemyAI.HIT));
        Assert.Equal(usedUp, bullet.IsHit);
        // The soldier stands idle waiting for its first walk, so the bullet's hit makes it dance.
        Assert.Equal(usedUp ? 1 : 0, f.Triggers(soldier, GroundEnemyAIBase.CELEBRATE));
        Assert.False(plane.IsDestroyed);
        Assert.True(plane.Transform.Position.X < x);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void A_plane_flies_left_at_its_speed_in_units_a_second(float speed)
    {
        using var f = new EnemyFixture(player: new Vector3(-10f, 2f, 0f));
        var plane = Plane(f, 0, p => p.speed = speed);
        // Read after the helper's own step, so only the 30 steps below count: half a second, or
        // 1.25 units at speed 2.5.
        float x = plane.Transform.Position.X;
        f.Round.Step(30);
        Assert.Equal(x - speed * 0.5f, plane.Transform.Position.X, 3);
        Assert.Equal(Entry.Y, plane.Transform.Position.Y, 4);
    }

    [Fact]
    public void Planes_drop_their_boxes_at_whole_points_drawn_across_the_sky()
    {
        using var f = new EnemyFixture(player: new Vector3(-10f, 2f, 0f));
        var points = new HashSet<float>();
        for (int i = 0; i < 16; i++)
        {
            var plane = f.World.Spawn(AirForceTemplates.AirPlane, Entry, Quaternion.Identity).GetComponent<AirForceEnemyAI>()!;
            plane.gameManager = f.Round.Round;
            // The drop point is drawn when the plane comes alive, so each plane needs a step
            // before it is read.
            f.Round.Step();
            points.Add(plane.DeliveryPosition);
            Behaviour.Destroy(plane.GameObject);
        }
        f.Round.Step();
        // Range takes a start and a count: 13 values from -6 give -6 to 6, both ends included.
        Assert.All(points, p => Assert.Contains(p, Enumerable.Range(-6, 13).Select(v => (float)v)));
        // Sixteen draws from thirteen values are bound to repeat, so five different points are
        // enough to show a spread.
        Assert.True(points.Count >= 5, string.Join(",", points));
        Assert.Contains(points, p => p < 0f);
    }

    [Fact]
    public void A_rocket_armed_straight_random_turns_off_its_aim_by_the_drawn_offset()
    {
        using var f = new EnemyFixture(player: new Vector3(-4f, 2f, 0f));
        var rocket = f.World.Spawn(AirForceTemplates.Rocket, new Vector3(4f, 8f, 0f), Quaternion.Identity).GetComponent<AirPlaneRocket>()!;
        // With both ends of the range equal, the draw can only give -15, which makes the random
        // offset predictable.
        rocket.negativeXrate = rocket.positiveXrate = -15f;
        rocket.initBullet(AirPlaneRocket.MissileType.StraightRandom, null);
        rocket.fire();
        var player = f.Round.Player.Transform.Position;
        // The angle from player to rocket plus 90 turns the up axis toward the player. With the
        // player at (-4, 2) it is 36.87 + 90 = 126.87 degrees, and the offset brings the heading
        // to 111.87.
        float aim = MathF.Atan2(8f - player.Y, 4f - player.X) * 180f / 3.1415927f + 90f;
        Assert.Equal(aim - 15f, rocket.HeadingAngle, 2);
        Assert.Equal(1, rocket.FollowRate);
        f.Seconds(0.5f);
        // A following rocket would have aimed again at 0.2 and 0.4 seconds; this type keeps its
        // first heading.
        Assert.Equal(1, rocket.FollowRate);
    }

    [Fact]
    public void Dropping_the_box_clears_a_shake_still_pending_and_the_box_falls_from_where_the_plane_is()
    {
        using var f = new EnemyFixture(player: new Vector3(-10f, 2f, 0f));
        // Marked as delivered so that the plane drops nothing by itself, and the single box below
        // comes from the direct call.
        var plane = Plane(f, 0, p => p.isDelivered = true);
        var body = plane.enemyAnimator!;
        plane.Hit();
        Assert.True(body.GetTrigger(AirForceEnemyAI.HIT));
        // No step runs between the hit and the drop, so the shake trigger is still waiting when
        // Delivery clears it, and the box can be compared with the plane's exact position.
        plane.Delivery();
        Assert.False(body.GetTrigger(AirForceEnemyAI.HIT));
        Assert.True(body.GetTrigger(AirForceEnemyAI.DELIVERY));
        var box = Assert.Single(f.World.FindObjectsOfType<LootScript>());
        Assert.Equal(plane.Transform.Position, box.Transform.Position);
        Assert.Same(f.Round.Round, box.gameManager);
        // The drop sounds on the round's effects.
        Assert.True(f.Round.Round.audioManager!.sfxAudioSource!.IsPlaying);
    }

    [Fact]
    public void The_player_touching_the_plane_shakes_it_and_takes_no_harm()
    {
        using var f = new EnemyFixture(player: new Vector3(-10f, 2f, 0f));
        var plane = Plane(f, 0);
        // The player cannot fly past the battlefield's sides: the plane comes over it instead.
        plane.Transform.Position = new Vector3(0f, 6f, -0.25f);
        f.Round.Player.Transform.Position = new Vector3(-0.3f, 6f, 0f);
        f.Round.Step(3);
        Assert.Equal(1, f.Triggers(plane, AirForceEnemyAI.HIT));
        // God mode isn't turned on in this test, so the zero is owed to the plane being harmless
        // to touch.
        Assert.Equal(0, f.Round.Player.hits);
    }

    [Fact]
    public void A_plane_removed_mid_flight_takes_its_riding_rocket_along_and_its_fired_rocket_still_hits()
    {
        using var f = new EnemyFixture(player: new Vector3(-4f, 2f, 0f));
        var plane = Plane(f, 2);
        var (fired, riding) = (plane.Rockets[0]!, plane.Rockets[1]!);
        // Stops on the frame of the first shot. The second fire point is 1.65 at most, so the
        // other rocket still hangs on its mount.
        Assert.True(f.Until(() => fired.Fired, 20f));
        f.Round.Levels.RemoveEnemy(plane, true);
        f.Round.Step();
        Assert.True(plane.IsDestroyed);
        // The riding rocket is still a child of its mount and goes with the plane, while the fired
        // one lost its parent on release and stays.
        Assert.True(riding.IsDestroyed);
        Assert.False(fired.IsDestroyed);
        // Its shooter gone, the rocket still finds the player; its hit has nobody to make dance.
        Assert.True(f.Until(() => fired.IsHit, 15f));
        Assert.Equal(1, f.Round.Player.hits);
        Assert.True(f.Until(() => fired.IsDestroyed, 2f));
    }

    [Fact]
    public void A_rocket_used_up_on_its_wing_is_skipped_when_its_turn_comes()
    {
        using var f = new EnemyFixture(player: new Vector3(-4f, 2f, 0f));
        ZIVInit.IS_GOD_MODE = true;
        var plane = Plane(f, 1);
        var rocket = plane.Rockets[0]!;
        // Hitting a rocket that was never fired hides its shot at once, but the object remains for
        // another 1.65 seconds.
        rocket.Hit();
        Assert.False(rocket.Transform.Find("Shot")!.GameObject.ActiveSelf);
        f.Seconds(1.7f);
        // The plane is then still near 15, well before the highest possible first fire point of 7,
        // so the rocket is gone when its turn comes.
        Assert.True(rocket.IsDestroyed);
        Assert.True(f.Until(() => plane.CurrentMissile == 1, 20f));
        // The turn is still taken, trigger included; only the missing rocket is passed over.
        Assert.Equal(1, f.Triggers(plane, AirForceEnemyAI.SHOOT));
        Assert.True(f.Until(() => plane.IsDestroyed, 40f));
    }
}
