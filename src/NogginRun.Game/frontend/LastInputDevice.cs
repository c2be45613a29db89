namespace NogginRun.Game.Frontend;

using System.Numerics;
using NogginRun.Game.Round;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;

/// <summary>
/// Which device the player used last: a press of a key, a pad button or control pushed past its
/// threshold, or the mouse clicked or moved (a finger counts as the mouse). Hints read it to show
/// the keys, the pad's controls or the hand.
/// </summary>
public sealed class LastInputDevice : Behaviour
{
    /// <summary>The pointer must travel this far in a frame to count as the mouse being used.</summary>
    public const float MOUSE_MOVE_PIXELS = 4f;
    public const float PAD_AXIS_THRESHOLD = 0.5f;

    public PlayerControllerBase.ControlHardware current = PlayerControllerBase.ControlHardware.mouse;

    private Vector2 lastMouse;
    private bool mouseSeen;

    public PlayerControllerBase.ControlHardware Current => current;

    public override void Update()
    {
        if (KeyPressed()) current = PlayerControllerBase.ControlHardware.keyboard;
        else if (PadUsed()) current = PlayerControllerBase.ControlHardware.gamepad;
        else if (MouseUsed()) current = PlayerControllerBase.ControlHardware.mouse;
    }

    private static bool KeyPressed()
    {
        for (var k = Key.None + 1; k < Key.Count; k++)
            if (Input.GetKeyDown(k)) return true;
        return false;
    }

    private static bool PadUsed()
    {
        if (!Input.PadConnected) return false;
        for (var b = (GamepadButton)0; b < GamepadButton.Count; b++)
            if (Input.GetButtonDown(b)) return true;
        for (var a = (GamepadAxis)0; a < GamepadAxis.Count; a++)
        {
            float threshold = a is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? PlayerControllerBase.TRIGGER_THRESHOLD : PAD_AXIS_THRESHOLD;
            if (MathF.Abs(Input.GetAxis(a)) > threshold) return true;
        }
        return false;
    }

    private bool MouseUsed()
    {
        var touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].Phase == TouchPhase.Began) return true;
        if (Input.GetMouseButtonDown(MouseButton.Left) || Input.GetMouseButtonDown(MouseButton.Right)) return true;
        var mouse = Input.MousePosition;
        bool moved = mouseSeen && Vector2.DistanceSquared(mouse, lastMouse) > MOUSE_MOVE_PIXELS * MOUSE_MOVE_PIXELS;
        lastMouse = mouse;
        mouseSeen = true;
        return moved;
    }
}
