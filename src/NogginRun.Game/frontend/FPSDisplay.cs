namespace NogginRun.Game.Frontend;

using System.Globalization;
using System.Numerics;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Rendering.Text;
using NogginRun.Platform.Ui;

/// <summary>
/// A frame-time read-out in the top-left corner: the smoothed frame time in milliseconds and the
/// frame rate it makes. The label is a text on a screen canvas, sized in window pixels.
/// </summary>
public sealed class FPSDisplay : Behaviour
{
    public static readonly Color TEXT_COLOR = new(0f, 0f, 0.5f, 1f);

    public float deltaTime;

    /// <summary>The label it writes to; without one it only measures.</summary>
    public Text? label;

    public override void Update() => deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;

    public override void LateUpdate()
    {
        if (!label.IsAlive()) return;
        int height = LabelHeight(Screen.Height);
        // The canvas scales its elements from reference units; the label is sized in window pixels.
        float scale = label!.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
        if (scale <= 0f) scale = 1f;
        label.GetComponent<RectTransform>()?.Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(Screen.Width, height) / scale);
        label.Style = new TextStyle
        {
            Size = height / scale, Color = TEXT_COLOR, Align = TextAlign.Left, VerticalAlign = TextVerticalAlign.Top, Bold = false,
        };
        label.Value = Describe(deltaTime);
    }

    /// <summary>The label's height in pixels, which is also its font size.</summary>
    public static int LabelHeight(int screenHeight) => screenHeight * 2 / 100;

    public static string Describe(float deltaTime) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, 1f / deltaTime);
}
