/*
 * Pins the values that tie characters, followers and the item manager to stored preferences and to
 * the screen. The two name tests compare enum numbers and words directly and need no world. The
 * price and follower tests open a GameHost, and the follower test writes its preference before it
 * asks the manager for the result.
 */
namespace NogginRun.Game.Tests.Characters;

using NogginRun.Game.Characters;
using NogginRun.Game.Progress;
using NogginRun.Game.Round;
using NogginRun.Game.Tests.Support;
using NogginRun.Platform.Core;
using NogginRun.Platform.Storage;
using NogginRun.Platform.Ui;
using static NogginRun.Game.Round.PlayerControllerBase;

/// <summary>The names and numbers the store keeps, the item manager's price and its follower lookup.</summary>
public sealed class ItemModelTests
{
    [Theory]
    [InlineData(CharacterNames.Alien, 0, "Alien")]
    [InlineData(CharacterNames.Angel, 1, "Angel")]
    [InlineData(CharacterNames.Cezar, 2, "Caezar")]
    [InlineData(CharacterNames.Cowboy, 3, "Cowboy")]
    [InlineData(CharacterNames.Mozart, 4, "Mozart")]
    [InlineData(CharacterNames.Robot, 5, "Robot")]
    [InlineData(CharacterNames.Vampire, 6, "Vampire")]
    [InlineData(CharacterNames.Viking, 7, "Viking")]
    [InlineData(CharacterNames.Yokozu, 8, "Yokozu")]
    [InlineData((CharacterNames)9, 9, "N/A")]
    [InlineData((CharacterNames)(-1), -1, "N/A")]
    public void A_character_is_stored_by_its_number_and_keyed_by_its_word(CharacterNames character, int number, string word)
    {
        Assert.Equal(number, (int)character);
        // The word is not always the enum member's own name: Cezar gives "Caezar". Numbers just
        // outside 0 to 8 give "N/A" instead of throwing.
        Assert.Equal(word, GetCharacterName(character));
    }

    /// <summary>
    /// Reordering the enum would shift these numbers, and a number already stored would then mean
    /// another follower.
    /// </summary>
    [Theory]
    [InlineData(FollowerController.FollowerNames.Alien, 0, "Alien")]
    [InlineData(FollowerController.FollowerNames.Happy, 1, "Happy")]
    [InlineData(FollowerController.FollowerNames.Pirate, 2, "Pirate")]
    [InlineData(FollowerController.FollowerNames.Ghost, 3, "Ghost")]
    [InlineData(FollowerController.FollowerNames.Cool, 4, "Cool")]
    [InlineData(FollowerController.FollowerNames.Devil, 5, "Devil")]
    [InlineData(FollowerController.FollowerNames.Cute, 6, "Cute")]
    [InlineData(FollowerController.FollowerNames.Poop, 7, "Poop")]
    [InlineData(FollowerController.FollowerNames.Kiss, 8, "Kiss")]
    [InlineData(FollowerController.FollowerNames.Dumb, 9, "Dumb")]
    [InlineData((FollowerController.FollowerNames)10, 10, "N/A")]
    public void A_follower_is_stored_by_its_number_and_keyed_by_its_word(FollowerController.FollowerNames follower, int number, string word)
    {
        Assert.Equal(number, (int)follower);
        Assert.Equal(word, FollowerController.GetFollowerName(follower));
    }

    [Theory]
    [InlineData(null, "20")]
    [InlineData(35, "35")]
    [InlineData(1500, "1500")]
    public void The_item_manager_shows_its_unlock_price_as_a_plain_number(int? scenePrice, string shown)
    {
        using var game = new GameHost();
        var text = new GameObject(game.World, "Price").AddComponent(new Text());
        var manager = new ItemManager { currentPriceText = text };
        // A null row leaves the manager's own default in place, which is why it expects "20".
        if (scenePrice is { } price) manager.currentUnlockPrice = price;
        Assert.Equal(20, new ItemManager().currentUnlockPrice);

        // The manager joins the world only after its label and price are set, so the step below
        // already sees both. The 1500 row rules out a thousands separator.
        new GameObject(game.World, "Item Manager").AddComponent(manager);
        game.Step();

        Assert.Equal(shown, text.Value);
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData(-1, null)]
    [InlineData(0, 0)]
    [InlineData(6, 6)]
    [InlineData(9, 9)]
    [InlineData(10, null)]
    [InlineData(-7, null)]
    public void The_assigned_follower_is_the_template_of_the_stored_number_and_none_for_no_or_a_damaged_choice(int? stored, int? template)
    {
        using var game = new GameHost();
        // A null row leaves the key unwritten, which is the case of no choice yet; a stored -1
        // must give the same result.
        if (stored is { } number) Prefs.SetInt(PrefsNames.SELECTED_PLAYER_FOLLOWER_INDEX, number);
        // Ten templates make 0 to 9 the valid numbers, so 10 is the first one past the end.
        var templates = Enumerable.Range(0, 10).Select(i => new Template("Follower " + i, w => new GameObject(w, "Follower " + i))).ToArray();
        var manager = new ItemManager { followersPrefabs = templates };

        // Same compares references, so a template that merely looks alike would not pass.
        Assert.Same(template is { } i ? templates[i] : null, manager.GetAssignedFollower());
    }
}
