/*
 * Turns art kit events into message text: sprites that failed or are unknown, the state of the
 * atlas cache, and build or load totals. Nothing here writes to a log; the caller passes the
 * string on, as AtlasSet.Region does with UnknownSprite.
 */
using NogginRun.Platform.Rendering.Art;

namespace NogginRun.Desktop.Art;

/// <summary>The art kit's log lines, written once here because tests read them.</summary>
public static class ArtLog
{
    /// <summary>
    /// Takes only the outer exception's short type name and message, so a stack trace or inner
    /// exception does not reach this line.
    /// </summary>
    public static string SpriteFailed(SpriteId id, Exception e) =>
        $"Art: sprite {id} failed to rasterise ({e.GetType().Name}: {e.Message}); a placeholder is shown instead.";

    public static string CachedPlaceholder(SpriteId id) =>
        $"Art: sprite {id} is a placeholder (its recipe failed when the atlas cache was built).";

    public static string CacheDamaged(string folder, string reason) =>
        $"Art: the atlas cache in {folder} is damaged ({reason}); rebuilding it.";

    public const string CacheStale = "Art: the recipes changed since the atlas cache was built; rebuilding it.";

    public const string CacheMissing = "Art: no atlas cache yet; building the atlases.";

    public static string CacheNotWritten(string folder, string reason) =>
        $"Art: could not write the atlas cache in {folder} ({reason}); the atlases are rebuilt on the next start.";

    /// <summary>
    /// The time is rounded to whole milliseconds, so 12.6 prints as 13.
    /// </summary>
    public static string Built(int sprites, int pages, double ms) =>
        $"Art: rasterised {sprites} sprites onto {pages} atlas pages in {ms:0} ms.";

    public static string Loaded(int sprites, int pages, double ms) =>
        $"Art: loaded {sprites} sprites on {pages} atlas pages from the cache in {ms:0} ms.";

    public static string UnknownSprite(SpriteId id) => $"Art: no sprite {id}; the placeholder is shown.";
}
