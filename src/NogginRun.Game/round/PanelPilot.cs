namespace NogginRun.Game.Round;

using NogginRun.Platform.Core;
using NogginRun.Platform.Input;
using NogginRun.Platform.Sdk;
using NogginRun.Platform.Ui;

/// <summary>
/// The pilot's hand for what waits on a tap: the info card of a newly met enemy over a frozen
/// round, the pause panel of a round paused behind its back (a lost focus), and a house card that
/// may be closed or collected. It answers through the keyboard as a player does: the focus goes to
/// the card's button and Enter presses it; Enter (or Escape for a services view) closes a card.
/// Presses are one frame apart so each is a fresh press.
/// </summary>
internal sealed class PanelPilot
{
    private bool pressedLastFrame;

    /// <summary>True when something waits on the player this frame, so the flight keys stay off.</summary>
    public bool Answer(World world, GameManager? round, ScriptedInput input)
    {
        if (OverlayWaiting(input)) return true;
        if (round is null) return false;
        var button = WaitingButton(round);
        if (button is null) return false;
        Press(input, Key.Enter, world, button);
        return true;
    }

    // A card is closed by the services' own gate; a headless run's cards close by themselves.
    private bool OverlayWaiting(ScriptedInput input)
    {
        if (!SdkServices.IsShowingOverlay) return false;
        if (SdkServices.Settings.AutoCloseCards) return true;
        if (SdkServices.Ads.Card is { } card)
        {
            bool done = card.Kind == AdKind.Rewarded ? card.Earned : card.CanClose;
            if (done) Press(input, Key.Enter);
        }
        else if (SdkServices.GameServices.IsShowing) Press(input, Key.Escape);
        return true;
    }

    private static Tappable? WaitingButton(GameManager round)
    {
        if (round.cataloguePanel.IsAlive() && round.cataloguePanel!.GameObject.ActiveInHierarchy)
            return FirstButton(round.cataloguePanel.GameObject);
        if (round.isPaused && round.pausePanel.IsAlive() && round.pausePanel!.ActiveInHierarchy)
            return FirstButton(round.pausePanel);
        return null;
    }

    // The info card has one button; the pause panel's first is "Resume".
    private static Tappable? FirstButton(GameObject panel)
    {
        foreach (var tap in panel.GetComponentsInChildren<Tappable>())
            if (tap.CanFocus) return tap;
        return null;
    }

    // The focus goes to the button on the press's own frame. (Passed as values: a lambda here would
    // capture the world and the button, and be made on every call, waiting or not.)
    private void Press(ScriptedInput input, Key key, World? world = null, Tappable? focus = null)
    {
        if (pressedLastFrame)
        {
            pressedLastFrame = false;
            return;
        }
        if (focus is not null) world!.System<UiSystem>().SetFocus(focus);
        input.TapKey(key);
        pressedLastFrame = true;
    }
}
