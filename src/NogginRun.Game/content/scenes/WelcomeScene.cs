namespace NogginRun.Game.Content.Scenes;

using System.Numerics;
using NogginRun.Game.Frontend;
using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Rendering.Text;
using NogginRun.Platform.Ui;

/// <summary>
/// The scene the boot opens until there is a main menu: the battlefield with the Robot hovering on its
/// jetpack, the game's name and a line saying what there is to look at.
/// </summary>
public static class WelcomeScene
{
    public static void Build(World world)
    {
        LookScenes.BuildBattlefield(world);
        // Raised a little above the round's camera so the sky takes most of the picture.
        var camera = world.Find("Main Camera");
        if (camera is not null) camera.Transform.Position = new Vector3(0, 2.6f, -8);
        var robot = LookScenes.BuildRobot(world, new Vector3(3.2f, 0.5f, 0));

        var canvas = UiFactory.ScreenCanvas(world, "Welcome Canvas");
        var ink = Color.FromHex("#2A1E3B");
        var title = UiFactory.Text("Title", canvas.Transform, "Noggin Run", new TextStyle
        {
            Size = 150, Color = Color.White, OutlineColor = ink, OutlineWidth = 16,
        });
        title.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(1400, 200));
        var hint = UiFactory.Text("Hint", canvas.Transform, "--scene Level   --scene Gallery   --scene Battlefield", new TextStyle
        {
            Size = 44, Color = Color.White, OutlineColor = ink, OutlineWidth = 8,
        });
        hint.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(1400, 80));

        var screen = new GameObject(world, "Welcome").AddComponent<WelcomeScreen>();
        screen.Flyer = robot.Transform;
    }
}
