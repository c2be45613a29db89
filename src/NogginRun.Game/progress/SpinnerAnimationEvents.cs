namespace NogginRun.Game.Progress;

using NogginRun.Game.Round;
using NogginRun.Platform.Core;

/// <summary>
/// Receives the animation events of the lever's and the machine's animations: the lever going out
/// pulls the machine's handle, and the machine's pull starts the spin.
/// </summary>
public sealed class SpinnerAnimationEvents : Behaviour
{
    public GameObject? machineAnimator;
    public SpinerScript? spinnerScript;

    public void PlayHandlePullAnimation() => Cues.Trigger(machineAnimator, SpinnerHandleScript.PULL_TRIGGER);

    public void StartMachine() => spinnerScript?.Spin();
}
