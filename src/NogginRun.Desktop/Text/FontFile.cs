namespace NogginRun.Desktop.Text;

using System.IO.MemoryMappedFiles;
using HarfBuzzSharp;

/// <summary>
/// A font file mapped into memory and handed to HarfBuzz without copying: a CJK collection is tens of
/// megabytes, and reading it whole for every face would cost more than the rest of start-up. Every face
/// of a collection shares one mapping.
/// </summary>
internal sealed unsafe class FontFile : IDisposable
{
    private readonly MemoryMappedFile map;
    private readonly MemoryMappedViewAccessor view;

    private FontFile(string path, MemoryMappedFile map, MemoryMappedViewAccessor view, Blob blob)
    {
        Path = path;
        this.map = map;
        this.view = view;
        Blob = blob;
        FaceCount = Math.Max(1, blob.FaceCount);
    }

    public string Path { get; }
    public Blob Blob { get; }
    public int FaceCount { get; }

    public static FontFile? TryOpen(string path)
    {
        MemoryMappedFile? map = null;
        MemoryMappedViewAccessor? view = null;
        try
        {
            long length = new FileInfo(path).Length;
            if (length is <= 12 or > int.MaxValue) return null;
            map = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
            view = map.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read);
            byte* pointer = null;
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref pointer);
            pointer += view.PointerOffset;
            var blob = new Blob((IntPtr)pointer, (int)length, MemoryMode.ReadOnly);
            blob.MakeImmutable();
            return new FontFile(path, map, view, blob);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            view?.Dispose();
            map?.Dispose();
            return null;
        }
    }

    public void Dispose()
    {
        Blob.Dispose();
        view.SafeMemoryMappedViewHandle.ReleasePointer();
        view.Dispose();
        map.Dispose();
    }
}
