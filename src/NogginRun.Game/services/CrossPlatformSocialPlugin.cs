namespace NogginRun.Game.Services;

using NogginRun.Platform.Sdk;

/// <summary>
/// The game-services client of both mobile platforms (on the desktop, the local client): sign-in,
/// the <c>TopScore</c> leaderboard and the thirteen achievements. Reporting is fire and forget;
/// the client keeps the progress and decides what a repeated unlock or progress past 100 does.
/// </summary>
public sealed class CrossPlatformSocialPlugin : ISocialPlugin
{
    private readonly LocalGameServices client;
    private readonly SdkSettings settings;

    /// <param name="client">The game-services client; the installed one when null.</param>
    /// <param name="settings">The game-services account; the installed settings when null.</param>
    public CrossPlatformSocialPlugin(bool autoSignIn, LocalGameServices? client = null, SdkSettings? settings = null)
    {
        this.client = client ?? SdkServices.GameServices;
        this.settings = settings ?? SdkServices.Settings;
        Initialize(autoSignIn);
    }

    /// <summary>Starts the client without cloud saves; signs the player in at once when <paramref name="autoSignIn"/> is set.</summary>
    public void Initialize(bool autoSignIn)
    {
        foreach (var a in Achievements.All) client.Describe(settings.AchievementId(a.Name), a.Title, a.Description);
        if (autoSignIn) client.SignIn(null);
    }

    public void SignIn(Action<bool>? callback) => client.SignIn(callback);
    public void SignOut() => client.SignOut();
    public void SumbitScoreToLeaderboard(int score) => client.SubmitScore(settings.LeaderboardId, score);
    public void ShowLeaderboardUI() => client.ShowLeaderboard(settings.LeaderboardId);
    public void ShowAchievementsUI() => client.ShowAchievements();

    public void IncrementAchievement(float amount) => throw new NotImplementedException("achievements are reported by their own operations");
    public void UnlockAchievement() => throw new NotImplementedException("achievements are reported by their own operations");

    public void IncrementBreak50() => Report(Achievements.break50);
    public void IncrementBreak150() => Report(Achievements.break150);
    public void UnlockNoHurt() => Report(Achievements.noHurts);
    public void UnlockFirstKill() => Report(Achievements.firstKill);
    public void IncrementUltimateKiller() => Report(Achievements.UltimateKiller);
    public void IncrementProKiller() => Report(Achievements.ProKiller);
    public void IncrementBigGuyHunter() => Report(Achievements.BigGuyHunter);
    public void IncrementSniperHunter() => Report(Achievements.SniperHunter);
    public void UnlockWakeUp() => Report(Achievements.WakeUp);
    public void UnlockTriggerHim() => Report(Achievements.TriggerHim);
    public void UnlockIAmDelicious() => Report(Achievements.iAmDelicious);
    public void UnlockVacuumed() => Report(Achievements.Vacuumed);
    public void UnlockBeCool() => Report(Achievements.BeCool);

    private void Report(Achievement achievement)
    {
        string id = settings.AchievementId(achievement.Name);
        if (achievement.IsUnlock) client.Unlock(id);
        else client.Increment(id, achievement.Step);
    }
}
