namespace NogginRun.Game.Content.Templates;

using System.Numerics;
using NogginRun.Game.Content.Art;
using NogginRun.Game.Content.Sounds;
using NogginRun.Game.Enemies;
using NogginRun.Game.Round;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Audio;
using NogginRun.Platform.Core;
using NogginRun.Platform.Physics;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Rendering.Art;
using static NogginRun.Game.Content.Templates.EnemyAnimations;
using EnemyTypes = NogginRun.Game.Levels.LeveledEnemyClass.EnemyTypes;

/// <summary>
/// The enemy templates, indexed by the <see cref="EnemyTypes"/> number, and the projectiles they fire.
/// Each soldier is a paper figure from the art kit's rig standing with its feet on its own position
/// (spawn it at y = 0), facing left: root / "Puppet" (the animators, mirrored to face right) / "Corpse" (the death pose) / "Figure" (size and lift) /
/// "Body" (turn, walk, dance) / the rig's parts, the gun arm holding "Muzzle". The root carries a
/// kinematic body and a trigger box tagged "Enemy", so thunder and trees find it, and the enemy's
/// behaviour with its sounds.
/// </summary>
public static class EnemyTemplates
{
    public const string ENEMY_TAG = "Enemy";

    /// <summary>A soldier's own look: art kind, sizes and sounds.</summary>
    private sealed record Kind(string Name, string Art, float Scale, string[] Attack, string[] Walk, string Dance);

    private static readonly Kind SoldierKind = new("Soldier", "soldier", 1f, [SoundNames.SoldierAttack1, SoundNames.SoldierAttack2], [SoundNames.SoldierWalk1, SoundNames.SoldierWalk2], SoundNames.SoldierDance);
    private static readonly Kind AssaultKind = new("Assault Soldier", "assault", 1f, [SoundNames.AssaultAttack1, SoundNames.AssaultAttack2], [SoundNames.AssaultWalk1, SoundNames.AssaultWalk2], SoundNames.AssaultDance);
    private static readonly Kind SniperKind = new("Sniper", "sniper", 1f, [SoundNames.SniperAttack], [SoundNames.SniperWalk1, SoundNames.SniperWalk2], SoundNames.SniperDance);
    private static readonly Kind BigKind = new("Big Soldier", "big", 1f, [SoundNames.BigAttack], [SoundNames.BigWalk1, SoundNames.BigWalk2], SoundNames.BigDance);
    private static readonly Kind RobotKind = new("Enemy Robot", "robot", 1.15f, [SoundNames.RobotAttack], [SoundNames.RobotWalk1, SoundNames.RobotWalk2], SoundNames.RobotDance);

    // ---- projectiles

    /// <summary>The soldier's and the assault soldier's straight bullet; the last child is the impact left after a hit.</summary>
    public static readonly Template Bullet = new("Bullet", w => BuildStraight(w, "Bullet", PlayerControllerBase.BULLET_TAG, EnemyArt.Bullet, 1f, 0.14f));

    /// <summary>The big soldier's heavy round, slower and fatter.</summary>
    public static readonly Template BigBullet = new("Big Bullet", w => BuildStraight(w, "Big Bullet", PlayerControllerBase.BIG_BULLET_TAG, EnemyArt.BigBullet, 1.2f, 0.26f, speed: 2.6f));

    /// <summary>The robot's steering missile.</summary>
    public static readonly Template Missile = new("Missile", BuildMissile);

    /// <summary>The lobbed missile that bursts as it falls.</summary>
    public static readonly Template LobbedMissile = new("Exploding Missile", BuildExplodingMissile);

    public static readonly Template Soldier = new(SoldierKind.Name, w => BuildSoldier<GroundEnemyAIBase>(w, SoldierKind, Bullet));
    public static readonly Template Assault = new(AssaultKind.Name, w => BuildSoldier<AssultEnemyAI>(w, AssaultKind, Bullet));
    public static readonly Template Sniper = new(SniperKind.Name, w => BuildSniper(w));
    public static readonly Template Big = new(BigKind.Name, w => BuildBig(w));
    public static readonly Template Robot = new(RobotKind.Name, w => BuildRobot(w));

    /// <summary>The twelve kinds by number: the ground troops built here, the others in their own template classes; a kind not built yet is null.</summary>
    public static readonly Template?[] All = [Soldier, Assault, Sniper, Big, Robot,
        TreeTemplates.CannibalTree, TreeTemplates.VacuumTree,
        AirForceTemplates.AirPlane,
        TreeTemplates.Wind,
        CloudTemplates.Cloud01, CloudTemplates.Cloud02, CloudTemplates.Cloud03];

    /// <summary>Every projectile template the enemies fire.</summary>
    public static readonly Template[] Projectiles = [Bullet, BigBullet, Missile, LobbedMissile, AirForceTemplates.Rocket];

    /// <summary>What a kind fires from the projectile pool, if anything.</summary>
    public static Template? ShotOf(EnemyTypes type) => type switch
    {
        EnemyTypes.Soldior or EnemyTypes.Assult => Bullet,
        EnemyTypes.Big => BigBullet,
        EnemyTypes.Robot => Missile,
        _ => null,
    };

    public static Template? For(EnemyTypes type) => (uint)type < (uint)All.Length ? All[(int)type] : null;

    private static AudioClip[] Clips(string[] names)
    {
        var clips = new AudioClip[names.Length];
        for (int i = 0; i < names.Length; i++) clips[i] = AudioSetup.Clip(names[i]);
        return clips;
    }

    // ---- the figure

    private sealed record Built(GameObject Root, GameObject Puppet, Transform Body, Transform Arm, Transform Muzzle, Transform SpawnPoint, Figure Figure);

    private static Built BuildFigure(World world, Kind kind, IReadOnlyList<RigPart> rig, bool strideEvents = false, bool firingEvent = false)
    {
        var catalog = GameArt.Catalog;
        var root = new GameObject(world, kind.Name) { Tag = ENEMY_TAG };
        // The animated puppet is a child of its own: its animation events then reach only the event
        // components beside the animators, never the enemy's behaviour (whose "Shoot" and
        // "PlayWalkSound" would answer them too). The art faces right; a fresh enemy faces left.
        var puppet = new GameObject(world, "Puppet", root.Transform);
        puppet.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        var corpse = new GameObject(world, "Corpse", puppet.Transform);
        var figure = new GameObject(world, "Figure", corpse.Transform);
        float lowest = 0f;
        for (int i = 0; i < rig.Count; i++)
        {
            var part = rig[i];
            var info = catalog.Info(part.Sprite);
            lowest = MathF.Min(lowest, part.Position.Y - info.Pivot.Y * info.ArtHeight);
        }
        var lift = new Vector3(0f, -lowest * kind.Scale, 0f);
        figure.Transform.LocalPosition = lift;
        figure.Transform.LocalScale = new Vector3(kind.Scale, kind.Scale, 1f);
        var body = new GameObject(world, "Body", figure.Transform);
        Transform? arm = null;
        bool hasHead = false;
        float legAngle = 0f;
        for (int i = 0; i < rig.Count; i++)
        {
            var part = rig[i];
            var go = Part(world, body.Transform, part.Name, part.Sprite.Name, new Vector3(part.Position, 0f), 20 + part.Order);
            go.Transform.LocalAngle = part.RotationDegrees;
            if (part.Name == "arm") arm = go.Transform;
            if (part.Name == "leg-back") legAngle = part.RotationDegrees;
            if (part.Name == "head")
            {
                hasHead = true;
                var dead = Part(world, body.Transform, "head-dead", SoldierArt.Part(kind.Art, "head-dead"), new Vector3(part.Position, 0f), 20 + part.Order);
                dead.SetActive(false);
            }
        }
        arm ??= body.Transform;
        string armSprite = arm.GetComponent<SpriteRenderer>()?.Sprite ?? "";
        var muzzle = new GameObject(world, "Muzzle", arm);
        muzzle.Transform.LocalPosition = new Vector3(catalog.Contains(armSprite) ? catalog.AttachPoint(armSprite, "muzzle") : new Vector2(1f, 0f), 0f);
        var flash = Part(world, muzzle.Transform, "Flash", SoldierArt.MuzzleFlash, Vector3.Zero, 40);
        flash.SetActive(false);
        // Where shots appear, turned so that its up runs along the barrel: a shot given its rotation
        // leaves the way the gun points (the barrel art runs along the muzzle's x).
        var spawnPoint = new GameObject(world, "Spawn Point", muzzle.Transform);
        spawnPoint.Transform.LocalAngle = -90f;

        float top = float.NegativeInfinity;
        for (int i = 0; i < rig.Count; i++) top = MathF.Max(top, rig[i].Position.Y + catalog.Info(rig[i].Sprite).ArtHeight * 0.5f);
        float height = (top - lowest) * kind.Scale;
        root.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic, GravityScale = 0f });
        root.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new Vector2(1.1f * kind.Scale, height), Offset = new Vector2(0f, height / 2f) });

        var fig = new Figure(kind.Art, lift, legAngle, hasHead, strideEvents, firingEvent);
        return new Built(root, puppet, body.Transform, arm, muzzle.Transform, spawnPoint.Transform, fig);
    }

    // A soldier's rig follows from the art catalog alone (one for the process), so each kind's is
    // worked out once rather than at every spawn.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, IReadOnlyList<RigPart>> SoldierRigs = new();

    private static IReadOnlyList<RigPart> SoldierRig(string art) => SoldierRigs.GetOrAdd(art, static a => SoldierArt.Rig(GameArt.Catalog, a));

    private static GameObject Part(World world, Transform parent, string name, string sprite, Vector3 position, int order) =>
        PlayerTemplates.Part(world, parent, name, sprite, position, new Vector2(0.6f, 0.6f), order, Color.FromHex("#4E5B31"));

    /// <summary>The behaviour with what every soldier shares: animators, muzzle, sounds, its own audio source, the animation events.</summary>
    private static T Arm<T>(Built b, Kind kind, Template? projectile) where T : GroundEnemyAIBase, new()
    {
        var root = b.Root;
        var puppet = b.Puppet;
        var controllers = EnemyAnimations.For(b.Figure);
        var body = puppet.AddComponent(new Animator { Controller = controllers.Body });
        puppet.AddComponent(new Animator { Controller = controllers.Arm });
        puppet.AddComponent(new Animator { Controller = controllers.Gun });
        puppet.AddComponent(new Animator { Controller = controllers.Death });
        var source = AudioSetup.EffectSource(root);
        var ai = root.AddComponent(new T
        {
            bulletPrefab = projectile,
            enemyAnimator = body,
            bulletSpawnPoint = b.SpawnPoint,
            attackSounds = Clips(kind.Attack),
            walkSounds = Clips(kind.Walk),
            danceSound = AudioSetup.Clip(kind.Dance),
            myAudioSource = source,
        });
        puppet.AddComponent(new EnemyAnimFlip());
        puppet.AddComponent(new EnemyAnimSounds { enemyBaseClass = ai });
        return ai;
    }

    private static GameObject BuildSoldier<T>(World world, Kind kind, Template projectile) where T : GroundEnemyAIBase, new()
    {
        var b = BuildFigure(world, kind, SoldierRig(kind.Art));
        Arm<T>(b, kind, projectile);
        return b.Root;
    }

    private static GameObject BuildBig(World world)
    {
        var b = BuildFigure(world, BigKind, SoldierRig(BigKind.Art), strideEvents: true, firingEvent: true);
        var ai = Arm<BigSoldierAI>(b, BigKind, BigBullet);
        b.Puppet.AddComponent(new WalkSpeedController { AIScript = ai });
        return b.Root;
    }

    private static GameObject BuildSniper(World world)
    {
        var b = BuildFigure(world, SniperKind, SoldierRig(SniperKind.Art));
        var ai = Arm<SniperEnemyAI>(b, SniperKind, null);

        // The marker: a pulsing laser line along the rifle with a dot at its end.
        var marker = new GameObject(world, "Aim", b.Muzzle);
        var laser = Part(world, marker.Transform, "Laser", EnemyArt.SniperBullet, new Vector3(2.8f, 0f, 0f), 39);
        laser.Transform.LocalScale = new Vector3(10f, 0.25f, 1f);
        laser.GetComponent<SpriteRenderer>()!.Color = Color.FromHex("#FF3B30");
        var dot = Part(world, marker.Transform, "Dot", SoldierArt.MuzzleFlash, new Vector3(5.6f, 0f, 0f), 39);
        dot.Transform.LocalScale = new Vector3(0.35f, 0.35f, 1f);
        dot.GetComponent<SpriteRenderer>()!.Color = Color.FromHex("#FF3B30");
        marker.AddComponent(new Animator { Controller = AimMarker });
        marker.SetActive(false);

        // The shot waits in its holder on the rifle, 7 units behind the muzzle so that its resting
        // place (7, 0, 0) is the muzzle, turned so that its up runs along the barrel.
        var holder = new GameObject(world, "Shot Holder", b.Muzzle);
        holder.Transform.LocalPosition = new Vector3(-7f, 0f, 0f);
        var shot = new GameObject(world, "Sniper Shot", holder.Transform) { Tag = PlayerControllerBase.SNIPER_BULLET_TAG };
        shot.Transform.LocalPosition = new Vector3(7f, 0f, 0f);
        shot.Transform.LocalAngle = -90f;
        var beam = Part(world, shot.Transform, "Beam", EnemyArt.SniperBullet, new Vector3(0f, 7f, 0f), 38);
        beam.Transform.LocalAngle = 90f;
        beam.Transform.LocalScale = new Vector3(25f, 1.3f, 1f);
        shot.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic, GravityScale = 0f });
        shot.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new Vector2(0.4f, 14f), Offset = new Vector2(0f, 7f) });
        shot.AddComponent(new SniperBullet { shooter = ai });
        shot.AddComponent(new Animator { Controller = SniperShot });
        shot.AddComponent(new AnimationCustomEvents { objectToDeactive = shot, newParent = holder.Transform });
        shot.SetActive(false);

        ai.aimPrefab = marker;
        ai.aimSound = AudioSetup.Clip(SoundNames.SniperAim);
        ai.bulletPrefab = shot;
        return b.Root;
    }

    private static GameObject BuildRobot(World world)
    {
        var catalog = GameArt.Catalog;
        string body = EnemyArt.RobotBody;
        IReadOnlyList<RigPart> rig =
        [
            new("leg-back", EnemyArt.RobotLeg, catalog.AttachPoint(body, "hip-back"), 0, 6),
            new("body", body, Vector2.Zero, 1),
            new("leg-front", EnemyArt.RobotLeg, catalog.AttachPoint(body, "hip-front"), 2, -6),
            new("arm", EnemyArt.RobotCannon, catalog.AttachPoint(body, "shoulder"), 3),
        ];
        var b = BuildFigure(world, RobotKind, rig);
        var ai = Arm<RobotEnemyAI>(b, RobotKind, null);
        ai.missilePrefab = Missile;
        // Four launch tubes across the robot's back, lowest first.
        var points = new Transform[4];
        for (int i = 0; i < points.Length; i++)
        {
            var point = new GameObject(world, "Launch " + i, b.Body);
            point.Transform.LocalPosition = new Vector3(-0.45f + i * 0.3f, 1.35f + i * 0.04f, 0f);
            points[i] = point.Transform;
        }
        ai.missilesSpawnPoints = points;
        return b.Root;
    }

    // ---- projectiles

    private static GameObject BuildStraight(World world, string name, string tag, string sprite, float size, float radius, float speed = 3f)
    {
        var bullet = new GameObject(world, name) { Tag = tag };
        // The art points along +x; the projectile flies along its up.
        var shot = Part(world, bullet.Transform, "Shot", sprite, Vector3.Zero, 45);
        shot.Transform.LocalAngle = 90f;
        shot.Transform.LocalScale = new Vector3(size, size, 1f);
        var trail = Trail(world, bullet.Transform, sprite == EnemyArt.BigBullet ? "#FF6B5E" : "#FFD23F");
        var impact = Part(world, bullet.Transform, "Impact", SoldierArt.MuzzleFlash, Vector3.Zero, 46);
        impact.SetActive(false);
        bullet.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic, GravityScale = 0f });
        bullet.AddComponent(new CircleCollider2D { IsTrigger = true, Radius = radius });
        bullet.AddComponent(new ProjectileBase { bulletSpeed = speed, particle = trail });
        bullet.AddComponent(new Animator { Controller = Impact });
        return bullet;
    }

    // A thin trail of paper specks behind a projectile; stopped when it hits.
    private static GameObject Trail(World world, Transform parent, string colour)
    {
        var trail = new GameObject(world, "Trail", parent);
        trail.Transform.LocalAngle = 180f;
        trail.AddComponent(new ParticleEmitter
        {
            Sprite = SoldierArt.Confetti,
            SortingOrder = 44,
            EmissionRate = 18f,
            Lifetime = new FloatRange(0.2f, 0.35f),
            Speed = new FloatRange(0.3f, 0.8f),
            StartSize = new FloatRange(0.05f, 0.09f),
            SpreadAngle = 15f,
            ColorOverLife = ColorGradient.FadeOut(Color.FromHex(colour)),
        });
        return trail;
    }

    private static GameObject BuildMissile(World world)
    {
        var missile = new GameObject(world, "Missile") { Tag = PlayerControllerBase.ROCKET_TAG };
        var body = Part(world, missile.Transform, "Shot", EnemyArt.Rocket, Vector3.Zero, 45);
        body.Transform.LocalAngle = 90f;
        body.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1f);
        var trail = Trail(world, missile.Transform, "#C9D4E2");
        trail.Transform.LocalPosition = new Vector3(0f, -0.35f, 0f);
        var impact = Part(world, missile.Transform, "Impact", SoldierArt.MuzzleFlash, Vector3.Zero, 46);
        impact.SetActive(false);
        missile.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic, GravityScale = 0f });
        missile.AddComponent(new CircleCollider2D { IsTrigger = true, Radius = 0.2f });
        missile.AddComponent(new MissileMovment { bulletSpeed = 3f, RotateSpeed = 6f, negativeXrate = -30f, positiveXrate = 30f, particle = trail });
        missile.AddComponent(new Animator { Controller = Impact });
        return missile;
    }

    private static GameObject BuildExplodingMissile(World world)
    {
        var missile = new GameObject(world, "Exploding Missile") { Tag = PlayerControllerBase.ROCKET_TAG };
        var sprite = Part(world, missile.Transform, "Shot", EnemyArt.Rocket, Vector3.Zero, 45);
        sprite.Transform.LocalAngle = 90f;
        sprite.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        var bang = Part(world, missile.Transform, "Bang", SoldierArt.MuzzleFlash, Vector3.Zero, 47);
        bang.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1f);
        bang.AddComponent(new Animator { Controller = EnemyAnimations.Bang });
        bang.SetActive(false);
        var rb = missile.AddComponent(new Rigidbody2D { GravityScale = 2.2f, FreezeRotation = true });
        missile.AddComponent(new CircleCollider2D { IsTrigger = true, Radius = 0.25f });
        missile.AddComponent(new ExplodingMissile
        {
            body = rb,
            bulletSprite = sprite,
            bangEffect = bang,
            explosionSound = AudioSetup.Clip(SoundNames.ExplodingMissileBang),
        });
        return missile;
    }
}
