/*
 * Measures the levels and mixer snapshots that an audio manager produces. `Start` stores the two
 * volumes, builds and loads a small scene and hands back its manager; a test then calls the
 * manager, mixes some seconds and reads a level in decibels or a snapshot. Mixing is what moves
 * the sound forward, so the durations in a test add up from one `Meter` call to the next. `Start`
 * also fills the `levels` field, so it must run before a test switches the invert phase.
 */
namespace NogginRun.Game.Tests.Frontend;

using NogginRun.Game.Content.Sounds;
using NogginRun.Game.Frontend;
using NogginRun.Game.Levels;
using NogginRun.Game.Progress;
using NogginRun.Game.Round;
using NogginRun.Game.Tests.Audio;
using NogginRun.Platform.Audio;
using NogginRun.Platform.Core;

/// <summary>
/// The round's sound, heard through the mixer: the round music plays a 220 Hz tone, the invert
/// music 330 Hz and effects 550 Hz, so each can be measured in the same output.
/// </summary>
public sealed class AudioManagerTests : IDisposable
{
    private const float Round = 220f, Invert = 330f, Effect = 550f;
    private readonly HeadlessHost host = new();
    private LevelManager? levels;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The volumes are stored before the scene loads because the manager takes them at start. The
    /// scene name matters too: under `TUTORIAL_SCENE` the manager has other rules for music volume,
    /// pause and resume.
    /// </summary>
    private AudioManager Start(string scene, float music = 1f, float sfx = 1f)
    {
        DataStorage.SaveSettings(DataStorage.SettingSections.Music, music);
        DataStorage.SaveSettings(DataStorage.SettingSections.SFX, sfx);
        AudioManager? manager = null;
        // The callback runs during `host.Load`, so `manager` and `levels` are null until then; the
        // `!` on the return rests on that order.
        host.Register(scene, w =>
        {
            levels = new GameObject(w, "Levels").AddComponent<LevelManager>();
            // The round controller only lends its level manager here; it does not run.
            var round = new GameObject(w, "Round").AddComponent(new GameManager { Enabled = false });
            round.levelManager = levels;
            manager = AudioSetup.RoundAudio(w, round);
            manager.musicAudioSource!.Clip = Meter.Tone(Round);
            manager.invertMusicAudioSource!.Clip = Meter.Tone(Invert);
        });
        host.Load(scene);
        // Gives moves begun at load time to finish, so that a test starts from settled levels: 1.1
        // s is longer than the 1.0 s a fade-in takes.
        Meter.Mix(AudioSlot.Engine, 1.1);
        return manager!;
    }

    private static AudioMixer MixerOf(AudioSource? source) => source!.OutputGroup!.Mixer;

    [Fact]
    public void Outside_the_tutorial_the_sources_take_the_stored_volumes()
    {
        var audio = Start("Level", music: 0.5f, sfx: 0.25f);
        audio.PlaySound(Meter.Tone(Effect));
        var sound = Meter.Mix(AudioSlot.Engine, 0.3);

        // A volume becomes decibels as 20·log10(volume): 0.5 gives -6.02 and 0.25 gives -12.04.
        // The tones read 0 dB at full volume, so the reading is the volume alone.
        Assert.Equal(-6.02, Meter.LevelDb(sound, Round), 1);
        Assert.Equal(-12.04, Meter.LevelDb(sound, Effect), 1);
        Assert.Equal(0.5f, audio.invertMusicAudioSource!.Volume);
        Assert.Equal(GameMixers.NormalSnapshot, MixerOf(audio.musicAudioSource).CurrentSnapshot);
        Assert.Equal(GameMixers.NormalSnapshot, MixerOf(audio.invertMusicAudioSource).CurrentSnapshot);
    }

    [Fact]
    public void In_the_tutorial_the_music_keeps_its_own_volume_and_effects_follow_the_store()
    {
        var audio = Start(AudioManager.TUTORIAL_SCENE, music: 0.5f, sfx: 0.5f);
        Assert.Equal(1f, audio.musicAudioSource!.Volume);
        Assert.Equal(1f, audio.invertMusicAudioSource!.Volume);
        Assert.Equal(0.5f, audio.sfxAudioSource!.Volume);
        Assert.Equal(GameMixers.NormalSnapshot, MixerOf(audio.musicAudioSource).CurrentSnapshot);
        // In the tutorial no snapshot has been chosen for the invert music, while the round music
        // is at normal. The two sources therefore run through separate mixers.
        Assert.Null(MixerOf(audio.invertMusicAudioSource).CurrentSnapshot);
    }

    [Fact]
    public void A_stored_volume_out_of_range_plays_clamped_and_stays_stored()
    {
        var audio = Start("Level", music: 3f, sfx: float.NaN);
        audio.PlaySound(Meter.Tone(Effect));
        var sound = Meter.Mix(AudioSlot.Engine, 0.3);
        Assert.Equal(0.0, Meter.LevelDb(sound, Round), 1);
        // NaN plays as silence. The tests count a level below -75 dB as silent, a little above the
        // -80 dB where mutes and fade-outs end.
        Assert.True(Meter.LevelDb(sound, Effect) < -75);
        Assert.Equal(3f, DataStorage.GetSettings(DataStorage.SettingSections.Music));
    }

    [Fact]
    public void Pausing_steps_the_music_back_behind_a_low_pass_and_resuming_brings_it_back()
    {
        var audio = Start("Level");
        audio.PauseMusic();
        Assert.Equal(GameMixers.PauseLevel, Meter.After(AudioSlot.Engine, 1.05, Round), 0);
        audio.ResumeMusic();
        // Resuming takes 0.5 s and this window is centred on 0.25 s, so the level is half-way back
        // in decibels. The next 0.3 s bring the total to 0.6 s and the level to 0.
        Assert.Equal(-5, Meter.After(AudioSlot.Engine, 0.3, Round), 0);
        Assert.Equal(0.0, Meter.After(AudioSlot.Engine, 0.3, Round), 1);
    }

    [Fact]
    public void In_the_tutorial_pause_and_resume_do_nothing()
    {
        var audio = Start(AudioManager.TUTORIAL_SCENE);
        // Fades do work in the tutorial, so they set up both states: silent after 1.6 s, then full
        // again after 1.1 s. Resume is tried in the first and pause in the second, where an effect
        // would show.
        audio.FadeOutMusic();
        Meter.Mix(AudioSlot.Engine, 1.6);
        audio.ResumeMusic();
        Assert.True(Meter.After(AudioSlot.Engine, 1.0, Round) < -75, "resume brought the faded music back");
        audio.FadeInMusic();
        Meter.Mix(AudioSlot.Engine, 1.1);
        audio.PauseMusic();
        Assert.Equal(0.0, Meter.After(AudioSlot.Engine, 1.1, Round), 1);
        Assert.Equal(GameMixers.NormalSnapshot, MixerOf(audio.musicAudioSource).CurrentSnapshot);
    }

    [Fact]
    public void The_invert_phase_fades_the_round_music_under_the_invert_music_and_back()
    {
        var audio = Start("Level");
        levels!.isInvert = true;
        audio.PlayInvertMusic();
        // Half-way through the 1.5 s fade (the meter's 0.1 s window centred on 0.75 s).
        Assert.Equal(-40, Meter.After(AudioSlot.Engine, 0.8, Round), 0);
        // This buffer runs from 0.8 s to 1.75 s after the call, so it ends past the 1.5 s fade.
        var during = Meter.Mix(AudioSlot.Engine, 0.95);
        Assert.True(Meter.LevelDb(during, Round) < -75);
        Assert.Equal(0.0, Meter.LevelDb(during, Invert), 1);

        levels!.isInvert = false;
        audio.PlayGameMusic();
        var after = Meter.Mix(AudioSlot.Engine, 1.1);
        Assert.Equal(0.0, Meter.LevelDb(after, Round), 1);
        Assert.True(Meter.LevelDb(after, Invert) < -75);
        // The invert source has stopped, which a low reading alone would not prove.
        Assert.False(audio.invertMusicAudioSource!.IsPlaying);
    }

    [Fact]
    public void Pausing_in_the_invert_phase_acts_on_the_invert_music_and_leaves_the_round_music_faded()
    {
        var audio = Start("Level");
        levels!.isInvert = true;
        audio.PlayInvertMusic();
        Meter.Mix(AudioSlot.Engine, 1.6);
        audio.PauseMusic();
        var paused = Meter.Mix(AudioSlot.Engine, 1.1);

        Assert.Equal(GameMixers.PauseLevel, Meter.LevelDb(paused, Invert), 0);
        Assert.True(Meter.LevelDb(paused, Round) < -75);
        // The pause acts on the mixer of the music in play. A pause snapshot here would lift the
        // round music from silence to the pause level under the invert music.
        Assert.Equal(GameMixers.FadeSnapshot, MixerOf(audio.musicAudioSource).CurrentSnapshot);
    }

    [Fact]
    public void Freezing_mutes_every_music_but_leaves_the_effects_and_unfreezing_restores_the_round_music()
    {
        var audio = Start("Level");
        // Game time stands still during the mute, yet its 1.0 s move completes, so the move must
        // not depend on `TimeScale`.
        Time.TimeScale = 0f;
        audio.MuteMusic();
        Meter.Mix(AudioSlot.Engine, 1.05);
        audio.PlaySound(Meter.Tone(Effect));
        var frozen = Meter.Mix(AudioSlot.Engine, 0.3);
        Assert.True(Meter.LevelDb(frozen, Round) < -75);
        // The effect still reads 0 dB although `MuteMusic` moves the effects mixer to the mute
        // snapshot as well, so that snapshot has to leave effects audible.
        Assert.Equal(0.0, Meter.LevelDb(frozen, Effect), 1);

        Time.TimeScale = 1f;
        audio.ResumeMusic();
        Assert.Equal(0.0, Meter.After(AudioSlot.Engine, 0.6, Round), 1);
    }

    [Fact]
    public void PlaySound_skips_a_missing_clip()
    {
        var audio = Start("Level");
        audio.PlaySound(null);
        Assert.False(audio.sfxAudioSource!.IsPlaying);
    }

    // Each move of the round music takes its own time: half-way it is half-way in decibels, and
    // it has arrived when the time is up.
    [Theory]
    [InlineData(nameof(AudioManager.PauseMusic), 0.0, GameMixers.PauseLevel, 1.0)]
    [InlineData(nameof(AudioManager.ResumeMusic), GameMixers.PauseLevel, 0.0, 0.5)]
    [InlineData(nameof(AudioManager.MuteMusic), 0.0, -80.0, 1.0)]
    [InlineData(nameof(AudioManager.FadeOutMusic), 0.0, -80.0, 1.5)]
    [InlineData(nameof(AudioManager.FadeInMusic), -80.0, 0.0, 1.0)]
    public void Each_move_of_the_round_music_takes_its_time(string move, double fromDb, double toDb, double seconds)
    {
        var audio = Start("Level");
        // Brings the music to the level the move starts from; 0 dB needs nothing. The 1.6 s mixed
        // below outlast both the 1.0 s pause and the 1.5 s fade-out.
        if (fromDb == GameMixers.PauseLevel) audio.PauseMusic();
        if (fromDb <= -80) audio.FadeOutMusic();
        Meter.Mix(AudioSlot.Engine, 1.6);

        switch (move)
        {
            case nameof(AudioManager.PauseMusic): audio.PauseMusic(); break;
            case nameof(AudioManager.ResumeMusic): audio.ResumeMusic(); break;
            case nameof(AudioManager.MuteMusic): audio.MuteMusic(); break;
            case nameof(AudioManager.FadeOutMusic): audio.FadeOutMusic(); break;
            default: audio.FadeInMusic(); break;
        }
        double half = seconds / 2;
        // The extra 0.05 s centres the meter's 0.1 s window on the half-way point: for the pause
        // `half` is 0.5, so the window covers 0.45 s to 0.55 s.
        Assert.Equal(Meter.RampReadingDb(fromDb, toDb, seconds, half), Meter.After(AudioSlot.Engine, half + 0.05, Round), 0);
        // The total is now `seconds + 0.15`, so the whole window lies past the end of the move:
        // 1.05 s to 1.15 s for the pause.
        double arrived = Meter.After(AudioSlot.Engine, half + 0.1, Round);
        if (toDb <= -80) Assert.True(arrived < -75, $"still {arrived:0.0} dB");
        else Assert.Equal(toDb, arrived, 0);
    }

    [Fact]
    public void Freezing_moves_all_three_sources_to_the_mute_snapshot()
    {
        var audio = Start("Level");
        audio.MuteMusic();
        Assert.Equal([GameMixers.MuteSnapshot, GameMixers.MuteSnapshot, GameMixers.MuteSnapshot],
            new[] { audio.musicAudioSource, audio.invertMusicAudioSource, audio.sfxAudioSource }.Select(s => MixerOf(s).CurrentSnapshot));
    }
}
