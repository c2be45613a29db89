/*
 * Looks sprites up in the catalog on first request, converts their info to metrics and answers
 * repeats from a dictionary.
 */
namespace NogginRun.Platform.Rendering;

using System.Numerics;
using NogginRun.Platform.Rendering.Art;

/// <summary>The art kit's catalog seen as sprite metrics: world size, pivot and 9-slice borders by id.</summary>
public sealed class CatalogSpriteMetrics : ISpriteMetrics
{
    private readonly SpriteCatalog catalog;
    private readonly Dictionary<string, SpriteMetrics> cache = new(StringComparer.Ordinal);

    public CatalogSpriteMetrics(SpriteCatalog catalog)
    {
        this.catalog = catalog;
        // A snapshot in catalog order: recipes added later are missing here, though TryGet finds
        // them, as it does the placeholder.
        Ids = catalog.Recipes.Select(r => r.Id.Name).Where(id => id != SpriteCatalog.PlaceholderId.Name).ToArray();
    }

    public IReadOnlyList<string> Ids { get; }

    public bool TryGet(string id, out SpriteMetrics metrics)
    {
        if (cache.TryGetValue(id, out metrics)) return true;
        if (!catalog.TryGetInfo(id, out var info))
        {
            // Misses are not cached, so an id added to the catalog later is still found.
            metrics = FallbackSpriteMetrics.Card;
            return false;
        }
        // Borders become fractions of the whole image, ordered left, bottom, right, top: 20 pixels
        // of 200 give 0.1. Without a slice they stay zero.
        var slice = Vector4.Zero;
        if (info.Slice is { } s && info.PixelWidth > 0 && info.PixelHeight > 0)
            slice = new Vector4(s.Left / (float)info.PixelWidth, s.Bottom / (float)info.PixelHeight, s.Right / (float)info.PixelWidth, s.Top / (float)info.PixelHeight);
        metrics = new SpriteMetrics(new Vector2(info.Width, info.Height), info.Pivot, slice, new Vector2(info.PixelWidth, info.PixelHeight));
        cache[id] = metrics;
        return true;
    }
}
