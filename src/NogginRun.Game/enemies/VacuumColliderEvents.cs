namespace NogginRun.Game.Enemies;

using NogginRun.Platform.Core;

/// <summary>
/// The vacuum tree's animation events switching its zones. Hiding the suction zone in the bite
/// reports a player inside it as leaving: that is the escape for a player the mouth missed.
/// </summary>
public sealed class VacuumColliderEvents : Behaviour
{
    public GameObject? vacuumCollider;
    public GameObject? toAimCollider;
    public GameObject? eatCollider;

    public void TrunONVacuumCollider()
    {
        Show(vacuumCollider, true);
        Show(toAimCollider, false);
    }

    public void TrunONEatCollider()
    {
        Show(vacuumCollider, false);
        Show(eatCollider, true);
    }

    public void TurnOffAllColliders()
    {
        Show(vacuumCollider, false);
        Show(toAimCollider, false);
        Show(eatCollider, false);
    }

    public void TurnOnAimCollider()
    {
        Show(toAimCollider, true);
        Show(eatCollider, false);
    }

    public void TrunOffVacuumCollider() => Show(vacuumCollider, false);

    private static void Show(GameObject? zone, bool on)
    {
        if (zone.IsAlive() && zone!.ActiveSelf != on) zone.SetActive(on);
    }
}
