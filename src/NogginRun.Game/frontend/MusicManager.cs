namespace NogginRun.Game.Frontend;

using NogginRun.Game.Content.Sounds;
using NogginRun.Game.Progress;
using NogginRun.Platform.Audio;
using NogginRun.Platform.Core;

/// <summary>
/// The menu music: one object for the whole process, kept through scene changes, so the tune goes
/// on under the main menu and its sub-scenes. The menu scenes switch it between states; each state
/// is a snapshot of the mixer its source plays into.
/// </summary>
public sealed class MusicManager : Behaviour
{
    public enum MainMenuMusicState { Normal = 0, LowPass = 1, MuteMaster = 2, MuteMusic = 3, MuteSFX = 4, Stop = 5 }

    /// <summary>Stored volumes at or below this are silence (the lowest step of the settings slider).</summary>
    public const float VOLUME_FLOOR = 0.1666666f;

    public const float SILENT_DECIBELS = -80f;

    /// <summary>The menu music source (set in the scene).</summary>
    public AudioSource? audioSource;

    /// <summary>
    /// The volume law: a stored volume v becomes 40 × log10(v) dB above <see cref="VOLUME_FLOOR"/>
    /// and −80 dB at or below it. A value above 1 plays as 1 and a value that is not a number as
    /// silence; the stored value itself is never changed here.
    /// </summary>
    public static float VolumeToDecibels(float volume)
    {
        if (float.IsNaN(volume) || volume <= VOLUME_FLOOR) return SILENT_DECIBELS;
        return 40f * MathF.Log10(MathF.Min(volume, 1f));
    }

    public override void Awake()
    {
        World.DontDestroyOnLoad(GameObject);
        var mixer = Mixer;
        if (mixer == null)
        {
            Log.Warning("MusicManager has no music source");
            return;
        }
        mixer.SetFloat(GameMixers.MusicMasterVolume, VolumeToDecibels(SettingsValues.Volume(DataStorage.SettingSections.Music)));
        audioSource!.Play();
    }

    public void SetMusicState(MainMenuMusicState state)
    {
        switch (state)
        {
            case MainMenuMusicState.Normal: Mixer?.TransitionToSnapshot(GameMixers.NormalSnapshot, 1f); break;
            case MainMenuMusicState.LowPass: Mixer?.TransitionToSnapshot(GameMixers.LowPassSnapshot, 0.34f); break;
            case MainMenuMusicState.MuteMaster:
            case MainMenuMusicState.MuteMusic: Mixer?.TransitionToSnapshot(GameMixers.MuteSnapshot, 1f); break;
            case MainMenuMusicState.MuteSFX: break;
            case MainMenuMusicState.Stop: audioSource?.Stop(); break;
        }
    }

    private AudioMixer? Mixer => audioSource.IsAlive() ? audioSource!.OutputGroup?.Mixer : null;
}
