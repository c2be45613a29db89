namespace NogginRun.Game.Characters;

using System.Numerics;
using NogginRun.Game.Progress;
using NogginRun.Game.Round;
using NogginRun.Platform.Core;

/// <summary>
/// The companion that flies after the player's character. Beside a display model it has no player and
/// stands where it was spawned. What each follower does to the player is in <see cref="FollowerEffects"/>.
/// </summary>
public sealed class FollowerController : Behaviour
{
    /// <summary>The followers; the number is what the store keeps and the index of the follower templates.</summary>
    public enum FollowerNames { Alien = 0, Happy = 1, Pirate = 2, Ghost = 3, Cool = 4, Devil = 5, Cute = 6, Poop = 7, Kiss = 8, Dumb = 9 }

    // Inside this distance the follower rests; beyond it, it hurries the more the farther it lags.
    private const float REST_DISTANCE = 0.85f;
    private const float CATCH_UP_RATE = 0.65f;
    private const float TILT_RATE = 3f;

    public PlayerControllerBase? playerCharacter;
    public Vector3 targetPosition;
    public float followerSpeed = 3f;

    public void SetPlayerCharacter(PlayerControllerBase player) => playerCharacter = player;

    public override void Update()
    {
        var player = playerCharacter;
        if (!player.IsAlive()) return;
        var at = player!.Transform.Position;
        targetPosition = new Vector3(at.X, at.Y, 0f);
        followerSpeed = (Vector3.Distance(at, Transform.Position) - REST_DISTANCE) * CATCH_UP_RATE;
        // A negative rate (inside the resting distance) clamps to 0: the follower keeps still.
        float step = Time.DeltaTime * followerSpeed;
        Transform.Position = Mathf.Lerp(Transform.Position, targetPosition, step);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, player.Transform.Rotation, Mathf.Clamp01(step * TILT_RATE));
    }

    /// <summary>The follower's key word in stored keys and term names; "N/A" outside 0..9.</summary>
    public static string GetFollowerName(FollowerNames follower) => PrefsNames.FollowerKeyWord((int)follower);

    /// <summary>The card's title: the translated follower name.</summary>
    public static string GetFollowerTitle(FollowerNames follower) =>
        Engine.Localization.Translate(FollowerEffects.NAME_TERM_PREFIX + GetFollowerName(follower));

    /// <summary>The card text: one or two translated lines; "N/A" for a number outside 0..9.</summary>
    public static string GetFollowerDescription(FollowerNames follower) => FollowerEffects.Describe(follower);
}
