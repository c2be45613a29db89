namespace NogginRun.Platform.Rendering.Text;

using System.Numerics;

public enum TextAlign { Left, Center, Right }
public enum TextVerticalAlign { Top, Middle, Bottom }

/// <summary>
/// How a piece of text looks. Sizes are in the units of where it is drawn: reference pixels on a
/// screen canvas (1920×1080), world units × 100 in the world.
/// </summary>
public sealed record TextStyle
{
    public float Size { get; init; } = 36f;
    public Color Color { get; init; } = Color.White;
    public TextAlign Align { get; init; } = TextAlign.Center;
    public TextVerticalAlign VerticalAlign { get; init; } = TextVerticalAlign.Middle;

    /// <summary>Wrap at this width (same units as <see cref="Size"/>); 0 keeps one line per line break.</summary>
    public float WrapWidth { get; init; }

    public Color OutlineColor { get; init; } = Color.Clear;
    public float OutlineWidth { get; init; }
    public bool Bold { get; init; } = true;

    /// <summary>Line height as a multiple of the size.</summary>
    public float LineSpacing { get; init; } = 1.15f;

    /// <summary>
    /// The language code of the text where it is not the current language (a screen showing several at
    /// once): it picks the glyph shapes of Chinese (Simplified or Traditional) or Japanese ideographs.
    /// Null follows the current language.
    /// </summary>
    public string? Language { get; init; }
}

/// <summary>Measures text for layout; the window's text renderer is exact, the headless one approximates.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height of <paramref name="text"/> laid out with <paramref name="style"/>.</summary>
    Vector2 Measure(ReadOnlySpan<char> text, TextStyle style);
}

/// <summary>A measurer with no fonts: a fixed advance per character, wide for CJK. Good enough for headless layout.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(ReadOnlySpan<char> text, TextStyle style)
    {
        float lineWidth = 0, widest = 0;
        int lines = 1;
        foreach (var ch in text)
        {
            if (ch == '\n') { widest = MathF.Max(widest, lineWidth); lineWidth = 0; lines++; continue; }
            float advance = (ch >= 0x2E80 ? 1.0f : 0.55f) * style.Size;
            if (style.WrapWidth > 0 && lineWidth + advance > style.WrapWidth)
            {
                widest = MathF.Max(widest, lineWidth);
                lineWidth = 0;
                lines++;
            }
            lineWidth += advance;
        }
        widest = MathF.Max(widest, lineWidth);
        return new Vector2(widest, lines * style.Size * style.LineSpacing);
    }
}
