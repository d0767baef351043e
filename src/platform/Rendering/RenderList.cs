using System.Collections;

namespace LaneClash.Platform.Rendering;

/// <summary>
/// One kind of enabled drawable, in the order they were enabled. Adding and removing cost O(1):
/// removals are only noted, and the list closes its gaps in one pass the next time it is read,
/// so tearing down a level of thousands of renderers is one pass, not one per renderer. Reading
/// (by index or by foreach) allocates nothing.
/// </summary>
public sealed class RenderList<T> : IReadOnlyList<T> where T : class
{
    private readonly List<T> _items = new();
    private readonly HashSet<T> _inList = new(ReferenceEqualityComparer.Instance);
    // Sized up front so the first pickups collected in a run do not grow it in the middle of a level.
    private readonly HashSet<T> _removed = new(64, ReferenceEqualityComparer.Instance);
    private readonly Predicate<T> _isRemoved;

    public RenderList() => _isRemoved = item => _removed.Contains(item);

    public int Count
    {
        get
        {
            Compact();
            return _items.Count;
        }
    }

    public T this[int index]
    {
        get
        {
            Compact();
            return _items[index];
        }
    }

    /// <summary>Adds the item at the end, unless it is there already (one taken out and back within a frame keeps its place).</summary>
    public void Add(T item)
    {
        if (_removed.Remove(item)) return;
        if (_inList.Add(item)) _items.Add(item);
    }

    public bool Remove(T item)
    {
        if (!_inList.Contains(item)) return false;
        return _removed.Add(item);
    }

    public bool Contains(T item) => _inList.Contains(item) && !_removed.Contains(item);

    public void Clear()
    {
        _items.Clear();
        _inList.Clear();
        _removed.Clear();
    }

    private void Compact()
    {
        if (_removed.Count == 0) return;
        _items.RemoveAll(_isRemoved);
        foreach (var item in _removed) _inList.Remove(item);
        _removed.Clear();
    }

    public List<T>.Enumerator GetEnumerator()
    {
        Compact();
        return _items.GetEnumerator();
    }

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
