namespace NogginRun.Game.Characters;

using NogginRun.Game.Content.Templates;
using NogginRun.Platform.Core;
using NogginRun.Platform.Localization;
using static NogginRun.Game.Characters.FollowerController;

/// <summary>
/// What each follower does to the player for a round, and the card lines that say so. Percentages are
/// applied as value + value × p in single precision; fixed amounts are seconds taken off.
/// </summary>
public static class FollowerEffects
{
    public const string NAME_TERM_PREFIX = "Item Selection/Follower Names/";
    public const string REGENERATION_TERM = "Item Selection/Follower Description/Health Regeneration Time";
    public const string MAX_HEART_TERM = "Item Selection/Follower Description/Plus N Max Heart";
    public const string SPEED_TERM = "Item Selection/Follower Description/Plus N Speed";
    public const string NO_DESCRIPTION = "N/A";

    private const string SECONDS_PLACEHOLDER = "SSSS";
    private const string NUMBER_PLACEHOLDER = "NNNN";
    private const int LINE_WIDTH = 10;
    private const int WIDE_LINE_WIDTH = 15;

    public enum Stat { Regeneration, MaxHeart, Speed }

    /// <summary>One line of a card: which term, the text put into its placeholder, the wrap width.</summary>
    public readonly record struct CardLine(Stat Stat, string Shown, int Width = LINE_WIDTH);

    /// <summary>
    /// One follower's change to the player: seconds off the regeneration time, then the regeneration
    /// percentage, the speed percentage, hearts added (the order they are applied and logged in). Zero means untouched.
    /// </summary>
    public sealed record Effect(float RegenerationCut, float RegenerationPercent, int ExtraHearts, float SpeedPercent, CardLine[] Card);

    // By FollowerNames number.
    private static readonly Effect[] Table =
    [
        new(1.28f, 0f, 0, 0f, [new(Stat.Regeneration, "-1.28s")]),                                                          // Alien
        new(0f, 0f, 1, 0f, [new(Stat.MaxHeart, "+1")]),                                                                     // Happy
        new(0f, -0.28f, 1, 0f, [new(Stat.Regeneration, "-28%", WIDE_LINE_WIDTH), new(Stat.MaxHeart, "+1")]),                 // Pirate
        new(0.45f, 0f, 1, 0f, [new(Stat.MaxHeart, "+1"), new(Stat.Regeneration, "-0.45s", WIDE_LINE_WIDTH)]),                // Ghost
        new(0f, 0f, 0, 0.12f, [new(Stat.Speed, "+12%")]),                                                                   // Cool
        // The Devil's card names only the regeneration; its heart comes as a bonus on top.
        new(0f, -0.55f, 1, 0f, [new(Stat.Regeneration, "-55%", WIDE_LINE_WIDTH)]),                                         // Devil
        new(FollowerTemplates.CUTE_REGENERATION_CUT, 0f, 0, 0f, [new(Stat.Regeneration, FollowerTemplates.CUTE_CARD_TEXT)]), // Cute
        new(0f, 0f, 1, -0.35f, [new(Stat.Speed, "-35%"), new(Stat.MaxHeart, "+1")]),                                        // Poop
        new(0f, -0.35f, 0, 0.2f, [new(Stat.Regeneration, "-35%", WIDE_LINE_WIDTH), new(Stat.Speed, "+20%")]),                // Kiss
        new(0f, 0f, 1, 0.2659f, [new(Stat.Speed, "+26.59%"), new(Stat.MaxHeart, "+1")]),                                    // Dumb
    ];

    public const int COUNT = 10;

    /// <summary>The effect of a follower number, or none outside 0..9 (−1 is no follower).</summary>
    public static Effect? Of(int follower) => (uint)follower < (uint)Table.Length ? Table[follower] : null;

    /// <summary>The card text: the lines translated, each with its figure put in as it stands, joined by a line break.</summary>
    public static string Describe(FollowerNames follower)
    {
        var effect = Of((int)follower);
        if (effect is null) return NO_DESCRIPTION;
        var lines = new string[effect.Card.Length];
        for (int i = 0; i < lines.Length; i++) lines[i] = Line(effect.Card[i]);
        return string.Join("\n", lines);
    }

    // The term is fixed for right to left and wrapped first, and only then gets its figure, so "-28%"
    // reads the same in every language.
    private static string Line(CardLine line)
    {
        var (term, placeholder) = line.Stat switch
        {
            Stat.Regeneration => (REGENERATION_TERM, SECONDS_PLACEHOLDER),
            Stat.MaxHeart => (MAX_HEART_TERM, NUMBER_PLACEHOLDER),
            _ => (SPEED_TERM, NUMBER_PLACEHOLDER),
        };
        var text = Engine.Localization.Translate(term, fixRightToLeft: true, maxLineLength: line.Width);
        return LocalizationService.ReplacePlaceholder(text, placeholder, line.Shown);
    }

    /// <summary>value + value × p in single precision, the one way every percentage is applied.</summary>
    public static float AddPercent(float value, float percent) => value + value * percent;
}
