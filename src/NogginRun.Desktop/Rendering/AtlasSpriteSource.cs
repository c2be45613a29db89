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
    private readonly HashSet<string> opaque;

    public AtlasSpriteSource(AtlasSet atlases, Texture2D[] pages, HashSet<string>? opaque = null)
    {
        this.atlases = atlases;
        this.pages = pages;
        this.opaque = opaque ?? [];
    }

    /// <summary>Uploads the atlases' pages (needs the window's OpenGL context), noting first which sprites are opaque.</summary>
    public static AtlasSpriteSource Upload(AtlasSet atlases)
    {
        var opaque = OpaqueSprites(atlases);
        return new(atlases, AtlasTextures.Upload(atlases), opaque);
    }

    public bool IsOpaque(string id) => opaque.Contains(id);

    /// <summary>The sprites whose every pixel has full alpha. Most sprites have a clear corner, so the scan usually stops at once.</summary>
    private static HashSet<string> OpaqueSprites(AtlasSet atlases)
    {
        var result = new HashSet<string>(StringComparer.Ordinal);
        foreach (var region in atlases.Regions)
        {
            var page = atlases.Pages[region.Page];
            if (page.Rgba is { } rgba && IsOpaque(rgba, page.Width, region)) result.Add(region.Id.Name);
        }
        return result;
    }

    private static bool IsOpaque(byte[] rgba, int pageWidth, AtlasRegion region)
    {
        if (region.Width <= 0 || region.Height <= 0) return false;
        for (int y = region.Y; y < region.Y + region.Height; y++)
        {
            int row = (y * pageWidth + region.X) * 4 + 3;
            for (int x = 0; x < region.Width; x++)
                if (rgba[row + x * 4] != 255) return false;
        }
        return true;
    }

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
