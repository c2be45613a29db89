namespace NogginRun.Game.Frontend;

using System.Numerics;
using NogginRun.Platform.Core;
using NogginRun.Platform.Ui;

/// <summary>
/// Keeps the keyboard and pad focus in view inside a scroll view: when the focus rests on a control of
/// the list, the list scrolls until that control and a margin round it are inside the viewport (or, for a
/// carousel, until it is in the middle). The next control must show, or an arrow cannot reach it.
/// </summary>
public sealed class ScrollFollowsFocus : Behaviour
{
    public ScrollRect? scroll;

    /// <summary>Reference pixels kept in view on each side of the focused control.</summary>
    public float margin = 160f;

    /// <summary>Keep the focused control in the middle of the view instead (a carousel of cards), so both its neighbours show.</summary>
    public bool centre;

    /// <summary>How quickly the list catches up, per second.</summary>
    public float rate = 30f;

    public override void Update()
    {
        var ui = World.FindSystem<UiSystem>();
        if (!scroll.IsAlive() || ui is null || !ui.FocusVisible || ui.Focused is not Selectable focused) return;
        var content = scroll!.Content;
        var view = scroll.Viewport ?? scroll.GetComponent<RectTransform>();
        if (content is null || view is null || !focused.IsActiveAndEnabled || !focused.Transform.IsChildOf(content.Transform)) return;
        var rt = focused.RectTransform;
        if (rt is null || rt.LayoutFrame < 0 || view.Rect.Width <= 0) return;

        var shown = view.ScreenBounds;
        float pixels = shown.Width / view.Rect.Width;
        // A control in the middle with room all round cannot fit, so it is centred.
        var wanted = rt.ScreenBounds.Inflate((centre ? shown.Width + shown.Height : margin) * pixels);
        var shift = new Vector2(Shift(wanted.X, wanted.Width, shown.X, shown.Width), Shift(wanted.Y, wanted.Height, shown.Y, shown.Height)) / pixels;
        if (shift == Vector2.Zero) return;
        float share = 1f - MathF.Exp(-rate * Time.UnscaledDeltaTime);
        var step = shift.LengthSquared() < 4f ? shift : shift * share;
        scroll.Velocity = Vector2.Zero;
        scroll.MoveContent(step);
    }

    // How far the content moves so that [min, min + size] lies inside [viewMin, viewMin + viewSize]; when it
    // cannot fit, its middle goes to the view's middle.
    private static float Shift(float min, float size, float viewMin, float viewSize)
    {
        if (size > viewSize) return (viewMin + viewSize / 2) - (min + size / 2);
        if (min < viewMin) return viewMin - min;
        if (min + size > viewMin + viewSize) return viewMin + viewSize - (min + size);
        return 0f;
    }
}
