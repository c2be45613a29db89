namespace NogginRun.Game.Levels;

using NogginRun.Game.Enemies;
using NogginRun.Game.Progress;
using NogginRun.Game.Round;
using NogginRun.Game.Services;
using NogginRun.Platform.Core;
using NogginRun.Platform.Sdk;

// The course of a round's levels. A round starts at the stored last level; each level is a row of
// the level table (past its end, a generated row), played as a first wave of enemies, then one star
// at a time with one more enemy per star, then the invert phase, after which every enemy goes and
// the next level begins. This file holds the level's start and end; the spawner, the generated rows,
// the stars and the invert phase have their own files.
public partial class LevelManager
{
    public const string LEVEL_NO_TERM = "Game/LevelNo";
    public const string LEVEL_NO_PLACEHOLDER = "LevelNo";
    public const string PROGRESSION_NAME = "level";

    /// <summary>How long a title banner stays before its "hide".</summary>
    public const float TITLE_TIME = 3f;

    public const string GET_READY_TERM = "Game/Get Ready";

    /// <summary>How long a round's start says "get ready" over the ground.</summary>
    public const float GET_READY_TIME = 2f;

    /// <summary>How long after the invert phase the next level begins.</summary>
    public const float NEXT_LEVEL_DELAY = 3f;

    public GameObject? skipLevelButton;
    public GameObject? levelTitleAnimator;
    public GameObject? levelTitleText;

    /// <summary>The line under the title that tells the player to get ready; shown while the round does.</summary>
    public GameObject? getReadyText;

    /// <summary>The round has just begun and says so.</summary>
    public bool IsGettingReady { get; private set; }

    /// <summary>Seconds between the spawns of the first wave.</summary>
    public float waveDelay = 3f;

    /// <summary>The level table. Rows are spent in place while they are played; a reload brings a fresh table.</summary>
    public List<LevelClass> Levels = new();

    /// <summary>The row in use: the level index, at most the table's last row.</summary>
    public int levelSelector;

    /// <summary>Row used by the level-design tools.</summary>
    public int selectionIndex;

    // A level that ended while the player lay dead waits for the revive (see NextLevel).
    private bool nextLevelAfterRevive;
    private Routine? titleHide;

    private LevelClass? Row => levelSelector >= 0 && levelSelector < Levels.Count ? Levels[levelSelector] : null;

    private int LastRow => Levels.Count - 1;

    // The level itself starts once every object of the scene is awake: the spawner hands enemies
    // the round controller, and the scene hands over the table, after the level index was read.
    public override void Start()
    {
        levelSelector = Math.Min(currentLevel, Math.Max(0, LastRow));
        ResetSpawnPoints();
        // The invert countdown's texts for this level and the next ten are made with the scene.
        invertCountdownText.Prepare(currentLevel + LAST_WAVE_BASE_TIME + 10);
        ShowTitle(Translate(LEVEL_NO_TERM, LEVEL_NO_PLACEHOLDER, currentLevel + 1));
        SelectEnemies(true);
        if (ZIVInit.IS_GOD_MODE) skipLevelButton?.SetActive(true);
    }

    public override void Update()
    {
        UpdateInvertCountdown();
        if (nextLevelAfterRevive && !PlayerIsDead)
        {
            nextLevelAfterRevive = false;
            NextLevel();
        }
    }

    private bool PlayerIsDead
    {
        get
        {
            var player = gameManager.IsAlive() ? gameManager!.playerController : null;
            return player.IsAlive() && player!.IsDead;
        }
    }

    /// <summary>Starts a level: picks its row (generating one past the table), then its first enemy and star.</summary>
    private void SelectEnemies(bool starting)
    {
        Log.Info("Current Level: " + currentLevel + " Level Selector: " + levelSelector);
        Feedback.Progression(ProgressionStatus.Start, PROGRESSION_NAME, currentLevel);
        if (Levels.Count == 0)
        {
            Log.Error("The level table is empty; the round has no enemies and no stars");
            return;
        }
        if (currentLevel < LastRow) Log.Info("Current Level: " + currentLevel);
        else
        {
            Log.Info("Making Procedural Level: " + currentLevel);
            Levels[levelSelector] = GenerateLevel();
        }
        if (!starting && noHitFlag)
        {
            Log.Info("Unlocking no hit achievement!");
            PluginManager.socialPlugin?.UnlockNoHurt();
        }
        noHitFlag = true;
        enemiesInScene = 0;
        starRemoved = 0;
        if (starting) GetReady();
        MakeEnemy();
        SpawnStar();
    }

    // The first soldier stands well away from the player (see AwayFromPlayer) and takes a few
    // seconds to walk and aim: the round says so while the player finds the controls.
    private void GetReady()
    {
        IsGettingReady = true;
        Cues.SetText(getReadyText, Engine.Localization.Translate(GET_READY_TERM, fixRightToLeft: true));
        getReadyText?.SetActive(true);
        Invoke(nameof(EndGetReady), GET_READY_TIME);
    }

    public void EndGetReady()
    {
        if (!IsGettingReady) return;
        IsGettingReady = false;
        getReadyText?.SetActive(false);
    }

    /// <summary>Three seconds after a level's invert phase: score the level and start the next.</summary>
    public void NextLevel()
    {
        // A dead player may still be revived; the next level then begins when it is back (Update).
        if (PlayerIsDead)
        {
            nextLevelAfterRevive = true;
            return;
        }
        Feedback.Progression(ProgressionStatus.Complete, PROGRESSION_NAME, currentLevel);
        gameManager?.AddScore(GameManager.LEVEL_POINT * (currentLevel + 1));
        ResetSpawnPoints();
        currentLevel += 1;
        levelSelector = currentLevel;
        DataStorage.SaveLastLevel(currentLevel);
        if (levelSelector > LastRow) levelSelector = Math.Max(0, LastRow);
        SelectEnemies(false);
    }

    /// <summary>The god-mode button: end the level now, as if its invert phase had run out.</summary>
    public void SkipLevel()
    {
        CancelInvoke();
        IsGettingReady = false;
        getReadyText?.SetActive(false);
        nextLevelAfterRevive = false;
        if (Star.IsAlive()) Destroy(Star);
        Star = null;
        RemoveReverse();
    }

    /// <summary>Spawns a star when no invert phase is running.</summary>
    public void Revive()
    {
        if (!isInvert) SpawnStar();
    }

    // ---- title banner

    private void ShowTitle(string text)
    {
        Cues.SetText(levelTitleText, text);
        if (!levelTitleAnimator.IsAlive()) return;
        // Off and on again restarts its entry animation.
        levelTitleAnimator!.SetActive(false);
        levelTitleAnimator.SetActive(true);
        StopRoutine(titleHide);
        titleHide = StartDelayed(TITLE_TIME, static (LevelManager levels) => levels.HideTitle());
    }

    private void HideTitle()
    {
        titleHide = null;
        Cues.Trigger(levelTitleAnimator, "hide");
    }

    private static string Translate(string term, string placeholder, int number) =>
        Engine.Localization.Translate(term, placeholder, number.ToString(System.Globalization.CultureInfo.InvariantCulture), fixRightToLeft: true);
}
