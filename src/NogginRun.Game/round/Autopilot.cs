namespace NogginRun.Game.Round;

using System.Numerics;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;

/// <summary>
/// A built-in pilot for unattended runs. It plays through the same input a player uses: it holds
/// the arrow keys of a scripted input, flying to the level's star when there is one, otherwise
/// sweeping from one side of the field to the other and climbing whenever the figure sinks low. It takes the revive when one is offered and replays
/// from the results, so a long run keeps playing rounds; it closes the info cards and the house
/// cards that wait on a tap (<see cref="PanelPilot"/>). It survives scene loads.
/// </summary>
public sealed class Autopilot : Behaviour
{
    private const float LOW = 4f, HIGH = 9f, SWEEP = 6f;
    private const float RESULTS_PAUSE = 3f;

    private ScriptedInput? input;
    private readonly PanelPilot panels = new();
    private float sweepTarget = SWEEP;
    private float resultsSince = -1f;
    private bool climbing;
    private TutorialPilot? tutorialPilot;
    private readonly Frontend.MainMenuPilot menuPilot = new();

    /// <summary>Starts a pilot in <paramref name="world"/> that presses keys on <paramref name="scriptedInput"/>.</summary>
    public static Autopilot Attach(World world, ScriptedInput scriptedInput)
    {
        var go = new GameObject(world, "Autopilot");
        world.DontDestroyOnLoad(go);
        var pilot = go.AddComponent(new Autopilot());
        pilot.input = scriptedInput;
        Progress.SpinnerPilot.Attach(go, scriptedInput);
        Characters.ShopPilot.Attach(go, scriptedInput);
        return pilot;
    }

    public override void Update()
    {
        if (input is null) return;
        if (menuPilot.Steer(World, input)) return;
        var round = FindObjectOfType<GameManager>();
        var player = round?.playerController;
        input.ReleaseKey(Key.Left);
        input.ReleaseKey(Key.Right);
        if (panels.Answer(World, round, input)) return;
        if (round is null || !player.IsAlive()) return;
        if (player!.IsDead)
        {
            AfterDeath(round);
            return;
        }
        resultsSince = -1f;
        if ((tutorialPilot ??= new TutorialPilot(FlyTo)).Steer(input, round)) return;
        var star = round.levelManager.IsAlive() ? round.levelManager!.Star : null;
        if (star.IsAlive()) FlyTo(player.Transform.Position, star!.Transform.Position);
        else Fly(player.Transform.Position);
    }

    // Towards the star: sideways with one key, straight up with both, letting go to sink onto it.
    private void FlyTo(Vector3 p, Vector3 star)
    {
        float dx = star.X - p.X;
        bool low = p.Y < star.Y - 0.2f;
        if (MathF.Abs(dx) < 0.4f)
        {
            if (!low) return;
            input!.HoldKey(Key.Left);
            input.HoldKey(Key.Right);
            return;
        }
        // Sideways flight climbs too: above the star it goes in short taps so the figure can sink.
        if (low || Time.FrameCount % 6 < 2) input!.HoldKey(dx > 0f ? Key.Right : Key.Left);
    }

    private void Fly(Vector3 p)
    {
        // Sweep from side to side; turn round on reaching the mark.
        if ((sweepTarget > 0f && p.X >= sweepTarget - 0.5f) || (sweepTarget < 0f && p.X <= sweepTarget + 0.5f))
            sweepTarget = -sweepTarget;
        // Climb in bursts between the two heights, otherwise only nudge the way of the sweep.
        if (p.Y < LOW) climbing = true;
        else if (p.Y > HIGH) climbing = false;
        var side = sweepTarget > p.X ? Key.Right : Key.Left;
        if (climbing || Time.FrameCount % 20 < 4) input!.HoldKey(side);
    }

    private void AfterDeath(GameManager round)
    {
        if (round.revivePanel is not null && round.revivePanel.ActiveInHierarchy && !round.reviveUsed)
        {
            round.Revive();
            return;
        }
        bool results = (round.gameoverPanelLeft.IsAlive() && round.gameoverPanelLeft!.GameObject.ActiveInHierarchy)
            || (round.gameoverPanelRight.IsAlive() && round.gameoverPanelRight!.GameObject.ActiveInHierarchy);
        if (!results || round.isRestarting) return;
        if (resultsSince < 0f) resultsSince = Time.Now;
        else if (Time.Now - resultsSince > RESULTS_PAUSE) round.Restart();
    }
}
