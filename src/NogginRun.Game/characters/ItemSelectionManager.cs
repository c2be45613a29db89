namespace NogginRun.Game.Characters;

using System.Collections;
using System.Numerics;
using NogginRun.Game.Frontend;
using NogginRun.Game.Progress;
using NogginRun.Game.Round;
using NogginRun.Platform.Audio;
using NogginRun.Platform.Core;
using NogginRun.Platform.Input;
using NogginRun.Platform.Ui;
using static NogginRun.Game.Round.PlayerControllerBase;

/// <summary>
/// The item selection scene's controller: the dressed display model of the selected character (and its
/// follower), the character and follower lists, the get-more and warning panels on a stack that the back
/// key unwinds, and the way out. In the main menu the same controller only shows the selected character,
/// smaller and off to the side, without a grid, a sound or a follower.
/// </summary>
public partial class ItemSelectionManager : Behaviour
{
    public const float OPEN_LIST_DELAY = 0.5f;
    public const float LEAVE_DELAY = 0.5f;
    public const float MENU_MODEL_SCALE = 0.6f;
    public static readonly Vector3 MenuModelPosition = new(-4.8f, -0.45f, 0.25f);
    public const string SHOW_TRIGGER = "show";
    public const string HIDE_TRIGGER = "hide";

    /// <summary>True in the main menu: the controller only shows the selected character.</summary>
    public bool mainMenu;

    public ItemManager? itemManager;

    /// <summary>Display templates by character number.</summary>
    public Template?[] playerPrefabs = new Template?[PrefsNames.CHARACTER_COUNT];

    /// <summary>The display model shown now.</summary>
    public CharacterItemManagerBase? characterItemManager;

    public GameObject? characterSelectionList;
    public GameObject? followerSelectionList;
    public GameObject? getMoreCoinsPanel;
    public GameObject? getMoreErasersPanel;
    public GameObject? coinWarningPanel;
    public GameObject? eraserWarningPanel;

    /// <summary>The open panels, last opened last; the back key closes the top one.</summary>
    public readonly List<GameObject> panelStack = [];

    /// <summary>The loading cover: "show" covers the screen before a scene change.</summary>
    public GameObject? loadingImage;

    public GameObject? addFollowerButton;
    public GameObject? changeFollowerButton;
    public AudioSource? audioSource;
    public AudioClip? buttonSound;

    /// <summary>The character list's horizontal scroll view.</summary>
    public ScrollRect? scrollView;

    /// <summary>Set once the cover dropped for a scene change: later presses would only queue the same load.</summary>
    public bool IsLeaving { get; private set; }

    public override void Start()
    {
        RepairSelection();
        if (!mainMenu)
        {
            if (itemManager?.GetAssignedFollower() is null) changeFollowerButton?.SetActive(false);
            else addFollowerButton?.SetActive(false);
            if (showLastAvailableCharacter) StartRoutine(OpenListAtLastAvailable());
        }
        SpawnPlayer(true);
    }

    private IEnumerator OpenListAtLastAvailable()
    {
        yield return new WaitForSeconds(OPEN_LIST_DELAY);
        // Shown straight from the results, not opened by the player: it is not put on the stack.
        characterSelectionList?.SetActive(true);
        showLastAvailableCharacter = false;
    }

    /// <summary>Replaces the display model with the selected character, dressed, and in this scene builds its item grid.</summary>
    public void SpawnPlayer(bool playSound)
    {
        if (characterItemManager.IsAlive())
        {
            var follower = characterItemManager!.follower;
            Destroy(characterItemManager.GameObject);
            if (follower.IsAlive()) Destroy(follower);
        }
        characterItemManager = null;
        int selected = DataStorage.LoadSelectedCharacter();
        var template = (uint)selected < (uint)playerPrefabs.Length ? playerPrefabs[selected] : null;
        if (template is null)
        {
            Log.Warning("There is no display model for the character " + selected);
            return;
        }
        var model = Spawn(template, Vector3.Zero, Quaternion.Identity);
        characterItemManager = model.GetComponent<CharacterItemManagerBase>();
        if (characterItemManager is null)
        {
            Log.Warning("The display model " + template.Name + " has no dressing");
            return;
        }
        if (itemManager is not null) characterItemManager.SetItemManager(itemManager);
        if (mainMenu)
        {
            model.Transform.LocalScale *= MENU_MODEL_SCALE;
            model.Transform.Position = MenuModelPosition;
            return;
        }
        itemManager?.PlaceAllItems(characterItemManager);
        if (playSound && characterItemManager.characterSound is not null && audioSource.IsAlive())
            audioSource!.PlayOneShot(characterItemManager.characterSound);
    }

    public override void Update()
    {
        if (mainMenu || IsLeaving || !Input.BackPressed) return;
        // The popup saying no video is ready stands over everything but is no panel of the stack: it goes first.
        var popup = Services.PluginManager.warningPopup;
        if (popup.IsAlive() && popup!.GameObject.ActiveSelf)
        {
            popup.Hide();
            return;
        }
        if (panelStack.Count == 0)
        {
            GoMainMenu();
            return;
        }
        var top = panelStack[^1];
        if (top == characterSelectionList) HideCharacterSelectionList();
        else if (top == followerSelectionList) HideFollowerSelectionList();
        else if (top == getMoreCoinsPanel) HideGetMoreCoinsPanel();
        else if (top == getMoreErasersPanel) HideGetMoreErasersPanel();
        else if (top == eraserWarningPanel) HideEraserWarining();
        else if (top == coinWarningPanel) HideCoinWarning();
    }

    /// <summary>Button handler and back key: covers the screen and opens the main menu.</summary>
    public void GoMainMenu() => Leave(GameManager.MAIN_MENU_SCENE, muteMusic: false);

    /// <summary>Button handler: covers the screen, mutes the menu music and starts a round.</summary>
    public void Go() => Leave(GameManager.LEVEL_SCENE, muteMusic: true);

    private void Leave(string scene, bool muteMusic)
    {
        if (IsLeaving) return;
        IsLeaving = true;
        Cues.Trigger(loadingImage, SHOW_TRIGGER);
        if (muteMusic) MenuMusic.Set(World, MusicManager.MainMenuMusicState.MuteMusic);
        StartRoutine(LoadAfterCover(scene));
    }

    private IEnumerator LoadAfterCover(string scene)
    {
        yield return new WaitForSeconds(LEAVE_DELAY);
        Frontend.SceneExit.Load(World, scene, () => IsLeaving = false);
    }

    public void PlayButtonSound()
    {
        if (buttonSound is not null && audioSource.IsAlive()) audioSource!.PlayOneShot(buttonSound);
    }

    // A selected character or follower the store says the player does not own (only a damaged save holds
    // one) would let the round fly it for nothing: the starting character and no follower are stored instead.
    private static void RepairSelection()
    {
        var character = (CharacterNames)DataStorage.LoadSelectedCharacter();
        if (character != StartingCharacter && !DataStorage.IsCharacterPurchased(character))
        {
            Log.Warning("The selected character " + character + " is not owned; the " + StartingCharacter + " is selected instead");
            DataStorage.SaveSelectedCharacter(StartingCharacter);
        }
        int follower = DataStorage.LoadSelectedFollower();
        if (follower >= 0 && !DataStorage.IsFollowerPurchased((FollowerController.FollowerNames)follower))
        {
            Log.Warning("The selected follower " + (FollowerController.FollowerNames)follower + " is not owned; no follower is selected instead");
            DataStorage.SaveSelectedFollower(NoFollower);
        }
    }

    /// <summary>The character every player owns from the first run (its price is 0).</summary>
    public const CharacterNames StartingCharacter = CharacterNames.Robot;

    private const FollowerController.FollowerNames NoFollower = (FollowerController.FollowerNames)(-1);
}
