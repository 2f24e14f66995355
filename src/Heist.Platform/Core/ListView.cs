using System.Collections;

namespace Heist.Platform;

/// <summary>A read-only look at a list whose <c>foreach</c> uses the list's own struct enumerator, so walking
/// an object's components or children every frame allocates nothing.</summary>
public readonly struct ListView<T>(List<T> list) : IReadOnlyList<T>
{
    private readonly List<T> list = list;

    public int Count => list?.Count ?? 0;

    public T this[int index] => list[index];

    /// <summary>The list's own enumerator (a struct: no allocation).</summary>
    public List<T>.Enumerator GetEnumerator() => (list ?? []).GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
