namespace NogginRun.Game.Services;

/// <summary>
/// A do-nothing game-services client: the player is never signed in and nothing is reported. The
/// boot leaves the slot empty for stores without game services; this is for code that wants a client anyway.
/// </summary>
public sealed class EmptySocialPlugin : ISocialPlugin
{
    public void Initialize(bool autoSignIn) { }
    public void SignIn(Action<bool>? callback) => callback?.Invoke(false);
    public void SignOut() { }
    public void SumbitScoreToLeaderboard(int score) { }
    public void ShowLeaderboardUI() { }
    public void ShowAchievementsUI() { }
    public void IncrementAchievement(float amount) => throw new NotImplementedException();
    public void UnlockAchievement() => throw new NotImplementedException();
    public void IncrementBreak50() { }
    public void IncrementBreak150() { }
    public void UnlockNoHurt() { }
    public void UnlockFirstKill() { }
    public void IncrementUltimateKiller() { }
    public void IncrementProKiller() { }
    public void IncrementBigGuyHunter() { }
    public void IncrementSniperHunter() { }
    public void UnlockWakeUp() { }
    public void UnlockTriggerHim() { }
    public void UnlockIAmDelicious() { }
    public void UnlockVacuumed() { }
    public void UnlockBeCool() { }
}
