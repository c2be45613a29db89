/*
 * Steers by timed calls that change only the wanted heading, while the frame update turns the
 * missile toward it and flies on. initBullet stores the pattern and schedules MissileStart, which
 * aims at the player, enables turning and starts the pattern. Renew undoes what a flight changed,
 * so a pooled missile needs initBullet again before it will steer.
 */
namespace NogginRun.Game.Enemies;

using System.Numerics;
using NogginRun.Platform.Core;

/// <summary>
/// The robot's steering missile. It leaves along the rotation it was made with, starts steering a
/// moment later by its pattern, and turns smoothly toward its heading while flying straight ahead.
/// </summary>
public class MissileMovment : ProjectileBase
{
    public enum MissileType
    {
        Straight = 0,
        StraightRandom = 1,
        ExtraRandom = 2,
        Follow = 3,
        SinPatern = 4,
    }

    private const float FOLLOW_INTERVAL = 0.4f;
    private const float EXTRA_RANDOM_INTERVAL = 0.15f;
    private const float SIN_FIRST = 0.3f;
    private const float SIN_INTERVAL = 0.4f;
    private const float SIN_ANGLE = 45f;

    public MissileType type;
    public float RotateSpeed;
    public int maxFollowRate = 4;
    public float negativeXrate = -25f;
    public float positiveXrate = 25f;
    protected int followRate;
    protected bool startRotate;
    protected Quaternion MissileRotation = Quaternion.Identity;
    protected int missiledirect;

    // The heading's angle in degrees; the patterns add to it.
    private float headingAngle;

    public bool StartRotate => startRotate;
    public int FollowRate => followRate;
    public float HeadingAngle => headingAngle;

    /// <summary>
    /// Hides the base overload rather than overriding it: called through a ProjectileBase
    /// reference, only the shooter would be set and steering would never start.
    /// </summary>
    public new void initBullet(MissileType missileType, EnemyAIBase? owner)
    {
        shooter = owner;
        type = missileType;
        bulletSpeed += Rng.Range(1f, 3f);
        Invoke(nameof(MissileStart), Rng.Range(0.2f, 0.5f));
    }

    private void MissileStart()
    {
        followRate += 1;
        SetHeading(HeadingToPlayer());
        startRotate = true;
        switch (type)
        {
            case MissileType.Follow:
                // With a limit of 4, the player is sighted four times, 0.4 seconds apart, and the
                // last heading is then kept.
                if (followRate >= maxFollowRate) return;
                Invoke(nameof(MissileStart), FOLLOW_INTERVAL);
                break;
            case MissileType.StraightRandom:
                SetHeading(headingAngle + Rng.Range(negativeXrate, positiveXrate));
                break;
            case MissileType.ExtraRandom:
                extraRandom();
                RotateSpeed = 16f;
                break;
            case MissileType.SinPatern:
                Invoke(nameof(SinPatern), SIN_FIRST);
                RotateSpeed = 10f;
                bulletSpeed = 5f;
                break;
        }
    }

    private void extraRandom()
    {
        // Offsets add to the previous heading, not to the first aim, so the path can drift well
        // beyond 20 degrees.
        SetHeading(headingAngle + Rng.Range(-20f, 20f));
        Invoke(nameof(extraRandom), EXTRA_RANDOM_INTERVAL);
    }

    private void SinPatern()
    {
        // The turns alternate +45 and -45, so a heading of 90 goes to 135, back to 90, then 135
        // again.
        SetHeading(headingAngle + (missiledirect <= 0 ? SIN_ANGLE : -SIN_ANGLE));
        missiledirect += 1;
        if (missiledirect >= 2) missiledirect = 0;
        Invoke(nameof(SinPatern), SIN_INTERVAL);
    }

    private void SetHeading(float degrees)
    {
        headingAngle = degrees;
        MissileRotation = GroundEnemyAIBase.AboutScreen(degrees);
    }

    protected override void UpdateProjectile()
    {
        if (startRotate) TurnToward(MissileRotation, RotateSpeed);
        Fly();
    }

    private float templateRotateSpeed;

    internal override void Adopt(ProjectilePool owner, Template template)
    {
        base.Adopt(owner, template);
        // Saved before MissileStart can overwrite it with a pattern's own turning speed.
        templateRotateSpeed = RotateSpeed;
    }

    internal override void Renew()
    {
        base.Renew();
        RotateSpeed = templateRotateSpeed;
        followRate = 0;
        startRotate = false;
        missiledirect = 0;
    }

    protected override void DestroyMe() => RemoveAfter(1.65f);
}
