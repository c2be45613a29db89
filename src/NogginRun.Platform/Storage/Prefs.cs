namespace NogginRun.Platform.Storage;

using NogginRun.Platform.Core;

/// <summary>Static access to the current store, as the game's preferences code expects.</summary>
public static class Prefs
{
    public static bool HasKey(string key) => Engine.Store.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => Engine.Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Engine.Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Engine.Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Engine.Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Engine.Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Engine.Store.SetString(key, value);
    public static void DeleteKey(string key) => Engine.Store.DeleteKey(key);
    public static void DeleteAll() => Engine.Store.DeleteAll();

    /// <summary>Writes values that belong together as one change: all of them or none survive a kill.</summary>
    public static void WriteTogether(Action writes) => Engine.Store.WriteTogether(writes);
}
