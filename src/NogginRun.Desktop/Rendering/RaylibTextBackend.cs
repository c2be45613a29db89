/*
 * Draws and measures text with one font chosen at construction. Measure and Draw both get their
 * lines from Layout, which splits and wraps the text and remembers the result, so a measured size
 * agrees with what is drawn for the same text and style. Draw then places those lines in the box
 * and sends them through Raylib under the caller's matrix. The constructor uploads a font texture,
 * so the window must be open before an instance is made.
 */
namespace NogginRun.Desktop.Rendering;

using System.Numerics;
using NogginRun.Platform.Rendering.Text;
using Raylib_cs;
using PColor = NogginRun.Platform.Rendering.Color;

/// <summary>
/// A stand-in text backend on Raylib's own font drawing: one bold Latin font from the system (or
/// Raylib's built-in one), simple word wrapping, no shaping. Enough to see layouts until the real text
/// backend is installed; scripts it has no glyphs for show as boxes.
/// </summary>
public sealed class RaylibTextBackend : ITextBackend
{
    private const int BaseSize = 64;
    private static readonly string[] FontCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "C:/Windows/Fonts/arialbd.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
    };

    private readonly Font font;
    private readonly bool ownsFont;
    private readonly List<string> lines = new();
    private readonly Dictionary<(string, float, float), List<string>> wrapCache = new();

    public RaylibTextBackend()
    {
        font = Raylib.GetFontDefault();
        // The second argument is a count, so the range ends at 0x24F.
        var codepoints = Enumerable.Range(32, 0x250 - 32).ToArray();
        foreach (var path in FontCandidates)
        {
            if (!File.Exists(path)) continue;
            var loaded = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            if (loaded.Texture.Id == 0) continue;
            Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
            font = loaded;
            ownsFont = true;
            break;
        }
    }

    /// <summary>
    /// Measuring and drawing must share this spacing, or wrapped and aligned lines would miss their
    /// computed widths.
    /// </summary>
    private static float Spacing(TextStyle style) => style.Size * 0.02f;

    public Vector2 Measure(ReadOnlySpan<char> text, TextStyle style)
    {
        var wrapped = Layout(text.ToString(), style, style.WrapWidth);
        float w = 0;
        foreach (var line in wrapped) w = MathF.Max(w, LineWidth(line, style));
        return new Vector2(w, wrapped.Count * style.Size * style.LineSpacing);
    }

    private float LineWidth(string line, TextStyle style) =>
        line.Length == 0 ? 0 : Raylib.MeasureTextEx(font, line, style.Size, Spacing(style)).X;

    /// <summary>
    /// The returned list is the cached one, so callers must only read it. The key holds just what
    /// affects line breaks here; a style property that changes glyph widths would have to join it.
    /// </summary>
    private List<string> Layout(string text, TextStyle style, float wrapWidth)
    {
        var key = (text, style.Size, wrapWidth);
        if (wrapCache.TryGetValue(key, out var cached)) return cached;
        var result = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            // Without a wrap width only newlines break the text; an empty paragraph still yields a
            // line and keeps its height.
            if (wrapWidth <= 0) { result.Add(paragraph); continue; }
            var current = "";
            foreach (var word in paragraph.Split(' '))
            {
                var attempt = current.Length == 0 ? word : current + " " + word;
                // A first word is accepted whatever its width, so a word wider than the limit
                // overflows on its own line instead of being split.
                if (current.Length > 0 && LineWidth(attempt, style) > wrapWidth)
                {
                    result.Add(current);
                    current = word;
                }
                else current = attempt;
            }
            result.Add(current);
        }
        if (wrapCache.Count > 2048) wrapCache.Clear();
        wrapCache[key] = result;
        return result;
    }

    public unsafe void Draw(string text, TextStyle style, Vector2 box, in Matrix4x4 toTarget, PColor tint, bool numeric)
    {
        var wrap = style.WrapWidth > 0 ? style.WrapWidth : 0;
        var laid = Layout(text, style, wrap);
        float lineHeight = style.Size * style.LineSpacing;
        float total = laid.Count * lineHeight;
        // Size 40 with spacing 1.2 gives 48 per line; two lines centred in a box 200 high start at
        // 52, plus 4 of half-leading, so 56.
        float y = style.VerticalAlign switch
        {
            TextVerticalAlign.Top => 0,
            TextVerticalAlign.Bottom => box.Y - total,
            _ => (box.Y - total) / 2,
        } + (lineHeight - style.Size) / 2;

        var color = RenderColors.ToRaylib(style.Color * tint);
        // The outline takes only the tint's alpha: it fades with the text but keeps its own
        // colour.
        var outline = RenderColors.ToRaylib(style.OutlineColor * new PColor(1, 1, 1, tint.A));
        var m = toTarget;
        Rlgl.PushMatrix();
        // Row-vector matrices in row order have the same memory layout as the column-major array
        // rlgl expects, so no transpose is needed.
        Rlgl.MultMatrixf(&m.M11);
        foreach (var line in laid)
        {
            float w = LineWidth(line, style);
            float x = style.Align switch { TextAlign.Left => 0, TextAlign.Right => box.X - w, _ => (box.X - w) / 2 };
            var at = new Vector2(x, y);
            if (style.OutlineWidth > 0 && style.OutlineColor.A > 0)
            {
                float o = style.OutlineWidth;
                // Eight copies, 45 degrees apart, go down first so that the fill covers their
                // middle.
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4;
                    Raylib.DrawTextEx(font, line, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * o, style.Size, Spacing(style), outline);
                }
            }
            Raylib.DrawTextEx(font, line, at, style.Size, Spacing(style), color);
            y += lineHeight;
        }
        Rlgl.PopMatrix();
    }

    public void Dispose()
    {
        // Raylib's built-in font is not ours to unload.
        if (ownsFont) Raylib.UnloadFont(font);
    }
}
