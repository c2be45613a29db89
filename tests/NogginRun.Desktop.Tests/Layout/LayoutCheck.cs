namespace NogginRun.Desktop.Tests.Layout;

using NogginRun.Platform.Core;

/// <summary>
/// One screen to check: what is laid out under its roots, which element is the box every text must
/// stay in, and which pairs are meant to overlap.
/// </summary>
public sealed record LayoutScreen(string Scene, string Panel, IReadOnlyList<GameObject> Roots, string? Box = null)
{
    /// <summary>Pairs of element names that are drawn over each other on purpose (a figure on its badge, a fill in its frame).</summary>
    public IReadOnlyList<(string, string)> Intended { get; init; } = [];

    /// <summary>Elements that stand outside the box on purpose.</summary>
    public IReadOnlyList<string> Outside { get; init; } = [];
}

/// <summary>
/// The rules a finished screen keeps: no text leaves the window or its box, and no two elements
/// overlap partly. One element wholly inside another (a label on its card, an icon on its button)
/// is a layout; a partial overlap (a figure touching the icon beside it, a title wider than its
/// card) is a fault unless the screen lists the pair as intended.
/// </summary>
public static class LayoutCheck
{
    // Boxes are measured from art and fonts; a pixel or two of antialiased edge is not an overlap.
    private const float Slack = 2f;

    public static List<string> Faults(LayoutScreen screen, string language, int width, int height)
    {
        var items = new List<LaidOut>();
        foreach (var root in screen.Roots)
            if (root.ActiveInHierarchy) items.AddRange(ScreenLayout.Collect(root));
        return Faults(screen, items, language, width, height);
    }

    public static List<string> Faults(LayoutScreen screen, List<LaidOut> items, string language, int width, int height)
    {
        var faults = new List<string>();
        string where = $"{screen.Scene} / {screen.Panel} / {language} / {width}x{height}";
        var box = screen.Box is null ? null : items.FirstOrDefault(i => i.Name == screen.Box);
        if (screen.Box is not null && box is null) faults.Add($"{where}: the box \"{screen.Box}\" is not on screen");
        foreach (var item in items)
        {
            if (item.IsText && (item.Min.X < -Slack || item.Min.Y < -Slack || item.Max.X > width + Slack || item.Max.Y > height + Slack))
                faults.Add($"{where}: {item} leaves the window ({item.Min.X:0},{item.Min.Y:0})-({item.Max.X:0},{item.Max.Y:0})");
            if (item.IsText && box is not null && !ReferenceEquals(item, box) && !screen.Outside.Contains(item.Name) && !box.Contains(item, Slack))
                faults.Add($"{where}: {item} overflows its box \"{box.Name}\"");
        }
        for (int i = 0; i < items.Count; i++)
            for (int j = i + 1; j < items.Count; j++)
            {
                var a = items[i];
                var b = items[j];
                var overlap = a.Overlap(b, Slack);
                if (overlap == System.Numerics.Vector2.Zero || a.Contains(b, Slack) || b.Contains(a, Slack)) continue;
                if (IsIntended(screen, a.Name, b.Name)) continue;
                faults.Add($"{where}: {a} and {b} overlap by {overlap.X:0}x{overlap.Y:0} px");
            }
        return faults;
    }

    private static bool IsIntended(LayoutScreen screen, string a, string b)
    {
        foreach (var (x, y) in screen.Intended)
            if ((Matches(x, a) && Matches(y, b)) || (Matches(x, b) && Matches(y, a))) return true;
        return false;
    }

    // "*" stands for any element.
    private static bool Matches(string pattern, string name) => pattern == "*" || pattern == name;
}
