namespace NogginRun.Game.Round;

using System.Numerics;
using NogginRun.Platform.Core;

/// <summary>A bar drawn in the world that shows a fill amount by stretching its part from its left-hand pivot.</summary>
public sealed class FillBar : Behaviour
{
    private float amount = 1f;

    public float Amount
    {
        get => amount;
        set
        {
            amount = Mathf.Clamp01(float.IsFinite(value) ? value : 0f);
            var s = Transform.LocalScale;
            // A zero scale would lose the bar's orientation; a sliver reads as empty.
            Transform.LocalScale = new Vector3(MathF.Max(amount, 0.001f), s.Y, s.Z);
        }
    }
}
