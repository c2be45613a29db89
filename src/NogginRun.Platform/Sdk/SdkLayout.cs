namespace NogginRun.Platform.Sdk;

using System.Numerics;

/// <summary>A rectangle in 1920×1080 reference units, y down.</summary>
public readonly record struct Box(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
    public Vector2 Centre => new(X + Width / 2, Y + Height / 2);
}

/// <summary>
/// Where the full-screen views put their parts, in 1920×1080 reference units fitted into the window
/// with bars (as the game's canvases are). The drawer draws here and the input gate hit-tests here,
/// so a click lands on the button the player sees.
/// </summary>
public static class SdkLayout
{
    public const float ReferenceWidth = 1920, ReferenceHeight = 1080;

    public static readonly Box Card = new(400, 150, 1120, 780);
    public static readonly Box CardButton = new(760, 770, 400, 112);
    public static readonly Box Panel = new(240, 70, 1440, 940);
    public static readonly Box PanelButton = new(760, 880, 400, 100);

    /// <summary>The scale from reference units to pixels and the offset of the reference area in a window of that size.</summary>
    public static (float Scale, Vector2 Offset) Fit(int width, int height)
    {
        float scale = MathF.Max(1e-3f, MathF.Min(width / ReferenceWidth, height / ReferenceHeight));
        return (scale, new Vector2((width - ReferenceWidth * scale) / 2, (height - ReferenceHeight * scale) / 2));
    }

    /// <summary>A window position (pixels, y down) in reference units.</summary>
    public static Vector2 ToReference(Vector2 pixels, int width, int height)
    {
        var (scale, offset) = Fit(width, height);
        return (pixels - offset) / scale;
    }

    /// <summary>The close button of what is on screen, or null when nothing is.</summary>
    public static Box? CloseButton() =>
        SdkServices.Ads.Card is not null ? CardButton
        : SdkServices.GameServices.View != ServicesView.None ? PanelButton
        : null;
}
