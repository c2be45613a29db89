namespace NogginRun.Platform.Tests.Ui;

using System.Numerics;
using NogginRun.Platform.Core;
using NogginRun.Platform.Ui;

/// <summary>A 1920×1080 window with one screen canvas, and a finger to press with (y up, window pixels).</summary>
public abstract class UiFixture : IDisposable
{
    protected readonly HeadlessHost Host = new();
    protected readonly Canvas Canvas;

    protected UiFixture()
    {
        Canvas = UiFactory.ScreenCanvas(Host.World, "Canvas");
        Host.Step();
    }

    public void Dispose() => Host.Dispose();

    /// <summary>A button of <paramref name="size"/> centred at reference point <paramref name="at"/> that counts its clicks.</summary>
    protected Button MakeButton(string name, Vector2 at, Vector2 size, List<string> clicks, Transform? parent = null)
    {
        var b = UiFactory.Button(name, parent ?? Canvas.Transform, "ui/button-green", name, null, () => clicks.Add(name));
        b.GetComponent<RectTransform>()!.Place(Vector2.Zero, at, size, new Vector2(0.5f));
        return b;
    }

    protected void Tap(Vector2 at, int holdFrames = 1)
    {
        Host.Input.FingerDown(0, at);
        Host.Step(holdFrames);
        Host.Input.FingerUp(0);
        Host.Step();
    }

    protected void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        Host.Input.FingerDown(0, from);
        Host.Step();
        for (int i = 1; i <= steps; i++)
        {
            Host.Input.FingerDown(0, Vector2.Lerp(from, to, i / (float)steps));
            Host.Step();
        }
        Host.Input.FingerUp(0);
        Host.Step();
    }
}
