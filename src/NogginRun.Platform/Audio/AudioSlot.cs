namespace NogginRun.Platform.Audio;

/// <summary>
/// Where behaviours reach the process's audio engine. The slot itself lives with the other
/// process-wide slots in <see cref="Core.Engine"/>, so <see cref="Core.Engine.Reset"/> gives a fresh
/// engine that nothing streams (it applies its own commands, see <see cref="AudioEngine"/>).
/// </summary>
public static class AudioSlot
{
    public static AudioEngine Engine
    {
        get => Core.Engine.Audio;
        set => Core.Engine.Audio = value;
    }
}
