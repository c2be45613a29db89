namespace NogginRun.Game.Progress;

using System.Collections;
using System.Globalization;
using NogginRun.Game.Frontend;
using NogginRun.Game.Round;
using NogginRun.Game.Services;
using NogginRun.Platform.Core;
using NogginRun.Platform.Ui;

// The wait for the next free spin: three hours from the last spin, counted down once a second, and
// its skip by a rewarded video.
public sealed partial class SpinnerHandleScript
{
    public const int SPIN_WAIT_SECONDS = 10800;
    public const float COUNTDOWN_TICK = 1f;
    public const string COUNTDOWN_FORMAT = "{0:00}:{1:00}:{2:00}";

    public int spinnerSecondsRemained;
    public Text? spinnerTimeText;
    public GameObject? skipWithAdButton;
    public GameObject? skipArrow;

    private Routine? countdown;
    private Routine? skipRoutine;

    // Each skip asks for its own video; an answer for an older one, or a second answer for this one, pays nothing.
    private int skipAttempt;

    /// <summary>
    /// Seconds left until the next free spin: 10800 less the whole seconds since the last spin. A clock
    /// turned back makes the wait longer, never shorter, however far it went.
    /// </summary>
    public static int SecondsRemaining()
    {
        double since = DataStorage.GetSpinTime();
        if (!double.IsFinite(since)) since = 0;
        double remaining = SPIN_WAIT_SECONDS - Math.Truncate(since);
        return (int)Math.Clamp(remaining, -int.MaxValue, int.MaxValue);
    }

    public void SetSpinnerTime()
    {
        spinnerSecondsRemained = SecondsRemaining();
        var ads = PluginManager.adsPlugin;
        if (ads is not null && !ads.IsRewardedAdAvailable())
        {
            ShowSkip(false);
            ads.requestRewardedAd();
        }
        else ShowSkip(true);
        StopRoutine(countdown);
        countdown = StartRoutine(Countdown());
    }

    private IEnumerator Countdown()
    {
        var wait = new WaitForSeconds(COUNTDOWN_TICK);
        while (true)
        {
            if (spinnerSecondsRemained <= 0)
            {
                SetTerm(READY_TERM);
                ShowSkip(false);
                isReady = true;
                countdown = null;
                yield break;
            }
            spinnerSecondsRemained = SecondsRemaining();
            ShowCountdown(spinnerSecondsRemained);
            if (PluginManager.adsPlugin?.IsRewardedAdAvailable() == true) ShowSkip(true);
            yield return wait;
        }
    }

    private void ShowCountdown(int seconds)
    {
        if (spinnerTimeText is null) return;
        int s = Math.Max(0, seconds);
        string text = string.Format(CultureInfo.InvariantCulture, COUNTDOWN_FORMAT, s / 3600, s % 3600 / 60, s % 60);
        Cues.SetText(spinnerTimeText.GameObject, text);
    }

    private void ShowSkip(bool show)
    {
        if (skipWithAdButton.IsAlive()) skipWithAdButton!.SetActive(show);
        if (skipArrow.IsAlive()) skipArrow!.SetActive(show);
    }

    /// <summary>The skip button: the wait is over at once, for a watched video where there is an advertising service.</summary>
    public void SkipSpinnerTimer()
    {
        var ads = PluginManager.adsPlugin;
        if (ads is null)
        {
            SkipWait();
            return;
        }
        isRewarded = false;
        StopRoutine(skipRoutine);
        skipRoutine = StartRoutine(SkipAfterVideo());
        if (!ads.IsRewardedAdAvailable()) return;
        int attempt = ++skipAttempt;
        ShowSkip(false);
        SpinerScript.SetMusic(MusicManager.MainMenuMusicState.MuteMusic);
        // The service may answer from outside the frame: the answer only raises the flag.
        ads.ShowRewardedAds(earned =>
        {
            if (earned && attempt == skipAttempt) isRewarded = true;
        });
    }

    private IEnumerator SkipAfterVideo()
    {
        // A video finished while the strip runs skips once the spin is paid, as the payment writes the spin's own time.
        yield return new WaitUntil(() => isRewarded && (spinner is null || !spinner.IsRunning));
        isRewarded = false;
        skipAttempt++;
        skipRoutine = null;
        SkipWait();
        SpinerScript.SetMusic(MusicManager.MainMenuMusicState.LowPass);
    }

    // The last spin is put three hours back, so the countdown's next tick finds the lever ready.
    private void SkipWait()
    {
        DataStorage.SaveLastSpinTime(Engine.Clock.UtcNow.AddSeconds(-SPIN_WAIT_SECONDS));
        spinnerSecondsRemained = SecondsRemaining();
        SetSpinnerTime();
    }
}
