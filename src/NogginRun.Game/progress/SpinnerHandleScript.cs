namespace NogginRun.Game.Progress;

using System.Collections;
using System.Numerics;
using NogginRun.Game.Round;
using NogginRun.Game.Services;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;
using NogginRun.Platform.Ui;

/// <summary>
/// The spinner's lever: dragged down by a finger (or pulled by a key on the focused lever), it springs
/// back when let go, and a pull that reached the bottom hides it and sets the machine going. It also
/// shows the wait until the next free spin (see the other part of this class) and offers to skip it
/// with a video.
/// </summary>
public sealed partial class SpinnerHandleScript : Behaviour
{
    public const string IN_TRIGGER = "in";
    public const string OUT_TRIGGER = "out";
    public const string PULL_TRIGGER = "pull handle";
    public const string HAS_SPIN_BOOL = "has spin";

    public const string READY_TERM = "Spinner/Ready";
    public const string GOOD_LUCK_TERM = "Spinner/Good Luck";
    public const string WAIT_TERM = "Spinner/Wait";

    public static readonly Vector2 KnobRest = new(-3f, 160f);
    public static readonly Vector2 StickRest = new(-2f, 110f);
    public static readonly Vector2 KnobLowest = new(-3f, -50f);
    public static readonly Vector2 StickLowest = new(-2f, -5f);

    public const float DRAG_SCALE = 0.3f;
    public const float REFERENCE_HEIGHT = 1920f;
    public const float STICK_RATIO = 0.55f;
    public const float PULLED_BELOW = 5f;
    public const float HIDE_DELAY = 0.25f;
    public const float SPRING_FACTOR = 10f;

    public RectTransform? handleHead;
    public RectTransform? handle;
    public GameObject? myAnimator;
    public GameObject? whiteScreen;
    public SpinerScript? spinner;

    public bool isReady;
    public bool isReturn;
    public bool isRewarded;

    public float currentPosition;
    public float prevPosition;
    public float deltaPosition;

    // The lever takes a pull only while it is shown; it goes out with each pull that reached the bottom.
    private bool shown;
    private bool hiding;
    private Routine? keyPull;

    /// <summary>The lever is in and can be pulled.</summary>
    public bool IsShown => shown;

    /// <summary>The lever comes in (the machine's handle section is shown).</summary>
    public void ShowHandle()
    {
        shown = true;
        hiding = false;
        Cues.Trigger(myAnimator, IN_TRIGGER);
    }

    public override void Update()
    {
        if (!isReturn || handleHead is null || handle is null) return;
        float t = Time.DeltaTime * SPRING_FACTOR;
        handleHead.AnchoredPosition = Mathf.Lerp(handleHead.AnchoredPosition, KnobRest, t);
        handle.AnchoredPosition = Mathf.Lerp(handle.AnchoredPosition, StickRest, t);
    }

    /// <summary>Finger down on the lever.</summary>
    public void StartDrag() => StartDragAt(PointerY());

    /// <summary>Finger moved on the lever.</summary>
    public void DragHandle() => DragHandleTo(PointerY());

    /// <summary>Finger up from the lever.</summary>
    public void EndDrag()
    {
        if (!shown || hiding) return;
        if (handleHead is not null && handleHead.AnchoredPosition.Y < PULLED_BELOW)
        {
            hiding = true;
            StartRoutine(HideLater());
        }
        else if (isReady) SetTerm(READY_TERM);
        spinner?.PlayOnce(spinner.spinnerHanldeUpSound);
        isReturn = true;
    }

    internal void StartDragAt(float y)
    {
        if (!shown || hiding) return;
        isReturn = false;
        prevPosition = currentPosition = y;
        spinner?.PlayOnce(spinner.spinnerHanldeDownSound);
        Feedback.Impact(HapticImpact.Light);
    }

    internal void DragHandleTo(float y)
    {
        if (!shown || hiding || handleHead is null || handle is null) return;
        currentPosition = y;
        deltaPosition = (currentPosition - prevPosition) * DRAG_SCALE * REFERENCE_HEIGHT / Screen.Height;
        float knob = handleHead.AnchoredPosition.Y;
        if (knob <= KnobRest.Y && knob > KnobLowest.Y)
        {
            handleHead.AnchoredPosition += new Vector2(0f, deltaPosition);
            handle.AnchoredPosition += new Vector2(0f, deltaPosition * STICK_RATIO);
            if (handleHead.AnchoredPosition.Y > KnobRest.Y)
            {
                handleHead.AnchoredPosition = KnobRest;
                handle.AnchoredPosition = StickRest;
            }
            else if (handleHead.AnchoredPosition.Y < KnobLowest.Y)
            {
                handleHead.AnchoredPosition = KnobLowest;
                handle.AnchoredPosition = StickLowest;
                Feedback.Impact(HapticImpact.Medium);
            }
        }
        if (handleHead.AnchoredPosition.Y < PULLED_BELOW) SetTerm(isReady ? GOOD_LUCK_TERM : WAIT_TERM);
        else if (isReady) SetTerm(READY_TERM);
        prevPosition = currentPosition;
    }

    /// <summary>
    /// A pull without a pointer (Enter or the pad's A on the focused lever): the same finger down,
    /// moves and finger up a player makes, spread over a third of a second.
    /// </summary>
    public void PullWithKey()
    {
        if (!shown || hiding || keyPull is not null) return;
        keyPull = StartRoutine(KeyPull());
    }

    private IEnumerator KeyPull()
    {
        const int frames = 20;
        // Pixels a finger moves for the knob to travel from rest to well below the bottom.
        float travel = (KnobRest.Y - KnobLowest.Y + 40f) * Screen.Height / (DRAG_SCALE * REFERENCE_HEIGHT);
        float y = Screen.Height * 0.5f;
        StartDragAt(y);
        for (int i = 0; i < frames; i++)
        {
            yield return null;
            y -= travel / frames;
            DragHandleTo(y);
        }
        keyPull = null;
        EndDrag();
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(HIDE_DELAY);
        HideHandle();
    }

    // The character reacts to the pull, and the lever and its cover go out; the machine starts from
    // the animation events that follow.
    private void HideHandle()
    {
        var character = spinner?.spinnerCharacterAnimator;
        Cues.Trigger(character, PULL_TRIGGER);
        Cues.SetBool(character, HAS_SPIN_BOOL, isReady);
        if (spinner is not null) spinner.isSpinStarted = isReady;
        Feedback.Notification(isReady ? HapticNotification.Success : HapticNotification.Error);
        Cues.Trigger(whiteScreen, OUT_TRIGGER);
        Cues.Trigger(myAnimator, OUT_TRIGGER);
        shown = false;
    }

    private void SetTerm(string term)
    {
        if (spinnerTimeText is null) return;
        Cues.SetText(spinnerTimeText.GameObject, Engine.Localization.Translate(term));
    }

    // The first finger (the left mouse button on the desktop), or the mouse pointer when no finger is down.
    private static float PointerY()
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.FingerId == 0) return touch.Position.Y;
        }
        return Input.MousePosition.Y;
    }
}
