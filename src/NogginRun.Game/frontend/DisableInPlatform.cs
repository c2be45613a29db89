namespace NogginRun.Game.Frontend;

using NogginRun.Game.Services;
using NogginRun.Platform.Core;

/// <summary>Hides its object in builds for one app store (a button that store does not allow, say).</summary>
public sealed class DisableInPlatform : Behaviour
{
    public PluginManager.TargetAppstore platformToDisable;

    public override void Awake()
    {
        if (platformToDisable == PluginManager.targetAppStore) GameObject.SetActive(false);
    }
}
