/*
 * Builds a small arena in which one character dodges climbing bullets, with on-screen controls for
 * how it is steered. BuildDodgeLook runs the whole assembly: battlefield and camera rig first,
 * then the character, the arena edges, the bullet volley and finally the canvas. The character has
 * to exist before the canvas, because the buttons and the slider bind to its controller's methods,
 * and the finished widgets are then assigned back to that controller. Character, edges and volley
 * are all given the same depth, so they meet in one plane.
 */
namespace NogginRun.Game.Content.Scenes;

using System.Numerics;
using NogginRun.Game.Content.Art;
using NogginRun.Game.Content.Templates;
using NogginRun.Game.Enemies;
using NogginRun.Game.Prototype;
using NogginRun.Game.Round;
using NogginRun.Platform.Core;
using NogginRun.Platform.Physics;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Rendering.Text;
using NogginRun.Platform.Ui;

public static partial class LookScenes
{
    /// <summary>The dodge controller on the battlefield with its stick, its buttons and a steady rain of bullets to dodge.</summary>
    public const string DodgeScene = "Dodge";

    private static readonly TextStyle DodgeLabel = new() { Size = 38, Color = Color.White, OutlineColor = Color.FromHex("#2C3A4F"), OutlineWidth = 5 };

    /// <summary>A straight bullet that knows only how to climb: what the dodge controller is hit by.</summary>
    public static readonly Template DodgeBullet = new("Dodge Bullet", BuildDodgeBullet);

    /// <summary>
    /// BuildDodger returns a controller that is only partly wired. This method fills in its game
    /// manager, toggle label, damping slider, hits text and joystick, so a new widget needs both
    /// its callback here and its field on the controller.
    /// </summary>
    private static void BuildDodgeLook(World world)
    {
        BuildBattlefield(world);
        // A Camera must be in the world by this line: the null-forgiving mark only quiets the
        // compiler, and with no camera the member access throws.
        var camera = world.FindObjectOfType<Camera>()!.GameObject;
        // The shake animates the camera's local position, so it hangs from a rig where the camera stood.
        var rig = new GameObject(world, "Camera Rig");
        // Raised a little over the round's framing, so the ground strip runs along the bottom and the sky is the arena.
        rig.Transform.Position = camera.Transform.Position + new Vector3(0f, 3.5f, 0f);
        camera.Transform.SetParent(rig.Transform);
        // Zeroing the local position puts the camera exactly on the rig, which is what applies the
        // 3.5 rise. The rig's own position had to be read from the camera before this.
        camera.Transform.LocalPosition = Vector3.Zero;
        camera.AddComponent(new Platform.Animation.Animator { Controller = RoundAnimations.CameraShake });
        // Only its camera shakes are wanted here; switched off, it runs no round.
        var shaker = new GameObject(world, "Game Manager").AddComponent(new GameManager { gameCamera = camera });
        shaker.Enabled = false;

        // Shared by the character, the edges and the volley. Change it here rather than in one of
        // them, or bullets and walls end up at a different depth from the character.
        float plane = DodgerBirdController.TOUCH_DEPTH - 8f;
        var dodger = BuildDodger(world, new Vector3(0f, 3.5f, plane));
        dodger.gameManager = shaker;

        BuildArenaEdges(world, plane);

        var volley = new GameObject(world, "Bullet Volley").AddComponent(new BulletVolley { bulletPrefab = DodgeBullet, plane = plane, interval = 0.5f });
        // Kept 1.5 inside the walls, whose inner faces stand at 10.5 either side of the centre.
        volley.halfWidth = 9f;

        var canvas = UiFactory.ScreenCanvas(world, "Dodge Canvas", 10).Transform;
        // The first caption is read from the controller's current scheme, so button and controller
        // agree from the start.
        var toggle = UiFactory.Button("Scheme Button", canvas, "ui/button-blue", DodgerBirdController.LabelOf(dodger.controlType), DodgeLabel, dodger.toggleControlType);
        toggle.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(30f, -30f), new Vector2(480f, 110f));
        dodger.toggleControlButtonText = toggle.GetComponentInChildren<Text>();

        // Starts 30 units right of the scheme button, which ends at 30 + 480 = 510. The slider
        // gets its starting value of 0.5 before the listener is attached.
        var slider = UiFactory.Slider("Damping Slider", canvas, InterfaceArt.ProgressFrame, InterfaceArt.ProgressFill, "ui/icon-play", 0f, 1f, 0.5f);
        slider.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(540f, -52f), new Vector2(400f, 60f));
        // The callback drops the new value because setDamping takes no argument; the controller is
        // handed the slider itself just below.
        slider.OnValueChanged.AddListener(_ => dodger.setDamping());
        dodger.dampingSlider = slider;
        var dampLabel = UiFactory.Text("Damping Label", canvas, "Damping", DodgeLabel);
        dampLabel.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(540f, -112f), new Vector2(400f, 50f));

        // Adding 0 to the prefix joins text, so the counter opens as the prefix followed by "0".
        var hits = UiFactory.Text("Hits Text", canvas, DodgerBirdController.HITS_PREFIX + 0, DodgeLabel);
        hits.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-30f, -40f), new Vector2(300f, 60f));
        dodger.hitsText = hits;

        var revive = UiFactory.Button("Revive Button", canvas, "ui/button-green", "Revive", DodgeLabel, dodger.Revive);
        // The right-hand column is stacked by hand: this button covers 120 to 220 down from the
        // top and Flip starts at 230. A taller button means moving the ones below it.
        revive.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-30f, -120f), new Vector2(260f, 100f));
        var flip = UiFactory.Button("Flip Button", canvas, "ui/button-orange", "Flip", DodgeLabel, dodger.flipScale);
        flip.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-30f, -230f), new Vector2(260f, 100f));

        dodger.joystickController = BuildStick(canvas);
    }

    // The schemes that throw the character leave it to physics, which would drop it through the battlefield
    // and out at the sides: the ground's surface and two walls just off the screen's edges stop it.
    private static void BuildArenaEdges(World world, float plane)
    {
        var edges = new GameObject(world, "Arena Edges");
        // Depth is set once on the parent, so each solid below needs only a flat centre and size.
        edges.Transform.Position = new Vector3(0f, 0f, plane);
        void Solid(string name, Vector2 centre, Vector2 size)
        {
            var go = new GameObject(world, name, edges.Transform);
            go.Transform.LocalPosition = new Vector3(centre, 0f);
            go.AddComponent(new BoxCollider2D { Size = size });
        }
        // Centred at -1 and 2 high, the box spans -2 to 0, so its walkable top lies at height 0.
        Solid("Ground", new Vector2(0f, -1f), new Vector2(80f, 2f));
        // The extra 1 is half the wall's thickness: the centre at -11.5 puts the inner face at
        // -10.5, exactly ArenaHalfWidth from the middle. The right wall mirrors it.
        Solid("Left Wall", new Vector2(-ArenaHalfWidth - 1f, 10f), new Vector2(2f, 60f));
        Solid("Right Wall", new Vector2(ArenaHalfWidth + 1f, 10f), new Vector2(2f, 60f));
    }

    // Half the width the dodge camera sees in the character's plane on a wide screen.
    private const float ArenaHalfWidth = 10.5f;

    private static AnalogJoystick BuildStick(Transform canvas)
    {
        var stickBase = UiFactory.Image("Stick", canvas, InterfaceArt.StickBase);
        stickBase.RaycastTarget = false;
        stickBase.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(300f, 300f), new Vector2(260f, 260f), new Vector2(0.5f, 0.5f));
        // Together with the raycast flags turned off on both images, this keeps the stick from
        // catching pointer events or blocking what lies under it.
        stickBase.GameObject.AddComponent(new CanvasGroup { Interactable = false, BlocksRaycasts = false });
        var knob = UiFactory.Image("Knob", stickBase.Transform, InterfaceArt.StickKnob);
        knob.RaycastTarget = false;
        // Centred on the base at rest. A 120 knob on a 260 base leaves 70 units on each side
        // before it crosses the rim.
        var knobRect = knob.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 120f));
        return stickBase.GameObject.AddComponent(new AnalogJoystick { knob = knobRect });
    }

    // The Alien's paper figure with its jetpack, on a body the controller moves.
    private static DodgerBirdController BuildDodger(World world, Vector3 at)
    {
        var root = new GameObject(world, "Dodger");
        root.Transform.Position = at;
        // Three nested objects keep the motions apart: physics moves the root, while the figure
        // and the puppet inside it each carry an animator of their own. Merging two levels would
        // set two drivers on one transform.
        var figure = new GameObject(world, "Figure", root.Transform);
        var puppet = new GameObject(world, "Puppet", figure.Transform);
        var jetpack = PlayerTemplates.Part(world, puppet.Transform, "Jetpack", "gear/jetpack", new Vector3(-0.45f, -0.2f, 0.02f), new Vector2(0.9f, 1.1f), 29, Color.FromHex("#8A96A8"));
        var flame = PlayerTemplates.Part(world, jetpack.Transform, "Flame", "fx/flame-0", new Vector3(0f, -0.8f, 0f), new Vector2(0.45f, 0.7f), 28, Color.FromHex("#FF9A3C"), new Vector2(0.5f, 1f));
        flame.AddComponent(new Platform.Animation.Animator { Controller = RoundAnimations.Flame });
        PlayerTemplates.Part(world, puppet.Transform, "Body", "alien/body", new Vector3(0f, -0.45f, 0f), new Vector2(1f, 1f), 30, Color.FromHex("#7BD84A"));
        var head = PlayerTemplates.Part(world, puppet.Transform, "Head", "alien/head", new Vector3(0.05f, 0.6f, 0f), new Vector2(1.5f, 1.45f), 31, Color.FromHex("#7BD84A"));
        var eyes = new GameObject(world, "Eyes", head.Transform);
        eyes.Transform.LocalPosition = new Vector3(0.1f, 0.08f, -0.01f);
        PlayerTemplates.Part(world, eyes.Transform, "Open", "alien/eyes-open", Vector3.Zero, new Vector2(0.85f, 0.38f), 32, Color.FromHex("#2C3A4F"));
        // Overlies the open eyes at the same place, size and sorting order, so only one of the
        // pair should be active at a time.
        PlayerTemplates.Part(world, eyes.Transform, "Dead", "face/eyes-dead", Vector3.Zero, new Vector2(0.85f, 0.38f), 32, Color.FromHex("#2C3A4F")).SetActive(false);
        PlayerTemplates.Part(world, head.Transform, "Mouth", "face/mouth", new Vector3(0.1f, -0.32f, -0.01f), new Vector2(0.55f, 0.24f), 32, Color.FromHex("#E0565B"));

        var blood = Burst(world, root.Transform, "Blood", "#D7263D", 26);
        var steam = Burst(world, root.Transform, "Steam", "#DDE3EA", 0, loop: true);
        var sparks = Burst(world, root.Transform, "Sparks", "#FFD23F", 0, loop: true);
        // Unlike blood and steam, which wait to be played, the sparks are set to play on awake and
        // their object is then switched off, so activating the object is what brings them on.
        sparks.GetComponent<ParticleEmitter>()!.PlayOnAwake = true;
        sparks.SetActive(false);

        // Starts kinematic and without gravity, so the character hangs where it is placed until
        // its controller changes that.
        var body = root.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic, GravityScale = 0f, FreezeRotation = true });
        // The trigger reaches from 0.55 below the root to 0.95 above it, which takes in much of
        // the head. The solid circle's lowest point is 0.1 + 0.55 = 0.65 below the root, so on the
        // ground the root rests at height 0.65.
        root.AddComponent(new CircleCollider2D { IsTrigger = true, Radius = 0.75f, Offset = new Vector2(0f, 0.2f) });
        // A solid core, so the ground and the walls stop a thrown character; bullets hit the trigger round it.
        root.AddComponent(new CircleCollider2D { Radius = 0.55f, Offset = new Vector2(0f, -0.1f) });
        figure.AddComponent(new Platform.Animation.Animator { Controller = DodgeAnimations.Body });
        puppet.AddComponent(new Platform.Animation.Animator { Controller = DodgeAnimations.Bird });
        // The two animator fields take the game objects that carry the animators, not the
        // components.
        return root.AddComponent(new DodgerBirdController
        {
            body = body,
            animator = figure,
            birdAnimator = puppet,
            bloodParticle = blood,
            steamParticle = steam,
            sparks = sparks,
        });
    }

    /// <summary>
    /// One builder for two kinds of effect. With loop it gives a narrow, slow stream of puffs that
    /// drift upwards at 12 a second; with lives of 0.5 to 0.9 seconds, some 6 to 11 are alive at
    /// once. Without loop the rate is 0 and confetti flies out all round and falls, so count alone
    /// decides how many pieces appear, and a count of 0 would show nothing.
    /// </summary>
    private static GameObject Burst(World world, Transform parent, string name, string colour, int count, bool loop = false)
    {
        var go = new GameObject(world, name, parent);
        var emitter = go.AddComponent(new ParticleEmitter
        {
            Sprite = loop ? "cloud/0" : "fx/confetti",
            SortingOrder = 34,
            PlayOnAwake = false,
            Loop = loop,
            Duration = 0.5f,
            EmissionRate = loop ? 12f : 0f,
            Lifetime = new FloatRange(0.5f, 0.9f),
            Speed = new FloatRange(loop ? 0.6f : 2.5f, loop ? 1.4f : 5.5f),
            StartSize = new FloatRange(loop ? 0.15f : 0.08f, loop ? 0.3f : 0.18f),
            Gravity = new Vector3(0f, loop ? 1f : -9f, 0f),
            SpreadAngle = loop ? 40f : 180f,
            ColorOverLife = ColorGradient.FadeOut(Color.FromHex(colour)),
        });
        if (count > 0) emitter.Bursts.Add(new ParticleBurst(0f, count));
        return go;
    }

    /// <summary>
    /// Builder behind the DodgeBullet template. It sets no position, and takes its tag from the
    /// controller's own constant so that both sides use the same one.
    /// </summary>
    private static GameObject BuildDodgeBullet(World world)
    {
        var bullet = new GameObject(world, "Dodge Bullet") { Tag = DodgerBirdController.BULLET_TAG };
        // The art points along +x; the bullet climbs along its up.
        var shot = new GameObject(world, "Shot", bullet.Transform);
        // The quarter turn is made on the child, so the art points up while the bullet's root,
        // whose up is the direction of travel, stays unrotated.
        shot.Transform.LocalAngle = 90f;
        shot.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1f);
        shot.AddComponent(new SpriteRenderer { Sprite = EnemyArt.Bullet, SortingOrder = 45 });
        var trail = new GameObject(world, "Trail", bullet.Transform);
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
            ColorOverLife = ColorGradient.FadeOut(Color.FromHex("#FFD23F")),
        });
        bullet.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic, GravityScale = 0f });
        bullet.AddComponent(new CircleCollider2D { IsTrigger = true, Radius = 0.2f });
        // The trail is the last child: a hit hides the shot and stops the trail.
        bullet.AddComponent(new BulletMovement { bulletSpeed = 4.5f, particle = trail });
        return bullet;
    }
}
