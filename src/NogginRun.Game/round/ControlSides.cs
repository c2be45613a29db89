namespace NogginRun.Game.Round;

using NogginRun.Platform.Input;

/// <summary>
/// The two sides as the keyboard and the gamepad hold them: the arrows (or the flying keys), and the
/// triggers, shoulder buttons, stick and D-pad. The flight and the tutorial read them alike.
/// </summary>
public static class ControlSides
{
    /// <summary>The arrows, and the two flying keys of the settings (D and A unless rebound).</summary>
    public static void Keyboard(out bool right, out bool left)
    {
        var keys = Frontend.DesktopSettings.Current;
        right = Input.GetKey(Key.Right) || Input.GetKey(keys.FlyRight);
        left = Input.GetKey(Key.Left) || Input.GetKey(keys.FlyLeft);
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
