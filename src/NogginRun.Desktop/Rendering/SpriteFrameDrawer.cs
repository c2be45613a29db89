namespace NogginRun.Desktop.Rendering;

using NogginRun.Desktop.Art;
using NogginRun.Desktop.Shell;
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

    /// <summary>Loads the game's art (from the cache under <paramref name="dataFolder"/> when it is warm) and makes the drawer.</summary>
    public static SpriteFrameDrawer CreateForGame(string? dataFolder)
    {
        var catalog = GameArt.Catalog;
        var atlases = dataFolder is null ? ArtKit.Load(catalog, null) : ArtKit.LoadFromDataFolder(catalog, dataFolder);
        var source = AtlasSpriteSource.Upload(atlases);
        Sprites.Metrics = new CatalogSpriteMetrics(catalog);
        var renderer = new Renderer(source);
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
