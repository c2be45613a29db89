namespace NogginRun.Game.Frontend;

using NogginRun.Platform.Core;
using NogginRun.Platform.Ui;

/// <summary>
/// Puts the visible focus on a scene's main button when the scene opens, so the first Enter (or
/// the pad's A) presses it instead of only showing where the focus is.
/// </summary>
public sealed class StartFocus : Behaviour
{
    public Selectable? first;
    private bool done;

    public override void Update()
    {
        if (done || first is null || !first.IsActiveAndEnabled) return;
        done = true;
        var ui = World.System<UiSystem>();
        if (ui.Focused is null) ui.SetFocus(first, visible: true);
    }
}
