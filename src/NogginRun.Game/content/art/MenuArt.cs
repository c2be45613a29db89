/*
 * Draws the menu's pictures as layered flat shapes and puts them into a SpriteCatalog through Add.
 * Each badge is a name, two colours and a list of shapes handed to InterfaceArt.Badge, while the
 * post is built as a recipe of its own in PostArt. Shapes given later lie over earlier ones, so
 * the order of arguments is part of each picture. Most icons are built around x = 55, and their
 * left and right halves have to be edited together.
 */
using NogginRun.Platform.Rendering.Art;
using static NogginRun.Game.Content.Art.Ink;
using static NogginRun.Game.Content.Art.Palette;

namespace NogginRun.Game.Content.Art;

/// <summary>
/// The main menu's paper world: the round badges of its buttons (a gift, a trophy, a medal, a wheel,
/// a book, a scroll, a shirt, a check mark, a door) and the wooden post each sign stands on.
/// </summary>
public static class MenuArt
{
    /// <summary>
    /// PostArt uses this constant as its recipe's id, so the key follows a change made here. The
    /// badges in Add are named by bare words such as "gift" instead, so editing an icon constant
    /// does not change what Badge receives.
    /// </summary>
    public const string Post = "menu/post";
    public const string Gift = "ui/icon-gift";
    public const string Trophy = "ui/icon-trophy";
    public const string Medal = "ui/icon-medal";
    public const string Wheel = "ui/icon-wheel";
    public const string Book = "ui/icon-book";
    public const string Scroll = "ui/icon-scroll";
    public const string Shirt = "ui/icon-shirt";
    public const string Check = "ui/icon-check";
    public const string Door = "ui/icon-door";

    public static void Add(SpriteCatalog c)
    {
        // The lid overlaps the box by 2 units (38 to 52 over 50 to 86) so no gap opens between
        // them. The ribbon runs from 38 to 86, the full height of both, and the two bows start at
        // its top centre, (55, 38).
        c.Add(InterfaceArt.Badge("gift", C("#F2524B"), C("#B52F33"),
            Box(28, 50, 54, 36, 4, White), Box(24, 38, 62, 14, 4, White),
            Box(50, 38, 10, 48, 0, C("#FFD23F")),
            Fill(P().Move(55, 38).Line(38, 22).Line(34, 34).Close(), C("#FFD23F")),
            Fill(P().Move(55, 38).Line(72, 22).Line(76, 34).Close(), C("#FFD23F"))));
        // Mirrored points add up to 110, as with the handles at 34 and 76 or 24 and 86. The stem
        // starts at 60, 2 units inside the cup, which ends at 62.
        c.Add(InterfaceArt.Badge("trophy", C("#FFC83D"), C("#D49A1C"),
            Fill(P().Move(34, 26).Line(76, 26).Line(72, 52).Line(60, 62).Line(50, 62).Line(38, 52).Close(), White),
            Line(P().Move(34, 32).Line(24, 34).Line(28, 46).Line(38, 50), White, 5),
            Line(P().Move(76, 32).Line(86, 34).Line(82, 46).Line(72, 50), White, 5),
            Box(50, 60, 10, 14, 0, White), Box(38, 74, 34, 10, 3, White)));
        c.Add(InterfaceArt.Badge("medal", C("#45A0F0"), C("#2A6DB5"),
            Fill(P().Move(40, 20).Line(52, 20).Line(60, 44).Line(48, 48).Close(), C("#F2524B")),
            Fill(P().Move(70, 20).Line(58, 20).Line(50, 44).Line(62, 48).Close(), C("#F2524B")),
            Circle(55, 64, 20, White), Star(55, 64, 12, 5.5f, 5, C("#FFC83D"))));
        // Arc takes a start angle and a sweep, with y pointing down: -90 starts at the top, (55,
        // 25), and sweeps 90 degrees to (85, 55). The second wedge starts at the bottom and ends
        // at (25, 55), which leaves the other two quarters white.
        c.Add(InterfaceArt.Badge("wheel", C("#9B74DE"), C("#6C4BB0"),
            Circle(55, 55, 30, White),
            Fill(P().Move(55, 55).Line(55, 25).Arc(55, 55, 30, -90, 90).Close(), C("#FFD23F")),
            Fill(P().Move(55, 55).Line(55, 85).Arc(55, 55, 30, 90, 90).Close(), C("#F2524B")),
            Circle(55, 55, 7, C("#6C4BB0")),
            Fill(P().Move(49, 16).Line(61, 16).Line(55, 28).Close(), C("#3B2A1A"))));
        // The pages stop at 53 and start again at 57, and the gap of 4 units is the spine.
        c.Add(InterfaceArt.Badge("book", C("#5CC94A"), C("#37912F"),
            Fill(P().Move(22, 30).Line(53, 36).Line(53, 82).Line(22, 76).Close(), White),
            Fill(P().Move(88, 30).Line(57, 36).Line(57, 82).Line(88, 76).Close(), White),
            Line(P().Move(30, 46).Line(46, 49).Move(30, 58).Line(46, 61).Move(64, 49).Line(80, 46).Move(64, 61).Line(80, 58), C("#37912F"), 3)));
        c.Add(InterfaceArt.Badge("scroll", C("#FF9A2E"), C("#C8661A"),
            Box(30, 28, 50, 54, 6, White),
            Circle(30, 34, 8, White), Circle(80, 76, 8, White),
            Line(P().Move(40, 44).Line(70, 44).Move(40, 55).Line(70, 55).Move(40, 66).Line(62, 66), C("#C8661A"), 4)));
        c.Add(InterfaceArt.Badge("shirt", C("#3FB6C8"), C("#22808F"),
            Fill(P().Move(40, 24).Line(48, 30).Line(62, 30).Line(70, 24).Line(88, 36).Line(80, 50).Line(72, 46).Line(72, 84).Line(38, 84).Line(38, 46).Line(30, 50).Line(22, 36).Close(), White)));
        c.Add(InterfaceArt.Badge("check", C("#5CC94A"), C("#37912F"),
            Line(P().Move(32, 56).Line(48, 72).Line(78, 38), White, 13)));
        // The inner panel repeats the badge's face colour, which leaves a white frame 6 units wide
        // on all four sides; change both colours together.
        c.Add(InterfaceArt.Badge("door", C("#8C7BD6"), C("#5E4FA8"),
            Box(34, 22, 42, 64, 4, White), Box(40, 28, 30, 52, 2, C("#8C7BD6")), Circle(62, 56, 4, White)));
        c.Add(PostArt());
    }

    // A wooden stake with a darker grain line and a pointed foot, drawn upright.
    private static SpriteRecipe PostArt()
    {
        var r = new SpriteRecipe(Post, 40, 300) { Paper = PaperStyle.Small };
        var wood = C("#B07A45");
        // The shaft is 28 units wide down to 270, then narrows to the point at (20, 300), the
        // bottom of the canvas. The grain ends at 260, before the taper.
        r.Add(Fill(P().Move(6, 0).Line(34, 0).Line(34, 270).Line(20, 300).Line(6, 270).Close(), wood));
        r.Add(Box(10, 10, 5, 250, 2, wood.Darker(0.15f)));
        r.Add(Box(24, 30, 3, 180, 1.5f, White.WithAlpha(0.25f)));
        return r;
    }
}
