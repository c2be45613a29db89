/*
 * Follows one wind zone from its start to its end with the player inside it. The wind is spawned
 * on top of the player with a quarter turn, first left free to push and then countered by
 * re-centring the player until the zone's lifetime runs out. The player's zone and wind direction
 * are read along the way, and must be back to calm once the wind object is gone.
 */
namespace NogginRun.Game.Tests.Trees;

using System.Numerics;
using NogginRun.Game.Content.Templates;
using NogginRun.Game.Enemies;
using NogginRun.Game.Round;
using NogginRun.Game.Tests.Enemies;
using NogginRun.Platform.Core;

public sealed class WindZoneTests
{
    [Fact]
    public void The_wind_pushes_the_player_along_its_turn_and_when_it_ends_the_air_is_calm_again()
    {
        using var f = new EnemyFixture(player: new Vector3(0f, 5f, 0f));
        var turn = Mathf.RotationZ(90f);
        var wind = f.World.Spawn(TreeTemplates.Wind, new Vector3(0f, 5f, 0f), turn);
        var zone = wind.GetComponent<VacuumScript>()!;
        // The waits below are counted against these three seconds.
        Assert.Equal(3f, zone.lifeTime);
        var player = f.Round.Player;

        f.Seconds(0.2f);
        Assert.NotNull(zone.windSound);
        Assert.True(zone.myAudioSource!.IsPlaying);
        Assert.Equal(PlayerControllerBase.ZoneType.Wind, player.CurrentZone);
        Assert.Equal(90f, Mathf.ZAngle(player.WindDirection), 3);
        // Turned a quarter, it blows straight up.
        Assert.True(player.Transform.Position.Y > 5.05f);
        Assert.InRange(player.Transform.Position.X, -0.05f, 0.05f);

        // Held in the middle of the zone until the wind ends by itself.
        void Hold(int tenths)
        {
            // Without this re-centring every tenth of a second the wind would carry the player
            // out, and the calm at the end would prove nothing about the wind ending.
            for (int i = 0; i < tenths; i++)
            {
                player.Transform.Position = new Vector3(0f, 5f, 0f);
                f.Seconds(0.1f);
            }
        }
        // Together with the first 0.2 seconds this makes 2.8, just short of the lifetime; the next
        // three tenths reach 3.1.
        Hold(26);
        Assert.Equal(0, f.Round.Cues.TriggerCount(wind, VacuumScript.DESTROY));
        Hold(3);
        Assert.Equal(1, f.Round.Cues.TriggerCount(wind, VacuumScript.DESTROY));
        // The ending animation has begun but the object still exists, so the player still counts
        // as being in the wind.
        Assert.Equal(PlayerControllerBase.ZoneType.Wind, player.CurrentZone);
        player.Transform.Position = new Vector3(0f, 5f, 0f);

        Assert.True(f.Until(() => !wind.IsAlive(), 1f));
        // The player is told of the zone's disappearance slightly after the object dies, so a
        // short run comes before the check.
        f.Seconds(0.05f);
        Assert.Equal(PlayerControllerBase.ZoneType.Normal, player.CurrentZone);
        Assert.Equal(Quaternion.Identity, player.WindDirection);
    }
}
