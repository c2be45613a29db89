namespace NogginRun.Game.Levels;

using System.Numerics;
using NogginRun.Game.Round;
using NogginRun.Game.Services;
using NogginRun.Platform.Core;

// Stars: one at a time, each eaten one brings the next and one more enemy; the last starts the last wave.
public partial class LevelManager
{
    public const string LAST_WAVE_TERM = "Game/LastWave";
    public const string WAVE_DURATION_PLACEHOLDER = "WaveDur";

    /// <summary>A level's last wave lasts this many seconds more than its level index.</summary>
    public const int LAST_WAVE_BASE_TIME = 9;

    public Template? starPrefab;
    public GameObject? pointIndicator;

    /// <summary>Seconds of contact needed to eat a star.</summary>
    public float starEatTime = 1f;

    /// <summary>Stars eaten in the level.</summary>
    public int starRemoved;

    /// <summary>The current star.</summary>
    public GameObject? Star { get; private set; }

    /// <summary>The current star's behaviour, when there is a star.</summary>
    public StarManager? CurrentStar => Star.IsAlive() ? Star!.GetComponentInChildren<StarManager>(includeInactive: true) : null;

    public void SpawnStar()
    {
        if (starPrefab is null)
        {
            Log.Error("The level manager has no star template; the level cannot be finished");
            return;
        }
        var position = new Vector3(Rng.Range(-8.5f, 9f), Rng.Range(2.5f, 11.1f), 0f);
        Star = Spawn(starPrefab, position, Quaternion.Identity);
        var star = CurrentStar;
        if (star is null)
        {
            Log.Error("The star template " + starPrefab.Name + " has no star behaviour");
            return;
        }
        star.gameManager = gameManager;
        star.levelManager = this;
        star.SetIndex((Row?.startingStarCount ?? 0) - starRemoved);
        star.pointOffScreenIndicator = pointIndicator;
    }

    /// <summary>The star's eating animation has ended: count it, then the next star or the last wave.</summary>
    public void RemoveStar()
    {
        starRemoved += 1;
        if (Star.IsAlive()) Destroy(Star);
        Star = null;
        if (gameManager.IsAlive()) gameManager!.pointsCollected += 1;
        PluginManager.socialPlugin?.IncrementBreak50();
        PluginManager.socialPlugin?.IncrementBreak150();
        if (starRemoved < (Row?.startingStarCount ?? 0))
        {
            SpawnStar();
            MakeEnemy();
            return;
        }
        ShowTitle(Translate(LAST_WAVE_TERM, WAVE_DURATION_PLACEHOLDER, currentLevel + LAST_WAVE_BASE_TIME));
        Reverse(false);
    }
}
