namespace NogginRun.Game.Content.Scenes;

using System.Numerics;
using NogginRun.Game.Content.Templates;
using NogginRun.Game.Enemies;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Core;

public static partial class LookScenes
{
    /// <summary>The ground troops lined up on the battlefield, each caught in one of its poses, with their shots in the air.</summary>
    public const string EnemiesScene = "Enemies";

    private static void BuildEnemiesLook(World world)
    {
        BuildBattlefield(world);
        Pose(world, EnemyTemplates.Soldier, -6.5f, faceRight: true, ("IsRun", 1));
        Pose(world, EnemyTemplates.Assault, -3.2f, faceRight: true, ("Shoot Direction", 3), ("Shoot", 1));
        var sniper = Pose(world, EnemyTemplates.Sniper, 0f, faceRight: false, ("Shoot Direction", 2));
        var rifle = sniper.GetComponent<SniperEnemyAI>()!;
        // Its shot streaks out along the rifle for half a second, then goes back to it.
        rifle.bulletPrefab?.SetActive(true);
        Pose(world, EnemyTemplates.Big, 3.4f, faceRight: false, ("Celebrate", 1));
        Pose(world, EnemyTemplates.Robot, 6.6f, faceRight: false, ("Shoot Direction", 1));
        Shot(world, EnemyTemplates.Bullet, new Vector3(-1.5f, 2.6f, 0f), -60f);
        Shot(world, EnemyTemplates.BigBullet, new Vector3(1.8f, 3.1f, 0f), 50f);
        Shot(world, EnemyTemplates.Missile, new Vector3(5.6f, 3.4f, 0f), 20f);
        Airplane(world, new Vector3(-4.5f, 3.7f, -0.25f));
    }

    // The plane holds still in the sky, a rocket under each wing.
    private static void Airplane(World world, Vector3 at)
    {
        var plane = world.Spawn(AirForceTemplates.AirPlane, at, Quaternion.Identity).GetComponent<AirForceEnemyAI>()!;
        plane.Enabled = false;
        for (int i = 0; i < plane.rocketSpawnPoints.Length; i++)
        {
            var rocket = world.Spawn(AirForceTemplates.Rocket, plane.rocketSpawnPoints[i]).GetComponent<AirPlaneRocket>()!;
            rocket.initBullet(i == 0 ? AirPlaneRocket.MissileType.Straight : AirPlaneRocket.MissileType.Follow, plane);
        }
    }

    // The enemy stands still in the pose the parameters give it: its behaviour is off.
    private static GameObject Pose(World world, Template template, float x, bool faceRight, params (string Parameter, int Value)[] pose)
    {
        var go = world.Spawn(template, new Vector3(x, 0f, 0f), Quaternion.Identity);
        var ai = go.GetComponent<EnemyAIBase>()!;
        ai.Enabled = false;
        var puppet = ai.enemyAnimator!.GameObject;
        if (faceRight) puppet.Transform.LocalScale = Vector3.One;
        foreach (var animator in puppet.GetComponents<Animator>())
            foreach (var (parameter, value) in pose)
            {
                if (!animator.HasParameter(parameter)) continue;
                var kind = animator.Controller!.Parameters.First(p => p.Name == parameter).Type;
                if (kind == AnimatorParameterType.Trigger) animator.SetTrigger(parameter);
                else if (kind == AnimatorParameterType.Bool) animator.SetBool(parameter, value != 0);
                else animator.SetInteger(parameter, value);
            }
        return go;
    }

    private static void Shot(World world, Template template, Vector3 at, float degrees)
    {
        var go = world.Spawn(template, at, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f));
        go.GetComponent<ProjectileBase>()!.Enabled = false;
    }
}
