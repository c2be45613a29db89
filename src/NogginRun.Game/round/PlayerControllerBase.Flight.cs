namespace NogginRun.Game.Round;

using System.Numerics;
using NogginRun.Platform.Core;

// The flight: the jetpack's target velocity from the input, eased into the body every frame.
public partial class PlayerControllerBase
{
    // No climbing above this height; gravity only acts above the ground band.
    private const float CEILING = 11f;
    private const float GROUND_BAND = 2f;
    private const float WIND_SPEED = 7.5f;
    private const float VELOCITY_EASING = 4f;
    private const float TILT_PER_SPEED = -2f;
    private const float TILT_EASING = 10f;

    private void FlightStep()
    {
        float dt = Time.DeltaTime;
        ReadInput();
        var p = Transform.Position;
        if (p.Y > CEILING) jetpackTargetPos.Y = 0f;
        if (currentZone == ZoneType.Wind)
        {
            // The wind pushes along its zone's orientation applied to +x.
            var push = Vector3.Transform(new Vector3(-1f, 0f, 0f), windDirection) * WIND_SPEED;
            jetpackTargetPos -= new Vector2(push.X, push.Y);
        }

        var body = myRigidBody;
        if (body.IsAlive())
        {
            body!.Velocity = Mathf.Lerp(body.Velocity, jetpackTargetPos, VELOCITY_EASING * dt);
            body.GravityScale = p.Y < GROUND_BAND ? 0f : acceleration;
            targetRotation = TILT_PER_SPEED * body.Velocity.X;
        }
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, Mathf.RotationZ(targetRotation), Mathf.Clamp01(TILT_EASING * dt));

        if (p.X <= boundXMin) Transform.Position = new Vector3(boundXMin, p.Y, p.Z);
        else if (p.X >= boundXMax) Transform.Position = new Vector3(boundXMax, p.Y, p.Z);
    }

    private float HorizontalVelocity => myRigidBody.IsAlive() ? myRigidBody!.Velocity.X : 0f;

    /// <summary>Turns the flags into the jetpack's targets: either side flies up and to it, both straight up.</summary>
    private void ApplyPressedTable()
    {
        float rise = speed * riseMultiplier;
        if (isRightPressed && !isLeftPressed) SetTargets(speed, rise);
        else if (isLeftPressed && !isRightPressed) SetTargets(-speed, rise);
        else if (isRightPressed && isLeftPressed) SetTargets(0f, rise);
        else SetTargets(0f, 0f);
    }

    private void SetTargets(float horizontal, float vertical)
    {
        horizontalTargetPos = horizontal;
        verticalTargetPos = vertical;
        jetpackTargetPos = new Vector2(horizontal, vertical);
    }

    // Turning waits for the body to really move the other way, so a tap does not flip the figure.
    private void FaceRightIfMoving(float threshold)
    {
        if (direction == Direction.left && HorizontalVelocity > threshold)
        {
            direction = Direction.right;
            setRightTrigger();
        }
    }

    private void FaceLeftIfMoving(float threshold)
    {
        if (direction == Direction.right && HorizontalVelocity < -threshold)
        {
            direction = Direction.left;
            setLeftTrigger();
        }
    }

    /// <summary>Faces right: "direction" true means facing right.</summary>
    public void setRightTrigger()
    {
        if (Cues.GetBool(animator, "direction")) return;
        Cues.Trigger(animator, "flip_right");
        Cues.SetBool(animator, "direction", true);
    }

    public void setLeftTrigger()
    {
        if (!Cues.GetBool(animator, "direction")) return;
        Cues.Trigger(animator, "flip_left");
        Cues.SetBool(animator, "direction", false);
    }

    private void ClearPressed()
    {
        isRightPressed = false;
        isLeftPressed = false;
        touchRight = touchLeft = false;
    }
}
