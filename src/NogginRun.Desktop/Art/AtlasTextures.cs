using Raylib_cs;

namespace NogginRun.Desktop.Art;

/// <summary>Uploads atlas pages to the GPU. Needs a window (an OpenGL context); call it after InitWindow.</summary>
public static class AtlasTextures
{
    /// <summary>
    /// One texture per page, index for index, bilinear without mipmaps: sprites are drawn near their own
    /// size (at most about half size in a small window), where bilinear reads them cleanly, and a mipmap
    /// chain would add a third to every page's memory.
    /// </summary>
    /// <param name="releasePixels">Drop each page's pixels once uploaded (the textures hold them from then on).</param>
    public static unsafe Texture2D[] Upload(AtlasSet atlases, bool releasePixels = true)
    {
        var textures = new Texture2D[atlases.Pages.Count];
        foreach (var page in atlases.Pages)
        {
            var pixels = page.Rgba ?? throw new InvalidOperationException($"Atlas page {page.Index} has no pixels left to upload.");
            fixed (byte* data = pixels)
            {
                var image = new Image
                {
                    Data = data,
                    Width = page.Width,
                    Height = page.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                var texture = Raylib.LoadTextureFromImage(image);
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
                textures[page.Index] = texture;
            }
            if (releasePixels) page.ReleasePixels();
        }
        return textures;
    }

    public static void Unload(Texture2D[] textures)
    {
        foreach (var t in textures) Raylib.UnloadTexture(t);
    }
}
