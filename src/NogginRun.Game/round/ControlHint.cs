namespace NogginRun.Game.Round;

using NogginRun.Platform.Core;
using NogginRun.Platform.Input;

/// <summary>
/// The line at the foot of the screen that tells a new player how to fly, in the words of the
/// device they used last (keys, pad, or the mouse), on their first few rounds. It follows the
/// player's switch of device while it shows, and goes after a few seconds of play.
/// </summary>
public sealed class ControlHint : Behaviour
{
    public const int HINT_ROUNDS = 3;
    public const float HINT_TIME = 7f;
    public const string KEYS_TERM = "Game/Hint/Keys";
    public const string PAD_TERM = "Game/Hint/Pad";
    public const string MOUSE_TERM = "Game/Hint/Mouse";

    public GameManager? round;
    public GameObject? card;
    public GameObject? text;

    private bool decided;
    private bool showing;
    private float shownFor;
    private InputDevice device;

    public bool Showing => showing;

    public static string TermFor(InputDevice device) => device switch
    {
        InputDevice.Gamepad => PAD_TERM,
        InputDevice.Pointer => MOUSE_TERM,
        _ => KEYS_TERM,
    };

    public override void Update()
    {
        // The round's number is known once the round controller has started, before the first frame.
        if (!decided)
        {
            decided = true;
            int played = round.IsAlive() ? round!.currentPlayedRound : 0;
            showing = played is >= 1 and <= HINT_ROUNDS && !(round?.isTutorial ?? false);
            if (showing) Say(Input.LastDevice);
            card?.SetActive(showing);
            return;
        }
        if (!showing) return;
        if (Input.LastDevice != device) Say(Input.LastDevice);
        // Counted in round time: a pause keeps it up for when play goes on.
        shownFor += Time.DeltaTime;
        if (shownFor < HINT_TIME) return;
        showing = false;
        card?.SetActive(false);
    }

    private void Say(InputDevice now)
    {
        device = now;
        Cues.SetText(text, Engine.Localization.Translate(TermFor(now), fixRightToLeft: true));
    }
}
