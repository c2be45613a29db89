/*
 * Checks a tree inside a full round, from the level table to its first answer to the player. The
 * round is configured so that its rows list one kind of tree, then the test looks at where the
 * tree stands and holds the player beside its crown until it reacts.
 */
namespace NogginRun.Game.Tests.Trees;

using System.Numerics;
using NogginRun.Game.Content.Templates;
using NogginRun.Game.Enemies;
using NogginRun.Game.Round;
using NogginRun.Game.Tests.Round;
using NogginRun.Platform.Core;
using static NogginRun.Game.Tests.Levels.LevelFixture;
using EnemyTypes = NogginRun.Game.Levels.LeveledEnemyClass.EnemyTypes;

public sealed class TreeInRoundTests
{
    [Theory]
    [InlineData(EnemyTypes.CanibalTree)]
    [InlineData(EnemyTypes.VacuumTree)]
    public void A_tree_from_the_level_table_stands_on_a_tree_spawn_point_and_answers_the_flying_player(EnemyTypes kind)
    {
        using var f = new RoundFixture(enemiesMet: true, configure: round =>
        {
            var levels = round.levelManager!;
            // Both rows list the same single kind, so the expected enemy doesn't depend on the row
            // in use.
            levels.Levels = [Row(3, 1, 20, E(kind, 1, 9)), Row(3, 1, 20, E(kind, 1, 9))];
            // Cloning gives this round its own array, so replacing an entry cannot change the
            // shared table.
            levels.enemyPrefabs = (Template?[])EnemyTemplates.All.Clone();
        });
        f.Seconds(0.1f);
        var tree = Assert.Single(f.Levels.enemiesInLevel);
        Assert.IsAssignableFrom<TreeEnemyAIBase>(tree);
        Assert.Equal(kind, tree.enemyType);
        // Only X is compared, with one unit of slack: a tree at 6.7 fits a point at 6, one at 7.5
        // does not.
        Assert.Contains(f.Levels.treeSpawnPoints, p => MathF.Abs(p.Transform.Position.X - tree.Transform.Position.X) <= 1f);

        // The player, on its own body, hovers beside the tree's crown.
        var beside = tree.Transform.Position + new Vector3(tree.Transform.Position.X > 0f ? -4.5f : 4.5f, 4.2f, 0f);
        // The place is rewritten and the speed zeroed before each step, so neither falling nor the
        // tree can carry the player off.
        for (int frame = 0; frame < 90; frame++)
        {
            f.Player.Transform.Position = beside;
            f.Player.myRigidBody!.Velocity = Vector2.Zero;
            f.Step();
        }
        if (kind == EnemyTypes.CanibalTree)
        {
            Assert.True(Cues.GetBool(tree.GameObject, TreeCanibalEnemyAI.IS_AWAKE));
            Assert.Equal(GameManager.WAKE_TREE_BONUS, f.Round.playerScore);
        }
        else Assert.True(Cues.GetBool(tree.GameObject, TreeVacuumEnemyAIBase.VACUUM));
        Assert.Equal(0, f.World.ExceptionCount);
    }
}
