namespace NogginRun.Platform.Core;

/// <summary>
/// How much a line matters. <see cref="Debug"/> lines are for tests and tools that capture the log;
/// the desktop's console and file leave them out, since they come per contact or per frame.
/// </summary>
public enum LogLevel { Info, Warning, Error, Debug }

/// <summary>Where log lines go. The desktop writes them to the console and a file; tests capture them.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);
}

/// <summary>
/// The game's log. Lines are plain text and many are exact: tests and tools read them,
/// so callers pass the whole line and nothing is added in front of it here.
/// </summary>
public static class Log
{
    public static void Info(string line) => Engine.LogSink.Write(LogLevel.Info, line);
    public static void Warning(string line) => Engine.LogSink.Write(LogLevel.Warning, line);
    public static void Error(string line) => Engine.LogSink.Write(LogLevel.Error, line);
    public static void Debug(string line) => Engine.LogSink.Write(LogLevel.Debug, line);
}

/// <summary>Keeps every line in memory; the test host reads them.</summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Line)> lines = new();
    private readonly object gate = new();

    public IReadOnlyList<string> Lines
    {
        get { lock (gate) return lines.Select(l => l.Line).ToList(); }
    }

    public IReadOnlyList<(LogLevel Level, string Line)> Entries
    {
        get { lock (gate) return lines.ToList(); }
    }

    public void Write(LogLevel level, string line)
    {
        lock (gate) lines.Add((level, line));
    }

    public bool Contains(string line) => Lines.Contains(line);

    public void Clear()
    {
        lock (gate) lines.Clear();
    }
}

/// <summary>Drops everything; the default until a host installs a real sink.</summary>
public sealed class NullLogSink : ILogSink
{
    public void Write(LogLevel level, string line) { }
}

/// <summary>Sends each line to every sink it holds.</summary>
public sealed class TeeLogSink(params ILogSink[] sinks) : ILogSink
{
    public void Write(LogLevel level, string line)
    {
        foreach (var sink in sinks) sink.Write(level, line);
    }
}
