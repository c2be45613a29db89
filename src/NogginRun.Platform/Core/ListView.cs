namespace NogginRun.Platform.Core;

using System.Collections;

/// <summary>
/// A read-only view of a list that a foreach walks without allocating: an object's components and a
/// transform's children are walked every frame, and an interface-typed list would box its
/// enumerator on each walk.
/// </summary>
public readonly struct ListView<T>(List<T> list) : IReadOnlyList<T>
{
    public int Count => list.Count;

    public T this[int index] => list[index];

    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();

    public void CopyTo(T[] array) => list.CopyTo(array);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
