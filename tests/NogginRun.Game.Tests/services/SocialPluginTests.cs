/*
 * Checks how the social plugins turn game events into achievement progress, unlocks and scores on
 * a LocalGameServices client. The constructor builds one client and one CrossPlatformSocialPlugin
 * over the same settings; a test calls the plugin and then reads the outcome back from the client
 * rather than from the plugin. xUnit makes a new instance of the class for each test case, so
 * progress and scores start afresh. GooglePlaySocialPlugin is built over that same client in the
 * one test that needs it.
 */
namespace NogginRun.Game.Tests.Services;

using NogginRun.Game.Services;
using NogginRun.Platform.Core;
using NogginRun.Platform.Sdk;

public sealed class SocialPluginTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Only break50 gets a configured id. The other achievements have no entry here, so the client
    /// knows them by their plain key, which lets the tests cover both the mapped and the unmapped
    /// path.
    /// </summary>
    private readonly SdkSettings settings = new()
    {
        AchievementIds = new Dictionary<string, string> { ["break50"] = "ach_break_50" },
        LeaderboardId = "board_top",
    };
    private readonly LocalGameServices client;
    private readonly CrossPlatformSocialPlugin plugin;

    public SocialPluginTests()
    {
        client = new LocalGameServices(settings, null, _ => { });
        // The client must exist first, because with autoSignIn the plugin signs in on it while
        // being constructed; the tests rely on that and never sign this plugin in themselves.
        plugin = new CrossPlatformSocialPlugin(autoSignIn: true, client, settings);
    }

    public void Dispose() => host.Dispose();

    private static void Times(int n, Action report)
    {
        for (int i = 0; i < n; i++) report();
    }

    [Fact]
    public void One_star_moves_both_star_achievements_by_their_step_under_the_configured_ids()
    {
        Assert.True(client.IsSignedIn);
        plugin.IncrementBreak50();
        plugin.IncrementBreak150();
        Assert.Equal(2, client.GetProgress("ach_break_50"), 5);
        // break150 has no configured id, so its own name is the id. The third argument compares
        // after rounding to five decimals, which absorbs floating-point error in the step.
        Assert.Equal(0.6666667, client.GetProgress("break150"), 5);
        // Progress must land under the mapped id alone; a value here would mean the raw key had
        // been reported too.
        Assert.Equal(0, client.GetProgress("break50"));
    }

    // Each counted achievement moves by its step and completes on exactly its n-th event, not one before.
    [Theory]
    [InlineData("ach_break_50", 50, 2.0)]
    [InlineData("break150", 150, 0.6666667)]
    [InlineData("UltimateKiller", 80, 1.25)]
    [InlineData("ProKiller", 25, 4.0)]
    [InlineData("BigGuyHunter", 10, 10.0)]
    [InlineData("SniperHunter", 10, 10.0)]
    public void A_counted_achievement_moves_by_its_step_and_completes_on_its_last_event(string id, int events, double step)
    {
        Action report = id switch
        {
            "ach_break_50" => plugin.IncrementBreak50,
            "break150" => plugin.IncrementBreak150,
            "UltimateKiller" => plugin.IncrementUltimateKiller,
            "ProKiller" => plugin.IncrementProKiller,
            "BigGuyHunter" => plugin.IncrementBigGuyHunter,
            _ => plugin.IncrementSniperHunter,
        };
        report();
        Assert.Equal(step, client.GetProgress(id), 5);
        // One report has been made already, so n - 2 more bring the total to n - 1. For 50 events
        // that is 1 + 48 = 49 reports, or 98 at a step of 2; the report after the check is the
        // fiftieth and reaches 100.
        Times(events - 2, report);
        Assert.True(client.GetProgress(id) < LocalGameServices.Complete);
        report();
        Assert.True(client.AchievementRows().Single(r => r.Id == id).Unlocked);
        // Guards against a method that moves a neighbouring achievement as well as its own.
        Assert.Equal(1, client.AchievementRows().Count(r => r.Unlocked));
    }

    [Fact]
    public void Unlocks_complete_their_achievement_at_once_and_the_view_lists_all_thirteen()
    {
        plugin.UnlockNoHurt();
        plugin.UnlockFirstKill();
        plugin.UnlockWakeUp();
        plugin.UnlockTriggerHim();
        plugin.UnlockIAmDelicious();
        plugin.UnlockVacuumed();
        plugin.UnlockBeCool();

        var rows = client.AchievementRows();
        Assert.Equal(13, rows.Count);
        // The comparison is ordered, so the rows must come back in this sequence as well as being
        // the right seven.
        Assert.Equal(new[] { "noHurts", "firstKill", "WakeUp", "TriggerHim", "iAmDelicious", "Vacuumed", "BeCool" },
            rows.Where(r => r.Unlocked).Select(r => r.Id));
    }

    [Fact]
    public void Scores_go_to_the_configured_leaderboard_and_the_views_open()
    {
        plugin.SumbitScoreToLeaderboard(4200);
        Assert.Equal(4200, client.Scores("board_top").Single().Score);

        plugin.ShowLeaderboardUI();
        client.Update();
        Assert.Equal((ServicesView.Leaderboard, "board_top"), (client.View, client.ShownLeaderboard));
        // The leaderboard is closed before the second view is requested, and each request is
        // followed by an Update before View is read.
        client.TryClose();
        plugin.ShowAchievementsUI();
        client.Update();
        Assert.Equal(ServicesView.Achievements, client.View);
    }

    [Fact]
    public void The_partial_client_logs_its_results_and_supports_no_achievements()
    {
        var partial = new GooglePlaySocialPlugin(client, settings);
        // Starting at null separates a callback that never ran from one that answered false;
        // Assert.True rejects both.
        bool? signedIn = null;
        partial.SignIn(ok => signedIn = ok);
        partial.SumbitScoreToLeaderboard(10);

        Assert.True(signedIn);
        Assert.Contains("Authentication result: True", host.Log.Lines);
        Assert.Contains("Submitting score to leaderboard result: True", host.Log.Lines);
        Assert.Equal(10, client.Scores("board_top").Single().Score);

        Action[] achievements =
        [
            () => partial.IncrementAchievement(1f), partial.UnlockAchievement,
            partial.IncrementBreak50, partial.IncrementBreak150, partial.UnlockNoHurt, partial.UnlockFirstKill,
            partial.IncrementUltimateKiller, partial.IncrementProKiller, partial.IncrementBigGuyHunter,
            partial.IncrementSniperHunter, partial.UnlockWakeUp, partial.UnlockTriggerHim,
            partial.UnlockIAmDelicious, partial.UnlockVacuumed, partial.UnlockBeCool,
        ];
        // Assert.Throws wants exactly this exception type, not a derived one, and Assert.All tries
        // every entry before it reports the failures.
        Assert.All(achievements, report => Assert.Throws<NotImplementedException>(report));
    }

    [Fact]
    public void The_generic_achievement_operations_are_not_supported()
    {
        Assert.Throws<NotImplementedException>(() => plugin.IncrementAchievement(2f));
        Assert.Throws<NotImplementedException>(plugin.UnlockAchievement);
    }

    [Fact]
    public void Without_automatic_sign_in_the_player_is_not_signed_in_until_asked()
    {
        // A second client is needed because the shared one was signed in by the constructor.
        var quiet = new LocalGameServices(settings, null, _ => { });
        _ = new CrossPlatformSocialPlugin(autoSignIn: false, quiet, settings);
        Assert.False(quiet.IsSignedIn);
    }
}
