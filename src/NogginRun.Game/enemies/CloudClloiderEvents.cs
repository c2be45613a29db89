namespace NogginRun.Game.Enemies;

using NogginRun.Platform.Core;

/// <summary>
/// Sits beside the cloud's animator and answers its animation events: which of the three colliders
/// is out, and the thunder sounds. A strike hides the body so the player can fly through the bolt's
/// top without bumping the cloud in the same moment.
/// </summary>
public class CloudClloiderEvents : Behaviour
{
    public GameObject? cloudBodyCollider;
    public GameObject? thunderCollider;
    public GameObject? longThunderCollider;
    public CloudAIBase? cloud;

    public void TrunONcloudBodyCollider() => Show(cloudBodyCollider, true);

    public void TrunONthunderCollider()
    {
        Show(cloudBodyCollider, false);
        Show(thunderCollider, true);
        if (cloud.IsAlive()) cloud!.PlayNormalThunderSound();
    }

    public void TurnOnlongThunderCollider()
    {
        Show(cloudBodyCollider, false);
        Show(longThunderCollider, true);
        if (cloud.IsAlive()) cloud!.PlayLongThunderSound();
    }

    public void TurnOffAllColliders()
    {
        Show(cloudBodyCollider, false);
        Show(thunderCollider, false);
        Show(longThunderCollider, false);
    }

    public void LongThunderFinish()
    {
        if (cloud.IsAlive()) cloud!.SetAttackType(CloudAIBase.SHORT_THUNDER);
    }

    private static void Show(GameObject? target, bool on)
    {
        if (target.IsAlive()) target!.SetActive(on);
    }
}
