/*
 * Checks the character controller of the dodge scene under its five control schemes: point, delta,
 * tap, joystick and jetpacki. DodgeFixture loads the scene with the bullets off and offers
 * shortcuts for input and scheme changes; each test creates its own, so positions and damping
 * start afresh. A typical test switches scheme, sets a touch or mouse state, steps the game and
 * compares position, lean, velocity or animator flags with a formula. Tests that measure a single
 * frame take their frame time from the world, and input takes effect only when the game steps.
 */
namespace NogginRun.Game.Tests.Prototype;

using System.Numerics;
using NogginRun.Game.Content.Scenes;
using NogginRun.Game.Prototype;
using NogginRun.Game.Tests.Support;
using NogginRun.Platform.Input;
using NogginRun.Platform.Physics;
using ControlType = NogginRun.Game.Prototype.DodgerBirdController.ControlType;

/// <summary>The "Dodge" scene with its bullets held back, so only the test's input moves the character.</summary>
public sealed class DodgeFixture : IDisposable
{
    /// <summary>
    /// The volley is disabled before the first step so that it cannot fire, and that step lets the
    /// scene's objects start up before a test touches them.
    /// </summary>
    public DodgeFixture()
    {
        Game.Load(LookScenes.DodgeScene);
        Game.World.FindObjectOfType<BulletVolley>()!.Enabled = false;
        Game.Step();
        Dodger = Game.World.FindObjectOfType<DodgerBirdController>()!;
        Stick = Game.World.FindObjectOfType<AnalogJoystick>()!;
    }

    public GameHost Game { get; } = new();
    public DodgerBirdController Dodger { get; }
    public AnalogJoystick Stick { get; }
    public ScriptedInput Input => Game.Input;
    public Vector3 Position => Dodger.Transform.Position;

    /// <summary>
    /// The scheme can only be advanced, so this cycles until the wanted one comes up; it ends
    /// because the cycle passes through all five. The closing step gives the new scheme one frame
    /// before the test goes on.
    /// </summary>
    public void SwitchTo(ControlType type)
    {
        while (Dodger.controlType != type) Dodger.toggleControlType();
        Game.Step();
    }

    /// <summary>
    /// Sets the state without stepping. The game notices it at the next step, so a press and a
    /// release need a step between them.
    /// </summary>
    public void Mouse(Vector2 at, bool down)
    {
        Input.MousePosition = at;
        Input.SetMouseButton(MouseButton.Left, down);
    }

    public void Dispose() => Game.Dispose();
}

public sealed class DodgeControllerTests
{
    [Fact]
    public void The_scheme_button_cycles_all_five_schemes_and_switches_the_body_between_steered_and_thrown()
    {
        using var f = new DodgeFixture();
        // The numbers are pinned separately from the cycle because the two orders differ: tap is 2
        // and joystick is 3, yet the button goes from delta to joystick, jetpacki and then tap.
        Assert.Equal([0, 1, 2, 3, 4], new[] { ControlType.point, ControlType.delta, ControlType.tap, ControlType.joystick, ControlType.jetpacki }.Select(t => (int)t));
        Assert.Equal(ControlType.point, f.Dodger.controlType);
        var label = f.Game.World.FindObjectOfType<NogginRun.Platform.Ui.Button>()!.GetComponentInChildren<NogginRun.Platform.Ui.Text>()!;
        var expected = new (ControlType Type, string Label, RigidbodyType2D Body)[]
        {
            (ControlType.delta, "Control by delta", RigidbodyType2D.Kinematic),
            (ControlType.joystick, "Control by joystick", RigidbodyType2D.Kinematic),
            (ControlType.jetpacki, "Control by jetpacki", RigidbodyType2D.Dynamic),
            (ControlType.tap, "Control by tap", RigidbodyType2D.Dynamic),
            (ControlType.point, "Control by point", RigidbodyType2D.Kinematic),
        };
        foreach (var (type, text, body) in expected)
        {
            f.Dodger.toggleControlType();
            Assert.Equal(type, f.Dodger.controlType);
            Assert.Equal(text, label.Value);
            // Schemes that place the character themselves use a kinematic body; jetpacki and tap
            // work through velocity and gravity and need a dynamic one.
            Assert.Equal(body, f.Dodger.body!.BodyType);
        }
    }

    /// <summary>
    /// The rows fit twice the slider value with a floor of 1: 0.3 would give 0.6 and is raised to
    /// 1, while 0.75 gives 1.5.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 1f)]
    [InlineData(0.75f, 1.5f)]
    [InlineData(1f, 2f)]
    public void The_slider_sets_a_damping_between_one_and_two(float slider, float damping)
    {
        using var f = new DodgeFixture();
        f.Dodger.dampingSlider!.Value = slider;
        f.Dodger.setDamping();
        Assert.Equal(damping, f.Dodger.controlDamping, 4);
        Assert.Contains("damp: " + damping.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Game.Log.Lines);
    }

    [Fact]
    public void Point_glides_to_the_held_point_faster_with_more_damping()
    {
        // Returns the distance still left after half a second. Each call builds its own scene, so
        // both damping values start from the same position.
        float Gap(float damping)
        {
            using var f = new DodgeFixture();
            f.Dodger.controlDamping = damping;
            var target = new Vector2(1500f, 700f);
            f.Mouse(target, down: true);
            f.Game.StepSeconds(0.5f);
            return Vector3.Distance(f.Position, DodgerBirdController.WorldPoint(target));
        }
        float slow = Gap(1f), fast = Gap(2f);
        Assert.True(fast < slow, $"{fast} vs {slow}");

        using var g = new DodgeFixture();
        var point = new Vector2(400f, 300f);
        g.Input.FingerDown(0, point);
        // The glide closes a share of the remaining gap each frame and so slows as it nears the
        // point, hence the long wait and the loose comparison. This part uses a touch where the
        // one above uses the mouse.
        g.Game.StepSeconds(6f);
        Assert.Equal(DodgerBirdController.WorldPoint(point).X, g.Position.X, 1);
        // Direction is true for leftward movement.
        Assert.True(g.Dodger.Direction, "it moved left");
    }

    [Fact]
    public void Delta_keeps_the_offset_of_the_drag_and_leans_into_a_fast_move_then_stays_in_bounds()
    {
        using var f = new DodgeFixture();
        f.SwitchTo(ControlType.delta);
        var start = f.Position;
        var grab = new Vector2(700f, 400f);
        // The step after this touch fixes the offset between finger and character, and later
        // movement is measured against it.
        f.Input.FingerDown(0, grab);
        f.Game.Step();
        f.Input.FingerDown(0, grab + new Vector2(700f, 0f));
        f.Game.Step(3);
        // Chasing a target to its right, it tilts past the idle band.
        Assert.True(f.Dodger.TargetRotation < -9.5f, $"{f.Dodger.TargetRotation}");
        Assert.True(f.Dodger.Transform.LocalAngle is < -0.5f and > -90f, $"{f.Dodger.Transform.LocalAngle}");
        f.Game.StepSeconds(6f);
        var moved = DodgerBirdController.WorldPoint(grab + new Vector2(700f, 0f)) - DodgerBirdController.WorldPoint(grab);
        // The character ends up displaced by the world length of the 700-pixel drag, not
        // underneath the finger.
        Assert.Equal(start.X + moved.X, f.Position.X, 1);
        Assert.Equal(start.Y, f.Position.Y, 1);
        // The lean comes from the lag behind the target, so it sinks back into the idle band once
        // the character has caught up.
        Assert.InRange(f.Dodger.TargetRotation, -9.5f, 9.5f);
        Assert.False(f.Dodger.Direction, "it moved right");

        // Dragged far off the screen, it stops at the edge of its rectangle.
        f.Input.FingerDown(0, new Vector2(5000f, 5000f));
        f.Game.StepSeconds(4f);
        var bounds = f.Dodger.Bounds;
        Assert.Equal(bounds.XMax, f.Position.X, 3);
        Assert.Equal(bounds.YMax, f.Position.Y, 3);
    }

    /// <summary>
    /// The screen is 1920 wide here, so 960 is the middle. A click must be strictly beyond it to
    /// count as right: 961 goes right and 960 goes left.
    /// </summary>
    [Theory]
    [InlineData(961f, 1, "dodge right")]
    [InlineData(960f, -1, "dodge left")]
    [InlineData(200f, -1, "dodge left")]
    public void Tap_throws_it_to_the_side_of_the_click_and_exactly_half_way_counts_as_left(float x, int side, string line)
    {
        using var f = new DodgeFixture();
        f.SwitchTo(ControlType.tap);
        float x0 = f.Position.X;
        f.Mouse(new Vector2(x, 500f), down: true);
        f.Game.Step();
        Assert.Contains(line, f.Game.Log.Lines);
        f.Mouse(new Vector2(x, 500f), down: false);
        f.Game.StepSeconds(0.3f);
        Assert.Equal(side, Math.Sign(f.Position.X - x0));
    }

    /// <summary>
    /// The lift fits 9 × (1 − height / 10): full at the ground, 4.5 at height 5, nothing at 10, and
    /// a downward push of -4.5 at 15. The sideways 6 does not change with height.
    /// </summary>
    [Theory]
    [InlineData(0f, 9f)]
    [InlineData(5f, 4.5f)]
    [InlineData(10f, 0f)]
    [InlineData(15f, -4.5f)]
    public void A_dodge_lifts_less_the_higher_it_starts(float height, float lift)
    {
        using var f = new DodgeFixture();
        f.Dodger.rightForce = new Vector3(6f, 9f, 0f);
        f.Dodger.Transform.Position = new Vector3(0f, height, f.Position.Z);
        // Called directly with no step afterwards, so the velocity is compared before gravity or
        // drag can alter it.
        f.Dodger.DodgeRight();
        Assert.Equal(new Vector2(6f, lift), f.Dodger.body!.Velocity);
    }

    [Fact]
    public void Joystick_moves_the_way_the_knob_is_pushed_and_ignores_the_dead_zone()
    {
        using var f = new DodgeFixture();
        f.SwitchTo(ControlType.joystick);
        var start = f.Position;
        var centre = new Vector2(600f, 400f);
        f.Input.FingerDown(0, centre);
        f.Game.Step();
        // This offset is about 3.6 pixels long and falls in the dead zone, so a full second of
        // holding it must leave the position exactly as it was.
        f.Input.FingerDown(0, centre + new Vector2(3f, 2f));
        f.Game.StepSeconds(1f);
        Assert.Equal(start, f.Position);

        f.Input.FingerDown(0, centre + new Vector2(0f, 300f));
        f.Game.StepSeconds(0.5f);
        Assert.True(f.Position.Y > start.Y + 0.1f, $"{f.Position}");
        // A push straight up must not leak into sideways movement.
        Assert.Equal(start.X, f.Position.X, 3);
    }

    // One frame of the stick pushed right: the character closes 3 × frame time of the way to where the
    // stick points, leans 8 × damping per unit it lags, and is "idle" only within 6.5 degrees.
    [Theory]
    [InlineData(1f, true)]
    [InlineData(2f, false)]
    public void Joystick_one_frame_blends_three_times_the_frame_time_and_leans_eight_times_the_lag(float damping, bool idle)
    {
        using var f = new DodgeFixture();
        f.SwitchTo(ControlType.joystick);
        f.Dodger.controlDamping = damping;
        var centre = new Vector2(600f, 400f);
        f.Input.FingerDown(0, centre);
        f.Game.Step();
        f.Input.FingerDown(0, centre + new Vector2(50f, 0f));
        f.Game.Step(2);
        float x0 = f.Position.X;
        float angle0 = f.Dodger.Transform.Angle;
        f.Game.Step();
        float dt = f.Game.World.Time.DeltaTime;
        // The 50-pixel offset becomes 0.5 units at damping 1 and 1 unit at damping 2.
        float push = 50f * damping * 0.01f;
        Assert.Equal(x0 + push * dt * 3f, f.Position.X, 4);
        // The lag is what remains after this frame's move, hence the factor 1 − 3 × frame time.
        // Damping counts twice, in the push and in the lean: the tilt stays below 4 degrees at
        // damping 1 but comes near 16 at damping 2, which is why only the first row is idle.
        float tilt = -push * (1f - dt * 3f) * 8f * damping;
        Assert.Equal(tilt, f.Dodger.TargetRotation, 3);
        // The turn closes 10 × frame time of the way to the lean.
        Assert.Equal(angle0 + (tilt - angle0) * dt * 10f, f.Dodger.Transform.Angle, 1);
        Assert.Equal(idle, f.Game.World.System<NogginRun.Game.Round.CueBoard>().BoolOf(f.Dodger.birdAnimator, "idle"));
        Assert.False(f.Dodger.Direction);

        // Held against the right bound it stays there; moving left turns the direction.
        var bounds = f.Dodger.Bounds;
        // Puts the character one unit outside both limits; a single step must bring it back
        // exactly onto them.
        f.Dodger.Transform.Position = new Vector3(bounds.XMax + 1f, bounds.YMax + 1f, f.Position.Z);
        f.Game.Step();
        Assert.Equal(bounds.XMax, f.Position.X, 4);
        Assert.Equal(bounds.YMax, f.Position.Y, 4);
        f.Input.FingerDown(0, centre + new Vector2(-50f, 0f));
        f.Game.Step(3);
        Assert.True(f.Dodger.Direction);
    }

    // One frame of a drag: the character closes frame time × damping of the way to the finger less
    // the offset it had, and leans 2 × damping per unit it lags; "idle" within 9.5 degrees.
    [Theory]
    [InlineData(1f, 60f, true)]
    [InlineData(2f, 60f, true)]
    [InlineData(2f, 400f, false)]
    public void Delta_one_frame_blends_by_the_damping_and_leans_twice_the_lag(float damping, float drag, bool idle)
    {
        using var f = new DodgeFixture();
        f.SwitchTo(ControlType.delta);
        f.Dodger.controlDamping = damping;
        var start = f.Position;
        var down = new Vector2(900f, 500f);
        f.Mouse(down, down: true);
        f.Game.Step();
        // On the first frame of a drag the target equals the current position, so nothing moves
        // until the pointer does.
        Assert.Equal(start, f.Position);
        f.Mouse(down + new Vector2(drag, 0f), down: true);
        f.Game.Step();
        float dt = f.Game.World.Time.DeltaTime;
        // The target is the start position plus the world length of the drag, which keeps the grab
        // offset.
        float targetX = start.X + DodgerBirdController.WorldPoint(down + new Vector2(drag, 0f)).X - DodgerBirdController.WorldPoint(down).X;
        float x = start.X + (targetX - start.X) * dt * damping;
        Assert.Equal(x, f.Position.X, 4);
        // The lean uses the position after the move, so x − targetX is negative for a drag to the
        // right and the character tilts the same way as with the joystick.
        Assert.Equal((x - targetX) * 2f * damping, f.Dodger.TargetRotation, 3);
        Assert.Equal(idle, f.Game.World.System<NogginRun.Game.Round.CueBoard>().BoolOf(f.Dodger.birdAnimator, "idle"));
    }

    // Falling faster than 1.5 down shows "Fall" and says so; gravity only from a height of 5.
    [Theory]
    [InlineData(3f, 0f, false, 0f)]
    [InlineData(8f, -3f, true, 1f)]
    public void Tap_shows_the_fall_and_switches_gravity_on_only_up_high(float height, float fallSpeed, bool falling, float gravity)
    {
        using var f = new DodgeFixture();
        f.SwitchTo(ControlType.tap);
        f.Dodger.Transform.Position = new Vector3(0f, height, f.Position.Z);
        f.Dodger.body!.Velocity = new Vector2(0f, fallSpeed);
        // One step is enough for the scheme to read the height and the falling speed set above and
        // to update the animator and the gravity scale.
        f.Game.Step();
        Assert.Equal(falling, f.Game.World.System<NogginRun.Game.Round.CueBoard>().BoolOf(f.Dodger.animator, "Fall"));
        Assert.Equal(falling, f.Game.Log.Lines.Any(l => l.EndsWith("Falling...")));
        Assert.Equal(gravity, f.Dodger.body.GravityScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_dodge_sets_the_body_s_direction(bool right)
    {
        using var f = new DodgeFixture();
        if (right) f.Dodger.DodgeRight(); else f.Dodger.DodgeLeft();
        // The animator flag is true for a dodge to the right, the opposite sense to the
        // controller's own Direction, which is true when moving left.
        Assert.Equal(right, f.Game.World.System<NogginRun.Game.Round.CueBoard>().BoolOf(f.Dodger.animator, "Direction"));
    }

    // Gravity 0 under a height of 2 and 2 above; the lean is −2 × damping per unit of sideways speed;
    // only the sides bound it.
    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(3f, 2f, 2f)]
    public void Jetpack_gravity_lean_and_bounds(float height, float gravity, float damping)
    {
        using var f = new DodgeFixture();
        f.SwitchTo(ControlType.jetpacki);
        f.Dodger.controlDamping = damping;
        f.Dodger.Transform.Position = new Vector3(0f, height, f.Position.Z);
        // Starts from rest so that the speed after one frame is just 12 × 4 × frame time.
        f.Dodger.body!.Velocity = Vector2.Zero;
        // Held on the right: the sideways speed closes 4 × frame time of the way to 12; let go, toward 0.
        f.Mouse(new Vector2(1700f, 500f), down: true);
        f.Game.Step();
        float dt = f.Game.World.Time.DeltaTime;
        Assert.Equal(12f * dt * 4f, f.Dodger.body.Velocity.X, 3);
        f.Mouse(new Vector2(1700f, 500f), down: false);
        f.Game.Step();
        // After letting go, the same blend pulls toward 0, so one frame keeps the share 1 − 4 ×
        // frame time of the speed.
        Assert.Equal(12f * dt * 4f * (1f - dt * 4f), f.Dodger.body.Velocity.X, 3);
        f.Mouse(new Vector2(1700f, 500f), down: true);
        f.Game.Step(2);
        // Taken just before the measured frame, since the turn is a blend from the angle the
        // character already had.
        float angle0 = f.Dodger.Transform.Angle;
        f.Game.Step();
        Assert.Equal(angle0 + (f.Dodger.TargetRotation - angle0) * dt * 10f, f.Dodger.Transform.Angle, 1);
        Assert.Equal(gravity, f.Dodger.body!.GravityScale);
        Assert.Equal(f.Dodger.body.Velocity.X * -2f * damping, f.Dodger.TargetRotation, 1);
        Assert.True(f.Dodger.TargetRotation < 0f);

        var bounds = f.Dodger.Bounds;
        // Outside both the right and the top limit: X is brought back, with a little slack for
        // physics, while Y stays above YMax because this scheme does not bound the height.
        f.Dodger.Transform.Position = new Vector3(bounds.XMax + 1f, bounds.YMax + 1f, f.Position.Z);
        f.Game.Step();
        Assert.True(f.Position.X <= bounds.XMax + 0.05f, $"{f.Position}");
        Assert.True(f.Position.Y > bounds.YMax, $"{f.Position}");
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void The_character_keeps_150_pixels_from_the_sides_and_250_from_the_top_and_bottom(int width, int height)
    {
        using var f = new DodgeFixture();
        f.Input.ScreenWidth = width;
        f.Input.ScreenHeight = height;
        f.Game.Step();
        // Start is run again so that Bounds are worked out for the new screen size; the fixture
        // had already started the scene at the former one. At 1280 × 720 the limits lie at pixels
        // 150 and 1130 across, 250 and 470 up.
        f.Dodger.Start();
        var bounds = f.Dodger.Bounds;
        Assert.Equal(DodgerBirdController.WorldPoint(new Vector2(150f, 0f)).X, bounds.XMin, 4);
        Assert.Equal(DodgerBirdController.WorldPoint(new Vector2(width - 150f, 0f)).X, bounds.XMax, 4);
        Assert.Equal(DodgerBirdController.WorldPoint(new Vector2(0f, 250f)).Y, bounds.YMin, 4);
        Assert.Equal(DodgerBirdController.WorldPoint(new Vector2(0f, height - 250f)).Y, bounds.YMax, 4);
        Assert.True(bounds.XMin < bounds.XMax && bounds.YMin < bounds.YMax);
    }

    [Theory]
    [InlineData(1700f, 1)]
    [InlineData(300f, -1)]
    public void Jetpack_pushes_up_and_to_the_held_side(float x, int side)
    {
        using var f = new DodgeFixture();
        f.SwitchTo(ControlType.jetpacki);
        var start = f.Position;
        f.Mouse(new Vector2(x, 500f), down: true);
        f.Game.StepSeconds(0.4f);
        Assert.Equal(side, Math.Sign(f.Dodger.body!.Velocity.X));
        Assert.True(f.Position.Y > start.Y, $"{f.Position}");
        // Leaning away from the push.
        Assert.Equal(-side, Math.Sign(f.Dodger.TargetRotation));
    }

    [Fact]
    public void Jetpack_above_eleven_only_drifts_sideways_and_falls()
    {
        using var f = new DodgeFixture();
        f.SwitchTo(ControlType.jetpacki);
        // Height 13 is above the level of 11 where the upward push ends, so the character must
        // sink although the button is held, while the sideways push goes on.
        f.Dodger.Transform.Position = new Vector3(0f, 13f, f.Position.Z);
        f.Mouse(new Vector2(1700f, 500f), down: true);
        f.Game.StepSeconds(0.3f);
        Assert.True(f.Position.Y < 13f, $"{f.Position}");
        Assert.True(f.Dodger.body!.Velocity.X > 0f);
    }
}

/// <summary>
/// Covers the two schemes that throw the body, where repeated pushes toward one side could carry it
/// out of the arena.
/// </summary>
public sealed class DodgeArenaTests
{
    [Theory]
    [InlineData(DodgerBirdController.ControlType.tap)]
    [InlineData(DodgerBirdController.ControlType.jetpacki)]
    public void A_thrown_character_stays_on_the_battlefield_after_many_throws_to_one_side(DodgerBirdController.ControlType type)
    {
        using var f = new DodgeFixture();
        f.SwitchTo(type);
        // Twelve rounds of 0.3 seconds held and 0.3 released push to the right for about seven
        // seconds, and the five seconds after the loop let the body come to rest before it is
        // checked.
        for (int i = 0; i < 12; i++)
        {
            f.Mouse(new Vector2(1800f, 500f), down: true);
            f.Game.StepSeconds(0.3f);
            f.Mouse(new Vector2(1800f, 500f), down: false);
            f.Game.StepSeconds(0.3f);
        }
        f.Game.StepSeconds(5f);
        Assert.InRange(f.Position.Y, -0.5f, 20f);
        Assert.InRange(f.Position.X, -11f, 11f);
        Assert.Equal(0, f.Dodger.Hits);
    }
}
