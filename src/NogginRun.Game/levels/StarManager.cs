namespace NogginRun.Game.Levels;

using System.Globalization;
using System.Numerics;
using NogginRun.Game.Round;
using NogginRun.Platform.Audio;
using NogginRun.Platform.Core;
using NogginRun.Platform.Physics;
using NogginRun.Platform.Rendering;

/// <summary>
/// The star. The player eats it by staying on it: the eating animation runs forwards while touched
/// and backwards at a third of the pace while not, and its events do the rest (the explosion and
/// the points near its end, the removal at its end, the return to idle when fully rewound). A
/// marker on the top edge of the screen points to it while it is out of sight.
/// </summary>
public class StarManager : Behaviour
{
    public enum GameType { Multiplayer = 0, Singleplayer = 1 }

    public const string SPEED_FLOAT = "speed";
    public const string IDLE_TRIGGER = "idle";

    // The marker points at the star's middle, a little under the point the star is placed by.
    private const float INDICATOR_DROP = 0.65f;

    // How far from the screen's sides the marker keeps, as a part of its width: clear of the score
    // box in the top-left corner (beside it the marker read as a counter) and of the pause button.
    public const float INDICATOR_LEFT = 0.3f;
    public const float INDICATOR_RIGHT = 0.9f;
    private const float NOTE_LEFT = 0.36f;
    private const float NOTE_RIGHT = 0.64f;

    // Long enough for the last scrap of the burst to fall and fade.
    private const float EXPLOSION_LIFE = 2f;

    public GameManager? gameManager;

    /// <summary>The level manager that spawned the star; its eating time and level index count.</summary>
    public LevelManager? levelManager;

    /// <summary>The object whose animator plays the eating animation.</summary>
    public GameObject? myAnimator;

    public GameObject? indexText;
    public AudioSource? myAudioSource;
    public AudioClip?[] revealSounds = [];
    public AudioClip? explosionSound;

    /// <summary>The burst of paper scraps the star leaves when it is eaten.</summary>
    public GameObject? explosionParticle;

    public GameObject? pointOffScreenIndicator;
    public GameType gametype = GameType.Singleplayer;
    public int playerNumber;
    public float onStarTimerBlue;
    public float onStarTimerRed;
    public GameObject? redProgressbar;
    public GameObject? blueProgressbar;

    // Once it has burst, leaving it (the collider goes off, which reads as leaving) must not rewind
    // it back over its explosion: it would score again and never reach its end.
    private bool eaten;

    private float EatTime => levelManager.IsAlive() && levelManager!.starEatTime > 0f ? levelManager.starEatTime : 1f;

    public override void Start()
    {
        if (revealSounds.Length == 0) return;
        var clip = revealSounds[Rng.Range(0, revealSounds.Length)];
        if (clip is not null) myAudioSource?.PlayOneShot(clip);
    }

    public void SetIndex(int index) => Cues.SetText(indexText, index.ToString(CultureInfo.InvariantCulture));

    /// <summary>The player's contact handler: touching eats, leaving lets the star recover.</summary>
    public void SetOnStar(bool isOnStar)
    {
        if (eaten) return;
        if (isOnStar)
        {
            SetSpeed(1f / EatTime);
            myAudioSource?.Play();
        }
        else
        {
            SetSpeed(-1f / EatTime / 3f);
            // The blowing is the sound of being eaten: a star left alone recovers in silence.
            myAudioSource?.Stop();
        }
    }

    // ---- animation events

    /// <summary>At the start of the eating animation: when it rewound all the way, it stands idle again.</summary>
    public void StopAnimation()
    {
        if (GetSpeed() >= 0f) return;
        SetSpeed(0f);
        Cues.Trigger(myAnimator, IDLE_TRIGGER);
    }

    public void StopBlowSound() => myAudioSource?.Stop();

    public void PlayExplosionSound()
    {
        if (eaten) return;
        eaten = true;
        var collider = GetComponentInChildren<CircleCollider2D>();
        if (collider is not null) collider.Enabled = false;
        myAudioSource?.Stop();
        // The star is gone a moment later; the pop and its scraps must outlive it.
        var audio = gameManager.IsAlive() ? gameManager!.audioManager : null;
        if (audio.IsAlive()) audio!.PlaySound(explosionSound);
        else if (explosionSound is not null) myAudioSource?.PlayOneShot(explosionSound);
        if (explosionParticle.IsAlive())
        {
            explosionParticle!.Transform.SetParent(null, worldPositionStays: true);
            Cues.Play(explosionParticle);
            Destroy(explosionParticle, EXPLOSION_LIFE);
        }
        int level = levelManager.IsAlive() ? levelManager!.CurrentLevel : 0;
        if (gameManager.IsAlive()) gameManager!.AddScore(GameManager.STAR_POINT * (level + 1));
    }

    public void DestroyMe()
    {
        // The tutorial's star finishes the tutorial as it goes.
        if (gameManager.IsAlive() && gameManager!.isTutorial)
        {
            Destroy(GameObject);
            FindObjectOfType<Frontend.TutorialManager>()?.FinishTutorial();
            return;
        }
        if (levelManager.IsAlive()) levelManager!.RemoveStar();
        else Destroy(GameObject);
    }

    // ---- every frame

    public override void Update()
    {
        if (gametype == GameType.Multiplayer) UpdateTimers();
        PlaceIndicator();
    }

    private void UpdateTimers()
    {
        if (playerNumber == 1)
        {
            onStarTimerBlue += 1f;
            if (onStarTimerRed > 0f) onStarTimerRed -= 1f;
        }
        else if (playerNumber == 2)
        {
            onStarTimerRed += 1f;
            if (onStarTimerBlue > 0f) onStarTimerBlue -= 1f;
        }
        else if (playerNumber <= 0)
        {
            if (onStarTimerBlue > 0f) onStarTimerBlue -= 0.2f;
            if (onStarTimerRed > 0f) onStarTimerRed -= 0.2f;
        }
        if (playerNumber == 1) Log.Info("blue timer: " + onStarTimerBlue.ToString(CultureInfo.InvariantCulture));
        if (playerNumber == 2) Log.Info("red timer: " + onStarTimerRed.ToString(CultureInfo.InvariantCulture));
        Cues.SetFill(blueProgressbar, onStarTimerBlue / EatTime);
        Cues.SetFill(redProgressbar, onStarTimerRed / EatTime);
    }

    private void PlaceIndicator()
    {
        if (!pointOffScreenIndicator.IsAlive()) return;
        var camera = Camera.Main;
        if (camera is null) return;
        var viewport = camera.WorldToViewport(Transform.Position - new Vector3(0f, INDICATOR_DROP, 0f));
        bool inside = viewport.X > 0f && viewport.X < 1f && viewport.Y > 0f && viewport.Y < 1f && viewport.Z > 0f;
        if (inside)
        {
            if (pointOffScreenIndicator!.ActiveSelf) pointOffScreenIndicator.SetActive(false);
            return;
        }
        if (!pointOffScreenIndicator!.ActiveSelf) pointOffScreenIndicator.SetActive(true);
        // A star beside the screen would put the marker beside it too, where nobody sees it: it
        // stops at the corner instead, still pointing the way.
        float x = Math.Clamp(viewport.X, INDICATOR_LEFT, INDICATOR_RIGHT);
        // The mystery-box and last-wave badge stands in the middle of the top edge: the marker goes beside it.
        var note = gameManager.IsAlive() ? gameManager!.mysteryBoxNotificationAnimator : null;
        if (note.IsAlive() && note!.ActiveInHierarchy && x > NOTE_LEFT && x < NOTE_RIGHT) x = x < 0.5f ? NOTE_LEFT : NOTE_RIGHT;
        var screen = new Vector2(x * camera.PixelWidth, camera.PixelHeight);
        // The marker keeps its distance in front of the camera and slides along the top edge.
        float depth = Vector3.Dot(pointOffScreenIndicator.Transform.Position - camera.Transform.Position, camera.Transform.Forward);
        if (depth <= 0f) depth = 1f;
        pointOffScreenIndicator.Transform.Position = camera.ScreenToWorld(screen, depth);
    }

    public override void OnDisable()
    {
        // The marker belongs to the scene; a star that goes takes its pointing with it.
        if (pointOffScreenIndicator.IsAlive() && pointOffScreenIndicator!.ActiveSelf) pointOffScreenIndicator.SetActive(false);
    }

    private void SetSpeed(float value)
    {
        if (!myAnimator.IsAlive()) return;
        var animator = myAnimator!.GetComponent<Platform.Animation.Animator>();
        animator?.SetFloat(SPEED_FLOAT, value);
    }

    private float GetSpeed()
    {
        var animator = myAnimator.IsAlive() ? myAnimator!.GetComponent<Platform.Animation.Animator>() : null;
        return animator?.GetFloat(SPEED_FLOAT) ?? 0f;
    }
}
