/*
 * Checks the round's camera, which works out a target position and rotation from the player and
 * then eases its own transform towards them. The tests pin the player at a known spot, step the
 * round and compare both the targets and the eased transform. A living and a dead player give
 * different targets and speeds, and a paused round gives no movement. A second class checks that
 * the stored graphics quality decides the vignette.
 */
namespace NogginRun.Game.Tests.Round;

using System.Numerics;
using NogginRun.Game.Round;
using NogginRun.Platform.Core;

public sealed class CameraTests
{
    /// <summary>
    /// The rows fit x / 3, y / 3.5, -8 - y / 2 and a pitch of -0.85 degrees per unit of height. For
    /// a player at (9, 11) that gives 3, 3.14, -13.5 and -9.35.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 0f, 1.43f, -10.5f, -4.25f)]
    [InlineData(9f, 11f, 3f, 3.14f, -13.5f, -9.35f)]
    public void The_camera_follows_a_third_of_the_way_rises_and_pulls_back_and_pitches_with_height(float x, float y, float tx, float ty, float tz, float pitch)
    {
        using var round = new RoundFixture();
        round.Pin(new Vector3(x, y, 0f));
        var camera = round.Round.cameraController!;
        round.Step();
        Assert.Equal(tx, camera.targetPosition.X, 2);
        Assert.Equal(ty, camera.targetPosition.Y, 2);
        Assert.Equal(tz, camera.targetPosition.Z, 2);
        Assert.Equal(pitch, Mathf.XAngle(camera.targetRotation), 2);
        // Easing covers a share of the remaining distance each frame, so the camera only nears its
        // target. That is why a tolerance is used after six seconds.
        round.Seconds(6f);
        Assert.True(Vector3.Distance(camera.Transform.Position, camera.targetPosition) < 0.01f);
    }

    /// <summary>
    /// The camera stands 2.5 to the left of a body at 4, but 2.24 to the right of one at -4 or 0.
    /// Its height is 0.7 below the body's.
    /// </summary>
    [Theory]
    [InlineData(4f, 1.5f)]
    [InlineData(-4f, -1.76f)]
    [InlineData(0f, 2.24f)]
    public void Over_a_dead_player_the_camera_closes_in_beside_the_body(float x, float cameraX)
    {
        using var round = new RoundFixture();
        round.Pin(new Vector3(x, 6f, 0f));
        round.Player.Death(PlayerControllerBase.DeathType.BulletHitDeath);
        round.Seconds(1f);
        var at = round.Round.cameraController!.Transform.Position;
        Assert.Equal(cameraX, at.X, 2);
        Assert.Equal(5.3f, at.Y, 2);
        Assert.Equal(-6f, at.Z, 2);
        Assert.Equal(Quaternion.Identity, round.Round.cameraController.targetRotation);
    }

    [Fact]
    public void A_paused_round_does_not_move_the_camera()
    {
        using var round = new RoundFixture();
        round.Pin(new Vector3(6f, 9f, 0f));
        round.Round.pauseGame(true);
        var before = round.Round.cameraController!.Transform.Position;
        round.Seconds(1f);
        Assert.Equal(before, round.Round.cameraController.Transform.Position);
    }

    [Theory]
    [InlineData(false, 2.85f, 1f)]
    [InlineData(true, 15f, 15f)]
    public void A_frame_eases_position_and_rotation_by_the_frame_time_times_their_speeds(bool dead, float moveSpeed, float turnSpeed)
    {
        using var round = new RoundFixture();
        var camera = round.Round.cameraController!;
        round.Pin(new Vector3(3f, 7f, 0f));
        if (dead) round.Player.Death(PlayerControllerBase.DeathType.BulletHitDeath);
        var from = new Vector3(-2f, 0f, -8f);
        var turned = Mathf.Euler(-20f, 0f, 0f);
        // The camera is placed after the pin and the death, right before the single step, so that
        // frame's easing starts from a known pose.
        camera.Transform.Position = from;
        camera.Transform.Rotation = turned;
        round.Step();
        float dt = round.World.Time.DeltaTime;
        // For a player at (3, 7) the dead target is 3 - 2.5, 7 - 0.7 and -6, and the living one is
        // 3 / 3, 7 / 3.5 and -8 - 3.5. In a frame of 1/60 s a speed of 15 covers a quarter of the
        // way.
        var target = dead ? new Vector3(0.5f, 6.3f, -6f) : new Vector3(1f, 2f, -11.5f);
        Assert.Equal(target, camera.targetPosition);
        var expected = Vector3.Lerp(from, target, dt * moveSpeed);
        Assert.True(Vector3.Distance(expected, camera.Transform.Position) < 1e-4f, $"{camera.Transform.Position} is not {expected}");
        var expectedTurn = Quaternion.Lerp(turned, camera.targetRotation, dt * turnSpeed);
        Assert.Equal(Mathf.XAngle(expectedTurn), Mathf.XAngle(camera.Transform.Rotation), 3);
    }

    [Fact]
    public void A_fresh_camera_aims_where_it_stands_with_the_stated_tuning()
    {
        using var game = new NogginRun.Game.Tests.Support.GameHost();
        var go = new GameObject(game.World, "Camera");
        go.Transform.Position = new Vector3(1f, 2f, -9f);
        go.Transform.Rotation = Mathf.Euler(-3f, 0f, 0f);
        var camera = go.AddComponent(new CameraController());
        game.Step();
        // On a bare object the first targets equal the pose it already has, so a step leaves it in
        // place.
        Assert.Equal(new Vector3(1f, 2f, -9f), camera.targetPosition);
        Assert.Equal(go.Transform.Rotation, camera.targetRotation);
        Assert.Equal(new Vector3(1f, 2f, -9f), go.Transform.Position);
        Assert.Equal((3f, -0.85f, 2.85f, 1f), (camera.cameraHorizontalFollow, camera.cameraRotationFollow, camera.cameraMotionSpeed, camera.cameraRotationSpeed));
    }
}

public sealed class VignetteTests
{
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.5f, false)]
    [InlineData(0f, false)]
    public void The_vignette_is_on_only_at_high_graphics_quality(float quality, bool on)
    {
        // The quality is saved before the round loads, so it is already stored when the camera is
        // set up.
        using var round = new RoundFixture(beforeLoad: () => NogginRun.Game.Progress.DataStorage.SaveSettings(NogginRun.Game.Progress.DataStorage.SettingSections.Graphics, quality));
        var camera = round.Round.gameCamera!.GetComponent<NogginRun.Platform.Rendering.Camera>()!;
        Assert.Equal(on, camera.Vignette.Enabled);
    }
}
