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
            ZIVInit.IS_GOD_MODE = true;
            Initialize.IS_FIRST_SESSION = true;
        }
        Assert.Null(PluginManager.adsPlugin);
        Assert.False(ZIVInit.IS_GOD_MODE);
        Assert.False(Initialize.IS_FIRST_SESSION);
    }

    [Fact]
    public void The_first_scene_runs_and_hears_the_back_key()
    {
        using var game = new GameHost();
        game.Load(SceneBook.Welcome);
        game.Input.TapKey(Platform.Input.Key.Escape);
        game.StepSeconds(0.5f);
        var screen = game.World.FindObjectOfType<WelcomeScreen>()!;
        Assert.Equal(1, screen.BackPresses);
        Assert.NotEqual(0f, screen.Bob);
    }
}
