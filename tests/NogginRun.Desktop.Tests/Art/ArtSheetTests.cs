/*
 * Loads the whole art catalog twice through one fresh cache folder and checks that the second load
 * comes from the cache with the same regions and pixels as the first. The warm result is then
 * drawn into a contact sheet, a battlefield and a character lineup, so the pictures also show what
 * the cache gave back. The test replaces the engine's log sink, which is shared state, so it
 * belongs to a collection that doesn't run in parallel and resets the engine on disposal.
 */
using System.Diagnostics;
using NogginRun.Desktop.Art;
using NogginRun.Game.Content.Art;
using NogginRun.Platform.Core;
using Xunit.Abstractions;

namespace NogginRun.Desktop.Tests.Art;

/// <summary>
/// Builds the game's whole catalog cold and then warm from the cache, and writes the atlas pages and the
/// contact sheet. Set NOGGIN_ART_OUT to a folder to keep the pictures and look at them.
/// </summary>
[Collection(ArtCollection.Name)]
public sealed class ArtSheetTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// The random suffix guarantees an empty cache for each run, which the cold assertion depends
    /// on.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "noggin-art-sheet-" + Guid.NewGuid().ToString("N"));
    private readonly CapturingLogSink log = new();

    public void Dispose()
    {
        Engine.Reset();
        // The folder may not exist if the test failed before writing anything, and deleting a
        // missing folder would throw.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_game_art_draws_without_placeholders_and_comes_back_from_the_cache()
    {
        // Set before the catalog is built and loaded, so that what gets logged can serve as the
        // failure message below.
        Engine.LogSink = log;
        var catalog = GameArt.Build();
        string cache = Path.Combine(folder, ArtKit.CacheFolderName);
        // NOGGIN_ART_CACHE keeps the cache between runs, to time a warm start in a fresh process.
        if (Environment.GetEnvironmentVariable("NOGGIN_ART_CACHE") is { Length: > 0 } kept)
        {
            // Only reported, not asserted, since a kept cache may be empty or already filled. It
            // lies outside the test's own folder unless pointed there, so disposal leaves it
            // alone.
            var start = Stopwatch.StartNew();
            var first = ArtKit.Load(catalog, kept);
            output.WriteLine($"first load in this process from {kept}: {(first.Stats.FromCache ? "warm" : "cold")} {start.Elapsed.TotalMilliseconds:0} ms");
        }

        var clock = Stopwatch.StartNew();
        var cold = ArtKit.Load(catalog, cache);
        double coldMs = clock.Elapsed.TotalMilliseconds;
        clock.Restart();
        // Same catalog and same folder as the cold load, which must have written its cache by now.
        var warm = ArtKit.Load(catalog, cache);
        double warmMs = clock.Elapsed.TotalMilliseconds;
        output.WriteLine($"{catalog.Count} sprites, {cold.Pages.Count} pages; cold {coldMs:0} ms (raster {cold.Stats.RasterMs:0}, pack {cold.Stats.PackMs:0}, write {cold.Stats.WriteMs:0}); warm {warmMs:0} ms");

        Assert.True(cold.Failed.Count == 0, string.Join("\n", log.Lines));
        Assert.False(cold.Stats.FromCache);
        Assert.True(warm.Stats.FromCache);
        foreach (var recipe in catalog.Recipes)
            Assert.Equal(cold.Region(recipe.Id), warm.Region(recipe.Id));
        // Page order counts as well as content.
        Assert.Equal(cold.Pages.Select(p => p.Rgba), warm.Pages.Select(p => p.Rgba));

        // Without the variable the pictures go under the temporary folder and are deleted with it.
        string outFolder = Environment.GetEnvironmentVariable("NOGGIN_ART_OUT") ?? Path.Combine(folder, "sheets");
        var files = ContactSheet.Write(warm, catalog, outFolder).ToList();
        files.Add(WriteBattlefield(warm, catalog, outFolder));
        files.Add(WriteLineup(warm, catalog, outFolder));
        Assert.All(files, f => Assert.True(new FileInfo(f).Length > 0));
    }

    // Every character side by side, assembled from its parts by its rig.
    private static string WriteLineup(AtlasSet atlases, NogginRun.Platform.Rendering.Art.SpriteCatalog catalog, string folder)
    {
        var sprites = new List<PreviewSprite> { new(DioramaArt.Backdrop, new(0, 0, 5), new(6, 2)) };
        var rigs = CharacterArt.Names.Select(n => CharacterArt.Rig(catalog, n)).Prepend(RobotArt.Rig(catalog)).ToList();
        for (int i = 0; i < rigs.Count; i++)
        {
            // Steps of 2.2 from -8.8 put the fifth figure at x 0, so nine figures would be
            // centred.
            var at = new System.Numerics.Vector3(-8.8f + i * 2.2f, -0.8f, 0);
            // Each step of order lowers z by 0.01, so a part of order 5 sits at z -0.05 and
            // overlapping parts of different order don't share a depth.
            sprites.AddRange(rigs[i].Select(r => new PreviewSprite(r.Sprite, at + new System.Numerics.Vector3(r.Position, -0.01f * r.Order), new(1, 1), r.RotationDegrees, r.Order)));
        }
        string path = Path.Combine(folder, "characters.png");
        ArtPreview.Write(atlases, catalog, sprites, new(0, 0, -9), 40, 1800, 500, path);
        return path;
    }

    // The battlefield as the round's camera first sees it, with the Robot flying and a soldier on the ground.
    private static string WriteBattlefield(AtlasSet atlases, NogginRun.Platform.Rendering.Art.SpriteCatalog catalog, string folder)
    {
        var sprites = DioramaLayout.Battlefield(catalog).Select(p => new PreviewSprite(p.Sprite, p.Position, p.Scale, 0, p.Order)).ToList();
        // The scale applies to each part's offset as well as its size, so a resized rig stays
        // joined together. The figure's order is added to the part's own: base 20 and part 3 give
        // 23.
        void Figure(IReadOnlyList<RigPart> rig, System.Numerics.Vector3 at, float scale, int order) =>
            sprites.AddRange(rig.Select(r => new PreviewSprite(r.Sprite, at + new System.Numerics.Vector3(r.Position * scale, -0.01f * r.Order), new(scale, scale), r.RotationDegrees, order + r.Order)));
        Figure(RobotArt.Rig(catalog), new(-1.5f, 3.2f, -0.2f), 1f, 20);
        Figure(SoldierArt.Rig(catalog), new(3.5f, 0.62f, -0.1f), 1f, 20);
        Figure(SoldierArt.Rig(catalog, "assault"), new(-6f, 0.62f, -0.1f), 1f, 20);
        // The height is scaled along with the figure, so a larger one keeps its feet on the same
        // ground: a scale of 1.5 would raise the origin from 0.62 to 0.93.
        Figure(SoldierArt.Rig(catalog, "big"), new(7.5f, 0.62f * SoldierArt.Scale("big"), -0.1f), SoldierArt.Scale("big"), 20);
        sprites.Add(new PreviewSprite(EnemyArt.CannibalAwake, new(-10f, -0.1f, 0.3f), new(1, 1)));
        sprites.Add(new PreviewSprite(EnemyArt.ThunderCloudAngry, new(5.5f, 9f, 0.2f), new(1, 1)));
        sprites.Add(new PreviewSprite(EnemyArt.Airplane, new(-7f, 8.5f, 0.2f), new(1, 1)));
        sprites.Add(new PreviewSprite(PickupArt.Star, new(2.5f, 5.5f, -0.1f), new(1, 1)));
        string path = Path.Combine(folder, "battlefield.png");
        ArtPreview.Write(atlases, catalog, sprites, new(0, 1.43f, -10.5f), 60, 1280, 720, path);
        return path;
    }
}

/// <summary>
/// Test classes join by this name; with parallel running disabled, they can't overlap with other
/// tests while they change the engine's shared slots.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ArtCollection
{
    public const string Name = "Art kit (uses Engine slots)";
}
