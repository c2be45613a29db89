using NogginRun.Platform.Rendering.Art;

namespace NogginRun.Game.Content.Art;

/// <summary>
/// The catalog of every sprite of the game. Each subject adds its recipes in its own file; the order here
/// is the order of the atlases and of the gallery.
/// </summary>
public static class GameArt
{
    private static readonly Lazy<SpriteCatalog> catalog = new(Build);

    /// <summary>The game's catalog, built on first use. Immutable once built, so one copy serves every scene.</summary>
    public static SpriteCatalog Catalog => catalog.Value;

    public static SpriteCatalog Build()
    {
        var c = new SpriteCatalog();
        DioramaArt.Add(c);
        PickupArt.Add(c);
        InterfaceArt.Add(c);
        TutorialArt.Add(c);
        MenuArt.Add(c);
        RobotArt.Add(c);
        CharacterArt.Add(c);
        ItemArt.Add(c);
        FollowerArt.Add(c);
        ShopArt.Add(c);
        SoldierArt.Add(c);
        EnemyArt.Add(c);
        SpinnerArt.Add(c);
        return c;
    }
}
