namespace NogginRun.Platform.Core;

using System.Buffers;

/// <summary>
/// Arrays lent for one walk over a list that hooks may change. The pool is shared by every thread
/// but keeps nothing per thread: the runtime's shared pool makes a table for each thread that first
/// rents from it, so a frame run on a new thread (a test's continuation after an await, a soak on
/// a worker) would allocate there, and it lets go of arrays when a full collection finds them idle.
/// </summary>
internal static class ScratchArrays<T>
{
    public static readonly ArrayPool<T> Pool = ArrayPool<T>.Create();
}
