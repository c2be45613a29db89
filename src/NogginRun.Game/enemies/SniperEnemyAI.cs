namespace NogginRun.Game.Enemies;

using System.Numerics;
using NogginRun.Platform.Audio;
using NogginRun.Platform.Core;

/// <summary>
/// The sniper: before each shot it shows an aiming marker with a sound, holds it for its full
/// delay, then releases its shot, a child object that its own animation plays and hands back.
/// Its bands are its own: the right side's edges close at the lower end.
/// </summary>
public sealed class SniperEnemyAI : GroundEnemyAIBase
{
    private const float DELAY_FLOOR = 0.7f;

    /// <summary>The reusable shot: a child carrying a <see cref="SniperBullet"/>.</summary>
    public new GameObject? bulletPrefab;

    public GameObject? aimPrefab;
    public AudioClip? aimSound;

    protected override void GoAim()
    {
        if (isDead) return;
        isAim = true;
        var (band, markerDelay) = SniperBandOf(aimAngle);
        // Below the muzzle there is no pose to shoot from: the sniper lets this shot go and starts
        // its next cycle (waiting for a dance instead would freeze it, as it cannot hit from here).
        if (band == 0)
        {
            StartFinishShooting();
            return;
        }
        SetInteger(SHOOT_DIRECTION, band);
        StartDelayed(markerDelay, static (SniperEnemyAI s) => s.SpawnAimPrefab());
    }

    /// <summary>The sniper's band of an aim angle and how long it takes to show its marker; (0, 0) below the muzzle.</summary>
    public static (int Band, float MarkerDelay) SniperBandOf(float z)
    {
        if (z >= 0f && z <= 3f || z >= 357f && z < 360f) return (6, 0.4f);
        if (z > 3f && z <= 10f || z >= 350f && z < 357f) return (5, 0.3f);
        if (z > 10f && z <= 20f || z >= 340f && z < 350f) return (4, 0.4f);
        if (z > 20f && z <= 40f || z >= 320f && z < 340f) return (3, 0.5f);
        if (z > 40f && z <= 60f || z >= 300f && z < 320f) return (2, 0.6f);
        if (z > 60f && z <= 90f || z >= 270f && z < 300f) return (1, 0.6f);
        return (0, 0f);
    }

    private void SpawnAimPrefab()
    {
        aimPrefab?.SetActive(true);
        if (myAudioSource.IsAlive()) myAudioSource!.PlayOneShot(aimSound);
        StartShot();
    }

    // The marker is held for the whole delay, however hard the level.
    protected override float ShotWait => shootDelay;

    protected override void TakeShot()
    {
        if (isDead) return;
        aimPrefab?.SetActive(false);
        Trigger(SHOOT);
        Shoot(aimDirection);
    }

    // The shot leaves the rifle where it is and pointing the way the (possibly mirrored) rifle points;
    // on its own it carries no mirror, so its rotation alone must give that way.
    private static void Release(Transform shot)
    {
        var along = shot.TransformPoint(Vector3.UnitY) - shot.Position;
        var at = shot.Position;
        shot.GameObject.SetActive(true);
        shot.SetParent(null, worldPositionStays: false);
        shot.Position = at;
        shot.LocalScale = Vector3.One;
        if (along.LengthSquared() > 1e-8f)
            shot.Rotation = AboutScreen(MathF.Atan2(along.Y, along.X) * 180f / MathF.PI - 90f);
    }

    protected override void Shoot(Quaternion direction)
    {
        if (bulletPrefab.IsAlive()) Release(bulletPrefab!.Transform);
        PlayAttackSound();
        if (shootDelay > DELAY_FLOOR) shootDelay -= 0.1f;
        StartFinishShooting();
    }
}
