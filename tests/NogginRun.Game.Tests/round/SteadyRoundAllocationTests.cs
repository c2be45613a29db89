namespace NogginRun.Game.Tests.Round;

using NogginRun.Game.Round;
using NogginRun.Platform.Core;

/// <summary>
/// A round with its real waves, flown by the autopilot, once warm: a frame that spawns nothing,
/// starts no routine and scores nothing allocates nothing. (What those make — a spawned object, a
/// started routine's iterator and handle, the new score's text — is all that steady play may
/// allocate.) Not timed: it counts bytes. A list or pool growing to a new size may show once or
/// twice in the window; an allocation that creeps into the frame shows on frame after frame.
/// </summary>
public sealed class SteadyRoundAllocationTests
{
    [Fact]
    public async Task A_warm_round_with_waves_and_the_autopilot_allocates_nothing_in_a_quiet_frame()
    {
        // No damage, so the pilot flies the waves for the whole window instead of waiting on the results.
        using var round = new RoundFixture(lastLevel: 3, levelSpawnsEnemies: true, enemiesMet: true, beforeLoad: () => NogginRun.Game.Services.ZIVInit.IS_GOD_MODE = true);
        Autopilot.Attach(round.World, round.Game.Input);
        var world = round.World;
        round.Game.Step(60 * 60);
        // The themes are made on a worker thread; the round takes its theme on the frame it is ready,
        // at a moment of the wall clock. That moment is put before the window.
        await NogginRun.Game.Content.Sounds.SoundBank.Shared.RenderMusicInBackground();
        round.Game.Step(2);

        int quiet = 0, allocating = 0;
        long bytes = 0;
        var offenders = new List<string>();
        var byType = new Dictionary<string, long>();
        bool madeLastFrame = true;
        var profile = new FrameProfile { ByType = true };
        world.Profile = profile;
        for (int i = 0; i < 30 * 60; i++)
        {
            long created = world.CreatedCount, started = world.Routines.StartedCount;
            int score = round.Round.playerScore;
            int collections = GC.CollectionCount(0);
            var before = profile.Copy();
            profile.BytesByType.Clear();
            long at = GC.GetAllocatedBytesForCurrentThread();
            round.Step();
            long spent = GC.GetAllocatedBytesForCurrentThread() - at;
            // A frame that makes something, and the one after it (where new animators bind their
            // parts), may allocate; every other frame may not.
            bool made = world.CreatedCount != created || world.Routines.StartedCount != started || round.Round.playerScore != score;
            bool settling = madeLastFrame;
            madeLastFrame = made;
            if (made || settling) continue;
            // A collection set off by another thread of the test run shifts this thread's allocation
            // count by the unused rest of its allocation block: such a frame cannot be read.
            if (GC.CollectionCount(0) != collections) continue;
            foreach (var (type, n) in profile.BytesByType) byType[type] = byType.GetValueOrDefault(type) + n;
            quiet++;
            bytes += spent;
            if (spent > 0) allocating++;
            if (spent > 0 && offenders.Count < 40) offenders.Add($"frame {world.Time.FrameCount} (level {round.Levels.CurrentLevel}, {world.Objects.Count} objects): {spent} B in {profile.Delta(before)} [{string.Join(" ", profile.BytesByType.Select(p => p.Key + "=" + p.Value))}]");
        }
        world.Profile = null;

        Assert.True(world.FindObjectsOfType<NogginRun.Game.Enemies.EnemyAIBase>().Count > 0, "the waves should have brought enemies");
        Assert.True(quiet > 30 * 60 / 2, $"only {quiet} frames were quiet");
        // A list or pool reaching a new high-water mark as the round grows is a one-off; an allocation
        // that has crept into the frame shows on frame after frame.
        Assert.True(allocating <= 2, $"{allocating} of {quiet} quiet frames allocated, {bytes} B; first: {string.Join("; ", offenders)}; by type: " +
            string.Join(", ", byType.Select(p => $"{p.Key} {p.Value}")));
        Assert.Equal(0, world.ExceptionCount);
    }
}
