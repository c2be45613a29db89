namespace NogginRun.Platform.Storage;

/// <summary>How the store came up when the program started.</summary>
public enum StoreCondition
{
    /// <summary>The file opened and passed its integrity check.</summary>
    Opened,

    /// <summary>The old file could not be used: it was moved aside and a fresh file was started.</summary>
    Recovered,

    /// <summary>Nothing can be written to disk: progress lives in memory for this run only.</summary>
    MemoryOnly,
}

/// <summary>
/// What <see cref="SqliteStore.Open"/> produced. The desktop installs <see cref="Store"/> as
/// <c>Engine.Store</c> and, when <see cref="Notice"/> is set, tells the player once.
/// </summary>
public sealed class StoreOpening
{
    public const string RecoveredNotice =
        "Your saved progress was damaged and could not be read, so a new save was started.";

    public const string MemoryOnlyNotice =
        "Progress cannot be saved on this computer: the game's data folder cannot be written.";

    internal StoreOpening(IKeyValueStore store, StoreCondition condition, string filePath, string? movedAsidePath)
    {
        Store = store;
        Condition = condition;
        FilePath = filePath;
        MovedAsidePath = movedAsidePath;
    }

    public IKeyValueStore Store { get; }
    public StoreCondition Condition { get; }

    /// <summary>False when progress made in this run will be lost at exit.</summary>
    public bool IsPersistent => Condition != StoreCondition.MemoryOnly;

    /// <summary>The store file that was (or would have been) opened.</summary>
    public string FilePath { get; }

    /// <summary>Where an unusable old file went, when one was moved aside.</summary>
    public string? MovedAsidePath { get; }

    /// <summary>One line for the player, or null when there is nothing to tell.</summary>
    public string? Notice => Condition switch
    {
        StoreCondition.Recovered => RecoveredNotice,
        StoreCondition.MemoryOnly => MemoryOnlyNotice,
        _ => null,
    };
}
