using System.Collections;

namespace Platform;

/// <summary>
/// The last calls or events a stand-in was asked for, oldest first, for tests to read: a small ring
/// that forgets the oldest entry once it is full, so a long sitting does not grow it.
/// <see cref="Total"/> counts every entry ever added.
/// </summary>
public sealed class RecentRecord<T> : IReadOnlyList<T>
{
    public const int DefaultCapacity = 16;

    readonly T[] _items;
    int _start;
    int _count;

    public RecentRecord(int capacity = DefaultCapacity) => _items = new T[Math.Max(1, capacity)];

    public int Capacity => _items.Length;

    public int Count => _count;

    /// <summary>Entries added since creation or the last <see cref="Clear"/>, forgotten ones included.</summary>
    public long Total { get; private set; }

    public T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
            return _items[(_start + index) % _items.Length];
        }
    }

    public void Add(T item)
    {
        Total++;
        if (_count < _items.Length)
        {
            _items[(_start + _count++) % _items.Length] = item;
            return;
        }
        _items[_start] = item;
        _start = (_start + 1) % _items.Length;
    }

    public void Clear()
    {
        Array.Clear(_items);
        _start = _count = 0;
        Total = 0;
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (var i = 0; i < _count; i++) yield return _items[(_start + i) % _items.Length];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
