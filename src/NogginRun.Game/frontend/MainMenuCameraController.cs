namespace NogginRun.Game.Frontend;

using System.Collections;
using System.Numerics;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;
using NogginRun.Platform.Ui;

/// <summary>
/// The menu's camera rig. A finger (the left mouse button on the desktop) drags the view, against the
/// drag, at 0.01 world units per pixel of drag speed; two fingers pinch it along its depth, and so does
/// the mouse wheel. The rig eases toward its target at 5 per second, the target stays inside fixed
/// bounds, and the camera (a child of the rig) tilts with the rig's position so the paper world turns
/// as it pans. When the keyboard or pad focus rests on a world button, the target follows it.
/// </summary>
public sealed class MainMenuCameraController : Behaviour
{
    public static readonly Vector3 StartTarget = new(1f, 1.5f, -6f);
    public static readonly Vector3 CentreTarget = Vector3.Zero;
    public static readonly Vector3 OptionsPosition = new(2.1f, 0.86f, -2.65f);
    public static readonly Vector3 BoundsMin = new(-4.5f, -2f, -3f);
    public static readonly Vector3 BoundsMax = new(11f, 6.5f, 0.5f);

    public const float DRAG_SCALE = 0.01f;
    public const float PINCH_SCALE = -0.035f;
    public const float EASE_RATE = 5f;
    public const float CENTRE_DELAY = 0.1f;

    /// <summary>Depth moved per notch of the mouse wheel, as a pinch of ten pixels would.</summary>
    public const float WHEEL_STEP = 0.35f;

    /// <summary>How far from the middle of the picture (in viewport units) a focused button may sit before the view follows it.</summary>
    public const float FOCUS_MARGIN = 0.22f;
    public const float FOCUS_FOLLOW = 7f;

    public Transform? menuCamera;
    public Vector3 boundedPos;
    public bool overridePos;
    public Vector2 prevDragPosition;
    public Vector2 currentDragPosition;
    public Vector2 deltaPosition;
    public Vector2 touchZeroPrevPos;
    public Vector2 touchOnePrevPos;
    public float prevTouchDeltaMag;
    public float touchDeltaMag;
    public float deltaMagnitudeDiff;
    public Vector3 magnitudeVector;

    /// <summary>Where the drag began (window pixels).</summary>
    public Vector2 dragStart;

    public override void Start()
    {
        if (overridePos) return;
        boundedPos = StartTarget;
        StartRoutine(MoveToCentre());
    }

    private IEnumerator MoveToCentre()
    {
        yield return WaitSeconds(CENTRE_DELAY);
        // A panel that opened meanwhile (the daily reward offered on arrival) keeps its view.
        if (!overridePos) boundedPos = CentreTarget;
    }

    public void SetOptionsPosition()
    {
        overridePos = true;
        boundedPos = OptionsPosition;
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        var ui = World.FindSystem<UiSystem>();
        // A press that began on a panel's control belongs to the panel, not to the view.
        bool captured = ui is not null && ui.PointerCaptured;
        if (Input.TouchCount > 0 && !captured) FollowFingers(dt);
        if (Input.MouseWheel != 0 && !(ui?.PointerOverUi ?? false)) boundedPos.Z += Input.MouseWheel * WHEEL_STEP;
        FollowFocus(ui, dt);

        var rig = Transform.Position;
        if (menuCamera.IsAlive()) menuCamera!.LocalRotation = Tilt(rig);
        boundedPos = Vector3.Clamp(boundedPos, BoundsMin, BoundsMax);
        Transform.Position = rig + (boundedPos - rig) * MathF.Min(1f, dt * EASE_RATE);
    }

    /// <summary>The camera's turn for a rig at <paramref name="rig"/>: about x, y and z in degrees.</summary>
    public static Vector3 TiltAngles(Vector3 rig) =>
        new((5f - rig.Y) * 0.125f * -22f, (7f - rig.X) / 7f * 21f, (7f - rig.X) / 7f * -11f);

    public static Quaternion Tilt(Vector3 rig)
    {
        var a = TiltAngles(rig);
        return Mathf.Euler(a.X, a.Y, a.Z);
    }

    private void FollowFingers(float dt)
    {
        // The first finger is the one down longest (the lowest id still reported, an ending one
        // included), so when it lifts the drag passes to the next finger and goes on with it.
        Touch zero = default, one = default;
        bool hasZero = false, hasOne = false;
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var t = Input.GetTouch(i);
            if (!hasZero || t.FingerId < zero.FingerId)
            {
                if (hasZero && (!hasOne || zero.FingerId < one.FingerId)) { one = zero; hasOne = true; }
                zero = t;
                hasZero = true;
            }
            else if (!hasOne || t.FingerId < one.FingerId) { one = t; hasOne = true; }
        }
        if (hasZero)
        {
            switch (zero.Phase)
            {
                case TouchPhase.Began:
                    dragStart = zero.Position;
                    prevDragPosition = zero.Position;
                    break;
                case TouchPhase.Moved:
                    currentDragPosition = zero.Position;
                    // A report with no time since the last (two in one frame) keeps the last speed.
                    if (zero.DeltaTime > 0f) deltaPosition = (prevDragPosition - currentDragPosition) * dt / zero.DeltaTime;
                    prevDragPosition = zero.Position;
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    deltaPosition = Vector2.Zero;
                    break;
            }
            if (hasOne && zero.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                currentDragPosition = one.Position;
                prevDragPosition = one.Position;
            }
        }
        if (deltaPosition != Vector2.Zero) overridePos = false;
        boundedPos += new Vector3(deltaPosition * DRAG_SCALE, 0f);

        if (Input.TouchCount == 2)
        {
            var a = Input.GetTouch(0);
            var b = Input.GetTouch(1);
            touchZeroPrevPos = a.Position - a.DeltaPosition;
            touchOnePrevPos = b.Position - b.DeltaPosition;
            prevTouchDeltaMag = Vector2.Distance(touchZeroPrevPos, touchOnePrevPos);
            touchDeltaMag = Vector2.Distance(a.Position, b.Position);
            deltaMagnitudeDiff = prevTouchDeltaMag - touchDeltaMag;
            magnitudeVector = new Vector3(0f, 0f, deltaMagnitudeDiff * PINCH_SCALE);
            boundedPos += magnitudeVector;
        }
    }

    // The focus drawn on a world button off the middle of the picture pulls the target its way.
    private void FollowFocus(UiSystem? ui, float dt)
    {
        if (ui is null || !ui.FocusVisible || ui.Focused is not Tappable focused || !focused.IsActiveAndEnabled) return;
        var camera = menuCamera?.GetComponent<Platform.Rendering.Camera>();
        if (camera is null) return;
        var at = camera.WorldToViewport(focused.Transform.Position);
        var off = new Vector2(at.X - 0.5f, at.Y - 0.5f);
        if (MathF.Abs(off.X) < FOCUS_MARGIN && MathF.Abs(off.Y) < FOCUS_MARGIN) return;
        overridePos = false;
        boundedPos += new Vector3(off * FOCUS_FOLLOW * dt * 2f, 0f);
    }
}
