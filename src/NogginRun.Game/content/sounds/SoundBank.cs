namespace NogginRun.Game.Content.Sounds;

using System.Diagnostics;
using NogginRun.Platform.Audio;
using NogginRun.Platform.Core;
using N = SoundNames;

/// <summary>
/// Every clip of the game, made from its recipe the first time it is asked for. The desktop renders
/// all effects at start-up (in parallel) and the three themes on a background thread; a theme asked
/// for before it is ready waits for it. Clips are deterministic and never change, so one bank
/// serves the whole process (and every test) without leaking state.
/// </summary>
public sealed class SoundBank
{
    private static readonly (string Name, Func<string, AudioClip> Recipe)[] Effects =
    [
        (N.PlayerHit, PlayerSounds.Hit),
        (N.PlayerDie, PlayerSounds.Die),
        (N.StarReveal1, StarSounds.Reveal1),
        (N.StarReveal2, StarSounds.Reveal2),
        (N.StarReveal3, StarSounds.Reveal3),
        (N.StarBlow, StarSounds.Blow),
        (N.StarExplosion, StarSounds.Explosion),
        (N.SoldierAttack1, SoldierSounds.SoldierAttack1),
        (N.SoldierAttack2, SoldierSounds.SoldierAttack2),
        (N.SoldierWalk1, SoldierSounds.SoldierWalk1),
        (N.SoldierWalk2, SoldierSounds.SoldierWalk2),
        (N.SoldierDance, SoldierSounds.SoldierDance),
        (N.AssaultAttack1, SoldierSounds.AssaultAttack1),
        (N.AssaultAttack2, SoldierSounds.AssaultAttack2),
        (N.AssaultWalk1, SoldierSounds.AssaultWalk1),
        (N.AssaultWalk2, SoldierSounds.AssaultWalk2),
        (N.AssaultDance, SoldierSounds.AssaultDance),
        (N.SniperAttack, SoldierSounds.SniperAttack),
        (N.SniperAim, SoldierSounds.SniperAim),
        (N.SniperWalk1, SoldierSounds.SniperWalk1),
        (N.SniperWalk2, SoldierSounds.SniperWalk2),
        (N.SniperDance, SoldierSounds.SniperDance),
        (N.BigAttack, SoldierSounds.BigAttack),
        (N.BigWalk1, SoldierSounds.BigWalk1),
        (N.BigWalk2, SoldierSounds.BigWalk2),
        (N.BigDance, SoldierSounds.BigDance),
        (N.RobotAttack, SoldierSounds.RobotAttack),
        (N.RobotWalk1, SoldierSounds.RobotWalk1),
        (N.RobotWalk2, SoldierSounds.RobotWalk2),
        (N.RobotDance, SoldierSounds.RobotDance),
        (N.ExplodingMissileBang, SoldierSounds.ExplodingMissileBang),
        (N.AirplaneRocket1, AirForceSounds.Rocket1),
        (N.AirplaneRocket2, AirForceSounds.Rocket2),
        (N.AirplaneDrop, AirForceSounds.Drop),
        (N.CloudThunderShort1, CloudSounds.Short1),
        (N.CloudThunderShort2, CloudSounds.Short2),
        (N.CloudThunderLong, CloudSounds.Long),
        (N.CannibalTreeBite, TreeSounds.CannibalBite),
        (N.CannibalTreeEating, TreeSounds.CannibalEating),
        (N.CannibalTreeSleep, TreeSounds.CannibalSleep),
        (N.VacuumTreeAttack, TreeSounds.VacuumAttack),
        (N.VacuumTreeVacuum, TreeSounds.VacuumVacuum),
        (N.VacuumTreeEating, TreeSounds.VacuumEating),
        (N.WindZone, TreeSounds.WindZone),
        (N.MysteryBoxCollect, InterfaceSounds.MysteryBoxCollect),
        (N.ButtonClick, InterfaceSounds.Button),
        (N.EraserSpawn, InterfaceSounds.EraserSpawn),
        (N.EraserScratch, InterfaceSounds.EraserScratch),
        (N.CharacterAlien, CharacterSounds.Alien),
        (N.CharacterAngel, CharacterSounds.Angel),
        (N.CharacterCezar, CharacterSounds.Cezar),
        (N.CharacterCowboy, CharacterSounds.Cowboy),
        (N.CharacterMozart, CharacterSounds.Mozart),
        (N.CharacterRobot, CharacterSounds.Robot),
        (N.CharacterVampire, CharacterSounds.Vampire),
        (N.CharacterViking, CharacterSounds.Viking),
        (N.CharacterYokozu, CharacterSounds.Yokozu),
        (N.SpinnerHandleDown, SpinnerSounds.HandleDown),
        (N.SpinnerHandleUp, SpinnerSounds.HandleUp),
        (N.SpinnerTick, SpinnerSounds.SlotTick),
        (N.SpinnerReward, SpinnerSounds.Reward),
        (N.SpinnerEmpty, SpinnerSounds.Empty),
        (N.SpinnerRunning, SpinnerSounds.Running),
    ];

    private static readonly (string Name, Func<string, AudioClip> Recipe)[] Music =
    [
        (N.MenuTheme, MenuTheme.Render),
        (N.RoundTheme, RoundTheme.Render),
        (N.InvertTheme, InvertTheme.Render),
    ];

    private readonly Dictionary<string, Lazy<AudioClip>> clips = new(StringComparer.Ordinal);
    private Task<TimeSpan>? music;
    private Task<TimeSpan>? effects;

    public SoundBank()
    {
        foreach (var (name, recipe) in Effects.Concat(Music))
            clips.Add(name, new Lazy<AudioClip>(() => recipe(name), LazyThreadSafetyMode.ExecutionAndPublication));
    }

    /// <summary>The bank of the process.</summary>
    public static SoundBank Shared { get; } = new();

    public static IEnumerable<string> EffectNames => Effects.Select(e => e.Name);
    public static IEnumerable<string> MusicNames => Music.Select(m => m.Name);
    public IEnumerable<string> Names => clips.Keys;

    public bool Contains(string name) => clips.ContainsKey(name);

    /// <summary>The recipe of the sound called <paramref name="name"/>, to make it afresh (for tests).</summary>
    internal static Func<string, AudioClip> RecipeFor(string name) =>
        Effects.Concat(Music).First(e => e.Name == name).Recipe;

    /// <summary>The clip called <paramref name="name"/> (one of <see cref="SoundNames"/>), made now if it is not made yet.</summary>
    public AudioClip Get(string name) =>
        clips.TryGetValue(name, out var clip) ? clip.Value : throw new KeyNotFoundException($"There is no sound called \"{name}\".");

    /// <summary>The clip if it is already made; never waits for one being made in the background.</summary>
    public bool TryGetMade(string name, out AudioClip clip)
    {
        if (clips.TryGetValue(name, out var lazy) && lazy.IsValueCreated)
        {
            clip = lazy.Value;
            return true;
        }
        clip = null!;
        return false;
    }

    /// <summary>Makes every effect, spread over the cores, and says how long it took.</summary>
    public TimeSpan RenderEffects()
    {
        var watch = Stopwatch.StartNew();
        Parallel.ForEach(Effects, e => _ = clips[e.Name].Value);
        watch.Stop();
        Log.Info($"Sound effects rendered: {Effects.Length} clips in {watch.Elapsed.TotalMilliseconds:0} ms");
        return watch.Elapsed;
    }

    /// <summary>
    /// Starts making every effect on background threads (once), so the first frame does not wait for
    /// them; a clip asked for before it is ready is made on the spot. No log line: see the themes.
    /// </summary>
    public Task<TimeSpan> RenderEffectsInBackground()
    {
        lock (clips)
        {
            return effects ??= Task.Run(() =>
            {
                var watch = Stopwatch.StartNew();
                Parallel.ForEach(Effects, e => _ = clips[e.Name].Value);
                return watch.Elapsed;
            });
        }
    }

    /// <summary>
    /// Starts making the themes on background threads (once); the task ends with the time it took
    /// when all three are ready. It writes no log line itself: log sinks belong to the game thread.
    /// </summary>
    public Task<TimeSpan> RenderMusicInBackground()
    {
        lock (clips)
        {
            return music ??= Task.Run(() =>
            {
                var watch = Stopwatch.StartNew();
                Parallel.ForEach(Music, m => _ = clips[m.Name].Value);
                return watch.Elapsed;
            });
        }
    }
}
