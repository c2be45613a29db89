namespace NogginRun.Game.Enemies;

using System.Numerics;
using NogginRun.Platform.Core;

/// <summary>
/// The assault soldier: a burst of <see cref="magazine"/> bullets (at least two), one step apart and
/// all along the direction aimed at the start of the burst. The burst grows as the soldier quickens;
/// while it lasts the soldier is neither aiming nor idle, so a hit does not set it dancing.
/// </summary>
public sealed class AssultEnemyAI : GroundEnemyAIBase
{
    private const float BURST_DELAY_GAIN = 0.065f;
    private const float DELAY_FLOOR = 0.6f;

    private Quaternion myAimDirection;
    public int magazine = 2;
    private int firedCount;

    public int FiredCount => firedCount;

    protected override void Shoot(Quaternion direction)
    {
        Fire(direction);
        isAim = false;
        isIdle = false;
        myAimDirection = direction;
        PlayAttackSound();
        firedCount += 1;
        if (firedCount < magazine - 1) StartShot();
        else StartDelayed(Step, static (AssultEnemyAI s) => s.ShootEnd());
    }

    private void ShootEnd()
    {
        Trigger(SHOOT);
        Fire(myAimDirection);
        PlayAttackSound();
        magazine = NextMagazine(shootDelay, magazine);
        isAim = true;
        isIdle = true;
        firedCount = 0;
        if (shootDelay > DELAY_FLOOR) shootDelay -= BURST_DELAY_GAIN;
        StartFinishShooting();
    }

    /// <summary>The size of the next burst for a soldier whose waits are <paramref name="delay"/> seconds.</summary>
    public static int NextMagazine(float delay, int current) => delay switch
    {
        >= 1.5f => current,
        > 1.0f => 3,
        > 0.6f => 4,
        _ => 5,
    };
}
