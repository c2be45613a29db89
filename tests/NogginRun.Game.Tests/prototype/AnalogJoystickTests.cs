/*
 * Checks the on-screen stick of the dodge scene, driven by touch or by mouse through the shared
 * fixture. A first press sets the stick's base, later positions move the knob relative to it, and
 * lifting the finger centres the knob and fades the stick. Each input change is followed by a
 * step, because the stick reacts when the game advances.
 */
namespace NogginRun.Game.Tests.Prototype;

using System.Numerics;
using NogginRun.Platform.Input;

public sealed class AnalogJoystickTests
{
    [Fact]
    public void The_knob_follows_the_finger_within_its_reach_and_springs_back_when_it_lifts()
    {
        using var f = new DodgeFixture();
        var stick = f.Stick;
        var down = new Vector2(500f, 400f);
        f.Input.FingerDown(0, down);
        f.Game.Step();
        Assert.True(stick.IsEnable);
        Assert.Equal(down, stick.BasePosition);

        // Calling FingerDown again for finger 0 moves the same touch; the base stays at the first
        // point.
        f.Input.FingerDown(0, down + new Vector2(30f, 40f));
        f.Game.Step();
        // The offset is 50 pixels long, inside the reach of 100, so it passes unchanged.
        // Multiplied by 0.01 it gives the direction (0.3, 0.4).
        Assert.Equal(new Vector2(30f, 40f), stick.ClampMagnitude);
        var direction = stick.GetControllerDirection(0.01f);
        Assert.Equal(0.3f, direction.X, 4);
        Assert.Equal(0.4f, direction.Y, 4);

        // This offset is 1000 pixels long and is cut to 100 along the same line, which gives (60,
        // 80).
        f.Input.FingerDown(0, down + new Vector2(600f, 800f));
        f.Game.StepSeconds(0.5f);
        Assert.Equal(new Vector2(60f, 80f), stick.ClampMagnitude);
        Assert.Equal(new Vector2(60f, 80f), stick.knob!.AnchoredPosition);
        Assert.True(stick.Opacity > 0.9f, $"{stick.Opacity}");

        f.Input.FingerUp(0);
        f.Game.Step();
        Assert.False(stick.IsEnable);
        Assert.Equal(Vector2.Zero, stick.knob.AnchoredPosition);
        Assert.Equal(Vector3.Zero, stick.GetControllerDirection(1f));
        f.Game.StepSeconds(1f);
        Assert.True(stick.Opacity < 0.05f, $"{stick.Opacity}");
    }

    [Fact]
    public void Inside_the_dead_zone_the_stick_gives_no_direction()
    {
        using var f = new DodgeFixture();
        f.Input.MousePosition = new Vector2(800f, 300f);
        f.Input.SetMouseButton(MouseButton.Left, true);
        f.Game.Step();
        f.Input.MousePosition = new Vector2(804f, 300f);
        f.Game.Step();
        Assert.Equal(new Vector2(4f, 0f), f.Stick.ClampMagnitude);
        // The 4-pixel offset is still reported by ClampMagnitude; the dead zone acts in
        // GetControllerDirection.
        Assert.Equal(Vector3.Zero, f.Stick.GetControllerDirection(1f));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void At_its_furthest_the_knob_still_sits_inside_its_ring(int width, int height)
    {
        using var f = new DodgeFixture();
        f.Input.ScreenWidth = width;
        f.Input.ScreenHeight = height;
        var down = new Vector2(500f, 400f);
        f.Input.FingerDown(0, down);
        f.Game.Step();
        f.Input.FingerDown(0, down + new Vector2(900f, 0f));
        f.Game.Step(2);
        var ring = f.Stick.GetComponent<NogginRun.Platform.Ui.RectTransform>()!.SizeDelta.X / 2f;
        var knob = f.Stick.knob!;
        // The knob's distance from the centre plus its own radius must not exceed the ring's
        // radius, so a change to the reach or to either size has to keep this sum in bounds.
        Assert.True(knob.AnchoredPosition.Length() + knob.SizeDelta.X / 2f <= ring, $"knob reaches {knob.AnchoredPosition.Length() + knob.SizeDelta.X / 2f}, ring {ring}");
    }
}
