using System.Collections;

namespace Hexpop.Platform;

/// <summary>
/// A read-only window on a scene list (an object's children or components, a scene's roots). A foreach over
/// it uses the list's own struct enumerator: the engine walks these lists many times a frame, and the boxed
/// enumerator of an <see cref="IReadOnlyList{T}"/> was most of what an idle frame allocated.
/// </summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    private readonly List<T> _list;

    public ListView(List<T> list) => _list = list;

    public int Count => _list.Count;
    public T this[int index] => _list[index];
    public List<T>.Enumerator GetEnumerator() => _list.GetEnumerator();
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _list.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => _list.GetEnumerator();

    /// <summary>A copy, for walks that change the list as they go.</summary>
    public T[] ToArray() => _list.ToArray();
    public List<T> ToList() => new(_list);
}
