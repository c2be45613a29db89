namespace NogginRun.Platform.Tests.Ui;

using System.Numerics;
using NogginRun.Platform.Input;

public sealed class FocusLossTests : UiFixture
{
    public enum Finger { LiftedWithTheFocus, StillReportedDown }

    [Theory]
    [InlineData(Finger.LiftedWithTheFocus)]
    [InlineData(Finger.StillReportedDown)]
    public void A_finger_down_when_the_window_loses_focus_is_cancelled_and_clicks_nothing(Finger how)
    {
        var clicks = new List<string>();
        MakeButton("Play", new Vector2(960, 540), new Vector2(300, 120), clicks);
        var phases = new List<TouchPhase>();
        void Frame() { Host.Step(); phases.AddRange(Input.Touches.Select(t => t.Phase)); }

        Host.Input.FingerDown(0, new Vector2(960, 540));
        Frame();
        // The window system lets go of the mouse as the window loses focus (or leaves it down).
        if (how == Finger.LiftedWithTheFocus) Host.Input.FingerUp(0);
        Host.Input.LoseFocus();
        Frame();
        Frame();
        Host.Input.FingerUp(0);
        Host.Input.GainFocus();
        Frame();

        Assert.Empty(clicks);
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Canceled }, phases);

        // The next press is an ordinary one again.
        Tap(new Vector2(960, 540));
        Assert.Equal(new[] { "Play" }, clicks);
    }
}
