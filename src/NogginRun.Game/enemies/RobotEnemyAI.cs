namespace NogginRun.Game.Enemies;

using System.Collections;
using System.Numerics;
using NogginRun.Platform.Core;

/// <summary>
/// The robot: a volley of four missiles from its four launch points, all of one flight pattern
/// drawn for the volley. Once started, a volley is launched to the end, even by a removed robot.
/// </summary>
public sealed class RobotEnemyAI : GroundEnemyAIBase
{
    private const float DELAY_FLOOR = 0.6f;

    public Template? missilePrefab;
    public Transform[] missilesSpawnPoints = [];

    public override void Awake() => hasStopAnim = false;

    protected override void GoAim()
    {
        if (isDead) return;
        isAim = true;
        SetInteger(SHOOT_DIRECTION, 1);
        StartShot();
    }

    /// <summary>The volley's pattern for a draw of 0 to 5: Straight is twice as likely as each other.</summary>
    public static MissileMovment.MissileType PatternOf(int draw) => draw switch
    {
        1 => MissileMovment.MissileType.StraightRandom,
        2 => MissileMovment.MissileType.ExtraRandom,
        3 => MissileMovment.MissileType.Follow,
        4 => MissileMovment.MissileType.SinPatern,
        _ => MissileMovment.MissileType.Straight,
    };

    protected override void Shoot(Quaternion direction)
    {
        var pattern = PatternOf(Rng.Range(0, 6));
        StartRoutine(Attack(0.2f, pattern, 3));
        StartRoutine(Attack(0.4f, pattern, 2));
        StartRoutine(Attack(0.7f, pattern, 1));
        StartRoutine(Attack(0.9f, pattern, 0));
        if (shootDelay > DELAY_FLOOR) shootDelay -= 0.1f;
        StartFinishShooting();
    }

    private IEnumerator Attack(float delay, MissileMovment.MissileType missileType, int missileIndex)
    {
        yield return WaitSeconds(delay);
        if (missilePrefab is null || missileIndex >= missilesSpawnPoints.Length || !missilesSpawnPoints[missileIndex].IsAlive())
        {
            Log.Warning(GameObject.Name + " cannot launch missile " + missileIndex);
            yield break;
        }
        var steering = World.System<ProjectilePool>().Take(missilePrefab, missilesSpawnPoints[missileIndex].Position) as MissileMovment;
        if (steering is null) Log.Warning(missilePrefab.Name + " has no missile behaviour");
        else steering.initBullet(missileType, this);
        PlayAttackSound();
    }
}
