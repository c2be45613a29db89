namespace NogginRun.Platform.Sdk;

public enum AdKind { Interstitial, Rewarded }

/// <summary>What a house card says: a title, a line or two of body text and an optional picture (a sprite name of the host's art).</summary>
public sealed record HouseCardText(string Title, string Body, string? Picture = null);

/// <summary>What the advertising network pays for a watched rewarded card.</summary>
public readonly record struct AdReward(double Amount, string Type);

/// <summary>
/// The full-screen card on show: what an overlay draws and how far it has run. Times are real
/// seconds since the card opened, so a paused game (time scale 0) does not stop it.
/// </summary>
public sealed class HouseCard
{
    internal HouseCard(AdKind kind, HouseCardText text, float closeAfter, float rewardAfter)
    {
        Kind = kind;
        Text = text;
        CloseAfter = closeAfter;
        RewardAfter = rewardAfter;
    }

    public AdKind Kind { get; }
    public HouseCardText Text { get; }
    public string Title => Text.Title;
    public string Body => Text.Body;

    /// <summary>Real seconds the card has been on screen.</summary>
    public float Elapsed { get; internal set; }

    /// <summary>Seconds from opening until an interstitial can be closed (0 for rewarded cards: they can be skipped).</summary>
    public float CloseAfter { get; }

    /// <summary>Seconds from opening until a rewarded card has earned its reward (0 for interstitials).</summary>
    public float RewardAfter { get; }

    /// <summary>A rewarded card ran its whole countdown.</summary>
    public bool Earned { get; internal set; }

    /// <summary>Seconds left on a rewarded card's countdown; 0 for an interstitial or when earned.</summary>
    public float CountdownRemaining => Kind == AdKind.Rewarded && !Earned ? MathF.Max(0, RewardAfter - Elapsed) : 0;

    /// <summary>Seconds until the close button works; 0 when it does.</summary>
    public float CloseIn => MathF.Max(0, CloseAfter - Elapsed);

    public bool CanClose => Elapsed >= CloseAfter;

    /// <summary>0..1 of the way to closable (interstitial) or earned (rewarded), for a progress bar.</summary>
    public float Progress
    {
        get
        {
            float length = Kind == AdKind.Rewarded ? RewardAfter : CloseAfter;
            return length <= 0 ? 1 : Math.Clamp(Elapsed / length, 0, 1);
        }
    }
}
