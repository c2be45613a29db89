namespace NogginRun.Game.Enemies;

using System.Numerics;
using NogginRun.Game.Levels;
using NogginRun.Game.Round;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Core;
using NogginRun.Platform.Physics;

/// <summary>
/// The airplane: it crosses the sky once from right to left, fires the rockets under its wings as
/// it passes chosen points and drops one mystery box on the way. Nothing brings it down: bullets,
/// thunder and the player only shake it. Past the left edge it leaves the level.
/// </summary>
public class AirForceEnemyAI : EnemyAIBase
{
    public const string SHOOT = "Shoot";
    public const string DELIVERY = "Delivery";
    public const string HIT = "Hit";

    private const string PLAYER_TAG = "Player";

    /// <summary>Past this x on the left the plane is out of the level.</summary>
    public const float LEAVE_X = -17f;

    private int rocketCount;

    /// <summary>The wing mounts: mount 0 carries the straight rocket, mount 1 the following one.</summary>
    public Transform[] rocketSpawnPoints = [];

    private AirPlaneRocket?[] rocketScripts = [];
    private float firePosition;

    /// <summary>The mystery box has been dropped (a template may preset it: that plane drops none).</summary>
    public bool isDelivered;

    private float deliveryPosition;

    /// <summary>The box this plane drops; it carries a <see cref="LootScript"/>.</summary>
    public Template? mysteryBoxPrefab;

    /// <summary>World units per second.</summary>
    public float speed = 1f;

    private int currentMissile;

    public int RocketCount => rocketCount;
    public IReadOnlyList<AirPlaneRocket?> Rockets => rocketScripts;
    public int CurrentMissile => currentMissile;
    public float FirePosition => firePosition;
    public float DeliveryPosition => deliveryPosition;

    public override void Start()
    {
        rocketCount = Rng.Range(0, 3);
        rocketScripts = new AirPlaneRocket?[rocketCount];
        for (int i = 0; i < rocketCount; i++)
            rocketScripts[i] = Arm(i, i == 0 ? AirPlaneRocket.MissileType.Straight : AirPlaneRocket.MissileType.Follow);
        deliveryPosition = Rng.Range(6, -6);
        if (rocketCount > 0) firePosition = Rng.Range(7, 2);
    }

    private AirPlaneRocket? Arm(int index, AirPlaneRocket.MissileType type)
    {
        if (bulletPrefab is null || index >= rocketSpawnPoints.Length || !rocketSpawnPoints[index].IsAlive())
        {
            Log.Warning(GameObject.Name + " cannot arm rocket " + index);
            return null;
        }
        var mount = rocketSpawnPoints[index];
        var go = Spawn(bulletPrefab, mount.Position, mount.Rotation, mount);
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalRotation = Quaternion.Identity;
        go.Transform.LocalScale = Vector3.One;
        var rocket = go.GetComponent<AirPlaneRocket>();
        if (rocket is null)
        {
            Log.Warning(bulletPrefab.Name + " has no rocket behaviour");
            return null;
        }
        rocket.initBullet(type, this);
        return rocket;
    }

    public override void Update()
    {
        // Scaled by frame time only: the plane keeps flying in slow motion, and stops only when time does.
        Transform.Position -= Transform.Right * (Time.DeltaTime * speed);
        float x = Transform.Position.X;
        if (x < LEAVE_X)
        {
            Leave();
            return;
        }
        if (currentMissile < rocketCount && x < firePosition) Shoot();
        if (!isDelivered && x < deliveryPosition)
        {
            isDelivered = true;
            Delivery();
        }
    }

    private void Leave()
    {
        var levels = gameManager.IsAlive() ? gameManager!.levelManager : null;
        if (levels.IsAlive()) levels!.RemoveEnemy(this, true);
        else Destroy(GameObject);
    }

    /// <summary>Fires the next rocket; one that was used up on its wing is skipped.</summary>
    public void Shoot()
    {
        Trigger(SHOOT);
        if (attackSounds.Length >= 2) Play(attackSounds[Rng.Range(0, 2)]);
        else PlayAttackSound();
        var rocket = currentMissile < rocketScripts.Length ? rocketScripts[currentMissile] : null;
        if (rocket.IsAlive()) rocket!.fire();
        currentMissile += 1;
        if (currentMissile < rocketCount) firePosition = Rng.Range(-1f, 1.65f);
    }

    /// <summary>Drops the mystery box where the plane is; the box falls and lands by itself.</summary>
    public void Delivery()
    {
        if (walkSounds.Length > 0) Play(walkSounds[0]);
        Trigger(DELIVERY);
        ResetTrigger(HIT);
        if (mysteryBoxPrefab is null)
        {
            Log.Warning(GameObject.Name + " has no mystery box to drop");
            return;
        }
        var box = Spawn(mysteryBoxPrefab, Transform.Position, Quaternion.Identity).GetComponent<LootScript>();
        if (box is null) Log.Warning(mysteryBoxPrefab.Name + " has no mystery box behaviour");
        else box.Init(gameManager);
    }

    /// <summary>Touched: the plane shakes and flies on.</summary>
    public void Hit() => Trigger(HIT);

    public override void OnTriggerEnter2D(Collider2D other)
    {
        string tag = other.Tag;
        if (tag is not (PlayerControllerBase.BULLET_TAG or PlayerControllerBase.THUNDER_TAG or PLAYER_TAG)) return;
        Hit();
        if (tag == PlayerControllerBase.BULLET_TAG) other.GetComponent<ProjectileBase>()?.Hit();
    }

    // A "Hit" still waiting when the box goes out would shake the plane after its drop.
    private void ResetTrigger(string trigger)
    {
        if (!enemyAnimator.IsAlive()) return;
        var components = enemyAnimator!.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Animator a && !a.IsDestroyed && a.HasParameter(trigger)) a.ResetTrigger(trigger);
    }

    private void Play(Platform.Audio.AudioClip clip)
    {
        var audio = gameManager.IsAlive() ? gameManager!.audioManager : null;
        if (audio.IsAlive()) audio!.PlaySound(clip);
    }
}
