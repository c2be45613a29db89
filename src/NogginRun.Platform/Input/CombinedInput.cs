namespace NogginRun.Platform.Input;

/// <summary>
/// Two sources read as one: what either holds is held. The first gives the pointer, the window
/// size and the focus; the second's fingers are added after the first's. A pilot plays through
/// the second while the player can still take over with the first.
/// </summary>
public sealed class CombinedInput(IInputSource first, IInputSource second) : IInputSource
{
    private readonly InputFrame other = new();

    public void Poll(InputFrame frame)
    {
        first.Poll(frame);
        other.Clear();
        other.ScreenWidth = frame.ScreenWidth;
        other.ScreenHeight = frame.ScreenHeight;
        second.Poll(other);
        for (int i = 0; i < frame.Keys.Length; i++) frame.Keys[i] |= other.Keys[i];
        for (int i = 0; i < frame.MouseButtons.Length; i++) frame.MouseButtons[i] |= other.MouseButtons[i];
        for (int i = 0; i < frame.PadButtons.Length; i++) frame.PadButtons[i] |= other.PadButtons[i];
        for (int i = 0; i < frame.KeysPressed.Length; i++) frame.KeysPressed[i] |= other.KeysPressed[i];
        for (int i = 0; i < frame.MouseButtonsPressed.Length; i++) frame.MouseButtonsPressed[i] |= other.MouseButtonsPressed[i];
        for (int i = 0; i < frame.PadButtonsPressed.Length; i++) frame.PadButtonsPressed[i] |= other.PadButtonsPressed[i];
        for (int i = 0; i < frame.PadAxes.Length; i++)
            if (MathF.Abs(other.PadAxes[i]) > MathF.Abs(frame.PadAxes[i])) frame.PadAxes[i] = other.PadAxes[i];
        frame.PadConnected |= other.PadConnected;
        foreach (var finger in other.Fingers)
        {
            bool taken = false;
            foreach (var f in frame.Fingers) taken |= f.Id == finger.Id;
            if (!taken) frame.Fingers.Add(finger);
        }
    }
}
