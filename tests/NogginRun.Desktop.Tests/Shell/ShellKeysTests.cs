/*
 * Runs scripted key presses through a ShellKeys into an InputState, one step of a sixtieth of a
 * second per Frame call. It then checks both ends: the request flag on the shell, and what the
 * state still reports to the game. Device changes count only at the next Frame, so each group of
 * them is followed by one. The tests set ToggleRequested back to false by hand before they check
 * it again.
 */
namespace NogginRun.Desktop.Tests.Shell;

using NogginRun.Desktop.Shell;
using NogginRun.Platform.Input;

public sealed class ShellKeysTests
{
    private readonly ScriptedInput devices = new();
    private readonly InputState state = new();
    private readonly ShellKeys shell;

    public ShellKeysTests() => shell = new ShellKeys(devices);

    private void Frame() => state.Update(shell, 1f / 60f);

    [Fact]
    public void Alt_and_Enter_ask_for_full_screen_and_the_Enter_never_reaches_the_game_while_it_is_held()
    {
        devices.HoldKey(Key.LeftAlt);
        Frame();
        devices.HoldKey(Key.Enter);
        Frame();
        Assert.True(shell.ToggleRequested);
        Assert.False(state.GetKeyDown(Key.Enter));
        // Alt goes up while Enter stays down. Enter must stay hidden until it is itself released,
        // or the game would take the tail of the shortcut for a press.
        devices.ReleaseKey(Key.LeftAlt);
        Frame();
        Assert.False(state.GetKey(Key.Enter));
        devices.ReleaseKey(Key.Enter);
        // This frame lets the release register, so the tap below counts as a new press.
        Frame();
        shell.ToggleRequested = false;
        devices.TapKey(Key.Enter);
        Frame();
        Assert.True(state.GetKeyDown(Key.Enter));
        Assert.False(shell.ToggleRequested);
    }

    [Fact]
    public void A_quick_Alt_Enter_and_F11_are_taken_too()
    {
        devices.HoldKey(Key.RightAlt);
        devices.QuickPress(Key.Enter);
        Frame();
        Assert.True(shell.ToggleRequested);
        Assert.False(state.GetKeyDown(Key.Enter));
        devices.ReleaseKey(Key.RightAlt);
        shell.ToggleRequested = false;
        devices.QuickPress(Key.F11);
        Frame();
        Assert.True(shell.ToggleRequested);
        Assert.False(state.GetKeyDown(Key.F11));
    }
}
