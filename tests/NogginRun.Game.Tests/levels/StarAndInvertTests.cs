/*
 * Covers the star, the invert phases and the way a level ends. Hover holds the player at a point
 * while time passes, which is how a star is eaten or left; EatStar does it in one go. Eating a
 * level's last star starts the last wave, an invert phase that kills the enemies and leads to the
 * next level, whereas Reverse(true) starts the shorter phase of a mystery box, which leaves the
 * level as it was. Many waits are written as sums of the phases they pass through: one second of
 * text, the countdown, then about three seconds until the next level.
 */
namespace NogginRun.Game.Tests.Levels;

using System.Numerics;
using NogginRun.Game.Levels;
using NogginRun.Game.Round;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;
using static NogginRun.Game.Levels.LeveledEnemyClass.EnemyTypes;
using static NogginRun.Game.Tests.Levels.LevelFixture;

public sealed class StarAndInvertTests
{
    /// <summary>
    /// With one star to a level, eating it leads straight to the last wave. Row is called anew for
    /// each level, so that spawns in one do not use up the amounts of another.
    /// </summary>
    private static List<LevelClass> OneStarLevels(int rows = 3) =>
        Enumerable.Range(0, rows).Select(_ => Row(1, 1, 3, E(Soldior, 3, 9))).ToList();

    [Fact]
    public void A_star_left_half_eaten_recovers_at_a_third_of_the_pace_and_a_new_touch_goes_on_from_there()
    {
        using var game = new LevelFixture(table: OneStarLevels());
        var star = game.Star!;
        var animator = star.GetComponent<Animator>()!;
        var at = star.Transform.Position;
        var away = at + new Vector3(0f, -6f, 0f);

        // The player is moved inside the condition, so the touch is renewed each time it is
        // tested, until the eating animation is half done.
        game.Round.Game.StepUntil(() => { game.Hover(at); return animator.StateTime >= 0.5f; }, 2f);
        Assert.True(star.myAudioSource!.IsPlaying);
        game.Hover(away);
        Assert.True(animator.GetFloat(StarManager.SPEED_FLOAT) < 0f);
        Assert.False(star.myAudioSource.IsPlaying);
        // Half a second of eating takes one and a half to undo.
        for (int i = 0; i < 78; i++) game.Hover(away);
        // The 78 passes take about 1.3 of the 1.5 seconds, so the star must still be in its eating
        // state. The rest has to run out within the 0.4 seconds that follow, which rules out both
        // a quicker and a much slower recovery.
        Assert.Equal("Eat", animator.CurrentStateName);
        game.Round.Game.StepUntil(() => { game.Hover(away); return animator.IsInState("Idle"); }, 0.4f);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(0f, animator.GetFloat(StarManager.SPEED_FLOAT));

        // Half eaten, rewound a quarter, then held on: it bursts after the three quarters that are left.
        game.Round.Game.StepUntil(() => { game.Hover(at); return animator.StateTime >= 0.5f; }, 2f);
        game.Round.Game.StepUntil(() => { game.Hover(away); return animator.StateTime <= 0.25f; }, 2f);
        float start = Time.Now;
        // The score is the sign that the star has burst. From 0.25 at full pace that takes about
        // 0.75 seconds; starting over would take a whole one and miss the range.
        game.Round.Game.StepUntil(() => { game.Hover(at); return game.Round.Round.playerScore > 0; }, 2f);
        Assert.InRange(Time.Now - start, 0.6f, 0.75f);
        Assert.Equal(GameManager.STAR_POINT, game.Round.Round.playerScore);
    }

    [Fact]
    public void Stars_come_anywhere_in_their_box_above_the_battlefield()
    {
        using var game = new LevelFixture(table: OneStarLevels());
        var spots = new List<Vector3>();
        for (int i = 0; i < 300; i++)
        {
            // The old star is removed first, so that each pass reads the position of a newly drawn
            // one.
            Behaviour.Destroy(game.Levels.Star);
            game.Levels.SpawnStar();
            spots.Add(game.Levels.Star!.Transform.Position);
        }
        Assert.All(spots, p => Assert.True(p.X >= -8.5f && p.X <= 9f && p.Y >= 2.5f && p.Y <= 11.1f && p.Z == 0f, p.ToString()));
        // The extremes must come within 0.3 of each edge, so a draw that covers only part of the
        // box fails even though all its spots are allowed.
        Assert.True(spots.Min(p => p.X) < -8.2f && spots.Max(p => p.X) > 8.7f, "the draws span the width");
        Assert.True(spots.Min(p => p.Y) < 2.8f && spots.Max(p => p.Y) > 10.8f, "the draws span the height");
    }

    // Two players on one star: the one standing on it fills its own timer a step a frame and
    // drains the other's; nobody on it drains both slowly; any other number leaves them.
    [Theory]
    [InlineData(1, 0f, 2f, 3f, 0f, "blue timer: 3")]
    [InlineData(2, 2f, 0f, 0f, 3f, "red timer: 3")]
    [InlineData(0, 1f, 0f, 0.4f, 0f, null)]
    [InlineData(-1, 0f, 1f, 0f, 0.4f, null)]
    [InlineData(3, 1f, 1f, 1f, 1f, null)]
    public void On_a_two_player_star_each_players_timer_follows_who_stands_on_it(int player, float blue, float red, float blueAfter, float redAfter, string? line)
    {
        using var game = new LevelFixture(table: OneStarLevels());
        var star = game.Star!;
        // Switched off while its fields are set, then on again for exactly three steps. Standing
        // on the star thus gives 3 * 1 = 3, the other's 2 runs down and stops at 0, and with
        // nobody there 1 loses 0.2 a step and ends at 0.4.
        star.Enabled = false;
        star.redProgressbar = new GameObject(game.World, "Red bar");
        star.blueProgressbar = new GameObject(game.World, "Blue bar");
        game.Levels.starEatTime = 2f;
        (star.gametype, star.playerNumber, star.onStarTimerBlue, star.onStarTimerRed) = (StarManager.GameType.Multiplayer, player, blue, red);
        int before = game.Round.Lines.Count;
        star.Enabled = true;
        game.Step(3);

        // Rounded because taking 0.2 away three times does not give exactly 0.4 in floating point.
        Assert.Equal((blueAfter, redAfter), (MathF.Round(star.onStarTimerBlue, 3), MathF.Round(star.onStarTimerRed, 3)));
        var lines = game.Round.Lines.Skip(before).Where(l => l.Contains(" timer: ")).ToList();
        if (line is null) Assert.Empty(lines);
        else Assert.Equal(line, lines[^1]);
        if (player is 1 or 2 or 0)
        {
            // A bar shows the timer divided by the eating time of 2. The value is not held to 1: a
            // timer of 3 gives 1.5.
            Assert.Equal(blueAfter / 2f, game.Round.Cues.FillOf(star.blueProgressbar)!.Value, 3);
            Assert.Equal(redAfter / 2f, game.Round.Cues.FillOf(star.redProgressbar)!.Value, 3);
        }
    }

    /// <summary>
    /// The pace is 1 / eating time, and recovering runs at minus a third of that. Two seconds give
    /// 0.5 and -1/6.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, -1f / 3f)]
    [InlineData(2f, 0.5f, -1f / 6f)]
    [InlineData(0.5f, 2f, -2f / 3f)]
    public void The_eating_pace_follows_the_eating_time_and_recovering_runs_at_a_third_of_it(float eatTime, float eating, float recovering)
    {
        using var game = new LevelFixture(table: OneStarLevels());
        var star = game.Star!;
        var animator = star.GetComponent<Animator>()!;
        game.Levels.starEatTime = eatTime;
        game.Step();
        Assert.True(star.myAudioSource!.IsPlaying, "a new star plays one of its reveal sounds");
        // The reveal sound is silenced first, or the next check would pass without the blowing
        // sound having started.
        star.myAudioSource.Stop();
        star.SetOnStar(true);
        Assert.True(star.myAudioSource.IsPlaying, "the blowing sound");
        Assert.Equal(eating, animator.GetFloat(StarManager.SPEED_FLOAT), 4);
        star.SetOnStar(false);
        Assert.Equal(recovering, animator.GetFloat(StarManager.SPEED_FLOAT), 4);
    }

    [Fact]
    public void Leaving_a_star_after_it_burst_does_not_score_it_again()
    {
        // Two stars to a level, so the first burst does not bring on the last wave.
        using var game = new LevelFixture(table: [Row(2, 1, 3, E(Soldior, 3, 9)), Row(2, 1, 3, E(Soldior, 3, 9))]);
        // Kept in a variable, because the test follows this star beyond its burst.
        var star = game.Levels.Star!;
        game.Round.Game.StepUntil(() => { game.Hover(star.Transform.Position); return game.Round.Round.playerScore > 0; }, 2f);
        // The burst switches the star's collider off and ends the blowing.
        Assert.False(star.GetComponentInChildren<NogginRun.Platform.Physics.CircleCollider2D>(includeInactive: true)!.Enabled);
        Assert.False(game.Levels.CurrentStar!.myAudioSource!.IsPlaying);
        // Moving off the burst star would score it a second time if its collider or eating state
        // still counted.
        for (int i = 0; i < 30; i++) game.Hover(new Vector3(0f, 2f, 0f));
        Assert.False(star.IsAlive());
        Assert.Equal(GameManager.STAR_POINT, game.Round.Round.playerScore);
        Assert.Equal(1, game.Levels.starRemoved);
    }

    [Theory]
    [InlineData(30f, 5f)]
    [InlineData(-2f, -9f)]
    [InlineData(3f, 30f)]
    public void The_marker_stands_on_the_top_edge_above_or_below_a_star_out_of_sight_and_never_beside_the_screen(float x, float y)
    {
        using var game = new LevelFixture(table: OneStarLevels());
        var marker = game.Levels.pointIndicator!;
        // Begins with a star in view, so that the marker is known to be hidden before the star is
        // moved out of sight.
        game.Levels.Star!.Transform.Position = new Vector3(0f, 3f, 0f);
        game.Step(2);
        Assert.False(marker.ActiveSelf);

        // The camera holds still, so the marker can be checked against the picture it was placed in.
        game.Round.Round.cameraController!.Enabled = false;
        game.Levels.Star!.Transform.Position = new Vector3(x, y, 0f);
        game.Step();
        var camera = Camera.Main!;
        // The marker aims at a spot 0.65 below the star's position. Its X is held between the two
        // indicator limits, so a star far to the right, at 30, gives the right limit. Its Y is the
        // top edge even for a star below the picture.
        var expected = camera.WorldToViewport(new Vector3(x, y - 0.65f, 0f));
        var screen = camera.WorldToScreen(marker.Transform.Position);
        Assert.True(marker.ActiveSelf);
        Assert.Equal(Math.Clamp(expected.X, StarManager.INDICATOR_LEFT, StarManager.INDICATOR_RIGHT) * camera.PixelWidth, screen.X, 1f);
        Assert.Equal(camera.PixelHeight, screen.Y, 1f);
    }

    [Fact]
    public void Pausing_the_last_wave_stops_its_countdown_with_the_time_left()
    {
        using var game = new LevelFixture(lastLevel: 4, table: OneStarLevels(6));
        game.EatStar();
        // The last wave lasts 9 seconds plus the level number, here 9 + 4 = 13. A star is worth
        // its points times the level number plus one, hence the 5.
        Assert.Equal("Last wave! Survive 13 seconds", game.Round.Cues.TextOf(game.Levels.levelTitleText));
        Assert.Equal(GameManager.STAR_POINT * 5, game.Round.Round.playerScore);
        game.Seconds(3f);
        game.Round.Round.pauseGame(true);
        float left = game.Levels.currentInvertTime;
        game.Seconds(5f);
        // Compared exactly, since a paused countdown must not lose even one step.
        Assert.Equal(left, game.Levels.currentInvertTime);
        game.Round.Round.resumeGame();
        game.Seconds(2f);
        Assert.Equal(left - 2f, game.Levels.currentInvertTime, 1);
    }

    /// <summary>
    /// The limit itself counts: with 0.1 left the countdown starts again, with 0.05 it does not.
    /// Pausing clears the flag in both cases.
    /// </summary>
    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(0.1f, true)]
    [InlineData(3f, true)]
    public void A_resumed_round_restarts_the_countdown_only_while_a_tenth_of_a_second_is_left(float left, bool counts)
    {
        using var game = new LevelFixture(table: OneStarLevels());
        game.Levels.currentInvertTime = left;
        game.Levels.ResumeInvert();
        Assert.Equal(counts, game.Levels.invertCountDown);
        game.Levels.PauseInvert();
        Assert.False(game.Levels.invertCountDown);
    }

    [Fact]
    public void A_mystery_box_invert_lasts_four_seconds_and_hands_the_enemies_back_their_pace()
    {
        using var game = new LevelFixture(table: [Row(3, 2, 4, E(Soldior, 3, 9)), Row(3, 2, 4, E(Soldior, 3, 9))]);
        // Lets the first wave arrive, so that there are enemies to turn.
        game.Seconds(3.1f);
        var enemies = game.Enemies.ToList();
        var star = game.Levels.Star;
        game.Levels.Reverse(true);
        // Their pace goes from 1 to 2.5 for the length of the phase and must be exactly 1 again
        // after it.
        Assert.All(enemies, e => Assert.Equal(2.5f, e.runSpeed));
        Assert.Equal(4f, game.Levels.currentInvertTime);
        var round = game.Round.Round;
        Assert.True(game.Round.Cues.BoolOf(round.gameCamera, "IsInvert"));
        Assert.True(round.mysteryBoxNotificationAnimator!.ActiveSelf);
        Assert.Equal(game.Levels.invertNotificationIcon, game.Round.Cues.SpriteOf(round.mysteryBoxItemImage));

        float start = Time.Now;
        // Just short of the one second for which the text stands, before the countdown takes its
        // place.
        game.Seconds(0.95f);
        Assert.Equal("Invert!", game.Round.Cues.TextOf(game.Round.Round.mysteryBoxItemText));
        Assert.True(game.Round.Game.StepUntil(() => !game.Levels.isInvert, 4.5f));
        // One second of the invert text, then four counted down to the last tenth.
        Assert.InRange(Time.Now - start, 4.87f, 4.94f);
        Assert.Equal(0f, game.Levels.currentInvertTime);
        Assert.False(game.Round.Cues.BoolOf(round.gameCamera, "IsInvert"));
        // The phase's end hides the notification, and so does the countdown that ran out.
        Assert.Equal(2, game.Round.Cues.TriggerCount(game.Round.Round.mysteryBoxNotificationAnimator, "hide"));
        Assert.All(enemies, e => Assert.Equal((1, 1f), (e.restored, e.runSpeed)));
        // The same enemies, star and level as before show that a box's phase ends without clearing
        // the field.
        Assert.Equal(enemies, game.Enemies);
        Assert.Same(star, game.Levels.Star);
        Assert.Equal(0, game.Levels.CurrentLevel);
        // Longer than the pause between a last wave and the next level, so a level change set off
        // by mistake would have happened by now.
        game.Seconds(4f);
        Assert.Equal(0, game.Levels.CurrentLevel);
        Assert.Equal("0.00", game.Round.Cues.TextOf(game.Round.Round.mysteryBoxItemText));
    }

    [Fact]
    public void The_last_star_eaten_during_a_mystery_box_invert_starts_the_last_wave_on_top_of_it()
    {
        using var game = new LevelFixture(table: OneStarLevels());
        var enemy = game.Enemies[0];
        game.Levels.Reverse(true);
        game.Seconds(2f);
        game.EatStar();
        // The enemy is turned a second time without having been restored in between. The countdown
        // starts over at the last wave's 9 seconds and does not add up with what the box's phase
        // had left.
        Assert.Equal(2, enemy.reversed);
        Assert.False(game.Levels.isLootInvert);
        Assert.InRange(game.Levels.currentInvertTime, 8.9f, 9f);
        game.Seconds(1f + 9f + 3.1f);
        // The last wave has taken over, so the enemies die at its end and never get their old pace
        // back.
        Assert.Equal(0, enemy.restored);
        Assert.True(enemy.IsDead);
        Assert.Equal(1, game.Levels.CurrentLevel);
    }

    [Fact]
    public void A_level_finished_without_a_hit_unlocks_the_no_hurt_achievement_when_the_next_begins()
    {
        using var game = new LevelFixture(table: OneStarLevels(4));
        var social = game.Round.Game.Social;
        Assert.Equal(0, social.Count("UnlockNoHurt"));

        game.EatStar();
        game.Seconds(1f + 9f + 3.1f);
        Assert.Equal(1, game.Levels.CurrentLevel);
        Assert.Equal(1, social.Count("UnlockNoHurt"));
        Assert.Contains("Unlocking no hit achievement!", game.Round.Lines);

        // A hit in the second level must keep the count at 1 when the third begins. This last wave
        // is a second longer than the first, 9 + 1 = 10.
        game.Round.Shoot();
        game.EatStar();
        game.Seconds(1f + 10f + 3.1f);
        Assert.Equal(2, game.Levels.CurrentLevel);
        Assert.Equal(1, social.Count("UnlockNoHurt"));
    }

    [Fact]
    public void A_level_that_ends_while_the_player_lies_dead_goes_on_once_the_player_is_revived()
    {
        using var game = new LevelFixture(table: OneStarLevels());
        game.EatStar();
        // Half a second into the pause after the last wave, so the player dies with the level over
        // but the next not yet begun.
        game.Seconds(1f + 9f + 0.5f);
        game.Round.Player.Death(PlayerControllerBase.DeathType.BulletHitDeath);
        // Outlasts the rest of that pause. The level must neither change nor be reported complete
        // while the player is dead.
        game.Seconds(3f);
        Assert.Equal(0, game.Levels.CurrentLevel);
        Assert.DoesNotContain("Complete level 0", game.Round.Analytics.Calls);

        // The postponed change follows within two steps of the revival, with no new pause.
        game.Round.Player.Revive();
        game.Step(2);
        Assert.Equal(1, game.Levels.CurrentLevel);
        Assert.NotNull(game.Levels.Star);
    }

    [Fact]
    public void The_public_revive_brings_a_star_only_outside_an_invert_phase()
    {
        using var game = new LevelFixture(table: OneStarLevels());
        var first = game.Levels.Star;
        game.Levels.Reverse(true);
        game.Levels.Revive();
        // During the phase the star is left alone; once it is over, the same call replaces it with
        // a new one.
        Assert.Same(first, game.Levels.Star);
        // A box's phase takes about 4.9 seconds, one of text and four counted down to the last
        // tenth.
        game.Seconds(5.2f);
        Assert.False(game.Levels.isInvert);
        game.Levels.Revive();
        Assert.NotNull(game.Levels.Star);
        Assert.NotSame(first, game.Levels.Star);
    }

    [Fact]
    public void Skipping_a_level_ends_it_at_once_as_if_its_last_wave_had_run_out()
    {
        using var game = new LevelFixture(table: [Row(3, 3, 5, E(Soldior, 5, 9)), Row(3, 1, 5, E(Soldior, 5, 9)), Row(3, 1, 5, E(Soldior, 5, 9))],
            configure: _ => NogginRun.Game.Services.ZIVInit.IS_GOD_MODE = true);
        // The skip button shows because god mode was switched on while the level was being set up.
        Assert.True(game.Levels.skipLevelButton!.ActiveSelf);
        var star = game.Levels.Star;
        game.Levels.SkipLevel();
        game.Step();
        Assert.False(star.IsAlive());
        Assert.Empty(game.Levels.enemiesInLevel);
        // The first wave's pending spawn went with the skip.
        game.Seconds(2.9f);
        Assert.Empty(game.Levels.enemiesInLevel);
        // Now 3.1 seconds after the skip, the next level has begun with its one starting enemy.
        // Had the old first wave still come, its three would be here too.
        game.Seconds(0.2f);
        Assert.Equal(1, game.Levels.CurrentLevel);
        Assert.Single(game.Enemies);
    }
}
