namespace NogginRun.Game.Prototype;

using System.Numerics;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;
using NogginRun.Platform.Ui;

/// <summary>
/// The on-screen stick of the dodge controller. It appears wherever the finger (or the mouse) goes
/// down, its knob follows the finger up to <see cref="maxControllerDistance"/> screen pixels from the
/// base's centre, and it fades away and recentres when the finger lifts. The offsets are kept in window
/// pixels (y up); the base and knob are placed on their screen canvas from them.
/// </summary>
public sealed class AnalogJoystick : Behaviour
{
    private RectTransform? baseRect;
    private CanvasGroup? canvasGroup;
    private bool isEnable;
    private Vector2 basePosition;
    private Vector2 clampMagnitude;

    /// <summary>The knob, a child of the base anchored at its centre.</summary>
    public RectTransform? knob;
    public float maxControllerDistance = 100f;
    public float deadZone = 5f;

    public bool IsEnable => isEnable;
    /// <summary>The base's centre in window pixels.</summary>
    public Vector2 BasePosition => basePosition;
    /// <summary>The knob's clamped offset from the base's centre in window pixels.</summary>
    public Vector2 ClampMagnitude => clampMagnitude;
    public float Opacity => canvasGroup?.Alpha ?? 1f;

    public override void Awake()
    {
        baseRect = GetComponent<RectTransform>();
        canvasGroup = GetComponent<CanvasGroup>();
        if (canvasGroup is not null) canvasGroup.Alpha = 0f;
    }

    public override void Update()
    {
        if (Input.GetMouseButtonDown(MouseButton.Left)) Grab(Input.MousePosition);
        else if (Input.GetMouseButtonUp(MouseButton.Left)) Release();

        if (Input.TouchCount > 0)
        {
            var touch = Input.GetTouch(0);
            if (touch.Phase == TouchPhase.Began) Grab(touch.Position);
            else if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) Release();
        }

        float dt = Time.DeltaTime;
        if (!isEnable)
        {
            if (canvasGroup is not null) canvasGroup.Alpha = Lerp(canvasGroup.Alpha, 0f, dt * 10f);
            return;
        }

        if (canvasGroup is not null) canvasGroup.Alpha = Lerp(canvasGroup.Alpha, 1f, dt * 7f);
        var offset = Pointer() - basePosition;
        float length = offset.Length();
        clampMagnitude = length > maxControllerDistance ? offset * (maxControllerDistance / length) : offset;
        PlaceKnob();
    }

    /// <summary>Zero inside the dead zone; otherwise the knob's offset from the centre times <paramref name="sensivity"/>.</summary>
    public Vector3 GetControllerDirection(float sensivity)
    {
        if (clampMagnitude.Length() < deadZone) return Vector3.Zero;
        return new Vector3(clampMagnitude * sensivity, 0f);
    }

    private void Grab(Vector2 screen)
    {
        basePosition = screen;
        if (baseRect is not null)
        {
            baseRect.AnchorMin = Vector2.Zero;
            baseRect.AnchorMax = Vector2.Zero;
            baseRect.Pivot = new Vector2(0.5f, 0.5f);
            baseRect.AnchoredPosition = screen / PixelsPerReference();
        }
        isEnable = true;
    }

    private void Release()
    {
        isEnable = false;
        clampMagnitude = Vector2.Zero;
        PlaceKnob();
    }

    private void PlaceKnob()
    {
        if (knob is null) return;
        float ppr = PixelsPerReference();
        knob.AnchoredPosition = clampMagnitude / ppr;
        // The reach is in window pixels and the art in canvas units: the ring is sized to the reach
        // at this window's scale, so the knob at its furthest still sits inside the ring.
        if (baseRect is not null)
        {
            float ring = 2f * (maxControllerDistance / ppr + knob.SizeDelta.X / 2f) * RING_ROOM;
            baseRect.SizeDelta = new Vector2(ring, ring);
        }
    }

    // The ring's art has a rim and a paper edge around its inside.
    private const float RING_ROOM = 1.2f;

    // While a finger is down it is the pointer; otherwise the mouse.
    private static Vector2 Pointer() => Input.TouchCount > 0 ? Input.GetTouch(0).Position : Input.MousePosition;

    private static float PixelsPerReference() => Math.Max(1e-4f, Canvas.ScaleFor(Screen.Width, Screen.Height));

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
