namespace NogginRun.Platform.Storage;

using Microsoft.Data.Sqlite;
using NogginRun.Platform.Core;

/// <summary>
/// The preferences in one SQLite file. Each write is a single statement, so it is its own
/// transaction, and with WAL and synchronous FULL it is on disk before the call returns: a crash
/// of the process (or of the machine) keeps every write that returned. Nothing is cached here,
/// so a read always sees the file.
///
/// If the file stops working while the game runs (disk full, the file taken away), the store
/// copies what it can into memory, says so in the log and goes on from memory, so the game
/// never sees an exception from it; <see cref="IsPersistent"/> then turns false.
/// </summary>
public sealed partial class SqliteStore : IKeyValueStore, IDisposable
{
    public const string DefaultFileName = "progress.db";

    // Stored in the kind column; a key holds one kind at a time.
    internal const int IntKind = 0;
    internal const int FloatKind = 1;
    internal const int StringKind = 2;

    private readonly object gate = new();
    private SqliteConnection? connection;
    private Commands? commands;
    private MemoryStore? fallback;

    private SqliteStore(string path, SqliteConnection connection)
    {
        FilePath = path;
        this.connection = connection;
        commands = new Commands(connection);
    }

    public string FilePath { get; }

    /// <summary>False once the file failed during the run and values are kept in memory instead.</summary>
    public bool IsPersistent
    {
        get { lock (gate) return fallback == null; }
    }

    /// <summary>Raised once, with a line for the player, when the file fails during the run.</summary>
    public event Action<string>? PersistenceLost;

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (fallback == null)
            {
                try
                {
                    var c = commands!;
                    c.HasKey.Value = key;
                    return c.Has.ExecuteScalar() != null;
                }
                catch (Exception e) when (IsStoreFailure(e)) { FallBack(e, "reading " + key); }
            }
            return fallback!.HasKey(key);
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
        {
            if (fallback == null && TryRead(key, IntKind, out var v)) return v is long l ? (int)l : defaultValue;
            return fallback?.GetInt(key, defaultValue) ?? defaultValue;
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate)
        {
            // SQLite keeps NaN as NULL, so a float row without a value is NaN.
            if (fallback == null && TryRead(key, FloatKind, out var v)) return v is double d ? (float)d : float.NaN;
            return fallback?.GetFloat(key, defaultValue) ?? defaultValue;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate)
        {
            if (fallback == null && TryRead(key, StringKind, out var v)) return v as string ?? defaultValue;
            return fallback?.GetString(key, defaultValue) ?? defaultValue;
        }
    }

    public void SetInt(string key, int value) => Write(key, IntKind, value);
    public void SetFloat(string key, float value) => Write(key, FloatKind, float.IsNaN(value) ? DBNull.Value : (double)value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, StringKind, value);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (fallback == null)
            {
                try
                {
                    commands!.DeleteKey.Value = key;
                    commands.Delete.ExecuteNonQuery();
                    return;
                }
                catch (Exception e) when (IsStoreFailure(e)) { FallBack(e, "deleting " + key); }
            }
            fallback!.DeleteKey(key);
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            if (fallback == null)
            {
                try
                {
                    commands!.DeleteAll.ExecuteNonQuery();
                    return;
                }
                catch (Exception e) when (IsStoreFailure(e)) { FallBack(e, "deleting every key"); }
            }
            fallback!.DeleteAll();
        }
    }

    public void WriteTogether(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        lock (gate)
        {
            // Inside a change already, or in memory: the outer change (or nothing) makes it atomic.
            if (transactionDepth > 0 || fallback != null)
            {
                transactionDepth++;
                try { writes(); }
                finally { transactionDepth--; }
                return;
            }
            try { Run("BEGIN IMMEDIATE"); }
            catch (Exception e) when (IsStoreFailure(e))
            {
                FallBack(e, "starting a change");
                writes();
                return;
            }
            transactionDepth++;
            try { writes(); }
            catch
            {
                transactionDepth--;
                TryRollBack();
                throw;
            }
            transactionDepth--;
            // A write that failed inside fell back to memory and closed the file, which drops the
            // open change: the file then has none of it, the memory copy all of it.
            if (fallback != null) return;
            try { Run("COMMIT"); }
            catch (Exception e) when (IsStoreFailure(e))
            {
                TryRollBack();
                FallBack(e, "committing a change");
            }
        }
    }

    private int transactionDepth;

    // Caller holds the gate. Plain statements: the provider keeps no transaction object of its own,
    // so the prepared commands run inside the change without being told about it.
    private void Run(string sql)
    {
        using var command = connection!.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private void TryRollBack()
    {
        if (connection == null) return;
        try { Run("ROLLBACK"); }
        catch (Exception e) when (IsStoreFailure(e)) { }
    }

    /// <summary>Closes the file; the last connection to close folds the WAL back into it.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            commands?.Dispose();
            commands = null;
            connection?.Dispose();
            connection = null;
            fallback ??= new MemoryStore();
        }
    }

    // Caller holds the gate. False (and nothing read) when the key is absent or of another kind.
    private bool TryRead(string key, int kind, out object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        value = null;
        try
        {
            var c = commands!;
            c.GetKey.Value = key;
            using var reader = c.Get.ExecuteReader();
            if (!reader.Read() || reader.GetInt64(0) != kind) return false;
            value = reader.IsDBNull(1) ? null : reader.GetValue(1);
            return true;
        }
        catch (Exception e) when (IsStoreFailure(e))
        {
            FallBack(e, "reading " + key);
            return false;
        }
    }

    private void Write(string key, int kind, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (fallback == null)
            {
                try
                {
                    var c = commands!;
                    c.SetKey.Value = key;
                    c.SetKind.Value = kind;
                    c.SetValue.Value = value;
                    c.Set.ExecuteNonQuery();
                    return;
                }
                catch (Exception e) when (IsStoreFailure(e)) { FallBack(e, "writing " + key); }
            }
            switch (kind)
            {
                case IntKind: fallback!.SetInt(key, (int)value); break;
                case FloatKind: fallback!.SetFloat(key, value is double d ? (float)d : float.NaN); break;
                default: fallback!.SetString(key, (string)value); break;
            }
        }
    }

    private static bool IsStoreFailure(Exception e) =>
        e is SqliteException or InvalidOperationException or IOException or UnauthorizedAccessException;

    // Caller holds the gate. Copies whatever the file still gives into memory and continues from there.
    private void FallBack(Exception cause, string doing)
    {
        var memory = new MemoryStore();
        bool copied = false;
        if (connection != null)
        {
            try { CopyRows(connection, memory); copied = true; }
            catch (Exception e) when (IsStoreFailure(e)) { memory.DeleteAll(); }
        }
        commands?.Dispose();
        commands = null;
        try { connection?.Dispose(); }
        catch (Exception e) when (IsStoreFailure(e)) { }
        connection = null;
        // The connection itself may be what broke; the file may still be readable on its own.
        fallback = copied ? memory : ReadableCopy(FilePath);

        Log.Error($"Store: {doing} failed in {FilePath} ({Describe(cause)}); progress is kept in memory from now on and will not be saved");
        PersistenceLost?.Invoke(StoreOpening.MemoryOnlyNotice);
    }

    /// <summary>Test hook: closes the file behind the store's back, as a vanished disk would.</summary>
    internal void BreakConnectionForTest()
    {
        lock (gate) connection?.Close();
    }

    internal static string Describe(Exception e) => e.Message;

    /// <summary>The statements the store runs, prepared once and bound per call.</summary>
    private sealed class Commands : IDisposable
    {
        public Commands(SqliteConnection connection)
        {
            Get = Make(connection, "SELECT kind, value FROM prefs WHERE key = $key", out GetKey);
            Has = Make(connection, "SELECT 1 FROM prefs WHERE key = $key", out HasKey);
            Delete = Make(connection, "DELETE FROM prefs WHERE key = $key", out DeleteKey);
            Set = Make(connection, "INSERT OR REPLACE INTO prefs (key, kind, value) VALUES ($key, $kind, $value)", out SetKey);
            SetKind = Set.Parameters.Add("$kind", SqliteType.Integer);
            // No declared type: the value binds as what it is (integer, real, text or null).
            SetValue = Set.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
            DeleteAll = connection.CreateCommand();
            DeleteAll.CommandText = "DELETE FROM prefs";
        }

        public readonly SqliteCommand Get, Has, Delete, Set, DeleteAll;
        public readonly SqliteParameter GetKey, HasKey, DeleteKey, SetKey, SetKind, SetValue;

        private static SqliteCommand Make(SqliteConnection connection, string sql, out SqliteParameter key)
        {
            var command = connection.CreateCommand();
            command.CommandText = sql;
            key = command.Parameters.Add("$key", SqliteType.Text);
            return command;
        }

        public void Dispose()
        {
            foreach (var command in new[] { Get, Has, Delete, Set, DeleteAll }) command.Dispose();
        }
    }
}
