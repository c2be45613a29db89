/*
 * Turns the item catalogue into sprites: Add walks ItemCatalogue.Entries, Id builds a sprite's key
 * from the owner and the item name, and Draw picks a drawing method by the same pair and hands the
 * recipe back for the SpriteCatalog. R is a common start for a recipe. It takes the pivot in
 * canvas pixels counted down from the top and stores it as fractions counted up from the bottom,
 * so pixel (50, 20) on a 100 by 80 canvas becomes (0.5, 0.75). When no paper style is passed, R
 * uses Piece.
 */
using NogginRun.Game.Content.Items;
using NogginRun.Platform.Rendering.Art;
using static NogginRun.Game.Content.Art.Ink;
using static NogginRun.Game.Round.PlayerControllerBase;

namespace NogginRun.Game.Content.Art;

/// <summary>
/// The cosmetic items, one sprite per catalogue item: "items/&lt;character&gt;/&lt;item&gt;" in lower case with
/// spaces as dashes ("items/vampire/regular-ear"). Each sprite's pivot is the spot that sits on its attach
/// point: a hat's brim line on the top of the head, glasses' bridge between the eyes, an outfit's middle on
/// the chest, a cape's collar on the neck. The character faces right on the sheet (the figure flips it), so
/// tilted brims and feathers lean to the front on the right.
/// </summary>
public static partial class ItemArt
{
    /// <summary>Glued-on pieces: a slim cut border and a close shadow, lighter than a whole figure's.</summary>
    private static readonly PaperStyle Piece = new() { Border = 4f, ShadowOffsetX = 1.5f, ShadowOffsetY = 3f, ShadowBlur = 2f, ShadowOpacity = 0.3f, Grain = 0.05f };

    /// <summary>
    /// The owner's enum member name goes into the key, so renaming a member changes the ids of its
    /// items. Lower-casing is invariant, so the player's language settings can't alter a key. Only
    /// spaces become dashes and other characters stay: "Sheriff Star" of the Cowboy gives
    /// "items/cowboy/sheriff-star". Two names of one owner that differ only in case, or in space
    /// against dash, would get the same id.
    /// </summary>
    public static string Id(CharacterNames owner, string itemName) =>
        "items/" + owner.ToString().ToLowerInvariant() + "/" + itemName.ToLowerInvariant().Replace(' ', '-');

    /// <summary>
    /// The catalogue decides what is drawn, in its own order. An entry that Draw doesn't know
    /// throws in the middle of the loop, so the entries before it are already in c and those after
    /// it are not.
    /// </summary>
    public static void Add(SpriteCatalog c)
    {
        // The id is worked out here and passed down, so Draw and the methods it calls never build
        // a key themselves; Draw uses the name just to choose a picture and to word its error.
        foreach (var e in ItemCatalogue.Entries) c.Add(Draw(e.Owner, e.Name, Id(e.Owner, e.Name)));
    }

    /// <summary>A sheet whose pivot is the canvas pixel (ax, ay).</summary>
    private static SpriteRecipe R(string id, int w, int h, float ax, float ay, PaperStyle? paper = null) =>
        new(id, w, h) { Pivot = new(ax / w, 1f - ay / h), Paper = paper ?? Piece };

    /// <summary>
    /// Both halves of the pair are needed, because names repeat between owners: "Hat01" is a cowboy
    /// hat, a tricorn, a top hat or a straw hat. The match is exact, with case and spaces as in the
    /// catalogue, not the lower-case form used in the id. Variants share a method and differ by
    /// colours, sizes or a flag, so a change to Cape shows on both Cezar's and the Vampire's. A new
    /// catalogue entry needs an arm here, or the last arm throws InvalidOperationException; an arm
    /// without an entry is simply not reached from Add.
    /// </summary>
    private static SpriteRecipe Draw(CharacterNames owner, string name, string id) => (owner, name) switch
    {
        (CharacterNames.Alien, "Anten01") => SingleAntenna(id),
        (CharacterNames.Alien, "Anten02") => DoubleAntenna(id),
        (CharacterNames.Alien, "Hair01") => SlimeQuiff(id),
        (CharacterNames.Alien, "Ship01") => Saucer(id, C("#B9C6D3"), C("#7F8FA1"), C("#8EF0FF"), beam: false),
        (CharacterNames.Alien, "Ship02") => Saucer(id, C("#B48CF0"), C("#7A52C0"), C("#C8FF8A"), beam: true),
        (CharacterNames.Alien, "OutFit01") => SpaceSuit(id),

        (CharacterNames.Angel, "Hair01") => Curls(id, C("#FFD45C"), C("#F0B43A")),
        (CharacterNames.Angel, "Hair02") => Bun(id, C("#FFE7A8"), C("#F2C66A"), C("#8EC9FF")),
        (CharacterNames.Angel, "Halo01") => Halo(id, starry: false),
        (CharacterNames.Angel, "Halo02") => Halo(id, starry: true),
        (CharacterNames.Angel, "Glasses01") => HeartGlasses(id),
        (CharacterNames.Angel, "Glasses02") => RoundGlasses(id, 24, 16, C("#8EC9FF"), C("#E0F2FF").WithAlpha(0.55f), 5),

        (CharacterNames.Cezar, "HeadBand05") => Laurel(id, Palette.Gold, Palette.GoldDark),
        (CharacterNames.Cezar, "HeadBand01") => Laurel(id, C("#5DAA3A"), C("#3F7F28")),
        (CharacterNames.Cezar, "HeadBand02") => RibbonBand(id),
        (CharacterNames.Cezar, "OutFit01") => Toga(id),
        (CharacterNames.Cezar, "OutFit02") => Cuirass(id),
        (CharacterNames.Cezar, "Cape01") => Cape(id, Palette.Red, Palette.RedDark, Palette.Gold, collar: false),
        (CharacterNames.Cezar, "Glasses01") => RoundGlasses(id, 24, 15, Palette.Gold, C("#FFF6D8").WithAlpha(0.5f), 4),

        (CharacterNames.Cowboy, "Hat01") => CowboyHat(id, C("#A0683A"), C("#7A4A24"), Palette.Red, star: false),
        (CharacterNames.Cowboy, "Hat02") => CowboyHat(id, C("#33303A"), C("#1E1C24"), Palette.Metal, star: true),
        (CharacterNames.Cowboy, "Costume02") => Vest(id),
        (CharacterNames.Cowboy, "Costume01") => Poncho(id),
        (CharacterNames.Cowboy, "Bandana01") => Bandana(id),
        (CharacterNames.Cowboy, "Sheriff Star") => SheriffStar(id),

        (CharacterNames.Mozart, "Hair01") => Wig(id, C("#F3F1EA"), C("#D3CFC4"), C("#2B2A33")),
        (CharacterNames.Mozart, "Hair02") => Wig(id, C("#DDEBFA"), C("#B4CBE6"), C("#C9302C")),
        (CharacterNames.Mozart, "Costume01") => FrockCoat(id, C("#C9302C"), C("#962024")),
        (CharacterNames.Mozart, "Costume02") => FrockCoat(id, C("#3C78C8"), C("#2A5596")),
        (CharacterNames.Mozart, "Hat01") => Tricorn(id),
        (CharacterNames.Mozart, "Glasses01") => PinceNez(id),

        (CharacterNames.Robot, "Propler") => PropellerCap(id),
        (CharacterNames.Robot, "Anten") => BulbAntenna(id),
        (CharacterNames.Robot, "Glasses01") => RoundGlasses(id, 28, 21, C("#C8892E"), C("#FFE9B0").WithAlpha(0.45f), 7),
        (CharacterNames.Robot, "Glasses02") => Visor(id),
        (CharacterNames.Robot, "Electricity") => PowerCore(id),
        (CharacterNames.Robot, "Costume01") => TuxPlate(id),

        (CharacterNames.Vampire, "Regular Ear") => PointyEars(id, C("#D9E2DC"), C("#F2A0B0"), bat: false),
        (CharacterNames.Vampire, "Bat Ear") => PointyEars(id, C("#4A3A5E"), C("#9A6AA8"), bat: true),
        (CharacterNames.Vampire, "Bow Tie") => BowTie(id, Palette.Red, Palette.RedDark),
        (CharacterNames.Vampire, "Cape01") => Cape(id, C("#262233"), C("#14121C"), C("#C9302C"), collar: true),
        (CharacterNames.Vampire, "Hat01") => TopHat(id),
        (CharacterNames.Vampire, "Glasses01") => RoundGlasses(id, 24, 15, C("#2B2A33"), C("#C9302C").WithAlpha(0.85f), 4),

        (CharacterNames.Viking, "Helmet01") => Helmet(id, winged: false),
        (CharacterNames.Viking, "Helmet02") => Helmet(id, winged: true),
        (CharacterNames.Viking, "Golden Horns") => GoldenHorns(id),
        (CharacterNames.Viking, "Mustash01") => Handlebar(id, C("#E07A2E"), C("#B95A1C")),
        (CharacterNames.Viking, "Mustash02") => Droopy(id, C("#C8642A"), C("#8E4416"), beads: true),
        (CharacterNames.Viking, "Beard01") => BraidedBeard(id),
        (CharacterNames.Viking, "Hair01") => Braids(id),

        (CharacterNames.Yokozu, "Hair01") => Topknot(id, Palette.Red, fan: false),
        (CharacterNames.Yokozu, "Hair02") => Topknot(id, Palette.Gold, fan: false),
        (CharacterNames.Yokozu, "Hair03") => Topknot(id, Palette.White, fan: true),
        (CharacterNames.Yokozu, "Hair04") => Hachimaki(id),
        (CharacterNames.Yokozu, "Hair05") => Spikes(id),
        (CharacterNames.Yokozu, "Hair06") => TinyKnot(id),
        (CharacterNames.Yokozu, "Hat01") => StrawHat(id),
        (CharacterNames.Yokozu, "Hat02") => PaperKabuto(id),
        (CharacterNames.Yokozu, "Glasses01") => RoundGlasses(id, 24, 17, C("#1F1C26"), C("#1F1C26").WithAlpha(0.9f), 5),
        (CharacterNames.Yokozu, "Mustache01") => Droopy(id, C("#1F1C26"), C("#3A3546"), beads: false),
        (CharacterNames.Yokozu, "Mustache02") => Brush(id),

        _ => throw new InvalidOperationException("No picture for the item " + name + " of the " + owner),
    };
}
