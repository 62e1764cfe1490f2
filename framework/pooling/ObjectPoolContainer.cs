namespace Korvo.Pooling;

/// <summary>One pooled item and whether it is handed out.</summary>
public sealed class ObjectPoolContainer<T>
{
    public ObjectPoolContainer(T item) => Item = item;

    public T Item { get; }

    public bool Used { get; private set; }

    public void Consume() => Used = true;

    public void Release() => Used = false;
}
