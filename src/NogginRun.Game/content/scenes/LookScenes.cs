namespace NogginRun.Game.Content.Scenes;

using System.Numerics;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;

/// <summary>
/// The two scenes for looking at the art and text: "Gallery" (every sprite on a paper sheet and a line
/// in each language) and "Level" (the battlefield diorama with the Robot standing on it, under the
/// round's camera). The round builds its own "Level" on top of <see cref="BuildBattlefield"/>.
/// </summary>
public static partial class LookScenes
{
    public const string GalleryScene = "Gallery";
    public const string LevelScene = "Level";

    public static void Register(SceneRegistry scenes)
    {
        scenes.Register(GalleryScene, BuildGallery);
        scenes.Register(LevelScene, BuildLevelLook);
    }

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
    /// The paper diorama of the round: layered sky, sun and clouds far behind, three rows of hills, the
    /// ground strip whose top edge is y = 0 in the battlefield plane z = 0, and scenery along it.
    /// </summary>
    public static void BuildBattlefield(World world)
    {
        BuildRoundCamera(world);
        var root = new GameObject(world, "Battlefield");
        var t = root.Transform;

        Card(world, t, "backdrop/sky", new Vector3(0, 6, 40), new Vector2(110, 60), -100, Color.FromHex("#E4F3F8"));
        for (int i = 0; i < 3; i++)
            Card(world, t, $"sky/band-{i}", new Vector3(0, 4 + i * 5, 38 - i), new Vector2(110, 6), -99 + i, Color.FromHex(i switch { 0 => "#D6EEF7", 1 => "#C3E4F1", _ => "#AFD9EC" }));
        Card(world, t, "sky/sun", new Vector3(-14, 14, 36), new Vector2(4, 4), -90, Color.FromHex("#FFD54A"));
        Card(world, t, "sky/cloud-0", new Vector3(-6, 10, 30), new Vector2(6, 2.4f), -80, Color.White);
        Card(world, t, "sky/cloud-1", new Vector3(11, 12, 32), new Vector2(7, 2.8f), -80, Color.White);
        Card(world, t, "sky/cloud-2", new Vector3(3, 7, 26), new Vector2(5, 2), -80, Color.White);

        Card(world, t, "hills/far", new Vector3(0, -2, 24), new Vector2(110, 9), -60, Color.FromHex("#9CC7A4"), pivot: new Vector2(0.5f, 0));
        Card(world, t, "hills/mid", new Vector3(0, -2, 14), new Vector2(80, 6), -50, Color.FromHex("#7DB87F"), pivot: new Vector2(0.5f, 0));
        Card(world, t, "hills/near", new Vector3(0, -1.5f, 7), new Vector2(60, 4), -40, Color.FromHex("#66A865"), pivot: new Vector2(0.5f, 0));

        Card(world, t, "ground/soil", new Vector3(0, 0, 0.4f), new Vector2(70, 10), -20, Color.FromHex("#B98552"), pivot: new Vector2(0.5f, 1));
        Card(world, t, "ground/strip", new Vector3(0, 0, 0.2f), new Vector2(70, 1.2f), -10, Color.FromHex("#6DB350"), pivot: new Vector2(0.5f, 0.7f));

        Card(world, t, "prop/tree-round", new Vector3(-9, 0, 3), new Vector2(2.4f, 3.3f), 0, Color.FromHex("#4E9A4A"), pivot: new Vector2(0.5f, 0));
        Card(world, t, "prop/tree-pine", new Vector3(8.5f, 0, 2.5f), new Vector2(1.8f, 3.6f), 0, Color.FromHex("#2F7A46"), pivot: new Vector2(0.5f, 0));
        Card(world, t, "prop/tree-round", new Vector3(13, 0, 4), new Vector2(2.4f, 3.3f), 0, Color.FromHex("#4E9A4A"), pivot: new Vector2(0.5f, 0));
        Card(world, t, "prop/fence", new Vector3(-4.5f, 0, 1.2f), new Vector2(3, 1.3f), 0, Color.FromHex("#C9A27A"), pivot: new Vector2(0.5f, 0));
        Card(world, t, "prop/bush", new Vector3(5, 0, 0.8f), new Vector2(2.2f, 1.2f), 0, Color.FromHex("#5BA84F"), pivot: new Vector2(0.5f, 0));
        Card(world, t, "prop/rock", new Vector3(-2.5f, 0, 0.6f), new Vector2(1.5f, 0.9f), 0, Color.FromHex("#9EA3A8"), pivot: new Vector2(0.5f, 0));
        Card(world, t, "prop/flowers", new Vector3(2.4f, 0, 0.5f), new Vector2(1.2f, 0.9f), 0, Color.FromHex("#F07FA8"), pivot: new Vector2(0.5f, 0));
    }

    /// <summary>The Robot built from its parts, standing with its feet on y = 0 at <paramref name="at"/>.</summary>
    public static GameObject BuildRobot(World world, Vector3 at)
    {
        var robot = new GameObject(world, "Robot");
        robot.Transform.Position = at;
        var t = robot.Transform;
        Card(world, t, "robot/jetpack", new Vector3(-0.35f, 1.1f, 0), new Vector2(1.2f, 0.95f), 10, Color.FromHex("#8A96A8"));
        Card(world, t, "robot/arm", new Vector3(-0.55f, 1.2f, 0), new Vector2(0.44f, 0.8f), 11, Color.FromHex("#B6C2D1"), pivot: new Vector2(0.5f, 0.88f));
        Card(world, t, "robot/body", new Vector3(0, 0.7f, 0), new Vector2(1.2f, 1.2f), 12, Color.FromHex("#C9D4E2"));
        Card(world, t, "robot/head", new Vector3(0, 2.05f, 0), new Vector2(1.9f, 1.8f), 13, Color.FromHex("#D8E1EC"));
        Card(world, t, "robot/eyes-open", new Vector3(0.05f, 2.15f, 0), new Vector2(1.1f, 0.46f), 14, Color.FromHex("#2C3A4F"));
        Card(world, t, "robot/mouth", new Vector3(0.05f, 1.7f, 0), new Vector2(0.74f, 0.3f), 14, Color.FromHex("#E0565B"));
        Card(world, t, "robot/arm", new Vector3(0.55f, 1.2f, 0), new Vector2(0.44f, 0.8f), 15, Color.FromHex("#B6C2D1"), pivot: new Vector2(0.5f, 0.88f));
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
