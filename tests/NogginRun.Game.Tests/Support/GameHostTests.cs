/*
 * Checks the test host itself: that it puts its recording fakes into the service slots and clears
 * them on disposal, and that a real scene runs under it and responds to input.
 */
namespace NogginRun.Game.Tests.Support;

using NogginRun.Game.Content.Scenes;
using NogginRun.Game.Frontend;
using NogginRun.Game.Services;
using NogginRun.Platform.Core;

public sealed class GameHostTests
{
    [Fact]
    public void The_host_fills_every_slot_with_a_fake_and_empties_them_again()
    {
        using (var game = new GameHost())
        {
            Assert.Same(game.Ads, PluginManager.adsPlugin);
            Assert.Same(game.Social, PluginManager.socialPlugin);
            Assert.Same(game.Rating, PluginManager.storeRatingPlugin);
            Assert.Same(game.Push, PluginManager.pushNotificationPlugin);
            // Both switches are turned on inside the scope, so finding them off afterwards proves
            // that disposal cleared them.
            ZIVInit.IS_GOD_MODE = true;
            Initialize.IS_FIRST_SESSION = true;
        }
        Assert.Null(PluginManager.adsPlugin);
        Assert.False(ZIVInit.IS_GOD_MODE);
        Assert.False(Initialize.IS_FIRST_SESSION);
    }

    [Fact]
    public void The_main_menu_runs_and_hears_the_back_key()
    {
        using var game = new GameHost();
        game.Load(SceneBook.MainMenu);
        // Gives the menu time to start before the key arrives.
        game.StepSeconds(0.5f);
        game.Input.TapKey(Platform.Input.Key.Escape);
        // The tap is seen by the game only when a frame runs.
        game.Step();
        var menu = game.World.FindObjectOfType<NogginRun.Game.Frontend.MainMenuManager>()!;
        Assert.Same(menu.quitMessage, menu.currentPanelTransform);
    }
}
