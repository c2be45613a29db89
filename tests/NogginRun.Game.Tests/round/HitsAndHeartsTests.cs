/*
 * Plays rounds through RoundFixture and checks what being hit does to the player, the heart bar,
 * the camera and the countdown that gives a heart back. A test fires shots or calls the player and
 * bar directly, moves the clock with Seconds, Step or StepUntil, then reads state and the recorded
 * cues: animator triggers, bools, texts and haptics. Two delays shape most waits: after a shot the
 * player ignores bullets for 1.25 s, and a lost heart is deducted 0.45 s after the hit. The hearts
 * are built shortly after the load, so tests that look at them let the round run first.
 */
namespace NogginRun.Game.Tests.Round;

using NogginRun.Game.Services;
using static NogginRun.Game.Round.PlayerControllerBase;

public sealed class HitsAndHeartsTests
{
    /// <summary>
    /// Counts the "Deduct" triggers on one heart, where index 0 is the leftmost. It indexes
    /// bar.hearts directly, so the hearts must have been built before it is called.
    /// </summary>
    private static int Deducted(RoundFixture round, int heart) => round.Cues.TriggerCount(round.Bar.hearts[heart], "Deduct");

    [Fact]
    public void Three_bullets_take_the_hearts_from_the_right_then_the_danger_shake_and_the_countdown_start()
    {
        using var round = new RoundFixture();
        // The heart array is still empty 0.05 s after the load; 0.2 s is enough for it to be
        // filled.
        round.Seconds(0.2f);
        Assert.Equal(3, round.Bar.HeartCount);

        round.Shoot();
        Assert.Equal(1, round.Cues.TriggerCount(round.Player.animator, "hit_trigger"));
        Assert.False(round.Levels.NoHitFlag);
        // Two seconds outlast both the 1.25 s spell, so that the next bullet counts, and the 0.45
        // s delay, so that the deduction can be seen.
        round.Seconds(2f);
        Assert.Equal(1, Deducted(round, 2));
        round.Shoot();
        Assert.Equal(1, round.Cues.TriggerCount(round.Player.animator, "hit_trigger2"));
        round.Seconds(2f);
        Assert.Equal(1, Deducted(round, 1));
        Assert.False(round.Cues.BoolOf(round.Round.gameCamera, "DangerShake"));

        Assert.False(round.Bar.regenerationText!.ActiveSelf);
        round.Shoot();
        Assert.Equal(1, round.Cues.TriggerCount(round.Player.animator, "hit_trigger3"));
        // Three hits leave two HitShake triggers: the hit that takes the last heart turns on the
        // lasting DangerShake bool.
        Assert.Equal(2, round.Cues.TriggerCount(round.Round.gameCamera, "HitShake"));
        Assert.True(round.Cues.BoolOf(round.Round.gameCamera, "DangerShake"));
        // The countdown waits for the deduction of the last heart, so both are checked after 0.5
        // s, just past the 0.45 s delay.
        round.Seconds(0.5f);
        Assert.Equal(1, Deducted(round, 0));
        Assert.Equal(1, round.Cues.TriggerCount(round.Bar.hearts[0], "Regenerate"));
        Assert.Contains("Regenerate start.", round.Lines);
        Assert.True(round.Bar.regenerationText.ActiveSelf);
        // No hearts remain but the player still lives; it takes one more bullet to kill.
        Assert.Equal(0, round.Player.HearthsRemained());
        Assert.Equal(3, round.Haptics.Count("Impact Medium"));
        Assert.Equal(3, round.Cues.PlayCount(round.Player.bloodParticle));
    }

    [Fact]
    public void The_last_heart_comes_back_after_the_regeneration_time_on_level_time_only()
    {
        using var round = new RoundFixture();
        round.Seconds(0.2f);
        for (int i = 0; i < 3; i++)
        {
            round.Shoot();
            // Just longer than the 1.25 s spell, so all three bullets count. After the last one
            // the countdown has already run for about 1.3 - 0.45 = 0.85 s.
            round.Seconds(1.3f);
        }
        var beforePause = round.Cues.TextOf(round.Bar.regenerationText);
        round.Round.pauseGame(true);
        // Far longer than the twelve seconds of the countdown: had it followed real time, the
        // heart would be back before the asserts below.
        round.Seconds(30f);
        Assert.True(round.Bar.isRegenerating);
        Assert.Equal(beforePause, round.Cues.TextOf(round.Bar.regenerationText));
        round.Round.resumeGame();
        // The heart returns with 0.1 s left, so 11.9 s after the countdown starts. About 0.85 s
        // had passed before the pause, which leaves roughly 11.05 s, and 11.1 s just covers it.
        round.Seconds(11.1f);
        Assert.False(round.Bar.isRegenerating);
        Assert.Equal(1, round.Player.HearthsRemained());
        // The bar's own count drops from 3 to 2 with the returned heart, which agrees with the one
        // heart the player reports out of three.
        Assert.Equal(2, round.Bar.hits);
        Assert.Equal(1, round.Cues.TriggerCount(round.Bar.hearts[0], "CompleteRegeneration"));
        Assert.False(round.Cues.BoolOf(round.Round.gameCamera, "DangerShake"));
        Assert.False(round.Bar.regenerationText!.ActiveSelf);
    }

    [Fact]
    public void The_countdown_starts_at_twelve_with_two_decimals()
    {
        using var round = new RoundFixture();
        round.Seconds(0.2f);
        for (int i = 0; i < 3; i++)
        {
            round.Shoot();
            // There is no wait after the third bullet, because the countdown would start during it
            // and its first value would be missed.
            if (i < 2) round.Seconds(1.3f);
        }
        // Stops on the first frame that regenerates, while the text still shows the full time.
        Assert.True(round.Game.StepUntil(() => round.Bar.isRegenerating, 1f));
        Assert.Equal("12.00", round.Cues.TextOf(round.Bar.regenerationText));
        round.Step();
        // One frame takes about 0.02 s off, so this also shows that the text is refreshed every
        // frame and not once a second.
        Assert.Equal("11.98", round.Cues.TextOf(round.Bar.regenerationText));
    }

    [Fact]
    public void A_fourth_bullet_with_no_heart_left_shoots_the_player_down_and_the_countdown_stops()
    {
        using var round = new RoundFixture(lastLevel: 1);
        round.Seconds(0.2f);
        // The last wave's countdown is set running by hand, so that its stop at the player's death
        // can be observed.
        round.Levels.currentInvertTime = 5f;
        round.Levels.invertCountDown = true;
        // The third bullet takes the last heart and starts the regeneration. The fourth comes
        // about 0.85 s into that countdown, long before a heart is back, and so it kills.
        for (int i = 0; i < 4; i++)
        {
            round.Shoot();
            round.Seconds(1.3f);
        }
        Assert.True(round.Player.IsDead);
        Assert.False(round.Levels.invertCountDown);
        Assert.Equal(1, round.Cues.TriggerCount(round.Player.eyes, "die"));
        Assert.Equal(1, round.Haptics.Count("Impact Heavy"));
        // Reading the text twice, two seconds apart, proves that the countdown stands still after
        // the death and does not merely stay visible.
        var shown = round.Cues.TextOf(round.Bar.regenerationText);
        round.Seconds(2f);
        Assert.Equal(shown, round.Cues.TextOf(round.Bar.regenerationText));
        // A bullet death leaves a paper hole in the world, whereas being eaten leaves none.
        Assert.NotNull(round.World.Find("Paper Hole"));
        Assert.Equal(1, round.Cues.TriggerCount(round.Player.animator, "die"));
    }

    [Fact]
    public void A_bullet_during_the_spell_passes_through_and_its_projectile_is_not_told()
    {
        using var round = new RoundFixture();
        var first = round.Shoot();
        // Shorter than the 1.25 s spell, so the second bullet arrives while the player still
        // ignores hits.
        round.Seconds(1f);
        var second = round.Shoot();
        Assert.True(first.IsHit);
        Assert.False(second.IsHit);
        Assert.Equal(1, round.Player.hits);
        // The bullet that hit stops colliding and swaps its first child for its second. It stays
        // in the world for a while and is gone 2.5 s after the hit.
        Assert.False(first.GetComponent<NogginRun.Platform.Physics.Collider2D>()!.Enabled);
        Assert.False(first.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.True(first.Transform.GetChild(1).GameObject.ActiveSelf);
        round.Seconds(1.5f);
        Assert.True(first.IsDestroyed);
    }

    [Fact]
    public void Thunder_electrocutes_whatever_the_count_and_calls_no_projectile()
    {
        using var round = new RoundFixture();
        for (int i = 0; i < 3; i++)
        {
            // A strike reaches the player, as the electrocution triggers below show, yet the
            // projectile's IsHit stays false. Bullets differ here: theirs turns true when they
            // count.
            var strike = round.Shoot(THUNDER_TAG);
            Assert.False(strike.IsHit);
            round.Seconds(1.3f);
        }
        // Bullets pick hit_trigger, hit_trigger2 or hit_trigger3 by the number of the hit; thunder
        // uses the same trigger all three times.
        Assert.Equal(3, round.Cues.TriggerCount(round.Player.animator, "electrocution"));
        Assert.Equal(0, round.Cues.TriggerCount(round.Player.animator, "hit_trigger"));
    }

    [Fact]
    public void God_mode_ignores_every_hit()
    {
        using var round = new RoundFixture();
        // The switch is static and is set before the shot. NoHitFlag, which an ordinary hit
        // clears, has to survive along with the hit count.
        ZIVInit.IS_GOD_MODE = true;
        var shot = round.Shoot();
        Assert.False(shot.IsHit);
        Assert.Equal(0, round.Player.hits);
        Assert.True(round.Levels.NoHitFlag);
    }

    [Fact]
    public void A_player_with_four_hearts_shows_four_and_its_danger_begins_at_the_fourth_hit()
    {
        // The configure callback swaps the Robot prefab before the player is spawned from it, so
        // the bar builds itself for four hearts.
        using var round = new RoundFixture(configure: r => r.playerPrefabs[(int)CharacterNames.Robot] = FourHearts(r));
        round.Seconds(0.2f);
        Assert.Equal(4, round.Bar.HeartCount);
        for (int i = 0; i < 3; i++)
        {
            round.Shoot();
            round.Seconds(1.3f);
        }
        // Three hits would already mean danger for a player with three hearts. The shake follows
        // the number of hearts left, not a fixed number of hits.
        Assert.False(round.Cues.BoolOf(round.Round.gameCamera, "DangerShake"));
        round.Shoot();
        Assert.True(round.Cues.BoolOf(round.Round.gameCamera, "DangerShake"));
        Assert.False(round.Player.IsDead);
    }

    private static NogginRun.Platform.Core.Template FourHearts(NogginRun.Game.Round.GameManager round)
    {
        // Read here, before the caller stores the new template in the same slot. Looked up inside
        // the lambda, the slot would hold this very template, and spawning it would call itself
        // without end.
        var robot = round.playerPrefabs[(int)CharacterNames.Robot];
        return new NogginRun.Platform.Core.Template("Four hearts", world =>
        {
            var go = world.Spawn(robot, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
            // maxHealth is changed on the spawned copy, so the Robot prefab keeps its own value.
            go.GetComponent<NogginRun.Game.Round.PlayerControllerBase>()!.maxHealth = 4;
            return go;
        });
    }

    [Fact]
    public void Eaten_the_player_vanishes_and_the_results_come_after_two_and_a_half_seconds()
    {
        using var round = new RoundFixture();
        // Even with 5000 points on the board an eaten player gets no revive panel; the round goes
        // on to the results.
        round.Round.AddScore(5000);
        round.Player.Death(DeathType.EatenDeath);
        Assert.False(round.Player.GameObject.ActiveSelf);
        Assert.Equal(1, round.Haptics.Count("Notification Error"));
        Assert.False(round.Round.revivePanel!.ActiveSelf);
        round.Seconds(2.6f);
        var panel = round.Round.gameoverPanelRight!;
        Assert.True(panel.GameObject.ActiveSelf);
        // The hole in the results panel follows the kind of death: a bullet shows it, being eaten
        // does not.
        Assert.False(panel.paperHole!.ActiveSelf);
        Assert.Null(round.World.Find("Paper Hole"));
    }

    [Fact]
    public void The_bar_builds_a_heart_per_unit_from_the_left_puts_the_countdown_above_the_first_and_hides_two_seconds_later()
    {
        using var round = new RoundFixture();
        var bar = round.Bar;
        round.Seconds(0.05f);
        Assert.Empty(bar.hearts);
        round.Seconds(0.1f);
        Assert.Equal(4, bar.hearts.Length);
        // The array has one slot more than there are hearts, and the last stays null. Code that
        // walks hearts must go by HeartCount or check for null, not rely on Length.
        Assert.Null(bar.hearts[3]);
        for (int k = 0; k < 3; k++)
        {
            Assert.Same(bar.heartsContainer, bar.hearts[k]!.Transform.Parent);
            Assert.Equal(new System.Numerics.Vector3(k, 0f, 0f), bar.hearts[k]!.Transform.LocalPosition);
        }
        // Three hearts stand at x = 0, 1 and 2, so the width runs from the first position to the
        // last: 2 and not 3.
        Assert.Equal(new System.Numerics.Vector2(2f, 1f), bar.heartsContainerSize);
        Assert.Equal(bar.hearts[0]!.Transform.Position + System.Numerics.Vector3.UnitY, bar.regenerationText!.Transform.Position);
        // This brings the clock to 2.0 s. The hearts appeared between 0.05 and 0.15 s, so the hide
        // two seconds later is not due until after 2.05 s, and it has come by 2.15 s.
        round.Seconds(1.85f);
        Assert.Equal(0, round.Cues.TriggerCount(bar.myAnimator, "Hide"));
        round.Seconds(0.15f);
        Assert.Equal(1, round.Cues.TriggerCount(bar.myAnimator, "Hide"));
    }

    [Fact]
    public void A_lost_heart_shows_the_bar_goes_after_0_45_seconds_and_the_bar_hides_2_seconds_later_unless_hit_again()
    {
        using var round = new RoundFixture();
        var bar = round.Bar;
        round.Seconds(0.5f);
        // Calling the bar directly bypasses the player and its spell, so a second hit can follow
        // at any time.
        bar.Hit();
        Assert.Equal(1, round.Cues.TriggerCount(bar.myAnimator, "Show"));
        Assert.Equal(1, bar.hits);
        // 0.43 s and then 0.47 s after the hit: the two checks close in on the 0.45 s delay from
        // both sides.
        round.Seconds(0.43f);
        Assert.Equal(0, Deducted(round, 2));
        round.Seconds(0.04f);
        Assert.Equal(1, Deducted(round, 2));

        // The hit dropped the hide of the build; 1.5 s into the deduction's 2 s wait, another heart
        // goes and that hide is dropped too.
        round.Seconds(1.53f);
        bar.Hit();
        // The second hit came 2.0 s after the first. The first deduction's hide was due at 0.45 +
        // 2 = 2.45 s, and the clock now stands at 2.5 s.
        round.Seconds(0.5f);
        Assert.Equal(1, Deducted(round, 1));
        // Counted from the first hit this is 4.4 s. The second heart went at 2.45 s, so its hide
        // falls at 4.45 s, between this check and the next.
        round.Seconds(1.9f);
        Assert.Equal(0, round.Cues.TriggerCount(bar.myAnimator, "Hide"));
        round.Seconds(0.1f);
        Assert.Equal(1, round.Cues.TriggerCount(bar.myAnimator, "Hide"));
    }

    [Fact]
    public void The_hit_spell_lasts_one_and_a_quarter_seconds_and_the_bar_hides_half_a_second_after_the_die_animation()
    {
        using var round = new RoundFixture();
        // Lets the hide that follows the building of the bar, due a little after 2 s, pass before
        // the shot.
        round.Seconds(2.5f);
        round.Shoot();
        Assert.True(round.Player.hit);
        Assert.True(round.Cues.BoolOf(round.Player.animator, "hit"));
        // At 1.15 s the spell still holds and at 1.3 s it is over, which brackets its 1.25 s.
        round.Seconds(1.15f);
        Assert.True(round.Player.hit);
        round.Seconds(0.15f);
        Assert.False(round.Player.hit);
        Assert.False(round.Cues.BoolOf(round.Player.animator, "hit"));

        // The shot's own hide comes 0.45 + 2 = 2.45 s after it. The clock is now 3.8 s past the
        // shot, so the count taken next is a settled base and any further hide belongs to the die
        // animation.
        round.Seconds(2.5f);
        int hides = round.Cues.TriggerCount(round.Bar.myAnimator, "Hide");
        round.Player.PlayDieAnimation();
        Assert.Equal(1, round.Cues.TriggerCount(round.Player.animator, "die"));
        round.Seconds(0.45f);
        Assert.Equal(hides, round.Cues.TriggerCount(round.Bar.myAnimator, "Hide"));
        round.Seconds(0.1f);
        Assert.Equal(hides + 1, round.Cues.TriggerCount(round.Bar.myAnimator, "Hide"));
    }

    [Fact]
    public void Hits_handed_in_count_against_the_hearts_and_a_returned_heart_ends_the_danger()
    {
        using var round = new RoundFixture();
        round.Seconds(0.2f);
        round.Player.HandleHits(2);
        Assert.Equal(1, round.Player.HearthsRemained());
        // Both hits came in one call, and the bar counts that call as one hit although the player
        // loses two hearts. The two counters therefore need not match.
        Assert.Equal(1, round.Bar.hits);
        // Two hits out of three do not start the danger shake, so it is switched on by hand to
        // show that RestoreFromDanger ends it.
        round.Round.DangerShake(true);
        round.Player.RestoreFromDanger();
        Assert.Equal(2, round.Player.HearthsRemained());
        Assert.False(round.Cues.BoolOf(round.Round.gameCamera, "DangerShake"));
    }

    [Fact]
    public void The_heart_comes_back_once_a_tenth_of_a_second_is_left()
    {
        using var round = new RoundFixture();
        round.Seconds(0.2f);
        // Set before the last heart goes, because the countdown takes its length from the player.
        // Five seconds replace the usual twelve.
        round.Player.healthRegenerationTime = 5f;
        // HandleHits does not wait for a spell: three calls within one frame all count.
        for (int i = 0; i < 3; i++) round.Player.HandleHits(1);
        Assert.True(round.Game.StepUntil(() => round.Bar.isRegenerating, 1f));
        float started = round.Bar.startTime;
        Assert.True(round.Game.StepUntil(() => !round.Bar.isRegenerating, 6f));
        float elapsed = (float)(round.World.Time.TimeSinceLevelLoad - started);
        // The heart returns at 5 - 0.1 = 4.9 s. The end is noticed only on a frame, so up to one
        // frame more is allowed, plus a little for rounding.
        Assert.InRange(elapsed, 4.9f, 4.9f + round.World.Time.DeltaTime + 1e-3f);
    }

    [Fact]
    public void The_bar_eases_towards_the_player_and_its_offset_by_the_frame_time_times_its_damping()
    {
        using var round = new RoundFixture();
        var bar = round.Bar;
        // Holds the player in place, so that the point the bar moves towards is known exactly.
        round.Pin(new System.Numerics.Vector3(2f, 6f, 0f));
        bar.damping = 3f;
        var from = new System.Numerics.Vector3(-4f, 0f, 0f);
        bar.Transform.Position = from;
        round.Step();
        // Read after the step, so that it is the length of the frame in which the bar moved.
        float dt = round.World.Time.DeltaTime;
        var expected = System.Numerics.Vector3.Lerp(from, new System.Numerics.Vector3(2f, 6f, 0f) + bar.offset, dt * 3f);
        Assert.True(System.Numerics.Vector3.Distance(expected, bar.Transform.Position) < 1e-4f);
    }

    [Theory]
    [InlineData(DeathType.BulletHitDeath)]
    [InlineData(DeathType.EatenDeath)]
    public void A_death_shakes_the_camera_ends_the_danger_shake_and_stops_the_last_wave_countdown(DeathType death)
    {
        using var round = new RoundFixture();
        // The last wave's countdown and the danger shake are both running before the death;
        // otherwise their being off afterwards would prove nothing.
        round.Levels.currentInvertTime = 30f;
        round.Levels.invertCountDown = true;
        round.Round.DangerShake(true);
        round.Player.Death(death);
        Assert.Equal(1, round.Cues.TriggerCount(round.Round.gameCamera, "HitShake"));
        Assert.False(round.Cues.BoolOf(round.Round.gameCamera, "DangerShake"));
        Assert.False(round.Levels.invertCountDown);
        Assert.Equal(1, round.Cues.TriggerCount(round.Round.pauseButton, "out"));
        Assert.Equal(1, round.Cues.TriggerCount(round.Player.eyes, "die"));
        // The two deaths remove the player differently. A bullet stops the body's simulation but
        // leaves the object active; being eaten deactivates the object and leaves the body's
        // Simulated flag on.
        Assert.Equal(death == DeathType.BulletHitDeath, !round.Player.myRigidBody!.Simulated);
        Assert.Equal(death == DeathType.EatenDeath, !round.Player.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_revive_right_after_the_fatal_hit_keeps_its_whole_spell_and_brings_the_player_back_on()
    {
        using var round = new RoundFixture();
        round.Seconds(0.2f);
        round.Round.AddScore(800);
        for (int i = 0; i < 3; i++) round.Player.HandleHits(1);
        round.Seconds(1f);
        // Fatal although only a second has passed since the hearts went: hits handed in through
        // HandleHits start no spell that would let this bullet through.
        round.Shoot();
        Assert.True(round.Player.IsDead);
        round.Round.Revive();
        // The revive takes effect when the rewarded ad is reported as finished, so the test has to
        // complete the ad itself.
        round.Game.Ads.FinishRewarded(true);
        Assert.True(round.Player.GameObject.ActiveSelf);
        Assert.True(round.Player.hit);
        // Longer than the 1.25 s of an ordinary spell. If the end of the fatal hit's spell were
        // still pending, it would cut the revive's protection short before this check.
        round.Seconds(1.4f);
        Assert.True(round.Player.hit);
        round.Seconds(1.2f);
        Assert.False(round.Player.hit);
    }

    [Fact]
    public void Touching_the_star_starts_eating_it_and_leaving_it_lets_it_recover()
    {
        using var round = new RoundFixture();
        // The star comes some time into the round, so the test waits up to ten seconds until it is
        // both set and active in the scene.
        Assert.True(round.Game.StepUntil(() => round.Levels.CurrentStar is not null && round.Levels.CurrentStar.GameObject.ActiveInHierarchy, 10f));
        var star = round.Levels.CurrentStar!;
        var animator = star.myAnimator!.GetComponent<NogginRun.Platform.Animation.Animator>()!;
        var body = round.Player.myRigidBody!;
        // Places the player and takes away speed and gravity, so that it stays where the contact
        // with the star is being tested.
        void Hold(System.Numerics.Vector3 at)
        {
            round.Player.Transform.Position = at;
            body.Velocity = System.Numerics.Vector2.Zero;
            body.GravityScale = 0f;
        }
        Hold(star.Transform.Position);
        round.Step(2);
        // The sign of the speed tells the direction: above zero the star is being eaten, below
        // zero it recovers.
        Assert.True(animator.GetFloat(NogginRun.Game.Levels.StarManager.SPEED_FLOAT) > 0f);
        Hold(star.Transform.Position + new System.Numerics.Vector3(6f, 0f, 0f));
        round.Step(2);
        Assert.True(animator.GetFloat(NogginRun.Game.Levels.StarManager.SPEED_FLOAT) < 0f);
    }
}
