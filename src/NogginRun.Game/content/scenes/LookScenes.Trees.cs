namespace NogginRun.Game.Content.Scenes;

using System.Numerics;
using NogginRun.Game.Content.Templates;
using NogginRun.Game.Enemies;
using NogginRun.Platform.Core;

public static partial class LookScenes
{
    /// <summary>The trees on the battlefield as the round plants them: a cannibal tree asleep, one awake, a vacuum tree sucking, and a gust of wind.</summary>
    public const string TreesScene = "Trees";

    private static void BuildTreesLook(World world)
    {
        BuildBattlefield(world);
        Tree(world, TreeTemplates.CannibalTree, -6f, -1.5f, null);
        Tree(world, TreeTemplates.CannibalTree, -1.8f, -1.5f, TreeCanibalEnemyAI.IS_AWAKE);
        Tree(world, TreeTemplates.VacuumTree, 4.5f, -0.3f, TreeVacuumEnemyAIBase.VACUUM);
        world.Spawn(TreeTemplates.Wind, new Vector3(1.8f, 3.2f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f))
            .GetComponent<VacuumScript>()!.lifeTime = 100000f;
    }

    // The tree holds the look the boolean gives it; its zones are left without anyone to sense.
    private static void Tree(World world, Template template, float x, float y, string? flag)
    {
        var go = world.Spawn(template, new Vector3(x, y, 0f), Quaternion.Identity);
        if (x > 0f) go.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        if (flag is not null) Round.Cues.SetBool(go, flag, true);
    }
}
