using Platform.Logging;

namespace Platform.Gestures;

/// <summary>
/// The handlers of one event, identified by delegate equality (object and method). Removing an absent
/// handler does nothing. Raising calls every handler in the order attached; one that throws is logged
/// and the others still run. The handler array a raise reads is made again after a removal, so a
/// removed handler (and the object behind it) is not kept until the next raise.
/// </summary>
internal sealed class HandlerList<T>
{
    Action<T>? _combined;
    Action<T>? _cachedFor;
    Delegate[] _cache = [];

    public void Add(Action<T>? handler) => _combined += handler;

    public void Remove(Action<T>? handler)
    {
        _combined -= handler;
        _cachedFor = null;
        _cache = [];
    }

    public void Raise(T arg)
    {
        var combined = _combined;
        if (combined is null) return;
        if (!ReferenceEquals(combined, _cachedFor))
        {
            _cache = combined.GetInvocationList();
            _cachedFor = combined;
        }
        var handlers = _cache;
        foreach (var handler in handlers)
        {
            try
            {
                ((Action<T>)handler)(arg);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
