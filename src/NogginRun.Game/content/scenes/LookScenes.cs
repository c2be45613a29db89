namespace NogginRun.Game.Content.Scenes;

using System.Numerics;
using NogginRun.Game.Content.Art;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;

/// <summary>
/// The two scenes for looking at the art and text: "Gallery" (every sprite on a paper sheet and a line
/// in each language) and "Battlefield" (the battlefield diorama with the Robot standing on it, under the
/// round's camera). The round builds its own "Level" on top of <see cref="BuildBattlefield"/>.
/// </summary>
public static partial class LookScenes
{
    public const string GalleryScene = "Gallery";
    /// <summary>The battlefield and the Robot with nothing going on: the round's "Level" is built on it.</summary>
    public const string BattlefieldScene = "Battlefield";

    public static void Register(SceneRegistry scenes)
    {
        scenes.Register(GalleryScene, WithBackKey(BuildGallery));
        scenes.Register(BattlefieldScene, WithBackKey(BuildLevelLook));
        scenes.Register(EnemiesScene, WithBackKey(BuildEnemiesLook));
        scenes.Register(TreesScene, WithBackKey(BuildTreesLook));
        scenes.Register(ThunderScene, WithBackKey(BuildThunderLook));
        scenes.Register(DodgeScene, WithBackKey(BuildDodgeLook));
    }

    // Every scene a player can open is left by the back key.
    private static SceneBuilder WithBackKey(SceneBuilder build) => world =>
    {
        build(world);
        new GameObject(world, "Back Key").AddComponent(new Frontend.BackKeyExit());
    };

    private static void BuildLevelLook(World world)
    {
        BuildBattlefield(world);
        BuildRobot(world, new Vector3(0, 0, 0));
    }

    /// <summary>The round's camera: 8 units in front of the battlefield at height 0, looking along +z.</summary>
    public static Camera BuildRoundCamera(World world)
    {
        var go = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = new Vector3(0, 0, -8);
        var camera = go.AddComponent(new Camera { FieldOfView = 60f, NearClip = 0.3f, FarClip = 200f, BackgroundColor = Color.FromHex("#BFE3F2") });
        return camera;
    }

    /// <summary>
    /// The paper diorama of the round as the art kit lays it out: layered sky, sun and clouds far behind,
    /// three rows of hills, the ground strip whose surface is y = 0 in the battlefield plane z = 0, and
    /// scenery along it.
    /// </summary>
    public static void BuildBattlefield(World world)
    {
        BuildRoundCamera(world);
        var root = new GameObject(world, "Battlefield");
        foreach (var p in DioramaLayout.Battlefield(GameArt.Catalog))
        {
            var go = new GameObject(world, p.Sprite.Name, root.Transform);
            go.Transform.LocalPosition = p.Position;
            go.Transform.LocalScale = new Vector3(p.Scale, 1);
            go.AddComponent(new SpriteRenderer { Sprite = p.Sprite.Name, SortingOrder = p.Order });
        }
    }

    /// <summary>The Robot built from its parts by the kit's rig, standing with its feet on y = 0 at <paramref name="at"/>, its jetpack smoking.</summary>
    public static GameObject BuildRobot(World world, Vector3 at)
    {
        var catalog = GameArt.Catalog;
        var robot = new GameObject(world, "Robot");
        var rig = RobotArt.Rig(catalog);
        // The rig is placed around the body's pivot; lift it so the lowest part touches the ground.
        float lowest = rig.Min(part =>
        {
            var info = catalog.Info(part.Sprite);
            return part.Position.Y - info.Pivot.Y * info.ArtHeight;
        });
        robot.Transform.Position = at + new Vector3(0, -lowest, 0);
        foreach (var part in rig)
        {
            var go = new GameObject(world, part.Name, robot.Transform);
            go.Transform.LocalPosition = new Vector3(part.Position, 0);
            go.Transform.LocalAngle = part.RotationDegrees;
            go.AddComponent(new SpriteRenderer { Sprite = part.Sprite.Name, SortingOrder = 20 + part.Order });
        }
        var jetpack = rig.First(p => p.Name == "jetpack");
        var smoke = new GameObject(world, "Jetpack Smoke", robot.Transform);
        smoke.Transform.LocalPosition = new Vector3(jetpack.Position - new Vector2(0, 0.6f), 0);
        smoke.Transform.LocalAngle = 180;
        smoke.AddComponent(new ParticleEmitter
        {
            Sprite = "cloud/0",
            EmissionRate = 14,
            Lifetime = new FloatRange(0.6f, 1.1f),
            Speed = new FloatRange(0.6f, 1.4f),
            StartSize = new FloatRange(0.18f, 0.32f),
            SpreadAngle = 30,
            Gravity = new Vector3(0, 0.8f, 0),
            Drag = 0.4f,
            SizeOverLife = Curve.Linear(0.6f, 1.6f),
            ColorOverLife = new ColorGradient((0f, Color.FromHex("#FFD54A")), (0.3f, Color.FromHex("#FFFFFF").WithAlpha(0.9f)), (1f, Color.FromHex("#DDE3EA").WithAlpha(0f))),
            SortingOrder = 19,
        });
        return robot;
    }

    /// <summary>
    /// A card of the diorama. The size, pivot and colour given are used only while the art kit does not
    /// know the sprite; once it does, the sprite's own size and pivot hold and the card is untinted.
    /// </summary>
    internal static SpriteRenderer Card(World world, Transform parent, string sprite, Vector3 position, Vector2 size, int order, Color? tint = null, Vector2? pivot = null)
    {
        var go = new GameObject(world, sprite, parent);
        go.Transform.LocalPosition = position;
        bool known = Sprites.Metrics.TryGet(sprite, out _);
        return go.AddComponent(new SpriteRenderer
        {
            Sprite = sprite,
            SortingOrder = order,
            Size = known ? null : size,
            Pivot = known ? null : pivot,
            Color = known ? Color.White : tint ?? Color.White,
        });
    }
}
