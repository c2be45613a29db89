namespace NogginRun.Platform.Input;

using System.Numerics;

/// <summary>
/// Input that a test or a pilot scripts: hold and release keys, put fingers down and lift them,
/// lose and regain the focus. What is held stays held until released; a tap lasts one frame.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<Key> heldKeys = new();
    private readonly HashSet<Key> tappedKeys = new();
    private readonly HashSet<Key> quickKeys = new();
    private bool quickClick;
    private readonly HashSet<GamepadButton> heldButtons = new();
    private readonly HashSet<GamepadButton> tappedButtons = new();
    private readonly Dictionary<int, Vector2> fingers = new();
    private readonly float[] axes = new float[(int)GamepadAxis.Count];
    private readonly List<bool> focus = new();
    private readonly bool[] mouse = new bool[(int)MouseButton.Count];

    public int ScreenWidth { get; set; } = 1920;
    public int ScreenHeight { get; set; } = 1080;
    public Vector2 MousePosition { get; set; }
    public bool PadConnected { get; set; }

    /// <summary>Wheel notches for the next frame only.</summary>
    public float MouseWheel { get; set; }

    public void HoldKey(Key key) => heldKeys.Add(key);
    public void ReleaseKey(Key key) => heldKeys.Remove(key);
    /// <summary>Down for exactly one frame.</summary>
    public void TapKey(Key key) => tappedKeys.Add(key);

    /// <summary>Pressed and let go again between two frames, as a quick tap on a slow frame is.</summary>
    public void QuickPress(Key key) => quickKeys.Add(key);

    /// <summary>A left click pressed and let go between two frames at a y-up pixel position: the pointer's finger 0 for one frame.</summary>
    public void QuickClick(Vector2 position)
    {
        MousePosition = position;
        quickClick = true;
    }

    public void HoldButton(GamepadButton b) { PadConnected = true; heldButtons.Add(b); }
    public void ReleaseButton(GamepadButton b) => heldButtons.Remove(b);
    public void TapButton(GamepadButton b) { PadConnected = true; tappedButtons.Add(b); }
    public void SetAxis(GamepadAxis axis, float value) { PadConnected = true; axes[(int)axis] = value; }

    /// <summary>Puts finger <paramref name="id"/> down (or moves it) at a y-up pixel position.</summary>
    public void FingerDown(int id, Vector2 position) => fingers[id] = position;
    public void FingerUp(int id) => fingers.Remove(id);
    public void ReleaseAll() { fingers.Clear(); heldKeys.Clear(); heldButtons.Clear(); Array.Clear(axes); Array.Clear(mouse); }

    public void SetMouseButton(MouseButton b, bool down) => mouse[(int)b] = down;

    public void LoseFocus() => focus.Add(false);
    public void GainFocus() => focus.Add(true);

    public void Poll(InputFrame frame)
    {
        frame.ScreenWidth = ScreenWidth;
        frame.ScreenHeight = ScreenHeight;
        frame.MousePosition = MousePosition;
        frame.PadConnected = PadConnected;
        frame.MouseWheel = MouseWheel;
        MouseWheel = 0;
        foreach (var k in heldKeys) frame.Keys[(int)k] = true;
        foreach (var k in tappedKeys) frame.Keys[(int)k] = true;
        tappedKeys.Clear();
        foreach (var k in quickKeys) frame.KeysPressed[(int)k] = true;
        quickKeys.Clear();
        foreach (var b in heldButtons) frame.PadButtons[(int)b] = true;
        foreach (var b in tappedButtons) frame.PadButtons[(int)b] = true;
        tappedButtons.Clear();
        Array.Copy(axes, frame.PadAxes, axes.Length);
        Array.Copy(mouse, frame.MouseButtons, mouse.Length);
        foreach (var (id, pos) in fingers) frame.Fingers.Add((id, pos));
        if (quickClick)
        {
            quickClick = false;
            frame.MouseButtonsPressed[(int)MouseButton.Left] = true;
            if (!fingers.ContainsKey(0)) frame.Fingers.Add((0, MousePosition));
        }
        frame.FocusChanges.AddRange(focus);
        focus.Clear();
    }
}
