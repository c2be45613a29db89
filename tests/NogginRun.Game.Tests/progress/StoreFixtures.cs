namespace NogginRun.Game.Tests.Progress;

using NogginRun.Platform.Storage;

// Stand-ins with the same members and numbers as the game's enumerations, which the store
// only sees through their numbers and member names.
public enum CharacterNames { Alien, Angel, Cezar, Cowboy, Mozart, Robot, Vampire, Viking, Yokozu }
public enum FollowerNames { Alien, Happy, Pirate, Ghost, Cool, Devil, Cute, Poop, Kiss, Dumb }
public enum CurrencyName { Eraser, VornCoin, SpinnerTicket }
public enum CatalogueObjects { AirPlane, Cloud, Tree }

/// <summary>A memory store that also remembers every write, in order, as "key=value".</summary>
public sealed class RecordingStore : IKeyValueStore
{
    private readonly MemoryStore inner = new();

    public List<string> Writes { get; } = new();

    public bool HasKey(string key) => inner.HasKey(key);
    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0) => inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
    public void SetInt(string key, int value) { Writes.Add($"{key}={value}"); inner.SetInt(key, value); }
    public void SetFloat(string key, float value) { Writes.Add($"{key}={value:R}f"); inner.SetFloat(key, value); }
    public void SetString(string key, string value) { Writes.Add($"{key}=\"{value}\""); inner.SetString(key, value); }
    public void DeleteKey(string key) { Writes.Add($"delete {key}"); inner.DeleteKey(key); }
    public void DeleteAll() { Writes.Add("delete all"); inner.DeleteAll(); }

    /// <summary>Each change written together, as the writes it held, in order. A change made inside
    /// another joins it, as it does in the real store, so only the outermost one is listed.</summary>
    public List<List<string>> Changes { get; } = new();

    private int depth;

    public void WriteTogether(Action writes)
    {
        int first = Writes.Count;
        depth++;
        try { inner.WriteTogether(writes); }
        finally { depth--; }
        if (depth == 0) Changes.Add(Writes.GetRange(first, Writes.Count - first));
    }
}
