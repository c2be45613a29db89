/*
 * Lays out the character and follower lists of the item selection scene. Each list starts as a
 * switched-off panel from ListPanel; a loop then makes a two-sided card for each item, fills both
 * sides, adds the card script and finally the buttons that call it. The scripts receive the texts,
 * images and buttons they work on, so the methods here build the objects and leave later changes
 * to the scripts and the manager. CardSize, CARD_STEP and ListViewSize tie the layout together:
 * the content width, the card places and the scroll positions all depend on them.
 */
namespace NogginRun.Game.Content.Scenes;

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
using static NogginRun.Game.Characters.FollowerController;
using static NogginRun.Game.Round.PlayerControllerBase;

// The character and follower lists: a row of paper cards in a horizontal scroll view. The row is padded
// so that scroll position i / (n - 1) puts card i in the middle of the view.
public static partial class ItemSelectionScene
{
    public static readonly Vector2 CardSize = new(380, 640);
    /// <summary>
    /// The distance from one card's centre to the next: with cards 380 wide it leaves a gap of 40.
    /// It must stay above the card width or neighbours overlap.
    /// </summary>
    public const float CARD_STEP = 420f;
    public static readonly Vector2 ListViewSize = new(1760, 700);

    /// <summary>The characters' speed and health bars (0..1), by character number: light ones fly faster, heavy ones take more.</summary>
    public static readonly (float Speed, float Health)[] CharacterBars =
    [
        (0.7f, 0.45f), (0.6f, 0.5f), (0.5f, 0.6f), (0.65f, 0.55f), (0.55f, 0.5f),
        (0.5f, 0.5f), (0.8f, 0.6f), (0.4f, 0.8f), (0.3f, 0.9f),
    ];

    /// <summary>The order of the cards in the list: the Robot every player owns first, then by price.</summary>
    public static readonly CharacterNames[] CharacterOrder =
    [
        CharacterNames.Robot, CharacterNames.Alien, CharacterNames.Angel, CharacterNames.Cezar, CharacterNames.Cowboy,
        CharacterNames.Mozart, CharacterNames.Viking, CharacterNames.Yokozu, CharacterNames.Vampire,
    ];

    /// <summary>
    /// Makes one card for each entry of CharacterOrder and returns the panel, still switched off.
    /// The manager keeps the scroll view itself, whereas in the follower list each card is handed
    /// it.
    /// </summary>
    private static GameObject BuildCharacterList(Transform canvas, ItemSelectionManager manager)
    {
        var (panel, content, scroll) = ListPanel(canvas, "Character List", Term("UI/Common/Characters"), CharacterOrder.Length, manager.HideCharacterSelectionList);
        manager.scrollView = scroll;
        for (int i = 0; i < CharacterOrder.Length; i++)
        {
            var character = CharacterOrder[i];
            var (card, front, back, bottom) = Card(content, "Card " + character, i);
            // Created empty, like the flip text below, and handed to the card script. The back
            // needs no such link for its name, which is written here at once.
            var name = UiFactory.Text("Name", front, "", Label(50, "#FFD23F"));
            name.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(340, 70));
            // The returned head is what the script gets as characterImage, to match the head
            // sprite it gets as characterSprite.
            var portrait = Portrait(front, character, new Vector2(0, 88), 250);
            var speed = Bar(front, Term("UI/Item Selection/Speed"), -60);
            var health = Bar(front, Term("UI/Item Selection/Health"), -104);
            var flip = UiFactory.Text("Flip Text", front, "", Plain(30));
            flip.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 136), new Vector2(340, 44));
            var backName = UiFactory.Text("Name", back, Term("Character Names/" + character), Label(50, "#FFD23F"));
            backName.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(340, 70));
            var shadow = Portrait(back, character, new Vector2(0, 70), 220);
            foreach (var part in shadow.GetComponentsInChildren<Image>(true)) part.Color = Color.FromHex("#2A1E3B").WithAlpha(0.75f);
            var locked = UiFactory.Text("Flip Text", back, Term("UI/Item Selection/Buy To Unlock"), Label(32));
            locked.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 136), new Vector2(340, 44));

            // The script is added before the buttons because they are bound to its Purchase and
            // Select methods. The button fields are therefore filled in only after CardButtons
            // returns.
            var script = card.AddComponent(new CharacterCardScript
            {
                characterName = character,
                characterNameText = name,
                flipToText = flip,
                speedParameter = CharacterBars[(int)character].Speed,
                healthParameter = CharacterBars[(int)character].Health,
                speedFill = speed,
                healthFill = health,
                characterSprite = PlayerTemplates.PartSprites(character).Head,
                characterImage = portrait,
                myAnimator = card,
                itemSelectionManager = manager,
                horizontalPosition = Position(i, CharacterOrder.Length),
            });
            var (buy, price, select, selected) = CardButtons(bottom, script.Purchase, script.Select);
            script.buyButton = buy;
            script.priceText = price;
            script.selectButton = select;
            script.selectedText = selected;
        }
        return panel;
    }

    /// <summary>
    /// Follows the same steps as the character list, but the cards run in enum order. The front's
    /// name and description are left to the script, while the back's are written here.
    /// </summary>
    private static GameObject BuildFollowerList(Transform canvas, ItemSelectionManager manager)
    {
        int count = PrefsNames.FOLLOWER_COUNT;
        var (panel, content, scroll) = ListPanel(canvas, "Follower List", Term("UI/Common/Followers"), count, manager.HideFollowerSelectionList);
        for (int i = 0; i < count; i++)
        {
            // The cast relies on the followers being numbered from 0 to FOLLOWER_COUNT - 1 without
            // holes; a number outside the enum would still give a card, but one for no named
            // follower.
            var follower = (FollowerNames)i;
            var (card, front, back, bottom) = Card(content, "Card " + follower, i);
            var name = UiFactory.Text("Name", front, "", Label(50, "#FFD23F"));
            name.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(340, 70));
            var picture = UiFactory.Image("Picture", front, FollowerTemplates.Sprite(follower));
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;
            picture.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 100), new Vector2(200, 200));
            var description = UiFactory.Text("Description", front, "", Plain(34) with { LineSpacing = 1.2f });
            description.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -80), new Vector2(340, 110));
            var flip = UiFactory.Text("Flip Text", front, "", Plain(30));
            flip.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 136), new Vector2(340, 44));
            var backName = UiFactory.Text("Name", back, Term("Item Selection/Follower Names/" + GetFollowerName(follower)), Label(50, "#FFD23F"));
            backName.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(340, 70));
            var shadow = UiFactory.Image("Shadow", back, FollowerTemplates.Sprite(follower), Color.FromHex("#2A1E3B").WithAlpha(0.75f));
            shadow.PreserveAspect = true;
            shadow.RaycastTarget = false;
            shadow.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 70), new Vector2(180, 180));
            var backDescription = UiFactory.Text("Description", back, GetFollowerDescription(follower), Label(32));
            backDescription.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 190), new Vector2(340, 100));

            var script = card.AddComponent(new FollowerCardScript
            {
                followerName = follower,
                followerNameText = name,
                followerDescriptionText = description,
                flipToText = flip,
                price = FollowerTemplates.GetFollowerPrice(follower),
                followerImage = picture,
                myAnimator = card,
                itemSelectionManager = manager,
                horizontalPosition = Position(i, count),
                listScrollView = scroll,
            });
            // Bound after the script exists, as in the character list, since both actions are
            // methods of this very card's script.
            var (buy, price, select, selected) = CardButtons(bottom, script.Purchase, script.Select);
            script.buyButton = buy;
            script.priceText = price;
            script.selectButton = select;
            script.selectedText = selected;
        }
        return panel;
    }

    /// <summary>The scroll position that puts card <paramref name="i"/> of <paramref name="n"/> in the middle of the view.</summary>
    public static float Position(int i, int n) => n > 1 ? i / (float)(n - 1) : 0f;

    /// <summary>
    /// Builds the frame the two lists share: shell, ribbon, close button and a horizontal scroll
    /// view. The number of cards must be known here because it sets the content width, and the
    /// caller then adds exactly that many to the returned content.
    /// </summary>
    private static (GameObject Panel, Transform Content, ScrollRect Scroll) ListPanel(Transform canvas, string name, string title, int cards, Action close)
    {
        var (panel, body) = PanelShell(canvas, name, new Vector2(1840, 960));
        Ribbon(body, title, 760);
        CloseButton(body, close);
        // One whole view plus a step for each further card, which leaves half a view free before
        // the first centre and after the last. Nine cards give 1760 + 8 * 420 = 5120.
        var width = ListViewSize.X + (cards - 1) * CARD_STEP;
        var scroll = UiFactory.ScrollView("Cards", body, new Vector2(width, ListViewSize.Y), horizontal: true, vertical: false);
        scroll.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -40), ListViewSize);
        // One unit of scroll input moves half a card step, 210.
        scroll.ScrollSensitivity = CARD_STEP / 2;
        // The focused card goes to the middle, so the cards beside it show and an arrow can reach them.
        scroll.GameObject.AddComponent(new ScrollFollowsFocus { scroll = scroll, centre = true });
        return (panel, scroll.Content!.Transform, scroll);
    }

    // A card: a root that grows when selected, a "Face" that flips between "Front" and "Back", and the
    // buttons below, which stay put while the face turns.
    private static (GameObject Card, Transform Front, Transform Back, Transform Bottom) Card(Transform content, string name, int i)
    {
        var card = UiFactory.Element(name, content);
        // The card is placed by its centre, measured from the content's left edge: 880 for the
        // first, 1300 for the second. The pivot is given outright because the anchor is at the
        // left edge and not in the middle.
        card.Place(new Vector2(0f, 0.5f), new Vector2(ListViewSize.X / 2 + i * CARD_STEP, 0), CardSize, new Vector2(0.5f, 0.5f));
        // The animator sits on the root, above both the face and the buttons, which lets one
        // controller move the face and the whole card.
        card.GameObject.AddComponent(new Animator { Controller = ShopTemplates.CardFlip });
        var face = UiFactory.Element("Face", card.Transform).Stretch();
        var front = UiFactory.Panel("Front", face.Transform, "ui/panel-cream");
        // Neither side catches the pointer, so the paper does not stand in the way of what lies
        // behind it.
        front.RaycastTarget = false;
        var back = UiFactory.Panel("Back", face.Transform, ShopArt.CardBack);
        back.RaycastTarget = false;
        var bottom = UiFactory.Element("Buttons", card.Transform);
        bottom.Place(new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(320, 104));
        return (card.GameObject, front.Transform, back.Transform, bottom.Transform);
    }

    /// <summary>
    /// Makes the three things that can fill the strip below a card: a buy button, a select button
    /// and a "Selected" plate. They lie on the same spot, so no more than one should be active at a
    /// time; the card script gets all of them to switch between.
    /// </summary>
    private static (GameObject Buy, Text Price, GameObject Select, GameObject Selected) CardButtons(Transform bottom, Action buy, Action select)
    {
        var buyButton = UiFactory.Button("Buy", bottom, "ui/button-green", "", Label(44), buy);
        buyButton.GetComponent<RectTransform>()!.Stretch();
        var coin = UiFactory.Image("Coin", buyButton.Transform, PickupArt.Coin);
        coin.PreserveAspect = true;
        coin.RaycastTarget = false;
        coin.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(22, 4), new Vector2(64, 64));
        // The price is the buy button's own label, made empty above and moved 30 to the right to
        // clear the coin. Inactive children are searched too, so the label is found whatever its
        // state.
        var price = buyButton.GetComponentInChildren<Text>(true)!;
        price.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(30, 2), new Vector2(220, 80));
        var selectButton = UiFactory.Button("Select", bottom, "ui/button-blue", Term("UI/Item Selection/Select"), Label(44), select);
        selectButton.GetComponent<RectTransform>()!.Stretch();
        var selected = UiFactory.Image("Selected", bottom, "ui/panel-purple", type: ImageType.Sliced);
        selected.RaycastTarget = false;
        selected.GetComponent<RectTransform>()!.Stretch(6);
        var label = UiFactory.Text("Label", selected.Transform, Term("UI/Item Selection/Selected"), Label(44, "#FFD23F"));
        label.GetComponent<RectTransform>()!.Stretch(4);
        // A new card starts with just the buy button showing, until its script switches to
        // another.
        selectButton.GameObject.SetActive(false);
        selected.GameObject.SetActive(false);
        return (buyButton.GameObject, price, selectButton.GameObject, selected.GameObject);
    }

    /// <summary>
    /// Makes a label with a track to its right and returns the fill, the part the card script needs
    /// to show a value. The label spans -170 to -30 and the track -25 to 165 about the card's
    /// middle, so both fit within its half width of 190.
    /// </summary>
    private static Image Bar(Transform parent, string label, float y)
    {
        var text = UiFactory.Text("Label", parent, label, Plain(30));
        text.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(-100, y), new Vector2(140, 40));
        var track = UiFactory.Image("Bar", parent, ShopArt.BarTrack, type: ImageType.Sliced);
        track.RaycastTarget = false;
        track.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(70, y), new Vector2(190, 28));
        var fill = UiFactory.Image("Fill", track.Transform, ShopArt.BarFill, type: ImageType.Filled);
        fill.RaycastTarget = false;
        // The inset of 4 leaves a rim of the track visible around the fill.
        fill.GetComponent<RectTransform>()!.Stretch(4);
        return fill;
    }

    /// <summary>
    /// The character's head with its eyes and mouth, and the body below it, laid out as on the figure; the
    /// returned image is the head (the card's picture), the others its children.
    /// </summary>
    internal static Image Portrait(Transform parent, CharacterNames character, Vector2 centre, float height)
    {
        var catalog = GameArt.Catalog;
        var (headSprite, bodySprite, eyesSprite, mouthSprite) = PlayerTemplates.PartSprites(character);
        var headInfo = catalog.Info(headSprite);
        // The scale in pixels per unit that makes the figure about 'height' tall. Just 0.55 of the
        // body counts, since the head covers part of it. With head and body both 1 unit high, a
        // height of 310 would give 310 / 1.55 = 200.
        float k = height / (headInfo.Height + catalog.Info(bodySprite).Height * 0.55f);
        var holder = UiFactory.Element("Portrait", parent);
        holder.Place(new Vector2(0.5f, 0.5f), centre, new Vector2(height, height));
        // Head and body are placed about the figure's middle, the face parts about the head's pivot.
        var middle = new Vector2(0f, (PlayerTemplates.HeadAt.Y + PlayerTemplates.BodyAt.Y) / 2 + 0.1f);
        Part(holder.Transform, "Body", bodySprite, (new Vector2(PlayerTemplates.BodyAt.X, PlayerTemplates.BodyAt.Y) - middle) * k, k);
        // Body and head hang on the holder, eyes and mouth on the head, so whatever moves or
        // scales the head takes the face along.
        var head = Part(holder.Transform, "Head", headSprite, (new Vector2(PlayerTemplates.HeadAt.X, PlayerTemplates.HeadAt.Y) - middle) * k, k);
        // Part anchors to the centre of its parent, but the face offsets count from the head's
        // pivot, so this is the step from centre to pivot. A head 1.2 units high with pivot y 0.25
        // gives 1.2 * (0.25 - 0.5) = -0.3 units, or 60 pixels below the centre at k = 200.
        var pivot = new Vector2(headInfo.Width * (headInfo.Pivot.X - 0.5f), headInfo.Height * (headInfo.Pivot.Y - 0.5f)) * k;
        Part(head.Transform, "Eyes", eyesSprite, pivot + new Vector2(PlayerTemplates.EyesAt.X, PlayerTemplates.EyesAt.Y) * k, k);
        Part(head.Transform, "Mouth", mouthSprite, pivot + new Vector2(PlayerTemplates.MouthAt.X, PlayerTemplates.MouthAt.Y) * k, k);
        return head;
    }

    // A sprite as an interface image of its own size at k reference pixels per unit, its pivot at 'at'.
    private static Image Part(Transform parent, string name, string sprite, Vector2 at, float k)
    {
        var info = GameArt.Catalog.Info(sprite);
        var image = UiFactory.Image(name, parent, sprite);
        image.RaycastTarget = false;
        var rt = image.GetComponent<RectTransform>()!;
        // The sprite's own pivot is passed on so that 'at' means the same point as in the figure's
        // layout; a centred pivot would shift each part whose pivot is elsewhere.
        rt.Place(new Vector2(0.5f, 0.5f), at, new Vector2(info.Width, info.Height) * k, new Vector2(info.Pivot.X, info.Pivot.Y));
        return image;
    }
}
