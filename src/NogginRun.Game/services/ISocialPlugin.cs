namespace NogginRun.Game.Services;

/// <summary>
/// The game-services client: sign-in, the leaderboard and one operation per achievement. Callers name
/// an achievement by its operation, never by text; how far one call moves it is the implementation's.
/// </summary>
public interface ISocialPlugin
{
    void Initialize(bool autoSignIn);
    void SignIn(Action<bool>? callback);
    void SignOut();
    void SumbitScoreToLeaderboard(int score);
    void ShowLeaderboardUI();
    void ShowAchievementsUI();

    /// <summary>Not supported by any client; nothing calls it.</summary>
    void IncrementAchievement(float amount);

    /// <summary>Not supported by any client; nothing calls it.</summary>
    void UnlockAchievement();

    void IncrementBreak50();
    void IncrementBreak150();
    void UnlockNoHurt();
    void UnlockFirstKill();
    void IncrementUltimateKiller();
    void IncrementProKiller();
    void IncrementBigGuyHunter();
    void IncrementSniperHunter();
    void UnlockWakeUp();
    void UnlockTriggerHim();
    void UnlockIAmDelicious();
    void UnlockVacuumed();
    void UnlockBeCool();
}
