namespace NogginRun.Game.Enemies;

using NogginRun.Platform.Core;

/// <summary>
/// The sniper's shot: a child of the sniper shown and released on each shot. It neither moves nor
/// leaves by itself (its animation plays it and puts it back), and a hit does not use it up: it
/// keeps its collider and can touch the player again.
/// </summary>
public sealed class SniperBullet : ProjectileBase
{
    protected override void UpdateProjectile() { }

    public override void Hit()
    {
        if (shooter.IsAlive()) shooter!.Celebrate();
    }
}
