/*
 * Checks that PlayerItems, once added to a world and stepped, hangs the accessory with the stored
 * index under its parent, and that SelectTopAccessory writes a choice back to the same key. With
 * nothing stored, the first accessory is shown.
 */
namespace NogginRun.Game.Tests.Characters;

using NogginRun.Game.Characters;
using NogginRun.Game.Progress;
using NogginRun.Game.Tests.Support;
using NogginRun.Platform.Core;
using NogginRun.Platform.Storage;

public sealed class PlayerItemsTests
{
    [Theory]
    [InlineData(null, "Cap")]
    [InlineData(1, "Crown")]
    [InlineData(2, null)]
    [InlineData(7, null)]
    [InlineData(-1, null)]
    public void The_stored_top_accessory_is_hung_on_its_parent_and_one_the_list_lacks_shows_none(int? stored, string? shown)
    {
        using var game = new GameHost();
        if (stored is { } index) Prefs.SetInt(PrefsNames.SELECTED_TOP_ACCESSORY_INDEX, index);
        Template Piece(string name) => new(name, w => new GameObject(w, name));
        var parent = new GameObject(game.World, "Top");
        var items = new PlayerItems { topAccessories = [Piece("Cap"), Piece("Crown")], topAccessoriesParent = parent.Transform };

        new GameObject(game.World, "Player").AddComponent(items);
        game.Step();

        // SingleOrDefault gives null for no child and throws for two, so an extra accessory fails
        // as well.
        Assert.Equal(shown, parent.Transform.Children.SingleOrDefault()?.GameObject.Name);
        items.SelectTopAccessory(0);
        // The fallback of -1 keeps an unwritten key from passing as index 0.
        Assert.Equal(0, Prefs.GetInt(PrefsNames.SELECTED_TOP_ACCESSORY_INDEX, -1));
    }
}
