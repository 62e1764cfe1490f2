using PShader = Platform.Rendering.Shader;

namespace Desktop.Host;

/// <summary>
/// Compiled shaders by the shader they were compiled from. A shader is compiled the first time a
/// command draws with it and released once no command has drawn with it for <see cref="IdleFrames"/>
/// frames, so the shaders of levels played before (and what the graphics driver compiled for them
/// while drawing) do not stay for the whole sitting; drawn again, it is compiled again, as on its first
/// use. A shader that does not compile is remembered, so it is tried (and its fault logged) only once.
/// </summary>
internal sealed class ShaderCache<TCompiled>(Func<PShader, TCompiled?> compile, Action<TCompiled> release, int idleFrames = ShaderCache<TCompiled>.DefaultIdleFrames)
    where TCompiled : class
{
    /// <summary>Ten seconds at sixty frames a second.</summary>
    public const int DefaultIdleFrames = 600;

    readonly Dictionary<PShader, Entry> _entries = new();
    int _frame;

    public int IdleFrames => idleFrames;

    /// <summary>Shaders compiled and not yet released.</summary>
    public int CompiledCount
    {
        get
        {
            var count = 0;
            foreach (var entry in _entries.Values)
                if (entry.Compiled is not null) count++;
            return count;
        }
    }

    /// <summary>The compiled shader for a draw of this frame, compiled now if it is not; null when it does not compile.</summary>
    public TCompiled? Use(PShader shader)
    {
        if (!_entries.TryGetValue(shader, out var entry))
        {
            entry = new Entry(compile(shader));
            _entries[shader] = entry;
        }
        entry.LastUsed = _frame;
        return entry.Compiled;
    }

    /// <summary>Ends a frame: releases the shaders no command drew with for <see cref="IdleFrames"/> frames; true when it released any.</summary>
    public bool EndFrame()
    {
        var released = false;
        foreach (var (shader, entry) in _entries)
        {
            if (entry.Compiled is not { } compiled || _frame - entry.LastUsed < idleFrames) continue;
            release(compiled);
            _entries.Remove(shader);
            released = true;
        }
        _frame++;
        return released;
    }

    /// <summary>Releases every compiled shader.</summary>
    public void Clear()
    {
        foreach (var entry in _entries.Values)
            if (entry.Compiled is { } compiled) release(compiled);
        _entries.Clear();
    }

    sealed class Entry(TCompiled? compiled)
    {
        public TCompiled? Compiled { get; } = compiled;

        public int LastUsed { get; set; }
    }
}
