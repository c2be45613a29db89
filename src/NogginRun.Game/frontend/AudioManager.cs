namespace NogginRun.Game.Frontend;

using NogginRun.Game.Content.Sounds;
using NogginRun.Game.Progress;
using NogginRun.Game.Round;
using NogginRun.Platform.Audio;
using NogginRun.Platform.Core;

/// <summary>
/// The sound of a round ("Level" and "Tutorial"): the round music, the invert-phase music and the
/// source every one-shot effect of the round plays on. The round music follows the round through
/// its states — normal, paused with the pause panel, muted while frozen, faded under the invert
/// music — by moving each source's mixer between snapshots.
/// </summary>
public sealed class AudioManager : Behaviour
{
    public const string TUTORIAL_SCENE = Content.Scenes.SceneBook.Tutorial;

    public AudioSource? musicAudioSource;
    public AudioSource? invertMusicAudioSource;
    public AudioSource? sfxAudioSource;

    /// <summary>The round controller, through whose level manager the invert phase is read.</summary>
    public GameManager? gameManager;

    private bool IsTutorial => World.ActiveSceneName == TUTORIAL_SCENE;

    /// <summary>The invert music while the level is in its invert phase, the round music otherwise.</summary>
    public AudioSource? CurrentMusicSource =>
        gameManager.IsAlive() && gameManager!.levelManager.IsAlive() && gameManager.levelManager!.isInvert
            ? invertMusicAudioSource
            : musicAudioSource;

    public override void Awake()
    {
        Transition(musicAudioSource, GameMixers.NormalSnapshot, 1f);
        if (!IsTutorial)
        {
            float music = DataStorage.GetSettings(DataStorage.SettingSections.Music);
            if (musicAudioSource.IsAlive()) musicAudioSource!.Volume = music;
            if (invertMusicAudioSource.IsAlive()) invertMusicAudioSource!.Volume = music;
            Transition(invertMusicAudioSource, GameMixers.NormalSnapshot, 1f);
        }
        if (sfxAudioSource.IsAlive()) sfxAudioSource!.Volume = DataStorage.GetSettings(DataStorage.SettingSections.SFX);
    }

    /// <summary>Plays <paramref name="clip"/> once on the effects source; a missing clip is skipped.</summary>
    public void PlaySound(AudioClip? clip)
    {
        if (clip == null || !sfxAudioSource.IsAlive()) return;
        sfxAudioSource!.PlayOneShot(clip);
    }

    public void PauseMusic()
    {
        if (IsTutorial) return;
        Transition(CurrentMusicSource, GameMixers.PauseSnapshot, 1f);
    }

    public void ResumeMusic()
    {
        if (IsTutorial) return;
        Transition(CurrentMusicSource, GameMixers.NormalSnapshot, 0.5f);
    }

    public void MuteMusic()
    {
        Transition(musicAudioSource, GameMixers.MuteSnapshot, 1f);
        Transition(invertMusicAudioSource, GameMixers.MuteSnapshot, 1f);
        Transition(sfxAudioSource, GameMixers.MuteSnapshot, 1f);
    }

    public void FadeOutMusic() => Transition(musicAudioSource, GameMixers.FadeSnapshot, 1.5f);

    public void FadeInMusic() => Transition(musicAudioSource, GameMixers.NormalSnapshot, 1f);

    public void PlayInvertMusic()
    {
        FadeOutMusic();
        if (invertMusicAudioSource.IsAlive()) invertMusicAudioSource!.Play();
    }

    public void PlayGameMusic()
    {
        if (invertMusicAudioSource.IsAlive()) invertMusicAudioSource!.Stop();
        FadeInMusic();
    }

    private static void Transition(AudioSource? source, string snapshot, float seconds)
    {
        if (!source.IsAlive()) return;
        source!.OutputGroup?.Mixer.TransitionToSnapshot(snapshot, seconds);
    }
}
