namespace NogginRun.Game.Content.Sounds;

using NogginRun.Game.Frontend;
using NogginRun.Game.Round;
using NogginRun.Platform.Audio;
using NogginRun.Platform.Core;

/// <summary>
/// What a scene builder needs to give its objects sound: sources wired to the right mixer, the
/// round's audio manager, and the one menu music object of the process.
/// </summary>
public static class AudioSetup
{
    public const string MenuMusicObjectName = "Menu Music";
    public const string AudioManagerObjectName = "Audio Manager";

    /// <summary>A clip of the sound bank by its name (one of <see cref="SoundNames"/>).</summary>
    public static AudioClip Clip(string name) => SoundBank.Shared.Get(name);

    /// <summary>
    /// Gives <paramref name="source"/> a theme: now if it is made, otherwise as soon as the background
    /// work has made it, so a scene never waits for its music; a play asked for meanwhile starts then.
    /// </summary>
    public static void GiveTheme(AudioSource source, string name)
    {
        if (SoundBank.Shared.TryGetMade(name, out var clip)) source.Clip = clip;
        else
        {
            SoundBank.Shared.RenderMusicInBackground();
            source.GameObject.AddComponent(new LateClip { Source = source, ClipName = name });
        }
    }

    /// <summary>Adds a source for effects to <paramref name="owner"/> (an enemy's, the star's or a panel's own source).</summary>
    public static AudioSource EffectSource(GameObject owner, AudioClip? clip = null, bool loop = false) =>
        owner.AddComponent(new AudioSource { OutputGroup = GameMixers.Current.Effects.Master, Clip = clip, Loop = loop });

    /// <summary>
    /// The menu music object: made the first time, found every time after, so however many menu
    /// scenes ask for it there is one per process and the tune never restarts.
    /// </summary>
    public static MusicManager MenuMusic(World world)
    {
        var existing = world.FindObjectOfType<MusicManager>(includeInactive: true);
        if (existing != null) return existing;
        world.BeginBatch();
        var go = new GameObject(world, MenuMusicObjectName);
        var source = go.AddComponent(new AudioSource());
        source.OutputGroup = GameMixers.Current.MenuMusic.Master;
        GiveTheme(source, SoundNames.MenuTheme);
        source.Loop = true;
        var manager = go.AddComponent<MusicManager>();
        manager.audioSource = source;
        world.EndBatch();
        return manager;
    }

    /// <summary>The round's audio manager with its three sources; the round music starts as the object comes alive.</summary>
    public static AudioManager RoundAudio(World world, GameManager? gameManager = null)
    {
        var mixers = GameMixers.Current;
        world.BeginBatch();
        var go = new GameObject(world, AudioManagerObjectName);
        var music = new GameObject(world, "Round Music", go.Transform).AddComponent(new AudioSource());
        music.OutputGroup = mixers.RoundMusic.Master;
        GiveTheme(music, SoundNames.RoundTheme);
        music.Loop = true;
        music.PlayOnAwake = true;
        var invert = new GameObject(world, "Invert Music", go.Transform).AddComponent(new AudioSource());
        invert.OutputGroup = mixers.InvertMusic.Master;
        GiveTheme(invert, SoundNames.InvertTheme);
        invert.Loop = true;
        var sfx = new GameObject(world, "Effects", go.Transform).AddComponent(new AudioSource());
        sfx.OutputGroup = mixers.Effects.Master;

        var manager = go.AddComponent<AudioManager>();
        manager.musicAudioSource = music;
        manager.invertMusicAudioSource = invert;
        manager.sfxAudioSource = sfx;
        manager.gameManager = gameManager;
        world.EndBatch();
        return manager;
    }
}
