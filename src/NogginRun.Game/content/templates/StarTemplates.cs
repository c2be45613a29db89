namespace NogginRun.Game.Content.Templates;

using System.Numerics;
using NogginRun.Game.Content.Art;
using NogginRun.Game.Content.Scenes;
using NogginRun.Game.Content.Sounds;
using NogginRun.Game.Levels;
using NogginRun.Game.Round;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Core;
using NogginRun.Platform.Physics;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Rendering.Text;

/// <summary>
/// The star: a golden paper star with the number of stars left on its plain middle, a glitter that
/// never stops, and the eating animation that swells and shakes it until it bursts into scraps.
/// </summary>
public static class StarTemplates
{
    /// <summary>How far the player reaches into the star before it counts as touched.</summary>
    public const float STAR_RADIUS = 0.75f;

    private const float CARD_SCALE = 1.45f;

    // Styles and colours never change once made, so every star shares them.
    private static readonly TextStyle NumberStyle = LevelScene.Label(64f, "#B5651D", "#FFF4DC");
    private static readonly ColorGradient GlitterColour = ColorGradient.FadeOut(Color.FromHex("#FFF2A8"));
    private static readonly ColorGradient BurstColour = ColorGradient.FadeOut(Color.FromHex("#FFD23F"));

    public static readonly Template Star = new("Star", world =>
    {
        var star = new GameObject(world, "Star") { Tag = PlayerControllerBase.STAR_TAG };
        var body = new GameObject(world, "Body", star.Transform);
        // The card holds the star at its size on the battlefield; the animations move the body around it.
        var card = new GameObject(world, "Card", body.Transform);
        card.Transform.LocalScale = new Vector3(CARD_SCALE, CARD_SCALE, 1f);
        RoundTemplates.Part(world, card.Transform, "Shape", PickupArt.Star, Vector3.Zero, new Vector2(1.6f, 1.6f), 30, Color.FromHex("#FFD23F"));
        var number = new GameObject(world, "Number", card.Transform);
        number.Transform.LocalPosition = new Vector3(0f, -0.02f, -0.01f);
        number.AddComponent(new WorldText { Text = "", SortingOrder = 31, Style = NumberStyle });

        var glitter = new GameObject(world, "Glitter", star.Transform);
        glitter.Transform.LocalPosition = new Vector3(0f, 0f, 0.05f);
        glitter.AddComponent(new ParticleEmitter
        {
            Sprite = PickupArt.Star,
            SortingOrder = 29,
            Loop = true,
            EmissionRate = 6f,
            Lifetime = new FloatRange(0.6f, 1.1f),
            Speed = new FloatRange(0.3f, 0.8f),
            StartSize = new FloatRange(0.12f, 0.24f),
            AngularVelocity = new FloatRange(-120f, 120f),
            SpreadAngle = 180f,
            ShapeRadius = 0.6f,
            Gravity = new Vector3(0f, -0.4f, 0f),
            ColorOverLife = GlitterColour,
        });

        var burst = new GameObject(world, "Burst", star.Transform);
        burst.AddComponent(new ParticleEmitter
        {
            Sprite = SoldierArt.Confetti,
            SortingOrder = 32,
            PlayOnAwake = false,
            Loop = false,
            Duration = 0.2f,
            EmissionRate = 0f,
            Bursts = { new ParticleBurst(0f, 28) },
            Lifetime = new FloatRange(0.7f, 1.4f),
            Speed = new FloatRange(3f, 6.5f),
            StartSize = new FloatRange(0.14f, 0.3f),
            StartRotation = new FloatRange(0f, 360f),
            AngularVelocity = new FloatRange(-400f, 400f),
            SpreadAngle = 180f,
            Gravity = new Vector3(0f, -7f, 0f),
            Drag = 1.5f,
            ColorOverLife = BurstColour,
        });

        star.AddComponent(new CircleCollider2D { IsTrigger = true, Radius = STAR_RADIUS });
        star.AddComponent(new Animator { Controller = StarController });
        var source = AudioSetup.EffectSource(star, AudioSetup.Clip(SoundNames.StarBlow), loop: true);
        star.AddComponent(new StarManager
        {
            myAnimator = star,
            indexText = number,
            myAudioSource = source,
            revealSounds = [AudioSetup.Clip(SoundNames.StarReveal1), AudioSetup.Clip(SoundNames.StarReveal2), AudioSetup.Clip(SoundNames.StarReveal3)],
            explosionSound = AudioSetup.Clip(SoundNames.StarExplosion),
            explosionParticle = burst,
        });
        return star;
    });

    /// <summary>
    /// "Idle" floats the star; "Eat" runs at the float "speed" (1 / eating time forwards, a third of
    /// that backwards) and is one second long at speed 1. Its events: StopAnimation at its start
    /// (a star rewound all the way goes back to "Idle" on the trigger "idle"), the pop near its end,
    /// DestroyMe at its end.
    /// </summary>
    public static readonly AnimatorController StarController = BuildStar();

    public const float EAT_LENGTH = 1f;
    public const float BURST_TIME = 0.88f;

    private static AnimatorController BuildStar()
    {
        const string body = "Body";
        var idle = new AnimationClip("star idle", 2.4f, loop: true)
            .Position(body, Key.At(0f, Vector3.Zero, Interpolation.EaseInOut), Key.At(1.2f, new Vector3(0f, 0.18f, 0f), Interpolation.EaseInOut), Key.At(2.4f, Vector3.Zero))
            .Angle(body, Key.At(0f, -6f, Interpolation.EaseInOut), Key.At(1.2f, 6f, Interpolation.EaseInOut), Key.At(2.4f, -6f))
            .Scale(body, Key.At(0f, Vector3.One), Key.At(2.4f, Vector3.One))
            .Active(body, Key.At(0f, true));
        var eat = new AnimationClip("star eat", EAT_LENGTH)
            .Position(body, Key.At(0f, Vector3.Zero), Key.At(EAT_LENGTH, Vector3.Zero))
            .Scale(body,
                Key.At(0f, Vector3.One, Interpolation.EaseInOut),
                Key.At(0.3f, new Vector3(1.15f, 0.92f, 1f), Interpolation.EaseInOut),
                Key.At(0.55f, new Vector3(0.95f, 1.18f, 1f), Interpolation.EaseInOut),
                Key.At(0.8f, new Vector3(1.35f, 1.35f, 1f), Interpolation.EaseInOut),
                Key.At(BURST_TIME, new Vector3(1.7f, 1.7f, 1f)),
                Key.At(EAT_LENGTH, new Vector3(0.1f, 0.1f, 1f)))
            .Angle(body,
                Key.At(0f, 0f), Key.At(0.1f, 8f), Key.At(0.2f, -8f), Key.At(0.3f, 10f), Key.At(0.4f, -10f), Key.At(0.5f, 13f),
                Key.At(0.6f, -13f), Key.At(0.7f, 16f), Key.At(0.8f, -16f), Key.At(BURST_TIME, 0f))
            .Active(body, Key.At(0f, true), Key.At(BURST_TIME + 0.02f, false))
            .Event(0f, nameof(StarManager.StopAnimation))
            .Event(BURST_TIME, nameof(StarManager.StopBlowSound))
            .Event(BURST_TIME, nameof(StarManager.PlayExplosionSound))
            .Event(EAT_LENGTH, nameof(StarManager.DestroyMe));
        var c = new AnimatorController("star").AddFloat(StarManager.SPEED_FLOAT).AddTrigger(StarManager.IDLE_TRIGGER);
        c.AddState("Idle", idle);
        c.AddState("Eat", eat, speedParameter: StarManager.SPEED_FLOAT);
        c.DefaultState = "Idle";
        c.AddTransition("Idle", "Eat").WhenGreater(StarManager.SPEED_FLOAT, 0f);
        c.AddTransition("Eat", "Idle").WhenTrigger(StarManager.IDLE_TRIGGER);
        return c;
    }
}
