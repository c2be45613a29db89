namespace NogginRun.Desktop.Shell;

using System.Runtime.InteropServices;

/// <summary>
/// The C library's heap on Linux hands out large blocks from its own arena once a large block has been
/// freed (its bar for mapping a block apart rises to the largest one freed so far), and then keeps what
/// is freed there for later: the GL driver's texture copies and the drawing library's surfaces, made
/// and let go at start-up and when the glyph textures grow, stayed resident. With the bar fixed at
/// 1 MB every large block is mapped on its own and goes back to the system when it is freed.
/// </summary>
public static class NativeHeap
{
    public const int LargeBlockBytes = 1 << 20;

    // glibc's mallopt parameter for that bar; a C library without it ignores the call.
    private const int MmapThreshold = -3;

    public static void MapLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(MmapThreshold, LargeBlockBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No such C library: its heap stays as it is.
        }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int mallopt(int param, int value);
}
