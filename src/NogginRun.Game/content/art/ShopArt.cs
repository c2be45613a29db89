using NogginRun.Platform.Rendering.Art;
using static NogginRun.Game.Content.Art.Ink;
using static NogginRun.Game.Content.Art.Palette;

namespace NogginRun.Game.Content.Art;

/// <summary>
/// The pieces of the item selection scene: the silver scratch cover over a locked item, the check mark of
/// a worn one, the video mark, the plus badge of the balances, the paper back of a card (a pattern of stars round a spotlight for the silhouette) and the bar of the
/// cards' speed and health.
/// </summary>
public static class ShopArt
{
    public const string ScratchCover = "shop/scratch-cover";
    public const string CheckMark = "shop/check";
    public const string VideoMark = "shop/video";
    public const string Plus = "shop/plus";
    public const string CardBack = "shop/card-back";
    public const string IconTile = "shop/icon-tile";
    public const string BarTrack = "shop/bar-track";
    public const string BarFill = "shop/bar-fill";

    public static void Add(SpriteCatalog c)
    {
        c.Add(Cover());
        c.Add(Check());
        c.Add(Video());
        c.Add(PlusBadge());
        c.Add(Back());
        c.Add(Tile());
        c.Add(Track());
        c.Add(BarFillArt());
    }

    // Silver foil with a coin-rubbed sheen and a few scratches already in it: it reads as "rub me".
    private static SpriteRecipe Cover()
    {
        var r = new SpriteRecipe(ScratchCover, 140, 140) { Paper = PaperStyle.None };
        var foil = Box(0, 0, 140, 140, 22, Vertical(0, 140, (0f, C("#D9DEE6")), (0.45f, C("#AEB7C3")), (1f, C("#8E98A6"))));
        r.Add(foil);
        r.Add(Inside(foil,
            Line(P().Move(-10, 60).Line(150, 10), White.WithAlpha(0.35f), 18),
            Line(P().Move(-10, 110).Line(150, 50), White.WithAlpha(0.2f), 10)));
        for (int i = 0; i < 5; i++)
        {
            float x = 22 + i * 22, y = 30 + Noise(7, i) * 70;
            r.Add(Line(P().Move(x, y).Line(x + 14, y + 9), GreyDark.WithAlpha(0.35f), 3));
        }
        r.Add(new RoundRectShape(5, 5, 130, 130, 18) { Stroke = Pen(White.WithAlpha(0.6f), 3) });
        r.Add(Star(70, 70, 26, 11, 4, White.WithAlpha(0.55f), 3));
        return r;
    }

    // A green disc with a white tick, as on a ticked box.
    private static SpriteRecipe Check()
    {
        var r = new SpriteRecipe(CheckMark, 64, 64) { Paper = PaperStyle.Small };
        r.Add(Circle(32, 34, 29, GreenDark));
        r.Add(Circle(32, 31, 28, Green));
        r.Add(Line(P().Move(18, 32).Line(28, 42).Line(46, 22), White, 8));
        return r;
    }

    // A little red screen with a play triangle: "watch a video".
    private static SpriteRecipe Video()
    {
        var r = new SpriteRecipe(VideoMark, 72, 56) { Paper = PaperStyle.Small };
        r.Add(Box(0, 4, 72, 52, 12, RedDark));
        r.Add(Box(0, 0, 72, 50, 12, Red));
        r.Add(new PolygonShape(V(38, 25), 14, 3) { Fill = White, RotationDegrees = 90, Rounding = 3 });
        return r;
    }

    private static SpriteRecipe PlusBadge()
    {
        var r = new SpriteRecipe(Plus, 72, 72) { Paper = PaperStyle.Small };
        r.Add(Circle(36, 39, 33, GreenDark));
        r.Add(Circle(36, 35, 32, Green));
        r.Add(Box(20, 30, 32, 10, 5, White));
        r.Add(Box(31, 19, 10, 32, 5, White));
        return r;
    }

    // The back of a card not yet bought: a purple paper with a pattern of stars and a spotlight for the silhouette.
    private static SpriteRecipe Back()
    {
        var r = new SpriteRecipe(CardBack, 240, 300) { Paper = PaperStyle.None, Slice = new SliceBorder(40, 40, 40, 40) };
        var sheet = Box(0, 0, 240, 300, 28, Vertical(0, 300, C("#9B74DE"), C("#6C4BB0")));
        r.Add(sheet);
        var stars = new List<Shape>();
        for (int y = 0; y < 6; y++)
            for (int x = 0; x < 5; x++)
                stars.Add(Star(12 + x * 54 + (y % 2) * 27, 20 + y * 54, 9, 4, 5, White.WithAlpha(0.14f), 1));
        r.Add(Inside(sheet, stars.ToArray()));
        r.Add(new RoundRectShape(12, 12, 216, 276, 20) { Stroke = Pen(White.WithAlpha(0.4f), 4) });
        r.Add(Circle(120, 150, 86, C("#FFFFFF").WithAlpha(0.14f)));
        r.Add(Circle(120, 150, 86, C("#FFFFFF").WithAlpha(0f)) with { Stroke = Pen(Gold.WithAlpha(0.55f), 5) });
        return r;
    }

    // The paper tile each item stands on in the grid.
    private static SpriteRecipe Tile()
    {
        var r = new SpriteRecipe(IconTile, 140, 140) { Paper = PaperStyle.Small, Slice = new SliceBorder(36, 36, 36, 36) };
        r.Add(Box(0, 4, 140, 136, 24, C("#D8C49A")));
        r.Add(Box(0, 0, 140, 134, 24, Cream));
        r.Add(Box(10, 10, 120, 114, 18, White.WithAlpha(0.55f)));
        return r;
    }

    private static SpriteRecipe Track()
    {
        var r = new SpriteRecipe(BarTrack, 200, 28) { Paper = PaperStyle.None, Slice = new SliceBorder(14, 14, 14, 14) };
        r.Add(Box(0, 0, 200, 28, 14, C("#3B3346")));
        r.Add(Box(4, 4, 192, 20, 10, C("#231E2B")));
        return r;
    }

    private static SpriteRecipe BarFillArt()
    {
        var r = new SpriteRecipe(BarFill, 192, 20) { Paper = PaperStyle.None };
        r.Add(Box(0, 0, 192, 20, 10, Vertical(0, 20, GoldLight, GoldDark)));
        r.Add(Box(8, 3, 176, 5, 2.5f, White.WithAlpha(0.45f)));
        return r;
    }
}
