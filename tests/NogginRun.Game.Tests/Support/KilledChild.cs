namespace NogginRun.Game.Tests.Support;

using System.Diagnostics;

/// <summary>
/// A store folder of its own and a child process of this test assembly that works in it: the child
/// runs one mode, says a line when it reaches its stop, and is killed there (SIGKILL on Unix: no
/// finaliser, no rollback, no closing of the file), so a test can open what it left behind.
/// </summary>
public sealed class KilledChild : IDisposable
{
    public KilledChild(string area)
    {
        Folder = Path.Combine(Path.GetTempPath(), area, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }

    /// <summary>Runs the child in <paramref name="mode"/> and kills it once it has said <paramref name="stop"/>.</summary>
    public void RunAndKill(string mode, string stop)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(KilledChild).Assembly.Location);
        start.ArgumentList.Add(mode);
        start.ArgumentList.Add(Folder);
        using var child = Process.Start(start)!;
        string? line;
        try
        {
            var reading = child.StandardOutput.ReadLineAsync();
            Assert.True(reading.Wait(TimeSpan.FromSeconds(90)), "the child did not reach its stop");
            line = reading.Result;
        }
        finally
        {
            if (!child.HasExited) child.Kill(entireProcessTree: true);
            child.WaitForExit();
        }
        Assert.True(line == stop, $"the child said '{line}': {child.StandardError.ReadToEnd()}");
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
