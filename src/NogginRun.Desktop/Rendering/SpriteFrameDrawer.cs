namespace NogginRun.Desktop.Rendering;

using NogginRun.Desktop.Art;
using NogginRun.Desktop.Shell;
using NogginRun.Desktop.Text;
using NogginRun.Game.Content.Art;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;

/// <summary>
/// The window's frame drawer: builds the world's draw list and hands it to the renderer. Made once the
/// window is open, since it uploads the atlases; it also installs the catalog's sprite sizes for the
/// simulation and the renderer's text measurer for interface layout.
/// </summary>
public sealed class SpriteFrameDrawer : IFrameDrawer
{
    private readonly DrawList list = new();
    private readonly AtlasSpriteSource? atlasSource;

    public SpriteFrameDrawer(Renderer renderer, AtlasSpriteSource? atlases = null)
    {
        Renderer = renderer;
        atlasSource = atlases;
    }

    public Renderer Renderer { get; }

    /// <summary>
    /// Loads the game's art (from the cache under <paramref name="dataFolder"/> when it is warm) and makes the
    /// drawer. Pass the text renderer started with <see cref="TextRenderer.StartForSystem"/> before the
    /// window opened; with none, texts use the plain stand-in until <see cref="Renderer.Text"/> is replaced.
    /// </summary>
    public static SpriteFrameDrawer CreateForGame(string? dataFolder, Task<TextRenderer>? pendingText = null)
        => CreateForGame(Task.FromResult(LoadArt(dataFolder, writeCacheLater: false)), pendingText);

    /// <summary>
    /// Reads (or builds) the game's atlases on a worker thread, so that it overlaps opening the window; it
    /// needs no window. Hand the result to <see cref="CreateForGame(Task{AtlasSet}, Task{TextRenderer})"/>.
    /// Built atlases are handed over before their cache is written; wait for <see cref="AtlasSet.CacheWritten"/>
    /// before the program ends.
    /// </summary>
    public static Task<AtlasSet> StartLoadingArt(string? dataFolder) => Task.Run(() => LoadArt(dataFolder, writeCacheLater: true));

    /// <summary>Builds the game's sprite catalog on a worker, ahead of <see cref="StartLoadingArt"/>, which then finds it made.</summary>
    public static void StartBuildingCatalog() => Task.Run(static () => GameArt.Catalog);

    private static AtlasSet LoadArt(string? dataFolder, bool writeCacheLater)
    {
        var catalog = GameArt.Catalog;
        return dataFolder is null ? ArtKit.Load(catalog, null) : ArtKit.LoadFromDataFolder(catalog, dataFolder, writeCacheLater);
    }

    /// <summary>The drawer over atlases loaded by <see cref="StartLoadingArt"/>; needs the window, waits for the art if need be.</summary>
    public static SpriteFrameDrawer CreateForGame(Task<AtlasSet> pendingArt, Task<TextRenderer>? pendingText = null)
    {
        var catalog = GameArt.Catalog;
        var atlases = pendingArt.GetAwaiter().GetResult();
        var source = AtlasSpriteSource.Upload(atlases);
        // The page pixels and bitmaps of rasterising are given back before the first frame, or, while the
        // cache is still being written from them, once it is written.
        GarbageRelease.Now();
        if (!atlases.CacheWritten.IsCompleted)
            atlases.CacheWritten.ContinueWith(static _ => GarbageRelease.Now(), TaskScheduler.Default);
        Sprites.Metrics = new CatalogSpriteMetrics(catalog);
        ITextBackend? text = pendingText is null ? null : new TextRendererBackend(pendingText.GetAwaiter().GetResult());
        var renderer = new Renderer(source, text);
        Engine.TextMeasurer = renderer.Text;
        return new SpriteFrameDrawer(renderer, source);
    }

    public void Draw(World world, int framebufferWidth, int framebufferHeight)
    {
        world.System<RenderSystem>().Build(list);
        Renderer.Draw(list, framebufferWidth, framebufferHeight);
    }

    public void Dispose()
    {
        Renderer.Dispose();
        atlasSource?.Dispose();
    }
}
