namespace NogginRun.Platform.Ui;

using System.Numerics;
using NogginRun.Platform.Core;

/// <summary>
/// A view that scrolls its <see cref="Content"/> (a child of <see cref="Viewport"/>, larger than it) by
/// dragging, with inertia after the finger lets go, and by the mouse wheel. The content stays within
/// the viewport's edges. Normalized positions run 0..1: 0 shows the content's left (bottom) edge, 1 its
/// right (top) edge, so a list that starts at the top has a vertical position of 1.
/// </summary>
public sealed class ScrollRect : Behaviour, IDragTarget
{
    private Vector2 lastDragScreen;
    private bool dragging;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window onto the content; the scroll view's own element when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Reference pixels per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Reference pixels per second while coasting.</summary>
    public Vector2 Velocity { get; set; }

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public float DragThreshold => 12f;

    private RectTransform? View => Viewport ?? GetComponent<RectTransform>();

    private bool TryBounds(out Rect view, out Rect content)
    {
        view = default;
        content = default;
        var v = View;
        if (v is null || Content is null) return false;
        view = v.Rect;
        content = Content.Calculate(v.Rect);
        return true;
    }

    public Vector2 NormalizedPosition
    {
        get
        {
            if (!TryBounds(out var view, out var content)) return Vector2.Zero;
            return new Vector2(Normalized(view.X, content.X, content.Width - view.Width), Normalized(view.Y, content.Y, content.Height - view.Height));
        }
        set
        {
            if (!TryBounds(out var view, out var content)) return;
            var wanted = new Vector2(
                content.Width > view.Width ? view.X - Math.Clamp(value.X, 0f, 1f) * (content.Width - view.Width) : content.X,
                content.Height > view.Height ? view.Y - Math.Clamp(value.Y, 0f, 1f) * (content.Height - view.Height) : content.Y);
            MoveContent(wanted - content.Min);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => NormalizedPosition = new Vector2(value, NormalizedPosition.Y);
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = new Vector2(NormalizedPosition.X, value);
    }

    private static float Normalized(float viewMin, float contentMin, float overflow) =>
        overflow <= 0 ? 0f : Math.Clamp((viewMin - contentMin) / overflow, 0f, 1f);

    /// <summary>Moves the content by <paramref name="delta"/> reference pixels along the allowed axes, kept within the viewport.</summary>
    public void MoveContent(Vector2 delta)
    {
        if (Content is null || !TryBounds(out var view, out var content)) return;
        if (!Horizontal) delta.X = 0;
        if (!Vertical) delta.Y = 0;
        var min = content.Min + delta;
        min.X = ClampAxis(min.X, view.X, view.Width, content.Width);
        min.Y = ClampAxis(min.Y, view.Y, view.Height, content.Height);
        var moved = min - content.Min;
        if (moved == Vector2.Zero) return;
        Content.AnchoredPosition += moved;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    // Content larger than the view may move between showing either edge; smaller content stays put.
    private static float ClampAxis(float min, float viewMin, float viewSize, float contentSize)
    {
        if (contentSize <= viewSize) return min;
        return Math.Clamp(min, viewMin - (contentSize - viewSize), viewMin);
    }

    private float PixelsPerUnit
    {
        get
        {
            var v = View;
            float s = v is null ? 1f : v.Map.AxisX.Length();
            return s > 0 ? s : 1f;
        }
    }

    public void BeginDrag(Vector2 screen)
    {
        dragging = true;
        lastDragScreen = screen;
        Velocity = Vector2.Zero;
    }

    public void Drag(Vector2 screen, Vector2 delta)
    {
        var step = (screen - lastDragScreen) / PixelsPerUnit;
        lastDragScreen = screen;
        MoveContent(step);
        float dt = World.Time.UnscaledDeltaTime;
        if (dt > 0) Velocity = Vector2.Lerp(Velocity, step / dt, 0.5f);
    }

    public void EndDrag(Vector2 screen)
    {
        dragging = false;
        if (!Inertia) Velocity = Vector2.Zero;
    }

    /// <summary>Wheel notches (up is positive) scroll the content down the list.</summary>
    public void Scroll(float notches)
    {
        Velocity = Vector2.Zero;
        MoveContent(Vertical ? new Vector2(0, -notches * ScrollSensitivity) : new Vector2(notches * ScrollSensitivity, 0));
    }

    public override void Update()
    {
        if (dragging || Velocity == Vector2.Zero) return;
        float dt = World.Time.UnscaledDeltaTime;
        if (dt <= 0) return;
        var before = NormalizedPosition;
        MoveContent(Velocity * dt);
        Velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
        if (Velocity.LengthSquared() < 1f || NormalizedPosition == before) Velocity = Vector2.Zero;
    }
}
