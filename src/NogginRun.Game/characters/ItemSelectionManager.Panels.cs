namespace NogginRun.Game.Characters;

using NogginRun.Game.Round;
using NogginRun.Platform.Core;
using NogginRun.Platform.Ui;

// The panels: each shows by switching on (its animator pops it in) and goes with "hide" (its animator
// shrinks it and switches it off). The stack remembers the order they were opened in for the back key.
public partial class ItemSelectionManager
{
    public void ShowCharacterSelectionList() => Open(characterSelectionList);
    public void ShowFollowerSelectionList() => Open(followerSelectionList);
    public void ShowGetMoreCoinsPanel() => Open(getMoreCoinsPanel);
    public void ShowGetMoreErasersPanel() => Open(getMoreErasersPanel);
    public void ShowCoinWarning() => Open(coinWarningPanel);
    public void ShowEraserWarning() => Open(eraserWarningPanel);

    public void HideCharacterSelectionList() => Close(characterSelectionList);
    public void HideFollowerSelectionList() => Close(followerSelectionList);
    public void HideGetMoreCoinsPanel() => Close(getMoreCoinsPanel);
    public void HideGetMoreErasersPanel() => Close(getMoreErasersPanel);
    public void HideCoinWarning() => Close(coinWarningPanel);
    public void HideEraserWarining() => Close(eraserWarningPanel);

    private void Open(GameObject? panel)
    {
        if (!panel.IsAlive()) return;
        if (!panel!.ActiveSelf) PlayButtonSound();
        panel.SetActive(true);
        // The focus stays on nothing behind the panel: the next arrow starts it on the panel's first control.
        var ui = World.FindSystem<UiSystem>();
        if (ui?.Focused is Selectable focused && !focused.Transform.IsChildOf(panel.Transform)) ui.SetFocus(null);
        // A panel is on the stack once: a second press while it is open must not take two backs to close.
        panelStack.Remove(panel);
        panelStack.Add(panel);
    }

    private void Close(GameObject? panel)
    {
        if (!panel.IsAlive()) return;
        if (panel!.ActiveSelf) Cues.Trigger(panel, HIDE_TRIGGER);
        panelStack.Remove(panel);
    }

    /// <summary>Hides a list at once, leaving it on the stack (a pick closes it without an animation).</summary>
    internal static void HideAtOnce(GameObject? panel)
    {
        if (panel.IsAlive()) panel!.SetActive(false);
    }

    // ---- the character list's scroll position

    private float? pendingScroll;
    private ScrollRect? pendingScrollView;

    /// <summary>Scrolls the character list so that the card at <paramref name="position"/> (0..1) is in view.</summary>
    public void SetScrollViewPosition(float position) => SetScrollViewPosition(position, scrollView);

    /// <summary>Scrolls <paramref name="view"/>; a list that has not been laid out yet is scrolled once it has.</summary>
    public void SetScrollViewPosition(float position, ScrollRect? view)
    {
        if (!view.IsAlive()) return;
        view!.Velocity = System.Numerics.Vector2.Zero;
        view.HorizontalNormalizedPosition = position;
        pendingScroll = position;
        pendingScrollView = view;
    }

    // A list switched on this frame has no layout yet, so the position is set again after it has one.
    public override void LateUpdate()
    {
        if (pendingScroll is not { } position || !pendingScrollView.IsAlive()) return;
        var rect = pendingScrollView!.GetComponent<RectTransform>();
        if (rect is null || rect.LayoutFrame < 0 || !pendingScrollView.IsActiveAndEnabled) return;
        pendingScrollView.HorizontalNormalizedPosition = position;
        pendingScroll = null;
        pendingScrollView = null;
    }
}
