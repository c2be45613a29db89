namespace NogginRun.Platform.Input;

using System.Numerics;
using NogginRun.Platform.Core;

/// <summary>Static access to this frame's input, as game code expects.</summary>
public static class Input
{
    private static InputState State => Engine.Input;

    public static IReadOnlyList<Touch> Touches => State.Touches;
    public static int TouchCount => State.TouchCount;
    public static Touch GetTouch(int index) => State.GetTouch(index);
    public static Vector2 MousePosition => State.MousePosition;

    /// <summary>Wheel notches turned this frame; positive away from the player.</summary>
    public static float MouseWheel => State.MouseWheel;
    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);
    public static bool GetMouseButton(MouseButton b) => State.GetMouseButton(b);
    public static bool GetMouseButtonDown(MouseButton b) => State.GetMouseButtonDown(b);
    public static bool GetMouseButtonUp(MouseButton b) => State.GetMouseButtonUp(b);
    public static bool GetButton(GamepadButton b) => State.GetButton(b);
    public static bool GetButtonDown(GamepadButton b) => State.GetButtonDown(b);
    public static float GetAxis(GamepadAxis axis) => State.GetAxis(axis);
    public static bool PadConnected => State.PadConnected;

    /// <summary>The kind of device the player pressed, pushed or clicked last.</summary>
    public static InputDevice LastDevice => State.LastDevice;

    /// <summary>The back key this frame: Escape, or the pad's B or Back.</summary>
    public static bool BackPressed =>
        State.GetKeyDown(Key.Escape) || State.GetButtonDown(GamepadButton.B) || State.GetButtonDown(GamepadButton.Back);
}

/// <summary>The window's size in pixels, as game code expects.</summary>
public static class Screen
{
    public static int Width => Math.Max(1, Engine.Input.ScreenWidth);
    public static int Height => Math.Max(1, Engine.Input.ScreenHeight);
}
