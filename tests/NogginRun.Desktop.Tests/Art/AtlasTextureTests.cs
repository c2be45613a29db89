/*
 * Uploads a packed atlas through Raylib and checks the texture ids and sizes, and that the pages
 * let go of their pixels afterwards. Textures need an OpenGL context, so a hidden window is opened
 * first and closed last.
 */
using NogginRun.Desktop.Art;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering.Art;
using Raylib_cs;

namespace NogginRun.Desktop.Tests.Art;

[Collection(ArtCollection.Name)]
public sealed class AtlasTextureTests
{
    // Needs a display: run with NOGGIN_GL=1 under xvfb-run. Without one it checks nothing.
    [Fact]
    public void Atlas_pages_upload_as_textures_of_their_size()
    {
        // Returning here counts as a pass, not as a skipped test.
        if (Environment.GetEnvironmentVariable("NOGGIN_GL") != "1") return;
        var c = new SpriteCatalog();
        c.Add(new SpriteRecipe("test/dot", 40, 40).Add(new CircleShape(new(20, 20), 18) { Fill = ArtColor.White }));
        var set = ArtKit.Load(c, cacheFolder: null);

        // Raylib reads this flag when the window is created, so it must come before InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "atlas upload");
        try
        {
            var textures = AtlasTextures.Upload(set);
            Assert.All(textures, t => Assert.NotEqual(0u, t.Id));
            Assert.Equal(set.Pages.Select(p => (p.Width, p.Height)), textures.Select(t => (t.Width, t.Height)));
            Assert.All(set.Pages, p => Assert.Null(p.Rgba));
            // The textures have to be freed while the window's context still exists.
            AtlasTextures.Unload(textures);
        }
        finally
        {
            Raylib.CloseWindow();
            Engine.Reset();
        }
    }
}
