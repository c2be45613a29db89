/*
 * Checks how the dodging character takes bullet hits: the count, the two second hit state that
 * blocks further hits, the cues for each hit, death and revival. Tests that need an exact moment
 * use Fire, which passes a spawned bullet to the character's trigger handler by hand, while the
 * final test lets the physics bring the bullet in. A counted hit opens the hit state, so game time
 * must be stepped past it before the next Fire can count. Each test builds its own fixture and
 * shares nothing with the others.
 */
namespace NogginRun.Game.Tests.Prototype;

using System.Numerics;
using NogginRun.Game.Content.Scenes;
using NogginRun.Game.Enemies;
using NogginRun.Platform.Core;
using NogginRun.Platform.Physics;

public sealed class DodgeHitsTests
{
    /// <summary>
    /// The handler is called directly, so the hit is settled before any game step runs and asserts
    /// can follow at once. The movement component is returned because it tells whether the bullet
    /// was used up and leads to its object.
    /// </summary>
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

            // One second after the counted hit the state still holds, so this bullet is ignored.
            // The next step brings the total to 2.1 s, just past the two seconds. Had the ignored
            // bullet restarted the wait, the state would last until 3 s and the InHitState assert
            // would fail.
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
        // Dead, it no longer steers.
        var still = f.Dodger.Transform.Position;
        // A pointer far to one side with the button held is steering input. The button is let go
        // afterwards so that it can't move the character once revived.
        f.Input.MousePosition = new System.Numerics.Vector2(1500f, 900f);
        f.Input.SetMouseButton(NogginRun.Platform.Input.MouseButton.Left, true);
        f.Game.StepSeconds(0.5f);
        f.Input.SetMouseButton(NogginRun.Platform.Input.MouseButton.Left, false);
        Assert.Equal(still, f.Dodger.Transform.Position);

        // Revived, the count stays: the next bullet kills again.
        f.Game.StepSeconds(2.1f);
        // By now 2.6 s have passed since the fatal hit, so its hit state is over and the Fire
        // below is not ignored.
        f.Dodger.Revive();
        Assert.False(f.Dodger.IsDead);
        Assert.Equal(1, f.Game.World.System<NogginRun.Game.Round.CueBoard>().TriggerCount(f.Dodger.birdAnimator, "revive"));
        // Back in the simulation, or no bullet could reach it again.
        Assert.True(f.Dodger.body.Simulated);
        Fire(f);
        Assert.True(f.Dodger.IsDead);
        // Four hits, the fatal fifth and the one after the revival make six. The four ignored
        // bullets add nothing.
        Assert.Equal(6, f.Dodger.Hits);
    }

    [Fact]
    public void Each_hit_plays_its_own_reaction_and_the_bullet_is_removed_a_moment_later()
    {
        using var f = new DodgeFixture();
        var cues = f.Game.World.System<NogginRun.Game.Round.CueBoard>();
        var bird = f.Dodger.birdAnimator;
        var camera = f.Dodger.gameManager!.gameCamera;
        // Per hit: the trigger that fires, shakes so far, danger shake on, sparks shown, steam bursts so far.
        var expected = new (string Trigger, int Shakes, bool Danger, bool Sparks, int Steam)[]
        {
            ("hit_trigger", 1, false, false, 0),
            ("hit_trigger2", 2, false, false, 0),
            ("hit_trigger2", 3, false, true, 0),
            ("hit_trigger2", 3, true, true, 1),
            ("die", 3, false, false, 1),
        };
        int secondTriggers = 0;
        for (int i = 0; i < expected.Length; i++)
        {
            var (trigger, shakes, danger, sparks, steam) = expected[i];
            var bullet = Fire(f);
            if (trigger == "hit_trigger2") secondTriggers++;
            Assert.Equal(1, cues.TriggerCount(bird, "hit_trigger"));
            Assert.Equal(secondTriggers, cues.TriggerCount(bird, "hit_trigger2"));
            Assert.Equal(trigger == "die" ? 1 : 0, cues.TriggerCount(bird, "die"));
            Assert.Equal(shakes, cues.TriggerCount(camera, "HitShake"));
            Assert.Equal(danger, cues.BoolOf(camera, "DangerShake"));
            Assert.Equal(sparks, f.Dodger.sparks!.ActiveSelf);
            Assert.Equal(steam, cues.PlayCount(f.Dodger.steamParticle));
            Assert.Equal(i + 1, cues.PlayCount(f.Dodger.bloodParticle));
            Assert.True(cues.BoolOf(bird, "hit"));
            Assert.True(f.Dodger.InHitState);

            // The steps straddle the 1.5 s removal at 1.4 s and 1.6 s, then reach 2.1 s, when the
            // hit state has ended and the next Fire can count.
            f.Game.StepSeconds(1.4f);
            Assert.True(bullet.GameObject.IsAlive(), "removed before 1.5 s");
            f.Game.StepSeconds(0.2f);
            Assert.False(bullet.GameObject.IsAlive(), "still there after 1.5 s");
            Assert.True(f.Dodger.InHitState);
            f.Game.StepSeconds(0.5f);
            Assert.False(f.Dodger.InHitState);
            Assert.False(cues.BoolOf(bird, "hit"));
        }
        Assert.Equal(1, cues.TriggerCount(f.Dodger.steamParticle, NogginRun.Game.Round.CueBoard.StopCue));
    }

    [Fact]
    public void Only_bullets_hit_and_a_dead_character_takes_none()
    {
        using var f = new DodgeFixture();
        var other = f.Game.World.Spawn(LookScenes.DodgeBullet, new Vector3(40f, -5f, 0f), Quaternion.Identity);
        // The object is otherwise the same bullet, so the tag alone decides that it does no harm.
        other.Tag = "Enemy";
        f.Dodger.OnTriggerEnter2D(other.GetComponent<Collider2D>()!);
        Assert.Equal(0, f.Dodger.Hits);

        // Death is set without a hit, so no hit state is open and only the dead flag can turn the
        // bullet away.
        f.Dodger.IsDead = true;
        Fire(f);
        Assert.Equal(0, f.Dodger.Hits);
    }

    [Fact]
    public void A_bullet_flying_into_the_character_in_the_scene_hits_it()
    {
        using var f = new DodgeFixture();
        var at = f.Dodger.Transform.Position;
        // No handler is called here: the bullet starts two units below and has to fly in. The 1.5
        // s run is shorter than the hit state.
        f.Game.World.Spawn(LookScenes.DodgeBullet, at - new Vector3(0f, 2f, 0f), Quaternion.Identity);
        f.Game.StepSeconds(1.5f);
        Assert.Equal(1, f.Dodger.Hits);
    }
}
