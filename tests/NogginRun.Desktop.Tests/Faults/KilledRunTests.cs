namespace NogginRun.Desktop.Tests.Faults;

using System.Diagnostics;
using NogginRun.Desktop.Tests.Shell;
using NogginRun.Platform.Core;
using NogginRun.Platform.Storage;

/// <summary>
/// The program killed (SIGKILL: no finaliser, no closing of the store) at moments drawn from a
/// fixed seed, in its first run and in the middle of rounds; the next start must find every change
/// whole or not there at all.
/// </summary>
public sealed class KilledRunTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "noggin-kill-tests", Guid.NewGuid().ToString("N"));

    // What the first run writes besides the marker (the items are written with them).
    private static readonly string[] FirstRunKeys =
    [
        "currency_Eraser_balance", "currency_VornCoin_balance", "character_Robot_purchased",
        "selected_player_character_index", "last_level_reached", "reward_day", "last_session_time", "Yokozu_Hair01_isAssigned",
    ];

    public void Dispose()
    {
        Engine.Reset();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    // Kills the program <paramref name="after"/> its start, or after the first log line that
    // begins with <paramref name="waitFor"/> when one is given (a busy machine starts slowly).
    private void RunAndKill(TimeSpan after, string? waitFor = null)
    {
        using var child = Process.Start(ProgramProcess.StartInfo(["--data-dir", folder, "--headless", "--scene", "Level", "--autopilot", "--seconds", "100000", "--seed", "3"]))!;
        child.StandardOutput.ReadToEndAsync();
        var seen = new ManualResetEventSlim(waitFor is null);
        child.ErrorDataReceived += (_, line) =>
        {
            if (waitFor is not null && line.Data?.StartsWith(waitFor, StringComparison.Ordinal) == true) seen.Set();
        };
        child.BeginErrorReadLine();
        try
        {
            Assert.True(seen.Wait(TimeSpan.FromSeconds(60)), $"the program never logged '{waitFor}'");
            Thread.Sleep(after);
        }
        finally
        {
            if (!child.HasExited) child.Kill(entireProcessTree: true);
            child.WaitForExit();
        }
    }

    private static Dictionary<string, bool> Present(IKeyValueStore store) => FirstRunKeys.ToDictionary(k => k, store.HasKey);

    [Fact]
    public void A_first_run_killed_at_any_moment_leaves_all_of_its_values_or_none_and_the_next_start_has_them_all()
    {
        var random = new Random(7);
        for (int run = 0; run < 6; run++)
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            // Spread over the boot: before the store opens, around the first run's writes, after them.
            RunAndKill(TimeSpan.FromMilliseconds(150 + random.Next(900)));

            var opening = SqliteStore.Open(folder);
            using (var store = (SqliteStore)opening.Store)
            {
                Assert.Equal(StoreCondition.Opened, opening.Condition);
                bool marker = store.HasKey("is_first_session");
                Assert.All(Present(store), p => Assert.True(p.Value == marker, $"run {run}: marker {marker}, {p.Key} {p.Value}"));
            }

            var (exitCode, _, errors) = ProgramProcess.Run(["--data-dir", folder, "--headless", "--scene", "Level", "--seconds", "1"]);
            Assert.True(exitCode == 0, errors);
            using var after = (SqliteStore)SqliteStore.Open(folder).Store;
            Assert.All(Present(after), p => Assert.True(p.Value, $"run {run}: {p.Key} is missing after the next start"));
        }
    }

    [Fact]
    public void Rounds_killed_at_any_moment_leave_each_rounds_results_whole()
    {
        var random = new Random(11);
        for (int run = 0; run < 3; run++)
        {
            // The pilot plays dozens of rounds a second headless, so each kill lands among round ends.
            RunAndKill(TimeSpan.FromMilliseconds(random.Next(1500)), waitFor: "it's #");

            var opening = SqliteStore.Open(folder);
            using var store = (SqliteStore)opening.Store;
            Assert.Equal(StoreCondition.Opened, opening.Condition);
            Assert.True(store.GetInt("rounds_played") > run, $"run {run}: no round was played");
            // Every score of a round is a multiple of 50, so the coins a round credits (a fifth of
            // it) and the experience it carries (all of it, 10000 to a ticket) stay in step only
            // when each round's results landed whole.
            long experience = store.GetInt("currency_SpinnerTicket_balance") * 10000L + store.GetInt("xp_count");
            long coins = store.GetInt("currency_VornCoin_balance") - 5000L;
            Assert.True(experience == 5 * coins, $"run {run}: experience {experience}, coins credited {coins}");
        }
    }
}
