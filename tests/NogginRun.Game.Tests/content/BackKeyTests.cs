/*
 * Loads scenes in a GameHost and taps keys to check where the back key and Enter lead. The scenes
 * come from what SceneBook registers, so a newly registered scene is tested by itself unless its
 * name is put in NotLeftByBack. Each test lets a loaded scene run briefly before the tap, then
 * steps until the effect can be seen.
 */
namespace NogginRun.Game.Tests.Content;

using NogginRun.Game.Content.Scenes;
using NogginRun.Game.Round;
using NogginRun.Game.Tests.Support;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;

public sealed class BackKeyTests
{
    private const string MainMenu = GameManager.MAIN_MENU_SCENE;

    // The boot leaves by itself; the round's back key pauses; the menu is the way back's end (its back key asks to quit).
    private static readonly HashSet<string> NotLeftByBack = [BootScene.Name, LevelScene.Name, MainMenu];

    /// <summary>
    /// The theory below finds this method by its name and runs one case for each scene it returns.
    /// </summary>
    public static TheoryData<string> Scenes()
    {
        var registry = new SceneRegistry();
        SceneBook.RegisterAll(registry);
        var data = new TheoryData<string>();
        // Sorting keeps the order of the cases independent of the registry's own order.
        foreach (var name in registry.Names.Where(n => !NotLeftByBack.Contains(n)).Order()) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_back_key_leaves_every_scene_for_the_main_menu(string scene)
    {
        using var game = new GameHost();
        game.Load(scene);
        game.StepSeconds(0.3f);
        game.Input.TapKey(Key.Escape);
        // The change of scene need not be immediate; it only has to happen within 3 s.
        Assert.True(game.StepUntil(() => game.World.ActiveSceneName == MainMenu, 3f), $"{scene} did not leave for the main menu");
        // Reaching the menu is not enough: an exception counted by the world on the way fails the
        // scene too.
        Assert.Equal(0, game.World.ExceptionCount);
    }

    [Fact]
    public void The_back_key_pauses_the_round_and_resumes_it()
    {
        using var game = new GameHost();
        game.Load(LevelScene.Name);
        game.StepSeconds(0.3f);
        var round = game.World.FindObjectOfType<GameManager>()!;
        game.Input.TapKey(Key.Escape);
        game.Step(2);
        Assert.True(round.isPaused);
        // The pause came from Escape and the resume comes from the gamepad's B, so both inputs
        // must reach the same back action.
        game.Input.TapButton(GamepadButton.B);
        game.Step(2);
        Assert.False(round.isPaused);
    }

    [Fact]
    public void The_first_Enter_in_the_catalogue_turns_the_page_and_in_the_credits_goes_back()
    {
        using var game = new GameHost();
        game.Load(CatalogueScene.Name);
        game.StepSeconds(0.5f);
        game.Input.TapKey(Key.Enter);
        game.Step(2);
        // "2/9" means that one tap turned exactly one page.
        Assert.Equal("2/9", game.World.FindObjectOfType<NogginRun.Game.Frontend.CatalogManager>()!.pageText!.GetComponent<NogginRun.Platform.Ui.Text>()!.Value);

        game.Load(CreditsScene.Name);
        game.StepSeconds(0.5f);
        game.Input.TapKey(Key.Enter);
        Assert.True(game.StepUntil(() => game.World.ActiveSceneName == MainMenu, 2f));
    }
}
