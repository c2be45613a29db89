using NogginRun.Platform.Rendering.Art;

namespace NogginRun.Game.Content.Art;

/// <summary>Paper treatments of the content beyond the kit's stock ones.</summary>
internal static class Styles
{
    /// <summary>Small pieces glued on a bigger one (eyes, mouths, badges): a thin border and a close shadow.</summary>
    public static readonly PaperStyle Detail = new() { Border = 3f, ShadowOffsetX = 1f, ShadowOffsetY = 2f, ShadowBlur = 1.5f, ShadowOpacity = 0.3f, Grain = 0.04f };

    /// <summary>Flames and flashes: light, not paper, so no shadow, only a thin pale rim.</summary>
    public static readonly PaperStyle Light = new() { Border = 3f, BorderColor = Palette.GoldLight.Lighter(0.5f), EdgeColor = Palette.Gold.WithAlpha(0.4f), ShadowOpacity = 0f, Grain = 0f };

    /// <summary>Far scenery: a border and grain, and a long soft shadow on the sheet behind.</summary>
    public static readonly PaperStyle Scenery = new() { Border = 6f, ShadowOffsetX = 0f, ShadowOffsetY = 7f, ShadowBlur = 8f, ShadowOpacity = 0.22f, Grain = 0.05f };
}
