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

    public void Write(LogLevel level, string line)
    {
        if (writer is null || level == LogLevel.Debug) return;
        try
        {
            string text = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {level,-7} {line}";
            if (CappedFile.IsFull(writer.BaseStream.Length, text.Length + 1, limit)) Rotate();
            writer?.WriteLine(text);
        }
        catch (IOException)
        {
            writer = null;
        }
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
