namespace NogginRun.Desktop.Sdk;

using System.Numerics;
using NogginRun.Platform.Sdk;
using Raylib_cs;

/// <summary>
/// Draws the overlays' paper look in 1920×1080 reference units fitted into the framebuffer: cut
/// cards with a white border and a soft shadow, bold text, tab buttons. All sizes given here are
/// reference units; the painter scales them.
/// </summary>
internal readonly struct Paper
{
    public static readonly Color Ink = new(52, 48, 66, 255);
    public static readonly Color SoftInk = new(98, 92, 112, 255);
    public static readonly Color Cream = new(252, 245, 228, 255);
    public static readonly Color Border = new(255, 255, 255, 255);

    private readonly float scale;
    private readonly Vector2 offset;

    public Paper(int width, int height)
    {
        (scale, offset) = SdkLayout.Fit(width, height);
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    public Vector2 P(float x, float y) => offset + new Vector2(x, y) * scale;
    public float S(float size) => size * scale;
    public Rectangle R(Box b) => new(P(b.X, b.Y), b.Width * scale, b.Height * scale);
    public Rectangle R(float x, float y, float w, float h) => new(P(x, y), w * scale, h * scale);

    /// <summary>Darkens the whole window behind a view, bars included.</summary>
    public void Dim(float alpha) => Raylib.DrawRectangle(0, 0, Width, Height, new Color(18, 20, 32, (int)(190 * alpha)));

    /// <summary>A paper card: a soft shadow below, a white cut border, the face colour inside.</summary>
    public void Card(Box b, Color face, float border = 14, float roundness = 0.08f)
    {
        // Small strips cast a shorter shadow than big cards, as paper lying closer to the page does.
        float depth = Math.Clamp(b.Height / 400, 0.25f, 1);
        for (int i = 4; i >= 1; i--)
        {
            var shadow = new Box(b.X + (4 + i * 3) * depth, b.Y + (10 + i * 4) * depth, b.Width, b.Height);
            Raylib.DrawRectangleRounded(R(shadow), roundness, 12, new Color(0, 0, 0, 22));
        }
        Raylib.DrawRectangleRounded(R(b), roundness, 12, Border);
        var inner = new Box(b.X + border, b.Y + border, b.Width - 2 * border, b.Height - 2 * border);
        Raylib.DrawRectangleRounded(R(inner), roundness, 12, face);
    }

    /// <summary>A tab button: a darker lip under a coloured face, the label centred in bold white.</summary>
    public void Button(Box b, Color face, string label, float textSize = 50)
    {
        var lip = new Color((int)(face.R * 0.7f), (int)(face.G * 0.7f), (int)(face.B * 0.7f), (int)face.A);
        Raylib.DrawRectangleRounded(R(b.X - 6, b.Y - 6, b.Width + 12, b.Height + 14), 0.5f, 12, Border);
        Raylib.DrawRectangleRounded(R(b.X, b.Y + 8, b.Width, b.Height - 8), 0.5f, 12, lip);
        Raylib.DrawRectangleRounded(R(b.X, b.Y, b.Width, b.Height - 10), 0.5f, 12, face);
        TextCentred(label, new Vector2(b.Centre.X, b.Y + (b.Height - 10) / 2), textSize, Color.White, bold: true);
    }

    public void Bar(Box b, float fill, Color back, Color front)
    {
        Raylib.DrawRectangleRounded(R(b), 1f, 10, back);
        if (fill <= 0) return;
        float w = MathF.Max(b.Height, b.Width * Math.Clamp(fill, 0, 1));
        Raylib.DrawRectangleRounded(R(b.X, b.Y, w, b.Height), 1f, 10, front);
    }

    public void Text(string text, float x, float y, float size, Color color, bool bold = false)
    {
        var font = bold ? OverlayFonts.Bold : OverlayFonts.Regular;
        Raylib.DrawTextEx(font, text, P(x, y), S(size), S(size) * 0.02f, color);
    }

    public void TextCentred(string text, Vector2 centre, float size, Color color, bool bold = false)
    {
        float w = Measure(text, size, bold);
        Text(text, centre.X - w / 2, centre.Y - size * 0.58f, size, color, bold);
    }

    public void TextRight(string text, float right, float y, float size, Color color, bool bold = false) =>
        Text(text, right - Measure(text, size, bold), y, size, color, bold);

    /// <summary>Width in reference units.</summary>
    public float Measure(string text, float size, bool bold = false)
    {
        var font = bold ? OverlayFonts.Bold : OverlayFonts.Regular;
        return Raylib.MeasureTextEx(font, text, S(size), S(size) * 0.02f).X / scale;
    }

    /// <summary>Writes text wrapped at word breaks into <paramref name="width"/>; returns the y below the last line.</summary>
    public float Wrapped(string text, float x, float y, float width, float size, Color color, bool bold = false, float lineGap = 1.25f)
    {
        foreach (var line in Wrap(text, width, size, bold))
        {
            Text(line, x, y, size, color, bold);
            y += size * lineGap;
        }
        return y;
    }

    public List<string> Wrap(string text, float width, float size, bool bold)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string tried = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Measure(tried, size, bold) > width)
            {
                lines.Add(line);
                line = word;
            }
            else line = tried;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
