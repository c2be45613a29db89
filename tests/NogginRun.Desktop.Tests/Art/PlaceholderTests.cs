/*
 * Checks what an atlas shows when a sprite cannot be drawn or is not known. A recipe that fails to
 * rasterise must yield a magenta card of the right size, while the other sprites of the catalogue
 * still come out exact. A lookup by an unknown name must return the shared placeholder region.
 * Both cases are also checked through the log, which the constructor redirects and Dispose resets.
 */
using NogginRun.Desktop.Art;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering.Art;

namespace NogginRun.Desktop.Tests.Art;

[Collection(ArtCollection.Name)]
public sealed class PlaceholderTests : IDisposable
{
    private readonly CapturingLogSink log = new();

    public PlaceholderTests() => Engine.LogSink = log;

    public void Dispose() => Engine.Reset();

    /// <summary>
    /// Takes x and y from the region's corner and turns them into an offset into the page's rows of
    /// four-byte pixels. On a page 100 wide, pixel (3, 4) of a region at (10, 20) starts at (24 *
    /// 100 + 13) * 4 = 9652.
    /// </summary>
    private static (byte R, byte G, byte B, byte A) Pixel(AtlasSet set, AtlasRegion r, int x, int y)
    {
        var page = set.Pages[r.Page];
        int o = ((r.Y + y) * page.Width + r.X + x) * 4;
        return (page.Rgba![o], page.Rgba[o + 1], page.Rgba[o + 2], page.Rgba[o + 3]);
    }

    /// <summary>
    /// These shapes can be constructed without an error; the failure has to arise when the recipe
    /// is rasterised.
    /// </summary>
    public static TheoryData<string, Shape> Broken => new()
    {
        { "gradient with one stop", new CircleShape(new(30, 30), 20) { Fill = new LinearGradientPaint(new(0, 0), new(0, 60), [new GradientStop(0, ArtColor.White)]) } },
        { "point that is not a number", new PathShape(new PathBuilder().Move(0, 0).Line(float.NaN, 4).Close().Commands) { Fill = ArtColor.Black } },
        { "polygon of two corners", new PolygonShape(new(30, 30), 20, 2) { Fill = ArtColor.Black } },
        { "stroke of no width", new CircleShape(new(30, 30), 20) { Stroke = new StrokeStyle(ArtColor.Black, 0) } },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_recipe_that_fails_shows_a_magenta_card_of_its_size_and_the_rest_still_draws(string what, Shape broken)
    {
        var c = new SpriteCatalog();
        c.Add(new SpriteRecipe("test/broken", 60, 60).Add(broken));
        c.Add(new SpriteRecipe("test/fine", 60, 60) { Paper = PaperStyle.None }.Add(new RoundRectShape(0, 0, 60, 60, 0) { Fill = ArtColor.Hex("#3C8DDE") }));

        var set = ArtKit.Load(c, cacheFolder: null);

        Assert.Equal(["test/broken"], set.Failed.Select(f => f.Name));
        Assert.Contains(log.Lines, l => l.StartsWith("Art: sprite test/broken failed to rasterise (") && l.EndsWith("a placeholder is shown instead."));
        var card = set.Region("test/broken");
        // The expected size comes from the catalogue's own pixel figures, so the test holds even
        // if they differ from the recipe's 60 by 60.
        var info = c.Info("test/broken");
        Assert.Equal((info.PixelWidth, info.PixelHeight), (card.Width, card.Height));
        var middle = Pixel(set, card, card.Width / 2 + 15, card.Height / 2);
        // The bounds are loose because only the hue matters here: much red and blue, little green,
        // and full opacity.
        Assert.True(middle.R > 120 && middle.B > 100 && middle.G < 90 && middle.A == 255, $"{what}: {middle}");
        // This sprite has no paper and its fill covers it wholly, so the sampled pixel must be the
        // exact fill colour.
        Assert.Equal((0x3C, 0x8D, 0xDE, 255), Pixel(set, set.Region("test/fine"), 30, 30));
    }

    [Fact]
    public void An_unknown_sprite_gets_the_placeholder_and_one_log_line()
    {
        var set = ArtKit.Load(new SpriteCatalog(), cacheFolder: null);

        var first = set.Region("enemy/nothing");
        // The repeated lookup is there for the log check below: two misses of the same name must
        // give one line.
        var second = set.Region("enemy/nothing");

        Assert.Equal(set.Region(SpriteCatalog.PlaceholderId), first);
        Assert.Equal(first, second);
        Assert.Single(log.Lines, ArtLog.UnknownSprite("enemy/nothing"));
    }
}
