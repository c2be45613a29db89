namespace NogginRun.Platform.Ui;

using System.Globalization;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Rendering.Text;

/// <summary>
/// A text on an interface element, laid out in the element's rectangle by its style (size, colour,
/// alignment, outline). With <see cref="Wrap"/> lines break at the element's width. <see cref="SetNumber"/>
/// is the cheap path for counters: an unchanged number costs nothing, and the text backend draws numbers
/// from cached digits.
/// </summary>
public sealed class Text : Graphic
{
    private string value = "";
    private TextStyle style = new();
    private TextStyle? wrapped;
    private float wrappedWidth = -1;
    private int number;
    private bool isNumber;

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => value;
        set
        {
            this.value = value ?? "";
            isNumber = false;
        }
    }

    public TextStyle Style
    {
        get => style;
        set { style = value ?? new TextStyle(); wrapped = null; }
    }

    /// <summary>Breaks lines at the element's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>Shows <paramref name="n"/>; makes a new string only when the number changes.</summary>
    public void SetNumber(int n)
    {
        if (isNumber && n == number) return;
        number = n;
        value = n.ToString(CultureInfo.InvariantCulture);
        isNumber = true;
    }

    public bool IsNumber => isNumber;

    protected internal override void Paint(UiPainter painter, Rect rect)
    {
        var s = style;
        if (Wrap && style.WrapWidth <= 0)
        {
            if (wrapped is null || wrappedWidth != rect.Width)
            {
                wrapped = style with { WrapWidth = rect.Width };
                wrappedWidth = rect.Width;
            }
            s = wrapped;
        }
        painter.Text(value, s, rect, Color, isNumber);
    }
}
