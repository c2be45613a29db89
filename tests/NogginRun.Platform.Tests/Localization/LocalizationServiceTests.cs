/*
 * Checks how LocalizationService turns term keys into text: choosing a language by name or code,
 * falling back to English, filling placeholders, fixing right-to-left text and remembering the
 * choice in a file. Log lines go through the static Engine to a capturing sink, so the constructor
 * installs it before a test makes a table or service. Tests of the remembered language create
 * several services on one folder, where a later service reads what an earlier one saved. The last
 * tests feed faulty tables and awkward cells straight to TermTable.
 */
namespace NogginRun.Platform.Tests.Localization;

using NogginRun.Platform.Core;
using NogginRun.Platform.Localization;

public sealed class LocalizationServiceTests : IDisposable
{
    // German lacks two translations on purpose; the last column holds translator notes, not a language.
    private const string Tsv =
        "# test terms\n" +
        "Key\tEnglish\tGerman\tPersian\tNotes\n" +
        "Code\ten\tde\tfa\t\n" +
        "\n" +
        "Game/LevelNo\tLevel LevelNo\tLevel LevelNo\tمرحله LevelNo\tbanner\n" +
        "Menu/Play\tPlay\t\tبازی\n" +
        "Game/Character Unlocked\tNNNN unlocked!\t\tNNNN آزاد شد\n" +
        "Game/Two Lines\tFirst\\nSecond \\\\ end\tErste\\nZweite\tاول\\nدوم\n" +
        "Game/Wave\tWave WaveDur of NNNN\tWelle WaveDur von NNNN\tموج WaveDur از NNNN\n";

    private readonly CapturingLogSink log = new();
    /// <summary>
    /// Only the path is made here; the folder doesn't exist until a service saves or a test creates
    /// it. The Guid gives each test its own, since xUnit makes a new instance per test.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "noggin-l10n-" + Guid.NewGuid().ToString("N"));

    public LocalizationServiceTests()
    {
        Engine.Reset();
        Engine.LogSink = log;
    }

    public void Dispose()
    {
        Engine.Reset();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Parses the table afresh for each service, so services share only the folder. With a null
    /// folder the choice of language isn't saved.
    /// </summary>
    private static LocalizationService Service(string? dataFolder = null) => new(TermTable.Parse(Tsv), dataFolder);

    private int LinesContaining(string part) => log.Lines.Count(l => l.Contains(part));

    [Theory]
    [InlineData("English", "Menu/Play", "Play")]
    [InlineData("German", "Game/LevelNo", "Level LevelNo")]
    [InlineData("de", "Game/Two Lines", "Erste\nZweite")]
    [InlineData("English", "Game/Two Lines", "First\nSecond \\ end")]
    public void Translates_into_the_current_language(string language, string key, string expected)
    {
        var service = Service();
        Assert.True(service.SetLanguage(language));

        Assert.Equal(expected, service.Translate(key));
    }

    [Fact]
    public void Reads_the_language_columns_with_their_codes_and_skips_the_notes()
    {
        var service = Service();

        // Languages keep their column order. Notes has an empty cell in the Code row and must not
        // show up as a language.
        Assert.Equal([new Language("English", "en"), new Language("German", "de"), new Language("Persian", "fa")], service.Languages);
        Assert.Equal("English", service.CurrentLanguage);
        Assert.Equal("en", service.CurrentLanguageCode);
        Assert.True(service.Languages[2].IsRightToLeft);
        Assert.False(service.Languages[1].IsRightToLeft);
    }

    [Fact]
    public void A_missing_translation_shows_English_and_is_logged_once_per_term_and_language()
    {
        var service = Service();
        service.CurrentLanguage = "German";

        Assert.Equal("Play", service.Translate("Menu/Play"));
        // Asking again with other options must not log the term a second time.
        Assert.Equal("Play", service.Translate("Menu/Play", fixRightToLeft: false, maxLineLength: 7));
        Assert.Equal("Robot unlocked!", service.Translate("Game/Character Unlocked", "NNNN", "Robot"));
        Assert.Equal("Robot unlocked!", service.Translate("Game/Character Unlocked", "NNNN", "Robot"));

        Assert.Equal(1, LinesContaining("\"Menu/Play\" has no German translation"));
        Assert.Equal(1, LinesContaining("\"Game/Character Unlocked\" has no German translation"));
        // Four lookups leave two lines, one for each term lacking a German cell.
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void A_missing_term_shows_its_key_and_is_logged_once()
    {
        var service = Service();

        Assert.Equal("Menu/Nowhere", service.Translate("Menu/Nowhere"));
        service.CurrentLanguage = "Persian";
        // Neither the change of language nor the placeholder form logs the unknown key again.
        Assert.Equal("Menu/Nowhere", service.Translate("Menu/Nowhere", "NNNN", "3"));

        Assert.Equal(["Localization: unknown term \"Menu/Nowhere\""], log.Lines);
    }

    [Fact]
    public void Replaces_placeholders_in_list_order_before_fixing_right_to_left_text()
    {
        var service = Service();
        Assert.Equal("Level 12", service.Translate("Game/LevelNo", "LevelNo", "12"));
        Assert.Equal("Wave 9 of 5", service.Translate("Game/Wave", [("WaveDur", "9"), ("NNNN", "5")]));
        // Pairs are applied one after another to the same text: WaveDur turns it into "Wave NNNN
        // of NNNN", then NNNN becomes 5 in both places.
        Assert.Equal("Wave 5 of 5", service.Translate("Game/Wave", [("WaveDur", "NNNN"), ("NNNN", "5")]));

        service.CurrentLanguage = "Persian";
        // The digit is put in while the text is still in logical order, after the word. The fix
        // then moves it to the left of the shaped letters.
        Assert.Equal("3 \uFEEA\uFEE0\uFEA3\uFEAE\uFEE3", service.Translate("Game/LevelNo", "LevelNo", "3"));
        // A Persian name put into a Persian sentence is shaped together with it.
        Assert.Equal(RtlText.Fix("ربات آزاد شد"), service.Translate("Game/Character Unlocked", "NNNN", "ربات"));
        Assert.Equal("ربات آزاد شد", service.Translate("Game/Character Unlocked", "NNNN", "ربات", fixRightToLeft: false));
        // The wrap width counts the filled-in text, not the longer placeholders.
        Assert.Equal(RtlText.Fix("موج 9 از 5", 6), service.Translate("Game/Wave", [("WaveDur", "9"), ("NNNN", "5")], maxLineLength: 6));
    }

    [Fact]
    public void Right_to_left_terms_are_fixed_and_wrapped_only_when_asked()
    {
        var service = Service();
        service.CurrentLanguage = "fa";

        Assert.Equal(RtlText.Fix("بازی"), service.Translate("Menu/Play"));
        Assert.Equal("بازی", service.Translate("Menu/Play", fixRightToLeft: false));
        // The escaped newline in the cell splits the text into two lines, which are fixed apart
        // and keep their order from top to bottom.
        Assert.Equal(RtlText.Fix("اول") + "\n" + RtlText.Fix("دوم"), service.Translate("Game/Two Lines"));
        Assert.True(service.IsRightToLeft);
    }

    [Fact]
    public void Translates_into_another_language_without_changing_the_current_one()
    {
        var service = Service();
        int changes = 0;
        service.LanguageChanged += () => changes++;

        Assert.Equal(RtlText.Fix("بازی"), service.TranslateIn("fa", "Menu/Play"));
        // The fallback also applies here, and is logged against the requested language although
        // English is current.
        Assert.Equal("Play", service.TranslateIn("German", "Menu/Play"));
        Assert.Equal("English", service.CurrentLanguage);
        Assert.Equal(0, changes);
        Assert.Equal(1, LinesContaining("has no German translation"));
    }

    [Fact]
    public void Remembers_the_language_across_two_services_on_the_same_folder()
    {
        var first = Service(folder);
        Assert.False(first.HasRememberedLanguage);
        // Choosing a language writes the file, which the second service reads while it is
        // constructed.
        first.SetLanguage("Persian", "fa");

        var second = Service(folder);

        Assert.Equal("Persian", second.CurrentLanguage);
        Assert.Equal("fa", second.CurrentLanguageCode);
        Assert.True(second.HasRememberedLanguage);
        Assert.True(File.Exists(Path.Combine(folder, LocalizationService.LanguageFileName)));
    }

    [Fact]
    public void Without_a_folder_the_language_lasts_only_as_long_as_the_service()
    {
        var first = Service();
        first.CurrentLanguage = "German";

        Assert.Equal("German", first.CurrentLanguage);
        Assert.Equal("English", Service().CurrentLanguage);
    }

    [Fact]
    public void A_choice_not_to_remember_stays_out_of_the_file()
    {
        Service(folder).SetLanguage("German");
        // This changes the language of its own service only; the file still holds German for the
        // next one.
        Service(folder).SetLanguage("Persian", remember: false);

        Assert.Equal("German", Service(folder).CurrentLanguage);
    }

    [Theory]
    [InlineData("name=Klingon\ncode=tlh\n", "not in the term table")]
    [InlineData("garbage without fields", "names no language")]
    public void A_remembered_language_that_cannot_be_used_falls_back_to_English(string content, string logged)
    {
        // The folder has to be made by hand, since the file must exist before the service that
        // reads it.
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, LocalizationService.LanguageFileName), content);

        var service = Service(folder);

        Assert.Equal("English", service.CurrentLanguage);
        Assert.False(service.HasRememberedLanguage);
        Assert.Equal(1, LinesContaining(logged));
    }

    [Fact]
    public void A_remembered_code_is_enough_when_the_name_changed()
    {
        Directory.CreateDirectory(folder);
        // Deutsch matches no column, so the lookup has to go on to the code de, which belongs to
        // the German column.
        File.WriteAllText(Path.Combine(folder, LocalizationService.LanguageFileName), "name=Deutsch\ncode=de\n");

        Assert.Equal("German", Service(folder).CurrentLanguage);
    }

    [Fact]
    public void An_unknown_language_changes_nothing_and_is_logged()
    {
        var service = Service(folder);
        service.CurrentLanguage = "German";
        int changes = 0;
        service.LanguageChanged += () => changes++;

        Assert.False(service.SetLanguage("Korean", "ko"));
        // The setter has no result to return, so a code that is refused shows only in the log.
        service.CurrentLanguageCode = "xx";

        Assert.Equal("German", service.CurrentLanguage);
        Assert.Equal(0, changes);
        Assert.Equal(2, LinesContaining("unknown language"));
        Assert.Equal("German", Service(folder).CurrentLanguage);
    }

    [Fact]
    public void Language_changed_is_raised_only_for_a_real_change_and_texts_follow_it()
    {
        var service = Service();
        var shown = new List<string>();
        // Translating inside the handler shows that the new language is already in force when the
        // event is raised.
        service.LanguageChanged += () => shown.Add(service.Translate("Game/Two Lines", fixRightToLeft: false));

        // English is current already and German is set twice, so four assignments raise two
        // events.
        service.CurrentLanguage = "English";
        service.CurrentLanguageCode = "de";
        service.SetLanguage("German");
        service.SetLanguage("Persian");

        Assert.Equal(["Erste\nZweite", "اول\nدوم"], shown);
    }

    [Fact]
    public void An_unreadable_table_is_logged_and_shows_keys()
    {
        // The folder was never created, so the read fails. The result is a usable table without
        // terms or languages, hence the empty current language below.
        var table = TermTable.LoadFile(Path.Combine(folder, "missing.tsv"));
        var service = new LocalizationService(table);

        Assert.Equal("Menu/Play", service.Translate("Menu/Play"));
        Assert.Equal("", service.CurrentLanguage);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Line.Contains("cannot read the term table"));
    }

    [Theory]
    [InlineData("Game/LevelNo\tx\n", "header row")]
    [InlineData("Key\tEnglish\nGame/LevelNo\tx\n", "language code row")]
    public void A_table_without_its_header_rows_is_refused(string text, string logged)
    {
        var table = TermTable.Parse(text);

        Assert.Equal(0, table.Count);
        Assert.Equal(1, LinesContaining(logged));
    }

    [Fact]
    public void Faulty_rows_are_logged_and_skipped()
    {
        // The rows hold, in order, a good term, a repeat of its key, a key without a slash and a
        // term with one cell too many. The last is logged but kept, and of the repeated key the
        // first text wins.
        var table = TermTable.Parse(
            "Key\tEnglish\r\nCode\ten\r\nMenu/Play\tPlay\r\nMenu/Play\tAgain\r\nNoSlash\tOops\r\nMenu/Quit\tQuit\textra\r\n");

        Assert.Equal(["Menu/Play", "Menu/Quit"], table.Keys);
        Assert.Equal("Play", table.Get("Menu/Play", 0));
        Assert.Equal(1, LinesContaining("appears twice"));
        Assert.Equal(1, LinesContaining("is not a term key"));
        Assert.Equal(1, LinesContaining("more cells than the header"));
    }

    [Theory]
    [InlineData("a\tb")]
    [InlineData("line\nbreak \\n literal")]
    [InlineData("back\\slash")]
    public void Escaping_a_cell_round_trips(string text)
    {
        // The sample with a real newline and a literal backslash-n works only if backslashes are
        // escaped too; otherwise both would come back as newlines.
        Assert.Equal(text, TermTable.Unescape(TermTable.Escape(text)));
        Assert.DoesNotContain('\t', TermTable.Escape(text));
        Assert.DoesNotContain('\n', TermTable.Escape(text));
    }
}
