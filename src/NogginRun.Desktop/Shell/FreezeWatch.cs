namespace NogginRun.Desktop.Shell;

using NogginRun.Platform.Core;
using NogginRun.Platform.Ui;

/// <summary>
/// Notices a headless run whose world stands still: time scale 0 for more than
/// <see cref="LimitSeconds"/> simulated seconds in a row. Nobody is at the screen of such a run,
/// so a freeze that long is a panel nothing answers (presses that do not lift it do not count),
/// and the run would go on printing a clean summary for as long as it is asked.
/// </summary>
public sealed class FreezeWatch
{
    public const double LimitSeconds = 30;

    private double frozenFor;

    /// <summary>What holds the world, once the limit has passed; null until then.</summary>
    public string? Stall { get; private set; }

    /// <summary>Counts a frame of <paramref name="seconds"/>; true once the world has stood still too long.</summary>
    public bool Observe(World world, double seconds)
    {
        if (world.Time.TimeScale != 0f)
        {
            frozenFor = 0;
            return false;
        }
        frozenFor += seconds;
        // A hair of slack: 1800 frames of a float 1/60 s add up to a little over 30.
        if (frozenFor <= LimitSeconds + 1e-3) return false;
        Stall ??= $"the world has stood still (time scale 0) for more than {LimitSeconds:0} simulated seconds in '{world.ActiveSceneName}'; it is held by {Holder(world)}";
        return true;
    }

    // The controls a player could press are what the frozen world waits on.
    private static string Holder(World world)
    {
        var waiting = world.FindSystem<UiSystem>()?.ReachableControls().OfType<Component>().Select(c => PathOf(c.GameObject)).ToList() ?? [];
        return waiting.Count == 0 ? "nothing that can be pressed" : "the panel that waits on " + string.Join(", ", waiting.Select(p => $"'{p}'"));
    }

    private static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t is not null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
