/*
 * Turns the argument list into a set of typed options, or into one message for the user. Parse
 * walks the arguments once from left to right, and an option that needs a value takes the next
 * argument as its own. The first error ends the walk and the half-filled object is dropped. Rules
 * that tie options together are checked after the walk, so options may come in any order. The
 * setters are private, so callers get a finished object that they can read but not change.
 */
namespace NogginRun.Desktop;

using System.Globalization;
using NogginRun.Game.Services;

/// <summary>What the command line asked for. <see cref="Parse"/> never throws: a bad line gives an error text.</summary>
public sealed class LaunchOptions
{
    public string? DataDir { get; private set; }
    /// <summary>
    /// False both by default and after --windowed; WindowModeGiven tells the two apart.
    /// </summary>
    public bool Fullscreen { get; private set; }

    /// <summary>True when --windowed or --fullscreen was given: then the stored window mode is not used.</summary>
    public bool WindowModeGiven { get; private set; }
    /// <summary>
    /// Width and Height change together, and --size accepts 64 to 16384 for each.
    /// </summary>
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public PluginManager.TargetAppstore Target { get; private set; } = PluginManager.TargetAppstore.GooglePlay;
    public bool Fresh { get; private set; }
    public bool God { get; private set; }
    public bool Unlimited { get; private set; }
    public bool ForceAds { get; private set; }
    public bool DebugBuild { get; private set; }
    public string? Scene { get; private set; }
    /// <summary>
    /// Null means no seed was given, which keeps 0 usable as a seed.
    /// </summary>
    public int? Seed { get; private set; }
    public bool Autopilot { get; private set; }
    public bool Headless { get; private set; }
    /// <summary>
    /// Null when not given, which the checks at the end of Parse rely on; a given value is above 0
    /// and below MaxSeconds.
    /// </summary>
    public double? Seconds { get; private set; }
    public string? Screenshot { get; private set; }
    public double ScreenshotAt { get; private set; } = 3;
    public string? RenderAudio { get; private set; }
    public string? Music { get; private set; }
    public string? Clip { get; private set; }
    public bool Help { get; private set; }

    /// <summary>
    /// Nothing ties this text to the switch in Parse: a new option, a changed default or another
    /// store name has to be written here by hand. The indentation up to the closing quotes is not
    /// part of the string.
    /// </summary>
    public const string Usage = """
        Usage: NogginRun [options]

          --data-dir DIR            keep the store, log, analytics and screenshots in DIR
          --windowed | --fullscreen window mode (F11 and Alt+Enter toggle while playing)
          --size WxH                window size, default 1280x720
          --target NAME             target store: Appstore, GooglePlay (default), CafeBazaar,
                                    Amazon, Charkhoone, Orvane_iOS, Orvane_Android
          --fresh                   start as a new player (erases stored progress)
          --god                     shots, thunder and cannibal trees never hurt the player
                                    (a vacuum tree still eats it)
          --unlimited               buying and unlocking cost nothing
          --force-ads               show the interstitial whatever the level
          --debug-build             show the testing options in the settings
          --scene NAME              start in that scene
          --seed N                  seed the random source
          --autopilot               a built-in pilot plays
          --headless --seconds S    run S simulated seconds without a window, print a JSON summary
          --screenshot FILE --at S  save a PNG of the window after S seconds and exit
          --render-audio FILE --music NAME [--clip NAME] --seconds S
                                    write what the mixer produces to a WAV file and exit
          --help                    show this text
        """;

    /// <summary>
    /// Exactly one half of the result is non-null. When an option is repeated the last one wins, so
    /// --windowed --fullscreen ends in fullscreen.
    /// </summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Moves the loop's own index, so the value is not read again as an option: for --seed
            // 7 --god, i goes from 0 to 1 here and the loop carries on at 2. The value is taken as
            // it stands, even with a leading dash, which lets --seed -5 work.
            string? Next()
            {
                if (i + 1 >= args.Count) return null;
                return args[++i];
            }
            string? error = null;
            switch (arg)
            {
                case "--data-dir":
                    o.DataDir = Next() ?? Missing(arg, out error);
                    // An empty name would quietly become the player's own folder.
                    if (o.DataDir is not null && string.IsNullOrWhiteSpace(o.DataDir)) error = "--data-dir needs a folder; an empty name is not one";
                    break;
                case "--windowed": o.Fullscreen = false; o.WindowModeGiven = true; break;
                case "--fullscreen": o.Fullscreen = true; o.WindowModeGiven = true; break;
                case "--size":
                    var size = Next();
                    if (size is null || !TryParseSize(size, out int w, out int h)) error = "--size takes WxH, for example 1280x720";
                    else { o.Width = w; o.Height = h; }
                    break;
                case "--target":
                    var target = Next();
                    // Enum.TryParse also accepts numbers and comma-separated lists. The int test
                    // refuses a number even if a store has that value, and IsDefined refuses a
                    // list whose combined value has no name. Case matters: amazon is not Amazon.
                    if (target is null || !Enum.TryParse<PluginManager.TargetAppstore>(target, ignoreCase: false, out var t) || !Enum.IsDefined(t) || int.TryParse(target, out _))
                        error = $"--target takes one of: {string.Join(", ", Enum.GetNames<PluginManager.TargetAppstore>())}";
                    else o.Target = t;
                    break;
                case "--fresh": o.Fresh = true; break;
                case "--god": o.God = true; break;
                case "--unlimited": o.Unlimited = true; break;
                case "--force-ads": o.ForceAds = true; break;
                case "--debug-build": o.DebugBuild = true; break;
                case "--scene": o.Scene = Next() ?? Missing(arg, out error); break;
                case "--seed":
                    // TryParse returns false for null, so a missing value and a malformed one
                    // share this message. TryPositive below works the same way.
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed)) error = "--seed takes a whole number";
                    else o.Seed = seed;
                    break;
                case "--autopilot": o.Autopilot = true; break;
                case "--headless": o.Headless = true; break;
                case "--seconds":
                    if (!TryPositive(Next(), out double s)) error = $"--seconds takes a positive number below {MaxSeconds:0}";
                    else o.Seconds = s;
                    break;
                case "--screenshot": o.Screenshot = Next() ?? Missing(arg, out error); break;
                case "--at":
                    if (!TryPositive(Next(), out double at, allowZero: true)) error = $"--at takes a number of seconds below {MaxSeconds:0}";
                    else o.ScreenshotAt = at;
                    break;
                case "--render-audio": o.RenderAudio = Next() ?? Missing(arg, out error); break;
                case "--music": o.Music = Next() ?? Missing(arg, out error); break;
                case "--clip": o.Clip = Next() ?? Missing(arg, out error); break;
                // Parsing goes on after this, so an error in a later option is reported in place
                // of the help flag.
                case "--help" or "-h": o.Help = true; break;
                default: error = $"unknown option '{arg}'"; break;
            }
            if (error is not null) return (null, error);
        }
        if (o.Headless && o.Seconds is null) return (null, "--headless needs --seconds S");
        if (o.Headless && o.Screenshot is not null) return (null, "--screenshot needs a window; leave out --headless");
        // The two null tests are equal when both names are given or neither is, and both cases are
        // refused.
        if (o.RenderAudio is not null && (o.Music is null) == (o.Clip is null)) return (null, "--render-audio needs exactly one of --music NAME or --clip NAME");
        if (o.RenderAudio is not null && o.Seconds is null) return (null, "--render-audio needs --seconds S");
        return (o, null);
    }

    /// <summary>
    /// Made to stand to the right of ??: it runs when Next has returned null, sets the error and
    /// hands back null for the property.
    /// </summary>
    private static string? Missing(string option, out string? error)
    {
        error = $"{option} needs a value";
        return null;
    }

    /// <summary>
    /// NumberStyles.None allows digits alone, so signs and spaces fail, and 1280x720x fails because
    /// it splits into three parts. The outputs are zeroed first because &amp;&amp; may stop before
    /// either is parsed; after a false result they can hold leftovers and must not be used.
    /// </summary>
    private static bool TryParseSize(string text, out int w, out int h)
    {
        w = h = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out h)
            && w is >= 64 and <= 16384 && h is >= 64 and <= 16384;
    }

    /// <summary>The longest run that --seconds and --at take (about 115 days).</summary>
    public const double MaxSeconds = 1e7;

    /// <summary>
    /// The invariant culture makes 0.5 read the same on every system, and 1e3 is accepted as 1000.
    /// NaN and the infinities parse as doubles but are refused, and so is MaxSeconds itself.
    /// &amp;&amp; binds tighter than ||, so allowZero lets in exactly 0 and no negative number.
    /// </summary>
    private static bool TryPositive(string? text, out double value, bool allowZero = false) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value)
        && double.IsFinite(value) && (value > 0 || allowZero && value == 0) && value < MaxSeconds;
}
