/*
 * Builds the pop-up panels of the item selection scene and the pieces they share. PanelShell makes
 * the dim sheet and the card, and Ribbon and CloseButton dress that card. BuildGetMore and
 * BuildWarning each serve both currencies, choosing texts, sprites and actions by a single test
 * for VornCoin, so any other currency is handled as erasers. The panels come back switched off;
 * their buttons lead to the manager, which shows and hides them, and to the store, which handles
 * the videos.
 */
namespace NogginRun.Game.Content.Scenes;

using System.Globalization;
using System.Numerics;
using NogginRun.Game.Characters;
using NogginRun.Game.Content.Art;
using NogginRun.Game.Content.Templates;
using NogginRun.Game.Frontend;
using NogginRun.Game.Progress;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Ui;
using static NogginRun.Game.Progress.CurrencyBalance;

// The panels over the scene: a dim sheet that catches every click behind, and a paper card that pops in.
public static partial class ItemSelectionScene
{
    /// <summary>A switched-off panel: the dim sheet with its animator, and the card ("Card") its contents go on.</summary>
    private static (GameObject Panel, Transform Card) PanelShell(Transform canvas, string name, Vector2 size, string sprite = "ui/panel-cream")
    {
        var root = UiFactory.Element(name, canvas).Stretch();
        var go = root.GameObject;
        // This image covers the whole canvas and keeps its raycast target, which is what stops
        // clicks from reaching the scene behind.
        go.AddComponent(new Image { Color = new Color(0.08f, 0.06f, 0.12f, 0.6f) });
        // The group, the animation events and the animator share the root with the dim sheet, so
        // the panel's animation can act on sheet and card together.
        go.AddComponent(new CanvasGroup());
        go.AddComponent(new PanelAnimEvents());
        go.AddComponent(new Animator { Controller = ShopTemplates.Panel });
        var card = UiFactory.Element("Card", root.Transform);
        card.SizeDelta = size;
        // The paper goes on first, before the caller adds contents, so that it lies behind them.
        UiFactory.Panel("Sheet", card.Transform, sprite);
        // Switched off as the last step of the shell; callers go on adding children to the
        // inactive panel, and it appears only once something activates it.
        go.SetActive(false);
        return (go, card.Transform);
    }

    /// <summary>
    /// Hangs the title strip from the card's top edge. The width comes from the caller because the
    /// panels differ in size, and the text keeps 12 clear of the strip's edges.
    /// </summary>
    private static void Ribbon(Transform card, string title, float width, string sprite = "ui/panel-blue")
    {
        var ribbon = UiFactory.Image("Ribbon", card, sprite, type: ImageType.Sliced);
        ribbon.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(width, 120f));
        var text = UiFactory.Text("Title", ribbon.Transform, title, Label(56) with { OutlineColor = Color.FromHex("#2A5E9E") });
        text.GetComponent<RectTransform>()!.Stretch(12);
    }

    private static void CloseButton(Transform card, Action close)
    {
        // The label is empty, so no text style is needed and null is passed.
        var button = UiFactory.Button("Close", card, "ui/icon-close", "", null, close);
        // The cross is a whole picture, so it is drawn simply and not cut into stretching slices.
        button.GetComponent<Image>()!.Type = ImageType.Simple;
        button.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-30, -30), new Vector2(110, 110));
    }

    // A get-more panel: its balance, what a video pays, the video button and whether a video is ready.
    private static GameObject BuildGetMore(Transform canvas, ItemSelectionManager manager, StoreManager store, CurrencyName currency)
    {
        bool coins = currency == CurrencyName.VornCoin;
        var (panel, card) = PanelShell(canvas, coins ? "Get More Coins" : "Get More Erasers", new Vector2(900, 620));
        Ribbon(card, Term(coins ? "UI/Item Selection/Get More Coins" : "UI/Item Selection/Get More Erasers"), 640, coins ? "ui/panel-blue" : "ui/panel-red");
        CloseButton(card, coins ? manager.HideGetMoreCoinsPanel : manager.HideGetMoreErasersPanel);
        var purse = UiFactory.Image("Balance", card, "ui/panel-cream", type: ImageType.Sliced);
        purse.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0, -140), new Vector2(340, 100));
        // The store collects the balances it has to keep up to date, so this one must be
        // registered here. Building the panel twice for a currency would add a second entry and
        // replace the button and status kept below.
        store.currencyBalances.Add(Currency(purse.Transform, currency, 40));
        // One amount serves both the "+" text and the call that pays it out, so the player is
        // offered what the store is asked to give.
        int amount = coins ? VIDEO_COINS : VIDEO_ERASERS;
        var offer = UiFactory.Text("Offer", card, Term(coins ? "UI/Store/Free Coins" : "UI/Store/Free Erasers", 36), Plain(42));
        offer.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(800, 70));
        var pays = UiFactory.Text("Amount", card, "+" + amount.ToString(CultureInfo.InvariantCulture), Label(56, "#FFD23F"));
        pays.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -45), new Vector2(300, 70));
        var watch = UiFactory.Button("Watch", card, "ui/button-green", Term("UI/Common/Watch Video"), Label(46),
            coins ? () => store.GetVornCoinsByVideo(amount) : () => store.GetErasersByVideo(amount));
        watch.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(380, 120));
        // The label is moved 36 to the right to leave room for the video mark at the button's left
        // end.
        watch.GetComponentInChildren<Text>(true)!.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(36, 2), new Vector2(280, 90));
        var mark = UiFactory.Image("Video", watch.Transform, ShopArt.VideoMark);
        mark.RaycastTarget = false;
        mark.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(30, 6), new Vector2(72, 56));
        // Starts empty and is handed to the store, which also gets the button, so that it can
        // report whether a video is ready.
        var status = UiFactory.Text("Status", card, "", Plain(34, "#8C6A3A"));
        status.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(700, 60));
        if (coins)
        {
            store.freeCoinButton = watch;
            store.coinAdStatus = status;
        }
        else
        {
            store.freeEraserButton = watch;
            store.eraserAdStatus = status;
        }
        return panel;
    }

    // A warning that coins or erasers are short, with a way to the get-more panel and one to close it.
    private static GameObject BuildWarning(Transform canvas, ItemSelectionManager manager, CurrencyName currency, int unlockPrice)
    {
        // unlockPrice matters for erasers alone; the coin message names no price.
        bool coins = currency == CurrencyName.VornCoin;
        var (panel, card) = PanelShell(canvas, coins ? "Coin Warning" : "Eraser Warning", new Vector2(900, 560));
        Ribbon(card, Term(coins ? "UI/Item Selection/Not Enough Coins" : "UI/Item Selection/Not Enough Erasers"), 660, "ui/panel-red");
        var icon = UiFactory.Image("Icon", card, coins ? PickupArt.Coin : PickupArt.Eraser);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Vector2(120, 110));
        string message = coins
            ? Term("UI/Item Selection/Not Enough Coins Message", 40)
            : Engine.Localization.Translate("UI/Item Selection/Not Enough Erasers Message", "NNNN", unlockPrice.ToString(CultureInfo.InvariantCulture), true, 40);
        var text = UiFactory.Text("Message", card, message, Plain(38) with { WrapWidth = 760f, LineSpacing = 1.2f });
        text.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(780, 130));
        // Both actions are picked once here, since hide is used by the OK button and by "Get
        // More".
        Action hide = coins ? manager.HideCoinWarning : manager.HideEraserWarining;
        Action more = coins ? manager.ShowGetMoreCoinsPanel : manager.ShowGetMoreErasersPanel;
        // The warning is hidden before the next panel is shown, so the two are not left open on
        // top of each other.
        var get = UiFactory.Button("Get More", card, "ui/button-green", Term(coins ? "UI/Item Selection/Get More Coins" : "UI/Item Selection/Get More Erasers"), Label(36), () => { hide(); more(); });
        // The centres at -160 and 160 with a width of 300 leave 20 between this button and OK.
        get.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(-160, 50), new Vector2(300, 112));
        var ok = UiFactory.Button("OK", card, "ui/button-red", Term("General/OK"), Label(44), hide);
        ok.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(160, 50), new Vector2(300, 112));
        return panel;
    }
}
