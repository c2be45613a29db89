/*
 * Checks that a round keeps going when something it normally relies on is missing or out of range:
 * scene parts, player parts, the stored character or a character template. Parts are taken away
 * through the fixture's configure hook or on the live player, and the world's exception count
 * tells whether something threw.
 */
namespace NogginRun.Game.Tests.Round;

using NogginRun.Game.Round;
using static NogginRun.Game.Round.PlayerControllerBase;

public sealed class RoundFaultTests
{
    [Fact]
    public void A_scene_without_a_hearts_bar_plays_and_revives_with_one_heart()
    {
        // The configure hook runs after the scene is loaded but before the fixture's first step,
        // so the hearts must be counted without a bar.
        using var round = new RoundFixture(configure: r => r.energyBarController = null);
        round.Round.AddScore(800);
        for (int i = 0; i < 4; i++)
        {
            round.Shoot();
            round.Seconds(1.3f);
        }
        Assert.True(round.Player.IsDead);
        round.Round.Revive();
        round.Game.Ads.FinishRewarded(true);
        Assert.Equal(1, round.Player.HearthsRemained());
        Assert.Equal(0, round.World.ExceptionCount);
    }

    [Fact]
    public void A_player_without_blood_particles_or_a_follower_takes_hits_and_ends_the_round()
    {
        using var round = new RoundFixture();
        round.Player.bloodParticle = null;
        round.Player.follower = null;
        var shot = round.Shoot();
        Assert.True(shot.IsHit);
        round.Player.Death(DeathType.BulletHitDeath);
        round.Seconds(0.6f);
        // A death raises this order to 6 when there is a follower; without one it must read -1.
        Assert.Equal(-1, round.Player.followerSpriteOrder);
        Assert.True(round.Round.gameoverPanelRight!.GameObject.ActiveSelf || round.Round.gameoverPanelLeft!.GameObject.ActiveSelf);
        Assert.Equal(0, round.World.ExceptionCount);
    }

    /// <summary>
    /// Valid indexes are 0 to 8, so 9 is the first one past the end and -3 lies below the start.
    /// </summary>
    [Theory]
    [InlineData(9)]
    [InlineData(-3)]
    [InlineData(1000)]
    public void A_stored_character_outside_the_nine_still_gives_the_round_a_player(int stored)
    {
        using var round = new RoundFixture(character: stored);
        Assert.NotNull(round.Round.playerController);
        Assert.InRange((int)round.Player.characterName, 0, 8);
        round.Seconds(1f);
        Assert.Equal(0, round.World.ExceptionCount);
    }

    [Fact]
    public void A_scene_that_lacks_a_template_falls_back_to_the_starting_character()
    {
        // Slicing keeps templates 0 to 5, which leaves Viking without one.
        using var round = new RoundFixture(character: (int)CharacterNames.Viking,
            configure: r => r.playerPrefabs = r.playerPrefabs[..6]);
        Assert.Equal(CharacterNames.Robot, round.Player.characterName);
    }

    [Fact]
    public void The_results_buy_button_covers_the_round_and_opens_the_item_selection_scene()
    {
        using var round = new RoundFixture();
        round.Player.Death(DeathType.BulletHitDeath);
        round.Seconds(0.6f);
        round.Round.ShowLastAvailableCharacter();
        // Covers the half second between the button and the scene load.
        round.Seconds(0.6f);
        Assert.Equal("Item Selection", round.World.ActiveSceneName);
        Assert.Equal(0, round.World.ExceptionCount);
    }
}
