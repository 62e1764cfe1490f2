namespace Korvo.SceneManagement;

/// <summary>One memory object per memory class, kept across scenes.</summary>
public sealed class ShortTermMemory
{
    readonly Dictionary<Type, ISceneMemory> _memoryLookup = new();

    /// <summary>Stores the memory under T, replacing an earlier one.</summary>
    public void Remember<T>(T memory) where T : class, ISceneMemory => _memoryLookup[typeof(T)] = memory;

    public bool HasMemory<T>() where T : class, ISceneMemory => _memoryLookup.ContainsKey(typeof(T));

    public T? RetrieveMemory<T>() where T : class, ISceneMemory =>
        _memoryLookup.TryGetValue(typeof(T), out var memory) ? (T)memory : null;

    public bool RetrieveMemory<T>(out T? memory) where T : class, ISceneMemory
    {
        memory = RetrieveMemory<T>();
        return memory is not null;
    }

    /// <summary>True when a memory was stored under T and has been removed.</summary>
    public bool Forget<T>() where T : class, ISceneMemory => _memoryLookup.Remove(typeof(T));

    public bool CheckAndForget<T>() where T : class, ISceneMemory => Forget<T>();
}
