namespace NogginRun.Game.Tests.Spinner;

using NogginRun.Platform.Storage;

/// <summary>
/// A player who pulls the spinner's lever on the store file in a folder, run as a child process by the
/// spin crash test: once the strip has run for a second it announces "spinning" and waits to be killed.
/// </summary>
public static class SpinChildProgram
{
    public const string Mode = "spinner-stop-mid-run";
    public const string Spinning = "spinning";

    public static int Run(string folder)
    {
        var opening = SqliteStore.Open(folder);
        var f = new SpinnerFixture(() => SpinnerFixture.LastSpin(5 * 3600), store: opening.Store);
        f.WaitForLever();
        f.DragLever(700);
        if (!f.Game.StepUntil(() => f.Machine.IsRunning, 3f)) return 1;
        f.Game.StepSeconds(1f);
        Console.Out.WriteLine(Spinning);
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
        return 0;
    }
}
