namespace NogginRun.Platform.Sdk;

using System.Buffers;
using System.Text.Json;
using NogginRun.Platform.Core;

public enum ProgressionStatus { Start, Complete, Fail }

/// <summary>
/// The desktop's analytics client: every event is one JSON line appended to a file in the data
/// folder, written at once (a crash loses nothing already reported), for example
/// <code>{"time":"2026-06-01T12:00:00.000Z","kind":"progression","status":"start","name":"level","index":3}</code>
/// Each line is written whole in one write, so a reader skips at most a last line cut by a crash.
/// The file is capped like the log: at <see cref="Storage.CappedFile.Limit"/> it becomes the one
/// old file and a new one starts.
/// </summary>
public sealed class AnalyticsLog
{
    private readonly ArrayBufferWriter<byte> buffer = new(256);
    private bool writeFailing;

    /// <param name="folder">Where the file lives; null writes nothing.</param>
    public AnalyticsLog(SdkSettings settings, string? folder)
    {
        FilePath = string.IsNullOrEmpty(folder) ? null : Path.Combine(folder, settings.AnalyticsFileName);
    }

    public string? FilePath { get; }

    /// <summary>The size at which the file is moved aside; tests lower it.</summary>
    public long Limit { get; init; } = Storage.CappedFile.Limit;
    public bool IsInitialized { get; private set; }

    /// <summary>Events recorded since the client was made, written or not.</summary>
    public int EventCount { get; private set; }

    /// <summary>Starts the session. Events reported before it are recorded too.</summary>
    public void Initialize()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        Log.Info(FilePath is null ? "Analytics: no data folder; events are not kept" : $"Analytics: events go to {FilePath}");
    }

    /// <summary>A progression event: a level (or other stage) started, completed or failed, with its index.</summary>
    public void Progression(ProgressionStatus status, string name, int index) =>
        Record("progression", status switch { ProgressionStatus.Start => "start", ProgressionStatus.Complete => "complete", _ => "fail" }, name, index);

    private static readonly JsonEncodedText TimeName = JsonEncodedText.Encode("time");
    private static readonly JsonEncodedText KindName = JsonEncodedText.Encode("kind");
    private static readonly JsonEncodedText StatusName = JsonEncodedText.Encode("status");
    private static readonly JsonEncodedText NameName = JsonEncodedText.Encode("name");
    private static readonly JsonEncodedText IndexName = JsonEncodedText.Encode("index");

    // One writer reused for every line, so an event in the middle of a round makes no garbage of
    // its own; the file is opened for each line, as before, so nothing is held open between events.
    private Utf8JsonWriter? json;

    public void Record(string kind, string status, string name, int index)
    {
        EventCount++;
        if (FilePath is null) return;
        buffer.ResetWrittenCount();
        if (json is null) json = new Utf8JsonWriter(buffer);
        else json.Reset(buffer);
        Span<char> time = stackalloc char[32];
        Engine.Clock.UtcNow.TryFormat(time, out int timeLength, "yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture);
        json.WriteStartObject();
        json.WriteString(TimeName, time[..timeLength]);
        json.WriteString(KindName, kind);
        json.WriteString(StatusName, status);
        json.WriteString(NameName, name);
        json.WriteNumber(IndexName, index);
        json.WriteEndObject();
        json.Flush();
        buffer.Write("\n"u8);
        try
        {
            var file = Open(FilePath);
            long length = RandomAccess.GetLength(file);
            if (Storage.CappedFile.IsFull(length, buffer.WrittenCount, Limit))
            {
                file.Dispose();
                Storage.CappedFile.Rotate(FilePath);
                file = Open(FilePath);
                length = 0;
            }
            using (file) RandomAccess.Write(file, buffer.WrittenSpan, length);
            writeFailing = false;
        }
        catch (Exception e) when (SdkFiles.IsFileFault(e))
        {
            if (!writeFailing) Log.Warning($"Analytics: {FilePath} could not be written ({e.Message}); events are not kept");
            writeFailing = true;
        }
    }

    // The folder is made again when it went away meanwhile.
    private static Microsoft.Win32.SafeHandles.SafeFileHandle Open(string path)
    {
        try
        {
            return File.OpenHandle(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        }
        catch (DirectoryNotFoundException)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            return File.OpenHandle(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        }
    }
}
