/*
 * Builds the slot machine's object tree and wires the scripts that run it. BuildMachine creates
 * the cabinet, window and SpinerScript first, then the display and skip button, and last calls
 * BuildLever, which needs all of these and completes the links between the spinner and its handle.
 * The strip, its snap point and the markers are placed from shared constants so that they agree on
 * one spot in the window. Object names and components matter as well: the animation clips reach
 * bulbs by path and fade the lever and cover through their CanvasGroup.
 */
namespace NogginRun.Game.Content.Scenes;

using System.Numerics;
using NogginRun.Game.Content.Art;
using NogginRun.Game.Content.Sounds;
using NogginRun.Game.Progress;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Ui;

// The machine: cabinet, bulbs, the window with the strip of slots and the marker, the lever section
// on the right, the wait display and the skip button underneath.
public static partial class SpinnerScene
{
    /// <summary>The window shows 560 units of strip; its middle, where the marker points, is 90 units left of the strip's origin.</summary>
    public const float WINDOW_WIDTH = 560f;
    /// <summary>
    /// Measured inside the strip holder, which BuildMachine shifts by the opposite amount: +90 - 90
    /// = 0, the middle of the window. Changing it therefore moves the strip's origin while the snap
    /// point stays under the markers.
    /// </summary>
    public const float MARKER_X = -90f;

    /// <summary>Where the strip rests before the first spin: a slot on the marker and the window filled to its right edge.</summary>
    public const float REST_X = 190f;

    /// <summary>
    /// Four slots fill the window exactly: 4 * 140 = 560. Change this together with WINDOW_WIDTH
    /// and REST_X, or the resting strip no longer lines up with the marker and the edge.
    /// </summary>
    public const float SLOT_WIDTH = 140f;
    public const float SLOT_HEIGHT = 180f;
    /// <summary>
    /// Shared with the animation builder, which writes curves for this many bulbs. A multiple of
    /// four keeps the same number lit in each step of the chase, and it must be above one because
    /// the spacing divides by the count less one.
    /// </summary>
    public const int BULB_COUNT = 12;

    /// <summary>A slot: a cream card with the reward's picture and its amount.</summary>
    public static readonly Template Slot = new("Spinner Slot", BuildSlot);

    /// <summary>
    /// Returns the spinner with its handle and cover already linked, since BuildLever fills those
    /// in before this method ends.
    /// </summary>
    private static SpinerScript BuildMachine(World world, Transform canvas)
    {
        var machine = UiFactory.Element("Machine", canvas);
        machine.Place(new Vector2(0.5f, 0.5f), MachineAt, MachineSize);
        var go = machine.GameObject;
        // Sits on the machine's root, so the clips' empty path scales the whole cabinet and their
        // bulb paths start from here.
        go.AddComponent(new Animator { Controller = MachineController });
        var audio = AudioSetup.EffectSource(go, AudioSetup.Clip(SoundNames.SpinnerRunning), loop: true);

        var body = UiFactory.Panel("Body", machine.Transform, SpinnerArt.Machine);
        body.RaycastTarget = false;
        var ribbon = UiFactory.Image("Title Ribbon", machine.Transform, "ui/panel-purple", type: ImageType.Sliced);
        ribbon.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0f, 10f), new Vector2(600f, 120f));
        var title = UiFactory.Text("Title", ribbon.Transform, Term("UI/Spinner/Title"), Style(62, "#FFFFFF", Color.FromHex("#4A2F86")));
        title.GetComponent<RectTransform>()!.Stretch(12);
        BuildBulbs(machine.Transform);

        var frame = UiFactory.Image("Window Frame", machine.Transform, SpinnerArt.Window, type: ImageType.Sliced);
        // The frame leaves 35 units around the view on each side: 560 + 70 wide and 180 + 70 high.
        // The -90 here moves the window off the cabinet's middle to make room for the lever; it is
        // a separate number from MARKER_X, and the time display and skip button repeat it to line
        // up underneath.
        frame.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(-90f, 40f), new Vector2(WINDOW_WIDTH + 70f, SLOT_HEIGHT + 70f));
        var view = UiFactory.Element("Slot Window", frame.Transform);
        view.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(WINDOW_WIDTH, SLOT_HEIGHT + 10f));
        // Clips the slots to the view as the strip moves. The markers hang on the frame instead,
        // so they may overlap the window's edge without being cut.
        view.GameObject.AddComponent(new RectMask());
        var holder = UiFactory.Element("Strip Holder", view.Transform);
        holder.Place(new Vector2(0.5f, 0.5f), new Vector2(-MARKER_X, 0f), new Vector2(10f, SLOT_HEIGHT));
        var strip = UiFactory.Element("Strip", holder.Transform);
        // The strip's origin starts on the window's right edge: holder 90 + REST_X 190 = 280, half
        // of 560. From there the marker is 280 units to the left, which is two slots.
        strip.Place(new Vector2(0.5f, 0.5f), new Vector2(REST_X, 0f), new Vector2(10f, SLOT_HEIGHT));
        var snap = UiFactory.Element("Snap Point", holder.Transform);
        // A sibling of the strip, not its child, so it stays put while the strip moves and can
        // serve as the fixed point to align a slot with.
        snap.Place(new Vector2(0.5f, 0.5f), new Vector2(MARKER_X, 0f), new Vector2(10f, 10f));
        Marker(frame.Transform, "Marker Top", 1f, new Vector2(0f, 8f), false);
        Marker(frame.Transform, "Marker Bottom", 0f, new Vector2(0f, -8f), true);

        var spinner = go.AddComponent(new SpinerScript
        {
            slotItemPrefab = Slot,
            wheel = strip,
            wheelSnapPoint = snap,
            spinnerMachineAnimator = go,
            audioSource = audio,
            spinnerHanldeDownSound = AudioSetup.Clip(SoundNames.SpinnerHandleDown),
            spinnerHanldeUpSound = AudioSetup.Clip(SoundNames.SpinnerHandleUp),
            spinnerTickSound = AudioSetup.Clip(SoundNames.SpinnerTick),
            spinnerRewardSound = AudioSetup.Clip(SoundNames.SpinnerReward),
            spinnerEmptySound = AudioSetup.Clip(SoundNames.SpinnerEmpty),
            buttonSound = AudioSetup.Clip(SoundNames.ButtonClick),
        });
        // Receives StartMachine from the pull clip, and so has to be on the same object as the
        // machine's Animator.
        go.AddComponent(new SpinnerAnimationEvents { machineAnimator = go, spinnerScript = spinner });

        var display = UiFactory.Image("Time Display", machine.Transform, SpinnerArt.Window, type: ImageType.Sliced);
        display.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(-90f, 110f), new Vector2(460f, 110f));
        var time = UiFactory.Text("Spinner Time", display.Transform, "", Style(54, "#FFE58A", Color.FromHex("#2A2233")));
        time.GetComponent<RectTransform>()!.Stretch(10);

        // Parented to the canvas and placed from MachineAt, so the cabinet's jolts do not shake
        // it. Its centre is 75 units below the cabinet's lower edge; at 112 high, that leaves a
        // gap of 75 - 56 = 19. The click handler is null because the handle it needs does not
        // exist yet.
        var skip = UiFactory.Button("Skip With Video", canvas, "ui/button-orange", "", Style(40, "#FFFFFF", Color.FromHex("#C8661A")), null);
        skip.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), MachineAt + new Vector2(-90f, -MachineSize.Y / 2 - 75f), new Vector2(480f, 112f));
        // Reuses the label the button was created with, then fills, restyles and moves it to leave
        // space for the icon. The button must contain a Text: the ! only quiets the compiler, and
        // a null would throw on the next line.
        var skipLabel = skip.GetComponentInChildren<Text>()!;
        skipLabel.Value = Term("UI/Spinner/Skip Wait");
        skipLabel.Style = Style(38, "#FFFFFF", Color.FromHex("#C8661A"));
        skipLabel.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(104f, 4f), new Vector2(360f, 90f));
        var play = UiFactory.Image("Video Icon", skip.Transform, "ui/icon-play");
        play.RaycastTarget = false;
        play.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(18f, 4f), new Vector2(78f, 78f));
        var arrow = UiFactory.Image("Skip Arrow", canvas, SpinnerArt.Arrow);
        arrow.RaycastTarget = false;
        // Steps left from the button's centre by half its width, 240, and 70 more. With the arrow
        // 96 wide, the gap is 70 - 48 = 22, so a change of the button's width has to be carried
        // over here.
        arrow.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), MachineAt + new Vector2(-90f - 240f - 70f, -MachineSize.Y / 2 - 75f), new Vector2(96f, 78f));
        arrow.GameObject.AddComponent(new Animator { Controller = ArrowController });

        // Comes after the spinner, time text, button and arrow because the handle script keeps
        // references to all four.
        var handle = BuildLever(world, machine.Transform, spinner, time, skip.GameObject, arrow.GameObject);
        skip.OnClick.AddListener(spinner.PlayButtonSound);
        skip.OnClick.AddListener(handle.SkipSpinnerTimer);
        return spinner;
    }

    /// <summary>
    /// Both markers use the same picture; the lower one is mirrored by a negative height scale so
    /// that the pair faces each other across the window.
    /// </summary>
    private static void Marker(Transform frame, string name, float anchorY, Vector2 at, bool flip)
    {
        var marker = UiFactory.Image(name, frame, SpinnerArt.Marker);
        marker.RaycastTarget = false;
        var rt = marker.GetComponent<RectTransform>()!;
        rt.Place(new Vector2(0.5f, anchorY), at, new Vector2(64f, 54f));
        if (flip) marker.Transform.LocalScale = new Vector3(1f, -1f, 1f);
    }

    private static void BuildBulbs(Transform machine)
    {
        var row = UiFactory.Element("Bulbs", machine);
        row.Place(new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(MachineSize.X - 120f, 40f));
        for (int i = 0; i < BULB_COUNT; i++)
        {
            // Spreads the centres evenly from edge to edge of a span 160 narrower than the
            // cabinet. For example, a width of 1040 gives a span of 880 and steps of 880 / 11 =
            // 80, from -440 to 440. The outer bulbs, 40 wide, then end exactly at the edges of the
            // row, which is 120 narrower than the cabinet.
            float x = -(MachineSize.X - 160f) / 2 + i * (MachineSize.X - 160f) / (BULB_COUNT - 1);
            var bulb = UiFactory.Image("Bulb " + i, row.Transform, SpinnerArt.BulbOff);
            bulb.RaycastTarget = false;
            bulb.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(40f, 40f));
        }
    }

    // The lever to the right of the window, with its cover card behind it.
    private static SpinnerHandleScript BuildLever(World world, Transform machine, SpinerScript spinner, Text time, GameObject skip, GameObject arrow)
    {
        var cover = UiFactory.Image("White Screen", machine, "ui/panel-cream", Color.FromHex("#FFF4DC"), ImageType.Sliced);
        cover.RaycastTarget = false;
        cover.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(-150f, 20f), new Vector2(220f, 470f), new Vector2(0.5f, 0.5f));
        // Starts transparent to match the controller's Hidden state, so nothing flashes up before
        // the first animated frame.
        cover.GameObject.AddComponent(new CanvasGroup { Alpha = 0f });
        cover.GameObject.AddComponent(new Animator { Controller = CoverController });

        var lever = UiFactory.Element("Handle", machine);
        lever.Place(new Vector2(1f, 0.5f), new Vector2(-150f, 0f), new Vector2(200f, 420f), new Vector2(0.5f, 0.5f));
        var go = lever.GameObject;
        // An invisible image over the whole 200 by 420 lever acts as the grip's target graphic.
        // The socket, stick and knob have RaycastTarget off so that they do not take the pointer
        // away from it.
        var grip = go.AddComponent(new Image { Color = Color.Clear });
        go.AddComponent(new CanvasGroup { Alpha = 0f });
        go.AddComponent(new Animator { Controller = LeverController });
        var socket = UiFactory.Image("Socket", lever.Transform, SpinnerArt.Socket);
        socket.RaycastTarget = false;
        socket.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(-2f, 55f), new Vector2(110f, 88f));
        var stick = UiFactory.Image("Stick", lever.Transform, SpinnerArt.Stick, type: ImageType.Sliced);
        stick.RaycastTarget = false;
        var stickRt = stick.GetComponent<RectTransform>()!;
        // The rest positions come from SpinnerHandleScript, the script that is handed this stick
        // and the knob, so the built pose and the script's idea of rest stay the same.
        stickRt.Place(new Vector2(0.5f, 0.5f), SpinnerHandleScript.StickRest, new Vector2(30f, 110f));
        var knob = UiFactory.Image("Knob", lever.Transform, SpinnerArt.Knob);
        knob.RaycastTarget = false;
        var knobRt = knob.GetComponent<RectTransform>()!;
        knobRt.Place(new Vector2(0.5f, 0.5f), SpinnerHandleScript.KnobRest, new Vector2(96f, 96f));

        var handle = go.AddComponent(new SpinnerHandleScript
        {
            handleHead = knobRt,
            handle = stickRt,
            myAnimator = go,
            whiteScreen = cover.GameObject,
            spinner = spinner,
            spinnerTimeText = time,
            skipWithAdButton = skip,
            skipArrow = arrow,
        });
        go.AddComponent(new SpinnerLeverGrip { handleScript = handle, TargetGraphic = grip });
        go.AddComponent(new SpinnerLeverLook { knob = knobRt, stick = stickRt });
        // The lever's own receiver for PlayHandlePullAnimation. Its machineAnimator is the
        // cabinet, not the lever, which is how the end of the lever's clip reaches the machine.
        go.AddComponent(new SpinnerAnimationEvents { machineAnimator = spinner.GameObject, spinnerScript = spinner });
        // Button and arrow start switched off; the handle script holds both references.
        skip.SetActive(false);
        arrow.SetActive(false);
        // Handle and spinner refer to each other. The spinner was created first, so its half of
        // the link can only be set here.
        spinner.spinnerHandle = handle;
        spinner.whiteScreen = cover.GameObject;
        return handle;
    }

    /// <summary>
    /// Runs when the Slot template is spawned, not when the class loads, and makes a card without a
    /// parent. Picture and amount start blank; SpinnerSlotItem holds what it needs to fill them.
    /// </summary>
    private static GameObject BuildSlot(World world)
    {
        var card = new GameObject(world, "Spinner Slot");
        var rt = card.AddComponent(new RectTransform { SizeDelta = new Vector2(SLOT_WIDTH, SLOT_HEIGHT) });
        var face = UiFactory.Image("Card", card.Transform, SpinnerArt.Slot);
        face.RaycastTarget = false;
        // Insets the face by 6 on each side, so cards laid SLOT_WIDTH apart show a gap of 12
        // between them although their rectangles touch.
        face.GetComponent<RectTransform>()!.Stretch(6f);
        var picture = UiFactory.Image("Picture", card.Transform, SpinnerArt.Empty);
        picture.RaycastTarget = false;
        picture.PreserveAspect = true;
        picture.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 22f), new Vector2(96f, 86f));
        var amount = UiFactory.Text("Amount", card.Transform, "", Style(40, "#3B2A1A", Color.FromHex("#FFFFFF")));
        amount.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 38f), new Vector2(SLOT_WIDTH - 12f, 50f));
        // Carries one sprite for each kind of reward, the score kind being drawn as a coin. The
        // sprite for no reward is the one the picture already starts with.
        card.AddComponent(new SpinnerSlotItem
        {
            rectTransfrom = rt,
            image = picture,
            valueText = amount,
            eraserSprite = PickupArt.Eraser,
            scoreSprite = PickupArt.Coin,
            ticketSprite = PickupArt.Ticket,
            characterItemsSprite = SpinnerArt.Gift,
            nullSprite = SpinnerArt.Empty,
        });
        return card;
    }
}
