/*
 * Builds the pause, revive, results and notification displays of a round, along with the small
 * animations they use. Each builder assembles a card from the helpers further down (Panel, Title,
 * Figure, Caption, Sized, Button), binds its buttons to methods of the round or of the results
 * script, and switches the finished object off. Controllers reach the parts later through
 * references: BuildRevivePanel and BuildNotification write them into the round, while the pause
 * and results builders return theirs to the caller. The animator controllers are static fields,
 * made once and shared by whatever uses them. Helpers add OnCard to the positions they are given,
 * so layouts are written relative to the card's face.
 */
namespace NogginRun.Game.Content.Scenes;

using System.Numerics;
using NogginRun.Game.Content.Templates;
using NogginRun.Game.Round;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Rendering.Text;

// The panels that float beside the player in the battlefield plane, and the small controllers of the display.
public static partial class LevelScene
{
    // Panels stand a little in front of the battlefield so they cover the figures behind them.
    private const float PANEL_DEPTH = -0.6f;
    /// <summary>
    /// Smaller z is nearer the viewer. The card's back stands 0.3 in front of its panel.
    /// </summary>
    private const float CARD_FORWARD = -0.3f;
    /// <summary>
    /// Added to whatever lies on a card: -0.3 - 0.05 = -0.35, just in front of the back at -0.3, so
    /// texts and pictures are not hidden by the paper.
    /// </summary>
    private static readonly Vector3 OnCard = new(0f, 0f, CARD_FORWARD - 0.05f);

    /// <summary>
    /// The panel is returned without a parent and at the parking place Panel gives it, so the
    /// caller has to keep the reference and position it before showing it.
    /// </summary>
    private static GameObject BuildPausePanel(World world, GameManager round)
    {
        var size = new Vector2(5.2f, 4f);
        var panel = Panel(world, "Pause Panel", "ui/panel-cream", size);
        Title(world, panel.Transform, Term("UI/Pause/Paused"), new Vector3(0f, 1.05f, 0f), 80f, size.X - 0.8f);
        // Resume is kept in a variable because PanelFocus needs its Tappable below; the other two
        // buttons are reached only by their actions.
        var resume = Button(world, panel.Transform, "Resume", "ui/icon-play", new Vector3(-1.45f, -0.6f, 0f), round.resumeGame, 1.15f);
        Button(world, panel.Transform, "Restart", "ui/icon-restart", new Vector3(0f, -0.6f, 0f), round.Restart, 1.15f);
        Button(world, panel.Transform, "Main Menu", "ui/icon-home", new Vector3(1.45f, -0.6f, 0f), round.GoToMainMenu, 1.15f);
        panel.AddComponent(new PanelFocus { first = resume.GetComponent<Platform.Ui.Tappable>() });
        panel.SetActive(false);
        return panel;
    }

    // The offer stands in the middle of the screen, whatever the camera does over the body.
    private static void BuildRevivePanel(World world, Transform hud, GameManager round)
    {
        // Two levels on purpose: this outer object holds the place on the screen and the focus,
        // and is what gets switched on and off, while the card inside is free to be scaled by its
        // animator.
        var panel = new GameObject(world, "Revive Panel", hud);
        panel.Transform.LocalPosition = new Vector3(0f, 0.6f, -0.1f);
        // The card inside the panel carries the animator, so "hide" can shrink it away.
        var size = new Vector2(5.4f, 4.6f);
        var card = Panel(world, "Revive Card", "ui/panel-green", size);
        // Panel sets a world position, so the card joins the outer object without keeping it and
        // is then centred there.
        card.Transform.SetParent(panel.Transform, false);
        card.Transform.LocalPosition = Vector3.Zero;
        card.AddComponent(new Animator { Controller = RoundAnimations.BuildShowHide("revive card", "show", "hide", startShown: true) });
        Title(world, card.Transform, Term("UI/Revive/Title"), new Vector3(0f, 1.78f, 0f), 50f, size.X - 0.7f);
        var message = new GameObject(world, "Revive Message", card.Transform);
        message.Transform.LocalPosition = new Vector3(0f, 1.05f, 0f) + OnCard;
        // World units become text units by a factor of 100: (5.4 - 0.8) * 100 = 460 for wrapping.
        // The fit limit of 470 is a little wider, so a normally wrapped line does not cause
        // shrinking, and 80 limits the height.
        message.AddComponent(new WorldText { Text = Term("UI/Revive/Message"), SortingOrder = 62, Style = Label(32f, "#FFFFFF", "#37912F") with { WrapWidth = (size.X - 0.8f) * 100f } });
        message.AddComponent(new TextFit { maxWidth = (size.X - 0.7f) * 100f, maxHeight = 80f });
        var timer = new GameObject(world, "Revive Timer", card.Transform);
        timer.Transform.LocalPosition = new Vector3(0f, -0.05f, 0f) + OnCard;
        // The "5" is only the starting text; the round gets this object as reviveTimerText and can
        // rewrite the figure.
        timer.AddComponent(new WorldText { Text = "5", SortingOrder = 63, Style = Label(110f, "#FFD23F", "#37912F") });
        // The "tick" trigger makes the figure swell to 1.2 times its size and settle again within
        // 0.3 seconds.
        timer.AddComponent(new Animator { Controller = TickController });
        var watch = Button(world, card.Transform, "Watch", "ui/icon-play", new Vector3(-1.05f, -1.45f, 0f), round.Revive, 1.05f);
        Button(world, card.Transform, "Skip", "ui/icon-close", new Vector3(1.05f, -1.45f, 0f), round.SkipRevive, 1.05f);
        // Focus starts on Watch, the button that accepts the offer, rather than on Skip.
        panel.AddComponent(new PanelFocus { first = watch.GetComponent<Platform.Ui.Tappable>() });
        panel.SetActive(false);
        // The round gets the outer panel, not the card. The "hide" animation runs on the card, so
        // the round has to reach that animator through the panel's child.
        round.revivePanel = panel;
        round.reviveTimerText = timer;
    }

    // The panel's object goes to the dead player; its card stands beside the body, on the side the
    // camera closes in from (the right panel for a player on the left half), scaled to the close-up.
    // Top to bottom: the title, the score (tap it to skip the count-up), the best score, the coins,
    // erasers and tickets of the round with their names, the experience bar, the character to save
    // for, and the buttons.
    private static GameOverScript BuildResultsPanel(World world, string name, GameManager round, float side)
    {
        // The side argument is a sign: 1 puts the card 2.9 to the right of the root and -1 the
        // same distance to the left. Everything else is the same for both.
        var root = new GameObject(world, name);
        root.Transform.Position = new Vector3(0f, 6f, PANEL_DEPTH);
        // The card's own scale belongs to its animator; placing and sizing it is the holder's job.
        var holder = new GameObject(world, "Card Holder", root.Transform);
        holder.Transform.LocalPosition = new Vector3(side * 2.9f, -0.6f, PANEL_DEPTH);
        // At this scale the card of 6.4 by 7.6 covers about 4.2 by 5.0 units. The positions below
        // are in the card's unscaled units.
        holder.Transform.LocalScale = new Vector3(0.66f, 0.66f, 1f);
        var size = new Vector2(6.4f, 7.6f);
        // The usable width inside the card's edge, 6.4 - 0.8 = 5.6, shared by the title, the total
        // score and the experience bar.
        float inner = size.X - 0.8f;
        var panel = Panel(world, "Card", "ui/panel-cream", size);
        panel.Transform.SetParent(holder.Transform, false);
        panel.Transform.LocalPosition = Vector3.Zero;
        // Hangs on the root and not on the holder, so it stays at the body's place and keeps its
        // size whichever side the card stands on. The positive depth and the order of -6 put it
        // behind the figures.
        var hole = RoundTemplates.Part(world, root.Transform, "Paper Hole", "backdrop/hole", new Vector3(0f, 0f, 1.2f), new Vector2(2.4f, 2.4f), -6, Color.FromHex("#3B2A1A"));
        Title(world, panel.Transform, Term("UI/Results/Game Over"), new Vector3(0f, 3.1f, 0f), 60f, inner);
        var total = Figure(world, panel.Transform, "Total Score", new Vector3(0f, 2.2f, 0f), 96f, "#3B2A1A", TextAlign.Center, inner * 100f);
        // Figure and label meet at the middle: the label is right-aligned and ends at -0.12, the
        // figure is left-aligned and starts at 0.12. The gap stays the same however long the
        // translation or the number is.
        var best = Figure(world, panel.Transform, "High Score", new Vector3(0.12f, 1.38f, 0f), 40f, "#8C6A3A", TextAlign.Left, 240f);
        Caption(world, panel.Transform, "Best Label", Term("UI/Results/Best"), new Vector3(-0.12f, 1.38f, 0f), 34f, TextAlign.Right, 240f, "#8C6A3A");

        // One row each: icon, name, figure.
        const float iconX = -2.45f, nameX = -2.05f, figureX = 2.75f;
        // The order of the rows is fixed by the script below, which reads figures[0] as coins,
        // figures[1] as erasers and figures[2] as tickets. The last number of each row is its
        // height, in steps of 0.58.
        var rows = new[] { ("Coin", "ui/coin", "#FFD23F", "UI/Results/Coins Earned", "Coins", 0.78f), ("Eraser", "ui/eraser", "#F07FA8", "UI/Results/Erasers Won", "Erasers", 0.2f), ("Ticket", "ui/ticket", "#45A0F0", "UI/Results/Tickets", "Tickets", -0.38f) };
        var figures = new GameObject[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            var (icon, sprite, tint, term, figure, y) = rows[i];
            Sized(world, panel.Transform, icon, sprite, new Vector3(iconX, y, 0f) + OnCard, new Vector2(0.5f, 0.5f * 0.8f), 62, tint);
            Caption(world, panel.Transform, icon + " Label", Term(term), new Vector3(nameX, y, 0f), 32f, TextAlign.Left, 300f, "#3B2A1A");
            // Right-aligned at a common x, so the digits of the three rows line up at their right
            // ends.
            figures[i] = Figure(world, panel.Transform, figure, new Vector3(figureX, y, 0f), 40f, "#3B2A1A", TextAlign.Right, 150f);
        }

        var frame = Sized(world, panel.Transform, "XP Frame", "ui/progress-frame", new Vector3(0f, -0.98f, 0f) + OnCard, new Vector2(inner, 0.42f), 61, "#8C6A3A");
        // Laid out from the frame's inner left edge: -5.6 / 2 + 0.06 = -2.74 with a width of 5.48,
        // ending at 2.74. It lies 0.01 in front of the frame and one sorting order above it.
        var fill = Sized(world, panel.Transform, "XP Fill", "ui/progress-fill", new Vector3(-inner / 2f + 0.06f, -0.98f, -0.01f) + OnCard, new Vector2(inner - 0.12f, 0.3f), 62, "#69C25A");
        // Sized sets the pivot to the centre, so this has to come after it. With the pivot at the
        // left edge, a change of width leaves the bar's start in place.
        fill.GetComponent<SpriteRenderer>()!.Pivot = new Vector2(0f, 0.5f);
        fill.AddComponent(new FillBar());
        var xp = Figure(world, panel.Transform, "XP", new Vector3(0f, -1.42f, 0f), 30f, "#3B2A1A", TextAlign.Center, inner * 100f);

        var unlock = new GameObject(world, "Character Panel", panel.Transform);
        unlock.Transform.LocalPosition = new Vector3(0f, -2.2f, 0f) + OnCard;
        unlock.AddComponent(new Animator { Controller = RoundAnimations.BuildShowHide("character panel", "In", "Out", startShown: true) });
        // The robot's head is only the starting picture; the script receives this object together
        // with CharacterSprites and can swap the sprite. AddFace needs the renderer that Sized has
        // just made.
        var unlockImage = Sized(world, unlock.Transform, "Character", "robot/head", new Vector3(-2.45f, 0f, 0f), new Vector2(0.8f, 0.8f), 63, "#C9D4E2");
        AddFace(world, unlockImage);
        var unlockText = new GameObject(world, "Character Text", unlock.Transform);
        unlockText.Transform.LocalPosition = new Vector3(-0.05f, 0f, 0f);
        unlockText.AddComponent(new WorldText { Text = "", SortingOrder = 64, Style = Label(28f, "#3B2A1A", "#FFFFFF") with { WrapWidth = 330f } });
        unlockText.AddComponent(new TextFit { maxWidth = 340f, maxHeight = 70f });
        // Nested in a group that already stands at OnCard, so the button comes forward by that
        // step again, and its label once more. That keeps the label in front of the button and the
        // button in front of the group.
        var buy = Button(world, unlock.Transform, "Buy", "ui/button-green", new Vector3(2.3f, 0f, 0f), round.ShowLastAvailableCharacter, new Vector2(1.3f, 0.6f));
        Caption(world, buy.Transform, "Buy Label", Term("UI/Results/Get It"), new Vector3(0f, 0f, -0.01f), 24f, TextAlign.Center, 110f, "#FFFFFF");
        // Off by default, separately from the whole panel, so showing the results does not show
        // this row until the script switches it on.
        unlock.SetActive(false);

        // Added after the parts it refers to but before the skip, share and leaderboard buttons,
        // because those bind methods of this very instance.
        var script = root.AddComponent(new GameOverScript
        {
            totalScoreText = total,
            highScoreText = best,
            vornCoinsText = figures[0],
            erasersText = figures[1],
            spinnersText = figures[2],
            xpText = xp,
            progressBar = fill,
            paperHole = hole,
            CharacterSprites = CharacterSpriteIds(),
            unlockImage = unlockImage,
            unlockText = unlockText,
            unlockAnimator = unlock,
            buyButton = buy,
        });
        // The animator sits on the card, whose resting scale is 1; on the holder it would
        // overwrite the 0.66 set above.
        panel.AddComponent(new Animator { Controller = ResultsController });
        script.myAnimator = panel;
        // The count-up is skipped by pressing the score itself: no second play button beside it.
        var skip = new GameObject(world, "Skip", panel.Transform);
        skip.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f) + OnCard;
        // A press area without a sprite of its own, 5.6 wide and 1.0 high, centred at the same
        // height as the total score.
        RoundTemplates.MakeButton(skip, new Vector2(inner, 1.0f), script.SkipCounter);
        script.skipButton = skip;
        // Four buttons spaced evenly about the middle: multiplying the step of 1.2 by -1.5, -0.5,
        // 0.5 and 1.5 gives x = -1.8, -0.6, 0.6 and 1.8.
        const float buttonY = -3.15f, step = 1.2f;
        var replay = Button(world, panel.Transform, "Replay", "ui/icon-restart", new Vector3(-1.5f * step, buttonY, 0f), round.Restart, 1.0f);
        Button(world, panel.Transform, "Home", "ui/icon-home", new Vector3(-0.5f * step, buttonY, 0f), round.GoToMainMenu, 1.0f);
        Button(world, panel.Transform, "Share", "ui/icon-share", new Vector3(0.5f * step, buttonY, 0f), script.ShareScore, 1.0f);
        Button(world, panel.Transform, "Leaderboard", "ui/icon-settings", new Vector3(1.5f * step, buttonY, 0f), script.ShowLeaderboard, 1.0f);
        // Focus is given two targets in order: the skip area first, then Replay.
        root.AddComponent(new PanelFocus
        {
            first = skip.GetComponent<Platform.Ui.Tappable>(),
            then = replay.GetComponent<Platform.Ui.Tappable>(),
        });
        root.SetActive(false);
        return script;
    }

    /// <summary>Width of the mystery-box and last-wave badge at the top of the screen, in the display's units.</summary>
    public const float NOTE_WIDTH = 4.4f;

    /// <summary>
    /// Builds one badge whose icon and text are left for the round to fill, so different messages
    /// can use the same object. The sorting orders 70 to 72 lie above the cards' 60 to 64.
    /// </summary>
    private static void BuildNotification(World world, Transform hud, GameManager round)
    {
        var note = new GameObject(world, "Mystery Box Notification", hud);
        note.Transform.LocalPosition = new Vector3(0f, 4.2f, 0f);
        note.AddComponent(new Animator { Controller = RoundAnimations.BuildShowHide("notification", "show", "hide", startShown: true) });
        Sized(world, note.Transform, "Back", "ui/panel-purple", new Vector3(0f, 0f, 0.01f), new Vector2(NOTE_WIDTH, 1.3f), 70, "#9B74DE");
        var icon = Sized(world, note.Transform, "Icon", "pickup/mystery-box", new Vector3(-1.55f, 0f, 0f), new Vector2(0.85f, 0.85f), 71, "#FFD23F");
        var text = new GameObject(world, "Text", note.Transform);
        text.Transform.LocalPosition = new Vector3(0.45f, 0f, 0f);
        text.AddComponent(new WorldText { Text = "", SortingOrder = 72, Style = Label(54f, "#FFFFFF", "#6C4BB0") });
        // The limit of 290 text units is 2.9 of the badge's 4.4 units, which leaves the left end
        // free for the icon.
        text.AddComponent(new TextFit { maxWidth = 290f, maxHeight = 100f });
        note.SetActive(false);
        // The field takes the game object that carries the animator, not the Animator component.
        round.mysteryBoxNotificationAnimator = note;
        round.mysteryBoxItemImage = icon;
        round.mysteryBoxItemText = text;
    }

    /// <summary>
    /// Lists the head sprite of each character by its number, built from the lower-case enum name,
    /// so Robot gives "robot/head". The invariant culture keeps the ids the same under every system
    /// language.
    /// </summary>
    private static string[] CharacterSpriteIds()
    {
        // Nine entries for the characters numbered 0 to 8; a character with a higher number would
        // have no entry here.
        var ids = new string[9];
        for (int i = 0; i < ids.Length; i++)
        {
            var c = (PlayerControllerBase.CharacterNames)i;
            ids[i] = c == PlayerControllerBase.CharacterNames.Robot ? "robot/head" : c.ToString().ToLowerInvariant() + "/head";
        }
        return ids;
    }

    // ---- pieces

    private static GameObject Panel(World world, string name, string sprite, Vector2 size)
    {
        // The bare card shared by the displays: an object parked at height 6 with a tinted back.
        // It has no parent, so callers must attach or move it themselves.
        var panel = new GameObject(world, name);
        panel.Transform.Position = new Vector3(0f, 6f, PANEL_DEPTH);
        // A panel stands at the player's depth; its card comes a little forward so it covers the figure.
        var back = RoundTemplates.Part(world, panel.Transform, "Back", sprite, new Vector3(0f, 0f, CARD_FORWARD), size, 60, Color.FromHex("#FFF4DC"));
        // Replaces the drawn size so that the visible paper, and not the image with its border and
        // shadow, measures the size asked for.
        back.GetComponent<SpriteRenderer>()!.Size = WithPaperMargin(sprite, size);
        return panel;
    }

    /// <summary>
    /// The size to draw a sprite at so that its card (inside the paper border and shadow the image
    /// carries around it) is <paramref name="face"/>: panels are laid out on what is seen of them.
    /// </summary>
    internal static Vector2 WithPaperMargin(string sprite, Vector2 face)
    {
        var catalog = Art.GameArt.Catalog;
        // A sprite the catalogue does not know has no recipe to read a margin from, so the size is
        // returned unchanged.
        if (!catalog.Contains(sprite)) return face;
        var recipe = catalog.Recipe(sprite);
        // A sprite that tiles sideways gets no side margin, so only its height is enlarged.
        int m = recipe.Paper.Margin, mx = recipe.TileX ? 0 : m;
        // The image is wider than its card by a margin on either side, and the drawn size grows by
        // the same ratio. With a recipe width of 200 and a margin of 10, a face of 4 is drawn at 4
        // * 220 / 200 = 4.4, of which the card covers 4.
        return new Vector2(face.X * (recipe.Width + 2f * mx) / recipe.Width, face.Y * (recipe.Height + 2f * m) / recipe.Height);
    }

    /// <summary>A panel's text in the player's language; Persian comes back shaped and in visual order.</summary>
    private static string Term(string key) => SceneText.Term(key);

    /// <summary>
    /// Takes its width in world units and multiplies it by 100 itself, unlike Figure and Caption,
    /// which expect text units.
    /// </summary>
    private static void Title(World world, Transform parent, string text, Vector3 at, float size, float width)
    {
        var go = new GameObject(world, "Title", parent);
        go.Transform.LocalPosition = at + OnCard;
        go.AddComponent(new WorldText { Text = text, SortingOrder = 62, Style = Label(size, "#FFFFFF", "#3B2A1A") });
        go.AddComponent(new TextFit { maxWidth = width * 100f });
    }

    /// <summary>
    /// A text that changes during play: it starts at "0" and is returned so that a script can
    /// rewrite it. The width is in text units, so 150 means 1.5 world units.
    /// </summary>
    private static GameObject Figure(World world, Transform parent, string name, Vector3 at, float size, string colour, TextAlign align, float width)
    {
        var go = new GameObject(world, name, parent);
        go.Transform.LocalPosition = at + OnCard;
        go.AddComponent(new WorldText { Text = "0", SortingOrder = 63, Style = Label(size, colour, "#FFFFFF") with { Align = align } });
        go.AddComponent(new TextFit { maxWidth = width });
        return go;
    }

    /// <summary>
    /// A fixed text, so nothing is returned. The width is in text units, as in Figure.
    /// </summary>
    private static void Caption(World world, Transform parent, string name, string text, Vector3 at, float size, TextAlign align, float width, string colour)
    {
        var go = new GameObject(world, name, parent);
        go.Transform.LocalPosition = at + OnCard;
        // White text gets a green outline and any other colour a white one, so the outline always
        // differs from white lettering. The comparison is by exact string: "#ffffff" in lower case
        // would end up with a white outline.
        go.AddComponent(new WorldText { Text = text, SortingOrder = 63, Style = Label(size, colour, colour == "#FFFFFF" ? "#37912F" : "#FFFFFF") with { Align = align } });
        go.AddComponent(new TextFit { maxWidth = width });
    }

    // The picture of the next character is its head: the face on it follows whichever head it shows.
    private static void AddFace(World world, GameObject head)
    {
        // The head must already have a SpriteRenderer, since the parts take their sorting order
        // from it.
        var renderer = head.GetComponent<SpriteRenderer>()!;
        SpriteRenderer Part(string name)
        {
            var go = new GameObject(world, name, head.Transform);
            // The part starts without a sprite and is drawn one order above the head, so 64 over a
            // head at 63. The order is read once, and a later change to the head's order would not
            // carry over.
            return go.AddComponent(new SpriteRenderer { Sprite = null, SortingOrder = renderer.SortingOrder + 1 });
        }
        // HeadFace gets the head's renderer along with both parts, so it can look at the current
        // head sprite when choosing the face.
        head.AddComponent(new HeadFace { head = renderer, eyes = Part("Eyes"), mouth = Part("Mouth") });
    }

    // A sprite drawn at the size the layout gives it, whatever the art's own size.
    private static GameObject Sized(World world, Transform parent, string name, string sprite, Vector3 at, Vector2 size, int order, string tint)
    {
        var go = RoundTemplates.Part(world, parent, name, sprite, at, size, order, Color.FromHex(tint));
        var renderer = go.GetComponent<SpriteRenderer>()!;
        // Both settings override what Part has set up: the size grows by the paper margin, and the
        // pivot moves to the centre so that the position given is the middle of the picture.
        renderer.Size = WithPaperMargin(sprite, size);
        renderer.Pivot = new Vector2(0.5f, 0.5f);
        return go;
    }

    private static GameObject Button(World world, Transform parent, string name, string sprite, Vector3 at, Action onClick, float size) =>
        Button(world, parent, name, sprite, at, onClick, new Vector2(size, size));

    /// <summary>
    /// The position is relative to the card's face, because OnCard is added here; a caller that
    /// adds it too would move the button forward twice.
    /// </summary>
    private static GameObject Button(World world, Transform parent, string name, string sprite, Vector3 at, Action onClick, Vector2 size)
    {
        var go = Sized(world, parent, name, sprite, at + OnCard, size, 64, "#45A0F0");
        // The press area is the size asked for, not the larger drawn size, so the paper border and
        // shadow around the button do not react.
        RoundTemplates.MakeButton(go, size, onClick);
        return go;
    }

    // ---- small controllers of the display

    private static readonly AnimatorController ScoreController = BuildPulse("score", "blink", 1.18f, 0.25f);
    /// <summary>
    /// Started by "skip" and swelling by only 6 percent, since it moves the whole card and not a
    /// single figure.
    /// </summary>
    private static readonly AnimatorController ResultsController = BuildPulse("results", "skip", 1.06f, 0.3f);
    private static readonly AnimatorController TickController = BuildPulse("revive tick", "tick", 1.2f, 0.3f);
    private static readonly AnimatorController NewBestController = BuildNewBest();
    /// <summary>
    /// Starts in its shown state, so the button is visible without any trigger having been sent.
    /// </summary>
    private static readonly AnimatorController PauseButtonController = RoundAnimations.BuildShowHide("pause button", "in", "out", startShown: true);
    private static readonly AnimatorController CoverController = BuildCover();

    /// <summary>
    /// Makes a two-state controller: a trigger plays one swell and the state then falls back to
    /// rest. The trigger's name is also the name of the pulse state, so it must not be "Rest". The
    /// empty path in the clips means the animated object itself.
    /// </summary>
    private static AnimatorController BuildPulse(string name, string trigger, float scale, float seconds)
    {
        var rest = new AnimationClip(name + " rest", 0.1f, loop: true).Scale("", Key.At(0f, Vector3.One));
        // The peak comes at 40 percent of the length, so a pulse of 0.3 seconds is largest after
        // 0.12 and takes the remaining 0.18 to settle.
        var pulse = new AnimationClip(name + " " + trigger, seconds)
            .Scale("", Key.At(0f, Vector3.One, Interpolation.EaseInOut), Key.At(seconds * 0.4f, new Vector3(scale, scale, 1f), Interpolation.EaseInOut), Key.At(seconds, Vector3.One));
        var c = new AnimatorController(name).AddTrigger(trigger);
        c.AddState("Rest", rest);
        c.AddState(trigger, pulse);
        c.DefaultState = "Rest";
        // AllowSelf lets a trigger that arrives during a pulse start it again; without it, quick
        // ticks in a row could be lost.
        c.AddAnyStateTransition(trigger).WhenTrigger(trigger).AllowSelf();
        c.AddTransition(trigger, "Rest").AfterExitTime();
        return c;
    }

    /// <summary>
    /// The text pops up on "new best", holds at full size from 0.5 to 2.1 seconds and shrinks away
    /// by 2.4, then returns to the hidden state, so it needs no second call to disappear.
    /// </summary>
    private static AnimatorController BuildNewBest()
    {
        // Hidden by a scale close to zero instead of by switching the object off, so the animator
        // keeps running and can receive the trigger.
        var hidden = new AnimationClip("new best hidden", 0.1f, loop: true).Scale("", Key.At(0f, new Vector3(0.001f, 0.001f, 1f)));
        var best = new AnimationClip("new best", 2.4f)
            .Scale("", Key.At(0f, new Vector3(0.001f, 0.001f, 1f), Interpolation.EaseInOut), Key.At(0.3f, new Vector3(1.3f, 1.3f, 1f), Interpolation.EaseInOut),
                Key.At(0.5f, Vector3.One), Key.At(2.1f, Vector3.One, Interpolation.EaseInOut), Key.At(2.4f, new Vector3(0.001f, 0.001f, 1f)))
            .Angle("", Key.At(0f, -12f, Interpolation.EaseInOut), Key.At(0.3f, 6f, Interpolation.EaseInOut), Key.At(0.5f, 0f));
        var c = new AnimatorController("new best").AddTrigger("new best").AddTrigger("blink");
        c.AddState("Hidden", hidden);
        c.AddState("new best", best);
        c.DefaultState = "Hidden";
        c.AddAnyStateTransition("new best").WhenTrigger("new best");
        c.AddTransition("new best", "Hidden").AfterExitTime();
        return c;
    }

    // The cover starts over the scene and lifts away; "show" brings it down again before a load.
    private static AnimatorController BuildCover()
    {
        // At y = 0 the cover lies over the picture and at 16 it is out of view above it. The z of
        // -0.05 is repeated in every key, as a position clip sets all three coordinates.
        var lift = new AnimationClip("cover lift", 0.6f)
            .Position("", Key.At(0f, new Vector3(0f, 0f, -0.05f), Interpolation.EaseInOut), Key.At(0.6f, new Vector3(0f, 16f, -0.05f)));
        // Up and Down are looping clips with a single key: they hold the end position of the move
        // before them until another transition is taken.
        var up = new AnimationClip("cover up", 0.1f, loop: true).Position("", Key.At(0f, new Vector3(0f, 16f, -0.05f)));
        var drop = new AnimationClip("cover show", 0.45f)
            .Position("", Key.At(0f, new Vector3(0f, 16f, -0.05f), Interpolation.EaseInOut), Key.At(0.45f, new Vector3(0f, 0f, -0.05f)));
        var down = new AnimationClip("cover down", 0.1f, loop: true).Position("", Key.At(0f, new Vector3(0f, 0f, -0.05f)));
        var c = new AnimatorController("loading cover").AddTrigger("show");
        c.AddState("Lift", lift);
        c.AddState("Up", up);
        c.AddState("show", drop);
        c.AddState("Down", down);
        c.DefaultState = "Lift";
        c.AddTransition("Lift", "Up").AfterExitTime();
        // Taken from any state, so a load can begin while the cover is still lifting; the drop
        // clip then starts from its own first key at 16, not from where the cover was.
        c.AddAnyStateTransition("show").WhenTrigger("show");
        // Down has no timed way out, so once dropped the cover stays over the scene while the load
        // goes on.
        c.AddTransition("show", "Down").AfterExitTime();
        return c;
    }
}
