/*
 * Turns the scene's button and slider input, and bullets that touch the character, into changes of
 * the state the steering code reads each frame. A bullet goes through OnTriggerEnter2D, which
 * picks its effects by the count of earlier hits and then sets hit until the delayed restoreHit
 * clears it. The fifth hit sets isDead, which stops Update from steering until Revive clears it. A
 * change of scheme also goes through ApplyBodyType, so that the body and the steering targets suit
 * the new scheme at once.
 */
namespace NogginRun.Game.Prototype;

using NogginRun.Game.Enemies;
using NogginRun.Game.Round;
using NogginRun.Platform.Core;
using NogginRun.Platform.Physics;

// The scene's buttons and slider, and what a bullet does to the character.
public sealed partial class DodgerBirdController
{
    public const string FALL = "Fall";
    public const string DIRECTION = "Direction";
    public const string IDLE = "idle";
    public const string HIT = "hit";
    public const string HIT_TRIGGER = "hit_trigger";
    public const string HIT_TRIGGER2 = "hit_trigger2";
    public const string DIE = "die";
    public const string REVIVE = "revive";
    public const string DAMP_LOG_PREFIX = "damp: ";
    /// <summary>Seconds after a hit in which further bullets pass harmlessly.</summary>
    public const float HIT_STATE_SECONDS = 2f;
    /// <summary>Seconds a bullet that hit stays, hidden, before it is removed.</summary>
    public const float BULLET_REMOVE_SECONDS = 1.5f;

    /// <summary>The scheme button's label for each scheme it switches to.</summary>
    public static string LabelOf(ControlType type) => type switch
    {
        ControlType.point => "Control by point",
        ControlType.delta => "Control by delta",
        ControlType.joystick => "Control by joystick",
        ControlType.jetpacki => "Control by jetpacki",
        _ => "Control by tap",
    };

    /// <summary>The scheme that follows <paramref name="type"/> on the scheme button.</summary>
    public static ControlType NextOf(ControlType type) => type switch
    {
        ControlType.point => ControlType.delta,
        ControlType.delta => ControlType.joystick,
        ControlType.joystick => ControlType.jetpacki,
        ControlType.jetpacki => ControlType.tap,
        _ => ControlType.point,
    };

    public void toggleControlType()
    {
        // The new scheme is stored first because the label and ApplyBodyType both read it. The
        // cycle runs point, delta, joystick, jetpacki, tap and back to point, which is not the
        // enum's numeric order.
        controlType = NextOf(controlType);
        if (toggleControlButtonText is not null) toggleControlButtonText.Value = LabelOf(controlType);
        ApplyBodyType();
    }

    // The steering schemes move the character themselves; the throwing ones leave it to physics.
    private void ApplyBodyType()
    {
        if (body is null) return;
        bool physics = controlType is ControlType.jetpacki or ControlType.tap;
        body.BodyType = physics ? RigidbodyType2D.Dynamic : RigidbodyType2D.Kinematic;
        // Speed left over from a dodge or the jetpack would otherwise carry on beneath steering
        // that sets the position itself.
        if (!physics) body.Velocity = System.Numerics.Vector2.Zero;
        // Wherever the character is now is where the steering schemes start from.
        touchedPos = Transform.Position;
        joysticTargetPos = Transform.Position;
        delta = System.Numerics.Vector3.Zero;
    }

    public void setDamping()
    {
        float value = dampingSlider?.Value ?? 0f;
        // Slider values up to 0.5 all give 1; 0.75 gives 1.5 and 1 gives the top value of 2. A
        // missing slider counts as 0, so damping is then 1.
        controlDamping = Math.Clamp(2f * value, 1f, 2f);
        Log.Info(DAMP_LOG_PREFIX + controlDamping.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void flipScale()
    {
        var scale = Transform.LocalScale;
        scale.X = -scale.X;
        Transform.LocalScale = scale;
    }

    public void Revive()
    {
        // Both the flag and the physics have to come back: isDead blocks steering and hits, and
        // the velocity schemes need a simulated body.
        Cues.Trigger(birdAnimator, REVIVE);
        isDead = false;
        if (body is not null) body.Simulated = true;
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(BULLET_TAG) || hit || isDead) return;

        // The count still excludes this bullet, so the first hit is case 0 and the fifth, with
        // hits at 4, reaches default and kills. That branch also switches off the sparks of case 2
        // and the steam and danger shake of case 3.
        switch (hits)
        {
            case 0:
                Cues.Trigger(birdAnimator, HIT_TRIGGER);
                gameManager?.HitShake();
                break;
            case 1:
                Cues.Trigger(birdAnimator, HIT_TRIGGER2);
                gameManager?.HitShake();
                break;
            case 2:
                Cues.Trigger(birdAnimator, HIT_TRIGGER2);
                gameManager?.HitShake();
                sparks?.SetActive(true);
                break;
            case 3:
                Cues.Trigger(birdAnimator, HIT_TRIGGER2);
                Cues.Play(steamParticle);
                gameManager?.DangerShake(true);
                break;
            default:
                isDead = true;
                Cues.Trigger(birdAnimator, DIE);
                Cues.Stop(steamParticle);
                sparks?.SetActive(false);
                if (body is not null) body.Simulated = false;
                gameManager?.DangerShake(false);
                break;
        }

        Cues.SetBool(birdAnimator, HIT, true);
        hit = true;
        Cues.Play(bloodParticle);

        var bullet = other.GetComponent<BulletMovement>();
        if (bullet is not null)
        {
            if (bullet.shooter.IsAlive()) bullet.shooter!.Celebrate();
            bullet.hideAllElementsAndStop();
            Destroy(bullet.GameObject, BULLET_REMOVE_SECONDS);
        }

        // The fatal hit schedules this too, so the hit state also ends on a dead character.
        Invoke(nameof(restoreHit), HIT_STATE_SECONDS);
        hits += 1;
        if (hitsText is not null) hitsText.Value = HITS_PREFIX + hits;
    }

    public void restoreHit()
    {
        Cues.SetBool(birdAnimator, HIT, false);
        hit = false;
    }
}
