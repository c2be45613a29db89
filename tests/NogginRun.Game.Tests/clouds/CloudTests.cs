/*
 * Drives thunder clouds through simulated time and checks their timed strikes, the animation
 * events that switch their parts, and what the bolts do to enemies and to the player. CloudFixture
 * supplies the round and pins the player at a default place unless a test passes another; its
 * Cloud method hangs a cloud and counts it among the level's enemies. A test then lets seconds
 * pass and reads back trigger counts, active parts, score and labels. The waits within a test add
 * up, so changing one moves all the later checks.
 */
namespace NogginRun.Game.Tests.Clouds;

using System.Numerics;
using NogginRun.Game.Enemies;
using NogginRun.Game.Round;
using NogginRun.Game.Services;
using NogginRun.Platform.Core;
using EnemyTypes = NogginRun.Game.Levels.LeveledEnemyClass.EnemyTypes;

public sealed class CloudTests
{
    /// <summary>
    /// The fixture's default player stands at x 8, eight units to the side of a cloud hung here.
    /// </summary>
    private static readonly Vector3 Above = new(0f, 9f, 0f);

    [Theory]
    [InlineData(EnemyTypes.Cloud01)]
    [InlineData(EnemyTypes.Cloud02)]
    [InlineData(EnemyTypes.Cloud03)]
    public void A_cloud_strikes_short_at_three_and_six_seconds_and_is_sent_away_at_nine(EnemyTypes kind)
    {
        using var f = new CloudFixture();
        var cloud = f.Cloud(Above, kind);
        var bolt = CloudFixture.Part(cloud, "Thunder");

        // Each strike is checked from both sides: 2.9 s is before the first one at 3 s, and the
        // next wait ends at 3.35 s, with the bolt out and the body hidden.
        f.Seconds(2.9f);
        Assert.Equal(0, f.Attacks(cloud));
        f.Seconds(0.45f);
        Assert.Equal(1, f.Attacks(cloud));
        Assert.Equal("Strike", cloud.enemyAnimator!.CurrentStateName);
        Assert.True(bolt.ActiveSelf);
        Assert.False(CloudFixture.Part(cloud, "Body").ActiveSelf);
        Assert.False(CloudFixture.Part(cloud, "Long Thunder").ActiveSelf);
        f.Seconds(1f);
        Assert.False(bolt.ActiveSelf);
        Assert.True(CloudFixture.Part(cloud, "Body").ActiveSelf);

        // The waits now add up to 6.85 s, past the second strike at 6 s.
        f.Seconds(2.5f);
        Assert.Equal(2, f.Attacks(cloud));
        Assert.Equal(CloudAIBase.SHORT_THUNDER, cloud.GetInteger(CloudAIBase.ATTACK_TYPE));

        f.Seconds(2f); // 8.85 s
        Assert.False(cloud.IsDead);
        // This ends at 9.05 s, where a third strike would fall; the cloud is sent away instead and
        // the attack count stays at 2.
        f.Seconds(0.2f);
        Assert.True(cloud.IsDead);
        Assert.DoesNotContain(cloud, f.Round.Levels.enemiesInLevel);
        Assert.Equal(2, f.Attacks(cloud));
        Assert.Equal("Gone", cloud.enemyAnimator.CurrentStateName);

        // Gone for good: a late mystery-box thunder does nothing.
        cloud.LongThunder();
        Assert.Equal(CloudAIBase.SHORT_THUNDER, cloud.GetInteger(CloudAIBase.ATTACK_TYPE));
        // IsDead is already true at this point, while IsAlive is expected to turn false only once
        // the object itself is gone.
        f.Seconds(2.1f);
        Assert.False(cloud.IsAlive());
    }

    /// <summary>
    /// Both fields together set the cloud's lifetime: it is sent away one full timer after its last
    /// strike, at (maxThunder + 1) * thunderTimer seconds. The rows give 8 s, 8 s and 1 s.
    /// </summary>
    [Theory]
    [InlineData(2, 3)]
    [InlineData(4, 1)]
    [InlineData(1, 0)]
    public void A_cloud_strikes_every_thunder_timer_seconds_max_thunder_times_then_is_sent_away(int thunderTimer, int maxThunder)
    {
        using var f = new CloudFixture();
        var go = f.World.Spawn(NogginRun.Game.Content.Templates.EnemyTemplates.For(EnemyTypes.Cloud02)!, Above, Quaternion.Identity);
        var cloud = go.GetComponent<CloudAIBase>()!;
        cloud.gameManager = f.Round.Round;
        cloud.enemyType = EnemyTypes.Cloud02;
        // Both values are set before any time passes for the new cloud, so its first strike
        // already follows them.
        cloud.thunderTimer = thunderTimer;
        cloud.maxThunder = maxThunder;
        f.Round.Levels.enemiesInLevel.Add(cloud);
        float t = 0f;
        // Takes an absolute time since the spawn and steps only the remainder: from 1.9 to 2.05 it
        // steps 0.15 s. Calls must therefore go forward in time.
        void To(float at) { f.Seconds(at - t); t = at; }
        // With a timer of 2 and a maximum of 3, the strikes are looked for between 1.9 and 2.05,
        // 3.9 and 4.05, and 5.9 and 6.05 s. A maximum of 0 skips the loop, so that cloud must
        // leave without striking.
        for (int strike = 1; strike <= maxThunder; strike++)
        {
            To(strike * thunderTimer - 0.1f);
            Assert.Equal(strike - 1, f.Attacks(cloud));
            To(strike * thunderTimer + 0.05f);
            Assert.Equal(strike, f.Attacks(cloud));
            Assert.Equal(strike, cloud.ThunderCount);
        }
        To((maxThunder + 1) * thunderTimer - 0.1f);
        Assert.False(cloud.IsDead);
        To((maxThunder + 1) * thunderTimer + 0.05f);
        Assert.True(cloud.IsDead);
        Assert.Equal(maxThunder, f.Attacks(cloud));
        // Exactly one destroy trigger shows that the cloud was not removed twice.
        Assert.Equal(1, f.Round.Cues.TriggerCount(cloud.enemyAnimator!.GameObject, GroundEnemyAIBase.DESTROY));
    }

    // Expected after the event, body / short bolt / long bolt, each from all three shown.
    [Theory]
    [InlineData(nameof(CloudClloiderEvents.TrunONcloudBodyCollider), true, true, true, false)]
    [InlineData(nameof(CloudClloiderEvents.TrunONthunderCollider), false, true, true, true)]
    [InlineData(nameof(CloudClloiderEvents.TurnOnlongThunderCollider), false, true, true, true)]
    [InlineData(nameof(CloudClloiderEvents.TurnOffAllColliders), false, false, false, false)]
    public void The_clouds_animation_events_switch_its_colliders_and_sound_its_bolts(string operation, bool body, bool bolt, bool longBolt, bool sounds)
    {
        using var f = new CloudFixture();
        var cloud = f.Cloud(Above);
        // This is the last step in the test, so what is read below comes from the event call and
        // not from the cloud's timer or animation.
        f.Round.Step();
        var events = cloud.GetComponentInChildren<CloudClloiderEvents>(true)!;
        var parts = new[] { "Body", "Thunder", "Long Thunder" }.Select(n => CloudFixture.Part(cloud, n)).ToArray();
        foreach (var p in parts) p.SetActive(true);
        // GetMethod by name finds public methods only, so making one of these events private would
        // leave a null here.
        typeof(CloudClloiderEvents).GetMethod(operation)!.Invoke(events, null);
        // All three parts start active, so a true means the event left that part on, not that it
        // switched it on. Both bolt events hide the body and leave the other bolt alone.
        Assert.Equal([body, bolt, longBolt], parts.Select(p => p.ActiveSelf));
        Assert.Equal(sounds, f.Round.Round.audioManager!.sfxAudioSource!.IsPlaying);
    }

    [Fact]
    public void A_scheduled_strike_and_the_long_strikes_end_both_put_the_short_strike_back()
    {
        // No time is stepped in this test, so the timer cannot strike and the single attack
        // counted comes from the direct ToThunder call.
        using var f = new CloudFixture();
        var cloud = f.Cloud(Above);
        cloud.LongThunder();
        cloud.GetComponentInChildren<CloudClloiderEvents>(true)!.LongThunderFinish();
        Assert.Equal(CloudAIBase.SHORT_THUNDER, cloud.GetInteger(CloudAIBase.ATTACK_TYPE));
        cloud.LongThunder();
        cloud.ToThunder();
        Assert.Equal(1, f.Attacks(cloud));
        Assert.Equal(CloudAIBase.SHORT_THUNDER, cloud.GetInteger(CloudAIBase.ATTACK_TYPE));
    }

    [Fact]
    public void A_mystery_box_thunder_turns_a_live_cloud_to_its_long_strike_and_its_sounds_play_on_the_rounds_effects()
    {
        using var f = new CloudFixture();
        var cloud = f.Cloud(Above);
        // The cloud has existed for 0.1 s here and 0.5 s at the end, well short of its first timed
        // strike at 3 s, so the sound can only come from the long strike.
        f.Seconds(0.1f);
        var effects = f.Round.Round.audioManager!.sfxAudioSource!;
        Assert.False(effects.IsPlaying);
        cloud.LongThunder();
        Assert.Equal(CloudAIBase.LONG_THUNDER, cloud.GetInteger(CloudAIBase.ATTACK_TYPE));
        f.Seconds(0.4f);
        Assert.Equal("Long Strike", cloud.enemyAnimator!.CurrentStateName);
        Assert.True(CloudFixture.Part(cloud, "Long Thunder").ActiveSelf);
        Assert.True(effects.IsPlaying);
    }

    [Theory]
    [InlineData(EnemyTypes.Soldior, 150, 1.5f, null)]
    [InlineData(EnemyTypes.Assult, 250, 1.5f, null)]
    [InlineData(EnemyTypes.Sniper, 350, 1.5f, "IncrementSniperHunter")]
    [InlineData(EnemyTypes.Big, 600, 2.5f, "IncrementBigGuyHunter")]
    [InlineData(EnemyTypes.Robot, 800, 3f, null)]
    [InlineData(EnemyTypes.CanibalTree, 0, 0f, null)]
    [InlineData(EnemyTypes.AirPlane, 0, 0f, null)]
    public void The_first_enemy_under_a_bolt_uses_it_up_and_only_a_ground_soldier_dies_for_points(EnemyTypes first, int points, float height, string? hunter)
    {
        using var f = new CloudFixture();
        var social = f.Round.Game.Social;
        var cloud = f.Cloud(Above);
        var victim = points > 0 ? f.Standing(first, 0.2f) : f.Unkillable(first, 0.2f);
        // Taken before the strike, so the kill is checked as a rise of one and not as a fixed
        // total.
        int killed = f.Round.Round.enemiesKilled;

        // Long enough for the strike at 3 s to land, and well short of the next one at 6 s.
        f.Seconds(3.6f);
        Assert.Equal(points, f.Round.Round.playerScore);
        if (points > 0)
        {
            Assert.True(victim.IsDead);
            // Removed with its death animation, gone two seconds later.
            Assert.Equal(1, f.Round.Cues.TriggerCount(victim.enemyAnimator!.GameObject, GroundEnemyAIBase.DESTROY));
            Assert.True(victim.IsAlive());
            Assert.DoesNotContain(victim, f.Round.Levels.enemiesInLevel);
            Assert.Equal(killed + 1, f.Round.Round.enemiesKilled);
            var label = Assert.Single(f.Labels());
            Assert.Equal("+" + points, label.Text);
            // The label stands at the victim's x of 0.2, not at the cloud's x of 0; its height
            // depends on the enemy's kind.
            Assert.Equal(0.2f, label.At.X, 3);
            Assert.Equal(height, label.At.Y, 3);
            Assert.Equal(1, social.Count("UnlockFirstKill"));
            Assert.Equal(1, social.Count("IncrementUltimateKiller"));
            Assert.Equal(1, social.Count("IncrementProKiller"));
        }
        else
        {
            Assert.False(victim.IsDead);
            Assert.Empty(f.Labels());
            Assert.Equal(killed, f.Round.Round.enemiesKilled);
        }
        // Counting both hunter calls together proves that no wrong one was made; the next line
        // then checks that the expected one was.
        Assert.Equal(hunter is null ? 0 : 1, social.Calls.Count(c => c is "IncrementSniperHunter" or "IncrementBigGuyHunter"));
        if (hunter is not null) Assert.Equal(1, social.Count(hunter));

        // The same bolt strikes again three seconds later and spares the soldier standing under it now.
        var second = f.Standing(EnemyTypes.Soldior, -0.1f);
        f.Seconds(3f);
        Assert.Equal(2, f.Attacks(cloud));
        // The strike at 6 s has passed by now, at 6.6 s. The soldier is spared in the zero-point
        // rows too, so a bolt is used up by the first enemy it touches even when that enemy
        // survives.
        Assert.False(second.IsDead);
        Assert.Equal(points, f.Round.Round.playerScore);
    }

    [Fact]
    public void Lightning_does_not_pay_twice_for_a_soldier_already_on_its_way_out()
    {
        using var f = new CloudFixture();
        f.Cloud(Above);
        var soldier = f.Standing(EnemyTypes.Soldior, 0f);
        f.Round.Levels.RemoveEnemy(soldier, false);
        f.Seconds(3.6f);
        // A paid kill would have brought 150 points and a "+150" label, so both are checked for
        // absence.
        Assert.Equal(0, f.Round.Round.playerScore);
        Assert.Empty(f.Labels());
    }

    [Fact]
    public void Bumping_the_cloud_pays_fifty_hides_the_body_and_starts_the_long_strike()
    {
        // The player's collider reaches into the underside of the cloud's body.
        using var f = new CloudFixture(player: new Vector3(0.3f, 7.9f, 0f));
        var cloud = f.Cloud(Above);
        var body = CloudFixture.Part(cloud, "Body");
        // No timed strike is due before 3 s, so the points and the label can only come from the
        // bump.
        f.Seconds(0.1f);

        Assert.Equal(GameManager.HIT_CLOUD_BONUS, f.Round.Round.playerScore);
        var label = Assert.Single(f.Labels());
        Assert.Equal("+50", label.Text);
        // The label is placed 1.5 above the player, at y 9.4, and not relative to the cloud at y
        // 9.
        Assert.Equal(new Vector3(0.3f, 7.9f + 1.5f, 0f), label.At);
        Assert.False(body.ActiveSelf);
        Assert.Equal(CloudAIBase.LONG_THUNDER, cloud.GetInteger(CloudAIBase.ATTACK_TYPE));

        f.Seconds(0.4f);
        Assert.Equal("Long Strike", cloud.enemyAnimator!.CurrentStateName);
        Assert.True(CloudFixture.Part(cloud, "Long Thunder").ActiveSelf);
        // The body has to stay hidden for the whole long strike, not just at the moment of the
        // bump.
        Assert.False(body.ActiveSelf);
        // The long bolt reaches the player under the cloud.
        Assert.Equal(1, f.Round.Player.hits);
        Assert.Equal(1, f.Round.Cues.TriggerCount(f.Round.Player.animator, "electrocution"));

        // Its end puts the short strike back and shows the body again (the player has flown off meanwhile).
        f.Round.Player.Transform.Position = new Vector3(6f, 4f, 0f);
        // The total is 2.6 s since the spawn, still ahead of the first timed strike at 3 s, so the
        // cloud can be found idle.
        f.Seconds(2.1f);
        Assert.Equal(CloudAIBase.SHORT_THUNDER, cloud.GetInteger(CloudAIBase.ATTACK_TYPE));
        Assert.Equal("Idle", cloud.enemyAnimator.CurrentStateName);
        Assert.True(body.ActiveSelf);
        Assert.False(CloudFixture.Part(cloud, "Long Thunder").ActiveSelf);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_bolt_hits_the_player_below_unless_god_mode_is_on(bool godMode, int hits)
    {
        using var f = new CloudFixture(player: new Vector3(0f, 3f, 0f));
        // The flag is static and outlives a single object, so both rows set it instead of relying
        // on an earlier value.
        ZIVInit.IS_GOD_MODE = godMode;
        var cloud = f.Cloud(Above);
        f.Seconds(3.6f);

        Assert.Equal(hits, f.Round.Player.hits);
        Assert.Equal(hits, f.Round.Cues.TriggerCount(f.Round.Player.animator, "electrocution"));
        // The bolt is not spent on the player: a soldier stepping under it for the next strike still dies.
        f.Standing(EnemyTypes.Soldior, 0f);
        // Ends at 6.6 s, after the second strike at 6 s.
        f.Seconds(3f);
        Assert.Equal(2, f.Attacks(cloud));
        // The score equals one soldier's kill, so hitting the player with the first bolt paid
        // nothing.
        Assert.Equal(GameManager.SOLDIER_KILL_POINT, f.Round.Round.playerScore);
    }
}
