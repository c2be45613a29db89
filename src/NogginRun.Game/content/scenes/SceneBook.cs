namespace NogginRun.Game.Content.Scenes;

using NogginRun.Platform.Core;

/// <summary>Every scene of the game by name, and where the program starts.</summary>
public static class SceneBook
{
    public const string MainMenu = "Main Menu";
    public const string Level = "Level";
    public const string Tutorial = "Tutorial";
    public const string ItemSelection = "Item Selection";
    public const string Spinner = "Spinner";
    public const string Catalogue = "Catalogue_world";
    public const string Credits = "Credits";

    /// <summary>The scene every start opens: the boot, which then opens the main menu or the scene asked for.</summary>
    public static string FirstScene => BootScene.Name;

    /// <summary>Registers every scene; the boot is built with <paramref name="boot"/> (a release boot when null).</summary>
    public static void RegisterAll(SceneRegistry scenes, BootSettings? boot = null)
    {
        var settings = boot ?? BootSettings.Release;
        scenes.Register(BootScene.Name, world => BootScene.Build(world, settings));
        scenes.Register(MainMenuScene.Name, MainMenuScene.Build);
        LookScenes.Register(scenes);
        scenes.Register(LevelScene.Name, LevelScene.Build);
        scenes.Register(TutorialScene.Name, TutorialScene.Build);
        scenes.Register(CatalogueScene.Name, CatalogueScene.Build);
        scenes.Register(CreditsScene.Name, CreditsScene.Build);
        scenes.Register(Spinner, SpinnerScene.Build);
        scenes.Register(ItemSelectionScene.Name, ItemSelectionScene.Build);
    }

    /// <summary>The level index and score of a round in progress, for the headless summary; zeros outside a round.</summary>
    public static (int Level, long Score) ReadRoundFigures(World world)
    {
        var round = world.FindObjectOfType<Round.GameManager>();
        if (round is null) return (0, 0);
        return (round.levelManager?.CurrentLevel ?? 0, round.playerScore);
    }
}
