/*
 * Turns mouse, touch, key and pad input into movement, with one scheme chosen by controlType in
 * Update. Point, delta and joystick set a target and move the transform a share of the remaining
 * way each frame, while tap and jetpacki set the body's velocity and gravity, which is why
 * ApplyBodyType makes the body dynamic for those two. Targets outlive the frame, so the character
 * keeps gliding after the input ends. The delta field is shared: a grab offset in the delta
 * scheme, a step per frame in the joystick scheme.
 */
namespace NogginRun.Game.Prototype;

using System.Numerics;
using NogginRun.Game.Round;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;

// The five ways of steering, run once a frame while the character is alive.
public sealed partial class DodgerBirdController
{
    public const string FALLING_LOG = "Falling...";
    public const string DODGE_RIGHT_LOG = "dodge right";
    public const string DODGE_LEFT_LOG = "dodge left";
    /// <summary>The jetpack's push in the jetpack scheme, up and to one side.</summary>
    public const float JETPACK_PUSH = 12f;

    private void UpdatePoint()
    {
        if (Input.GetMouseButton(MouseButton.Left)) touchedPos = WorldPoint(Input.MousePosition);
        if (Input.TouchCount > 0)
        {
            var touch = Input.GetTouch(0);
            if (touch.Phase is TouchPhase.Stationary or TouchPhase.Moved) touchedPos = WorldPoint(touch.Position);
        }
        // The share grows with damping: at 60 frames a second and damping 1, about 1.7% of the
        // remaining distance is covered per frame, so the approach slows as it nears the point.
        Transform.Position = Blend(Transform.Position, touchedPos, Time.DeltaTime * controlDamping);
        TrackDirection();
    }

    private void UpdateDelta()
    {
        // The offset between pointer and character is kept from the press, so the character
        // follows the drag without jumping to the pointer. Pressed at x 5 with the character at 2,
        // delta is 3; a drag to 6 then gives target 3.
        if (Input.GetMouseButtonDown(MouseButton.Left)) delta = WorldPoint(Input.MousePosition) - Transform.Position;
        if (Input.GetMouseButton(MouseButton.Left)) touchedPos = WorldPoint(Input.MousePosition);
        if (Input.TouchCount > 0)
        {
            var touch = Input.GetTouch(0);
            if (touch.Phase == TouchPhase.Began) delta = WorldPoint(touch.Position) - Transform.Position;
            else if (touch.Phase is TouchPhase.Stationary or TouchPhase.Moved) touchedPos = WorldPoint(touch.Position);
        }
        var target = touchedPos - delta;
        float dt = Time.DeltaTime;
        Transform.Position = Blend(Transform.Position, target, dt * controlDamping);
        // The lean follows the gap still left after the move: a target 5 units to the right at
        // damping 1 gives -10 degrees, just outside the idle range below.
        targetRotation = (Transform.Position.X - target.X) * 2f * controlDamping;
        TurnToward(targetRotation, dt * 10f);
        Cues.SetBool(birdAnimator, IDLE, targetRotation is >= -9.5f and <= 9.5f);
        // Clamping comes before TrackDirection, so a push against the edge does not count as
        // movement.
        KeepInside(limitY: true);
        TrackDirection();
    }

    private void UpdateTap()
    {
        float dt = Time.DeltaTime;
        if (body is not null && body.Velocity.Y > -1.5f) Cues.SetBool(animator, FALL, false);
        else
        {
            Cues.SetBool(animator, FALL, true);
            Log.Info(FALLING_LOG);
            // A slight tilt while falling, taken fresh every frame rather than built up.
            Transform.Rotation = Quaternion.Lerp(Quaternion.Identity, AboutScreenAxis(30f), Math.Clamp(dt, 0f, 1f));
        }
        // Gravity acts only from height 5 upward.
        if (body is not null) body.GravityScale = Transform.Position.Y < 5f ? 0f : 1f;

        if (Input.GetMouseButtonDown(MouseButton.Left))
        {
            if (Input.MousePosition.X > Screen.Width / 2) DodgeRight();
            else DodgeLeft();
        }
        // On the desktop the arrow keys dodge too.
        if (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.D)) DodgeRight();
        else if (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.A)) DodgeLeft();
    }

    private void UpdateJoystick()
    {
        // With the stick's default reach of 100 pixels, a full push aims 1 unit ahead at damping 1
        // and 2 units at damping 2.
        float sensitivity = controlDamping * 0.01f;
        delta = joystickController?.GetControllerDirection(sensitivity) ?? Vector3.Zero;
        // The exact comparison works because the dead zone returns Vector3.Zero itself; the pad is
        // read only when the on-screen stick gives nothing.
        if (delta == Vector3.Zero) delta = PadDirection(sensitivity);
        if (delta != Vector3.Zero) joysticTargetPos = Transform.Position + delta;
        float dt = Time.DeltaTime;
        Transform.Position = Blend(Transform.Position, joysticTargetPos, dt * 3f);
        targetRotation = (Transform.Position.X - joysticTargetPos.X) * 8f * controlDamping;
        TurnToward(targetRotation, dt * 10f);
        Cues.SetBool(birdAnimator, IDLE, targetRotation is >= -6.5f and <= 6.5f);
        KeepInside(limitY: true);
        TrackDirection();
    }

    // The pad's left stick stands in for the on-screen stick, pushed as far as the stick's full reach.
    private Vector3 PadDirection(float sensitivity)
    {
        if (!Input.PadConnected) return Vector3.Zero;
        var stick = new Vector2(Input.GetAxis(GamepadAxis.LeftX), Input.GetAxis(GamepadAxis.LeftY));
        float reach = joystickController?.maxControllerDistance ?? 100f;
        float deadZone = joystickController?.deadZone ?? 5f;
        // Scaling to the reach puts the pad in the same pixel units as the on-screen stick, so one
        // dead zone and sensitivity serve both; by default a tilt under 5% is ignored.
        var offset = stick * reach;
        return offset.Length() < deadZone ? Vector3.Zero : new Vector3(offset * sensitivity, 0f);
    }

    private void UpdateJetpack()
    {
        int side = 0;
        if (Input.GetMouseButton(MouseButton.Left)) side = Input.MousePosition.X > Screen.Width / 2 ? 1 : -1;
        else if (Input.GetKey(Key.Right) || Input.GetKey(Key.D)) side = 1;
        else if (Input.GetKey(Key.Left) || Input.GetKey(Key.A)) side = -1;
        // Despite its name this holds a velocity. With no input it is zero, so the blend below
        // brakes the character instead of letting it coast.
        jetpackTargetPos = side == 0 ? Vector3.Zero : new Vector3(JETPACK_PUSH * side, JETPACK_PUSH, 0f);
        // Above height 11 the upward push is dropped while the sideways one stays.
        if (Transform.Position.Y > 11f) jetpackTargetPos.Y = 0f;

        float dt = Time.DeltaTime;
        if (body is not null)
        {
            body.Velocity = Blend(body.Velocity, new Vector2(jetpackTargetPos.X, jetpackTargetPos.Y), dt * 4f);
            body.GravityScale = Transform.Position.Y < 2f ? 0f : 2f;
        }
        targetRotation = (body?.Velocity.X ?? 0f) * -2f * controlDamping;
        TurnToward(targetRotation, dt * 10f);
        // Height is left to the push limit and gravity; only the sides are clamped.
        KeepInside(limitY: false);
        TrackDirection();
    }

    public void DodgeRight() => Dodge(rightForce, true, DODGE_RIGHT_LOG);

    public void DodgeLeft() => Dodge(leftForce, false, DODGE_LEFT_LOG);

    // The higher the character, the less a dodge lifts it; above 10 it pushes down.
    private void Dodge(Vector3 force, bool right, string line)
    {
        Cues.SetBool(animator, DIRECTION, right);
        float y = Transform.Position.Y;
        // The old velocity is replaced, so quick dodges do not add up. With a force of 9 the lift
        // is 9 at height 0, 4.5 at height 5 and -1.8 at height 12.
        if (body is not null) body.Velocity = new Vector2(force.X, force.Y * (10f - y) / 10f);
        Log.Info(line);
    }
}
