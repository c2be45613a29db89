namespace NogginRun.Platform.Sdk;

using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>One line of a local high-score table.</summary>
public sealed record ScoreEntry(string Name, long Score, DateTime Utc);

/// <summary>
/// The file the local game services keep: achievement progress in percent by achievement id, and
/// the high-score tables by leaderboard id, best first.
/// <code>
/// { "version": 1, "achievements": { "break50": 4 }, "leaderboards": { "TopScore": [ { "name": "You", "score": 1200, "utc": "…" } ] } }
/// </code>
/// </summary>
internal sealed class GameServicesFile
{
    public const int CurrentVersion = 1;

    private static readonly JsonSerializerOptions options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.Strict,
    };

    public int Version { get; set; } = CurrentVersion;
    public Dictionary<string, double> Achievements { get; set; } = new();
    public Dictionary<string, List<ScoreEntry>> Leaderboards { get; set; } = new();

    public byte[] ToBytes() => JsonSerializer.SerializeToUtf8Bytes(this, options);

    private static readonly JsonWriterOptions writerOptions = new()
    {
        Indented = options.WriteIndented,
        Encoder = options.Encoder,
        MaxDepth = options.MaxDepth,
    };

    /// <summary>
    /// The same bytes as <see cref="ToBytes"/>, written into <paramref name="buffer"/> (emptied first)
    /// through <paramref name="writer"/>, which is made on the first call and reused after.
    /// </summary>
    public void WriteTo(ArrayBufferWriter<byte> buffer, ref Utf8JsonWriter? writer)
    {
        buffer.ResetWrittenCount();
        if (writer is null) writer = new Utf8JsonWriter(buffer, writerOptions);
        else writer.Reset(buffer);
        JsonSerializer.Serialize(writer, this, options);
        writer.Flush();
    }

    /// <summary>Reads a file's contents; anything that is not a well-formed file of this kind throws <see cref="InvalidDataException"/>.</summary>
    public static GameServicesFile Parse(byte[] bytes)
    {
        GameServicesFile? file;
        try { file = JsonSerializer.Deserialize<GameServicesFile>(bytes, options); }
        catch (JsonException e) { throw new InvalidDataException(e.Message, e); }
        if (file is null) throw new InvalidDataException("the file is empty");
        if (file.Version != CurrentVersion) throw new InvalidDataException($"unknown version {file.Version}");
        file.Achievements ??= new();
        file.Leaderboards ??= new();
        foreach (var (id, percent) in file.Achievements)
            if (!double.IsFinite(percent)) throw new InvalidDataException($"achievement '{id}' has no number");
        foreach (var (id, entries) in file.Leaderboards)
            if (entries is null || entries.Any(e => e is null || e.Name is null)) throw new InvalidDataException($"leaderboard '{id}' has a broken line");
        return file;
    }
}
