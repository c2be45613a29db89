namespace NogginRun.Game.Frontend;

using NogginRun.Platform.Core;
using NogginRun.Platform.Input;
using NogginRun.Platform.Ui;

/// <summary>
/// The built-in pilot's part in the main menu. It plays the menu with the keys a player would use:
/// the back key for a panel in the way (and Enter on the close button of the daily reward's path),
/// the arrows to bring the focus to the play sign, Enter to press it. After a press it waits a few
/// seconds before trying again, so a scene the build lacks costs one log line now and then.
/// </summary>
public sealed class MainMenuPilot
{
    private const int PRESS_EVERY = 6;
    private const float RETRY_SECONDS = 10f;

    private double pressedAt = double.NegativeInfinity;

    /// <summary>Presses the next key on <paramref name="input"/>; false when the world has no main menu.</summary>
    public bool Steer(World world, ScriptedInput input)
    {
        var menu = world.FindObjectOfType<MainMenuManager>();
        if (menu is null) return false;
        // One key every few frames: a key held on two frames in a row is one press.
        if (world.Time.FrameCount % PRESS_EVERY != 0 || menu.isLeaving) return true;
        var panel = menu.currentPanelTransform;
        var reward = menu.dailyRewardManager;
        if (panel is not null)
        {
            bool onPath = reward is not null && panel == reward.rewardPanel && !panel.ActiveSelf;
            input.TapKey(onPath ? Key.Enter : Key.Escape);
            return true;
        }
        if (world.Time.UnscaledTime - pressedAt < RETRY_SECONDS) return true;
        var go = world.Find(MainMenuButton.GO)?.GetComponent<Tappable>();
        var ui = world.FindSystem<UiSystem>();
        if (go is null || ui is null) return true;
        if (!ui.FocusVisible || ui.Focused is null)
        {
            input.TapKey(Key.Right);
            return true;
        }
        if (ReferenceEquals(ui.Focused, go))
        {
            input.TapKey(Key.Enter);
            pressedAt = world.Time.UnscaledTime;
            return true;
        }
        var from = ui.Focused.FocusBounds.Center;
        var to = go.FocusBounds.Center;
        var d = to - from;
        input.TapKey(MathF.Abs(d.X) >= MathF.Abs(d.Y) ? (d.X > 0 ? Key.Right : Key.Left) : (d.Y > 0 ? Key.Up : Key.Down));
        return true;
    }
}
