namespace NogginRun.Game.Round;

using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Rendering.Text;

/// <summary>
/// Keeps a world text inside its box whatever the language or the figure: when the text, as the
/// text engine measures it, is wider or taller than the box, its size comes down until it fits
/// (never below half of its own size). It measures again only when the text changes.
/// </summary>
public sealed class TextFit : Behaviour
{
    /// <summary>The box in text units (100 to a world unit of the text's object); 0 leaves that side free.</summary>
    public float maxWidth;
    public float maxHeight;

    private WorldText? text;
    private float designSize;
    private string? fitted;
    private object? measuredBy;
    // The text's style at its design size, and the last smaller one given to the text: both are
    // kept while the text wears one of them, so a text that changes every frame (a countdown)
    // and fits as before is measured without a new style each time.
    private TextStyle? designStyle;
    private TextStyle? shrunk;

    public override void Awake()
    {
        text = GetComponent<WorldText>();
        designSize = text?.Style.Size ?? 0f;
    }

    public override void LateUpdate() => Fit();

    /// <summary>Fits the current text now.</summary>
    public void Fit()
    {
        if (text is null || designSize <= 0f) return;
        var measurer = Engine.TextMeasurer;
        if (ReferenceEquals(fitted, text.Text) && ReferenceEquals(measuredBy, measurer)) return;
        fitted = text.Text;
        measuredBy = measurer;
        var worn = text.Style;
        if (!ReferenceEquals(worn, designStyle) && !ReferenceEquals(worn, shrunk))
        {
            // Styled anew from outside: the sizes follow the new style.
            designStyle = worn.Size == designSize ? worn : worn with { Size = designSize };
            shrunk = null;
        }
        float size = designSize;
        var style = designStyle!;
        for (int i = 0; i < 6 && !string.IsNullOrEmpty(fitted); i++)
        {
            var box = measurer.Measure(fitted, style);
            float scale = 1f;
            if (maxWidth > 0f && box.X > maxWidth) scale = MathF.Min(scale, maxWidth / box.X);
            if (maxHeight > 0f && box.Y > maxHeight) scale = MathF.Min(scale, maxHeight / box.Y);
            if (scale >= 0.999f) break;
            size = MathF.Max(designSize * 0.5f, size * scale * 0.97f);
            // Wrapped text keeps its box: fewer, smaller lines fit the same width.
            style = shrunk is not null && shrunk.Size == size
                ? shrunk
                : style with { Size = size, WrapWidth = worn.WrapWidth > 0 ? worn.WrapWidth : 0f };
            if (size <= designSize * 0.5f) break;
        }
        if (style.Size == worn.Size) return;
        if (!ReferenceEquals(style, designStyle)) shrunk = style;
        text.Style = style;
    }
}
