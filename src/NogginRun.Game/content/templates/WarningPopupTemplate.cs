namespace NogginRun.Game.Content.Templates;

using System.Numerics;
using NogginRun.Game.Content.Scenes;
using NogginRun.Game.Progress;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Rendering.Text;
using NogginRun.Platform.Ui;

/// <summary>
/// The warning popup of a scene: a dimmed screen that catches every click behind it and a cream paper
/// card with a blue title ribbon, the message, and a green and a red button. It pops in when switched
/// on and shrinks away on "hide"; button 2 closes it unless a caller says otherwise. It is built
/// switched off: the caller switches it on and then calls <see cref="WarningPopup.Init"/>.
/// </summary>
public static class WarningPopupTemplate
{
    public const int CANVAS_SORTING_ORDER = 500;
    public static readonly Vector2 CardSize = new(920f, 560f);
    public static readonly Vector2 ButtonSize = new(270f, 112f);
    public const float BUTTON_Y = -190f;

    private static readonly Color Ink = Color.FromHex("#3B2A1A");

    /// <summary>A popup under <paramref name="parent"/> (a screen canvas or an element of one), or on a canvas of its own above everything.</summary>
    public static WarningPopup Build(World world, Transform? parent = null)
    {
        parent ??= UiFactory.ScreenCanvas(world, "Warning Popup Canvas", CANVAS_SORTING_ORDER).Transform;
        var root = UiFactory.Element("Warning Popup", parent).Stretch();
        var go = root.GameObject;
        // The dim sheet is a raycast target over the whole screen: nothing behind the popup can be pressed.
        go.AddComponent(new Image { Color = new Color(0.08f, 0.06f, 0.12f, 0.55f) });
        go.AddComponent(new CanvasGroup());

        var card = UiFactory.Element("Card", root.Transform);
        card.SizeDelta = CardSize;
        UiFactory.Panel("Back", card.Transform, "ui/panel-cream");

        var ribbon = UiFactory.Image("Ribbon", card.Transform, "ui/panel-blue", type: ImageType.Sliced);
        ribbon.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(640f, 120f));
        var title = UiFactory.Text("Title", ribbon.Transform, "", new TextStyle { Size = 58, Color = Color.White, OutlineColor = Color.FromHex("#2A5E9E"), OutlineWidth = 5 });
        title.GetComponent<RectTransform>()!.Stretch(12);

        var message = UiFactory.Text("Message", card.Transform, "", new TextStyle { Size = 42, Color = Ink, WrapWidth = 780f, Bold = false, LineSpacing = 1.25f });
        message.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(800f, 240f));

        var label = new TextStyle { Size = 46, Color = Color.White, OutlineColor = Color.FromHex("#2B2A33").WithAlpha(0.5f), OutlineWidth = 4 };
        var popup = go.AddComponent(new WarningPopup());
        var button1 = UiFactory.Button("Button 1", card.Transform, "ui/button-green", "", label);
        var button2 = UiFactory.Button("Button 2", card.Transform, "ui/button-red", "", label, popup.Hide);
        button1.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, BUTTON_Y), ButtonSize);
        button2.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(-WarningPopup.PAIRED_BUTTON_X, BUTTON_Y), ButtonSize);
        button2.GameObject.SetActive(false);

        popup.titleText = title;
        popup.messageText = message;
        popup.button1 = button1;
        popup.button2 = button2;
        popup.button1Text = button1.GetComponentInChildren<Text>();
        popup.button2Text = button2.GetComponentInChildren<Text>(true);
        popup.popupAnimator = go.AddComponent(new Animator { Controller = Controller });
        go.SetActive(false);
        return popup;
    }

    /// <summary>Pops in whenever the popup comes on; "hide" shrinks and fades it, then switches it off.</summary>
    public static readonly AnimatorController Controller = MenuKit.PopController("warning popup", "popup", [WarningPopup.HIDE_TRIGGER],
        WarningPopup.HIDDEN_EVENT, from: 0.6f, overshoot: 1.06f, showLength: 0.32f, fadeIn: 0.16f);
}
