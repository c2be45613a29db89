namespace NogginRun.Game.Frontend;

using System.Numerics;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;

/// <summary>Bobs the welcome flyer up and down and leans it towards the pointer; counts back presses.</summary>
public sealed class WelcomeScreen : Behaviour
{
    private Vector3 rest;

    /// <summary>The figure that hovers; set by the scene.</summary>
    public Transform? Flyer { get; set; }

    /// <summary>Height of the flyer above its rest position, in world units.</summary>
    public float Bob { get; private set; }

    /// <summary>How far the flyer leans towards the pointer, -1 (left) to 1 (right).</summary>
    public float Lean { get; private set; }

    public int BackPresses { get; private set; }

    public override void Start()
    {
        if (Flyer.IsAlive()) rest = Flyer!.Position;
    }

    public override void Update()
    {
        Bob = MathF.Sin(Time.Now * 2.4f) * 0.35f;
        float target = Input.MousePosition.X / Screen.Width * 2f - 1f;
        Lean = Mathf.MoveTowards(Lean, Mathf.Clamp(target, -1f, 1f), Time.DeltaTime * 2f);
        if (Flyer.IsAlive())
        {
            Flyer!.Position = rest + new Vector3(Lean * 0.6f, Bob, 0);
            Flyer.LocalAngle = -Lean * 8f;
        }
        if (Input.BackPressed) BackPresses++;
    }
}
