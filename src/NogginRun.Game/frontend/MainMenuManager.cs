namespace NogginRun.Game.Frontend;

using System.Collections;
using System.Globalization;
using NogginRun.Game.Progress;
using NogginRun.Game.Round;
using NogginRun.Game.Services;
using NogginRun.Platform.Audio;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;
using NogginRun.Platform.Storage;

/// <summary>
/// The hub's manager, one per "Main Menu": the high score and the spinner countdown, the panels
/// over the scene (settings, quit, the daily reward, the rating request) and which of them is open,
/// the back key, and the way out to the other scenes that the world buttons ask for.
/// </summary>
public sealed class MainMenuManager : Behaviour
{
    public const int SPINNER_PERIOD = SpinnerHandleScript.SPIN_WAIT_SECONDS;
    public const string HIGHSCORE_FORMAT = "00000";
    public const string SPINNER_TIME_FORMAT = "{0:0}:{1:00}:{2:00}";

    // ---- set in the scene

    public GameObject? highscoreText;
    public GameObject? spinnerTimeText;
    public GameObject? spinnerReadyText;
    public MainMenuCameraController? mainMenuCameraController;
    public GameObject? loadingImage;
    public GameObject? settingPanel;
    public GameObject? quitMessage;
    public GameObject? dailyRewardPanel;
    public DailyRewardManager? dailyRewardManager;
    public GameObject? rateReviewRequest;
    public AudioSource? audioSource;
    public AudioClip? buttonSound;

    /// <summary>The settings panel's desktop rows: while a flying key waits to be bound, the back key is theirs.</summary>
    public DesktopSettingsPanel? desktopSettings;

    // ---- runtime

    public int spinnerSecondsRemained;
    public MusicManager? mainMenuMusic;

    /// <summary>The panel now open; null when none is, and world buttons take taps only then.</summary>
    public GameObject? currentPanelTransform;

    /// <summary>Set once a world button has asked for another scene; further taps wait for it.</summary>
    public bool isLeaving;

    public override void Start()
    {
        Cues.SetText(highscoreText, DataStorage.GetHighscore().ToString(HIGHSCORE_FORMAT, CultureInfo.InvariantCulture));
        spinnerSecondsRemained = SecondsUntilSpin();
        StartRoutine(SpinnerCountdown());
        mainMenuMusic = FindObjectOfType<MusicManager>();
        mainMenuMusic?.SetMusicState(MusicManager.MainMenuMusicState.Normal);
        CheckDailyReward();
    }

    public override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) return;
        spinnerSecondsRemained = SecondsUntilSpin();
        // Another panel open when the focus comes back keeps its place; the offer waits for the next check.
        if (currentPanelTransform is not null && !IsRewardPanel(currentPanelTransform)) return;
        CheckDailyReward();
    }

    private static int SecondsUntilSpin() => SpinnerHandleScript.SecondsRemaining();

    /// <summary>
    /// One calendar day since the last reward (or restart) offers the reward; two or more start the
    /// streak again; none, or a clock that reads before the stored day, does nothing at all.
    /// </summary>
    public void CheckDailyReward()
    {
        int days = DataStorage.GetLastSessionTime();
        if (days == 1)
        {
            if (dailyRewardManager is null)
            {
                Log.Warning("Main menu: a daily reward is due but the scene has no reward panel");
                return;
            }
            dailyRewardManager.GameObject.SetActive(true);
            dailyRewardManager.ShowDailyReward(true);
            SetOptionsPosition();
            SetCurrentPanel(dailyRewardManager.rewardPanel);
        }
        else if (days >= 2)
        {
            Prefs.WriteTogether(static () =>
            {
                DataStorage.SaveLastSessionTime(Engine.Clock.Now);
                DataStorage.SaveCurrentRewardDay(0);
            });
        }
    }

    private static readonly WaitForSeconds OneSecond = new(1f);

    /// <summary>One pass a second: the countdown or the ready text; a negative remainder ends it.</summary>
    private IEnumerator SpinnerCountdown()
    {
        while (true)
        {
            if (spinnerSecondsRemained <= 0 || spinnerSecondsRemained > SPINNER_PERIOD) ShowSpinnerReady();
            else
            {
                spinnerSecondsRemained = SecondsUntilSpin();
                // A pass a little over a second after the last can step from 1 straight past 0: the
                // wheel is ready then, and this is the countdown's last pass.
                if (spinnerSecondsRemained < 0) ShowSpinnerReady();
                else
                {
                    spinnerReadyText?.SetActive(false);
                    spinnerTimeText?.SetActive(true);
                    Cues.SetText(spinnerTimeText, FormatSpinnerTime(spinnerSecondsRemained));
                }
            }
            yield return OneSecond;
            if (spinnerSecondsRemained < 0) yield break;
        }
    }

    private void ShowSpinnerReady()
    {
        spinnerTimeText?.SetActive(false);
        spinnerReadyText?.SetActive(true);
    }

    /// <summary>Hours, minutes within the hour and seconds within the minute: 3725 is "1:02:05". A remainder below 0 shows as 0.</summary>
    public static string FormatSpinnerTime(int seconds)
    {
        seconds = Math.Max(0, seconds);
        int hours = seconds / 3600;
        int length = (hours >= 10 ? (int)MathF.Floor(MathF.Log10(hours)) + 1 : 1) + 6;
        // Written digit by digit, without the boxing a format string costs once a second.
        return string.Create(length, seconds, static (span, s) =>
        {
            int h = s / 3600, m = s % 3600 / 60, sec = s % 60;
            int at = span.Length - 1;
            span[at--] = (char)('0' + sec % 10);
            span[at--] = (char)('0' + sec / 10);
            span[at--] = ':';
            span[at--] = (char)('0' + m % 10);
            span[at--] = (char)('0' + m / 10);
            span[at--] = ':';
            do { span[at--] = (char)('0' + h % 10); h /= 10; } while (at >= 0);
        });
    }

    // ---- the back key

    public override void Update()
    {
        if (!Input.BackPressed || isLeaving || (desktopSettings.IsAlive() && desktopSettings!.HoldsBackKey)) return;
        // A popup over a panel is closed by its own back (it sits above everything).
        if (PluginManager.warningPopup is { } popup && popup.IsAlive() && popup.GameObject.ActiveInHierarchy)
        {
            popup.Hide();
            return;
        }
        var current = currentPanelTransform;
        if (current is null)
        {
            quitMessage?.SetActive(true);
            SetCurrentPanel(quitMessage);
            SetOptionsPosition();
        }
        else if (current == quitMessage) HideQuitPanel();
        else if (current == settingPanel) HideSettingsPanel();
        else if (current == dailyRewardPanel) HideDailyRewardPanel();
        else if (IsRewardPanel(current)) Cues.Trigger(dailyRewardManager!.pathAnimator, DailyRewardManager.SHOW_PATH_TRIGGER);
        else if (current == rateReviewRequest) HandleRateReview(1);
    }

    private bool IsRewardPanel(GameObject panel) => dailyRewardManager is not null && panel == dailyRewardManager.rewardPanel;

    public void HideQuitPanel()
    {
        SetCurrentPanel(null);
        quitMessage?.SetActive(false);
    }

    public void HideSettingsPanel()
    {
        SetCurrentPanel(null);
        Cues.Trigger(settingPanel, "hide");
    }

    public void HideDailyRewardPanel()
    {
        SetCurrentPanel(null);
        Cues.Trigger(dailyRewardPanel, "hide");
    }

    public void QuitGame() => Application.Quit();

    public void SetCurrentPanel(GameObject? panel)
    {
        currentPanelTransform = panel;
        MoveFocus(panel);
    }

    private Platform.Ui.Tappable? focusedSign;

    // A visible focus goes into a panel as it opens (its first button) and back to the sign it
    // came from as the panel closes, so the keyboard and the pad never point at a covered sign.
    private void MoveFocus(GameObject? panel)
    {
        var ui = World.FindSystem<Platform.Ui.UiSystem>();
        if (ui is null) return;
        bool visible = ui.FocusVisible;
        if (panel is null)
        {
            ui.SetFocus(focusedSign.IsAlive() ? focusedSign : null, visible);
            return;
        }
        if (ui.Focused is Platform.Ui.Tappable sign) focusedSign = sign;
        foreach (var button in panel.GetComponentsInChildren<Platform.Ui.Button>(includeInactive: true))
        {
            if (!button.Interactable || !ShownWithin(button.GameObject, panel)) continue;
            ui.SetFocus(button, visible);
            return;
        }
        ui.SetFocus(null, false);
    }

    // Switched on itself and every parent up to the panel (the panel itself may still be coming on).
    private static bool ShownWithin(GameObject child, GameObject panel)
    {
        for (var t = child.Transform; t is not null && t.GameObject != panel; t = t.Parent)
            if (!t.GameObject.ActiveSelf) return false;
        return true;
    }

    public void PlayButtonSound()
    {
        if (audioSource.IsAlive() && buttonSound is not null) audioSource!.PlayOneShot(buttonSound);
    }

    public void SetOptionsPosition() => mainMenuCameraController?.SetOptionsPosition();

    // ---- the rating request

    public void HandleRateReview(int status)
    {
        switch (status)
        {
            case 0:
                PluginManager.storeRatingPlugin?.RequestStoreReview();
                Prefs.SetInt(PrefsNames.STORE_REVIEW_DISPLAYED, 1);
                break;
            case 1:
                Cues.Trigger(rateReviewRequest, "Hide");
                break;
            case 2:
                Cues.Trigger(rateReviewRequest, "Hide");
                Prefs.SetInt(PrefsNames.STORE_REVIEW_DISPLAYED, 1);
                break;
            default:
                return;
        }
        if (currentPanelTransform == rateReviewRequest) SetCurrentPanel(null);
    }

    // ---- leaving for another scene

    /// <summary>Covers the screen and loads <paramref name="scene"/> half a second later; a missing scene lifts the cover again.</summary>
    public void LoadScene(string scene)
    {
        isLeaving = true;
        StartRoutine(SceneExit.LoadLater(World, scene, OnSceneMissing));
    }

    private void OnSceneMissing()
    {
        isLeaving = false;
        Cues.Trigger(loadingImage, "hide");
        mainMenuMusic?.SetMusicState(MusicManager.MainMenuMusicState.Normal);
    }
}
