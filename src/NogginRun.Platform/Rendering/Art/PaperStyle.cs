namespace NogginRun.Platform.Rendering.Art;

/// <summary>
/// The paper cut-out treatment of one sprite: a white cut border around the silhouette, a soft drop
/// shadow below it and a faint paper grain over the paper. Sizes are pixels of the recipe's canvas.
/// The border and shadow grow the sprite beyond its canvas by <see cref="Margin"/> on every side,
/// so art may run to the very edge of its canvas and still get its border.
/// </summary>
public sealed record PaperStyle
{
    public float Border { get; init; } = 7f;
    public ArtColor BorderColor { get; init; } = ArtColor.Hex("#FFFDF6");
    /// <summary>A thin darker rim at the outside of the border, the cut edge of the sheet.</summary>
    public ArtColor EdgeColor { get; init; } = ArtColor.Hex("#D9D1BFCC");
    public float ShadowOffsetX { get; init; } = 3f;
    public float ShadowOffsetY { get; init; } = 6f;
    public float ShadowBlur { get; init; } = 5f;
    public float ShadowOpacity { get; init; } = 0.32f;
    /// <summary>Strength of the grain, 0 for none; about 0.05 reads as paper without looking dirty.</summary>
    public float Grain { get; init; } = 0.06f;

    /// <summary>For characters, enemies and props in the world.</summary>
    public static readonly PaperStyle Standard = new();

    /// <summary>For small icons and interface pieces seen up close.</summary>
    public static readonly PaperStyle Small = new() { Border = 5f, ShadowOffsetX = 2f, ShadowOffsetY = 4f, ShadowBlur = 3.5f };

    /// <summary>For big background sheets: grain and a soft shadow, no cut border.</summary>
    public static readonly PaperStyle Sheet = new() { Border = 0f, ShadowOffsetX = 0f, ShadowOffsetY = 8f, ShadowBlur = 10f, ShadowOpacity = 0.22f, Grain = 0.05f };

    /// <summary>No treatment at all (flames, glows, muzzle flashes).</summary>
    public static readonly PaperStyle None = new() { Border = 0f, ShadowOpacity = 0f, Grain = 0f };

    /// <summary>Whole pixels added on each side of the canvas for the border and shadow to fit.</summary>
    public int Margin
    {
        get
        {
            float edge = Border > 0 ? Border + 1.5f : 0f;
            float shadow = ShadowOpacity > 0 ? edge + MathF.Max(MathF.Abs(ShadowOffsetX), MathF.Abs(ShadowOffsetY)) + 3f * ShadowBlur : 0f;
            return (int)MathF.Ceiling(MathF.Max(edge, shadow)) + (edge > 0 || shadow > 0 ? 1 : 0);
        }
    }
}
