namespace NogginRun.Game.Content.Scenes;

using static NogginRun.Game.Services.PluginManager;

/// <summary>
/// The boot object's scene values: the store the build targets and the development switches,
/// which the desktop takes from its command line, and the scene to open after the first-run work
/// instead of the main menu (null: the normal way, after the loading wait).
/// </summary>
public sealed record BootSettings(
    TargetAppstore Target = TargetAppstore.GooglePlay,
    bool FreshGame = false,
    bool GodMode = false,
    bool Unlimited = false,
    bool ForceShowAds = false,
    bool DebugBuild = false,
    string? StartScene = null)
{
    public static BootSettings Release { get; } = new();
}
