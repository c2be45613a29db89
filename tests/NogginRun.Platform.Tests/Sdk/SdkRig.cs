namespace NogginRun.Platform.Tests.Sdk;

using System.Numerics;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;
using NogginRun.Platform.Sdk;

/// <summary>
/// A headless game with the services installed and the frame order of the window: input through
/// the gate, the services' update, focus changes, the world's step. A listener behaviour writes
/// down focus changes and whether the game saw the back key, beside the advert events.
/// </summary>
internal sealed class SdkRig : IDisposable
{
    public const float Dt = 1f / 60f;

    public SdkRig(SdkSettings? settings = null, string? dataFolder = null)
    {
        Host = new HeadlessHost();
        SdkServices.Install(settings ?? new SdkSettings(), dataFolder, dataFolder);
        Gate = new SdkInputGate(Host.Input);
        Listener = new GameObject("game").AddComponent<GameListener>();
        Listener.Journal = Journal;
    }

    public HeadlessHost Host { get; }
    public ScriptedInput Input => Host.Input;
    public SdkInputGate Gate { get; }
    public GameListener Listener { get; }
    public List<string> Journal { get; } = new();
    public HouseAdsService Ads => SdkServices.Ads;

    public void Watch(HouseAd ad)
    {
        string k = ad.Kind.ToString();
        ad.Loaded += () => Journal.Add($"{k} loaded");
        ad.FailedToLoad += m => Journal.Add($"{k} failed: {m}");
        ad.Opened += () => Journal.Add($"{k} opened");
        ad.Started += () => Journal.Add($"{k} started");
        ad.Rewarded += r => Journal.Add($"{k} rewarded {r.Amount} {r.Type}");
        ad.Closed += () => Journal.Add($"{k} closed");
        ad.LeftApplication += () => Journal.Add($"{k} left the application");
    }

    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            Engine.Input.Update(Gate, Dt);
            SdkServices.Update(Dt);
            foreach (var focus in Engine.Input.FocusChanges) Host.World.DeliverFocus(focus);
            Host.World.Step(Dt);
            Host.World.EndFrame();
        }
    }

    public void Seconds(float seconds) => Frame((int)MathF.Ceiling(seconds / Dt - 1e-3f));

    /// <summary>Puts the pointer over a point of the 1920×1080 layout (the scripted screen is 1920×1080, y up).</summary>
    public void PointAt(Vector2 reference) => Input.MousePosition = new Vector2(reference.X, Input.ScreenHeight - reference.Y);

    public void Dispose() => Host.Dispose();

    public sealed class GameListener : Behaviour
    {
        public List<string> Journal { get; set; } = new();
        public int BackPresses { get; private set; }
        public int Clicks { get; private set; }

        public override void Update()
        {
            if (NogginRun.Platform.Input.Input.BackPressed) BackPresses++;
            if (NogginRun.Platform.Input.Input.GetMouseButtonDown(MouseButton.Left)) Clicks++;
        }

        public override void OnApplicationFocus(bool hasFocus) => Journal.Add($"focus {hasFocus}");
    }
}
