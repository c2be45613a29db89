/*
 * Checks how the main menu's camera rig picks its target, eases toward it and tilts. Apart from
 * the tilt theory, which calls TiltAngles directly, the tests load the menu through a MenuFixture,
 * feed it fingers, wheel or keys, step frames and read back boundedPos, the target that the rig's
 * own position follows. Loading already steps one frame. Many tests then wait 0.2 s, because the
 * target moves from the start target to the centre after a tenth of a second and would otherwise
 * change in the middle of a measurement.
 */
namespace NogginRun.Game.Tests.Frontend;

using System.Numerics;
using NogginRun.Game.Frontend;
using NogginRun.Platform.Input;
using static NogginRun.Game.Frontend.MainMenuCameraController;

public sealed class MenuCameraTests
{
    /// <summary>
    /// Compares by the length of the difference, so the tolerance covers the error of the three
    /// axes together, not each one apart.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void The_rig_starts_towards_the_start_target_clamped_then_the_centre_after_a_tenth_of_a_second()
    {
        using var m = new MenuFixture();
        // The start target (1, 1.5, -6) is clamped to the depth bounds before the rig moves at all.
        Near(new Vector3(1f, 1.5f, -3f), m.Camera.boundedPos);
        // One frame of easing at 5 per second covers 1/12 of the way.
        Near(new Vector3(1f, 1.5f, -3f) / 12f, m.Camera.Transform.Position);
        m.StepSeconds(0.1f);
        Near(CentreTarget, m.Camera.boundedPos);
    }

    [Fact]
    public void A_panel_placed_target_is_kept_when_the_rig_comes_alive()
    {
        // The scene is not loaded yet, so the handler below can subscribe in time to set the
        // options position before the first step.
        using var m = new MenuFixture(load: false);
        m.World.SceneLoaded += _ => m.World.FindObjectOfType<MainMenuCameraController>()!.SetOptionsPosition();
        m.Load();
        // Runs well past the tenth of a second at which an untouched rig would switch to the
        // centre, so a target that was overwritten would show.
        m.StepSeconds(0.3f);
        Near(OptionsPosition, m.Camera.boundedPos);
    }

    /// <summary>
    /// About x the angle is (5 − y) × 0.125 × −22, so y = 1 gives −11. About y and z it is (7 − x)
    /// / 7 times 21 and −11, so x = 14 gives −21 and 11. The tilt is zero at x = 7, y = 5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, -13.75f, 21f, -11f)]
    [InlineData(7f, 5f, 0f, 0f, 0f, 0f)]
    [InlineData(14f, 1f, 0f, -11f, -21f, 11f)]
    public void The_camera_tilts_with_the_rigs_position(float x, float y, float z, float ax, float ay, float az) =>
        Near(new Vector3(ax, ay, az), TiltAngles(new Vector3(x, y, z)));

    [Fact]
    public void A_drag_moves_the_view_against_the_finger_and_keeps_going_while_the_finger_rests()
    {
        using var m = new MenuFixture();
        m.StepSeconds(0.2f);
        var cam = m.Camera;
        var start = new Vector2(900, 500);
        m.Input.FingerDown(0, start);
        // The first frame of a touch only records where the finger is; the target starts to move
        // with the next change of position.
        m.Step();
        m.Input.FingerDown(0, start + new Vector2(-40, 20));
        m.Step();
        // 40 px to the left and 20 up in one frame: the target goes 0.4 right and 0.2 down.
        Near(new Vector3(0.4f, -0.2f, 0f), cam.boundedPos);
        // The finger no longer moves, yet the last delta is added again on each frame: four frames
        // of 0.4 and −0.2 make 1.6 and −0.8.
        m.Step(3);
        Near(new Vector3(1.6f, -0.8f, 0f), cam.boundedPos);
        m.Input.FingerUp(0);
        m.Step();
        // Read after the release frame, so the five frames that follow must add nothing.
        var stopped = cam.boundedPos;
        m.Step(5);
        Near(stopped, cam.boundedPos);
        Assert.Equal(Vector2.Zero, cam.deltaPosition);
    }

    [Fact]
    public void When_the_first_finger_lifts_the_drag_passes_to_the_other_finger()
    {
        using var m = new MenuFixture();
        m.StepSeconds(0.2f);
        var cam = m.Camera;
        m.Input.FingerDown(0, new Vector2(600, 500));
        m.Input.FingerDown(1, new Vector2(1200, 500));
        m.Step();
        m.Input.FingerUp(0);
        m.Step();
        // The drag must restart from the remaining finger's own position. Measured from the lifted
        // finger, the 600 px between the two would count as a drag of 6 units at 0.01 per pixel.
        Assert.Equal(new Vector2(1200, 500), cam.prevDragPosition);
        var before = cam.boundedPos;
        m.Input.FingerDown(1, new Vector2(1160, 500));
        m.Step();
        // The remaining finger's 40 px to the left move the target 0.4 to the right.
        Near(before + new Vector3(0.4f, 0f, 0f), cam.boundedPos);
        m.Input.FingerUp(1);
        m.Step();
        Assert.Equal(Vector2.Zero, cam.deltaPosition);
    }

    /// <summary>
    /// The rows put the bounds at −4.5 to 11 for x, −2 to 6.5 for y and −3 to 0.5 for z. The third
    /// row is just outside on x and y but inside on z, and the last is just inside on all three, so
    /// clamping one axis must leave the others alone.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, 100f, 11f, 6.5f, 0.5f)]
    [InlineData(-100f, -100f, -100f, -4.5f, -2f, -3f)]
    [InlineData(11.01f, -2.01f, 0.2f, 11f, -2f, 0.2f)]
    [InlineData(-4.49f, 6.49f, -2.99f, -4.49f, 6.49f, -2.99f)]
    public void Each_axis_of_the_target_is_held_inside_its_own_bounds(float x, float y, float z, float bx, float by, float bz)
    {
        using var m = new MenuFixture();
        m.StepSeconds(0.2f);
        m.Camera.boundedPos = new Vector3(x, y, z);
        m.Step();
        Near(new Vector3(bx, by, bz), m.Camera.boundedPos, 1e-4f);
    }

    [Fact]
    public void The_rig_eases_at_five_per_second_and_tilts_from_where_it_stood()
    {
        using var m = new MenuFixture();
        m.StepSeconds(0.2f);
        var cam = m.Camera;
        cam.Transform.Position = new Vector3(3f, 2f, 0f);
        cam.boundedPos = new Vector3(5f, 4f, -1f);
        m.Step();
        // The tilt comes from the rig before this frame's step: about x (5 − 2) × 0.125 × −22,
        // about y and z (7 − 3) / 7 × 21 and × −11, turned z first, then x, then y.
        var expected = Quaternion.CreateFromYawPitchRoll(12f * MathF.PI / 180f, -8.25f * MathF.PI / 180f, -44f / 7f * MathF.PI / 180f);
        // A quaternion and its negative are the same rotation, hence the absolute value. The limit
        // allows about half a degree; a tilt taken after the step would have a yaw of 11.5 instead
        // of 12 and a pitch near −7.8, and would fail.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, cam.menuCamera!.LocalRotation)) > 0.99999f, $"rotation {cam.menuCamera.LocalRotation}");
        Near(new Vector3(3f, 2f, 0f) + new Vector3(2f, 2f, -1f) / 12f, cam.Transform.Position, 1e-4f);
    }

    [Fact]
    public void The_target_stays_inside_its_bounds()
    {
        using var m = new MenuFixture();
        m.StepSeconds(0.2f);
        m.Input.FingerDown(0, new Vector2(1800, 100));
        m.Step();
        // One frame of this drag is worth +10 in x and −9 in y. It repeats while the finger rests,
        // so both axes soon run into their bounds.
        m.Input.FingerDown(0, new Vector2(800, 1000));
        m.StepSeconds(1f);
        Near(new Vector3(BoundsMax.X, BoundsMin.Y, 0f), m.Camera.boundedPos);
        m.Input.FingerUp(0);
        m.Step();
        for (int i = 0; i < 30; i++)
        {
            m.Input.MouseWheel = 1f;
            m.Step();
        }
        // Compared without a tolerance, since a clamped value is the bound itself.
        Assert.Equal(BoundsMax.Z, m.Camera.boundedPos.Z);
    }

    [Fact]
    public void Two_fingers_spreading_apart_bring_the_view_closer_and_the_wheel_does_the_same()
    {
        using var m = new MenuFixture();
        m.StepSeconds(0.2f);
        m.Input.FingerDown(0, new Vector2(800, 1040));
        m.Input.FingerDown(1, new Vector2(1000, 1040));
        m.Step();
        // The spread grows from 200 to 210 px around the same middle. The change is kept small so
        // that z stays below its upper bound of 0.5 and the factor can be read from it.
        m.Input.FingerDown(0, new Vector2(795, 1040));
        m.Input.FingerDown(1, new Vector2(1005, 1040));
        m.Step();
        // 10 px wider: z grows by 10 × 0.035.
        Assert.Equal(0.35f, m.Camera.boundedPos.Z, 3);
        // Only exactly two fingers pinch: a third one down, the spread moves nothing.
        m.Input.FingerDown(2, new Vector2(900, 900));
        m.Step();
        // The spread is now 400 px. If it still counted, 190 × 0.035 would push z to its bound of
        // 0.5 instead of leaving it at 0.35.
        m.Input.FingerDown(0, new Vector2(700, 1040));
        m.Input.FingerDown(1, new Vector2(1100, 1040));
        m.Step();
        Assert.Equal(0.35f, m.Camera.boundedPos.Z, 3);
        m.Input.ReleaseAll();
        m.Step(2);
        float z = m.Camera.boundedPos.Z;
        m.Input.MouseWheel = -2f;
        m.Step();
        // Turning the wheel by −2 takes two steps off z, and the expected value is held at the
        // lower bound in case the steps go past it.
        Assert.Equal(MathF.Max(BoundsMin.Z, MathF.Min(BoundsMax.Z, z) - 2 * WHEEL_STEP), m.Camera.boundedPos.Z, 3);
    }

    [Fact]
    public void Arrows_move_a_visible_focus_between_the_signs_and_the_view_follows_it()
    {
        using var m = new MenuFixture();
        m.StepSeconds(0.5f);
        m.Key(Key.Right);
        Assert.True(m.Ui.FocusVisible);
        var first = m.Ui.Focused;
        Assert.IsType<Platform.Ui.Tappable>(first);
        for (int i = 0; i < 12; i++) m.Key(Key.Right);
        Assert.NotSame(first, m.Ui.Focused);
        m.StepSeconds(2f);
        // The signs on the right are far from the centre: the view has gone their way.
        Assert.True(m.Camera.boundedPos.X > 3f, $"target {m.Camera.boundedPos}");
    }
}
