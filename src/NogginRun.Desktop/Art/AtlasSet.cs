using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering.Art;

namespace NogginRun.Desktop.Art;

/// <summary>Where a sprite lies in the atlases: page index and source rectangle in pixels, origin top-left.</summary>
public readonly record struct AtlasRegion(SpriteId Id, int Page, int X, int Y, int Width, int Height);

/// <summary>
/// One atlas page. <see cref="Rgba"/> holds straight-alpha RGBA8 pixels, rows from the top, until
/// <see cref="ReleasePixels"/> drops them after the upload to the GPU. <see cref="PngPath"/> is the cached copy on disk,
/// or null when the cache could not be written.
/// </summary>
public sealed class AtlasPage(int index, int width, int height, byte[] rgba, string? pngPath)
{
    public int Index { get; } = index;
    public int Width { get; } = width;
    public int Height { get; } = height;
    public string? PngPath { get; internal set; } = pngPath;
    public byte[]? Rgba { get; private set; } = rgba;

    public void ReleasePixels() => Rgba = null;
}

/// <summary>How the atlases were made this run, for the start-up budget.</summary>
public sealed record AtlasStats(bool FromCache, string? RebuildReason, int Sprites, int Pages, double TotalMs, double RasterMs, double PackMs, double WriteMs);

/// <summary>
/// Every sprite of a catalog on atlas pages. Made by <see cref="ArtKit.Load"/>; the renderer uploads the
/// pages once and then only asks for regions.
/// </summary>
public sealed class AtlasSet
{
    private readonly Dictionary<string, AtlasRegion> regions;
    private readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);

    internal AtlasSet(IReadOnlyList<AtlasPage> pages, Dictionary<string, AtlasRegion> regions, IReadOnlyList<SpriteId> failed, AtlasStats stats)
    {
        Pages = pages;
        this.regions = regions;
        Failed = failed;
        Stats = stats;
    }

    public IReadOnlyList<AtlasPage> Pages { get; }

    /// <summary>Sprites whose recipe failed; each shows the placeholder card in its own region.</summary>
    public IReadOnlyList<SpriteId> Failed { get; }

    public AtlasStats Stats { get; }

    /// <summary>Completes when the cache holds these atlases (at once unless they were built with the cache written later).</summary>
    public Task CacheWritten { get; init; } = Task.CompletedTask;

    public IEnumerable<AtlasRegion> Regions => regions.Values;

    public bool TryGetRegion(SpriteId id, out AtlasRegion region) => regions.TryGetValue(id.Name, out region);

    /// <summary>The region of a sprite; an unknown id logs once and gives the placeholder card.</summary>
    public AtlasRegion Region(SpriteId id)
    {
        if (regions.TryGetValue(id.Name, out var region)) return region;
        lock (reportedUnknown)
            if (reportedUnknown.Add(id.Name)) Log.Warning(ArtLog.UnknownSprite(id));
        return regions[SpriteCatalog.PlaceholderId.Name];
    }
}
