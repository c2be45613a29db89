namespace NogginRun.Game.Progress;

using System.Numerics;
using NogginRun.Platform.Core;
using NogginRun.Platform.Ui;

/// <summary>
/// The part of the lever a pointer grabs and the focus rests on. A press on it is the finger down of
/// the lever, each move while held a drag, the release (wherever it happens) the finger up; Enter or
/// the pad's A on the focused lever pulls it all the way.
/// </summary>
public sealed class SpinnerLeverGrip : Selectable, IDragTarget
{
    public SpinnerHandleScript? handleScript;

    private bool holding;

    // The lever keeps its size under the finger: shrinking it would move the knob away.
    public SpinnerLeverGrip() => PressedScale = 1f;

    public float DragThreshold => 0f;

    protected override void OnPointerDown(Vector2 screen)
    {
        if (handleScript is null) return;
        holding = true;
        handleScript.StartDrag();
    }

    public void BeginDrag(Vector2 screen) { }

    public void Drag(Vector2 screen, Vector2 delta)
    {
        if (holding) handleScript?.DragHandle();
    }

    public void EndDrag(Vector2 screen) => Release();

    public override void Update()
    {
        // Out of reach while the lever is away: no press, and the focus passes it by.
        Interactable = handleScript is not null && handleScript.IsShown;
        // The interface reports the end of drags only: a press let go without moving ends here.
        if (!IsPressed) Release();
    }

    private void Release()
    {
        if (!holding) return;
        holding = false;
        handleScript?.EndDrag();
    }

    public override void OnDisable()
    {
        base.OnDisable();
        Release();
    }

    public override void Submit()
    {
        if (!IsInteractable) return;
        base.Submit();
        handleScript?.PullWithKey();
    }
}
