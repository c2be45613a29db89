/*
 * Checks that level tables survive a trip through the design file, and that a bad or missing file
 * costs nothing but a log line. Each test builds a LevelManager over a table, saves or plants
 * bytes at the one path under the engine's data folder, runs the operation, then compares the
 * manager's rows and the captured log. The data folder is process-wide state, so it has to be
 * pointed at a temporary folder before a test touches a file. The last class repeats a refusal
 * inside a running round, to show that play goes on.
 */
namespace NogginRun.Game.Tests.Levels;

using NogginRun.Game.Content;
using NogginRun.Game.Levels;
using NogginRun.Platform.Core;
using NogginRun.Platform.Formats;
using static NogginRun.Game.Levels.LeveledEnemyClass.EnemyTypes;

public sealed class LevelDesignFileTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// xUnit builds a new instance for each test case, so the new Guid gives each case an empty
    /// folder and no case sees another's file.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "noggin-design-tests", Guid.NewGuid().ToString("N"));

    public LevelDesignFileTests() => Engine.App.PersistentDataPath = folder;

    /// <summary>
    /// A test that writes no file never creates the folder. Delete then throws
    /// DirectoryNotFoundException, which is an IOException, so the catch lets such a test end
    /// normally.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Spelled out by hand instead of taken from LevelManager, so a change to the game's path shows
    /// up as a failure instead of moving the tests along with it.
    /// </summary>
    private string FilePath => Path.Combine(folder, "Level Design", "level design data.dat");

    private static LevelManager Manager(List<LevelClass> table, int selection = 0) => new() { Levels = table, selectionIndex = selection };

    private void PutFile(byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllBytes(FilePath, bytes);
    }

    /// <summary>
    /// Compares values, not references; tests that care about sharing assert it separately. Entries
    /// are compared by their ToString text, and the null-conditional keeps a null enemy array
    /// distinct from an empty one: null matches only null.
    /// </summary>
    private static void AssertSameTable(IReadOnlyList<LevelClass> expected, IReadOnlyList<LevelClass> actual)
    {
        Assert.Equal(expected.Count, actual.Count);
        for (int i = 0; i < expected.Count; i++)
        {
            var (e, a) = (expected[i], actual[i]);
            Assert.Equal((e.waveCount, e.startingStarCount, e.maxEnemyCount, e.startingEnemyCount), (a.waveCount, a.startingStarCount, a.maxEnemyCount, a.startingEnemyCount));
            Assert.Equal(e.enemies?.Select(x => x.ToString()), a.enemies?.Select(x => x.ToString()));
        }
    }

    [Fact]
    public void The_shipped_table_saved_half_played_loads_back_row_by_row_with_its_sharing()
    {
        var table = LevelTable.Build();
        table[0].enemies[0].enemyMax = 1;          // a row spent while it was played is saved as it stands
        table[1].enemies[0].useOnce = true;
        table[2].waveCount = 7;
        table.Add(table[3]);                       // the same row twice, and one entry in two rows
        table[4].enemies[0] = table[5].enemies[0];
        // A selection equal to the row count is one past the last row, which InsertLevel takes as
        // an append. The manager works on this same list, so the new row also appears in the table
        // compared below.
        var designer = Manager(table, selection: table.Count);
        designer.InsertLevel();                    // a new row, still without an enemy array
        designer.Save();

        var loaded = Manager([new LevelClass()]);
        loaded.Load();

        Assert.True(File.Exists(FilePath));
        AssertSameTable(table, loaded.Levels);
        // The inserted row is last, so the repeated row 3 sits second from the end. Equal values
        // would not be enough here: the load must give one object in both places.
        Assert.Same(loaded.Levels[3], loaded.Levels[^2]);
        Assert.Null(loaded.Levels[^1].enemies);
        Assert.Same(loaded.Levels[4].enemies[0], loaded.Levels[5].enemies[0]);
        Assert.Equal(["Save completed", "Load Completed"], host.Log.Lines);
        // The finished file must be alone in its folder, so a scratch file left behind by the save
        // fails the test.
        Assert.Equal([LevelDesignFile.FILE_NAME], Directory.GetFiles(Path.GetDirectoryName(FilePath)!).Select(Path.GetFileName));
    }

    /// <summary>
    /// The planted file differs from what our writer makes: it names the tools' library, has a list
    /// capacity of 4 for 2 rows, and carries list version 5. None of that may change the rows read.
    /// </summary>
    [Fact]
    public void A_file_laid_out_by_the_designers_tools_loads_whatever_library_it_names()
    {
        PutFile(DesignFileBytes.Build());
        var manager = Manager(LevelTable.Build());

        manager.Load();

        AssertSameTable(
        [
            new LevelClass { waveCount = 2, startingStarCount = 3, maxEnemyCount = 4, startingEnemyCount = 1,
                enemies = [new(Soldior, 3, 9), new(Sniper, 1, 8, useOnce: true)] },
            new LevelClass { waveCount = 0, startingStarCount = 5, maxEnemyCount = 6, startingEnemyCount = 2 },
        ], manager.Levels);
        Assert.Contains("Load Completed", host.Log.Lines);
    }

    /// <summary>
    /// Capacity 2 and version 0 are passed because our writer leaves no spare slots for the two
    /// rows and writes zero as the list's version. The null enemy array is part of the comparison
    /// too.
    /// </summary>
    [Fact]
    public void Our_file_is_the_designers_layout_byte_for_byte()
    {
        var table = new List<LevelClass>
        {
            new() { waveCount = 2, startingStarCount = 3, maxEnemyCount = 4, startingEnemyCount = 1,
                enemies = [new(Soldior, 3, 9), new(Sniper, 1, 8, useOnce: true)] },
            new() { waveCount = 0, startingStarCount = 5, maxEnemyCount = 6, startingEnemyCount = 2, enemies = null! },
        };
        var stream = new MemoryStream();
        LevelDesignFile.Write(stream, table);

        Assert.Equal(DesignFileBytes.Build(LevelDesignFile.LIBRARY, capacity: 2, version: 0), stream.ToArray());
    }

    /// <summary>
    /// Each case holds a name for the failure message, the file's bytes, and the start of the log
    /// line expected.
    /// </summary>
    public static TheoryData<string, byte[], string> RefusedFiles()
    {
        byte[] good = DesignFileBytes.Build();
        // This one is well formed, written by the real writer, so it can only be refused for its
        // root type and not for damage.
        var foreign = new MemoryStream();
        NrbfWriter.Write(foreign, new NrbfObject(new NrbfClass("Tools.Shell", "Tools", new NrbfMember("command", NrbfMemberKind.String)), "rm -rf"));
        // The header takes 17 bytes, one kind byte and four 4-byte integers, so offset 17 is the
        // kind byte of the first record after it. Kind 12 is the first number past the last enemy
        // kind.
        return new()
        {
            { "cut short", good[..(good.Length / 2)], "Load failed. file damaged: " },
            { "empty", [], "Load failed. file damaged: " },
            { "not the format", "level,stars\n1,3\n"u8.ToArray(), "Load failed. file damaged: " },
            { "a record of no known kind", Poke(good, 17, 0x7F), "Load failed. file damaged: " },
            { "another root class", foreign.ToArray(), "Load failed. unexpected type: Tools.Shell" },
            { "another entry class", DesignFileBytes.Build(entryClass: "Tools.Shell"), "Load failed. unexpected type: Tools.Shell[]" },
            { "an enemy kind past the last", DesignFileBytes.Build(secondKind: 12), "Load failed. file damaged: no enemy kind 12" },
        };
    }

    /// <summary>
    /// Works on a copy because the other cases are built from the same good bytes.
    /// </summary>
    private static byte[] Poke(byte[] bytes, int at, byte value)
    {
        var copy = bytes.ToArray();
        copy[at] = value;
        return copy;
    }

    [Theory]
    [MemberData(nameof(RefusedFiles))]
    public void A_file_that_is_not_a_level_table_is_refused_and_the_table_stays(string why, byte[] bytes, string line)
    {
        PutFile(bytes);
        var table = LevelTable.Build();
        // A separate array of the rows, since the manager holds the list itself and a load that
        // changed it in place would change the expectation as well.
        var rows = table.ToArray();
        var manager = Manager(table);

        manager.Load();

        Assert.Equal(rows, manager.Levels);
        var logged = Assert.Single(host.Log.Lines);
        Assert.True(logged.StartsWith(line), $"{why}: {logged}");
    }

    [Fact]
    public void Loading_without_a_file_says_so_and_keeps_the_table()
    {
        var table = LevelTable.Build();
        var rows = table.ToArray();
        var manager = Manager(table);

        manager.Load();

        Assert.Equal(rows, manager.Levels);
        Assert.Equal(["Load failed. file not exits"], host.Log.Lines);
    }

    /// <summary>
    /// The first save provides the file to protect. The second saves a different, one-row table, so
    /// any byte of it reaching the file would show in the comparison.
    /// </summary>
    [Fact]
    public void A_save_that_cannot_finish_leaves_the_last_file_whole()
    {
        var before = LevelTable.Build();
        Manager(before).Save();
        byte[] saved = File.ReadAllBytes(FilePath);
        Directory.CreateDirectory(FilePath + ".part");   // the scratch file cannot be made

        Manager([new LevelClass()]).Save();

        Assert.Equal(saved, File.ReadAllBytes(FilePath));
        Assert.StartsWith("Save failed. ", host.Log.Lines[^1]);
    }

    /// <summary>
    /// With three rows, insert accepts 0 to 3, where 3 appends, while delete accepts only 0 to 2.
    /// An empty line means success, which logs nothing.
    /// </summary>
    [Theory]
    [InlineData("insert", 0, 4, "")]
    [InlineData("insert", 3, 4, "")]
    [InlineData("insert", 4, 3, "Insert failed. no row 4 in 3")]
    [InlineData("insert", -1, 3, "Insert failed. no row -1 in 3")]
    [InlineData("delete", 0, 2, "")]
    [InlineData("delete", 2, 2, "")]
    [InlineData("delete", 3, 3, "Delete failed. no row 3 in 3")]
    public void Insert_and_delete_work_at_the_selected_row(string operation, int selection, int rowsAfter, string line)
    {
        var table = LevelTable.Build().Take(3).ToList();
        // The manager gets its own copy of the list, so the local table remains the state before
        // the operation.
        var manager = Manager(table.ToList(), selection);

        if (operation == "insert") manager.InsertLevel();
        else manager.DeleteLevel();

        Assert.Equal(rowsAfter, manager.Levels.Count);
        Assert.Equal(line == "" ? [] : [line], host.Log.Lines);
        if (line != "" ) Assert.Equal(table, manager.Levels);
        else if (operation == "insert")
        {
            var added = manager.Levels[selection];
            Assert.Equal((0, 0, 0, 1), (added.waveCount, added.startingStarCount, added.maxEnemyCount, added.startingEnemyCount));
            Assert.Null(added.enemies);
            // With the added row left out, the old rows must remain in their old order, so an
            // insert may neither replace nor move one.
            Assert.Equal(table, manager.Levels.Where(r => r != added));
        }
        else Assert.Equal(table.Where((_, i) => i != selection), manager.Levels);
    }

    [Fact]
    public void The_file_lives_under_the_data_folder()
    {
        Assert.Equal(FilePath, LevelManager.LevelDesignPath);
    }
}

public sealed class LevelDesignFileRoundTests
{
    [Fact]
    public void A_refused_file_leaves_the_round_playing_the_built_in_table()
    {
        using var game = new LevelFixture();
        string folder = Path.Combine(Path.GetTempPath(), "noggin-design-tests", Guid.NewGuid().ToString("N"));
        Engine.App.PersistentDataPath = folder;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "Level Design"));
            // The library record ends at byte 89, so a cut at 100 falls inside the list's class
            // name, before any row has been described.
            File.WriteAllBytes(LevelManager.LevelDesignPath, DesignFileBytes.Build()[..100]);
            var rows = game.Levels.Levels.ToArray();

            game.Levels.Load();
            // The round runs on for a second after the refusal, so the enemies and the living star
            // checked below come from play with the kept table.
            game.Seconds(1f);

            Assert.Equal(rows, game.Levels.Levels);
            // Searches the lines instead of expecting a single one, because a running round may
            // log others.
            Assert.Contains(game.Round.Lines, line => line.StartsWith("Load failed. file damaged: "));
            Assert.NotEmpty(game.Enemies);
            Assert.True(game.Star.IsAlive());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
