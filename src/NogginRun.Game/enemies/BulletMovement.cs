namespace NogginRun.Game.Enemies;

using System.Numerics;
using NogginRun.Game.Round;
using NogginRun.Platform.Core;

/// <summary>
/// The older straight bullet, on its own rather than a projectile of the round: only the dodge
/// controller knows it. It flies up its own up direction and leaves high above the battlefield.
/// </summary>
public sealed class BulletMovement : Behaviour
{
    private const float TOP_EDGE = 25f;

    public GroundEnemyAIBase? shooter;
    public GameObject? particle;
    private bool isHit;
    public float bulletSpeed = 3f;

    public bool IsHit => isHit;

    public void initBullet(Quaternion bulletRotation, GroundEnemyAIBase? owner)
    {
        Transform.Rotation = bulletRotation;
        shooter = owner;
    }

    public override void Update()
    {
        if (Time.TimeScale == 1f && !isHit)
            Transform.Position += Transform.Up * (bulletSpeed * Time.DeltaTime);
        if (Transform.Position.Y > TOP_EDGE) Destroy(GameObject);
    }

    public void hideAllElementsAndStop()
    {
        var children = Transform.Children;
        for (int i = 0; i < children.Count - 1; i++) children[i].GameObject.SetActive(false);
        Cues.Stop(particle);
        isHit = true;
    }
}
