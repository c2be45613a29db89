namespace NogginRun.Game.Characters;

using NogginRun.Game.Progress;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;
using NogginRun.Platform.Ui;
using static NogginRun.Game.Progress.CurrencyBalance;

/// <summary>
/// The built-in pilot's turn in the item selection scene. It uses the keyboard as a player would: arrows
/// walk the focus to a control, Enter presses it, Escape goes back. It looks at a character it cannot
/// afford (and closes the coin warning that brings), buys the cheapest follower the coins pay for, then
/// scratches one locked item free with erasers, and stays.
/// </summary>
public sealed class ShopPilot : Behaviour
{
    /// <summary>Seconds between two presses.</summary>
    public const float STEP = 0.3f;
    public const float WARNING_READ_TIME = 1.5f;

    public enum Stage { LookAtCharacters, TryCharacter, ReadWarning, OpenFollowers, BuyFollower, CloseFollowers, UnlockItem, Done }

    private ScriptedInput? input;
    private float nextAt;
    private float holdUntil;
    private IFocusable? lastFocus;
    private bool otherAxis;
    // Filled again on each look-up instead of made anew.
    private readonly List<Button> buttons = new();
    private readonly List<CharacterCardScript> characterCards = new();
    private readonly List<FollowerCardScript> followerCards = new();
    private readonly List<ItemIconScript> itemIcons = new();

    public Stage stage;

    public static ShopPilot Attach(GameObject host, ScriptedInput input) => host.AddComponent(new ShopPilot { input = input });

    public override void Update()
    {
        var shop = FindObjectOfType<ItemSelectionManager>();
        if (input is null || shop is null || shop.mainMenu)
        {
            stage = Stage.LookAtCharacters;
            return;
        }
        if (shop.IsLeaving || Time.Now < nextAt) return;
        nextAt = Time.Now + STEP;
        var ui = World.FindSystem<UiSystem>();
        if (ui is null) return;
        switch (stage)
        {
            case Stage.LookAtCharacters:
                if (Shown(shop.characterSelectionList)) stage = Stage.TryCharacter;
                else Press(ui, Named("Characters"));
                break;
            case Stage.TryCharacter:
                if (Shown(shop.coinWarningPanel))
                {
                    holdUntil = Time.Now + WARNING_READ_TIME;
                    stage = Stage.ReadWarning;
                }
                else if (!Shown(shop.characterSelectionList)) stage = Stage.OpenFollowers;
                else Press(ui, Unaffordable());
                break;
            case Stage.ReadWarning:
                if (Time.Now < holdUntil) break;
                if (shop.panelStack.Count > 0) input.TapKey(Key.Escape);
                else stage = Stage.OpenFollowers;
                break;
            case Stage.OpenFollowers:
                if (Shown(shop.followerSelectionList)) stage = Stage.BuyFollower;
                // Shown by the results' entry, the character list is on no stack: its close button takes it away.
                else if (Shown(shop.characterSelectionList)) Press(ui, Named("Close", shop.characterSelectionList));
                else Press(ui, Shown(shop.addFollowerButton) ? shop.addFollowerButton : shop.changeFollowerButton);
                break;
            case Stage.BuyFollower:
                var card = CheapestFollower();
                if (!Shown(shop.followerSelectionList) || card is null) stage = Stage.CloseFollowers;
                else Press(ui, card.buyButton);
                break;
            case Stage.CloseFollowers:
                // A pick hides the list at once but leaves it on the stack; one back takes it off.
                if (shop.panelStack.Count > 0) input.TapKey(Key.Escape);
                else stage = Stage.UnlockItem;
                break;
            case Stage.UnlockItem:
                var icon = LockedIcon();
                if (icon is null) stage = Stage.Done;
                else Press(ui, Shown(icon.eraserButton) ? icon.eraserButton : icon.GameObject);
                break;
        }
    }

    private static bool Shown(GameObject? go) => go.IsAlive() && go!.ActiveInHierarchy;

    private GameObject? Named(string name, GameObject? under = null)
    {
        foreach (var button in World.FindObjectsOfType(buttons))
            if (button.GameObject.Name == name && (under is null || button.Transform.IsChildOf(under.Transform))) return button.GameObject;
        return null;
    }

    private GameObject? Unaffordable()
    {
        int coins = Read(CurrencyName.VornCoin);
        // The nearest such card: the one beside the selected character, in view.
        CharacterCardScript? best = null;
        foreach (var card in World.FindObjectsOfType(characterCards))
            if (!card.isPurchased && card.price > coins && Shown(card.buyButton) && (best is null || card.horizontalPosition < best.horizontalPosition)) best = card;
        return best?.buyButton;
    }

    private FollowerCardScript? CheapestFollower()
    {
        int coins = Read(CurrencyName.VornCoin);
        FollowerCardScript? best = null;
        foreach (var card in World.FindObjectsOfType(followerCards))
            if (!card.isPurchased && card.price <= coins && (best is null || card.price < best.price)) best = card;
        return best;
    }

    private ItemIconScript? LockedIcon()
    {
        foreach (var icon in World.FindObjectsOfType(itemIcons))
        {
            var item = icon.ItemClass;
            if (item is null || !icon.characterItemManager.IsAlive() || icon.scratchByVideo || icon.autoClear) continue;
            if (!item.IsUnLocked(icon.characterItemManager!.myName) && Read(CurrencyName.Eraser) >= ItemManager.DEFAULT_UNLOCK_PRICE) return icon;
        }
        return null;
    }

    // One key a step: Enter when the focus is on the target, otherwise the arrow that points at it. When an
    // arrow leaves the focus where it was, the next step tries the other axis.
    private void Press(UiSystem ui, GameObject? target)
    {
        var control = target.IsAlive() ? target!.GetComponent<Selectable>() : null;
        if (control is null || !control.IsInteractable) return;
        var focus = ui.Focused;
        if (!ui.FocusVisible || focus is null)
        {
            input!.TapKey(Key.Down);
            return;
        }
        if (ReferenceEquals(focus, control))
        {
            input!.TapKey(Key.Enter);
            return;
        }
        if (ReferenceEquals(focus, lastFocus)) otherAxis = !otherAxis;
        lastFocus = focus;
        var d = control.FocusBounds.Center - focus.FocusBounds.Center;
        bool horizontal = MathF.Abs(d.X) > MathF.Abs(d.Y);
        if (otherAxis && MathF.Abs(d.X) > 1f && MathF.Abs(d.Y) > 1f) horizontal = !horizontal;
        input!.TapKey(horizontal ? (d.X > 0 ? Key.Right : Key.Left) : (d.Y > 0 ? Key.Up : Key.Down));
    }
}
