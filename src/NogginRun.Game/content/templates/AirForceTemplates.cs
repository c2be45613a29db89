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

/// <summary>
/// The airplane and its rocket. The plane is root (kinematic body, trigger box tagged "Enemy", the
/// behaviour) / "Body" (the animator: flight bob, hit shake, rocket recoil, drop bump, the dive of
/// its removal) / "Fuselage", "Propeller" and the two wing mounts. The art flies left, as the plane
/// does, so nothing is mirrored.
/// </summary>
public static class AirForceTemplates
{
    public const string BODY = "Body";
    public const string FUSELAGE = "Fuselage";
    public const string PROPELLER = "Propeller";

    // The art is drawn at 3.4 × 1.6 units; the plane flies a little smaller, high over the field.
    private const float PLANE_SCALE = 0.8f;
    private const int PLANE_ORDER = 30;

    public static readonly Template AirPlane = new("Airplane", BuildPlane);

    /// <summary>The rocket a plane carries under each wing.</summary>
    public static readonly Template Rocket = new("Airplane Rocket", BuildRocket);

    private static GameObject BuildPlane(World world)
    {
        var catalog = GameArt.Catalog;
        var root = new GameObject(world, "Airplane") { Tag = EnemyTemplates.ENEMY_TAG };
        var body = new GameObject(world, BODY, root.Transform);
        var fuselage = Part(world, body.Transform, FUSELAGE, EnemyArt.Airplane, Vector3.Zero, new Vector2(3.4f, 1.6f), PLANE_ORDER);
        fuselage.Transform.LocalScale = new Vector3(PLANE_SCALE, PLANE_SCALE, 1f);
        var propeller = Part(world, fuselage.Transform, PROPELLER, EnemyArt.Propeller(0), new Vector3(catalog.AttachPoint(EnemyArt.Airplane, "propeller"), -0.01f), new Vector2(0.3f, 1.1f), PLANE_ORDER + 1);
        propeller.AddComponent(new Animator { Controller = Spin });

        // Mount 0 under the near wing, mount 1 a little further back; the rockets hang point first along the flight.
        var wing = catalog.AttachPoint(EnemyArt.Airplane, "rocket") * PLANE_SCALE;
        var mounts = new Transform[2];
        for (int i = 0; i < mounts.Length; i++)
        {
            var mount = new GameObject(world, "Rocket Mount " + i, body.Transform);
            mount.Transform.LocalPosition = new Vector3(wing.X + i * 0.55f, wing.Y - 0.12f + i * 0.05f, -0.02f);
            mounts[i] = mount.Transform;
        }

        var animator = body.AddComponent(new Animator { Controller = Flight });
        root.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic, GravityScale = 0f });
        root.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new Vector2(2.6f, 0.9f), Offset = new Vector2(0f, 0.05f) });
        root.AddComponent(new AirForceEnemyAI
        {
            bulletPrefab = Rocket,
            enemyAnimator = animator,
            rocketSpawnPoints = mounts,
            attackSounds = [AudioSetup.Clip(SoundNames.AirplaneRocket1), AudioSetup.Clip(SoundNames.AirplaneRocket2)],
            walkSounds = [AudioSetup.Clip(SoundNames.AirplaneDrop)],
            mysteryBoxPrefab = LootTemplates.MysteryBox,
        });
        return root;
    }

    private static GameObject BuildRocket(World world)
    {
        var rocket = new GameObject(world, "Airplane Rocket") { Tag = PlayerControllerBase.ROCKET_TAG };
        // The art points along +x; the rocket flies along its up.
        var shot = Part(world, rocket.Transform, "Shot", EnemyArt.Rocket, Vector3.Zero, new Vector2(1.2f, 0.5f), 45);
        shot.Transform.LocalAngle = 90f;
        shot.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        // The exhaust lights only when the rocket leaves the wing.
        var trail = new GameObject(world, "Trail", rocket.Transform);
        trail.Transform.LocalPosition = new Vector3(0f, -0.38f, 0f);
        trail.Transform.LocalAngle = 180f;
        trail.AddComponent(new ParticleEmitter
        {
            Sprite = SoldierArt.Confetti,
            SortingOrder = 44,
            PlayOnAwake = false,
            EmissionRate = 30f,
            Lifetime = new FloatRange(0.25f, 0.45f),
            Speed = new FloatRange(0.4f, 1f),
            StartSize = new FloatRange(0.06f, 0.12f),
            SpreadAngle = 18f,
            ColorOverLife = ColorGradient.FadeOut(Color.FromHex("#FFB347")),
        });
        var impact = Part(world, rocket.Transform, "Impact", SoldierArt.MuzzleFlash, Vector3.Zero, new Vector2(0.6f, 0.6f), 46);
        impact.SetActive(false);
        rocket.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic, GravityScale = 0f });
        rocket.AddComponent(new CircleCollider2D { IsTrigger = true, Radius = 0.2f });
        rocket.AddComponent(new AirPlaneRocket { bulletSpeed = 3f, RotateSpeed = 4f, maxFollowRate = 4, negativeXrate = -25f, positiveXrate = 25f, particle = trail });
        rocket.AddComponent(new Animator { Controller = EnemyAnimations.Impact });
        return rocket;
    }

    private static GameObject Part(World world, Transform parent, string name, string sprite, Vector3 position, Vector2 size, int order) =>
        PlayerTemplates.Part(world, parent, name, sprite, position, size, order, Color.FromHex("#4F7FBF"));

    // ---- animations

    /// <summary>The propeller's two blurred frames, turning fast.</summary>
    public static readonly AnimatorController Spin = BuildSpin();

    /// <summary>The plane's body: "Shoot", "Delivery", "Hit" and the level manager's "Destroy".</summary>
    public static readonly AnimatorController Flight = BuildFlight();

    private static AnimatorController BuildSpin()
    {
        var spin = new AnimationClip("propeller spin", 0.08f, loop: true)
            .Curve("", "sprite", Key.At(0f, EnemyArt.Propeller(0), Interpolation.Step), Key.At(0.04f, EnemyArt.Propeller(1), Interpolation.Step), Key.At(0.08f, EnemyArt.Propeller(1)));
        var c = new AnimatorController("airplane propeller");
        c.AddState("Spin", spin);
        c.DefaultState = "Spin";
        return c;
    }

    private static AnimatorController BuildFlight()
    {
        var still = Vector3.Zero;
        var fly = new AnimationClip("airplane fly", 2.4f, loop: true)
            .Position("", Key.At(0f, still, Interpolation.EaseInOut), Key.At(1.2f, new Vector3(0f, 0.12f, 0f), Interpolation.EaseInOut), Key.At(2.4f, still))
            .Angle("", Key.At(0f, -1.5f, Interpolation.EaseInOut), Key.At(1.2f, 1.5f, Interpolation.EaseInOut), Key.At(2.4f, -1.5f));
        // Touched: a quick rattle and a pale flash of the paper.
        var hit = new AnimationClip("airplane hit", 0.45f)
            .Position("", Key.At(0f, still), Key.At(0.05f, new Vector3(0.1f, -0.06f, 0f)), Key.At(0.12f, new Vector3(-0.08f, 0.05f, 0f)), Key.At(0.2f, new Vector3(0.05f, -0.03f, 0f)), Key.At(0.45f, still))
            .Angle("", Key.At(0f, 0f), Key.At(0.06f, 7f), Key.At(0.14f, -6f), Key.At(0.24f, 3f), Key.At(0.45f, 0f))
            .Color(FUSELAGE, Key.At(0f, Color.White), Key.At(0.05f, Color.FromHex("#FF9A8A")), Key.At(0.3f, Color.White));
        // A rocket lets go: the plane kicks back and lifts its nose.
        var shoot = new AnimationClip("airplane shoot", 0.35f)
            .Position("", Key.At(0f, still), Key.At(0.06f, new Vector3(0.18f, 0.04f, 0f), Interpolation.EaseInOut), Key.At(0.35f, still))
            .Angle("", Key.At(0f, 0f), Key.At(0.08f, -4f, Interpolation.EaseInOut), Key.At(0.35f, 0f));
        // The box drops: relieved of its load the plane bobs up.
        var delivery = new AnimationClip("airplane delivery", 0.6f)
            .Position("", Key.At(0f, still), Key.At(0.15f, new Vector3(0f, 0.28f, 0f), Interpolation.EaseInOut), Key.At(0.6f, still))
            .Angle("", Key.At(0f, 0f), Key.At(0.15f, -3f, Interpolation.EaseInOut), Key.At(0.6f, 0f));
        // Removed with the level: it noses down and shrinks away into the distance.
        var dive = new AnimationClip("airplane dive", 2f)
            .Position("", Key.At(0f, still, Interpolation.EaseInOut), Key.At(2f, new Vector3(-1.5f, -3.5f, 0f)))
            .Angle("", Key.At(0f, 0f, Interpolation.EaseInOut), Key.At(0.8f, 28f), Key.At(2f, 40f))
            .Scale("", Key.At(0f, Vector3.One), Key.At(1.2f, new Vector3(0.8f, 0.8f, 1f), Interpolation.EaseInOut), Key.At(2f, new Vector3(0.05f, 0.05f, 1f)));

        var c = new AnimatorController("airplane")
            .AddTrigger(AirForceEnemyAI.SHOOT).AddTrigger(AirForceEnemyAI.DELIVERY).AddTrigger(AirForceEnemyAI.HIT).AddTrigger(GroundEnemyAIBase.DESTROY);
        c.AddState("Fly", fly);
        c.AddState("Hit", hit);
        c.AddState("Shoot", shoot);
        c.AddState("Delivery", delivery);
        c.AddState("Dive", dive);
        c.DefaultState = "Fly";
        c.AddAnyStateTransition("Dive").WhenTrigger(GroundEnemyAIBase.DESTROY);
        // Once diving the plane answers nothing more.
        string[] flying = ["Fly", "Hit", "Shoot", "Delivery"];
        foreach (var from in flying)
        {
            c.AddTransition(from, "Delivery").WhenTrigger(AirForceEnemyAI.DELIVERY);
            c.AddTransition(from, "Shoot").WhenTrigger(AirForceEnemyAI.SHOOT);
            c.AddTransition(from, "Hit").WhenTrigger(AirForceEnemyAI.HIT);
        }
        foreach (var state in flying[1..]) c.AddTransition(state, "Fly").AfterExitTime();
        return c;
    }
}
