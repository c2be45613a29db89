/*
 * Checks the 2D physics through a headless host: trigger contacts, solid collisions, gravity, time
 * scale and scene loads. A test places objects, lets the host run for a number of fixed steps, and
 * then reads positions, velocities or the shared journal that the recorders write to. Expected
 * distances follow from the radii in the helpers, 0.5 for the player and 0.2 for a bullet, which
 * overlap when their centres are less than 0.7 apart. Journal lines are sorted where the order in
 * which the two sides hear a contact isn't part of the check.
 */
namespace NogginRun.Platform.Tests.Physics;

using System.Numerics;
using NogginRun.Platform.Core;
using NogginRun.Platform.Physics;

public sealed class PhysicsTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = new();

    public void Dispose() => host.Dispose();

    private PhysicsSystem Physics => host.World.System<PhysicsSystem>();

    /// <summary>A flying player: a dynamic body without gravity and a trigger circle.</summary>
    private GameObject Player(float x = 0, float y = 0)
    {
        var go = new GameObject("player") { Tag = "Player" };
        go.Transform.Position = new Vector3(x, y, 0);
        go.AddComponent(new Rigidbody2D { GravityScale = 0 });
        go.AddComponent(new CircleCollider2D { Radius = 0.5f, IsTrigger = true });
        go.AddComponent(new ContactRecorder { Journal = journal });
        return go;
    }

    /// <summary>A projectile moved by its transform: a trigger without a body.</summary>
    private GameObject Bullet(float x, float y = 0, string name = "bullet")
    {
        var go = new GameObject(name) { Tag = "Bullet" };
        go.Transform.Position = new Vector3(x, y, 0);
        go.AddComponent(new CircleCollider2D { Radius = 0.2f, IsTrigger = true });
        go.AddComponent(new ContactRecorder { Journal = journal });
        return go;
    }

    private void StepPhysics(int steps = 1) => host.StepSeconds(steps * TimeState.FixedDeltaTime);

    [Fact]
    public void Enter_and_leave_reach_both_sides_with_the_others_tag()
    {
        Player();
        var bullet = Bullet(3);
        StepPhysics();
        Assert.Empty(journal);

        // Moves the bullet from 3 to 0.4, within the 0.7 reach. Three steps still give one enter
        // per side, since a lasting overlap isn't reported again.
        bullet.Transform.Position = new Vector3(0.4f, 0, 0);
        StepPhysics(3);
        Assert.Equal(new[] { "bullet: TriggerEnter Player", "player: TriggerEnter Bullet" }, journal.Order());

        journal.Clear();
        bullet.Transform.Position = new Vector3(-3, 0, 0);
        StepPhysics();
        Assert.Equal(new[] { "bullet: TriggerExit Player", "player: TriggerExit Bullet" }, journal.Order());
    }

    [Fact]
    public void A_collider_on_a_child_reports_to_its_own_object_and_to_the_bodys_object()
    {
        var player = Player();
        // With the player's own circle off, only the hitbox can touch the bullet, so what the
        // player hears must come by way of its body.
        player.GetComponent<CircleCollider2D>()!.Enabled = false;
        var hitbox = new GameObject("hitbox", player.Transform) { Tag = "Player" };
        hitbox.AddComponent(new BoxCollider2D { Size = new Vector2(1, 2), IsTrigger = true });
        hitbox.AddComponent(new ContactRecorder { Journal = journal });
        // The box reaches up to y = 1, so a bullet at 0.8 is inside it.
        Bullet(0.3f, 0.8f);
        StepPhysics();
        Assert.Equal(new[] { "bullet: TriggerEnter Player", "hitbox: TriggerEnter Bullet", "player: TriggerEnter Bullet" }, journal.Order());
        Assert.Same(player.GetComponent<Rigidbody2D>(), hitbox.GetComponent<BoxCollider2D>()!.AttachedRigidbody);
    }

    public enum SwitchOff { ColliderDisabled, ObjectDeactivated, ObjectDestroyed, ParentDeactivated, BodyNotSimulated }

    [Theory]
    [InlineData(SwitchOff.ColliderDisabled)]
    [InlineData(SwitchOff.ObjectDeactivated)]
    [InlineData(SwitchOff.ObjectDestroyed)]
    [InlineData(SwitchOff.ParentDeactivated)]
    [InlineData(SwitchOff.BodyNotSimulated)]
    public void A_zone_switched_off_with_the_player_inside_reports_the_player_leaving(SwitchOff how)
    {
        var player = Player();
        // The parent has no part in the contact; it is there so that one case can switch the zone
        // off from above.
        var tree = new GameObject("tree");
        var zone = new GameObject("zone", tree.Transform) { Tag = "Zone" };
        zone.AddComponent(new BoxCollider2D { Size = new Vector2(4, 4), IsTrigger = true });
        zone.AddComponent(new ContactRecorder { Journal = journal });
        StepPhysics();
        Assert.Equal(2, journal.Count);
        journal.Clear();

        switch (how)
        {
            case SwitchOff.ColliderDisabled: zone.GetComponent<BoxCollider2D>()!.Enabled = false; break;
            case SwitchOff.ObjectDeactivated: zone.SetActive(false); break;
            case SwitchOff.ParentDeactivated: tree.SetActive(false); break;
            // This case takes a host step for the destruction to be carried out; the others must
            // report without one.
            case SwitchOff.ObjectDestroyed: Behaviour.Destroy(zone); host.Step(); break;
            case SwitchOff.BodyNotSimulated: player.GetComponent<Rigidbody2D>()!.Simulated = false; break;
        }

        // Reported at once, before any further physics step.
        Assert.Equal(new[] { "player: TriggerExit Zone", "zone: TriggerExit Player" }, journal.Order());
        journal.Clear();
        StepPhysics(5);
        Assert.Empty(journal);
        Assert.Equal(0, Physics.ContactCount);
    }

    [Fact]
    public void A_zone_switched_back_on_finds_the_player_again_at_the_next_step()
    {
        Player();
        // Only the name differs from a bullet: the tag stays Bullet, and the player hears it as
        // such.
        var zone = Bullet(0, 0, "zone");
        StepPhysics();
        // Switching off adds two exits to the two enters, making 4. Switching on adds nothing
        // until the next step, which brings the count to 6.
        zone.SetActive(false);
        zone.SetActive(true);
        Assert.Equal(4, journal.Count);
        StepPhysics();
        Assert.Equal(6, journal.Count);
        Assert.Equal("player: TriggerEnter Bullet", journal.Skip(4).Order().First());
    }

    [Fact]
    public void A_projectile_that_switches_itself_off_on_contact_leaves_right_after_its_enter()
    {
        var player = Player();
        var recorder = player.GetComponent<ContactRecorder>()!;
        // The collider is disabled from inside the contact callback, while the step is still
        // handing out reports.
        recorder.OnEnter = other => other.Enabled = false;
        // The two bullets have no bodies, so they don't meet each other, and the count stays at
        // four lines for each.
        Bullet(0.2f, 0, "first");
        Bullet(-0.2f, 0, "second");
        StepPhysics();

        // Each bullet's leave comes after both sides heard its enter, and nothing is heard twice.
        Assert.Equal(8, journal.Count);
        foreach (var name in new[] { "first", "second" })
        {
            int enter = journal.IndexOf($"{name}: TriggerEnter Player");
            int leave = journal.IndexOf($"{name}: TriggerExit Player");
            Assert.True(enter >= 0 && leave > enter, string.Join(" | ", journal));
        }
        StepPhysics(3);
        Assert.Equal(8, journal.Count);
    }

    [Fact]
    public void A_radius_changed_at_run_time_changes_what_overlaps()
    {
        var player = Player();
        var circle = player.GetComponent<CircleCollider2D>()!;
        Bullet(1.5f);
        StepPhysics();
        Assert.Empty(journal);

        // The centres are 1.5 apart. The reach grows from 0.7 to 1.7, which overlaps, then shrinks
        // to 1.2, which doesn't.
        circle.Radius = 1.5f;
        StepPhysics();
        Assert.Contains("player: TriggerEnter Bullet", journal);

        journal.Clear();
        circle.Radius = 1f;
        StepPhysics();
        Assert.Contains("player: TriggerExit Bullet", journal);
    }

    [Fact]
    public void A_falling_box_lands_on_the_ground_reports_one_collision_and_rests_on_top()
    {
        var ground = new GameObject("ground") { Tag = "Ground" };
        // A height of 2 centred on -1 puts the top at y = 0, so the box of height 1 comes to rest
        // near y = 0.5.
        ground.Transform.Position = new Vector3(0, -1, 0);
        ground.AddComponent(new BoxCollider2D { Size = new Vector2(40, 2) });
        ground.AddComponent(new ContactRecorder { Journal = journal });

        var box = new GameObject("box") { Tag = "LootBox" };
        box.Transform.Position = new Vector3(0, 5, 0);
        var body = box.AddComponent(new Rigidbody2D());
        box.AddComponent(new BoxCollider2D { Size = new Vector2(1, 1) });
        box.AddComponent(new ContactRecorder { Journal = journal });

        // The fall of 4.5 units takes a little under a second, which leaves about two for the box
        // to settle. A bounce that broke the contact would add lines to the journal.
        host.StepSeconds(3);
        Assert.Equal(new[] { "box: CollisionEnter Ground", "ground: CollisionEnter LootBox" }, journal.Order());
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.51f);
        Assert.InRange(body.Velocity.Y, -0.5f, 0.01f);
    }

    [Fact]
    public void A_dynamic_body_is_pushed_out_of_a_kinematic_one_while_two_kinematic_bodies_pass_through()
    {
        GameObject Body(string name, float x, RigidbodyType2D type, float vx)
        {
            var go = new GameObject(name) { Tag = name };
            go.Transform.Position = new Vector3(x, 0, 0);
            go.AddComponent(new Rigidbody2D { BodyType = type, GravityScale = 0, Velocity = new Vector2(vx, 0) });
            go.AddComponent(new CircleCollider2D { Radius = 0.5f });
            go.AddComponent(new ContactRecorder { Journal = journal });
            return go;
        }

        // Unhindered, the ball would reach 4.5 in 1.5 seconds; the two radii stop it at about -1.
        // The ghost covers 7.5 units and ends near -4.5, running into the ball on the way, so the
        // ball may end up further left and is only bounded from the right.
        var wall = Body("wall", 0, RigidbodyType2D.Kinematic, 0);
        var ball = Body("ball", -3, RigidbodyType2D.Dynamic, 5);
        var ghost = Body("ghost", 3, RigidbodyType2D.Kinematic, -5);
        host.StepSeconds(1.5f);

        Assert.True(ball.Transform.Position.X <= -0.99f, $"ball at {ball.Transform.Position.X}");
        Assert.True(ghost.Transform.Position.X < -3, "kinematic bodies do not stop each other");
        Assert.Contains("ball: CollisionEnter wall", journal);
        Assert.DoesNotContain("ghost: CollisionEnter wall", journal);
        Assert.Equal(Vector3.Zero, wall.Transform.Position);
    }

    [Fact]
    public void Two_static_colliders_never_meet_and_a_kinematic_body_is_enough_to_be_sensed()
    {
        var mouth = Bullet(0, 0, "mouth");
        mouth.Tag = "Mouth";
        var statue = Bullet(0.1f, 0, "statue");
        StepPhysics(2);
        Assert.Empty(journal);

        // The pair already overlaps, 0.1 apart with a reach of 0.4. A body on one side is what
        // makes it count, even a kinematic one.
        statue.AddComponent(new Rigidbody2D { IsKinematic = true });
        StepPhysics();
        Assert.Equal(new[] { "mouth: TriggerEnter Bullet", "statue: TriggerEnter Mouth" }, journal.Order());
    }

    [Fact]
    public void Time_scale_zero_stops_bodies_and_contacts()
    {
        var player = Player(-2);
        var body = player.GetComponent<Rigidbody2D>()!;
        body.Velocity = new Vector2(4, 0);
        Bullet(0);
        Time.TimeScale = 0;
        host.StepSeconds(2);
        Assert.Equal(-2f, player.Transform.Position.X);
        Assert.Empty(journal);
        Assert.Equal(0, Physics.StepCount);

        Time.TimeScale = 1;
        // Half a second at 4 units per second carries the player from -2 to 0, onto the bullet.
        host.StepSeconds(0.5f);
        Assert.InRange(player.Transform.Position.X, -0.05f, 0.05f);
        Assert.Contains("player: TriggerEnter Bullet", journal);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, -9.81f)]
    [InlineData(2f, -19.62f)]
    public void Gravity_scale_sets_how_fast_a_body_falls(float gravityScale, float velocityAfterOneSecond)
    {
        var player = Player(0, 10);
        var body = player.GetComponent<Rigidbody2D>()!;
        body.GravityScale = gravityScale;
        host.StepSeconds(1);
        Assert.Equal(velocityAfterOneSecond, body.Velocity.Y, 0.05f);
        // From rest the distance is half the final speed times one second: 10 - 4.905 = 5.095 at
        // scale 1. The tolerance leaves room for moving in fixed steps.
        Assert.Equal(10 + velocityAfterOneSecond / 2, player.Transform.Position.Y, 0.2f);
    }

    [Fact]
    public void A_body_that_is_not_simulated_hangs_where_it_is_and_touches_nothing_until_it_is_again()
    {
        var player = Player(0, 5);
        var body = player.GetComponent<Rigidbody2D>()!;
        body.GravityScale = 1;
        body.Velocity = new Vector2(0, -2);
        body.Simulated = false;
        // The bullet lies exactly on the player, so only the switched-off simulation keeps them
        // from meeting.
        Bullet(0, 5);
        host.StepSeconds(1);
        Assert.Equal(5f, player.Transform.Position.Y);
        Assert.Empty(journal);

        body.Simulated = true;
        StepPhysics();
        Assert.Contains("player: TriggerEnter Bullet", journal);
        Assert.True(player.Transform.Position.Y < 5);
    }

    [Fact]
    public void Loading_a_scene_drops_the_old_scenes_contacts_without_reports()
    {
        // The overlap is built inside the scene's own setup, so both objects belong to Level and
        // go with it.
        host.Register("Level", w => { Player(); Bullet(0); });
        host.Register("Main Menu", w => { });
        host.Load("Level");
        StepPhysics();
        Assert.Equal(2, journal.Count);

        host.Load("Main Menu");
        // The count stays at the two enters: unlike switching an object off, this load gives no
        // exits.
        Assert.Equal(2, journal.Count);
        Assert.Equal(0, Physics.ContactCount);
        Assert.Equal(0, Physics.ColliderCount);
    }
}
