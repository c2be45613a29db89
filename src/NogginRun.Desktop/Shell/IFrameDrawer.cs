namespace NogginRun.Desktop.Shell;

using NogginRun.Platform.Core;

/// <summary>Draws one frame of the world into the window's framebuffer, between BeginDrawing and EndDrawing.</summary>
public interface IFrameDrawer : IDisposable
{
    void Draw(World world, int framebufferWidth, int framebufferHeight);
}
