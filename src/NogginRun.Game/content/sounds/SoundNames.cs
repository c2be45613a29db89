/*
 * Holds the string keys that tie code asking for a sound to the recipe that makes it. SoundBank
 * pairs each constant with a recipe in its Effects or Music table, uses it as the dictionary key,
 * and hands the same string to the recipe as the clip's name. Lookup is ordinal, so case and
 * spaces count, and Get throws KeyNotFoundException for a string outside those tables. The two
 * arrays group some of the keys, for use by index or as a set.
 */
namespace NogginRun.Game.Content.Sounds;

/// <summary>
/// The name of every clip the sound bank makes; templates and scenes ask for clips by these.
/// Each is named after what plays it.
/// </summary>
public static class SoundNames
{
    /// <summary>
    /// A new constant makes no sound by itself: it also needs a row in one of SoundBank's tables.
    /// Two rows with the same text would make the bank's constructor throw, because Dictionary.Add
    /// refuses a duplicate key.
    /// </summary>
    public const string PlayerHit = "Player Hit";
    public const string PlayerDie = "Player Die";

    /// <summary>
    /// The three reveals share one recipe and differ only in their four notes, such as c6 e6 g6 c7
    /// for the first.
    /// </summary>
    public const string StarReveal1 = "Star Reveal 1";
    public const string StarReveal2 = "Star Reveal 2";
    public const string StarReveal3 = "Star Reveal 3";
    public const string StarBlow = "Star Blow";
    public const string StarExplosion = "Star Explosion";

    public const string SoldierAttack1 = "Soldier Attack 1";
    public const string SoldierAttack2 = "Soldier Attack 2";
    public const string SoldierWalk1 = "Soldier Walk 1";
    public const string SoldierWalk2 = "Soldier Walk 2";
    public const string SoldierDance = "Soldier Dance";

    public const string AssaultAttack1 = "Assault Attack 1";
    public const string AssaultAttack2 = "Assault Attack 2";
    public const string AssaultWalk1 = "Assault Walk 1";
    public const string AssaultWalk2 = "Assault Walk 2";
    public const string AssaultDance = "Assault Dance";

    public const string SniperAttack = "Sniper Attack";
    public const string SniperAim = "Sniper Aim";
    public const string SniperWalk1 = "Sniper Walk 1";
    public const string SniperWalk2 = "Sniper Walk 2";
    public const string SniperDance = "Sniper Dance";

    public const string BigAttack = "Big Attack";
    public const string BigWalk1 = "Big Walk 1";
    public const string BigWalk2 = "Big Walk 2";
    public const string BigDance = "Big Dance";

    public const string RobotAttack = "Robot Attack";
    public const string RobotWalk1 = "Robot Walk 1";
    public const string RobotWalk2 = "Robot Walk 2";
    public const string RobotDance = "Robot Dance";

    public const string ExplodingMissileBang = "Exploding Missile Bang";

    public const string AirplaneRocket1 = "Airplane Rocket 1";
    public const string AirplaneRocket2 = "Airplane Rocket 2";
    public const string AirplaneDrop = "Airplane Drop";

    public const string CloudThunderShort1 = "Cloud Thunder Short 1";
    public const string CloudThunderShort2 = "Cloud Thunder Short 2";
    public const string CloudThunderLong = "Cloud Thunder Long";

    public const string CannibalTreeBite = "Cannibal Tree Bite";
    public const string CannibalTreeEating = "Cannibal Tree Eating";
    public const string CannibalTreeSleep = "Cannibal Tree Sleep";
    public const string VacuumTreeAttack = "Vacuum Tree Attack";
    public const string VacuumTreeVacuum = "Vacuum Tree Vacuum";
    public const string VacuumTreeEating = "Vacuum Tree Eating";
    public const string WindZone = "Wind Zone";

    public const string MysteryBoxCollect = "Mystery Box Collect";

    public const string ButtonClick = "Button Click";
    public const string EraserSpawn = "Eraser Spawn";
    public const string EraserScratch = "Eraser Scratch";

    public const string CharacterAlien = "Character Alien";
    public const string CharacterAngel = "Character Angel";
    public const string CharacterCezar = "Character Cezar";
    public const string CharacterCowboy = "Character Cowboy";
    public const string CharacterMozart = "Character Mozart";
    /// <summary>
    /// Separate from the keys that start with Robot: this clip comes from CharacterSounds and sits
    /// at index 5 of Characters.
    /// </summary>
    public const string CharacterRobot = "Character Robot";
    public const string CharacterVampire = "Character Vampire";
    public const string CharacterViking = "Character Viking";
    public const string CharacterYokozu = "Character Yokozu";

    public const string SpinnerHandleDown = "Spinner Handle Down";
    public const string SpinnerHandleUp = "Spinner Handle Up";
    public const string SpinnerTick = "Spinner Tick";
    public const string SpinnerReward = "Spinner Reward";
    public const string SpinnerEmpty = "Spinner Empty";
    public const string SpinnerRunning = "Spinner Running";

    /// <summary>
    /// The themes sit in SoundBank's Music table, so RenderEffects skips them;
    /// RenderMusicInBackground makes them, or else the first Get does.
    /// </summary>
    public const string MenuTheme = "Menu Theme";
    public const string RoundTheme = "Round Theme";
    public const string InvertTheme = "Invert Theme";

    /// <summary>A character's own clip by its <c>CharacterNames</c> number (Alien 0 … Yokozu 8).</summary>
    public static readonly string[] Characters =
    [
        CharacterAlien, CharacterAngel, CharacterCezar, CharacterCowboy, CharacterMozart,
        CharacterRobot, CharacterVampire, CharacterViking, CharacterYokozu,
    ];

    /// <summary>
    /// SoundBank builds the themes from its own Music table, not from this array, so a new theme
    /// has to be added in both places.
    /// </summary>
    public static readonly string[] Themes = [MenuTheme, RoundTheme, InvertTheme];
}
