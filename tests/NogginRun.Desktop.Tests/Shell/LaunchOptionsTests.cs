/*
 * Pins how LaunchOptions.Parse reads a command line. It returns options and an error: a good line
 * gives options and a null error, a wrong one gives null options and a message. The full line is
 * also followed into the boot settings that DesktopSession derives from it.
 */
namespace NogginRun.Desktop.Tests.Shell;

using NogginRun.Desktop;
using NogginRun.Game.Content.Scenes;
using NogginRun.Game.Services;

public sealed class LaunchOptionsTests
{
    [Fact]
    public void A_full_line_is_understood()
    {
        var (o, error) = LaunchOptions.Parse(new[]
        {
            "--data-dir", "/tmp/x", "--fullscreen", "--size", "1920x1080", "--target", "CafeBazaar",
            "--god", "--unlimited", "--force-ads", "--debug-build", "--fresh", "--scene", "Level", "--seed", "9",
            "--headless", "--seconds", "12.5",
        });
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(("/tmp/x", true, 1920, 1080), (o!.DataDir, o.Fullscreen, o.Width, o.Height));
        Assert.Equal(PluginManager.TargetAppstore.CafeBazaar, o.Target);
        Assert.True(o.God && o.Unlimited && o.ForceAds && o.DebugBuild && o.Fresh && o.Headless);
        Assert.Equal(("Level", 9, 12.5), (o.Scene, o.Seed, o.Seconds));
        // The boot takes the store, the switches and the scene to open after its work.
        Assert.Equal(
            new BootSettings(PluginManager.TargetAppstore.CafeBazaar, FreshGame: true, GodMode: true, Unlimited: true, ForceShowAds: true, DebugBuild: true, StartScene: "Level"),
            NogginRun.Desktop.Shell.DesktopSession.BootSettingsFrom(o));
    }

    /// <summary>
    /// Some lines are well formed but still refused: 10x10 for its value, a bare 3 although enum
    /// parsing would normally take a number, and --headless because it comes without --seconds.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--size", "big")]
    [InlineData("--size", "10x10")]
    [InlineData("--target", "Steam")]
    [InlineData("--target", "3")]
    [InlineData("--seed", "x")]
    [InlineData("--headless")]
    [InlineData("--headless", "--seconds", "-1")]
    [InlineData("--scene")]
    [InlineData("--render-audio", "a.wav", "--seconds", "3")]
    public void A_wrong_line_gives_an_error_and_no_options(params string[] args)
    {
        var (o, error) = LaunchOptions.Parse(args);
        Assert.Null(o);
        Assert.False(string.IsNullOrEmpty(error));
    }

    /// <summary>
    /// An empty line is valid, so these values are what a start without arguments gets.
    /// </summary>
    [Fact]
    public void Defaults_are_a_windowed_720p_google_play_build()
    {
        var (o, _) = LaunchOptions.Parse(Array.Empty<string>());
        Assert.Equal((false, 1280, 720, PluginManager.TargetAppstore.GooglePlay), (o!.Fullscreen, o.Width, o.Height, o.Target));
    }
}
