namespace NogginRun.Game.Enemies;

using System.Numerics;
using NogginRun.Game.Frontend;
using NogginRun.Platform.Audio;
using NogginRun.Platform.Core;
using NogginRun.Platform.Physics;

/// <summary>
/// The lobbed missile: thrown up along its rotation, it falls under its body's gravity and bursts
/// once it falls fast enough (or when it touches something). The blast hangs in the air for a
/// moment with a wider collider that can still catch the player.
/// </summary>
public sealed class ExplodingMissile : ProjectileBase
{
    private const float BLAST_RADIUS = 1.25f;
    private const float BLAST_TIME = 0.75f;

    private float explodRange = 12f;
    public GameObject? bangEffect;
    public GameObject? bulletSprite;
    private bool isExploded;
    public AudioClip? explosionSound;
    public Rigidbody2D? body;

    public bool IsExploded => isExploded;
    public float ExplodRange => explodRange;

    public override void initBullet(Quaternion bulletRotation, GroundEnemyAIBase? owner, float difficulty)
    {
        Transform.Rotation = bulletRotation;
        shooter = owner;
        var up = Transform.Up;
        if (body.IsAlive()) body!.Velocity = new Vector2(up.X, up.Y) * Rng.Range(16f, 21f);
        explodRange = Rng.Range(-5f, -8f);
    }

    protected override void UpdateProjectile()
    {
        if (!isExploded && body.IsAlive() && body!.Velocity.Y < explodRange) Explode();
    }

    private void Explode()
    {
        if (body.IsAlive())
        {
            body!.GravityScale = 0f;
            body.Velocity = Vector2.Zero;
        }
        isExploded = true;
        bulletSprite?.SetActive(false);
        bangEffect?.SetActive(true);
        var circle = GetComponent<CircleCollider2D>();
        if (circle is not null) circle.Radius = BLAST_RADIUS;
        // The shooter may be gone (eaten, struck, cleared); the round's audio manager still plays the bang.
        var round = shooter.IsAlive() ? shooter!.gameManager : null;
        var audio = round.IsAlive() ? round!.audioManager : World.FindObjectOfType<AudioManager>();
        if (audio.IsAlive()) audio!.PlaySound(explosionSound);
        Destroy(GameObject, BLAST_TIME);
    }

    public override void Hit()
    {
        if (shooter.IsAlive()) shooter!.Celebrate();
        var collider = GetComponent<Collider2D>();
        if (collider is not null) collider.Enabled = false;
        isHit = true;
        if (!isExploded) Explode();
    }
}
