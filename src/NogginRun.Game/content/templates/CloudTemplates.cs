/*
 * Builds the thunder clouds and the one animator controller they share. Each template runs Build
 * with its own Look, which sets up the art under the puppet, the cloud's behaviour on the root and
 * three collider objects beside the puppet. From then on the animator drives the strike: clips
 * show and hide the art by child name, and their events call the collider component on the puppet.
 * Child names, clip paths and event times therefore have to change together.
 */
namespace NogginRun.Game.Content.Templates;

using System.Numerics;
using NogginRun.Game.Content.Art;
using NogginRun.Game.Content.Sounds;
using NogginRun.Game.Enemies;
using NogginRun.Game.Round;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Core;
using NogginRun.Platform.Physics;
using NogginRun.Platform.Rendering;

/// <summary>
/// The three thunder clouds (kinds Cloud01..Cloud03): root (the cloud's behaviour, tagged "Enemy") /
/// "Puppet" (the animator and its collider events; the cloud, its angry face and the two bolts) and
/// the three colliders beside it: "Body" (solid, bumped by the player), "Thunder" and "Long Thunder"
/// (triggers tagged "Thunder" that reach from the cloud down past the ground line). The spawner
/// places the root; nothing moves it after that.
/// </summary>
public static class CloudTemplates
{
    public const string PUPPET = "Puppet";

    // The spawner hangs clouds between 8 and 11 units up; a bolt reaches 12 down, so it always meets the soldiers' feet.
    private const float BOLT_REACH = 12f;

    private sealed record Look(string Name, float Size, string Tint);

    /// <summary>
    /// The lambda defers Build until a world asks for a cloud, so it can read Controller although
    /// that field is initialised further down.
    /// </summary>
    public static readonly Template Cloud01 = new("Thunder Cloud", w => Build(w, new Look("Thunder Cloud", 1f, "#FFFFFF")));
    public static readonly Template Cloud02 = new("Big Thunder Cloud", w => Build(w, new Look("Big Thunder Cloud", 1.2f, "#D9D4EA")));
    public static readonly Template Cloud03 = new("Small Thunder Cloud", w => Build(w, new Look("Small Thunder Cloud", 0.85f, "#EDEAF7")));

    /// <summary>
    /// One instance serves all three sizes, since its paths are relative to the puppet and name the
    /// same children in each cloud.
    /// </summary>
    private static readonly AnimatorController Controller = BuildController();

    private static GameObject Build(World world, Look look)
    {
        var root = new GameObject(world, look.Name) { Tag = EnemyTemplates.ENEMY_TAG };
        var puppet = new GameObject(world, PUPPET, root.Transform);
        puppet.Transform.LocalScale = new Vector3(look.Size, look.Size, 1f);
        var tint = Color.FromHex(look.Tint);
        var cloud = Part(world, puppet.Transform, "Cloud", EnemyArt.ThunderCloud, Vector3.Zero, new Vector2(3f, 1.8f), 30);
        // Only the calm cloud takes the look's tint. The angry art is drawn over it at order 31 in
        // its own colour, and the bolts stay behind at 29.
        cloud.GetComponent<SpriteRenderer>()!.Color = tint;
        Part(world, puppet.Transform, "Angry", EnemyArt.ThunderCloudAngry, new Vector3(0f, 0f, -0.01f), new Vector2(3f, 1.8f), 31).SetActive(false);
        var bolt = Part(world, puppet.Transform, "Bolt", EnemyArt.Lightning, new Vector3(0f, -0.4f, 0.01f), new Vector2(0.9f, 4.2f), 29);
        // The puppet's scale also applies here, so the height is divided by the cloud's size to
        // keep the reach fixed. For the big cloud 12 / 4.2 / 1.2 is about 2.38, and 4.2 × 2.38 ×
        // 1.2 gives 12 again. The width is not corrected, so it grows with the cloud.
        bolt.Transform.LocalScale = new Vector3(1.2f, BOLT_REACH / 4.2f / look.Size, 1f);
        bolt.SetActive(false);
        var longBolt = Part(world, puppet.Transform, "Long Bolt", EnemyArt.Lightning, new Vector3(0f, -0.4f, 0.01f), new Vector2(0.9f, 4.2f), 29);
        longBolt.Transform.LocalScale = new Vector3(2.4f, BOLT_REACH / 4.2f / look.Size, 1f);
        longBolt.SetActive(false);

        var ai = root.AddComponent(new CloudAIBase
        {
            attackSounds = [AudioSetup.Clip(SoundNames.CloudThunderShort1), AudioSetup.Clip(SoundNames.CloudThunderShort2), AudioSetup.Clip(SoundNames.CloudThunderLong)],
        });
        ai.enemyAnimator = puppet.AddComponent(new Animator { Controller = Controller });

        // These boxes hang from the root, outside the puppet's scale, so the body is multiplied by
        // the size by hand: 3.12 × 1.44 for the big cloud. The thunder boxes keep one size for all
        // clouds; an offset of half the reach, -6, makes them span from the root down to -12.
        var body = Collider(world, root, ai, "Body", CloudColliderManager.TriggerType.Body, new Vector2(2.6f * look.Size, 1.2f * look.Size), Vector2.Zero, trigger: false);
        var thunder = Collider(world, root, ai, "Thunder", CloudColliderManager.TriggerType.Thunder, new Vector2(0.7f, BOLT_REACH), new Vector2(0f, -BOLT_REACH / 2f), trigger: true);
        var longThunder = Collider(world, root, ai, "Long Thunder", CloudColliderManager.TriggerType.LongThunder, new Vector2(1.5f, BOLT_REACH), new Vector2(0f, -BOLT_REACH / 2f), trigger: true);
        thunder.SetActive(false);
        longThunder.SetActive(false);
        // Added last because it needs the three finished collider objects, and on the puppet
        // because the clips played by the animator there name its methods as events.
        puppet.AddComponent(new CloudClloiderEvents { cloudBodyCollider = body, thunderCollider = thunder, longThunderCollider = longThunder, cloud = ai });
        return root;
    }

    /// <summary>
    /// Gives each collider its own object and kinematic body, so it can be switched alone and its
    /// manager can report to the cloud which of the three was touched. Only triggers get the
    /// thunder tag; the solid body goes without.
    /// </summary>
    private static GameObject Collider(World world, GameObject root, CloudAIBase ai, string name, CloudColliderManager.TriggerType type, Vector2 size, Vector2 offset, bool trigger)
    {
        var go = new GameObject(world, name, root.Transform);
        if (trigger) go.Tag = PlayerControllerBase.THUNDER_TAG;
        var body = go.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic, GravityScale = 0f });
        go.AddComponent(new BoxCollider2D { IsTrigger = trigger, Size = size, Offset = offset });
        go.AddComponent(new CloudColliderManager { cloud = ai, triggerType = type, myBody = body });
        return go;
    }

    private static GameObject Part(World world, Transform parent, string name, string sprite, Vector3 position, Vector2 size, int order) =>
        PlayerTemplates.Part(world, parent, name, sprite, position, size, order, Color.FromHex("#6E6A80"));

    // Idle drifts and shows the body; "Attack" plays the short strike; "AttackType" 2 moves to the long
    // strike from wherever the cloud is, and the long strike's end puts it back to 1; "Destroy" fades it out.
    private static AnimatorController BuildController()
    {
        var idle = new AnimationClip("cloud idle", 2.4f, loop: true)
            .Position("Cloud", Key.At(0f, Vector3.Zero, Interpolation.EaseInOut), Key.At(1.2f, new Vector3(0.12f, 0.1f, 0f), Interpolation.EaseInOut), Key.At(2.4f, Vector3.Zero))
            .Active("Angry", Key.At(0f, false)).Active("Bolt", Key.At(0f, false)).Active("Long Bolt", Key.At(0f, false))
            .Event(0f, nameof(CloudClloiderEvents.TrunONcloudBodyCollider));
        // The bolt is visible from 0.25 to 0.7, and the thunder and turn-off events sit on those
        // same times, so move them as pairs. The cloud's scale returns to one because Idle has no
        // scale key to restore it.
        var strike = new AnimationClip("cloud strike", 1f)
            .Active("Angry", Key.At(0f, true), Key.At(0.9f, false))
            .Scale("Cloud", Key.At(0f, Vector3.One, Interpolation.EaseInOut), Key.At(0.2f, new Vector3(1.08f, 0.92f, 1f), Interpolation.EaseInOut), Key.At(0.3f, Vector3.One))
            .Active("Bolt", Key.At(0f, false), Key.At(0.25f, true), Key.At(0.7f, false))
            .Alpha("Bolt", Key.At(0.25f, 1f), Key.At(0.35f, 0.5f), Key.At(0.45f, 1f), Key.At(0.55f, 0.6f), Key.At(0.7f, 1f))
            .Event(0.25f, nameof(CloudClloiderEvents.TrunONthunderCollider))
            .Event(0.7f, nameof(CloudClloiderEvents.TurnOffAllColliders))
            .Event(0.95f, nameof(CloudClloiderEvents.TrunONcloudBodyCollider));
        // This can cut into a short strike, so it hides the short bolt at once. The long bolt and
        // its events share 0.3 and 2.0. LongThunderFinish must come before the clip ends at 2.4:
        // if the attack type were still long on return to Idle, the strike would start again.
        var longStrike = new AnimationClip("cloud long strike", 2.4f)
            .Active("Angry", Key.At(0f, true), Key.At(2.3f, false))
            .Active("Bolt", Key.At(0f, false))
            .Scale("Cloud", Key.At(0f, Vector3.One, Interpolation.EaseInOut), Key.At(0.25f, new Vector3(1.15f, 0.88f, 1f), Interpolation.EaseInOut), Key.At(2.1f, new Vector3(1.1f, 0.9f, 1f), Interpolation.EaseInOut), Key.At(2.4f, Vector3.One))
            .Active("Long Bolt", Key.At(0f, false), Key.At(0.3f, true), Key.At(2f, false))
            .Alpha("Long Bolt", Key.At(0.3f, 1f), Key.At(0.5f, 0.55f), Key.At(0.7f, 1f), Key.At(1f, 0.6f), Key.At(1.3f, 1f), Key.At(1.6f, 0.6f), Key.At(2f, 1f))
            .Event(0.3f, nameof(CloudClloiderEvents.TurnOnlongThunderCollider))
            .Event(2f, nameof(CloudClloiderEvents.TurnOffAllColliders))
            .Event(2.2f, nameof(CloudClloiderEvents.LongThunderFinish))
            .Event(2.35f, nameof(CloudClloiderEvents.TrunONcloudBodyCollider));
        // Fades both the calm and the angry art, so whichever is showing when the cloud is removed
        // disappears, while bolts and colliders go off at the first instant.
        var gone = new AnimationClip("cloud gone", 1.9f)
            .Active("Bolt", Key.At(0f, false)).Active("Long Bolt", Key.At(0f, false))
            .Scale("Cloud", Key.At(0f, Vector3.One, Interpolation.EaseInOut), Key.At(1.9f, new Vector3(0.2f, 0.2f, 1f)))
            .Alpha("Cloud", Key.At(0f, 1f), Key.At(1.9f, 0f))
            .Alpha("Angry", Key.At(0f, 1f), Key.At(1.9f, 0f))
            .Event(0f, nameof(CloudClloiderEvents.TurnOffAllColliders));

        var c = new AnimatorController("thunder cloud")
            .AddTrigger(CloudAIBase.ATTACK).AddInt(CloudAIBase.ATTACK_TYPE, CloudAIBase.SHORT_THUNDER).AddTrigger(GroundEnemyAIBase.DESTROY);
        c.AddState("Idle", idle);
        c.AddState("Strike", strike);
        c.AddState("Long Strike", longStrike);
        c.AddState("Gone", gone);
        c.DefaultState = "Idle";
        // Gone has no transition out, so a removed cloud does not return to Idle or strike again.
        c.AddAnyStateTransition("Gone").WhenTrigger(GroundEnemyAIBase.DESTROY);
        // The attack type alone starts the long strike, without the attack trigger. The short
        // strike needs the trigger, so a new cloud, whose type starts as short, waits in Idle.
        c.AddTransition("Idle", "Long Strike").WhenEquals(CloudAIBase.ATTACK_TYPE, CloudAIBase.LONG_THUNDER);
        c.AddTransition("Strike", "Long Strike").WhenEquals(CloudAIBase.ATTACK_TYPE, CloudAIBase.LONG_THUNDER);
        c.AddTransition("Idle", "Strike").WhenTrigger(CloudAIBase.ATTACK);
        c.AddTransition("Strike", "Idle").AfterExitTime();
        c.AddTransition("Long Strike", "Idle").AfterExitTime();
        return c;
    }
}
