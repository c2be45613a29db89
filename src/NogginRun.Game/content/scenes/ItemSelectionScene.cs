/*
 * Builds the object tree of the item selection screen and wires its controllers together. Build
 * makes the battlefield first, then an ItemManager, an ItemSelectionManager and a StoreManager,
 * and only then the widgets, because buttons bind methods of those managers when they are created.
 * The widget builders hand back what the managers need at run time by writing it into their
 * fields: price text, item container, balances, follower buttons and panels. BuildMainMenuModel
 * makes a smaller pair of managers from the same catalogue, followers and display models, without
 * a canvas or a store.
 */
namespace NogginRun.Game.Content.Scenes;

using System.Numerics;
using NogginRun.Game.Characters;
using NogginRun.Game.Content.Art;
using NogginRun.Game.Content.Items;
using NogginRun.Game.Content.Sounds;
using NogginRun.Game.Content.Templates;
using NogginRun.Game.Frontend;
using NogginRun.Game.Progress;
using NogginRun.Game.Round;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Rendering.Text;
using NogginRun.Platform.Ui;
using static NogginRun.Game.Progress.CurrencyBalance;
using static NogginRun.Game.Round.PlayerControllerBase;

/// <summary>
/// "Item Selection": the selected character hovers on its jetpack over the battlefield, dressed, with its
/// follower beside it; the item grid stands on a paper sheet to the right, the balances along the top, and
/// the buttons below open the character list, the follower list and a round. The lists, the get-more and
/// warning panels lie over it all, switched off until asked for.
/// </summary>
public static partial class ItemSelectionScene
{
    public const string Name = GameManager.ITEM_SELECTION_SCENE;

    /// <summary>Coins and erasers a finished free video pays.</summary>
    public const int VIDEO_COINS = 500;
    public const int VIDEO_ERASERS = 20;

    /// <summary>Where the camera looks from: the model at the origin stands in the left part of the picture.</summary>
    public static readonly Vector3 CameraPosition = new(2.7f, 0.15f, -6.5f);

    /// <summary>How far the battlefield sits below its place in a round, so the model hovers above the grass.</summary>
    public const float GROUND_DROP = 2.7f;

    /// <summary>
    /// The dark brown of the balance figures and of the outline that Label draws; Plain repeats the
    /// same hex value as its default text colour, so the two need changing together.
    /// </summary>
    internal static readonly Color Ink = Color.FromHex("#3B2A1A");

    /// <summary>
    /// The order matters: the managers come before the canvas content, since method references such
    /// as manager.Go need an existing instance, and the panels come after them because each is
    /// stored in a manager field as soon as it is built.
    /// </summary>
    public static void Build(World world)
    {
        // The battlefield has to exist before the two lookups by name below. An object that is not
        // found is skipped, which leaves the default placement and raises no error.
        LookScenes.BuildBattlefield(world);
        var field = world.Find("Battlefield");
        if (field is not null) field.Transform.Position = new Vector3(0f, -GROUND_DROP, 0f);
        var camera = world.Find("Main Camera");
        if (camera is not null) camera.Transform.Position = CameraPosition;
        AudioSetup.MenuMusic(world);

        // One effect source serves the whole screen: the selection manager and the store both
        // receive it, so button clicks and eraser sounds play through the same component.
        var sounds = new GameObject(world, "Shop Sounds");
        var source = AudioSetup.EffectSource(sounds);
        var canvas = UiFactory.ScreenCanvas(world, "Shop Canvas", sortingOrder: 10);

        // Made first because the selection manager takes it in its initialiser. Its storeManager
        // cannot be set yet, as the store in turn needs the selection manager.
        var items = new GameObject(world, "Item Manager").AddComponent(new ItemManager
        {
            characterItems = ItemCatalogue.Build(),
            followersPrefabs = FollowerTemplates.All,
            itemIconPrefab = ShopTemplates.ItemIcon,
        });
        var manager = new GameObject(world, "Item Selection Manager").AddComponent(new ItemSelectionManager
        {
            itemManager = items,
            playerPrefabs = DisplayModels,
            audioSource = source,
            buttonSound = AudioSetup.Clip(SoundNames.ButtonClick),
        });
        var storeObject = new GameObject(world, "Store Manager");
        var store = storeObject.AddComponent(new StoreManager
        {
            itemSelectionManager = manager,
            myAudioSource = source,
            eraserSpawnSound = AudioSetup.Clip(SoundNames.EraserSpawn),
            eraserScratchSound = AudioSetup.Clip(SoundNames.EraserScratch),
        });
        // Closes the circle of references: items is given to manager, manager to store, and the
        // store's object goes back to items. It takes the game object here, not the StoreManager
        // component.
        items.storeManager = storeObject;

        // The top bar fills store.currencyBalances, and the grid sets the price text and the
        // container of the item manager, so both need the managers made above.
        BuildTopBar(canvas.Transform, manager, store);
        BuildGrid(canvas.Transform, items);
        BuildButtons(canvas.Transform, manager);
        manager.characterSelectionList = BuildCharacterList(canvas.Transform, manager);
        manager.followerSelectionList = BuildFollowerList(canvas.Transform, manager);
        // The coin and eraser panels come from one builder and differ by the currency passed; each
        // goes into its own manager field, which is how the plus buttons' actions can tell them
        // apart.
        manager.getMoreCoinsPanel = BuildGetMore(canvas.Transform, manager, store, CurrencyName.VornCoin);
        manager.getMoreErasersPanel = BuildGetMore(canvas.Transform, manager, store, CurrencyName.Eraser);
        // The unlock price is read from the item manager while the panel is being built, so the
        // item manager must already have been created at this point.
        manager.coinWarningPanel = BuildWarning(canvas.Transform, manager, CurrencyName.VornCoin, items.currentUnlockPrice);
        manager.eraserWarningPanel = BuildWarning(canvas.Transform, manager, CurrencyName.Eraser, items.currentUnlockPrice);
        store.warningPopup = WarningPopupTemplate.Build(world);
        manager.loadingImage = CreditsScene.BuildCover(world);
    }

    /// <summary>The display models of the nine characters, each with its own voice, by character number.</summary>
    public static Template[] DisplayModels { get; } = Enumerable.Range(0, PrefsNames.CHARACTER_COUNT)
        .Select(i => PlayerTemplates.ForDisplay((CharacterNames)i, AudioSetup.Clip(CharacterSound((CharacterNames)i)))).ToArray();

    /// <summary>
    /// Forms the clip name from the enum member's own name, so Robot gives "Character Robot".
    /// Renaming an enum member therefore changes which clip is looked up.
    /// </summary>
    private static string CharacterSound(CharacterNames character) => "Character " + character;

    /// <summary>
    /// The main menu's piece of this scene: an item manager and a controller in its reduced mode, which
    /// shows the selected character dressed, smaller and to the left, with no grid, sound or follower.
    /// </summary>
    public static ItemSelectionManager BuildMainMenuModel(World world)
    {
        // Only the catalogue and the followers are filled in here. The icon template, store, price
        // text and container stay unset, so code running in this mode must not count on them.
        var items = new GameObject(world, "Item Manager").AddComponent(new ItemManager
        {
            characterItems = ItemCatalogue.Build(),
            followersPrefabs = FollowerTemplates.All,
        });
        // The mainMenu flag selects the reduced mode. No audio source, button sound, list or panel
        // is assigned, so the controller has to check the flag before it uses any of them.
        return new GameObject(world, "Item Selection Manager").AddComponent(new ItemSelectionManager
        {
            mainMenu = true,
            itemManager = items,
            playerPrefabs = DisplayModels,
        });
    }

    // ---- the top bar: the way back and the two balances, each with a plus that opens its get-more panel

    private static void BuildTopBar(Transform canvas, ItemSelectionManager manager, StoreManager store)
    {
        // The button carries an empty caption and shows its meaning through the icon laid over it.
        var home = UiFactory.Button("Back", canvas, "ui/button-orange", "", Label(40), manager.GoMainMenu);
        home.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(40, -30), new Vector2(150, 112));
        var icon = UiFactory.Image("Icon", home.Transform, "ui/icon-home");
        // The icon fills the button apart from an inset of 14, and its raycast target is switched
        // off so that it does not catch presses meant for the button beneath.
        icon.GetComponent<RectTransform>()!.Stretch(14);
        icon.RaycastTarget = false;
        // Both displays are added to the store's list, which is how the store reaches them later.
        // They hang from the top right corner: the eraser pill at -60 is 360 wide and so reaches
        // -420, and the coin pill at -470 leaves a gap of 50.
        store.currencyBalances.Add(Balance(canvas, "Coins", CurrencyName.VornCoin, new Vector2(-470, -30), manager.ShowGetMoreCoinsPanel));
        store.currencyBalances.Add(Balance(canvas, "Erasers", CurrencyName.Eraser, new Vector2(-60, -30), manager.ShowGetMoreErasersPanel));
    }

    /// <summary>
    /// Builds one pill with its icon, figure and plus button, and returns the CurrencyBalance
    /// rather than the pill, because that component is what the caller registers with the store.
    /// </summary>
    private static CurrencyBalance Balance(Transform parent, string name, CurrencyName currency, Vector2 at, Action more)
    {
        var pill = UiFactory.Image(name + " Balance", parent, "ui/panel-cream", type: ImageType.Sliced);
        pill.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), at, new Vector2(360, 104));
        var display = Currency(pill.Transform, currency, 40);
        // The action passed in opens the panel for this currency, so the caller must pair it with
        // the matching currency argument.
        var plus = UiFactory.Button("More", pill.Transform, ShopArt.Plus, "", null, more);
        plus.GetComponent<Image>()!.Type = ImageType.Simple;
        plus.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(-16, 2), new Vector2(70, 70));
        return display;
    }

    /// <summary>A currency icon and its balance on <paramref name="parent"/>, the icon to the left.</summary>
    internal static CurrencyBalance Currency(Transform parent, CurrencyName currency, float iconX, float size = 50)
    {
        // Every currency other than VornCoin gets the eraser picture, so a further currency would
        // need a case of its own here.
        var icon = UiFactory.Image("Icon", parent, currency == CurrencyName.VornCoin ? PickupArt.Coin : PickupArt.Eraser);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(iconX - 22, 2), new Vector2(76, 76));
        // The "0" stands only until the CurrencyBalance added below writes the real amount into
        // this text.
        var text = UiFactory.Text("Balance", parent, "0", new TextStyle { Size = size, Color = Ink, OutlineColor = Color.White, OutlineWidth = 5 });
        text.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(190, 80));
        // The component sits on the text's own object and holds a reference to it. "N0" is the
        // .NET number format with digit grouping and no decimals, so 12500 reads as 12,500 in an
        // English culture.
        return text.GameObject.AddComponent(new CurrencyBalance { currencyName = currency, balanceText = text, defaultStringFormat = "N0" });
    }

    // ---- the item grid on its paper sheet

    public static readonly Vector2 GridViewSize = new(510, 680);

    /// <summary>
    /// Lays out the sheet and leaves the list empty: the item manager receives the scroll content
    /// as its container and the price text as a field, and works with them from there.
    /// </summary>
    private static void BuildGrid(Transform canvas, ItemManager items)
    {
        var sheet = UiFactory.Image("Item Sheet", canvas, "ui/panel-cream", type: ImageType.Sliced);
        // The heights have to add up: the grid starts 36 above the bottom edge and is 680 tall,
        // reaching 716 of 840. The remaining 124 hold the heading row, which is 80 tall and sits
        // 30 below the top.
        sheet.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(-60, -40), new Vector2(600, 840));
        var title = UiFactory.Text("Title", sheet.Transform, Term("UI/Item Selection/Items"), Label(54, "#FFD23F"));
        title.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(-80, -30), new Vector2(340, 80));
        var price = UiFactory.Element("Unlock Price", sheet.Transform);
        price.Place(new Vector2(0.5f, 1f), new Vector2(170, -30), new Vector2(200, 80));
        var eraser = UiFactory.Image("Eraser", price.Transform, PickupArt.Eraser);
        eraser.PreserveAspect = true;
        eraser.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(36, 0), new Vector2(70, 60));
        // Left blank because the price belongs to the item manager, which gets this text through
        // its field.
        items.currentPriceText = UiFactory.Text("Price", price.Transform, "", Label(46));
        items.currentPriceText.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(36, 0), new Vector2(120, 70));

        var scroll = UiFactory.ScrollView("Item Grid", sheet.Transform, GridViewSize, horizontal: false, vertical: true);
        scroll.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 36), GridViewSize);
        // Tied to the grid's own step, so a change of the row spacing keeps one unit of scrolling
        // at half a step.
        scroll.ScrollSensitivity = ItemManager.GRID_STEP / 2;
        // Item icons belong under the scroll view's content, not under the view itself, or they
        // would not move with the scrolling.
        items.itemContainer = scroll.Content!.Transform;
        scroll.GameObject.AddComponent(new ScrollFollowsFocus { scroll = scroll, centre = true });
    }

    // ---- the buttons under the model

    private static void BuildButtons(Transform canvas, ItemSelectionManager manager)
    {
        // The buttons stand in a row from the bottom left corner with gaps of 30: 60 + 340 = 400,
        // so the next starts at 430, and 430 + 360 = 790, so Play starts at 820. Widening one
        // means shifting those after it.
        var characters = UiFactory.Button("Characters", canvas, "ui/button-blue", Term("UI/Common/Characters"), Label(42), manager.ShowCharacterSelectionList);
        characters.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0f), new Vector2(60, 46), new Vector2(340, 120));
        // Add Follower and Change Follower share one rectangle and one action and differ only in
        // caption. Just one of them may be visible at a time, which is why both objects are handed
        // to the manager below.
        var add = UiFactory.Button("Add Follower", canvas, "ui/button-yellow", Term("UI/Item Selection/Add Follower"), Label(40), manager.ShowFollowerSelectionList);
        add.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0f), new Vector2(430, 46), new Vector2(360, 120));
        var change = UiFactory.Button("Change Follower", canvas, "ui/button-yellow", Term("UI/Item Selection/Change Follower"), Label(40), manager.ShowFollowerSelectionList);
        change.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0f), new Vector2(430, 46), new Vector2(360, 120));
        var play = UiFactory.Button("Play", canvas, "ui/button-green", Term("UI/Main Menu/Play"), Label(50), manager.Go);
        play.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0f), new Vector2(820, 46), new Vector2(340, 120));
        manager.addFollowerButton = add.GameObject;
        manager.changeFollowerButton = change.GameObject;
    }

    /// <summary>
    /// The style for captions on coloured art: the Ink outline keeps light text readable on any of
    /// the button colours.
    /// </summary>
    internal static TextStyle Label(float size, string colour = "#FFFFFF") =>
        new() { Size = size, Color = Color.FromHex(colour), OutlineColor = Ink, OutlineWidth = 6 };

    /// <summary>
    /// The style for running text: not bold and with no outline set, dark by default so that it
    /// reads on the cream sheets.
    /// </summary>
    internal static TextStyle Plain(float size, string colour = "#3B2A1A") =>
        new() { Size = size, Color = Color.FromHex(colour), Bold = false };

    internal static string Term(string key, int lineLength = 0) => SceneText.Term(key, lineLength);
}
