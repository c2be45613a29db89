namespace NogginRun.Game.Enemies;

using System.Numerics;
using NogginRun.Game.Round;
using NogginRun.Platform.Audio;
using NogginRun.Platform.Core;

/// <summary>
/// The base of the two trees. A tree never moves and keeps the base's answers to the invert phase
/// and to celebrations: neither changes it. Its detection zones call its public operations.
/// </summary>
public abstract class TreeEnemyAIBase : EnemyAIBase
{
    public const string PLAYER_TAG = "Player";

    public AudioClip? eatingSound;

    /// <summary>The round's player, or null once it is gone.</summary>
    protected PlayerControllerBase? Player()
    {
        var player = gameManager.IsAlive() ? gameManager!.playerController : null;
        return player.IsAlive() ? player : World.FindObjectOfType<PlayerControllerBase>();
    }

    protected void PlaySound(AudioClip? clip)
    {
        var audio = gameManager.IsAlive() ? gameManager!.audioManager : null;
        if (audio.IsAlive()) audio!.PlaySound(clip);
    }

    /// <summary>Shows the bonus above the tree and adds it to the score.</summary>
    protected void PayBonus(int points, float raise)
    {
        if (!gameManager.IsAlive()) return;
        BonusLabel.Show(gameManager!, Transform.Position + new Vector3(0f, raise, 0f), points);
        gameManager!.AddScore(points);
    }
}
