namespace NogginRun.Game.Levels;

using NogginRun.Game.Round;
using NogginRun.Platform.Core;

/// <summary>A plain box that sinks at one unit a second until it reaches the ground line, then lands.</summary>
public class LootBox : Behaviour
{
    public const string LANDING = "Landing";

    public GameObject? myAnimator;
    public bool landed;

    public override void Update()
    {
        if (landed) return;
        if (Transform.Position.Y > 0f) Transform.Position -= new System.Numerics.Vector3(0f, Time.DeltaTime, 0f);
        else
        {
            Cues.Trigger(myAnimator ?? GameObject, LANDING);
            landed = true;
        }
    }
}
