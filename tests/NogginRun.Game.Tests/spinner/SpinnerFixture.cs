namespace NogginRun.Game.Tests.Spinner;

using System.Numerics;
using NogginRun.Game.Content.Scenes;
using NogginRun.Game.Progress;
using NogginRun.Game.Round;
using NogginRun.Game.Services;
using NogginRun.Game.Tests.Round;
using NogginRun.Game.Tests.Support;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;
using NogginRun.Platform.Ui;

/// <summary>The scene "Spinner" on the game host, with a player's hands: the pointer on the lever and the buttons.</summary>
public sealed class SpinnerFixture : IDisposable
{
    public SpinnerFixture(Action? beforeLoad = null, bool withAds = true, int seed = 1, NogginRun.Platform.Storage.IKeyValueStore? store = null, bool frozenClock = false)
    {
        Game = new GameHost(seed, store: store);
        Game.Host.ClockFollowsFrames = !frozenClock;
        PluginManager.hapticsPlugin = Haptics;
        if (!withAds) PluginManager.adsPlugin = null;
        Game.World.Scenes.Register(SpinerScript.MAIN_MENU_SCENE, _ => { });
        beforeLoad?.Invoke();
        Game.Load(SpinnerScene.Name);
        Game.Step();
    }

    public GameHost Game { get; }
    public RecordingHaptics Haptics { get; } = new();
    public World World => Game.World;
    public SpinerScript Machine => World.FindObjectOfType<SpinerScript>()!;
    public SpinnerHandleScript Lever => Machine.spinnerHandle!;
    public CueBoard Cues => World.System<CueBoard>();
    public string? TimeText => Cues.TextOf(Lever.spinnerTimeText!.GameObject);
    public float Knob => Lever.handleHead!.AnchoredPosition.Y;

    /// <summary>Stores a last spin <paramref name="secondsAgo"/> seconds before the clock's now.</summary>
    public static void LastSpin(double secondsAgo) =>
        DataStorage.SaveLastSpinTime(Engine.Clock.UtcNow.AddSeconds(-secondsAgo));

    /// <summary>Waits for the lever to come in (a second after the scene opens).</summary>
    public void WaitForLever() => Assert.True(Game.StepUntil(() => Lever.IsShown && Knob == SpinnerHandleScript.KnobRest.Y, 3f));

    /// <summary>Puts a finger on the knob, moves it down by <paramref name="pixels"/> over a few frames and lifts it.</summary>
    public void DragLever(float pixels, bool lift = true)
    {
        Game.Step();
        var from = Lever.handleHead!.ScreenBounds.Center;
        Game.Input.FingerDown(0, from);
        Game.Step();
        for (int i = 1; i <= 10; i++)
        {
            Game.Input.FingerDown(0, from - new Vector2(0, pixels * i / 10f));
            Game.Step();
        }
        if (!lift) return;
        Game.Input.FingerUp(0);
        Game.Step();
    }

    /// <summary>Clicks the centre of a control with the pointer.</summary>
    public void Click(Component control)
    {
        var rt = control.GameObject.GetComponent<RectTransform>()!;
        Game.Input.FingerDown(0, rt.ScreenBounds.Center);
        Game.Step();
        Game.Input.FingerUp(0);
        Game.Step();
    }

    public Button Button(string path) => World.Find(path)!.GetComponent<Button>()!;

    /// <summary>Runs until the strip has stopped and its slot is paid.</summary>
    public void RunSpin()
    {
        Assert.True(Game.StepUntil(() => Machine.IsRunning, 3f), "the spin did not start");
        Assert.True(Game.StepUntil(() => !Machine.IsRunning, 40f), "the spin did not stop");
    }

    /// <summary>The slot the marker points at, as the strip stands.</summary>
    public SpinnerSlotItem SlotOnMarker()
    {
        float marker = Machine.wheelSnapPoint!.AnchoredPosition.X, strip = Machine.wheel!.AnchoredPosition.X;
        return Machine.slotItems.OrderBy(s => MathF.Abs(s.rectTransfrom!.AnchoredPosition.X + strip - marker)).First();
    }

    public float MarkerOffset(SpinnerSlotItem slot) =>
        slot.rectTransfrom!.AnchoredPosition.X + Machine.wheel!.AnchoredPosition.X - Machine.wheelSnapPoint!.AnchoredPosition.X;

    /// <summary>Pulls a ready lever and runs the spin to its end.</summary>
    public void SpinOnce()
    {
        WaitForLever();
        Assert.True(Game.StepUntil(() => Lever.isReady, 2f), "the lever is not ready");
        DragLever(700);
        RunSpin();
    }

    public int Balance(CurrencyBalance.CurrencyName currency) => DataStorage.GetCurrencyBalance(currency);

    public void Dispose() => Game.Dispose();
}
