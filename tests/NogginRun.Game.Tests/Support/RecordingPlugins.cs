/*
 * Stands in for the game's outside services during tests, writing calls into a list that a test
 * can read or count. Services that answer the game take their answers from properties the test
 * sets beforehand. Sign-in reports back at once, while a rewarded video stays pending until the
 * test ends it.
 */
namespace NogginRun.Game.Tests.Support;

using NogginRun.Game.Services;

/// <summary>Base of the recording fakes: every call is written down by name, with its argument when it has one.</summary>
public abstract class RecordingPlugin
{
    /// <summary>
    /// Entries stay in call order, so a test can check sequence as well as number.
    /// </summary>
    public List<string> Calls { get; } = new();

    protected void Note(string call) => Calls.Add(call);

    /// <summary>
    /// Matches the whole entry, argument included: a call noted as "Initialize(True)" is not found
    /// by asking for "Initialize".
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);
}

/// <summary>
/// An advertising service a test drives: it says whether adverts are ready, and holds the rewarded
/// video's callback until the test finishes the video with <see cref="FinishRewarded"/>.
/// </summary>
public sealed class RecordingAdsPlugin : RecordingPlugin, IAdsPlugin
{
    /// <summary>
    /// Adverts are ready unless a test says otherwise.
    /// </summary>
    public bool InterstitialReady { get; set; } = true;
    public bool RewardedReady { get; set; } = true;
    public Action<bool>? PendingRewardedCallback { get; private set; }

    public void ShowBanner() => Note(nameof(ShowBanner));
    /// <summary>
    /// The callback is not kept or invoked, so the game hears nothing back from an interstitial.
    /// </summary>
    public void ShowInterstitialAds(Action<string>? callback = null) => Note(nameof(ShowInterstitialAds));

    public void ShowRewardedAds(Action<bool>? callback)
    {
        Note(nameof(ShowRewardedAds));
        // Holds one callback at a time; a further request replaces the one still waiting.
        PendingRewardedCallback = callback;
    }

    /// <summary>Ends the rewarded video the game asked for, reporting <paramref name="earned"/>.</summary>
    public void FinishRewarded(bool earned)
    {
        var callback = PendingRewardedCallback;
        // Cleared before the callback runs, so a new video requested from inside it stays pending.
        // It also makes a second finish do nothing.
        PendingRewardedCallback = null;
        callback?.Invoke(earned);
    }

    public void ShowTestingSuite() => Note(nameof(ShowTestingSuite));
    /// <summary>
    /// Availability questions are answered from the property and leave no entry in the list.
    /// </summary>
    public bool IsInterstitialAdAvailable() => InterstitialReady;
    public bool IsRewardedAdAvailable() => RewardedReady;
    public void requestRewardedAd() => Note(nameof(requestRewardedAd));
    public void requestInterstitialAd() => Note(nameof(requestInterstitialAd));
}

public sealed class RecordingSocialPlugin : RecordingPlugin, ISocialPlugin
{
    public bool SignInSucceeds { get; set; } = true;
    public List<int> SubmittedScores { get; } = new();

    public void Initialize(bool autoSignIn) => Note($"{nameof(Initialize)}({autoSignIn})");
    /// <summary>
    /// The callback runs before SignIn returns, so the result is known within the same call.
    /// </summary>
    public void SignIn(Action<bool>? callback) { Note(nameof(SignIn)); callback?.Invoke(SignInSucceeds); }
    public void SignOut() => Note(nameof(SignOut));
    /// <summary>
    /// The list gets the name alone; the scores are kept apart, in the order submitted.
    /// </summary>
    public void SumbitScoreToLeaderboard(int score) { Note(nameof(SumbitScoreToLeaderboard)); SubmittedScores.Add(score); }
    public void ShowLeaderboardUI() => Note(nameof(ShowLeaderboardUI));
    public void ShowAchievementsUI() => Note(nameof(ShowAchievementsUI));
    public void IncrementAchievement(float amount) => throw new NotImplementedException();
    public void UnlockAchievement() => throw new NotImplementedException();
    public void IncrementBreak50() => Note(nameof(IncrementBreak50));
    public void IncrementBreak150() => Note(nameof(IncrementBreak150));
    public void UnlockNoHurt() => Note(nameof(UnlockNoHurt));
    public void UnlockFirstKill() => Note(nameof(UnlockFirstKill));
    public void IncrementUltimateKiller() => Note(nameof(IncrementUltimateKiller));
    public void IncrementProKiller() => Note(nameof(IncrementProKiller));
    public void IncrementBigGuyHunter() => Note(nameof(IncrementBigGuyHunter));
    public void IncrementSniperHunter() => Note(nameof(IncrementSniperHunter));
    public void UnlockWakeUp() => Note(nameof(UnlockWakeUp));
    public void UnlockTriggerHim() => Note(nameof(UnlockTriggerHim));
    public void UnlockIAmDelicious() => Note(nameof(UnlockIAmDelicious));
    public void UnlockVacuumed() => Note(nameof(UnlockVacuumed));
    public void UnlockBeCool() => Note(nameof(UnlockBeCool));
}

public sealed class RecordingRatingPlugin : RecordingPlugin, IStoreRating
{
    public void RequestStoreReview() => Note(nameof(RequestStoreReview));
}

public sealed class RecordingPushPlugin : RecordingPlugin, IPushNotificationPlugin
{
    /// <summary>
    /// The entry holds the message but not the time, so tests cannot read the schedule from it.
    /// </summary>
    public void ScheduleNotification(string message, DateTime scheduleTime) => Note($"{nameof(ScheduleNotification)}({message})");
    public void CancelNotifications() => Note(nameof(CancelNotifications));
    /// <summary>
    /// The flag is written as True or False, giving entries such as "SetSubscription(False)".
    /// </summary>
    public void SetSubscription(bool subscription) => Note($"{nameof(SetSubscription)}({subscription})");
}
