namespace NogginRun.Game.Prototype;

using System.Numerics;
using NogginRun.Game.Enemies;
using NogginRun.Game.Round;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;
using NogginRun.Platform.Physics;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Ui;

/// <summary>
/// A stand-alone controller for trying out ways of steering a flying character: five schemes that a
/// button cycles through, a damping slider, a hit counter and death on the fifth hit. Nothing in the
/// round uses it; it lives in its own scene.
/// </summary>
public sealed partial class DodgerBirdController : Behaviour
{
    public enum ControlType { point = 0, delta = 1, tap = 2, joystick = 3, jetpacki = 4 }

    public const string BULLET_TAG = "Bullet";
    public const string HITS_PREFIX = "Hits: ";
    /// <summary>Screen pixels the character keeps from the left and right edges.</summary>
    public const float SIDE_MARGIN = 150f;
    /// <summary>Screen pixels the character keeps from the top and bottom edges.</summary>
    public const float TOP_BOTTOM_MARGIN = 250f;
    /// <summary>How far in front of the camera a touched screen point lies in the world.</summary>
    public const float TOUCH_DEPTH = 10f;

    public Rigidbody2D? body;
    public Vector3 rightForce = new(6f, 9f, 0f);
    public Vector3 leftForce = new(-6f, 9f, 0f);
    /// <summary>The body animation: "Fall", "Direction".</summary>
    public GameObject? animator;
    /// <summary>The face and hit animation: "idle", "hit", "hit_trigger", "hit_trigger2", "die", "revive".</summary>
    public GameObject? birdAnimator;
    private bool hit;
    public GameObject? bloodParticle;
    public GameObject? steamParticle;
    public GameObject? sparks;
    private Vector3 touchedPos;
    private Vector3 previousPos;
    private Vector3 delta;
    private Vector3 joysticTargetPos;
    private Vector3 jetpackTargetPos;
    public ControlType controlType = ControlType.point;
    public float controlDamping = 1f;
    public Slider? dampingSlider;
    public Text? toggleControlButtonText;
    public GameManager? gameManager;
    public Text? hitsText;
    private int hits;
    private float boundXMin, boundXMax, boundYMin, boundYMax;
    private float targetRotation;
    private bool direction = true;
    private bool isDead;
    public AnalogJoystick? joystickController;

    public bool IsDead { get => isDead; set => isDead = value; }
    public int Hits => hits;
    public bool InHitState => hit;
    /// <summary>The way it last moved: false = right, true = left.</summary>
    public bool Direction => direction;
    public float TargetRotation => targetRotation;
    public (float XMin, float XMax, float YMin, float YMax) Bounds => (boundXMin, boundXMax, boundYMin, boundYMax);

    public override void Start()
    {
        boundXMin = WorldPoint(new Vector2(SIDE_MARGIN, 0f)).X;
        boundXMax = WorldPoint(new Vector2(Screen.Width - SIDE_MARGIN, 0f)).X;
        boundYMin = WorldPoint(new Vector2(0f, TOP_BOTTOM_MARGIN)).Y;
        boundYMax = WorldPoint(new Vector2(0f, Screen.Height - TOP_BOTTOM_MARGIN)).Y;
        previousPos = Transform.Position;
        touchedPos = Transform.Position;
        joysticTargetPos = Transform.Position;
        ApplyBodyType();
    }

    public override void Update()
    {
        if (isDead) return;
        switch (controlType)
        {
            case ControlType.point: UpdatePoint(); break;
            case ControlType.delta: UpdateDelta(); break;
            case ControlType.tap: UpdateTap(); break;
            case ControlType.joystick: UpdateJoystick(); break;
            case ControlType.jetpacki: UpdateJetpack(); break;
        }
    }

    /// <summary>The world point <see cref="TOUCH_DEPTH"/> units in front of the main camera under a window pixel (y up).</summary>
    public static Vector3 WorldPoint(Vector2 screen)
    {
        var camera = Camera.Main;
        return camera is null ? new Vector3(screen, 0f) : camera.ScreenToWorld(screen, TOUCH_DEPTH);
    }

    private void TrackDirection()
    {
        var position = Transform.Position;
        if (previousPos.X < position.X) direction = false;
        else if (position.X < previousPos.X) direction = true;
        previousPos = position;
    }

    private void KeepInside(bool limitY)
    {
        var p = Transform.Position;
        if (p.X <= boundXMin) p.X = boundXMin;
        else if (p.X >= boundXMax) p.X = boundXMax;
        if (limitY)
        {
            if (p.Y >= boundYMax) p.Y = boundYMax;
            else if (p.Y <= boundYMin) p.Y = boundYMin;
        }
        Transform.Position = p;
    }

    private void TurnToward(float degrees, float t) =>
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, AboutScreenAxis(degrees), Math.Clamp(t, 0f, 1f));

    private static Quaternion AboutScreenAxis(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    private static Vector3 Blend(Vector3 from, Vector3 to, float t) => Vector3.Lerp(from, to, Math.Clamp(t, 0f, 1f));

    private static Vector2 Blend(Vector2 from, Vector2 to, float t) => Vector2.Lerp(from, to, Math.Clamp(t, 0f, 1f));
}
