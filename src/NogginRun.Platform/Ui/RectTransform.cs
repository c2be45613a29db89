namespace NogginRun.Platform.Ui;

using System.Numerics;
using NogginRun.Platform.Core;

/// <summary>
/// Places an interface element in its parent's rectangle. The anchors are fractions of the parent's
/// rectangle (equal anchors pin a point, different ones stretch); the element's pivot sits at the anchor
/// point plus <see cref="AnchoredPosition"/>, and its size is the anchors' span plus <see cref="SizeDelta"/>,
/// all in reference pixels of the canvas. The transform's local scale scales the element and its children
/// around the pivot. On a world canvas anchors do not apply: the element stands at its object's world
/// position with its pivot there, so labels can be spawned where something happened.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The rectangle of the last layout, in the canvas's layout coordinates (reference pixels, y up).</summary>
    public Rect Rect { get; internal set; }

    /// <summary>Where layout coordinates were drawn in the last layout.</summary>
    public UiMap Map { get; internal set; }

    /// <summary>The frame of the last layout that reached this element; older means it was not shown.</summary>
    public int LayoutFrame { get; internal set; } = -1;

    /// <summary>The window-pixel bounds of the element in the last layout (screen canvases).</summary>
    public Rect ScreenBounds => Map.Bounds(Rect);

    /// <summary>The pivot point in layout coordinates.</summary>
    public Vector2 PivotPoint => Rect.At(Pivot);

    /// <summary>The element's rectangle inside a parent rectangle.</summary>
    public Rect Calculate(Rect parent)
    {
        var aMin = parent.At(AnchorMin);
        var aMax = parent.At(AnchorMax);
        var size = aMax - aMin + SizeDelta;
        var pivotAt = aMin + (aMax - aMin) * Pivot + AnchoredPosition;
        var min = pivotAt - size * Pivot;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>Stretches over the whole parent, <paramref name="inset"/> reference pixels in from each edge.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * inset);
        return this;
    }

    /// <summary>Pins the element at fractions <paramref name="anchor"/> of the parent with a fixed size; the pivot follows the anchor.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>True when window pixel <paramref name="screen"/> fell inside the element in the last layout.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        var local = Map.Inverse(screen);
        return float.IsFinite(local.X) && Rect.Contains(local);
    }
}
