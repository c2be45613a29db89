/*
 * Checks single pieces of a round against a live headless world: bullets, the object remover, the
 * score reader and the autopilot. Each test builds its own RoundFixture, spawns or attaches the
 * piece under test, advances the world with Step, Seconds or StepUntil, then reads positions,
 * flags or the time scale. Nothing moves between those calls, so a value read after a call holds
 * until the next one.
 */
namespace NogginRun.Game.Tests.Round;

using System.Numerics;
using NogginRun.Game.Content.Scenes;
using NogginRun.Game.Content.Templates;
using NogginRun.Game.Enemies;
using NogginRun.Game.Round;
using NogginRun.Platform.Core;

public sealed class SmallPiecesTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(16f, 5f, -90f)]
    public void A_straight_bullet_flies_along_its_up_direction_and_leaves_past_the_edges(float x, float y, float angle)
    {
        using var round = new RoundFixture();
        var bullet = round.World.Spawn(RoundTemplates.StraightBullet, new Vector3(x, y, 0f), Mathf.RotationZ(angle)).GetComponent<ProjectileBase>()!;
        // At 60 steps a second this speed is one unit per step, which is what makes the 17 to 18.1
        // range below tight.
        bullet.bulletSpeed = 60f;
        round.Pin(new Vector3(-8f, 3f, 0f));
        Assert.True(round.Game.StepUntil(() => bullet.IsDestroyed, 2f));
        // Turning up by -90 degrees about Z gives +X, so the first case leaves through Y and the
        // second, from x = 16, through X. Taking the larger coordinate serves both.
        var last = bullet.Transform.Position;
        // It goes in the frame it crosses the edge: one frame's flight at most beyond it.
        Assert.InRange(MathF.Max(last.Y, last.X), 17f, 18.1f);
    }

    [Fact]
    public void A_bullet_armed_at_difficulty_two_flies_at_3_4_and_stands_still_while_the_round_is_paused()
    {
        using var round = new RoundFixture();
        round.Pin(new Vector3(-8f, 9f, 0f));
        var bullet = round.World.Spawn(RoundTemplates.StraightBullet, new Vector3(5f, 1f, 0f), Quaternion.Identity).GetComponent<ProjectileBase>()!;
        bullet.initBullet(Quaternion.Identity, null, 2f);
        Assert.Equal(3.4f, bullet.bulletSpeed, 4);
        round.Seconds(1f);
        // One second at 3.4 from y = 1 ends at 4.4; one decimal leaves room for accumulated
        // rounding.
        Assert.Equal(1f + 3.4f, bullet.Transform.Position.Y, 1);
        round.Round.pauseGame(true);
        // Taken after the pause and with no step between, so the exact comparison below catches
        // even a single frame of drift.
        var at = bullet.Transform.Position;
        round.Seconds(0.5f);
        Assert.Equal(at, bullet.Transform.Position);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 0f)]
    [InlineData(false, 0.5f)]
    public void Destroy_removes_its_object_at_once_when_it_comes_alive_or_after_its_delay_on_call(bool auto, float delay)
    {
        using var round = new RoundFixture();
        var go = new GameObject(round.World, "Short-lived");
        var d = go.AddComponent(new NogginRun.Game.Round.Destroy { autoDestroy = auto, delay = delay });
        round.Step();
        Assert.Equal(auto, go.IsDestroyed);
        if (auto) return;
        d.DestroyThisObject();
        round.Step();
        // With no delay the object is gone one step after the call; with 0.5 it must still be
        // there, and goes within the further 0.55 seconds.
        Assert.Equal(delay <= 0f, go.IsDestroyed);
        round.Seconds(delay + 0.05f);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Destroy_can_remove_its_parent()
    {
        using var round = new RoundFixture();
        var parent = new GameObject(round.World, "Parent");
        var child = new GameObject(round.World, "Child", parent.Transform);
        child.AddComponent(new NogginRun.Game.Round.Destroy()).DestroyParentObject();
        round.Step();
        Assert.True(parent.IsDestroyed && child.IsDestroyed);
    }

    [Fact]
    public void The_headless_summary_reads_the_round_level_and_score()
    {
        using var round = new RoundFixture(lastLevel: 5);
        round.Round.AddScore(750);
        Assert.Equal((5, 750L), SceneBook.ReadRoundFigures(round.World));
    }

    [Fact]
    public void The_autopilot_keeps_the_player_flying_over_the_field()
    {
        using var round = new RoundFixture();
        Autopilot.Attach(round.World, round.Game.Input);
        // The heights start at opposite extremes so the first frame sets both, while left and
        // right start at the centre and record how far the player strays to either side.
        float lowest = float.MaxValue, highest = float.MinValue, left = 0f, right = 0f;
        for (int i = 0; i < 20 * 60; i++)
        {
            round.Step();
            var p = round.Player.Transform.Position;
            lowest = MathF.Min(lowest, p.Y);
            highest = MathF.Max(highest, p.Y);
            left = MathF.Min(left, p.X);
            right = MathF.Max(right, p.X);
        }
        // The two height ranges meet at 6, so the player must dip to 6 or below and also climb to
        // 6 or above.
        Assert.InRange(lowest, 2f, 6f);
        Assert.InRange(highest, 6f, 12f);
        Assert.True(left < -3f && right > 3f);
        Assert.Equal(0, round.World.ExceptionCount);
    }

    [Theory]
    [InlineData("info card")]
    [InlineData("pause")]
    public void The_autopilot_answers_a_panel_that_freezes_the_round_and_flies_on(string panel)
    {
        using var round = new RoundFixture();
        Autopilot.Attach(round.World, round.Game.Input);
        round.Seconds(1f);
        if (panel == "info card") round.Round.ShowCatalogue(NogginRun.Game.Frontend.CatalogueView.CatalogueObjects.Tree);
        else round.Round.pauseGame(true);
        // Makes sure the panel really froze the round; otherwise the loop below would end at once
        // and prove nothing.
        Assert.Equal(0f, round.World.Time.TimeScale);

        // Counts frames, not game seconds, because the time scale is zero; the autopilot gets ten
        // frames to answer.
        for (int i = 0; i < 10 && round.World.Time.TimeScale == 0f; i++) round.Step();

        Assert.Equal(1f, round.World.Time.TimeScale);
        Assert.False(round.Round.cataloguePanel!.GameObject.ActiveSelf);
        Assert.False(round.Round.isPaused);
    }
}
