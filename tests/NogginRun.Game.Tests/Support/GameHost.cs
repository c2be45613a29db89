namespace NogginRun.Game.Tests.Support;

using NogginRun.Game.Content.Scenes;
using NogginRun.Game.Services;
using NogginRun.Platform.Core;
using NogginRun.Platform.Storage;

/// <summary>
/// The headless host with the game's scenes registered and recording fakes in every service slot.
/// Disposing it empties the slots and clears the development switches as well as the engine's.
/// </summary>
public sealed class GameHost : IDisposable
{
    public GameHost(int seed = 1, DateTime? utcNow = null, TimeZoneInfo? zone = null, IKeyValueStore? store = null)
    {
        PluginManager.ResetSlots();
        ResetShopSlots();
        Host = new HeadlessHost(seed, utcNow, zone, store);
        SceneBook.RegisterAll(Host.World.Scenes);
        PluginManager.targetAppStore = PluginManager.TargetAppstore.GooglePlay;
        PluginManager.adsPlugin = Ads;
        PluginManager.socialPlugin = Social;
        PluginManager.storeRatingPlugin = Rating;
        PluginManager.pushNotificationPlugin = Push;
    }

    public HeadlessHost Host { get; }
    public RecordingAdsPlugin Ads { get; } = new();
    public RecordingSocialPlugin Social { get; } = new();
    public RecordingRatingPlugin Rating { get; } = new();
    public RecordingPushPlugin Push { get; } = new();

    public World World => Host.World;
    public Platform.Input.ScriptedInput Input => Host.Input;
    public CapturingLogSink Log => Host.Log;
    public IKeyValueStore Store => Host.Store;

    public void Load(string scene) => Host.Load(scene);
    public void Step(int frames = 1) => Host.Step(frames);
    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);
    public bool StepUntil(Func<bool> condition, float maxSeconds) => Host.StepUntil(condition, maxSeconds);

    public void Dispose()
    {
        Host.Dispose();
        PluginManager.ResetSlots();
        ResetShopSlots();
    }

    // What the results leave for the item selection scene, and its toggles, outlive a scene by design.
    private static void ResetShopSlots()
    {
        NogginRun.Game.Characters.ItemSelectionManager.showLastAvailableCharacter = false;
        NogginRun.Game.Characters.ItemSelectionManager.lastAvailableCharacter = default;
        NogginRun.Game.Characters.YokozuItemSelection.yokozuItems.Clear();
    }
}
