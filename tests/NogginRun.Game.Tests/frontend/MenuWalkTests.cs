/*
 * Walks the whole game from scene to scene in a headless GameHost and checks that each walk ends
 * in the right one. Boot starts the game and waits for the main menu, and PressPlayWithKeys moves
 * the focus to the play sign and presses it; the two keyboard walks build on both. The other tests
 * set up their own host to try the autopilot, the way home from a paused round and the back key.
 * Scene changes take time, so the tests step for a while or wait with a time limit before they
 * look at the active scene.
 */
namespace NogginRun.Game.Tests.Frontend;

using NogginRun.Game.Content.Scenes;
using NogginRun.Game.Frontend;
using NogginRun.Game.Progress;
using NogginRun.Game.Round;
using NogginRun.Game.Tests.Support;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;
using NogginRun.Platform.Storage;
using NogginRun.Platform.Ui;

/// <summary>The way every start takes: the boot, the main menu, and on to the round, with the keyboard alone.</summary>
public sealed class MenuWalkTests
{
    /// <summary>
    /// With zero rounds the key is left out of the store, as for a player who has never started the
    /// game. The store is filled before the first scene loads, and the caller must dispose the
    /// returned host.
    /// </summary>
    private static GameHost Boot(int roundsPlayed)
    {
        var store = new MemoryStore();
        if (roundsPlayed > 0) store.SetInt(PrefsNames.ROUNDS_PLAYED, roundsPlayed);
        var game = new GameHost(store: store);
        game.Load(SceneBook.FirstScene);
        Assert.True(game.StepUntil(() => game.World.ActiveSceneName == SceneBook.MainMenu, 5f));
        game.StepSeconds(0.5f);
        return game;
    }

    private static void Tap(GameHost game, Key key)
    {
        game.Input.TapKey(key);
        game.Step(2);
    }

    // Arrows until the focus rests on the play sign, then Enter.
    private static void PressPlayWithKeys(GameHost game)
    {
        var ui = game.World.System<UiSystem>();
        var go = game.World.Find(MainMenuButton.GO)!.GetComponent<Tappable>()!;
        // The first arrow press puts the focus on some sign; the loop below reads ui.Focused and
        // needs it to be there.
        Tap(game, Key.Down);
        // Twenty presses are the limit, so a sign that the arrows can't reach fails the assert
        // below instead of looping for ever.
        for (int i = 0; i < 20 && !ReferenceEquals(ui.Focused, go); i++)
        {
            var d = go.FocusBounds.Center - ui.Focused!.FocusBounds.Center;
            // Steps along the axis with the larger distance, sideways on a tie. An offset of (300,
            // −120) presses Right, and y counts upwards.
            Tap(game, MathF.Abs(d.X) >= MathF.Abs(d.Y) ? (d.X > 0 ? Key.Right : Key.Left) : (d.Y > 0 ? Key.Up : Key.Down));
        }
        Assert.Same(go, ui.Focused);
        Assert.True(ui.FocusVisible);
        Tap(game, Key.Enter);
    }

    [Fact]
    public void A_player_who_has_played_walks_from_the_boot_to_the_round_with_the_keyboard_alone()
    {
        using var game = Boot(roundsPlayed: 3);
        PressPlayWithKeys(game);
        game.StepSeconds(0.6f);
        Assert.Equal(SceneBook.Level, game.World.ActiveSceneName);
        Assert.NotNull(game.World.FindObjectOfType<GameManager>());
    }

    [Fact]
    public void A_new_player_walks_from_the_boot_through_the_tutorial_to_the_round_with_the_keyboard_alone()
    {
        using var game = Boot(roundsPlayed: 0);
        PressPlayWithKeys(game);
        game.StepSeconds(0.6f);
        Assert.Equal(SceneBook.Tutorial, game.World.ActiveSceneName);

        var tutorial = game.World.FindObjectOfType<TutorialManager>()!;
        // For each step the test waits until the tutorial asks for it, holds the keys for two
        // frames and lets go; by then the tutorial must have moved on. Moving up takes both arrows
        // at once.
        foreach (var (step, keys) in new[]
        {
            (TutorialManager.TutorialSteps.MoveRight, new[] { Key.Right }),
            (TutorialManager.TutorialSteps.MoveLeft, new[] { Key.Left }),
            (TutorialManager.TutorialSteps.MoveUp, new[] { Key.Right, Key.Left }),
        })
        {
            Assert.True(game.StepUntil(() => tutorial.currentStep == step, 5f), $"the tutorial never asked for {step}");
            foreach (var key in keys) game.Input.HoldKey(key);
            game.Step(2);
            foreach (var key in keys) game.Input.ReleaseKey(key);
            Assert.NotEqual(step, tutorial.currentStep);
        }

        // The star: steer toward it with the arrows, both of them to climb.
        var round = game.World.FindObjectOfType<GameManager>()!;
        Assert.True(game.StepUntil(() => tutorial.currentStep == TutorialManager.TutorialSteps.CollectBaloon, 5f));
        // The condition also does the steering, once each time it is checked. It ends the wait as
        // soon as the player or the star is no longer alive.
        bool eaten = game.StepUntil(() =>
        {
            var player = round.playerController;
            if (!player.IsAlive() || !tutorial.point.IsAlive()) return true;
            var offset = tutorial.point!.Transform.Position - player!.Transform.Position;
            // A star more than 0.3 above sets both flags whatever its x: an offset of (−2, 1)
            // holds both arrows to climb, and (2, 0.1) holds only Right. Within 0.3 on both axes
            // neither is held, which keeps the player from swinging around the star.
            bool right = offset.X > 0.3f || offset.Y > 0.3f, left = offset.X < -0.3f || offset.Y > 0.3f;
            if (right) game.Input.HoldKey(Key.Right); else game.Input.ReleaseKey(Key.Right);
            if (left) game.Input.HoldKey(Key.Left); else game.Input.ReleaseKey(Key.Left);
            return false;
        }, 30f);
        // The condition returns before it touches the keys on its last check, so arrows held until
        // then must be released here.
        game.Input.ReleaseKey(Key.Right);
        game.Input.ReleaseKey(Key.Left);
        Assert.True(eaten, "the star was never reached");
        Assert.True(game.StepUntil(() => game.World.ActiveSceneName == SceneBook.Level, 8f));
        Assert.NotNull(game.World.FindObjectOfType<GameManager>());
        Assert.Equal(0, game.World.ExceptionCount);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 1)]
    [InlineData(false, 8)]
    public void The_pilot_presses_play_with_the_same_keys_and_reaches_the_round(bool rewardDue, int rounds)
    {
        var store = new MemoryStore();
        store.SetInt(PrefsNames.ROUNDS_PLAYED, rounds);
        // A player who collected yesterday (the offer opens first) or who has just been here.
        using var game = new GameHost(store: store);
        store.SetInt(PrefsNames.IS_FIRST_SESSION, 1);
        DataStorage.SaveLastSessionTime(Platform.Core.Engine.Clock.UtcNow.AddDays(rewardDue ? -1 : 0));
        // The autopilot is attached before the first scene loads and gives all the input from here
        // on; the test itself presses nothing.
        Autopilot.Attach(game.World, game.Input);
        game.Load(SceneBook.FirstScene);
        Assert.True(game.StepUntil(() => game.World.ActiveSceneName == SceneBook.Level, 15f));
    }

    [Fact]
    public void The_results_home_button_goes_back_to_the_menu_with_the_clock_running()
    {
        using var game = new GameHost();
        game.Load(SceneBook.Level);
        game.Step();
        var round = game.World.FindObjectOfType<GameManager>()!;
        // The round is paused before it is left, so the last assert shows that the pause doesn't
        // carry over into the menu's time scale.
        round.pauseGame(true);
        round.GoToMainMenu();
        game.StepSeconds(0.6f);
        Assert.Equal(SceneBook.MainMenu, game.World.ActiveSceneName);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    [Theory]
    [InlineData(MainMenuButton.CREDITS, SceneBook.Credits)]
    [InlineData(MainMenuButton.CATALOGUE, SceneBook.Catalogue)]
    public void A_scene_a_sign_opens_goes_back_to_the_menu_with_the_back_key(string sign, string scene)
    {
        using var game = new GameHost();
        game.Load(SceneBook.MainMenu);
        game.StepSeconds(0.3f);
        // Submits the sign directly, without pointer or focus, since only the way back is tested
        // with real input.
        game.World.Find(sign)!.GetComponent<Tappable>()!.Submit();
        Assert.True(game.StepUntil(() => game.World.ActiveSceneName == scene, 2f));
        game.StepSeconds(0.5f);
        game.Input.TapButton(GamepadButton.B);
        Assert.True(game.StepUntil(() => game.World.ActiveSceneName == SceneBook.MainMenu, 2f));
        Assert.Equal(0, game.World.ExceptionCount);
    }
}
