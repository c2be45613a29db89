/*
 * Runs the store in child processes, since a kill or a change of user cannot be tried inside the
 * test process itself. RunWriterAndKill starts StoreWriterProgram as a writer, stops it among its
 * writes and returns the last number it printed; the test then opens the same folder and compares.
 * ReadAsAnotherPlayer starts the reader without the right to write the folder and returns what it
 * printed. Both get their command line from Helper and use the one temporary folder, so a later
 * round or reader meets the files the earlier child left.
 */
namespace NogginRun.Platform.Tests.Storage;

using System.Diagnostics;
using NogginRun.Platform.Core;
using NogginRun.Platform.Storage;

public sealed class StoreProcessTests : IDisposable
{
    private readonly TempFolder folder = new();

    /// <summary>
    /// Folders made by AssemblyOthersCanRun. They lie beside the temporary folder, not in it, so
    /// folder.Dispose does not reach them and Dispose deletes them itself.
    /// </summary>
    private readonly List<string> copies = new();

    public void Dispose()
    {
        Engine.Reset();
        folder.Dispose();
        foreach (var copy in copies) Directory.Delete(copy, recursive: true);
    }

    [Fact]
    public void A_process_killed_in_the_middle_of_writes_keeps_its_last_committed_value()
    {
        int lastSeen = 0;
        // The second round starts from the files a kill left behind, so it also shows that a new
        // writer can open them and count on.
        for (int round = 0; round < 2; round++)
        {
            int before = lastSeen;
            lastSeen = RunWriterAndKill(minimumWrites: 300);
            Assert.True(lastSeen > before + 300, $"the writer carried on from {before} and reached {lastSeen}");

            var opening = SqliteStore.Open(folder.Path);
            using var store = (SqliteStore)opening.Store;
            // Opened, not Recovered: the file passed its integrity check after the kill.
            Assert.Equal(StoreCondition.Opened, opening.Condition);
            int stored = store.GetInt(StoreWriterProgram.CounterKey);
            // Every value printed had been committed; at most one more write may have finished
            // between its commit and its print.
            Assert.InRange(stored, lastSeen, lastSeen + 1);
            // The next writer resumes from the stored value, not the printed one. If 450 was
            // printed last but 451 was committed, its first line is 452.
            lastSeen = stored;
        }
    }

    [Fact]
    public void A_process_killed_between_writes_made_together_keeps_all_of_a_change_or_none()
    {
        for (int round = 0; round < 3; round++)
        {
            // The kill comes after at least 50, 87 and 124 lines, so the rounds stop the writer at
            // different points.
            int printed = RunWriterAndKill(minimumWrites: 50 + round * 37, StoreWriterProgram.PairsMode);
            var opening = SqliteStore.Open(folder.Path);
            using var store = (SqliteStore)opening.Store;
            Assert.Equal(StoreCondition.Opened, opening.Condition);
            int counter = store.GetInt(StoreWriterProgram.CounterKey);
            // The writer sets the counter first, then eight filler strings, then the twin, all in
            // one WriteTogether. Were only part of a change kept, the counter would be ahead of
            // its twin.
            Assert.Equal(counter, store.GetInt(StoreWriterProgram.TwinKey));
            Assert.InRange(counter, printed, printed + 1);
        }
    }

    [Fact]
    public void A_player_who_cannot_write_the_data_folder_still_plays_with_the_saved_progress()
    {
        // Folder modes and setpriv belong to Unix; on other systems the test ends here and counts
        // as passed.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        // This using covers only its own statement, so the store is closed before the folder
        // becomes read-only.
        using (var store = (SqliteStore)SqliteStore.Open(folder.Path).Store) store.SetInt("player_highscore", 41);

        var (exitCode, output, errors) = ReadAsAnotherPlayer("player_highscore");

        Assert.True(exitCode == 0, errors);
        // The reader prints the condition, the value it found and the value after adding one: 41
        // came from the file, while 42 lived only in the reader's memory, as the reopened store
        // shows below.
        Assert.Equal("MemoryOnly 41 42", output);
        // Nothing was moved aside or left behind, and the file still holds the saved value.
        Assert.Equal([SqliteStore.DefaultFileName], folder.Names());
        using var reopened = (SqliteStore)SqliteStore.Open(folder.Path).Store;
        Assert.Equal(41, reopened.GetInt("player_highscore"));
    }

    [Fact]
    public void A_read_only_folder_holding_the_log_of_a_crash_but_no_index_still_gives_the_progress()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        int printed = RunWriterAndKill(minimumWrites: 40);
        // The kill left the changes in the write-ahead log; its index file goes, as after a reboot.
        string file = Path.Combine(folder.Path, SqliteStore.DefaultFileName);
        // An empty log would mean the main file already held everything, and the test would prove
        // nothing about reading the log.
        Assert.True(new FileInfo(file + "-wal").Length > 0);
        // SQLite needs this index to read a write-ahead log, and the reader cannot create a new
        // one in a folder it may not write.
        File.Delete(file + "-shm");

        var (exitCode, output, errors) = ReadAsAnotherPlayer(StoreWriterProgram.CounterKey);

        Assert.True(exitCode == 0, errors);
        var words = output.Split(' ');
        Assert.Equal("MemoryOnly", words[0]);
        // The second word is the value before the reader added one. It may be one past the last
        // printed number if the kill fell between a commit and its print.
        Assert.InRange(int.Parse(words[1]), printed, printed + 1);
        // Only folders carrying this reader's process id count, so those of other runs on the same
        // machine do not fail the test.
        Assert.DoesNotContain(Directory.GetDirectories(Path.GetTempPath(), "noggin-run-read-*"), d => d.Contains($"-read-{childId}-"));
    }

    [Fact]
    public void A_read_only_folder_whose_log_still_has_its_index_is_read_in_place_without_a_copy()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        int printed = RunWriterAndKill(minimumWrites: 40);
        string file = Path.Combine(folder.Path, SqliteStore.DefaultFileName);
        // The index file is left in place this time, so SQLite has both files it needs to read the
        // log where they lie.
        Assert.True(new FileInfo(file + "-wal").Length > 0);

        var (exitCode, output, errors) = ReadAsAnotherPlayer(StoreWriterProgram.CounterKey);

        Assert.True(exitCode == 0, errors);
        var words = output.Split(' ');
        Assert.Equal("MemoryOnly", words[0]);
        Assert.InRange(int.Parse(words[1]), printed, printed + 1);
        Assert.DoesNotContain(Directory.GetDirectories(Path.GetTempPath(), "noggin-run-read-*"), d => d.Contains($"-read-{childId}-"));
    }

    /// <summary>
    /// Process id of the last reader, set by ReadAsAnotherPlayer. It holds for root too: setpriv
    /// and env each replace themselves with the next command, so the id stays that of the dotnet
    /// process.
    /// </summary>
    private int childId;

    // Opens the store in a folder the reader cannot write: as this user with the folder read-only,
    // or, for root (who writes anywhere), as "nobody" in a folder that root owns.
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private (int ExitCode, string Output, string Errors) ReadAsAnotherPlayer(string key)
    {
        bool root = Environment.UserName == "root";
        // Read allows listing the folder and execute allows entering it; without write, no file
        // can be created, renamed or deleted there. Files inside keep their own modes.
        if (!root) File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            var start = Helper(StoreWriterProgram.ReadMode, folder.Path, key);
            if (root)
            {
                // Index 1 is the assembly path, right after "exec" as Helper laid it out. Replace
                // it before the inserts below shift the positions.
                start.ArgumentList[1] = AssemblyOthersCanRun();
                start.ArgumentList.Insert(0, start.FileName);
                // Each insert goes to the front, so the list is walked backwards to come out in
                // order: setpriv, its options, env, the two variables, dotnet, exec, assembly,
                // mode, folder, key. The variables are set because setpriv would otherwise pass on
                // root's home.
                foreach (var arg in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", "env", "HOME=/tmp", "DOTNET_CLI_HOME=/tmp" }.Reverse())
                    start.ArgumentList.Insert(0, arg);
                start.FileName = "setpriv";
            }
            using var child = Process.Start(start)!;
            childId = child.Id;
            string output = child.StandardOutput.ReadToEnd().Trim();
            string errors = child.StandardError.ReadToEnd();
            child.WaitForExit();
            return (child.ExitCode, output, errors);
        }
        finally
        {
            // Write permission must return even when the child fails, or the test could not reopen
            // the store for writing and Dispose could not empty the folder.
            if (!root) File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    // The build output may sit where only root can look (a home folder); "nobody" then runs a copy.
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private string AssemblyOthersCanRun()
    {
        string assembly = typeof(StoreWriterProgram).Assembly.Location;
        const UnixFileMode search = UnixFileMode.OtherExecute;
        bool reachable = File.GetUnixFileMode(assembly).HasFlag(UnixFileMode.OtherRead);
        // Reading a file takes search permission on each folder above it, so one closed folder,
        // such as a home with mode 700, is enough to need a copy. The walk ends past the root,
        // where GetDirectoryName gives null.
        for (var dir = Path.GetDirectoryName(assembly); reachable && !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
            reachable = File.GetUnixFileMode(dir).HasFlag(search);
        if (reachable) return assembly;

        string from = Path.GetDirectoryName(assembly)!;
        // Placed beside the temporary folder because a test compares the names inside it with the
        // database file alone.
        string to = Path.Combine(folder.Path, "..", Path.GetFileName(folder.Path) + "-bin");
        copies.Add(to);
        // The whole output is copied, subfolders included, since dotnet exec looks for the runtime
        // settings and dependencies next to the assembly.
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // File.Copy throws if the target exists, so this works once per temporary folder; each
            // test starts at most one reader.
            File.Copy(file, target);
        }
        return Path.Combine(to, Path.GetFileName(assembly));
    }

    private static ProcessStartInfo Helper(params string[] args)
    {
        // DOTNET_HOST_PATH, when set, names the dotnet that runs the tests, so the child uses the
        // same one; otherwise the search path decides. Redirecting output requires UseShellExecute
        // to be false.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(StoreWriterProgram).Assembly.Location);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return start;
    }

    private int RunWriterAndKill(int minimumWrites, string mode = StoreWriterProgram.WriterMode)
    {
        // Without a mode this runs the plain counter writer. Both writers begin at the stored
        // counter plus one, so a new folder gives 1 as the first line.
        using var child = Process.Start(Helper(mode, folder.Path))!;
        int first = 0, last = 0, count = 0;
        var deadline = Stopwatch.StartNew();
        try
        {
            string? line;
            while ((line = child.StandardOutput.ReadLine()) != null)
            {
                last = int.Parse(line);
                if (count++ == 0) first = last;
                if (count >= minimumWrites) break;
                Assert.True(deadline.Elapsed < TimeSpan.FromSeconds(180), "the writer is too slow");
            }
        }
        finally
        {
            // SIGKILL on Unix: no finaliser, no checkpoint, no closing of the file.
            if (!child.HasExited) child.Kill(entireProcessTree: true);
            // Kill does not wait for the end. Once the child is gone its file locks are gone too,
            // and the caller can open the store.
            child.WaitForExit();
        }
        // A writer that ends by itself, for example with code 3 when the store's condition is not
        // Opened, closes its output early and arrives here with too few lines.
        Assert.True(count >= minimumWrites, $"the writer stopped after {count} writes: {child.StandardError.ReadToEnd()}");
        // Lines still in the pipe were printed after their commit, so they count as committed too.
        string? rest;
        while ((rest = child.StandardOutput.ReadLine()) != null)
        {
            if (int.TryParse(rest, out int value)) last = value;
        }
        Assert.True(first >= 1);
        return last;
    }
}
