using Platform.Logging;

namespace Korvo.Pooling;

/// <summary>
/// Items made by a factory, handed out by a rotating search for a free one; grows by one item when
/// every item is in use and never shrinks, except for items removed with <see cref="RemoveItem"/>.
/// </summary>
public sealed class ObjectPool<T> where T : class
{
    readonly List<ObjectPoolContainer<T>> list;
    readonly Dictionary<T, ObjectPoolContainer<T>> lookup;
    readonly Func<T> factoryFunc;
    int lastIndex;

    public ObjectPool(Func<T> factoryFunc, int initialSize)
    {
        this.factoryFunc = factoryFunc;
        list = new List<ObjectPoolContainer<T>>(Math.Max(0, initialSize));
        lookup = new Dictionary<T, ObjectPoolContainer<T>>(Math.Max(0, initialSize), ReferenceEqualityComparer.Instance);
        Warm(initialSize);
    }

    public int Capacity => list.Capacity;

    public int Count => list.Count;

    public int CountUsedItems => lookup.Count;

    /// <summary>Creates that many more items.</summary>
    public void Warm(int capacity)
    {
        for (var i = 0; i < capacity; i++) CreateContainer();
    }

    public T GetItem()
    {
        ObjectPoolContainer<T>? container = null;
        for (var i = 0; i < list.Count; i++)
        {
            lastIndex++;
            if (lastIndex >= list.Count) lastIndex = 0;
            if (list[lastIndex].Used) continue;
            container = list[lastIndex];
            break;
        }
        container ??= CreateContainer();
        container.Consume();
        lookup[container.Item] = container;
        return container.Item;
    }

    /// <summary>Takes an item back; false (with a warning) when it is not handed out from this pool.</summary>
    public bool ReleaseItem(T item)
    {
        if (lookup.Remove(item, out var container))
        {
            container.Release();
            return true;
        }
        Log.Warning("This object pool does not contain the item provided: " + item);
        return false;
    }

    /// <summary>True when the item belongs to this pool, in use or free.</summary>
    public bool Holds(T item) => IndexOf(item) >= 0;

    /// <summary>True when the item belongs to this pool and is free.</summary>
    public bool HoldsFree(T item)
    {
        var index = IndexOf(item);
        return index >= 0 && !list[index].Used;
    }

    /// <summary>Drops an item from the pool for good (it was or will be destroyed).</summary>
    public bool RemoveItem(T item)
    {
        var index = IndexOf(item);
        if (index < 0) return false;
        list.RemoveAt(index);
        lookup.Remove(item);
        if (index <= lastIndex) lastIndex = Math.Max(-1, lastIndex - 1);
        return true;
    }

    int IndexOf(T item) => list.FindIndex(c => ReferenceEquals(c.Item, item));

    ObjectPoolContainer<T> CreateContainer()
    {
        var container = new ObjectPoolContainer<T>(factoryFunc());
        list.Add(container);
        return container;
    }
}
