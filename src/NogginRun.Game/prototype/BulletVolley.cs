namespace NogginRun.Game.Prototype;

using System.Numerics;
using NogginRun.Platform.Core;

/// <summary>
/// Something to dodge: every <see cref="interval"/> seconds a straight bullet leaves the ground at a
/// random place and climbs at a slight random slant. Only the dodge controller's scene uses it.
/// </summary>
public sealed class BulletVolley : Behaviour
{
    public Template? bulletPrefab;
    public float interval = 0.8f;
    public float halfWidth = 8f;
    public float maxSlant = 25f;
    public float plane;
    private float untilNext;

    public override void Update()
    {
        if (bulletPrefab is null) return;
        untilNext -= Time.DeltaTime;
        if (untilNext > 0f) return;
        untilNext += interval;
        var at = new Vector3(Rng.Range(-halfWidth, halfWidth), -0.5f, plane);
        float slant = Rng.Range(-maxSlant, maxSlant) * MathF.PI / 180f;
        var bullet = Spawn(bulletPrefab, at, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, slant));
        bullet.GetComponent<NogginRun.Game.Enemies.BulletMovement>()?.initBullet(bullet.Transform.Rotation, null);
    }
}
