namespace NogginRun.Game.Content.Templates;

using System.Numerics;
using NogginRun.Game.Content.Art;
using NogginRun.Game.Content.Scenes;
using NogginRun.Game.Content.Sounds;
using NogginRun.Game.Levels;
using NogginRun.Game.Round;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Core;
using NogginRun.Platform.Physics;
using NogginRun.Platform.Rendering;

/// <summary>
/// The mystery box: root (tagged "LootBox"; its trigger, the <see cref="LootScript"/> and the animator
/// whose "Collect" and "Destroy" end by removing the box) / "Box" (the paper box, sitting on the
/// root's position so that the root's height is the box's bottom).
/// </summary>
public static class LootTemplates
{
    public const float BOX_SIZE = 0.9f;

    /// <summary>No wind art of its own: the swirl of paper specks stands for a gust.</summary>
    public const string WIND_ICON = SoldierArt.Confetti;

    public static readonly Template MysteryBox = new("Mystery Box", Build);

    /// <summary>
    /// What an airplane calls to drop a box: spawns it at <paramref name="position"/> and hands it the
    /// round. It falls at its own speed to just below the ground line.
    /// </summary>
    public static LootScript Drop(Behaviour dropper, Vector3 position, GameManager? round)
    {
        var box = dropper.Spawn(MysteryBox, position, Quaternion.Identity).GetComponent<LootScript>()!;
        box.Init(round);
        return box;
    }

    private static readonly AnimatorController Controller = BuildController();

    private static GameObject Build(World world)
    {
        var root = new GameObject(world, "Mystery Box") { Tag = PlayerControllerBase.LOOT_BOX_TAG };
        var box = PlayerTemplates.Part(world, root.Transform, "Box", EnemyArt.MysteryBox, new Vector3(0f, BOX_SIZE / 2f, 0f), new Vector2(1.2f, 1.2f), 35, Color.FromHex("#C9873A"));
        box.Transform.LocalScale = new Vector3(BOX_SIZE / 1.2f, BOX_SIZE / 1.2f, 1f);
        root.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic, GravityScale = 0f });
        var trigger = root.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new Vector2(BOX_SIZE, BOX_SIZE), Offset = new Vector2(0f, BOX_SIZE / 2f) });
        root.AddComponent(new Animator { Controller = Controller });
        root.AddComponent(new LootScript
        {
            lootAnimator = root,
            myCollider = trigger,
            speed = 2.5f,
            eraserItemSprite = PickupArt.Eraser,
            invertItemSprite = LevelScene.InvertIcon,
            scoreItemSprite = PickupArt.Coin,
            thunderItemSprite = EnemyArt.Lightning,
            windItemSprite = WIND_ICON,
            collectSound = AudioSetup.Clip(SoundNames.MysteryBoxCollect),
        });
        return root;
    }

    private static AnimatorController BuildController()
    {
        var box = new Vector3(BOX_SIZE / 1.2f, BOX_SIZE / 1.2f, 1f);
        var fall = new AnimationClip("box fall", 1f, loop: true)
            .Angle("Box", Key.At(0f, -8f, Interpolation.EaseInOut), Key.At(0.5f, 8f, Interpolation.EaseInOut), Key.At(1f, -8f));
        var landed = new AnimationClip("box landed", 1.2f, loop: true)
            .Angle("Box", Key.At(0f, 0f))
            .Scale("Box", Key.At(0f, box * new Vector3(1.2f, 0.75f, 1f), Interpolation.EaseInOut), Key.At(0.2f, box, Interpolation.EaseInOut), Key.At(0.8f, box * new Vector3(1.03f, 0.97f, 1f), Interpolation.EaseInOut), Key.At(1.2f, box));
        var collect = new AnimationClip("box collect", 0.8f)
            .Scale("Box", Key.At(0f, box, Interpolation.EaseInOut), Key.At(0.2f, box * 1.5f, Interpolation.EaseInOut), Key.At(0.8f, box * 0.1f))
            .Angle("Box", Key.At(0f, 0f), Key.At(0.8f, 200f))
            .Alpha("Box", Key.At(0f, 1f), Key.At(0.5f, 1f), Key.At(0.8f, 0f))
            .Event(0.8f, nameof(LootScript.RemoveBox));
        var destroy = new AnimationClip("box destroy", 0.7f)
            .Alpha("Box", Key.At(0f, 1f), Key.At(0.1f, 0.3f), Key.At(0.2f, 1f), Key.At(0.3f, 0.3f), Key.At(0.4f, 1f), Key.At(0.7f, 0f))
            .Scale("Box", Key.At(0.3f, box, Interpolation.EaseInOut), Key.At(0.7f, box * 0.3f))
            .Event(0.7f, nameof(LootScript.RemoveBox));
        var c = new AnimatorController("mystery box")
            .AddTrigger(LootScript.LANDING).AddTrigger(LootScript.COLLECT).AddTrigger(LootScript.DESTROY);
        c.AddState("Fall", fall);
        c.AddState("Landed", landed);
        c.AddState("Collect", collect);
        c.AddState("Destroy", destroy);
        c.DefaultState = "Fall";
        foreach (var from in new[] { "Fall", "Landed" })
        {
            c.AddTransition(from, "Collect").WhenTrigger(LootScript.COLLECT);
            c.AddTransition(from, "Destroy").WhenTrigger(LootScript.DESTROY);
        }
        c.AddTransition("Fall", "Landed").WhenTrigger(LootScript.LANDING);
        return c;
    }
}
