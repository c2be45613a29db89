namespace NogginRun.Platform.Storage;

/// <summary>
/// The key-value store of 32-bit ints, floats and strings behind the game's preferences.
/// Every write is durable when the call returns and the next read sees it: nothing caches above it.
/// A key holds one type at a time; reading it as another type returns the default.
/// </summary>
public interface IKeyValueStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>
    /// Runs <paramref name="writes"/> as one change: every write it makes reaches the store, or none
    /// does (a kill of the process at any moment leaves all or nothing). Reads inside see the writes
    /// made so far. A call inside another joins the outer change. An exception from
    /// <paramref name="writes"/> undoes the change and is rethrown.
    /// </summary>
    void WriteTogether(Action writes);
}
