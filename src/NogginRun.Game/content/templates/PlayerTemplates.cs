namespace NogginRun.Game.Content.Templates;

using System.Numerics;
using NogginRun.Game.Characters;
using NogginRun.Game.Content.Items;
using NogginRun.Game.Content.Sounds;
using NogginRun.Game.Round;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Audio;
using NogginRun.Platform.Core;
using NogginRun.Platform.Physics;
using NogginRun.Platform.Rendering;
using static NogginRun.Game.Round.PlayerControllerBase;

/// <summary>
/// The player templates, one per character, indexed by the <see cref="CharacterNames"/> number.
/// Each is a paper figure on a jetpack: a big head with its eyes and mouth on a small body, the
/// flame below the pack, and a burst of red paper confetti for the hits. The parts hang under
/// "Figure" (turned over to face the way of travel) and "Figure/Puppet" (flinching, falling).
/// </summary>
public static class PlayerTemplates
{
    /// <summary>What sets one character's flight apart.</summary>
    public sealed record Tuning(float Speed, float RiseMultiplier, float Acceleration, Color Tint);

    // Light characters climb a little better, the heavy ones fall a little faster.
    private static readonly Tuning[] Tunings =
    [
        new(12.5f, 1.05f, 0.95f, Color.FromHex("#8CD66B")), // Alien
        new(12f, 1.1f, 0.85f, Color.FromHex("#F6E7B0")),    // Angel: floats
        new(11.6f, 1f, 1.05f, Color.FromHex("#D9B38C")),    // Cezar
        new(12.4f, 1f, 1f, Color.FromHex("#C98A54")),       // Cowboy
        new(11.8f, 1.02f, 1f, Color.FromHex("#F1E4D8")),    // Mozart
        new(12f, 1f, 1f, Color.FromHex("#C9D4E2")),         // Robot: the reference
        new(12.8f, 1f, 0.95f, Color.FromHex("#B7A4C9")),    // Vampire
        new(11.3f, 0.95f, 1.1f, Color.FromHex("#E0A36B")),  // Viking: heavy
        new(11f, 0.92f, 1.15f, Color.FromHex("#F2C9A0")),   // Yokozu: heaviest
    ];

    public static Tuning TuningOf(CharacterNames character) => Tunings[(int)character];

    /// <summary>All nine templates in number order, as the round controller's player templates.</summary>
    public static Template[] All(AudioClip? hitSound = null, AudioClip? dieSound = null)
    {
        var list = new Template[9];
        for (int i = 0; i < list.Length; i++) list[i] = For((CharacterNames)i, hitSound, dieSound);
        return list;
    }

    public static Template For(CharacterNames character, AudioClip? hitSound = null, AudioClip? dieSound = null) =>
        new("Player " + character, world => Build(world, character, hitSound, dieSound, display: false));

    /// <summary>
    /// The display model of <paramref name="character"/> (the main menu's and the item selection scene's):
    /// the same dressed figure on its jetpack, without a body to fly or anything of a round.
    /// </summary>
    public static Template ForDisplay(CharacterNames character, AudioClip? characterSound = null) =>
        new("Display " + character, world =>
        {
            var root = Build(world, character, null, null, display: true);
            root.GetComponent<CharacterItemManagerBase>()!.characterSound = characterSound;
            return root;
        });

    private static GameObject Build(World world, CharacterNames character, AudioClip? hitSound, AudioClip? dieSound, bool display)
    {
        var tuning = TuningOf(character);
        var root = new GameObject(world, (display ? "Display " : "Player ") + character) { Tag = display ? "Untagged" : "Player" };
        var figure = new GameObject(world, "Figure", root.Transform);
        figure.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        var puppet = new GameObject(world, "Puppet", figure.Transform);

        var (head, body, eyesOpen, mouth) = PartSprites(character);
        string eyesDead = character == CharacterNames.Robot ? "robot/eyes-dead" : "face/eyes-dead";

        var jetpack = Part(world, puppet.Transform, "Jetpack", "gear/jetpack", new Vector3(-0.45f, -0.2f, 0.02f), new Vector2(0.9f, 1.1f), 9, Color.FromHex("#8A96A8"));
        var flame = Part(world, jetpack.Transform, "Flame", "fx/flame-0", new Vector3(0f, -0.8f, 0f), new Vector2(0.45f, 0.7f), 8, Color.FromHex("#FF9A3C"), new Vector2(0.5f, 1f));
        flame.AddComponent(new Animator { Controller = RoundAnimations.Flame });
        var bodyPart = Part(world, puppet.Transform, "Body", body, BodyAt, new Vector2(1f, 1f), 10, tuning.Tint);
        var headPart = Part(world, puppet.Transform, "Head", head, HeadAt, new Vector2(1.5f, 1.45f), 11, tuning.Tint);

        var eyes = new GameObject(world, "Eyes", headPart.Transform);
        eyes.Transform.LocalPosition = EyesAt;
        Part(world, eyes.Transform, "Open", eyesOpen, Vector3.Zero, new Vector2(0.85f, 0.38f), 12, Color.FromHex("#2C3A4F"));
        Part(world, eyes.Transform, "Dead", eyesDead, Vector3.Zero, new Vector2(0.85f, 0.38f), 12, Color.FromHex("#2C3A4F")).SetActive(false);
        eyes.AddComponent(new Animator { Controller = RoundAnimations.Eyes });
        Part(world, headPart.Transform, "Mouth", mouth, MouthAt, new Vector2(0.55f, 0.24f), 12, Color.FromHex("#E0565B"));

        if (display)
        {
            AudioSetup.EffectSource(root);
            root.AddComponent(new Animator { Controller = RoundAnimations.Body });
            root.AddComponent(new Animator { Controller = RoundAnimations.Facing });
            ItemDressing.Add(root, character, headPart.Transform, bodyPart.Transform);
            return root;
        }

        var blood = new GameObject(world, "Blood", root.Transform);
        blood.AddComponent(new ParticleEmitter
        {
            Sprite = "fx/confetti",
            SortingOrder = 14,
            PlayOnAwake = false,
            Loop = false,
            Duration = 0.5f,
            EmissionRate = 0f,
            Lifetime = new FloatRange(0.5f, 0.9f),
            Speed = new FloatRange(2.5f, 5.5f),
            StartSize = new FloatRange(0.08f, 0.18f),
            AngularVelocity = new FloatRange(-540f, 540f),
            Gravity = new Vector3(0f, -9f, 0f),
            SpreadAngle = 180f,
            ColorOverLife = ColorGradient.FadeOut(Color.FromHex("#D7263D")),
        }).Bursts.Add(new ParticleBurst(0f, 26));

        var rigidBody = root.AddComponent(new Rigidbody2D { GravityScale = tuning.Acceleration, FreezeRotation = true });
        root.AddComponent(new CircleCollider2D { IsTrigger = true, Radius = 0.75f, Offset = new Vector2(0f, 0.2f) });
        AudioSetup.EffectSource(root);
        root.AddComponent(new Animator { Controller = RoundAnimations.Body });
        root.AddComponent(new Animator { Controller = RoundAnimations.Facing });
        var player = root.AddComponent(new PlayerControllerBase
        {
            myRigidBody = rigidBody,
            animator = root,
            eyes = eyes,
            bloodParticle = blood,
            characterName = character,
            speed = tuning.Speed,
            riseMultiplier = tuning.RiseMultiplier,
            acceleration = tuning.Acceleration,
            hitSound = hitSound,
            dieSound = dieSound,
        });
        ItemDressing.Add(root, character, headPart.Transform, bodyPart.Transform, player);
        return root;
    }

    /// <summary>The sprites of a character's head, body, open eyes and mouth.</summary>
    public static (string Head, string Body, string Eyes, string Mouth) PartSprites(CharacterNames character)
    {
        string name = character.ToString().ToLowerInvariant();
        bool robot = character == CharacterNames.Robot;
        return (robot ? "robot/head" : name + "/head",
                robot ? "robot/body" : name + "/body",
                robot ? "robot/eyes-open" : character == CharacterNames.Alien ? "alien/eyes-open" : "face/eyes-open",
                robot ? "robot/mouth" : character == CharacterNames.Vampire ? "vampire/mouth" : "face/mouth");
    }

    /// <summary>Where the head, body, eyes (on the head) and mouth (on the head) sit on the figure.</summary>
    public static readonly Vector3 HeadAt = new(0.05f, 0.6f, 0f), BodyAt = new(0f, -0.45f, 0f), EyesAt = new(0.1f, 0.08f, -0.01f), MouthAt = new(0.1f, -0.32f, -0.01f);

    /// <summary>A paper part. The size, pivot and tint stand in while the art kit does not know the sprite.</summary>
    internal static GameObject Part(World world, Transform parent, string name, string sprite, Vector3 position, Vector2 size, int order, Color tint, Vector2? pivot = null)
    {
        var go = new GameObject(world, name, parent);
        go.Transform.LocalPosition = position;
        bool known = Sprites.Metrics.TryGet(sprite, out _);
        go.AddComponent(new SpriteRenderer
        {
            Sprite = sprite,
            SortingOrder = order,
            Size = known ? null : size,
            Pivot = known ? null : pivot,
            Color = known ? Color.White : tint,
        });
        return go;
    }
}
