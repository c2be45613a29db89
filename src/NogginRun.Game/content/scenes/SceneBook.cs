namespace NogginRun.Game.Content.Scenes;

using NogginRun.Platform.Core;

/// <summary>Every scene of the game by name, and where the program starts.</summary>
public static class SceneBook
{
    public const string Welcome = "Welcome";

    /// <summary>The scene a normal start opens.</summary>
    public static string FirstScene => Welcome;

    public static void RegisterAll(SceneRegistry scenes)
    {
        scenes.Register(Welcome, WelcomeScene.Build);
        LookScenes.Register(scenes);
        scenes.Register(LevelScene.Name, LevelScene.Build);
    }

    /// <summary>The level index and score of a round in progress, for the headless summary; zeros outside a round.</summary>
    public static (int Level, long Score) ReadRoundFigures(World world)
    {
        var round = world.FindObjectOfType<Round.GameManager>();
        if (round is null) return (0, 0);
        return (round.levelManager?.CurrentLevel ?? 0, round.playerScore);
    }
}
