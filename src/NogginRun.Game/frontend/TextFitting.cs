namespace NogginRun.Game.Frontend;

using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering.Text;

/// <summary>Fits a label into its box as the text engine measures it: the size comes down, never below half.</summary>
public static class TextFitting
{
    public static TextStyle Fit(TextStyle style, string text, float maxWidth, float maxHeight = 0f)
    {
        float design = style.Size;
        for (int i = 0; i < 6 && text.Length > 0; i++)
        {
            var box = Engine.TextMeasurer.Measure(text, style);
            float scale = 1f;
            if (maxWidth > 0f && box.X > maxWidth) scale = MathF.Min(scale, maxWidth / box.X);
            if (maxHeight > 0f && box.Y > maxHeight) scale = MathF.Min(scale, maxHeight / box.Y);
            if (scale >= 0.999f) break;
            style = style with { Size = MathF.Max(design * 0.5f, style.Size * scale * 0.97f) };
            if (style.Size <= design * 0.5f) break;
        }
        return style;
    }
}
