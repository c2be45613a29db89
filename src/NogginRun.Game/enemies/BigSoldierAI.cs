namespace NogginRun.Game.Enemies;

using System.Numerics;
using NogginRun.Platform.Core;

/// <summary>
/// The big soldier: it walks only during the strides of its walk animation, always aims in the
/// lowest band, and its shot leaves when the shooting animation reaches its firing frame, in the
/// direction the animated gun points at that moment.
/// </summary>
public sealed class BigSoldierAI : GroundEnemyAIBase
{
    public const string WALK_SPEED = "WalkSpeed";

    public override void Awake()
    {
        runSpeed = 0f;
        hasStopAnim = false;
        SetFloat(WALK_SPEED, difficulty);
    }

    /// <summary>From the walk animation: a stride begins (0.47) or ends (0).</summary>
    public void setWalkSpeed(float speed)
    {
        var levels = gameManager.IsAlive() ? gameManager!.levelManager : null;
        bool invert = levels.IsAlive() && levels!.isInvert;
        runSpeed = invert ? reverseMult * speed * difficulty : difficulty * speed;
    }

    protected override void GoAim()
    {
        if (isDead) return;
        isAim = true;
        SetInteger(SHOOT_DIRECTION, 1);
        StartShot();
    }

    protected override void TakeShot()
    {
        if (isDead) return;
        Trigger(SHOOT);
    }

    /// <summary>From the shooting animation's firing frame.</summary>
    public void AnimShoot() => Shoot(MuzzleRotation());

    // The muzzle's world rotation: the way its up points now, as the world sees it. A figure facing
    // left is a mirror image, which a rotation alone does not carry, so the way is read through the
    // figure's transforms and turned back into the rotation whose up is that way.
    private Quaternion MuzzleRotation()
    {
        if (!bulletSpawnPoint.IsAlive()) return aimDirection;
        var muzzle = bulletSpawnPoint!;
        var along = muzzle.TransformPoint(Vector3.UnitY) - muzzle.Position;
        if (along.LengthSquared() < 1e-8f) return aimDirection;
        float degrees = MathF.Atan2(along.Y, along.X) * 180f / MathF.PI - 90f;
        return AboutScreen(degrees);
    }
}
