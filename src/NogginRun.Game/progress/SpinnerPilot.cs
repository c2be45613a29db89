namespace NogginRun.Game.Progress;

using System.Numerics;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;
using NogginRun.Platform.Ui;

/// <summary>
/// The built-in pilot of the spinner, beside the round's. It uses the pointer as a player does: it
/// clicks the skip button while the wait runs and a video can be had, drags the lever down when a spin
/// is free, and once the reward panel shows it presses "Continue". Elsewhere it does nothing.
/// </summary>
public sealed class SpinnerPilot : Behaviour
{
    // Frames of a drag from the knob to below the lever, and the pause between two clicks.
    private const int DRAG_FRAMES = 24;
    private const float CLICK_PAUSE = 1f;
    // How long it looks at its prize before going on.
    private const float PRIZE_PAUSE = 4f;

    private ScriptedInput? input;
    private int dragFrame = -1;
    private Vector2 dragFrom;
    private bool fingerDown;
    private float nextClickAt;
    private float prizeSince = -1f;

    public static SpinnerPilot Attach(GameObject host, ScriptedInput scriptedInput)
    {
        var pilot = host.AddComponent(new SpinnerPilot());
        pilot.input = scriptedInput;
        return pilot;
    }

    public override void Update()
    {
        if (input is null) return;
        if (fingerDown && dragFrame < 0)
        {
            input.FingerUp(0);
            fingerDown = false;
            return;
        }
        var spinner = FindObjectOfType<SpinerScript>();
        if (spinner is null) { dragFrame = -1; return; }
        if (dragFrame >= 0)
        {
            Drag();
            return;
        }
        if (Time.Now < nextClickAt) return;
        var handle = spinner.spinnerHandle;
        if (spinner.rewardPanel.IsAlive() && spinner.rewardPanel!.ActiveInHierarchy)
        {
            if (prizeSince < 0f) prizeSince = Time.Now;
            else if (Time.Now - prizeSince > PRIZE_PAUSE) Click(spinner.rewardPanel.Transform.Find("Card/Next"));
            return;
        }
        prizeSince = -1f;
        if (handle is null || !handle.IsShown || spinner.IsRunning) return;
        if (handle.isReady)
        {
            if (handle.handleHead is { } knob && knob.LayoutFrame >= 0)
            {
                dragFrom = knob.ScreenBounds.Center;
                dragFrame = 0;
                Drag();
            }
        }
        else if (handle.skipWithAdButton.IsAlive() && handle.skipWithAdButton!.ActiveInHierarchy)
            Click(handle.skipWithAdButton.Transform);
    }

    private void Drag()
    {
        float travel = Screen.Height * 0.6f;
        var at = dragFrom - new Vector2(0f, travel * dragFrame / DRAG_FRAMES);
        input!.FingerDown(0, at);
        fingerDown = true;
        if (++dragFrame > DRAG_FRAMES)
        {
            dragFrame = -1;
            nextClickAt = Time.Now + CLICK_PAUSE;
        }
    }

    private void Click(Transform? target)
    {
        var rt = target?.GameObject.GetComponent<RectTransform>();
        if (rt is null || rt.LayoutFrame < 0) return;
        input!.FingerDown(0, rt.ScreenBounds.Center);
        fingerDown = true;
        nextClickAt = Time.Now + CLICK_PAUSE;
    }
}
