/*
 * Turns one finger, the wheel and keyboard or pad input into presses, drags, taps, scrolling and
 * focus moves. LateStep lays out the screen canvases first, which refills the hit list, then calls
 * RoutePointer, RouteWheel and Navigate; their raycasts read that list, so the order matters. A
 * press runs through Press, Move and Release, which share the fields below: on the interface it
 * can set a control and a drag target, on the world only tappables. Focus moves choose among
 * controls that pass Reachable, which uses the same raycast.
 */
namespace NogginRun.Platform.Ui;

using System.Numerics;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;
using NogginRun.Platform.Rendering;

public sealed partial class UiSystem
{
    private Selectable? pressed;
    private IDragTarget? dragTarget;
    /// <summary>
    /// Cleared once the finger strays past TapSlop while dragTappable stays set, so a world object
    /// can lose its tap and still be dragged.
    /// </summary>
    private Tappable? pressedTappable;
    private Tappable? dragTappable;
    private bool pointerDown, dragging;
    private Vector2 pressAt, lastPointer;
    private bool stickHeld;
    private double stickRepeatAt;

    /// <summary>What the focus rests on; null until an arrow, the stick or the pad moves it.</summary>
    public IFocusable? Focused { get; private set; }

    /// <summary>The focus outline shows after the keyboard or pad was used, and hides when the pointer is.</summary>
    public bool FocusVisible { get; private set; }

    public void SetFocus(IFocusable? target, bool visible = true)
    {
        Focused = target;
        FocusVisible = visible && target is not null;
    }

    private void RoutePointer()
    {
        var input = Engine.Input;
        bool found = false;
        Touch touch = default;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.FingerId != 0) continue;
            touch = t;
            found = true;
            break;
        }
        PointerOverUi = Raycast(found ? touch.Position : input.MousePosition) >= 0;
        if (!found)
        {
            // The finger vanished without a closing phase, so the press ends at its last known
            // position and clicks nothing.
            if (pointerDown) Release(lastPointer, click: false);
            return;
        }
        var pos = touch.Position;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Press(pos);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                // A finger first seen already moving or resting still starts a press.
                if (!pointerDown) Press(pos);
                else Move(pos);
                break;
            case TouchPhase.Ended:
                // Moving first lets the final position start or advance a drag, or void a tap,
                // before the release is judged.
                if (pointerDown) { Move(pos); Release(pos, click: true); }
                break;
            default:
                if (pointerDown) Release(pos, click: false);
                break;
        }
    }

    private void Press(Vector2 pos)
    {
        pointerDown = true;
        dragging = false;
        pressAt = lastPointer = pos;
        pressed = null;
        dragTarget = null;
        pressedTappable = null;
        dragTappable = null;
        int hit = Raycast(pos);
        // Captured even if Resolve finds no control, so a non-interactable graphic still shields
        // the world behind it.
        PointerCaptured = hit >= 0;
        if (hit >= 0)
        {
            FocusVisible = false;
            (pressed, dragTarget) = Resolve(hits[hit]);
            if (pressed is not null)
            {
                pressed.IsPressed = true;
                pressed.OnPointerDown(pos);
            }
            return;
        }
        var camera = World.FindSystem<RenderSystem>()?.MainCamera;
        if (camera is null) return;
        // The tappable with the least depth wins; on a tie the strict comparison keeps the earlier
        // one in the list.
        float best = float.MaxValue;
        for (int i = 0; i < tappables.Count; i++)
        {
            var t = tappables[i];
            if (!t.Interactable || !t.IsActiveAndEnabled || !t.HitTest(camera, pos)) continue;
            float depth = t.DepthFrom(camera);
            if (depth < best) { best = depth; pressedTappable = t; }
        }
        dragTappable = pressedTappable;
        pressedTappable?.OnPress.Invoke(pos);
    }

    private void Move(Vector2 pos)
    {
        var delta = pos - lastPointer;
        lastPointer = pos;
        if (dragTarget is not null && !dragging && Vector2.Distance(pos, pressAt) > dragTarget.DragThreshold)
        {
            dragging = true;
            // A drag that belongs to something else (a list scrolled by a finger that went down on one of its buttons) cancels the press.
            if (pressed is not null && !ReferenceEquals(pressed, dragTarget))
            {
                pressed.IsPressed = false;
                pressed = null;
            }
            dragTarget.BeginDrag(pressAt);
            // The first step covers the whole way from the press, so the distance spent crossing
            // the threshold isn't lost: with a threshold of 10, a press at x 100 that moves to 106
            // and then 113 gets a first delta of 13.
            dragTarget.Drag(pos, pos - pressAt);
        }
        else if (dragging && dragTarget is not null) dragTarget.Drag(pos, delta);
        if (dragTappable.IsAlive() && delta != Vector2.Zero) dragTappable!.OnDrag.Invoke(pos);
        // Dropped for good: returning to the starting point doesn't restore the tap.
        if (pressedTappable is not null && Vector2.Distance(pos, pressAt) > TapSlop) pressedTappable = null;
    }

    private void Release(Vector2 pos, bool click)
    {
        if (dragging && dragTarget is Behaviour b && b.IsAlive()) dragTarget.EndDrag(pos);
        // The press state is copied and cleared before the click and tap handlers run, so a
        // handler that reads PointerCaptured or removes controls finds the press already over.
        var p = pressed;
        var tap = pressedTappable;
        pressed = null;
        pressedTappable = null;
        dragTappable = null;
        dragTarget = null;
        pointerDown = false;
        dragging = false;
        PointerCaptured = false;
        if (p is not null && p.IsAlive())
        {
            p.IsPressed = false;
            if (click && p.IsInteractable && p.RectTransform is { } rt && rt.ContainsScreenPoint(pos)) p.Clicked();
        }
        if (click && tap.IsAlive() && tap!.Interactable && Vector2.Distance(pos, pressAt) <= TapSlop)
        {
            var camera = World.FindSystem<RenderSystem>()?.MainCamera;
            // Tested again because the camera or the object may have moved since the press.
            if (camera is not null && tap.HitTest(camera, pos)) tap.OnTap.Invoke();
        }
    }

    /// <summary>
    /// Climbs from the topmost graphic under the mouse to the nearest enabled ScrollRect, which
    /// alone gets the wheel.
    /// </summary>
    private void RouteWheel()
    {
        var input = Engine.Input;
        if (input.MouseWheel == 0) return;
        int hit = Raycast(input.MousePosition);
        if (hit < 0) return;
        for (var t = hits[hit].Graphic.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<ScrollRect>() is { IsActiveAndEnabled: true } scroll)
            {
                scroll.Scroll(input.MouseWheel);
                return;
            }
        }
    }

    // ---------------------------------------------------------------- focus

    private void Navigate()
    {
        var input = Engine.Input;
        if (Input.BackPressed) Back.Invoke();

        NavDirection? dir = null;
        if (input.GetKeyDown(Key.Left) || input.GetButtonDown(GamepadButton.DPadLeft)) dir = NavDirection.Left;
        else if (input.GetKeyDown(Key.Right) || input.GetButtonDown(GamepadButton.DPadRight)) dir = NavDirection.Right;
        else if (input.GetKeyDown(Key.Up) || input.GetButtonDown(GamepadButton.DPadUp)) dir = NavDirection.Up;
        else if (input.GetKeyDown(Key.Down) || input.GetButtonDown(GamepadButton.DPadDown)) dir = NavDirection.Down;
        else dir = StickDirection(input);

        if (dir is { } d)
        {
            // Read before FocusVisible changes. If the focus was hidden, the first direction only
            // shows it on the control First picks; moving starts with the next one.
            bool had = FocusVisible && Focused is { CanFocus: true };
            FocusVisible = true;
            // A control whose Navigate returns true keeps the focus; otherwise it goes to a
            // neighbour, or stays put when there is none.
            if (!had || !Reachable(Focused!)) Focused = First();
            else if (!Focused!.Navigate(d)) Focused = Neighbour(Focused, d) ?? Focused;
        }

        if (input.GetKeyDown(Key.Enter) || input.GetButtonDown(GamepadButton.A))
        {
            if (Focused is { CanFocus: true } f && FocusVisible) f.Submit();
            else
            {
                // With no visible focus, Enter or A only brings it up; another press submits.
                Focused = First();
                FocusVisible = Focused is not null;
            }
        }
    }

    /// <summary>
    /// Fires when the stick leaves the centre, then repeats while held: pushed at 10.0 s, it fires
    /// at once, again at 10.4 s and then every 0.18 s, give or take a frame. Both axes must drop
    /// below 0.5 to reset this, so swinging to another direction waits for the next repeat.
    /// </summary>
    private NavDirection? StickDirection(InputState input)
    {
        float x = input.GetAxis(GamepadAxis.LeftX), y = input.GetAxis(GamepadAxis.LeftY);
        if (MathF.Abs(x) < 0.5f && MathF.Abs(y) < 0.5f)
        {
            stickHeld = false;
            return null;
        }
        double now = World.Time.UnscaledTime;
        if (stickHeld && now < stickRepeatAt) return null;
        stickRepeatAt = now + (stickHeld ? 0.18 : 0.4);
        stickHeld = true;
        return MathF.Abs(x) > MathF.Abs(y) ? (x > 0 ? NavDirection.Right : NavDirection.Left) : (y > 0 ? NavDirection.Up : NavDirection.Down);
    }

    /// <summary>Can be focused and is not covered: a pointer at its centre would reach it.</summary>
    private bool Reachable(IFocusable f)
    {
        if (!f.CanFocus) return false;
        int hit = Raycast(f.FocusBounds.Center);
        // For a world object, any interface graphic that catches the pointer at its centre covers
        // it.
        if (f is Tappable) return hit < 0;
        if (hit < 0) return true;
        // A hit on a child graphic resolves up to its control, so it still counts.
        return ReferenceEquals(Resolve(hits[hit]).Press, f);
    }

    /// <summary>The controls a player could press now: focusable and not covered (a copy, safe to keep).</summary>
    public IFocusable[] ReachableControls() => Candidates().ToArray();

    // Filled in place rather than yielded: the arrows that move the focus also fly the player, so this
    // runs on many frames of a round, and an iterator would be an allocation each time.
    private readonly List<IFocusable> candidates = new();

    private List<IFocusable> Candidates()
    {
        // The one list is reused, so a result holds only until the next call.
        candidates.Clear();
        foreach (var s in selectables) if (Reachable(s)) candidates.Add(s);
        foreach (var t in tappables) if (Reachable(t)) candidates.Add(t);
        return candidates;
    }

    /// <summary>The focus goes first to the control nearest the top-left corner.</summary>
    private IFocusable? First()
    {
        IFocusable? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in Candidates())
        {
            var centre = c.FocusBounds.Center;
            // Lowest score wins, with y pointing up and height weighing four times as much as x: a
            // centre at (100, 500) scores -1900 and beats (900, 600) at -1500, but loses to (300,
            // 600) at -2100.
            float score = -centre.Y * 4f + centre.X;
            if (score < bestScore) { bestScore = score; best = c; }
        }
        return best;
    }

    /// <summary>The nearest control in a direction, preferring ones straight ahead over ones off to the side.</summary>
    private IFocusable? Neighbour(IFocusable from, NavDirection d)
    {
        var axis = d switch { NavDirection.Left => -Vector2.UnitX, NavDirection.Right => Vector2.UnitX, NavDirection.Up => Vector2.UnitY, _ => -Vector2.UnitY };
        var origin = from.FocusBounds.Center;
        IFocusable? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in Candidates())
        {
            if (ReferenceEquals(c, from)) continue;
            var v = c.FocusBounds.Center - origin;
            float along = Vector2.Dot(v, axis);
            // Skips controls behind, level with or at most one pixel ahead.
            if (along <= 1f) continue;
            float side = MathF.Abs(v.X * axis.Y - v.Y * axis.X);
            // Sideways distance costs 2.5 times as much: going right, a control 200 ahead scores
            // 200 and beats one 100 ahead and 60 aside, which scores 250.
            float score = along + side * 2.5f;
            if (score < bestScore) { bestScore = score; best = c; }
        }
        return best;
    }
}
