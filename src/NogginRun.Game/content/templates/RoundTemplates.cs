namespace NogginRun.Game.Content.Templates;

using System.Numerics;
using NogginRun.Game.Content.Scenes;
using NogginRun.Game.Enemies;
using NogginRun.Game.Round;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Core;
using NogginRun.Platform.Physics;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Ui;

/// <summary>The small templates of the round: a heart of the bar, the paper hole, the bonus label, the straight bullet.</summary>
public static class RoundTemplates
{
    public static readonly Template Heart = new("Heart", world =>
    {
        var heart = new GameObject(world, "Heart");
        Part(world, heart.Transform, "Empty", "ui/heart-empty", new Vector3(0f, 0f, 0.01f), new Vector2(0.9f, 0.8f), 40, Color.FromHex("#6B5A5A"));
        Part(world, heart.Transform, "Regen", "ui/heart-regenerating", new Vector3(0f, 0f, 0.005f), new Vector2(0.9f, 0.8f), 41, Color.FromHex("#F7A1A1")).SetActive(false);
        Part(world, heart.Transform, "Full", "ui/heart-full", Vector3.Zero, new Vector2(0.9f, 0.8f), 42, Color.FromHex("#E8374A"));
        heart.AddComponent(new Animator { Controller = RoundAnimations.Heart });
        return heart;
    });

    /// <summary>The hole a shot-down player tears in the paper sky behind it.</summary>
    public static readonly Template PaperHole = new("Paper Hole", world =>
    {
        var hole = new GameObject(world, "Paper Hole");
        var card = Part(world, hole.Transform, "Hole", "backdrop/hole", new Vector3(0f, 0f, 1.5f), new Vector2(2.6f, 2.6f), -5, Color.FromHex("#3B2A1A"));
        card.AddComponent(new Animator { Controller = HoleController });
        return hole;
    });

    // One style for every bonus label (a style never changes once made).
    private static readonly NogginRun.Platform.Rendering.Text.TextStyle BonusStyle = LevelScene.Label(60f, "#FFD23F", "#B52F33");

    /// <summary>"+" and the points, floating up from where they were earned and removed by its own animation.</summary>
    public static readonly Template BonusScoreText = new("Bonus Score", world =>
    {
        // The root stays where it was spawned; the label inside it rises.
        var root = new GameObject(world, "Bonus Score");
        var label = new GameObject(world, "Label", root.Transform);
        label.AddComponent(new WorldText { Text = "+0", SortingOrder = 80, Style = BonusStyle });
        root.AddComponent(new Animator { Controller = BonusController });
        root.AddComponent(new NogginRun.Game.Round.Destroy { delay = 1.2f, autoDestroy = true });
        return root;
    });

    /// <summary>The soldiers' straight bullet; the last child is the impact left visible after a hit.</summary>
    public static readonly Template StraightBullet = new("Bullet", world =>
    {
        var bullet = new GameObject(world, "Bullet") { Tag = PlayerControllerBase.BULLET_TAG };
        Part(world, bullet.Transform, "Shot", "projectile/bullet", Vector3.Zero, new Vector2(0.18f, 0.4f), 20, Color.FromHex("#3B2A1A"));
        Part(world, bullet.Transform, "Impact", "fx/muzzle-flash", Vector3.Zero, new Vector2(0.5f, 0.5f), 21, Color.FromHex("#FFD23F")).SetActive(true);
        bullet.AddComponent(new CircleCollider2D { IsTrigger = true, Radius = 0.15f });
        bullet.AddComponent(new ProjectileBase());
        return bullet;
    });

    private static readonly AnimatorController HoleController = BuildHole();
    private static readonly AnimatorController BonusController = BuildBonus();

    private static AnimatorController BuildHole()
    {
        var tear = new AnimationClip("paper tear", 0.35f)
            .Scale("", Key.At(0f, new Vector3(0.1f, 0.1f, 1f), Interpolation.EaseInOut), Key.At(0.2f, new Vector3(1.15f, 1.15f, 1f)), Key.At(0.35f, Vector3.One))
            .Angle("", Key.At(0f, -25f), Key.At(0.35f, 0f));
        var c = new AnimatorController("paper hole");
        c.AddState("Tear", tear);
        c.DefaultState = "Tear";
        return c;
    }

    private static AnimatorController BuildBonus()
    {
        var rise = new AnimationClip("bonus rise", 1.2f)
            .Position("Label", Key.At(0f, Vector3.Zero, Interpolation.EaseInOut), Key.At(1.2f, new Vector3(0f, 1.4f, 0f)))
            .Scale("Label", Key.At(0f, new Vector3(0.3f, 0.3f, 1f), Interpolation.EaseInOut), Key.At(0.2f, new Vector3(1.2f, 1.2f, 1f)), Key.At(0.35f, Vector3.One), Key.At(1.2f, new Vector3(0.8f, 0.8f, 1f)));
        var c = new AnimatorController("bonus label");
        c.AddState("Rise", rise);
        c.DefaultState = "Rise";
        return c;
    }

    /// <summary>A paper part; its size, pivot and tint stand in while the art kit does not know the sprite.</summary>
    public static GameObject Part(World world, Transform parent, string name, string sprite, Vector3 position, Vector2 size, int order, Color tint, Vector2? pivot = null) =>
        PlayerTemplates.Part(world, parent, name, sprite, position, size, order, tint, pivot);

    /// <summary>Makes a world object a button tapped through the camera.</summary>
    public static void MakeButton(GameObject go, Vector2 size, Action onClick)
    {
        var tap = go.AddComponent(new Tappable { Size = size });
        tap.OnTap.AddListener(onClick);
    }
}
