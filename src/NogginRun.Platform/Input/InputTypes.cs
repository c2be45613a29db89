namespace NogginRun.Platform.Input;

using System.Numerics;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger this frame. Positions are in window pixels with the origin at the bottom left, y up.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition, float DeltaTime);

/// <summary>The keys the game reads. Escape is the back key.</summary>
public enum Key
{
    None, Left, Right, Up, Down, A, D, W, S, P, M, Space, Enter, Escape, Backspace, Tab,
    F1, F2, F3, F11, F12, LeftAlt, RightAlt, LeftShift, RightShift, LeftControl, RightControl,
    Count,
}

public enum MouseButton { Left, Right, Middle, Count }

public enum GamepadButton
{
    A, B, X, Y, LeftShoulder, RightShoulder, Back, Start, DPadUp, DPadDown, DPadLeft, DPadRight, LeftStick, RightStick,
    Count,
}

/// <summary>Stick axes in -1..1 with y up; triggers in 0..1.</summary>
public enum GamepadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger, Count }

/// <summary>
/// What a device backend reports for one frame: which fingers are down and where, which keys and
/// buttons are held, the pointer, the pad, focus changes and the window size. Phases and "pressed
/// this frame" are worked out by <see cref="InputState"/>, so every backend (the window, a script,
/// a replay) gets them right the same way.
/// </summary>
public sealed class InputFrame
{
    public readonly List<(int Id, Vector2 Position)> Fingers = new(10);
    public readonly bool[] Keys = new bool[(int)Key.Count];
    public readonly bool[] MouseButtons = new bool[(int)MouseButton.Count];
    public readonly bool[] PadButtons = new bool[(int)GamepadButton.Count];
    public readonly float[] PadAxes = new float[(int)GamepadAxis.Count];

    // Presses a backend saw since the last frame, even when the key or button is up again by now:
    // a tap quicker than a frame still counts as one frame down.
    public readonly bool[] KeysPressed = new bool[(int)Key.Count];
    public readonly bool[] MouseButtonsPressed = new bool[(int)MouseButton.Count];
    public readonly bool[] PadButtonsPressed = new bool[(int)GamepadButton.Count];

    public Vector2 MousePosition;
    public float MouseWheel;
    public bool PadConnected;
    public int ScreenWidth = 1280;
    public int ScreenHeight = 720;

    /// <summary>Focus changes since the last frame, in order (true: gained).</summary>
    public readonly List<bool> FocusChanges = new(2);

    public void Clear()
    {
        Fingers.Clear();
        Array.Clear(Keys);
        Array.Clear(MouseButtons);
        Array.Clear(PadButtons);
        Array.Clear(PadAxes);
        Array.Clear(KeysPressed);
        Array.Clear(MouseButtonsPressed);
        Array.Clear(PadButtonsPressed);
        MouseWheel = 0;
        FocusChanges.Clear();
    }
}

/// <summary>The kind of device a player used last.</summary>
public enum InputDevice { Pointer, Keyboard, Gamepad }

/// <summary>Fills an <see cref="InputFrame"/> once per frame: the window, or a test's script.</summary>
public interface IInputSource
{
    void Poll(InputFrame frame);
}
