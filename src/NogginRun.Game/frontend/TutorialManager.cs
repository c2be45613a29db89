namespace NogginRun.Game.Frontend;

using System.Collections;
using NogginRun.Game.Levels;
using NogginRun.Game.Round;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;

/// <summary>
/// The tutorial's steps on top of a round: hold the right half, the left half, both halves, then
/// eat a star. Each step waits a moment, shows its hand and hint and stops the clock until the
/// player does what it asks; eating the star shows the finish title and the perfect text and opens
/// the first real round. On the desktop the keys and the pad count as the halves: a right key or
/// control is the right half, a left one the left half.
/// </summary>
public sealed class TutorialManager : Behaviour
{
    public enum TutorialSteps { NON = 0, MoveRight = 1, MoveLeft = 2, MoveUp = 3, CollectBaloon = 4 }

    public const float STEP_DELAY = 1.5f;
    public const float COLLECT_DELAY = 1f;
    public const float PERFECT_DELAY = 0.65f;
    public const float LOADING_DELAY = 3f;
    public const float LOAD_DELAY = 3f;
    public const string LEVEL_SCENE = Content.Scenes.SceneBook.Level;
    public const string HIDE_TRIGGER = "hide";
    public const string SHOW_TRIGGER = "show";

    public TutorialSteps currentStep;
    public GameManager? gameManager;
    public GameObject? rightHand;
    public GameObject? rightHand_text;
    public GameObject? leftHand;
    public GameObject? leftHand_text;
    public GameObject? moveUp_text;
    public GameObject? collectBaloon_text;
    public GameObject? perfect_text;

    /// <summary>The tutorial's star; its parent object stays hidden until the star step.</summary>
    public StarManager? point;

    public GameObject? titleAnimator;
    public GameObject? titleText;
    public GameObject? finishText;
    public GameObject? loadingImage;
    public bool isRightPressed;
    public bool isLeftPressed;

    // The star calls in once; a second call must not queue a second load.
    private bool finished;

    public override void Start()
    {
        currentStep = TutorialSteps.NON;
        StartRoutine(MoveRightStep());
    }

    // ---- the step routines

    private IEnumerator MoveRightStep()
    {
        yield return WaitSeconds(STEP_DELAY);
        currentStep = TutorialSteps.MoveRight;
        Show(rightHand, rightHand_text);
        Freeze();
    }

    private IEnumerator MoveLeftStep()
    {
        yield return WaitSeconds(STEP_DELAY);
        Hide(rightHand, rightHand_text);
        currentStep = TutorialSteps.MoveLeft;
        Show(leftHand, leftHand_text);
        Freeze();
    }

    private IEnumerator MoveUpStep()
    {
        yield return WaitSeconds(STEP_DELAY);
        Hide(leftHand, leftHand_text);
        Show(rightHand, leftHand);
        moveUp_text?.SetActive(true);
        currentStep = TutorialSteps.MoveUp;
        Freeze();
    }

    private IEnumerator CollectStep()
    {
        yield return WaitSeconds(STEP_DELAY);
        Hide(rightHand, leftHand);
        moveUp_text?.SetActive(false);
        var holder = point.IsAlive() ? point!.Transform.Parent : null;
        if (holder is not null) holder.GameObject.SetActive(true);
        else if (point.IsAlive()) point!.GameObject.SetActive(true);
        collectBaloon_text?.SetActive(true);
        StartRoutine(WaitForCollect());
    }

    private IEnumerator WaitForCollect()
    {
        yield return WaitSeconds(COLLECT_DELAY);
        currentStep = TutorialSteps.CollectBaloon;
    }

    /// <summary>Stops the clock while a step waits, unless the scene is already being left.</summary>
    private void Freeze()
    {
        if (gameManager.IsAlive() && gameManager!.IsRestarting) return;
        Time.TimeScale = 0f;
    }

    private void Pass()
    {
        currentStep = TutorialSteps.NON;
        Time.TimeScale = 1f;
    }

    // ---- every frame, frozen or not

    public override void Update()
    {
        if (currentStep is TutorialSteps.NON or TutorialSteps.CollectBaloon) return;
        var touches = Input.Touches;
        ControlSides.Any(out bool sideRight, out bool sideLeft);
        if (touches.Count == 0 && !sideRight && !sideLeft) return;
        // The middle line belongs to the left half.
        float half = Screen.Width / 2f;

        if (currentStep == TutorialSteps.MoveRight)
        {
            if ((touches.Count > 0 && touches[0].Position.X > half) || sideRight)
            {
                Pass();
                StartRoutine(MoveLeftStep());
                Cues.Trigger(titleAnimator, HIDE_TRIGGER);
            }
        }
        else if (currentStep == TutorialSteps.MoveLeft)
        {
            if ((touches.Count > 0 && touches[0].Position.X <= half) || sideLeft)
            {
                Pass();
                StartRoutine(MoveUpStep());
            }
        }
        else if (currentStep == TutorialSteps.MoveUp)
        {
            for (int i = 0; i < touches.Count; i++)
            {
                if (touches[i].Position.X > half) isRightPressed = true;
                else isLeftPressed = true;
            }
            if (sideRight) isRightPressed = true;
            if (sideLeft) isLeftPressed = true;
            if (isRightPressed && isLeftPressed)
            {
                Pass();
                StartRoutine(CollectStep());
            }
        }
    }

    // ---- the end

    /// <summary>The tutorial's star was eaten and removed itself.</summary>
    public void FinishTutorial()
    {
        if (finished) return;
        finished = true;
        currentStep = TutorialSteps.NON;
        collectBaloon_text?.SetActive(false);
        titleText?.SetActive(false);
        finishText?.SetActive(true);
        if (titleAnimator.IsAlive())
        {
            // Off and on again, so the title drops in anew even where its leaving left it switched on.
            if (titleAnimator!.ActiveSelf) titleAnimator.SetActive(false);
            titleAnimator.SetActive(true);
        }
        StartRoutine(ShowPerfect());
        StartRoutine(CoverAndLoad());
    }

    private IEnumerator ShowPerfect()
    {
        yield return WaitSeconds(PERFECT_DELAY);
        perfect_text?.SetActive(true);
    }

    private IEnumerator CoverAndLoad()
    {
        yield return WaitSeconds(LOADING_DELAY);
        Cues.Trigger(loadingImage, SHOW_TRIGGER);
        StartRoutine(LoadLevel());
    }

    private IEnumerator LoadLevel()
    {
        yield return WaitSeconds(LOAD_DELAY);
        SceneExit.Load(World, LEVEL_SCENE);
    }

    private static void Show(GameObject? a, GameObject? b)
    {
        a?.SetActive(true);
        b?.SetActive(true);
    }

    private static void Hide(GameObject? a, GameObject? b)
    {
        a?.SetActive(false);
        b?.SetActive(false);
    }
}
