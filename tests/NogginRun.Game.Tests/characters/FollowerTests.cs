/*
 * Checks what a chosen follower does: the changes it makes to the player's hearts, regeneration
 * time and speed, how it flies, and the text of its card. Round tests store a follower number
 * before loading, and the player applies its effect and spawns it while the round is set up.
 * Flight tests pin the player, place the follower by hand and compare one frame of movement with
 * the formula. Card tests need only a host, since GetFollowerDescription is static and takes its
 * words from the engine's localization.
 */
namespace NogginRun.Game.Tests.Characters;

using System.Numerics;
using NogginRun.Game.Characters;
using NogginRun.Game.Progress;
using NogginRun.Game.Tests.Round;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Storage;
using static NogginRun.Game.Characters.FollowerController;

public sealed class FollowerTests
{
    /// <summary>
    /// Writes the raw number rather than a FollowerNames value, so a damaged or missing choice can
    /// be stored as well. It has to be in place before the round loads, when the player reads it.
    /// </summary>
    private static RoundFixture RoundWith(int stored) =>
        new(beforeLoad: () => Prefs.SetInt(PrefsNames.SELECTED_PLAYER_FOLLOWER_INDEX, stored));

    // The Robot flies at 12 with 3 hearts and 12 s to win one back.
    public static TheoryData<string, int, int, float, float, bool> Effects => new()
    {
        { "none stored", -1, 3, 12f, 12f, false },
        { "a damaged store", 12, 3, 12f, 12f, false },
        { "Alien", 0, 3, 10.72f, 12f, true },
        { "Happy", 1, 4, 12f, 12f, true },
        { "Pirate", 2, 4, 8.64f, 12f, true },
        { "Ghost", 3, 4, 11.55f, 12f, true },
        { "Cool", 4, 3, 12f, 13.44f, true },
        { "Devil", 5, 4, 5.4f, 12f, true },
        { "Cute", 6, 3, 8.112f, 12f, true },
        { "Poop", 7, 4, 12f, 7.8f, true },
        { "Kiss", 8, 3, 7.8f, 14.4f, true },
        { "Dumb", 9, 4, 12f, 15.1908f, true },
    };

    /// <summary>
    /// Effects are either a fixed amount or a share of the base value of 12. Alien takes 1.28 s off
    /// and leaves 10.72, Pirate takes 28% and leaves 12 * 0.72 = 8.64, and Dumb adds 26.59% speed
    /// for 12 * 1.2659 = 15.1908. Numbers outside the followers leave the base values and spawn
    /// nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Effects))]
    public void The_stored_follower_flies_beside_the_player_and_changes_it_for_the_round(string _, int stored, int hearts, float regeneration, float speed, bool placed)
    {
        using var round = RoundWith(stored);
        var player = round.Player;
        Assert.Equal(hearts, player.maxHealth);
        Assert.Equal(regeneration, player.healthRegenerationTime, 3);
        Assert.Equal(speed, player.speed, 3);
        Assert.Equal(placed, player.follower is not null);
        Assert.Equal(placed ? 1 : 0, round.World.FindObjectsOfType<FollowerController>().Count);
        // A follower without this reference would stand still, as display models' followers do, so
        // the link back to the player matters as much as the spawn.
        if (placed) Assert.Same(player, player.follower!.GetComponent<FollowerController>()!.playerCharacter);
        Assert.Equal(0, round.World.ExceptionCount);
    }

    [Fact]
    public void A_four_heart_follower_shows_four_hearts_and_logs_what_it_changed()
    {
        using var round = RoundWith((int)FollowerNames.Pirate);
        // Gives the heart bar a few frames to show the raised maximum.
        round.Seconds(0.2f);
        Assert.Equal(4, round.Bar.HeartCount);
        Assert.Contains("Follower 2: maxHealth 3 -> 4", round.Lines);
        Assert.Contains("Follower 2: healthRegenerationTime 12 -> 8.64", round.Lines);
    }

    [Fact]
    public void The_follower_rests_near_the_player_and_hurries_when_it_lags()
    {
        using var round = RoundWith((int)FollowerNames.Happy);
        round.Pin(new Vector3(0f, 5f, 0f));
        var follower = round.Player.follower!.Transform;

        // At a distance of 0.5, inside the resting range of 0.85, the follower must not move at
        // all.
        follower.Position = new Vector3(0.5f, 5f, 0f);
        round.Step();
        Assert.Equal(new Vector3(0.5f, 5f, 0f), follower.Position);

        follower.Position = new Vector3(3f, 5f, 0f);
        round.Step();
        // The share of the gap closed in a frame grows with the distance beyond 0.85, so a
        // follower further behind moves faster. At 3 units and a frame of 1/60 s it is about
        // 0.0233, which takes X from 3 to about 2.93.
        float factor = round.Game.Host.FrameTime * (3f - 0.85f) * 0.65f;
        Assert.Equal(3f - 3f * factor, follower.Position.X, 4);
    }

    [Fact]
    public void The_follower_tilts_with_the_player_three_times_as_fast_as_it_closes_in()
    {
        using var round = RoundWith((int)FollowerNames.Happy);
        round.Pin(new Vector3(0f, 5f, 0f));
        var player = round.Player.Transform;
        var follower = round.Player.follower!.Transform;
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        // Held still, so the player's own flight does not turn it back meanwhile.
        round.Player.Enabled = false;
        player.Rotation = tilt;
        follower.Rotation = Quaternion.Identity;
        // The follower has to be outside its resting range for the factor to be above zero, so the
        // distance is the same 3 units as in the movement test.
        follower.Position = new Vector3(3f, 5f, 0f);

        round.Step();

        // Rotation uses the movement factor times three. At 1/60 s that is about 0.07, so a tilt
        // of 0.5 radians is followed by about 0.035 in one frame.
        float factor = round.Game.Host.FrameTime * (3f - 0.85f) * 0.65f * 3f;
        var expected = Quaternion.Slerp(Quaternion.Identity, tilt, factor);
        Assert.Equal(expected.Z, follower.Rotation.Z, 4);
        Assert.Equal(expected.W, follower.Rotation.W, 4);
    }

    /// <summary>
    /// Followers are numbered 0 to 9, so 10 is the first number past the end. The round starts with
    /// none stored, which leaves the base values to compare with.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(10)]
    [InlineData(-5)]
    public void A_number_that_names_no_follower_changes_nothing(int number)
    {
        using var round = RoundWith(-1);
        var player = round.Player;
        player.ApplyFollowerParameters(number);
        Assert.Equal(3, player.maxHealth);
        Assert.Equal(12f, player.healthRegenerationTime);
        Assert.Equal(12f, player.speed);
        Assert.DoesNotContain(round.Lines, l => l.StartsWith("Follower ", StringComparison.Ordinal));
    }

    /// <summary>
    /// SetSpriteOrder on the player has to reach the follower too, or it would stay behind whatever
    /// the player is raised above.
    /// </summary>
    [Fact]
    public void The_results_bring_the_follower_to_the_front()
    {
        using var round = RoundWith((int)FollowerNames.Ghost);
        round.Player.SetSpriteOrder(6);
        Assert.Equal(6, round.Player.follower!.GetComponentInChildren<SpriteRenderer>()!.SortingOrder);
    }

    /// <summary>
    /// Lines are joined in the order each follower's effects are listed, so Ghost puts the heart
    /// first and Pirate the regeneration. Fixed changes are shown in seconds and relative ones in
    /// percent. Numbers just outside the range at either end give "N/A".
    /// </summary>
    [Theory]
    [InlineData(FollowerNames.Alien, "Heart regen -1.28s")]
    [InlineData(FollowerNames.Happy, "+1 Max Heart")]
    [InlineData(FollowerNames.Pirate, "Heart regen -28%\n+1 Max Heart")]
    [InlineData(FollowerNames.Ghost, "+1 Max Heart\nHeart regen -0.45s")]
    [InlineData(FollowerNames.Cool, "+12% Speed")]
    [InlineData(FollowerNames.Devil, "Heart regen -55%")]
    [InlineData(FollowerNames.Cute, "Heart regen -3.888s")]
    [InlineData(FollowerNames.Poop, "-35% Speed\n+1 Max Heart")]
    [InlineData(FollowerNames.Kiss, "Heart regen -35%\n+20% Speed")]
    [InlineData(FollowerNames.Dumb, "+26.59% Speed\n+1 Max Heart")]
    [InlineData((FollowerNames)10, "N/A")]
    [InlineData((FollowerNames)(-1), "N/A")]
    public void The_card_says_what_the_follower_does(FollowerNames follower, string card)
    {
        using var host = new Support.GameHost();
        Assert.Equal(card, GetFollowerDescription(follower));
    }

    /// <summary>
    /// These are localization keys, not display text. Their translations hold a placeholder, SSSS
    /// for the regeneration time and NNNN for the other two, which is swapped for the figure.
    /// </summary>
    private const string Regeneration = "Item Selection/Follower Description/Health Regeneration Time";
    private const string MaxHeart = "Item Selection/Follower Description/Plus N Max Heart";
    private const string Speed = "Item Selection/Follower Description/Plus N Speed";

    // A right-to-left language wraps each line: at 10 characters, at 15 for the regeneration line of the
    // followers whose regeneration line has the most to say. The figure goes in after the wrap, as it stands.
    public static TheoryData<FollowerNames, (string Term, string Placeholder, string Shown, int Width)[]> RightToLeftCards => new()
    {
        { FollowerNames.Alien, [(Regeneration, "SSSS", "-1.28s", 10)] },
        { FollowerNames.Pirate, [(Regeneration, "SSSS", "-28%", 15), (MaxHeart, "NNNN", "+1", 10)] },
        { FollowerNames.Ghost, [(MaxHeart, "NNNN", "+1", 10), (Regeneration, "SSSS", "-0.45s", 15)] },
        { FollowerNames.Devil, [(Regeneration, "SSSS", "-55%", 15)] },
        { FollowerNames.Cute, [(Regeneration, "SSSS", "-3.888s", 10)] },
        { FollowerNames.Kiss, [(Regeneration, "SSSS", "-35%", 15), (Speed, "NNNN", "+20%", 10)] },
        { FollowerNames.Dumb, [(Speed, "NNNN", "+26.59%", 10), (MaxHeart, "NNNN", "+1", 10)] },
    };

    [Theory]
    [MemberData(nameof(RightToLeftCards))]
    public void A_right_to_left_card_wraps_each_line_at_its_width_and_keeps_the_figure_as_it_stands(FollowerNames follower, (string Term, string Placeholder, string Shown, int Width)[] lines)
    {
        using var host = new Support.GameHost();
        var terms = NogginRun.Platform.Core.Engine.Localization;
        Assert.True(terms.SetLanguage("Persian", "fa", remember: false));
        // Guards the data above: if both widths wrapped this line alike, a wrong width in the card
        // would go unnoticed.
        Assert.NotEqual(terms.Translate(Regeneration, true, 10), terms.Translate(Regeneration, true, 15));

        // Builds the expected card from the same translation service, so the test checks the
        // choice of term, width and figure and does not break when the wording changes.
        var expected = lines.Select(l => NogginRun.Platform.Localization.LocalizationService.ReplacePlaceholder(terms.Translate(l.Term, true, l.Width), l.Placeholder, l.Shown));
        Assert.Equal(string.Join("\n", expected), GetFollowerDescription(follower));
    }

    /// <summary>
    /// The whole filtered sequence is compared, so an extra, missing or swapped line fails. Each
    /// line gives the value before and after, so 12 -&gt; 7.8 is Poop's 35% cut in speed.
    /// </summary>
    [Theory]
    [InlineData(FollowerNames.Poop, new[] { "Follower 7: speed 12 -> 7.8", "Follower 7: maxHealth 3 -> 4" })]
    [InlineData(FollowerNames.Kiss, new[] { "Follower 8: healthRegenerationTime 12 -> 7.8", "Follower 8: speed 12 -> 14.4" })]
    [InlineData(FollowerNames.Dumb, new[] { "Follower 9: speed 12 -> 15.1908", "Follower 9: maxHealth 3 -> 4" })]
    public void The_log_names_each_changed_value_in_the_order_the_effect_is_applied(FollowerNames follower, string[] lines)
    {
        using var round = RoundWith((int)follower);
        Assert.Equal(lines, round.Lines.Where(l => l.StartsWith("Follower ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_player_s_follower_appears_one_unit_right_and_one_up_from_the_character()
    {
        using var round = RoundWith((int)FollowerNames.Happy);
        var offset = round.Player.follower!.Transform.Position - round.Player.Transform.Position;
        // X and Y are compared to one decimal, which allows for small movement while the round is
        // set up. Z must match exactly, because the follower is placed in the player's own plane.
        Assert.Equal(1f, offset.X, 1);
        Assert.Equal(1f, offset.Y, 1);
        Assert.Equal(0f, offset.Z);
    }
}
