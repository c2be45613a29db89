/*
 * Checks the menu music by listening to it: the clip is replaced by a pure tone, and Meter mixes
 * the engine's sound and reads the tone's level in decibels. StartMenu stores a volume if given,
 * loads the menu scene and returns its MusicManager; the tests then change its state and measure.
 * Moves between states progress as sound is mixed, so the seconds passed to Meter decide how far a
 * move has come. Silence is tested as below −75 dB rather than as an exact level.
 */
namespace NogginRun.Game.Tests.Frontend;

using NogginRun.Game.Content.Sounds;
using NogginRun.Game.Frontend;
using NogginRun.Game.Progress;
using NogginRun.Game.Tests.Audio;
using NogginRun.Platform.Audio;
using NogginRun.Platform.Core;
using static NogginRun.Game.Frontend.MusicManager;

public sealed class MusicManagerTests : IDisposable
{
    /// <summary>
    /// Low enough to pass the low-pass filter, so in that state the tone shows the lowered level
    /// alone; the muffling is tested with 5 kHz.
    /// </summary>
    private const float Hz = 220f;
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private MusicManager StartMenu(float? storedMusicVolume = null)
    {
        // Must be stored before the scene loads, because the music takes its volume when it
        // starts. Without a value the store is left as it is.
        if (storedMusicVolume is float v) DataStorage.SaveSettings(DataStorage.SettingSections.Music, v);
        MusicManager? manager = null;
        host.Register("Main Menu", w =>
        {
            manager = AudioSetup.MenuMusic(w);
            // Swapped while the scene is being built, so the tone is in place when the music
            // starts.
            manager.audioSource!.Clip = Meter.Tone(Hz);
        });
        // An empty scene that gives the music somewhere to go when the menu is left.
        host.Register("Spinner", _ => { });
        host.Load("Main Menu");
        return manager!;
    }

    /// <summary>
    /// From one sixth up to 1 the level is 40 × log10(volume): 0.5 gives −12.0412. Just below one
    /// sixth it drops from about −31 straight to −80, the value for silence, which zero, negative
    /// numbers and NaN also get. Above 1 it stays at 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -12.0412f)]
    [InlineData(0.8333333f, -3.1672f)]
    [InlineData(0.1666667f, -31.1261f)]
    [InlineData(0.1666666f, -80f)]
    [InlineData(0.1f, -80f)]
    [InlineData(0f, -80f)]
    [InlineData(-1f, -80f)]
    [InlineData(float.NaN, -80f)]
    [InlineData(2f, 0f)]
    public void The_volume_law(float stored, float decibels) =>
        Assert.Equal(decibels, VolumeToDecibels(stored), 3);

    [Theory]
    [InlineData(1f, 0.0)]
    [InlineData(0.5f, -12.04)]
    public void The_menu_music_starts_at_the_stored_volume(float stored, double expectedDb)
    {
        var manager = StartMenu(stored);
        Assert.True(manager.audioSource!.OutputGroup!.Mixer.GetFloat(GameMixers.MusicMasterVolume, out float db));
        Assert.Equal(expectedDb, db, 2);
        // The mixer's parameter alone would not prove that the music runs through it, so the level
        // is also measured in the sound itself.
        Assert.Equal(expectedDb, Meter.After(AudioSlot.Engine, 0.3, Hz), 1);
    }

    [Fact]
    public void A_stored_volume_at_the_lowest_step_starts_the_music_silent_and_stays_stored()
    {
        StartMenu(0.1666666f);
        Assert.True(Meter.After(AudioSlot.Engine, 0.3, Hz) < -75);
        // The level is forced to silence, but the player's setting must not be overwritten with
        // it.
        Assert.Equal(0.1666666f, DataStorage.GetSettings(DataStorage.SettingSections.Music));
    }

    [Fact]
    public void The_music_survives_scene_changes_and_is_made_only_once()
    {
        var manager = StartMenu();
        host.World.LoadSceneNow("Spinner");
        Assert.True(manager.IsAlive());
        // Asking for the menu music again, as a second visit to the menu would, must hand back the
        // living manager and not add another.
        Assert.Same(manager, AudioSetup.MenuMusic(host.World));
        Assert.Single(host.World.FindObjectsOfType<MusicManager>());
        Assert.True(manager.audioSource!.IsPlaying);
        Assert.Equal(0.0, Meter.After(AudioSlot.Engine, 0.3, Hz), 1);
    }

    [Theory]
    [InlineData(MainMenuMusicState.Normal, 0.0, GameMixers.NormalSnapshot)]
    [InlineData(MainMenuMusicState.LowPass, GameMixers.LowPassLevel, GameMixers.LowPassSnapshot)]
    [InlineData(MainMenuMusicState.MuteMaster, -80.0, GameMixers.MuteSnapshot)]
    [InlineData(MainMenuMusicState.MuteMusic, -80.0, GameMixers.MuteSnapshot)]
    public void Each_state_moves_the_music_to_its_snapshot(MainMenuMusicState state, double expectedDb, string snapshot)
    {
        var manager = StartMenu();
        // Starts from silence, so Normal and LowPass have a real way to go. The 1.1 s of mixing
        // here and below outlast the longest move, which takes 1 s.
        manager.SetMusicState(MainMenuMusicState.MuteMusic);
        Meter.Mix(AudioSlot.Engine, 1.1);
        manager.SetMusicState(state);
        double db = Meter.After(AudioSlot.Engine, 1.1, Hz);

        Assert.Equal(snapshot, manager.audioSource!.OutputGroup!.Mixer.CurrentSnapshot);
        if (expectedDb <= -80) Assert.True(db < -75, $"still {db:0.0} dB");
        else Assert.Equal(expectedDb, db, 0);
    }

    // Half-way through its time a state's move is half-way in decibels; when the time is up it has arrived.
    [Theory]
    [InlineData(MainMenuMusicState.Normal, -80.0, 0.0, 1.0)]
    [InlineData(MainMenuMusicState.LowPass, -80.0, GameMixers.LowPassLevel, 0.34)]
    [InlineData(MainMenuMusicState.MuteMaster, 0.0, -80.0, 1.0)]
    [InlineData(MainMenuMusicState.MuteMusic, 0.0, -80.0, 1.0)]
    public void Each_state_takes_its_time(MainMenuMusicState state, double fromDb, double toDb, double seconds)
    {
        var manager = StartMenu();
        // The starting level is either silence, reached by muting first, or the full level at
        // which the menu music starts.
        if (fromDb <= -80) manager.SetMusicState(MainMenuMusicState.MuteMusic);
        Meter.Mix(AudioSlot.Engine, 1.1);

        manager.SetMusicState(state);
        double half = seconds / 2;
        Assert.Equal(Meter.RampReadingDb(fromDb, toDb, seconds, half), Meter.After(AudioSlot.Engine, half + 0.05, Hz), 0);
        // Goes on from the first reading, so the two together last 0.15 s longer than the move:
        // for LowPass 0.22 + 0.27 = 0.49 s against 0.34.
        double arrived = Meter.After(AudioSlot.Engine, half + 0.1, Hz);
        if (toDb <= -80) Assert.True(arrived < -75, $"still {arrived:0.0} dB");
        else Assert.Equal(toDb, arrived, 0);
    }

    [Fact]
    public void LowPass_muffles_within_a_third_of_a_second()
    {
        var manager = StartMenu();
        manager.audioSource!.Clip = Meter.Tone(5000f);
        // Started again because the clip was changed while the music was already playing.
        manager.audioSource.Play();
        Meter.Mix(AudioSlot.Engine, 0.2);
        manager.SetMusicState(MainMenuMusicState.LowPass);
        var sound = Meter.Mix(AudioSlot.Engine, 0.4);
        Assert.True(Meter.LevelDb(sound, 5000f) < -25, "5 kHz still comes through the low-pass");
        Assert.Equal(GameMixers.LowPassSnapshot, manager.audioSource.OutputGroup!.Mixer.CurrentSnapshot);
    }

    [Fact]
    public void MuteSFX_and_unknown_states_change_nothing()
    {
        var manager = StartMenu();
        // LowPass is the starting state because it differs from Normal: an unknown value that fell
        // back to Normal would change both the snapshot and the level.
        manager.SetMusicState(MainMenuMusicState.LowPass);
        Meter.Mix(AudioSlot.Engine, 0.5);
        manager.SetMusicState(MainMenuMusicState.MuteSFX);
        manager.SetMusicState((MainMenuMusicState)17);

        Assert.Equal(GameMixers.LowPassSnapshot, manager.audioSource!.OutputGroup!.Mixer.CurrentSnapshot);
        Assert.Equal(GameMixers.LowPassLevel, Meter.After(AudioSlot.Engine, 1.0, Hz), 0);
        Assert.True(manager.audioSource.IsPlaying);
    }

    [Fact]
    public void Stop_stops_the_music()
    {
        var manager = StartMenu();
        Meter.Mix(AudioSlot.Engine, 0.2);
        manager.SetMusicState(MainMenuMusicState.Stop);
        Assert.False(manager.audioSource!.IsPlaying);
        Assert.True(Meter.After(AudioSlot.Engine, 0.2, Hz) < -75);
    }

    [Fact]
    public void The_menu_music_moves_on_while_the_game_is_paused()
    {
        var manager = StartMenu();
        // With game time stopped the mute must still arrive, so its move can't depend on scaled
        // time.
        Time.TimeScale = 0f;
        manager.SetMusicState(MainMenuMusicState.MuteMusic);
        host.Step(10);
        Assert.True(Meter.After(AudioSlot.Engine, 1.1, Hz) < -75);
    }
}
