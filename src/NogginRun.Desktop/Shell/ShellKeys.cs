namespace NogginRun.Desktop.Shell;

using NogginRun.Platform.Input;

/// <summary>
/// The window's own keys: F11 and Alt+Enter ask for full screen and are taken out of what the
/// game sees, so the Enter of Alt+Enter does not also press the focused button. A key taken stays
/// hidden until it is let go.
/// </summary>
public sealed class ShellKeys(IInputSource inner) : IInputSource
{
    private bool lastEnter;
    private bool lastF11;
    private bool hideEnter;
    private bool hideF11;

    /// <summary>Set when the player asked for full screen (or back) since the window last took the request.</summary>
    public bool ToggleRequested { get; set; }

    public void Poll(InputFrame frame)
    {
        inner.Poll(frame);
        bool alt = frame.Keys[(int)Key.LeftAlt] || frame.Keys[(int)Key.RightAlt];
        // Pressed: went down since the last frame, or down and up again in between.
        bool enter = frame.Keys[(int)Key.Enter];
        bool enterPressed = (enter && !lastEnter) || frame.KeysPressed[(int)Key.Enter];
        bool f11 = frame.Keys[(int)Key.F11];
        bool f11Pressed = (f11 && !lastF11) || frame.KeysPressed[(int)Key.F11];
        lastEnter = enter;
        lastF11 = f11;

        if (alt && enterPressed)
        {
            ToggleRequested = true;
            hideEnter = true;
        }
        if (f11Pressed)
        {
            ToggleRequested = true;
            hideF11 = true;
        }
        hideEnter = Hide(frame, Key.Enter, hideEnter);
        hideF11 = Hide(frame, Key.F11, hideF11);
    }

    // Hidden while held; free again once let go.
    private static bool Hide(InputFrame frame, Key key, bool hidden)
    {
        if (!hidden) return false;
        bool held = frame.Keys[(int)key];
        frame.Keys[(int)key] = false;
        frame.KeysPressed[(int)key] = false;
        return held;
    }
}
