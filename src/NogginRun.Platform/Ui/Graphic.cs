namespace NogginRun.Platform.Ui;

using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;

/// <summary>
/// Something an interface element shows. Colour and alpha are what animations and fades change; a
/// graphic that is a raycast target catches the pointer for its element (and the element's parents).
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    public bool RaycastTarget { get; set; } = true;

    /// <summary>Paints the element whose layout rectangle is <paramref name="rect"/>.</summary>
    protected internal abstract void Paint(UiPainter painter, Rect rect);
}
