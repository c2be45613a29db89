namespace NogginRun.Game.Tests.Prototype;

using System.Numerics;
using NogginRun.Game.Content.Scenes;
using NogginRun.Game.Enemies;
using NogginRun.Platform.Physics;

public sealed class DodgeHitsTests
{
    private static BulletMovement Fire(DodgeFixture f)
    {
        var go = f.Game.World.Spawn(LookScenes.DodgeBullet, new Vector3(40f, -5f, 0f), Quaternion.Identity);
        f.Dodger.OnTriggerEnter2D(go.GetComponent<Collider2D>()!);
        return go.GetComponent<BulletMovement>()!;
    }

    [Fact]
    public void The_fifth_bullet_kills_and_bullets_within_two_seconds_of_a_hit_pass_without_being_used_up()
    {
        using var f = new DodgeFixture();
        for (int i = 1; i <= 4; i++)
        {
            var bullet = Fire(f);
            Assert.True(bullet.IsHit);
            Assert.Equal(i, f.Dodger.Hits);
            Assert.Equal("Hits: " + i, f.Dodger.hitsText!.Value);

            f.Game.StepSeconds(1f);
            var ignored = Fire(f);
            Assert.False(ignored.IsHit);
            Assert.Equal(i, f.Dodger.Hits);
            f.Game.StepSeconds(1.1f);
            Assert.False(f.Dodger.InHitState);
        }
        Assert.True(f.Dodger.sparks!.ActiveSelf);
        Assert.False(f.Dodger.IsDead);

        Fire(f);
        Assert.True(f.Dodger.IsDead);
        Assert.False(f.Dodger.sparks.ActiveSelf);
        Assert.False(f.Dodger.body!.Simulated);

        // Revived, the count stays: the next bullet kills again.
        f.Game.StepSeconds(2.1f);
        f.Dodger.Revive();
        Assert.False(f.Dodger.IsDead);
        // Back in the simulation, or no bullet could reach it again.
        Assert.True(f.Dodger.body.Simulated);
        Fire(f);
        Assert.True(f.Dodger.IsDead);
        Assert.Equal(6, f.Dodger.Hits);
    }

    [Fact]
    public void Only_bullets_hit_and_a_dead_character_takes_none()
    {
        using var f = new DodgeFixture();
        var other = f.Game.World.Spawn(LookScenes.DodgeBullet, new Vector3(40f, -5f, 0f), Quaternion.Identity);
        other.Tag = "Enemy";
        f.Dodger.OnTriggerEnter2D(other.GetComponent<Collider2D>()!);
        Assert.Equal(0, f.Dodger.Hits);

        f.Dodger.IsDead = true;
        Fire(f);
        Assert.Equal(0, f.Dodger.Hits);
    }

    [Fact]
    public void A_bullet_flying_into_the_character_in_the_scene_hits_it()
    {
        using var f = new DodgeFixture();
        var at = f.Dodger.Transform.Position;
        f.Game.World.Spawn(LookScenes.DodgeBullet, at - new Vector3(0f, 2f, 0f), Quaternion.Identity);
        f.Game.StepSeconds(1.5f);
        Assert.Equal(1, f.Dodger.Hits);
    }
}
