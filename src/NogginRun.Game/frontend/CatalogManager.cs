/*
 * Runs the catalogue as a small state machine around one coroutine. SelectEnemy records the page
 * and, if no swap is running, starts Swap, which removes the old model, spawns the new one with
 * its description and restarts the timer for the downward scroll. The routines only set the scroll
 * flags; Update moves the scroll position by them each frame. inTransition is the shared guard: it
 * keeps a second Swap from starting and makes Interact ignore taps until the new model is in
 * place. A second behaviour handles the back key and the buttons that leave the scene.
 */
namespace NogginRun.Game.Frontend;

using System.Collections;
using System.Numerics;
using NogginRun.Game.Round;
using NogginRun.Platform.Audio;
using NogginRun.Platform.Core;
using NogginRun.Platform.Ui;

/// <summary>
/// The catalogue scene's pages: one enemy model at a time with its description. Paging swaps the
/// model behind a leave animation, the description goes back to the top and later scrolls slowly
/// down, and a tap on the model plays its interaction.
/// </summary>
public sealed class CatalogManager : Behaviour
{
    public const string TUTORIAL_SCENE = Content.Scenes.SceneBook.Tutorial;
    public const string MAIN_MENU_SCENE = Content.Scenes.SceneBook.MainMenu;
    public const float LEAVE_SECONDS = 1f;
    public const float AUTO_SCROLL_DELAY = 5f;

    public List<Template> enemiesPrefabs = new();
    /// <summary>
    /// Matched to enemiesPrefabs by index; a page beyond the end of this list simply shows no
    /// description.
    /// </summary>
    public List<GameObject> descriptionGameobjects = new();
    public int selectedIndex;
    public ScrollRect? scrollRect;
    public EnemyCatalogScript? selectedEnemyCatalog;
    public GameObject? activeDescription;
    public GameObject? pageText;
    public bool inTransition;
    /// <summary>
    /// Remembers which way the last tap switched the model, not what the animator is playing: an
    /// animation that ends by itself does not clear it.
    /// </summary>
    public bool inAnimation;
    public GameObject? loadingImage;
    public bool autoScrollUp;
    public bool autoScrollDown;
    public AudioSource? myAudioSource;
    public AudioClip? buttonSound;
    public Routine? autoscrollCoroutine;

    /// <summary>Where a model stands; set in the scene.</summary>
    public Vector3 modelPosition;
    public float defaultDescriptionHeight = 300f;

    public override void Start() => SelectEnemy(0);

    public void SelectEnemy(int index)
    {
        // The swap reads the page when it spawns, so the last page chosen is the one that appears.
        selectedIndex = index;
        // With no model standing there is nothing to animate away, so the swap skips the leave
        // second. This is the path of the first page.
        if (selectedEnemyCatalog is null && !inTransition)
        {
            inTransition = true;
            StartRoutine(Swap(leave: false));
        }
        else if (!inTransition)
        {
            inTransition = true;
            // The next model starts at rest, so its first tap must play the interaction and not
            // the return.
            inAnimation = false;
            Cues.Trigger(selectedEnemyCatalog!.myAnimator, "Destroy");
            StartRoutine(Swap(leave: true));
        }
        // Updated even during a swap, so the counter can run ahead of the model. It counts from
        // one: index 0 of 8 reads "1/8".
        Cues.SetText(pageText, (index + 1) + "/" + enemiesPrefabs.Count);
    }

    /// <summary>
    /// Stops at the last page without wrapping round; the button still sounds there.
    /// </summary>
    public void NextEnemy()
    {
        if (selectedIndex < enemiesPrefabs.Count - 1) SelectEnemy(selectedIndex + 1);
        PlayButtonSound();
    }

    public void PreviousEnemy()
    {
        if (selectedIndex > 0) SelectEnemy(selectedIndex - 1);
        PlayButtonSound();
    }

    private IEnumerator Swap(bool leave)
    {
        if (leave)
        {
            // Gives the "Destroy" animation its second before the object goes. Pages chosen during
            // this wait change only selectedIndex, which is read further down.
            yield return WaitSeconds(LEAVE_SECONDS);
            if (selectedEnemyCatalog is not null) Destroy(selectedEnemyCatalog.GameObject);
            selectedEnemyCatalog = null;
            activeDescription?.SetActive(false);
            autoScrollUp = true;
            autoScrollDown = false;
        }
        // The casts check both ends at once: -1 becomes 4294967295, which is not below any list
        // count.
        if ((uint)selectedIndex < (uint)enemiesPrefabs.Count)
        {
            var model = Spawn(enemiesPrefabs[selectedIndex], modelPosition, Quaternion.Identity);
            selectedEnemyCatalog = model.GetComponentInChildren<EnemyCatalogScript>(includeInactive: true);
            if (selectedEnemyCatalog is null) Log.Error("The catalogue model " + model.Name + " has no catalogue script");
        }
        else Log.Error("The catalogue has no model for page " + (selectedIndex + 1));
        activeDescription = selectedIndex < descriptionGameobjects.Count ? descriptionGameobjects[selectedIndex] : null;
        activeDescription?.SetActive(true);
        CatalogueView.SizeContent(scrollRect, activeDescription, defaultDescriptionHeight);
        inTransition = false;
        // The previous page's timer may still be waiting; stopping it gives this page its full
        // five seconds at the top.
        StopRoutine(autoscrollCoroutine);
        autoscrollCoroutine = StartRoutine(AutoScrollLater());
    }

    private IEnumerator AutoScrollLater()
    {
        yield return WaitSeconds(AUTO_SCROLL_DELAY);
        autoScrollDown = true;
    }

    public override void Update()
    {
        if (scrollRect is not null)
        {
            float position = scrollRect.VerticalNormalizedPosition;
            // Position 1 is the top and 0 the bottom. Scrolling up is tested first, so a downward
            // scroll waits until the top is reached.
            if (autoScrollUp)
            {
                // Closes a share of the remaining gap each frame: from 0.5 with a 0.02 s frame the
                // share is 0.1, giving 0.55. The cap at 1 stops a frame longer than 0.2 s from
                // overshooting. The approach only nears 1, hence the 0.99 cut-off.
                position += (1f - position) * MathF.Min(1f, Time.DeltaTime * 5f);
                scrollRect.VerticalNormalizedPosition = position;
                if (position > 0.99f) autoScrollUp = false;
            }
            else if (autoScrollDown)
            {
                // A steady 0.4 of the scroll range per second, so top to bottom takes 2.5 s
                // whatever the length of the text.
                position = MathF.Max(0f, position - Time.DeltaTime * 0.4f);
                scrollRect.VerticalNormalizedPosition = position;
                if (position < 0.01f) autoScrollDown = false;
            }
        }
    }

    public void CancelAutoScroll()
    {
        autoScrollUp = false;
        autoScrollDown = false;
        // Clearing the flags is not enough: a timer still waiting would set autoScrollDown again.
        StopRoutine(autoscrollCoroutine);
        autoscrollCoroutine = null;
    }

    public void Interact()
    {
        if (inTransition) return;
        Log.Info((inAnimation ? "True" : "False") + " / " + (inTransition ? "True" : "False"));
        var model = selectedEnemyCatalog;
        if (inAnimation)
        {
            // A boolean model is switched back through the same parameter that started it; other
            // models need a separate trigger to return to their default.
            if (model?.isBooleanInteraction == true) Cues.SetBool(model.myAnimator, model.interactionTriggerName, false);
            else if (model is not null) Cues.Trigger(model.myAnimator, model.defaultTriggerName);
            inAnimation = false;
        }
        else
        {
            if (model?.isBooleanInteraction == true) Cues.SetBool(model.myAnimator, model.interactionTriggerName, true);
            else if (model is not null) Cues.Trigger(model.myAnimator, model.interactionTriggerName);
            inAnimation = true;
        }
    }

    public void GoToTutorial()
    {
        SceneExit.Leave(this, loadingImage, TUTORIAL_SCENE);
        PlayButtonSound();
        SceneExit.MuteMenuMusic(World);
    }

    public void GoMainMenu()
    {
        SceneExit.Leave(this, loadingImage, MAIN_MENU_SCENE);
        PlayButtonSound();
    }

    public void PlayButtonSound() => myAudioSource?.PlayOneShot(buttonSound);
}

/// <summary>The back key and the buttons of the catalogue scene that lead elsewhere.</summary>
public sealed class CatalogueTabsAndButtons : Behaviour
{
    public GameObject? loadingImage;
    public AudioSource? myAudioSource;
    public AudioClip? buttonSound;

    public override void Update()
    {
        // Takes the same route as a button, so the back key also clicks and mutes the menu music,
        // which CatalogManager.GoMainMenu does not do.
        if (Platform.Input.Input.BackPressed) GoToScene(CatalogManager.MAIN_MENU_SCENE);
    }

    public void GoToScene(string sceneName)
    {
        SceneExit.Leave(this, loadingImage, sceneName);
        PlayButtonSound();
        SceneExit.MuteMenuMusic(World);
    }

    public void PlayButtonSound() => myAudioSource?.PlayOneShot(buttonSound);
}
