/*
 * Sets up a live round around one tree and gives the tree tests short ways to move the player,
 * pass time and read results. The constructor builds the wrapped EnemyFixture with the player far
 * off, then spawns, places and lists the tree and runs a tenth of a second before a test takes
 * over. The helpers read the running round at the moment of the call, so a test moves the player,
 * lets time pass and then asserts.
 */
namespace NogginRun.Game.Tests.Trees;

using System.Numerics;
using NogginRun.Game.Content.Templates;
using NogginRun.Game.Enemies;
using NogginRun.Game.Tests.Enemies;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;
using EnemyTypes = NogginRun.Game.Levels.LeveledEnemyClass.EnemyTypes;

/// <summary>A round with one tree planted as the spawner plants it, and the player held where the story puts it.</summary>
public sealed class TreeFixture : IDisposable
{
    public TreeFixture(EnemyTypes kind, float treeY)
    {
        Enemies = new EnemyFixture(player: Far);
        Tree = Enemies.Spawn<TreeEnemyAIBase>(kind);
        Tree.Transform.Position = new Vector3(0f, treeY, 0f);
        Enemies.Round.Levels.enemiesInLevel.Add(Tree);
        Enemies.Seconds(0.1f);
    }

    public static readonly Vector3 Far = new(12f, 9f, 0f);

    public EnemyFixture Enemies { get; }
    public TreeEnemyAIBase Tree { get; }
    public World World => Enemies.World;
    public Game.Round.PlayerControllerBase Player => Enemies.Round.Player;
    public int Score => Enemies.Round.Round.playerScore;
    public int Achievement(string call) => Enemies.Round.Game.Social.Count(call);

    public void MovePlayer(Vector3 to) => Player.Transform.Position = to;

    public void Seconds(float s) => Enemies.Seconds(s);

    public bool Until(Func<bool> condition, float maxSeconds) => Enemies.Until(condition, maxSeconds);

    public bool Bool(string parameter) => Game.Round.Cues.GetBool(Tree.GameObject, parameter);

    public int Triggers(string trigger) => Enemies.Round.Cues.TriggerCount(Tree.GameObject, trigger);

    /// <summary>
    /// A zone name that matches no child throws here instead of reading as off.
    /// </summary>
    public bool ZoneOn(string zone) => Tree.Transform.Find(zone)!.GameObject.ActiveSelf;

    /// <summary>The bonus labels under the round's world canvas: where each stands and what it says.</summary>
    public List<(Vector3 At, string Text)> LabelsAt()
    {
        var list = new List<(Vector3, string)>();
        // Children without a WorldText are skipped, and the position given is the child's own,
        // since the text may sit deeper.
        foreach (var child in Enemies.Round.Round.worldCanvas!.Children)
            if (child.GameObject.GetComponentInChildren<WorldText>(true) is { } text) list.Add((child.Position, text.Text));
        return list;
    }

    /// <summary>
    /// Searches the whole world, not just the canvas, and keeps gains such as "+100".
    /// </summary>
    public IEnumerable<string> Labels() =>
        World.FindObjectsOfType<WorldText>().Select(t => t.Text).Where(t => t.StartsWith('+'));

    public void Dispose() => Enemies.Dispose();
}
