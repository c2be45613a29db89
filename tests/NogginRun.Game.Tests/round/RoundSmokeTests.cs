/*
 * Loads the level scene with stored level 2 and plays two seconds, expecting the default
 * character, that level and no exceptions.
 */
namespace NogginRun.Game.Tests.Round;

public sealed class RoundSmokeTests
{
    [Fact]
    public void The_level_scene_spawns_the_chosen_character_and_plays()
    {
        using var round = new RoundFixture(lastLevel: 2);
        round.Seconds(2f);
        Assert.Equal(NogginRun.Game.Round.PlayerControllerBase.CharacterNames.Robot, round.Player.characterName);
        Assert.Equal(2, round.Levels.CurrentLevel);
        Assert.Equal(0, round.World.ExceptionCount);
    }
}
