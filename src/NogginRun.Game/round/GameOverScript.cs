/*
 * Presents one finished round and books its coins. GameManager activates the panel, which runs
 * OnEnable, and then calls Init with the tallies; Init credits the coins, fills in the texts and
 * picks the character to show. The score count runs apart from this: a delayed BeginCount sets a
 * flag, Update moves the figure, and SkipCounter ends it by button or on arrival. The character
 * panel is driven by routines timed against each other, which leave their choice in static fields
 * of ItemSelectionManager for the buy button's way out.
 */
namespace NogginRun.Game.Round;

using System.Collections;
using System.Globalization;
using NogginRun.Game.Characters;
using NogginRun.Game.Progress;
using NogginRun.Game.Services;
using NogginRun.Platform.Core;
using NogginRun.Platform.Ui;
using static NogginRun.Game.Round.PlayerControllerBase;

/// <summary>
/// A results panel: the score counts up, the coins of the round (a fifth of the score) are
/// credited, the erasers, tickets and experience bar are shown, and the character panel tells of
/// a character the coins now afford and of the next one to save for. The share button saves a
/// screenshot and offers it; the leaderboard button opens the leaderboard.
/// </summary>
public sealed partial class GameOverScript : Behaviour
{
    public const float COUNT_DELAY = 0.75f;
    public const float COUNT_EASING = 1.5f;
    /// <summary>
    /// Both waits start together, so TARGET_DELAY must stay the longer: 5.25 - 4.5 leaves 0.75
    /// seconds for the "Out" animation before the next character comes "In".
    /// </summary>
    public const float UNLOCKED_SHOW_TIME = 4.5f;
    public const float TARGET_DELAY = 5.25f;
    public const int YOKOZU_PRICE = 100000;
    public const string SHARE_FILE_NAME = "shared img.png";
    public const string SHARE_SUBJECT = "Bim Bam Vale: Noggin Run";

    // The characters to save up for, in order; Robot costs nothing and Yokozu is weighed last.
    private static readonly CharacterNames[] Chain =
        [CharacterNames.Alien, CharacterNames.Angel, CharacterNames.Cezar, CharacterNames.Cowboy,
         CharacterNames.Mozart, CharacterNames.Vampire, CharacterNames.Viking];

    /// <summary>
    /// Floats, because the count is interpolated; they hold whole numbers exactly up to 16,777,216.
    /// The coins are worked out from Init's integer instead.
    /// </summary>
    public float totalScoreTarget;
    public float totalScore;
    public bool countTotalScore;

    public GameObject? totalScoreText;
    public GameObject? highScoreText;
    public GameObject? vornCoinsText;
    public GameObject? erasersText;
    public GameObject? spinnersText;
    public GameObject? xpText;
    public GameObject? progressBar;
    public GameObject? paperHole;
    public string[] CharacterSprites = [];
    public GameObject? unlockImage;
    public GameObject? unlockText;

    /// <summary>The character panel; its animator has "In" and "Out".</summary>
    public GameObject? unlockAnimator;

    public GameObject? buyButton;

    /// <summary>The panel's animator: "skip".</summary>
    public GameObject? myAnimator;

    public GameObject? skipButton;

    /// <summary>The coins this panel credited.</summary>
    public int CoinsCredited { get; private set; }

    public override void OnEnable()
    {
        // A provisional target that Init replaces, so Init has to run after the panel is enabled;
        // the other way round the count would head for 50000.
        totalScoreTarget = 50000;
        totalScore = 0;
        ScheduleCount();
    }

    /// <summary>
    /// Each call adds coins to the stored balance, so it must run once per round;
    /// GameManager.Gameover guards that. XpCounter has to run before it: it saves the high score
    /// read here and credits the erasers and tickets, which are only displayed here. The parameter
    /// totalScore hides the field of that name, which stays at its counting value.
    /// </summary>
    public void Init(int totalScore, int killsScore, int points, int erasers, int spinners, int remainedScore, DeathType deathType)
    {
        totalScoreTarget = totalScore;
        SetText(highScoreText, DataStorage.GetHighscore());
        // A fifth of the score, rounded down, in whole numbers so large scores stay exact.
        int coins = Math.Max(0, totalScore) / 5;
        CoinsCredited = coins;
        SetText(vornCoinsText, coins);
        // Credited before the balance is read for the character chain below, so this round's coins
        // count towards a purchase. A score of 1234 gives 246.
        DataStorage.AddCurrencyItem(CurrencyBalance.CurrencyName.VornCoin, coins);
        SetText(erasersText, erasers);
        Cues.SetText(spinnersText, "X" + spinners.ToString(CultureInfo.InvariantCulture));
        // XpCounter leaves a remainder of 0 to 9999, so the bar stays below full; the 10000 here
        // and in the text must match GameManager.XP_PER_TICKET.
        Cues.SetFill(progressBar, remainedScore / 10000f);
        Cues.SetText(xpText, "XP: " + remainedScore.ToString(CultureInfo.InvariantCulture) + " / 10000");
        if (deathType == DeathType.EatenDeath) paperHole?.SetActive(false);
        CheckCharacterChain(DataStorage.GetCurrencyBalance(CurrencyBalance.CurrencyName.VornCoin));
        ScheduleCount();
    }

    private void ScheduleCount()
    {
        // OnEnable and Init both schedule; dropping the earlier call leaves one pending start,
        // timed from the later of the two.
        CancelInvoke(nameof(BeginCount));
        Invoke(nameof(BeginCount), COUNT_DELAY);
    }

    public void BeginCount() => countTotalScore = true;

    public override void Update()
    {
        if (!countTotalScore) return;
        // Rounding up gives at least one point of progress per frame while time runs, where a bare
        // interpolation would creep towards the target without a sure arrival. With a target of
        // 1000 and a step of 0.03, 998 becomes 998.06 and so 999, then 1000, which meets the exact
        // comparison below.
        totalScore = MathF.Ceiling(Mathf.Lerp(totalScore, totalScoreTarget, Time.DeltaTime * COUNT_EASING));
        SetText(totalScoreText, (int)totalScore);
        if (totalScore == totalScoreTarget) SkipCounter();
    }

    /// <summary>The skip button, and the end of the count-up: the final score at once.</summary>
    public void SkipCounter()
    {
        countTotalScore = false;
        // A skip pressed during the initial delay would otherwise be undone when BeginCount fires.
        CancelInvoke(nameof(BeginCount));
        totalScore = totalScoreTarget;
        SetText(totalScoreText, (int)totalScoreTarget);
        skipButton?.SetActive(false);
        Cues.Trigger(myAnimator, "skip");
    }

    // ---- the character chain

    private void CheckCharacterChain(int balance)
    {
        CharacterNames? target = null;
        CharacterNames? available = null;
        int missing = 0;
        // Stops at the first unowned character the balance can't cover, leaving the last
        // affordable one before it in available. With unowned prices of, say, 1000, 2000 and 5000
        // and a balance of 3000, the second is available and the third is the target, 2000 short.
        foreach (var character in Chain)
        {
            if (DataStorage.IsCharacterPurchased(character)) continue;
            int price = StoreProducts.GetCharacterPrice(character);
            if (price > balance)
            {
                target = character;
                missing = price - balance;
                break;
            }
            available = character;
        }

        // No target means that each character in the chain is owned or affordable, so Yokozu
        // decides: affordable, it takes the panel even from an available one; too dear, it becomes
        // the target, 20000 short at a balance of 80000.
        if (target is null)
        {
            if (DataStorage.IsCharacterPurchased(CharacterNames.Yokozu))
            {
                if (available is null) return;
                ShowUnlocked(available.Value, leaves: false);
                Log.Info("No Next Target!!!");
                return;
            }
            if (balance >= YOKOZU_PRICE)
            {
                ShowUnlocked(CharacterNames.Yokozu, leaves: false);
                Log.Info("No Next Target!!!");
                return;
            }
            target = CharacterNames.Yokozu;
            missing = YOKOZU_PRICE - balance;
        }

        if (available is not null)
        {
            ShowUnlocked(available.Value, leaves: true);
            StartRoutine(PresentTarget(target.Value, missing, TARGET_DELAY));
        }
        else
        {
            StartRoutine(PresentTarget(target.Value, missing, 0f));
        }
    }

    /// <summary>
    /// Pass leaves as true only when PresentTarget follows; otherwise the panel would go out with
    /// nothing to replace it.
    /// </summary>
    private void ShowUnlocked(CharacterNames character, bool leaves)
    {
        unlockAnimator?.SetActive(true);
        string name = Engine.Localization.Translate("Character Names/" + character);
        Log.Info(name + " Unlocked");
        Cues.SetSprite(unlockImage, SpriteOf(character));
        // The name goes into the sentence as written (not yet made ready for a right-to-left screen),
        // so the sentence is ordered and wrapped as a whole.
        string written = Engine.Localization.Translate("Character Names/" + character, fixRightToLeft: false);
        Cues.SetText(unlockText, Engine.Localization.Translate("Game/Character Unlocked", "NNNN", written, true, 17));
        buyButton?.SetActive(true);
        ItemSelectionManager.lastAvailableCharacter = character;
        ItemSelectionManager.showLastAvailableCharacter = true;
        if (leaves) StartRoutine(LeaveUnlocked());
    }

    private IEnumerator LeaveUnlocked()
    {
        yield return WaitSeconds(UNLOCKED_SHOW_TIME);
        // Withdraws the offer until PresentTarget sets it again for the next character.
        ItemSelectionManager.showLastAvailableCharacter = false;
        Cues.Trigger(unlockAnimator, "Out");
    }

    private IEnumerator PresentTarget(CharacterNames character, int missing, float delay)
    {
        if (delay > 0f) yield return WaitSeconds(delay);
        // The target can't be afforded yet, so the button shown for an unlocked character goes.
        buyButton?.SetActive(false);
        unlockAnimator?.SetActive(true);
        Cues.Trigger(unlockAnimator, "In");
        Log.Info("Next Character: " + character + " Remained: " + missing);
        Cues.SetSprite(unlockImage, SpriteOf(character));
        Cues.SetText(unlockText, Engine.Localization.Translate("Game/Next Character Target", "NNNN",
            missing.ToString(CultureInfo.InvariantCulture), true, 25));
        ItemSelectionManager.lastAvailableCharacter = character;
        ItemSelectionManager.showLastAvailableCharacter = true;
    }

    /// <summary>
    /// The enum's number is the index, so the sprites must keep the enum's order; a number outside
    /// the array gives null.
    /// </summary>
    private string? SpriteOf(CharacterNames character) =>
        (uint)character < (uint)CharacterSprites.Length ? CharacterSprites[(int)character] : null;

    // ---- share and leaderboard

    public void ShareScore()
    {
        Log.Info("Sharing...");
        StartRoutine(CaptureAndShare());
    }

    private IEnumerator CaptureAndShare()
    {
        // The picture shows the results, not where the keyboard's focus happens to be.
        var ui = World.System<UiSystem>();
        var focused = ui.Focused;
        bool ringShown = ui.FocusVisible;
        if (ringShown) ui.SetFocus(focused, visible: false);
        // Lets a frame be drawn without the focus ring before the screen is captured.
        yield return new WaitForEndOfFrame();
        try { Capture(); }
        finally
        {
            // Runs even if the capture throws, and leaves the focus alone if it moved during the
            // wait.
            if (ringShown && ReferenceEquals(ui.Focused, focused)) ui.SetFocus(focused, visible: true);
        }
    }

    private void Capture()
    {
        var sheet = PluginManager.shareSheet;
        if (sheet is null)
        {
            Log.Warning("Sharing is not available in this build");
            return;
        }
        string folder = Application.TemporaryCachePath;
        string path = Path.Combine(string.IsNullOrEmpty(folder) ? Path.GetTempPath() : folder, SHARE_FILE_NAME);
        if (!sheet.CaptureScreen(path))
        {
            Log.Warning("Sharing: the screen could not be captured");
            return;
        }
        // Uses the counted figure rather than the target, so the text agrees with the score in the
        // picture even in mid-count.
        string text = Engine.Localization.Translate("Game/Game Over/Share Score Text")
            .Replace("NNNN", ((int)totalScore).ToString(CultureInfo.InvariantCulture));
        sheet.Share(path, SHARE_SUBJECT, text);
    }

    public void ShowLeaderboard() => PluginManager.socialPlugin?.ShowLeaderboardUI();

    private static void SetText(GameObject? target, int value) => Cues.SetText(target, value.ToString(CultureInfo.InvariantCulture));
}
