namespace NogginRun.Game.Content.Scenes;

using NogginRun.Platform.Core;

public static partial class LookScenes
{
    private static void BuildGallery(World world)
    {
        BuildBattlefield(world);
    }
}
