namespace NogginRun.Game.Round;

using NogginRun.Platform.Input;

/// <summary>
/// The two sides as the keyboard and the gamepad hold them: the arrows (or A and D), and the
/// triggers, shoulder buttons, stick and D-pad. The flight and the tutorial read them alike.
/// </summary>
public static class ControlSides
{
    public static void Keyboard(out bool right, out bool left)
    {
        right = Input.GetKey(Key.Right) || Input.GetKey(Key.D);
        left = Input.GetKey(Key.Left) || Input.GetKey(Key.A);
    }

    public static void Gamepad(out bool right, out bool left)
    {
        right = left = false;
        if (!Input.PadConnected) return;
        float stick = Input.GetAxis(GamepadAxis.LeftX);
        right = Input.GetAxis(GamepadAxis.RightTrigger) > PlayerControllerBase.TRIGGER_THRESHOLD || Input.GetButton(GamepadButton.RightShoulder)
            || stick > PlayerControllerBase.STICK_THRESHOLD || Input.GetButton(GamepadButton.DPadRight);
        left = Input.GetAxis(GamepadAxis.LeftTrigger) > PlayerControllerBase.TRIGGER_THRESHOLD || Input.GetButton(GamepadButton.LeftShoulder)
            || stick < -PlayerControllerBase.STICK_THRESHOLD || Input.GetButton(GamepadButton.DPadLeft);
    }

    /// <summary>Either device holds the side.</summary>
    public static void Any(out bool right, out bool left)
    {
        Keyboard(out bool keyRight, out bool keyLeft);
        Gamepad(out bool padRight, out bool padLeft);
        right = keyRight || padRight;
        left = keyLeft || padLeft;
    }
}
