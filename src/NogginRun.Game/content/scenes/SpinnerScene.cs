/*
 * Assembles the slot machine scene in code. Build lays down the battlefield, camera and music,
 * then the character, the machine and the home button, and finally the reward panel and the
 * loading cover. The SpinerScript that BuildMachine returns ties it together: buttons call its
 * methods, and the builders store in its fields the objects it works with. The machine therefore
 * has to be built before the home button and BuildRewardPanel, which both need the script.
 */
namespace NogginRun.Game.Content.Scenes;

using System.Numerics;
using NogginRun.Game.Content.Art;
using NogginRun.Game.Content.Sounds;
using NogginRun.Game.Progress;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Rendering.Text;
using NogginRun.Platform.Ui;

/// <summary>
/// "Spinner": the slot machine on the battlefield, with the player's character beside it reacting to
/// the pull and the result, the lever on the machine's right, the wait until the next free spin under
/// the window, a skip-by-video button, a way home and the reward panel.
/// </summary>
public static partial class SpinnerScene
{
    public const string Name = "Spinner";

    /// <summary>Where the machine stands on the 1920 × 1080 canvas, from the middle.</summary>
    public static readonly Vector2 MachineAt = new(210f, -10f);
    public static readonly Vector2 MachineSize = new(1040f, 620f);

    internal static readonly Color Ink = Color.FromHex("#3B2A1A");

    public static void Build(World world)
    {
        LookScenes.BuildBattlefield(world);
        var camera = world.Find("Main Camera");
        // Without an object of this name the move is skipped and the scene still builds.
        if (camera is not null) camera.Transform.Position = new Vector3(0, 2.6f, -8);
        AudioSetup.MenuMusic(world);

        var character = BuildCharacter(world, new Vector3(-5.9f, 0.3f, 0f));

        var canvas = UiFactory.ScreenCanvas(world, "Spinner Canvas", sortingOrder: 10);
        var spinner = BuildMachine(world, canvas.Transform);
        // The character is built before the script exists, so the two can only be linked here.
        spinner.spinnerCharacterAnimator = character;

        var home = UiFactory.Button("Main Menu", canvas.Transform, "ui/button-orange", "", null, spinner.GoMainMenu);
        // Measured from the top left corner: 120 to the right and 90 down.
        home.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(120, -90), new Vector2(140, 110));
        // The button already carries GoMainMenu, so the sound is a further listener on the same
        // click.
        home.OnClick.AddListener(spinner.PlayButtonSound);
        var icon = UiFactory.Image("Icon", home.Transform, "ui/icon-home");
        icon.GetComponent<RectTransform>()!.Stretch(14);
        // The icon covers most of the button, so it must let the pointer through for the button to
        // get the click.
        icon.RaycastTarget = false;

        BuildRewardPanel(world, spinner);
        spinner.loadingImage = CreditsScene.BuildCover(world);
    }

    // The reward panel: a dim sheet over everything and a card with the prize on a burst of light, its
    // amount, and the ways on.
    private static void BuildRewardPanel(World world, SpinerScript spinner)
    {
        // Order 40 against the machine canvas's 10 keeps the panel in front of the machine and the
        // home button.
        var canvas = UiFactory.ScreenCanvas(world, "Reward Canvas", sortingOrder: 40);
        var root = UiFactory.Element("Reward Panel", canvas.Transform).Stretch();
        root.GameObject.AddComponent(new Image { Color = new Color(0.08f, 0.06f, 0.12f, 0.55f) });
        root.GameObject.AddComponent(new Animator { Controller = RewardPanelController });

        var card = UiFactory.Element("Card", root.Transform);
        card.SizeDelta = new Vector2(880f, 680f);
        UiFactory.Panel("Back", card.Transform, "ui/panel-cream");
        var ribbon = UiFactory.Image("Ribbon", card.Transform, "ui/panel-red", type: ImageType.Sliced);
        ribbon.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(620f, 120f));
        var title = UiFactory.Text("Title", ribbon.Transform, Term("UI/Spinner/Title"), Style(58, "#FFFFFF", Color.FromHex("#9E2A2A")));
        title.GetComponent<RectTransform>()!.Stretch(12);

        var burst = UiFactory.Image("Burst", card.Transform, SpinnerArt.Burst);
        burst.RaycastTarget = false;
        // Burst and prize share a centre 80 above the card's middle. At 360 against 200 the burst
        // shows as a rim 80 wide, and it is created first to lie behind the prize.
        burst.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 80f), new Vector2(360f, 360f));
        var prize = UiFactory.Image("Icon", card.Transform, PickupArt.Coin);
        prize.RaycastTarget = false;
        prize.PreserveAspect = true;
        prize.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 80f), new Vector2(200f, 200f));
        var description = UiFactory.Text("Description", card.Transform, "", Style(62, "#FFD23F", Ink));
        description.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -85f), new Vector2(800f, 100f));

        // Style would give a ninth of the size, 40 / 9 or about 4.4, so the outline is set to 4
        // afterwards.
        var label = Style(40, "#FFFFFF", Color.FromHex("#2B2A33").WithAlpha(0.5f)) with { OutlineWidth = 4 };
        var next = UiFactory.Button("Next", card.Transform, "ui/button-green", Term("UI/Common/Continue"), label, spinner.NextSpin);
        // The two buttons sit at -185 and 185 and are 330 wide, which leaves a gap of 40 between
        // them and keeps both within the card's 880.
        next.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(-185f, 56f), new Vector2(330f, 112f));
        next.OnClick.AddListener(spinner.PlayButtonSound);
        var home = UiFactory.Button("Main Menu", card.Transform, "ui/button-blue", Term("UI/Results/Main Menu"), label, spinner.GoMainMenu);
        home.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(185f, 56f), new Vector2(330f, 112f));
        home.OnClick.AddListener(spinner.PlayButtonSound);

        // The panel starts hidden. The script gets the root object itself, so it needs no search
        // by name to reach it.
        root.GameObject.SetActive(false);
        spinner.rewardPanel = root.GameObject;
        spinner.rewardDescription = description;
        spinner.rewardIcon = prize;
        // The array carries no names, so position alone tells the prizes apart: 0 empty, 1 eraser,
        // 2 coin, 3 ticket, 4 gift. Reordering it changes which picture an index gives.
        spinner.rewardSprites = [SpinnerArt.Empty, PickupArt.Eraser, PickupArt.Coin, PickupArt.Ticket, SpinnerArt.Gift];
    }

    /// <summary>
    /// The outline grows with the text, so large and small labels keep the same look: size 58 gets
    /// about 6.4.
    /// </summary>
    internal static TextStyle Style(float size, string colour, Color outline) =>
        new() { Size = size, Color = Color.FromHex(colour), OutlineColor = outline, OutlineWidth = size / 9f };

    internal static string Term(string key) => SceneText.Term(key);
}
