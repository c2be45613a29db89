namespace NogginRun.Platform.Core;

using NogginRun.Platform.Audio;
using NogginRun.Platform.Input;
using NogginRun.Platform.Localization;
using NogginRun.Platform.Rendering;
using NogginRun.Platform.Rendering.Text;
using NogginRun.Platform.Storage;

/// <summary>
/// The process-wide slots of the platform, all in one place. A host (the desktop program, the
/// headless runner or a test) fills them before the first frame; <see cref="Reset"/> puts every
/// one back to its harmless default so that tests do not leak state into each other.
/// </summary>
public static class Engine
{
    public static ILogSink LogSink { get; set; } = new NullLogSink();
    public static IClock Clock { get; set; } = new SystemClock();
    public static IKeyValueStore Store { get; set; } = new MemoryStore();
    public static RandomSource Random { get; set; } = new RandomSource(0);

    /// <summary>The running world; objects made with <c>new GameObject()</c> join it.</summary>
    public static World World { get; set; } = new World();

    public static AppInfo App { get; set; } = new AppInfo();

    /// <summary>Measures text for interface layout; the window installs its real text renderer.</summary>
    public static ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();

    /// <summary>This frame's input, updated by the host before the world steps.</summary>
    public static InputState Input { get; set; } = new InputState();

    /// <summary>Sprite sizes by id (reached through <see cref="Sprites"/>); the desktop host installs the art kit's catalog.</summary>
    public static ISpriteMetrics SpriteMetrics
    {
        get => spriteMetrics;
        set => spriteMetrics = value ?? throw new ArgumentNullException(nameof(value));
    }

    private static ISpriteMetrics spriteMetrics = new FallbackSpriteMetrics();

    /// <summary>
    /// The process's audio engine (reached through <see cref="AudioSlot"/>). The desktop program puts
    /// the engine it streams here; until then, and after <see cref="Reset"/>, a fresh one that nothing
    /// streams is made on first use.
    /// </summary>
    public static AudioEngine Audio
    {
        get => audio ??= new AudioEngine();
        set => audio = value ?? throw new ArgumentNullException(nameof(value));
    }

    private static AudioEngine? audio;

    private static LocalizationService? localization;

    /// <summary>
    /// Translates term keys. Until a host installs one (the desktop gives it the data folder, so the
    /// chosen language is remembered), the shipped term table is used with the language kept in memory.
    /// </summary>
    public static LocalizationService Localization
    {
        get => localization ??= LocalizationService.CreateDefault();
        set => localization = value;
    }

    /// <summary>Runs when <see cref="Reset"/> is called, so other layers can clear their own slots too.</summary>
    public static event Action? Resetting;

    public static void Reset()
    {
        Resetting?.Invoke();
        LogSink = new NullLogSink();
        Clock = new SystemClock();
        Store = new MemoryStore();
        Random = new RandomSource(0);
        World = new World();
        Input = new InputState();
        App = new AppInfo();
        TextMeasurer = new ApproximateTextMeasurer();
        spriteMetrics = new FallbackSpriteMetrics();
        audio = null;
        localization = null;
    }
}
