namespace NogginRun.Platform.Tests.Storage;

using System.Diagnostics;
using NogginRun.Platform.Storage;

/// <summary>
/// The test assembly's entry point, for work that needs a process of its own:
/// <c>dotnet exec NogginRun.Platform.Tests.dll store-writer DIR</c> writes a counter until it is
/// killed, printing each value once its write has returned; <c>store-timing DIR [COUNT]</c>
/// prints how long one committed write and one read take on this machine; <c>store-read DIR KEY</c>
/// opens the store (often as another user), prints its condition and the key's value, then adds
/// one to it and prints the value again.
/// </summary>
public static class StoreWriterProgram
{
    public const string WriterMode = "store-writer";
    public const string TimingMode = "store-timing";
    public const string ReadMode = "store-read";
    public const string PairsMode = "store-pairs";
    public const string CounterKey = "counter";
    public const string TwinKey = "counter twin";

    public static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == WriterMode) return Write(args[1]);
        if (args.Length >= 2 && args[0] == PairsMode) return WritePairs(args[1]);
        if (args.Length >= 3 && args[0] == ReadMode) return Read(args[1], args[2]);
        if (args.Length >= 2 && args[0] == TimingMode) return Time(args[1], args.Length > 2 ? int.Parse(args[2]) : 1000);
        Console.Error.WriteLine($"usage: {WriterMode} DIR | {ReadMode} DIR KEY | {TimingMode} DIR [COUNT]  (the tests run through dotnet test)");
        return 2;
    }

    private static int Write(string folder)
    {
        var opening = SqliteStore.Open(folder);
        if (opening.Condition != StoreCondition.Opened) return 3;
        var store = opening.Store;
        var output = Console.Out;
        for (int i = store.GetInt(CounterKey) + 1; ; i++)
        {
            store.SetInt(CounterKey, i);
            output.WriteLine(i);
            output.Flush();
        }
    }

    // Writes the counter and its twin as one change, over and over: a kill must never split them.
    private static int WritePairs(string folder)
    {
        var opening = SqliteStore.Open(folder);
        if (opening.Condition != StoreCondition.Opened) return 3;
        var store = opening.Store;
        var output = Console.Out;
        for (int i = store.GetInt(CounterKey) + 1; ; i++)
        {
            store.WriteTogether(() =>
            {
                store.SetInt(CounterKey, i);
                for (int filler = 0; filler < 8; filler++) store.SetString("filler " + filler, new string('x', 200 + i % 50));
                store.SetInt(TwinKey, i);
            });
            output.WriteLine(i);
            output.Flush();
        }
    }

    private static int Read(string folder, string key)
    {
        var opening = SqliteStore.Open(folder);
        var store = opening.Store;
        int before = store.GetInt(key);
        store.SetInt(key, before + 1);
        Console.WriteLine($"{opening.Condition} {before} {store.GetInt(key)}");
        (store as IDisposable)?.Dispose();
        return 0;
    }

    private static int Time(string folder, int count)
    {
        using var store = (SqliteStore)SqliteStore.Open(folder).Store;
        for (int i = 0; i < 50; i++) { store.SetInt("warm", i); store.GetInt("warm"); }

        var writes = Measure(count, i => store.SetInt("key " + (i % 100), i));
        var reads = Measure(count, i => store.GetInt("key " + (i % 100)));
        var strings = Measure(count, i => store.SetString("text " + (i % 100), "-8585000000000000000"));
        Console.WriteLine($"{count} of each, in microseconds (median / mean / 95th percentile)");
        Console.WriteLine($"committed SetInt:    {writes}");
        Console.WriteLine($"committed SetString: {strings}");
        Console.WriteLine($"GetInt:              {reads}");
        return 0;
    }

    private static string Measure(int count, Action<int> action)
    {
        var times = new double[count];
        for (int i = 0; i < count; i++)
        {
            long start = Stopwatch.GetTimestamp();
            action(i);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        Array.Sort(times);
        return $"{times[count / 2]:F1} / {times.Average():F1} / {times[count * 95 / 100]:F1}";
    }
}
