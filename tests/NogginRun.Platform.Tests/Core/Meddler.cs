/*
 * Lets a test change the world in the middle of a lifecycle hook. Awake, OnEnable, OnDisable and
 * Start write their journal entry first and then hand their action field to Take, so entries
 * caused by the action follow the hook's own.
 */
namespace NogginRun.Platform.Tests.Core;

using NogginRun.Platform.Core;

/// <summary>Runs one action from the hook it is given to, once.</summary>
public sealed class Meddler : Behaviour
{
    public List<string> Journal { get; init; } = new();
    public Action<Meddler>? InAwake, InEnable, InDisable, InStart;

    public override void Awake()
    {
        Journal.Add($"{Name}.Awake");
        Take(ref InAwake);
        Journal.Add($"{Name}.Awake done");
    }

    public override void OnEnable() { Journal.Add($"{Name}.OnEnable"); Take(ref InEnable); }
    public override void OnDisable() { Journal.Add($"{Name}.OnDisable"); Take(ref InDisable); }
    public override void Start() { Journal.Add($"{Name}.Start"); Take(ref InStart); }
    public override void Update() => Journal.Add($"{Name}.Update");
    public override void OnDestroy() => Journal.Add($"{Name}.OnDestroy");

    private void Take(ref Action<Meddler>? action)
    {
        // Cleared before the call, so an action that re-enters the same hook, for example by
        // toggling its object, does not run again.
        var a = action;
        action = null;
        a?.Invoke(this);
    }
}
