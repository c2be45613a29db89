/*
 * Checks that enemies built from shared animation content do not pass state to one another, and
 * that preparing that content leaves the scene alone. The theory runs one soldier through its
 * cycle and its death cue, then spawns a second of the same kind at the same x and compares text
 * snapshots taken one frame after each spawn. The fact compares the world's object counts around
 * the preparation, then plays a spawned soldier as far as a shot. Both work in the one fixture
 * field, disposed after the test.
 */
namespace NogginRun.Game.Tests.Enemies;

using System.Numerics;
using NogginRun.Game.Content.Templates;
using NogginRun.Game.Enemies;
using NogginRun.Game.Round;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Core;
using EnemyTypes = NogginRun.Game.Levels.LeveledEnemyClass.EnemyTypes;

/// <summary>Enemies of a kind share their animation content; each must still start as the first one did.</summary>
public sealed class SharedContentTests : IDisposable
{
    private readonly EnemyFixture fixture = new(player: new Vector3(8f, 4f, 0f));

    public void Dispose() => fixture.Dispose();

    // Every part's pose and switch, and every animator's state, one line each.
    private static List<string> Snapshot(EnemyAIBase enemy)
    {
        var lines = new List<string>();
        foreach (var t in enemy.GameObject.GetComponentsInChildren<Transform>(includeInactive: true))
            lines.Add($"{t.GameObject.Name} {t.LocalPosition} {t.LocalAngle:F3} {t.LocalScale} {t.GameObject.ActiveSelf}");
        foreach (var a in enemy.GameObject.GetComponentsInChildren<Animator>(includeInactive: true))
            lines.Add($"{a.Controller} {a.CurrentStateName} {a.StateTime:F4}");
        return lines;
    }

    [Theory]
    [InlineData(EnemyTypes.Soldior)]
    [InlineData(EnemyTypes.Big)]
    [InlineData(EnemyTypes.Sniper)]
    public void A_soldier_made_after_another_has_played_and_died_starts_exactly_as_that_one_did(EnemyTypes type)
    {
        var first = fixture.Spawn<GroundEnemyAIBase>(type, -6f);
        // Both snapshots are taken exactly one frame after the spawn; any other gap would change
        // StateTime and make the texts differ.
        fixture.Seconds(1f / 60f);
        var firstFrame = Snapshot(first);
        // It walks, aims, fires and dies: every controller it shares leaves its states.
        fixture.Seconds(4f);
        Cues.Trigger(first.enemyAnimator!.GameObject, "Destroy");
        fixture.Seconds(1f);

        var second = fixture.Spawn<GroundEnemyAIBase>(type, -6f);
        fixture.Seconds(1f / 60f);

        Assert.Equal(firstFrame, Snapshot(second));
        // Equal poses could also come from separate copies, so the controllers themselves are
        // compared, in the order the search returns them.
        var shared = first.GameObject.GetComponentsInChildren<Animator>(includeInactive: true).Select(a => a.Controller);
        Assert.Equal(shared, second.GameObject.GetComponentsInChildren<Animator>(includeInactive: true).Select(a => a.Controller));
    }

    [Fact]
    public void Preparing_a_template_adds_nothing_to_the_scene_and_its_spawns_are_whole()
    {
        var world = fixture.World;
        // The list's size alone would miss an object made and removed again, so the creation count
        // is read too.
        int objects = world.Objects.Count;
        long created = world.CreatedCount;
        EnemyTemplates.Assault.Prepare();
        TreeTemplates.VacuumTree.Prepare();
        Assert.Equal(objects, world.Objects.Count);
        Assert.Equal(created, world.CreatedCount);

        var soldier = fixture.Spawn<AssultEnemyAI>(EnemyTypes.Assult, -6f);
        Assert.True(fixture.Until(() => soldier.enemyAnimator!.CurrentStateName == "Walk", 6f));
        Assert.True(fixture.Until(() => fixture.Round.Cues.TriggerCount(soldier.enemyAnimator!.GameObject, GroundEnemyAIBase.SHOOT) > 0, 8f));
    }
}
