namespace NogginRun.Game.Content.Scenes;

using NogginRun.Game.Frontend;
using NogginRun.Platform.Core;

/// <summary>A small scene that shows the program is alive: a head bobbing on its jetpack over the title.</summary>
public static class WelcomeScene
{
    public static void Build(World world)
    {
        var root = new GameObject(world, "Welcome");
        root.AddComponent<WelcomeScreen>();
    }
}
