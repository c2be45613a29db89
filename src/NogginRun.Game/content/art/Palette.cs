/*
 * Holds the shared colours that the drawing classes bring in with "using static", so one edit here
 * recolours each sprite that uses the name. The values are fixed when the class is initialised and
 * nothing changes them later. Drawing code also writes some of the same hex values as literals,
 * and those do not follow an edit made here.
 */
using NogginRun.Platform.Rendering.Art;

namespace NogginRun.Game.Content.Art;

/// <summary>The colours of the paper stock every sprite is cut from. Bold and flat; shading is a darker sheet of the same hue.</summary>
internal static class Palette
{
    /// <summary>
    /// These are static readonly and not const because each value comes from a call, so they can't
    /// serve as default parameter values.
    /// </summary>
    public static readonly ArtColor Outline = ArtColor.Hex("#2B2A33");
    public static readonly ArtColor White = ArtColor.Hex("#FFFDF6");
    public static readonly ArtColor Cream = ArtColor.Hex("#F6E9C8");
    public static readonly ArtColor Skin = ArtColor.Hex("#F4C59B");
    public static readonly ArtColor SkinShade = ArtColor.Hex("#DE9E72");
    public static readonly ArtColor Blush = ArtColor.Hex("#F28E86");

    /// <summary>
    /// The three sky colours get lighter from top to low in red, green and blue alike; keep that
    /// order if one is changed.
    /// </summary>
    public static readonly ArtColor SkyTop = ArtColor.Hex("#4FA3D9");
    public static readonly ArtColor SkyMid = ArtColor.Hex("#8BCBEA");
    public static readonly ArtColor SkyLow = ArtColor.Hex("#D7F0F2");

    public static readonly ArtColor Grass = ArtColor.Hex("#6CBF3E");
    public static readonly ArtColor GrassDark = ArtColor.Hex("#4A9A2C");
    public static readonly ArtColor GrassLight = ArtColor.Hex("#9AD957");
    public static readonly ArtColor Dirt = ArtColor.Hex("#A8713F");
    public static readonly ArtColor DirtDark = ArtColor.Hex("#7E5128");

    /// <summary>
    /// The robot, pickup and item art use these golds by name, but the trophy badge writes
    /// "#FFC83D" itself and has to be changed separately.
    /// </summary>
    public static readonly ArtColor Gold = ArtColor.Hex("#FFC83D");
    public static readonly ArtColor GoldDark = ArtColor.Hex("#E89A1C");
    public static readonly ArtColor GoldLight = ArtColor.Hex("#FFE58A");
    public static readonly ArtColor Red = ArtColor.Hex("#E8413C");
    public static readonly ArtColor RedDark = ArtColor.Hex("#B22A2D");
    public static readonly ArtColor Pink = ArtColor.Hex("#FF8FB1");
    public static readonly ArtColor Orange = ArtColor.Hex("#FF8A2A");
    public static readonly ArtColor Blue = ArtColor.Hex("#3C8DDE");
    public static readonly ArtColor BlueDark = ArtColor.Hex("#2A63A8");
    public static readonly ArtColor Green = ArtColor.Hex("#52B848");
    public static readonly ArtColor GreenDark = ArtColor.Hex("#388A33");
    public static readonly ArtColor Purple = ArtColor.Hex("#8A5BD6");
    public static readonly ArtColor Grey = ArtColor.Hex("#9AA3AE");
    public static readonly ArtColor GreyDark = ArtColor.Hex("#5E6773");

    /// <summary>
    /// The Alien's first saucer repeats the values of Metal and MetalDark as literals, so
    /// recolouring these two leaves that ship as it was.
    /// </summary>
    public static readonly ArtColor Metal = ArtColor.Hex("#B9C6D3");
    public static readonly ArtColor MetalDark = ArtColor.Hex("#7F8FA1");
    public static readonly ArtColor MetalLight = ArtColor.Hex("#E3EBF2");

    public static readonly ArtColor Army = ArtColor.Hex("#6F8A3A");
    public static readonly ArtColor ArmyDark = ArtColor.Hex("#4F6629");
    public static readonly ArtColor ArmyLight = ArtColor.Hex("#93AD55");
}
