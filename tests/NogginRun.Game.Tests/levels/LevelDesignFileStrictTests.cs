namespace NogginRun.Game.Tests.Levels;

using System.Diagnostics;
using NogginRun.Game.Content;
using NogginRun.Game.Levels;
using NogginRun.Platform.Core;
using static NogginRun.Game.Levels.LeveledEnemyClass;
using static NogginRun.Game.Levels.LeveledEnemyClass.EnemyTypes;

/// <summary>
/// The design file is taken only when its graph is whole. The files in design-files/ were written
/// by the runtime's own serializer for classes of these names: negative ids for the kinds written
/// in place, spare list capacity, a null enemy array, a null slot in an array, shared objects.
/// </summary>
public sealed class LevelDesignFileStrictTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "noggin-design-tests", Guid.NewGuid().ToString("N"));

    public LevelDesignFileStrictTests() => Engine.App.PersistentDataPath = folder;

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    private static byte[] RuntimeFile(string name) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "levels", "design-files", $"runtime-{name}.dat"));

    private static string Describe(IEnumerable<LevelClass> rows) => string.Join(" | ", rows.Select(r =>
        $"{r.waveCount} {r.startingStarCount} {r.maxEnemyCount} {r.startingEnemyCount}: {string.Join(", ", (r.enemies ?? []).Select(e => $"{e.enemyType} {e.enemyMax} {e.spawnPriority} {e.useOnce}"))}"));

    [Theory]
    [InlineData("spare-capacity", "2 3 4 1: Soldior 3 9 False, Sniper 1 8 True | 0 5 6 2:  | 1 1 1 1:  | 4 9 12 3: Sniper 1 8 True, Cloud03 2 1 False, AirPlane 5 3 False")]
    [InlineData("shared-rows", "2 3 4 1: Soldior 3 9 False, Sniper 1 8 True | 4 9 12 3: Sniper 1 8 True, Cloud03 2 1 False, AirPlane 5 3 False | 2 3 4 1: Soldior 3 9 False, Sniper 1 8 True")]
    [InlineData("empty", "")]
    [InlineData("after-removal", "1 1 1 1: ")]
    public void Every_file_the_runtimes_serializer_writes_loads(string name, string table)
    {
        var rows = LevelDesignFile.Read(new MemoryStream(RuntimeFile(name)));
        Assert.Equal(table, Describe(rows));
        if (name == "shared-rows") Assert.Same(rows[0], rows[2]);
    }

    [Fact]
    public void A_runtime_file_of_thirty_rows_loads_row_by_row()
    {
        var rows = LevelDesignFile.Read(new MemoryStream(RuntimeFile("thirty-rows")));
        Assert.Equal(Enumerable.Range(0, 30), rows.Select(r => r.waveCount));
        Assert.Equal(Enumerable.Range(0, 30).Select(i => i % 7), rows.Select(r => r.enemies.Length));
        Assert.Equal(Enumerable.Range(0, 6).Select(j => (EnemyTypes)((27 + j) % 12)), rows[27].enemies.Select(e => e.enemyType));
    }

    // The third row borrows its class description from the second, which borrows it from the first.
    private static byte[] BorrowedDescription()
    {
        byte[] bytes = RuntimeFile("spare-capacity");
        byte[] third = [1, 6, 0, 0, 0, 4, 0, 0, 0];
        int at = bytes.AsSpan().IndexOf(third);
        Assert.True(at > 0);
        bytes[at + 5] = 5;
        return bytes;
    }

    // A runtime file whose array (of <paramref name="id"/>, stating <paramref name="length"/> slots) says it holds two more.
    private static byte[] RaisedArray(string file, byte id, byte length)
    {
        byte[] bytes = RuntimeFile(file);
        byte[] header = [7, id, 0, 0, 0, 0, 1, 0, 0, 0, length, 0, 0, 0];
        int at = bytes.AsSpan().IndexOf(header);
        Assert.True(at > 0);
        bytes[at + 10] = (byte)(length + 2);
        return bytes;
    }

    // The first row's enemy array says it holds one entry where two follow.
    private static byte[] ShortArray()
    {
        byte[] bytes = DesignFileBytes.Build();
        byte[] header = [7, 6, 0, 0, 0, 0, 1, 0, 0, 0, 2, 0, 0, 0];
        int at = bytes.AsSpan().IndexOf(header);
        Assert.True(at > 0);
        bytes[at + 10] = 1;
        return bytes;
    }

    // Two kinds written in place by the runtime's serializer (ids -17 and -18, both after the
    // class description -15): the second is given the first one's id.
    private static byte[] RepeatedId()
    {
        byte[] bytes = RuntimeFile("spare-capacity");
        byte[] second = [1, 0xEE, 0xFF, 0xFF, 0xFF, 0xF1, 0xFF, 0xFF, 0xFF];
        int at = bytes.AsSpan().IndexOf(second);
        Assert.True(at > 0 && bytes.AsSpan().IndexOf((byte[])[1, 0xEF, 0xFF, 0xFF, 0xFF, 0xF1, 0xFF, 0xFF, 0xFF]) > 0);
        bytes[at + 1] = 0xEF;
        return bytes;
    }

    // The list's type argument names the tools' library with one letter changed; the rows name it right.
    private static byte[] OtherLibrary()
    {
        byte[] bytes = DesignFileBytes.Build();
        int at = bytes.AsSpan().IndexOf("[[LevelClass, DesignTools"u8);
        Assert.True(at > 0);
        bytes[at + "[[LevelClass, Design".Length] = (byte)'t';
        return bytes;
    }

    public static TheoryData<string, byte[], string> IncompleteFiles() => new()
    {
        { "rows of another library than the list's", OtherLibrary(), "names the library 'DesignTools', the list's rows 'Designtools'" },
        { "two records under one id", RepeatedId(), "two records under one id" },
        { "a description borrowed from a borrower", BorrowedDescription(), "borrows its description from a record that borrows it too" },
        { "the list's array two slots longer", RaisedArray("spare-capacity", 3, 16), "slot 16 past the list's 4 rows holds a row" },
        { "an enemy array two slots longer", RaisedArray("shared-rows", 8, 4), "an array slot holds, in place, an object that was referred to before" },
        { "an array one shorter than its entries", ShortArray(), "that nothing refers to" },
        { "bytes after the end", [.. DesignFileBytes.Build(), 0, 1, 2], "3 bytes after the end" },
    };

    [Theory]
    [MemberData(nameof(IncompleteFiles))]
    public void A_file_whose_graph_is_not_whole_is_refused_and_the_table_stays(string why, byte[] bytes, string reason)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(LevelManager.LevelDesignPath)!);
        File.WriteAllBytes(LevelManager.LevelDesignPath, bytes);
        var table = LevelTable.Build();
        var rows = table.ToArray();
        var manager = new LevelManager { Levels = table };

        manager.Load();

        Assert.Equal(rows, manager.Levels);
        var line = Assert.Single(host.Log.Lines);
        Assert.True(line.StartsWith("Load failed. file damaged: ") && line.Contains(reason), $"{why}: {line}");
    }

    [Fact]
    public void Thousands_of_damaged_files_neither_crash_nor_hang_nor_leave_a_half_table()
    {
        var random = new Random(2024);
        byte[][] seeds = [RuntimeFile("spare-capacity"), RuntimeFile("shared-rows"), DesignFileBytes.Build()];
        var total = Stopwatch.StartNew();
        int refused = 0;
        for (int i = 0; i < 3000; i++)
        {
            byte[] bytes = seeds[i % seeds.Length].ToArray();
            for (int n = 1 + random.Next(3); n > 0; n--)
            {
                int at = random.Next(bytes.Length);
                bytes[at] = random.Next(3) switch { 0 => (byte)(bytes[at] ^ (1 << random.Next(8))), 1 => (byte)(bytes[at] + 1), _ => (byte)(bytes[at] - 1) };
            }
            if (random.Next(10) == 0) bytes = bytes[..random.Next(bytes.Length)];

            var one = Stopwatch.StartNew();
            List<LevelClass>? rows = null;
            try
            {
                rows = LevelDesignFile.Read(new MemoryStream(bytes));
            }
            catch (LevelDesignFileException)
            {
                refused++;
            }
            Assert.True(one.Elapsed < TimeSpan.FromSeconds(2), $"mutation {i} took {one.Elapsed}");
            // A table that is taken only ever hands the spawner real kinds.
            if (rows is not null) Assert.All(rows.SelectMany(r => r.enemies ?? []), e => Assert.InRange((int)e.enemyType, 0, LeveledEnemyClass.KIND_COUNT - 1));
        }
        Assert.True(total.Elapsed < TimeSpan.FromSeconds(60));
        Assert.InRange(refused, 1500, 3000);

        // And through the designer's load: a refusal leaves every row where it was.
        Directory.CreateDirectory(Path.GetDirectoryName(LevelManager.LevelDesignPath)!);
        for (int i = 0; i < 200; i++)
        {
            byte[] bytes = seeds[0].ToArray();
            bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
            File.WriteAllBytes(LevelManager.LevelDesignPath, bytes);
            var table = LevelTable.Build();
            var before = table.ToArray();
            var manager = new LevelManager { Levels = table };
            host.Log.Clear();
            manager.Load();
            if (host.Log.Lines.Single().StartsWith("Load failed. ", StringComparison.Ordinal)) Assert.Equal(before, manager.Levels);
            else Assert.Equal(LevelManager.LOAD_COMPLETED, host.Log.Lines.Single());
        }
    }
}
