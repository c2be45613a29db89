namespace NogginRun.Game.Content.Sounds;

using System.Runtime.CompilerServices;
using NogginRun.Platform.Audio;

/// <summary>
/// The game's mixer layout. One top mixer holds the two volumes the player sets; below it each
/// kind of sound has a mixer of its own with the five snapshots, so the menu music, the round music,
/// the invert music and the effects move between states independently — the round music can stay
/// faded out while the invert music is paused, and muting the music never silences a button.
///
/// <code>
/// Master Mixer: Master ── Music   ("Music Master Volume") ◄── Menu Music Mixer, Round Music Mixer, Invert Music Mixer
///                     └── Effects ("SFX Master Volume")   ◄── Effects Mixer
/// </code>
///
/// Snapshot levels of the music mixers: Normal 0 dB, open; Pause −10 dB with a low-pass at 900 Hz
/// (the music steps back behind the pause panel); Mute −80 dB (silent); Fade −80 dB (the round music
/// gone under the invert music); LowPass −5 dB at 700 Hz (the menu music heard through a wall behind
/// a sub-scene or panel). The effects mixer has the same five names, all at 0 dB and open: no state
/// of the music silences the effects. The two volumes can be set through any of these mixers: they
/// pass them on to the master mixer.
/// </summary>
public sealed class GameMixers
{
    public const string MasterMixerName = "Master Mixer";
    public const string MenuMusicMixerName = "Menu Music Mixer";
    public const string RoundMusicMixerName = "Round Music Mixer";
    public const string InvertMusicMixerName = "Invert Music Mixer";
    public const string EffectsMixerName = "Effects Mixer";

    public const string NormalSnapshot = "Normal Snapshot";
    public const string PauseSnapshot = "Pause Snapshot";
    public const string MuteSnapshot = "Mute Snapshot";
    public const string FadeSnapshot = "Fade Snapshot";
    public const string LowPassSnapshot = "LowPass Snapshot";

    public const string MusicMasterVolume = "Music Master Volume";
    public const string SfxMasterVolume = "SFX Master Volume";

    public const float PauseLevel = -10f, PauseCutoff = 900f;
    public const float LowPassLevel = -5f, LowPassCutoff = 700f;

    private static readonly ConditionalWeakTable<AudioEngine, GameMixers> Installed = new();

    private GameMixers(AudioEngine engine)
    {
        Master = engine.CreateMixer(MasterMixerName);
        var music = Master.AddGroup("Music");
        var effects = Master.AddGroup("Effects");
        foreach (var snapshot in new[] { NormalSnapshot, PauseSnapshot, MuteSnapshot, FadeSnapshot, LowPassSnapshot }) Master.AddSnapshot(snapshot);
        Master.ExposeParameter(MusicMasterVolume, music);
        Master.ExposeParameter(SfxMasterVolume, effects);

        MenuMusic = MusicMixer(engine, MenuMusicMixerName, music);
        RoundMusic = MusicMixer(engine, RoundMusicMixerName, music);
        InvertMusic = MusicMixer(engine, InvertMusicMixerName, music);

        Effects = engine.CreateMixer(EffectsMixerName, effects);
        foreach (var snapshot in new[] { NormalSnapshot, PauseSnapshot, MuteSnapshot, FadeSnapshot, LowPassSnapshot }) Effects.AddSnapshot(snapshot);
    }

    private static AudioMixer MusicMixer(AudioEngine engine, string name, AudioMixerGroup into)
    {
        var mixer = engine.CreateMixer(name, into);
        mixer.AddSnapshot(NormalSnapshot);
        mixer.AddSnapshot(PauseSnapshot, new GroupSetting("Master", PauseLevel, PauseCutoff));
        mixer.AddSnapshot(MuteSnapshot, new GroupSetting("Master", -80f));
        mixer.AddSnapshot(FadeSnapshot, new GroupSetting("Master", -80f));
        mixer.AddSnapshot(LowPassSnapshot, new GroupSetting("Master", LowPassLevel, LowPassCutoff));
        return mixer;
    }

    public AudioMixer Master { get; }
    public AudioMixer MenuMusic { get; }
    public AudioMixer RoundMusic { get; }
    public AudioMixer InvertMusic { get; }
    public AudioMixer Effects { get; }

    /// <summary>The layout on <paramref name="engine"/>, laid out the first time it is asked for.</summary>
    public static GameMixers Of(AudioEngine engine) => Installed.GetValue(engine, e => new GameMixers(e));

    /// <summary>The layout on the process's engine (<see cref="AudioSlot.Engine"/>).</summary>
    public static GameMixers Current => Of(AudioSlot.Engine);
}
