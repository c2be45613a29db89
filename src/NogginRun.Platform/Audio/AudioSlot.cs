namespace NogginRun.Platform.Audio;

using NogginRun.Platform.Core;

/// <summary>
/// The process's audio engine, the one place behaviours reach it from. The desktop program puts the
/// engine it streams here before the first scene; <see cref="Engine.Reset"/> replaces it with a fresh
/// engine that nothing streams (it applies its own commands, see <see cref="AudioEngine"/>).
/// </summary>
public static class AudioSlot
{
    private static AudioEngine engine = new();

    static AudioSlot()
    {
        Core.Engine.Resetting += () => engine = new AudioEngine();
    }

    public static AudioEngine Engine
    {
        get => engine;
        set => engine = value ?? throw new ArgumentNullException(nameof(value));
    }
}
