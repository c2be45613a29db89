namespace NogginRun.Platform.Ui;

using System.Numerics;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Rendering.Text;

/// <summary>
/// Turns an element's layout rectangles into draw items: on a screen canvas in drawing order, on a world
/// canvas at the element's depth with the canvas's sorting order (items of one element keep their order).
/// The interface system sets the element's map, alpha and tint before each graphic paints.
/// </summary>
public sealed class UiPainter
{
    private DrawList list = null!;
    private bool world;
    private float depth;
    private int sortingOrder;
    private long creation;

    internal UiMap Map;
    internal float Alpha = 1f;
    internal Color Tint = Color.White;

    internal void BeginScreen(DrawList target)
    {
        list = target;
        world = false;
    }

    internal void BeginWorld(DrawList target, float itemDepth, int order, long creationOrder)
    {
        list = target;
        world = true;
        depth = itemDepth;
        sortingOrder = order;
        creation = creationOrder;
    }

    private ref DrawItem Add() => ref world ? ref list.AddWorld(depth, sortingOrder, creation) : ref list.AddScreen();

    private Color Final(Color c) => (c * Tint) with { A = c.A * Tint.A * Alpha };

    /// <summary>A quad over layout rectangle <paramref name="min"/>..<paramref name="max"/> showing the sprite's <paramref name="uvMin"/>..<paramref name="uvMax"/>.</summary>
    public void Quad(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color, string? sprite)
    {
        if (max.X <= min.X || max.Y <= min.Y) return;
        var c = Final(color);
        if (c.A <= 0) return;
        ref var item = ref Add();
        item.Kind = sprite is null ? DrawKind.Solid : DrawKind.Sprite;
        item.Sprite = sprite;
        item.Color = c;
        item.P0 = Map.Apply(min);
        item.P1 = Map.Apply(new Vector2(max.X, min.Y));
        item.P2 = Map.Apply(max);
        item.P3 = Map.Apply(new Vector2(min.X, max.Y));
        item.Uv0 = uvMin;
        item.Uv1 = new Vector2(uvMax.X, uvMin.Y);
        item.Uv2 = uvMax;
        item.Uv3 = new Vector2(uvMin.X, uvMax.Y);
    }

    /// <summary>A triangle (drawn as a quad whose last two corners meet).</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color color, string? sprite)
    {
        var col = Final(color);
        if (col.A <= 0) return;
        ref var item = ref Add();
        item.Kind = sprite is null ? DrawKind.Solid : DrawKind.Sprite;
        item.Sprite = sprite;
        item.Color = col;
        item.P0 = Map.Apply(a);
        item.P1 = Map.Apply(b);
        item.P2 = Map.Apply(c);
        item.P3 = item.P2;
        item.Uv0 = uvA;
        item.Uv1 = uvB;
        item.Uv2 = uvC;
        item.Uv3 = uvC;
    }

    public void Text(string text, TextStyle style, Rect rect, Color color, bool numeric)
    {
        if (string.IsNullOrEmpty(text)) return;
        var c = Final(color);
        if (c.A <= 0) return;
        ref var item = ref Add();
        item.Kind = DrawKind.Text;
        item.Text = text;
        item.Style = style;
        item.Color = c;
        item.Numeric = numeric;
        item.TextOrigin = Map.Apply(rect.Min);
        item.TextRight = Map.AxisX;
        item.TextUp = Map.AxisY;
        item.TextBox = rect.Size;
    }

    /// <summary>A frame of <paramref name="thickness"/> layout units just outside <paramref name="rect"/>.</summary>
    public void Outline(Rect rect, float thickness, Color color)
    {
        var o = rect.Inflate(thickness);
        Quad(o.Min, new Vector2(o.Max.X, rect.Y), Vector2.Zero, Vector2.One, color, null);
        Quad(new Vector2(o.X, rect.Max.Y), o.Max, Vector2.Zero, Vector2.One, color, null);
        Quad(new Vector2(o.X, rect.Y), new Vector2(rect.X, rect.Max.Y), Vector2.Zero, Vector2.One, color, null);
        Quad(new Vector2(rect.Max.X, rect.Y), new Vector2(o.Max.X, rect.Max.Y), Vector2.Zero, Vector2.One, color, null);
    }

    internal void Clip(Rect screenRect, bool push)
    {
        if (world) return;
        ref var item = ref list.AddScreen();
        item.Kind = push ? DrawKind.ClipPush : DrawKind.ClipPop;
        item.P0 = new Vector3(screenRect.Min, 0);
        item.P2 = new Vector3(screenRect.Max, 0);
    }
}
