namespace NogginRun.Desktop.Text;

using System.ComponentModel;
using System.Diagnostics;

/// <summary>One face of a font file as the system's font index lists it.</summary>
internal readonly record struct FontEntry(string Path, int Index, string[] Families, int Weight, bool Italic)
{
    /// <summary>Fontconfig's weight numbers: regular is 80, bold 200.</summary>
    public const int Regular = 80, Bold = 200;

    public bool HasFamily(string family)
    {
        foreach (var f in Families) if (string.Equals(f, family, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}

/// <summary>
/// What fonts a system has: fontconfig's list where there is one (Linux, and macOS with it installed),
/// and the font files in the system and user font folders by name (the only source on Windows).
/// </summary>
internal sealed class FontIndex
{
    private readonly Dictionary<string, string> filesByName;

    public FontIndex(IEnumerable<FontEntry> entries, IEnumerable<string> files, Func<string, int, string?, FontEntry?>? matcher = null)
    {
        Entries = entries.ToList();
        filesByName = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var file in files) filesByName.TryAdd(Path.GetFileName(file), file);
        Matcher = matcher;
    }

    public IReadOnlyList<FontEntry> Entries { get; }

    /// <summary>Asks the system for its best font for a pattern (bold?, language); null where there is no such service.</summary>
    public Func<string, int, string?, FontEntry?>? Matcher { get; }

    public string? FindFile(string fileName) => filesByName.GetValueOrDefault(fileName);

    public static FontIndex FromSystem()
    {
        var entries = RunFontconfigList();
        var files = new List<string>();
        // Fontconfig already lists the user's and the system's folders; scanning them again only costs time.
        if (entries.Count == 0)
            foreach (var folder in FontCandidates.Folders()) ScanFolder(folder, files, depth: 0);
        return new FontIndex(entries, files, entries.Count > 0 ? RunFontconfigMatch : null);
    }

    private static void ScanFolder(string folder, List<string> into, int depth)
    {
        if (depth > 4 || !Directory.Exists(folder)) return;
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder))
            {
                var ext = Path.GetExtension(file);
                if (ext.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || ext.Equals(".otf", StringComparison.OrdinalIgnoreCase)
                    || ext.Equals(".ttc", StringComparison.OrdinalIgnoreCase) || ext.Equals(".otc", StringComparison.OrdinalIgnoreCase))
                    into.Add(file);
            }
            foreach (var sub in Directory.EnumerateDirectories(folder)) ScanFolder(sub, into, depth + 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private const string EntryFormat = "%{file}|%{index}|%{family}|%{weight}|%{style}\n";

    /// <summary>Runs <c>fc-list</c> with fixed arguments; nothing from outside goes into the command.</summary>
    private static List<FontEntry> RunFontconfigList()
    {
        var output = RunTool("fc-list", ["-f", EntryFormat]);
        var entries = new List<FontEntry>();
        if (output is null) return entries;
        foreach (var line in output.Split('\n'))
            if (ParseEntry(line) is { } entry) entries.Add(entry);
        return entries;
    }

    /// <summary>
    /// Runs <c>fc-match</c> for a generic sans pattern. The language is one of our own fixed codes,
    /// never text from a player or a file.
    /// </summary>
    private static FontEntry? RunFontconfigMatch(string generic, int weight, string? language)
    {
        var pattern = $"{generic}:weight={weight}" + (language is null ? "" : $":lang={language}");
        var output = RunTool("fc-match", ["-f", EntryFormat, pattern]);
        return output is null ? null : ParseEntry(output.Split('\n')[0]);
    }

    internal static FontEntry? ParseEntry(string line)
    {
        var parts = line.Split('|');
        if (parts.Length < 5 || parts[0].Length == 0) return null;
        if (!int.TryParse(parts[1], out var index)) index = 0;
        var families = parts[2].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        // Variable fonts report a weight range such as "[0 210]"; their default instance is regular.
        if (!int.TryParse(parts[3], out var weight)) weight = FontEntry.Regular;
        var style = parts[4];
        bool italic = style.Contains("Italic", StringComparison.OrdinalIgnoreCase) || style.Contains("Oblique", StringComparison.OrdinalIgnoreCase);
        return new FontEntry(parts[0], index, families, weight, italic);
    }

    private static string? RunTool(string tool, string[] arguments)
    {
        var info = new ProcessStartInfo(tool)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(info);
            if (process is null) return null;
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginErrorReadLine();
            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(3000)) { process.Kill(); return null; }
            return process.ExitCode == 0 ? output : null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
