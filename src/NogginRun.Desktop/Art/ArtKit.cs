using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering.Art;
using SkiaSharp;

namespace NogginRun.Desktop.Art;

/// <summary>
/// Turns a sprite catalog into atlases at start-up: from the cache under the data folder when it was built
/// for the same recipes and kit, otherwise by rasterising every recipe in parallel and writing the cache anew.
/// Nothing here throws for bad art or a bad cache: a failing recipe becomes a placeholder card and a log line,
/// a damaged cache is rebuilt.
/// </summary>
public static class ArtKit
{
    /// <summary>
    /// Raise whenever the rasteriser draws differently (treatment, grain, packing, file layout), so caches
    /// made by an older build are rebuilt even though the recipes did not change.
    /// </summary>
    public const int Version = 2;

    /// <summary>The cache folder's name inside the data folder.</summary>
    public const string CacheFolderName = "art-cache";

    /// <summary>Loads the atlases with the cache in <c>&lt;dataFolder&gt;/art-cache</c>.</summary>
    /// <param name="writeCacheLater">When the atlases are built, return them at once and write the cache on a worker;
    /// <see cref="AtlasSet.CacheWritten"/> completes when it is on disk.</param>
    public static AtlasSet LoadFromDataFolder(SpriteCatalog catalog, string dataFolder, bool writeCacheLater = false) =>
        Load(catalog, Path.Combine(dataFolder, CacheFolderName), writeCacheLater);

    public static string CacheKey(SpriteCatalog catalog) => $"kit{Version}-{catalog.ContentHash}";

    /// <param name="cacheFolder">Where the cache lives (normally <c>&lt;data folder&gt;/art-cache</c>); null builds without one.</param>
    /// <param name="writeCacheLater">When the atlases are built, return them at once and write the cache on a worker.</param>
    public static AtlasSet Load(SpriteCatalog catalog, string? cacheFolder, bool writeCacheLater = false)
    {
        var total = Stopwatch.StartNew();
        string? rebuildReason = null;
        if (cacheFolder is not null && !File.Exists(Path.Combine(cacheFolder, AtlasCache.IndexFile)))
        {
            // A first start: the recipes' hash is only needed for the index, so it waits for the cache's writing.
            Log.Info(ArtLog.CacheMissing);
            return Build(catalog, cacheFolder, null, "missing", total, writeCacheLater);
        }
        string key = CacheKey(catalog);
        if (cacheFolder is not null)
        {
            var cached = AtlasCache.TryRead(cacheFolder, key, catalog, out var problem, out var reason);
            if (cached is not null)
            {
                foreach (var id in cached.Failed) Log.Warning(ArtLog.CachedPlaceholder(id));
                var stats = new AtlasStats(true, null, cached.Regions.Count, cached.Pages.Length, total.Elapsed.TotalMilliseconds, 0, 0, 0);
                Log.Info(ArtLog.Loaded(stats.Sprites, stats.Pages, stats.TotalMs));
                return new AtlasSet(cached.Pages, cached.Regions, cached.Failed, stats);
            }
            switch (problem)
            {
                case CacheProblem.Missing: Log.Info(ArtLog.CacheMissing); rebuildReason = "missing"; break;
                case CacheProblem.Stale: Log.Info(ArtLog.CacheStale); rebuildReason = "stale"; break;
                default: Log.Warning(ArtLog.CacheDamaged(cacheFolder, reason)); rebuildReason = "damaged: " + reason; break;
            }
        }
        return Build(catalog, cacheFolder, key, rebuildReason, total, writeCacheLater);
    }

    private static AtlasSet Build(SpriteCatalog catalog, string? cacheFolder, string? key, string? rebuildReason, Stopwatch total, bool writeCacheLater)
    {
        var recipes = catalog.Recipes;
        var bitmaps = new SKBitmap[recipes.Count];
        var errors = new Exception?[recipes.Count];

        var phase = Stopwatch.StartNew();
        // The largest images first, handed out one at a time: a few wide backdrops cost as much as a hundred
        // small sprites, and a range split would queue several of them on one thread behind each other.
        var largestFirst = Enumerable.Range(0, recipes.Count)
            .OrderByDescending(i => (long)recipes[i].Info.PixelWidth * recipes[i].Info.PixelHeight).ToArray();
        Parallel.ForEach(Partitioner.Create(largestFirst, EnumerablePartitionerOptions.NoBuffering), i =>
        {
            try
            {
                bitmaps[i] = SpriteRasterizer.Rasterize(recipes[i]);
            }
            catch (Exception e)
            {
                errors[i] = e;
                try { bitmaps[i] = SpriteRasterizer.Rasterize(PlaceholderFor(recipes[i])); }
                catch (Exception) { bitmaps[i] = SpriteRasterizer.FlatCard(64, 64); }
            }
        });
        double rasterMs = phase.Elapsed.TotalMilliseconds;

        var failed = new List<SpriteId>();
        for (int i = 0; i < recipes.Count; i++)
        {
            if (errors[i] is null) continue;
            failed.Add(recipes[i].Id);
            Log.Error(ArtLog.SpriteFailed(recipes[i].Id, errors[i]!));
        }

        phase.Restart();
        var (rects, heights) = AtlasPacker.Pack(bitmaps.Select(b => (b.Width, b.Height)).ToArray());
        var regions = new Dictionary<string, AtlasRegion>(StringComparer.Ordinal);
        for (int i = 0; i < recipes.Count; i++)
        {
            var r = rects[i];
            regions[recipes[i].Id.Name] = new AtlasRegion(recipes[i].Id, r.Page, r.X, r.Y, r.Width, r.Height);
        }
        var pages = new AtlasPage[heights.Length];
        Parallel.For(0, heights.Length, p =>
        {
            // Pages are as tall as their content needs (rounded up to whole rows of 16), so the last one is not mostly empty.
            int height = Math.Min(AtlasPacker.PageSize, (heights[p] + 15) / 16 * 16);
            pages[p] = new AtlasPage(p, AtlasPacker.PageSize, height, Compose(AtlasPacker.PageSize, height, p, rects, bitmaps), null);
        });
        foreach (var b in bitmaps) b.Dispose();
        double packMs = phase.Elapsed.TotalMilliseconds;

        phase.Restart();
        var written = Task.CompletedTask;
        if (cacheFolder is not null)
        {
            // The writer keeps its own hold on the pixels: the upload drops them from the pages.
            var pixels = pages.Select(p => p.Rgba!).ToArray();
            var regionList = regions.Values.ToArray();
            if (writeCacheLater) written = Task.Run(() => WriteCache(cacheFolder, key ?? CacheKey(catalog), pages, pixels, regionList, failed));
            else WriteCache(cacheFolder, key ?? CacheKey(catalog), pages, pixels, regionList, failed);
        }
        double writeMs = phase.Elapsed.TotalMilliseconds;

        var stats = new AtlasStats(false, rebuildReason, recipes.Count, pages.Length, total.Elapsed.TotalMilliseconds, rasterMs, packMs, writeMs);
        Log.Info(ArtLog.Built(stats.Sprites, stats.Pages, stats.TotalMs));
        return new AtlasSet(pages, regions, failed, stats) { CacheWritten = written };
    }

    private static void WriteCache(string cacheFolder, string key, AtlasPage[] pages, byte[][] pixels, AtlasRegion[] regions, List<SpriteId> failed)
    {
        try
        {
            AtlasCache.Write(cacheFolder, key, pages, pixels, regions, failed);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or AggregateException)
        {
            foreach (var page in pages) page.PngPath = null;
            Log.Warning(ArtLog.CacheNotWritten(cacheFolder, (e is AggregateException a ? a.InnerExceptions[0] : e).Message));
        }
    }

    /// <summary>The placeholder card for a failed recipe, with the same whole-image size so the world size still matches.</summary>
    internal static SpriteRecipe PlaceholderFor(SpriteRecipe failed)
    {
        var info = failed.Info;
        int m = PaperStyle.Small.Margin;
        int w = Math.Clamp(info.PixelWidth - 2 * m, 16, SpriteRasterizer.MaxImageSize - 2 * m);
        int h = Math.Clamp(info.PixelHeight - 2 * m, 16, SpriteRasterizer.MaxImageSize - 2 * m);
        return SpriteCatalog.Placeholder(failed.Id, w, h);
    }

    private static byte[] Compose(int width, int height, int page, PackedRect[] rects, SKBitmap[] bitmaps)
    {
        var premul = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(premul) ?? throw new InvalidOperationException("Could not make an atlas page.");
        surface.Canvas.Clear(SKColors.Transparent);
        using var copy = new SKPaint { BlendMode = SKBlendMode.Src };
        for (int i = 0; i < rects.Length; i++)
            if (rects[i].Page == page)
                surface.Canvas.DrawBitmap(bitmaps[i], rects[i].X, rects[i].Y, copy);

        var straight = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var rgba = new byte[width * height * 4];
        var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            if (!surface.ReadPixels(straight, handle.AddrOfPinnedObject(), straight.RowBytes, 0, 0))
                throw new InvalidOperationException("Could not read an atlas page back.");
        }
        finally { handle.Free(); }
        return rgba;
    }
}
