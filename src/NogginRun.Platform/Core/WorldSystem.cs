namespace NogginRun.Platform.Core;

/// <summary>
/// An engine subsystem that lives with a world and takes part in its frame (physics, animation,
/// rendering, interface). Systems are made on first use through <see cref="World.System{T}"/>.
/// </summary>
public abstract class WorldSystem
{
    public World World { get; internal set; } = null!;

    /// <summary>One physics step of <see cref="TimeState.FixedDeltaTime"/> scaled seconds, after the behaviours' FixedUpdate.</summary>
    public virtual void FixedStep(float dt) { }

    /// <summary>After routines and scheduled calls: animators advance and fire their events here.</summary>
    public virtual void Animate() { }

    /// <summary>After LateUpdate, before removed objects go.</summary>
    public virtual void LateStep() { }

    /// <summary>The current scene is about to be torn down.</summary>
    public virtual void OnSceneUnloading() { }
}
