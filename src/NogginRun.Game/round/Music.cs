namespace NogginRun.Game.Round;

using NogginRun.Platform.Core;

/// <summary>
/// The round's three requests to the music: pause it with the round, resume it, mute it under an
/// overlay. They are noted on the round controller's object as cues and go to the audio manager
/// of the scene.
/// </summary>
internal static class Music
{
    public const string PAUSE = "music pause";
    public const string RESUME = "music resume";
    public const string MUTE = "music mute";

    public static void Pause(GameManager round)
    {
        Cues.Trigger(round.GameObject, PAUSE);
        if (round.audioManager.IsAlive()) round.audioManager!.PauseMusic();
    }

    public static void Resume(GameManager round)
    {
        Cues.Trigger(round.GameObject, RESUME);
        if (round.audioManager.IsAlive()) round.audioManager!.ResumeMusic();
    }

    public static void Mute(GameManager round)
    {
        Cues.Trigger(round.GameObject, MUTE);
        if (round.audioManager.IsAlive()) round.audioManager!.MuteMusic();
    }
}
