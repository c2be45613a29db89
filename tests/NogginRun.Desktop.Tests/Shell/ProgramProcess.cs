namespace NogginRun.Desktop.Tests.Shell;

using System.Diagnostics;

/// <summary>The program itself in a process of its own, as a player starts it.</summary>
public static class ProgramProcess
{
    private static string Program => Path.Combine(AppContext.BaseDirectory, "NogginRun.dll");

    /// <summary>The program's start line; <paramref name="environment"/> sets (or, with null, removes) variables.</summary>
    public static ProcessStartInfo StartInfo(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Program);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        return start;
    }

    /// <summary>Runs the program to its end (at most a minute) and returns what it said.</summary>
    public static (int ExitCode, string Output, string Errors) Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        using var child = Process.Start(StartInfo(args, environment))!;
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            child.Kill(entireProcessTree: true);
            throw new TimeoutException("the program did not end within a minute");
        }
        return (child.ExitCode, output.Result, errors.Result);
    }
}
