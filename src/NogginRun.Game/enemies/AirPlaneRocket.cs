namespace NogginRun.Game.Enemies;

using System.Numerics;
using NogginRun.Game.Round;
using NogginRun.Platform.Core;

/// <summary>
/// The airplane's rocket. It rides under a wing, unarmed, until the plane fires it; then it leaves
/// the wing where it hangs, turns toward the player (again and again for a following one) and flies
/// straight ahead. A rocket the player touches while it still rides is used up like any shot.
/// </summary>
public class AirPlaneRocket : ProjectileBase
{
    /// <summary>The same patterns as the robot's missiles; planes arm only <see cref="Straight"/> and <see cref="Follow"/>.</summary>
    public enum MissileType
    {
        Straight = 0,
        StraightRandom = 1,
        ExtraRandom = 2,
        Follow = 3,
        SinPatern = 4,
    }

    // A rocket re-aims faster than the robot's missile: it starts right under the plane, far from the player.
    private const float FOLLOW_INTERVAL = 0.2f;
    private const float WING_TURN = 90f;

    private bool fired;
    public MissileType type;
    public float RotateSpeed;
    public int maxFollowRate = 4;
    public float negativeXrate = -25f;
    public float positiveXrate = 25f;
    protected int followRate;
    protected bool startRotate;
    protected Quaternion MissileRotation = Quaternion.Identity;

    private float headingAngle;

    public bool Fired => fired;
    public bool StartRotate => startRotate;
    public int FollowRate => followRate;
    public float HeadingAngle => headingAngle;

    /// <summary>Arms the rocket on its wing: it points along the plane's flight and gets its own speed.</summary>
    public void initBullet(MissileType missileType, EnemyAIBase? planeOwner)
    {
        shooter = planeOwner;
        type = missileType;
        Transform.LocalRotation *= GroundEnemyAIBase.AboutScreen(WING_TURN);
        bulletSpeed += Rng.Range(1f, 3f);
    }

    /// <summary>Leaves the wing where it is in the world and starts steering at once.</summary>
    public void fire()
    {
        Transform.SetParent(null, worldPositionStays: true);
        fired = true;
        if (!isHit) Cues.Play(particle);
        MissileStart();
    }

    private void MissileStart()
    {
        followRate += 1;
        SetHeading(HeadingToPlayer());
        startRotate = true;
        switch (type)
        {
            case MissileType.Follow:
                if (followRate >= maxFollowRate) return;
                Invoke(nameof(MissileStart), FOLLOW_INTERVAL);
                break;
            case MissileType.StraightRandom:
                SetHeading(headingAngle + Rng.Range(negativeXrate, positiveXrate));
                break;
        }
    }

    private void SetHeading(float degrees)
    {
        headingAngle = degrees;
        MissileRotation = GroundEnemyAIBase.AboutScreen(degrees);
    }

    protected override void UpdateProjectile()
    {
        // On the wing it is carried: no flight of its own, and the plane's crossing takes it past
        // the edges without removing it.
        if (!fired) return;
        if (startRotate) TurnToward(MissileRotation, RotateSpeed);
        Fly();
    }

    protected override void DestroyMe() => RemoveAfter(1.65f);
}
