/*
 * Keeps preferences in one in-memory dictionary; grouped writes are all-or-nothing because a copy
 * taken beforehand is put back on an exception.
 */
namespace NogginRun.Platform.Storage;

/// <summary>The store that tests use, and the fallback when the data folder cannot be written.</summary>
public sealed class MemoryStore : IKeyValueStore
{
    private readonly Dictionary<string, object> values = new();

    public bool HasKey(string key) => values.ContainsKey(key);
    /// <summary>
    /// The stored type must match, with no conversion: after SetFloat("a", 1f), GetInt("a", 5)
    /// returns 5.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetInt(string key, int value) => values[key] = value;
    public void SetFloat(string key, float value) => values[key] = value;
    public void SetString(string key, string value) => values[key] = value;
    public void DeleteKey(string key) => values.Remove(key);
    public void DeleteAll() => values.Clear();

    public void WriteTogether(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        // A nested call takes no copy, so only an exception leaving the outermost call rolls back.
        if (depth > 0) { writes(); return; }
        var before = new Dictionary<string, object>(values);
        depth++;
        try { writes(); }
        catch
        {
            // Clearing first drops keys that the failed writes added.
            values.Clear();
            foreach (var pair in before) values[pair.Key] = pair.Value;
            throw;
        }
        finally { depth--; }
    }

    /// <summary>
    /// Lowered even on failure, or later calls would pass for nested and lose their rollback.
    /// </summary>
    private int depth;
}
