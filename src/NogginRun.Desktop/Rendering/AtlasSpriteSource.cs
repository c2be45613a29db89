namespace NogginRun.Desktop.Rendering;

using NogginRun.Desktop.Art;
using Raylib_cs;

/// <summary>
/// Sprites from the art kit's atlases once their pages are on the GPU. An id the atlases do not hold
/// draws as the kit's placeholder card (logged once by the atlases), so a missing sprite is noticed.
/// </summary>
public sealed class AtlasSpriteSource : ISpriteSource, IDisposable
{
    private readonly AtlasSet atlases;
    private readonly Texture2D[] pages;

    public AtlasSpriteSource(AtlasSet atlases, Texture2D[] pages)
    {
        this.atlases = atlases;
        this.pages = pages;
    }

    /// <summary>Uploads the atlases' pages (needs the window's OpenGL context).</summary>
    public static AtlasSpriteSource Upload(AtlasSet atlases) => new(atlases, AtlasTextures.Upload(atlases));

    public bool TryGet(string id, out SpriteTexture sprite)
    {
        var region = atlases.Region(id);
        if ((uint)region.Page >= (uint)pages.Length)
        {
            sprite = default;
            return false;
        }
        sprite = new SpriteTexture(pages[region.Page], new Rectangle(region.X, region.Y, region.Width, region.Height));
        return true;
    }

    public void Dispose() => AtlasTextures.Unload(pages);
}
