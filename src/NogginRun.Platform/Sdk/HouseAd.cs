namespace NogginRun.Platform.Sdk;

public enum AdState { Empty, Loading, Loaded, Failed }

/// <summary>
/// One advert of the house network, the interstitial or the rewarded video: it is loaded, shown
/// once, and loaded again on request. Its events are those a real network raises, in the same
/// order: loaded or failed to load; then, when shown, opened, started (rewarded only), rewarded
/// (rewarded only, when the countdown completes) and closed; and left the application whenever the
/// player leaves the game's window while the card is up. They are raised on the main thread from
/// <see cref="HouseAdsService.Update"/>, <see cref="HouseAdsService.TryClose"/> or
/// <see cref="HouseAdsService.ApplicationLeft"/>.
/// </summary>
public sealed class HouseAd
{
    private readonly HouseAdsService owner;

    internal HouseAd(HouseAdsService owner, AdKind kind, string unitId)
    {
        this.owner = owner;
        Kind = kind;
        UnitId = unitId;
    }

    public AdKind Kind { get; }
    public string UnitId { get; }
    public AdState State { get; internal set; }
    public bool IsLoaded => State == AdState.Loaded;

    /// <summary>Real seconds until a load in progress finishes.</summary>
    internal float LoadRemaining { get; set; }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opened;
    public event Action? Started;
    public event Action<AdReward>? Rewarded;
    public event Action? Closed;
    public event Action? LeftApplication;

    /// <summary>Starts loading; a load in progress or an advert already loaded is kept.</summary>
    public void Load() => owner.Load(this);

    /// <summary>
    /// Puts the loaded advert on screen at the next update; false (and nothing happens) when none is
    /// loaded or another card is up.
    /// </summary>
    public bool Show() => owner.Show(this);

    internal void RaiseLoaded() => Raise(Loaded, "loaded");
    internal void RaiseOpened() => Raise(Opened, "opened");
    internal void RaiseStarted() => Raise(Started, "started");
    internal void RaiseClosed() => Raise(Closed, "closed");
    internal void RaiseLeftApplication() => Raise(LeftApplication, "left-application");

    internal void RaiseFailedToLoad(string message)
    {
        try { FailedToLoad?.Invoke(message); }
        catch (Exception e) { SdkFaults.Report(e, $"{Kind} failed-to-load handler"); }
    }

    internal void RaiseRewarded(AdReward reward)
    {
        try { Rewarded?.Invoke(reward); }
        catch (Exception e) { SdkFaults.Report(e, $"{Kind} rewarded handler"); }
    }

    private void Raise(Action? handlers, string what)
    {
        try { handlers?.Invoke(); }
        catch (Exception e) { SdkFaults.Report(e, $"{Kind} {what} handler"); }
    }
}
