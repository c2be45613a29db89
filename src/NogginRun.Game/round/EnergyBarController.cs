namespace NogginRun.Game.Round;

using System.Collections;
using System.Numerics;
using NogginRun.Platform.Core;

/// <summary>
/// The hearts bar that floats beside the player. Hearts go from the right; when none is left the
/// first heart regenerates over the player's regeneration time, counted on level time, so a pause
/// or a frozen catalogue page stops the countdown too. Only one heart ever comes back at a time.
/// </summary>
public sealed class EnergyBarController : Behaviour
{
    public const float BUILD_DELAY = 0.1f;
    public const float DEDUCT_DELAY = 0.45f;
    public const float HIDE_DELAY = 2f;
    public const float DIE_HIDE_DELAY = 0.5f;

    public PlayerControllerBase? playerController;
    public Vector3 offset = new(-1.6f, 1.4f, 0f);
    public float damping = 1f;

    /// <summary>The bar's animator: "Show" and "Hide".</summary>
    public GameObject? myAnimator;

    /// <summary>One heart; its animator has "Deduct", "Regenerate" and "CompleteRegeneration".</summary>
    public Template? heartImage;

    public GameObject?[] hearts = [];
    public Transform? heartsContainer;
    public Vector2 heartsContainerSize;
    public int hits;
    public GameObject? regenerationText;
    public float startTime;
    public bool isRegenerating;

    // Only the hide from building the hearts and from a deduction that leaves hearts is pending;
    // Hit() cancels that one and no other.
    private Routine? pendingHide;

    public int HeartCount { get; private set; }

    public override void Start()
    {
        // The regeneration texts are made while the scene starts, not on the frame the last heart goes.
        if (playerController.IsAlive()) countdown.Prepare(playerController!.healthRegenerationTime);
        StartRoutine(BuildHearts());
    }

    // The wait lets the follower add its heart to the player before the bar counts them.
    private IEnumerator BuildHearts()
    {
        yield return WaitSeconds(BUILD_DELAY);
        int max = playerController.IsAlive() ? playerController!.maxHealth : 0;
        if (max < 0) max = 0;
        // The regeneration countdown's texts are made with the bar, not when the last heart goes.
        if (playerController.IsAlive()) countdown.Prepare(playerController!.healthRegenerationTime);
        hearts = new GameObject?[max + 1];
        for (int k = 0; k < max; k++)
        {
            if (heartImage is null || heartsContainer is null) break;
            var heart = Spawn(heartImage, heartsContainer);
            heart.Transform.LocalPosition = new Vector3(k, 0f, 0f);
            heart.Name = "Heart " + k;
            hearts[k] = heart;
            heartsContainerSize = new Vector2(k, 1f);
            HeartCount = k + 1;
        }
        if (regenerationText is not null)
        {
            var first = hearts.Length > 0 && hearts[0] is not null ? hearts[0]!.Transform.Position : Transform.Position;
            regenerationText.Transform.Position = first + Vector3.UnitY;
            regenerationText.SetActive(false);
        }
        pendingHide = HideAfter(HIDE_DELAY);
    }

    public override void Update()
    {
        var player = playerController;
        if (!player.IsAlive()) return;
        Transform.Position = Mathf.Lerp(Transform.Position, player!.Transform.Position + offset, Time.DeltaTime * damping);
        if (!isRegenerating || player.IsDead) return;
        float left = player.healthRegenerationTime - (Time.TimeSinceLevelLoad - startTime);
        Cues.SetText(regenerationText, Seconds(left));
        if (left <= 0.1f) CompleteRegeneration();
    }

    /// <summary>A heart is lost.</summary>
    public void Hit()
    {
        StopRoutine(pendingHide);
        pendingHide = null;
        Cues.Trigger(myAnimator, "Show");
        // The hit counts as the deduction starts; a bar that is switched off starts none.
        if (!StartDelayed(DEDUCT_DELAY, static (EnergyBarController bar) => bar.Deduct()).IsDone) hits += 1;
    }

    private void Deduct()
    {
        int max = MaxHealth;
        int index = max - hits;
        Cues.Trigger(Heart(index), "Deduct");
        if (index > 0)
        {
            pendingHide = HideAfter(HIDE_DELAY);
            return;
        }
        Log.Info("Regenerate start.");
        Cues.Trigger(Heart(index), "Regenerate");
        float seconds = playerController.IsAlive() ? playerController!.healthRegenerationTime : 0f;
        countdown.Prepare(seconds);
        regenerationText?.SetActive(true);
        Cues.SetText(regenerationText, Seconds(seconds));
        startTime = Time.TimeSinceLevelLoad;
        isRegenerating = true;
    }

    /// <summary>A heart is back (also the revive's one heart).</summary>
    public void CompleteRegeneration()
    {
        isRegenerating = false;
        regenerationText?.SetActive(false);
        Cues.Trigger(Heart(MaxHealth - hits), "CompleteRegeneration");
        hits -= 1;
        if (playerController.IsAlive()) playerController!.RestoreFromDanger();
        pendingHide = HideAfter(HIDE_DELAY);
    }

    /// <summary>The round is over: the bar goes.</summary>
    public void Die() => HideAfter(DIE_HIDE_DELAY);

    private Routine HideAfter(float seconds) => StartDelayed(seconds, static (EnergyBarController bar) => Cues.Trigger(bar.myAnimator, "Hide"));

    private int MaxHealth => playerController.IsAlive() ? playerController!.maxHealth : hearts.Length - 1;

    private GameObject? Heart(int index) => (uint)index < (uint)hearts.Length ? hearts[index] : null;

    private readonly CountdownText countdown = new("F2");

    private string Seconds(float seconds) => countdown.Format(seconds);
}
