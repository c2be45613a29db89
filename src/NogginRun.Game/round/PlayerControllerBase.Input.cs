namespace NogginRun.Game.Round;

using NogginRun.Platform.Input;

// The input readers. Every frame the touch reader, the keyboard reader and the gamepad reader all
// run, and a side counts as held when any of them holds it, so a player can switch from mouse to
// keys to pad at any moment. On the desktop the left mouse button is finger 0 (the window's input
// reports it so), which makes the mouse a touch on its half of the window.
public partial class PlayerControllerBase
{
    public const float TOUCH_FLIP_SPEED = 5f;
    public const float KEY_FLIP_SPEED = 4.5f;
    public const float TRIGGER_THRESHOLD = 0.1f;
    public const float STICK_THRESHOLD = 0.5f;

    // The touch reader's own flags: set while a finger holds a half, cleared when any finger lifts.
    private bool touchRight, touchLeft;

    private void ReadInput()
    {
        ReadTouches();
        ReadKeyboard(out bool keyRight, out bool keyLeft);
        ReadGamepad(out bool padRight, out bool padLeft);
        bool right = keyRight || padRight, left = keyLeft || padLeft;
        if (Frontend.DesktopSettings.Current.TapToToggle) ToggleOnPress(ref right, ref left);
        isRightPressed = touchRight || right;
        isLeftPressed = touchLeft || left;
        ApplyPressedTable();
    }

    private void ReadTouches()
    {
        var touches = Input.Touches;
        // No finger: the flags still hold what the last lifted finger left (both cleared).
        if (touches.Count == 0) return;
        int half = Screen.Width / 2;
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (touch.Position.X > half)
            {
                FaceRightIfMoving(TOUCH_FLIP_SPEED);
                touchRight = true;
            }
            else
            {
                FaceLeftIfMoving(TOUCH_FLIP_SPEED);
                touchLeft = true;
            }
            // Lifting any finger clears both sides for this frame; the fingers still down set theirs again next frame.
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) touchRight = touchLeft = false;
        }
    }

    // "Tap to toggle": a press of a side's key or pad control holds that side until the next press.
    private bool toggledRight, toggledLeft, heldRight, heldLeft;

    private void ToggleOnPress(ref bool right, ref bool left)
    {
        if (right && !heldRight) toggledRight = !toggledRight;
        if (left && !heldLeft) toggledLeft = !toggledLeft;
        heldRight = right;
        heldLeft = left;
        right = toggledRight;
        left = toggledLeft;
    }

    /// <summary>The arrow keys, and the two flying keys of the settings (D and A unless rebound) as the same two sides.</summary>
    private void ReadKeyboard(out bool right, out bool left)
    {
        ControlSides.Keyboard(out right, out left);
        if (right) FaceRightIfMoving(KEY_FLIP_SPEED);
        if (left) FaceLeftIfMoving(KEY_FLIP_SPEED);
    }

    /// <summary>The right and left triggers, the shoulder buttons, the stick and the D-pad's sides.</summary>
    private void ReadGamepad(out bool right, out bool left)
    {
        ControlSides.Gamepad(out right, out left);
        if (right) FaceRightIfMoving(KEY_FLIP_SPEED);
        if (left) FaceLeftIfMoving(KEY_FLIP_SPEED);
    }
}
