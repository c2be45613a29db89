namespace NogginRun.Game.Enemies;

using NogginRun.Platform.Core;

/// <summary>Animation events of the big soldier's body: the strides of its walk and its firing frame.</summary>
public sealed class WalkSpeedController : Behaviour
{
    private const float STRIDE_SPEED = 0.47f;

    public BigSoldierAI? AIScript;

    public void SetMove() => AIScript?.setWalkSpeed(STRIDE_SPEED);

    public void SetStop() => AIScript?.setWalkSpeed(0f);

    public void Shoot() => AIScript?.AnimShoot();
}
