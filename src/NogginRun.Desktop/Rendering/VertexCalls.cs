namespace NogginRun.Desktop.Rendering;

using System.Runtime.InteropServices;

/// <summary>
/// The few rlgl calls made once per vertex, bound without the managed-to-native thread transition.
/// They only write into rlgl's vertex arrays (flushing a full batch at worst), never call back or
/// block, so the transition, which costs more than the call itself, buys nothing. A frame of a round
/// makes about ten thousand of them. Same native functions as Raylib-cs binds; the rest of rlgl is
/// still used through Raylib-cs.
/// </summary>
internal static partial class VertexCalls
{
    private const string Library = "raylib";

    [LibraryImport(Library, EntryPoint = "rlVertex3f")]
    [SuppressGCTransition]
    public static partial void Vertex3f(float x, float y, float z);

    [LibraryImport(Library, EntryPoint = "rlVertex2f")]
    [SuppressGCTransition]
    public static partial void Vertex2f(float x, float y);

    [LibraryImport(Library, EntryPoint = "rlTexCoord2f")]
    [SuppressGCTransition]
    public static partial void TexCoord2f(float x, float y);

    [LibraryImport(Library, EntryPoint = "rlColor4ub")]
    [SuppressGCTransition]
    public static partial void Color4ub(byte r, byte g, byte b, byte a);
}
