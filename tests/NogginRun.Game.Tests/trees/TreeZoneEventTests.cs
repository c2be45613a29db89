/*
 * Checks what a tree's animation events do to its zones and how the zones' delayed answers are
 * restarted or called off. The event tests call the operations by name through reflection and
 * compare the zones with a short code of letters. The delay tests call the trigger handlers
 * directly with the player's collider, so the player need not move and the moment of each entry is
 * exact. Time then advances in steps chosen to fall just before or just after an answer is due.
 */
namespace NogginRun.Game.Tests.Trees;

using NogginRun.Game.Enemies;
using NogginRun.Game.Services;
using NogginRun.Platform.Core;
using NogginRun.Platform.Physics;
using static NogginRun.Game.Content.Templates.TreeTemplates;
using EnemyTypes = NogginRun.Game.Levels.LeveledEnemyClass.EnemyTypes;

/// <summary>The animation events that switch a tree's zones, and the delays its zones schedule.</summary>
public sealed class TreeZoneEventTests
{
    // What each event does to the three zones: S shows, H hides, - leaves it as it was.
    // Each event runs once with every zone shown and once with every zone hidden.
    private static void AssertEvent(TreeFixture f, object events, string operation, string[] zones, string effect)
    {
        // Two starts are needed to tell "leaves it" from "sets it": a zone that is wrongly shown
        // would pass if it had been shown already.
        foreach (bool start in new[] { true, false })
        {
            foreach (var zone in zones) f.Tree.Transform.Find(zone)!.GameObject.SetActive(start);
            // The operation must be public and take no arguments; a name that is not found fails
            // here on the null.
            events.GetType().GetMethod(operation)!.Invoke(events, null);
            for (int i = 0; i < zones.Length; i++)
            {
                // For "SH-" the shown start expects on, off, on, and the hidden start expects on,
                // off, off.
                bool expected = effect[i] switch { 'S' => true, 'H' => false, _ => start };
                Assert.True(expected == f.ZoneOn(zones[i]), $"{operation} from {(start ? "shown" : "hidden")}: {zones[i]}");
            }
        }
    }

    [Theory]
    [InlineData(nameof(TreeColliderEvents.TrunONWakeUpCollider), "SH-")]
    [InlineData(nameof(TreeColliderEvents.TrunONAttackCollider), "HSH")]
    [InlineData(nameof(TreeColliderEvents.TrunONEatingCollider), "-HS")]
    [InlineData(nameof(TreeColliderEvents.TrunOffColliders), "HHH")]
    public void The_cannibal_trees_events(string operation, string effect)
    {
        using var f = new TreeFixture(EnemyTypes.CanibalTree, -1.5f);
        // Set beforehand so that the last assertion can see it cleared by one event and kept by
        // the others.
        Game.Round.Cues.SetBool(f.Tree.GameObject, TreeCanibalEnemyAI.EAT_TARGET, true);
        AssertEvent(f, f.Tree.GetComponent<TreeColliderEvents>()!, operation, [WAKE_UP_ZONE, ATTACK_ZONE, MOUTH], effect);
        // Switching the lunge zone on again clears what was being eaten.
        Assert.Equal(operation != nameof(TreeColliderEvents.TrunONAttackCollider), f.Bool(TreeCanibalEnemyAI.EAT_TARGET));
    }

    [Fact]
    public void A_cannibal_tree_without_some_zones_still_switches_the_rest()
    {
        using var f = new TreeFixture(EnemyTypes.CanibalTree, -1.5f);
        var events = f.Tree.GetComponent<TreeColliderEvents>()!;
        // With two of the three references gone, each event has to pass over the nulls and still
        // reach the attack zone.
        events.WakeUpCollider = null;
        events.EatingCollider = null;
        events.TrunONAttackCollider();
        Assert.True(f.ZoneOn(ATTACK_ZONE));
        events.TrunOffColliders();
        Assert.False(f.ZoneOn(ATTACK_ZONE));
    }

    [Theory]
    [InlineData(nameof(VacuumColliderEvents.TrunONVacuumCollider), "HS-")]
    [InlineData(nameof(VacuumColliderEvents.TrunONEatCollider), "-HS")]
    [InlineData(nameof(VacuumColliderEvents.TurnOffAllColliders), "HHH")]
    [InlineData(nameof(VacuumColliderEvents.TurnOnAimCollider), "S-H")]
    [InlineData(nameof(VacuumColliderEvents.TrunOffVacuumCollider), "-H-")]
    public void The_vacuum_trees_events(string operation, string effect)
    {
        using var f = new TreeFixture(EnemyTypes.VacuumTree, -0.4f);
        AssertEvent(f, f.Tree.GetComponent<VacuumColliderEvents>()!, operation, [AIM_ZONE, SUCTION_ZONE, MOUTH], effect);
    }

    // A second entry restarts the wait: the answer comes once, its delay after the later entry.
    [Theory]
    [InlineData(EnemyTypes.CanibalTree, ATTACK_ZONE, 1f)]
    [InlineData(EnemyTypes.VacuumTree, AIM_ZONE, 0.5f)]
    [InlineData(EnemyTypes.VacuumTree, SUCTION_ZONE, 0.5f)]
    public void Lingering_is_counted_from_the_latest_entry(EnemyTypes kind, string zone, float delay)
    {
        using var f = new TreeFixture(kind, kind == EnemyTypes.CanibalTree ? -1.5f : -0.4f);
        var detection = f.Tree.Transform.Find(zone)!.GameObject;
        var player = f.Player.GetComponentInChildren<Collider2D>()!;
        // The aim zone's answer is read from the achievement it unlocks, the other zones' from the
        // attack trigger on the tree's animator.
        int Answers() => zone == AIM_ZONE
            ? f.Achievement(nameof(ISocialPlugin.UnlockTriggerHim))
            : f.Triggers(TreeCanibalEnemyAI.ATTACK);
        // Calls the handler on each behaviour of the zone without any physics contact, which
        // allows two entries with no exit between them.
        void Enter()
        {
            foreach (var b in detection.Components)
                if (b is Behaviour behaviour) behaviour.OnTriggerEnter2D(player);
        }
        Enter();
        // With a delay of 1 the entries fall at 0 and 0.6. At 1.2 the first wait would have run
        // out, yet nothing may have happened; the second is due at 1.6, so 1.7 finds one answer
        // and 2.7 still only one.
        f.Seconds(delay * 0.6f);
        Enter();
        f.Seconds(delay * 0.6f);
        Assert.Equal(0, Answers());
        f.Seconds(delay * 0.5f);
        Assert.Equal(1, Answers());
        f.Seconds(delay);
        Assert.Equal(1, Answers());
    }

    [Fact]
    public void Coming_back_into_the_lunge_zone_calls_off_the_trees_return_to_sleep()
    {
        using var f = new TreeFixture(EnemyTypes.CanibalTree, -1.5f);
        f.Enemies.Round.Levels.enemiesInLevel.Add(f.Enemies.Spawn<GroundEnemyAIBase>(EnemyTypes.Soldior, -30f));
        // Woken directly, so the tree has an awake state to lose before the player's exit starts
        // the return to sleep.
        f.Tree.GetComponent<TreeCanibalEnemyAI>()!.WakeUp();
        var lunge = f.Tree.Transform.Find(ATTACK_ZONE)!.GetComponent<TreeCanibalCollisionDetection>()!;
        var player = f.Player.GetComponentInChildren<Collider2D>()!;
        lunge.OnTriggerExit2D(player);
        f.Seconds(1f);
        lunge.OnTriggerEnter2D(player);
        // This ends 3.5 seconds after the player left but only 2.5 after it came back, so a
        // countdown that survived the return would have had the longer time to finish.
        f.Seconds(2.5f);
        Assert.True(f.Bool(TreeCanibalEnemyAI.IS_AWAKE));

        // Only the player's leaving counts: a soldier walking out of the wake-up zone calls off nothing.
        var wake = f.Tree.Transform.Find(WAKE_UP_ZONE)!.GetComponent<TreeCanibalCollisionDetection>()!;
        var soldier = f.Enemies.Spawn<GroundEnemyAIBase>(EnemyTypes.Soldior, 20f);
        wake.OnTriggerEnter2D(player);
        // The soldier's exit comes while the wait started by the player's entry is still running,
        // which is when a handler that ignored who left would cancel it.
        wake.OnTriggerExit2D(soldier.GetComponent<Collider2D>()!);
        f.Seconds(1.1f);
        // The count is exact, so a second award fails here as well as a missing one.
        Assert.Equal(1, f.Achievement(nameof(ISocialPlugin.UnlockWakeUp)));
    }
}
