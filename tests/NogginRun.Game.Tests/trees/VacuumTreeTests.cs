/*
 * Follows the vacuum tree through a whole hunt: aiming, sucking, biting, and then either eating
 * the player or paying it for getting away. Each test begins with StartSucking, which leaves the
 * suction zone on and the player still outside it, and then moves the player in. From there the
 * outcome depends on whether the player stays, leaves before or after the attack, or is held where
 * the bite cannot reach. The waits are tied to the tree's delays and animation events, so a change
 * to those timings shows up here.
 */
namespace NogginRun.Game.Tests.Trees;

using System.Numerics;
using NogginRun.Game.Enemies;
using NogginRun.Game.Round;
using NogginRun.Game.Services;
using static NogginRun.Game.Content.Templates.TreeTemplates;
using static NogginRun.Game.Enemies.TreeVacuumEnemyAIBase;
using EnemyTypes = NogginRun.Game.Levels.LeveledEnemyClass.EnemyTypes;

public sealed class VacuumTreeTests
{
    // The tree stands at (0, -0.4): its funnel opens at about (0, 3.7).
    private const float TREE_Y = -0.4f;
    private static readonly Vector3 Near = new(5f, 3.5f, 0f);     // the aim zone only
    private static readonly Vector3 Inside = new(3f, 3.5f, 0f);   // the suction zone, outside the mouth

    /// <summary>
    /// Needs a tree at rest. The player enters the aim zone and the vacuum must still be off after
    /// 0.4 seconds and on after 0.6, which brackets the half-second aiming delay. The last tenth
    /// gives the animation time to switch the suction zone on.
    /// </summary>
    private static TreeVacuumEnemyAIBase StartSucking(TreeFixture f)
    {
        f.MovePlayer(Near);
        f.Seconds(0.4f);
        Assert.False(f.Bool(VACUUM));
        // Every contact with one of its zones is written to the log.
        Assert.Contains(TreeVacuumColliderDetection.ENTER_LOG, f.Enemies.Round.Lines);
        f.Seconds(0.2f);
        Assert.True(f.Bool(VACUUM));
        Assert.Equal(1, f.Achievement(nameof(ISocialPlugin.UnlockTriggerHim)));
        f.Seconds(0.1f);
        Assert.True(f.ZoneOn(SUCTION_ZONE));
        return (TreeVacuumEnemyAIBase)f.Tree;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_player_who_lets_the_suction_draw_it_in_is_eaten_even_in_god_mode(bool godMode)
    {
        using var f = new TreeFixture(EnemyTypes.VacuumTree, TREE_Y);
        ZIVInit.IS_GOD_MODE = godMode;
        var tree = StartSucking(f);
        f.MovePlayer(Inside);
        // The contact is only noticed once time passes, so the player's zone is read after a short
        // run.
        f.Seconds(0.1f);
        Assert.Equal(PlayerControllerBase.ZoneType.Vacuum, f.Player.CurrentZone);
        Assert.Equal(f.Tree.Transform.Find(SUCTION_ZONE)!.Position, f.Player.VacuumCenterPosition);

        // Hovering still, the player drifts toward the funnel until the bite catches it.
        float start = Vector3.Distance(Inside, f.Tree.Transform.Find(MOUTH)!.Position);
        // The player is moved no more from here on, so the lost half unit of distance can only
        // come from the round itself.
        f.Seconds(0.3f);
        Assert.True(Vector3.Distance(f.Player.Transform.Position, f.Tree.Transform.Find(MOUTH)!.Position) < start - 0.5f);
        Assert.True(f.Until(() => f.Player.IsDead, 1.5f));
        Assert.True(tree.IsAttack);
        Assert.Equal(PlayerControllerBase.DeathType.EatenDeath, f.Enemies.Round.Round.deathType);
        Assert.Equal(1, f.Achievement(nameof(ISocialPlugin.UnlockVacuumed)));
        // An escape bonus is paid with a delay, so the score is read a second later to show that
        // being eaten earns nothing.
        f.Seconds(1f);
        Assert.Equal(0, f.Score);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, GameManager.ESCAPE_VACUUM_BONUS)]
    public void Getting_out_of_the_suction_zone_pays_the_escape_bonus_only_once_the_tree_attacks(bool afterAttack, int bonus)
    {
        using var f = new TreeFixture(EnemyTypes.VacuumTree, TREE_Y);
        var tree = StartSucking(f);
        f.MovePlayer(Inside);
        // The attack starts the bite, so the two cases differ only in whether the player leaves
        // before or after that moment.
        if (afterAttack) Assert.True(f.Until(() => tree.IsAttack, 0.7f));
        else f.Seconds(0.2f);
        f.MovePlayer(TreeFixture.Far);
        f.Seconds(0.1f);
        Assert.Equal(PlayerControllerBase.ZoneType.Normal, f.Player.CurrentZone);
        Assert.Equal(Vector3.Zero, f.Player.VacuumCenterPosition);

        // The bonus is not immediate: 0.4 seconds after the escape the score is still 0, and by
        // 0.7 it has been paid.
        f.Seconds(0.3f);
        Assert.Equal(0, f.Score);
        f.Seconds(0.3f);
        Assert.False(f.Player.IsDead);
        Assert.Equal(bonus, f.Score);
        // The label hangs four units above the tree's base, here at (0, 3.6), and must be missing
        // when no bonus was earned.
        Assert.Equal(bonus > 0, f.LabelsAt().Contains((f.Tree.Transform.Position + new Vector3(0f, 4f, 0f), "+100")));
        Assert.Equal(afterAttack ? 1 : 0, f.Triggers(ATTACK));

        // Three seconds after the escape the tree rests again.
        f.Seconds(2.2f);
        // The steps since the escape add up to 2.9 seconds, so the vacuum still runs; the next 0.3
        // takes it to 3.2, past the rest delay.
        Assert.True(f.Bool(VACUUM));
        f.Seconds(0.3f);
        Assert.False(f.Bool(VACUUM));
        Assert.False(tree.IsAttack);
        Assert.False(f.ZoneOn(SUCTION_ZONE));
    }

    [Fact]
    public void A_bite_that_misses_shuts_the_suction_zone_and_counts_as_an_escape()
    {
        using var f = new TreeFixture(EnemyTypes.VacuumTree, TREE_Y);
        StartSucking(f);
        // Held at the edge of the suction zone, out of reach of the mouth.
        f.Tree.Transform.Find(SUCTION_ZONE)!.GetComponent<VacuumPull>()!.pullSpeed = 0f;
        f.MovePlayer(Inside);
        Assert.True(f.Until(() => f.Triggers(ATTACK) == 1, 0.7f));
        // The player has not moved, so its return to the normal zone comes from the suction zone
        // being switched off around it.
        f.Seconds(0.3f);
        Assert.False(f.ZoneOn(SUCTION_ZONE));
        Assert.Equal(PlayerControllerBase.ZoneType.Normal, f.Player.CurrentZone);
        // Now 0.8 seconds past the attack, late enough for the delayed bonus to arrive.
        f.Seconds(0.5f);
        Assert.False(f.Player.IsDead);
        Assert.Equal(GameManager.ESCAPE_VACUUM_BONUS, f.Score);
    }
}
