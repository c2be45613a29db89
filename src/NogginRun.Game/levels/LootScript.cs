namespace NogginRun.Game.Levels;

using System.Globalization;
using System.Numerics;
using NogginRun.Game.Enemies;
using NogginRun.Game.Round;
using NogginRun.Platform.Audio;
using NogginRun.Platform.Core;
using NogginRun.Platform.Physics;
using EnemyTypes = NogginRun.Game.Levels.LeveledEnemyClass.EnemyTypes;

/// <summary>
/// The mystery box an airplane drops: it falls to the ground, waits there a few seconds and goes;
/// the player touching it opens it once. Its content is drawn when it opens: thunder (only with a
/// cloud on the field), wind, erasers, coins, or a short invert phase (never during one).
/// </summary>
public class LootScript : Behaviour
{
    public const string LANDING = "Landing";
    public const string COLLECT = "Collect";
    public const string DESTROY = "Destroy";

    public const string THUNDER_TERM = "Game/Mystery Box Items/Thunder";
    public const string WIND_TERM = "Game/Mystery Box Items/Wind";
    public const string ERASERS_TERM = "Game/Mystery Box Items/Plus N Erasers";
    public const string COINS_TERM = "Game/Mystery Box Items/Plus N Coins";
    public const string COUNT_PLACEHOLDER = "NNNN";

    public const float NOTIFICATION_TIME = 2.5f;
    public const float LANDED_TIME = 4f;
    public const float EFFECT_DELAY = 0.5f;

    public GameManager? gameManager;
    public GameObject? lootAnimator;
    public Collider2D? myCollider;
    public float speed = 2.5f;
    public float landingRange;
    public bool isLanded;
    public bool thereIsCloud;

    public string? eraserItemSprite;
    public string? invertItemSprite;
    public string? scoreItemSprite;
    public string? thunderItemSprite;
    public string? windItemSprite;
    public AudioClip? collectSound;

    /// <summary>The content drawn by the last opening (-1 before it opens): 0 thunder, 1 wind, 2 erasers, 3 coins, 4 invert.</summary>
    public int Content { get; private set; } = -1;

    /// <summary>Called by whoever drops the box, right after spawning it.</summary>
    public void Init(GameManager? gameManager)
    {
        this.gameManager = gameManager;
        landingRange = Rng.Range(-0.25f, -0.1f);
    }

    public override void Update()
    {
        if (Transform.LocalPosition.Y > landingRange)
        {
            Transform.LocalPosition -= new Vector3(0f, Time.DeltaTime * speed, 0f);
            return;
        }
        if (isLanded) return;
        Cues.Trigger(lootAnimator, LANDING);
        Invoke(nameof(DestroyMe), LANDED_TIME);
        isLanded = true;
    }

    public void DestroyMe() => Cues.Trigger(lootAnimator, DESTROY);

    /// <summary>The player touched the box: it opens, once, and hands out what it drew.</summary>
    public void MakeLoot()
    {
        Cues.Trigger(lootAnimator, COLLECT);
        if (myCollider.IsAlive()) myCollider!.Enabled = false;
        var levels = gameManager.IsAlive() ? gameManager!.levelManager : null;
        if (levels.IsAlive())
            foreach (var enemy in levels!.enemiesInLevel)
                if (enemy.IsAlive() && IsCloud(enemy.enemyType)) thereIsCloud = true;
        bool invert = levels.IsAlive() && levels!.isInvert;
        int c = Rng.Range(thereIsCloud ? 0 : 1, invert ? 4 : 5);
        Content = c;
        var loc = Engine.Localization;
        switch (c)
        {
            case 0:
                Notify(thunderItemSprite, loc.Translate(THUNDER_TERM, fixRightToLeft: true));
                Invoke(nameof(MakeItThunder), EFFECT_DELAY);
                break;
            case 1:
                Notify(windItemSprite, loc.Translate(WIND_TERM, fixRightToLeft: true));
                Invoke(nameof(MakeTheWindBlow), EFFECT_DELAY);
                break;
            case 2:
            {
                int n = Rng.Range(1, 4);
                Notify(eraserItemSprite, loc.Translate(ERASERS_TERM, COUNT_PLACEHOLDER, Count(n), fixRightToLeft: true));
                if (gameManager.IsAlive()) gameManager!.erasersCollected += n;
                break;
            }
            case 3:
            {
                int n = Rng.Range(200, 500);
                Notify(scoreItemSprite, loc.Translate(COINS_TERM, COUNT_PLACEHOLDER, Count(n), fixRightToLeft: true));
                if (gameManager.IsAlive()) gameManager!.coinsCollected += n;
                break;
            }
            default:
                // The invert phase writes its own text and shows the notification again for its countdown.
                if (gameManager.IsAlive()) gameManager!.ShowNotification(invertItemSprite, NOTIFICATION_TIME);
                if (levels.IsAlive()) levels!.Reverse(true);
                break;
        }
        var audio = gameManager.IsAlive() ? gameManager!.audioManager : null;
        if (audio.IsAlive()) audio!.PlaySound(collectSound);
    }

    public void MakeItThunder()
    {
        var levels = gameManager.IsAlive() ? gameManager!.levelManager : null;
        if (!levels.IsAlive()) return;
        foreach (var enemy in levels!.enemiesInLevel.ToArray())
        {
            if (!enemy.IsAlive()) continue;
            Log.Info(enemy.enemyType.ToString());
            if (IsCloud(enemy.enemyType) && enemy is CloudAIBase cloud) cloud.LongThunder();
        }
    }

    public void MakeTheWindBlow()
    {
        var levels = gameManager.IsAlive() ? gameManager!.levelManager : null;
        var wind = levels.IsAlive() && levels!.enemyPrefabs.Length > (int)EnemyTypes.wind ? levels.enemyPrefabs[(int)EnemyTypes.wind] : null;
        if (wind is null)
        {
            Log.Warning("No wind zone template; the mystery box's wind does not blow");
            return;
        }
        float angle = Rng.Range(0f, 360f) * MathF.PI / 180f;
        Spawn(wind, Transform.Position, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle));
    }

    // Never called by code: the box's animations may hand these out.
    public void MakeEraser()
    {
        if (gameManager.IsAlive()) gameManager!.erasersCollected += 1;
    }

    public void MakeScore(int score)
    {
        if (gameManager.IsAlive()) gameManager!.AddScore(score);
    }

    public void MakeSpinner()
    {
        if (gameManager.IsAlive()) gameManager!.spinnersCollected += 1;
    }

    /// <summary>The end of "Collect" and "Destroy": the box goes.</summary>
    public void RemoveBox() => Destroy(GameObject);

    private void Notify(string? icon, string text)
    {
        if (!gameManager.IsAlive()) return;
        Cues.SetText(gameManager!.mysteryBoxItemText, text);
        gameManager.ShowNotification(icon, NOTIFICATION_TIME);
    }

    private static string Count(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static bool IsCloud(EnemyTypes type) => type is EnemyTypes.Cloud01 or EnemyTypes.Cloud02 or EnemyTypes.Cloud03;
}
