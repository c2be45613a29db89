/*
 * Checks how the player flies: input from fingers, keys, pad or mouse becomes a pressed left or
 * right side, the sides give a target velocity, and the body's velocity eases towards it. Gravity,
 * the side bounds, wind zones, tilt and facing are covered as well. Longer behaviour is played out
 * over seconds, while exact formulas are checked with OneFrame, which sets a known state and steps
 * once. Some tests call the player's methods directly and assert before another step can read the
 * input again.
 */
namespace NogginRun.Game.Tests.Round;

using System.Numerics;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;

public sealed class FlightTests
{
    // The scripted screen is 1920 wide: x above 960 is the right half.
    private static readonly Vector2 Right = new(1500, 300), Left = new(400, 300);

    [Fact]
    public void With_nothing_held_the_targets_are_zero_and_the_player_sinks_only_above_the_ground_band()
    {
        using var round = new RoundFixture();
        Assert.Equal(Vector2.Zero, round.Player.jetpackTargetPos);
        float startY = round.Player.Transform.Position.Y;
        round.Seconds(0.5f);
        Assert.True(round.Player.Transform.Position.Y < startY);
        // A height of 1.5 is below the limit of two where gravity starts. The speed is cleared so
        // that the earlier fall doesn't carry on, and two steps let the gravity scale drop to zero
        // before the height is noted.
        round.Player.Transform.Position = new Vector3(0f, 1.5f, 0f);
        round.Player.myRigidBody!.Velocity = Vector2.Zero;
        round.Step(2);
        float settled = round.Player.Transform.Position.Y;
        round.Seconds(0.5f);
        Assert.Equal(0f, round.Player.myRigidBody.GravityScale);
        Assert.InRange(round.Player.Transform.Position.Y, settled - 0.05f, settled);
    }

    /// <summary>
    /// Each row gives the hold and the expected target velocity. A side adds 12 towards itself and
    /// any hold gives 12 upwards, so both sides together cancel out to 0 and 12.
    /// </summary>
    public static TheoryData<string, float, float> Holds => new()
    {
        { "right finger", 12f, 12f },
        { "left finger", -12f, 12f },
        { "two fingers", 0f, 12f },
        { "right arrow", 12f, 12f },
        { "D key", 12f, 12f },
        { "A and right arrow", 0f, 12f },
        { "right trigger", 12f, 12f },
        { "left shoulder", -12f, 12f },
        { "stick left", -12f, 12f },
        { "mouse on the left", -12f, 12f },
    };

    [Theory]
    [MemberData(nameof(Holds))]
    public void Each_side_flies_up_and_to_it_and_both_fly_straight_up_from_any_device(string hold, float x, float y)
    {
        using var round = new RoundFixture();
        var input = round.Game.Input;
        switch (hold)
        {
            case "right finger": input.FingerDown(0, Right); break;
            case "left finger": input.FingerDown(0, Left); break;
            case "two fingers": input.FingerDown(0, Right); input.FingerDown(1, Left); break;
            case "right arrow": input.HoldKey(Key.Right); break;
            case "D key": input.HoldKey(Key.D); break;
            case "A and right arrow": input.HoldKey(Key.A); input.HoldKey(Key.Right); break;
            // The trigger at 0.6 and the stick at -0.9 still give the full 12: an axis only
            // chooses the side and doesn't scale the speed.
            case "right trigger": input.SetAxis(GamepadAxis.RightTrigger, 0.6f); break;
            case "left shoulder": input.HoldButton(GamepadButton.LeftShoulder); break;
            case "stick left": input.SetAxis(GamepadAxis.LeftX, -0.9f); break;
            // The window reports the left mouse button as finger 0 at the pointer.
            case "mouse on the left": input.FingerDown(0, Left); break;
        }
        round.Step();
        Assert.Equal(new Vector2(x, y), round.Player.jetpackTargetPos);
        input.ReleaseAll();
        // Two steps are allowed for the release to be read, after which no device may leave a
        // target behind.
        round.Step(2);
        Assert.Equal(Vector2.Zero, round.Player.jetpackTargetPos);
    }

    [Fact]
    public void Lifting_one_of_two_fingers_clears_both_sides_for_that_frame_only()
    {
        using var round = new RoundFixture();
        round.Game.Input.FingerDown(0, Right);
        round.Game.Input.FingerDown(1, Left);
        round.Step();
        round.Game.Input.FingerUp(1);
        round.Step();
        // Finger 0 is still down, yet the frame that sees finger 1 lift clears both sides. The
        // next frame reads the remaining finger afresh, so the right side comes back.
        Assert.False(round.Player.isRightPressed || round.Player.isLeftPressed);
        round.Step();
        Assert.True(round.Player.isRightPressed);
        Assert.False(round.Player.isLeftPressed);
    }

    [Fact]
    public void Holding_the_right_half_turns_the_figure_only_once_it_really_moves_right()
    {
        using var round = new RoundFixture();
        round.Game.Input.FingerDown(0, Right);
        round.Step();
        // The figure starts out facing left. After one frame of 1/60 s the speed is only about 12
        // * 4 / 60 = 0.8, short of the 5 a finger needs. Easing passes 5 after roughly 0.14 s,
        // well inside the two second limit.
        Assert.Equal(NogginRun.Game.Round.PlayerControllerBase.Direction.left, round.Player.direction);
        Assert.True(round.Game.StepUntil(() => round.Player.direction == NogginRun.Game.Round.PlayerControllerBase.Direction.right, 2f));
        Assert.True(round.Player.myRigidBody!.Velocity.X > 5f);
        Assert.Equal(1, round.Cues.TriggerCount(round.Player.animator, "flip_right"));
        Assert.True(round.Cues.BoolOf(round.Player.animator, "direction"));
        // The turn is played out over time, so the figure's scale is read only once it has
        // settled.
        round.Seconds(0.5f);
        Assert.Equal(1f, round.Player.Transform.Find("Figure")!.LocalScale.X, 2);
    }

    [Fact]
    public void Flying_into_the_right_bound_keeps_x_at_nine_and_no_climbing_happens_above_eleven()
    {
        using var round = new RoundFixture();
        round.Game.Input.HoldKey(Key.Right);
        round.Seconds(3f);
        // The bound sets the position and leaves the velocity alone, so x is exactly nine while
        // the body still pushes to the right.
        Assert.Equal(9f, round.Player.Transform.Position.X);
        Assert.True(round.Player.myRigidBody!.Velocity.X > 0f);
        // The climb target ends above eleven, but the speed already gained carries the body a
        // little further, hence the margin up to 11.6.
        Assert.True(round.Player.Transform.Position.Y < 11.6f);
        round.Player.Transform.Position = new Vector3(0f, 11.5f, 0f);
        round.Step();
        Assert.Equal(0f, round.Player.jetpackTargetPos.Y);
    }

    [Fact]
    public void A_wind_zone_turned_ninety_degrees_lifts_the_player_at_up_to_seven_and_a_half()
    {
        using var round = new RoundFixture();
        round.Player.CurrentZone = NogginRun.Game.Round.PlayerControllerBase.ZoneType.Wind;
        // Turning the wind by ninety degrees swings its push from plus x to straight up. The speed
        // eases towards 7.5 from below, so a range is checked.
        round.Player.WindDirection = Mathf.RotationZ(90f);
        round.Seconds(2f);
        Assert.InRange(round.Player.myRigidBody!.Velocity.Y, 4f, 7.5f);
        Assert.Equal(0f, round.Player.myRigidBody.Velocity.X, 2);
    }

    [Fact]
    public void Released_controls_stop_the_body_and_clear_every_target()
    {
        using var round = new RoundFixture();
        round.Game.Input.FingerDown(0, Right);
        round.Seconds(0.5f);
        // The finger is still down here, so the asserts come before another step can read it
        // again.
        round.Player.FreeController();
        Assert.Equal(Vector2.Zero, round.Player.myRigidBody!.Velocity);
        Assert.Equal(0f, round.Player.horizontalTargetPos);
        Assert.False(round.Player.isRightPressed);
    }

    // One frame of flight with the body held out of the physics, so only the flight step moves it.
    private static (RoundFixture Round, float Dt) OneFrame(Vector3 at, Vector2 velocity, Action<RoundFixture>? before = null)
    {
        // The round is handed back still open, so each caller has to dispose of it, which the
        // tests do with a using on the returned value.
        var round = new RoundFixture();
        round.Pin(at);
        // Gravity uses this value as its scale, so fixing it gives the gravity test a known number
        // to expect.
        round.Player.acceleration = 1.7f;
        round.Player.myRigidBody!.Velocity = velocity;
        round.Player.Transform.Rotation = Quaternion.Identity;
        // The extra setup runs after the defaults, so it can override them, and right before the
        // step, so its input is read in that very frame.
        before?.Invoke(round);
        round.Step();
        return (round, round.World.Time.DeltaTime);
    }

    /// <summary>
    /// With a frame of 1/60 s, x goes from 3 to 3 + 9 * 4 / 60 = 3.6 and y from -1 to about -0.13.
    /// The tilt target is then -7.2 degrees, of which this frame covers a sixth, about -1.2.
    /// </summary>
    [Fact]
    public void A_frame_eases_the_velocity_a_fourth_per_second_and_tilts_two_degrees_per_unit_of_sideways_speed_at_ten_per_second()
    {
        var (round, dt) = OneFrame(new Vector3(2f, 6f, 0f), new Vector2(3f, -1f), r => r.Game.Input.HoldKey(Key.Right));
        using var _ = round;
        Assert.True(dt > 0f);
        var v = round.Player.myRigidBody!.Velocity;
        Assert.Equal(3f + (12f - 3f) * 4f * dt, v.X, 4);
        Assert.Equal(-1f + (12f + 1f) * 4f * dt, v.Y, 4);
        // The tilt follows the velocity after this frame's easing, not the one the frame began
        // with.
        Assert.Equal(-2f * v.X, round.Player.targetRotation, 4);
        var expected = Quaternion.Lerp(Quaternion.Identity, Mathf.RotationZ(-2f * v.X), 10f * dt);
        Assert.Equal(Mathf.ZAngle(expected), Mathf.ZAngle(round.Player.Transform.Rotation), 3);
    }

    /// <summary>
    /// A height of exactly two still has gravity, and 1.9 has none. The 1.7 is the acceleration set
    /// in OneFrame.
    /// </summary>
    [Theory]
    [InlineData(6f, 1.7f)]
    [InlineData(2f, 1.7f)]
    [InlineData(1.9f, 0f)]
    public void Gravity_acts_from_a_height_of_two(float y, float gravityScale)
    {
        var (round, _) = OneFrame(new Vector3(0f, y, 0f), Vector2.Zero);
        using var _r = round;
        Assert.Equal(gravityScale, round.Player.myRigidBody!.GravityScale);
    }

    /// <summary>
    /// Only x is held. The height and the depth of 0.5 must come through unchanged, and positions
    /// inside the bounds are not rounded to them.
    /// </summary>
    [Theory]
    [InlineData(-9.2f, -9f)]
    [InlineData(-9f, -9f)]
    [InlineData(-8.9f, -8.9f)]
    [InlineData(8.95f, 8.95f)]
    [InlineData(9.3f, 9f)]
    public void The_side_bounds_hold_x_between_minus_nine_and_nine(float x, float kept)
    {
        var (round, _) = OneFrame(new Vector3(x, 6f, 0.5f), Vector2.Zero);
        using var _r = round;
        Assert.Equal(new Vector3(kept, 6f, 0.5f), round.Player.Transform.Position);
    }

    /// <summary>
    /// Nothing is held, so the wind alone sets the target. Unturned it is 7.5 along x and nothing
    /// upwards.
    /// </summary>
    [Fact]
    public void A_wind_zone_as_it_stands_pushes_along_plus_x_at_seven_and_a_half()
    {
        var (round, _) = OneFrame(new Vector3(0f, 6f, 0f), Vector2.Zero, r => r.Player.CurrentZone = NogginRun.Game.Round.PlayerControllerBase.ZoneType.Wind);
        using var _r = round;
        Assert.Equal(7.5f, round.Player.jetpackTargetPos.X, 4);
        Assert.Equal(0f, round.Player.jetpackTargetPos.Y, 4);
    }

    [Fact]
    public void Facing_fires_each_flip_only_when_the_figure_faces_the_other_way()
    {
        using var round = new RoundFixture();
        var player = round.Player;
        var animator = player.animator;
        // The figure already faces left, so this call must fire nothing. Later each side is called
        // twice in a row to show that only the real change counts.
        player.setLeftTrigger();
        Assert.Equal(0, round.Cues.TriggerCount(animator, "flip_left"));
        player.setRightTrigger();
        player.setRightTrigger();
        Assert.Equal(1, round.Cues.TriggerCount(animator, "flip_right"));
        Assert.True(round.Cues.BoolOf(animator, "direction"));
        player.setLeftTrigger();
        player.setLeftTrigger();
        Assert.Equal(1, round.Cues.TriggerCount(animator, "flip_left"));
        Assert.False(round.Cues.BoolOf(animator, "direction"));
    }

    /// <summary>
    /// A finger needs more than 5 and a key or trigger more than 4.5. The speed compared is the one
    /// the frame starts with: easing in a 1/60 s frame would lift 5 to about 5.47, and the first
    /// row would then turn.
    /// </summary>
    [Theory]
    [InlineData("finger", 5f, false)]
    [InlineData("finger", 5.1f, true)]
    [InlineData("key", 4.5f, false)]
    [InlineData("key", 4.6f, true)]
    [InlineData("trigger", 4.6f, true)]
    public void The_figure_turns_right_once_the_body_moves_right_faster_than_its_readers_threshold(string device, float velocityX, bool turns)
    {
        var (round, _) = OneFrame(new Vector3(0f, 6f, 0f), new Vector2(velocityX, 0f), r =>
        {
            switch (device)
            {
                case "finger": r.Game.Input.FingerDown(0, Right); break;
                case "key": r.Game.Input.HoldKey(Key.Right); break;
                default: r.Game.Input.SetAxis(GamepadAxis.RightTrigger, 0.5f); break;
            }
        });
        using var _r = round;
        Assert.Equal(turns ? NogginRun.Game.Round.PlayerControllerBase.Direction.right : NogginRun.Game.Round.PlayerControllerBase.Direction.left, round.Player.direction);
    }

    /// <summary>
    /// The limit itself doesn't count as held: 0.1 is released and 0.11 is pressed.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.11f, true)]
    public void A_trigger_holds_its_side_above_a_tenth(float axis, bool held)
    {
        var (round, _) = OneFrame(new Vector3(0f, 6f, 0f), Vector2.Zero, r => r.Game.Input.SetAxis(GamepadAxis.LeftTrigger, axis));
        using var _r = round;
        Assert.Equal(held, round.Player.isLeftPressed);
    }

    /// <summary>
    /// Half of 1920 is 960, and the right side needs x above it, so a touch exactly in the middle
    /// counts as left and never as both or neither.
    /// </summary>
    [Theory]
    [InlineData(960f, false)]
    [InlineData(961f, true)]
    public void The_middle_of_the_screen_belongs_to_the_left_half(float x, bool right)
    {
        var (round, _) = OneFrame(new Vector3(0f, 6f, 0f), Vector2.Zero, r => r.Game.Input.FingerDown(0, new Vector2(x, 300)));
        using var _r = round;
        Assert.Equal(right, round.Player.isRightPressed);
        Assert.Equal(!right, round.Player.isLeftPressed);
    }

    [Fact]
    public void Losing_the_focus_lets_go_of_both_sides_and_regaining_it_changes_nothing()
    {
        using var round = new RoundFixture();
        round.Game.Input.FingerDown(0, Right);
        round.Game.Input.FingerDown(1, Left);
        round.Step();
        // Both fingers stay down and no step runs between the calls, so any change comes from the
        // focus handler alone. Gaining the focus keeps the two sides pressed, and losing it
        // releases them.
        round.Player.OnApplicationFocus(true);
        Assert.True(round.Player.isRightPressed && round.Player.isLeftPressed);
        round.Player.OnApplicationFocus(false);
        Assert.False(round.Player.isRightPressed || round.Player.isLeftPressed);
    }
}
