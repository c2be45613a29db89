namespace NogginRun.Platform.Localization;

using System.Text;
using NogginRun.Platform.Core;

/// <summary>
/// The translations of every term, one row per term key and one column per language, read from a
/// UTF-8 tab-separated file that a translator can edit in a spreadsheet or a text editor and diff:
/// <code>
/// # comment
/// Key            English          German
/// Code           en               de
/// Game/LevelNo   Level LevelNo    Level LevelNo
/// </code>
/// The first row names the languages, the row starting with "Code" gives their codes; a column
/// without a code (translator notes, say) is not a language. Inside a cell, \n is a line break,
/// \t a tab and \\ a backslash. Lines starting with '#' and blank lines are skipped.
/// </summary>
public sealed class TermTable
{
    public const string KeyHeader = "Key";
    public const string CodeHeader = "Code";

    private static TermTable? shipped;

    private readonly Dictionary<string, string[]> rows;
    private readonly List<string> keys;

    private TermTable(IReadOnlyList<Language> languages, Dictionary<string, string[]> rows, List<string> keys)
    {
        Languages = languages;
        this.rows = rows;
        this.keys = keys;
    }

    /// <summary>A table with no languages and no terms: every lookup misses.</summary>
    public static TermTable Empty { get; } = new([], new Dictionary<string, string[]>(), []);

    /// <summary>Where the program's own table lives: content/terms.tsv beside the program.</summary>
    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "content", "terms.tsv");

    /// <summary>
    /// The table at <see cref="ShippedPath"/>, read once per process (a table never changes once
    /// read, so every service can share it). A missing file gives the empty table, logged once.
    /// </summary>
    public static TermTable Shipped => shipped ??= LoadFile(ShippedPath);

    /// <summary>The language columns in file order; the first is the fallback language.</summary>
    public IReadOnlyList<Language> Languages { get; }

    /// <summary>Every term key in file order.</summary>
    public IReadOnlyList<string> Keys => keys;

    public int Count => keys.Count;

    public bool Contains(string key) => rows.ContainsKey(key);

    /// <summary>The translation of a term in the language at <paramref name="languageIndex"/>, or null when the cell is empty or the term is unknown.</summary>
    public string? Get(string key, int languageIndex)
    {
        if (!rows.TryGetValue(key, out var cells) || languageIndex < 0 || languageIndex >= cells.Length) return null;
        var text = cells[languageIndex];
        return text.Length == 0 ? null : text;
    }

    /// <summary>Index of a language by name or code (names first, both ignoring case), or -1.</summary>
    public int IndexOfLanguage(string nameOrCode)
    {
        for (int i = 0; i < Languages.Count; i++)
            if (string.Equals(Languages[i].Name, nameOrCode, StringComparison.OrdinalIgnoreCase)) return i;
        for (int i = 0; i < Languages.Count; i++)
            if (string.Equals(Languages[i].Code, nameOrCode, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }

    /// <summary>
    /// Reads a table file. A missing or unreadable file is logged as an error and gives the empty
    /// table, so the game still runs and shows term keys instead of texts.
    /// </summary>
    public static TermTable LoadFile(string path)
    {
        try
        {
            return Parse(File.ReadAllText(path, Encoding.UTF8), Path.GetFileName(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Localization: cannot read the term table {path}: {e.Message}");
            return Empty;
        }
    }

    /// <summary>Parses the text of a table. Faulty rows are logged as warnings and skipped.</summary>
    public static TermTable Parse(string text, string sourceName = "terms")
    {
        var lines = text.Split('\n');
        int lineNo = 0;
        string[]? header = null;
        string[]? codes = null;
        var languageColumns = new List<int>();
        var languages = new List<Language>();
        var rows = new Dictionary<string, string[]>(StringComparer.Ordinal);
        var keys = new List<string>();

        foreach (var rawLine in lines)
        {
            lineNo++;
            var line = rawLine.TrimEnd('\r');
            if (lineNo == 1 && line.Length > 0 && line[0] == '\uFEFF') line = line[1..];
            if (line.Trim().Length == 0 || line.StartsWith('#')) continue;
            var cells = line.Split('\t');
            var key = cells[0].Trim();

            if (header is null)
            {
                if (key != KeyHeader)
                {
                    Log.Error($"Localization: {sourceName} line {lineNo} should be the header row starting with \"{KeyHeader}\"");
                    return Empty;
                }
                header = cells;
                continue;
            }
            if (codes is null)
            {
                if (key != CodeHeader)
                {
                    Log.Error($"Localization: {sourceName} line {lineNo} should be the language code row starting with \"{CodeHeader}\"");
                    return Empty;
                }
                codes = cells;
                for (int c = 1; c < header.Length; c++)
                {
                    var name = header[c].Trim();
                    var code = c < codes.Length ? codes[c].Trim() : "";
                    if (name.Length == 0 || code.Length == 0) continue;
                    languageColumns.Add(c);
                    languages.Add(new Language(name, code));
                }
                continue;
            }

            if (!key.Contains('/'))
            {
                Log.Warning($"Localization: {sourceName} line {lineNo}: \"{key}\" is not a term key (group/name); skipped");
                continue;
            }
            if (cells.Length > header.Length)
                Log.Warning($"Localization: {sourceName} line {lineNo}: \"{key}\" has more cells than the header; the extra ones are ignored");
            if (rows.ContainsKey(key))
            {
                Log.Warning($"Localization: {sourceName} line {lineNo}: \"{key}\" appears twice; the first row is kept");
                continue;
            }
            var translations = new string[languageColumns.Count];
            for (int l = 0; l < languageColumns.Count; l++)
            {
                int column = languageColumns[l];
                translations[l] = column < cells.Length ? Unescape(cells[column]) : "";
            }
            rows.Add(key, translations);
            keys.Add(key);
        }

        if (codes is null)
        {
            Log.Error($"Localization: {sourceName} has no header and code rows");
            return Empty;
        }
        return new TermTable(languages, rows, keys);
    }

    /// <summary>Reads the escapes of a cell: \n, \t and \\; any other backslash stays as it is.</summary>
    public static string Unescape(string cell)
    {
        if (!cell.Contains('\\')) return cell;
        var result = new StringBuilder(cell.Length);
        for (int i = 0; i < cell.Length; i++)
        {
            char c = cell[i];
            if (c == '\\' && i + 1 < cell.Length)
            {
                char next = cell[i + 1];
                if (next is 'n' or 't' or '\\')
                {
                    result.Append(next switch { 'n' => '\n', 't' => '\t', _ => '\\' });
                    i++;
                    continue;
                }
            }
            result.Append(c);
        }
        return result.ToString();
    }

    /// <summary>The cell form of a text: the inverse of <see cref="Unescape"/>.</summary>
    public static string Escape(string text) =>
        text.Replace("\\", "\\\\").Replace("\t", "\\t").Replace("\r\n", "\\n").Replace("\n", "\\n");
}
