namespace NogginRun.Platform.Rendering;

using System.Numerics;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering.Text;

/// <summary>
/// Text standing in the world at its object's position, aligned around it by the style. A style size of
/// 100 is one world unit tall; the object's rotation and scale apply.
/// </summary>
public sealed class WorldText : Behaviour, IWorldDrawable
{
    public const float UnitsPerTextUnit = 0.01f;

    public string Text { get; set; } = "";
    public TextStyle Style { get; set; } = new();
    public int SortingOrder { get; set; }

    /// <summary>Multiplies the style's colour; animations fade it through <see cref="Alpha"/>.</summary>
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    public override void OnEnable() => World.System<RenderSystem>().Add(this);
    public override void OnDisable() => World.System<RenderSystem>().Remove(this);

    void IWorldDrawable.Emit(DrawList list, in CameraView view)
    {
        if (string.IsNullOrEmpty(Text) || Color.A <= 0f) return;
        var size = Engine.TextMeasurer.Measure(Text, Style);
        if (Style.WrapWidth > 0) size.X = Style.WrapWidth;
        var t = Transform;
        var scale = t.LossyScale;
        var right = t.Right * (scale.X * UnitsPerTextUnit);
        var up = t.Up * (scale.Y * UnitsPerTextUnit);
        float ax = Style.Align switch { TextAlign.Left => 0f, TextAlign.Right => 1f, _ => 0.5f };
        float ay = Style.VerticalAlign switch { TextVerticalAlign.Bottom => 0f, TextVerticalAlign.Top => 1f, _ => 0.5f };
        var position = t.Position;
        ref var item = ref list.AddWorld(view.Depth(position), SortingOrder, CreationIndex);
        item.Kind = DrawKind.Text;
        item.Text = Text;
        item.Style = Style;
        item.Color = Color;
        item.TextOrigin = position - right * (size.X * ax) - up * (size.Y * ay);
        item.TextRight = right;
        item.TextUp = up;
        item.TextBox = size;
    }
}
