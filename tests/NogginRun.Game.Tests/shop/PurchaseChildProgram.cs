namespace NogginRun.Game.Tests.Shop;

using NogginRun.Game.Characters;
using NogginRun.Game.Content.Scenes;
using NogginRun.Game.Progress;
using NogginRun.Game.Tests.Support;
using NogginRun.Platform.Storage;
using static NogginRun.Game.Characters.FollowerController;
using static NogginRun.Game.Round.PlayerControllerBase;
using Currency = NogginRun.Game.Progress.CurrencyBalance.CurrencyName;

/// <summary>
/// A player who buys a follower in the shop on the store file in a folder, run as a child process by the
/// purchase crash test. In "charge" mode it stops for good right after the coins are taken off, before the
/// follower is written as owned, so the test can kill it there; in "bought" mode it stops after the purchase.
/// Each stop is announced on a line of its own.
/// </summary>
public static class PurchaseChildProgram
{
    public const string ChargeMode = "shop-stop-at-charge";
    public const string BoughtMode = "shop-stop-after-purchase";
    public const string Charged = "charged";
    public const string Bought = "bought";
    public const int StartingCoins = 5000;

    public static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == NogginRun.Game.Tests.Spinner.SpinChildProgram.Mode) return NogginRun.Game.Tests.Spinner.SpinChildProgram.Run(args[1]);
        if (args.Length < 2 || (args[0] != ChargeMode && args[0] != BoughtMode))
        {
            Console.Error.WriteLine($"usage: {ChargeMode} DIR | {BoughtMode} DIR  (the tests run through dotnet test)");
            return 2;
        }
        var opening = SqliteStore.Open(args[1]);
        var store = new StoppingStore(opening.Store);
        using var game = new GameHost(store: store);
        DataStorage.AddCurrencyItem(Currency.VornCoin, StartingCoins);
        DataStorage.PurchasedCharacter(CharacterNames.Robot);
        DataStorage.SaveSelectedCharacter(CharacterNames.Robot);
        game.Load(ItemSelectionScene.Name);
        game.Step();
        var shop = game.World.FindObjectOfType<ItemSelectionManager>()!;
        shop.ShowFollowerSelectionList();
        game.Step();
        var card = game.World.FindObjectsOfType<FollowerCardScript>().Single(c => c.followerName == FollowerNames.Poop);
        store.StopAtCharge = args[0] == ChargeMode;
        card.Purchase();
        Announce(Bought);
        return 0;
    }

    private static void Announce(string line)
    {
        Console.Out.WriteLine(line);
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
    }

    // Passes everything to the file; once armed, the write of the coin balance is the last thing it does.
    private sealed class StoppingStore(IKeyValueStore inner) : IKeyValueStore
    {
        public bool StopAtCharge { get; set; }

        public bool HasKey(string key) => inner.HasKey(key);
        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0) => inner.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
        public void SetFloat(string key, float value) => inner.SetFloat(key, value);
        public void SetString(string key, string value) => inner.SetString(key, value);
        public void DeleteKey(string key) => inner.DeleteKey(key);
        public void DeleteAll() => inner.DeleteAll();
        public void WriteTogether(Action writes) => inner.WriteTogether(writes);

        public void SetInt(string key, int value)
        {
            inner.SetInt(key, value);
            if (StopAtCharge && key == PrefsNames.CurrencyBalance(nameof(Currency.VornCoin))) Announce(Charged);
        }
    }
}
