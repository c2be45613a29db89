/*
 * Pins the edges of a round and the wiring of its scene. The first class starts rounds with chosen
 * stored values, ends them through Death or Gameover, and checks links, counters, panels and cues;
 * its waits stop just before and just after a delay, so both a too early and a too late effect
 * fail. Pinning the player switches off its physics, so positions can be compared exactly. The
 * second class loads the scene once and checks that references are set and that the animators know
 * the cues, since a missing one would otherwise show up only when its moment in play came.
 */
namespace NogginRun.Game.Tests.Round;

using System.Numerics;
using NogginRun.Game.Round;
using NogginRun.Game.Tests.Support;
using NogginRun.Platform.Core;
using static NogginRun.Game.Round.PlayerControllerBase;

/// <summary>What a round does as it begins and as it ends: links, counts, panels, the hole and the way out.</summary>
public sealed class RoundStartAndEndTests
{
    [Fact]
    public void The_round_spawns_the_player_above_the_field_and_links_it_to_the_bar_and_the_camera()
    {
        using var round = new RoundFixture(roundsPlayed: 6);
        var player = round.Player;
        // The fixture has already run a step, so the position is compared with rounding, more
        // loosely in height, where gravity acts.
        Assert.Equal(0f, player.Transform.Position.X, 2);
        Assert.Equal(5f, player.Transform.Position.Y, 1);
        Assert.Same(round.Round, player.gameManager);
        Assert.Same(round.Bar, player.energyBar);
        Assert.Same(player, round.Bar.playerController);
        Assert.Same(player, round.Round.cameraController!.player);
        // Starting a round counts it: 6 stored becomes 7, both on the controller and in storage.
        Assert.Equal(7, round.Round.currentPlayedRound);
        Assert.Equal(7, NogginRun.Game.Progress.DataStorage.GetCurrentPlayedRound());
        Assert.True(round.Round.loadingImage!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_round_asks_for_an_interstitial_only_when_none_is_held_yet(bool held)
    {
        // The ad state is set before the scene loads, because the round decides about the request
        // while it starts. A held ad gives the log line and no request, otherwise there is one
        // request.
        using var round = new RoundFixture(beforeLoad: () => ((RecordingAdsPlugin)NogginRun.Game.Services.PluginManager.adsPlugin!).InterstitialReady = held);
        Assert.Equal(held, round.Lines.Contains("interstitial ads already available"));
        Assert.Equal(held ? 0 : 1, round.Game.Ads.Count("requestInterstitialAd"));
    }

    /// <summary>
    /// Right of the middle the left panel opens, so that it extends inwards; the rows show that
    /// exactly 0 counts with the negative side and gets the right panel.
    /// </summary>
    [Theory]
    [InlineData(3f, "Results Left")]
    [InlineData(0f, "Results Right")]
    [InlineData(-2f, "Results Right")]
    public void The_results_stand_at_the_player_on_the_side_towards_the_middle(float playerX, string panelName)
    {
        using var round = new RoundFixture();
        var at = new Vector3(playerX, 6f, 0f);
        round.Pin(at);
        round.Player.Death(DeathType.BulletHitDeath);
        round.Seconds(0.6f);
        var shown = round.Round.gameoverPanelLeft!.GameObject.ActiveSelf ? round.Round.gameoverPanelLeft : round.Round.gameoverPanelRight!;
        Assert.Equal(panelName, shown.GameObject.Name);
        // The panel that was not chosen must stay hidden, so the two can't be open together.
        Assert.False((shown == round.Round.gameoverPanelLeft ? round.Round.gameoverPanelRight! : round.Round.gameoverPanelLeft).GameObject.ActiveSelf);
        Assert.Equal(at, shown.Transform.Position);
    }

    /// <summary>
    /// A shot-down player leaves the hole at once and sees the results after 0.5 seconds; an eaten
    /// one leaves no hole and waits 2.5 seconds.
    /// </summary>
    [Theory]
    [InlineData(DeathType.BulletHitDeath, true, 0.5f)]
    [InlineData(DeathType.EatenDeath, false, 2.5f)]
    public void Game_over_leaves_a_hole_only_for_a_shot_down_player_and_plays_its_die_animation_at_the_results(DeathType death, bool hole, float delay)
    {
        using var round = new RoundFixture();
        var at = new Vector3(2f, 6f, 0f);
        round.Pin(at);
        // Death is bypassed, so its type is set by hand, and the die cue counted at the end can
        // come only from the game over.
        round.Round.deathType = death;
        round.Round.Gameover(false);
        var paperHole = round.World.Find("Paper Hole");
        Assert.Equal(hole, paperHole is not null);
        if (hole) Assert.Equal(at, paperHole!.Transform.Position);
        Assert.Equal(1, round.Analytics.Count("Fail level 0"));

        // The log line with the round number marks the moment of the results. It must be absent
        // 0.05 seconds before the delay is up and present 0.05 seconds after it.
        round.Seconds(delay - 0.05f);
        Assert.DoesNotContain(round.Lines, l => l.StartsWith("it's #", StringComparison.Ordinal));
        round.Seconds(0.1f);
        Assert.Contains("it's #1 Round", round.Lines);
        Assert.Equal(hole ? 1 : 0, round.Cues.TriggerCount(round.Player.animator, "die"));
    }

    [Fact]
    public void Game_over_puts_the_follower_in_front_and_the_panel_gets_the_rounds_figures()
    {
        using var round = new RoundFixture(beforeLoad: () => NogginRun.Platform.Storage.Prefs.SetInt(NogginRun.Game.Progress.PrefsNames.REMAINED_XP, 9800));
        // The character may come without a follower, so a plain object stands in and the change of
        // sprite order can be seen.
        if (!round.Player.follower.IsAlive())
            round.Player.follower = new GameObject(round.World, "Follower");
        round.Pin(new Vector3(-1f, 6f, 0f));
        // 450 points are under the 500 for a revive offer, so the death leads straight to the
        // results. With 9800 stored experience they make 10250: one spinner ticket and 250 left
        // over, the figures the panel must show.
        round.Round.AddScore(450);
        round.Round.erasersCollected = 2;
        round.Player.Death(DeathType.BulletHitDeath);
        Assert.Equal(6, round.Player.followerSpriteOrder);
        round.Seconds(0.6f);
        // The player is pinned at x = -1, which selects the right panel.
        var panel = round.Round.gameoverPanelRight!;
        Assert.Equal(450f, panel.totalScoreTarget);
        Assert.Equal("2", round.Cues.TextOf(panel.erasersText));
        Assert.Equal("X1", round.Cues.TextOf(panel.spinnersText));
        Assert.Equal("XP: 250 / 10000", round.Cues.TextOf(panel.xpText));
    }

    [Fact]
    public void A_watched_video_hides_the_offer_brings_the_pause_button_back_and_restarts_a_last_wave_that_had_time_left()
    {
        using var round = new RoundFixture();
        round.Round.AddScore(800);
        // 0.1 is enough time left for the countdown to restart on revival; the next test takes
        // 0.09, which is not. The death itself must stop the countdown first.
        round.Levels.currentInvertTime = 0.1f;
        round.Player.Death(DeathType.BulletHitDeath);
        Assert.False(round.Levels.invertCountDown);
        Assert.Equal(1, round.Cues.TriggerCount(round.Round.pauseButton, "out"));

        round.Round.Revive();
        round.Game.Ads.FinishRewarded(true);
        Assert.True(round.Round.reviveUsed);
        // The hide cue goes to the panel's first child, which carries the animator, not to the
        // panel itself.
        Assert.Equal(1, round.Cues.TriggerCount(round.Round.revivePanel!.Transform.GetChild(0).GameObject, "hide"));
        Assert.Equal(1, round.Cues.TriggerCount(round.Round.pauseButton, "in"));
        Assert.True(round.Levels.invertCountDown);
    }

    [Fact]
    public void A_revive_outside_the_last_wave_leaves_its_countdown_stopped()
    {
        using var round = new RoundFixture();
        round.Round.AddScore(800);
        // Just below the 0.1 that restarts the countdown, so the revive must leave it stopped.
        round.Levels.currentInvertTime = 0.09f;
        round.Player.Death(DeathType.BulletHitDeath);
        round.Round.Revive();
        round.Game.Ads.FinishRewarded(true);
        Assert.False(round.Levels.invertCountDown);
    }

    [Fact]
    public void The_timed_notification_shows_its_icon_and_hides_itself_after_its_time()
    {
        using var round = new RoundFixture();
        var note = round.Round.mysteryBoxNotificationAnimator!;
        round.Round.ShowNotification("ui/eraser", 1.5f);
        Assert.True(note.ActiveSelf);
        Assert.Equal("ui/eraser", round.Cues.SpriteOf(round.Round.mysteryBoxItemImage));
        // The hide cue is absent at 1.4 seconds and present at 1.6, on either side of the 1.5
        // asked for.
        round.Seconds(1.4f);
        Assert.Equal(0, round.Cues.TriggerCount(note, "hide"));
        round.Seconds(0.2f);
        Assert.Equal(1, round.Cues.TriggerCount(note, "hide"));

        // Without a time the notification stays up: three seconds later the count is still the 1
        // left from the first notification.
        round.Round.ShowNotification("ui/coin");
        round.Seconds(3f);
        Assert.Equal(1, round.Cues.TriggerCount(note, "hide"));
    }

    [Theory]
    [InlineData("replay", "Level", true)]
    [InlineData("menu", "Main Menu", true)]
    [InlineData("buy", "Item Selection", false)]
    public void Leaving_covers_the_round_and_loads_the_next_scene_half_a_second_later(string button, string scene, bool restarting)
    {
        using var round = new RoundFixture();
        // Scenes the host does not know yet are registered as empty ones, so that loading them by
        // name works. They hold no GameManager.
        foreach (var name in new[] { "Main Menu", "Item Selection" })
            if (!round.World.Scenes.Contains(name)) round.World.Scenes.Register(name, w => new GameObject(w, "Empty"));
        // Controller and cover are kept here, because round.Round would find the next scene's
        // controller after the load.
        var controller = round.Round;
        // Replay and menu are pressed from the pause, so they must also lift it and restore the
        // time scale, or the next scene would start frozen. Buy starts from a running round and
        // does not count as a restart.
        if (button != "buy") controller.pauseGame(true);
        var cover = controller.loadingImage;
        switch (button)
        {
            case "replay": controller.Restart(); break;
            case "menu": controller.GoToMainMenu(); break;
            default: controller.ShowLastAvailableCharacter(); break;
        }
        Assert.Equal(restarting, controller.IsRestarting);
        Assert.Equal(1, round.Cues.TriggerCount(cover, "show"));
        if (restarting)
        {
            Assert.False(controller.isPaused);
            Assert.Equal(1f, round.World.Time.TimeScale);
        }
        // The old controller must still be there at 0.45 seconds and gone at 0.55. For replay the
        // active scene has the same name as before, so only the changed controller proves that it
        // was loaded again.
        round.Seconds(0.45f);
        Assert.Same(controller, round.World.FindObjectOfType<GameManager>());
        round.Seconds(0.1f);
        Assert.Equal(scene, round.World.ActiveSceneName);
        Assert.NotSame(controller, round.World.FindObjectOfType<GameManager>());
    }
}

public sealed class LevelSceneWiringTests
{
    /// <summary>
    /// A missing target counts as a failure, and the parameter may be on any Animator among the
    /// object's own components; children are not searched.
    /// </summary>
    private static bool Animates(GameObject? target, string parameter) =>
        target is not null && target.Components.Any(c => c is NogginRun.Platform.Animation.Animator a && a.HasParameter(parameter));

    [Fact]
    public void Every_reference_the_round_needs_is_set_and_every_cue_it_gives_exists_on_its_animator()
    {
        using var round = new RoundFixture();
        round.Seconds(0.2f);
        var r = round.Round;
        var player = round.Player;
        var bar = round.Bar;
        var panel = r.gameoverPanelRight!;
        // Assert.All goes through the complete list before it fails, so one run reports all the
        // missing references by their index.
        Assert.All(new object?[]
        {
            r.levelManager, r.itemManager, r.paperHolePrefab, r.audioManager, r.gameCamera, r.cameraController, r.energyBarController,
            r.loadingImage, r.pauseButton, r.pausePanel, r.cataloguePanel, r.revivePanel, r.reviveTimerText, r.gameoverPanelLeft,
            r.gameoverPanelRight, r.playerScoreText, r.playerScoreAnimator, r.playerScoreSubAnimator, r.bonusScoreText, r.worldCanvas,
            r.mysteryBoxNotificationAnimator, r.mysteryBoxItemImage, r.mysteryBoxItemText,
            player.myRigidBody, player.animator, player.eyes, player.hitSound, player.dieSound, player.bloodParticle,
            bar.myAnimator, bar.heartImage, bar.heartsContainer, bar.regenerationText,
            panel.totalScoreText, panel.highScoreText, panel.vornCoinsText, panel.erasersText, panel.spinnersText, panel.xpText,
            panel.progressBar, panel.paperHole, panel.unlockImage, panel.unlockText, panel.unlockAnimator, panel.buyButton,
            panel.myAnimator, panel.skipButton,
        }, Assert.NotNull);
        // Templates and result sprites must both cover the nine characters, indexes 0 to 8.
        Assert.Equal(9, r.playerPrefabs.Length);
        Assert.Equal(9, panel.CharacterSprites.Length);

        (GameObject? Target, string Parameter)[] cues =
        [
            (r.gameCamera, "HitShake"), (r.gameCamera, "DangerShake"), (r.gameCamera, "IsInvert"), (r.loadingImage, "show"),
            (r.pauseButton, "out"), (r.pauseButton, "in"), (r.revivePanel!.Transform.GetChild(0).GameObject, "hide"),
            (r.playerScoreAnimator, "blink"), (r.playerScoreSubAnimator, "blink"), (r.playerScoreSubAnimator, "new best"),
            (r.mysteryBoxNotificationAnimator, "hide"),
            (player.animator, "hit_trigger"), (player.animator, "hit_trigger2"), (player.animator, "hit_trigger3"),
            (player.animator, "electrocution"), (player.animator, "hit"), (player.animator, "die"), (player.animator, "flip_right"),
            (player.animator, "flip_left"), (player.animator, "direction"), (player.eyes, "die"), (player.eyes, "revive"),
            (bar.myAnimator, "Show"), (bar.myAnimator, "Hide"),
            (bar.hearts[0], "Deduct"), (bar.hearts[0], "Regenerate"), (bar.hearts[0], "CompleteRegeneration"),
            (panel.myAnimator, "skip"), (panel.unlockAnimator, "In"), (panel.unlockAnimator, "Out"),
        ];
        // Stops at the first cue that is missing, and the message names the object and the
        // parameter. For hearts, only the first one in the bar is checked.
        foreach (var (target, parameter) in cues) Assert.True(Animates(target, parameter), $"{target?.Name} lacks {parameter}");
    }
}
