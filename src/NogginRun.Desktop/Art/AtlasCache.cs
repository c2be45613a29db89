/*
 * Stores built atlases in a folder and reads them back if they still match the wanted key and the
 * catalog. Write deletes the old index, encodes the pages in parallel, then moves a new index into
 * place. TryRead checks header, key, page sizes and sprite regions from the index before it
 * decodes a single PNG, and hands back what it finds wrong as a CacheProblem and a reason. The two
 * methods share one line format, so a change to field order or page file names on one side needs
 * the same change on the other.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using NogginRun.Platform.Rendering.Art;
using SkiaSharp;

namespace NogginRun.Desktop.Art;

/// <summary>
/// The atlases on disk: one PNG per page and a text index naming the key they were built for and every
/// sprite's region. The index is written last and removed first, so a half-written cache never reads as whole.
/// </summary>
internal static class AtlasCache
{
    public const string IndexFile = "atlas.index";
    /// <summary>
    /// Compared as the whole first line, so changing this text makes existing indexes read as
    /// Damaged, not Stale.
    /// </summary>
    private const string Magic = "noggin-art-atlas 1";

    public static string PageFile(int page) => $"page-{page}.png";

    /// <summary>
    /// Regions is keyed by sprite name, and Pages[i] is the page that a region with Page i points
    /// into.
    /// </summary>
    public sealed record Contents(AtlasPage[] Pages, Dictionary<string, AtlasRegion> Regions, List<SpriteId> Failed);

    /// <summary>Reads the cache built for <paramref name="key"/>.</summary>
    /// <returns>The contents, or null with <paramref name="problem"/> saying why: missing, stale or damaged (with a reason).</returns>
    public static Contents? TryRead(string folder, string key, SpriteCatalog catalog, out CacheProblem problem, out string reason)
    {
        problem = CacheProblem.None;
        reason = "";
        string indexPath = Path.Combine(folder, IndexFile);
        if (!File.Exists(indexPath)) { problem = CacheProblem.Missing; return null; }
        try
        {
            var lines = File.ReadAllLines(indexPath);
            if (lines.Length < 3 || lines[0] != Magic) return Damaged(out problem, out reason, "the index has no header");
            // Tested before anything below it, so a cache built for another key counts as Stale
            // whatever the rest of its index holds.
            if (lines[1] != "key " + key) { problem = CacheProblem.Stale; return null; }
            var head = lines[2].Split(' ');
            // The upper bound keeps a garbled number from sizing the arrays below.
            if (head.Length != 2 || head[0] != "pages" || !TryInt(head[1], out int pageCount) || pageCount < 1 || pageCount > 64)
                return Damaged(out problem, out reason, "the index has no page count");

            var sizes = new (int W, int H)[pageCount];
            int line = 3;
            for (int p = 0; p < pageCount; p++, line++)
            {
                var f = line < lines.Length ? lines[line].Split(' ') : [];
                if (f.Length != 4 || f[0] != "page" || !TryInt(f[1], out int w) || !TryInt(f[2], out int h) || f[3] != PageFile(p)
                    || w < 1 || h < 1 || w > AtlasPacker.PageSize || h > AtlasPacker.PageSize)
                    return Damaged(out problem, out reason, $"page line {line + 1} is unreadable");
                sizes[p] = (w, h);
            }

            var regions = new Dictionary<string, AtlasRegion>(StringComparer.Ordinal);
            var failed = new List<SpriteId>();
            for (; line < lines.Length; line++)
            {
                if (lines[line].Length == 0) continue;
                // At most eight fields, so spaces in a name survive: "sprite 0 2 2 64 32 ok a b"
                // ends with the name "a b".
                var f = lines[line].Split(' ', 8);
                if (f.Length != 8 || f[0] != "sprite" || !TryInt(f[1], out int page) || !TryInt(f[2], out int x) || !TryInt(f[3], out int y)
                    || !TryInt(f[4], out int w) || !TryInt(f[5], out int h) || (f[6] != "ok" && f[6] != "failed"))
                    return Damaged(out problem, out reason, $"sprite line {line + 1} is unreadable");
                // The page range comes first because sizes[page] is indexed later in the same
                // condition. Touching the edge is allowed: x 100 with w 28 passes on a page 128
                // wide.
                if (page < 0 || page >= pageCount || x < 0 || y < 0 || w < 1 || h < 1 || x + w > sizes[page].W || y + h > sizes[page].H)
                    return Damaged(out problem, out reason, $"sprite {f[7]} lies outside its page");
                regions[f[7]] = new AtlasRegion(f[7], page, x, y, w, h);
                if (f[6] == "failed") failed.Add(f[7]);
            }
            // Every recipe needs a region, while extra names in the index are accepted. Failed
            // sprites skip the size test because their region holds the placeholder card, not art
            // of the recipe's size.
            foreach (var recipe in catalog.Recipes)
            {
                if (!regions.TryGetValue(recipe.Id.Name, out var r)) return Damaged(out problem, out reason, $"sprite {recipe.Id} is missing");
                var info = recipe.Info;
                if (!failed.Contains(recipe.Id) && (r.Width != info.PixelWidth || r.Height != info.PixelHeight))
                    return Damaged(out problem, out reason, $"sprite {recipe.Id} has the wrong size");
            }

            var pages = new AtlasPage[pageCount];
            var errors = new string?[pageCount];
            // Each worker writes only slot p of the two arrays, so no lock is needed. A page that
            // does not decode leaves its slot null, which is why errors must be checked before
            // pages is handed out.
            Parallel.For(0, pageCount, p =>
            {
                string path = Path.Combine(folder, PageFile(p));
                var rgba = Decode(path, sizes[p].W, sizes[p].H, out errors[p]);
                if (rgba is not null) pages[p] = new AtlasPage(p, sizes[p].W, sizes[p].H, rgba, path);
            });
            // Takes the lowest page's error, whichever worker finished first.
            var error = errors.FirstOrDefault(e => e is not null);
            if (error is not null) return Damaged(out problem, out reason, error);
            return new Contents(pages, regions, failed);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Damaged(out problem, out reason, e.Message);
        }
    }

    /// <summary>
    /// Sets both out values and returns null, so a failed check can leave TryRead in one statement.
    /// </summary>
    private static Contents? Damaged(out CacheProblem problem, out string reason, string why)
    {
        problem = CacheProblem.Damaged;
        reason = why;
        return null;
    }

    /// <summary>
    /// Returns straight-alpha RGBA rows from the top, or null with error set. The image's own size
    /// is compared with the index before the buffer is allocated, because the buffer is sized from
    /// the index.
    /// </summary>
    private static byte[]? Decode(string path, int width, int height, out string? error)
    {
        error = null;
        if (!File.Exists(path)) { error = $"{Path.GetFileName(path)} is missing"; return null; }
        using var stream = File.OpenRead(path);
        using var codec = SKCodec.Create(stream);
        if (codec is null) { error = $"{Path.GetFileName(path)} is not a readable image"; return null; }
        if (codec.Info.Width != width || codec.Info.Height != height) { error = $"{Path.GetFileName(path)} has the wrong size"; return null; }
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var rgba = new byte[width * height * 4];
        // Pinned because the codec writes through a raw address, and the garbage collector must
        // not move the array meanwhile.
        var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            var result = codec.GetPixels(info, handle.AddrOfPinnedObject());
            // Only full success counts, so a truncated PNG that decodes in part is rejected too.
            if (result != SKCodecResult.Success) { error = $"{Path.GetFileName(path)} does not decode ({result})"; return null; }
        }
        finally { handle.Free(); }
        return rgba;
    }

    /// <summary>
    /// Writes pages and index, each page's pixels given apart (<paramref name="pixels"/>[i] for page i);
    /// a failure leaves no index behind, so the next start rebuilds.
    /// </summary>
    public static void Write(string folder, string key, IReadOnlyList<AtlasPage> pages, IReadOnlyList<byte[]> pixels, IEnumerable<AtlasRegion> regions, IReadOnlyCollection<SpriteId> failed)
    {
        Directory.CreateDirectory(folder);
        string indexPath = Path.Combine(folder, IndexFile);
        // From here to the last move there is no index, so a run that stops in between leaves a
        // cache that reads as Missing, not new pages under an old index.
        if (File.Exists(indexPath)) File.Delete(indexPath);

        Parallel.For(0, pages.Count, p =>
        {
            var page = pages[p];
            string path = Path.Combine(folder, PageFile(p));
            var info = new SKImageInfo(page.Width, page.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            // The pixmap reads by address with no length check, so pixels[p] must hold at least
            // Width * Height * 4 bytes.
            var handle = GCHandle.Alloc(pixels[p], GCHandleType.Pinned);
            try
            {
                using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject());
                using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 3))
                    ?? throw new IOException($"could not encode page {p}");
                // The inner using closes the file before the move, since Windows refuses to rename
                // a file that is still open this way.
                using (var file = File.Create(path + ".tmp")) data.SaveTo(file);
                File.Move(path + ".tmp", path, overwrite: true);
            }
            finally { handle.Free(); }
            // Set after the move, so the path names a completely written file.
            page.PngPath = path;
        });

        var failedNames = failed.Select(f => f.Name).ToHashSet(StringComparer.Ordinal);
        // The block ends before the move so that buffered text is flushed and the file closed.
        using (var w = new StreamWriter(indexPath + ".tmp"))
        {
            w.WriteLine(Magic);
            w.WriteLine("key " + key);
            w.WriteLine("pages " + pages.Count.ToString(CultureInfo.InvariantCulture));
            // Names the file by page.Index while the loop above names it by list position, so
            // pages[i].Index must equal i.
            foreach (var page in pages) w.WriteLine(FormattableString.Invariant($"page {page.Width} {page.Height} {PageFile(page.Index)}"));
            foreach (var r in regions)
                w.WriteLine(FormattableString.Invariant($"sprite {r.Page} {r.X} {r.Y} {r.Width} {r.Height} {(failedNames.Contains(r.Id.Name) ? "failed" : "ok")} {r.Id.Name}"));
        }
        File.Move(indexPath + ".tmp", indexPath, overwrite: true);
    }

    /// <summary>
    /// Accepts digits only: "-1", "+1" and " 1" fail, as does a number too large for int.
    /// </summary>
    private static bool TryInt(string s, out int value) => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}

/// <summary>
/// Only Damaged comes with a reason; for the other values TryRead leaves it empty.
/// </summary>
internal enum CacheProblem { None, Missing, Stale, Damaged }
