/*
 * Finds and keeps the fonts that the overlays' text is measured and drawn with. The first request
 * for a face searches the disk for both and keeps the result until Unload; later requests reuse
 * it. Loading makes textures, so a face may be asked for only while the window is open.
 */
namespace NogginRun.Desktop.Sdk;

using NogginRun.Platform.Core;
using Raylib_cs;

/// <summary>
/// The two faces the overlays write in, loaded from the system once a window exists: a bold one for
/// titles and buttons and a regular one for body text. Without a system font the built-in one is
/// used, and the log says so once.
/// </summary>
internal static class OverlayFonts
{
    private const int LoadSize = 96;

    /// <summary>
    /// The first file that loads wins. Both lists name the same families in the same order, so the
    /// faces match where both files of a family are installed.
    /// </summary>
    private static readonly string[] boldFiles =
    {
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf", "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf", @"C:\Windows\Fonts\arialbd.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf", "/Library/Fonts/Arial Bold.ttf",
    };

    private static readonly string[] regularFiles =
    {
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf", "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        @"C:\Windows\Fonts\segoeui.ttf", @"C:\Windows\Fonts\arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf", "/Library/Fonts/Arial.ttf",
    };

    private static Font? bold, regular;
    private static bool loaded;

    public static Font Bold => Load().Bold;
    public static Font Regular => Load().Regular;

    private static (Font Bold, Font Regular) Load()
    {
        if (!loaded)
        {
            // Set before the search, so that a failed one is not repeated, with its warning, at
            // each text call.
            loaded = true;
            bold = TryLoad(boldFiles);
            // One missing face borrows the other, so after this both are set or both are null.
            regular = TryLoad(regularFiles) ?? bold;
            bold ??= regular;
            if (bold is null) Log.Warning("Overlays: no system font found; the built-in font is used");
        }
        var fallback = Raylib.GetFontDefault();
        return (bold ?? fallback, regular ?? fallback);
    }

    private static Font? TryLoad(string[] files)
    {
        foreach (var file in files)
        {
            if (!File.Exists(file)) continue;
            var font = Raylib.LoadFontEx(file, LoadSize, null!, 0);
            if (!Raylib.IsFontValid(font)) continue;
            // Mipmaps come before the filter, since trilinear filtering blends between them when
            // text is drawn smaller than LoadSize.
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            return font;
        }
        return null;
    }

    public static void Unload()
    {
        if (bold is { } b) Raylib.UnloadFont(b);
        // When one face stands in for both, the fields share a texture, and the id check keeps it
        // from being unloaded twice. The built-in font is never stored in the fields, so it is not
        // unloaded here.
        if (regular is { } r && (bold is null || r.Texture.Id != bold.Value.Texture.Id)) Raylib.UnloadFont(r);
        bold = regular = null;
        loaded = false;
    }
}
