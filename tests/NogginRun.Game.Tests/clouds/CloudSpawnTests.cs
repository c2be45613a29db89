/*
 * Plays a round until the level itself brings a cloud, then follows that cloud through two strikes
 * to its removal from the level's enemies. The spawn path has to fill in the cloud's type and game
 * manager, which are checked here before any strike.
 */
namespace NogginRun.Game.Tests.Clouds;

using NogginRun.Game.Enemies;
using NogginRun.Game.Tests.Round;
using EnemyTypes = NogginRun.Game.Levels.LeveledEnemyClass.EnemyTypes;

public sealed class CloudSpawnTests
{
    [Fact]
    public void The_level_that_brings_the_cloud_hangs_one_over_a_cloud_spawn_point_which_strikes_and_leaves()
    {
        // Level 11 opens with its cloud.
        using var f = new RoundFixture(lastLevel: 10, levelSpawnsEnemies: true, enemiesMet: true);
        Assert.True(f.Game.StepUntil(() => f.World.FindObjectOfType<CloudAIBase>() is not null, 10f));
        var cloud = f.World.FindObjectOfType<CloudAIBase>()!;

        Assert.Contains(cloud, f.Levels.enemiesInLevel);
        Assert.Equal(EnemyTypes.Cloud01, cloud.enemyType);
        Assert.Same(f.Round, cloud.gameManager);
        var at = cloud.Transform.Position;
        Assert.InRange(at.Y, 8f, 11f);
        // Being near one spawn point is enough: a point at X 4 accepts a cloud from 2.5 to 5.5.
        Assert.Contains(f.Levels.cloudSpawnPoints, p => MathF.Abs(p.Transform.LocalPosition.X - at.X) <= 1.5f);

        Assert.True(f.Game.StepUntil(() => cloud.ThunderCount == 2, 8f));
        Assert.True(f.Game.StepUntil(() => cloud.IsDead, 4f));
        Assert.DoesNotContain(cloud, f.Levels.enemiesInLevel);
    }
}
