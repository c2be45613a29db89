namespace NogginRun.Game.Content.Scenes;

using System.Numerics;
using NogginRun.Game.Content.Templates;
using NogginRun.Game.Enemies;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Core;

public static partial class LookScenes
{
    /// <summary>The three thunder clouds held still, hung low enough for the look's camera: one drifting, one in its short strike over a soldier, one in its long strike; two mystery boxes, one falling, one landed.</summary>
    public const string ThunderScene = "Thunder";

    private static void BuildThunderLook(World world)
    {
        BuildBattlefield(world);
        HeldCloud(world, CloudTemplates.Cloud02, new Vector3(-6f, 3.4f, 0f), "Idle", 0.3f);
        HeldCloud(world, CloudTemplates.Cloud01, new Vector3(-0.5f, 3.8f, 0f), "Strike", 0.45f);
        HeldCloud(world, CloudTemplates.Cloud03, new Vector3(5.5f, 3.6f, 0f), "Long Strike", 0.8f);
        Pose(world, EnemyTemplates.Soldier, -0.5f, faceRight: true);
        Pose(world, EnemyTemplates.Assault, 3.2f, faceRight: false, ("IsRun", 1));
        HeldBox(world, new Vector3(-3.5f, 1.6f, 0f), "Fall");
        HeldBox(world, new Vector3(2f, -0.15f, 0f), "Landed");
    }

    // The cloud's animator is frozen part way into the state; its timing is off.
    private static void HeldCloud(World world, Template template, Vector3 at, string state, float normalizedTime)
    {
        var go = world.Spawn(template, at, Quaternion.Identity);
        var cloud = go.GetComponent<CloudAIBase>()!;
        cloud.Enabled = false;
        var animator = cloud.enemyAnimator!;
        animator.Play(state, normalizedTime);
        animator.Speed = 0f;
    }

    private static void HeldBox(World world, Vector3 at, string state)
    {
        var go = world.Spawn(LootTemplates.MysteryBox, at, Quaternion.Identity);
        go.GetComponent<Levels.LootScript>()!.Enabled = false;
        var animator = go.GetComponent<Animator>()!;
        animator.Play(state, 0.3f);
        animator.Speed = 0f;
    }
}
