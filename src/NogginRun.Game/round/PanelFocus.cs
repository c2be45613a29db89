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

    /// <summary>Where the focus goes when the first button goes away (the results' skip, once the count-up is over).</summary>
    public Tappable? then;

    private bool armed;
    private readonly List<Tappable> buttons = new();

    public bool Armed => armed;

    public override void OnEnable()
    {
        armed = false;
        GameObject.GetComponentsInChildren(buttons, includeInactive: true);
        foreach (var b in buttons) b.Navigable = false;
    }

    public override void Update()
    {
        if (armed)
        {
            // A focused button that went away leaves the focus nowhere; the next Enter must still press something.
            var ui = World.System<UiSystem>();
            if (ui.Focused is null && Available(then) is { } next) ui.SetFocus(next, visible: true);
            return;
        }
        if (FlightHeld()) return;
        armed = true;
        foreach (var b in buttons) b.Navigable = true;
        if ((Available(first) ?? Available(then)) is { } start) World.System<UiSystem>().SetFocus(start, visible: true);
    }

    private static Tappable? Available(Tappable? button) => button.IsAlive() && button!.IsActiveAndEnabled ? button : null;

    private static bool FlightHeld()
    {
        foreach (var k in FlyingKeys)
            if (Input.GetKey(k)) return true;
        return MathF.Abs(Input.GetAxis(GamepadAxis.LeftX)) > 0.5f || MathF.Abs(Input.GetAxis(GamepadAxis.LeftY)) > 0.5f
            || Input.GetAxis(GamepadAxis.LeftTrigger) > 0.1f || Input.GetAxis(GamepadAxis.RightTrigger) > 0.1f
            || Input.GetButton(GamepadButton.LeftShoulder) || Input.GetButton(GamepadButton.RightShoulder);
    }
}
