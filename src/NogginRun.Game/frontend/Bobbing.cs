namespace NogginRun.Game.Frontend;

using System.Numerics;
using NogginRun.Platform.Core;

/// <summary>Floats its object gently up and down about where the scene put it, with a slight sway; on real time, so a paused clock does not freeze it.</summary>
public sealed class Bobbing : Behaviour
{
    private Vector3 rest;

    /// <summary>Height of the swing above and below the rest position, in the object's parent units.</summary>
    public float amplitude = 0.4f;

    /// <summary>Swings per second.</summary>
    public float frequency = 0.6f;

    /// <summary>Largest lean either way, in degrees.</summary>
    public float sway = 6f;

    public override void Start() => rest = Transform.LocalPosition;

    public override void Update()
    {
        float phase = Time.UnscaledNow * frequency * MathF.Tau;
        Transform.LocalPosition = rest + new Vector3(0, MathF.Sin(phase) * amplitude, 0);
        Transform.LocalAngle = MathF.Sin(phase * 0.5f) * sway;
    }
}
