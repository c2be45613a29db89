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

    public void Poll(InputFrame frame)
    {
        int w = Math.Max(1, Raylib.GetScreenWidth());
        int h = Math.Max(1, Raylib.GetScreenHeight());
        frame.ScreenWidth = w;
        frame.ScreenHeight = h;

        var mouse = Raylib.GetMousePosition();
        var yUp = new Vector2(mouse.X, h - mouse.Y);
        frame.MousePosition = yUp;
        frame.MouseWheel = Raylib.GetMouseWheelMove();
        // A press that began and ended between two frames still counts as down for one frame.
        frame.MouseButtons[(int)MouseButton.Left] = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left) || Raylib.IsMouseButtonPressed(Raylib_cs.MouseButton.Left);
        frame.MouseButtons[(int)MouseButton.Right] = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right);
        frame.MouseButtons[(int)MouseButton.Middle] = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle);
        if (frame.MouseButtons[(int)MouseButton.Left]) frame.Fingers.Add((0, yUp));

        foreach (var (ours, theirs) in keys) frame.Keys[(int)ours] = Raylib.IsKeyDown(theirs) || Raylib.IsKeyPressed(theirs);

        frame.PadConnected = Raylib.IsGamepadAvailable(0);
        if (frame.PadConnected)
        {
            foreach (var (ours, theirs) in buttons) frame.PadButtons[(int)ours] = Raylib.IsGamepadButtonDown(0, theirs);
            frame.PadAxes[(int)GamepadAxis.LeftX] = Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftX);
            frame.PadAxes[(int)GamepadAxis.LeftY] = -Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftY);
            frame.PadAxes[(int)GamepadAxis.RightX] = Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightX);
            frame.PadAxes[(int)GamepadAxis.RightY] = -Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightY);
            // Triggers rest at -1 and go to 1; the game reads 0..1.
            frame.PadAxes[(int)GamepadAxis.LeftTrigger] = (Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f;
            frame.PadAxes[(int)GamepadAxis.RightTrigger] = (Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f;
        }

        bool nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            frame.FocusChanges.Add(nowFocused);
        }
    }
}
