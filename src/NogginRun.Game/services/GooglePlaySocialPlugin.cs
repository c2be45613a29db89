/*
 * Forwards sign-in, score submission and the two views to one LocalGameServices client, taking the
 * leaderboard id from the settings on each call. Initialize and SignOut do nothing, so a sign-in
 * starts only through SignIn. The achievement operations throw instead of being ignored, so a
 * caller must not reach them through this client.
 */
namespace NogginRun.Game.Services;

using NogginRun.Platform.Core;
using NogginRun.Platform.Sdk;

/// <summary>
/// A partial game-services client over the platform's generic social interface: sign-in, the
/// leaderboard and the two views, but no achievements. No target store installs it.
/// </summary>
public sealed class GooglePlaySocialPlugin : ISocialPlugin
{
    private readonly LocalGameServices client;
    private readonly SdkSettings settings;

    /// <summary>
    /// Either argument may be null; the SdkServices value is then read once, here, so replacing it
    /// later does not affect this instance.
    /// </summary>
    public GooglePlaySocialPlugin(LocalGameServices? client = null, SdkSettings? settings = null)
    {
        this.client = client ?? SdkServices.GameServices;
        this.settings = settings ?? SdkServices.Settings;
    }

    public void Initialize(bool autoSignIn) { }

    /// <summary>
    /// The result is logged before the callback runs, so it is recorded even when the callback is
    /// null or throws.
    /// </summary>
    public void SignIn(Action<bool>? callback) => client.SignIn(success =>
    {
        Log.Info("Authentication result: " + success);
        callback?.Invoke(success);
    });

    public void SignOut() { }

    public void SumbitScoreToLeaderboard(int score)
    {
        client.SubmitScore(settings.LeaderboardId, score);
        Log.Info("Submitting score to leaderboard result: " + true);
    }

    public void ShowLeaderboardUI() => client.ShowLeaderboard(settings.LeaderboardId);
    public void ShowAchievementsUI() => client.ShowAchievements();

    public void IncrementAchievement(float amount) => throw NotSupported();
    public void UnlockAchievement() => throw NotSupported();
    public void IncrementBreak50() => throw NotSupported();
    public void IncrementBreak150() => throw NotSupported();
    public void UnlockNoHurt() => throw NotSupported();
    public void UnlockFirstKill() => throw NotSupported();
    public void IncrementUltimateKiller() => throw NotSupported();
    public void IncrementProKiller() => throw NotSupported();
    public void IncrementBigGuyHunter() => throw NotSupported();
    public void IncrementSniperHunter() => throw NotSupported();
    public void UnlockWakeUp() => throw NotSupported();
    public void UnlockTriggerHim() => throw NotSupported();
    public void UnlockIAmDelicious() => throw NotSupported();
    public void UnlockVacuumed() => throw NotSupported();
    public void UnlockBeCool() => throw NotSupported();

    /// <summary>
    /// Builds the exception without throwing it; each caller throws, which lets a void member be a
    /// single expression.
    /// </summary>
    private static NotImplementedException NotSupported() => new("this client reports no achievements");
}
