namespace NogginRun.Platform.Audio;

internal enum CommandKind : byte
{
    None,
    AddGroup,
    Transition,
    SetParameter,
    CreateSource,
    ReleaseSource,
    SourceVolume,
    SourcePitch,
    SourceGroup,
    SourceLoop,
    SourcePlay,
    SourcePlayOneShot,
    SourceStop,
}

/// <summary>One message from the game thread to the audio thread. Plain data, copied into the ring.</summary>
internal struct MixerCommand
{
    public CommandKind Kind;
    public int A;
    public int B;
    public int C;
    public float X;
    public object? Ref;
}

/// <summary>
/// A bounded single-producer, single-consumer ring. The game thread pushes, the audio thread pops;
/// neither ever waits for the other, and neither allocates once the ring exists.
/// </summary>
internal sealed class CommandRing
{
    private readonly MixerCommand[] items;
    private readonly int mask;
    private long head; // next slot the consumer reads
    private long tail; // next slot the producer writes

    public CommandRing(int capacityPowerOfTwo)
    {
        if (capacityPowerOfTwo <= 0 || (capacityPowerOfTwo & (capacityPowerOfTwo - 1)) != 0)
            throw new ArgumentOutOfRangeException(nameof(capacityPowerOfTwo), "The ring's capacity must be a power of two.");
        items = new MixerCommand[capacityPowerOfTwo];
        mask = capacityPowerOfTwo - 1;
    }

    public int Capacity => items.Length;

    public int Count => (int)(Volatile.Read(ref tail) - Volatile.Read(ref head));

    public bool TryPush(in MixerCommand command)
    {
        long t = tail;
        if (t - Volatile.Read(ref head) >= items.Length) return false;
        items[t & mask] = command;
        Volatile.Write(ref tail, t + 1);
        return true;
    }

    public bool TryPop(out MixerCommand command)
    {
        long h = head;
        if (h == Volatile.Read(ref tail))
        {
            command = default;
            return false;
        }
        command = items[h & mask];
        items[h & mask].Ref = null; // let go of clips the game may drop
        Volatile.Write(ref head, h + 1);
        return true;
    }
}
