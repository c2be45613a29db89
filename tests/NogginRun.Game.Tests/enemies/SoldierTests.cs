namespace NogginRun.Game.Tests.Enemies;

using System.Numerics;
using NogginRun.Game.Content.Templates;
using NogginRun.Game.Enemies;
using NogginRun.Game.Round;
using NogginRun.Game.Services;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Core;
using NogginRun.Platform.Physics;
using static NogginRun.Game.Enemies.GroundEnemyAIBase;
using EnemyTypes = NogginRun.Game.Levels.LeveledEnemyClass.EnemyTypes;

public sealed class SoldierTests
{
    [Fact]
    public void A_soldier_walks_in_aims_and_its_bullet_costs_the_player_a_heart_and_makes_it_dance()
    {
        using var f = new EnemyFixture(player: new Vector3(6f, 4f, 0f));
        var soldier = f.Spawn<GroundEnemyAIBase>(EnemyTypes.Soldior);
        var start = soldier.Transform.Position;

        Assert.True(f.Until(() => soldier.isRun, 4f));
        f.Seconds(0.3f);
        Assert.NotEqual(start.X, soldier.Transform.Position.X);
        Assert.Equal(0f, soldier.Transform.Position.Y);

        Assert.True(f.Until(() => f.Triggers(soldier, SHOOT) == 1, 12f));
        // The player stands up and to the right of the muzzle: the soldier faces it in an upper band.
        Assert.True(soldier.CurrentDirection);
        Assert.InRange(soldier.GetInteger(SHOOT_DIRECTION), 1, 6);
        Assert.Single(f.World.FindObjectsOfType<ProjectileBase>());

        Assert.True(f.Until(() => f.Round.Player.hits == 1, 5f));
        Assert.Equal(2, f.Round.Player.HearthsRemained());
        Assert.Equal(1, f.Triggers(soldier, CELEBRATE));
        Assert.True(soldier.isCelebrating);
        Assert.Equal("Celebrate", soldier.enemyAnimator!.CurrentStateName);

        // The dance lasts one to three seconds, then the cycle starts over from the rest pose.
        f.Seconds(3.1f);
        Assert.False(soldier.isCelebrating);
        Assert.Equal(1, f.Triggers(soldier, STOP_CELEBRATE));
        Assert.Equal(0, soldier.GetInteger(SHOOT_DIRECTION));
        Assert.True(f.Until(() => soldier.isRun, 4f));
    }

    [Theory]
    [InlineData(-8f, -7f, -5f)]
    [InlineData(8f, 5f, 7f)]
    [InlineData(0f, -3f, 3f)]
    public void A_walk_stays_on_the_battlefield_whichever_side_is_drawn(float x, float low, float high)
    {
        using var f = new EnemyFixture();
        for (int i = 0; i < 6; i++)
        {
            var soldier = f.Spawn<GroundEnemyAIBase>(EnemyTypes.Soldior, x);
            f.Seconds(1.7f);
            Assert.InRange(soldier.targetPosition.X, low, high);
            Assert.True(x == 0f || MathF.Abs(soldier.targetPosition.X - x) >= 1f);
            Assert.Equal(soldier.targetPosition.X >= x, soldier.direction);
            Platform.Core.Behaviour.Destroy(soldier.GameObject);
        }
    }

    [Fact]
    public void A_walk_the_way_it_faces_starts_at_once_and_the_other_way_a_second_after_the_flip()
    {
        using var f = new EnemyFixture();
        var left = f.Spawn<GroundEnemyAIBase>(EnemyTypes.Soldior, 8f);   // must walk left, the way it faces
        var right = f.Spawn<GroundEnemyAIBase>(EnemyTypes.Soldior, -8f); // must walk right: turns first
        f.Seconds(1.7f);
        Assert.True(left.isRun);
        Assert.Equal(0, f.Triggers(left, FLIP));
        Assert.False(right.isRun);
        Assert.Equal(1, f.Triggers(right, FLIP));
        f.Seconds(0.5f);
        // The paper turn mirrors the figure at its thinnest.
        Assert.True(right.enemyAnimator!.Transform.LocalScale.X > 0f);
        Assert.False(right.isRun);
        f.Seconds(0.55f);
        Assert.True(right.isRun);
        Assert.True(right.CurrentDirection);
    }

    [Fact]
    public void A_fresh_soldier_fires_one_step_after_the_walk_two_steps_after_the_stop_and_the_turn()
    {
        using var f = new EnemyFixture(player: new Vector3(-8f, 6f, 0f));
        ZIVInit.IS_GOD_MODE = true;
        var soldier = f.Spawn<GroundEnemyAIBase>(EnemyTypes.Soldior);
        float t = 0f, walkStarts = -1f, stopBegins = -1f, shot = -1f;
        int flipsBeforeAim = 0;
        const float frame = 1f / 60f;
        while (shot < 0f && t < 20f)
        {
            f.Round.Step();
            t += frame;
            if (walkStarts < 0f && soldier.isRun) walkStarts = t;
            if (stopBegins < 0f && soldier.isStopBegan) { stopBegins = t; flipsBeforeAim = f.Triggers(soldier, FLIP); }
            if (f.Triggers(soldier, SHOOT) == 1) shot = t;
        }
        bool turnedToWalk = flipsBeforeAim == 1;
        Assert.InRange(walkStarts - (1.65f + (turnedToWalk ? 1f : 0f)), -0.02f, 0.05f);
        bool turnedToAim = f.Triggers(soldier, FLIP) > flipsBeforeAim;
        Assert.InRange(shot - stopBegins - (0.5f + 1.65f + (turnedToAim ? 0.8f : 0f) + 1.65f), -0.02f, 0.07f);
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(3, 1.5f)]
    [InlineData(6, 2f)]
    [InlineData(7, 1f)]   // past 2 the template's difficulty holds
    [InlineData(20, 1f)]
    public void The_spawners_difficulty_is_taken_only_up_to_two(int level, float expected)
    {
        using var f = new EnemyFixture(lastLevel: level);
        var soldier = f.Spawn<GroundEnemyAIBase>(EnemyTypes.Soldior);
        Assert.Equal(expected, soldier.difficulty, 3);
    }

    [Fact]
    public void A_hit_while_walking_is_ignored_and_the_dance_resets_the_aim()
    {
        using var f = new EnemyFixture();
        var soldier = f.Spawn<GroundEnemyAIBase>(EnemyTypes.Soldior, 8f);
        f.Seconds(1.7f);
        Assert.True(soldier.isRun);
        soldier.Celebrate();
        Assert.False(soldier.isCelebrating);
        Assert.Equal(0, f.Triggers(soldier, CELEBRATE));
    }

    [Fact]
    public void Shots_quicken_the_soldier_to_a_floor_and_an_invert_phase_doubles_what_it_took_off()
    {
        using var f = new EnemyFixture();
        var soldier = f.Spawn<GroundEnemyAIBase>(EnemyTypes.Soldior);
        ZIVInit.IS_GOD_MODE = true; // the shots pass through: no dances in between
        f.Seconds(0.1f);
        soldier.Reverse();
        Assert.Equal(2.5f, soldier.RunSpeed, 3);
        Assert.Equal(0.825f, soldier.ShootDelay, 3);
        Assert.True(f.Until(() => f.Triggers(soldier, SHOOT) == 3, 30f));
        soldier.RemoveReverse();
        Assert.Equal(1.05f, soldier.ShootDelay, 3);
        Assert.Equal(1f, soldier.RunSpeed, 3);
        Assert.Contains("Removed reverse 1.05", f.Round.Lines);

        Assert.True(f.Until(() => f.Triggers(soldier, SHOOT) == 12, 60f));
        Assert.Equal(0.55f, soldier.ShootDelay, 3);
    }

    [Fact]
    public void A_removed_soldier_plays_its_death_and_never_fires_again()
    {
        using var f = new EnemyFixture();
        var soldier = f.Spawn<GroundEnemyAIBase>(EnemyTypes.Soldior);
        Assert.True(f.Until(() => soldier.IsAim, 12f));
        soldier.IsDead = true;
        Cues.Trigger(soldier.enemyAnimator!.GameObject, DESTROY);
        f.Seconds(0.1f);
        var death = soldier.enemyAnimator!.GameObject.GetComponents<Animator>().First(a => a.HasParameter(DESTROY));
        Assert.Equal("Die", death.CurrentStateName);
        Assert.True(soldier.Transform.Find("Puppet/Corpse/Figure/Body/head-dead")!.GameObject.ActiveSelf);
        f.Seconds(1.9f);
        Assert.Equal(0, f.Triggers(soldier, SHOOT));
        Assert.Empty(f.World.FindObjectsOfType<ProjectileBase>());
    }

    [Theory]
    [InlineData(0f, 6, 6)]
    [InlineData(3f, 6, 6)]
    [InlineData(357f, 5, 6)]   // the sniper's right edges close at the bottom
    [InlineData(357.5f, 6, 6)]
    [InlineData(350f, 4, 5)]
    [InlineData(45f, 2, 2)]
    [InlineData(90f, 1, 1)]
    [InlineData(270f, 0, 1)]
    [InlineData(180f, 0, 0)]
    public void Aim_bands_of_the_soldier_and_the_sniper(float angle, int soldierBand, int sniperBand)
    {
        Assert.Equal(soldierBand, BandOf(angle));
        Assert.Equal(sniperBand, SniperEnemyAI.SniperBandOf(angle).Band);
    }

    [Theory]
    [InlineData(EnemyTypes.Soldior, typeof(GroundEnemyAIBase), 150)]
    [InlineData(EnemyTypes.Assult, typeof(AssultEnemyAI), 250)]
    [InlineData(EnemyTypes.Sniper, typeof(SniperEnemyAI), 350)]
    [InlineData(EnemyTypes.Big, typeof(BigSoldierAI), 600)]
    [InlineData(EnemyTypes.Robot, typeof(RobotEnemyAI), 800)]
    public void Every_ground_kind_is_a_tagged_trigger_on_a_kinematic_body_with_every_animation_it_fires(EnemyTypes type, Type behaviour, int points)
    {
        using var f = new EnemyFixture();
        var enemy = f.Spawn<GroundEnemyAIBase>(type);
        Assert.IsType(behaviour, enemy);
        Assert.Equal("Enemy", enemy.GameObject.Tag);
        Assert.True(enemy.GetComponent<Rigidbody2D>()!.IsKinematic);
        Assert.True(enemy.GetComponent<Collider2D>()!.IsTrigger);
        var animators = enemy.enemyAnimator!.GameObject.GetComponents<Animator>();
        foreach (var p in new[] { IS_RUN, FLIP, SHOOT_DIRECTION, SHOOT, CELEBRATE, STOP_CELEBRATE, DESTROY })
            Assert.Contains(animators, a => a.HasParameter(p));
        Assert.Equal(points, EnemyAIBase.KillPoints(type));
        Assert.Null(EnemyTemplates.For((EnemyTypes)NogginRun.Game.Levels.LeveledEnemyClass.KIND_COUNT));
    }
}
