namespace NogginRun.Game.Round;

using System.Collections;
using System.Numerics;
using NogginRun.Game.Progress;
using NogginRun.Game.Services;
using NogginRun.Platform.Core;
using NogginRun.Platform.Sdk;
using NogginRun.Platform.Storage;

// The end of a round: the revive offer, game over, the results and the way out of the scene.
public partial class GameManager
{
    public const int REVIVE_MIN_SCORE = 500;
    public const int XP_PER_TICKET = 10000;

    private Routine? reviveCountdown;
    private bool reviveOfferOpen;
    private bool gameOverStarted;
    private bool reviveFrozen;
    private bool reviveAnswerPending;

    /// <summary>The player died: offer the revive when it may be had, otherwise end the round.</summary>
    public void ShowRevivePanel(PlayerControllerBase.DeathType gameOverType)
    {
        if (playerController.IsAlive()) playerController!.FreeController();
        deathType = gameOverType;
        var ads = PluginManager.adsPlugin;
        bool videoReady = ads is not null && ads.IsRewardedAdAvailable();
        if (!videoReady || reviveUsed || playerScore < REVIVE_MIN_SCORE || gameOverType == PlayerControllerBase.DeathType.EatenDeath)
        {
            Gameover(false);
            return;
        }
        reviveOfferOpen = true;
        reviveCountdown = StartReviveTick();
        revivePanel?.SetActive(true);
    }

    // 4, 3, 2, 1, 0 one second apart; the offer lapses one second after 0. Each tick waits a second
    // and starts the next one.
    private Routine StartReviveTick() => StartDelayed(1f, static (GameManager round) => round.ReviveTick());

    private void ReviveTick()
    {
        if (reviveTime > 0)
        {
            reviveTime--;
            Cues.SetText(reviveTimerText, reviveTime.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // The figure jumps with every second it loses.
            Cues.Trigger(reviveTimerText, "tick");
            reviveCountdown = StartReviveTick();
            return;
        }
        reviveCountdown = null;
        SkipRevive();
    }

    /// <summary>The revive panel's watch button.</summary>
    public void Revive()
    {
        // A second press while the video plays or its answer waits for the card must not skip it.
        if (!reviveOfferOpen || reviveFrozen || reviveAnswerPending) return;
        StopRoutine(reviveCountdown);
        reviveCountdown = null;
        var ads = PluginManager.adsPlugin;
        // A video that is gone by now would never answer, and the offer would hang.
        if (ads is null || !ads.IsRewardedAdAvailable())
        {
            SkipRevive();
            return;
        }
        // The round stands still while the video plays, as a phone stops the game behind it.
        FreezeGame();
        reviveFrozen = true;
        ads.ShowRewardedAds(OnReviveVideoFinished);
    }

    // The advertising service may answer late: after the scene was left, or twice. Only the first
    // answer while the offer is open counts. It may also answer while its card is still up (the
    // reward comes when the video ends, the close after): the round goes on only once the card is gone.
    private void OnReviveVideoFinished(bool earned)
    {
        if (!this.IsAlive() || !reviveOfferOpen || reviveAnswerPending) return;
        if (SdkServices.IsShowingOverlay)
        {
            reviveAnswerPending = true;
            StartRoutine(AnswerOnceTheCardCloses(earned));
            return;
        }
        ApplyReviveAnswer(earned);
    }

    // A wait holds nothing of its own, so one serves every answer.
    private static readonly WaitWhile WhileCardShows = new(static () => SdkServices.IsShowingOverlay);

    private IEnumerator AnswerOnceTheCardCloses(bool earned)
    {
        yield return WhileCardShows;
        reviveAnswerPending = false;
        ApplyReviveAnswer(earned);
    }

    private void ApplyReviveAnswer(bool earned)
    {
        // The freeze is lifted whatever became of the offer meanwhile, or the round would stand still for good.
        if (reviveFrozen)
        {
            reviveFrozen = false;
            UnFreezeGame();
        }
        if (!reviveOfferOpen) return;
        if (!earned)
        {
            SkipRevive();
            return;
        }
        reviveOfferOpen = false;
        reviveUsed = true;
        Cues.Trigger(RevivePanelAnimator, "hide");
        if (playerController.IsAlive()) playerController!.Revive();
        Cues.Trigger(pauseButton, "in");
        if (levelManager.IsAlive() && levelManager!.currentInvertTime >= 0.1f) levelManager.invertCountDown = true;
    }

    /// <summary>The revive panel's skip button, and the lapse of the offer.</summary>
    public void SkipRevive()
    {
        if (!reviveOfferOpen) return;
        reviveOfferOpen = false;
        StopRoutine(reviveCountdown);
        reviveCountdown = null;
        Cues.Trigger(RevivePanelAnimator, "hide");
        Gameover(false);
    }

    private GameObject? RevivePanelAnimator =>
        revivePanel is not null && revivePanel.Transform.ChildCount > 0 ? revivePanel.Transform.GetChild(0).GameObject : revivePanel;

    public void Gameover(bool skipImmidiate)
    {
        // The results credit coins: they must be shown once per round whatever calls come in.
        if (gameOverStarted) return;
        gameOverStarted = true;
        if (levelManager.IsAlive()) levelManager!.DropInvertLookForResults();
        var player = playerController.IsAlive() ? playerController : null;
        if (deathType == PlayerControllerBase.DeathType.BulletHitDeath || skipImmidiate)
        {
            if (deathType == PlayerControllerBase.DeathType.BulletHitDeath && paperHolePrefab is not null && player is not null)
                Spawn(paperHolePrefab, player.Transform.Position, Quaternion.Identity);
            Invoke(nameof(showResults), 0.5f);
        }
        else
        {
            Invoke(nameof(showResults), 2.5f);
        }
        player?.SetSpriteOrder(6);
        Feedback.Progression(ProgressionStatus.Fail, "level", levelManager?.CurrentLevel ?? 0);
    }

    public void showResults()
    {
        Log.Info("it's #" + currentPlayedRound + " Round");
        if (currentPlayedRound % 3 == 0) ShowInterstitialAds();
        var player = playerController.IsAlive() ? playerController : null;
        var at = player?.Transform.Position ?? Vector3.Zero;
        var panel = at.X <= 0f ? gameoverPanelRight : gameoverPanelLeft;
        if (panel.IsAlive())
        {
            panel!.Transform.Position = at;
            panel.GameObject.SetActive(true);
        }
        // The round's results are one change: the experience and its tickets, the high score, the
        // level, the erasers and the coins the panel credits survive a kill all together or not at all.
        Prefs.WriteTogether(() =>
        {
            XpCounter();
            if (panel.IsAlive())
                panel!.Init(playerScore, 0, 0, erasersCollected, spinnersCollected, remainedScore, deathType);
        });
        if (deathType == PlayerControllerBase.DeathType.BulletHitDeath) player?.PlayDieAnimation();
    }

    /// <summary>The end-of-round bookkeeping: experience carry, high score, last level, erasers.</summary>
    public void XpCounter()
    {
        // A damaged store could hold a negative carry; it would make the remainder negative too.
        long xp = (long)Math.Max(0, Prefs.GetInt(PrefsNames.REMAINED_XP)) + Math.Max(0, playerScore);
        remainedScore = (int)(xp % XP_PER_TICKET);
        int tickets = (int)(xp / XP_PER_TICKET);
        spinnersCollected += tickets;
        // The tickets the experience earned are the player's: credit them, or the bar's overflow is lost.
        if (tickets > 0) DataStorage.AddCurrencyItem(CurrencyBalance.CurrencyName.SpinnerTicket, tickets);
        if (isHighscoreChanged)
        {
            DataStorage.SaveHighscore(playerScore);
            PluginManager.socialPlugin?.SumbitScoreToLeaderboard(playerScore);
        }
        int level = levelManager?.CurrentLevel ?? 0;
        if (DataStorage.GetLastLevel() < level) DataStorage.SaveLastLevel(level);
        if (erasersCollected > 0) DataStorage.AddCurrencyItem(CurrencyBalance.CurrencyName.Eraser, erasersCollected);
        Prefs.SetInt(PrefsNames.REMAINED_XP, remainedScore);
    }

    // ---- leaving the round

    public void Restart()
    {
        LiftPause();
        isRestarting = true;
        Cues.Trigger(loadingImage, "show");
        StartRoutine(LoadAfterCover(World.ActiveSceneName));
    }

    public void GoToMainMenu()
    {
        LiftPause();
        isRestarting = true;
        Cues.Trigger(loadingImage, "show");
        StartRoutine(LoadAfterCover(MAIN_MENU_SCENE));
    }

    /// <summary>The results panel's buy button: on to the item selection scene.</summary>
    public void ShowLastAvailableCharacter()
    {
        Cues.Trigger(loadingImage, "show");
        StartRoutine(LoadAfterCover(ITEM_SELECTION_SCENE));
    }

    // A paused or frozen clock (a tutorial step waiting for its touch) would hold the load behind
    // the cover for ever.
    private void LiftPause()
    {
        isPaused = false;
        IsFrozen = false;
        reviveFrozen = false;
        Time.TimeScale = 1f;
    }

    // The shared exit: real-time wait, time scale back to 1, a missing scene logged.
    private IEnumerator LoadAfterCover(string scene) => Frontend.SceneExit.LoadLater(World, scene, () => isRestarting = false);
}
