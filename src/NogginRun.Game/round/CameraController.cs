namespace NogginRun.Game.Round;

using System.Numerics;
using NogginRun.Platform.Core;

/// <summary>
/// Moves the round's perspective camera: loosely after the living player, tilting and pulling back
/// as it climbs; fast and close beside the body once it is dead. The targets are worked out afresh
/// every frame from the player's <see cref="PlayerControllerBase.IsDead"/>, so a revive just
/// goes back to following. The shakes are the camera animator's, not this script's.
/// </summary>
public sealed class CameraController : Behaviour
{
    private const float DEAD_EASING = 15f;

    public PlayerControllerBase? player;
    public Vector3 targetPosition;
    public Quaternion targetRotation = Quaternion.Identity;

    /// <summary>Range 1..10: the camera moves the player's sideways travel divided by this.</summary>
    public float cameraHorizontalFollow = 3f;

    /// <summary>Range −3..0: degrees of pitch per unit of the player's height.</summary>
    public float cameraRotationFollow = -0.85f;

    /// <summary>Range 0..10: position easing per second.</summary>
    public float cameraMotionSpeed = 2.85f;

    /// <summary>Range 0..10: rotation easing per second.</summary>
    public float cameraRotationSpeed = 1f;

    public override void Awake()
    {
        targetPosition = Transform.Position;
        targetRotation = Transform.Rotation;
    }

    public override void LateUpdate()
    {
        if (player is null || player.IsDestroyed) return;
        var p = player.Transform.Position;
        float dt = Time.DeltaTime;
        float moveFactor, turnFactor;
        if (!player.IsDead)
        {
            targetPosition = FollowTarget(p);
            targetRotation = Mathf.Euler(cameraRotationFollow * p.Y, 0f, 0f);
            moveFactor = dt * cameraMotionSpeed;
            turnFactor = dt * cameraRotationSpeed;
        }
        else
        {
            targetPosition = CloseUpTarget(p);
            targetRotation = Quaternion.Identity;
            moveFactor = turnFactor = dt * DEAD_EASING;
        }
        Transform.Position = Mathf.Lerp(Transform.Position, targetPosition, moveFactor);
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, targetRotation, Mathf.Clamp01(turnFactor));
    }

    /// <summary>A third of the sideways travel, two sevenths of the height, 8 units in front pulling back 0.5 per unit climbed.</summary>
    public Vector3 FollowTarget(Vector3 p) =>
        new(p.X / cameraHorizontalFollow, p.Y / 7f * 2f, p.Y / -7f * 3.5f - 8f);

    /// <summary>Beside the body on the side towards the middle of the field, a little below it.</summary>
    public static Vector3 CloseUpTarget(Vector3 p) =>
        new(p.X > 0f ? p.X - 2.5f : p.X + 2.24f, p.Y - 0.7f, -6f);
}
