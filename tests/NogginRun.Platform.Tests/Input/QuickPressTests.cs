/*
 * Checks that presses too short to last from one frame to the next are still seen by InputState. A
 * test queues events on the scripted source and then calls Frame, which makes the state read them;
 * the assertions look at the state after that particular frame. The order of the two calls
 * matters, because down and up hold for a single frame.
 */
namespace NogginRun.Platform.Tests.Input;

using System.Numerics;
using NogginRun.Platform.Input;

public sealed class QuickPressTests
{
    private readonly InputState state = new();
    private readonly ScriptedInput source = new();

    private void Frame() => state.Update(source, 1f / 60f);

    [Fact]
    public void A_key_pressed_and_let_go_between_two_frames_is_down_for_one_frame_then_up()
    {
        Frame();
        source.QuickPress(Key.Enter);
        Frame();
        Assert.True(state.GetKeyDown(Key.Enter));
        Assert.True(state.GetKey(Key.Enter));
        // The press and release came in together, but the release is held back to this frame so
        // that the press can be seen.
        Frame();
        Assert.False(state.GetKey(Key.Enter));
        Assert.True(state.GetKeyUp(Key.Enter));
        Frame();
        Assert.False(state.GetKeyUp(Key.Enter));
    }

    [Fact]
    public void Six_quick_presses_in_six_frames_are_six_presses_and_a_key_pressed_again_while_held_counts_again()
    {
        int presses = 0;
        for (int i = 0; i < 6; i++)
        {
            // No idle frame separates the presses, so a key still down from the last one must
            // report down again.
            source.QuickPress(Key.Right);
            Frame();
            if (state.GetKeyDown(Key.Right)) presses++;
        }
        Assert.Equal(6, presses);

        source.HoldKey(Key.Left);
        Frame();
        // The second frame takes the state past the down edge, leaving the key merely held.
        Frame();
        Assert.False(state.GetKeyDown(Key.Left));
        source.QuickPress(Key.Left);
        Frame();
        Assert.True(state.GetKeyDown(Key.Left));
    }

    [Fact]
    public void A_quick_click_is_a_mouse_press_and_a_finger_that_begins_and_then_ends()
    {
        Frame();
        source.QuickClick(new Vector2(300, 200));
        Frame();
        Assert.True(state.GetMouseButtonDown(MouseButton.Left));
        Assert.Equal(TouchPhase.Began, Assert.Single(state.Touches).Phase);
        Frame();
        Assert.True(state.GetMouseButtonUp(MouseButton.Left));
        Assert.Equal(TouchPhase.Ended, Assert.Single(state.Touches).Phase);
    }

    [Theory]
    [InlineData("keys", InputDevice.Keyboard)]
    [InlineData("pad", InputDevice.Gamepad)]
    [InlineData("mouse", InputDevice.Pointer)]
    public void The_device_of_the_last_press_is_remembered(string used, InputDevice expected)
    {
        // Another device first, so the answer is not the one a fresh state starts with.
        if (expected == InputDevice.Pointer) source.TapKey(Key.Left);
        else source.QuickClick(new Vector2(10, 10));
        // Two frames let the press and its delayed release both pass before the device under test
        // is used.
        Frame();
        Frame();
        if (used == "keys") source.TapKey(Key.Right);
        else if (used == "pad") source.TapButton(GamepadButton.A);
        else source.QuickClick(new Vector2(10, 10));
        Frame();
        Frame();
        Assert.Equal(expected, state.LastDevice);
    }
}
