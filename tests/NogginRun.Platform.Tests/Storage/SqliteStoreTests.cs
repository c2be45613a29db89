/*
 * Tests the SQLite key-value store against real files in a temporary folder, from plain reads and
 * writes to damaged files and lost connections. Tests of shared behaviour run on the memory store
 * as well, so that the two cannot drift apart. Opening reports a condition: opened, recovered
 * after moving a bad file aside, or memory only. The damage tests spoil the file first and then
 * check that report, the log and the fresh store. The log sink and clock are static, so they are
 * set before each test and reset after it.
 */
namespace NogginRun.Platform.Tests.Storage;

using Microsoft.Data.Sqlite;
using NogginRun.Platform.Core;
using NogginRun.Platform.Storage;

public sealed class SqliteStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly CapturingLogSink log = new();

    public SqliteStoreTests()
    {
        Engine.LogSink = log;
        // A clock that stands still makes the stamp in the names of moved files predictable, and
        // lets two failures fall in the same second.
        Engine.Clock = new ManualClock(new DateTime(2031, 2, 3, 4, 5, 6, DateTimeKind.Utc));
    }

    public void Dispose()
    {
        Engine.Reset();
        folder.Dispose();
    }

    private SqliteStore OpenFresh()
    {
        var opening = SqliteStore.Open(folder.Path);
        // Recovery and the memory fallback also return a usable store, so the condition is checked
        // here to keep a test from running on the wrong kind. The caller must dispose the store.
        Assert.Equal(StoreCondition.Opened, opening.Condition);
        return Assert.IsType<SqliteStore>(opening.Store);
    }

    public static TheoryData<string> Stores => new() { "memory", "sqlite" };

    // The file store must behave exactly like the memory store the tests of the game run on.
    [Theory, MemberData(nameof(Stores))]
    public void Values_keep_their_type_and_a_key_holds_one_type_at_a_time(string kind)
    {
        // Null for the memory store, which using accepts, so one test body serves both kinds.
        using var sqlite = kind == "sqlite" ? OpenFresh() : null;
        IKeyValueStore store = sqlite ?? (IKeyValueStore)new MemoryStore();

        // A stored 0 must be told apart from an absent key: GetInt returns 0 and not its default
        // 5. Asking for another type returns the default given.
        store.SetInt("n", 0);
        Assert.True(store.HasKey("n"));
        Assert.Equal(0, store.GetInt("n", 5));
        Assert.Equal(2.5f, store.GetFloat("n", 2.5f));
        Assert.Equal("none", store.GetString("n", "none"));

        // Writing a string replaces the integer under that key, so GetInt falls back to its
        // default.
        store.SetString("n", "text");
        Assert.Equal(-1, store.GetInt("n", -1));
        Assert.Equal("text", store.GetString("n"));

        store.SetFloat("f", 1f / 6f);
        Assert.Equal(1f / 6f, store.GetFloat("f"));
        Assert.Equal(9, store.GetInt("f", 9));

        // Keys are case-sensitive.
        Assert.False(store.HasKey("N"));
        Assert.Equal(7, store.GetInt("absent", 7));
        Assert.Equal(0.5f, store.GetFloat("absent", 0.5f));

        store.DeleteKey("n");
        Assert.False(store.HasKey("n"));
        Assert.True(store.HasKey("f"));
        store.DeleteAll();
        Assert.False(store.HasKey("f"));
    }

    [Theory, MemberData(nameof(Stores))]
    public void Writes_made_together_land_together_and_an_exception_undoes_all_of_them(string kind)
    {
        using var sqlite = kind == "sqlite" ? OpenFresh() : null;
        IKeyValueStore store = sqlite ?? (IKeyValueStore)new MemoryStore();
        store.SetInt("coins", 100);

        store.WriteTogether(() =>
        {
            store.SetInt("coins", 40);
            // A change inside a change joins it.
            store.WriteTogether(() => store.SetInt("owned", 1));
            // Reads inside the change already see its writes.
            Assert.Equal(40, store.GetInt("coins"));
        });
        Assert.Equal((40, 1), (store.GetInt("coins"), store.GetInt("owned")));

        // The exception must reach the caller, and both writes made before it must be undone:
        // coins returns to 40 and bought does not exist.
        Assert.Throws<InvalidOperationException>(() => store.WriteTogether(() =>
        {
            store.SetInt("coins", 0);
            store.SetString("bought", "hat");
            throw new InvalidOperationException("a fault half-way");
        }));
        Assert.Equal((40, false), (store.GetInt("coins"), store.HasKey("bought")));

        // The store is usable after an undone change.
        store.SetInt("coins", 41);
        Assert.Equal(41, store.GetInt("coins"));
    }

    [Fact]
    public void A_change_made_together_survives_closing_and_reopening()
    {
        // The using statement closes the store before the next line reopens the file.
        using (var store = OpenFresh()) store.WriteTogether(() => { store.SetInt("a", 1); store.SetFloat("b", 2.5f); });
        using var reopened = OpenFresh();
        Assert.Equal((1, 2.5f), (reopened.GetInt("a"), reopened.GetFloat("b")));
    }

    [Fact]
    public void Every_value_survives_closing_and_reopening()
    {
        // Quotes and SQL in a key must be treated as plain text, both in writing and in reading.
        const string hostileKey = "Cezar_Bow Tie'; DROP TABLE prefs; --_isAssigned";
        float[] floats = [0f, -0f, 1f / 6f, float.MaxValue, float.Epsilon, float.PositiveInfinity, float.NaN];
        using (var store = OpenFresh())
        {
            // Checked while the store is open, since SQLite normally removes the WAL file when the
            // last connection closes.
            Assert.True(File.Exists(store.FilePath + "-wal"), "the store writes ahead into a WAL file");
            store.SetInt("min", int.MinValue);
            store.SetInt("max", int.MaxValue);
            store.SetInt(hostileKey, 1);
            store.SetString("text", "Привет 你好 سلام ✈");
            store.SetString("empty", "");
            for (int i = 0; i < floats.Length; i++) store.SetFloat("f" + i, floats[i]);
            store.SetInt("gone", 3);
            store.DeleteKey("gone");
        }

        using var reopened = OpenFresh();
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        Assert.Equal(1, reopened.GetInt(hostileKey));
        Assert.Equal("Привет 你好 سلام ✈", reopened.GetString("text"));
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal("", reopened.GetString("empty", "default"));
        // Compared bit by bit, because 0 and −0 count as equal as floats. The default of 42 would
        // show up if a value had been lost.
        for (int i = 0; i < floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(reopened.GetFloat("f" + i, 42f)));
        Assert.False(reopened.HasKey("gone"));
    }

    /// <summary>
    /// Pairs a label for the failure message with an action that ruins the store's path before it
    /// is opened.
    /// </summary>
    public static TheoryData<string, Action<string>> UnusableFiles => new()
    {
        { "damaged", Damage },
        { "damaged where only the check looks", DamageIndexOnly },
        { "not a database", path => File.WriteAllText(path, "high score: 9000\nthis is a note, not a store\n") },
        { "a folder in its place", path => Directory.CreateDirectory(Path.Combine(path, "inside")) },
    };

    [Theory, MemberData(nameof(UnusableFiles))]
    public void An_unusable_file_is_moved_aside_and_a_fresh_store_starts(string what, Action<string> spoil)
    {
        string path = folder.File(SqliteStore.DefaultFileName);
        spoil(path);

        var opening = SqliteStore.Open(folder.Path);

        Assert.True(opening.Condition == StoreCondition.Recovered, what);
        Assert.True(opening.IsPersistent);
        Assert.Equal(StoreOpening.RecoveredNotice, opening.Notice);
        Assert.Equal(folder.File("progress.damaged-20310203-040506.db"), opening.MovedAsidePath);
        // The last case has a folder where the file belongs, and it is moved aside as a folder.
        Assert.True(File.Exists(opening.MovedAsidePath) || Directory.Exists(opening.MovedAsidePath));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Line.Contains(path) && e.Line.Contains("moved to " + opening.MovedAsidePath));

        using (var fresh = (SqliteStore)opening.Store)
        {
            // The index case had saved a high score of 900, so this shows that the new store
            // starts empty and takes nothing over from the damaged file.
            Assert.False(fresh.HasKey("player_highscore"));
            fresh.SetInt("player_highscore", 12);
        }
        var again = SqliteStore.Open(folder.Path);
        using var _ = (SqliteStore)again.Store;
        // The second opening finds a healthy file, so recovery is not reported again.
        Assert.Equal(StoreCondition.Opened, again.Condition);
        Assert.Equal(12, again.Store.GetInt("player_highscore"));
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_does_not_overwrite_the_first()
    {
        string path = folder.File(SqliteStore.DefaultFileName);
        File.WriteAllText(path, "first");
        ((SqliteStore)SqliteStore.Open(folder.Path).Store).Dispose();
        // Clears away the fresh store made by the first recovery so that a second bad file can
        // take its place.
        File.Delete(path);
        File.WriteAllText(path, "second");

        var opening = SqliteStore.Open(folder.Path);
        ((SqliteStore)opening.Store).Dispose();

        // The clock has not moved, so the stamped name is taken and the second file gets -2 added.
        Assert.Equal(folder.File("progress.damaged-20310203-040506-2.db"), opening.MovedAsidePath);
        Assert.Equal("first", File.ReadAllText(folder.File("progress.damaged-20310203-040506.db")));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_falls_back_to_memory_and_says_so()
    {
        // A path below a plain file can never be created, even for root.
        string blocker = folder.File("not-a-folder");
        File.WriteAllText(blocker, "");
        string dataDir = Path.Combine(blocker, "noggin-run");

        var opening = SqliteStore.Open(dataDir);

        Assert.Equal(StoreCondition.MemoryOnly, opening.Condition);
        Assert.False(opening.IsPersistent);
        Assert.Equal(StoreOpening.MemoryOnlyNotice, opening.Notice);
        Assert.IsType<MemoryStore>(opening.Store);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Line.Contains("cannot be written") && e.Line.Contains("kept in memory"));
        // The fallback store must still work for the rest of the session.
        opening.Store.SetInt("rounds_played", 4);
        Assert.Equal(4, opening.Store.GetInt("rounds_played"));
    }

    [Fact]
    public void A_file_that_fails_while_playing_keeps_the_values_in_memory_without_throwing()
    {
        using var store = OpenFresh();
        string? told = null;
        store.PersistenceLost += notice => told = notice;
        // Written while the connection is healthy; it must still be readable after the break.
        store.SetInt("currency_VornCoin_balance", 5000);

        store.BreakConnectionForTest();
        // The failing write must not throw. It keeps the value in memory, raises PersistenceLost
        // with the notice and logs the key it could not write.
        store.SetInt("player_highscore", 800);

        Assert.False(store.IsPersistent);
        Assert.Equal(StoreOpening.MemoryOnlyNotice, told);
        Assert.Equal(5000, store.GetInt("currency_VornCoin_balance"));
        Assert.Equal(800, store.GetInt("player_highscore"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Line.Contains("writing player_highscore failed"));
    }

    // The store's own table stays readable; only an index beside it is broken, so nothing but the
    // integrity check at opening can notice.
    private static void DamageIndexOnly(string path)
    {
        // Lets the store create its own valid database first, then closes it so the raw connection
        // has the file to itself.
        var opening = SqliteStore.Open(Path.GetDirectoryName(path)!);
        using (var store = (SqliteStore)opening.Store) store.SetInt("player_highscore", 900);
        long rootPage;
        // Without pooling, disposing the connection really closes the file, which is opened as a
        // plain stream below.
        using (var raw = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            raw.Open();
            using var command = raw.CreateCommand();
            // 500 rows give the index real content, so wiping its root page leaves it disagreeing
            // with the table.
            command.CommandText =
                "CREATE TABLE notes (n INTEGER, t TEXT); CREATE INDEX notes_t ON notes (t);" +
                "WITH RECURSIVE c(n) AS (SELECT 1 UNION ALL SELECT n + 1 FROM c WHERE n < 500) " +
                "INSERT INTO notes SELECT n, printf('note %05d', n) FROM c;";
            command.ExecuteNonQuery();
            command.CommandText = "SELECT rootpage FROM sqlite_schema WHERE name = 'notes_t'";
            rootPage = (long)command.ExecuteScalar()!;
        }
        using var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite);
        // SQLite numbers pages from 1, so with pages of 4096 bytes page 5 begins at byte 16384.
        // One whole page is zeroed.
        file.Position = (rootPage - 1) * 4096;
        file.Write(new byte[4096]);
    }

    // Fills a store, closes it so everything is in the main file, then scribbles over the table's pages.
    private static void Damage(string path)
    {
        var opening = SqliteStore.Open(Path.GetDirectoryName(path)!);
        using (var store = (SqliteStore)opening.Store)
        {
            for (int i = 0; i < 400; i++) store.SetString("key " + i, new string('x', 50) + i);
        }
        using var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite);
        // Pages 2 to 4 are overwritten below, so the file must reach beyond them. The 400 values
        // of over 50 characters already exceed the 16384 bytes needed.
        Assert.True(file.Length > 4 * 4096);
        var junk = Enumerable.Repeat((byte)0xA5, 4096 * 3).ToArray();
        // Skips the first page, which holds the database header, so the file still looks like
        // SQLite and the damage lies further in.
        file.Position = 4096;
        file.Write(junk);
    }
}
