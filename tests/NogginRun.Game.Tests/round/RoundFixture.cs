namespace NogginRun.Game.Tests.Round;

using System.Numerics;
using NogginRun.Game.Characters;
using NogginRun.Game.Content.Templates;
using NogginRun.Game.Enemies;
using NogginRun.Game.Levels;
using NogginRun.Game.Progress;
using NogginRun.Game.Round;
using NogginRun.Game.Services;
using NogginRun.Platform.Sdk;
using NogginRun.Game.Tests.Support;
using NogginRun.Platform.Core;
using NogginRun.Platform.Storage;

/// <summary>A round in the scene "Level" on the game host, with the handles its stories need.</summary>
public sealed class RoundFixture : IDisposable
{
    public RoundFixture(int lastLevel = 0, int character = (int)PlayerControllerBase.CharacterNames.Robot,
        int highScore = 0, int roundsPlayed = 0, Action? beforeLoad = null, Action<GameManager>? configure = null, string scene = "Level",
        bool levelSpawnsEnemies = false, bool enemiesMet = false, int seed = 1)
    {
        Game = new GameHost(seed);
        PluginManager.analyticsPlugin = Analytics;
        PluginManager.hapticsPlugin = Haptics;
        ItemSelectionManager.showLastAvailableCharacter = false;
        ItemSelectionManager.lastAvailableCharacter = default;
        DataStorage.SaveLastLevel(lastLevel);
        DataStorage.SaveSelectedCharacter((PlayerControllerBase.CharacterNames)character);
        if (character is < 0 or > 8) Prefs.SetInt(PrefsNames.SELECTED_PLAYER_CHARACTER_INDEX, character);
        DataStorage.SaveHighscore(highScore);
        DataStorage.SetCurrentPlayedRound(roundsPlayed);
        // A player who has met every enemy gets no catalogue card, so the round is never frozen by one.
        if (enemiesMet)
            foreach (var page in Enum.GetValues<LevelManager.CataloguePage>()) DataStorage.SetCatalogueShownStatus(page);
        beforeLoad?.Invoke();
        Game.World.Scenes.Register("Tutorial", w =>
        {
            NogginRun.Game.Content.Scenes.LevelScene.Build(w);
            w.FindObjectOfType<GameManager>(true)!.isTutorial = true;
        });
        Game.Load(scene);
        // Round stories place their own shots and enemies; the level's waves would fire at the player too.
        if (!levelSpawnsEnemies && World.FindObjectOfType<LevelManager>() is { } levels)
            levels.enemyPrefabs = new Template?[LeveledEnemyClass.KIND_COUNT];
        configure?.Invoke(World.FindObjectOfType<GameManager>()!);
        Game.Step();
    }

    public GameHost Game { get; }
    public RecordingAnalytics Analytics { get; } = new();
    public RecordingHaptics Haptics { get; } = new();

    public World World => Game.World;
    public GameManager Round => World.FindObjectOfType<GameManager>()!;
    public LevelManager Levels => Round.levelManager!;
    public PlayerControllerBase Player => Round.playerController!;
    public EnergyBarController Bar => Round.energyBarController!;
    public CueBoard Cues => World.System<CueBoard>();
    public IReadOnlyList<string> Lines => Game.Log.Lines;

    public void Step(int frames = 1) => Game.Step(frames);
    public void Seconds(float seconds) => Game.StepSeconds(seconds);

    /// <summary>Fires a straight bullet into the player's middle; it arrives at the next physics step.</summary>
    public ProjectileBase Shoot(string tag = PlayerControllerBase.BULLET_TAG)
    {
        var bullet = World.Spawn(RoundTemplates.StraightBullet, Player.Transform.Position, Quaternion.Identity);
        bullet.Tag = tag;
        var projectile = bullet.GetComponent<ProjectileBase>()!;
        projectile.bulletSpeed = 0f;
        Step(2);
        return projectile;
    }

    /// <summary>Holds the player where it is, so contacts and positions do not drift under gravity.</summary>
    public void Pin(Vector3 at)
    {
        Player.Transform.Position = at;
        Player.myRigidBody!.Simulated = false;
    }

    public void Dispose() => Game.Dispose();
}

public sealed class RecordingAnalytics : RecordingPlugin, IAnalyticsPlugin
{
    public void ProgressionEvent(ProgressionStatus status, string progression, int score) => Note($"{status} {progression} {score}");
}

public sealed class RecordingHaptics : RecordingPlugin, IHapticsPlugin
{
    public void Impact(HapticImpact impact) => Note($"Impact {impact}");
    public void Notification(HapticNotification notification) => Note($"Notification {notification}");
    public void Selection() => Note("Selection");
}
