namespace NogginRun.Desktop.Rendering;

using Raylib_cs;
using PColor = NogginRun.Platform.Rendering.Color;

/// <summary>
/// What a sprite the atlases do not have is drawn as: a soft rounded card, tinted per sprite id so
/// that different parts stay told apart on screen. The card is 64 pixels square with corners of 13,
/// which matches the fallback slice of the platform's sprite metrics.
/// </summary>
internal sealed class FallbackCard : IDisposable
{
    public const int Size = 64;
    private const float Radius = 13f;
    private readonly Dictionary<string, PColor> tints = new(StringComparer.Ordinal);

    public FallbackCard()
    {
        var image = Raylib.GenImageColor(Size, Size, new Color(0, 0, 0, 0));
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float alpha = Coverage(x + 0.5f, y + 0.5f);
                if (alpha <= 0) continue;
                // A lighter top and a thin white cut edge give the card a little paper feel.
                float edge = Coverage(x + 0.5f, y + 0.5f, 4f);
                float shade = 1f - 0.12f * (y / (float)Size);
                byte v = (byte)(255 * (edge < 1 ? 1f : shade));
                Raylib.ImageDrawPixel(ref image, x, y, new Color(v, v, v, (byte)(alpha * 255)));
            }
        }
        Texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
        Raylib.UnloadImage(image);
    }

    public Texture2D Texture { get; }

    /// <summary>A pastel colour picked from the id, so each unknown sprite keeps one colour.</summary>
    public PColor Tint(string? id)
    {
        if (id is null) return PColor.White;
        if (tints.TryGetValue(id, out var c)) return c;
        uint h = 2166136261;
        foreach (char ch in id) h = (h ^ ch) * 16777619;
        float hue = (h % 360) / 360f;
        c = FromHsv(hue, 0.45f, 0.95f);
        tints[id] = c;
        return c;
    }

    private static float Coverage(float x, float y, float inset = 0f)
    {
        float r = Radius - inset * 0.5f;
        float lo = inset + r, hi = Size - inset - r;
        float dx = MathF.Max(0, MathF.Max(lo - x, x - hi));
        float dy = MathF.Max(0, MathF.Max(lo - y, y - hi));
        float d = MathF.Sqrt(dx * dx + dy * dy) - r;
        return Math.Clamp(0.5f - d, 0f, 1f);
    }

    private static PColor FromHsv(float h, float s, float v)
    {
        float i = MathF.Floor(h * 6), f = h * 6 - i;
        float p = v * (1 - s), q = v * (1 - f * s), t = v * (1 - (1 - f) * s);
        return ((int)i % 6) switch
        {
            0 => new PColor(v, t, p),
            1 => new PColor(q, v, p),
            2 => new PColor(p, v, t),
            3 => new PColor(p, q, v),
            4 => new PColor(t, p, v),
            _ => new PColor(v, p, q),
        };
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
