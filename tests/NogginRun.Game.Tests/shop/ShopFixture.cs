/*
 * Sets up a game host on a recording store, writes a starting player and opens the item selection
 * scene for the shop tests. Its properties look things up in the running world, so they follow
 * scene changes, and its helpers press back or let time pass by stepping the host.
 */
namespace NogginRun.Game.Tests.Shop;

using NogginRun.Game.Characters;
using NogginRun.Game.Content.Scenes;
using NogginRun.Game.Progress;
using NogginRun.Game.Round;
using RecordingStore = NogginRun.Game.Tests.Progress.RecordingStore;
using NogginRun.Game.Tests.Support;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;
using static NogginRun.Game.Round.PlayerControllerBase;
using Currency = NogginRun.Game.Progress.CurrencyBalance.CurrencyName;

/// <summary>The item selection scene on a recording store, opened after <c>arrange</c> wrote the player's state.</summary>
public sealed class ShopFixture : IDisposable
{
    /// <summary>
    /// The order matters: the host comes before the DataStorage calls, which work on its store;
    /// arrange follows the defaults so that it can overwrite them; the scene loads last because it
    /// reads the saved state. With load false the caller loads a scene itself.
    /// </summary>
    public ShopFixture(Action? arrange = null, int coins = 5000, int erasers = 100, bool load = true)
    {
        Game = new GameHost(store: Store);
        DataStorage.AddCurrencyItem(Currency.VornCoin, coins);
        DataStorage.AddCurrencyItem(Currency.Eraser, erasers);
        DataStorage.PurchasedCharacter(CharacterNames.Robot);
        DataStorage.SaveSelectedCharacter(CharacterNames.Robot);
        DataStorage.SaveAssignedItem(CharacterNames.Robot, "Propler", true);
        arrange?.Invoke();
        if (load) Load();
    }

    /// <summary>
    /// Property initializers run before the constructor body, so the store exists when the host
    /// takes it.
    /// </summary>
    public RecordingStore Store { get; } = new();
    public GameHost Game { get; }
    public World World => Game.World;
    public ScriptedInput Input => Game.Input;
    public CueBoard Cues => World.System<CueBoard>();
    public IEnumerable<string> Lines => Game.Log.Lines;

    public void Load()
    {
        Game.Load(ItemSelectionScene.Name);
        Game.Step();
    }

    public ItemSelectionManager Shop => World.FindObjectOfType<ItemSelectionManager>()!;
    public StoreManager StorePanel => World.FindObjectOfType<StoreManager>()!;
    public CharacterItemManagerBase Model => Shop.characterItemManager!;

    /// <summary>The icons of the grid in grid order.</summary>
    public List<ItemIconScript> Icons => Shop.itemManager!.itemContainer!.Children
        .Select(c => c.GameObject).Where(g => g.ActiveSelf).Select(g => g.GetComponent<ItemIconScript>()!).ToList();

    /// <summary>
    /// Throws when the item is missing from the visible grid or is there twice.
    /// </summary>
    public ItemIconScript Icon(string item) => Icons.Single(i => i.ItemClass!.itemName == item);

    /// <summary>
    /// Inactive cards are included, so a card can be read while its list is closed.
    /// </summary>
    public CharacterCardScript Card(CharacterNames character) =>
        World.FindObjectsOfType<CharacterCardScript>(includeInactive: true).Single(c => c.characterName == character);

    public FollowerCardScript Card(FollowerController.FollowerNames follower) =>
        World.FindObjectsOfType<FollowerCardScript>(includeInactive: true).Single(c => c.followerName == follower);

    public int Coins => DataStorage.GetCurrencyBalance(Currency.VornCoin);
    public int Erasers => DataStorage.GetCurrencyBalance(Currency.Eraser);

    public void Back()
    {
        Input.TapKey(Key.Escape);
        // A frame with the key down, and one with it up again, so the next press is a new one.
        Game.Step(2);
    }

    public void Seconds(float s) => Game.StepSeconds(s);

    public void Dispose() => Game.Dispose();
}
