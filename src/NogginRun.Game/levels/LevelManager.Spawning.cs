namespace NogginRun.Game.Levels;

using System.Numerics;
using NogginRun.Game.Enemies;
using NogginRun.Game.Progress;
using NogginRun.Game.Round;
using NogginRun.Platform.Core;
using static NogginRun.Game.Levels.LeveledEnemyClass;

// The spawner: which enemy comes next (by tiers and budgets), where it stands, and its removal.
public partial class LevelManager
{
    /// <summary>The catalogue pages shown the first time a kind is met; numbered as the store keys them.</summary>
    public enum CataloguePage { AirPlane = 0, Cloud = 1, Tree = 2 }

    public const int MAX_CLOUDS = 3;
    public const int MAX_TREES = 4;

    /// <summary>How long a removed enemy plays its "Destroy" before it goes.</summary>
    public const float REMOVE_DELAY = 2f;

    private const float VACUUM_TREE_LIFT = 1.2f;

    /// <summary>A walking enemy never appears closer than this to the player, across the field.</summary>
    public const float SPAWN_CLEARANCE = 5f;

    private const int FIELD_MIN_X = -9;
    private const int FIELD_MAX_X = 9;

    /// <summary>Enemy templates indexed by <see cref="EnemyTypes"/> number.</summary>
    public Template?[] enemyPrefabs = new Template?[KIND_COUNT];

    public GameObject[] cloudSpawnPoints = [];
    public GameObject[] treeSpawnPoints = [];

    /// <summary>Spawn attempts of the level minus enemies removed.</summary>
    public int enemiesInScene;

    /// <summary>The tier chosen by the last attempt.</summary>
    public int proirety;

    /// <summary>The candidate picked by the last spawn.</summary>
    public int randomChance;

    public List<LeveledEnemyClass> currentEnemeies = new();
    public List<EnemyAIBase> enemiesInLevel = new();
    public List<GameObject> cloudSpawnInLevel = new();
    public List<GameObject> treeSpawnInLevel = new();
    public int cloudCount;
    public int treeCount;
    public int cloudRange;
    public int treeRange;

    /// <summary>
    /// Shows a catalogue page and freezes the round until it is closed. The round controller's
    /// catalogue is wired here by the scene; while none is, a newly met kind is not marked as shown,
    /// so the player still gets its page once there is one.
    /// </summary>
    public Action<CataloguePage>? showCatalogue;

    private void ResetSpawnPoints()
    {
        cloudSpawnInLevel.Clear();
        for (int i = 0; i < Math.Min(MAX_CLOUDS, cloudSpawnPoints.Length); i++) cloudSpawnInLevel.Add(cloudSpawnPoints[i]);
        treeSpawnInLevel.Clear();
        for (int i = 0; i < Math.Min(MAX_TREES, treeSpawnPoints.Length); i++) treeSpawnInLevel.Add(treeSpawnPoints[i]);
        cloudCount = 0;
        treeCount = 0;
    }

    /// <summary>One spawn attempt: it counts against the level's cap whether or not an enemy comes of it.</summary>
    public void MakeEnemy()
    {
        var row = Row;
        if (row is null) return;
        enemiesInScene += 1;
        // A designer's new row has no entries yet; an empty slot holds none either.
        var entries = row.enemies ?? [];
        // An attempt that spawns nothing keeps its tier and its candidates; the next one appends them again.
        foreach (var entry in entries)
            if (entry is not null && entry.enemyMax > 0 && entry.spawnPriority > proirety) proirety = entry.spawnPriority;
        foreach (var entry in entries)
            if (entry is not null && entry.spawnPriority == proirety && entry.enemyMax > 0) currentEnemeies.Add(entry);
        if (row.maxEnemyCount >= enemiesInScene && currentEnemeies.Count > 0) SpawnEnemy(row);
    }

    private void SpawnEnemy(LevelClass row)
    {
        randomChance = Rng.Range(0, currentEnemeies.Count);
        var picked = currentEnemeies[randomChance];
        var kind = picked.enemyType;
        foreach (var entry in currentEnemeies)
            if (entry.useOnce || ReferenceEquals(entry, picked)) entry.enemyMax -= 1;
        int x = Rng.Range(FIELD_MIN_X, FIELD_MAX_X);

        GameObject? spawned;
        GameObject? point = null;
        if (IsCloud(kind))
        {
            if (cloudCount >= MAX_CLOUDS || cloudSpawnInLevel.Count == 0)
            {
                GiveUp(picked);
                return;
            }
            cloudRange = Rng.Range(0, cloudSpawnInLevel.Count);
            point = cloudSpawnInLevel[cloudRange];
            var look = (EnemyTypes)Rng.Range((int)EnemyTypes.Cloud01, (int)EnemyTypes.Cloud03 + 1);
            spawned = SpawnKind(look, new Vector3(x, 0f, 0f));
            ShowCatalogueOnce(CataloguePage.Cloud);
        }
        else if (IsTree(kind))
        {
            if (treeCount >= MAX_TREES || treeSpawnInLevel.Count == 0)
            {
                GiveUp(picked);
                return;
            }
            treeRange = Rng.Range(0, treeSpawnInLevel.Count);
            point = treeSpawnInLevel[treeRange];
            spawned = SpawnKind(kind, new Vector3(x, 0f, 0f));
            ShowCatalogueOnce(CataloguePage.Tree);
        }
        else if (kind == EnemyTypes.AirPlane)
        {
            spawned = SpawnKind(kind, new Vector3(17f, Rng.Range(7f, 10f), -0.25f));
            ShowCatalogueOnce(CataloguePage.AirPlane);
        }
        else spawned = SpawnKind(kind, new Vector3(AwayFromPlayer(x), 0f, 0f));

        if (spawned is not null)
        {
            var enemy = spawned.GetComponentInChildren<EnemyAIBase>(includeInactive: true);
            if (enemy is null) Log.Error("The enemy template " + spawned.Name + " has no enemy behaviour");
            else
            {
                enemy.gameManager = gameManager;
                enemy.SetDifficulty(currentLevel / 6f + 1f);
                enemy.enemyType = kind;
                enemiesInLevel.Add(enemy);
            }
            if (IsTree(kind)) PlaceTree(spawned, point!, kind);
            else if (IsCloud(kind)) PlaceCloud(spawned, point!);
        }

        currentEnemeies.Clear();
        proirety = 0;
        if (enemiesInScene < row.startingEnemyCount) Invoke(nameof(MakeEnemy), waveDelay);
    }

    // A fourth cloud or a fifth tree in one level: that entry is done and another candidate is tried at once.
    private void GiveUp(LeveledEnemyClass picked)
    {
        picked.enemyMax = 0;
        enemiesInScene -= 1;
        currentEnemeies.Clear();
        proirety = 0;
        MakeEnemy();
    }

    /// <summary>
    /// The drawn place of a walking enemy, moved off the player when it would stand on or beside it:
    /// a soldier that appears under an idle player would shoot it before it could move. It goes the
    /// clearance away on the side the draw was on, or on the other side when the field ends first.
    /// </summary>
    public float AwayFromPlayer(float x)
    {
        var player = gameManager.IsAlive() ? gameManager!.playerController : null;
        // The first wave begins before the player is spawned: it will stand where players appear.
        float px = player.IsAlive() ? player!.Transform.Position.X : GameManager.PlayerSpawnPosition.X;
        if (MathF.Abs(x - px) >= SPAWN_CLEARANCE) return x;
        float side = x >= px ? 1f : -1f;
        float moved = px + side * SPAWN_CLEARANCE;
        if (moved < FIELD_MIN_X || moved > FIELD_MAX_X) moved = px - side * SPAWN_CLEARANCE;
        return Math.Clamp(moved, FIELD_MIN_X, FIELD_MAX_X);
    }

    private GameObject? SpawnKind(EnemyTypes kind, Vector3 position)
    {
        int index = (int)kind;
        var template = index < enemyPrefabs.Length ? enemyPrefabs[index] : null;
        if (template is null)
        {
            Log.Warning("No enemy template for " + kind + "; nothing spawned");
            return null;
        }
        return Spawn(template, position, Quaternion.Identity);
    }

    private void PlaceTree(GameObject tree, GameObject point, EnemyTypes kind)
    {
        float x = point.Transform.LocalPosition.X + Rng.Range(-1f, 1f);
        float y = Rng.Range(-1.4f, -1.7f);
        if (kind == EnemyTypes.VacuumTree) y += VACUUM_TREE_LIFT;
        tree.Transform.Position = new Vector3(x, y, 0f);
        treeSpawnInLevel.Remove(point);
        treeCount += 1;
        if (x > 0f)
        {
            var scale = tree.Transform.LocalScale;
            tree.Transform.LocalScale = new Vector3(-scale.X, scale.Y, scale.Z);
        }
    }

    private void PlaceCloud(GameObject cloud, GameObject point)
    {
        cloud.Transform.Position = new Vector3(point.Transform.LocalPosition.X + Rng.Range(-1.5f, 1.5f), Rng.Range(8f, 11f), 0f);
        cloudSpawnInLevel.Remove(point);
        cloudCount += 1;
    }

    private static bool IsCloud(EnemyTypes kind) => (int)kind > (int)EnemyTypes.wind;

    private static bool IsTree(EnemyTypes kind) => kind is EnemyTypes.CanibalTree or EnemyTypes.VacuumTree;

    private void ShowCatalogueOnce(CataloguePage page)
    {
        if (DataStorage.GetCatalogueShownStatus(page) || showCatalogue is null) return;
        DataStorage.SetCatalogueShownStatus(page);
        showCatalogue(page);
    }

    /// <summary>Takes an enemy out of the level: at once, or after its "Destroy" animation.</summary>
    public void RemoveEnemy(EnemyAIBase? enemyToRemove, bool destroyImidiate)
    {
        if (enemyToRemove is null) return;
        // An enemy removed twice (a cloud striking what a tree already ate) counts once.
        if (enemiesInLevel.Remove(enemyToRemove)) enemiesInScene -= 1;
        enemyToRemove.IsDead = true;
        if (!enemyToRemove.IsAlive()) return;
        if (destroyImidiate) Destroy(enemyToRemove.GameObject);
        else
        {
            Cues.Trigger(enemyToRemove.enemyAnimator.IsAlive() ? enemyToRemove.enemyAnimator!.GameObject : enemyToRemove.GameObject, "Destroy");
            Destroy(enemyToRemove.GameObject, REMOVE_DELAY);
        }
    }
}
