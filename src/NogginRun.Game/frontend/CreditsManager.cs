namespace NogginRun.Game.Frontend;

using System.Collections;
using NogginRun.Game.Round;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;
using NogginRun.Platform.Sdk;
using NogginRun.Platform.Ui;

/// <summary>
/// The credits list: it scrolls down by itself once shown, stops under a finger or a held mouse
/// button, starts again four seconds after it is let go, and leads back to the main menu.
/// </summary>
public sealed class CreditsManager : Behaviour
{
    public const string MAIN_MENU_SCENE = Content.Scenes.SceneBook.MainMenu;
    public const float START_DELAY = 1.5f;
    public const float RESTART_DELAY = 4f;
    public const float SCROLL_SPEED = 0.075f;

    public GameObject? loadingImage;
    public ScrollRect? creditScroll;
    public bool autoMove;

    private bool leaving;

    public override void OnEnable()
    {
        if (creditScroll.IsAlive()) creditScroll!.VerticalNormalizedPosition = 1f;
        StartRoutine(StartMoving());
    }

    private IEnumerator StartMoving()
    {
        yield return WaitSeconds(START_DELAY);
        autoMove = true;
    }

    public override void Update()
    {
        bool fingerDown = Input.TouchCount > 0;
        if (Input.GetMouseButtonDown(MouseButton.Left) || fingerDown)
        {
            autoMove = false;
            CancelInvoke(nameof(RestartMoving));
        }
        if (Input.GetMouseButtonUp(MouseButton.Left) || (fingerDown && FirstFingerEnded()))
            Invoke(nameof(RestartMoving), RESTART_DELAY);

        if (autoMove && creditScroll.IsAlive())
        {
            float position = creditScroll!.VerticalNormalizedPosition;
            if (position > 0f) creditScroll.VerticalNormalizedPosition = MathF.Max(0f, position - Time.DeltaTime * SCROLL_SPEED);
            else autoMove = false;
        }

        if (Input.BackPressed) GoToMainMenu();
    }

    private static bool FirstFingerEnded()
    {
        foreach (var touch in Input.Touches)
            if (touch.FingerId == 0) return touch.Phase == TouchPhase.Ended;
        return false;
    }

    public void RestartMoving() => autoMove = true;

    /// <summary>Button handler and back key: covers the screen and opens the main menu.</summary>
    public void GoToMainMenu()
    {
        // A second press while the cover drops would only queue the same load again.
        if (leaving) return;
        leaving = true;
        SceneExit.Leave(this, loadingImage, MAIN_MENU_SCENE, () => leaving = false);
    }

    /// <summary>Button handler: opens the maker's web site (an account setting) on the device.</summary>
    public void VisitWebsite()
    {
        var pages = SdkServices.StorePages;
        if (pages is null) Log.Warning("Credits: there is no way to open the maker's web site");
        else pages.OpenMakerWebsite();
    }
}
