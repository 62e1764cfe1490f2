using System.Diagnostics.CodeAnalysis;

namespace Platform;

/// <summary>
/// One value per engine, kept by the engine itself: made on first use (or set by an install call)
/// and dropped with the engine. A value the holder made is disposed with its engine when it is
/// <see cref="IDisposable"/>; a value set from outside stays its owner's to dispose. Each engine (each
/// test host) therefore starts with fresh state, and two engines on two threads share none. A holder
/// takes a slot in every engine for the life of the process: keep one per purpose, in a static field.
/// </summary>
public sealed class EngineLocal<T> where T : class
{
    readonly int _slot = EngineLocals.NewSlot();
    readonly Func<Engine, T> _create;

    public EngineLocal(Func<Engine, T> create) => _create = create;

    /// <summary>The engine's value, made now when it has none.</summary>
    public T For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return (T)engine.Locals.GetOrCreate(_slot, _create, engine);
    }

    /// <summary>The running engine's value.</summary>
    public T Current => For(Engine.Current);

    /// <summary>The engine's value if it has one, without making it.</summary>
    public bool TryGet(Engine engine, [NotNullWhen(true)] out T? value)
    {
        value = engine.Locals.Get(_slot) as T;
        return value is not null;
    }

    /// <summary>The engine's value, or null when it has none yet.</summary>
    public T? Find(Engine engine) => engine.Locals.Get(_slot) as T;

    /// <summary>The running engine's value if an engine runs and has one.</summary>
    public T? CurrentOrNull => Engine.HasCurrent ? Find(Engine.Current) : null;

    /// <summary>Replaces the engine's value with one its caller owns.</summary>
    public void Set(Engine engine, T value)
    {
        ArgumentNullException.ThrowIfNull(value);
        engine.Locals.Set(_slot, value, owned: false);
    }

    /// <summary>Forgets the engine's value (disposing it when the holder made it).</summary>
    public void Remove(Engine engine) => engine.Locals.Remove(_slot);
}

/// <summary>The per-engine values of every <see cref="EngineLocal{T}"/>, by slot.</summary>
internal sealed class EngineLocals
{
    static int _slots;

    readonly Lock _gate = new();
    readonly List<int> _madeInOrder = new();
    object?[] _values = new object?[16];
    bool[] _owned = new bool[16];

    public static int NewSlot() => Interlocked.Increment(ref _slots) - 1;

    public object? Get(int slot)
    {
        var values = _values;
        return slot < values.Length ? values[slot] : null;
    }

    public object GetOrCreate(int slot, Func<Engine, object> create, Engine engine)
    {
        if (Get(slot) is { } existing) return existing;
        // Made outside the lock: a factory may ask for other engine locals.
        var made = create(engine);
        lock (_gate)
        {
            if (Get(slot) is { } raced) return raced;
            Store(slot, made, owned: true);
            return made;
        }
    }

    public void Set(int slot, object value, bool owned)
    {
        lock (_gate) Store(slot, value, owned);
    }

    public void Remove(int slot)
    {
        object? removed;
        bool owned;
        lock (_gate)
        {
            removed = Get(slot);
            if (removed is null) return;
            owned = _owned[slot];
            _values[slot] = null;
            _owned[slot] = false;
            _madeInOrder.Remove(slot);
        }
        if (owned) DisposeValue(removed);
    }

    /// <summary>Disposes the values the holders made, the latest first.</summary>
    public void DisposeAll()
    {
        List<object> made;
        lock (_gate)
        {
            made = new List<object>(_madeInOrder.Count);
            for (var i = _madeInOrder.Count - 1; i >= 0; i--)
                if (_values[_madeInOrder[i]] is { } value) made.Add(value);
            _madeInOrder.Clear();
            Array.Clear(_values);
            Array.Clear(_owned);
        }
        foreach (var value in made) DisposeValue(value);
    }

    void Store(int slot, object value, bool owned)
    {
        if (slot >= _values.Length)
        {
            var size = Math.Max(slot + 1, _values.Length * 2);
            var values = new object?[size];
            var ownedFlags = new bool[size];
            _values.CopyTo(values, 0);
            _owned.CopyTo(ownedFlags, 0);
            _owned = ownedFlags;
            _values = values;
        }
        _madeInOrder.Remove(slot);
        if (owned) _madeInOrder.Add(slot);
        _owned[slot] = owned;
        _values[slot] = value;
    }

    static void DisposeValue(object value)
    {
        if (value is not IDisposable disposable) return;
        try
        {
            disposable.Dispose();
        }
        catch (Exception e)
        {
            Logging.Log.Exception(e);
        }
    }
}
