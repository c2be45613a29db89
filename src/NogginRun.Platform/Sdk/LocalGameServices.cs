namespace NogginRun.Platform.Sdk;

using NogginRun.Platform.Core;

public enum ServicesView { None, Achievements, Leaderboard }

/// <summary>An achievement as the achievements view lists it.</summary>
public sealed record AchievementRow(string Id, string Title, string Description, double Percent)
{
    public bool Unlocked => Percent >= LocalGameServices.Complete;
}

/// <summary>
/// The desktop's game-services client: signing in always works, achievement progress (percent, 100
/// completes) and a high-score table per leaderboard are kept in a small JSON file in the data
/// folder (written by <see cref="Flush"/>, which the services' update calls each frame), and both
/// open as full-screen views. A view takes the screen as the real client's overlay
/// does: the game loses the focus while it is up. Main thread only.
/// </summary>
public sealed class LocalGameServices
{
    public const double Complete = 100;

    private readonly SdkSettings settings;
    private readonly Action<bool> deliverFocus;
    private readonly Dictionary<string, (string Title, string Description)> described = new();
    private readonly List<string> describedOrder = new();
    private GameServicesFile data = new();
    private ServicesView pendingView;
    private string pendingLeaderboard = "";
    private bool writeFailing;
    private bool dirty;

    // Set when the file could not be read or set aside: writing would destroy what is still in it.
    private bool memoryOnly;

    /// <param name="folder">Where the file lives; null keeps everything in memory.</param>
    public LocalGameServices(SdkSettings settings, string? folder, Action<bool>? deliverFocus = null)
    {
        this.settings = settings;
        this.deliverFocus = deliverFocus ?? (focus => Engine.World.DeliverFocus(focus));
        FilePath = string.IsNullOrEmpty(folder) ? null : Path.Combine(folder, settings.GameServicesFileName);
        Read();
    }

    public string? FilePath { get; }
    public bool IsSignedIn { get; private set; }

    /// <summary>The view on screen.</summary>
    public ServicesView View { get; private set; }

    /// <summary>The leaderboard the leaderboard view shows.</summary>
    public string ShownLeaderboard { get; private set; } = "";

    /// <summary>A view is on screen or about to open.</summary>
    public bool IsShowing => View != ServicesView.None || pendingView != ServicesView.None;

    // ---- sign-in

    /// <summary>Signs the local player in; the callback hears true, at once.</summary>
    public void SignIn(Action<bool>? callback)
    {
        if (!IsSignedIn) Log.Info("Game services: signed in locally");
        IsSignedIn = true;
        callback?.Invoke(true);
    }

    public void SignOut() => IsSignedIn = false;

    // ---- achievements

    /// <summary>Gives an achievement its title and description for the view; the listing follows this order.</summary>
    public void Describe(string id, string title, string description)
    {
        if (!described.ContainsKey(id)) describedOrder.Add(id);
        described[id] = (title, description);
    }

    public double GetProgress(string id) => data.Achievements.TryGetValue(id, out var p) ? p : 0;

    /// <summary>
    /// Sets the progress of an achievement, in percent. Progress never goes back and stops at 100,
    /// as on the real client; a value that is not a number is refused.
    /// </summary>
    public void ReportProgress(string id, double percent)
    {
        if (string.IsNullOrEmpty(id) || !double.IsFinite(percent))
        {
            Log.Warning($"Game services: progress {percent} for achievement '{id}' refused");
            return;
        }
        double current = GetProgress(id);
        double next = Math.Clamp(percent, 0, Complete);
        if (next <= current) return;
        data.Achievements[id] = next;
        if (next >= Complete && current < Complete) Log.Info($"Game services: achievement {id} unlocked");
        dirty = true;
    }

    public void Increment(string id, double step) => ReportProgress(id, GetProgress(id) + step);

    public void Unlock(string id) => ReportProgress(id, Complete);

    /// <summary>Every described achievement in its order, then any other that has progress.</summary>
    public IReadOnlyList<AchievementRow> AchievementRows()
    {
        var rows = new List<AchievementRow>();
        foreach (var id in describedOrder)
            rows.Add(new AchievementRow(id, described[id].Title, described[id].Description, GetProgress(id)));
        foreach (var (id, percent) in data.Achievements.OrderBy(a => a.Key, StringComparer.Ordinal))
            if (!described.ContainsKey(id)) rows.Add(new AchievementRow(id, TitleOf(id), "", percent));
        return rows;
    }

    // ---- leaderboards

    /// <summary>Adds a score to the local table of <paramref name="leaderboardId"/>, keeping the best entries (earlier first on a tie).</summary>
    public void SubmitScore(string leaderboardId, long score)
    {
        if (!data.Leaderboards.TryGetValue(leaderboardId, out var table))
            data.Leaderboards[leaderboardId] = table = new List<ScoreEntry>();
        int at = table.FindIndex(e => e.Score < score);
        if (at < 0) at = table.Count;
        int size = Math.Max(1, settings.LeaderboardSize);
        if (at >= size) return;
        table.Insert(at, new ScoreEntry(settings.PlayerName, score, Engine.Clock.UtcNow));
        if (table.Count > size) table.RemoveRange(size, table.Count - size);
        dirty = true;
    }

    public IReadOnlyList<ScoreEntry> Scores(string leaderboardId) =>
        data.Leaderboards.TryGetValue(leaderboardId, out var table) ? table : Array.Empty<ScoreEntry>();

    // ---- views

    public void ShowAchievements() => Ask(ServicesView.Achievements, "");

    public void ShowLeaderboard(string? leaderboardId = null) => Ask(ServicesView.Leaderboard, leaderboardId ?? settings.LeaderboardId);

    public bool TryClose()
    {
        if (View == ServicesView.None) return false;
        View = ServicesView.None;
        deliverFocus(true);
        return true;
    }

    /// <summary>Opens a view that was asked for, at the start of a frame, unless another full-screen view is up.</summary>
    public void Update(bool screenFree = true)
    {
        if (View != ServicesView.None || pendingView == ServicesView.None || !screenFree) return;
        View = pendingView;
        ShownLeaderboard = pendingLeaderboard;
        pendingView = ServicesView.None;
        deliverFocus(false);
    }

    private void Ask(ServicesView view, string leaderboard)
    {
        if (IsShowing) return;
        pendingView = view;
        pendingLeaderboard = leaderboard;
    }

    // ---- the file

    private void Read()
    {
        if (FilePath is null || !File.Exists(FilePath)) return;
        try
        {
            data = GameServicesFile.Parse(File.ReadAllBytes(FilePath));
        }
        catch (InvalidDataException e)
        {
            try
            {
                string aside = SdkFiles.MoveAside(FilePath);
                Log.Warning($"Game services: {FilePath} was damaged ({e.Message}); it was moved to {aside} and progress starts afresh");
            }
            catch (Exception move) when (SdkFiles.IsFileFault(move))
            {
                Log.Warning($"Game services: {FilePath} was damaged ({e.Message}) and could not be moved aside ({move.Message}); progress is kept in memory");
                memoryOnly = true;
            }
        }
        catch (Exception e) when (SdkFiles.IsFileFault(e))
        {
            Log.Warning($"Game services: {FilePath} could not be read ({e.Message}); progress is kept in memory");
            memoryOnly = true;
        }
    }

    // The file is written again after every change (a star can report progress), so the bytes and
    // the paths are kept for the next write.
    private readonly System.Buffers.ArrayBufferWriter<byte> flushBuffer = new(1024);
    private System.Text.Json.Utf8JsonWriter? flushWriter;
    private AtomicFile? atomic;

    /// <summary>
    /// Writes what changed since the last write. The services call it once per frame, so a burst of
    /// reports (two achievements for every star) costs one write, and the host calls it at exit.
    /// </summary>
    public void Flush()
    {
        if (!dirty) return;
        dirty = false;
        if (FilePath is null || memoryOnly) return;
        try
        {
            data.WriteTo(flushBuffer, ref flushWriter);
            (atomic ??= new AtomicFile(FilePath)).Write(flushBuffer.WrittenSpan);
            writeFailing = false;
        }
        catch (Exception e) when (SdkFiles.IsFileFault(e))
        {
            // Said once per run of failures, not at every star.
            if (!writeFailing) Log.Warning($"Game services: {FilePath} could not be written ({e.Message}); progress is kept in memory");
            writeFailing = true;
        }
    }

    /// <summary>"UltimateKiller" → "Ultimate Killer", "break50" → "Break 50".</summary>
    internal static string TitleOf(string id)
    {
        var sb = new System.Text.StringBuilder(id.Length + 4);
        for (int i = 0; i < id.Length; i++)
        {
            char c = id[i];
            if (i > 0 && (char.IsUpper(c) && !char.IsUpper(id[i - 1]) || char.IsDigit(c) && !char.IsDigit(id[i - 1]))) sb.Append(' ');
            sb.Append(i == 0 ? char.ToUpperInvariant(c) : c);
        }
        return sb.ToString();
    }
}
