namespace NogginRun.Game.Content.Templates;

using System.Numerics;
using NogginRun.Game.Content.Art;
using NogginRun.Game.Content.Sounds;
using NogginRun.Game.Enemies;
using NogginRun.Game.Round;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Core;
using NogginRun.Platform.Physics;
using NogginRun.Platform.Rendering;
using ZoneType = NogginRun.Game.Round.PlayerControllerBase.ZoneType;

/// <summary>
/// The two trees and the wind zone. A tree's position is below the ground line, where the spawner
/// plants it, and its art stands up from there: root (tag "Enemy", the behaviour, the zone events and the
/// animator) / "Art" (what the animations squash and sway) / its sprites, plus three trigger zones,
/// each a child with a circle and its detection behaviour. The trees carry no body: the player and
/// the soldiers do, so their colliders meet the zones. Only the outer zone is on at first.
/// </summary>
public static class TreeTemplates
{
    public const string WAKE_UP_ZONE = "Wake Up Zone";
    public const string ATTACK_ZONE = "Attack Zone";
    public const string MOUTH = "Mouth";
    public const string AIM_ZONE = "Aim Zone";
    public const string SUCTION_ZONE = "Suction Zone";

    // The spawner plants a tree about one and a half units below the ground line (the vacuum tree a
    // little higher); the art stands up from there so that the roots just sink into the grass.
    private const float CANNIBAL_LIFT = 1.4f;
    private const float VACUUM_LIFT = 0.2f;

    public static readonly Template CannibalTree = new("Cannibal Tree", BuildCannibal);
    public static readonly Template VacuumTree = new("Vacuum Tree", BuildVacuum);
    public static readonly Template Wind = new("Wind Zone", BuildWind);

    private static GameObject BuildCannibal(World world)
    {
        var root = new GameObject(world, "Cannibal Tree") { Tag = EnemyTemplates.ENEMY_TAG };
        var art = new GameObject(world, "Art", root.Transform);
        art.Transform.LocalPosition = new Vector3(0f, CANNIBAL_LIFT, 0f);
        Sprite(world, art.Transform, "Asleep", EnemyArt.CannibalAsleep, new Vector2(3f, 4f));
        Sprite(world, art.Transform, "Awake", EnemyArt.CannibalAwake, new Vector2(3f, 4f)).SetActive(false);

        var animator = root.AddComponent(new Animator { Controller = TreeAnimations.Cannibal });
        var events = root.AddComponent(new TreeColliderEvents());
        var tree = root.AddComponent(new TreeCanibalEnemyAI
        {
            enemyAnimator = animator,
            colliders = events,
            attackSounds = [AudioSetup.Clip(SoundNames.CannibalTreeBite)],
            eatingSound = AudioSetup.Clip(SoundNames.CannibalTreeEating),
            sleepSound = AudioSetup.Clip(SoundNames.CannibalTreeSleep),
            myAudioSource = AudioSetup.EffectSource(root),
        });
        events.WakeUpCollider = CannibalZone(world, root, tree, WAKE_UP_ZONE, TreeCanibalCollisionDetection.TriggerType.Wakeup, new Vector2(0f, CANNIBAL_LIFT + 2.1f), 5f);
        events.AttackCollider = CannibalZone(world, root, tree, ATTACK_ZONE, TreeCanibalCollisionDetection.TriggerType.Attack, new Vector2(0f, CANNIBAL_LIFT + 1.9f), 2.8f);
        events.EatingCollider = CannibalZone(world, root, tree, MOUTH, TreeCanibalCollisionDetection.TriggerType.Eat, new Vector2(0f, CANNIBAL_LIFT + 1.9f), 1.3f);
        events.AttackCollider.SetActive(false);
        events.EatingCollider.SetActive(false);
        return root;
    }

    private static GameObject CannibalZone(World world, GameObject root, TreeCanibalEnemyAI tree, string name, TreeCanibalCollisionDetection.TriggerType type, Vector2 at, float radius)
    {
        var zone = Zone(world, root, name, at, radius);
        zone.AddComponent(new TreeCanibalCollisionDetection { triggerType = type, tree = tree });
        return zone;
    }

    private static GameObject BuildVacuum(World world)
    {
        var root = new GameObject(world, "Vacuum Tree") { Tag = EnemyTemplates.ENEMY_TAG };
        var art = new GameObject(world, "Art", root.Transform);
        art.Transform.LocalPosition = new Vector3(0f, VACUUM_LIFT, 0f);
        Sprite(world, art.Transform, "Body", EnemyArt.VacuumTree, new Vector2(2.8f, 4.2f));
        // The air whirling into the funnel while it sucks.
        var swirl = Sprite(world, art.Transform, "Swirl", EnemyArt.WindGust, new Vector2(1.6f, 0.8f));
        swirl.Transform.LocalPosition = new Vector3(0f, 4.1f, 0f);
        swirl.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        swirl.SetActive(false);

        var animator = root.AddComponent(new Animator { Controller = TreeAnimations.Vacuum });
        var events = root.AddComponent(new VacuumColliderEvents());
        var tree = root.AddComponent(new TreeVacuumEnemyAIBase
        {
            enemyAnimator = animator,
            colliders = events,
            attackSounds = [AudioSetup.Clip(SoundNames.VacuumTreeAttack)],
            eatingSound = AudioSetup.Clip(SoundNames.VacuumTreeEating),
            vacuumSound = AudioSetup.Clip(SoundNames.VacuumTreeVacuum),
        });
        var mouthAt = new Vector2(0f, VACUUM_LIFT + 4.1f);
        events.toAimCollider = VacuumZone(world, root, tree, AIM_ZONE, TreeVacuumColliderDetection.TriggerType.Aim, mouthAt, 5.2f);
        events.vacuumCollider = VacuumZone(world, root, tree, SUCTION_ZONE, TreeVacuumColliderDetection.TriggerType.Vacuum, mouthAt, 3.2f);
        events.eatCollider = VacuumZone(world, root, tree, MOUTH, TreeVacuumColliderDetection.TriggerType.Eat, mouthAt, 0.9f);
        var mouth = events.eatCollider.Transform;
        events.vacuumCollider.AddComponent(new VacuumScript { zoneType = ZoneType.Vacuum });
        events.vacuumCollider.AddComponent(new VacuumPull { mouth = mouth });
        events.vacuumCollider.SetActive(false);
        events.eatCollider.SetActive(false);
        return root;
    }

    private static GameObject VacuumZone(World world, GameObject root, TreeVacuumEnemyAIBase tree, string name, TreeVacuumColliderDetection.TriggerType type, Vector2 at, float radius)
    {
        var zone = Zone(world, root, name, at, radius);
        zone.AddComponent(new TreeVacuumColliderDetection { triggerType = type, tree = tree });
        return zone;
    }

    private static GameObject Zone(World world, GameObject root, string name, Vector2 at, float radius)
    {
        var zone = new GameObject(world, name, root.Transform);
        zone.Transform.LocalPosition = new Vector3(at, 0f);
        zone.AddComponent(new CircleCollider2D { IsTrigger = true, Radius = radius });
        return zone;
    }

    /// <summary>A wind zone blowing along its own +x; spawn it turned the way the wind should go.</summary>
    private static GameObject BuildWind(World world)
    {
        var root = new GameObject(world, "Wind Zone");
        for (int i = 0; i < 3; i++)
        {
            var gust = Sprite(world, root.Transform, "Gust " + i, EnemyArt.WindGust, new Vector2(3.2f, 1.6f));
            gust.GetComponent<SpriteRenderer>()!.SortingOrder = 60;
        }
        root.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new Vector2(7f, 4.5f) });
        var animator = root.AddComponent(new Animator { Controller = TreeAnimations.Wind });
        root.AddComponent(new Destroy());
        root.AddComponent(new VacuumScript
        {
            zoneType = ZoneType.Wind,
            myAnimator = animator,
            myAudioSource = AudioSetup.EffectSource(root),
            windSound = AudioSetup.Clip(SoundNames.WindZone),
        });
        return root;
    }

    private static GameObject Sprite(World world, Transform parent, string name, string sprite, Vector2 size) =>
        PlayerTemplates.Part(world, parent, name, sprite, Vector3.Zero, size, 10, Color.FromHex("#5B7F3A"), new Vector2(0.5f, 0f));
}
