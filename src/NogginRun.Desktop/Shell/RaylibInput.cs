namespace NogginRun.Desktop.Shell;

using System.Numerics;
using NogginRun.Platform.Input;
using Raylib_cs;
using RKey = Raylib_cs.KeyboardKey;
using RPad = Raylib_cs.GamepadButton;
using GamepadButton = NogginRun.Platform.Input.GamepadButton;
using GamepadAxis = NogginRun.Platform.Input.GamepadAxis;
using MouseButton = NogginRun.Platform.Input.MouseButton;

/// <summary>
/// Reads the window's devices. The left mouse button is finger 0, at the pointer, with y measured
/// up from the bottom of the window so that finger formulas keep their meaning.
/// A key or button that went down and up again between two frames is reported as pressed: key
/// presses come from the window's queue of pressed keys, and <see cref="Sample"/>, called after
/// each extra poll of the window's events while the loop waits for the next frame, catches
/// the mouse and pad buttons that are down for a moment only.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly (Key Ours, RKey Theirs)[] keys =
    {
        (Key.Left, RKey.Left), (Key.Right, RKey.Right), (Key.Up, RKey.Up), (Key.Down, RKey.Down),
        (Key.A, RKey.A), (Key.D, RKey.D), (Key.W, RKey.W), (Key.S, RKey.S), (Key.P, RKey.P), (Key.M, RKey.M),
        (Key.Space, RKey.Space), (Key.Enter, RKey.Enter), (Key.Escape, RKey.Escape), (Key.Backspace, RKey.Backspace),
        (Key.Tab, RKey.Tab), (Key.F1, RKey.F1), (Key.F2, RKey.F2), (Key.F3, RKey.F3), (Key.F11, RKey.F11), (Key.F12, RKey.F12),
        (Key.LeftAlt, RKey.LeftAlt), (Key.RightAlt, RKey.RightAlt), (Key.LeftShift, RKey.LeftShift), (Key.RightShift, RKey.RightShift),
        (Key.LeftControl, RKey.LeftControl), (Key.RightControl, RKey.RightControl),
    };

    private static readonly (GamepadButton Ours, RPad Theirs)[] buttons =
    {
        (GamepadButton.A, RPad.RightFaceDown), (GamepadButton.B, RPad.RightFaceRight),
        (GamepadButton.X, RPad.RightFaceLeft), (GamepadButton.Y, RPad.RightFaceUp),
        (GamepadButton.LeftShoulder, RPad.LeftTrigger1), (GamepadButton.RightShoulder, RPad.RightTrigger1),
        (GamepadButton.Back, RPad.MiddleLeft), (GamepadButton.Start, RPad.MiddleRight),
        (GamepadButton.DPadUp, RPad.LeftFaceUp), (GamepadButton.DPadDown, RPad.LeftFaceDown),
        (GamepadButton.DPadLeft, RPad.LeftFaceLeft), (GamepadButton.DPadRight, RPad.LeftFaceRight),
        (GamepadButton.LeftStick, RPad.LeftThumb), (GamepadButton.RightStick, RPad.RightThumb),
    };

    private bool focused = true;
    private readonly bool[] sampledKeys = new bool[(int)Key.Count];
    private readonly bool[] sampledMouse = new bool[(int)MouseButton.Count];
    private readonly bool[] sampledPad = new bool[(int)GamepadButton.Count];

    private static readonly (MouseButton Ours, Raylib_cs.MouseButton Theirs)[] mouseButtons =
    {
        (MouseButton.Left, Raylib_cs.MouseButton.Left), (MouseButton.Right, Raylib_cs.MouseButton.Right),
        (MouseButton.Middle, Raylib_cs.MouseButton.Middle),
    };

    private float sampledWheel;

    /// <summary>Notes what is pressed right now; the window's events were just polled.</summary>
    public void Sample()
    {
        sampledWheel += Raylib.GetMouseWheelMove();
        DrainPressedKeys();
        foreach (var (ours, theirs) in mouseButtons)
            if (Raylib.IsMouseButtonPressed(theirs)) sampledMouse[(int)ours] = true;
        if (!Raylib.IsGamepadAvailable(0)) return;
        foreach (var (ours, theirs) in buttons)
            if (Raylib.IsGamepadButtonPressed(0, theirs)) sampledPad[(int)ours] = true;
    }

    // The window queues every key that went down since its last poll, held or already let go.
    private void DrainPressedKeys()
    {
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            foreach (var (ours, theirs) in keys)
                if ((int)theirs == code) sampledKeys[(int)ours] = true;
    }

    public void Poll(InputFrame frame)
    {
        int w = Math.Max(1, Raylib.GetScreenWidth());
        int h = Math.Max(1, Raylib.GetScreenHeight());
        frame.ScreenWidth = w;
        frame.ScreenHeight = h;

        var mouse = Raylib.GetMousePosition();
        var yUp = new Vector2(mouse.X, h - mouse.Y);
        frame.MousePosition = yUp;
        Sample();
        frame.MouseWheel = sampledWheel;
        sampledWheel = 0;
        foreach (var (ours, theirs) in mouseButtons) frame.MouseButtons[(int)ours] = Raylib.IsMouseButtonDown(theirs);
        Array.Copy(sampledMouse, frame.MouseButtonsPressed, sampledMouse.Length);
        Array.Clear(sampledMouse);
        if (frame.MouseButtons[(int)MouseButton.Left] || frame.MouseButtonsPressed[(int)MouseButton.Left]) frame.Fingers.Add((0, yUp));

        foreach (var (ours, theirs) in keys) frame.Keys[(int)ours] = Raylib.IsKeyDown(theirs);
        Array.Copy(sampledKeys, frame.KeysPressed, sampledKeys.Length);
        Array.Clear(sampledKeys);

        frame.PadConnected = Raylib.IsGamepadAvailable(0);
        if (frame.PadConnected)
        {
            foreach (var (ours, theirs) in buttons) frame.PadButtons[(int)ours] = Raylib.IsGamepadButtonDown(0, theirs);
            Array.Copy(sampledPad, frame.PadButtonsPressed, sampledPad.Length);
            frame.PadAxes[(int)GamepadAxis.LeftX] = Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftX);
            frame.PadAxes[(int)GamepadAxis.LeftY] = -Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftY);
            frame.PadAxes[(int)GamepadAxis.RightX] = Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightX);
            frame.PadAxes[(int)GamepadAxis.RightY] = -Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightY);
            // Triggers rest at -1 and go to 1; the game reads 0..1.
            frame.PadAxes[(int)GamepadAxis.LeftTrigger] = (Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f;
            frame.PadAxes[(int)GamepadAxis.RightTrigger] = (Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f;
        }

        Array.Clear(sampledPad);

        bool nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            frame.FocusChanges.Add(nowFocused);
        }
    }
}
