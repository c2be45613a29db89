/*
 * Runs the credits scene in a headless host and checks when its roll moves, stops and leaves.
 * `Open` registers the real scene, loads it and steps once, so a test's times count from the start
 * of the wait. After 1.5 s `autoMove` turns on and the scroll position falls from 1 at the top to
 * 0 at the bottom. Touch, mouse, hiding the object and the back key are then tried against that
 * state.
 */
namespace NogginRun.Game.Tests.Frontend;

using System.Numerics;
using NogginRun.Game.Content.Scenes;
using NogginRun.Game.Frontend;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;

public sealed class CreditsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private CreditsManager Open(bool withMainMenu = false)
    {
        host.Register(CreditsScene.Name, CreditsScene.Build);
        // An empty scene is enough as a target, since only the name of the active scene is
        // checked.
        if (withMainMenu) host.Register(CreditsManager.MAIN_MENU_SCENE, _ => { });
        host.Load(CreditsScene.Name);
        host.Step();
        return host.World.FindObjectOfType<CreditsManager>()!;
    }

    private static float Position(CreditsManager credits) => credits.creditScroll!.VerticalNormalizedPosition;

    [Fact]
    public void The_roll_waits_then_runs_to_the_bottom_in_about_thirteen_seconds_and_stops()
    {
        var credits = Open();
        Assert.Equal(1f, Position(credits), 4);
        host.StepSeconds(1.4f);
        Assert.False(credits.autoMove);
        Assert.Equal(1f, Position(credits), 4);

        // This makes 8.2 s in total, 6.7 s of them rolling: about half of thirteen seconds, hence
        // a position near 0.5. The 7 s below carry it past the end.
        host.StepSeconds(0.2f + 6.6f);
        Assert.InRange(Position(credits), 0.45f, 0.55f);
        host.StepSeconds(7f);
        Assert.Equal(0f, Position(credits));
        Assert.False(credits.autoMove);
        // Nothing asked to leave.
        Assert.False(host.Log.Contains(SceneExit.MissingLog(SceneBook.MainMenu)));
    }

    [Fact]
    public void A_finger_stops_the_roll_and_it_goes_on_four_seconds_after_it_lifts()
    {
        var credits = Open();
        // Touched before the start: the start still comes at 1.5 s, and the finger stops it again.
        host.Input.FingerDown(0, new Vector2(900, 500));
        host.StepSeconds(2f);
        Assert.False(credits.autoMove);
        Assert.Equal(1f, Position(credits), 4);

        host.Input.FingerUp(0);
        host.Step();
        // 3.9 s and then 0.2 s more bracket the four-second wait, counted from the step that sees
        // the finger lifted.
        host.StepSeconds(3.9f);
        Assert.False(credits.autoMove);
        host.StepSeconds(0.2f);
        Assert.True(credits.autoMove);
        host.Step(10);
        Assert.True(Position(credits) < 1f);

        // A click stops it as well, and a new press cancels the restart the release asked for.
        host.Input.SetMouseButton(MouseButton.Left, true);
        host.Step();
        Assert.False(credits.autoMove);
        host.Input.SetMouseButton(MouseButton.Left, false);
        host.StepSeconds(2f);
        host.Input.SetMouseButton(MouseButton.Left, true);
        host.Step();
        // Five seconds have now passed since the release, so its four-second restart would have
        // come due.
        host.StepSeconds(3f);
        Assert.False(credits.autoMove);
    }

    [Fact]
    public void Shown_again_the_roll_starts_from_the_top_and_at_the_bottom_it_stops_at_once()
    {
        var credits = Open();
        host.StepSeconds(3f);
        credits.GameObject.SetActive(false);
        // Moved to the bottom while hidden, so the 1 read after showing it again, before any step,
        // must come from the activation itself.
        credits.creditScroll!.VerticalNormalizedPosition = 0f;
        credits.GameObject.SetActive(true);
        Assert.Equal(1f, Position(credits), 4);

        // Cleared by hand, so that finding it set after 1.6 s proves the 1.5 s wait began anew.
        credits.autoMove = false;
        host.StepSeconds(1.6f);
        Assert.True(credits.autoMove);
        credits.creditScroll.VerticalNormalizedPosition = 0f;
        host.Step();
        Assert.False(credits.autoMove);
        Assert.Equal(0f, Position(credits));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_back_key_covers_the_screen_and_opens_the_main_menu_or_says_it_is_missing(bool withMainMenu)
    {
        Open(withMainMenu);
        host.Input.TapKey(Key.Escape);
        host.Step();
        // One step after the key the credits are still active: the change comes after a delay,
        // which the 0.6 s below outlast.
        Assert.Equal(CreditsScene.Name, host.World.ActiveSceneName);
        host.StepSeconds(0.6f);
        Assert.Equal(withMainMenu ? SceneBook.MainMenu : CreditsScene.Name, host.World.ActiveSceneName);
        Assert.Equal(!withMainMenu, host.Log.Contains(SceneExit.MissingLog(SceneBook.MainMenu)));
    }
}
