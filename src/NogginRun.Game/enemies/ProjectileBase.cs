namespace NogginRun.Game.Enemies;

using System.Numerics;
using NogginRun.Game.Round;
using NogginRun.Platform.Core;
using NogginRun.Platform.Physics;

/// <summary>
/// Everything an enemy fires. This base is the soldier's straight bullet: it flies along its own up
/// direction and leaves past the edges of the battlefield. It does not look for hits itself: what
/// it touched (the player) decides and calls <see cref="Hit"/>.
/// </summary>
public class ProjectileBase : Behaviour
{
    // Past these the projectile can no longer matter to the round.
    private const float TOP_EDGE = 17f, BOTTOM_EDGE = -7f, SIDE_EDGE = 17f;

    /// <summary>The enemy that fired it; it may be gone by the time the projectile hits.</summary>
    public EnemyAIBase? shooter;

    /// <summary>A trail stopped on a hit; may be absent.</summary>
    public GameObject? particle;

    protected bool isHit;

    public float bulletSpeed = 3f;

    public bool IsHit => isHit;

    public virtual void initBullet(Quaternion bulletRotation, GroundEnemyAIBase? owner, float difficulty)
    {
        Transform.Rotation = bulletRotation;
        shooter = owner;
        bulletSpeed += difficulty / 5f;
    }

    public void initBullet(MissileMovment.MissileType missileType, EnemyAIBase? owner) => shooter = owner;

    public void initBullet(EnemyAIBase? owner) => shooter = owner;

    // ---- reuse: a pooled projectile goes back to its pool instead of being destroyed

    private ProjectilePool? pool;
    private Template? pooledFrom;
    private float templateSpeed;
    private bool[] childrenShown = [];

    internal virtual void Adopt(ProjectilePool owner, Template template)
    {
        pool = owner;
        pooledFrom = template;
        templateSpeed = bulletSpeed;
        var children = Transform.Children;
        childrenShown = new bool[children.Count];
        for (int i = 0; i < children.Count; i++) childrenShown[i] = children[i].GameObject.ActiveSelf;
    }

    /// <summary>Back as the template made it, for its next shot.</summary>
    internal virtual void Renew()
    {
        isHit = false;
        shooter = null;
        bulletSpeed = templateSpeed;
        var children = Transform.Children;
        for (int i = 0; i < children.Count && i < childrenShown.Length; i++) children[i].GameObject.SetActive(childrenShown[i]);
        var collider = GetComponent<Collider2D>();
        if (collider is not null) collider.Enabled = true;
        GameObject.SetActive(true);
        Cues.Play(particle);
    }

    /// <summary>Leaves the scene: back to its pool when it came from one, destroyed otherwise.</summary>
    protected void Remove()
    {
        if (pool is null || pooledFrom is null || !GameObject.ActiveSelf)
        {
            if (pool is null) Destroy(GameObject);
            return;
        }
        CancelInvoke();
        GameObject.SetActive(false);
        pool.Return(this, pooledFrom);
    }

    private void RemoveLater() => Remove();

    public override void Update() => UpdateProjectile();

    protected virtual void UpdateProjectile() => Fly();

    /// <summary>
    /// The heading in degrees that points this projectile's up at the living player, or its own angle
    /// when there is none to steer at (the shooter may be gone while its shot still flies).
    /// </summary>
    protected float HeadingToPlayer()
    {
        var round = shooter.IsAlive() ? shooter!.gameManager : null;
        round ??= World.FindObjectOfType<GameManager>();
        var player = round.IsAlive() ? round!.playerController : null;
        if (!player.IsAlive()) return Transform.Angle;
        return GroundEnemyAIBase.AngleInRad(player!.Transform.Position, Transform.Position) * Mathf.Rad2Deg + 90f;
    }

    /// <summary>Turns a step of this frame toward <paramref name="heading"/>, faster with a larger <paramref name="rotateSpeed"/>.</summary>
    protected void TurnToward(Quaternion heading, float rotateSpeed)
    {
        float t = Math.Clamp(Time.DeltaTime * rotateSpeed, 0f, 1f);
        Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, heading, t));
    }

    /// <summary>Straight flight along its up direction, and leaving past the edges.</summary>
    protected void Fly()
    {
        // Shots hang in the air while the round is slowed or stopped, as the soldiers do.
        if (Time.TimeScale == 1f && !isHit)
            Transform.Position += Transform.Up * (bulletSpeed * Time.DeltaTime);
        var p = Transform.Position;
        if (p.Y > TOP_EDGE || p.Y < BOTTOM_EDGE || p.X > SIDE_EDGE || p.X < -SIDE_EDGE)
            Remove();
    }

    /// <summary>The projectile struck something: it stops, can hit nothing more, and goes a moment later.</summary>
    public virtual void Hit()
    {
        if (shooter.IsAlive()) shooter!.Celebrate();
        var collider = GetComponent<Collider2D>();
        if (collider is not null) collider.Enabled = false;
        // The last child is the impact picture that stays until the object goes.
        var children = Transform.Children;
        for (int i = 0; i < children.Count - 1; i++) children[i].GameObject.SetActive(false);
        if (children.Count > 0) children[^1].GameObject.SetActive(true);
        Cues.Stop(particle);
        isHit = true;
        DestroyMe();
    }

    protected virtual void DestroyMe() => RemoveAfter(1.5f);

    /// <summary>Removes the projectile after <paramref name="seconds"/> of level time.</summary>
    protected void RemoveAfter(float seconds)
    {
        if (pool is null) Destroy(GameObject, seconds);
        else Invoke(nameof(RemoveLater), seconds);
    }
}
