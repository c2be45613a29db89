namespace NogginRun.Game.Round;

using System.Numerics;
using NogginRun.Game.Levels;
using NogginRun.Game.Progress;
using NogginRun.Game.Services;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;
using NogginRun.Platform.Rendering;

/// <summary>
/// The controller of one round in the scene "Level" (and, with <see cref="isTutorial"/>, in the
/// tutorial): it spawns the chosen character, keeps the score and the round's tallies, pauses and
/// freezes through the time scale, runs the revive offer after a death, decides when an
/// interstitial is shown and hands the finished round to a results panel. This file holds the
/// round's start, pause, focus, score and notifications; the end of the round is in GameManager.End.cs.
/// </summary>
public partial class GameManager : Behaviour
{
    public const int SOLDIER_KILL_POINT = 150;
    public const int ASSULT_KILL_POINT = 250;
    public const int SNIPER_KILL_POINT = 350;
    public const int BIG_KILL_POINT = 600;
    public const int ROBOT_KILL_POINT = 800;
    public const int STAR_POINT = 50;
    public const int LEVEL_POINT = 800;
    public const int HIT_CLOUD_BONUS = 50;
    public const int WAKE_TREE_BONUS = 100;
    public const int ESCAPE_VACUUM_BONUS = 100;

    public const string LEVEL_SCENE = Content.Scenes.SceneBook.Level;
    public const string TUTORIAL_SCENE = Content.Scenes.SceneBook.Tutorial;
    public const string MAIN_MENU_SCENE = Content.Scenes.SceneBook.MainMenu;
    public const string ITEM_SELECTION_SCENE = Content.Scenes.SceneBook.ItemSelection;

    // Where a freshly spawned player appears, and where the pause panel must not stand.
    public static readonly Vector3 PlayerSpawnPosition = new(0f, 5f, 0f);
    private const float PAUSE_PANEL_LEFT_LIMIT = -3.75f;
    private const float PAUSE_PANEL_SHIFT = 7f;

    // ---- scene references
    public LevelManager? levelManager;
    public Frontend.AudioManager? audioManager;
    public Template[] playerPrefabs = [];
    public Characters.ItemManager? itemManager;
    public Template? paperHolePrefab;
    public GameObject? gameCamera;
    public CameraController? cameraController;
    public EnergyBarController? energyBarController;
    public GameObject? loadingImage;
    public GameObject? pauseButton;
    public GameObject? pausePanel;
    public GameObject? revivePanel;
    public GameObject? reviveTimerText;
    public GameOverScript? gameoverPanelLeft;
    public GameOverScript? gameoverPanelRight;
    public GameObject? playerScoreText;
    public GameObject? playerScoreAnimator;
    public GameObject? playerScoreSubAnimator;
    public Template? bonusScoreText;
    public Transform? worldCanvas;
    public GameObject? mysteryBoxNotificationAnimator;
    public GameObject? mysteryBoxItemImage;
    public GameObject? mysteryBoxItemText;

    // ---- round state
    public bool isTutorial;
    public bool isPaused;
    public bool isRestarting;
    public bool isShowingInterstitialAd;
    public PlayerControllerBase? playerController;
    public int reviveTime = 5;
    public bool reviveUsed;
    public PlayerControllerBase.DeathType deathType;
    public int currentPlayedRound;
    public int playerScore;
    public int currentHighscore;
    public bool isHighscoreChanged;
    public int remainedScore;
    public int enemiesKilled;
    public int pointsCollected;
    public int erasersCollected;
    public int coinsCollected;
    public int spinnersCollected;

    /// <summary>The vignette is wanted: the stored graphics quality is high.</summary>
    public bool vignetteEnabled;

    public bool IsRestarting => isRestarting;

    public override void Start()
    {
        loadingImage?.SetActive(true);
        currentHighscore = DataStorage.GetHighscore();
        vignetteEnabled = DataStorage.GetSettings(DataStorage.SettingSections.Graphics) > 0.5f;
        var view = gameCamera?.GetComponent<Camera>();
        if (view is not null) view.Vignette.Enabled = vignetteEnabled;
        SpawnPlayer();
        currentPlayedRound = DataStorage.GetCurrentPlayedRound() + 1;
        DataStorage.SetCurrentPlayedRound(currentPlayedRound);
        var ads = PluginManager.adsPlugin;
        if (ads is null) return;
        if (ads.IsInterstitialAdAvailable()) Log.Info("interstitial ads already available");
        else ads.requestInterstitialAd();
    }

    private void SpawnPlayer()
    {
        int number = DataStorage.LoadSelectedCharacter();
        var template = PlayerTemplateFor(number);
        if (template is null)
        {
            Log.Error("No player template for character #" + number + "; the round has no player");
            return;
        }
        var player = Spawn(template, PlayerSpawnPosition, Quaternion.Identity);
        playerController = player.GetComponent<PlayerControllerBase>();
        if (playerController is null)
        {
            Log.Error("The player template " + template.Name + " has no player controller");
            return;
        }
        playerController.gameManager = this;
        if (energyBarController.IsAlive())
        {
            playerController.energyBar = energyBarController;
            energyBarController!.playerController = playerController;
        }
        if (cameraController.IsAlive()) cameraController!.player = playerController;
    }

    // The stored number is checked by the store; a scene that lacks that template falls back to the
    // starting character rather than leaving the round without a player.
    private Template? PlayerTemplateFor(int number)
    {
        if ((uint)number < (uint)playerPrefabs.Length && playerPrefabs[number] is not null) return playerPrefabs[number];
        int robot = (int)PlayerControllerBase.CharacterNames.Robot;
        return robot < playerPrefabs.Length ? playerPrefabs[robot] : null;
    }

    public override void Update()
    {
        // The tutorial has no pause: its steps own the clock, and the back key leaves for the menu.
        if (isTutorial)
        {
            if (Input.BackPressed && !isRestarting) GoToMainMenu();
            return;
        }
        if (Input.BackPressed || Input.GetButtonDown(GamepadButton.Start))
        {
            if (isPaused) resumeGame();
            else PauseAskedByPlayer();
        }
    }

    private bool PlayerIsDead => playerController.IsAlive() && playerController!.IsDead;

    // ---- pause

    /// <summary>Pauses the round and runs the interstitial gate: a focus loss comes here.</summary>
    public void pauseGame(bool showPanel) => Pause();

    /// <summary>
    /// The pause the player asked for (the back key, the pad's Start, the pause button). It runs the
    /// interstitial gate as every pause does: from level index 3 (or with the force switch) a pause
    /// is where the round shows its advert; below that it never does.
    /// </summary>
    public void PauseAskedByPlayer() => Pause();

    private void Pause()
    {
        if (isPaused || PlayerIsDead) return;
        isPaused = true;
        levelManager?.PauseInvert();
        ShowInterstitialAds();
        if (pausePanel is not null)
        {
            pausePanel.SetActive(true);
            if (playerController.IsAlive())
            {
                var p = playerController!.Transform.Position;
                if (p.X < PAUSE_PANEL_LEFT_LIMIT) p.X += PAUSE_PANEL_SHIFT;
                pausePanel.Transform.Position = p;
            }
        }
        Music.Pause(this);
        Time.TimeScale = 0f;
        Cues.Trigger(pauseButton, "out");
    }

    public void resumeGame()
    {
        isPaused = false;
        pausePanel?.SetActive(false);
        Time.TimeScale = 1f;
        levelManager?.ResumeInvert();
        Music.Resume(this);
        Cues.Trigger(pauseButton, "in");
    }

    public override void OnApplicationFocus(bool hasFocus)
    {
        Log.Info("Showing Interstitial ad? " + isShowingInterstitialAd);
        if (hasFocus || isShowingInterstitialAd)
        {
            isShowingInterstitialAd = false;
            return;
        }
        // A pause now would carry a stopped clock into the scene that is being loaded.
        if (isRestarting || World.IsSceneLoadPending) return;
        // An overlay that froze the round (the revive video, an info card) takes the focus itself;
        // it lifts the freeze when it goes, and a pause under it would leave a dead player's round
        // stopped with no panel to resume it.
        if (IsFrozen) return;
        // A desktop player may choose to keep playing when the window loses the focus.
        if (!Frontend.DesktopSettings.Current.PauseOnFocusLoss) return;
        if (World.ActiveSceneName != TUTORIAL_SCENE) pauseGame(true);
    }

    /// <summary>Time stands still for an overlay (a catalogue card, an advert) while the round is not paused.</summary>
    public bool IsFrozen { get; private set; }

    /// <summary>Stops time for an overlay (the catalogue) without pausing the round.</summary>
    public void FreezeGame()
    {
        IsFrozen = true;
        Music.Mute(this);
        Time.TimeScale = 0f;
    }

    public void UnFreezeGame()
    {
        IsFrozen = false;
        if (isPaused)
        {
            Music.Pause(this);
            return;
        }
        Time.TimeScale = 1f;
        Music.Resume(this);
    }

    /// <summary>The interstitial gate: from level index 3 on, or always with the force-ads switch.</summary>
    public void ShowInterstitialAds()
    {
        int level = levelManager?.CurrentLevel ?? 0;
        if (Initialize.FORCE_SHOW_ADS_ON || level >= 3)
        {
            isShowingInterstitialAd = true;
            PluginManager.adsPlugin?.ShowInterstitialAds();
            return;
        }
        Log.Info("Not to show interstitial ads: non of required conditions has occured!");
        Log.Info("Force show ads: " + Initialize.FORCE_SHOW_ADS_ON);
    }

    // ---- score

    public void AddScore(int amount)
    {
        playerScore += amount;
        Cues.SetText(playerScoreText, playerScore.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Cues.Trigger(playerScoreAnimator, "blink");
        Cues.Trigger(playerScoreSubAnimator, "blink");
        if (!isHighscoreChanged && playerScore > currentHighscore)
        {
            isHighscoreChanged = true;
            Cues.Trigger(playerScoreSubAnimator, "new best");
        }
    }

    // ---- camera

    public void HitShake()
    {
        if (Frontend.DesktopSettings.Current.ScreenShake) Cues.Trigger(gameCamera, "HitShake");
    }

    // With screen shake off the danger shake never starts; stopping it always goes through.
    public void DangerShake(bool isShake) => Cues.SetBool(gameCamera, "DangerShake", isShake && Frontend.DesktopSettings.Current.ScreenShake);

    // ---- mystery-box notification

    public void ShowNotification(string? iconSprite, float showTime)
    {
        ShowNotification(iconSprite);
        StartDelayed(showTime, static (GameManager round) => round.HideNotification());
    }

    /// <summary>Shows the notification until <see cref="HideNotification"/> (the invert countdown's end).</summary>
    public void ShowNotification(string? iconSprite)
    {
        Cues.SetSprite(mysteryBoxItemImage, iconSprite);
        if (mysteryBoxNotificationAnimator is null) return;
        // Off and on again restarts its entry animation.
        mysteryBoxNotificationAnimator.SetActive(false);
        mysteryBoxNotificationAnimator.SetActive(true);
    }

    public void HideNotification() => Cues.Trigger(mysteryBoxNotificationAnimator, "hide");
}
