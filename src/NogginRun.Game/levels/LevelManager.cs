namespace NogginRun.Game.Levels;

using NogginRun.Game.Progress;
using NogginRun.Game.Round;
using NogginRun.Platform.Core;

/// <summary>
/// Runs the levels of a round. This part holds what the round itself reads: the level index the
/// round started at (the stored last level), the no-hit flag of the level, and the invert phase's
/// countdown, which the round's pause and the player's death and revive stop and restart.
/// </summary>
public partial class LevelManager : Behaviour
{
    public GameManager? gameManager;

    /// <summary>Zero-based index of the level being played.</summary>
    public int currentLevel;

    /// <summary>No damaging hit since the level began; the player's contact handler clears it.</summary>
    public bool noHitFlag = true;

    /// <summary>An invert phase is running.</summary>
    public bool isInvert;

    /// <summary>How much faster soldiers walk during an invert phase.</summary>
    public float reverseRunSpeedMult = 2.5f;

    /// <summary>What the soldiers' waits are multiplied by during an invert phase.</summary>
    public float reverseShootDelayMult = 0.5f;

    /// <summary>The invert countdown is running.</summary>
    public bool invertCountDown;

    /// <summary>Seconds left in the invert phase.</summary>
    public float currentInvertTime;

    public int CurrentLevel => currentLevel;

    public bool NoHitFlag
    {
        get => noHitFlag;
        set => noHitFlag = value;
    }

    public override void Awake()
    {
        currentLevel = DataStorage.GetLastLevel();
        // Only a damaged store holds a negative level; points and titles count from level 0.
        if (currentLevel < 0) currentLevel = 0;
        Log.Info("Current LeveL: " + currentLevel);
    }

    /// <summary>The round was paused: the invert phase stands still with it.</summary>
    public void PauseInvert() => invertCountDown = false;

    /// <summary>The round goes on: the countdown resumes when there is still something to count.</summary>
    public void ResumeInvert()
    {
        if (currentInvertTime >= 0.1f) invertCountDown = true;
    }
}
