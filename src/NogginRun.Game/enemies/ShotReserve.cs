namespace NogginRun.Game.Enemies;

using NogginRun.Platform.Animation;
using NogginRun.Platform.Core;

/// <summary>
/// Fills the scene's projectile pool as the scene wakes, so that no shot is built during play: so
/// many spare shots of each template, each woken and bound as a fired shot would be, then put away.
/// </summary>
public sealed class ShotReserve : Behaviour
{
    public (Template Shot, int Count)[] spares = [];

    public override void Awake()
    {
        var pool = World.System<ProjectilePool>();
        foreach (var (shot, count) in spares) pool.Prewarm(shot, count);
    }
}
