namespace NogginRun.Platform.Ui;

using System.Numerics;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Rendering.Text;

/// <summary>
/// Builds the usual interface objects for scene builders and templates: an object with a rect transform
/// and the component asked for, placed under a parent. Everything it makes can be changed afterwards.
/// </summary>
public static class UiFactory
{
    public static Canvas ScreenCanvas(World world, string name, int sortingOrder = 0)
    {
        var go = new GameObject(world, name);
        go.AddComponent(new RectTransform());
        return go.AddComponent(new Canvas { Mode = CanvasMode.Screen, SortingOrder = sortingOrder });
    }

    /// <summary>A canvas in the world at <paramref name="position"/>; its elements stand at their own world positions.</summary>
    public static Canvas WorldCanvas(World world, string name, Vector3 position, int sortingOrder = 100)
    {
        var go = new GameObject(world, name);
        go.Transform.Position = position;
        go.AddComponent(new RectTransform());
        return go.AddComponent(new Canvas { Mode = CanvasMode.World, SortingOrder = sortingOrder });
    }

    /// <summary>An empty element; place it with the returned rect transform.</summary>
    public static RectTransform Element(string name, Transform parent)
    {
        var go = new GameObject(parent.World, name, parent);
        return go.AddComponent(new RectTransform());
    }

    public static Image Image(string name, Transform parent, string? sprite, Color? color = null, ImageType type = ImageType.Simple)
    {
        var rt = Element(name, parent);
        return rt.GameObject.AddComponent(new Image { Sprite = sprite, Color = color ?? Color.White, Type = type });
    }

    /// <summary>A 9-sliced panel stretched over its parent, <paramref name="inset"/> pixels in.</summary>
    public static Image Panel(string name, Transform parent, string sprite, float inset = 0)
    {
        var image = Image(name, parent, sprite, type: ImageType.Sliced);
        image.GetComponent<RectTransform>()!.Stretch(inset);
        return image;
    }

    public static Text Text(string name, Transform parent, string value, TextStyle? style = null)
    {
        var rt = Element(name, parent);
        return rt.GameObject.AddComponent(new Text { Value = value, Style = style ?? new TextStyle() });
    }

    /// <summary>A button of a sliced sprite with a label stretched over it, and one click handler.</summary>
    public static Button Button(string name, Transform parent, string sprite, string label, TextStyle? labelStyle, Action? onClick = null)
    {
        var image = Image(name, parent, sprite, type: ImageType.Sliced);
        var button = image.GameObject.AddComponent(new Button());
        var text = Text("Label", image.Transform, label, labelStyle);
        text.GetComponent<RectTransform>()!.Stretch(8);
        if (onClick is not null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A toggle: a box (sliced sprite) with a check mark image shown while on.</summary>
    public static Toggle Toggle(string name, Transform parent, string boxSprite, string checkSprite, bool isOn)
    {
        var box = Image(name, parent, boxSprite, type: ImageType.Sliced);
        var check = Image("Checkmark", box.Transform, checkSprite);
        check.GetComponent<RectTransform>()!.Stretch(10);
        check.RaycastTarget = false;
        var toggle = box.GameObject.AddComponent(new Toggle { Graphic = check });
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A slider: a track, a fill stretched to the value and a handle at it.</summary>
    public static Slider Slider(string name, Transform parent, string trackSprite, string fillSprite, string handleSprite, float min, float max, float value)
    {
        var track = Image(name, parent, trackSprite, type: ImageType.Sliced);
        var fillArea = Element("Fill Area", track.Transform).Stretch(6);
        var fill = Image("Fill", fillArea.Transform, fillSprite, type: ImageType.Sliced);
        var fillRt = fill.GetComponent<RectTransform>()!;
        fillRt.AnchorMin = Vector2.Zero;
        fillRt.AnchorMax = new Vector2(0, 1);
        fillRt.SizeDelta = Vector2.Zero;
        fill.RaycastTarget = false;
        var handle = Image("Handle", track.Transform, handleSprite);
        var handleRt = handle.GetComponent<RectTransform>()!;
        handleRt.AnchorMin = new Vector2(0, 0.5f);
        handleRt.AnchorMax = new Vector2(0, 0.5f);
        handleRt.SizeDelta = new Vector2(56, 56);
        var slider = track.GameObject.AddComponent(new Slider { FillRect = fillRt, HandleRect = handleRt });
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A clipped scroll view whose content (returned through the scroll rect) is laid out by the caller.</summary>
    public static ScrollRect ScrollView(string name, Transform parent, Vector2 contentSize, bool horizontal, bool vertical)
    {
        var view = Element(name, parent);
        var go = view.GameObject;
        go.AddComponent(new RectMask());
        // A clear image catches the drags that fall between the items.
        go.AddComponent(new Image { Color = Color.Clear });
        var content = Element("Content", view.Transform);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 1);
        content.SizeDelta = contentSize;
        return go.AddComponent(new ScrollRect { Content = content, Viewport = view, Horizontal = horizontal, Vertical = vertical });
    }
}
