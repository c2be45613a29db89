namespace NogginRun.Platform.Ui;

using System.Numerics;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;
using NogginRun.Platform.Rendering;

/// <summary>
/// Lays out the canvases, routes the pointer (finger 0, which is the left mouse button on the desktop)
/// to the topmost element under it, taps world objects through the main camera when no interface is hit,
/// and moves a gamepad/keyboard focus between controls. It runs after LateUpdate, so a click seen this
/// frame runs its handlers before the frame's removals and drawing. What is hit is exactly what is drawn:
/// both come from the same layout, in the same order.
/// </summary>
public sealed partial class UiSystem : WorldSystem, IDrawLayer
{
    /// <summary>Window pixels a finger may move between press and release and still tap a world object.</summary>
    public const float TapSlop = 20f;

    private readonly List<Canvas> canvases = new();
    private readonly List<Selectable> selectables = new();
    private readonly List<Tappable> tappables = new();
    private readonly List<HitTarget> hits = new();
    private readonly UiPainter painter = new();
    private bool registered;
    private bool collecting;
    private CameraView worldView;
    private DrawList? worldList;

    private readonly record struct HitTarget(Graphic Graphic, UiMap Map, Rect Rect, Rect Clip, bool HasClip, bool Interactable);

    private readonly record struct WalkState(float Alpha, bool Interactable, bool Blocks, Rect Clip, bool HasClip, Canvas Canvas, bool World);

    /// <summary>Raised when Escape, the pad's B or its Back button is pressed.</summary>
    public UiEvent Back { get; } = new();

    /// <summary>True this frame when the pointer is over an interface graphic that catches it.</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>True while a press that began on the interface is held: game input should leave it alone.</summary>
    public bool PointerCaptured { get; private set; }

    public Color FocusColor { get; set; } = Color.FromHex("#FFD54A");

    public IReadOnlyList<Canvas> Canvases => canvases;

    internal void AddCanvas(Canvas c)
    {
        EnsureRegistered();
        if (!canvases.Contains(c)) canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);

    internal void AddSelectable(Selectable s)
    {
        if (!selectables.Contains(s)) selectables.Add(s);
    }

    internal void RemoveSelectable(Selectable s)
    {
        selectables.Remove(s);
        if (Focused == s) Focused = null;
        if (pressed == s) pressed = null;
    }

    internal void AddTappable(Tappable t)
    {
        EnsureRegistered();
        if (!tappables.Contains(t)) tappables.Add(t);
    }

    internal void RemoveTappable(Tappable t)
    {
        tappables.Remove(t);
        if (Focused == t) Focused = null;
        if (pressedTappable == t) pressedTappable = null;
        if (dragTappable == t) dragTappable = null;
    }

    private void EnsureRegistered()
    {
        if (registered) return;
        registered = true;
        World.System<RenderSystem>().AddLayer(this);
    }

    public override void LateStep()
    {
        EnsureRegistered();
        LayoutScreen(Screen.Width, Screen.Height, paint: false);
        RoutePointer();
        RouteWheel();
        Navigate();
    }

    // ---------------------------------------------------------------- layout

    private void SortCanvases() =>
        canvases.Sort(static (a, b) => a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.CreationIndex.CompareTo(b.CreationIndex));

    /// <summary>Lays out every screen canvas for a window of the given size (and paints it when asked).</summary>
    public void LayoutScreen(int width, int height, bool paint)
    {
        collecting = !paint;
        if (collecting) hits.Clear();
        SortCanvases();
        float s = Canvas.ScaleFor(width, height);
        var size = new Vector2(Math.Max(1, width) / s, Math.Max(1, height) / s);
        var map = new UiMap(Vector3.Zero, new Vector3(s, 0, 0), new Vector3(0, s, 0));
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.Mode != CanvasMode.Screen || !c.IsActiveAndEnabled) continue;
            c.ScaleFactor = s;
            c.Size = size;
            Walk(c.GameObject, new Rect(0, 0, size.X, size.Y), map, new WalkState(1f, true, true, default, false, c, false), root: true, paint);
        }
        collecting = false;
    }

    void IDrawLayer.EmitWorld(DrawList list, in CameraView view)
    {
        worldView = view;
        worldList = list;
        SortCanvases();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.Mode != CanvasMode.World || !c.IsActiveAndEnabled) continue;
            Walk(c.GameObject, default, default, new WalkState(1f, true, true, default, false, c, true), root: true, paint: true);
        }
        worldList = null;
    }

    void IDrawLayer.EmitScreen(DrawList list)
    {
        painter.BeginScreen(list);
        LayoutScreen(list.ScreenWidth, list.ScreenHeight, paint: true);
        if (FocusVisible && Focused is { CanFocus: true } f)
        {
            painter.Map = new UiMap(Vector3.Zero, Vector3.UnitX, Vector3.UnitY);
            painter.Alpha = 1f;
            painter.Tint = Color.White;
            float s = Canvas.ScaleFor(list.ScreenWidth, list.ScreenHeight);
            painter.Outline(f.FocusBounds.Inflate(5 * s), MathF.Max(1f, 5 * s), FocusColor);
        }
    }

    private void Walk(GameObject go, Rect parentRect, UiMap parentMap, WalkState st, bool root, bool paint)
    {
        if (!go.ActiveInHierarchy) return;
        var rt = go.GetComponent<RectTransform>();
        var selectable = go.GetComponent<Selectable>();
        Rect rect;
        UiMap map;
        if (st.World)
        {
            var t = go.Transform;
            var size = rt?.SizeDelta ?? new Vector2(100, 100);
            var pivot = rt?.Pivot ?? new Vector2(0.5f, 0.5f);
            rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
            var scale = t.LossyScale * st.Canvas.WorldUnitsPerPixel;
            map = new UiMap(t.Position, t.Right * scale.X, t.Up * scale.Y);
        }
        else
        {
            rect = root || rt is null ? parentRect : rt.Calculate(parentRect);
            var s = root ? Vector3.One : go.Transform.LocalScale;
            var scale = new Vector2(s.X, s.Y);
            if (selectable is not null && selectable.ShowsPressed && selectable.IsInteractable) scale *= selectable.PressedScale;
            map = parentMap.ScaledAround(rect.At(rt?.Pivot ?? new Vector2(0.5f)), scale);
        }
        if (rt is not null)
        {
            rt.Rect = rect;
            rt.Map = map;
            rt.LayoutFrame = World.Time.FrameCount;
        }

        var group = go.GetComponent<CanvasGroup>();
        if (group is not null && group.IsActiveAndEnabled)
            st = st with { Alpha = st.Alpha * Math.Clamp(group.Alpha, 0f, 1f), Interactable = st.Interactable && group.Interactable, Blocks = st.Blocks && group.BlocksRaycasts };
        if (selectable is not null) selectable.GroupsAllow = st.Interactable;

        var mask = st.World ? null : go.GetComponent<RectMask>();
        bool clipped = mask is not null && mask.IsActiveAndEnabled;
        if (clipped)
        {
            var bounds = map.Bounds(rect);
            st = st with { Clip = st.HasClip ? st.Clip.Intersect(bounds) : bounds, HasClip = true };
            if (paint) painter.Clip(st.Clip, push: true);
        }

        if (paint && st.World && worldList is not null)
            painter.BeginWorld(worldList, worldView.Depth(map.Origin), st.Canvas.SortingOrder, go.CreationIndex);
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic g || !g.IsActiveAndEnabled) continue;
            if (paint)
            {
                painter.Map = map;
                painter.Alpha = st.Alpha;
                painter.Tint = selectable is not null && selectable.TargetGraphic == g ? selectable.CurrentTint : Color.White;
                g.Paint(painter, rect);
            }
            if (collecting && !st.World && g.RaycastTarget && st.Blocks)
                hits.Add(new HitTarget(g, map, rect, st.Clip, st.HasClip, st.Interactable));
        }

        var t2 = go.Transform;
        for (int i = 0; i < t2.ChildCount; i++) Walk(t2.GetChild(i).GameObject, rect, map, st, root: false, paint);
        if (clipped && paint) painter.Clip(default, push: false);
    }

    // ---------------------------------------------------------------- hits

    /// <summary>The index of the topmost graphic under window pixel <paramref name="screen"/> in the last layout, or -1.</summary>
    private int Raycast(Vector2 screen)
    {
        for (int i = hits.Count - 1; i >= 0; i--)
        {
            var h = hits[i];
            if (h.HasClip && !h.Clip.Contains(screen)) continue;
            var local = h.Map.Inverse(screen);
            if (float.IsFinite(local.X) && h.Rect.Contains(local)) return i;
        }
        return -1;
    }

    /// <summary>The topmost graphic that catches the pointer at <paramref name="screen"/>, or null.</summary>
    public Graphic? GraphicAt(Vector2 screen)
    {
        int i = Raycast(screen);
        return i < 0 ? null : hits[i].Graphic;
    }

    /// <summary>The control and drag target a hit reaches: the nearest ones on the graphic's object or above it.</summary>
    private static (Selectable? Press, IDragTarget? Drag) Resolve(in HitTarget hit)
    {
        if (!hit.Interactable) return (null, null);
        Selectable? press = null;
        IDragTarget? drag = null;
        for (var t = hit.Graphic.Transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            if (press is null && go.GetComponent<Selectable>() is { IsActiveAndEnabled: true } s) press = s;
            if (drag is null)
            {
                var components = go.Components;
                for (int i = 0; i < components.Count; i++)
                    if (components[i] is IDragTarget d and Behaviour { IsActiveAndEnabled: true }) { drag = d; break; }
            }
            if (go.GetComponent<Canvas>() is not null) break;
        }
        if (press is not null && !press.IsInteractable) press = null;
        if (drag is Selectable ds && !ds.IsInteractable) drag = null;
        return (press, drag);
    }
}
