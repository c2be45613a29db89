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
    private readonly string folder = Path.Combine(Path.GetTempPath(), "noggin-art-sheet-" + Guid.NewGuid().ToString("N"));
    private readonly CapturingLogSink log = new();

    public void Dispose()
    {
        Engine.Reset();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_game_art_draws_without_placeholders_and_comes_back_from_the_cache()
    {
        Engine.LogSink = log;
        var catalog = GameArt.Build();
        string cache = Path.Combine(folder, ArtKit.CacheFolderName);

        var clock = Stopwatch.StartNew();
        var cold = ArtKit.Load(catalog, cache);
        double coldMs = clock.Elapsed.TotalMilliseconds;
        clock.Restart();
        var warm = ArtKit.Load(catalog, cache);
        double warmMs = clock.Elapsed.TotalMilliseconds;
        output.WriteLine($"{catalog.Count} sprites, {cold.Pages.Count} pages; cold {coldMs:0} ms (raster {cold.Stats.RasterMs:0}, pack {cold.Stats.PackMs:0}, write {cold.Stats.WriteMs:0}); warm {warmMs:0} ms");

        Assert.True(cold.Failed.Count == 0, string.Join("\n", log.Lines));
        Assert.False(cold.Stats.FromCache);
        Assert.True(warm.Stats.FromCache);
        foreach (var recipe in catalog.Recipes)
            Assert.Equal(cold.Region(recipe.Id), warm.Region(recipe.Id));
        Assert.Equal(cold.Pages.Select(p => p.Rgba), warm.Pages.Select(p => p.Rgba));

        string outFolder = Environment.GetEnvironmentVariable("NOGGIN_ART_OUT") ?? Path.Combine(folder, "sheets");
        var files = ContactSheet.Write(warm, catalog, outFolder);
        Assert.All(files, f => Assert.True(new FileInfo(f).Length > 0));
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ArtCollection
{
    public const string Name = "Art kit (uses Engine slots)";
}
