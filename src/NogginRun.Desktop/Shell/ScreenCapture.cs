namespace NogginRun.Desktop.Shell;

using Raylib_cs;

/// <summary>Saves what the window shows as a PNG. Called at the end of a frame, after the world was drawn and before the buffers swap.</summary>
public static class ScreenCapture
{
    public static bool SavePng(string path)
    {
        if (!Raylib.IsWindowReady()) return false;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // Raylib writes RGBA; the picture is the whole window, as the player saw it.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
