namespace NogginRun.Game.Frontend;

using NogginRun.Game.Round;
using NogginRun.Platform.Core;

/// <summary>
/// A hint drawn three ways: for the mouse (or a finger), for the keyboard and for the pad. It shows
/// the one that fits the device the player used last, frozen clock or not.
/// </summary>
public sealed class DeviceHint : Behaviour
{
    public LastInputDevice? device;
    public GameObject? mouse;
    public GameObject? keyboard;
    public GameObject? gamepad;

    public override void OnEnable() => Apply();

    public override void Update() => Apply();

    private void Apply()
    {
        var kind = device.IsAlive() ? device!.Current : PlayerControllerBase.ControlHardware.mouse;
        Set(keyboard, kind == PlayerControllerBase.ControlHardware.keyboard);
        Set(gamepad, kind == PlayerControllerBase.ControlHardware.gamepad);
        Set(mouse, kind is PlayerControllerBase.ControlHardware.mouse or PlayerControllerBase.ControlHardware.touchpad);
    }

    private static void Set(GameObject? go, bool on)
    {
        if (go is not null && go.ActiveSelf != on) go.SetActive(on);
    }
}
