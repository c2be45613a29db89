/*
 * Plays moments of the shop and measures what reaches the engine's mixer slot. Shop() builds a
 * fixture, puts test tones in place of the shop's clips and mixes 1.2 seconds that it throws away,
 * so sound from the opening does not count. A test then acts, mixes a further 0.3 seconds and asks
 * Heard about the pitches. The order matters: a sound made before the discarded mix is lost to the
 * measurement.
 */
namespace NogginRun.Game.Tests.Shop;

using NogginRun.Game.Characters;
using NogginRun.Game.Content.Templates;
using NogginRun.Game.Frontend;
using NogginRun.Game.Progress;
using NogginRun.Game.Tests.Audio;
using NogginRun.Platform.Audio;
using NogginRun.Platform.Core;
using static NogginRun.Game.Round.PlayerControllerBase;

/// <summary>
/// What the shop sounds like, heard through the mixer: each sound is a tone of its own pitch, so one
/// mix tells which of them played. The menu music is stopped so that only the shop is heard.
/// </summary>
public sealed class ShopSoundTests
{
    private const float Spawn = 1100f, Scratch = 1300f, Voice = 1700f;

    private static ShopFixture Shop(int erasers = 100, int usedVideos = 2)
    {
        // The used-video count is handed over as an action so that it is stored before the scene
        // reads it.
        var shop = new ShopFixture(() => DataStorage.SetCharacterUsedVideos(CharacterNames.Robot, usedVideos), erasers: erasers);
        shop.World.FindObjectOfType<MusicManager>(includeInactive: true)!.SetMusicState(MusicManager.MainMenuMusicState.Stop);
        shop.StorePanel.eraserSpawnSound = Meter.Tone(Spawn);
        shop.StorePanel.eraserScratchSound = Meter.Tone(Scratch);
        var voice = Meter.Tone(Voice);
        // The models are swapped after the scene has loaded, so the tone is heard only from models
        // spawned later, by a rebuild or a purchase.
        foreach (var character in Enum.GetValues<CharacterNames>()) shop.Shop.playerPrefabs[(int)character] = PlayerTemplates.ForDisplay(character, voice);
        Meter.Mix(AudioSlot.Engine, 1.2);
        return shop;
    }

    /// <summary>
    /// A pitch counts as heard above -40 dB, which leaves room for traces of the other tones in the
    /// mix.
    /// </summary>
    private static bool Heard(float[] mix, float hz) => Meter.LevelDb(mix, hz) > -40;

    /// <summary>
    /// Each row gives an action and the full list of pitches it may make; an empty list demands
    /// silence. The first two rows differ in balance: 100 erasers give the spawn sound, 19 give
    /// none.
    /// </summary>
    public static TheoryData<string, Action<ShopFixture>, float[]> Moments => new()
    {
        { "a tap on an affordable locked item", s => Locked(s).SelectItem(), [Spawn] },
        { "a tap on a locked item short of erasers", s => { Engine.Store.SetInt("currency_Eraser_balance", 19); Locked(s).SelectItem(); }, [] },
        { "the eraser's press", s => { var icon = Locked(s); icon.SelectItem(); Meter.Mix(AudioSlot.Engine, 1.2); icon.ClearScratch(); }, [Scratch] },
        { "the model rebuilt with its sound", s => s.Shop.SpawnPlayer(true), [Voice] },
        { "the model rebuilt without", s => s.Shop.SpawnPlayer(false), [] },
        { "a character bought", s => s.Shop.PurchaseCharacter(CharacterNames.Alien, 500), [Voice] },
        { "a follower bought", s => s.Shop.PurchaseFollower(FollowerController.FollowerNames.Kiss, 500), [] },
    };

    private static ItemIconScript Locked(ShopFixture shop) => shop.Icons.First(i => !i.ItemClass!.IsUnLocked(CharacterNames.Robot));

    [Theory]
    [MemberData(nameof(Moments))]
    public void Each_moment_makes_its_own_sound_and_no_other(string _, Action<ShopFixture> act, float[] heard)
    {
        using var shop = Shop();
        act(shop);
        var mix = Meter.Mix(AudioSlot.Engine, 0.3);
        // Equality checks both directions, so a missing sound and an extra one both fail.
        foreach (var hz in new[] { Spawn, Scratch, Voice }) Assert.Equal(heard.Contains(hz), Heard(mix, hz));
    }

    [Fact]
    public void The_scene_opens_with_the_selected_character_s_voice()
    {
        // This array is shared by the whole process, so the entry must be replaced before Load and
        // put back in the finally block, or later shops would open with the test tone.
        var models = NogginRun.Game.Content.Scenes.ItemSelectionScene.DisplayModels;
        var usual = models[(int)CharacterNames.Robot];
        models[(int)CharacterNames.Robot] = PlayerTemplates.ForDisplay(CharacterNames.Robot, Meter.Tone(Voice));
        try
        {
            using var shop = new ShopFixture(load: false);
            Meter.Mix(AudioSlot.Engine, 1.2);
            shop.Load();
            shop.World.FindObjectOfType<MusicManager>(includeInactive: true)!.SetMusicState(MusicManager.MainMenuMusicState.Stop);
            Assert.True(Heard(Meter.Mix(AudioSlot.Engine, 0.3), Voice));
        }
        finally { models[(int)CharacterNames.Robot] = usual; }
    }

    [Fact]
    public void A_video_unlock_scratches_with_its_sound_once_the_advert_pays()
    {
        using var shop = Shop(usedVideos: 0);
        shop.Icons.First(i => i.scratchByVideo).SelectItem();
        Assert.False(Heard(Meter.Mix(AudioSlot.Engine, 0.3), Scratch));

        // Counted before the advert is answered, so that the last assertion sees only the look
        // caused by the reward.
        int refreshes = shop.Lines.Count(l => l.Contains(StoreManager.AVAILABILITY_LOG));

        shop.Game.Ads.FinishRewarded(true);
        shop.Game.Step(2);
        Assert.True(Heard(Meter.Mix(AudioSlot.Engine, 0.3), Scratch));
        // The store panel looks again whether the next advert is ready.
        Assert.Equal(refreshes + 1, shop.Lines.Count(l => l.Contains(StoreManager.AVAILABILITY_LOG)));
    }
}
