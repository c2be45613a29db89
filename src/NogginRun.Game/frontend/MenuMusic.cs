namespace NogginRun.Game.Frontend;

using NogginRun.Platform.Core;

/// <summary>Switches the menu music of the process, if there is one; scenes opened on their own may have none.</summary>
public static class MenuMusic
{
    public static void Set(World world, MusicManager.MainMenuMusicState state) =>
        world.FindObjectOfType<MusicManager>(includeInactive: true)?.SetMusicState(state);
}
