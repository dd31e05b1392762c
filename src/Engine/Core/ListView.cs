using System.Collections;

namespace Avenida.Engine;

/// <summary>
/// A read-only view of a list whose foreach allocates nothing (an <see cref="IReadOnlyList{T}"/> property
/// hands out a boxed enumerator on every loop, and the frame walks the scene's children and components
/// thousands of times). A change to the list during a loop throws, as the list's own loop does.
/// </summary>
public readonly struct ListView<T>(List<T> items) : IReadOnlyList<T>
{
    public int Count => items.Count;

    public T this[int index] => items[index];

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();
}
