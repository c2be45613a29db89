namespace NogginRun.Desktop.Shell;

using System.Runtime;

/// <summary>
/// One full, compacting collection at the few moments that leave a lot of garbage behind: the art
/// uploaded, the sounds made, a scene replaced, the first frame. Steady play allocates nothing, so
/// without these no full collection would come for minutes, and what the start-up and the last scene
/// left would stay resident. The collection is the aggressive kind: an ordinary one keeps the space
/// it freed committed for later allocations (about 100 MB after start-up), and steady play, which
/// allocates next to nothing, would never use it.
/// </summary>
public static class GarbageRelease
{
    public static void Now()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
