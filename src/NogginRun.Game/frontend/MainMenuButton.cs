namespace NogginRun.Game.Frontend;

using System.Numerics;
using NogginRun.Game.Content.Scenes;
using NogginRun.Game.Services;
using NogginRun.Platform.Core;
using NogginRun.Platform.Ui;
using static NogginRun.Game.Frontend.MusicManager;

/// <summary>
/// One tappable paper button of the menu's world. Its object's name says what it does. A press that
/// drags more than ten pixels is a pan of the camera, not a tap; while a panel is open it does nothing.
/// It takes the press, drag and tap of the <see cref="Tappable"/> on its object, so the pointer, the
/// keyboard's Enter and the pad's A reach it the same way.
/// </summary>
public sealed class MainMenuButton : Behaviour
{
    public const float DRAG_PIXELS = 10f;

    public const string GO = "Go Button";
    public const string SPINNER = "Spinner Button";
    public const string CHARACTER = "Character Button";
    public const string SETTING = "Setting Button";
    public const string CATALOGUE = "Catalogue Button";
    public const string CREDITS = "Credits Button";
    public const string LEADERBOARD = "Leaderboard Button";
    public const string ACHIEVEMENTS = "Achievements Button";
    public const string DAILY_REWARD = "DailyReward Button";

    public MainMenuManager? mainMenuManager;
    public bool isDrag;
    public Vector2 prevPosition;

    public override void Awake()
    {
        var tappable = GetComponent<Tappable>();
        if (tappable is null)
        {
            Log.Warning("The menu button " + GameObject.Name + " has nothing to tap");
            return;
        }
        tappable.OnPress.AddListener(OnPointerDown);
        tappable.OnDrag.AddListener(OnPointerDrag);
        tappable.OnTap.AddListener(OnTapped);
    }

    public void OnPointerDown(Vector2 screen)
    {
        isDrag = false;
        prevPosition = screen;
    }

    public void OnPointerDrag(Vector2 screen) => isDrag = Vector2.Distance(screen, prevPosition) > DRAG_PIXELS;

    /// <summary>A press released on the button (or Enter / A on its focus).</summary>
    public void OnTapped()
    {
        var menu = mainMenuManager;
        if (isDrag || menu is null || menu.currentPanelTransform is not null || menu.isLeaving) return;
        string name = GameObject.Name;
        var music = menu.mainMenuMusic;
        switch (name)
        {
            case GO:
                music?.SetMusicState(MainMenuMusicState.MuteMusic);
                menu.LoadScene(Progress.DataStorage.GetCurrentPlayedRound() <= 0 ? SceneBook.Tutorial : SceneBook.Level);
                break;
            case SPINNER: Leave(menu, SceneBook.Spinner); break;
            case CHARACTER: Leave(menu, SceneBook.ItemSelection); break;
            case CATALOGUE: Leave(menu, SceneBook.Catalogue); break;
            case CREDITS: Leave(menu, SceneBook.Credits); break;
            case SETTING:
                menu.settingPanel?.SetActive(true);
                menu.SetCurrentPanel(menu.settingPanel);
                menu.SetOptionsPosition();
                break;
            case LEADERBOARD: PluginManager.socialPlugin?.ShowLeaderboardUI(); break;
            case ACHIEVEMENTS: PluginManager.socialPlugin?.ShowAchievementsUI(); break;
            case DAILY_REWARD:
                menu.SetCurrentPanel(menu.dailyRewardPanel);
                menu.dailyRewardPanel?.SetActive(true);
                menu.dailyRewardManager?.ShowDailyReward(false);
                menu.SetOptionsPosition();
                break;
            default:
                Log.Warning("The menu button " + name + " has no action");
                break;
        }
        if (name is not (SETTING or ACHIEVEMENTS or DAILY_REWARD or LEADERBOARD)) Round.Cues.Trigger(menu.loadingImage, SceneExit.COVER_TRIGGER);
        menu.PlayButtonSound();
    }

    private static void Leave(MainMenuManager menu, string scene)
    {
        menu.mainMenuMusic?.SetMusicState(MainMenuMusicState.LowPass);
        menu.LoadScene(scene);
    }
}
