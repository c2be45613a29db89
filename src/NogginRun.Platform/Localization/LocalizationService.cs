namespace NogginRun.Platform.Localization;

using NogginRun.Platform.Core;

/// <summary>
/// Translates term keys ("Group/Sub group/Name") into the current language and remembers the
/// language the player picked between runs, in a small file of its own in the data folder.
/// </summary>
/// <remarks>
/// The first language of the table is the fallback: a term with no translation in the current
/// language shows its fallback text, a term the table does not know shows its key. Both are logged
/// once per term (and language), so a screen that refreshes every frame does not flood the log.
/// </remarks>
public sealed class LocalizationService
{
    /// <summary>Name of the file in the data folder that holds the remembered language.</summary>
    public const string LanguageFileName = "language.txt";

    private readonly string? languageFile;
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Key, bool Fix, int Width), string> cache = new();
    private int current;

    /// <param name="table">The terms; <see cref="TermTable.Empty"/> gives a service that shows keys.</param>
    /// <param name="dataFolder">Where the chosen language is remembered; null remembers it for this run only.</param>
    public LocalizationService(TermTable table, string? dataFolder = null)
    {
        Table = table;
        if (dataFolder is not null) languageFile = Path.Combine(dataFolder, LanguageFileName);
        current = 0;
        var remembered = ReadRememberedLanguage();
        if (remembered is not null)
        {
            int index = FindLanguage(remembered.Value.Name, remembered.Value.Code);
            if (index >= 0)
            {
                current = index;
                HasRememberedLanguage = true;
            }
            else
            {
                Log.Warning($"Localization: the remembered language \"{remembered.Value.Name}\" ({remembered.Value.Code}) is not in the term table; using {FallbackName}");
            }
        }
    }

    /// <summary>A service over the program's own term table (<see cref="TermTable.Shipped"/>).</summary>
    public static LocalizationService CreateDefault(string? dataFolder = null) => new(TermTable.Shipped, dataFolder);

    /// <summary>Raised after the current language changed, so texts on screen can translate again.</summary>
    public event Action? LanguageChanged;

    public TermTable Table { get; }

    /// <summary>The languages of the table, fallback first.</summary>
    public IReadOnlyList<Language> Languages => Table.Languages;

    /// <summary>True when a language chosen in an earlier run (or earlier in this one) was found.</summary>
    public bool HasRememberedLanguage { get; private set; }

    /// <summary>The current language, or null when the table has no languages at all.</summary>
    public Language? Current => current < Languages.Count ? Languages[current] : null;

    /// <summary>The current language's name (for example "Portuguese (Brazil)"); setting it is remembered.</summary>
    public string CurrentLanguage
    {
        get => Current?.Name ?? "";
        set => SetLanguage(value);
    }

    /// <summary>The current language's code (for example "pt-BR"); setting it is remembered.</summary>
    public string CurrentLanguageCode
    {
        get => Current?.Code ?? "";
        set => SetLanguage(value, value);
    }

    /// <summary>Whether texts of the current language are shaped and reordered for right-to-left display.</summary>
    public bool IsRightToLeft => Current?.IsRightToLeft ?? false;

    private string FallbackName => Languages.Count > 0 ? Languages[0].Name : "the term keys";

    /// <summary>
    /// Makes a language current, found by <paramref name="name"/> or else by <paramref name="code"/>.
    /// With <paramref name="remember"/> the choice is written to the language file at once (even when
    /// it is already the current language). An unknown language is logged and changes nothing.
    /// </summary>
    /// <returns>Whether the language was found.</returns>
    public bool SetLanguage(string name, string? code = null, bool remember = true)
    {
        int index = FindLanguage(name, code);
        if (index < 0)
        {
            Log.Warning($"Localization: unknown language \"{name}\"{(code is null ? "" : $" ({code})")}; keeping {CurrentLanguage}");
            return false;
        }
        bool changed = index != current;
        current = index;
        if (remember)
        {
            HasRememberedLanguage = true;
            WriteRememberedLanguage(Languages[index]);
        }
        if (changed)
        {
            cache.Clear();
            LanguageChanged?.Invoke();
        }
        return true;
    }

    public bool HasLanguage(string nameOrCode) => Table.IndexOfLanguage(nameOrCode) >= 0;

    public bool HasTerm(string key) => Table.Contains(key);

    /// <summary>
    /// The text of a term in the current language. For a right-to-left language the text is made
    /// ready for a left-to-right renderer (see <see cref="RtlText.Fix"/>) when
    /// <paramref name="fixRightToLeft"/> is set, wrapped at <paramref name="maxLineLength"/>
    /// characters when that is above 0; left-to-right texts are never wrapped here.
    /// </summary>
    public string Translate(string key, bool fixRightToLeft = true, int maxLineLength = 0)
    {
        if (cache.TryGetValue((key, fixRightToLeft, maxLineLength), out var cached)) return cached;
        var text = Finish(Lookup(key), fixRightToLeft, maxLineLength);
        cache[(key, fixRightToLeft, maxLineLength)] = text;
        return text;
    }

    /// <summary>A term with one placeholder word replaced (for example "NNNN" by "5"), then fixed and wrapped as in <see cref="Translate(string, bool, int)"/>.</summary>
    public string Translate(string key, string placeholder, string value, bool fixRightToLeft = true, int maxLineLength = 0) =>
        Finish(ReplacePlaceholder(Lookup(key), placeholder, value), fixRightToLeft, maxLineLength);

    /// <summary>A term with several placeholder words replaced in list order (a later pair sees the result of the earlier ones).</summary>
    public string Translate(string key, IReadOnlyList<(string Placeholder, string Value)> replacements,
        bool fixRightToLeft = true, int maxLineLength = 0)
    {
        var text = Lookup(key);
        foreach (var (placeholder, value) in replacements) text = ReplacePlaceholder(text, placeholder, value);
        return Finish(text, fixRightToLeft, maxLineLength);
    }

    /// <summary>
    /// A term in a given language without making it current (a screen that shows every language at
    /// once). Fixed for right to left when that language is written so. An unknown language gives
    /// the fallback language's text.
    /// </summary>
    public string TranslateIn(string languageNameOrCode, string key, bool fixRightToLeft = true, int maxLineLength = 0)
    {
        int index = Math.Max(Table.IndexOfLanguage(languageNameOrCode), 0);
        var text = Lookup(key, index);
        bool rtl = index < Languages.Count && Languages[index].IsRightToLeft;
        return fixRightToLeft && rtl ? RtlText.Fix(text, maxLineLength) : text;
    }

    /// <summary>
    /// Replaces every occurrence of a placeholder word. Replacement happens on the logical text,
    /// before right-to-left fixing, so an inserted Persian name is shaped with its sentence.
    /// </summary>
    public static string ReplacePlaceholder(string text, string placeholder, string value) =>
        placeholder.Length == 0 ? text : text.Replace(placeholder, value, StringComparison.Ordinal);

    private string Finish(string text, bool fixRightToLeft, int maxLineLength) =>
        fixRightToLeft && IsRightToLeft ? RtlText.Fix(text, maxLineLength) : text;

    /// <summary>The logical text of a term in a language: that language, else the fallback language, else the key.</summary>
    private string Lookup(string key) => Lookup(key, current);

    private string Lookup(string key, int languageIndex)
    {
        if (!Table.Contains(key))
        {
            if (reportedMissing.Add(key)) Log.Warning($"Localization: unknown term \"{key}\"");
            return key;
        }
        var text = Table.Get(key, languageIndex);
        if (text is not null) return text;

        var language = languageIndex < Languages.Count ? Languages[languageIndex].Name : "";
        if (reportedMissing.Add(key + "\n" + language))
            Log.Warning($"Localization: \"{key}\" has no {language} translation; using {FallbackName}");
        return Table.Get(key, 0) ?? key;
    }

    private int FindLanguage(string name, string? code)
    {
        int index = Table.IndexOfLanguage(name);
        if (index < 0 && !string.IsNullOrEmpty(code)) index = Table.IndexOfLanguage(code);
        return index;
    }

    private (string Name, string Code)? ReadRememberedLanguage()
    {
        if (languageFile is null || !File.Exists(languageFile)) return null;
        try
        {
            string name = "", code = "";
            foreach (var line in File.ReadAllLines(languageFile))
            {
                int eq = line.IndexOf('=');
                if (eq < 0) continue;
                var field = line[..eq].Trim();
                var value = line[(eq + 1)..].Trim();
                if (field == "name") name = value;
                else if (field == "code") code = value;
            }
            if (name.Length == 0 && code.Length == 0)
            {
                Log.Warning($"Localization: {languageFile} names no language; using {FallbackName}");
                return null;
            }
            return (name, code);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Localization: cannot read {languageFile}: {e.Message}");
            return null;
        }
    }

    private void WriteRememberedLanguage(Language language)
    {
        if (languageFile is null) return;
        // Written beside and moved over the old file, so a crash mid-write never leaves half a file.
        var temporary = languageFile + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(languageFile)!);
            File.WriteAllText(temporary, $"name={language.Name}\ncode={language.Code}\n");
            File.Move(temporary, languageFile, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Localization: cannot remember the language in {languageFile}: {e.Message}");
        }
    }
}
