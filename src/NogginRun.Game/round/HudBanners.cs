namespace NogginRun.Game.Round;

using NogginRun.Platform.Core;

/// <summary>
/// The passing banners of the head-up display (the level title, the mystery-box and last-wave
/// notification, the star marker) stand nearer the camera than the panels that float beside the
/// player, so they would cover them. They make way whenever a panel or card has the screen: the
/// pause, a frozen round (a catalogue card), and a dead player (the revive offer and the results).
/// Each banner keeps its own state underneath and is back as it was when the panel goes.
/// </summary>
public sealed class HudBanners : Behaviour
{
    public GameManager? round;

    /// <summary>The parent of the banners; switched off while they make way.</summary>
    public GameObject? banners;

    public bool MakingWay
    {
        get
        {
            if (!round.IsAlive()) return false;
            var player = round!.playerController;
            return round.isPaused || round.IsFrozen || (player.IsAlive() && player!.IsDead);
        }
    }

    public override void Update() => Apply();

    public override void LateUpdate() => Apply();

    private void Apply()
    {
        if (!banners.IsAlive()) return;
        bool show = !MakingWay;
        if (banners!.ActiveSelf != show) banners.SetActive(show);
    }
}
