namespace NogginRun.Platform.Sdk;

using NogginRun.Platform.Core;

/// <summary>
/// The desktop's advertising network: it "loads" an interstitial and a rewarded video after a short
/// wait and shows them as full-screen house cards about the game itself. Everything runs on real
/// time handed to <see cref="Update"/> by the host once per frame, before the world steps, so a game
/// paused at time scale 0 still sees its card count down and close.
///
/// A card takes the screen the way a real advert does: the game loses the focus when it opens and
/// gets it back when it closes (through the world's focus delivery), and the host's input gate keeps
/// input away from the game while it is up. Main thread only.
/// </summary>
public sealed class HouseAdsService
{
    private readonly SdkSettings settings;
    private readonly Action<bool> deliverFocus;
    private HouseAd? pendingAd;
    private HouseAd? shownAd;
    private int nextCard;

    public HouseAdsService(SdkSettings settings, Action<bool>? deliverFocus = null)
    {
        this.settings = settings;
        this.deliverFocus = deliverFocus ?? (focus => Engine.World.DeliverFocus(focus));
        Interstitial = new HouseAd(this, AdKind.Interstitial, settings.InterstitialUnitId);
        RewardedVideo = new HouseAd(this, AdKind.Rewarded, settings.RewardedUnitId);
    }

    public HouseAd Interstitial { get; }
    public HouseAd RewardedVideo { get; }
    public HouseAd this[AdKind kind] => kind == AdKind.Rewarded ? RewardedVideo : Interstitial;

    /// <summary>The texts the cards take in turn. The game gives its own; until then one plain card.</summary>
    public IReadOnlyList<HouseCardText> Cards { get; set; } = new[] { new HouseCardText("Thanks for playing!", "This space is kept for our own news.") };

    /// <summary>The card on screen, or null.</summary>
    public HouseCard? Card { get; private set; }

    /// <summary>A card is on screen or about to open.</summary>
    public bool IsShowing => Card is not null || pendingAd is not null;

    internal void Load(HouseAd ad)
    {
        if (ad.State is AdState.Loading or AdState.Loaded) return;
        ad.State = AdState.Loading;
        ad.LoadRemaining = MathF.Max(0, settings.AdLoadSeconds);
    }

    internal bool Show(HouseAd ad)
    {
        if (!ad.IsLoaded) return false;
        if (IsShowing)
        {
            Log.Warning($"House ads: a card is already up; the {Describe(ad.Kind)} is not shown");
            return false;
        }
        // The loaded advert is used up now; it opens at the next update, as a real network's does
        // a moment after it is asked, so no handler runs inside the caller's own frame code.
        ad.State = AdState.Empty;
        pendingAd = ad;
        return true;
    }

    /// <summary>Closes the card when its close button works; false when there is none or it is too early.</summary>
    public bool TryClose()
    {
        if (Card is not { CanClose: true } || shownAd is null) return false;
        var ad = shownAd;
        Card = null;
        shownAd = null;
        ad.RaiseClosed();
        deliverFocus(true);
        return true;
    }

    /// <summary>
    /// The player left the game's window (another window took the focus) while a card was up: the
    /// card's advert hears that it left the application, as a real network's does when its advert
    /// sends the player elsewhere. The card stays up.
    /// </summary>
    public void ApplicationLeft()
    {
        if (Card is not null && shownAd is { } ad) ad.RaiseLeftApplication();
    }

    /// <summary>
    /// Advances loads and the card on screen by <paramref name="realSeconds"/> (clamped like a frame, so
    /// a stall does not skip a countdown), and opens a card that was asked for unless
    /// <paramref name="screenFree"/> is false because another full-screen view is up.
    /// </summary>
    public void Update(float realSeconds, bool screenFree = true)
    {
        float dt = float.IsFinite(realSeconds) ? Math.Clamp(realSeconds, 0, TimeState.MaximumDeltaTime) : 0;
        Advance(Interstitial, dt);
        Advance(RewardedVideo, dt);

        if (Card is { } card && shownAd is { } ad)
        {
            card.Elapsed += dt;
            if (card.Kind == AdKind.Rewarded && !card.Earned && card.Elapsed >= card.RewardAfter)
            {
                card.Earned = true;
                ad.RaiseRewarded(new AdReward(settings.RewardAmount, settings.RewardType));
            }
            if (settings.AutoCloseCards && card.CanClose && (card.Kind == AdKind.Interstitial || card.Earned)) TryClose();
        }

        if (Card is null && pendingAd is { } next && screenFree) Open(next);
    }

    private void Open(HouseAd ad)
    {
        pendingAd = null;
        var text = Cards.Count > 0 ? Cards[nextCard++ % Cards.Count] : new HouseCardText("", "");
        bool rewarded = ad.Kind == AdKind.Rewarded;
        Card = new HouseCard(ad.Kind, text,
            closeAfter: rewarded ? 0 : MathF.Max(0, settings.InterstitialCloseAfterSeconds),
            rewardAfter: rewarded ? MathF.Max(0, settings.RewardedSeconds) : 0);
        shownAd = ad;
        ad.RaiseOpened();
        deliverFocus(false);
        if (rewarded && shownAd == ad) ad.RaiseStarted();
    }

    private void Advance(HouseAd ad, float dt)
    {
        if (ad.State != AdState.Loading) return;
        ad.LoadRemaining -= dt;
        if (ad.LoadRemaining > 0) return;
        if (settings.AdsFill)
        {
            ad.State = AdState.Loaded;
            ad.RaiseLoaded();
        }
        else
        {
            ad.State = AdState.Failed;
            ad.RaiseFailedToLoad("No fill");
        }
    }

    private static string Describe(AdKind kind) => kind == AdKind.Rewarded ? "rewarded video" : "interstitial";
}
