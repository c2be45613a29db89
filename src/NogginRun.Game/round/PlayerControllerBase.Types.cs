namespace NogginRun.Game.Round;

using NogginRun.Game.Progress;

// The vocabulary the rest of the game shares with the player.
public partial class PlayerControllerBase
{
    public enum ZoneType { Normal = 0, Vacuum = 1, Wind = 2 }

    public enum Direction { right = 0, left = 1 }

    public enum ControlHardware { mouse = 0, keyboard = 1, touchpad = 2, gamepad = 3 }

    public enum DeathType { EatenDeath = 0, BulletHitDeath = 1 }

    /// <summary>The nine characters; the number is what the store keeps.</summary>
    public enum CharacterNames { Alien = 0, Angel = 1, Cezar = 2, Cowboy = 3, Mozart = 4, Robot = 5, Vampire = 6, Viking = 7, Yokozu = 8 }

    /// <summary>The character's key word in stored keys ("Caezar" for Cezar), "N/A" outside 0..8.</summary>
    public static string GetCharacterName(CharacterNames character) => PrefsNames.CharacterKeyWord((int)character);
}
