namespace NogginRun.Game.Round;

using System.Numerics;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;

/// <summary>
/// A bar drawn in the world that shows a fill amount by drawing its part narrower from its left-hand
/// pivot. The part is a sliced sprite with round ends: it never gets narrower than it is tall (a
/// round dot for a little), so its ends stay inside the frame; nothing shows for an empty bar.
/// Without a sliced sprite the part is stretched by its scale instead.
/// </summary>
public sealed class FillBar : Behaviour
{
    private float amount = 1f;
    private Vector2? fullSize;
    private Color shown;

    public float Amount
    {
        get => amount;
        set
        {
            amount = Mathf.Clamp01(float.IsFinite(value) ? value : 0f);
            var part = GetComponent<SpriteRenderer>();
            if (part?.Size is { } size)
            {
                if (fullSize is null)
                {
                    fullSize = size;
                    shown = part.Color;
                }
                var full = fullSize.Value;
                part.Size = new Vector2(MathF.Max(full.Y, full.X * amount), full.Y);
                part.Color = amount > 0f ? shown : shown with { A = 0f };
                return;
            }
            var s = Transform.LocalScale;
            // A zero scale would lose the bar's orientation; a sliver reads as empty.
            Transform.LocalScale = new Vector3(MathF.Max(amount, 0.001f), s.Y, s.Z);
        }
    }
}
