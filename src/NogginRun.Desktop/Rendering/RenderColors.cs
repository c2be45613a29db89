/*
 * Converts float colours to Raylib's byte colours, clamping each channel to 0–1 and rounding to
 * nearest, so 0.5 becomes 128.
 */
namespace NogginRun.Desktop.Rendering;

using PColor = NogginRun.Platform.Rendering.Color;

internal static class RenderColors
{
    public static Raylib_cs.Color ToRaylib(PColor c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));
}
