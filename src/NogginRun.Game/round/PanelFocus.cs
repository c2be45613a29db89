namespace NogginRun.Game.Round;

using NogginRun.Platform.Core;
using NogginRun.Platform.Input;
using NogginRun.Platform.Ui;

/// <summary>
/// Gives a panel's first button the visible focus when the panel comes up, so the first Enter (or
/// the pad's A) presses it instead of only showing where the focus is. The arrows, A and D fly the
/// player, so keys still held from the flight when the panel comes up do not move its focus: the
/// panel's buttons take the arrows only once every flying key and the stick have been let go.
/// </summary>
public sealed class PanelFocus : Behaviour
{
    private static readonly Key[] FlyingKeys = { Key.Left, Key.Right, Key.Up, Key.Down, Key.A, Key.D, Key.W, Key.S };

    /// <summary>The button the focus starts on.</summary>
    public Tappable? first;

    private bool armed;
    private List<Tappable> buttons = new();

    public bool Armed => armed;

    public override void OnEnable()
    {
        armed = false;
        buttons = GetComponentsInChildren<Tappable>(includeInactive: true);
        foreach (var b in buttons) b.Navigable = false;
    }

    public override void Update()
    {
        if (armed || FlightHeld()) return;
        armed = true;
        foreach (var b in buttons) b.Navigable = true;
        if (first.IsAlive() && first!.IsActiveAndEnabled) World.System<UiSystem>().SetFocus(first, visible: true);
    }

    private static bool FlightHeld()
    {
        foreach (var k in FlyingKeys)
            if (Input.GetKey(k)) return true;
        return MathF.Abs(Input.GetAxis(GamepadAxis.LeftX)) > 0.5f || MathF.Abs(Input.GetAxis(GamepadAxis.LeftY)) > 0.5f
            || Input.GetAxis(GamepadAxis.LeftTrigger) > 0.1f || Input.GetAxis(GamepadAxis.RightTrigger) > 0.1f
            || Input.GetButton(GamepadButton.LeftShoulder) || Input.GetButton(GamepadButton.RightShoulder);
    }
}
