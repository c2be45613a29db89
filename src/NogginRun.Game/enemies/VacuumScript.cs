namespace NogginRun.Game.Enemies;

using System.Numerics;
using NogginRun.Game.Round;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Audio;
using NogginRun.Platform.Core;
using NogginRun.Platform.Physics;
using ZoneType = NogginRun.Game.Round.PlayerControllerBase.ZoneType;

/// <summary>
/// A zone that tells the player it is inside a vacuum or a wind zone; the player's flight applies the
/// wind. A wind zone sounds once and ends itself after <see cref="lifeTime"/> seconds through its
/// "Destroy" animation; removing it reports the player inside as leaving, which restores calm air.
/// </summary>
public sealed class VacuumScript : Behaviour
{
    public const string DESTROY = "Destroy";

    private PlayerControllerBase? player;
    public ZoneType zoneType = ZoneType.Vacuum;
    public float lifeTime = 3f;
    public Animator? myAnimator;
    public AudioSource? myAudioSource;
    public AudioClip? windSound;

    /// <summary>The player inside the zone, or null.</summary>
    public PlayerControllerBase? Player => player;

    public override void Start()
    {
        if (zoneType != ZoneType.Wind) return;
        if (myAudioSource.IsAlive()) myAudioSource!.PlayOneShot(windSound);
        Invoke(nameof(DestroyMe), lifeTime);
    }

    public void DestroyMe()
    {
        if (myAnimator.IsAlive()) Cues.Trigger(myAnimator!.GameObject, DESTROY);
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.Tag != TreeEnemyAIBase.PLAYER_TAG) return;
        player = other.GetComponentInParent<PlayerControllerBase>();
        if (player is null) return;
        if (zoneType == ZoneType.Wind)
        {
            player.WindDirection = Transform.Rotation;
            player.CurrentZone = ZoneType.Wind;
        }
        else if (zoneType == ZoneType.Vacuum)
        {
            player.VacuumCenterPosition = Transform.Position;
            player.CurrentZone = ZoneType.Vacuum;
        }
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        if (other.Tag != TreeEnemyAIBase.PLAYER_TAG) return;
        var leaving = other.GetComponentInParent<PlayerControllerBase>() ?? player;
        if (leaving is null) return;
        if (zoneType == ZoneType.Vacuum) leaving.VacuumCenterPosition = Vector3.Zero;
        else if (zoneType == ZoneType.Wind) leaving.WindDirection = Quaternion.Identity;
        leaving.CurrentZone = ZoneType.Normal;
        player = null;
    }
}
