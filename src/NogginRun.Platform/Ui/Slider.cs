namespace NogginRun.Platform.Ui;

using System.Numerics;
using NogginRun.Platform.Core;

/// <summary>Something a pointer drags once it has moved past <see cref="DragThreshold"/> window pixels from where it went down.</summary>
public interface IDragTarget
{
    float DragThreshold { get; }
    void BeginDrag(Vector2 screen);
    void Drag(Vector2 screen, Vector2 delta);
    void EndDrag(Vector2 screen);
}

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along the
/// slider from left to right, or with left and right while focused. Its fill and handle follow the value.
/// </summary>
public sealed class Slider : Selectable, IDragTarget
{
    private float minValue, maxValue = 1f, value;

    // A slider keeps its size while held: shrinking it would move the value under the finger.
    public Slider() => PressedScale = 1f;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>Stretched from the left to the value (its anchors are set by the slider).</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Placed at the value (its anchors are set by the slider).</summary>
    public RectTransform? HandleRect { get; set; }

    public bool WholeNumbers { get; set; }

    public float MinValue
    {
        get => minValue;
        set { minValue = value; SetValueWithoutNotify(this.value); }
    }

    public float MaxValue
    {
        get => maxValue;
        set { maxValue = value; SetValueWithoutNotify(this.value); }
    }

    public float Value
    {
        get => value;
        set
        {
            float before = this.value;
            SetValueWithoutNotify(value);
            if (this.value != before) OnValueChanged.Invoke(this.value);
        }
    }

    /// <summary>The value as 0..1 between the bounds (0 when they are equal).</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v)
    {
        if (!float.IsFinite(v)) v = minValue;
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        value = v;
        UpdateVisuals();
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (FillRect is not null)
        {
            FillRect.AnchorMin = new Vector2(0, FillRect.AnchorMin.Y);
            FillRect.AnchorMax = new Vector2(t, FillRect.AnchorMax.Y);
        }
        if (HandleRect is not null)
        {
            HandleRect.AnchorMin = new Vector2(t, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new Vector2(t, HandleRect.AnchorMax.Y);
        }
    }

    public override void Start() => UpdateVisuals();

    public float DragThreshold => 0f;

    protected internal override void OnPointerDown(Vector2 screen) => SetFromPointer(screen);
    public void BeginDrag(Vector2 screen) => SetFromPointer(screen);
    public void Drag(Vector2 screen, Vector2 delta) => SetFromPointer(screen);
    public void EndDrag(Vector2 screen) { }

    private void SetFromPointer(Vector2 screen)
    {
        if (!IsInteractable) return;
        var rt = RectTransform;
        if (rt is null || rt.Rect.Width <= 0) return;
        var local = rt.Map.Inverse(screen);
        if (!float.IsFinite(local.X)) return;
        NormalizedValue = (local.X - rt.Rect.X) / rt.Rect.Width;
    }

    public override bool Navigate(NavDirection direction)
    {
        if (direction is NavDirection.Up or NavDirection.Down) return false;
        float step = WholeNumbers ? 1f : (maxValue - minValue) / 10f;
        Value += direction == NavDirection.Right ? step : -step;
        return true;
    }

    protected internal override void Clicked() { }
}
