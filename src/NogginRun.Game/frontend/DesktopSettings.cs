namespace NogginRun.Game.Frontend;

using NogginRun.Platform.Core;
using NogginRun.Platform.Input;
using NogginRun.Platform.Storage;

/// <summary>
/// The settings a desktop player expects besides the panel's own: the window mode, the two flying
/// keys, "tap to toggle" instead of holding a side, screen shake, and pausing when the window loses
/// the focus. Each is stored at once under a key of its own and read when the program starts
/// (<see cref="Current"/>), so a change takes effect on the next start. A stored value the game does
/// not know reads as the default with one log line.
/// </summary>
public sealed record DesktopSettings(
    DesktopSettings.WindowMode Window = DesktopSettings.WindowMode.Windowed,
    Key FlyRight = Key.D,
    Key FlyLeft = Key.A,
    bool TapToToggle = false,
    bool ScreenShake = true,
    bool PauseOnFocusLoss = true)
{
    public enum WindowMode { Windowed = 0, FullScreen = 1, Borderless = 2 }

    public const string WINDOW_MODE_KEY = "desktop_window_mode";
    public const string FLY_RIGHT_KEY = "desktop_fly_right_key";
    public const string FLY_LEFT_KEY = "desktop_fly_left_key";
    public const string TAP_TO_TOGGLE_KEY = "desktop_tap_to_toggle";
    public const string SCREEN_SHAKE_KEY = "desktop_screen_shake";
    public const string PAUSE_ON_FOCUS_LOSS_KEY = "desktop_pause_on_focus_loss";

    public static DesktopSettings Defaults { get; } = new();

    /// <summary>What this run plays with: read from the store at start, the defaults until then.</summary>
    public static DesktopSettings Current { get; set; } = Defaults;

    // Bad values already said this run: the window and the boot both read the store at start.
    private static readonly HashSet<string> Said = new();

    static DesktopSettings() => Engine.Resetting += () =>
    {
        Current = Defaults;
        Said.Clear();
    };

    /// <summary>
    /// Keys the flying keys may not take: the back key, the menus' keys (arrows, Enter, Tab), full
    /// screen (F11, Alt+Enter), the development keys and the round's own (P, M).
    /// </summary>
    public static readonly IReadOnlySet<Key> ReservedKeys = new HashSet<Key>
    {
        Key.None, Key.Escape, Key.Enter, Key.Tab, Key.Left, Key.Right, Key.Up, Key.Down, Key.F1, Key.F2, Key.F3, Key.F11, Key.F12,
        Key.LeftAlt, Key.RightAlt, Key.P, Key.M, Key.Count,
    };

    /// <summary>Reads every desktop setting from the store; each unknown value becomes its default with a log line.</summary>
    public static DesktopSettings Load()
    {
        var d = Defaults;
        int mode = Prefs.GetInt(WINDOW_MODE_KEY, (int)d.Window);
        var window = Enum.IsDefined((WindowMode)mode) ? (WindowMode)mode : Reject(WINDOW_MODE_KEY, mode.ToString(), d.Window);
        var right = ReadKey(FLY_RIGHT_KEY, d.FlyRight);
        var left = ReadKey(FLY_LEFT_KEY, d.FlyLeft);
        if (right == left)
        {
            string line = $"Settings: both flying keys are {right}; using {d.FlyRight} and {d.FlyLeft}";
            if (Said.Add(line)) Log.Warning(line);
            (right, left) = (d.FlyRight, d.FlyLeft);
        }
        return new DesktopSettings(window, right, left,
            ReadSwitch(TAP_TO_TOGGLE_KEY, d.TapToToggle), ReadSwitch(SCREEN_SHAKE_KEY, d.ScreenShake), ReadSwitch(PAUSE_ON_FOCUS_LOSS_KEY, d.PauseOnFocusLoss));
    }

    private static Key ReadKey(string storeKey, Key fallback)
    {
        if (!Prefs.HasKey(storeKey)) return fallback;
        string name = Prefs.GetString(storeKey);
        if (Enum.TryParse(name, ignoreCase: false, out Key key) && Enum.IsDefined(key) && !ReservedKeys.Contains(key) && !int.TryParse(name, out _)) return key;
        return Reject(storeKey, name, fallback);
    }

    private static bool ReadSwitch(string storeKey, bool fallback)
    {
        int stored = Prefs.GetInt(storeKey, fallback ? 1 : 0);
        return stored switch { 0 => false, 1 => true, _ => Reject(storeKey, stored.ToString(), fallback) };
    }

    private static T Reject<T>(string storeKey, string stored, T fallback)
    {
        string line = $"Settings: the stored {storeKey} \"{stored}\" is not a known value; using {fallback}";
        if (Said.Add(line)) Log.Warning(line);
        return fallback;
    }

    // ---- writing (each change is stored at once)

    public static void SaveWindowMode(WindowMode mode) => Prefs.SetInt(WINDOW_MODE_KEY, (int)mode);
    public static void SaveTapToToggle(bool on) => Prefs.SetInt(TAP_TO_TOGGLE_KEY, on ? 1 : 0);
    public static void SaveScreenShake(bool on) => Prefs.SetInt(SCREEN_SHAKE_KEY, on ? 1 : 0);
    public static void SavePauseOnFocusLoss(bool on) => Prefs.SetInt(PAUSE_ON_FOCUS_LOSS_KEY, on ? 1 : 0);

    /// <summary>
    /// Binds one flying key. A key that is reserved or already flies the other side is refused:
    /// nothing is stored and the reason comes back in <paramref name="refusal"/> (the key in use).
    /// </summary>
    public static bool TrySaveFlyKey(bool rightSide, Key key, out Key refusal)
    {
        refusal = key;
        var stored = Load();
        var other = rightSide ? stored.FlyLeft : stored.FlyRight;
        if (ReservedKeys.Contains(key) || key == other) return false;
        Prefs.SetString(rightSide ? FLY_RIGHT_KEY : FLY_LEFT_KEY, key.ToString());
        return true;
    }
}
