namespace NogginRun.Desktop.Text;

using System.Numerics;
using NogginRun.Platform.Rendering;

/// <summary>
/// A soft shadow under text, as if the letters were cut from paper and laid a little above the page.
/// The offset is a fraction of the text size, so the shadow keeps its look at every size; it does
/// not turn with the text, because the light does not.
/// </summary>
public readonly record struct TextShadow(Vector2 Offset, Color Color)
{
    public static readonly TextShadow None = default;

    /// <summary>The house look: a short drop down and to the right in a soft violet ink.</summary>
    public static readonly TextShadow Paper = new(new Vector2(0.035f, 0.075f), new Color(0.12f, 0.07f, 0.2f, 0.45f));

    public bool IsVisible => Color.A > 0f;
}
