namespace NogginRun.Desktop.Tests.Layout;

using System.Numerics;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Rendering.Text;

/// <summary>One thing drawn on screen: a sprite or a text, with its box in window pixels (y up).</summary>
public sealed record LaidOut(string Name, GameObject Object, bool IsText, string? Text, Vector2 Min, Vector2 Max)
{
    public float Width => Max.X - Min.X;
    public float Height => Max.Y - Min.Y;

    public bool Contains(LaidOut other, float slack) =>
        other.Min.X >= Min.X - slack && other.Min.Y >= Min.Y - slack && other.Max.X <= Max.X + slack && other.Max.Y <= Max.Y + slack;

    /// <summary>The overlap of the two boxes, or zero when they only touch within <paramref name="slack"/> pixels.</summary>
    public Vector2 Overlap(LaidOut other, float slack)
    {
        float w = MathF.Min(Max.X, other.Max.X) - MathF.Max(Min.X, other.Min.X);
        float h = MathF.Min(Max.Y, other.Max.Y) - MathF.Max(Min.Y, other.Min.Y);
        return w > slack && h > slack ? new Vector2(w, h) : Vector2.Zero;
    }

    public override string ToString() => IsText ? $"text \"{Text}\" ({Name})" : $"\"{Name}\"";
}

/// <summary>
/// Where the sprites and texts under a scene object land on screen through the main camera, with
/// texts measured by the engine's text measurer as they are drawn.
/// </summary>
public static class ScreenLayout
{
    public static List<LaidOut> Collect(GameObject root)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("no main camera");
        var found = new List<LaidOut>();
        foreach (var sprite in root.GetComponentsInChildren<SpriteRenderer>())
        {
            if (!sprite.IsActiveAndEnabled || sprite.Color.A <= 0f) continue;
            Vector2 size, pivot;
            try
            {
                var metrics = Sprites.Get(sprite.Sprite);
                size = sprite.Size ?? metrics.Size;
                pivot = sprite.Pivot ?? metrics.Pivot;
            }
            catch (Exception) { continue; }
            var t = sprite.Transform;
            var scale = t.LossyScale;
            if (MathF.Abs(scale.X) < 0.01f || MathF.Abs(scale.Y) < 0.01f) continue;
            var right = t.Right * (scale.X * size.X);
            var up = t.Up * (scale.Y * size.Y);
            var origin = t.Position - right * pivot.X - up * pivot.Y;
            // The image carries its paper border and shadow around the art; what is seen is inside them.
            var (mx, my) = PaperMargin(sprite.Sprite);
            origin += right * mx + up * my;
            right *= 1f - 2f * mx;
            up *= 1f - 2f * my;
            found.Add(Project(camera, sprite.GameObject.Name, sprite.GameObject, false, null, origin, right, up));
        }
        foreach (var text in root.GetComponentsInChildren<WorldText>())
        {
            if (!text.IsActiveAndEnabled || string.IsNullOrWhiteSpace(text.Text) || text.Color.A <= 0f) continue;
            var t = text.Transform;
            var scale = t.LossyScale;
            if (MathF.Abs(scale.X) < 0.01f || MathF.Abs(scale.Y) < 0.01f) continue;
            var ink = Engine.TextMeasurer.Measure(text.Text, text.Style);
            float ax = text.Style.Align switch { TextAlign.Left => 0f, TextAlign.Right => 1f, _ => 0.5f };
            float ay = text.Style.VerticalAlign switch { TextVerticalAlign.Bottom => 0f, TextVerticalAlign.Top => 1f, _ => 0.5f };
            var unitRight = t.Right * (scale.X * WorldText.UnitsPerTextUnit);
            var unitUp = t.Up * (scale.Y * WorldText.UnitsPerTextUnit);
            // The ink stands about the text's anchor as the alignment puts it, whatever its wrapping box.
            float left = -ink.X * ax;
            var origin = t.Position + unitRight * left - unitUp * (ink.Y * ay);
            found.Add(Project(camera, text.GameObject.Name, text.GameObject, true, text.Text, origin, unitRight * ink.X, unitUp * ink.Y));
        }
        return found;
    }

    /// <summary>
    /// The images and texts of a screen canvas under <paramref name="root"/>, as laid out for the
    /// window (the canvas must have been laid out this frame). A text's box is its ink, measured as
    /// it is drawn and aligned in its element; an image's is what is seen inside its paper margin.
    /// Elements under <paramref name="clip"/> (a scroll view's content) are cut to it, and left out
    /// where they are scrolled out of sight.
    /// </summary>
    public static List<LaidOut> CollectScreen(GameObject root, NogginRun.Platform.Ui.RectTransform? clip = null)
    {
        var found = new List<LaidOut>();
        var clipRect = clip?.ScreenBounds;
        foreach (var image in root.GetComponentsInChildren<NogginRun.Platform.Ui.Image>())
        {
            if (!image.IsActiveAndEnabled || image.Color.A <= 0f || image.Sprite is null) continue;
            var rect = image.GetComponent<NogginRun.Platform.Ui.RectTransform>()!.ScreenBounds;
            var (mx, my) = PaperMargin(image.Sprite);
            // A sliced image keeps its border at its own pixel size; the margin is a share of the sprite's pixels.
            float insetX = image.Type == NogginRun.Platform.Ui.ImageType.Sliced ? PaperPixels(image.Sprite) * Scale(rect, image) : rect.Width * mx;
            float insetY = image.Type == NogginRun.Platform.Ui.ImageType.Sliced ? PaperPixels(image.Sprite) * Scale(rect, image) : rect.Height * my;
            var min = new Vector2(rect.X + insetX, rect.Y + insetY);
            var max = new Vector2(rect.X + rect.Width - insetX, rect.Y + rect.Height - insetY);
            Add(found, image.GameObject.Name, image.GameObject, false, null, min, max, clipRect, image.Transform, clip);
        }
        foreach (var text in root.GetComponentsInChildren<NogginRun.Platform.Ui.Text>())
        {
            if (!text.IsActiveAndEnabled || string.IsNullOrWhiteSpace(text.Value) || text.Color.A <= 0f) continue;
            var element = text.GetComponent<NogginRun.Platform.Ui.RectTransform>()!;
            var rect = element.ScreenBounds;
            float scale = element.Rect.Width > 0 ? rect.Width / element.Rect.Width : 1f;
            var style = text.Style;
            if (text.Wrap && style.WrapWidth <= 0) style = style with { WrapWidth = element.Rect.Width };
            var ink = Engine.TextMeasurer.Measure(text.Value, style) * scale;
            float ax = style.Align switch { TextAlign.Left => 0f, TextAlign.Right => 1f, _ => 0.5f };
            float ay = style.VerticalAlign switch { TextVerticalAlign.Bottom => 0f, TextVerticalAlign.Top => 1f, _ => 0.5f };
            float x = rect.X + (rect.Width - ink.X) * ax;
            float y = rect.Y + (rect.Height - ink.Y) * ay;
            Add(found, text.GameObject.Name, text.GameObject, true, text.Value, new Vector2(x, y), new Vector2(x + ink.X, y + ink.Y), clipRect, text.Transform, clip);
        }
        return found;
    }

    /// <summary>Every sprite under <paramref name="root"/> as one box: a model made of many parts.</summary>
    public static LaidOut? CollectAsOne(GameObject root, string name)
    {
        var parts = Collect(root).Where(p => !p.IsText).ToList();
        if (parts.Count == 0) return null;
        var min = parts.Aggregate(new Vector2(float.MaxValue), (m, p) => Vector2.Min(m, p.Min));
        var max = parts.Aggregate(new Vector2(float.MinValue), (m, p) => Vector2.Max(m, p.Max));
        return new LaidOut(name, root, false, null, min, max);
    }

    private static void Add(List<LaidOut> found, string name, GameObject go, bool isText, string? text, Vector2 min, Vector2 max,
        NogginRun.Platform.Ui.Rect? clip, Transform transform, NogginRun.Platform.Ui.RectTransform? clipper)
    {
        if (clip is { } c && clipper is not null && transform.IsChildOf(clipper.Transform))
        {
            min = Vector2.Max(min, c.Min);
            max = Vector2.Min(max, c.Max);
            if (max.X <= min.X || max.Y <= min.Y) return;
        }
        found.Add(new LaidOut(name, go, isText, text, min, max));
    }

    private static float Scale(NogginRun.Platform.Ui.Rect screen, NogginRun.Platform.Ui.Image image)
    {
        var element = image.GetComponent<NogginRun.Platform.Ui.RectTransform>()!;
        return element.Rect.Width > 0 ? screen.Width / element.Rect.Width / MathF.Max(0.01f, image.PixelsPerUnitMultiplier) : 1f;
    }

    private static float PaperPixels(string sprite)
    {
        var catalog = NogginRun.Game.Content.Art.GameArt.Catalog;
        return catalog.Contains(sprite) ? catalog.Recipe(sprite).Paper.Margin : 0f;
    }

    private static (float X, float Y) PaperMargin(string? sprite)
    {
        var catalog = NogginRun.Game.Content.Art.GameArt.Catalog;
        if (string.IsNullOrEmpty(sprite) || !catalog.Contains(sprite)) return (0f, 0f);
        var recipe = catalog.Recipe(sprite);
        int m = recipe.Paper.Margin;
        int mx = recipe.TileX ? 0 : m;
        return (mx / (float)(recipe.Width + 2 * mx), m / (float)(recipe.Height + 2 * m));
    }

    private static LaidOut Project(Camera camera, string name, GameObject go, bool isText, string? text, Vector3 origin, Vector3 right, Vector3 up)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in new[] { origin, origin + right, origin + up, origin + right + up })
        {
            var s = camera.WorldToScreen(corner);
            min = Vector2.Min(min, new Vector2(s.X, s.Y));
            max = Vector2.Max(max, new Vector2(s.X, s.Y));
        }
        return new LaidOut(name, go, isText, text, min, max);
    }
}
