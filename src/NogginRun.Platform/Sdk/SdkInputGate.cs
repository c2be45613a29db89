namespace NogginRun.Platform.Sdk;

using System.Numerics;
using NogginRun.Platform.Input;

/// <summary>
/// Sits between a device backend and the game's input: while a card or a game-services view is up
/// the game sees nothing pressed, and the gate turns the player's close gesture (Escape, Enter,
/// Space, the pad's A, B or Back, or a click on the close button) into a close request.
/// Whatever was held while a view was up stays hidden from the game until it is let go, so the key
/// that closed a card does not also reach the game as a fresh press.
/// </summary>
public sealed class SdkInputGate(IInputSource inner) : IInputSource
{
    private static readonly Key[] closeKeys = { Key.Escape, Key.Enter, Key.Space };
    private static readonly GamepadButton[] closeButtons = { GamepadButton.A, GamepadButton.B, GamepadButton.Back };

    private readonly bool[] maskedKeys = new bool[(int)Key.Count];
    private readonly bool[] maskedMouse = new bool[(int)MouseButton.Count];
    private readonly bool[] maskedPad = new bool[(int)GamepadButton.Count];
    private readonly HashSet<int> maskedFingers = new();
    private readonly bool[] lastKeys = new bool[(int)Key.Count];
    private readonly bool[] lastPad = new bool[(int)GamepadButton.Count];
    private bool lastLeftMouse;

    public void Poll(InputFrame frame)
    {
        inner.Poll(frame);
        if (SdkServices.IsShowingOverlay)
        {
            if (ClosePressed(frame)) SdkServices.RequestClose();
            Remember(frame);
            HideAll(frame);
        }
        else
        {
            Remember(frame);
            HideMasked(frame);
        }
    }

    private bool ClosePressed(InputFrame frame)
    {
        if (SdkLayout.CloseButton() is not { } button) return false;
        foreach (var k in closeKeys)
            if ((frame.Keys[(int)k] && !lastKeys[(int)k]) || frame.KeysPressed[(int)k]) return true;
        foreach (var b in closeButtons)
            if ((frame.PadButtons[(int)b] && !lastPad[(int)b]) || frame.PadButtonsPressed[(int)b]) return true;
        bool left = frame.MouseButtons[(int)MouseButton.Left];
        if ((left && !lastLeftMouse) || frame.MouseButtonsPressed[(int)MouseButton.Left])
        {
            var yDown = new Vector2(frame.MousePosition.X, frame.ScreenHeight - frame.MousePosition.Y);
            if (button.Contains(SdkLayout.ToReference(yDown, frame.ScreenWidth, frame.ScreenHeight))) return true;
        }
        return false;
    }

    private void Remember(InputFrame frame)
    {
        Array.Copy(frame.Keys, lastKeys, lastKeys.Length);
        Array.Copy(frame.PadButtons, lastPad, lastPad.Length);
        lastLeftMouse = frame.MouseButtons[(int)MouseButton.Left];
    }

    private void HideAll(InputFrame frame)
    {
        Mask(frame.Keys, maskedKeys);
        Mask(frame.MouseButtons, maskedMouse);
        Mask(frame.PadButtons, maskedPad);
        Array.Clear(frame.KeysPressed);
        Array.Clear(frame.MouseButtonsPressed);
        Array.Clear(frame.PadButtonsPressed);
        foreach (var (id, _) in frame.Fingers) maskedFingers.Add(id);
        frame.Fingers.Clear();
        Array.Clear(frame.PadAxes);
        frame.MouseWheel = 0;
    }

    private void HideMasked(InputFrame frame)
    {
        Unmask(frame.Keys, frame.KeysPressed, maskedKeys);
        Unmask(frame.MouseButtons, frame.MouseButtonsPressed, maskedMouse);
        Unmask(frame.PadButtons, frame.PadButtonsPressed, maskedPad);
        if (maskedFingers.Count == 0) return;
        maskedFingers.RemoveWhere(id => !frame.Fingers.Exists(f => f.Id == id));
        frame.Fingers.RemoveAll(f => maskedFingers.Contains(f.Id));
    }

    private static void Mask(bool[] held, bool[] masked)
    {
        for (int i = 0; i < held.Length; i++)
        {
            if (held[i]) masked[i] = true;
            held[i] = false;
        }
    }

    // A masked input stays hidden while it is held and is free again once it is let go.
    private static void Unmask(bool[] held, bool[] pressed, bool[] masked)
    {
        for (int i = 0; i < held.Length; i++)
        {
            if (!masked[i]) continue;
            if (held[i])
            {
                held[i] = false;
                pressed[i] = false;
            }
            else masked[i] = false;
        }
    }
}
