namespace NogginRun.Game.Levels;

using NogginRun.Game.Round;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;

// The invert phase: the music and the picture change and every soldier runs and shoots faster.
// A level's phase ends the level; a mystery box's shorter phase only gives the enemies back their pace.
public partial class LevelManager
{
    public const string INVERT_TERM = "Game/Mystery Box Items/Invert";
    public const string INVERT_CAMERA_BOOL = "IsInvert";

    /// <summary>Length of an invert phase out of a mystery box.</summary>
    public const float LOOT_INVERT_TIME = 4f;

    /// <summary>How long the notification shows the invert text before the countdown starts.</summary>
    public const float INVERT_LEAD_TIME = 1f;

    private const float COUNTDOWN_END = 0.1f;

    public string? invertNotificationIcon;
    /// <summary>The running invert phase came from a mystery box.</summary>
    public bool isLootInvert;

    private Routine? invertLead;

    public void SetReverseSpeedMultiplier(float value) => reverseRunSpeedMult = value;

    /// <summary>Starts an invert phase: the level's last wave, or a short one out of a mystery box.</summary>
    public void Reverse(bool lootReverse)
    {
        var round = gameManager.IsAlive() ? gameManager : null;
        Cues.SetText(round?.mysteryBoxItemText, Engine.Localization.Translate(INVERT_TERM, fixRightToLeft: true));
        round?.audioManager?.PlayInvertMusic();
        isInvert = true;
        Cues.SetBool(round?.gameCamera, INVERT_CAMERA_BOOL, true);
        // A copy: an enemy's own hook may remove it from the level.
        foreach (var enemy in enemiesInLevel.ToArray())
            if (enemy.IsAlive()) enemy.Reverse();
        isLootInvert = lootReverse;
        currentInvertTime = lootReverse ? LOOT_INVERT_TIME : currentLevel + LAST_WAVE_BASE_TIME;
        invertCountdownText.Prepare(currentInvertTime);
        round?.ShowNotification(invertNotificationIcon);
        StopRoutine(invertLead);
        invertLead = StartDelayed(INVERT_LEAD_TIME, static (LevelManager levels) => levels.StartCountdownAfterLead());
    }

    private void StartCountdownAfterLead()
    {
        invertLead = null;
        // A player who died meanwhile stopped the phase; the revive starts it again.
        if (!PlayerIsDead) invertCountDown = true;
    }

    private readonly CountdownText invertCountdownText = new("N2");

    private void UpdateInvertCountdown()
    {
        if (!invertCountDown) return;
        currentInvertTime -= Time.DeltaTime;
        if (currentInvertTime >= COUNTDOWN_END)
        {
            Cues.SetText(gameManager?.mysteryBoxItemText, invertCountdownText.Format(currentInvertTime));
            return;
        }
        currentInvertTime = 0f;
        invertCountDown = false;
        if (isLootInvert) RemoveLootReverse();
        else RemoveReverse();
        gameManager?.HideNotification();
    }

    /// <summary>The end of a mystery box's phase: the enemies stay and get their pace back.</summary>
    public void RemoveLootReverse()
    {
        EndInvertLook();
        foreach (var enemy in enemiesInLevel.ToArray())
            if (enemy.IsAlive()) enemy.RemoveReverse();
        Cues.SetBool(gameManager?.gameCamera, INVERT_CAMERA_BOOL, false);
        FinishCountdown();
    }

    /// <summary>The end of a level's last wave: every enemy goes, and the next level follows.</summary>
    public void RemoveReverse()
    {
        EndInvertLook();
        for (int i = enemiesInLevel.Count - 1; i >= 0; i--)
            if (i < enemiesInLevel.Count) RemoveEnemy(enemiesInLevel[i], false);
        Cues.SetBool(gameManager?.gameCamera, INVERT_CAMERA_BOOL, false);
        ShowTitle(Translate(LEVEL_NO_TERM, LEVEL_NO_PLACEHOLDER, currentLevel + 2));
        Invoke(nameof(NextLevel), NEXT_LEVEL_DELAY);
        FinishCountdown();
    }

    /// <summary>
    /// The round is over during an invert phase: the results are read in the plain picture, upright,
    /// and the phase's countdown badge goes. The phase is not scored or ended; the level is over with the round.
    /// </summary>
    public void DropInvertLookForResults()
    {
        var round = gameManager.IsAlive() ? gameManager : null;
        Cues.SetBool(round?.gameCamera, INVERT_CAMERA_BOOL, false);
        if (!isInvert) return;
        EndInvertLook();
        StopRoutine(invertLead);
        invertLead = null;
        invertCountDown = false;
        Cues.Trigger(round?.mysteryBoxNotificationAnimator, "hide");
    }

    private void EndInvertLook()
    {
        gameManager?.audioManager?.PlayGameMusic();
        isInvert = false;
        var view = gameManager.IsAlive() ? gameManager!.gameCamera?.GetComponent<Camera>() : null;
        if (view is not null && view.ColorCorrection.Enabled) view.ColorCorrection.Enabled = false;
    }

    private void FinishCountdown()
    {
        StopRoutine(invertLead);
        invertLead = null;
        invertCountDown = false;
        var round = gameManager.IsAlive() ? gameManager : null;
        Cues.Trigger(round?.mysteryBoxNotificationAnimator, "hide");
        Cues.SetText(round?.mysteryBoxItemText, "0.00");
    }
}
