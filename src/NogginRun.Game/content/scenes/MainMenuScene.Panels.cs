/*
 * Builds four pieces of the main menu, each as a tree of UI objects with its buttons already wired
 * to the menu or the reward manager. The panels get their root and card from MenuKit.Panel, and
 * each builder returns the object or manager that its caller goes on to use. Motion comes from
 * animator controllers made in code: their clips find children by path, such as "Card/Offer" or
 * "Tick", so the names given while building and the paths in the clips must change together.
 * Triggers move the controllers between states, and some clips set their starting values again
 * because a trigger can interrupt the clip before them.
 */
namespace NogginRun.Game.Content.Scenes;

using System.Numerics;
using NogginRun.Game.Content.Art;
using NogginRun.Game.Frontend;
using NogginRun.Game.Progress;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Rendering.Text;
using NogginRun.Platform.Ui;

// The quit question, the rating request, the daily reward and the loading cover.
public static partial class MainMenuScene
{
    /// <summary>
    /// Both answers are passed straight to the menu as callbacks; the panel itself keeps no state.
    /// </summary>
    private static GameObject BuildQuitPanel(Transform canvas, MainMenuManager menu)
    {
        var (root, card) = MenuKit.Panel(canvas, "Quit Message", "UI/Main Menu/Quit Title", new Vector2(940, 520));
        MenuKit.Label(card, "Message", "UI/Main Menu/Quit Message", MenuKit.Style(44, "#3B2A1A", null) with { WrapWidth = 800 }, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(820, 160));
        // "No" is made first: the focus a panel opens with goes to its first button, and staying is the safe answer.
        MenuKit.Button(card, "No", "ui/button-green", "General/No", menu.HideQuitPanel, new Vector2(170, -160), new Vector2(280, 110));
        // Made second but placed on the left, at -170. To swap the two on screen, change the
        // offsets and leave the order of the calls alone, since the order decides the focus.
        MenuKit.Button(card, "Yes", "ui/button-red", "General/Yes", menu.QuitGame, new Vector2(-170, -160), new Vector2(280, 110));
        return root;
    }

    /// <summary>
    /// The three answers all go to HandleRateReview, told apart only by number: 0 for now, 1 for
    /// later, 2 for never. The numbers must stay in step with that method.
    /// </summary>
    private static GameObject BuildRatePanel(Transform canvas, MainMenuManager menu)
    {
        var (root, card) = MenuKit.Panel(canvas, "Rate Review Request", "UI/Main Menu/Rate Title", new Vector2(1100, 560));
        MenuKit.Label(card, "Message", "UI/Main Menu/Rate Message", MenuKit.Style(44, "#3B2A1A", null) with { WrapWidth = 940 }, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(960, 150));
        var stars = UiFactory.Element("Stars", card);
        stars.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -55), new Vector2(500, 80));
        for (int i = 0; i < 5; i++)
        {
            var star = UiFactory.Image("Star " + (i + 1), stars.Transform, PickupArt.Star);
            // Centres five stars on the middle one: i - 2 runs from -2 to 2, giving offsets from
            // -190 to 190. At 80 wide and 95 apart they leave gaps of 15. They are decoration, so
            // they take no clicks.
            star.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 95, 0), new Vector2(80, 80));
            star.RaycastTarget = false;
        }
        MenuKit.Button(card, "Rate Now", "ui/button-green", "UI/Main Menu/Rate Now", () => menu.HandleRateReview(0), new Vector2(-330, -185), new Vector2(300, 105), 40);
        MenuKit.Button(card, "Rate Later", "ui/button-blue", "UI/Main Menu/Rate Later", () => menu.HandleRateReview(1), new Vector2(0, -185), new Vector2(300, 105), 40);
        MenuKit.Button(card, "Rate Never", "ui/button-red", "UI/Main Menu/Rate Never", () => menu.HandleRateReview(2), new Vector2(330, -185), new Vector2(300, 105), 40);
        return root;
    }

    /// <summary>
    /// The daily reward: one object that is the reward manager's and the menu's daily reward panel.
    /// Its "Offer" part (the manager's reward panel) shows the day's reward with the two collect
    /// buttons; "ShowPath" puts the offer away and shows the seven days with the collected ones
    /// ticked and a close button. Opened by the menu's gift sign it goes straight to the path.
    /// </summary>
    private static DailyRewardManager BuildDailyReward(World world, Transform canvas, MainMenuManager menu, WarningPopup popup)
    {
        var (root, card) = MenuKit.Panel(canvas, "Daily Reward", "UI/Daily Reward/Title", new Vector2(1500, 760));
        // Replaces the controller on the Animator that MenuKit.Panel put on the root; without that
        // Animator this line throws. The new controller keeps the MenuKit.HIDE trigger, so the
        // panel still closes on the same signal as before.
        root.GetComponent<Animator>()!.Controller = DailyRewardController;

        var offer = UiFactory.Element("Offer", card).Stretch();
        var day = MenuKit.Label(offer.Transform, "Day", "", MenuKit.Style(70, "#FFFFFF", "#B52F33", 7f), new Vector2(0.5f, 1f), new Vector2(0, -175), new Vector2(800, 100));
        var picture = UiFactory.Image("Reward Image", offer.Transform, PickupArt.Coin);
        picture.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 15), new Vector2(170, 170));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var amount = MenuKit.Label(offer.Transform, "Reward", "", MenuKit.Style(64, "#3B2A1A", "#FFFFFF", 5f), new Vector2(0.5f, 0.5f), new Vector2(0, -130), new Vector2(900, 100));

        // Added once the offer's parts exist, because it is given references to them, and before
        // the buttons, because their callbacks capture it. The root also serves as pathAnimator,
        // as it holds the Animator that knows the show-path trigger.
        var manager = root.AddComponent(new DailyRewardManager
        {
            videoMultiplier = 2,
            currentDayText = day.GameObject,
            currentRewardText = amount.GameObject,
            rewardImage = picture.GameObject,
            eraserSprite = PickupArt.Eraser,
            rewardPanel = offer.GameObject,
            pathAnimator = root,
            warningPopup = popup,
        });
        MenuKit.Button(offer.Transform, "Collect", "ui/button-green", "UI/Daily Reward/Collect", () => manager.GiveReward(false), new Vector2(-220, -270), new Vector2(380, 120));
        var twice = MenuKit.Button(offer.Transform, "Collect Multiplied", "ui/button-orange", "", () => manager.GiveReward(true), new Vector2(220, -270), new Vector2(380, 120));
        // The button's callback needs the manager and the manager needs the button's text, so this
        // one field is filled in afterwards. The button must contain a Text, even though it is
        // made with no term, or this line throws.
        manager.multiplyButtonText = twice.GetComponentInChildren<Text>(true)!.GameObject;
        var video = UiFactory.Image("Video", twice.Transform, "ui/icon-play");
        video.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(-10, 8), new Vector2(70, 70));
        // The icon lies over the button's left edge, so it lets clicks through to the button.
        video.RaycastTarget = false;

        var path = UiFactory.Element("Path", card).Stretch();
        // The tiles are added in day order, so the index into transforms is the zero-based day,
        // the same number RewardTypeOf and RewardAmountOf take.
        for (int i = 0; i < DailyRewardManager.DAYS; i++) manager.transforms.Add(BuildDayIcon(path.Transform, i));
        MenuKit.Label(path.Transform, "Come Back", "UI/Daily Reward/Come Back", MenuKit.Style(40, "#8C6A3A", null) with { WrapWidth = 1300 }, new Vector2(0.5f, 0f), new Vector2(0, 230), new Vector2(1300, 80));
        MenuKit.Button(path.Transform, "Close", "ui/button-blue", "UI/Common/Close", menu.HideDailyRewardPanel, new Vector2(0, -270), new Vector2(340, 115));
        // Hides the path from the start, before the animator has applied its first clip, so the
        // offer and the path are not seen on top of each other.
        path.GameObject.SetActive(false);
        return manager;
    }

    // A day of the path: its number, the reward's picture and amount, and the tick once collected.
    private static GameObject BuildDayIcon(Transform path, int day)
    {
        // The day counts from zero while the name and label show day + 1. The last day gets the
        // purple panel to set it apart from the others.
        var tile = UiFactory.Image("Day " + (day + 1), path, day == DailyRewardManager.DAYS - 1 ? "ui/panel-purple" : "ui/panel-blue", type: ImageType.Sliced);
        // Subtracting 3 centres exactly seven tiles, from -570 to 570, with gaps of 20 between
        // tiles 170 wide. A different DAYS needs a different middle here.
        tile.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2((day - 3) * 190, 60), new Vector2(170, 260));
        tile.RaycastTarget = false;
        var label = UiFactory.Text("Label", tile.Transform, "", MenuKit.Style(30, "#FFFFFF", "#2B2A33", 4f));
        // The number is formatted with the invariant culture, so the string does not vary with the
        // device's regional settings.
        label.GameObject.AddComponent(new TermText { term = "Main Menu/Daily Reward/Day N", placeholder = "NNNN", value = (day + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) });
        label.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0, -34), new Vector2(160, 50));
        // Any reward type other than VornCoin is drawn as an eraser, so a further currency needs
        // its own case here.
        bool coins = DailyRewardManager.RewardTypeOf(day) == CurrencyBalance.CurrencyName.VornCoin;
        var picture = UiFactory.Image("Picture", tile.Transform, coins ? PickupArt.Coin : PickupArt.Eraser);
        picture.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 5), new Vector2(90, 90));
        picture.PreserveAspect = true;
        var amount = UiFactory.Text("Amount", tile.Transform, DailyRewardManager.RewardAmountOf(day).ToString(), MenuKit.Style(34, "#FFD23F", "#2B2A33", 4f));
        amount.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(160, 50));
        var tick = UiFactory.Image("Tick", tile.Transform, MenuArt.Check);
        tick.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(35, -25), new Vector2(80, 80));
        tick.RaycastTarget = false;
        // The tick starts hidden and is switched on by the "collected" and "done" clips, which
        // look for it by the name "Tick"; "Picture" is found the same way.
        tick.GameObject.SetActive(false);
        // Unscaled time keeps the tile moving while the game's time scale is zero.
        tile.GameObject.AddComponent(new Animator { Controller = DayController, UnscaledTime = true });
        return tile.GameObject;
    }

    /// <summary>
    /// Built once, when the class is initialised, and the day controller serves all the tiles. The
    /// builders read no static field of this class, so the order of the initialisers does not
    /// matter.
    /// </summary>
    private static readonly AnimatorController DailyRewardController = BuildDailyRewardController();
    private static readonly AnimatorController DayController = BuildDayController();

    /// <summary>
    /// Plays Offer once, then loops Offered until a trigger arrives. The path and hide triggers act
    /// from any state, which lets the panel skip the offer or close halfway through a clip.
    /// </summary>
    private static AnimatorController BuildDailyRewardController()
    {
        // Both the scale the card opens from and the one it shrinks to, so opening and closing
        // mirror each other.
        var small = new Vector3(0.7f, 0.7f, 1f);
        // Sets both parts' visibility as well as the motion, so entering this state brings back
        // the offer even if the path was showing last. The card overshoots to 1.04 before settling
        // at 1.
        var offer = new AnimationClip("reward offer", 0.3f)
            .Active("Card/Offer", Key.At(0f, true)).Active("Card/Path", Key.At(0f, false))
            .Scale("Card", Key.At(0f, small, Interpolation.EaseInOut), Key.At(0.2f, new Vector3(1.04f, 1.04f, 1f), Interpolation.EaseInOut), Key.At(0.3f, Vector3.One))
            .Float("", "CanvasGroup.alpha", Key.At(0f, 0f), Key.At(0.15f, 1f));
        var offered = new AnimationClip("reward offered", 1.2f, loop: true)
            .Scale("Card/Offer/Reward Image", Key.At(0f, Vector3.One, Interpolation.EaseInOut), Key.At(0.6f, new Vector3(1.08f, 1.08f, 1f), Interpolation.EaseInOut), Key.At(1.2f, Vector3.One))
            .Scale("Card", Key.At(0f, Vector3.One)).Float("", "CanvasGroup.alpha", Key.At(0f, 1f));
        // Writes the card's scale and alpha again because the trigger can cut the opening short:
        // 0.1 seconds in, the card is not yet at full size or opacity, and without these keys it
        // could stay that way.
        var showPath = new AnimationClip("reward path", 0.35f)
            .Active("Card/Offer", Key.At(0f, false)).Active("Card/Path", Key.At(0f, true))
            .Scale("Card/Path", Key.At(0f, new Vector3(0.9f, 0.9f, 1f), Interpolation.EaseInOut), Key.At(0.35f, Vector3.One))
            .Scale("Card", Key.At(0f, Vector3.One)).Float("", "CanvasGroup.alpha", Key.At(0f, 1f));
        // The event sits at 0.22, the very end of the clip, so Hide is called only after the fade
        // is complete. Change the length, the last keys and the event time together.
        var hide = new AnimationClip("reward hide", 0.22f)
            .Scale("Card", Key.At(0f, Vector3.One, Interpolation.EaseInOut), Key.At(0.22f, small))
            .Float("", "CanvasGroup.alpha", Key.At(0f, 1f), Key.At(0.22f, 0f))
            .Event(0.22f, nameof(PanelAnimEvents.Hide));
        var c = new AnimatorController("daily reward").AddTrigger(DailyRewardManager.SHOW_PATH_TRIGGER).AddTrigger(MenuKit.HIDE);
        c.AddState("Offer", offer);
        c.AddState("Offered", offered);
        c.AddState(DailyRewardManager.SHOW_PATH_TRIGGER, showPath);
        c.AddState(MenuKit.HIDE, hide);
        c.DefaultState = "Offer";
        // Waits for the 0.3 second opening to finish. The path state has no such exit: it holds
        // its last pose until the hide trigger.
        c.AddTransition("Offer", "Offered").AfterExitTime();
        c.AddAnyStateTransition(DailyRewardManager.SHOW_PATH_TRIGGER).WhenTrigger(DailyRewardManager.SHOW_PATH_TRIGGER);
        c.AddAnyStateTransition(MenuKit.HIDE).WhenTrigger(MenuKit.HIDE);
        return c;
    }

    // A day waits in "Day 1 Reward"; "default" settles it; "collected" ticks it with a little hop.
    private static AnimatorController BuildDayController()
    {
        var waiting = new AnimationClip("day waiting", 0.1f, loop: true).Active("Tick", Key.At(0f, false));
        // The picture swells to 1.1 and returns to the scale it started from, so the loop has no
        // visible jump.
        var open = new AnimationClip("day open", 1.4f, loop: true).Active("Tick", Key.At(0f, false))
            .Scale("Picture", Key.At(0f, Vector3.One, Interpolation.EaseInOut), Key.At(0.7f, new Vector3(1.1f, 1.1f, 1f), Interpolation.EaseInOut), Key.At(1.4f, Vector3.One));
        var collected = new AnimationClip("day collected", 0.4f).Active("Tick", Key.At(0f, true))
            .Scale("Tick", Key.At(0f, new Vector3(0.2f, 0.2f, 1f), Interpolation.EaseInOut), Key.At(0.25f, new Vector3(1.25f, 1.25f, 1f), Interpolation.EaseInOut), Key.At(0.4f, Vector3.One))
            .Color("Picture", Key.At(0f, Color.White), Key.At(0.4f, new Color(0.7f, 0.7f, 0.7f)));
        // Holds the grey and the tick that "collected" ends on, so the change of state cannot be
        // seen. The two greys must stay equal.
        var done = new AnimationClip("day done", 0.1f, loop: true).Active("Tick", Key.At(0f, true)).Color("Picture", Key.At(0f, new Color(0.7f, 0.7f, 0.7f)));
        var c = new AnimatorController("reward day").AddTrigger(DailyRewardManager.COLLECTED_TRIGGER).AddTrigger(DailyRewardManager.DEFAULT_TRIGGER);
        c.AddState(DailyRewardManager.FIRST_DAY_STATE, waiting);
        c.AddState("Default", open);
        c.AddState("Collected", collected);
        c.AddState("Done", done);
        c.DefaultState = DailyRewardManager.FIRST_DAY_STATE;
        // "default" works only from the waiting state while "collected" works from any, so a day
        // already ticked does not go back to open.
        c.AddTransition(DailyRewardManager.FIRST_DAY_STATE, "Default").WhenTrigger(DailyRewardManager.DEFAULT_TRIGGER);
        c.AddAnyStateTransition("Collected").WhenTrigger(DailyRewardManager.COLLECTED_TRIGGER);
        c.AddTransition("Collected", "Done").AfterExitTime();
        return c;
    }

    /// <summary>A paper-blue sheet over the scene: it lifts as the menu opens, "show" drops it for a load, "hide" lifts it again.</summary>
    private static GameObject BuildCover(World world)
    {
        // The high sorting order puts the cover in front of canvases with a lower one.
        var canvas = UiFactory.ScreenCanvas(world, "Cover Canvas", sortingOrder: 450);
        // The negative inset carries the cover 20 past each screen edge, so the sheet's own border
        // stays out of view.
        var cover = UiFactory.Element("Loading Cover", canvas.Transform).Stretch(-20f);
        var sheet = UiFactory.Image("Sheet", cover.Transform, "ui/panel-blue", Color.FromHex("#5AA7E8"), ImageType.Sliced);
        sheet.RaycastTarget = false;
        sheet.GetComponent<RectTransform>()!.Stretch(0f);
        var title = UiFactory.Text("Title", cover.Transform, "Noggin Run", new TextStyle { Size = 150, Color = Color.White, OutlineColor = Color.FromHex("#2A6DB5"), OutlineWidth = 16 });
        title.GetComponent<RectTransform>()!.Stretch(0f);
        title.RaycastTarget = false;
        // Starts opaque so the scene is covered before the first clip fades it out. With raycasts
        // off here and on both images, clicks pass through at any opacity.
        cover.GameObject.AddComponent(new CanvasGroup { Alpha = 1f, BlocksRaycasts = false });
        cover.GameObject.AddComponent(new Animator { Controller = CoverController, UnscaledTime = true });
        return cover.GameObject;
    }

    private static readonly AnimatorController CoverController = BuildCoverController();

    /// <summary>
    /// Runs Lift into Clear when the scene opens, and show into Shown when a load begins. Each pair
    /// meets at the same alpha, 0 for Clear and 1 for Shown, so the handover is smooth.
    /// </summary>
    private static AnimatorController BuildCoverController()
    {
        const string alpha = "CanvasGroup.alpha";
        var lift = new AnimationClip("cover lift", 0.5f).Float("", alpha, Key.At(0f, 1f, Interpolation.EaseInOut), Key.At(0.5f, 0f)).Active("Sheet", Key.At(0f, true)).Active("Title", Key.At(0f, true));
        // Switches the sheet and title off while they are invisible, which is why the lift and
        // show clips must both switch them on again at time 0.
        var clear = new AnimationClip("cover clear", 0.1f, loop: true).Float("", alpha, Key.At(0f, 0f)).Active("Sheet", Key.At(0f, false)).Active("Title", Key.At(0f, false));
        var show = new AnimationClip("cover show", 0.45f).Float("", alpha, Key.At(0f, 0f, Interpolation.EaseInOut), Key.At(0.45f, 1f)).Active("Sheet", Key.At(0f, true)).Active("Title", Key.At(0f, true));
        var shown = new AnimationClip("cover shown", 0.1f, loop: true).Float("", alpha, Key.At(0f, 1f));
        var c = new AnimatorController("menu cover").AddTrigger(SceneExit.COVER_TRIGGER).AddTrigger(MenuKit.HIDE);
        c.AddState("Lift", lift);
        c.AddState("Clear", clear);
        c.AddState("show", show);
        c.AddState("Shown", shown);
        c.DefaultState = "Lift";
        c.AddTransition("Lift", "Clear").AfterExitTime();
        c.AddAnyStateTransition("show").WhenTrigger(SceneExit.COVER_TRIGGER);
        c.AddTransition("show", "Shown").AfterExitTime();
        // Goes back to the opening state, which starts at alpha 1 and so carries on from Shown,
        // then ends in Clear as it does when the menu opens.
        c.AddAnyStateTransition("Lift").WhenTrigger(MenuKit.HIDE);
        return c;
    }
}
