namespace NogginRun.Platform.Ui;

using System.Numerics;
using NogginRun.Platform.Rendering;

public enum ImageType { Simple, Sliced, Filled }

/// <summary>
/// Shows a sprite (or plain colour, with no sprite) over its element. Sliced images keep the sprite's
/// borders at their pixel size and stretch the middle (panels, buttons); filled images show part of the
/// sprite: a bar from an edge or a pie swept around the centre (timers, the regenerating heart).
/// </summary>
public sealed class Image : Graphic
{
    public string? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;
    public bool FillClockwise { get; set; } = true;

    /// <summary>The part shown by a filled image, 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Keeps the sprite's shape inside the element instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Scales a sliced sprite's borders (2 halves them).</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    private float fillAmount = 1f;

    protected internal override void Paint(UiPainter painter, Rect rect)
    {
        if (PreserveAspect && Sprite is not null) rect = Fit(rect, Sprites.Get(Sprite).Size);
        switch (Type)
        {
            case ImageType.Sliced when Sprite is not null && Sprites.Get(Sprite).HasSlice:
                PaintSliced(painter, rect);
                break;
            case ImageType.Filled:
                PaintFilled(painter, rect);
                break;
            default:
                painter.Quad(rect.Min, rect.Max, Vector2.Zero, Vector2.One, Color, Sprite);
                break;
        }
    }

    private static Rect Fit(Rect r, Vector2 size)
    {
        if (size.X <= 0 || size.Y <= 0 || r.Width <= 0 || r.Height <= 0) return r;
        float s = MathF.Min(r.Width / size.X, r.Height / size.Y);
        var fitted = size * s;
        var c = r.Center;
        return new Rect(c.X - fitted.X / 2, c.Y - fitted.Y / 2, fitted.X, fitted.Y);
    }

    private void PaintSliced(UiPainter painter, Rect rect)
    {
        var m = Sprites.Get(Sprite);
        float k = PixelsPerUnitMultiplier > 0 ? 1f / PixelsPerUnitMultiplier : 1f;
        // Borders in layout units, shrunk together when the element is smaller than both borders.
        float l = m.Slice.X * m.PixelSize.X * k, b = m.Slice.Y * m.PixelSize.Y * k;
        float r = m.Slice.Z * m.PixelSize.X * k, t = m.Slice.W * m.PixelSize.Y * k;
        if (l + r > rect.Width && l + r > 0) { float f = rect.Width / (l + r); l *= f; r *= f; }
        if (b + t > rect.Height && b + t > 0) { float f = rect.Height / (b + t); b *= f; t *= f; }
        Span<float> xs = stackalloc float[] { rect.X, rect.X + l, rect.Max.X - r, rect.Max.X };
        Span<float> ys = stackalloc float[] { rect.Y, rect.Y + b, rect.Max.Y - t, rect.Max.Y };
        Span<float> us = stackalloc float[] { 0, m.Slice.X, 1 - m.Slice.Z, 1 };
        Span<float> vs = stackalloc float[] { 0, m.Slice.Y, 1 - m.Slice.W, 1 };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
                painter.Quad(new Vector2(xs[i], ys[j]), new Vector2(xs[i + 1], ys[j + 1]), new Vector2(us[i], vs[j]), new Vector2(us[i + 1], vs[j + 1]), Color, Sprite);
    }

    private void PaintFilled(UiPainter painter, Rect rect)
    {
        if (fillAmount <= 0f) return;
        if (FillMethod != FillMethod.Radial360)
        {
            var (min, max) = FillGeometry.Linear(FillMethod, FillOrigin, fillAmount);
            painter.Quad(rect.At(min), rect.At(max), min, max, Color, Sprite);
            return;
        }
        Span<Vector2> fan = stackalloc Vector2[8];
        int n = FillGeometry.Radial(fillAmount, FillOrigin, FillClockwise, fan);
        for (int i = 1; i + 1 < n; i++)
            painter.Triangle(rect.At(fan[0]), rect.At(fan[i]), rect.At(fan[i + 1]), fan[0], fan[i], fan[i + 1], Color, Sprite);
    }
}
