namespace NogginRun.Game.Content.Scenes;

using System.Numerics;
using NogginRun.Game.Frontend;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Rendering.Text;
using NogginRun.Platform.Ui;

/// <summary>
/// The pieces the menu panels are made of, on top of the interface factory: a dimmed panel with a
/// paper card and a title ribbon that pops in when switched on and folds away on "hide" (or "Hide"),
/// labels and buttons whose texts are terms that follow the language.
/// </summary>
public static class MenuKit
{
    public static readonly Color Ink = Color.FromHex("#3B2A1A");
    public const string HIDE = "hide";
    public const string HIDE_CAPITAL = "Hide";

    public static TextStyle Style(float size, string colour = "#FFFFFF", string? outline = "#3B2A1A", float outlineWidth = 6f) => new()
    {
        Size = size,
        Color = Color.FromHex(colour),
        OutlineColor = outline is null ? Color.Clear : Color.FromHex(outline),
        OutlineWidth = outline is null ? 0f : outlineWidth,
    };

    /// <summary>A label showing <paramref name="term"/>, placed by anchor, position and size.</summary>
    public static Text Label(Transform parent, string name, string term, TextStyle style, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var text = UiFactory.Text(name, parent, "", style);
        text.GetComponent<RectTransform>()!.Place(anchor, at, size);
        if (term.Length > 0) text.GameObject.AddComponent(new TermText { term = term });
        return text;
    }

    /// <summary>A button of <paramref name="sprite"/> whose label shows <paramref name="term"/> (a plain text when it is not a term).</summary>
    public static Button Button(Transform parent, string name, string sprite, string term, Action onClick, Vector2 at, Vector2 size, float textSize = 44f)
    {
        var button = UiFactory.Button(name, parent, sprite, "", Style(textSize, "#FFFFFF", "#2B2A33", 4f), onClick);
        button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), at, size);
        var label = button.GetComponentInChildren<Text>(true)!;
        if (Engine.Localization.HasTerm(term)) label.GameObject.AddComponent(new TermText { term = term });
        else label.Value = term;
        return button;
    }

    /// <summary>A round icon button (a badge sprite) with no label.</summary>
    public static Button IconButton(Transform parent, string name, string icon, Action onClick, Vector2 anchor, Vector2 at, float size = 110f)
    {
        var image = UiFactory.Image(name, parent, icon);
        image.GetComponent<RectTransform>()!.Place(anchor, at, new Vector2(size, size));
        var button = image.GameObject.AddComponent(new Button());
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// A panel over the whole screen: a dim sheet that catches every click, a card of
    /// <paramref name="size"/> with a title ribbon; it pops in when switched on, and "hide" / "Hide"
    /// fold it away and switch it off. Built switched off; returns the root and its card.
    /// </summary>
    public static (GameObject Root, Transform Card) Panel(Transform canvas, string name, string titleTerm, Vector2 size, string cardSprite = "ui/panel-cream")
    {
        var root = UiFactory.Element(name, canvas).Stretch();
        var go = root.GameObject;
        go.AddComponent(new Image { Color = new Color(0.08f, 0.06f, 0.12f, 0.5f) });
        go.AddComponent(new CanvasGroup());
        var card = UiFactory.Element("Card", root.Transform);
        card.SizeDelta = size;
        UiFactory.Panel("Back", card.Transform, cardSprite);
        if (titleTerm.Length > 0)
        {
            var ribbon = UiFactory.Image("Ribbon", card.Transform, "ui/panel-blue", type: ImageType.Sliced);
            ribbon.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(MathF.Min(size.X - 120f, 680f), 118f));
            Label(ribbon.Transform, "Title", titleTerm, Style(60, "#FFFFFF", "#2A5E9E", 5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(MathF.Min(size.X - 140f, 660f), 110f));
        }
        go.AddComponent(new PanelAnimEvents());
        go.AddComponent(new Animator { Controller = PanelController, UnscaledTime = true });
        go.SetActive(false);
        return (go, card.Transform);
    }

    public static readonly AnimatorController PanelController = PopController("menu panel", "panel", [HIDE, HIDE_CAPITAL]);

    /// <summary>
    /// The motion of a panel or popup with a "Card": "show" fades it in while the card grows from
    /// <paramref name="from"/> past full size (<paramref name="overshoot"/>) and settles, then it rests in
    /// "Shown"; any of <paramref name="hideTriggers"/> plays "hide" (the first of them names that state),
    /// which shrinks and fades it and calls <paramref name="hiddenEvent"/> on its last frame.
    /// </summary>
    public static AnimatorController PopController(string name, string clips, string[] hideTriggers,
        string hiddenEvent = nameof(PanelAnimEvents.Hide), float from = 0.7f, float overshoot = 1.04f,
        float showLength = 0.3f, float fadeIn = 0.15f, float hideLength = 0.22f)
    {
        var small = new Vector3(from, from, 1f);
        var show = new AnimationClip(clips + " show", showLength)
            .Scale("Card", Key.At(0f, small, Interpolation.EaseInOut), Key.At(0.2f, new Vector3(overshoot, overshoot, 1f), Interpolation.EaseInOut), Key.At(showLength, Vector3.One))
            .Float("", "CanvasGroup.alpha", Key.At(0f, 0f), Key.At(fadeIn, 1f));
        var shown = new AnimationClip(clips + " shown", 0.1f, loop: true)
            .Scale("Card", Key.At(0f, Vector3.One))
            .Float("", "CanvasGroup.alpha", Key.At(0f, 1f));
        var hide = new AnimationClip(clips + " hide", hideLength)
            .Scale("Card", Key.At(0f, Vector3.One, Interpolation.EaseInOut), Key.At(hideLength, small))
            .Float("", "CanvasGroup.alpha", Key.At(0f, 1f), Key.At(hideLength, 0f))
            .Event(hideLength, hiddenEvent);
        var c = new AnimatorController(name);
        foreach (var trigger in hideTriggers) c.AddTrigger(trigger);
        string hideState = hideTriggers[0];
        c.AddState("show", show);
        c.AddState("Shown", shown);
        c.AddState(hideState, hide);
        c.DefaultState = "show";
        c.AddTransition("show", "Shown").AfterExitTime();
        foreach (var trigger in hideTriggers) c.AddAnyStateTransition(hideState).WhenTrigger(trigger);
        return c;
    }
}
