namespace NogginRun.Game.Tests.Frontend;

using System.Numerics;
using NogginRun.Game.Content.Scenes;
using NogginRun.Game.Frontend;
using NogginRun.Game.Progress;
using NogginRun.Game.Tests.Support;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;
using NogginRun.Platform.Storage;
using NogginRun.Platform.Ui;
using RecordingStore = NogginRun.Game.Tests.Progress.RecordingStore;

/// <summary>
/// The main menu in a headless game: a store prepared before the scene loads, and a player's hands —
/// taps and drags through the pointer, keys, and the focus of the world buttons.
/// </summary>
public sealed class MenuFixture : IDisposable
{
    public static readonly DateTime Noon = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    public MenuFixture(DateTime? utcNow = null, TimeZoneInfo? zone = null, Action? prepare = null, bool load = true)
    {
        Store = new RecordingStore();
        Game = new GameHost(utcNow: utcNow ?? Noon, zone: zone, store: Store);
        Game.Host.ClockFollowsFrames = true;
        // A player who has been here before and has nothing due: the same calendar day, a spin long ago.
        DataStorage.SaveLastSessionTime(Engine.Clock.UtcNow);
        DataStorage.SaveLastSpinTime(Engine.Clock.UtcNow.AddHours(-5));
        prepare?.Invoke();
        Store.Writes.Clear();
        Store.Changes.Clear();
        if (load) Load();
    }

    public GameHost Game { get; }
    public RecordingStore Store { get; }
    public World World => Game.World;
    public ScriptedInput Input => Game.Input;
    public MainMenuManager Menu => World.FindObjectOfType<MainMenuManager>()!;
    public MainMenuCameraController Camera => World.FindObjectOfType<MainMenuCameraController>()!;
    public DailyRewardManager Reward => Menu.dailyRewardManager!;
    public UiSystem Ui => World.System<UiSystem>();

    public void Load()
    {
        Game.Load(SceneBook.MainMenu);
        Game.Step();
    }

    public Tappable Sign(string name) => World.Find(name)!.GetComponent<Tappable>()!;

    /// <summary>Where a world button shows on the screen (window pixels, y up).</summary>
    public Vector2 ScreenOf(string name) => Sign(name).FocusBounds.Center;

    /// <summary>A press and release on the button with the pointer, a frame apart.</summary>
    public void Tap(string name) => TapAt(ScreenOf(name));

    public void TapAt(Vector2 at)
    {
        Input.FingerDown(0, at);
        Game.Step();
        Input.FingerUp(0);
        Game.Step();
    }

    /// <summary>Presses a control of a panel with the pointer: the control found by its object's name.</summary>
    public void Press(string name)
    {
        var button = World.FindObjectsOfType<Selectable>().First(s => s.GameObject.Name == name && s.IsInteractable);
        TapAt(button.FocusBounds.Center);
    }

    public void Key(Key key, int framesAfter = 2)
    {
        Input.TapKey(key);
        Game.Step(framesAfter);
    }

    public void Step(int frames = 1) => Game.Step(frames);
    public void StepSeconds(float seconds) => Game.StepSeconds(seconds);

    public int Coins => DataStorage.GetCurrencyBalance(CurrencyBalance.CurrencyName.VornCoin);
    public int Erasers => DataStorage.GetCurrencyBalance(CurrencyBalance.CurrencyName.Eraser);

    public string? Text(GameObject? target) => target?.GetComponent<Platform.Ui.Text>()?.Value ?? target?.GetComponent<Platform.Rendering.WorldText>()?.Text;

    public void Dispose() => Game.Dispose();

    /// <summary>Writes a store key straight away, before or after the scene loads.</summary>
    public static void Set(string key, int value) => Prefs.SetInt(key, value);
}
