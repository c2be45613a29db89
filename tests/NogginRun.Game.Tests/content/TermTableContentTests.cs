/*
 * Loads the term table that lies beside the program and checks its languages, its cells and the
 * keys the game needs. The loaded table is shared by the tests through a static field, and loading
 * it already checks that no row was reported as bad. Index 0 must be English and the last index
 * Persian; the placeholder and Persian tests depend on that order, which the language test pins.
 * One test goes through Engine instead, whose state is global, and resets it before and after.
 */
namespace NogginRun.Game.Tests.Content;

using System.Text.RegularExpressions;
using NogginRun.Platform.Core;
using NogginRun.Platform.Localization;

/// <summary>Checks the shipped term table itself: the languages, every cell, every placeholder.</summary>
public sealed class TermTableContentTests
{
    /// <summary>
    /// Words that are swapped for values when a term is shown. They are matched by exact spelling
    /// and case, so a translation must carry them over unchanged.
    /// </summary>
    private static readonly string[] Placeholders = ["LevelNo", "WaveDur", "NNNN", "SSSS"];

    /// <summary>
    /// Loaded once, when the class is initialised. If the file is missing or has bad rows, the
    /// assertion fails there and takes down all tests of this class, not just one.
    /// </summary>
    private static readonly TermTable Table = LoadShippedTable();

    /// <summary>
    /// The loader reports bad rows to the engine's log, so a capturing sink is put in its place
    /// while the file is read. The earlier sink is restored in the finally block even when an
    /// assertion fails, since it is shared with other code.
    /// </summary>
    private static TermTable LoadShippedTable()
    {
        var path = TermTable.ShippedPath;
        Assert.True(File.Exists(path), $"the term table is not beside the program: {path}");
        var log = new CapturingLogSink();
        var previous = Engine.LogSink;
        Engine.LogSink = log;
        try
        {
            var table = TermTable.LoadFile(path);
            Assert.Empty(log.Lines); // no duplicate, malformed or over-long rows
            return table;
        }
        finally
        {
            Engine.LogSink = previous;
        }
    }

    [Fact]
    public void Has_the_ten_languages_in_order_with_their_codes()
    {
        Assert.Equal(
            [
                new Language("English", "en"), new Language("Chinese (Simplified)", "zh-CN"),
                new Language("Chinese (Traditional)", "zh-TW"), new Language("German", "de"),
                new Language("Spanish", "es"), new Language("French", "fr"), new Language("Italian", "it"),
                new Language("Japanese", "ja"), new Language("Portuguese (Brazil)", "pt-BR"),
                new Language("Persian", "fa"),
            ],
            Table.Languages);
        // Comparing the whole filtered list shows both that Persian is marked right-to-left and
        // that no other language is.
        Assert.Equal(["Persian"], Table.Languages.Where(l => l.IsRightToLeft).Select(l => l.Name));
    }

    [Fact]
    public void The_engine_translates_with_the_shipped_table_until_a_host_installs_another()
    {
        // Clears whatever language or table earlier code left in the engine, so the German text
        // below comes from its default setup.
        Engine.Reset();
        try
        {
            Engine.Localization.CurrentLanguage = "German";
            // No table is installed here, so this text can only come from the one the engine loads
            // by default. It also shows WaveDur being replaced by 12.
            Assert.Equal("Letzte Welle! Überlebe 12 Sekunden", Engine.Localization.Translate("Game/LastWave", "WaveDur", "12"));
            Engine.Reset();
            // A reset must drop the chosen language as well and return to English.
            Assert.Equal("English", Engine.Localization.CurrentLanguage);
        }
        finally
        {
            Engine.Reset();
        }
    }

    [Fact]
    public void Every_term_is_translated_into_every_language()
    {
        // Pairs each key with each language index and keeps the blank cells, so a failure lists
        // all gaps together, by key and language code.
        var gaps = from key in Table.Keys
                   from index in Enumerable.Range(0, Table.Languages.Count)
                   where string.IsNullOrWhiteSpace(Table.Get(key, index))
                   select $"{key} [{Table.Languages[index].Code}]";

        Assert.Empty(gaps);
    }

    [Fact]
    public void Every_translation_keeps_the_placeholders_of_the_English_text()
    {
        // Counts occurrences and not mere presence: a placeholder used twice in English must
        // appear twice in the translation.
        static int Count(string text, string word) => Regex.Matches(text, Regex.Escape(word)).Count;

        // Index 0 is the English text used as the measure, so the comparison starts at 1. A
        // missing cell counts as empty text and is reported here only if the English text holds a
        // placeholder.
        var wrong = from key in Table.Keys
                    let english = Table.Get(key, 0)!
                    from index in Enumerable.Range(1, Table.Languages.Count - 1)
                    let text = Table.Get(key, index) ?? ""
                    from word in Placeholders
                    where Count(english, word) != Count(text, word)
                    select $"{key} [{Table.Languages[index].Code}] {word}";

        Assert.Empty(wrong);
    }

    [Fact]
    public void Holds_every_term_the_game_looks_up()
    {
        string[] characters = ["Alien", "Angel", "Cezar", "Cowboy", "Mozart", "Robot", "Vampire", "Viking", "Yokozu"];
        string[] followers = ["Alien", "Happy", "Pirate", "Ghost", "Cool", "Devil", "Cute", "Poop", "Kiss", "Dumb"];
        string[] named =
        [
            "Game/LevelNo", "Game/LastWave", "Game/Character Unlocked", "Game/Next Character Target",
            "Game/Game Over/Share Score Text", "Game/Mystery Box Items/Invert", "Game/Mystery Box Items/Thunder",
            "Game/Mystery Box Items/Wind", "Game/Mystery Box Items/Plus N Erasers", "Game/Mystery Box Items/Plus N Coins",
            "Item Selection/Flip to select",
            "Item Selection/Follower Description/Health Regeneration Time",
            "Item Selection/Follower Description/Plus N Max Heart", "Item Selection/Follower Description/Plus N Speed",
            "Popup Messages/Ads Messages/Video Ads", "Popup Messages/Ads Messages/No ads available",
            "Popup Messages/Ads Messages/Ad present failed", "Popup Messages/Ads Messages/Video Available",
            "Popup Messages/Ads Messages/Video Not Available", "General/OK", "General/Yes", "General/No",
            "Spinner/Rewards/N Coins", "Spinner/Rewards/N Erasers", "Spinner/Rewards/Empty", "Spinner/Ready",
            "Spinner/Good Luck", "Spinner/Wait", "Main Menu/Daily Reward/Day N", "Main Menu/Daily Reward/Collect NX",
            "Main Menu/Daily Reward/NX Daily Reward", "Main Menu/Daily Reward/NX Popup message",
        ];
        // Character and follower keys are built from a prefix and a name, such as "Character
        // Names/Cezar" or "Item Selection/Follower Names/Ghost".
        var wanted = named
            .Concat(characters.Select(c => "Character Names/" + c))
            .Concat(followers.Select(f => "Item Selection/Follower Names/" + f));

        // Collected into a list so that a failure names all missing keys, not only the first.
        var missing = wanted.Where(key => !Table.Contains(key)).ToList();
        Assert.Empty(missing);
        // The comparison with English cannot notice a placeholder that is absent from all
        // languages, so the English texts themselves are checked for these three.
        Assert.Contains("LevelNo", Table.Get("Game/LevelNo", 0));
        Assert.Contains("WaveDur", Table.Get("Game/LastWave", 0));
        Assert.Contains("SSSS", Table.Get("Item Selection/Follower Description/Health Regeneration Time", 0));
    }

    [Fact]
    public void Every_Persian_text_is_right_to_left_and_survives_fixing_and_wrapping()
    {
        int persian = Table.Languages.Count - 1;
        // A cell left in English, or in another left-to-right script, is filled and would pass the
        // blank check; this catches it.
        var notPersian = Table.Keys.Where(k => !RtlText.ContainsRightToLeft(Table.Get(k, persian)!)).ToList();
        Assert.Empty(notPersian);

        foreach (var key in Table.Keys)
        {
            var visual = RtlText.Fix(Table.Get(key, persian)!, 15);
            // After shaping no bare Arabic letter (U+0621..U+06FF) is left for the renderer to connect.
            Assert.DoesNotMatch("[\u0621-\u063A\u0641-\u064A\u067E\u0686\u0698\u06A9\u06AF\u06CC]", visual);
        }
    }
}
