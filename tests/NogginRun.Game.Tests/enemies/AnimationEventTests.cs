/*
 * Calls the methods that animation events trigger directly, with no animation playing, and checks
 * what each one does to the objects around it. Build wires one AnimationCustomEvents to separate
 * objects, and Parts hands them back so that a test can see which of them a call touched and which
 * it left alone. Every test makes its own EnemyFixture and reads the outcome from scales, active
 * flags, trigger counts, the animator's integer or the round's sound source. Destruction is
 * checked only after the round has stepped once.
 */
namespace NogginRun.Game.Tests.Enemies;

using System.Numerics;
using NogginRun.Game.Enemies;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Core;
using EnemyTypes = NogginRun.Game.Levels.LeveledEnemyClass.EnemyTypes;

/// <summary>The small components that answer animation events of enemy, effect and player templates.</summary>
public sealed class AnimationEventTests
{
    [Fact]
    public void A_turning_frame_mirrors_its_own_figure_or_the_other_one_named()
    {
        using var f = new EnemyFixture();
        var figure = new GameObject(f.World, "Figure");
        var other = new GameObject(f.World, "Other");
        // Uneven scale, so that negating x (2 becomes -2) can be told from writing a fixed -1, and
        // y and z are seen to stay.
        other.Transform.LocalScale = new Vector3(2f, 3f, 1f);
        var flip = figure.AddComponent(new EnemyAnimFlip { otherObject = other.Transform });

        flip.Flip();
        Assert.Equal(new Vector3(-1f, 1f, 1f), figure.Transform.LocalScale);
        flip.FlipOther();
        Assert.Equal(new Vector3(-2f, 3f, 1f), other.Transform.LocalScale);
        Assert.Equal(new Vector3(-1f, 1f, 1f), figure.Transform.LocalScale);
        // A second flip brings x from -1 back to 1: the sign is turned from its present value, not
        // set to one side.
        flip.Flip();
        Assert.Equal(Vector3.One, figure.Transform.LocalScale);
    }

    private sealed record Parts(GameObject Holder, GameObject Target, GameObject Eyes, Animator Player, GameObject Other, GameObject[] Group, AnimationCustomEvents Events);

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]  // a template without footsteps stays silent
    public void A_footstep_event_plays_one_of_the_enemys_walk_sounds_on_the_rounds_effects(bool hasSounds, bool sounds)
    {
        using var f = new EnemyFixture();
        var soldier = f.Spawn<GroundEnemyAIBase>(EnemyTypes.Soldior);
        if (!hasSounds) soldier.walkSounds = [];
        // The sound comes from the round's shared effects source, not from the soldier, so it must
        // be silent beforehand or the last check would prove nothing.
        var effects = f.Round.Round.audioManager!.sfxAudioSource!;
        Assert.False(effects.IsPlaying);
        soldier.enemyAnimator!.GameObject.GetComponent<EnemyAnimSounds>()!.PlayWalkSound();
        Assert.Equal(sounds, effects.IsPlaying);
    }

    /// <summary>
    /// Callers add the triggers or integers their animator needs; the Add calls chain, so the
    /// result can go straight into an Animator.
    /// </summary>
    private static AnimatorController Controller(string name)
    {
        var c = new AnimatorController(name);
        c.AddState("Idle", null);
        return c;
    }

    private static Parts Build(World world)
    {
        var holder = new GameObject(world, "Holder");
        var target = new GameObject(world, "Shot");
        // Position, scale and angle all differ from what handing back must leave, so a value that
        // was not reset shows up.
        target.Transform.LocalPosition = new Vector3(4f, 5f, 0f);
        target.Transform.LocalScale = new Vector3(3f, 3f, 1f);
        target.Transform.LocalAngle = 33f;
        var eyes = new GameObject(world, "Eyes");
        eyes.AddComponent(new Animator { Controller = Controller("eyes").AddTrigger("hit").AddTrigger("die") });
        var body = new GameObject(world, "Body");
        var player = body.AddComponent(new Animator { Controller = Controller("body").AddInt(AnimationCustomEvents.HIT_STATE) });
        var other = new GameObject(world, "Other");
        GameObject[] group = [new GameObject(world, "A"), new GameObject(world, "B")];
        var carrier = new GameObject(world, "Carrier");
        var events = carrier.AddComponent(new AnimationCustomEvents
        {
            objectToDestroy = other,
            eyesAnimator = eyes,
            playerAnimator = player,
            objectToDeactive = target,
            newParent = holder.Transform,
            objectsToDeactive = group,
        });
        return new Parts(holder, target, eyes, player, other, group, events);
    }

    [Fact]
    public void Handing_a_part_back_puts_it_under_its_holder_seven_along_turned_a_quarter_back_at_scale_one_and_hidden()
    {
        using var f = new EnemyFixture();
        var p = Build(f.World);
        p.Events.DeactiveAndChangeParent();
        Assert.Same(p.Holder.Transform, p.Target.Transform.Parent);
        Assert.Equal(new Vector3(7f, 0f, 0f), p.Target.Transform.LocalPosition);
        Assert.Equal(-90f, p.Target.Transform.LocalAngle, 3);
        Assert.Equal(Vector3.One, p.Target.Transform.LocalScale);
        Assert.False(p.Target.ActiveSelf);
    }

    /// <summary>
    /// The method is found by name and invoked without arguments, so each one listed must stay
    /// public and parameterless.
    /// </summary>
    [Theory]
    [InlineData(nameof(AnimationCustomEvents.HitEye), "hit", 0)]
    [InlineData(nameof(AnimationCustomEvents.DieEye), "die", 0)]
    [InlineData(nameof(AnimationCustomEvents.SetHitState1), null, 1)]
    [InlineData(nameof(AnimationCustomEvents.SetHitState2), null, 2)]
    public void The_eyes_and_the_body_get_their_hit_and_death_poses(string operation, string? eyeTrigger, int hitState)
    {
        using var f = new EnemyFixture();
        var p = Build(f.World);
        typeof(AnimationCustomEvents).GetMethod(operation)!.Invoke(p.Events, null);
        // Both triggers are counted in every row, so firing the wrong one, or both, fails. A null
        // eyeTrigger matches neither and demands zero for each.
        foreach (var trigger in new[] { "hit", "die" })
            Assert.Equal(trigger == eyeTrigger ? 1 : 0, f.Round.Cues.TriggerCount(p.Eyes, trigger));
        Assert.Equal(hitState, p.Player.GetInteger(AnimationCustomEvents.HIT_STATE));
    }

    [Fact]
    public void Removing_hiding_and_stopping_events_each_reach_only_their_own_targets()
    {
        using var f = new EnemyFixture();
        var p = Build(f.World);

        p.Events.DeactiveObject();
        Assert.False(p.Target.ActiveSelf);
        // The group must still be showing here, which proves that the single and the group event
        // use different fields.
        Assert.All(p.Group, g => Assert.True(g.ActiveSelf));

        p.Events.DeactiveObjects();
        Assert.All(p.Group, g => Assert.False(g.ActiveSelf));

        p.Events.DisableAnimator();
        Assert.False(p.Player.Enabled);

        p.Events.DestroyOtherObject();
        f.Round.Step();
        Assert.True(p.Other.IsDestroyed);
        Assert.False(p.Events.GameObject.IsDestroyed);

        // Comes last because it removes the carrier, the object that holds the events component
        // itself.
        p.Events.DestroyObject();
        f.Round.Step();
        Assert.True(p.Events.GameObject.IsDestroyed);
    }
}
