namespace NogginRun.Game.Frontend;

using System.Collections;
using NogginRun.Platform.Core;

/// <summary>
/// How every scene is left: the cover comes down ("show" on it), half a second later on real time
/// the next scene loads. The wait is on real time and the time scale goes back to 1 before the load,
/// so a paused or frozen scene never carries a stopped clock into the next one. A scene that is not
/// part of the build is logged and the leaving scene is told, so it can lift its cover and carry on.
/// </summary>
public static class SceneExit
{
    public const float COVER_SECONDS = 0.5f;
    public const string COVER_TRIGGER = "show";

    /// <summary>The line written when the scene asked for is not part of the build.</summary>
    public static string MissingLog(string scene) => "Cannot load the scene \"" + scene + "\": it is not part of this build";

    /// <summary>Covers the screen and loads <paramref name="scene"/> after the wait; <paramref name="onMissing"/> runs when there is no such scene.</summary>
    public static Routine Leave(Behaviour owner, GameObject? cover, string scene, Action? onMissing = null)
    {
        Round.Cues.Trigger(cover, COVER_TRIGGER);
        return owner.StartRoutine(LoadLater(owner.World, scene, onMissing));
    }

    /// <summary>The wait and the load alone, for a caller that has already covered the screen.</summary>
    public static IEnumerator LoadLater(World world, string scene, Action? onMissing = null)
    {
        yield return new WaitForSecondsRealtime(COVER_SECONDS);
        Load(world, scene, onMissing);
    }

    /// <summary>Loads at once with the time scale restored; a missing scene is logged, never thrown.</summary>
    public static bool Load(World world, string scene, Action? onMissing = null)
    {
        if (!world.Scenes.Contains(scene))
        {
            Log.Error(MissingLog(scene));
            onMissing?.Invoke();
            return false;
        }
        world.Time.TimeScale = 1f;
        world.LoadScene(scene);
        return true;
    }

    public static void MuteMenuMusic(World world) =>
        world.FindObjectOfType<MusicManager>(includeInactive: true)?.SetMusicState(MusicManager.MainMenuMusicState.MuteMusic);
}
