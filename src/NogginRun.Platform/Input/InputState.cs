namespace NogginRun.Platform.Input;

using System.Numerics;

/// <summary>
/// The input of the current frame, derived from what the source reported this frame and the last.
/// A finger that appears is Began, one that moves is Moved, one that holds still is Stationary, and
/// one that disappears is reported Ended for one frame at its last position. When the window loses
/// focus, every finger down is reported Canceled instead, once.
/// A press the backend saw begin and end between two frames is down for this one frame (and up
/// the next); a key let go and pressed again between two frames is pressed again.
/// </summary>
public sealed class InputState
{
    private readonly InputFrame current = new();
    private readonly bool[] previousKeys = new bool[(int)Key.Count];
    private readonly bool[] previousMouse = new bool[(int)MouseButton.Count];
    private readonly bool[] previousPad = new bool[(int)GamepadButton.Count];
    private readonly bool[] pressedKeys = new bool[(int)Key.Count];
    private readonly bool[] pressedMouse = new bool[(int)MouseButton.Count];
    private readonly bool[] pressedPad = new bool[(int)GamepadButton.Count];
    private readonly List<Touch> touches = new(10);
    private readonly Dictionary<int, Vector2> lastFingers = new();
    private readonly List<int> gone = new(10);
    private readonly List<int> cancelled = new(10);
    private readonly List<bool> focusChanges = new(2);

    public IReadOnlyList<Touch> Touches => touches;
    public int TouchCount => touches.Count;
    public Vector2 MousePosition => current.MousePosition;
    public float MouseWheel => current.MouseWheel;
    public bool PadConnected => current.PadConnected;
    public int ScreenWidth => current.ScreenWidth;
    public int ScreenHeight => current.ScreenHeight;
    public IReadOnlyList<bool> FocusChanges => focusChanges;

    /// <summary>The device of the last press, stick push or click; kept from scene to scene.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Keyboard;

    /// <summary>False after the window lost the focus, until it gets it back.</summary>
    public bool HasFocus { get; private set; } = true;

    public Touch GetTouch(int index) => touches[index];

    public bool GetKey(Key key) => current.Keys[(int)key];
    public bool GetKeyDown(Key key) => current.Keys[(int)key] && (!previousKeys[(int)key] || pressedKeys[(int)key]);
    public bool GetKeyUp(Key key) => !current.Keys[(int)key] && previousKeys[(int)key];

    public bool GetMouseButton(MouseButton b) => current.MouseButtons[(int)b];
    public bool GetMouseButtonDown(MouseButton b) => current.MouseButtons[(int)b] && (!previousMouse[(int)b] || pressedMouse[(int)b]);
    public bool GetMouseButtonUp(MouseButton b) => !current.MouseButtons[(int)b] && previousMouse[(int)b];

    public bool GetButton(GamepadButton b) => current.PadButtons[(int)b];
    public bool GetButtonDown(GamepadButton b) => current.PadButtons[(int)b] && (!previousPad[(int)b] || pressedPad[(int)b]);
    public bool GetButtonUp(GamepadButton b) => !current.PadButtons[(int)b] && previousPad[(int)b];
    public float GetAxis(GamepadAxis axis) => current.PadAxes[(int)axis];

    /// <summary>Takes the next frame from <paramref name="source"/>; <paramref name="deltaTime"/> is the real frame time.</summary>
    public void Update(IInputSource source, float deltaTime)
    {
        Array.Copy(current.Keys, previousKeys, previousKeys.Length);
        Array.Copy(current.MouseButtons, previousMouse, previousMouse.Length);
        Array.Copy(current.PadButtons, previousPad, previousPad.Length);
        current.Clear();
        source.Poll(current);
        Latch(current.Keys, current.KeysPressed, pressedKeys);
        Latch(current.MouseButtons, current.MouseButtonsPressed, pressedMouse);
        Latch(current.PadButtons, current.PadButtonsPressed, pressedPad);
        NoteDevice();

        focusChanges.Clear();
        bool lostFocus = false;
        foreach (var f in current.FocusChanges)
        {
            focusChanges.Add(f);
            HasFocus = f;
            if (!f) lostFocus = true;
        }

        touches.Clear();
        if (lostFocus)
        {
            // The fingers down when the window loses focus did not lift on purpose (the window system
            // lets go of the mouse, or never tells): they are Canceled, so a button under one is not
            // clicked, and a finger still reported down is ignored until it lifts.
            foreach (var (id, pos) in lastFingers) touches.Add(new Touch(id, TouchPhase.Canceled, pos, Vector2.Zero, deltaTime));
            lastFingers.Clear();
            foreach (var (id, _) in current.Fingers)
                if (!cancelled.Contains(id)) cancelled.Add(id);
            return;
        }
        for (int i = cancelled.Count - 1; i >= 0; i--)
            if (!IsReported(cancelled[i])) cancelled.RemoveAt(i);

        foreach (var (id, pos) in current.Fingers)
        {
            if (cancelled.Contains(id)) continue;
            if (lastFingers.TryGetValue(id, out var last))
            {
                var delta = pos - last;
                touches.Add(new Touch(id, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, pos, delta, deltaTime));
            }
            else touches.Add(new Touch(id, TouchPhase.Began, pos, Vector2.Zero, deltaTime));
        }
        gone.Clear();
        foreach (var (id, pos) in lastFingers)
        {
            if (!IsReported(id))
            {
                touches.Add(new Touch(id, TouchPhase.Ended, pos, Vector2.Zero, deltaTime));
                gone.Add(id);
            }
        }
        foreach (var id in gone) lastFingers.Remove(id);
        foreach (var (id, pos) in current.Fingers)
            if (!cancelled.Contains(id)) lastFingers[id] = pos;
    }

    // What was pressed since the last frame is down now, whether or not it is still held.
    private static void Latch(bool[] held, bool[] pressedSince, bool[] pressedNow)
    {
        for (int i = 0; i < held.Length; i++)
        {
            pressedNow[i] = pressedSince[i];
            if (pressedSince[i]) held[i] = true;
        }
    }

    private void NoteDevice()
    {
        for (int i = 0; i < current.Keys.Length; i++)
            if (current.Keys[i] && (!previousKeys[i] || pressedKeys[i])) LastDevice = InputDevice.Keyboard;
        for (int i = 0; i < current.PadButtons.Length; i++)
            if (current.PadButtons[i] && (!previousPad[i] || pressedPad[i])) LastDevice = InputDevice.Gamepad;
        foreach (var axis in current.PadAxes)
            if (MathF.Abs(axis) > 0.5f) LastDevice = InputDevice.Gamepad;
        for (int i = 0; i < current.MouseButtons.Length; i++)
            if (current.MouseButtons[i] && (!previousMouse[i] || pressedMouse[i])) LastDevice = InputDevice.Pointer;
        if (current.Fingers.Count > 0 && current.MouseButtons[(int)MouseButton.Left] == false) LastDevice = InputDevice.Pointer;
    }

    private bool IsReported(int id)
    {
        foreach (var f in current.Fingers)
            if (f.Id == id) return true;
        return false;
    }
}
