/*
 * Exercises the cannibal tree's cycle of sleeping, waking, biting and eating, for the player and
 * for soldiers. The tree reacts to where the player stands and for how long, so most tests move
 * the player between fixed points and step time to just before and just after a limit. WakeUp is
 * the usual start and already adds the wake-up bonus to the score. Soldiers are eaten in two ways,
 * by touching the mouth or by a bite the player provokes, and both pay kill points.
 */
namespace NogginRun.Game.Tests.Trees;

using System.Numerics;
using NogginRun.Game.Enemies;
using NogginRun.Game.Round;
using NogginRun.Game.Services;
using NogginRun.Platform.Core;
using static NogginRun.Game.Content.Templates.TreeTemplates;
using static NogginRun.Game.Enemies.TreeCanibalEnemyAI;
using EnemyTypes = NogginRun.Game.Levels.LeveledEnemyClass.EnemyTypes;

public sealed class CannibalTreeTests
{
    // The tree is planted at (0, -1.5): its mouth is under two units above the ground.
    private const float TREE_Y = -1.5f;
    private static readonly Vector3 Near = new(5f, 4.4f, 0f);    // the wake-up zone only
    private static readonly Vector3 Close = new(3f, 2.7f, 0f);   // the lunge zone, outside the mouth
    private static readonly Vector3 InMouth = new(0.5f, 2.4f, 0f);

    /// <summary>
    /// Leaves the player at Near with the tree awake and the bonus paid, so callers that measure
    /// later points must allow for it. The last half second runs on before the player is moved
    /// again.
    /// </summary>
    private static void WakeUp(TreeFixture f)
    {
        f.MovePlayer(Near);
        f.Seconds(1.2f);
        Assert.True(f.Bool(IS_AWAKE));
        f.Seconds(0.5f);
    }

    [Fact]
    public void A_player_lingering_near_wakes_the_tree_for_a_bonus_but_passing_by_does_not()
    {
        using var f = new TreeFixture(EnemyTypes.CanibalTree, TREE_Y);
        f.MovePlayer(Near);
        // Too short to wake it; the limit lies between this 0.8 and the 1.2 seconds in WakeUp.
        f.Seconds(0.8f);
        f.MovePlayer(TreeFixture.Far);
        f.Seconds(1f);
        Assert.False(f.Bool(IS_AWAKE));
        Assert.Equal(0, f.Score);

        WakeUp(f);
        Assert.Equal(GameManager.WAKE_TREE_BONUS, f.Score);
        Assert.Equal(("+100"), Assert.Single(f.LabelsAt()).Text);
        // The label stands 4.5 above the planting point, at height 3 for this tree.
        Assert.Equal(new Vector3(0f, TREE_Y + 4.5f, 0f), f.LabelsAt()[0].At);
        Assert.Equal(1, f.Achievement(nameof(ISocialPlugin.UnlockWakeUp)));
        // Awake, it watches with its lunge zone and no longer with its wake-up zone.
        Assert.True(f.ZoneOn(ATTACK_ZONE));
        Assert.False(f.ZoneOn(WAKE_UP_ZONE));
        Assert.False(f.ZoneOn(MOUTH));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_player_in_its_mouth_when_it_bites_is_eaten_unless_god_mode_is_on(bool godMode, bool eaten)
    {
        using var f = new TreeFixture(EnemyTypes.CanibalTree, TREE_Y);
        // The switch is static and outlives a fixture, so each case writes it, false included.
        ZIVInit.IS_GOD_MODE = godMode;
        WakeUp(f);
        f.MovePlayer(InMouth);
        // The bite comes between 0.9 and 1.2 seconds after the player enters. The 0.6 seconds that
        // follow let it land before the result is read.
        f.Seconds(0.9f);
        Assert.Equal(0, f.Triggers(ATTACK));
        Assert.True(f.Until(() => f.Triggers(ATTACK) == 1, 0.3f));
        f.Seconds(0.6f);

        Assert.Equal(eaten, f.Player.IsDead);
        if (eaten) Assert.Equal(PlayerControllerBase.DeathType.EatenDeath, f.Enemies.Round.Round.deathType);
        Assert.Equal(eaten, f.Bool(EAT_TARGET));
        Assert.Equal(eaten ? 1 : 0, f.Achievement(nameof(ISocialPlugin.UnlockIAmDelicious)));
    }

    [Theory]
    [InlineData(true, false, 2 * GameManager.WAKE_TREE_BONUS)]
    [InlineData(false, true, GameManager.WAKE_TREE_BONUS)]
    public void Three_seconds_after_the_player_backs_off_it_sleeps_again_unless_it_is_the_last_enemy(bool othersAlive, bool staysAwake, int score)
    {
        using var f = new TreeFixture(EnemyTypes.CanibalTree, TREE_Y);
        // The tree itself does not count as company: another enemy must be in enemiesInLevel for
        // it to fall asleep. The soldier stands at -30, well away from the tree.
        if (othersAlive) f.Enemies.Round.Levels.enemiesInLevel.Add(f.Enemies.Spawn<GroundEnemyAIBase>(EnemyTypes.Soldior, -30f));
        WakeUp(f);
        // Half a second in the lunge zone is not enough for a bite.
        f.MovePlayer(Close);
        f.Seconds(0.5f);
        f.MovePlayer(Near);
        // With the 0.3 seconds below, this brackets the three-second limit, counted from the
        // return to Near.
        f.Seconds(2.9f);
        Assert.Equal(0, f.Triggers(ATTACK));
        Assert.True(f.Bool(IS_AWAKE));

        f.Seconds(0.3f);
        Assert.Equal(staysAwake, f.Bool(IS_AWAKE));
        // Asleep again with the player still near, it wakes a second time and pays again.
        f.Seconds(1.6f);
        Assert.True(f.Bool(IS_AWAKE));
        // A tree that slept and woke again has paid twice, 200. One that never slept keeps its
        // single 100.
        Assert.Equal(score, f.Score);
    }

    /// <summary>
    /// The operations are called by name through reflection, so they must stay public and take no
    /// parameters. Using nameof makes a rename show up at compile time.
    /// </summary>
    [Theory]
    [InlineData(EnemyTypes.CanibalTree, nameof(TreeCanibalEnemyAI.Attack))]
    [InlineData(EnemyTypes.CanibalTree, nameof(TreeCanibalEnemyAI.EatPlayer))]
    [InlineData(EnemyTypes.CanibalTree, nameof(TreeCanibalEnemyAI.PlaySleepSound))]
    [InlineData(EnemyTypes.VacuumTree, nameof(TreeVacuumEnemyAIBase.Vacuum))]
    [InlineData(EnemyTypes.VacuumTree, nameof(TreeVacuumEnemyAIBase.Attack))]
    [InlineData(EnemyTypes.VacuumTree, nameof(TreeVacuumEnemyAIBase.EatPlayer))]
    public void Each_trees_bite_meal_and_breath_is_heard(EnemyTypes kind, string operation)
    {
        using var f = new TreeFixture(kind, kind == EnemyTypes.CanibalTree ? TREE_Y : -0.4f);
        var effects = f.Enemies.Round.Round.audioManager!.sfxAudioSource!;
        var own = f.Tree.GetComponent<NogginRun.Platform.Audio.AudioSource>();
        // Silence beforehand is what ties the sound heard later to the call.
        Assert.False(effects.IsPlaying);
        f.Tree.GetType().GetMethod(operation)!.Invoke(f.Tree, null);
        // The sleeping breath is the tree's own; everything else sounds on the round's effects.
        if (operation == nameof(TreeCanibalEnemyAI.PlaySleepSound)) Assert.True(own!.IsPlaying);
        else Assert.True(effects.IsPlaying);
    }

    [Fact]
    public void A_player_still_flinching_from_a_hit_does_not_draw_a_lunge()
    {
        using var f = new TreeFixture(EnemyTypes.CanibalTree, TREE_Y);
        WakeUp(f);
        // Set before the player steps into the lunge zone, so the tree never sees an unhurt target
        // there. The 1.3 seconds are longer than a normal bite needs.
        f.Player.hit = true;
        f.MovePlayer(Close);
        f.Seconds(1.3f);
        Assert.Equal(0, f.Triggers(ATTACK));
    }

    [Fact]
    public void The_mouth_eats_plain_assault_and_sniper_soldiers_at_most_one_every_two_seconds()
    {
        using var f = new TreeFixture(EnemyTypes.CanibalTree, TREE_Y);
        var levels = f.Enemies.Round.Levels;
        var mouth = f.Tree.Transform.Find(MOUTH)!.GetComponent<TreeCanibalCollisionDetection>()!;
        // Spawns a soldier far from the tree and switches its behaviour off, so it meets the mouth
        // only when Walk says so. It is added to enemiesInLevel as a living member of the round.
        EnemyAIBase Walker(EnemyTypes type)
        {
            var enemy = f.Enemies.Spawn<GroundEnemyAIBase>(type, 25f);
            enemy.Enabled = false;
            levels.enemiesInLevel.Add(enemy);
            return enemy;
        }
        // Calls the trigger handler directly, which gives the test exact control over when each
        // soldier arrives.
        void Walk(EnemyAIBase enemy) => mouth.OnTriggerEnter2D(enemy.GetComponent<Platform.Physics.Collider2D>()!);

        // The robot and the dying soldier are refused just before the sniper is eaten, which also
        // shows that a refusal does not start the two-second pause.
        var robot = Walker(EnemyTypes.Robot);
        Walk(robot);
        // A soldier already on its way out (struck by thunder) was paid for once: it is not eaten again.
        var dying = Walker(EnemyTypes.Soldior);
        levels.RemoveEnemy(dying, false);
        Walk(dying);
        Assert.Empty(f.LabelsAt());
        var sniper = Walker(EnemyTypes.Sniper);
        Walk(sniper);
        // The label rises 1 above the soldier eaten.
        Assert.Equal((new Vector3(25f, 1f, 0f), "+350"), Assert.Single(f.LabelsAt()));
        var soldier = Walker(EnemyTypes.Soldior);
        Walk(soldier);
        // Counted from the sniper, the assault soldier is refused at 1.9 seconds and eaten at
        // about 2.05.
        f.Seconds(1.9f);
        var assault = Walker(EnemyTypes.Assult);
        Walk(assault);
        f.Seconds(0.15f);
        Walk(assault);
        f.Enemies.Round.Step();

        Assert.True(robot.IsAlive());
        Assert.False(sniper.IsAlive());
        Assert.True(soldier.IsAlive());   // within two seconds of the sniper
        Assert.False(assault.IsAlive());
        // Sniper 350 and assault 250 make 600; the refused ones add nothing.
        Assert.Equal(GameManager.SNIPER_KILL_POINT + GameManager.ASSULT_KILL_POINT, f.Score);
        Assert.Equal(2, f.Enemies.Round.Round.enemiesKilled);
        Assert.Contains((new Vector3(25f, 1f, 0f), "+250"), f.LabelsAt());
        foreach (var call in new[] { nameof(ISocialPlugin.UnlockFirstKill), nameof(ISocialPlugin.IncrementUltimateKiller), nameof(ISocialPlugin.IncrementProKiller) })
            Assert.Equal(2, f.Achievement(call));
        Assert.Equal(2, f.Enemies.Round.Lines.Count(l => l == ENEMY_EAT_LOG));
        Assert.Equal(2, f.Enemies.Round.Cues.TriggerCount(f.Enemies.Round.Round.gameCamera, "HitShake"));
        Assert.True(f.Bool(EAT_TARGET));
    }

    [Fact]
    public void Its_bite_eats_one_soldier_on_foot_for_the_player_and_leaves_a_big_soldier()
    {
        using var f = new TreeFixture(EnemyTypes.CanibalTree, TREE_Y);
        var levels = f.Enemies.Round.Levels;
        var first = f.Enemies.Spawn<GroundEnemyAIBase>(EnemyTypes.Assult, 0.2f);
        var second = f.Enemies.Spawn<GroundEnemyAIBase>(EnemyTypes.Soldior, -0.2f);
        var big = f.Enemies.Spawn<BigSoldierAI>(EnemyTypes.Big, 0f);
        levels.enemiesInLevel.AddRange([first, second, big]);
        // They stand still in the mouth: a walk could take them out of it before the bite.
        foreach (var soldier in new EnemyAIBase[] { first, second, big }) soldier.Enabled = false;
        WakeUp(f);
        // Read after waking, so the bonus does not count towards the soldier's points.
        int before = f.Score;

        // Close draws the bite while keeping the player outside the mouth, so only the soldiers
        // can be eaten.
        f.MovePlayer(Close);
        Assert.True(f.Until(() => f.Triggers(ATTACK) == 1, 1.3f));
        f.Seconds(0.6f);

        Assert.False(f.Player.IsDead);
        // Either of the two may be taken, so the expected points and label follow from the one
        // that is gone.
        var eaten = new[] { first, second }.Where(s => !s.IsAlive()).ToList();
        Assert.Single(eaten);
        Assert.True(big.IsAlive());
        Assert.DoesNotContain(eaten[0], levels.enemiesInLevel);
        Assert.Equal(1, f.Enemies.Round.Round.enemiesKilled);
        Assert.Equal(EnemyAIBase.KillPoints(eaten[0].enemyType), f.Score - before);
        Assert.Contains("+" + EnemyAIBase.KillPoints(eaten[0].enemyType), f.Labels());
        Assert.Contains(ENEMY_EAT_LOG, f.Enemies.Round.Lines);
        Assert.Equal(1, f.Achievement(nameof(ISocialPlugin.UnlockFirstKill)));
        Assert.Equal(1, f.Achievement(nameof(ISocialPlugin.IncrementUltimateKiller)));
        Assert.Equal(1, f.Achievement(nameof(ISocialPlugin.IncrementProKiller)));
    }
}
