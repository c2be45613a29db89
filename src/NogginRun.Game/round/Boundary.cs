namespace NogginRun.Game.Round;

using System.Numerics;

/// <summary>A rectangle given by its two corners.</summary>
public sealed class Boundary
{
    public Vector2 min;
    public Vector2 max;
}
