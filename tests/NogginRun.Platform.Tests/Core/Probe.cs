/*
 * Records hooks as "name.hook" lines and lets tests run code from inside Awake and Update. The
 * entry is written before the callback runs, so whatever the callback journals comes after the
 * hook's own line. Fire and Other serve as targets for scheduled and delayed calls.
 */
namespace NogginRun.Platform.Tests.Core;

using NogginRun.Platform.Core;

/// <summary>A behaviour that writes down every hook it gets, for tests of the lifecycle.</summary>
public sealed class Probe : Behaviour
{
    public List<string> Journal { get; set; } = new();
    public Action<Probe>? OnUpdate { get; set; }
    public Action<Probe>? OnAwake { get; set; }
    public int Updates { get; private set; }

    private void Note(string hook) => Journal.Add($"{Name}.{hook}");

    public override void Awake() { Note("Awake"); OnAwake?.Invoke(this); }
    public override void OnEnable() => Note("OnEnable");
    public override void Start() => Note("Start");
    /// <summary>
    /// Counted before OnUpdate, so a callback testing Updates == 1 acts on the first update.
    /// </summary>
    public override void Update() { Updates++; Note("Update"); OnUpdate?.Invoke(this); }
    public override void LateUpdate() => Note("LateUpdate");
    public override void OnDisable() => Note("OnDisable");
    public override void OnDestroy() => Note("OnDestroy");
    public override void OnApplicationFocus(bool hasFocus) => Note($"Focus({hasFocus})");

    public int Fired { get; private set; }
    public void Fire() { Fired++; Note("Fire"); }
    public void Other() => Note("Other");
}
