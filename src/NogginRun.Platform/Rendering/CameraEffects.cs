namespace NogginRun.Platform.Rendering;

/// <summary>
/// Darkens the rim of the picture and, towards the rim, splits the colour channels apart. The invert
/// phase pulses <see cref="Intensity"/>; every value can change from frame to frame.
/// </summary>
public sealed class Vignette
{
    public bool Enabled { get; set; }

    /// <summary>How dark the rim gets, 0..1.</summary>
    public float Intensity { get; set; } = 0.45f;

    /// <summary>How soft the edge of the dark rim is, 0.01..1.</summary>
    public float Smoothness { get; set; } = 0.6f;

    /// <summary>Colour fringes at the rim, 0 (none) .. 1 (about 1 % of the picture width).</summary>
    public float ChromaticAberration { get; set; }

    public Color Color { get; set; } = Color.Black;

    internal VignetteSettings Settings =>
        new(Enabled, Math.Clamp(Intensity, 0f, 1f), Math.Clamp(Smoothness, 0.01f, 1f), Math.Clamp(ChromaticAberration, 0f, 1f), Color);
}

/// <summary>
/// Grades the colours of the whole picture. The invert look turns the hue half way round and inverts
/// part of the brightness; <see cref="Strength"/> blends between the original (0) and the graded picture (1).
/// </summary>
public sealed class ColorCorrection
{
    public bool Enabled { get; set; }

    /// <summary>Rotation of the hue in degrees.</summary>
    public float HueShift { get; set; }

    public float Saturation { get; set; } = 1f;
    public float Brightness { get; set; } = 1f;

    /// <summary>How far the colours are inverted, 0..1.</summary>
    public float Invert { get; set; }

    public float Strength { get; set; } = 1f;

    /// <summary>Sets the palette of the invert phase.</summary>
    public void SetInvertLook(float strength = 1f)
    {
        HueShift = 180f;
        Saturation = 1.25f;
        Brightness = 1.05f;
        Invert = 0.15f;
        Strength = strength;
    }

    internal ColorCorrectionSettings Settings =>
        new(Enabled, HueShift, MathF.Max(0f, Saturation), MathF.Max(0f, Brightness), Math.Clamp(Invert, 0f, 1f), Math.Clamp(Strength, 0f, 1f));
}
