namespace NogginRun.Desktop.Shell;

using NogginRun.Platform.Core;
using NogginRun.Platform.Storage;

/// <summary>Log lines on standard error, so standard output stays free for the headless summary. Debug lines are left out.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string line)
    {
        if (level == LogLevel.Debug) return;
        var prefix = level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" };
        Console.Error.WriteLine(prefix + line);
    }
}

/// <summary>
/// Appends log lines to a file in the data folder, capped: at <see cref="CappedFile.Limit"/> the
/// file becomes the one old file and a new one starts. Debug lines are left out. A file that cannot
/// be written is given up on quietly.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly string path;
    private readonly long limit;
    private StreamWriter? writer;

    public FileLogSink(string path, long limit = CappedFile.Limit)
    {
        this.path = path;
        this.limit = limit;
        writer = Open();
    }

    private StreamWriter? Open()
    {
        try
        {
            return new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // Each line is put together in this buffer, so a line in the middle of a round makes no string of its own.
    private char[] composed = new char[256];

    private static readonly string[] LevelNames = Enum.GetValues<LogLevel>().Select(l => $"{l,-7}").ToArray();

    public void Write(LogLevel level, string line)
    {
        if (writer is null || level == LogLevel.Debug) return;
        try
        {
            var text = Compose(level, line);
            if (CappedFile.IsFull(writer.BaseStream.Length, text.Length + 1, limit)) Rotate();
            writer?.WriteLine(text);
        }
        catch (IOException)
        {
            writer = null;
        }
    }

    // "yyyy-MM-dd HH:mm:ss.fff LEVEL   line", the time in the current culture's notation.
    private ReadOnlySpan<char> Compose(LogLevel level, string line)
    {
        string name = (uint)level < (uint)LevelNames.Length ? LevelNames[(int)level] : $"{level,-7}";
        int needed = 64 + name.Length + line.Length;
        if (composed.Length < needed) composed = new char[Math.Max(needed, composed.Length * 2)];
        var span = composed.AsSpan();
        int n;
        while (!DateTime.Now.TryFormat(span, out n, "yyyy-MM-dd HH:mm:ss.fff", null))
            span = composed = new char[composed.Length * 2];
        span[n++] = ' ';
        name.CopyTo(span[n..]);
        n += name.Length;
        span[n++] = ' ';
        line.CopyTo(span[n..]);
        return span[..(n + line.Length)];
    }

    private void Rotate()
    {
        writer!.Dispose();
        writer = null;
        try { CappedFile.Rotate(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        writer = Open();
    }

    public void Dispose() => writer?.Dispose();
}
