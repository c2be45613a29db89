namespace NogginRun.Game.Round;

using System.Numerics;
using NogginRun.Game.Frontend;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;

/// <summary>
/// The built-in pilot's part in the tutorial. It does what the hints ask through the same keys a
/// player holds: the right key, then the left, then both, each after a short look at the hint, and
/// then it flies to the star and hovers on it.
/// </summary>
/// <param name="flyTo">Takes the player from where it is (first) towards the star (second).</param>
public sealed class TutorialPilot(Action<Vector3, Vector3> flyTo)
{
    /// <summary>Real seconds the pilot looks at a waiting hint before it answers.</summary>
    public const float REACTION_SECONDS = 0.6f;

    private TutorialManager.TutorialSteps seen;
    private float seenAt;

    /// <summary>Steers when <paramref name="round"/> is a tutorial's: true when it did (the caller then leaves the keys alone).</summary>
    public bool Steer(ScriptedInput input, GameManager round)
    {
        if (!round.isTutorial) return false;
        var tutorial = round.World.FindObjectOfType<TutorialManager>();
        var player = round.playerController;
        if (tutorial is null || !player.IsAlive() || player!.IsDead) return true;
        var step = tutorial.currentStep;
        if (step != seen)
        {
            seen = step;
            seenAt = Time.UnscaledNow;
        }
        if (step is TutorialManager.TutorialSteps.MoveRight or TutorialManager.TutorialSteps.MoveLeft or TutorialManager.TutorialSteps.MoveUp
            && Time.UnscaledNow - seenAt < REACTION_SECONDS) return true;
        switch (step)
        {
            case TutorialManager.TutorialSteps.MoveRight:
                input.HoldKey(Key.Right);
                break;
            case TutorialManager.TutorialSteps.MoveLeft:
                input.HoldKey(Key.Left);
                break;
            case TutorialManager.TutorialSteps.MoveUp:
                input.HoldKey(Key.Left);
                input.HoldKey(Key.Right);
                break;
            default:
                // The star is out from its step on (the hint comes a second before the step does).
                var star = tutorial.point;
                if (star.IsAlive() && star!.GameObject.ActiveInHierarchy) flyTo(player.Transform.Position, star.Transform.Position);
                break;
        }
        return true;
    }
}
