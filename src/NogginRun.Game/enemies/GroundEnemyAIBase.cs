namespace NogginRun.Game.Enemies;

using System.Numerics;
using NogginRun.Game.Levels;
using NogginRun.Platform.Audio;
using NogginRun.Platform.Core;

/// <summary>
/// The walking soldier, and the base of the soldier variants. It runs one endless cycle on the
/// ground line: wait, walk somewhere, stop, wait, turn to the player, aim, wait, fire, wait. Every
/// wait is one step of <see cref="shootDelay"/> / <see cref="EnemyAIBase.difficulty"/> seconds, as
/// they are when the wait starts, so each shot (which shortens the delay) quickens the next cycle.
/// </summary>
public class GroundEnemyAIBase : EnemyAIBase
{
    public const string IS_RUN = "IsRun";
    public const string FLIP = "Flip";
    public const string SHOOT_DIRECTION = "Shoot Direction";
    public const string SHOOT = "Shoot";
    public const string CELEBRATE = "Celebrate";
    public const string STOP_CELEBRATE = "Stop Celebrate";
    public const string DESTROY = "Destroy";

    /// <summary>The walk never leaves the battlefield between these.</summary>
    public const float WALK_LIMIT = 8.5f;

    private const float STEP_PER_FRAME = 0.05f;
    private const float STOP_ANIM_DISTANCE = 1.5f;
    private const float STOP_DISTANCE = 1.25f;
    private const float STOP_ANIM_TIME = 0.5f;
    private const float TURN_TO_WALK_TIME = 1f;
    private const float TURN_TO_AIM_TIME = 0.8f;
    private const float SHOOT_DELAY_FLOOR = 0.6f;
    private const float SHOOT_DELAY_GAIN = 0.1f;

    public bool isRun;
    protected bool isAim;
    protected bool isIdle = true;
    public bool isCelebrating;
    public Routine? newTargetCoroutine;
    public Vector3 targetPosition;
    protected float runSpeed = 1f;
    protected float shootDelay = 1.65f;
    protected bool hasStopAnim = true;
    public bool isStopBegan;
    protected Quaternion aimDirection = Quaternion.Identity;
    public bool direction;
    public float maxDistanceToWalk = 3f;
    public AudioSource? myAudioSource;

    // The aim angle of the current shot in [0, 360): 0 straight up, up to 180 to the left.
    protected float aimAngle;

    private Routine? stopCelebration;

    public bool IsAim => isAim;
    public bool IsIdle => isIdle;
    public float RunSpeed => runSpeed;
    public float ShootDelay => shootDelay;
    public float AimAngle => aimAngle;
    public Quaternion AimDirection => aimDirection;

    /// <summary>One wait of the cycle, in seconds.</summary>
    protected float Step => shootDelay / difficulty;

    public override void Start() => StartNewTarget();

    // The walk cycle is restarted from three places (a shot's end, a dance's end, coming alive);
    // one cycle only ever waits for its next walk, so a restart replaces a wait still pending.
    private void StartNewTarget()
    {
        StopRoutine(newTargetCoroutine);
        newTargetCoroutine = StartDelayed(Step, static (GroundEnemyAIBase s) => s.NewTarget());
    }

    // The routines of the cycle are each one wait and one call, so they are started as delayed
    // calls (nothing allocated per start); the wait is taken when the call is started.
    private void NewTarget()
    {
        newTargetCoroutine = null;
        bool right = Rng.Range(0, 2) == 1;
        float x = Transform.Position.X;
        float target;
        if (!right)
            target = x - 1f > -WALK_LIMIT ? Draw(x - 1f, x - maxDistanceToWalk) : Draw(x + 1f, x + maxDistanceToWalk);
        else
            target = x + 1f < WALK_LIMIT ? Draw(x + 1f, x + maxDistanceToWalk) : Draw(x - 1f, x - maxDistanceToWalk);
        targetPosition.X = target;
        direction = target >= x;
        Run();
    }

    private static float Draw(float near, float far) => Rng.Range(near, Math.Clamp(far, -WALK_LIMIT, WALK_LIMIT));

    private void Run()
    {
        isIdle = false;
        if (direction == currentDirection) GoRun();
        else
        {
            Trigger(FLIP);
            Invoke(nameof(GoRun), TURN_TO_WALK_TIME);
        }
    }

    private void GoRun()
    {
        isRun = true;
        currentDirection = direction;
        SetBool(IS_RUN, true);
    }

    public override void Update()
    {
        // A fixed step a frame, as the walk animations were timed for; nothing moves while slowed or paused.
        if (isRun && Time.TimeScale == 1f && !isCelebrating)
            Transform.Position = MoveTowards(Transform.Position, targetPosition, runSpeed * STEP_PER_FRAME);
        float d = MathF.Abs(targetPosition.X - Transform.Position.X);
        if (hasStopAnim)
        {
            if (d <= STOP_ANIM_DISTANCE && !isStopBegan && isRun) BeginStop();
        }
        else if (d <= STOP_DISTANCE && isRun)
        {
            SetBool(IS_RUN, false);
            StopRunning();
        }
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        float length = delta.Length();
        return length <= maxStep || length == 0f ? to : from + delta / length * maxStep;
    }

    private void BeginStop()
    {
        isStopBegan = true;
        SetBool(IS_RUN, false);
        Invoke(nameof(StopRunning), STOP_ANIM_TIME);
    }

    private void StopRunning()
    {
        isIdle = true;
        isRun = false;
        isStopBegan = false;
        Invoke(nameof(Aim), Step);
    }

    /// <summary>The angle in radians of the vector from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static float AngleInRad(Vector3 a, Vector3 b) => MathF.Atan2(b.Y - a.Y, b.X - a.X);

    /// <summary>The rotation about the screen axis that turns a shot's up direction by <paramref name="degrees"/>.</summary>
    public static Quaternion AboutScreen(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));

    /// <summary>An angle in degrees brought into [0, 360).</summary>
    public static float Normalize(float degrees)
    {
        float z = degrees % 360f;
        if (z < 0f) z += 360f;
        return z >= 360f ? 0f : z;
    }

    protected Vector3 MuzzlePosition => bulletSpawnPoint.IsAlive() ? bulletSpawnPoint!.Position : Transform.Position;

    protected override void Aim()
    {
        isIdle = false;
        var round = gameManager.IsAlive() ? gameManager : null;
        var player = round?.playerController;
        if (!player.IsAlive())
        {
            // No one to aim at (a round without a player): look again a step later.
            isIdle = true;
            Invoke(nameof(Aim), Step);
            return;
        }
        float degrees = AngleInRad(player!.Transform.Position, MuzzlePosition) * 180f / 3.1415927f + 90f;
        aimDirection = AboutScreen(degrees);
        aimAngle = Normalize(degrees);
        bool playerToRight = aimAngle > 180f;
        if (playerToRight == currentDirection) StartGoAim(0f);
        else
        {
            Trigger(FLIP);
            StartGoAim(TURN_TO_AIM_TIME * reverseMult);
            currentDirection = playerToRight;
        }
    }

    private void StartGoAim(float delay) => StartDelayed(delay, static (GroundEnemyAIBase s) => s.GoAim());

    /// <summary>The aim's wait is over: take the pose and start the wait for the shot.</summary>
    protected virtual void GoAim()
    {
        if (isDead) return;
        isAim = true;
        int band = BandOf(aimAngle);
        if (band > 0) SetInteger(SHOOT_DIRECTION, band);
        StartShot();
    }

    /// <summary>
    /// The pose band of an aim angle: 6 straight up down to 1 near the horizontal, on either side;
    /// 0 when the player is below the muzzle's horizontal.
    /// </summary>
    public static int BandOf(float z)
    {
        if (z >= 0f && z <= 3f || z > 357f && z <= 360f) return 6;
        if (z > 3f && z <= 10f || z > 350f && z <= 357f) return 5;
        if (z > 10f && z <= 20f || z > 340f && z <= 350f) return 4;
        if (z > 20f && z <= 40f || z > 320f && z <= 340f) return 3;
        if (z > 40f && z <= 60f || z > 300f && z <= 320f) return 2;
        if (z > 60f && z <= 90f || z > 270f && z <= 300f) return 1;
        return 0;
    }

    /// <summary>Waits <see cref="ShotWait"/>, then <see cref="TakeShot"/>.</summary>
    protected void StartShot() => StartDelayed(ShotWait, static (GroundEnemyAIBase s) => s.TakeShot());

    /// <summary>The wait before a shot, taken when the wait starts.</summary>
    protected virtual float ShotWait => Step;

    /// <summary>The shot's wait is over.</summary>
    protected virtual void TakeShot()
    {
        if (isDead) return;
        Shoot(aimDirection);
        Trigger(SHOOT);
    }

    protected virtual void Shoot(Quaternion direction)
    {
        Fire(direction);
        PlayAttackSound();
        if (shootDelay > SHOOT_DELAY_FLOOR) shootDelay -= SHOOT_DELAY_GAIN;
        StartFinishShooting();
    }

    /// <summary>Creates one projectile at the muzzle and arms it.</summary>
    protected void Fire(Quaternion direction)
    {
        if (bulletPrefab is null)
        {
            Log.Warning(GameObject.Name + " has no projectile to fire");
            return;
        }
        var projectile = World.System<ProjectilePool>().Take(bulletPrefab, MuzzlePosition);
        if (projectile is null) Log.Warning(bulletPrefab.Name + " has no projectile behaviour");
        else projectile.initBullet(direction, this, difficulty);
    }

    /// <summary>Waits a step, then ends the shot and starts the next walk (unless dancing).</summary>
    protected void StartFinishShooting() => StartDelayed(Step, static (GroundEnemyAIBase s) => s.FinishShooting());

    private void FinishShooting()
    {
        // A dancing soldier starts its next cycle when the dance ends.
        if (isCelebrating) return;
        isIdle = true;
        isAim = false;
        SetInteger(SHOOT_DIRECTION, 0);
        StartNewTarget();
    }

    public override void Celebrate()
    {
        if (!isAim && !isIdle) return;
        isCelebrating = true;
        Trigger(CELEBRATE);
        if (myAudioSource.IsAlive())
        {
            myAudioSource!.Clip = danceSound;
            myAudioSource.Play();
        }
        StopRoutine(newTargetCoroutine);
        newTargetCoroutine = null;
        // A second hit during a dance lengthens it instead of running two ends.
        StopRoutine(stopCelebration);
        stopCelebration = StartDelayed(Rng.Range(1f, 3f), static (GroundEnemyAIBase s) => s.StopCelebrate());
    }

    private void StopCelebrate()
    {
        stopCelebration = null;
        isAim = false;
        isCelebrating = false;
        Trigger(STOP_CELEBRATE);
        if (myAudioSource.IsAlive()) myAudioSource!.Stop();
        SetInteger(SHOOT_DIRECTION, 0);
        StartNewTarget();
    }

    private LevelManager? Levels => gameManager.IsAlive() && gameManager!.levelManager.IsAlive() ? gameManager.levelManager : null;

    public override void Reverse()
    {
        var levels = Levels;
        runSpeed *= levels?.reverseRunSpeedMult ?? 2.5f;
        shootDelay *= levels?.reverseShootDelayMult ?? 0.5f;
    }

    public override void RemoveReverse()
    {
        var levels = Levels;
        runSpeed /= levels?.reverseRunSpeedMult ?? 2.5f;
        shootDelay /= levels?.reverseShootDelayMult ?? 0.5f;
        // Seven significant digits, as the delay is meant (1.05, not 1.0500001).
        Log.Info("Removed reverse " + shootDelay.ToString("G7", System.Globalization.CultureInfo.InvariantCulture));
    }
}
