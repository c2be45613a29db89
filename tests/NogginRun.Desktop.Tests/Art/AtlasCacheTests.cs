/*
 * Loads small sprite catalogues through ArtKit.Load with one temporary folder and reads
 * Stats.FromCache to tell a cache hit from a rebuild. The tests cover a repeated start, a changed
 * recipe, a delayed write, damaged files and a folder that cannot be written, and check apart from
 * the disk that ContentHash tells recipes apart. xUnit makes a new instance for each test case, so
 * each gets its own folder name and its own captured log. The log sink sits in the shared Engine
 * state, which is why the constructor sets it, Dispose resets it and the class belongs to a
 * collection that runs its tests one at a time.
 */
using NogginRun.Desktop.Art;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering.Art;

namespace NogginRun.Desktop.Tests.Art;

[Collection(ArtCollection.Name)]
public sealed class AtlasCacheTests : IDisposable
{
    /// <summary>
    /// Only the name is made here, not the folder. The test of an unwritable folder depends on
    /// that, as it puts a plain file at this very path.
    /// </summary>
    private readonly string cache = Path.Combine(Path.GetTempPath(), "noggin-art-cache-" + Guid.NewGuid().ToString("N"));
    private readonly CapturingLogSink log = new();

    public AtlasCacheTests() => Engine.LogSink = log;

    public void Dispose()
    {
        Engine.Reset();
        // Directory.Exists is false for a path that was never created or that holds a file, so
        // tests without a cache folder pass through here.
        if (Directory.Exists(cache)) Directory.Delete(cache, recursive: true);
    }

    /// <summary>
    /// Two calls with the same colour must describe the same content, or no second load could match
    /// the cache. The colour changes neither the names nor the sizes, so a rebuild after changing
    /// it proves that the drawing itself is compared.
    /// </summary>
    private static SpriteCatalog Catalog(string dotColour = "#3C8DDE")
    {
        var c = new SpriteCatalog();
        c.Add(new SpriteRecipe("test/dot", 40, 40).Add(new CircleShape(new(20, 20), 18) { Fill = ArtColor.Hex(dotColour) }));
        c.Add(new SpriteRecipe("test/bar", 120, 30) { Paper = PaperStyle.Small }
            .Add(new RoundRectShape(0, 0, 120, 30, 15) { Fill = new LinearGradientPaint(new(0, 0), new(120, 0), ArtColor.Hex("#FF0000"), ArtColor.Hex("#00FF00")) }));
        return c;
    }

    [Fact]
    public void A_second_start_reads_the_cache_and_a_changed_recipe_rebuilds_it()
    {
        var first = ArtKit.Load(Catalog(), cache);
        var second = ArtKit.Load(Catalog(), cache);
        var changed = ArtKit.Load(Catalog("#E8413C"), cache);
        // The stale cache must also be replaced by the rebuild, otherwise this fourth load would
        // rebuild again.
        var afterChange = ArtKit.Load(Catalog("#E8413C"), cache);

        Assert.False(first.Stats.FromCache);
        Assert.True(second.Stats.FromCache);
        // Compares the pixels byte by byte, so the trip through the cache files must lose nothing.
        Assert.Equal(first.Pages[0].Rgba, second.Pages[0].Rgba);
        Assert.False(changed.Stats.FromCache);
        Assert.Contains(ArtLog.CacheStale, log.Lines);
        Assert.NotEqual(first.Pages[0].Rgba, changed.Pages[0].Rgba);
        Assert.True(afterChange.Stats.FromCache);
    }

    [Fact]
    public async Task A_cache_written_later_holds_the_pixels_even_after_the_upload_dropped_them()
    {
        var built = ArtKit.Load(Catalog(), cache, writeCacheLater: true);
        // The copies must be taken before ReleasePixels, because afterwards the pages no longer
        // hold the pixels to compare with.
        var expected = built.Pages.Select(p => p.Rgba!.ToArray()).ToArray();
        foreach (var page in built.Pages) page.ReleasePixels();
        // The next load may only run once the write has ended. The time limit turns a write that
        // hangs into a failed test instead of a stuck run.
        await built.CacheWritten.WaitAsync(TimeSpan.FromSeconds(30));

        var read = ArtKit.Load(Catalog(), cache);
        Assert.True(read.Stats.FromCache);
        Assert.Equal(expected, read.Pages.Select(p => p.Rgba));
        // A caller may await CacheWritten after any load: when nothing is left to write, as in
        // this cache hit, the task is already complete.
        Assert.True(ArtKit.Load(Catalog(), cache).CacheWritten.IsCompleted);
    }

    [Fact]
    public void The_hash_sees_every_kind_of_change_and_nothing_else()
    {
        // Starts from a fresh catalogue on every call, so each variant is hashed alone and does
        // not build on the one before.
        string Hash(Action<SpriteCatalog> extra)
        {
            var c = Catalog();
            extra(c);
            return c.ContentHash;
        }
        var plain = Hash(_ => { });
        Assert.Equal(plain, Hash(_ => { }));
        // Neighbouring variants differ in a single property, such as height 10 against 11 or a
        // line ending at y 5 against 6, so a property left out of the hash makes two of them
        // equal.
        var variants = new Action<SpriteCatalog>[]
        {
            c => c.Add(new SpriteRecipe("test/x", 10, 10)),
            c => c.Add(new SpriteRecipe("test/x", 10, 11)),
            c => c.Add(new SpriteRecipe("test/x", 10, 10) { Pivot = new(0.5f, 0f) }),
            c => c.Add(new SpriteRecipe("test/x", 10, 10) { Paper = PaperStyle.Small }),
            c => c.Add(new SpriteRecipe("test/x", 10, 10) { TileX = true }),
            c => c.Add(new SpriteRecipe("test/x", 10, 10).Add(new CircleShape(new(5, 5), 4) { Fill = ArtColor.White })),
            c => c.Add(new SpriteRecipe("test/x", 10, 10).Add(new CircleShape(new(5, 5), 4) { Fill = ArtColor.White, Opacity = 0.5f })),
            c => c.Add(new SpriteRecipe("test/x", 10, 10).Add(new PathShape(new PathBuilder().Move(0, 0).Line(5, 5).Commands) { Stroke = new StrokeStyle(ArtColor.Black, 2) })),
            c => c.Add(new SpriteRecipe("test/x", 10, 10).Add(new PathShape(new PathBuilder().Move(0, 0).Line(5, 6).Commands) { Stroke = new StrokeStyle(ArtColor.Black, 2) })),
        };
        // The nine variants and the plain catalogue give ten hashes. If two collide, Distinct
        // leaves nine and the counts differ.
        var hashes = variants.Select(Hash).Prepend(plain).ToList();
        Assert.Equal(hashes.Count, hashes.Distinct().Count());
    }

    /// <summary>
    /// Each action gets the folder of a good, complete cache and spoils one file in it. The cases
    /// edit files by name and by line prefix, so a change to the index format or to the file names
    /// has to be repeated here.
    /// </summary>
    public static TheoryData<string, Action<string>> Damage => new()
    {
        { "index cut short", dir => File.WriteAllLines(Path.Combine(dir, "atlas.index"), File.ReadAllLines(Path.Combine(dir, "atlas.index")).Take(2)) },
        { "index garbage", dir => File.WriteAllBytes(Path.Combine(dir, "atlas.index"), [0xFF, 0xFE, 0x00, 0x42]) },
        { "sprite line outside its page", dir => File.WriteAllLines(Path.Combine(dir, "atlas.index"),
            File.ReadAllLines(Path.Combine(dir, "atlas.index")).Select(l => l.StartsWith("sprite 0 ") ? "sprite 0 4000 2 10 10 ok test/dot" : l)) },
        { "page missing", dir => File.Delete(Path.Combine(dir, "page-0.png")) },
        { "page truncated", dir => { var b = File.ReadAllBytes(Path.Combine(dir, "page-0.png")); File.WriteAllBytes(Path.Combine(dir, "page-0.png"), b[..(b.Length / 3)]); } },
        { "page not a png", dir => File.WriteAllText(Path.Combine(dir, "page-0.png"), "not an image") },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_cache_is_rebuilt_with_a_log_line(string what, Action<string> damage)
    {
        var good = ArtKit.Load(Catalog(), cache);
        damage(cache);

        // The first load must notice the damage and rebuild; the second proves that the rebuild
        // left a usable cache behind.
        var rebuilt = ArtKit.Load(Catalog(), cache);
        var again = ArtKit.Load(Catalog(), cache);

        Assert.False(rebuilt.Stats.FromCache);
        // Only the start and the end are compared, since the text between them varies with the
        // folder and the kind of damage.
        Assert.Contains(log.Lines, l => l.StartsWith("Art: the atlas cache in ") && l.EndsWith("; rebuilding it."));
        Assert.Equal(good.Pages[0].Rgba, rebuilt.Pages[0].Rgba);
        Assert.True(again.Stats.FromCache, what);
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_written_still_gives_atlases()
    {
        // A file in the folder's place stops the folder from being created, whatever rights the
        // test runs with.
        File.WriteAllText(cache, "a file where the folder should be");
        // The file has to be removed in this test, because Dispose deletes only a directory.
        try
        {
            var set = ArtKit.Load(Catalog(), cache);
            Assert.True(set.TryGetRegion("test/dot", out _));
            Assert.Null(set.Pages[0].PngPath);
            Assert.Contains(log.Lines, l => l.StartsWith("Art: could not write the atlas cache"));
        }
        finally { File.Delete(cache); }
    }
}
