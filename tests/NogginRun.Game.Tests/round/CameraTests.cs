namespace NogginRun.Game.Tests.Round;

using System.Numerics;
using NogginRun.Game.Round;
using NogginRun.Platform.Core;

public sealed class CameraTests
{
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
        round.Seconds(6f);
        Assert.True(Vector3.Distance(camera.Transform.Position, camera.targetPosition) < 0.01f);
    }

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
}

public sealed class VignetteTests
{
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.5f, false)]
    [InlineData(0f, false)]
    public void The_vignette_is_on_only_at_high_graphics_quality(float quality, bool on)
    {
        using var round = new RoundFixture(beforeLoad: () => NogginRun.Game.Progress.DataStorage.SaveSettings(NogginRun.Game.Progress.DataStorage.SettingSections.Graphics, quality));
        var camera = round.Round.gameCamera!.GetComponent<NogginRun.Platform.Rendering.Camera>()!;
        Assert.Equal(on, camera.Vignette.Enabled);
    }
}
