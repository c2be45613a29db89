namespace NogginRun.Desktop.Shell;

using System.Runtime;

/// <summary>
/// One full, compacting collection at the few moments that leave a lot of garbage behind: the art
/// uploaded, the sounds made, a scene replaced. Steady play allocates nothing, so without these no
/// full collection would come for minutes, and what the start-up and the last scene left would stay
/// resident.
/// </summary>
public static class GarbageRelease
{
    public static void Now()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
    }
}
