namespace NogginRun.Game.Round;

using System.Numerics;
using NogginRun.Platform.Audio;
using NogginRun.Platform.Core;
using NogginRun.Platform.Physics;

/// <summary>
/// The script on every player template. The flight side (reading the player's input, easing the
/// body towards the jetpack's target velocity, tilting, the side bounds, facing, wind) is in
/// PlayerControllerBase.Flight.cs and its input readers in PlayerControllerBase.Input.cs; the hit
/// side (hits, hearts, death, revive) in PlayerControllerBase.Hits.cs.
/// </summary>
public partial class PlayerControllerBase : Behaviour
{
    // ---- flight side, set by the template
    public Rigidbody2D? myRigidBody;

    /// <summary>The character's animator: "hit_trigger"…, "die", "flip_right", "flip_left", "direction", "hit".</summary>
    public GameObject? animator;

    public CharacterNames characterName;
    public float boundXMin = -9f;
    public float boundXMax = 9f;
    public ZoneType currentZone = ZoneType.Normal;
    public Vector3 vacuumCenterPosition;
    public Quaternion windDirection = Quaternion.Identity;
    public float acceleration = 1f;
    public float speed = 12f;
    public float riseMultiplier = 1f;
    public Vector2 jetpackTargetPos;
    public float targetRotation;
    public bool isRightPressed;
    public bool isLeftPressed;
    public float horizontalTargetPos;
    public float verticalTargetPos;
    public Direction direction = Direction.left;
    public ControlHardware controlHardware = ControlHardware.mouse;
    public int playerNumber = 1;

    // ---- hit side
    public bool isDead;
    public int maxHealth = 3;
    public float healthRegenerationTime = 12f;
    public bool hit;
    public int hits;
    public GameManager? gameManager;

    /// <summary>The blood and paper-confetti burst of a hit; may be absent.</summary>
    public GameObject? bloodParticle;

    public EnergyBarController? energyBar;
    public AudioClip? hitSound;
    public AudioClip? dieSound;

    /// <summary>The animator of the eyes: "hit", "die", "revive".</summary>
    public GameObject? eyes;

    /// <summary>The follower placed beside the character, if the player chose one.</summary>
    public GameObject? follower;

    /// <summary>The drawing order asked of the follower's sprite (the results put it in front).</summary>
    public int followerSpriteOrder = -1;

    public ZoneType CurrentZone { get => currentZone; set => currentZone = value; }
    public Vector3 VacuumCenterPosition { get => vacuumCenterPosition; set => vacuumCenterPosition = value; }
    public Quaternion WindDirection { get => windDirection; set => windDirection = value; }

    public bool IsDead { get => isDead; set => isDead = value; }

    public override void Awake()
    {
        // The bounds are fixed once; nothing in the round moves them.
        boundXMin = -9f;
        boundXMax = 9f;
        myRigidBody ??= GetComponent<Rigidbody2D>();
    }

    public override void Update()
    {
        if (isDead) return;
        FlightStep();
    }

    public override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus) return;
        ClearPressed();
    }

    /// <summary>Releases the controls: nothing is held, the targets are zero and the body stops.</summary>
    public void FreeController()
    {
        ClearPressed();
        horizontalTargetPos = 0f;
        verticalTargetPos = 0f;
        jetpackTargetPos = Vector2.Zero;
        if (myRigidBody.IsAlive()) myRigidBody!.Velocity = Vector2.Zero;
    }

    /// <summary>Puts the follower's sprite at <paramref name="order"/>; without a follower nothing changes.</summary>
    public void SetSpriteOrder(int order)
    {
        if (!follower.IsAlive()) return;
        followerSpriteOrder = order;
        var sprite = follower!.GetComponentInChildren<NogginRun.Platform.Rendering.SpriteRenderer>(true);
        if (sprite is not null) sprite.SortingOrder = order;
    }

    private void PlayClip(AudioClip? clip)
    {
        if (clip is null) return;
        var source = GetComponent<AudioSource>();
        if (source.IsAlive()) source!.PlayOneShot(clip);
    }
}
